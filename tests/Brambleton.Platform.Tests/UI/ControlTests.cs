/*
 * Drives buttons, toggles and sliders with simulated pointer input and checks their state, their
 * graphics and the events they raise. Control builds the control under test on a fresh object, and
 * the UiFixture then moves, presses and releases the pointer at canvas positions worked out from
 * its size and offset. Listeners collect clicks or values, so a test can tell how often and in
 * what order something was raised. One test uses UiEvent alone, without any scene.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Where a control with no offset is centred: at the default size of 200 x 100 it spans x
    /// 440..640 and y 910..1010.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly UiFixture _ui = new();

    /// <summary>
    /// The image goes on before the control. It gives the pointer something to hit, and the button
    /// test finds it in TargetGraphic without having assigned it.
    /// </summary>
    private T Control<T>(string name, Vector2 offset = default, Vector2? size = null) where T : Selectable, new()
    {
        var rect = _ui.Add(name, new Vector2(0.5f, 0.5f), offset, size ?? new Vector2(200f, 100f));
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<T>();
    }

    [Fact]
    public void Button_tints_its_graphic_by_state_and_clicks_only_while_interactable()
    {
        var button = Control<Button>("button");
        button.Colors = ColorBlock.Default with { HighlightedColor = new Color(0.5f, 0.5f, 0.5f), PressedColor = new Color(0.25f, 0.25f, 0.25f) };
        var image = (Image)button.TargetGraphic!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.MoveTo(Centre);
        // The highlighted and pressed tints are read after a wait, while the disabled tint further
        // down is expected at once.
        _ui.Wait(10);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(0.5f, image.RendererColor.R, 4);

        _ui.Press(Centre);
        _ui.Wait(10);
        Assert.Equal(0.25f, image.RendererColor.R, 4);
        _ui.Release(Centre);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.DisabledColor, image.RendererColor);
        // The count stays at 1 from the earlier click, so a disabled button swallows this one.
        _ui.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_controls_below_it()
    {
        var button = Control<Button>("button");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The group sits on the root and the button's own Interactable is never touched, so the
        // disabled state can only come from above. Setting the group back is enough to revive the
        // button.
        var group = _ui.Root.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;

        _ui.Click(Centre);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        _ui.Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Listeners_run_in_order_removal_takes_one_and_a_failure_does_not_stop_the_rest()
    {
        var calls = new List<string>();
        var clicked = new UiEvent();
        Action first = () => calls.Add("first");
        clicked.AddListener(first);
        clicked.AddListener(() => throw new InvalidOperationException("bad"));
        clicked.AddListener(() => calls.Add("last"));

        // The exception reaches the caller only after the remaining listeners have run, which is
        // why "last" is recorded although the listener before it threw.
        Assert.Throws<InvalidOperationException>(clicked.Invoke);
        Assert.Equal(new[] { "first", "last" }, calls);

        // The count goes from 3 to 2, back to 3 and to 2 again: the listener can be added again
        // after removal, and removing it leaves the other two alone.
        clicked.RemoveListener(first);
        clicked.AddListener(first);
        clicked.RemoveListener(first);
        Assert.Equal(2, clicked.ListenerCount);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check_mark_only_while_on()
    {
        var toggle = Control<Toggle>("toggle");
        var check = _ui.Add("check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f), toggle.Transform).SceneObject.AddComponent<Image>();
        // The check mark lies over the middle of the toggle, so it is taken out of hit testing and
        // the click lands on the toggle's own image.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        _ui.Click(Centre);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, check.RendererColor.A);
        _ui.Click(Centre);
        Assert.False(toggle.IsOn);
        Assert.Equal(0f, check.RendererColor.A);

        // The toggle is on again, but the list still holds only the two values from the clicks.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, values);
    }

    [Fact]
    public void Toggle_group_keeps_one_on_and_only_lets_it_go_when_allowed()
    {
        var group = _ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var left = Control<Toggle>("left", new Vector2(-300f, 0f));
        var right = Control<Toggle>("right", new Vector2(300f, 0f));
        left.Group = group;
        right.Group = group;
        left.IsOn = true;

        _ui.Click(Centre + new Vector2(300f, 0f));
        Assert.Equal((false, true), (left.IsOn, right.IsOn));
        Assert.Equal(right, group.ActiveToggle());

        // A second click on the toggle that is on changes nothing, because the group insists on
        // one active toggle until AllowSwitchOff is set.
        _ui.Click(Centre + new Vector2(300f, 0f));
        Assert.True(right.IsOn);

        group.AllowSwitchOff = true;
        _ui.Click(Centre + new Vector2(300f, 0f));
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// A value of 2 in a range up to 8 fills a quarter of the bar. The fill starts at the end the
    /// direction names first: from the left it covers 0 to 0.25, from the right 1 - 0.25 = 0.75 to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.75f, 1f, 1f)]
    public void Slider_value_drives_the_fill_anchors(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        var slider = Control<Slider>("bar");
        var fill = _ui.Add("fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, slider.Transform);
        slider.FillRect = fill;
        slider.Direction = direction;
        slider.MaxValue = 8f;

        slider.Value = 2f;

        Assert.Equal(new Vector2(minX, minY), fill.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), fill.AnchorMax);
        Assert.Equal(0.25f, slider.NormalizedValue);
    }

    [Fact]
    public void Slider_clamps_rounds_and_follows_the_pointer_only_while_interactable()
    {
        var slider = Control<Slider>("bar");
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The maximum is still its default here, so 3 is clamped to 1. Once whole numbers and a
        // maximum of 10 are set, 4.6 rounds to 5. Changing those two settings raises no event, as
        // 1 remains valid.
        slider.Value = 3f;
        slider.WholeNumbers = true;
        slider.MaxValue = 10f;
        slider.Value = 4.6f;
        Assert.Equal(new[] { 1f, 5f }, values);

        // The bar spans x 440..640: a press at 590 is three quarters along.
        _ui.Press(new Vector2(590f, 960f));
        // Dragging to 615 gives (615 - 440) / 200 = 0.875 of the bar, so 8.75, which rounds to 9.
        _ui.MoveTo(new Vector2(615f, 960f));
        _ui.Release(new Vector2(615f, 960f));
        Assert.Equal(9f, slider.Value);

        slider.Interactable = false;
        // The left end would mean 0 if the slider still listened to the pointer.
        _ui.Click(new Vector2(440f, 960f));
        Assert.Equal(9f, slider.Value);
    }
}
