/*
 * Drives a ScrollList over an MList and checks where the cells stand, which one is selected, and
 * how eases and drags end. The constructor builds engine, canvas and carousel afresh for each
 * test; Step then runs one frame with pointer input, and Settle runs enough of them for an ease to
 * end. Two numbers matter throughout: the carousel's Index is the target and changes at once,
 * while the list's CurIndex is the selected cell and follows when the ease is over. With five
 * cells on 600 px, one slot is 0.2 of the value, or 120 px.
 */
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Input;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Tests.Framework;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

/// <summary>The carousel list in a canvas of its own, pressed and dragged through the event system.</summary>
public sealed class CarouselTests : IDisposable
{
    private const string CellTemplate =
        """{ "name": "Cell", "rect": { "sizeDelta": [100, 100] }, "components": [ { "type": "Image" }, { "type": "UITabItem" } ] }""";

    // The carousel, 600 x 200, sits at the middle of a 1080 x 1920 screen.
    private static readonly Vector2 Middle = new(540f, 960f);

    private readonly TestEngine _test = new();
    private readonly ScrollList _carousel;

    public CarouselTests()
    {
        // The template has to be registered before the Load further down asks for it by name.
        _test.UseContent([], ("Cell", CellTemplate));
        Input.SetScreenSize(1080f, 1920f);
        // Takes the engine's event system if there is one, and makes one only when it is missing;
        // presses reach the cells through it.
        _ = EventSystem.Of(_test.Engine) ?? new EventSystem(_test.Engine);
        var canvas = UiObjects.Create("Canvas", _test.Engine, active: true);
        canvas.AddComponent<Canvas>();
        var obj = UiObjects.Create("Carousel", canvas.Transform);
        // Kept inactive until the list is attached, so the carousel is first active with TempList
        // already set.
        obj.SetActive(false);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(600f, 200f);
        obj.AddComponent<Image>().Color = new Platform.Mathematics.Color(0f, 0f, 0f, 0f);
        var holder = UiObjects.Create("List", obj.Transform);
        ((RectTransform)holder.Transform).Stretch();
        var list = holder.AddComponent<MList>();
        list.goListPre = _test.Engine.Resources.Load<SceneTemplate>("Cell");
        _carousel = obj.AddComponent<ScrollList>();
        _carousel.TempList = list;
        obj.SetActive(true);
    }

    private InputState Input => InputState.Of(_test.Engine);

    private MList List => _carousel.TempList!;

    private IUIItem Cell(int index) => List.GetItemByIndex(index)!;

    /// <summary>
    /// Measured from the middle of the carousel: 0 is the middle cell, and positive values lie to
    /// the right.
    /// </summary>
    private float X(int index) => Cell(index).Transform.LocalPosition.X;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Input is written after BeginFrame and before the engine's frame, so that this frame sees it.
    /// Without a write the pointer stays as it was.
    /// </summary>
    private void Step(Action<InputState>? write = null)
    {
        Input.BeginFrame();
        write?.Invoke(Input);
        _test.Engine.Frame(1f / 60f);
    }

    /// <summary>
    /// Thirty frames are half a second; the tests count on an ease ending within that time.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 30; i++)
        {
            Step();
        }
    }

    /// <summary>
    /// Press, moves and release each get frames of their own, and the way is split evenly: -400 px
    /// in 10 steps moves 40 px a frame.
    /// </summary>
    private void Drag(float dx, int steps)
    {
        Step(i => { i.MovePointer(Middle); i.PointerDown(); });
        for (int s = 1; s <= steps; s++)
        {
            var at = Middle + new Vector2(dx * s / steps, 0f);
            Step(i => i.MovePointer(at));
        }
        Step(i => { i.MovePointer(Middle + new Vector2(dx, 0f)); i.PointerUp(); });
    }

    /// <summary>
    /// A slot is 1 / count, and offsets count slots from cell count / 2, rounded down, so four
    /// cells have two on the left but one on the right. The value that centres a cell is 0.5 minus
    /// its offset, which gives the range: for four cells, 0.5 - 0.25 = 0.25 up to 0.5 + 0.5 = 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0.2f, 0.1f, 0.9f, new[] { -0.4f, -0.2f, 0f, 0.2f, 0.4f })]
    [InlineData(4, 0.25f, 0.25f, 1f, new[] { -0.5f, -0.25f, 0f, 0.25f })]
    public void Cells_get_even_offsets_and_the_start_cell_stands_in_the_middle_at_full_size_on_top(
        int count, float span, float low, float high, float[] offsets)
    {
        _carousel.CreateList(count, 1);

        Assert.Equal(span, _carousel.slotSpan, 5);
        Assert.Equal(low, _carousel.valueRange.X, 5);
        Assert.Equal(high, _carousel.valueRange.Y, 5);
        Assert.All(offsets.Zip(List.listItem), pair => Assert.Equal(pair.First, pair.Second.CenterOffSet, 5));
        Assert.Equal(1, List.CurIndex);
        Assert.Equal(0f, X(1), 3);
        Assert.Equal(1f, Cell(1).Transform.LocalScale.X, 3);
        // The highest sibling index is drawn last, and so above its neighbours.
        Assert.Equal(List.listItem.Count - 1, Cell(1).Transform.SiblingIndex);
        // Its neighbours stand one slot of the 600 px width to each side, smaller.
        Assert.Equal(-span * 600f, X(0), 2);
        Assert.Equal(span * 600f, X(2), 2);
        Assert.True(Cell(0).Transform.LocalScale.X < 1f);
    }

    [Fact]
    public void The_cells_go_round_the_last_one_standing_left_of_the_first()
    {
        _carousel.CreateList(5, 0);
        Assert.Equal(-120f, X(4), 2);
        Assert.Equal(-240f, X(3), 2);

        _carousel.enableLoop = false;
        _carousel.CreateList(5, 0);
        // Four slots to the right would be 480 px, but the cell is held at 300, half the
        // carousel's width.
        Assert.Equal(300f, X(4), 2);
    }

    [Fact]
    public void An_arrow_eases_the_next_cell_in_and_selects_it_when_the_ease_ends_ignoring_presses_meanwhile()
    {
        _carousel.CreateList(5, 0);
        _carousel.OnBtnRightClick();
        Step();
        Assert.True(_carousel.enableLerpTween);
        // Cell 1 starts at 120 and ends at 0; strictly in between after one frame means it neither
        // jumped nor stood still.
        Assert.InRange(X(1), 1f, 119f);
        _carousel.OnBtnRightClick();
        // The second press was dropped: taken, it would have made the target 2. The selection
        // still waits for the ease to end.
        Assert.Equal(1, _carousel.Index);
        Assert.Equal(0, List.CurIndex);

        Settle();
        Assert.False(_carousel.enableLerpTween);
        Assert.Equal(1, List.CurIndex);
        Assert.Equal(0f, X(1), 3);
    }

    /// <summary>
    /// From cell 4 the arrow leads to cell 0 when looping; otherwise it starts nothing and cell 4
    /// stays selected.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 0)]
    [InlineData(false, 4, 4)]
    public void Past_the_last_cell_the_right_arrow_wraps_only_when_the_cells_go_round(bool loop, int start, int expected)
    {
        _carousel.enableLoop = loop;
        _carousel.CreateList(5, start);
        float before = _carousel.curValue;
        _carousel.OnBtnRightClick();
        Settle();
        Assert.Equal(expected, List.CurIndex);
        Assert.Equal(0f, X(expected), 3);
        if (loop)
        {
            // The short way round: one slot on, not four back.
            Assert.Equal(before - 0.2f, _carousel.curValue, 4);
        }
    }

    [Fact]
    public void Without_going_round_the_left_arrow_stops_at_the_first_cell_and_a_far_target_is_reached()
    {
        _carousel.enableLoop = false;
        _carousel.CreateList(5, 0);
        _carousel.OnBtnLeftClick();
        Assert.False(_carousel.enableLerpTween);

        _carousel.SetScrollIndex(4);
        Settle();
        Assert.Equal(4, List.CurIndex);
        Assert.Equal(0f, X(4), 3);
        // Five cells end at index 4, so 5 is out of range and starts no ease.
        _carousel.SetScrollIndex(5);
        Assert.False(_carousel.enableLerpTween);
    }

    [Fact]
    public void A_press_on_a_cell_brings_it_to_the_middle()
    {
        _carousel.CreateList(5, 0);
        // 120 px right of the middle is the centre of cell 1. Press and release fall on the same
        // point, which makes it a click and not a drag.
        var right = Middle + new Vector2(120f, 0f);
        Step(i => { i.MovePointer(right); i.PointerDown(); });
        Step(i => { i.MovePointer(right); i.PointerUp(); });
        Settle();
        Assert.Equal(1, List.CurIndex);
        Assert.Equal(0f, X(1), 3);
    }

    /// <summary>
    /// A slot of 120 px takes 200 px of drag. So -200 is one slot, -260 is 1.3 and settles on cell
    /// 1, -340 is 1.7 and settles on cell 2, and 120 is 0.6 the other way, which wraps to cell 4.
    /// </summary>
    [Theory]
    [InlineData(-200f, 1)]
    [InlineData(-260f, 1)]
    [InlineData(-340f, 2)]
    [InlineData(120f, 4)]
    public void A_drag_moves_the_cells_with_the_pointer_and_the_release_settles_on_the_nearest_cell(float dx, int expected)
    {
        _carousel.CreateList(5, 0);
        Step(i => { i.MovePointer(Middle); i.PointerDown(); });
        for (int s = 1; s <= 10; s++)
        {
            var at = Middle + new Vector2(dx * s / 10f, 0f);
            Step(i => i.MovePointer(at));
        }
        // Only true while the pointer is down, so the drag is written out here instead of calling
        // Drag, which also releases.
        Assert.True(_carousel.isScroll);
        // The cells follow the pointer: 1 px of drag is a thousandth of the value, 0.6 px on a 600 px carousel.
        Assert.Equal(dx * 0.6f, X(0), 1);
        Step(i => { i.MovePointer(Middle + new Vector2(dx, 0f)); i.PointerUp(); });
        Assert.False(_carousel.isScroll);
        Settle();

        Assert.Equal(expected, List.CurIndex);
        Assert.Equal(0f, X(expected), 3);
    }

    /// <summary>
    /// 400 px of drag is two slots beyond the end. A leftward drag brings in higher cells, so it
    /// starts on cell 4, and a rightward one starts on cell 0.
    /// </summary>
    [Theory]
    [InlineData(-400f, 4)]
    [InlineData(400f, 0)]
    public void Dragged_past_an_end_without_going_round_it_settles_on_the_end_cell(float dx, int expected)
    {
        _carousel.enableLoop = false;
        _carousel.CreateList(5, dx < 0 ? 4 : 0);
        Drag(dx, 10);
        Settle();
        Assert.Equal(expected, List.CurIndex);
        Assert.Equal(0f, X(expected), 3);
        Assert.InRange(_carousel.curValue, _carousel.valueRange.X, _carousel.valueRange.Y);
    }

    [Fact]
    public void A_drag_that_starts_on_a_cell_does_not_press_it()
    {
        _carousel.CreateList(5, 0);
        var pressed = 0;
        // Set after CreateList, so selecting the start cell is not counted.
        List.onSelectItem = (_, _, _) => pressed++;
        Step(i => { i.MovePointer(Middle + new Vector2(120f, 0f)); i.PointerDown(); });
        for (int s = 1; s <= 4; s++)
        {
            var at = Middle + new Vector2(120f + (5f * s), 0f);
            Step(i => i.MovePointer(at));
        }
        Step(i => { i.MovePointer(Middle + new Vector2(140f, 0f)); i.PointerUp(); });
        Settle();
        // 20 px to the right settles back on the first cell; the pressed cell was never chosen.
        Assert.Equal(0, List.CurIndex);
        Assert.Equal(0, pressed);
    }

    [Fact]
    public void Disabling_the_ease_puts_the_cells_at_its_end_at_once_and_takes_new_targets()
    {
        _carousel.CreateList(5, 0);
        _carousel.SetScrollIndex(2);
        Step();
        // Ending the ease early has to do both things its normal end does: place the target cell
        // in the middle and select it.
        _carousel.DisableLerpTween();
        Assert.False(_carousel.enableLerpTween);
        Assert.Equal(0f, X(2), 3);
        Assert.Equal(2, List.CurIndex);

        _carousel.OnBtnRightClick();
        Assert.True(_carousel.enableLerpTween);
        Assert.Equal(3, _carousel.Index);
    }

    [Fact]
    public void A_drag_in_the_middle_of_an_ease_starts_from_its_end()
    {
        _carousel.CreateList(5, 0);
        _carousel.SetScrollIndex(1);
        Step();
        Step(i => { i.MovePointer(Middle); i.PointerDown(); });
        Step(i => i.MovePointer(Middle - new Vector2(10f, 0f)));
        Step(i => i.MovePointer(Middle - new Vector2(20f, 0f)));
        // 20 px of drag moves the cells 12 px. Cell 1 standing at exactly -12 shows that the drag
        // began from the ease's end at 0 and not from where the cell was after one frame.
        Assert.Equal(-12f, X(1), 1);
        Step(i => { i.MovePointer(Middle - new Vector2(20f, 0f)); i.PointerUp(); });
        Settle();
        Assert.Equal(1, List.CurIndex);
        Assert.Equal(0f, X(1), 3);
    }

    [Fact]
    public void A_shorter_list_keeps_its_middle_cell_within_it_and_an_empty_one_ignores_the_arrows()
    {
        _carousel.CreateList(5, 4);
        // Without a start index the old middle cell, 4, is kept but limited to the new last cell,
        // 2. The two surplus cells are switched off and stay in the list.
        _carousel.CreateList(3);
        Assert.Equal(2, _carousel.Index);
        Assert.Equal(0f, X(2), 3);
        Assert.Equal([true, true, true, false, false], List.listItem.Select(c => c.SceneObject.ActiveSelf));

        // With no cells there is nothing to select; arrows and a drag must neither throw nor leave
        // an ease running.
        _carousel.CreateList(0);
        _carousel.OnBtnRightClick();
        _carousel.OnBtnLeftClick();
        Drag(-100f, 5);
        Settle();
        Assert.False(_carousel.enableLerpTween);
    }
    [Fact]
    public void A_vertical_carousel_stands_its_cells_along_its_height_and_fills_them_from_the_data()
    {
        // Set before Init, which lays the cells out along this axis.
        _carousel.axis = LoopAxis.Verticality;
        var filled = new List<(int, object?)>();
        _carousel.Init(new[] { "a", "b", "c", "d", "e" }, 0, (_, cell, data) => filled.Add((cell.Index, data)));

        // Only the first five calls are compared, so the test does not mind cells being filled
        // again later.
        Assert.Equal([(0, "a"), (1, "b"), (2, "c"), (3, "d"), (4, "e")], filled.Take(5));
        Assert.Equal("c", Cell(2).param);
        // 200 px tall: one slot is 40 px; the cells keep to the middle line.
        Assert.Equal(40f, Cell(1).Transform.LocalPosition.Y, 2);
        Assert.Equal(-40f, Cell(4).Transform.LocalPosition.Y, 2);
        Assert.All(List.listItem, c => Assert.Equal(0f, c.Transform.LocalPosition.X, 3));
    }
}
