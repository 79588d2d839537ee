/*
 * Checks how the event system finds the object under the pointer and which pointer events it sends
 * there. Target places an image with a PointerRecorder, which writes "name:event" entries into the
 * shared journal. A test then drives the pointer through the fixture and compares the journal,
 * either whole, to see the order across objects, or filtered for one object by Events. The
 * expected arrays are exact, so an extra or missing event fails the test just as a wrong order
 * does.
 */
using System.Numerics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public class EventSystemTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly UiFixture _ui = new();
    private readonly List<string> _journal = new();

    /// <summary>A 200 x 200 image at the canvas centre (plus <paramref name="offset"/>) that records its events.</summary>
    private Image Target(string name, Transform? parent = null, Vector2 offset = default)
    {
        var rect = _ui.Add(name, new Vector2(0.5f, 0.5f), offset, new Vector2(200f, 200f), parent ?? _ui.Root);
        rect.SceneObject.AddComponent<PointerRecorder>().Journal = _journal;
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// Keeps the entries of one object and cuts off its prefix, so "left:enter" becomes "enter".
    /// The colon in the match keeps a name from also catching longer names that begin with it.
    /// </summary>
    private string[] Events(string name) =>
        _journal.Where(e => e.StartsWith(name + ":", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..]).ToArray();

    [Fact]
    public void Raycasts_list_the_top_canvas_first_then_later_siblings_and_skip_what_takes_no_hits()
    {
        var back = Target("back");
        var front = Target("front");
        var ghost = Target("ghost");
        ghost.RaycastTarget = false;
        var overlay = UiObjects.Create("Overlay", _ui.Engine, active: true).AddComponent<Canvas>();
        // A higher sort order puts this canvas in front of the fixture's own, so "popup" comes
        // before "front" and "back". Within a canvas the later sibling is on top and is listed
        // first.
        overlay.SortOrder = 5;
        var popup = Target("popup", overlay.Transform);
        var passThrough = Target("through", overlay.Transform);
        passThrough.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var hidden = Target("hidden", overlay.Transform);
        hidden.SceneObject.SetActive(false);

        var results = new List<RaycastResult>();
        _ui.Events.RaycastAll(Centre, results);

        Assert.Equal(new Graphic[] { popup, front, back }, results.Select(r => r.Graphic));
        Assert.Equal(popup, _ui.Events.Raycast(Centre)?.Graphic);
        // The targets span x 440..640 and y 860..1060, so this point misses them all.
        Assert.Null(_ui.Events.Raycast(new Vector2(100f, 100f)));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_clicks_through_to_what_lies_below()
    {
        Target("below");
        var cover = Target("cover");
        var group = cover.SceneObject.AddComponent<CanvasGroup>();

        _ui.Click(Centre);
        group.BlocksRaycasts = false;
        _ui.Click(Centre);

        // The "exit" belongs to the second click: the pointer has not moved, but "cover" no longer
        // takes hits, so the pointer passes to "below".
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, Events("cover"));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, Events("below"));
    }

    [Fact]
    public void Masks_stop_hits_outside_their_rectangle()
    {
        // The mask reaches 50 units from the centre and the image inside it 100, so a point 80 to
        // the right lies on the image but outside the mask.
        var window = _ui.Add("window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        window.SceneObject.AddComponent<Mask>();
        Target("inside", window);

        Assert.NotNull(_ui.Events.Raycast(Centre));
        Assert.Null(_ui.Events.Raycast(Centre + new Vector2(80f, 0f)));
    }

    [Fact]
    public void Click_is_a_press_and_a_release_on_the_same_target()
    {
        Target("a", offset: new Vector2(-300f, 0f));
        Target("b", offset: new Vector2(300f, 0f));
        var onA = Centre + new Vector2(-300f, 0f);
        var onB = Centre + new Vector2(300f, 0f);

        _ui.Click(onA);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, Events("a"));

        // The pointer is still on "a" from the click before, so no new "enter" is expected. The
        // release happens 600 units away, which is far enough to start a drag and leaves "a", so
        // there is an "up" but no "click".
        _journal.Clear();
        _ui.Press(onA);
        _ui.Release(onB);
        Assert.Equal(new[] { "down", "exit", "begin-drag", "drag", "up", "end-drag" }, Events("a"));
        Assert.Equal(new[] { "enter" }, Events("b"));

        // Down and up inside one frame still clicks.
        _journal.Clear();
        _ui.Step(i => { i.MovePointer(onB); i.PointerDown(); i.PointerUp(); });
        Assert.Equal(new[] { "down", "up", "click" }, Events("b"));
    }

    [Fact]
    public void Press_and_click_bubble_to_the_nearest_parent_that_handles_them()
    {
        var button = Target("button");
        var label = _ui.Add("label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f), button.RectTransform);
        // The text takes the hit but handles no pointer events, so press and click go up to the
        // button. PointerEnter still names the label, the object actually hit.
        label.SceneObject.AddComponent<Text>();

        _ui.Click(Centre);

        Assert.Equal(new[] { "enter", "down", "up", "click" }, Events("button"));
        Assert.Equal(label.SceneObject, _ui.Events.Pointer.PointerEnter);
    }

    [Fact]
    public void Enter_and_exit_reach_the_objects_left_and_entered_but_not_their_common_parent()
    {
        var panel = Target("panel");
        // Wide enough to hold both children and the gap between them, so moving from one to the
        // other never leaves the panel.
        panel.RectTransform.SizeDelta = new Vector2(800f, 400f);
        Target("left", panel.RectTransform, new Vector2(-200f, 0f));
        Target("right", panel.RectTransform, new Vector2(200f, 0f));

        _ui.MoveTo(Centre + new Vector2(-200f, 0f));
        _ui.MoveTo(Centre + new Vector2(200f, 0f));
        // Outside everything, so the child is left first and its parent after it.
        _ui.MoveTo(new Vector2(10f, 10f));

        Assert.Equal(new[] { "panel:enter", "left:enter", "left:exit", "right:enter", "right:exit", "panel:exit" }, _journal);
        Assert.False(_ui.Events.IsPointerOverUi);
    }

    [Fact]
    public void Drag_begins_past_the_threshold_moves_each_frame_and_ends_on_release()
    {
        Target("handle");

        _ui.Press(Centre);
        // Five units are below the drag threshold, while 30 are above it.
        _ui.MoveTo(Centre + new Vector2(5f, 0f));
        Assert.DoesNotContain("handle:begin-drag", _journal);
        _ui.MoveTo(Centre + new Vector2(30f, 0f));
        _ui.MoveTo(Centre + new Vector2(60f, 0f));
        // The pointer stays where it was, so this step adds no "drag": only the moves to 30 and 60
        // do. The release is still over the handle, so it also counts as a click.
        _ui.MoveTo(Centre + new Vector2(60f, 0f));
        _ui.Release(Centre + new Vector2(60f, 0f));

        Assert.Equal(new[] { "enter", "down", "begin-drag", "drag", "drag", "up", "click", "end-drag" }, Events("handle"));
    }

    [Fact]
    public void A_drag_taken_by_a_parent_releases_the_pressed_child_without_a_click()
    {
        var list = Target("list");
        list.RectTransform.SizeDelta = new Vector2(600f, 600f);
        var row = Target("row", list.RectTransform);
        // With its recorder off the row handles no drag itself, so the drag goes up to the list,
        // while the button on the row still takes the press.
        row.SceneObject.GetComponent<PointerRecorder>()!.Enabled = false;
        var button = row.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.Drag(Centre, Centre + new Vector2(0f, 100f), 4);

        Assert.Equal(0, clicks);
        // One "drag" for each of the four moves. The list gets no "down" or "up", since the press
        // belonged to the button.
        Assert.Equal(new[] { "enter", "begin-drag", "drag", "drag", "drag", "drag", "end-drag" }, Events("list"));
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
    }

    [Fact]
    public void Pressing_a_control_selects_it_and_pressing_elsewhere_clears_the_selection()
    {
        var button = Target("button").SceneObject.AddComponent<Button>();
        // Has no control on it, so pressing it leaves nothing to select.
        Target("plain", offset: new Vector2(0f, 400f));

        _ui.Click(Centre);
        Assert.Equal(button.SceneObject, _ui.Events.CurrentSelected);
        Assert.Equal(SelectionState.Selected, button.CurrentState);

        _ui.Click(Centre + new Vector2(0f, 400f));
        Assert.Null(_ui.Events.CurrentSelected);

        _ui.Events.SetSelected(button.SceneObject);
        // Deactivating the selected object clears the selection too; the test checks this after
        // one more step.
        button.SceneObject.SetActive(false);
        _ui.Step();
        Assert.Null(_ui.Events.CurrentSelected);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_others_on_the_object_still_run()
    {
        var target = _ui.Add("target", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        target.SceneObject.AddComponent<Image>();
        var failing = target.SceneObject.AddComponent<Button>();
        failing.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // The recorder sits on the same object as the failing button, so its "click" entry shows
        // that the exception did not cut the delivery short.
        target.SceneObject.AddComponent<PointerRecorder>().Journal = _journal;
        var reports = new List<string>();
        // The exception does not come out of Click but arrives here, with a context naming the
        // handler interface and the object.
        _ui.Engine.ExceptionReported += (ex, context) => reports.Add($"{context}: {ex.Message}");

        _ui.Click(Centre);

        Assert.Contains("target:click", _journal);
        Assert.Equal(new[] { "IPointerClickHandler on 'target': boom" }, reports);
    }

    [Fact]
    public void Switching_the_event_system_off_releases_a_running_press_and_ignores_the_pointer()
    {
        Target("button");
        _ui.Press(Centre);

        // Switching off ends the press with "up" and "exit" but no "click". The release and click
        // that follow leave no entries.
        _ui.Events.Enabled = false;
        _ui.Release(Centre);
        _ui.Click(Centre);

        Assert.Equal(new[] { "enter", "down", "up", "exit" }, Events("button"));
        Assert.False(_ui.Events.IsPointerOverUi);
    }

    [Fact]
    public void One_event_system_per_engine()
    {
        // Reads the property first so that the engine certainly has its event system before a
        // second one is constructed.
        _ = _ui.Events;
        Assert.Throws<InvalidOperationException>(() => new EventSystem(_ui.Engine));
        // The lookup goes by engine: a new engine without an event system gives null, not the one
        // belonging to the fixture.
        Assert.Null(EventSystem.Of(new Runtime.Engine()));
    }
}
