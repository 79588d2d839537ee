/*
 * Checks the flat collision tests in CollisionX, where a disk or circle meets a capsule, box,
 * sector or rectangle, along with point distances and the segment crossing in CTools. Most cases
 * come in pairs just inside and just outside an edge, so a small change to a radius, a clamp or a
 * comparison turns one of them over.
 */
using System.Numerics;
using highlight;

namespace Brambleton.Tests.Framework;

public class CollisionTests
{
    /// <summary>
    /// The nearest point is held to the segment from (0, 0) to (4, 0): (-3, 4) measures from the
    /// start, 9 + 16 = 25, and (6, 0) from the end, 2 squared = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-3f, 4f, 25f)]
    [InlineData(6f, 0f, 4f)]
    public void SegmentPointSqrDistance_clamps_to_the_segment(float x, float y, float expected) =>
        Assert.Equal(expected, CollisionX.SegmentPointSqrDistance(Vector2.Zero, new Vector2(4f, 0f), new Vector2(x, y)), 4);

    /// <summary>
    /// A segment without length gives no direction to project on, and dividing by its squared
    /// length would give NaN.
    /// </summary>
    [Fact]
    public void Zero_length_segment_measures_from_its_start() =>
        Assert.Equal(25f, CollisionX.SegmentPointSqrDistance(Vector2.Zero, Vector2.Zero, new Vector2(3f, 4f)));

    /// <summary>
    /// The two radii add up to 1.5, so the reach past the end at 4 is 5.5. Exact contact counts as
    /// a hit.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f, true)]
    [InlineData(2f, 1.51f, false)]
    [InlineData(5.5f, 0f, true)]
    [InlineData(5.6f, 0f, false)]
    public void Capsule_against_disk(float x, float y, bool expected) =>
        Assert.Equal(expected, CollisionX.IsCapsuleDiskIntersect(Vector2.Zero, new Vector2(4f, 0f), 1f, new Vector2(x, y), 0.5f));

    /// <summary>
    /// The box reaches 2 and 1 from its centre. Near the corner the true distance counts: (2.7,
    /// 1.7) gives 0.49 + 0.49 = 0.98, within the squared radius of 1, while (2.8, 1.8) gives 1.28.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(2.9f, 0f, true)]
    [InlineData(3.1f, 0f, false)]
    [InlineData(2.7f, 1.7f, true)]
    [InlineData(2.8f, 1.8f, false)]
    public void Box_against_disk(float x, float y, bool expected) =>
        Assert.Equal(expected, CollisionX.IsAabbDiskIntersect(Vector2.Zero, new Vector2(2f, 1f), new Vector2(x, y), 1f));

    /// <summary>
    /// The 45 passed in is the half angle, so the sector spans 90 degrees. (4, 4.2) has its centre
    /// just outside the edge but only about 0.14 from it, within the disk's 0.5. (-0.4, 0) lies
    /// behind the tip yet still touches it.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, true)]
    [InlineData(10.4f, 0f, true)]
    [InlineData(10.6f, 0f, false)]
    [InlineData(0f, 5f, false)]
    [InlineData(4f, 4.2f, true)]
    [InlineData(-2f, 0f, false)]
    [InlineData(-0.4f, 0f, true)]
    public void Sector_of_90_degrees_against_disk(float x, float y, bool expected) =>
        Assert.Equal(expected, CollisionX.IsSectorDiskIntersect(Vector2.Zero, Vector2.UnitX, 45f, 10f, new Vector2(x, y), 0.5f));

    [Fact]
    public void Point_and_line_distances()
    {
        Assert.Equal(5f, CollisionX.DistanceBetweenTwoPoints(1f, 1f, 4f, 5f), 5);
        Assert.Equal(2f, CollisionX.DistanceFromPointToLine(3f, 2f, 0f, 0f, 10f, 0f), 5);
        // The same point mirrored below the line gives the same distance, so the result carries no
        // sign for the side.
        Assert.Equal(2f, CollisionX.DistanceFromPointToLine(3f, -2f, 0f, 0f, 10f, 0f), 5);
        // The line runs through the origin along (1, 1), so (2, 0) is 2 * sin 45 degrees away, the
        // square root of 2. The direction is not of unit length and must not affect the result.
        Assert.Equal(MathF.Sqrt(2f), CollisionX.DistanceFromPointToLineDir(2f, 0f, 1f, 1f), 5);
    }

    /// <summary>
    /// With the axis along +y the rectangle reaches 3 in x and 1 in y. At the corner, (3.3, 1.3)
    /// gives 0.18, under the squared radius of 0.25, while (3.4, 1.4) gives 0.32.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3.4f, 0f, true)]
    [InlineData(3.6f, 0f, false)]
    [InlineData(0f, 1.4f, true)]
    [InlineData(0f, 1.6f, false)]
    [InlineData(3.3f, 1.3f, true)]
    [InlineData(3.4f, 1.4f, false)]
    [InlineData(-3.4f, -1.4f, false)]
    public void Circle_against_rectangle_by_axis(float cx, float cy, bool expected) =>
        Assert.Equal(expected, CollisionX.IsCircleIntersectRectangleDir(cx, cy, 0.5f, 0f, 0f, 0f, 1f, 3f, 1f));

    /// <summary>
    /// Compares the two forms with each other for a single circle instead of against a fixed
    /// answer; only the x of the origin differs, 3 against 0.
    /// </summary>
    [Fact]
    public void Rectangle_by_axis_can_be_placed_from_its_origin() =>
        Assert.Equal(
            CollisionX.IsCircleIntersectRectangleDir(1f, 2f, 0.5f, 3f, 0f, 1f, 0f, 3f, 1f),
            CollisionX.IsCircleIntersectRectangleDir0(1f, 2f, 0.5f, 0f, 0f, 1f, 0f, 3f, 1f));

    /// <summary>
    /// The first point acts as the middle of the rectangle, which is why (-2.4, -0.5) also hits.
    /// Corners use the true distance: (2.3, 1.3) gives 0.18 against 0.25, and (2.4, 1.4) gives
    /// 0.32.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.9f, 0.9f, true)]
    [InlineData(2.4f, 0f, true)]
    [InlineData(2.6f, 0f, false)]
    [InlineData(0f, 1.6f, false)]
    [InlineData(-2.4f, -0.5f, true)]
    [InlineData(2.3f, 1.3f, true)]
    [InlineData(2.4f, 1.4f, false)]
    public void Circle_against_rectangle_about_a_corner(float cx, float cy, bool expected) =>
        // The band along P0-P1 is 1 wide to each side, the band along P0-P2 is 2 wide to each side.
        Assert.Equal(expected, CollisionX.IsCircleIntersectRectangle(cx, cy, 0.5f, 0f, 0f, 2f, 0f, 0f, 1f));

    /// <summary>
    /// The rows are crossing diagonals, parallel segments, lines that would meet at (2, 2) beyond
    /// the first segment's end at (1, 1), and a touch exactly at an end point, which counts as a
    /// crossing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 4f, 0f, 4f, 4f, 0f, true, 2f, 2f)]
    [InlineData(0f, 0f, 4f, 0f, 0f, 1f, 4f, 1f, false, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 4f, 4f, 0f, false, 0f, 0f)]
    [InlineData(0f, 0f, 4f, 0f, 4f, -1f, 4f, 1f, true, 4f, 0f)]
    public void LineSegmentsIntersection_finds_crossings_on_both_segments(
        float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, bool expected, float rx, float ry)
    {
        bool crossed = CTools.LineSegmentsIntersection(new(x1, y1), new(x2, y2), new(x3, y3), new(x4, y4), out Vector2 r);
        Assert.Equal(expected, crossed);
        // Checked for misses as well: without a crossing the out value must be zero, not the point
        // where the extended lines meet.
        Assert.Equal(new Vector2(rx, ry), r);
    }
}
