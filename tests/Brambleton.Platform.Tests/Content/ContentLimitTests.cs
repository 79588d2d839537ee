/*
 * Feeds content files whose syntax is right but whose numbers, text or nesting depth are not, and
 * checks what the store reports. Each test writes files into a fresh ContentFolder, loads one
 * through its Store as a SceneTemplate, then reads the Errors list. A refused load returns null
 * and leaves a single error, so both are asserted together. Two tests cover the accepted side:
 * enumeration numbers that exist, and a chain of templates that just fits the limit.
 */
using Brambleton.Platform.Content;

namespace Brambleton.Platform.Tests.Content;

/// <summary>Content that is well formed but out of bounds: refused at load with the file and the JSON path.</summary>
public sealed class ContentLimitTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Pairs a template with the start of the message it must cause; some rows stop before the
    /// "found" part because only the prefix is compared. The value 3e38 still fits a float, so it
    /// is the range and not an overflow that refuses it. The mood 4294967296 is 2^32, which would
    /// become 0 (Calm) if cut to 32 bits, so the check has to see the whole number. The buffs value
    /// 1 fails because the flags use only the bits 2, 4 and 8.
    /// </summary>
    public static TheoryData<string, string> OutOfBounds => new()
    {
        { "{ 'name': 'Bad', 'components': [ { 'type': 'BoxCollider', 'Size': [1, 1e30, 1] } ] }", "content error: Bad.json at $.components[0].Size: expected numbers from -10000 to 10000, found 1E+30" },
        { "{ 'name': 'Bad', 'components': [ { 'type': 'SphereCollider', 'Radius': 3e38 } ] }", "content error: Bad.json at $.components[0].Radius: expected numbers from -10000 to 10000" },
        { "{ 'name': 'Bad', 'components': [ { 'type': 'CapsuleCollider', 'Height': 20000 } ] }", "content error: Bad.json at $.components[0].Height: expected numbers from -10000 to 10000, found 20000" },
        { "{ 'name': 'Bad', 'components': [ { 'type': 'BoxCollider', 'Center': [0, -1e9, 0] } ] }", "content error: Bad.json at $.components[0].Center: expected numbers from -10000 to 10000" },
        { "{ 'name': 'Bad', 'transform': { 'scale': [1, 1, 1e12] } }", "content error: Bad.json at $.transform.scale: expected numbers from -10000 to 10000, found 1E+12" },
        { "{ 'name': 'Bad', 'children': [ { 'name': 'A', 'transform': { 'scale': [1e5, 1, 1] } } ] }", "content error: Bad.json at $.children[0].transform.scale: expected numbers from -10000 to 10000" },
        { "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'mood': 7 } ] }", "content error: Bad.json at $.components[0].mood: 7 is not a value of ProbeMood; expected one of Calm (0), Angry (1), Sleepy (2)" },
        { "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'mood': -1 } ] }", "content error: Bad.json at $.components[0].mood: -1 is not a value of ProbeMood" },
        { "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'mood': 4294967296 } ] }", "content error: Bad.json at $.components[0].mood: 4294967296 is not a value of ProbeMood" },
        { "{ 'name': 'Bad', 'components': [ { 'type': 'ContentProbe', 'buffs': 1 } ] }", "content error: Bad.json at $.components[0].buffs: 1 is not a value of ProbeBuff; expected one of None (0), Shield (2), Speed (4), Jump (8) or their sum" },
    };

    [Theory]
    [MemberData(nameof(OutOfBounds))]
    public void Values_out_of_bounds_are_refused_with_the_file_and_path(string bad, string expected)
    {
        _content.Json("Bad", bad);

        Assert.Null(_content.Store.Load<SceneTemplate>("Bad"));
        string error = Assert.Single(_content.Errors);
        // The second argument prints the real message when the prefix does not match.
        Assert.True(error.StartsWith(expected, StringComparison.Ordinal), error);
    }

    /// <summary>
    /// Each escape is half of a surrogate pair standing alone, which JSON syntax permits but which
    /// encodes no character. A bad value is reported at its own path; a bad key cannot be written
    /// into a path, so the object holding it is named instead, here the root $.
    /// </summary>
    [Theory]
    [InlineData("{ 'name': 'Bad', 'tag': '\\udfff' }", "content error: Bad.json at $.tag: not valid text")]
    [InlineData("{ 'name': 'Bad', 'children': [ { 'name': 'A\\ud800' } ] }", "content error: Bad.json at $.children[0].name: not valid text")]
    [InlineData("{ 'name': 'Bad', '\\ud800x': 1 }", "content error: Bad.json at $: a key is not valid text")]
    [InlineData("{ 'type': 'ProbeStyle', 'level': 1, 'name\\udfff': 2 }", "content error: Bad.json at $: a key is not valid text")]
    public void Strings_that_are_no_text_are_refused_by_their_path(string bad, string expected)
    {
        _content.Json("Bad", bad);

        Assert.Null(_content.Store.Load<SceneTemplate>("Bad"));
        Assert.StartsWith(expected, Assert.Single(_content.Errors));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused()
    {
        // The bytes 0xff and 0xfe occur nowhere in valid UTF-8. They are written raw because a C#
        // string could not carry them into the file.
        _content.Write("Bad.json", [.. "{ \"name\": \"B"u8, 0xff, 0xfe, .. "\" }"u8]);

        Assert.Null(_content.Store.Load<SceneTemplate>("Bad"));
        Assert.Contains("not valid", Assert.Single(_content.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Names_from_a_file_reach_the_message_escaped()
    {
        // The doubled backslashes leave JSON escapes in the file, so the parsed type name holds a
        // real escape character and U+0085. The message must turn them back into visible text.
        _content.Json("Bad", "{ 'name': 'Bad', 'components': [ { 'type': 'Nope\\u001b[2J\\u0085' } ] }");

        Assert.Null(_content.Store.Load<SceneTemplate>("Bad"));
        string error = Assert.Single(_content.Errors);
        Assert.Contains("Nope\\u001b[2J\\u0085", error, StringComparison.Ordinal);
        // Checks the whole message character by character; char.IsControl covers U+001B as well as
        // U+0085.
        Assert.DoesNotContain(error, char.IsControl);
    }

    [Fact]
    public void Numbers_an_enumeration_has_are_taken()
    {
        // The number 10 is 2 + 8, so it splits into Shield and Jump with no bit left over.
        _content.Json("Good", "{ 'name': 'Good', 'components': [ { 'type': 'ContentProbe', 'mood': 2, 'buffs': 10 } ] }");

        var probe = _content.Instantiate("Good").GetComponent<ContentProbe>()!;

        Assert.Equal(ProbeMood.Sleepy, probe.mood);
        Assert.Equal(ProbeBuff.Shield | ProbeBuff.Jump, probe.buffs);
    }

    [Fact]
    public void A_chain_of_nested_templates_past_the_limit_is_refused_naming_the_chain()
    {
        // Must stay above ResourceStore.MaxNesting, or the chain would load and the test would
        // fail.
        const int Length = 2_500;
        for (int i = 0; i < Length; i++)
        {
            // Every file but the last nests the next one; the last ends the chain with a harmless
            // property.
            string child = i + 1 < Length ? $"'children': [ {{ 'template': 'Chain/N{i + 1}' }} ]" : "'active': true";
            _content.Json($"Chain/N{i}", $"{{ 'name': 'N{i}', {child} }}");
        }

        Assert.Null(_content.Store.Load<SceneTemplate>("Chain/N0"));

        string error = Assert.Single(_content.Errors);
        // Counting starts at N0, so N{MaxNesting} is file number MaxNesting + 1, the first one too
        // deep, and the error is reported under its name.
        Assert.StartsWith($"content error: Chain/N{ResourceStore.MaxNesting}.json: is nested more than {ResourceStore.MaxNesting} files deep: Chain/N0.json -> Chain/N1.json", error);
        Assert.Contains($"Chain/N{ResourceStore.MaxNesting - 1}.json -> Chain/N{ResourceStore.MaxNesting}.json (in ", error);
    }

    [Fact]
    public void A_chain_within_the_limit_loads()
    {
        // Writes exactly MaxNesting files, N0 to N{MaxNesting - 1}. With the test above this pins
        // the limit from both sides: this many load, one more is refused.
        for (int i = 0; i < ResourceStore.MaxNesting; i++)
        {
            string child = i + 1 < ResourceStore.MaxNesting ? $"'children': [ {{ 'template': 'Chain/N{i + 1}' }} ]" : "'active': true";
            _content.Json($"Chain/N{i}", $"{{ 'name': 'N{i}', {child} }}");
        }

        Assert.NotNull(_content.Store.Load<SceneTemplate>("Chain/N0"));
        Assert.Empty(_content.Errors);
    }
}
