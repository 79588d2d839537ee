using System.Numerics;

namespace Brambleton.Platform.Mathematics;

/// <summary>
/// A linear RGBA colour with float channels, nominally 0..1. Channels are not clamped: effects may
/// drive them past the range on purpose, and only the conversion to bytes clamps.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public Color(float r, float g, float b)
        : this(r, g, b, 1f)
    {
    }

    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Each channel clamped to 0..1, scaled to 255 and rounded to the nearest byte.</summary>
    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>"#RRGGBBAA" of <see cref="ToColor32"/>.</summary>
    public string ToHex() => ToColor32().ToHex();

    public static Color FromHex(string text) => Color32.FromHex(text).ToColor();

    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        bool ok = Color32.TryParseHex(text, out Color32 bytes);
        color = ok ? bytes.ToColor() : default;
        return ok;
    }

    /// <summary>Interpolates channel by channel with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static implicit operator Color(Color32 c) => c.ToColor();

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color operator *(float k, Color a) => a * k;

    public static Color operator /(Color a, float k) => new(a.R / k, a.G / k, a.B / k, a.A / k);

    private static byte ToByte(float channel) => (byte)MathF.Round(MathUtil.Clamp01(channel) * 255f);
}
