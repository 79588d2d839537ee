using System.Globalization;
using Brambleton.Platform.Mathematics;

namespace highlight;

/// <summary>The framework's named colours, colours from numbers and texts, and hex output.</summary>
public static class ColorUtil
{
    public static readonly Color world = Color.White;
    public static readonly Color camp = Color.White;
    public static readonly Color guild = Color.White;
    public static readonly Color team = Color.White;
    public static readonly Color whisper = Color.White;
    public static readonly Color system = Color.White;

    public static Color red => GetColor(234, 45, 45, 1f);

    public static Color green => new(0f, 1f, 0f, 1f);

    public static Color orange => GetColor(255, 134, 13, 1f);

    public static Color yellow => GetColor(255, 255, 166, 1f);

    public static Color white => Color.White;

    public static Color pink => GetColor(255, 45, 214, 1f);

    /// <summary>Its alpha is 151 on the 0..1 scale, as designed: it draws fully opaque.</summary>
    public static Color gray => GetColor(25, 25, 25, 151f);

    public static Color blue => GetColor(0, 168, 255, 1f);

    public static Color purple => GetColor(219, 64, 242, 1f);

    public static Color golden => new(1f, 1f, 0f, 1f);

    public static Color lucid => new(1f, 1f, 1f, 0f);

    public static Color GetColor(int r, int g, int b, float a) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>A colour from a packed 0xRRGGBB value.</summary>
    public static Color GetColor(uint hex, float a) =>
        GetColor((int)(hex >> 16), (int)((hex >> 8) - ((hex >> 16) * 256)), (int)(hex & 0xFF), a);

    /// <summary>
    /// Three integer texts (0..255) as an opaque colour; any other number of parts gives white. A part that
    /// is not an integer throws a <see cref="FormatException"/>.
    /// </summary>
    public static Color GetColor(string[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length != 3)
        {
            return Color.White;
        }

        return GetColor(ParseChannel(parts[0]), ParseChannel(parts[1]), ParseChannel(parts[2]), 1f);
    }

    public static Color GetColor(eColorType type) => type switch
    {
        eColorType.White => white,
        eColorType.Green => green,
        eColorType.Blue => blue,
        eColorType.Purple => purple,
        eColorType.Orange => orange,
        eColorType.Golden => golden,
        eColorType.Red => red,
        _ => Color.Black,
    };

    /// <summary>"r,g,b" with integer channels 0..255; see <see cref="GetColor(string[])"/>.</summary>
    public static Color StringToColor(string text)
    {
        ArgumentNullException.ThrowIfNull(text);

        // Split in place: a fourth slot catches any text with more than three parts.
        ReadOnlySpan<char> span = text;
        Span<Range> parts = stackalloc Range[4];
        if (span.Split(parts, ',') != 3)
        {
            return Color.White;
        }

        return GetColor(ParseChannel(span[parts[0]]), ParseChannel(span[parts[1]]), ParseChannel(span[parts[2]]), 1f);
    }

    /// <summary>
    /// "RRGGBB" in upper case, without alpha. Channels are rounded (halves to even) and kept inside 0..255,
    /// so a channel off the scale (such as <see cref="gray"/>'s alpha) cannot spill into its neighbours.
    /// </summary>
    public static string To16(Color color)
    {
        uint rgb = (ToByte(color.R) << 16) | (ToByte(color.G) << 8) | ToByte(color.B);
        return rgb.ToString("X6", CultureInfo.InvariantCulture);
    }

    private static uint ToByte(float channel) => (uint)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    private static int ParseChannel(ReadOnlySpan<char> text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"'{text}' is not an integer colour channel.");
}
