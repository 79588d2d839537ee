/*
 * Checks the flat list of draw items that UiDrawList builds from a canvas: its order, the colours
 * and raycast flags inherited from canvas groups, and the clip rectangles set by masks. Tests
 * arrange images in the fixture's canvas and then look items up by name through Item, or read the
 * whole list after calling Build themselves.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public class DrawListTests
{
    private readonly UiFixture _ui = new();
    private readonly UiDrawList _list = new();

    private Image Image(string name, Vector2 position, Vector2 size, RectTransform? parent = null) =>
        _ui.Add(name, new Vector2(0.5f, 0.5f), position, size, parent).SceneObject.AddComponent<Image>();

    /// <summary>
    /// Builds the list anew on each call, so the item reflects the scene as it is now. A graphic
    /// missing from the list fails the test by name instead of returning an empty item.
    /// </summary>
    private UiDrawItem Item(string name)
    {
        _list.Build(_ui.Canvas);
        foreach (var item in _list.Items)
        {
            if (item.Graphic.Name == name)
            {
                return item;
            }
        }
        throw new Xunit.Sdk.XunitException($"{name} is not drawn");
    }

    [Fact]
    public void Graphics_come_in_hierarchy_order_without_inactive_or_disabled_ones()
    {
        var back = Image("back", Vector2.Zero, new Vector2(500f, 500f));
        // A child is drawn straight after its parent and before the parent's next sibling, so it
        // lands between "back" and "front".
        Image("child", Vector2.Zero, new Vector2(10f, 10f), back.RectTransform);
        Image("front", Vector2.Zero, new Vector2(100f, 100f));
        Image("hidden", Vector2.Zero, new Vector2(100f, 100f)).SceneObject.SetActive(false);
        Image("off", Vector2.Zero, new Vector2(100f, 100f)).Enabled = false;

        _list.Build(_ui.Canvas);
        Assert.Equal(new[] { "back", "child", "front" }, _list.Items.ToArray().Select(i => i.Graphic.Name));
    }

    [Fact]
    public void Canvas_groups_multiply_alpha_and_block_raycasts_unless_a_group_ignores_its_parents()
    {
        var outer = Image("outer", Vector2.Zero, new Vector2(500f, 500f));
        var outerGroup = outer.SceneObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        // The group's settings reach down to "inner", which has no group of its own, but not to
        // "separate", whose group ignores its parents.
        outerGroup.BlocksRaycasts = false;
        var inner = Image("inner", Vector2.Zero, new Vector2(100f, 100f), outer.RectTransform);
        inner.Color = new Color(1f, 0f, 0f, 0.8f);
        inner.RendererColor = new Color(1f, 1f, 1f, 0.5f);
        var separate = Image("separate", Vector2.Zero, new Vector2(100f, 100f), outer.RectTransform);
        var ownGroup = separate.SceneObject.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.9f;
        ownGroup.IgnoreParentGroups = true;

        Assert.Equal(0.5f, Item("outer").Color.A, 5);
        // Image colour, renderer tint and group alpha multiply: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, Item("inner").Color.A, 5);
        Assert.False(Item("inner").BlocksRaycasts);
        // Counting the outer group as well would give 0.9 * 0.5 = 0.45.
        Assert.Equal(0.9f, Item("separate").Color.A, 5);
        Assert.True(Item("separate").BlocksRaycasts);
    }

    [Fact]
    public void Masks_clip_their_subtree_to_the_intersection_of_their_screen_rectangles()
    {
        // Centred at x 440, this mask spans x 240..640 and y 760..1160. "inner" is centred 200
        // further right and spans x 440..840 and y 910..1010.
        var outer = Image("outer", new Vector2(-100f, 0f), new Vector2(400f, 400f));
        outer.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var inner = Image("inner", new Vector2(200f, 0f), new Vector2(400f, 100f), outer.RectTransform);
        inner.SceneObject.AddComponent<Mask>();
        Image("leaf", Vector2.Zero, new Vector2(1000f, 1000f), inner.RectTransform);

        Assert.False(Item("outer").Visible);
        // A mask clips what lies below it, not its own graphic. With ShowMaskGraphic off the item
        // stays in the list but is marked as not visible.
        Assert.False(Item("outer").Clipped);
        Assert.Equal(new Rect(240f, 760f, 400f, 400f), Item("inner").Clip);
        Assert.True(Item("inner").Visible);
        // The overlap of both masks: x from the larger left edge 440 to the smaller right edge
        // 640, and y 910..1010 from the inner one.
        Assert.Equal(Rect.MinMaxRect(440f, 910f, 640f, 1010f), Item("leaf").Clip);
    }
}
