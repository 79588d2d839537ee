/*
 * Checks single widgets on a bare canvas, without the game: a scaling button, a tab item, a timed
 * mover and a star row. The helper supplies the engine and canvas, and each test adds the widget,
 * sets its fields, and in the timed cases runs frames before reading the result. Pointer handlers
 * are called directly with the event system's pointer data, so hit testing plays no part here.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Tests.Framework;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The canvas is returned as a RectTransform so that widgets can be made straight under it; the
    /// caller disposes the engine.
    /// </summary>
    private static (TestEngine Test, RectTransform Canvas) Scene()
    {
        var test = new TestEngine();
        test.Engine.Scene.LoadScene(() => { });
        var canvas = UiObjects.Create("Canvas", test.Engine, active: true);
        canvas.AddComponent<Canvas>();
        return (test, (RectTransform)canvas.Transform);
    }

    private static PointerEventData Pointer(TestEngine test) => EventSystem.Of(test.Engine)!.Pointer;

    [Theory]
    [InlineData(true, 1.05f)]
    [InlineData(false, 1f)]
    public void A_pressed_scale_button_grows_and_comes_back_in_a_fraction_of_a_second(bool interactable, float grown)
    {
        var (test, canvas) = Scene();
        using (test)
        {
            var button = UiObjects.Create("B", canvas).AddComponent<UIBtnScale>();
            // A button that is not interactable gets the same press but must keep its scale of 1,
            // which is the second case.
            button.interactable = interactable;
            test.Frames(1);
            button.OnPointerDown(Pointer(test));
            test.Seconds(0.2);
            Assert.Equal(grown, button.Transform.LocalScale.X, 3);
            button.OnPointerUp(Pointer(test));
            test.Seconds(0.2);
            Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void A_tab_item_follows_the_pointer_and_paints_its_selected_and_disabled_colours()
    {
        var (test, canvas) = Scene();
        using (test)
        {
            var obj = UiObjects.Create("Tab", canvas);
            var image = obj.AddComponent<Image>();
            var colour = obj.AddComponent<TabColorComponent>();
            colour.target = image;
            colour.isChangeColor = true;
            var red = new Color(1f, 0f, 0f, 1f);
            // A fade of zero puts each colour on the image at once, so the asserts below need no
            // frames between them.
            colour.colors = ColorBlock.Default with { PressedColor = red, FadeDuration = 0f };
            var tab = obj.AddComponent<UITabItem>();
            tab.TabList.Add(colour);
            test.Frames(1);
            var p = Pointer(test);

            tab.OnPointerEnter(p);
            tab.OnPointerDown(p);
            Assert.Equal(TabState.Pressed, tab.state);
            Assert.Equal(red, image.Color);
            // Leaving while still pressed falls back to Highlighted; only the release outside
            // brings the tab to Normal.
            tab.OnPointerExit(p);
            Assert.Equal(TabState.Highlighted, tab.state);
            tab.OnPointerUp(p);
            Assert.Equal(TabState.Normal, tab.state);

            // Selected in the normal state: the select colour only when it is not see-through.
            tab.IsSelected = true;
            Assert.Equal(ColorBlock.Default.NormalColor, image.Color);
            colour.SelectColor = new Color(0f, 1f, 0f, 1f);
            // Asks for a repaint, since the select colour was changed after the tab had already
            // been selected.
            tab.ChangeColor(true);
            Assert.Equal(colour.SelectColor, image.Color);

            tab.interactable = false;
            Assert.Equal(TabState.Disable, tab.state);
            Assert.Equal(ColorBlock.Default.DisabledColor, image.Color);
            // A press on a disabled tab must leave the disabled colour in place.
            tab.OnPointerDown(p);
            Assert.Equal(ColorBlock.Default.DisabledColor, image.Color);
        }
    }

    [Fact]
    public void A_move_anchor_with_auto_stop_hides_itself_in_the_first_frame_past_its_time()
    {
        var (test, canvas) = Scene();
        using (test)
        {
            var target = UiObjects.Create("Target", canvas);
            ((RectTransform)target.Transform).AnchoredPosition = new Vector2(200f, 0f);
            var mover = UiObjects.Create("Mover", canvas).AddComponent<UIMoveAnchor>();
            mover.target = (RectTransform)target.Transform;
            mover.totlaTime = 0.5f;
            test.Frames(1);
            mover.Play();
            test.Seconds(0.25);
            Assert.True(mover.SceneObject.ActiveSelf);
            // 0.25 of 0.5 seconds is a progress of 0.5; the margin of 0.05 on either side allows
            // for frame steps.
            Assert.InRange(mover.curProgress, 0.45f, 0.55f);
            // Brings the total to 0.51 seconds, just past the 0.5 set above, so the mover has
            // hidden itself and its time is back at 0.
            test.Seconds(0.26);
            Assert.False(mover.SceneObject.ActiveSelf);
            Assert.Equal(0f, mover.curTime);
        }
    }

    /// <summary>
    /// An image is enabled when its index is greater than n. For n = 1 that leaves only index 2, so
    /// two images are off; for n = -1 all three pass.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, false, true })]
    [InlineData(-1, new[] { true, true, true })]
    public void Star_count_show_enables_the_images_past_the_count(int n, bool[] enabled)
    {
        var (test, canvas) = Scene();
        using (test)
        {
            var row = UiObjects.Create("Stars", canvas).AddComponent<StarCountUI>();
            for (int i = 0; i < 3; i++)
            {
                row.list.Add(UiObjects.Create("S" + i, row.Transform).AddComponent<Image>());
            }
            row.Show(n);
            Assert.Equal(enabled, row.list.Select(s => s.Enabled));
            // Counts in halves: 3 fills the first image, half fills the second and leaves the
            // third empty.
            row.ShowHalf(3);
            Assert.Equal([1f, 0.5f, 0f], row.list.Select(s => s.FillAmount));
        }
    }
}
