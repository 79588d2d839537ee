/*
 * Checks line breaking, alignment, caret positions and relayout against numbers that can be worked
 * out by hand, because the measurer gives each character the same width. The first tests call Lay
 * for a bare TextLayout, while the last two go through a Text component in a UiFixture. There the
 * layout's Version tells whether UpdateLayout rebuilt it. Y grows upwards, so later lines have
 * smaller values.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public class TextLayoutTests
{
    private readonly FixedWidthMeasurer _measurer = new();

    /// <summary>
    /// A wrapWidth of 0 turns wrapping off, leaving newlines as the only breaks.
    /// </summary>
    private TextLayout Lay(string text, float wrapWidth)
    {
        var layout = new TextLayout();
        // Font size 10: five units a character, lines 12.5 apart.
        layout.Update(text, 10f, 1f, wrapWidth, _measurer);
        return layout;
    }

    private static string[] Texts(TextLayout layout) =>
        Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText).ToArray();

    /// <summary>
    /// "the quick" is 9 characters, 45 wide: it fits in 50 but not in 44. Spaces at a break are
    /// dropped, even two of them. A word wider than the limit is cut, here after 20 / 5 = 4
    /// characters, and empty text still yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 50f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 44f, new[] { "the", "quick", "brown", "fox" })]
    [InlineData("the quick brown fox", 0f, new[] { "the quick brown fox" })]
    [InlineData("one\n\ntwo  three", 40f, new[] { "one", "", "two", "three" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("", 20f, new[] { "" })]
    public void Lines_break_at_newlines_and_before_words_that_pass_the_width(string text, float width, string[] expected)
    {
        var layout = Lay(text, width);
        Assert.Equal(expected, Texts(layout));
        Assert.All(layout.Lines, line => Assert.True(width <= 0f || line.Width <= width));
    }

    /// <summary>
    /// The two lines make a block 25 high, and the first is 40 wide. Centred, it starts at (100 -
    /// 40) / 2 = 30 with its top at 50 + 12.5 = 62.5; at the lower right it starts at 100 - 40 = 60
    /// with its top at 25.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 30f, 62.5f)]
    [InlineData(TextAnchor.LowerRight, 60f, 25f)]
    public void Alignment_places_the_block_and_each_line(TextAnchor alignment, float firstX, float firstTop)
    {
        var layout = Lay("abcdefgh\nab", 0f);
        var rect = new Rect(0f, 0f, 100f, 100f);

        var first = layout.LineOrigin(0, rect, alignment);
        Assert.Equal(new Vector2(firstX, firstTop), first);
        Assert.Equal(firstTop - 12.5f, layout.LineOrigin(1, rect, alignment).Y);
    }

    [Fact]
    public void Caret_stands_after_the_characters_before_it_on_their_line()
    {
        // The text wraps after "the quick", so the second line begins at index 10. Caret 12 is two
        // characters into it, at X 10, and caret 15, the end of the text, is five in, at 25. Y is
        // the top of the caret's line.
        var layout = Lay("the quick brown", 50f);
        var rect = new Rect(0f, 0f, 50f, 100f);

        Assert.Equal(new Vector2(0f, 100f), layout.CaretPosition(0, rect, TextAnchor.UpperLeft));
        Assert.Equal(new Vector2(15f, 100f), layout.CaretPosition(3, rect, TextAnchor.UpperLeft));
        Assert.Equal(new Vector2(10f, 87.5f), layout.CaretPosition(12, rect, TextAnchor.UpperLeft));
        Assert.Equal(new Vector2(25f, 87.5f), layout.CaretPosition(15, rect, TextAnchor.UpperLeft));
    }

    [Fact]
    public void Layout_rebuilds_only_when_something_changed()
    {
        var ui = new UiFixture();
        var text = ui.Add("label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 40f)).SceneObject.AddComponent<Text>();
        text.Content = "the quick brown";
        text.FontSize = 10f;

        // Asking again with nothing changed must return the same version.
        int version = text.UpdateLayout(_measurer).Version;
        Assert.Equal(version, text.UpdateLayout(_measurer).Version);
        Assert.Equal(2, text.Layout.Lines.Count);

        // The text is 75 wide, so it needs two lines in a box of 50 and one in a box of 100. The
        // resize must cost exactly one rebuild.
        text.RectTransform.SizeDelta = new Vector2(100f, 40f);
        Assert.Equal(version + 1, text.UpdateLayout(_measurer).Version);
        Assert.Single(text.Layout.Lines);
    }

    // Box 100 wide; a digit is half the font size wide.
    [Theory]
    [InlineData("1234", 40f, 40f)]       // 80 wide: fits as it is
    [InlineData("123456", 40f, 33.33f)]  // 120 wide: shrunk to fit the box
    [InlineData("1234567890123", 40f, 16f)] // would need 15.4: stops at the smallest size
    public void A_best_fit_label_stays_on_one_line_and_shrinks_to_its_box(string content, float size, float shown)
    {
        var ui = new UiFixture();
        var text = ui.Add("gold", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f)).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.MinFontSize = 16f;
        text.BestFit = true;

        var layout = text.UpdateLayout(_measurer);
        int version = layout.Version;

        // Holds even for the 13 digits, which at the smallest size are 13 x 8 = 104 wide and
        // overrun the box rather than wrap.
        Assert.Single(layout.Lines);
        // For six digits the size is 40 x 100 / 120 = 33.33, compared to two decimals.
        Assert.Equal(shown, layout.FontSize, 2);
        // The shrunken size differs from FontSize, yet that must not count as a change and force a
        // rebuild.
        Assert.Equal(version, text.UpdateLayout(_measurer).Version);
    }
}
