/*
 * Checks the integer value types Vec2Int, RectInt and FrameRange against small hand-worked
 * numbers. Both range types count their end values as part of the range, and the expected sizes,
 * overlaps and containment results rest on that. The tests share no state: each builds its own
 * values and compares them by value, so the equality checked in the Vec2Int test also carries many
 * of the other asserts.
 */
using highlight;

namespace Brambleton.Tests.Framework;

public class IntegerRangeTests
{
    [Fact]
    public void Vec2Int_scaling_truncates_toward_zero()
    {
        // 3 * 0.5 is 1.5 and -3 * 0.5 is -1.5. Dropping the fraction gives 1 and -1, where
        // rounding down would give -2 for the second.
        Assert.Equal(new Vec2Int(1, -1), new Vec2Int(3, -3) * 0.5f);
        Assert.Equal(new Vec2Int(-2, 2), new Vec2Int(-5, 5) / 2f);
        Assert.Equal(new Vec2Int(4, -2), new Vec2Int(3, -3) + 1);
    }

    [Fact]
    public void Vec2Int_equality_hash_and_text()
    {
        var v = new Vec2Int(2, 7);
        Assert.True(v.Equals((object)new Vec2Int(v)));
        Assert.False(v.Equals((object)"2,7"));
        Assert.False(v.Equals(null));
        // The expected hash is 2 * 397 = 794, xor 7, which is 797. The static overload must agree,
        // so a hash can be had from bare coordinates without building a vector.
        Assert.Equal(7 ^ (2 * 397), v.GetHashCode());
        Assert.Equal(Vec2Int.GetHashCode(2, 7), v.GetHashCode());
        Assert.Equal("X: 2, Y: 7", v.ToString());
        Assert.Equal(new Vec2Int(-1, -1), Vec2Int.defeat);
    }

    [Fact]
    public void RectInt_bounds_are_inclusive()
    {
        // With both corners inclusive, the width is 2 - 2 + 1 = 1. Such a single cell already
        // counts as inverse, and it is inside itself but not tightly inside.
        var cell = new RectInt(2, 2, 2, 2);
        Assert.Equal(1, cell.width);
        Assert.Equal(1, cell.height);
        Assert.True(cell.IsInverse());
        Assert.True(cell.IsInside(2, 2));
        Assert.False(cell.IsInsideTight(2, 2));

        var rect = new RectInt(-3, 0, 0, 5);
        Assert.Equal(new Vec2Int(4, 6), rect.size);
        // The exact middles are -1.5 and 2.5, and both come out as the lower cell.
        Assert.Equal(new Vec2Int(-2, 2), rect.center);
        Assert.Equal("[LU:-3,0, RD:0,5]", rect.ToString());
        // The third number is added to both starting coordinates, 1 + 3 and 2 + 3, so a 3 here
        // spans four inclusive cells.
        Assert.Equal(new RectInt(1, 2, 4, 5), new RectInt(1, 2, 3));
    }

    [Fact]
    public void RectInt_around_a_centre_is_kept_inside_the_limit()
    {
        // Centre (1, 9) with reach 3 spans -2..4 by 6..12. Clipping to 0..20 by 0..10 leaves (0,
        // 6, 4, 10), so the limit itself is still a valid coordinate.
        var rect = new RectInt(1, 9, 3, new Vec2Int(20, 10));
        Assert.Equal(new RectInt(0, 6, 4, 10), rect);
    }

    /// <summary>
    /// In the first row the rectangles share the cells 2..3 by 2..3 and the result is false. The
    /// second row shares only (3, 3) and the third shares none, and both give true. The last row
    /// shares a column of four cells, which gives false again.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 3, 2, 2, 5, 5, false)]
    [InlineData(0, 0, 3, 3, 3, 3, 5, 5, true)]
    [InlineData(0, 0, 3, 3, 5, 0, 7, 3, true)]
    [InlineData(0, 0, 3, 3, 3, 0, 5, 3, false)]
    public void IsOverlap_is_true_for_no_or_one_shared_cell(int l1, int u1, int r1, int d1, int l2, int u2, int r2, int d2, bool expected) =>
        Assert.Equal(expected, RectInt.IsOverlap(new RectInt(l1, u1, r1, d1), new RectInt(l2, u2, r2, d2)));

    [Fact]
    public void RectInt_copies_are_independent()
    {
        var a = new RectInt(1, 2, 3, 4);
        RectInt b = a.Clone();
        b.left = 0;
        Assert.Equal(1, a.left);
        a.CopyFrom(b);
        Assert.Equal(b, a);
    }

    /// <summary>
    /// The result is read from the side of 0..10: IsContained means the argument surrounds it, and
    /// ContainsEnd means only the argument's end falls within it. Inclusive ends put -5..0 and
    /// 10..20 in contact, while -1 and 11 are the nearest misses.
    /// </summary>
    [Theory]
    [InlineData(-5, -1, FrameRangeOverlap.MissOnLeft)]
    [InlineData(-5, 20, FrameRangeOverlap.IsContained)]
    [InlineData(-5, 10, FrameRangeOverlap.ContainsEnd)]
    [InlineData(-5, 0, FrameRangeOverlap.ContainsEnd)]
    [InlineData(0, 10, FrameRangeOverlap.ContainsFull)]
    [InlineData(3, 4, FrameRangeOverlap.ContainsFull)]
    [InlineData(10, 20, FrameRangeOverlap.ContainsStart)]
    [InlineData(11, 20, FrameRangeOverlap.MissOnRight)]
    public void GetOverlap_classifies_against_0_to_10(int start, int end, FrameRangeOverlap expected) =>
        Assert.Equal(expected, new FrameRange(0, 10).GetOverlap(new FrameRange(start, end)));

    [Fact]
    public void Touching_ranges_overlap_but_do_not_collide()
    {
        var a = new FrameRange(0, 10);
        var b = new FrameRange(10, 20);
        Assert.True(a.Overlaps(b));
        Assert.False(a.Collides(b));
        // Sharing only the value 10 is an overlap but no collision. Starting at 9 gives a shared
        // stretch of length 1, which is enough to collide.
        Assert.True(a.Collides(new FrameRange(9, 20)));
        Assert.True(a.Contains(10));
        Assert.False(a.Contains(11));
    }

    /// <summary>
    /// A range wholly past the limit collapses onto its edge, as 40..50 becomes 30..30. For the
    /// reversed 20..3 the start is kept and the end is raised to it.
    /// </summary>
    [Theory]
    [InlineData(-5, 50, 0, 30)]
    [InlineData(5, 10, 5, 10)]
    [InlineData(40, 50, 30, 30)]
    [InlineData(20, 3, 20, 20)]
    public void Resize_clips_into_the_limit(int start, int end, int expectedStart, int expectedEnd)
    {
        var limit = new FrameRange(0, 30);
        Assert.Equal(new FrameRange(expectedStart, expectedEnd), FrameRange.Resize(new FrameRange(start, end), limit));
        Assert.Equal(new FrameRange(expectedStart, expectedEnd), FrameRange.Resize(start, end, limit));
    }

    [Fact]
    public void FrameRange_arithmetic_and_text()
    {
        // Setting Length keeps Start and moves End, to 2 + 10 = 12.
        var range = new FrameRange(2, 5) { Length = 10 };
        Assert.Equal(12, range.End);
        Assert.Equal(new FrameRange(5, 15), range + 3);
        // Adding a range adds start to start and end to end: 2 + 1 and 12 + 2. Adding a number
        // shifts both ends equally.
        Assert.Equal(new FrameRange(3, 14), range + new FrameRange(1, 2));
        Assert.Equal("2,12", range.ToString());
        Assert.Equal(14, range.GetHashCode());
        Assert.Equal(2, range.Cull(-4));
        Assert.Equal(7, range.Cull(7));
    }
}
