/*
 * Checks that a Spline turns its local points into a world-space curve that is walked by distance.
 * Most tests build a path with NewSpline, move the spline object or one of its points, and compare
 * positions, rotations or Length with values worked out by hand. Points are stored relative to the
 * spline's transform, whereas evaluation and the SetPoint and GetPoint methods work in world
 * space. AssertNear is shared with the spline walker's tests.
 */
using System.Numerics;
using Brambleton.Platform.Animation.Splines;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Animation;

public class SplineTests
{
    private readonly Engine _engine = new();

    /// <summary>
    /// The object stays at the origin without rotation, so local and world coordinates agree until
    /// a test moves it. With no arguments the spline is empty and the test adds its own points.
    /// </summary>
    private Spline NewSpline(params Vector3[] points)
    {
        var spline = new SceneObject("path", _engine).AddComponent<Spline>();
        foreach (var p in points)
        {
            spline.Points.Add(new SplinePoint(p, Vector3.Zero));
        }
        return spline;
    }

    [Fact]
    public void Ends_are_the_end_points_in_world_space_with_their_rotations()
    {
        var spline = NewSpline();
        spline.Transform.Position = new Vector3(10, 0, 0);
        spline.Transform.EulerAngles = new Vector3(0, 90, 0);
        spline.Points.Add(new SplinePoint(new Vector3(0, 0, 0), new Vector3(0, 0, 0)));
        spline.Points.Add(new SplinePoint(new Vector3(0, 2, 5), new Vector3(30, 0, 0)));
        spline.Points.Add(new SplinePoint(new Vector3(0, 4, 20), new Vector3(0, 45, 0)));

        spline.Evaluate(0f, out var start, out var startRotation);
        spline.Evaluate(1f, out var end, out var endRotation);

        AssertNear(new Vector3(10, 0, 0), start);
        // A yaw of 90 degrees turns local +Z into world +X, so the last point (0, 4, 20) lands at
        // (10 + 20, 4, 0). Rotations combine likewise: 90 + 45 = 135 degrees.
        AssertNear(new Vector3(30, 4, 0), end);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), startRotation) < 0.01f);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 135, 0), endRotation) < 0.01f);
    }

    [Fact]
    public void Equal_steps_of_t_cover_equal_distances_on_unevenly_spaced_points()
    {
        var spline = NewSpline(new Vector3(0, 0, 0), new Vector3(1, 0, 1), new Vector3(2, 0, 12), new Vector3(20, 3, 14));
        const int steps = 50;
        float expected = spline.Length / steps;
        var previous = spline.EvaluatePosition(0f);
        for (int i = 1; i <= steps; i++)
        {
            var p = spline.EvaluatePosition(i / (float)steps);
            // The straight distance between neighbours is slightly shorter than the arc between
            // them where the path bends, hence the 2 percent margin. The points are spaced very
            // unevenly, so a t shared equally among segments would fall far outside it.
            Assert.InRange(Vector3.Distance(previous, p), expected * 0.98f, expected * 1.02f);
            previous = p;
        }
    }

    [Fact]
    public void The_curve_passes_through_every_point_and_two_points_make_a_straight_line()
    {
        var line = NewSpline(new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        AssertNear(new Vector3(0, 0, 2.5f), line.EvaluatePosition(0.25f));
        Assert.Equal(10f, line.Length, 3);

        var bent = NewSpline(new Vector3(0, 0, 0), new Vector3(5, 0, 5), new Vector3(10, 0, 0));
        // The closest approach is searched for, so the test need not know at which t the middle
        // point lies. The path is at least 14.1 units long, which puts the 1001 samples about
        // 0.015 apart, and a curve through the point comes well within 0.02.
        float best = float.MaxValue;
        for (int i = 0; i <= 1000; i++)
        {
            best = MathF.Min(best, Vector3.Distance(new Vector3(5, 0, 5), bent.EvaluatePosition(i / 1000f)));
        }
        Assert.True(best < 0.02f, $"closest approach to the middle point was {best}");
    }

    [Fact]
    public void Moving_the_last_point_at_run_time_moves_the_end_of_the_curve()
    {
        var spline = NewSpline(new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(0, 0, 20));
        spline.Transform.Position = new Vector3(0, 5, 0);
        float before = spline.Length;

        // Turning the object makes world and local coordinates differ, so the point ends up at the
        // given place only if the setters convert from world space.
        spline.Transform.EulerAngles = new Vector3(0, 30, 0);
        var turned = Rotations.Euler(10, 200, 0);

        spline.SetPointPosition(2, new Vector3(4, 5, 30));
        spline.SetPointRotation(2, turned);

        spline.Evaluate(1f, out var end, out var endRotation);
        AssertNear(new Vector3(4, 5, 30), end);
        AssertNear(new Vector3(4, 5, 30), spline.GetPointPosition(2));
        Assert.True(Rotations.Angle(turned, endRotation) < 0.01f);
        // Length was read before the move, so this also fails if a length measured earlier is kept
        // after a point changes.
        Assert.True(spline.Length > before);
    }

    [Fact]
    public void Moving_the_spline_object_moves_the_curve()
    {
        var spline = NewSpline(new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        // Evaluating once before the move makes sure that nothing kept from this call, such as
        // world positions, goes stale when the transform changes.
        _ = spline.EvaluatePosition(1f);
        spline.Transform.Position = new Vector3(3, 0, 0);
        AssertNear(new Vector3(3, 0, 10), spline.EvaluatePosition(1f));
    }

    [Fact]
    public void Coincident_points_and_a_single_point_are_handled()
    {
        // The first segment has no length, so dividing by it would give NaN, which the check at t
        // = 0.5 looks for.
        var doubled = NewSpline(new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 0, 10));
        AssertNear(new Vector3(0, 0, 10), doubled.EvaluatePosition(1f));
        Assert.False(float.IsNaN(doubled.EvaluatePosition(0.5f).Z));

        // A single point has length 0 and is the answer for a t in the middle of the range too.
        var single = NewSpline(new Vector3(1, 2, 3));
        Assert.Equal(0f, single.Length);
        AssertNear(new Vector3(1, 2, 3), single.EvaluatePosition(0.7f));
    }

    /// <summary>
    /// The tolerance is a distance, not a limit per axis. A NaN coordinate fails as well, because
    /// comparing NaN with &lt;= gives false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
