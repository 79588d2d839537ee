/*
 * Checks what a mesh renderer draws with and where it sits in the world. Primitive and Mesh are
 * two views of one choice, so setting either shows in the other. Materials are held by reference,
 * so renderers that share one change together until one of them is given a clone.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Rendering;

public class MeshRendererTests
{
    private readonly Engine _engine = new();

    [Fact]
    public void Choosing_a_primitive_binds_the_one_shared_mesh_so_equal_things_batch()
    {
        var a = new SceneObject("a", _engine).AddComponent<MeshRenderer>();
        var b = new SceneObject("b", _engine).AddComponent<MeshRenderer>();
        a.Primitive = PrimitiveKind.Capsule;
        b.Mesh = Mesh.Capsule;

        Assert.Same(a.Mesh, b.Mesh);
        Assert.Equal(PrimitiveKind.Capsule, b.Primitive);

        a.Primitive = PrimitiveKind.None;
        Assert.Null(a.Mesh);
        // None clears a renderer's mesh, but asking for its mesh directly is an error.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Get(PrimitiveKind.None));
    }

    [Fact]
    public void Only_visible_renderers_with_mesh_and_material_draw()
    {
        // Mesh, material and visibility change one at a time, so the answer is seen to depend on
        // each.
        var r = new SceneObject("r", _engine).AddComponent<MeshRenderer>();
        Assert.False(r.CanDraw);
        r.Mesh = Mesh.Box;
        Assert.False(r.CanDraw);
        r.Material = new Material();
        Assert.True(r.CanDraw);
        r.Visible = false;
        Assert.False(r.CanDraw);
    }

    [Fact]
    public void A_shared_material_changes_every_renderer_but_a_clone_stands_alone()
    {
        var water = new Material { Shader = ShaderKind.Water, Color = Color.FromHex("#3080FFFF") };
        var a = new SceneObject("a", _engine).AddComponent<MeshRenderer>();
        var b = new SceneObject("b", _engine).AddComponent<MeshRenderer>();
        a.Material = water;
        b.Material = water;

        water.Color = Color.White;
        Assert.Equal(Color.White, b.Material!.Color);

        var own = water.Clone();
        // From here a uses the copy while b keeps the shared material, so black must not reach
        // water.
        a.Material = own;
        own.Color = Color.Black;
        Assert.Equal(Color.White, water.Color);
        Assert.Equal(ShaderKind.Water, own.Shader);
    }

    [Fact]
    public void World_bounds_follow_position_rotation_and_scale()
    {
        var obj = new SceneObject("box", _engine);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 4, 1);
        obj.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        var (min, max) = r.WorldBounds;

        // The scaled half size is (1, 2, 0.5); turning by 90 degrees about y swaps x and z to
        // (0.5, 2, 1), and the position adds 10 to x.
        AssertNear(new Vector3(9.5f, -2, -1), min);
        AssertNear(new Vector3(10.5f, 2, 1), max);
    }

    /// <summary>
    /// The tolerance absorbs the rounding of the rotation.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
