/*
 * Checks which renderers, cameras and lights the render world lists as components are added,
 * switched, deactivated or destroyed, and which camera and light it picks as the main ones. Each
 * test builds objects in its own engine and reads the lists directly. Apart from the delayed
 * destroy no frame is run, so the lists must already be right when a call returns.
 */
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Rendering;

public class RenderListTests
{
    private readonly Engine _engine = new();

    public static TheoryData<string> WaysToLeave => new() { "disable", "deactivate", "deactivate parent", "destroy now", "destroy at frame end" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Renderers_cameras_and_lights_leave_the_world_however_they_stop(string how)
    {
        var parent = new SceneObject("parent", _engine);
        var obj = new SceneObject("thing", _engine);
        obj.Transform.SetParent(parent.Transform);
        var renderer = obj.AddComponent<MeshRenderer>();
        var camera = obj.AddComponent<Camera>();
        var light = obj.AddComponent<Light>();
        var world = _engine.Render;
        // Entry is checked first, since otherwise the empty lists at the end would prove nothing.
        Assert.Contains(renderer, world.Renderers);
        Assert.Contains(camera, world.Cameras);
        Assert.Contains(light, world.Lights);

        switch (how)
        {
            case "disable": renderer.Enabled = false; camera.Enabled = false; light.Enabled = false; break;
            case "deactivate": obj.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy now": SceneObject.DestroyImmediate(parent); break;
            // Destroy takes effect only at the end of a frame, so one must run before the lists
            // are read.
            default: SceneObject.Destroy(obj); _engine.Frame(1f / 60f); break;
        }

        Assert.Empty(world.Renderers);
        Assert.Empty(world.Cameras);
        Assert.Empty(world.Lights);
    }

    [Fact]
    public void Objects_made_inactive_enter_only_when_activated_and_never_twice()
    {
        var obj = new SceneObject("late", _engine, active: false);
        var renderer = obj.AddComponent<MeshRenderer>();
        Assert.Empty(_engine.Render.Renderers);

        obj.SetActive(true);
        // Enabling and activating are separate switches that both lead into the list; going
        // through each of them must leave one entry, not two.
        renderer.Enabled = false;
        renderer.Enabled = true;
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(new[] { renderer }, _engine.Render.Renderers);
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_renderer_listed_once()
    {
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 20; i++)
        {
            renderers.Add(new SceneObject($"r{i}", _engine).AddComponent<MeshRenderer>());
        }
        // Covers the first, the last and two neighbouring entries, so that a removal which shifts
        // or swaps entries is tested at the ends too. Enabling number 7 again leaves 16 of the 20
        // listed.
        foreach (int i in new[] { 0, 7, 19, 8, 3 })
        {
            renderers[i].Enabled = false;
        }
        renderers[7].Enabled = true;

        var expected = renderers.Where(r => r.Enabled).ToHashSet();
        // SetEquals ignores duplicates, so the count is what proves that no renderer is listed
        // twice.
        Assert.Equal(expected.Count, _engine.Render.Renderers.Count);
        Assert.True(expected.SetEquals(_engine.Render.Renderers));
    }

    [Fact]
    public void Each_engine_keeps_its_own_world()
    {
        var other = new Engine();
        new SceneObject("here", _engine).AddComponent<MeshRenderer>();
        Assert.Empty(other.Render.Renderers);
        Assert.NotSame(_engine.Render.Settings, other.Render.Settings);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_one_that_draws_first()
    {
        var world = _engine.Render;
        Assert.Null(world.MainCamera);

        var ui = new SceneObject("ui", _engine).AddComponent<Camera>();
        ui.Depth = 5;
        var scene = new SceneObject("scene", _engine).AddComponent<Camera>();
        // The lower depth draws first, so this camera wins although it was added second, as long
        // as neither is tagged.
        scene.Depth = -1;
        Assert.Same(scene, world.MainCamera);

        ui.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(ui, world.MainCamera);

        // A disabled camera loses the role even with the tag, and the choice falls back to depth.
        ui.Enabled = false;
        Assert.Same(scene, world.MainCamera);
    }

    [Fact]
    public void The_first_light_switched_on_lights_the_scene_and_spares_layer_31()
    {
        var first = new SceneObject("sun", _engine).AddComponent<Light>();
        new SceneObject("fill", _engine).AddComponent<Light>();

        Assert.Same(first, _engine.Render.MainLight);
        Assert.True(first.Lights(0));
        Assert.True(first.Lights(30));
        Assert.False(first.Lights(31));

        // The mask holds one bit per layer. The name resolves to layer 10 here, so a mask with
        // only that bit lights layer 10 and drops layer 0.
        first.CullingMask = 1 << Layers.NameToLayer("EffectLight");
        Assert.True(first.Lights(10));
        Assert.False(first.Lights(0));
    }
}
