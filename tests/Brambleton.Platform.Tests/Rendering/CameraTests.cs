/*
 * Checks how the camera maps between world, screen and depth. The constructor sets a portrait
 * screen of 540 x 960, so the middle is at (270, 480); x grows to the right, y grows upwards, and
 * z carries the depth. xUnit makes a new instance of the class for each test case, so moving the
 * camera in one test does not reach another.
 */
using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Rendering;

public class CameraTests
{
    private readonly Engine _engine = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        InputState.Of(_engine).SetScreenSize(540, 960);
        _camera = new SceneObject("camera", _engine).AddComponent<Camera>();
    }

    [Theory]
    [InlineData(1f, 0f, 10f, "right")]
    [InlineData(-1f, 0f, 10f, "left")]
    [InlineData(0f, 1f, 10f, "up")]
    [InlineData(0f, -1f, 10f, "down")]
    public void Looking_along_z_puts_plus_x_on_the_right_and_plus_y_on_top(float x, float y, float z, string side)
    {
        var screen = _camera.WorldToScreenPoint(new Vector3(x, y, z));

        switch (side)
        {
            case "right": Assert.True(screen.X > 270f); break;
            case "left": Assert.True(screen.X < 270f); break;
            case "up": Assert.True(screen.Y > 480f); break;
            default: Assert.True(screen.Y < 480f); break;
        }
        // Depth is measured along the forward axis, not as distance: (1, 0, 10) gives 10, though
        // it is about 10.05 away.
        Assert.Equal(z, screen.Z, 4);
    }

    [Fact]
    public void Turning_the_camera_round_swaps_the_sides()
    {
        // From z = 20 looking at the origin the camera faces -z, so a point at z = 10 is 10 ahead
        // and +x falls on its left.
        _camera.Transform.Position = new Vector3(0, 0, 20);
        _camera.Transform.LookAt(Vector3.Zero);

        var screen = _camera.WorldToScreenPoint(new Vector3(1, 0, 10));

        Assert.True(screen.X < 270f, $"x {screen.X}");
        Assert.Equal(10f, screen.Z, 4);
    }

    [Fact]
    public void A_ray_through_a_pixel_passes_the_world_point_seen_there()
    {
        _camera.Transform.Position = new Vector3(3, 12, -8);
        _camera.Transform.LocalEulerAngles = new Vector3(35, 20, 0);
        var target = new Vector3(5, 0, 14);

        var screen = _camera.WorldToScreenPoint(target);
        var (origin, direction) = _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var back = _camera.ScreenToWorldPoint(screen);

        var toTarget = Vector3.Normalize(target - origin);
        Assert.True(Vector3.Dot(toTarget, direction) > 0.99999f);
        Assert.True(Vector3.Distance(target, back) < 1e-3f, $"back {back}");
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(_camera.NearClipPlane, Vector3.Dot(origin - _camera.Transform.Position, _camera.Transform.Forward), 4);
    }

    [Fact]
    public void The_projection_maps_near_and_far_to_the_ends_of_the_depth_range()
    {
        var projection = Camera.Perspective(60f, 0.5625f, 0.3f, 1000f);

        var near = Vector4.Transform(new Vector4(0, 0, 0.3f, 1), projection);
        var far = Vector4.Transform(new Vector4(0, 0, 1000f, 1), projection);
        // Half of the 60 degree field is pi / 6, so this point at depth 5 lies on the top edge,
        // about 2.89 up, and must reach y = 1 after the divide by W.
        var edge = Vector4.Transform(new Vector4(0, MathF.Tan(MathF.PI / 6f) * 5f, 5f, 1), projection);

        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        Assert.Equal(1f, edge.Y / edge.W, 4);
    }

    [Fact]
    public void Points_behind_the_camera_have_negative_depth()
    {
        Assert.True(_camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
    }
}
