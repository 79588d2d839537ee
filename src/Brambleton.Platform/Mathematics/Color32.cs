using System.Globalization;

namespace Brambleton.Platform.Mathematics;

/// <summary>A colour with one byte a channel, the form content files and textures store.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>"#RRGGBBAA" in upper case.</summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}{A:X2}");

    /// <summary>Reads "#RRGGBB" (opaque) or "#RRGGBBAA"; the '#' may be left off.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color32 color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            text = text[1..];
        }

        if (text.Length != 6 && text.Length != 8)
        {
            return false;
        }

        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint packed))
        {
            return false;
        }

        if (text.Length == 6)
        {
            packed = (packed << 8) | 0xFF;
        }

        color = new Color32((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
        return true;
    }

    /// <summary>As <see cref="TryParseHex"/>, but a bad text throws a <see cref="FormatException"/> naming it.</summary>
    public static Color32 FromHex(string text) =>
        TryParseHex(text, out Color32 color)
            ? color
            : throw new FormatException($"'{text}' is not a colour; expected \"#RRGGBB\" or \"#RRGGBBAA\".");
}
