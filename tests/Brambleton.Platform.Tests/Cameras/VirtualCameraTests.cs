/*
 * Checks that a VirtualCamera follows a target at an offset, with optional damping, and passes its
 * pose to a real camera. The constructor builds target, output and virtual camera in one engine,
 * all at the origin, and the tests move the target and run frames before reading positions.
 * Damping is tested against a law, 99 percent of the gap closed in the damping time, and for
 * giving the same result at different frame rates.
 */
using System.Numerics;
using Brambleton.Platform.Cameras;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Cameras;

public class VirtualCameraTests
{
    private readonly Engine _engine = new();
    private readonly Transform _target;
    private readonly Transform _realCamera;
    private readonly VirtualCamera _camera;

    public VirtualCameraTests()
    {
        _target = new SceneObject("target", _engine).Transform;
        _realCamera = new SceneObject("Main Camera", _engine).Transform;
        _camera = new SceneObject("cvm", _engine).AddComponent<VirtualCamera>();
        _camera.Follow = _target;
        _camera.Output = _realCamera;
        // With this offset the camera belongs 5 above and 10 behind the target, which the expected
        // positions below build on.
        _camera.Transposer.FollowOffset = new Vector3(0, 5, -10);
    }

    [Fact]
    public void Without_damping_it_sticks_to_the_target_plus_the_offset_in_the_targets_space()
    {
        _camera.Transposer.SetDamping(0f);
        _target.Position = new Vector3(3, 0, 7);
        _target.EulerAngles = new Vector3(0, 90, 0);

        _engine.Frame(1f / 60f);

        // The target's yaw of 90 degrees turns the offset's -10 on Z into -10 on X, so (3, 0, 7)
        // becomes (3 - 10, 5, 7). The real camera must have the same position within the same
        // frame.
        AssertNear(new Vector3(-7, 5, 7), _camera.Transform.Position);
        AssertNear(new Vector3(-7, 5, 7), _realCamera.Position);

        _target.Position = new Vector3(20, 1, 0);
        _engine.Frame(1f / 60f);
        AssertNear(new Vector3(10, 6, 0), _realCamera.Position);
    }

    [Fact]
    public void A_world_space_offset_ignores_the_targets_rotation()
    {
        _camera.Transposer.SetDamping(0f);
        _camera.Transposer.Binding = FollowBinding.WorldSpace;
        _target.EulerAngles = new Vector3(0, 90, 0);

        _engine.Frame(1f / 60f);

        // The same yaw in the target's space would have put the camera at (-10, 5, 0).
        AssertNear(new Vector3(0, 5, -10), _realCamera.Position);
    }

    [Fact]
    public void With_damping_it_closes_99_percent_of_the_gap_in_the_damping_time()
    {
        _camera.Transposer.SetDamping(2f);
        _target.Position = new Vector3(100, 0, 0);

        _engine.RunFrames(120);

        var desired = new Vector3(100, 5, -10);
        // The camera has not moved before the first frame, so the gap is measured from the origin.
        var start = new Vector3(0, 0, 0);
        float remaining = Vector3.Distance(desired, _camera.Transform.Position) / Vector3.Distance(desired, start);
        // 120 frames are the 2 s of damping, after which 1 percent of the gap should be left, give
        // or take a tenth of that.
        Assert.InRange(remaining, 0.009f, 0.011f);

        // Two more damping times shrink the rest to 0.01 cubed, about 0.0001 of a unit over this
        // distance, which is inside the tolerance of AssertNear.
        _engine.RunFrames(240);
        AssertNear(desired, _camera.Transform.Position);
    }

    [Fact]
    public void Each_axis_has_its_own_damping()
    {
        _camera.Transposer.XDamping = 0f;
        _camera.Transposer.YDamping = 5f;
        _camera.Transposer.ZDamping = 5f;
        _target.Position = new Vector3(10, 10, 10);

        _engine.Frame(1f / 60f);

        // X has no damping and arrives in one frame. Y is 15 units from its goal, and with 5 s of
        // damping it covers only about 0.23 of them in that frame.
        Assert.Equal(10f, _camera.Transform.Position.X, 4);
        Assert.True(_camera.Transform.Position.Y < 1f);
        Assert.True(_camera.Transform.Position.Z < 1f);
    }

    /// <summary>
    /// The moving case is the harder one. A step that treats the target as standing still within a
    /// frame trails it by an amount that depends on the frame length, so equal results need the
    /// target's motion taken into account.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void Damping_gives_the_same_path_at_30_and_60_frames_a_second(float targetSpeed)
    {
        var at60 = RunFollowScenario(60, targetSpeed);
        var at30 = RunFollowScenario(30, targetSpeed);

        AssertNear(at60, at30);
    }

    [Fact]
    public void It_aims_at_the_look_at_target_and_hands_the_rotation_to_the_real_camera()
    {
        _camera.Transposer.SetDamping(0f);
        _camera.LookAt = _target;
        _target.Position = new Vector3(0, 0, 10);

        _engine.Frame(1f / 60f);

        // The camera ends at (0, 5, 0), so it has to look down and forward along (0, -5, 10). The
        // direction is taken from the real camera, which covers the hand-over of position and
        // rotation together.
        var toTarget = Vector3.Normalize(_target.Position - _realCamera.Position);
        AssertNear(toTarget, _realCamera.Forward);
    }

    // A fresh scene each time: the target stands away from the camera, then walks on at a steady speed for a second.
    private static Vector3 RunFollowScenario(int framesPerSecond, float targetSpeed)
    {
        var engine = new Engine();
        var target = new SceneObject("target", engine).Transform;
        var camera = new SceneObject("cvm", engine).AddComponent<VirtualCamera>();
        camera.Follow = target;
        camera.Transposer.XDamping = 1f;
        camera.Transposer.YDamping = 0.5f;
        camera.Transposer.ZDamping = 3f;
        target.Position = new Vector3(20, 4, 30);
        // A frame of zero length runs the components once with the target already in place, before
        // the measured second begins.
        engine.Frame(0f);
        float dt = 1f / framesPerSecond;
        // The number of steps equals the frame rate, so both runs last one second and move the
        // target equally far. The target moves before each frame, so the camera sees its newest
        // position.
        for (int i = 0; i < framesPerSecond; i++)
        {
            target.Position += new Vector3(targetSpeed * dt, 0, targetSpeed * dt);
            engine.Frame(dt);
        }
        return camera.Transform.Position;
    }

    /// <summary>
    /// The tolerance bounds the distance between the two points, and a NaN result fails too because
    /// its comparison is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
