/*
 * Checks the camera at two levels. The first tests drive CameraControll and ShakeCamera on bare
 * scene objects with fixed frames, so angles and positions can be worked out by hand. The last two
 * run the game itself in a GameRun until it reaches a certain state, and then compare the intro
 * path and the follow camera with the crowd and the rig's own settings.
 */
using System.Numerics;
using Brambleton.App;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Flow;

public class CameraRigTests
{
    [Theory]
    [InlineData(-400f, -1000f, 1000f, -40f)]
    [InlineData(400f, -1000f, 1000f, 40f)]
    [InlineData(75f, -10f, 60f, 60f)]
    [InlineData(-30f, -10f, 60f, -10f)]
    [InlineData(30f, -10f, 60f, 30f)]
    // Limits set the wrong way round: a limit comes back, nothing throws.
    [InlineData(75f, 60f, -10f, -10f)]
    [InlineData(0f, 60f, -10f, 60f)]
    public void ClampAngle_wraps_once_then_clamps(float a, float min, float max, float expected)
    {
        // Values beyond a full turn come back by 360 once: -400 gives -40 and 400 gives 40. With
        // the limits swapped, 75 is above the upper limit and gives -10, while 0 is below the
        // lower one and gives 60.
        Assert.Equal(expected, CameraControll.ClampAngle(a, min, max), 4);
    }

    [Fact]
    public void A_shake_jitters_within_its_amplitude_and_ends_exactly_where_it_started()
    {
        using var t = new TestEngine();
        var obj = new SceneObject("cam", t.Engine);
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        var shake = obj.AddComponent<ShakeCamera>();
        // Lets the component go through a frame before it is asked to shake.
        t.Engine.Frame(1f / 60f);
        shake.Play(0.1f, 3f, 45f);
        bool moved = false;
        for (int i = 0; i < 4; i++)
        {
            t.Engine.Frame(1f / 60f);
            var d = obj.Transform.LocalPosition - new Vector3(1, 2, 3);
            // Collected over the frames, because a single frame could happen to have no offset.
            moved |= d != Vector3.Zero;
            Assert.True(MathF.Abs(d.X) <= 0.3f && MathF.Abs(d.Y) <= 0.3f && MathF.Abs(d.Z) <= 0.3f);
        }
        // The four frames above take about 0.07 s; ten more carry the run well past the end of the
        // shake.
        t.Engine.RunFrames(10);
        Assert.True(moved);
        Assert.False(shake.isShaking);
        // Compared exactly: the position has to be put back, since adding and subtracting offsets
        // would leave rounding errors.
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_drag_turns_the_target_by_screen_fractions_within_the_limits()
    {
        using var t = new TestEngine();
        var rig = new SceneObject("rig", t.Engine).AddComponent<CameraControll>();
        rig.target = new SceneObject("target", t.Engine).Transform;
        // Degrees for a drag across the whole screen: 60 of yaw for the width and 30 of pitch for
        // the height.
        rig.eulerScale = new Vector2(60f, 30f);
        // The first pair limits pitch, the second yaw.
        rig.eulerClamp = new Vector4(-10f, 60f, -90f, 90f);
        var screen = Brambleton.Platform.Input.InputState.Of(t.Engine).ScreenSize;

        // Half the width to the right, a third of the height down: yaw +30, pitch +10.
        rig.Rotate(screen.X / 2f, -screen.Y / 3f);
        // A third of the height times 30 gives 10. The drag is negative in Y, so the sign is
        // turned: dragging down raises the pitch.
        Assert.Equal(10f, rig.euler.X, 3);
        Assert.Equal(30f, rig.euler.Y, 3);
        Assert.Equal(0f, rig.euler.Z);
        // Compared by the angle between them, as two quaternions of opposite sign are the same
        // rotation.
        Assert.True(Brambleton.Platform.Mathematics.Rotations.Angle(
            Brambleton.Platform.Mathematics.Rotations.Euler(10f, 30f, 0f), rig.target.Rotation) < 0.01f);

        // Far past the limits: pitch stops at 60, yaw at 90.
        rig.Rotate(screen.X * 10f, -screen.Y * 10f);
        // Yaw would be 30 + 600 = 630; even after one wrap, 270 is left, so the limit of 90 has to
        // hold it.
        Assert.Equal(60f, rig.euler.X);
        Assert.Equal(90f, rig.euler.Y);
    }

    [Fact]
    public void Shakes_that_overlap_end_where_the_first_one_started()
    {
        using var t = new TestEngine();
        var obj = new SceneObject("cam", t.Engine);
        var rest = new Vector3(1, 2, 3);
        obj.Transform.LocalPosition = rest;
        var shake = obj.AddComponent<ShakeCamera>();
        t.Engine.Frame(1f / 60f);
        shake.Play(0.1f, 3f, 45f);
        // Each new shake starts from a displaced camera. If it took that place as its rest
        // position, the camera would drift a little with each kill.
        for (int kill = 0; kill < 3; kill++)
        {
            t.Engine.RunFrames(2);
            Assert.NotEqual(rest, obj.Transform.LocalPosition);
            // Another actor is killed while the camera is still off its place.
            shake.Play(0.1f, 3f, 45f);
        }
        t.Engine.RunFrames(12);
        Assert.False(shake.isShaking);
        Assert.Equal(rest, obj.Transform.LocalPosition);
    }

    [Fact]
    public void The_intro_path_ends_over_the_crowd_whatever_its_designed_end()
    {
        using var run = new GameRun();
        // The path is fitted to the crowd by the time the level manager is there, so the
        // comparison has to wait for it.
        run.RunUntilOrFail(() => GameStart.Inst?.mgr is not null);
        var mgr = GameStart.Inst!.mgr!;
        var spline = mgr.ani!.spline!;
        // Works out the centre afresh from where the actors stand now, to compare it with the
        // path's last point.
        var center = LevelMgr.GetCenterPos(mgr.actors.Select(a => a.Transform).ToList(), new CenterData(Vector3.Zero, Quaternion.Identity));
        var end = spline.GetPointPosition(spline.PointCount - 1);
        // The crowd has had at most a physics step to settle since the path was fitted to it.
        Assert.True(new Vector2(center.pos.X - end.X, center.pos.Z - end.Z).Length() < 1e-3f, $"{center.pos} vs {end}");
        // Height gets a wider tolerance than the ground plane, because settling moves the crowd up
        // or down.
        Assert.InRange(end.Y - center.pos.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void After_the_hand_over_the_target_follows_the_crowd_and_a_win_pulls_the_camera_back()
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        var gs = GameStart.Inst!;
        var rig = gs.CameraCtr!;
        Assert.Equal(rig.followDamping, rig.transposer!.XDamping);
        // Read before the win, because GameOver changes this field itself.
        var offset = rig.f_offset;
        gs.GameOver(true, 2);
        // The camera's live offset and the rig's stored one must both be three times the old
        // value, or the two would disagree from then on.
        Assert.Equal(offset * 3f, rig.transposer.FollowOffset);
        Assert.Equal(offset * 3f, rig.f_offset);
    }
}
