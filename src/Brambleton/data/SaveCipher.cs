using System.Security.Cryptography;
using System.Text;

namespace Brambleton.Data;

/// <summary>
/// The save record's cipher: AES-256-CBC, key = the UTF-8 bytes of the key text, vector = the first 16 of the
/// 18 bytes that the vector text decodes to, zero padding (none when the length is already a multiple of 16),
/// Base64 outside. Failures throw; <see cref="DBData"/> turns them into log lines.
/// </summary>
internal static class SaveCipher
{
    public static string Encrypt(string text, string keyText, string ivText)
    {
        using var aes = Create(keyText);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(text), Vector(ivText), PaddingMode.Zeros);
        return Convert.ToBase64String(cipher);
    }

    public static string Decrypt(string text, string keyText, string ivText)
    {
        var cipher = Convert.FromBase64String(text);
        using var aes = Create(keyText);
        // The zero padding stays in the plain bytes and is stripped as trailing NUL characters.
        var plain = aes.DecryptCbc(cipher, Vector(ivText), PaddingMode.None);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    private static Aes Create(string keyText)
    {
        var aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(keyText);
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }

    private static byte[] Vector(string ivText)
    {
        var bytes = Convert.FromBase64String(ivText);
        if (bytes.Length < 16)
        {
            throw new CryptographicException($"the vector text gives {bytes.Length} bytes; 16 are needed");
        }
        return bytes[..16];
    }
}
