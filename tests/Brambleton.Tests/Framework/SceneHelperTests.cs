/*
 * Checks the scene helpers: resetting transforms, finding or adding components, fading and
 * switching widgets, testing layers and measuring bounds. Objects are built on the test's own
 * Engine through Ui and Posed or directly, linked with SetParent, and then passed to one helper.
 * Several tests include an inactive object or one with a component of its own, to show which parts
 * of the tree a helper reaches.
 */
using System.Numerics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using highlight;

namespace Brambleton.Tests.Framework;

public class SceneHelperTests
{
    private readonly Engine engine = new();

    [Fact]
    public void ResetTransform_clears_the_local_pose_and_scale()
    {
        Transform t = Posed();
        CTools.ResetTransform(t);
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (t.LocalPosition, t.LocalRotation, t.LocalScale));

        // The first reset has already cleared the pose, so a newly posed transform is needed to
        // test the extension method.
        t = Posed();
        t.Reset();
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (t.LocalPosition, t.LocalRotation, t.LocalScale));
    }

    [Fact]
    public void ResetPosAndRotate_keeps_the_scale()
    {
        Transform t = Posed();
        // Only position and rotation go back to their defaults. The scale of (2, 3, 4) set by
        // Posed must survive.
        CTools.ResetPosAndRotate(t);
        Assert.Equal((Vector3.Zero, Quaternion.Identity, new Vector3(2f, 3f, 4f)), (t.LocalPosition, t.LocalRotation, t.LocalScale));
    }

    [Fact]
    public void ResetTransform_is_local_to_the_parent()
    {
        var parent = new SceneObject("parent", engine);
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Transform child = Posed();
        child.SetParent(parent.Transform);
        CTools.ResetTransform(child);
        // The child's local position is zero, so its world position is that of the parent.
        Assert.Equal(new Vector3(5f, 0f, 0f), child.Position);
    }

    [Fact]
    public void AddComp_adds_only_when_missing()
    {
        SceneObject obj = Ui("widget");
        CanvasGroup first = obj.AddComp<CanvasGroup>();
        Assert.Same(first, obj.AddComp<CanvasGroup>());
        // Called on a component, the helper looks on the object that carries it, so it finds the
        // same group instead of adding a second.
        Assert.Same(first, first.AddComp<CanvasGroup>());
        Assert.Single(obj.Components);
    }

    [Fact]
    public void GetCompInParent_skips_the_object_itself()
    {
        SceneObject root = Ui("root");
        SceneObject middle = Ui("middle");
        SceneObject leaf = Ui("leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        CanvasGroup rootGroup = root.AddComponent<CanvasGroup>();
        leaf.AddComponent<CanvasGroup>();

        // The leaf's own group is passed over and the middle object has none, so the search climbs
        // two levels to the root. The root has no parent, which gives null.
        Assert.Same(rootGroup, leaf.GetCompInParent<CanvasGroup>());
        Assert.Null(root.GetCompInParent<CanvasGroup>());
    }

    /// <summary>
    /// One switch sets both Interactable and BlocksRaycasts. The helpers are extension methods, so
    /// they can be called on a null component, and the last two calls check that this does nothing
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void Canvas_group_switches_for_widgets()
    {
        SceneObject obj = Ui("button");
        CanvasGroup widget = obj.AddComponent<CanvasGroup>();
        widget.SetMouseEnable(false);
        Assert.False(widget.Interactable);
        Assert.False(widget.BlocksRaycasts);
        widget.SetAlpha(0.25f);
        Assert.Equal(0.25f, widget.Alpha);

        ((Component?)null).SetMouseEnable(true);
        ((Component?)null).SetAlpha(1f);
    }

    [Fact]
    public void CrossFadeAlpha_reaches_every_active_graphic_below()
    {
        SceneObject panel = Ui("panel");
        Image own = panel.AddComponent<Image>();
        SceneObject icon = Ui("icon");
        icon.Transform.SetParent(panel.Transform);
        Image child = icon.AddComponent<Image>();
        SceneObject hidden = Ui("hidden");
        hidden.Transform.SetParent(panel.Transform);
        Image inactive = hidden.AddComponent<Image>();
        // Must happen before the fade, which passes over inactive objects. This image therefore
        // keeps its alpha of 1.
        hidden.SetActive(false);

        // A duration of 0 applies the alpha at once, so the asserts need no frame to pass.
        ExtensionUtil.CrossFadeAlpha(own, 0.5f, 0f);
        Assert.Equal(0.5f, own.RendererColor.A);
        Assert.Equal(0.5f, child.RendererColor.A);
        Assert.Equal(1f, inactive.RendererColor.A);
        ((Component?)null).CrossFadeAlpha(0f, 1f);
    }

    /// <summary>
    /// The layer number is a bit position: 1 &lt;&lt; 8 matches layer 8 and not 9. In -1 all 32
    /// bits are set, so even the sign bit, layer 31, matches.
    /// </summary>
    [Theory]
    [InlineData(1 << 8, 8, true)]
    [InlineData(1 << 8, 9, false)]
    [InlineData(-1, 31, true)]
    [InlineData(0, 0, false)]
    public void ContainsObjectLayer_tests_the_object_layer_bit(int mask, int layer, bool expected)
    {
        var obj = new SceneObject("thing", engine) { Layer = layer };
        Assert.Equal(expected, mask.ContainsObjectLayer(obj));
    }

    [Fact]
    public void calcBounds_encloses_every_renderer_below()
    {
        var root = new SceneObject("root", engine);
        // With no renderer to enclose, both corners are zero.
        Assert.Equal((Vector3.Zero, Vector3.Zero), MathX.calcBounds(root, false));

        root.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        root.AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Box;
        var far = new SceneObject("far", engine);
        far.Transform.SetParent(root.Transform);
        // Local to the root, so the box stands at (10, 0, 5) in the world.
        far.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        far.AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Box;
        var hidden = new SceneObject("hidden", engine);
        hidden.Transform.SetParent(root.Transform);
        hidden.Transform.LocalPosition = new Vector3(0f, -8f, 0f);
        hidden.AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Box;
        hidden.SetActive(false);

        (Vector3 min, Vector3 max) = MathX.calcBounds(root, false);
        // A box reaches 0.5 from its centre: X runs 9.5..10.5 around the root, and Z from -0.5 at
        // the root to 5.5 at the far box.
        Assert.Equal(new Vector3(9.5f, -0.5f, -0.5f), min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 5.5f), max);
        // Passing true counts inactive objects too, so the hidden box at Y = -8 lowers the minimum
        // to -8.5.
        Assert.Equal(-8.5f, MathX.calcBounds(root, true).Min.Y);
    }

    private SceneObject Ui(string name) => UiObjects.Create(name, engine, true);

    /// <summary>
    /// Position, rotation and scale all differ from their defaults, so a reset that misses one of
    /// them shows up in the comparison.
    /// </summary>
    private Transform Posed()
    {
        var obj = new SceneObject("posed", engine);
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0.1f);
        obj.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        return obj.Transform;
    }
}
