/*
 * Checks that a SplineWalker carries its object along a spline at a set speed and calls
 * OnCompleted once on arrival. The constructor lays a straight path 12 units long and sets the
 * speed to 6, so a walk takes 2 s or 120 frames. Tests advance the engine or set NormalizedT, then
 * read the walker's transform and the completion count.
 */
using System.Numerics;
using Brambleton.Platform.Animation;
using Brambleton.Platform.Animation.Splines;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Animation;

public class SplineWalkerTests
{
    private readonly Engine _engine = new();
    private readonly Spline _spline;
    private readonly SplineWalker _walker;
    private int _completions;

    public SplineWalkerTests()
    {
        _spline = new SceneObject("path", _engine).AddComponent<Spline>();
        _spline.Points.Add(new SplinePoint(new Vector3(0, 0, 0), Vector3.Zero));
        _spline.Points.Add(new SplinePoint(new Vector3(0, 0, 6), Vector3.Zero));
        // Only the last point is turned, so the yaw changes on the second half of the path alone.
        _spline.Points.Add(new SplinePoint(new Vector3(0, 0, 12), new Vector3(0, 90, 0)));
        _walker = new SceneObject("camera", _engine).AddComponent<SplineWalker>();
        _walker.speed = 6f;
        _walker.Spline = _spline;
        _walker.OnCompleted = () => _completions++;
    }

    [Fact]
    public void Walks_at_its_speed_reaches_the_end_fires_once_and_stays()
    {
        _engine.RunFrames(60);
        Assert.Equal(0.5f, _walker.NormalizedT, 2);
        Assert.Equal(6f, _walker.Transform.Position.Z, 1);
        Assert.Equal(0, _completions);

        // One frame more than the 120 needed leaves room for rounding in the summed frame times.
        _engine.RunFrames(61);
        Assert.True(_walker.IsCompleted);
        AssertCompletedOnceAt(new Vector3(0, 0, 12));

        // Once completed, the walker stays where it stopped, even if the end of the path moves
        // away, and the callback does not run again.
        _spline.SetPointPosition(2, new Vector3(0, 0, 50));
        _engine.RunFrames(30);
        AssertCompletedOnceAt(new Vector3(0, 0, 12));
    }

    [Fact]
    public void Setting_the_normalised_position_jumps_there_and_arms_the_completion_again()
    {
        _walker.NormalizedT = 0.75f;
        SplineTests.AssertNear(new Vector3(0, 0, 9), _walker.Transform.Position);

        // From 0.75 there are 3 units left, or 30 frames, so 40 frames are enough to finish.
        _engine.RunFrames(40);
        Assert.Equal(1, _completions);

        // Going back to the start arms the callback again, so the second full walk raises the
        // count to 2.
        _walker.NormalizedT = 0f;
        SplineTests.AssertNear(Vector3.Zero, _walker.Transform.Position);
        _engine.RunFrames(121);
        Assert.Equal(2, _completions);
    }

    [Fact]
    public void A_moved_last_point_becomes_the_end_of_the_walk()
    {
        _spline.SetPointPosition(2, new Vector3(3, 1, 12));
        // The moved end makes the path about 13 units long, a little over 2 s, so 200 frames leave
        // ample room.
        _engine.RunFrames(200);
        AssertCompletedOnceAt(new Vector3(3, 1, 12));
    }

    [Fact]
    public void Walks_on_scaled_time_and_not_while_switched_off()
    {
        _engine.Time.TimeScale = 0f;
        _engine.RunFrames(30);
        Assert.Equal(0f, _walker.NormalizedT);

        // Time runs again before the walker is disabled, so only Enabled can hold it still in the
        // second half.
        _engine.Time.TimeScale = 1f;
        _walker.Enabled = false;
        _engine.RunFrames(30);
        Assert.Equal(0f, _walker.NormalizedT);
    }

    [Fact]
    public void Easing_keeps_the_duration_and_the_ends_but_changes_the_pace()
    {
        _walker.easing = Ease.InQuad;
        _engine.RunFrames(60);
        Assert.Equal(0.5f, _walker.NormalizedT, 2);
        // NormalizedT is progress before easing. Halfway through, InQuad gives 0.5 * 0.5 = 0.25,
        // and a quarter of 12 units is 3.
        Assert.Equal(3f, _walker.Transform.Position.Z, 1);

        _engine.RunFrames(61);
        AssertCompletedOnceAt(new Vector3(0, 0, 12));
    }

    [Fact]
    public void The_rotation_follows_the_point_rotations()
    {
        _walker.NormalizedT = 1f;
        Assert.Equal(90f, _walker.Transform.EulerAngles.Y, 1);
        // 0.75 lies midway between the second point at 0 degrees and the last at 90, hence 45.
        _walker.NormalizedT = 0.75f;
        Assert.Equal(45f, _walker.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_path_without_length_completes_at_once_instead_of_hanging()
    {
        // One point remains, so the path has length 0 and there is no distance to divide the speed
        // by. The walker must still finish within two frames.
        _spline.Points.RemoveRange(1, 2);
        _engine.RunFrames(2);
        AssertCompletedOnceAt(Vector3.Zero);
    }

    private void AssertCompletedOnceAt(Vector3 position)
    {
        Assert.Equal(1, _completions);
        SplineTests.AssertNear(position, _walker.Transform.Position);
    }
}
