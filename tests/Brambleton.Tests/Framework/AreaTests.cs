/*
 * Checks AreaCalcUtil with hand-placed points against a ring sector, a forward strip and a
 * polygon, plus a point on a circle. The 2D ring and strip cases start at zero and face +y. The 3D
 * forms must give the same kind of answer from x and z alone, ignoring height.
 */
using System.Numerics;
using highlight;

namespace Brambleton.Tests.Framework;

public class AreaTests
{
    /// <summary>
    /// The radii run from 2 to 10, so distances 1 and 11 fail. At 90 degrees the limit is 45 to
    /// each side: (4, 5) is about 38.7 degrees off the facing and passes, (5, 4) is about 51.3 and
    /// fails. Angles of 360 and 720 accept points at any bearing, while 400 and -90 reject even a
    /// point straight ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(360f, 0f, -5f, true)]
    [InlineData(720f, -5f, 0f, true)]
    [InlineData(400f, 0f, 5f, false)]
    [InlineData(-90f, 0f, 5f, false)]
    [InlineData(90f, 4f, 5f, true)]
    [InlineData(90f, 5f, 4f, false)]
    [InlineData(90f, 0f, 1f, false)]
    [InlineData(90f, 0f, 11f, false)]
    public void CalcRing2D_checks_radii_then_angle(float angle, float x, float y, bool expected) =>
        Assert.Equal(expected, AreaCalcUtil.CalcRing2D(Vector2.Zero, Vector2.UnitY, new Vector2(x, y), 10f, angle, 2f));

    /// <summary>
    /// A height of 50 would be far out of range if it counted; on the ground the point is 5 away,
    /// straight ahead.
    /// </summary>
    [Fact]
    public void CalcRing3D_uses_the_ground_plane() =>
        Assert.True(AreaCalcUtil.CalcRing3D(Vector3.Zero, Vector3.UnitZ, new Vector3(0f, 50f, 5f), 10f, 30f, 2f));

    /// <summary>
    /// A width of 2 reaches 1 to each side, so 0.9 passes and 1.1 fails. A length of 0 means no far
    /// limit, which is why 1000 passes.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, true)]
    [InlineData(0.9f, 5f, 0f, true)]
    [InlineData(1.1f, 5f, 0f, false)]
    [InlineData(0f, -0.5f, 0f, false)]
    [InlineData(0f, 9.9f, 10f, true)]
    [InlineData(0f, 10.1f, 10f, false)]
    [InlineData(0f, 1000f, 0f, true)]
    public void CalcRect2D_is_a_strip_in_front_of_the_origin(float x, float y, float length, bool expected) =>
        Assert.Equal(expected, AreaCalcUtil.CalcRect2D(Vector2.Zero, Vector2.UnitY, new Vector2(x, y), 2f, length));

    [Fact]
    public void CalcRect3D_uses_the_ground_plane() =>
        Assert.False(AreaCalcUtil.CalcRect3D(Vector3.Zero, Vector3.UnitZ, new Vector3(0f, 1f, -3f), 2f, 0f));

    [Fact]
    public void GetCirclePos_measures_from_plus_x()
    {
        // A quarter turn from +x points along +y, so (1, 1) moves by 2 to (1, 3).
        Vector2 p = AreaCalcUtil.GetCirclePos(new Vector2(1f, 1f), 2f, MathF.PI / 2f);
        Assert.Equal(1f, p.X, 5);
        Assert.Equal(3f, p.Y, 5);
    }

    /// <summary>
    /// The point (3, 3) is inside the bounding box but in the notch, so a plain box test would get
    /// it wrong.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4)];

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(3f, 0.5f, true)]
    [InlineData(0.5f, 3f, true)]
    [InlineData(3f, 3f, false)]
    [InlineData(-1f, 0.5f, false)]
    [InlineData(5f, 0.5f, false)]
    public void Point_in_concave_polygon(float x, float y, bool expected)
    {
        Assert.Equal(expected, AreaCalcUtil.IsPointInPolygon(new Vector2(x, y), LShape));
        // The outline sits at height 9 and the point at -9, so the answers agree only if height is
        // ignored.
        Vector3[] onGround = [.. LShape.Select(v => new Vector3(v.X, 9f, v.Y))];
        Assert.Equal(expected, AreaCalcUtil.IsPointInPolygon(new Vector3(x, -9f, y), onGround));
    }

    [Fact]
    public void Fewer_than_three_vertices_contain_nothing()
    {
        // The point lies on the line between the two vertices and still counts as outside; a null
        // polygon gives false instead of throwing.
        Assert.False(AreaCalcUtil.IsPointInPolygon(Vector2.Zero, [new(-1, -1), new(1, 1)]));
        Assert.False(AreaCalcUtil.IsPointInPolygon(Vector3.Zero, null));
    }
}
