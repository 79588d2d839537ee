using System.Text;

namespace Brambleton.Platform.Config;

/// <summary>
/// The key texts of the enciphered save record. A record can be read back only with the texts it was
/// written with, so a deployment must keep them for as long as its players' saves matter.
/// </summary>
public sealed class SaveStoreSettings
{
    internal SaveStoreSettings Copy() => (SaveStoreSettings)MemberwiseClone();

    /// <summary>The cipher key text: 32 ASCII characters (its UTF-8 bytes are the AES-256 key).</summary>
    public string sKEY { get; set; } = "";

    /// <summary>The initialisation-vector text: 24 Base64 characters without padding (18 bytes).</summary>
    public string sIV { get; set; } = "";

    /// <summary>What is wrong with the two texts, never quoting them; empty when both are usable.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (sKEY.Length != 32 || !Ascii.IsValid(sKEY))
        {
            problems.Add("SaveStore:sKEY must be 32 ASCII characters");
        }

        if (sIV.Length != 24 || sIV.Contains('=') || !Convert.TryFromBase64String(sIV, new byte[18], out _))
        {
            problems.Add("SaveStore:sIV must be 24 Base64 characters without padding");
        }

        return problems;
    }
}
