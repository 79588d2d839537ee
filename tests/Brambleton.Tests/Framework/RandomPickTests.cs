/*
 * Checks the random helpers of MathX: weighted picks, distinct selections and shuffling, with
 * sorting alongside. Most draws come from the shared EngineRandom, so tests that need a repeatable
 * outcome seed it first, or pass their own seed to the picker. Where the outcome is left to
 * chance, the asserts check only what must hold for any draw, such as range, count and
 * distinctness.
 */
using Brambleton.Platform.Mathematics;
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class RandomPickTests : IDisposable
{
    // Random draws, the event bus and pools belong to an engine: each test gets its own.
    private readonly CapturedLog _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void GetRandomByWidth_of_one_element_does_not_draw()
    {
        EngineRandom.Shared.Seed(77);
        Assert.Equal(0, MathX.GetRandomByWidth([new Weighted(5)], 0));
        // A fresh generator with the same seed gives its first number here. Equality shows that
        // the pick took nothing from the shared sequence.
        Assert.Equal(new EngineRandom(77).NextUInt(), EngineRandom.Shared.NextUInt());
    }

    [Fact]
    public void GetRandomByWidth_of_nothing_is_minus_one()
    {
        Assert.Equal(-1, MathX.GetRandomByWidth<Weighted>(null, 0));
        Assert.Equal(-1, MathX.GetRandomByWidth(new List<Weighted>(), 0));
        // The index would be -1, so the variant that returns the element must give null instead of
        // using it.
        Assert.Null(MathX.GetDataRandomByWidth(new List<Weighted>(), 0));
    }

    [Fact]
    public void GetRandomByWidth_raises_zero_weights_and_repeats_with_its_seed()
    {
        var items = new List<Weighted> { new(0), new(3), new(0) };
        int first = MathX.GetRandomByWidth(items, 12);
        // The weights are raised in the caller's own objects, from 0, 3, 0 to 1, 3, 1, and stay
        // that way after the call.
        Assert.Equal([1, 3, 1], items.Select(i => i.Weight));
        Assert.Equal(first, MathX.GetRandomByWidth(items, 12));
        Assert.Same(items[first], MathX.GetDataRandomByWidth(items, 12));
    }

    [Fact]
    public void GetRandomByWidth_never_skips_past_the_last_element_and_favours_weight()
    {
        var items = new List<Weighted> { new(1), new(1), new(98) };
        EngineRandom.Shared.Seed(3);
        int[] counts = new int[3];
        for (int i = 0; i < 1000; i++)
        {
            // An index of -1 or 3 would throw here, so the loop also checks the bounds. The assert
            // on weight asks only that the heavy element beats the other two together, not for
            // exact shares.
            counts[MathX.GetRandomByWidth(items, 0)]++;
        }

        Assert.Equal(1000, counts.Sum());
        Assert.True(counts[2] > counts[0] + counts[1]);
    }

    [Fact]
    public void GetRandomList_returns_the_list_itself_when_nothing_is_dropped()
    {
        var items = new List<Weighted> { new(1), new(2), new(3) };
        // Zero means the whole list, not an empty one, and so does a count at or above its size.
        // The result is the same object, so changing it changes the source.
        Assert.Same(items, MathX.GetRandomList(items, 0));
        Assert.Same(items, MathX.GetRandomList(items, 3));
        Assert.Same(items, MathX.GetRandomList(items, 4));
        Assert.Null(MathX.GetRandomList<Weighted>(null, 1));
    }

    [Fact]
    public void GetRandomList_picks_distinct_elements()
    {
        var items = Enumerable.Range(0, 10).Select(i => new Weighted(i)).ToList();
        List<Weighted> picked = MathX.GetRandomList(items, 4)!;
        Assert.Equal(4, picked.Count);
        Assert.Equal(4, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, items));
    }

    [Fact]
    public void CreatRandoms_gives_distinct_values_in_range()
    {
        // Only three values exist below 3, so asking for five gives those three. The upper bound
        // is exclusive, hence 0..9 for 10.
        Assert.Equal([0, 1, 2], MathX.CreatRandoms(5, 3).Order());
        int[] two = MathX.CreatRandoms(2, 10);
        Assert.Equal(2, two.Distinct().Count());
        Assert.All(two, v => Assert.InRange(v, 0, 9));
        Assert.Empty(MathX.CreatRandoms(0, 10));
        Assert.Empty(MathX.CreatRandoms(3, 0));
    }

    [Fact]
    public void Shuffle_permutes_and_repeats_with_the_engine_seed()
    {
        int[] a = Enumerable.Range(0, 20).ToArray();
        int[] b = Enumerable.Range(0, 20).ToArray();
        EngineRandom.Shared.Seed(8);
        MathX.Shuffle(a);
        // The first shuffle moved the generator on, so it must be seeded again for the second to
        // match.
        EngineRandom.Shared.Seed(8);
        MathX.Shuffle(b);
        Assert.Equal(a, b);
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
        // With the seed fixed this cannot fail by chance, as it could if a random order came out
        // sorted.
        Assert.NotEqual(Enumerable.Range(0, 20), a);
    }

    [Fact]
    public void SortArray_sorts_ascending()
    {
        int[] values = [5, -1, 3, 3, 0, 9];
        MathX.SortArray(values);
        Assert.Equal([-1, 0, 3, 3, 5, 9], values);
    }

    [Fact]
    public void Sample_of_nothing_is_default()
    {
        Assert.Null(MathX.GetRandomByWidthSample<Weighted>(null));
        var items = new List<Weighted> { new(1), new(1) };
        Assert.Contains(MathX.GetRandomByWidthSample(items), items);
    }

    /// <summary>
    /// A class with a settable weight: the picker writes raised weights back, and the tests tell
    /// elements apart by reference.
    /// </summary>
    private sealed class Weighted(int weight) : IRandomObject
    {
        public int Weight { get; set; } = weight;
    }
}
