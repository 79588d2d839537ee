/*
 * Checks how Quoted turns arbitrary text into one printable line for messages. Of adds quotes,
 * escapes what would break or disguise the line, and cuts long text; Raw leaves quotes as they are
 * but still escapes line breaks.
 */
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Platform.Tests.Diagnostics;

public sealed class QuotedTests
{
    /// <summary>
    /// Control characters, including the C1 range, and bidi overrides become escapes, while a valid
    /// surrogate pair and Chinese text stay readable. Quotes and backslashes are escaped too, so
    /// the end of the quoted text stays clear.
    /// </summary>
    [Theory]
    [InlineData("Jump", "\"Jump\"")]
    [InlineData("two\nlines\r", "\"two\\nlines\\r\"")]
    [InlineData("nul\0bell\a", "\"nul\\u0000bell\\u0007\"")]
    [InlineData("\u001b[31mred", "\"\\u001b[31mred\"")]
    [InlineData("c1\u009b2J", "\"c1\\u009b2J\"")]
    [InlineData("bidi\u202eevil", "\"bidi\\u202eevil\"")]
    [InlineData("pair \ud83d\ude00 ok", "\"pair \ud83d\ude00 ok\"")]
    [InlineData("say \"hi\" \\ there", "\"say \\\"hi\\\" \\\\ there\"")]
    [InlineData("中文 ✓", "\"中文 ✓\"")]
    public void Text_from_outside_is_quoted_on_one_printable_line(string text, string expected) =>
        Assert.Equal(expected, Quoted.Of(text));

    [Fact]
    public void Lone_surrogates_are_escaped()
    {
        // Built in code: an attribute argument would not keep a lone surrogate.
        Assert.Equal("\"lone\\ud800 high\"", Quoted.Of("lone" + (char)0xd800 + " high"));
        Assert.Equal("\"\\udc00lone low\"", Quoted.Of((char)0xdc00 + "lone low"));
    }

    [Fact]
    public void Long_text_is_cut_with_its_length()
    {
        var quoted = Quoted.Of(new string('x', 50_000_000));
        // The first DefaultLimit characters are kept, and the note gives the full length, not the
        // number of characters cut. The closing quote comes after the note.
        Assert.Equal("\"" + new string('x', Quoted.DefaultLimit) + "... (50000000 characters)\"", quoted);
    }

    [Fact]
    public void Raw_text_keeps_its_quotes_but_not_its_line_breaks() =>
        Assert.Equal("[\"a\",\\n1]", Quoted.Raw("[\"a\",\n1]"));
}
