/*
 * Drives a vertical ScrollRect with simulated pointer frames and checks dragging, coasting, edge
 * behaviour, normalized position and the wheel. The content's anchored Y is the measure
 * throughout: 0 shows the top of the column and 800 its bottom end. Each fixture call such as
 * Press or MoveTo runs one 1/60 s frame, so distances per frame set the release speed. xUnit
 * builds a new instance for each test, so each starts at the top with no reports.
 */
using System.Numerics;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// The middle of the fixture's default 1080 x 1920 screen, which is also the middle of the
    /// view.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    private readonly UiFixture _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Vector2> _reports = new();

    /// <summary>A 400 x 400 view over a 400 x 1200 column whose top starts at the view's top: it scrolls 800 up.</summary>
    public ScrollRectTests()
    {
        var view = _ui.Add("view", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<Mask>();
        _content = _ui.Add("content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400f, 1200f), view);
        // Add leaves the pivot at the centre. With the pivot on the content's top edge, a position
        // of zero lines that edge up with the view's top.
        _content.Pivot = new Vector2(0.5f, 1f);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        _scroll.OnValueChanged.AddListener(_reports.Add);
        // Runs one frame and then drops its reports, so a test sees only changes it caused itself.
        _ui.Step();
        _reports.Clear();
    }

    /// <summary>
    /// The press has a frame of its own before the first move, and the release comes at the last
    /// point, so the pointer travels exactly perFrame times frames. Pass release as false to look
    /// at the content while it is still held.
    /// </summary>
    private void DragBy(Vector2 perFrame, int frames, bool release = true)
    {
        var at = Centre;
        _ui.Press(at);
        for (int i = 0; i < frames; i++)
        {
            at += perFrame;
            _ui.MoveTo(at);
        }
        if (release)
        {
            _ui.Release(at);
        }
    }

    [Fact]
    public void Content_follows_the_drag_on_its_axis_only()
    {
        DragBy(new Vector2(7f, 20f), 5, release: false);

        // The pointer went (35, 100). The sideways part is ignored, and the full 5 x 20 = 100
        // arrives, with nothing lost to a drag threshold.
        Assert.Equal(new Vector2(0f, 100f), _content.AnchoredPosition);
        Assert.True(_scroll.IsDragging);
        Assert.NotEmpty(_reports);
    }

    [Fact]
    public void Let_go_the_content_coasts_ever_slower_and_then_stops()
    {
        // Ten units a frame is 600 a second, well above the 100 demanded after release.
        DragBy(new Vector2(0f, 10f), 6);
        float released = _content.AnchoredPosition.Y;
        Assert.True(_scroll.Velocity.Y > 100f);

        var steps = new List<float>();
        float last = released;
        for (int i = 0; i < 300; i++)
        {
            _ui.Step();
            float y = _content.AnchoredPosition.Y;
            steps.Add(y - last);
            last = y;
        }

        Assert.True(steps[0] > 0f);
        for (int i = 1; i < steps.Count; i++)
        {
            // The small allowance covers float rounding, since each step is a difference of two
            // much larger positions.
            Assert.True(steps[i] <= steps[i - 1] + 1e-4f, $"frame {i} moved {steps[i]} after {steps[i - 1]}");
        }
        // After five seconds the velocity must be exactly zero, not just small.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(last, released + 50f, 800f);

        _reports.Clear();
        _ui.Wait(5);
        Assert.Empty(_reports);
    }

    [Fact]
    public void Pulled_past_an_edge_the_content_resists_and_springs_back_when_let_go()
    {
        DragBy(new Vector2(0f, -40f), 5, release: false);
        float stretched = _content.AnchoredPosition.Y;
        // The pointer pulled 200 down. The content must have followed by at least 1 but by no more
        // than 199, which shows the resistance.
        Assert.InRange(stretched, -200f + 1f, -1f);

        // This is where the drag ended, 5 x 40 below the centre, so letting go adds no movement.
        _ui.Release(Centre + new Vector2(0f, -200f));
        _ui.Wait(60);

        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Clamped_content_stops_at_its_edges()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        DragBy(new Vector2(0f, -40f), 5);
        Assert.Equal(0f, _content.AnchoredPosition.Y);

        // Asks for 1000 units where 800 are available; the excess and the speed left at release
        // must both be cut off at the edge.
        DragBy(new Vector2(0f, 100f), 10);
        _ui.Wait(60);
        Assert.Equal(800f, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void Normalized_position_runs_from_the_bottom_end_to_the_top_end()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);

        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, _content.AnchoredPosition.Y);
        _scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(400f, _content.AnchoredPosition.Y);

        _ui.Step();
        Assert.Equal(new Vector2(0f, 0.5f), _reports[^1]);
    }

    [Fact]
    public void The_wheel_scrolls_down_through_the_content()
    {
        // The pointer has to be over the view to scroll it. Two units of wheel move the content
        // 60, so one is worth 30, and a negative wheel raises the content's Y.
        _ui.Step(i => { i.MovePointer(Centre); i.Scroll(new Vector2(0f, -2f)); });
        Assert.Equal(60f, _content.AnchoredPosition.Y);
    }
}
