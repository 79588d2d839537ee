/*
 * Tests HashList, which keeps elements twice: in order in array, and by key in hash. Each change
 * has to update both, so many tests look at the list and the dictionary after a single operation.
 * Most start from the three entries built by Abc. Failed inserts and merges must leave both sides
 * as they were.
 */
using highlight;

namespace Brambleton.Tests.Framework;

public class HashListTests
{
    private static HashList<string> Abc()
    {
        var list = new HashList<string>();
        list.addElement("a", "A");
        list.addElement("b", "B");
        list.addElement("c", "C");
        return list;
    }

    [Fact]
    public void addElement_appends_and_replaces_a_present_key_in_place()
    {
        HashList<string> list = Abc();
        // Adding under a present key overwrites the element where it stands, so the count stays 3
        // and the order holds.
        list.addElement("b", "B2");
        Assert.Equal(["A", "B2", "C"], list.array);
        Assert.Equal("B2", list.getElementByKey("b"));
        Assert.Equal(3, list.count);
        Assert.True(list.typeList);
    }

    [Fact]
    public void addElement_at_an_index_needs_a_fresh_key_and_changes_nothing_otherwise()
    {
        HashList<string> list = Abc();
        // The indexed form inserts and moves later elements up by one.
        list.addElement("z", "Z", 1);
        Assert.Equal(["A", "Z", "B", "C"], list.array);

        Assert.Throws<ArgumentException>(() => list.addElement("a", "again", 0));
        // Index 9 is past the end. The key y must not be left in the dictionary when the list
        // refuses the insert, as the last assertion checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.addElement("y", "Y", 9));
        Assert.Equal(["A", "Z", "B", "C"], list.array);
        Assert.False(list.ContainsKey("y"));
    }

    [Fact]
    public void setElementByKey_needs_a_present_key() =>
        Assert.Throws<KeyNotFoundException>(() => Abc().setElementByKey("nope", "X"));

    [Theory]
    [InlineData(0, "A")]
    [InlineData(2, "C")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Index_reads_give_missing_out_of_range(int index, string? expected)
    {
        HashList<string> list = Abc();
        Assert.Equal(expected, list[index]);
        Assert.Equal(expected, list.getElementByIndex(index));
    }

    [Fact]
    public void getElementByKey_can_create_the_missing_element()
    {
        var list = new HashList<List<int>>();
        Assert.Null(list.getElementByKey(5));
        // The second argument asks for a new element to be stored when the key is missing; the
        // plain lookup above returned null and added nothing.
        List<int>? made = list.getElementByKey(5, true);
        Assert.NotNull(made);
        Assert.Same(made, list.getElementByKey(5));
        Assert.Same(made, list[0]);
    }

    [Fact]
    public void Keys_are_found_by_element_and_compared_by_value()
    {
        var list = new HashList<int>();
        // Keys compare by Equals, so the int 1 and the string "1" are two separate entries.
        list.addElement(1, 10);
        list.addElement("1", 11);
        Assert.Equal(10, list.getElementByKey(1));
        Assert.Equal(11, list.getElementByKey("1"));
        Assert.Equal("1", list.getKeyByElement(11));
        Assert.Null(list.getKeyByElement(12));
    }

    [Fact]
    public void Removals_keep_list_and_index_together()
    {
        HashList<string> list = Abc();
        // Removing by element returns the key, while removing by key returns the element. A second
        // removal of the same key gives null.
        Assert.Equal("b", list.removeElement("B"));
        Assert.Equal("C", list.removeElementByKey("c"));
        Assert.Null(list.removeElementByKey("c"));
        Assert.Equal(["A"], list.array);
        Assert.Equal(["a"], list.hash.Keys);

        list = Abc();
        Assert.Equal("B", list.removeElementByIndex(1));
        Assert.Null(list.removeElementByIndex(5));
        Assert.False(list.ContainsKey("b"));
        Assert.Equal(2, list.hash.Count);
    }

    [Fact]
    public void removeElementByIndex_removes_the_element_at_that_index_even_when_an_equal_one_comes_first()
    {
        var list = new HashList<string>();
        list.addElement("a", "A");
        list.addElement("b", "B");
        list.addElement("c", "A");
        // Index 2 holds an A equal to the one at index 0. Removing by value would take the first
        // and leave B, A.
        Assert.Equal("A", list.removeElementByIndex(2));
        Assert.Equal(["A", "B"], list.array);
        // Equal values cannot tell their keys apart: one key of "A" goes, the other stays.
        Assert.Equal(["A", "B"], list.hash.Values.Order());
    }

    [Fact]
    public void removeElementByIndex_out_of_range_leaves_a_stored_null()
    {
        var list = new HashList<string?>();
        list.addElement("n", null);
        // The returned null means out of range here, but it also equals the stored element. Using
        // it to look up what to remove would delete the entry n.
        Assert.Null(list.removeElementByIndex(4));
        Assert.Equal(1, list.count);
        Assert.True(list.ContainsKey("n"));
    }

    [Fact]
    public void pop_and_shift_take_from_the_ends()
    {
        HashList<string> list = Abc();
        Assert.Equal("C", list.pop());
        Assert.Equal("A", list.shift());
        Assert.Equal(["b"], list.hash.Keys);
        list.Clear();
        // The ends differ on an empty list: pop returns null and shift throws.
        Assert.Null(list.pop());
        Assert.Throws<InvalidOperationException>(() => list.shift());
    }

    [Fact]
    public void splice_cuts_out_a_run()
    {
        HashList<string> list = Abc();
        list.addElement("d", "D");
        // The arguments are a start index and a count, so (1, 2) takes B and C and returns them.
        Assert.Equal(["B", "C"], list.splice(1, 2));
        Assert.Equal(["A", "D"], list.array);
        // Sorted before comparing, because a Dictionary promises no key order after removals.
        Assert.Equal(["a", "d"], list.hash.Keys.Order());
    }

    [Fact]
    public void concat_appends_and_refuses_shared_keys_whole()
    {
        HashList<string> list = Abc();
        var other = new HashList<string>();
        other.addElement("d", "D");
        list.concat(other);
        Assert.Equal(["A", "B", "C", "D"], list.array);
        Assert.Equal("D", list.getElementByKey("d"));

        var clash = new HashList<string>();
        // The fresh key e comes before the clashing a, so a merge that added entries one by one
        // would leave e behind when it threw.
        clash.addElement("e", "E");
        clash.addElement("a", "A2");
        Assert.Throws<ArgumentException>(() => list.concat(clash));
        Assert.Equal(4, list.count);
        Assert.False(list.ContainsKey("e"));
    }

    [Fact]
    public void List_operations_and_sorts_work_on_the_list()
    {
        HashList<string> list = Abc();
        // The comparison is reversed to get descending order; the next sort then has real work to
        // do to restore A, B, C.
        Assert.Equal(["C", "B", "A"], list.sort((x, y) => string.CompareOrdinal(y, x)));
        Assert.Equal(["A", "B", "C"], list.sort(StringComparer.Ordinal));
        Assert.Equal("B", list.find(s => s == "B"));
        Assert.Equal(["A", "C"], list.findAll(s => s != "B"));
        Assert.Equal(2, list.indexOf("C"));
        var seen = new List<string>();
        list.forEach(seen.Add);
        Assert.Equal(["A", "B", "C"], seen);
    }

    [Fact]
    public void Clear_and_Dispose_empty_both()
    {
        HashList<string> list = Abc();
        list.Dispose();
        Assert.Equal(0, list.count);
        Assert.Empty(list.hash);
    }
}
