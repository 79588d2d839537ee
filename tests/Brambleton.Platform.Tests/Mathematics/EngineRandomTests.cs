/*
 * Checks the seeded generator EngineRandom: repeatable sequences, the bounds of its ranges, a
 * rough spread, and its geometric draws. Seeds are fixed, so even the statistical checks give the
 * same result on each run. Integer ranges leave out the maximum while float ranges may include
 * both ends.
 */
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Tests.Mathematics;

public class EngineRandomTests
{
    [Fact]
    public void Same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        var a = new EngineRandom(42);
        var b = new EngineRandom(42);
        // ToArray runs the draws now. A lazy query would draw again from the moving generator each
        // time it was read.
        uint[] first = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.NextUInt()));

        a.Seed(42);
        Assert.Equal(first[0], a.NextUInt());
        Assert.NotEqual(first[0], new EngineRandom(43).NextUInt());
    }

    /// <summary>
    /// The test above would pass for any deterministic generator; this one pins the algorithm and
    /// its seeding.
    /// </summary>
    [Fact]
    public void Known_sequence_stays_fixed()
    {
        // Replays and saved simulator reports rely on these exact draws; a change here breaks them.
        var random = new EngineRandom(1);
        Assert.Equal(new uint[] { 2442144158, 3238099751, 3819917871 }, new[] { random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }

    /// <summary>
    /// A generator whose state got stuck at zero would repeat one value, so more than 15 of the 20
    /// draws must differ.
    /// </summary>
    [Fact]
    public void Seed_zero_still_produces_varied_draws()
    {
        var random = new EngineRandom(0);
        Assert.True(Enumerable.Range(0, 20).Select(_ => random.NextUInt()).Distinct().Count() > 15);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(5, 12)]
    public void Int_range_excludes_max_and_covers_the_rest(int min, int max)
    {
        var random = new EngineRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            // The range from int.MinValue to int.MaxValue is wider than an int can hold, so a
            // width computed in int would overflow.
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // Only small ranges can be covered by 2000 draws: 5 to 12 must show all 7 values. The
        // subtraction is done in long so the widest case does not wrap to a small number.
        if ((long)max - min <= 10)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    /// <summary>
    /// Equal or crossed bounds return min without an exception, so 9 and 2 give 9.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(9, 2)]
    public void Empty_int_range_gives_min(int min, int max) => Assert.Equal(min, new EngineRandom(3).Range(min, max));

    [Fact]
    public void Float_draws_stay_inside_both_inclusive_ends()
    {
        var random = new EngineRandom(11);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-0.1f, 0.3f), -0.1f, 0.3f);
            // Crossed float bounds still draw from the span between them, unlike crossed integer
            // bounds, which give min.
            Assert.InRange(random.Range(2f, -2f), -2f, 2f);
        }

        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void Int_draws_are_roughly_uniform()
    {
        var random = new EngineRandom(5);
        int[] counts = new int[4];
        for (int i = 0; i < 40000; i++)
        {
            counts[random.Range(0, 4)]++;
        }

        // Each of the four values is expected about 10000 times, with 5 percent allowed either
        // way.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    [Fact]
    public void Geometric_draws_lie_where_named()
    {
        var random = new EngineRandom(9);
        for (int i = 0; i < 500; i++)
        {
            Assert.True(random.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.True(random.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.Equal(1f, random.OnUnitSphere.Length(), 4);
            // A rotation has to be a unit quaternion; the four decimals leave room for float
            // rounding.
            Assert.Equal(1f, random.Rotation.Length(), 4);
        }
    }
}
