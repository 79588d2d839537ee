/*
 * Checks how anchors, offsets, pivots, canvas scale, parenting and local scale turn into screen
 * rectangles. Each test makes a fixture with a given screen size, places rectangles under its root
 * and reads ScreenRect in pixels, or CanvasRect and AnchoredPosition in canvas units. The expected
 * numbers rest on a canvas scale of 1 at 1080 x 1920, with y going up from the bottom of the
 * screen. After a change to canvas settings or a parent, the tests run UpdateLayout before
 * reading.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Anchored_rectangles_keep_their_canvas_place_at_two_screen_sizes()
    {
        var ui = new UiFixture(1080f, 1920f);
        var badge = ui.Add("badge", new Vector2(1f, 1f), new Vector2(-20f, -30f), new Vector2(200f, 100f));
        badge.Pivot = new Vector2(1f, 1f);
        var panel = UiObjects.RectOf(UiObjects.Create("panel", ui.Root));
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(10f, 40f);
        panel.OffsetMax = new Vector2(-10f, -40f);
        var footer = ui.Add("footer", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(300f, 80f), panel);

        // The anchor corner 1080, 1920 plus the offset puts the upper-right pivot at 1060, 1890;
        // taking off the size gives 860, 1790.
        UiAssert.Near(new Rect(860f, 1790f, 200f, 100f), badge.ScreenRect);
        UiAssert.Near(new Rect(10f, 40f, 1060f, 1840f), panel.ScreenRect);
        // Measured from the panel and not from the screen: the panel's bottom edge at 40 plus 60
        // puts the footer's centre at y = 100, so its lower edge is at 60.
        UiAssert.Near(new Rect(390f, 60f, 300f, 80f), footer.ScreenRect);

        ui.Resize(540f, 960f);
        UiAssert.Near(new Rect(430f, 895f, 100f, 50f), badge.ScreenRect);
        UiAssert.Near(new Rect(195f, 30f, 150f, 40f), footer.ScreenRect);
        // At half scale the pixels halve but the place in canvas units stays the same.
        UiAssert.Near(new Rect(390f, 60f, 300f, 80f), footer.CanvasRect);

        // A square window at the same width keeps the scale and moves top-anchored things down.
        ui.Resize(1080f, 1080f);
        UiAssert.Near(new Rect(860f, 950f, 200f, 100f), badge.ScreenRect);
        UiAssert.Near(new Rect(10f, 40f, 1060f, 1000f), panel.ScreenRect);
    }

    /// <summary>
    /// Width gives width / 1080 and height gives height / 1920; match picks between them. At 2160 x
    /// 1920 these are 2 and 1, and a match of 0.5 gives the square root of 2, a blend by powers and
    /// not the average 1.5. Expand takes the smaller ratio and Shrink the larger; their rows use
    /// match values that would give the other result, so the mode must override match.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0.5f)]
    [InlineData(540f, 960f, 1f, 0.5f)]
    [InlineData(2160f, 1920f, 0f, 2f)]
    [InlineData(2160f, 1920f, 1f, 1f)]
    [InlineData(2160f, 1920f, 0.5f, 1.41421356f)]
    [InlineData(1080f, 960f, 1f, 0.5f)]
    // A portrait layout on a wide window fits by the height, on a narrow one by the width; shrink covers the screen.
    [InlineData(1920f, 1080f, 0f, 0.5625f, ScreenMatchMode.Expand)]
    [InlineData(540f, 1920f, 1f, 0.5f, ScreenMatchMode.Expand)]
    [InlineData(1920f, 1080f, 1f, 1.77777778f, ScreenMatchMode.Shrink)]
    public void Canvas_scale_follows_width_height_or_a_blend(float width, float height, float match, float expected, ScreenMatchMode mode = ScreenMatchMode.MatchWidthOrHeight)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Canvas.ScreenMatchMode = mode;
        ui.Canvas.UpdateLayout();

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The root is the screen measured in canvas units, so its size times the scale gives back
        // the pixels.
        Assert.Equal(width / expected, ui.Root.Size.X, 2);
        Assert.Equal(height / expected, ui.Root.Size.Y, 2);
        var centre = ui.Add("c", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        UiAssert.Near(new Rect((width / 2f) - (50f * expected), (height / 2f) - (50f * expected), 100f * expected, 100f * expected), centre.ScreenRect);
    }

    [Fact]
    public void A_local_position_written_directly_becomes_the_anchored_position()
    {
        var ui = new UiFixture(1080f, 1920f);
        var icon = ui.Add("icon", new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(50f, 50f));

        // Relative to the canvas centre, like the game's move-to-target widgets write it.
        icon.LocalPosition = new Vector3(-440f, -860f, 0f);
        // The centre lies at 540, 960 from the lower-left anchor, so -440 and -860 become 100 and
        // 100. The value is read without a layout pass in between.
        Assert.Equal(new Vector2(100f, 100f), icon.AnchoredPosition);

        icon.LocalPosition = new Vector3(0f, 0f, 0f);
        Assert.Equal(new Vector2(540f, 960f), icon.AnchoredPosition);

        ui.Resize(540f, 960f);
        // The written place must outlast the resize: the centre moves to 270, 480 and the size
        // halves to 25.
        UiAssert.Near(new Rect(257.5f, 467.5f, 25f, 25f), icon.ScreenRect);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_or_the_anchored_position_as_asked()
    {
        var ui = new UiFixture(1080f, 1920f);
        var left = ui.Add("left", new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(400f, 400f));
        var right = ui.Add("right", new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(400f, 400f));
        var item = ui.Add("item", new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(20f, 20f), left);
        var before = item.ScreenRect;

        item.SetParent(right, worldPositionStays: true);
        ui.Canvas.UpdateLayout();
        UiAssert.Near(before, item.ScreenRect);
        // The parents' centres are at x = 200 and x = 880, 680 apart, so staying in place on
        // screen takes 680 off the anchored x.
        Assert.Equal(new Vector2(10f - 680f, 0f), item.AnchoredPosition);

        item.SetParent(left, worldPositionStays: false);
        // The first move changed the anchored position, so it is written again to bring the item
        // back to its starting place under the left parent.
        item.AnchoredPosition = new Vector2(10f, 0f);
        ui.Canvas.UpdateLayout();
        UiAssert.Near(before, item.ScreenRect);
    }

    [Fact]
    public void Scaled_rectangles_grow_around_their_pivot_and_hit_tests_follow()
    {
        var ui = new UiFixture(1080f, 1920f);
        var button = ui.Add("button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        button.LocalScale = new Vector3(2f, 2f, 1f);

        UiAssert.Near(new Rect(440f, 860f, 200f, 200f), button.ScreenRect);
        Assert.True(button.ContainsScreenPoint(new Vector2(445f, 865f)));
        Assert.False(button.ContainsScreenPoint(new Vector2(435f, 865f)));
        // The point is 95 pixels left of and below the pivot at 540, 960; dividing by the scale of
        // 2 gives -47.5, just inside the unscaled half size of 50.
        Assert.Equal(new Vector2(-47.5f, -47.5f), button.ScreenPointToLocal(new Vector2(445f, 865f)));
    }
}
