/*
 * Checks how JSON values turn into member values, one family of types per test. The Probe helper
 * wraps a fragment of fields in a minimal template, loads and instantiates it, and returns the
 * resulting ContentProbe, so each test is a fragment followed by asserts on the probe. The last
 * test writes its own file because it is about the JSON syntax around the fields.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Tests.Content;

public sealed class FieldBindingTests : IDisposable
{
    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Takes the inside of a component object, without braces; it is placed right after the 'type'
    /// key, so it must hold at least one field and no leading comma.
    /// </summary>
    private ContentProbe Probe(string fields)
    {
        _content.Json("Probe", $"{{ 'name': 'Probe', 'components': [ {{ 'type': 'ContentProbe', {fields} }} ] }}");
        // Empties the store so that the file just written is read, not a template loaded before
        // under the same name.
        _content.Store.Clear();
        return _content.Instantiate("Probe").GetComponent<ContentProbe>()!;
    }

    [Fact]
    public void Numbers_text_and_enums_bind_by_exact_member_names()
    {
        // The fields are written in lower case, the properties Weight and Enabled with a capital,
        // just as they are declared. The value of 'big' is beyond the range of an int, and 'maybe'
        // must replace its initial 7 with null.
        var p = Probe("""
            'count': -4, 'speed': 2.5, 'precise': 0.125, 'big': 9000000000, 'flag': true, 'label': 'hi',
            'mood': 'Sleepy', 'buffs': 'Shield|Jump', 'Weight': 3, 'maybe': null, 'Enabled': false
            """);

        Assert.Equal(-4, p.count);
        Assert.Equal(2.5f, p.speed);
        Assert.Equal(0.125, p.precise);
        Assert.Equal(9000000000L, p.big);
        Assert.True(p.flag);
        Assert.Equal("hi", p.label);
        Assert.Equal(ProbeMood.Sleepy, p.mood);
        Assert.Equal(ProbeBuff.Shield | ProbeBuff.Jump, p.buffs);
        Assert.Equal(3f, p.Weight);
        Assert.Null(p.maybe);
        Assert.False(p.Enabled);
    }

    [Fact]
    public void Enums_may_also_be_given_by_number()
    {
        // The number 12 is 4 + 8, hence Speed and Jump.
        var p = Probe("'mood': 1, 'buffs': 12");

        Assert.Equal(ProbeMood.Angry, p.mood);
        Assert.Equal(ProbeBuff.Speed | ProbeBuff.Jump, p.buffs);
    }

    [Fact]
    public void Vectors_rotations_and_colours_come_from_arrays_and_hex_text()
    {
        // Three numbers for a rotation are Euler angles in degrees. Hex colours run red, green,
        // blue, alpha: the final 80 is 128, giving 128/255, and six digits leave alpha at full.
        var p = Probe("""
            'v2': [1, 2], 'v3': [1, 2, 3], 'v4': [1, 2, 3, 4], 'turn': [0, 90, 0],
            'tint': '#FF000080', 'tint32': '#00FF00'
            """);

        Assert.Equal(new Vector2(1, 2), p.v2);
        Assert.Equal(new Vector3(1, 2, 3), p.v3);
        Assert.Equal(new Vector4(1, 2, 3, 4), p.v4);
        Assert.Equal(Rotations.Euler(0, 90, 0), p.turn);
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), p.tint);
        Assert.Equal(new Color32(0, 255, 0, 255), p.tint32);
    }

    [Fact]
    public void Curves_keep_keys_tangents_and_wrap_modes()
    {
        // A key is time, value, in-tangent and out-tangent, and the tangents may be left out.
        // Infinity is given as text since JSON has no number for it. 'wrap' applies to both ends,
        // then 'postWrap' replaces the one after the last key.
        var p = Probe("""
            'curve': { 'wrap': 'PingPong', 'postWrap': 'Loop', 'keys': [[0, 0, 0, 2], [1, 2], [2, 4, 'Infinity', 0]] }
            """);

        var c = p.curve!;
        Assert.Equal(3, c.Length);
        Assert.Equal(new Keyframe(0, 0, 0, 2), c[0]);
        Assert.Equal(float.PositiveInfinity, c[2].InTangent);
        Assert.Equal(CurveWrapMode.PingPong, c.PreWrapMode);
        Assert.Equal(CurveWrapMode.Loop, c.PostWrapMode);
        Assert.Equal(2f, c.Evaluate(1f));
    }

    [Fact]
    public void Arrays_lists_records_and_number_structs_nest()
    {
        // The two numbers of 'range' fill the struct's fields in the order min, max.
        var p = Probe("""
            'numbers': [3, 1, 2], 'path': [[0, 0, 1], [0, 0, 2]], 'range': [5, 9],
            'settings': { 'count': 2, 'label': 'inner', 'points': [[1, 1]] }
            """);

        Assert.Equal(new[] { 3, 1, 2 }, p.numbers);
        Assert.Equal(new[] { new Vector3(0, 0, 1), new Vector3(0, 0, 2) }, p.path);
        Assert.Equal(5, p.range.min);
        Assert.Equal(9, p.range.max);
        Assert.Equal(2, p.settings!.count);
        Assert.Equal("inner", p.settings.label);
        Assert.Equal(new[] { Vector2.One }, p.settings.points);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        // Written out in full, as the comment and the trailing commas in the object and the list
        // are what is tested.
        _content.Json("Loose", """
            { // a designer's note
              'name': 'Loose', 'components': [ { 'type': 'ContentProbe', 'count': 2, }, ], }
            """);

        Assert.Equal(2, _content.Instantiate("Loose").GetComponent<ContentProbe>()!.count);
    }
}
