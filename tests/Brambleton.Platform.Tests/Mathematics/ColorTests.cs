/*
 * Checks Color and Color32: reading and writing hex text, conversion to bytes, and blending. Float
 * channels may lie outside 0 to 1; they are clamped only on the way to bytes.
 */
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Tests.Mathematics;

public class ColorTests
{
    /// <summary>
    /// The leading # is optional, letter case does not matter, and alpha is 255 when only six
    /// digits are given.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("#12ab34", 0x12, 0xAB, 0x34, 255)]
    [InlineData("00FF00FF", 0, 255, 0, 255)]
    public void FromHex_reads_both_forms(string text, int r, int g, int b, int a)
    {
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), Color32.FromHex(text));
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), Color.FromHex(text));
    }

    /// <summary>
    /// Only six or eight digits are accepted, so the three-digit short form is refused, and so is a
    /// sign in place of a digit. TryParseHex reports false where FromHex throws.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#FF00FF0")]
    [InlineData("#GG0000")]
    [InlineData("#FF0000FF00")]
    [InlineData("#-F0000")]
    public void Bad_hex_is_refused_with_the_text_named(string text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        var error = Assert.Throws<FormatException>(() => Color.FromHex(text));
        Assert.Contains($"'{text}'", error.Message);
    }

    /// <summary>
    /// ToHex writes the # and all eight digits in upper case, so only text in that form comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("#00000000")]
    [InlineData("#FFFFFFFF")]
    [InlineData("#7F3A01C4")]
    public void Hex_round_trips(string text) => Assert.Equal(text, Color.FromHex(text).ToHex());

    [Fact]
    public void Bytes_are_clamped_and_rounded()
    {
        var color = new Color(-0.5f, 1.5f, 0.5f, 0.502f);
        // Rounding, not truncation, decides the last two: 0.5 * 255 = 127.5 and 0.502 * 255 =
        // 128.01 both give 128.
        Assert.Equal(new Color32(0, 255, 128, 128), color.ToColor32());
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_t(float t, float expected)
    {
        Color mixed = Color.Lerp(Color.Black, Color.White, t);
        // Alpha stays at 1 because both end colours are opaque.
        Assert.Equal(new Color(expected, expected, expected, 1f), mixed);
    }

    [Fact]
    public void LerpUnclamped_extrapolates_and_channels_stay_unclamped()
    {
        Color mixed = Color.LerpUnclamped(Color.Black, Color.White, 2f);
        // Each colour channel goes from 0 to 1, so t = 2 reaches 2, and no clamping is applied to
        // the result.
        Assert.Equal(new Color(2f, 2f, 2f, 1f), mixed);
    }
}
