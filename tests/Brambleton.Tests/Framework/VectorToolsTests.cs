/*
 * Pins the sign, rounding and axis rules of the VectorTools helpers for angles, page ids, grid
 * cells, rectangles, steps and distances. Ground helpers work on x and z and leave y aside, so
 * many inputs carry an odd y to show that it is not used. Expected values are worked out by hand,
 * and a tolerance is given where float arithmetic is not exact. An engine is held for each test
 * and freed in Dispose.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class VectorToolsTests : IDisposable
{
    // Random draws, the event bus and pools belong to an engine: each test gets its own.
    private readonly CapturedLog _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The result is the shortest signed turn: 725 is two full turns and 5. At exactly half a turn
    /// the sign of the input is kept, so 180 and -180 both occur.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, -180f)]
    [InlineData(0f, 725f, 5f)]
    [InlineData(720f, 0f, 0f)]
    public void DeltaAngle_wraps_into_half_turns(float from, float to, float expected) =>
        Assert.Equal(expected, VectorTools.DeltaAngle(from, to));

    [Fact]
    public void NearestRotation_stays_near_the_start()
    {
        // The start plus the shortest turn, 10 - 20 = -10. The result is not wrapped into 0 to
        // 360, so moving evenly from the start to it takes the short way.
        Assert.Equal(-10f, VectorTools.NearestRotation(10f, 350f));
        Assert.Equal(370f, VectorTools.NearestRotation(350f, 10f));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(1f, 1f, 45f)]
    public void Compass_angles_grow_clockwise_from_plus_y(float x, float y, float expected)
    {
        Assert.Equal(expected, VectorTools.DirToAngle(x, y));
        Assert.Equal(expected, VectorTools.Rotation(x, y));
    }

    /// <summary>
    /// The opposite sense to the compass angles above: +x turns to +y. The cosine of 90 degrees is
    /// not exactly 0 in floats, hence the five decimals.
    /// </summary>
    [Fact]
    public void RotateVec2_turns_counter_clockwise()
    {
        Vector2 turned = VectorTools.RotateVec2(new Vector2(1f, 0f), 90f);
        Assert.Equal(0f, turned.X, 5);
        Assert.Equal(1f, turned.Y, 5);
    }

    [Fact]
    public void Page_ids_pack_two_sixteen_bit_halves()
    {
        uint id = VectorTools.calculatePageID(3, 5);
        Assert.Equal((3u * 65536u) + 5u, id);
        VectorTools.calculateCell(id, out ushort first, out ushort second);
        Assert.Equal((3, 5), (first, second));
        // The casts choose the ushort overload, which must agree with the int one.
        Assert.Equal(id, VectorTools.calculatePageID((ushort)3, (ushort)5));
        // Only the low sixteen bits of -1 are kept, 0xFFFF; its sign bits must not spill into the
        // first half.
        Assert.Equal(0x0001FFFFu, VectorTools.calculatePageID(1, -1));
        // 5 / 2 = 2.5 gives 2 and 7.5 / 2.5 gives 3, with y ignored.
        Assert.Equal(VectorTools.calculatePageID(2, 3), VectorTools.calculatePageIDByPos(new Vector3(5f, 9f, 7.5f), new Vector2(2f, 2.5f)));
    }

    [Fact]
    public void Grid_cells_truncate_toward_zero()
    {
        var origin = new Vector3(10f, 0f, 10f);
        var cell = new Vector2(2f, 4f);
        // (7 - 10) / 2 = -1.5 becomes -1, where rounding down would give -2. Truncation also means
        // that offsets less than one cell either side of the origin share cell 0.
        Assert.Equal(new Vec2Int(-1, 0), VectorTools.GetXY(new Vector3(7f, 5f, 11f), cell, origin));
        Assert.Equal(new Vec2Int(2, 1), VectorTools.GetXY(new Vector3(15f, 0f, 14f), cell, origin));
        // The centre of the cell: 10 + 2 * 2 + 1 = 15 and 10 + 1 * 4 + 2 = 16. The height is 0,
        // not the origin's 3.
        Assert.Equal(new Vector3(15f, 0f, 16f), VectorTools.GetPos(2, 1, 0f, 0f, new Vector3(10f, 3f, 10f), cell));
        // The two offsets are in cells: half a cell of 2 adds 1 to x, and minus one cell of 4
        // takes 4 from z.
        Assert.Equal(new Vector3(16f, 0f, 12f), VectorTools.GetPos(2, 1, 0.5f, -1f, new Vector3(10f, 3f, 10f), cell));
    }

    [Fact]
    public void CreatRect_covers_the_points_with_the_margin()
    {
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), VectorTools.CreatRect([], 5f));
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), VectorTools.CreatRect(null, 5f));
        // A single point gets a unit square centred on it, and the margin of 5 is not applied.
        Assert.Equal(new Rect(2.5f, -4.5f, 1f, 1f), VectorTools.CreatRect([new Vector3(3f, 9f, -4f)], 5f));
        // x runs from -1 to 4 and z from -4 to 3; the margin of 1 then widens each side.
        Assert.Equal(
            Rect.MinMaxRect(-2f, -5f, 5f, 4f),
            VectorTools.CreatRect([new Vector3(-1f, 0f, 3f), new Vector3(4f, 7f, -4f), new Vector3(0f, 0f, 0f)], 1f));
    }

    [Fact]
    public void Rectangle_margins_and_clamping()
    {
        var rect = new Rect(0f, 0f, 4f, 2f);
        // The margin goes on both sides, so the width grows by twice its value: 4 + 2 * 1 = 6.
        Assert.Equal(new Rect(-1f, -0.5f, 6f, 3f), VectorTools.AddRectSize(rect, new Vector2(1f, 0.5f)));
        Assert.Equal(new Rect(-1f, -1f, 6f, 4f), VectorTools.AddRectSize(rect, 1f));
        // x and z are held to the rectangle while y passes through.
        Assert.Equal(new Vector3(4f, 9f, 0f), VectorTools.ClampPosition(rect, new Vector3(7f, 9f, -3f)));
    }

    [Fact]
    public void LerpSpeed_steps_without_overshooting()
    {
        Assert.Equal(new Vector3(2f, 0f, 0f), VectorTools.LerpSpeed(Vector3.Zero, new Vector3(10f, 0f, 0f), 2f));
        Assert.Equal(new Vector3(1f, 0f, 0f), VectorTools.LerpSpeed(Vector3.Zero, new Vector3(1f, 0f, 0f), 2f));
        // With start and target equal there is no direction to step in, and normalising the zero
        // difference would give NaN.
        Assert.Equal(Vector3.One, VectorTools.LerpSpeed(Vector3.One, Vector3.One, 2f));
    }

    [Fact]
    public void Conversions_use_the_ground_plane()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector2(1f, 3f), v.ToVector2());
        Assert.Equal(new Vector2(1.5f, 3.5f), v.ToVector2(0.5f));
        Assert.Equal(new Vector2(1.5f, 3.5f), v.ToV2(0.5f));
        Assert.Equal(new Vector3(1f, 7f, 3f), new Vector2(1f, 3f).ToVector3(7f));
    }

    [Fact]
    public void RandomValue_stays_in_its_range()
    {
        EngineRandom.Shared.Seed(4);
        for (int i = 0; i < 200; i++)
        {
            // X is the lower bound and Y the upper; the fixed seed makes the 200 draws repeatable.
            Assert.InRange(new Vector2(-2f, 3f).RandomValue(), -2f, 3f);
        }
    }

    [Fact]
    public void Distances_to_lines_and_planes()
    {
        // The line runs on past its two points: x = 5 lies beyond the second, yet the distance is
        // still 3.
        Assert.Equal(3f, VectorTools.DisPoint2Line(new Vector3(5f, 3f, 0f), Vector3.Zero, new Vector3(1f, 0f, 0f)), 4);
        // Equal points make no line, so the distance to the point itself is returned, 5 for 3 and
        // 4.
        Assert.Equal(5f, VectorTools.DisPoint2Line(new Vector3(3f, 4f, 0f), Vector3.Zero, Vector3.Zero), 4);

        // Two points however close still make a line.
        Assert.Equal(3f, VectorTools.DisPoint2Line(new Vector3(5f, 3f, 0f), Vector3.Zero, new Vector3(1e-7f, 0f, 0f)), 4);

        // The plane y = 2, written three ways.
        var p = new Vector3(4f, -1f, 7f);
        // In the order a, b, c the normal points to +y, and p lies 3 below the plane.
        // DisPoint2Surface2 therefore gives -3, and swapping b and c flips the sign, while
        // DisPoint2Surface gives 3 without a side.
        Vector3 a = new(0f, 2f, 0f), b = new(0f, 2f, 1f), c = new(1f, 2f, 0f);
        // The normal has length 2 and must be divided out: |2 * -1 - 4| / 2 = 3.
        Assert.Equal(3f, VectorTools.DisPoint2Surface(p, 0f, 2f, 0f, -4f), 4);
        Assert.Equal(3f, VectorTools.DisPoint2Surface(p, a, b, c), 4);
        Assert.Equal(-3f, VectorTools.DisPoint2Surface2(p, a, b, c), 4);
        Assert.Equal(3f, VectorTools.DisPoint2Surface2(p, a, c, b), 4);
        Assert.Equal(-3f, VectorTools.DisPoint2Surface2(p, new Plane(Vector3.UnitY, -2f)), 4);
    }

    [Fact]
    public void Angles_between_surfaces_and_vectors()
    {
        Assert.Equal(90f, VectorTools.SurfaceAngle(new Plane(Vector3.UnitY, 0f), new Plane(Vector3.UnitX, 3f)), 3);
        // The same plane with its points in the opposite order: the normals are +y and -y, so the
        // angle is 180 and not 0.
        Assert.Equal(
            180f,
            VectorTools.SurfaceAngle(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ),
            3);
        Assert.Equal(90f, VectorTools.Vector3Angle(Vector3.UnitY, Vector3.UnitX), 3);
        Assert.Equal(-90f, VectorTools.Vector3Angle(Vector3.UnitX, Vector3.UnitY), 3);
    }
}
