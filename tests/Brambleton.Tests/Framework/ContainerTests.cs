/*
 * Checks three small containers: the TypeMask bit set, the insertion-ordered text output of
 * GameDictionary, and the ArrayHelper methods that swap a caller's array through a ref parameter.
 * The dictionary tests compare exact strings, so a change in quoting, separators or pair order
 * fails them. The array tests keep a second reference to the old array to tell replacement from
 * in-place edits.
 */
using highlight;

namespace Brambleton.Tests.Framework;

public class ContainerTests
{
    /// <summary>
    /// Has needs at least one common bit: 0110 and 0010 share one, 0110 and 1001 share none. Two
    /// zero masks share none either, so the answer is false.
    /// </summary>
    [Theory]
    [InlineData(0b0110, 0b0010, true)]
    [InlineData(0b0110, 0b1001, false)]
    [InlineData(0, 0, false)]
    public void TypeMask_Has_shares_a_bit(int value, int mask, bool expected) =>
        Assert.Equal(expected, new TypeMask(value).Has(mask));

    /// <summary>
    /// The argument's value is a bit number here, not a mask. C# shifts of an int use the low five
    /// bits of the count, so 35 acts as 3 and -1 as 31, the sign bit that int.MinValue holds.
    /// </summary>
    [Theory]
    [InlineData(0b1000, 3, true)]
    [InlineData(0b1000, 2, false)]
    [InlineData(0b1000, 35, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, -1, true)]
    public void TypeMask_Contains_tests_a_numbered_bit(int value, int bit, bool expected) =>
        Assert.Equal(expected, new TypeMask(value).Contains(new TypeMask(bit)));

    [Fact]
    public void TypeMask_sets_and_clears_bits()
    {
        TypeMask mask = TypeMask.Zero;
        // The bits go from 0101 to 0111 with Set, then to 0110 once Remove takes out the lowest.
        mask.Add(0b0101);
        mask.Set(0b0010, true);
        mask.Remove(0b0001);
        Assert.Equal(0b0110, mask.value);
        mask.Set(0b0100, false);
        Assert.Equal(0b0010, mask.value);
        mask.Clear();
        Assert.Equal(0, mask.value);
        // Changing the mask that started as Zero must not alter Zero for later users.
        Assert.Equal(0, TypeMask.Zero.value);
    }

    [Fact]
    public void ToJson_keeps_insertion_order_and_quotes_by_the_pair_format()
    {
        var map = new GameDictionary<string, object> { ["b"] = "x", ["a"] = 1 };
        // The default pair format quotes the value whatever its type, so the number 1 becomes "1".
        Assert.Equal("{\"b\":\"x\",\"a\":\"1\"}", map.ToJson());
        Assert.Equal("{b=x,a=1}", map.ToJson("{0}={1}"));
        Assert.Equal("{}", new GameDictionary<string, int>().ToJson());
    }

    [Fact]
    public void ToJson_nests_the_data_value_unquoted()
    {
        var body = new GameDictionary<string, string>
        {
            ["game"] = "g",
            ["name"] = "n",
            ["data"] = new GameDictionary<string, string> { ["k"] = "v" }.ToJson(),
        };
        // The value under the key data is written without quotes or escapes, which keeps the inner
        // JSON an object instead of a string.
        Assert.Equal("{\"game\":\"g\",\"name\":\"n\",\"data\":{\"k\":\"v\"}}", body.ToJson());
        Assert.Equal(body.ToJson(), GameDictionary<string, string>.ToJson(body));
    }

    [Theory]
    [InlineData("say \"hi\"", "say \\\"hi\\\"")]
    [InlineData("C:\\dir", "C:\\\\dir")]
    [InlineData("line\nnext\t\u0001", "line\\nnext\\t\\u0001")]
    [InlineData("关卡 <3> & 'x'", "关卡 <3> & 'x'")]
    public void ToJson_escapes_keys_and_values_as_JSON_text(string raw, string escaped)
    {
        var map = new GameDictionary<string, string> { [raw] = raw };

        Assert.Equal("{\"" + escaped + "\":\"" + escaped + "\"}", map.ToJson());
        // Parsing the result back proves the escaped text is valid JSON that restores the raw key
        // and value, beyond matching the expected string.
        var parsed = System.Text.Json.JsonDocument.Parse(map.ToJson()).RootElement.EnumerateObject().Single();
        Assert.Equal((raw, raw), (parsed.Name, parsed.Value.GetString()));
    }

    [Fact]
    public void ToKVString_ends_every_pair_with_a_comma()
    {
        var map = new GameDictionary<string, int> { ["w"] = 2, ["N"] = 1 };
        Assert.Equal("w_2,N_1,", map.ToKVString());
        Assert.Equal(string.Empty, new GameDictionary<string, int>().ToKVString());
    }

    [Fact]
    public void Numbers_are_written_without_the_culture()
    {
        var map = new GameDictionary<string, double> { ["t"] = 1.5 };
        Assert.Equal("t_1.5,", map.ToKVString());
    }

    [Fact]
    public void AddArrayElement_grows_or_creates_the_array()
    {
        string[]? texts = null;
        Assert.Equal("a", ArrayHelper.AddArrayElement(ref texts, "a"));
        ArrayHelper.AddArrayElement(ref texts, "b");
        Assert.Equal(["a", "b"], texts!);

        List<int>[]? lists = [];
        // Without an element argument the helper makes one itself, stores it and returns that same
        // instance.
        List<int> made = ArrayHelper.AddArrayElement(ref lists);
        Assert.Same(made, Assert.Single(lists!));
    }

    [Fact]
    public void DeleteArrayElement_keeps_order()
    {
        int[] values = [1, 2, 3, 4];
        // This second reference shows that deletion builds a new array: the old one still has four
        // items afterwards.
        int[] before = values;
        ArrayHelper.DeleteArrayElement(ref values, 1);
        Assert.Equal([1, 3, 4], values);
        Assert.Equal([1, 2, 3, 4], before);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void DeleteArrayElement_warns_about_a_bad_index(int index)
    {
        // The log has to be captured before the call, or the warning would not be recorded.
        using var log = new CapturedLog();
        int[] values = [1, 2, 3];
        int[] before = values;
        ArrayHelper.DeleteArrayElement(ref values, index);
        Assert.Same(before, values);
        Assert.Equal(["invalid index in DeleteArrayElement: " + index], log.Capture.Messages);
    }
}
