/*
 * Checks how RenderBatcher sorts a frame's renderers and instanced draws into solid batches, water
 * and see-through items. Each test fills the engine's scene through Add, in some cases queues
 * instanced draws after running a frame, then calls Collect with the camera and perhaps a light,
 * and reads the resulting lists. Only matrices, colours and counts are examined, so no window is
 * opened.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Desktop.Tests;

public class RenderBatcherTests
{
    private readonly Engine _engine = new();
    private readonly RenderBatcher _batcher = new();
    private readonly Camera _camera;
    /// <summary>
    /// Both materials have the same default settings, so tests that expect them in separate batches
    /// rely on the material object, not its contents, telling them apart.
    /// </summary>
    private readonly Material _wood = new();
    private readonly Material _stone = new();

    public RenderBatcherTests()
    {
        _camera = new SceneObject("camera", _engine).AddComponent<Camera>();
    }

    [Fact]
    public void Equal_mesh_and_material_pairs_share_one_batch_with_raylib_layout_matrices()
    {
        Add(Mesh.Box, _wood, new Vector3(1, 0, 5));
        Add(Mesh.Box, _wood, new Vector3(2, 0, 5));
        Add(Mesh.Box, _stone, new Vector3(3, 0, 5));
        Add(Mesh.Sphere, _wood, new Vector3(4, 0, 5));
        _engine.Frame(1f / 60f);
        _engine.Render.DrawMeshInstanced(Mesh.Box, _wood, new[] { Matrix4x4.CreateTranslation(9, 0, 5) });

        _batcher.Collect(_engine.Render, _camera, light: null);

        // Five boxes and spheres make three batches: wood boxes (two renderers and one instance),
        // stone boxes and wood spheres.
        Assert.Equal(3, _batcher.Solid.Count);
        var woodBoxes = _batcher.Solid.Single(b => b.Mesh == Mesh.Box && b.Material == _wood);
        Assert.Equal(3, woodBoxes.Count);
        // Matrix4x4 keeps its translation in the fourth row, the batch in the fourth column, so x,
        // y and z are read from M14, M24 and M34. The instanced box comes after the two renderers,
        // at index 2, with x = 9.
        Assert.Equal(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(1, 0, 5)), woodBoxes.Matrices[0]);
        Assert.Equal(9f, woodBoxes.Matrices[2].M14);
    }

    [Fact]
    public void Instances_bring_their_own_colours_and_renderers_are_white()
    {
        var red = new Color(1f, 0f, 0f);
        var faint = new Color(0f, 1f, 0f, 0.3f);
        var glow = new Material { Shader = ShaderKind.TransparentUnlit };
        Add(Mesh.Box, _wood, new Vector3(1, 0, 5));
        _engine.Frame(1f / 60f);
        // Six boxes in all: more than a new batch holds, so its arrays grow with the colours in step.
        var shades = new[] { red, faint, red, red, faint };
        // The matrices are left all zero, since only the number of instances and their colours
        // matter here.
        _engine.Render.DrawMeshInstanced(Mesh.Box, _wood, new Matrix4x4[shades.Length], shades);
        _engine.Render.DrawMeshInstanced(Mesh.Quad, glow, new[] { Matrix4x4.CreateTranslation(0, 0, 9) }, new[] { faint });

        _batcher.Collect(_engine.Render, _camera, light: null);

        var boxes = Assert.Single(_batcher.Solid);
        // The renderer's white comes first, then the five shades in the order given. Take cuts off
        // spare room at the end of the array. The faint instances stay in the solid batch despite
        // their alpha of 0.3, because the material's shader decides the list.
        Assert.Equal(shades.Select(c => c.ToVector4()).Prepend(Vector4.One), boxes.Colors.Take(boxes.Count));
        Assert.Equal(1, _batcher.TransparentCount);
        Assert.Same(glow, _batcher.Transparent(0).Material);
        Assert.Equal(faint.ToVector4(), _batcher.Transparent(0).Color);
    }

    [Fact]
    public void Only_what_the_camera_may_see_is_collected()
    {
        // Only the first box should remain: the second is hidden, the third is on a layer the
        // camera leaves out, and the fourth has no material. The two instances queued below are on
        // that same layer.
        Add(Mesh.Box, _wood, Vector3.Zero);
        Add(Mesh.Box, _wood, Vector3.Zero).Visible = false;
        Add(Mesh.Box, _wood, Vector3.Zero).SceneObject.Layer = Layers.NameToLayer("UI");
        Add(Mesh.Box, _wood, Vector3.Zero).Material = null;
        _engine.Frame(1f / 60f);
        _engine.Render.DrawMeshInstanced(Mesh.Box, _wood, new Matrix4x4[2], layer: Layers.NameToLayer("UI"));
        // A culling mask has one bit per layer; this sets them all except the UI layer's.
        _camera.CullingMask = ~(1 << Layers.NameToLayer("UI"));

        _batcher.Collect(_engine.Render, _camera, light: null);

        Assert.Equal(1, Assert.Single(_batcher.Solid).Count);
    }

    [Fact]
    public void The_light_reaches_only_its_layers_so_one_pair_splits_into_lit_and_unlit_batches()
    {
        var light = new SceneObject("sun", _engine).AddComponent<Light>();
        light.CullingMask = 1 << Layers.NameToLayer("EffectLight");
        Add(Mesh.Capsule, _wood, Vector3.Zero).SceneObject.Layer = Layers.NameToLayer("EffectLight");
        Add(Mesh.Capsule, _wood, Vector3.Zero);
        Add(Mesh.Capsule, _wood, Vector3.Zero);

        // All three capsules share mesh and material, so only the light can part them: one is on
        // its layer and two are not.
        _batcher.Collect(_engine.Render, _camera, light);

        Assert.Equal(1, _batcher.Solid.Single(b => b.Lit).Count);
        Assert.Equal(2, _batcher.Solid.Single(b => !b.Lit).Count);
    }

    [Fact]
    public void Water_gets_its_own_list_and_see_through_things_come_farthest_first()
    {
        var glass = new Material { Shader = ShaderKind.Transparent };
        Add(Mesh.Plane, new Material { Shader = ShaderKind.Water }, Vector3.Zero);
        // The depths are added in neither rising nor falling order, so the expected 20, 10, 5 can
        // only come from sorting.
        foreach (float z in new[] { 5f, 20f, 10f })
        {
            Add(Mesh.Sphere, glass, new Vector3(0, 0, z));
        }

        _batcher.Collect(_engine.Render, _camera, light: null);

        Assert.Empty(_batcher.Solid);
        Assert.Single(_batcher.Water);
        Assert.Equal(3, _batcher.TransparentCount);
        var order = Enumerable.Range(0, 3).Select(i => _batcher.Transparent(i).Matrix.M34).ToArray();
        Assert.Equal(new[] { 20f, 10f, 5f }, order);
    }

    [Fact]
    public void Batches_are_kept_and_refilled_from_frame_to_frame()
    {
        var box = Add(Mesh.Box, _wood, Vector3.Zero);
        Add(Mesh.Box, _wood, Vector3.One);
        _batcher.Collect(_engine.Render, _camera, light: null);
        // The batch object is held to show that the second Collect reuses it instead of making
        // another.
        var first = _batcher.Solid[0];

        box.Transform.Position = new Vector3(0, 7, 0);
        _batcher.Collect(_engine.Render, _camera, light: null);

        Assert.Same(first, Assert.Single(_batcher.Solid));
        // Still two, not four: the second Collect starts filling from the beginning. One matrix
        // must carry the new height of 7, so the old contents were replaced.
        Assert.Equal(2, first.Count);
        Assert.Contains(first.Matrices.Take(2), m => m.M24 == 7f);
        Assert.Equal(1, _batcher.KeptBatches);
    }

    /// <summary>
    /// Adds a renderer to the test's engine and returns it, so that a test can change its layer,
    /// visibility, material or position before Collect reads it.
    /// </summary>
    private MeshRenderer Add(Mesh mesh, Material material, Vector3 position)
    {
        var renderer = new SceneObject("thing", _engine).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Transform.Position = position;
        return renderer;
    }
}
