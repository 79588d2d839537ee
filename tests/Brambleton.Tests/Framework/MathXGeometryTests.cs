/*
 * Checks the geometry helpers of MathX, the seconds count of TimeSpanNow and the movement
 * threshold of DistanceCheck. The formation tests hand in a list that the helper refills, and
 * reuse it between calls to show that earlier contents are dropped. The circle tests read the
 * Boolean result together with the two out points, because neither tells the whole outcome alone.
 */
using System.Numerics;
using highlight;

namespace Brambleton.Tests.Framework;

public class MathXGeometryTests
{
    [Fact]
    public void LineInterCircle_miss_leaves_both_markers()
    {
        // The line y = 3 passes 3 away from a circle of radius 2. Both out points still receive a
        // value, the 65536 marker, so a caller can tell them from real crossings.
        bool met = MathX.LineInterCircle(new(-5, 3), new(5, 3), Vector2.Zero, 2.0, out Vector2 e, out Vector2 f);
        Assert.False(met);
        Assert.Equal(new Vector2(65536f, 65536f), e);
        Assert.Equal(new Vector2(65536f, 65536f), f);
    }

    [Fact]
    public void LineInterCircle_finds_both_crossings_on_the_segment()
    {
        Assert.True(MathX.LineInterCircle(new(-5, 0), new(5, 0), Vector2.Zero, 2.0, out Vector2 e, out Vector2 f));
        // The crossings come in the direction of travel, so e is the one nearer the segment's
        // start.
        Assert.Equal(new Vector2(-2f, 0f), e);
        Assert.Equal(new Vector2(2f, 0f), f);
    }

    [Fact]
    public void LineInterCircle_keeps_markers_for_crossings_off_the_segment()
    {
        // The line crosses at -2 and 2, but the segment begins at 0, so the first crossing lies
        // behind it and stays a marker.
        Assert.True(MathX.LineInterCircle(new(0, 0), new(5, 0), Vector2.Zero, 2.0, out Vector2 e, out Vector2 f));
        Assert.Equal(MathX.NoPoint, e);
        Assert.Equal(new Vector2(2f, 0f), f);

        // True means that the endless line meets the circle. This segment lies wholly outside, so
        // both points are markers and a caller must check them before use.
        Assert.True(MathX.LineInterCircle(new(5, 0), new(9, 0), Vector2.Zero, 2.0, out e, out f));
        Assert.Equal(MathX.NoPoint, e);
        Assert.Equal(MathX.NoPoint, f);
    }

    /// <summary>
    /// The point lies inside the circle, about 1.41 from a centre with radius 5, yet with equal
    /// ends there is no direction to follow.
    /// </summary>
    [Fact]
    public void LineInterCircle_of_a_point_is_no_line() =>
        Assert.False(MathX.LineInterCircle(new(1, 1), new(1, 1), Vector2.Zero, 5.0, out _, out _));

    [Fact]
    public void GetParabola_solves_its_quadratic()
    {
        // With a = 0, b = 1, c = -1, d = 1: e = 2, disc = 4 + 4 = 8, k = (sqrt 8 - 2) / 2.
        Vector2 result = MathX.GetParabola(0f, 1f, -1f, 1f);
        // k is about 0.414 and 1 / k² about 5.83. Dividing by a small square magnifies rounding,
        // hence fewer decimals for X.
        float k = (MathF.Sqrt(8f) - 2f) * 0.5f;
        Assert.Equal(k, result.Y, 5);
        Assert.Equal(1f / (k * k), result.X, 3);
    }

    [Fact]
    public void CreatRectForm_makes_only_full_rows_nearest_first()
    {
        // The element put in beforehand must be gone afterwards.
        var list = new List<Vector3> { Vector3.One };
        var centre = new Vector3(10f, 2f, 20f);
        // Ten positions in lines of 3 give 10 / 3 = 3 full lines, so the tenth is dropped. The
        // results are offsets around the origin: the centre's coordinates are not added, and X
        // starts at -3 / 2 = -1.5.
        MathX.CreatRectForm(list, centre, 3, 10, 1f, 2f);
        Assert.Equal(9, list.Count);
        Assert.All(list, p => Assert.Equal(0f, p.Y));
        // OrderBy is stable, so this holds exactly when the lengths never decrease, whatever the
        // order among equal ones.
        Assert.Equal(list.OrderBy(p => p.Length()), list);
        Assert.Equal(
            new[] { -1.5f, -0.5f, 0.5f }.SelectMany(x => new[] { 0f, 2f, 4f }.Select(z => (x, z))).Order(),
            list.Select(p => (p.X, p.Z)).Order());
    }

    [Fact]
    public void CreatRectForm_with_no_rows_takes_the_square_root()
    {
        var list = new List<Vector3>();
        // The root of 10 is 3.16, cut to 3, which again gives 3 * 3 = 9. A negative number yields
        // no positions but still empties the list.
        MathX.CreatRectForm(list, Vector3.Zero, 0, 10, 1f, 1f);
        Assert.Equal(9, list.Count);
        MathX.CreatRectForm(list, Vector3.Zero, -1, 10, 1f, 1f);
        Assert.Empty(list);
    }

    [Fact]
    public void CreatRhombusForm_widens_then_narrows_and_stops_at_count()
    {
        var list = new List<Vector3>();
        MathX.CreatRhombusForm(list, new Vector3(5f, 1f, 5f), 3, 100, 2f, 1f);
        Assert.Equal([1, 2, 3, 2, 1], list.GroupBy(p => p.Z).OrderBy(g => g.Key).Select(g => g.Count()));
        // A row of n begins at X = n and steps down by the spacing of 2: first 1, then 2 and 0,
        // then 3, 1 and -1.
        Assert.Equal([1f, 2f, 0f, 3f, 1f, -1f], list.Take(6).Select(p => p.X));
        Assert.Equal([2f, 0f], list.Skip(6).Take(2).Select(p => p.X));

        // The count cuts the figure short: 1 + 2 + 1 positions, the last from the unfinished row
        // of three.
        MathX.CreatRhombusForm(list, Vector3.Zero, 3, 4, 2f, 1f);
        Assert.Equal(4, list.Count);
    }

    [Fact]
    public void CreatPosList_picks_the_form_and_ignores_unknown_ones()
    {
        var list = new List<Vector3>();
        MathX.CreatPosList(list, 1, Vector3.Zero, 2, 4, 1f, 1f);
        Assert.Equal(4, list.Count);
        MathX.CreatPosList(list, 0, Vector3.Zero, 2, 4, 1f, 1f);
        Assert.Equal(4, list.Count);
        // The list is changed in place, so a copy is needed to show that an unknown form neither
        // refills nor clears it.
        List<Vector3> before = [.. list];
        MathX.CreatPosList(list, 7, Vector3.Zero, 2, 4, 1f, 1f);
        Assert.Equal(before, list);
    }

    [Fact]
    public void TimeSpanNow_counts_to_a_future_date()
    {
        var clock = new FixedClock(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero));
        // The result is in seconds, 60 + 30 here, and turns negative once the date has passed.
        Assert.Equal(90f, MathX.TimeSpanNow(new DateTime(2024, 5, 1, 12, 1, 30), clock));
        Assert.Equal(-60f, MathX.TimeSpanNow(new DateTime(2024, 5, 1, 11, 59, 0), clock));
    }

    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1f, true)]
    [InlineData(3f, true)]
    public void DistanceCheck_reports_a_move_of_at_least_one(float x, bool expected)
    {
        var check = new DistanceCheck();
        Assert.Equal(expected, check.Check(new Vector3(x, 0f, 0f)));
        Assert.Equal(new Vector3(x, 0f, 0f), check.curPos);
        // curPos follows each of these calls, but lastPos moves only when a move is reported.
        Assert.Equal(expected ? new Vector3(x, 0f, 0f) : Vector3.Zero, check.lastPos);
    }

    [Fact]
    public void DistanceCheck_measures_from_the_last_report()
    {
        var check = new DistanceCheck();
        Assert.True(check.Check(new Vector3(1f, 0f, 0f)));
        Assert.False(check.Check(new Vector3(1.5f, 0f, 0f)));
        // The move is measured from 1, the last report, and so reaches 1. Measured from 1.5 it
        // would be 0.5, and slow movement could go unreported.
        Assert.True(check.Check(new Vector3(2f, 0f, 0f)));
    }
}
