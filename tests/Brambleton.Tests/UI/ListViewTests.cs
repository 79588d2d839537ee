/*
 * Checks how MList creates, refills and selects its cells, and how LoopList shows a long list
 * through a few cells that it moves along. The tests build small UI trees in code on a TestEngine,
 * with one cell template whose component counts its own updates. Engine must run first, because it
 * registers the component type and supplies the template that the lists load. Loop then sets up a
 * one-column scrolling view, and its corner is all that differs between the loop tests.
 */
using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Tests.Framework;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

public class ListViewTests
{
    private sealed class CountingItem : IUIItem
    {
        /// <summary>
        /// Goes up by one per OnUpdate, so a test can tell a refilled cell from one left alone.
        /// </summary>
        public int fills;

        public override void OnUpdate() => fills++;
    }

    private const string CellTemplate = """{ "name": "Cell", "rect": { "sizeDelta": [100, 100] }, "components": [ { "type": "CountingItem" } ] }""";

    private static TestEngine Engine()
    {
        var test = new TestEngine();
        // Makes CountingItem known by name; the cell template refers to it only by that string.
        Platform.Content.ContentTypes.Register(typeof(ListViewTests).Assembly);
        test.UseContent([], ("Cell", CellTemplate));
        return test;
    }

    private static RectTransform Canvas(TestEngine test)
    {
        var canvas = UiObjects.Create("Canvas", test.Engine, active: true);
        canvas.AddComponent<Canvas>();
        return (RectTransform)canvas.Transform;
    }

    [Fact]
    public void A_shorter_list_keeps_its_cells_and_hides_the_surplus()
    {
        using var test = Engine();
        var holder = UiObjects.Create("List", Canvas(test));
        var list = holder.AddComponent<MList>();
        list.goListPre = test.Engine.Resources.Load<SceneTemplate>("Cell");
        list.CreateList(5);
        list.CreateList(3);
        Assert.Equal(5, list.listItem.Count);
        Assert.Equal([true, true, true, false, false], list.listItem.Select(c => c.SceneObject.ActiveSelf));
        // The first call fills five cells once and the second refills the first three, which gives
        // 2, 2, 2, 1, 1. The surplus cells are hidden but neither destroyed nor refilled.
        Assert.Equal([2, 2, 2, 1, 1], list.listItem.Select(c => ((CountingItem)c).fills));
    }

    [Fact]
    public void Single_selection_refills_the_old_and_new_cell_and_repeats_only_when_forced()
    {
        using var test = Engine();
        var list = UiObjects.Create("List", Canvas(test)).AddComponent<MList>();
        list.goListPre = test.Engine.Resources.Load<SceneTemplate>("Cell");
        var selected = new List<int>();
        list.onSelectItem = (_, item, _) => selected.Add(item.Index);
        list.CreateList(4);
        list.SetSelect(1, false);
        // ToArray fixes the counts as they stand after the first selection; a lazy query would
        // read the later values and compare them with themselves.
        var fills = list.listItem.Select(c => ((CountingItem)c).fills).ToArray();
        list.SetSelect(2, false);
        Assert.Equal(fills[1] + 1, ((CountingItem)list.listItem[1]).fills);
        Assert.Equal(fills[2] + 1, ((CountingItem)list.listItem[2]).fills);
        Assert.True(list.listItem[2].IsSelected);
        Assert.False(list.listItem[1].IsSelected);
        // Selecting 2 again unforced reports nothing and the forced call does, hence 1, 2, 2.
        list.SetSelect(2, false);
        list.SetSelect(2, true);
        Assert.Equal([1, 2, 2], selected);
    }

    private static LoopList Loop(TestEngine test, GridCorner corner)
    {
        var view = UiObjects.Create("View", Canvas(test));
        var viewRect = (RectTransform)view.Transform;
        // The view is 300 high and a cell 100, so three rows fit. With one column, a page and a
        // line make four cells.
        viewRect.SizeDelta = new Vector2(100, 300);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiObjects.Create("Content", view.Transform);
        scroll.Content = (RectTransform)content.Transform;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.StartCorner = corner;
        grid.ConstraintCount = 1;
        var list = content.AddComponent<MList>();
        list.goListPre = test.Engine.Resources.Load<SceneTemplate>("Cell");
        var loop = view.AddComponent<LoopList>();
        loop.sRect = scroll;
        loop.TempList = list;
        return loop;
    }

    [Fact]
    public void A_loop_list_keeps_a_page_and_a_line_of_cells_and_moves_the_lines_that_scroll_out()
    {
        using var test = Engine();
        var loop = Loop(test, GridCorner.UpperLeft);
        loop.Init(10, 0, null);
        Assert.Equal(4, loop.TempList!.listItem.Count);
        // Ten entries less the three rows in view.
        Assert.Equal(7, loop.MaxIndex);
        // Holds the cell objects themselves, so that the same two can be found again after the
        // scroll.
        var top = loop.TempList.listItem.OrderBy(c => c.Index).Take(2).ToList();

        // Two rows down (the list rests 0.1 short of a line).
        loop.MoveOff(new Vector2(0f, 200.2f));
        Assert.Equal(4, loop.TempList.listItem.Count);
        Assert.Equal([4, 5], top.Select(c => c.Index).OrderBy(i => i));
        Assert.Equal(2, loop.Index);
    }

    [Fact]
    public void A_loop_list_from_a_lower_corner_shows_the_last_entry_nearest_the_corner()
    {
        using var test = Engine();
        var loop = Loop(test, GridCorner.LowerLeft);
        loop.Init(10, 0, null);
        var nearest = loop.TempList!.listItem.Single(c => c.Order == 0);
        // From a lower corner the order is reversed: order 0 of ten entries shows 10 - 1 - 0 = 9.
        Assert.Equal(9, nearest.Index);
        Assert.Equal(0, nearest.InverseIndex);
    }

    [Fact]
    public void The_first_line_is_kept_below_the_last_and_an_empty_loop_hides_its_arrows()
    {
        using var test = Engine();
        var loop = Loop(test, GridCorner.UpperLeft);
        loop.goArrowLeft = UiObjects.Create("Left", loop.Transform);
        loop.goArrowRight = UiObjects.Create("Right", loop.Transform);
        loop.Init(10, 0, null);
        loop.SetFirstLine(9);
        Assert.Equal(6, loop.Index);
        Assert.True(loop.pastEnd);

        loop.CreateList(0);
        Assert.False(loop.goArrowLeft.ActiveSelf);
        Assert.False(loop.goArrowRight.ActiveSelf);
    }
}
