/*
 * Checks Bezier curves of two, three and four points, their sampled list, and the path
 * interpolation. For a path, PathControlPointGenerator adds one extra point at each end, and
 * Interp takes that extended array, not the bare path.
 */
using System.Numerics;
using highlight;

namespace Brambleton.Tests.Framework;

public class BezierUtilsTests
{
    private static readonly Vector3 A = new(0, 0, 0);
    private static readonly Vector3 B = new(2, 4, 0);
    private static readonly Vector3 C = new(4, 0, 2);

    [Fact]
    public void GetBeizerList_samples_after_the_start_up_to_the_end()
    {
        Vector3[] points = BezierUtils.GetBeizerList(A, B, C, 4);
        Assert.Equal(4, points.Length);
        // Four samples fall at 0.25, 0.5, 0.75 and 1, so the start is left out and the last sample
        // is C itself.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(BezierUtils.BezierCurve(A, B, C, (i + 1) / 4f), points[i]);
        }

        Assert.Equal(C, points[^1]);
        Assert.Empty(BezierUtils.GetBeizerList(A, B, C, 0));
    }

    [Fact]
    public void Curves_meet_their_end_points_and_the_2d_forms_agree()
    {
        var d = new Vector3(6, 2, 1);
        Assert.Equal(A, BezierUtils.BezierCurve(A, B, C, d, 0f));
        Assert.Equal(d, BezierUtils.BezierCurve(A, B, C, d, 1f));
        Assert.Equal(new Vector3(1, 2, 0), BezierUtils.BezierCurve(A, B, 0.5f));
        // At one half the weights are 0.25, 0.5 and 0.25, so x is 1 + 1, y is 2 and z is 0.5.
        Assert.Equal(new Vector3(2, 2, 0.5f), BezierUtils.BezierCurve(A, B, C, 0.5f));

        Vector3 cubic = BezierUtils.BezierCurve(A, B, C, d, 0.3f);
        Vector2 flat = BezierUtils.BezierCurve2D(Flat(A), Flat(B), Flat(C), Flat(d), 0.3f);
        Assert.Equal(cubic.X, flat.X, 5);
        Assert.Equal(cubic.Y, flat.Y, 5);
    }

    [Fact]
    public void Open_path_gets_mirrored_end_points()
    {
        Vector3[] path = [new(0, 0, 0), new(1, 0, 0), new(3, 0, 0)];
        Vector3[] control = BezierUtils.PathControlPointGenerator(path);
        // Each added point mirrors the neighbour through the end: 2 * 0 - 1 gives -1, and 2 * 3 -
        // 1 gives 5.
        Assert.Equal([new(-1, 0, 0), path[0], path[1], path[2], new(5, 0, 0)], control);
    }

    [Fact]
    public void Closed_path_takes_its_end_points_across_the_join()
    {
        Vector3[] loop = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 0)];
        Vector3[] control = BezierUtils.PathControlPointGenerator(loop);
        // The first and last points are equal, so the loop is closed: the point before the start
        // is loop[2] and the one after the end is loop[1]. Using the repeated point instead would
        // put two equal points side by side.
        Assert.Equal(loop[2], control[0]);
        Assert.Equal(loop[1], control[^1]);
        Assert.Throws<ArgumentException>(() => BezierUtils.PathControlPointGenerator([A]));
    }

    /// <summary>
    /// Three points make two spans that share t equally, so 0.5 lands on the middle point even
    /// though the second span is longer.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 2)]
    public void Interp_passes_through_the_path_points(float t, int pathIndex)
    {
        Vector3[] path = [new(0, 0, 0), new(2, 1, 0), new(3, 0, 4)];
        Vector3 point = BezierUtils.Interp(BezierUtils.PathControlPointGenerator(path), t);
        Assert.True(Vector3.Distance(path[pathIndex], point) < 1e-5f, $"{point} is not {path[pathIndex]}");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
