/*
 * Pins the results of the StringX text helpers: slicing, joining, formatting of words, lengths and
 * times, numbers read from names, digit arrays and random strings. The helpers are static and need
 * no engine, so the tests share no state and can run in any order. Theories hold the edge cases as
 * rows of input and expected result.
 */
using highlight;

namespace Brambleton.Tests.Framework;

public class StringXTests
{
    /// <summary>
    /// The end is exclusive, a negative end counts back from the length, and one past the text is
    /// cut to it. For "abcdef", -1 becomes 5, so step 2 takes indices 0, 2 and 4, giving "ace"; -4
    /// becomes 2, which leaves nothing from start 2.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 2, "ace")]
    [InlineData(1, 100, 2, "bdf")]
    [InlineData(0, 6, 1, "abcdef")]
    [InlineData(2, -4, 1, "")]
    [InlineData(7, 10, 1, "")]
    [InlineData(0, 3, 5, "a")]
    public void Range_slices_with_a_step(int start, int end, int step, string expected) =>
        Assert.Equal(expected, StringX.Range("abcdef", start, end, step));

    /// <summary>
    /// A step of 0 would not advance, and a negative start is refused although a negative end is
    /// allowed.
    /// </summary>
    [Fact]
    public void Range_refuses_bad_steps_and_starts()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => StringX.Range("abc", 0, 3, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => StringX.Range("abc", -1, 3, 1));
    }

    [Fact]
    public void Join_of_nothing_is_empty()
    {
        // The casts pick the overload, since a bare null would fit both.
        Assert.Equal(string.Empty, StringX.Join(",", (IList<object>?)null));
        Assert.Equal(string.Empty, StringX.Join(",", (IEnumerable<string>?)null));
        Assert.Equal("1|x|2.5", StringX.Join("|", new List<object> { 1, "x", 2.5 }));
        Assert.Equal("a, b", StringX.Join(", ", ["a", "b"]));
    }

    /// <summary>
    /// Each capital after the first letter opens a new word, so a run such as "HP" is split into
    /// single letters.
    /// </summary>
    [Theory]
    [InlineData("playerName", "Player Name")]
    [InlineData("maxHPValue", "Max H P Value")]
    [InlineData("Already", "Already")]
    [InlineData("x", "X")]
    public void ToWords_spaces_camel_case(string text, string expected) => Assert.Equal(expected, StringX.ToWords(text));

    [Fact]
    public void ToWords_refuses_empty_text() => Assert.Throws<ArgumentException>(() => StringX.ToWords(string.Empty));

    /// <summary>
    /// 1.8 m is about 70.87 inches: five feet take 60 and the remaining 10.87 is written as 11, so
    /// inches are rounded, not cut.
    /// </summary>
    [Theory]
    [InlineData(1.8f, "5' 11\"")]
    [InlineData(0f, "0' 0\"")]
    [InlineData(0.3048f, "1' 0\"")]
    public void ToFeetInchesString_writes_feet_and_inches(float metres, string expected) =>
        Assert.Equal(expected, StringX.ToFeetInchesString(metres));

    /// <summary>
    /// 3725 s is one hour plus 125 s, and only the 125 s show, as 2:05.00.
    /// </summary>
    [Theory]
    [InlineData(125.5f, "2:05.50")]
    [InlineData(3725f, "2:05.00")]
    [InlineData(0f, "0:00.00")]
    public void ToTimeString_drops_whole_hours(float seconds, string expected) =>
        Assert.Equal(expected, StringX.ToTimeString(seconds));

    [Fact]
    public void NowTime_formats_the_local_clock() =>
        Assert.Equal("20240102030405", StringX.NowTime(new FixedClock(new DateTimeOffset(2024, 1, 2, 3, 4, 5, TimeSpan.Zero))));

    [Fact]
    public void ToTitleCase_capitalises_words() => Assert.Equal("The Quick Fox", StringX.ToTitleCase("the quick fox"));

    /// <summary>
    /// Reading stops at a second underscore, so "a_3_b" gives 3; a missing underscore, a
    /// non-number, empty text and null give 0.
    /// </summary>
    [Theory]
    [InlineData("Level_12", 12)]
    [InlineData("a_3_b", 3)]
    [InlineData("Level", 0)]
    [InlineData("Level_x", 0)]
    [InlineData("_7", 7)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void NameToValue_reads_the_number_after_the_first_underscore(string? name, int expected) =>
        Assert.Equal(expected, StringX.NameToValue(name));

    [Fact]
    public void SortNameRules_orders_by_number()
    {
        var names = new List<string> { "Level_10", "Level_2", "Level_1" };
        names.Sort(StringX.SortNameRules);
        Assert.Equal(["Level_1", "Level_2", "Level_10"], names);
        // The prefix plays no part: 30 against 4 decides, though "a" sorts before "b" as text.
        Assert.Equal(1, StringX.SortNameRules("a_30", "b_4"));
        Assert.Equal(0, StringX.SortNameRules("a_4", "b_4"));
    }

    /// <summary>
    /// The result has four places, filled from the right with zeros in front. A character that is
    /// no digit becomes 0, and text longer than four gives all zeros.
    /// </summary>
    [Theory]
    [InlineData("12", new[] { 0, 0, 1, 2 })]
    [InlineData("1011", new[] { 1, 0, 1, 1 })]
    [InlineData("1x1", new[] { 0, 1, 0, 1 })]
    [InlineData("10110", new[] { 0, 0, 0, 0 })]
    [InlineData("", new[] { 0, 0, 0, 0 })]
    public void StringToIntArr_right_aligns_digits(string text, int[] expected) =>
        Assert.Equal(expected, StringX.StringToIntArr(text));

    [Fact]
    public void Bit_arrays_combine_and_print()
    {
        // The first element is the highest bit: 8 + 0 + 2 + 1 = 11.
        Assert.Equal(11, StringX.ArrToInt([1, 0, 1, 1]));
        Assert.Equal("1011", StringX.IntArrToString([1, 0, 1, 1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => StringX.ArrToInt([1, 0]));
    }

    [Fact]
    public void CreatRandomString_draws_only_from_the_chosen_alphabet()
    {
        Assert.Equal(string.Empty, StringX.CreatRandomString(0, false, false, false, false));
        Assert.All(StringX.CreatRandomString(200, true, false, false, false), c => Assert.True(char.IsAsciiDigit(c)));
        Assert.All(StringX.CreatRandomString(200, false, false, true, false, "@"), c => Assert.True(char.IsAsciiLetterUpper(c) || c == '@'));
        string symbols = StringX.CreatRandomString(2000, false, false, false, true);
        Assert.All(symbols, c => Assert.True(char.IsAsciiLetterOrDigit(c) == false && c > ' ' && c < 0x7F));
        // Printable ASCII without the space has 94 characters, and 62 are letters or digits, which
        // leaves 32 symbols. 2000 draws are enough to expect each one to turn up.
        Assert.Equal(32, symbols.Distinct().Count());
        Assert.Throws<ArgumentException>(() => StringX.CreatRandomString(3, false, false, false, false));
    }
}
