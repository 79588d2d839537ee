/*
 * Pins how ColorUtil turns colours into six-digit hex text and how it builds them from
 * comma-separated text, packed integers and quality types. The quality cases go through both
 * directions at once: GetColor picks the colour and To16 makes it comparable as text.
 */
using Brambleton.Platform.Mathematics;
using highlight;

namespace Brambleton.Tests.Framework;

public class ColorUtilTests
{
    [Fact]
    public void To16_writes_rgb_without_alpha()
    {
        Assert.Equal("EA2D2D", ColorUtil.To16(ColorUtil.red));
        Assert.Equal("FFFFFF", ColorUtil.To16(ColorUtil.lucid));
        Assert.Equal("00A8FF", ColorUtil.To16(ColorUtil.blue));
    }

    [Fact]
    public void To16_keeps_off_scale_channels_out_of_their_neighbours()
    {
        Assert.Equal("191919", ColorUtil.To16(ColorUtil.gray));
        // Red 3 is held at FF and green -1 at 00, so neither spills into the digits beside it.
        Assert.Equal("FF0000", ColorUtil.To16(new Color(3f, -1f, 0f, 1f)));
    }

    [Fact]
    public void Gray_has_its_designed_alpha() => Assert.Equal(151f, ColorUtil.gray.A);

    [Fact]
    public void StringToColor_reads_three_channels_or_gives_white()
    {
        Assert.Equal(new Color(1f, 0f, 0f, 1f), ColorUtil.StringToColor("255,0,0"));
        // A wrong channel count falls back to white, while a channel that is no number throws and
        // names the bad text.
        Assert.Equal(Color.White, ColorUtil.StringToColor("255,0"));
        Assert.Equal(Color.White, ColorUtil.StringToColor("1,2,3,4"));
        var error = Assert.Throws<FormatException>(() => ColorUtil.StringToColor("255,x,0"));
        Assert.Contains("'x'", error.Message);
    }

    [Fact]
    public void Packed_hex_splits_into_channels()
    {
        Assert.Equal(new Color(0f, 1f, 128f / 255f, 1f), ColorUtil.GetColor(0x00FF80u, 1f));
        Assert.Equal(new Color(234f / 255f, 45f / 255f, 45f / 255f, 0.5f), ColorUtil.GetColor(0xEA2D2Du, 0.5f));
    }

    /// <summary>
    /// The cast value 9 matches no listed quality and comes out black.
    /// </summary>
    [Theory]
    [InlineData(eColorType.White, "FFFFFF")]
    [InlineData(eColorType.Green, "00FF00")]
    [InlineData(eColorType.Blue, "00A8FF")]
    [InlineData(eColorType.Purple, "DB40F2")]
    [InlineData(eColorType.Orange, "FF860D")]
    [InlineData(eColorType.Golden, "FFFF00")]
    [InlineData(eColorType.Red, "EA2D2D")]
    [InlineData((eColorType)9, "000000")]
    public void Quality_colours(eColorType type, string hex) => Assert.Equal(hex, ColorUtil.To16(ColorUtil.GetColor(type)));
}
