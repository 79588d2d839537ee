/*
 * Drives the hall screen as a player would and checks both what it shows and what the game does.
 * ScreenDriver presses, releases and clicks objects by path or directly, and runs frames; each
 * test calls Playing first, so that a level is in play before the hall is touched. Goods and
 * levels come from DBStyle.Inst and LevelStyle.Inst, which some tests change directly to set a
 * scene, running a frame before they look at the screen. The later tests cover the level map, the
 * shop and the guide that appears on level 1.
 */
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.UI;
using Brambleton.UI;

namespace Brambleton.Tests.UI;

public class HallScreenTests
{
    [Fact]
    public void Holding_the_move_button_walks_the_crowd_and_letting_go_stands_it()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        var face = ui.Hall.moveFace!;
        // Taken before the press, as the colour the pad must return to.
        var normal = face.Color;
        ui.Press("UIHall/btnMove");
        Assert.True(ui.Game.mgr!.isMoveDown);
        ui.Seconds(0.5);
        Assert.True(ui.Game.downTimeAll > 0.4f);
        // The pad looks pressed while held.
        Assert.Equal(ui.Hall.movePressedColor, face.Color);
        Assert.True(ui.Hall.movePad!.Transform.LocalScale.X < 1f);
        ui.Release("UIHall/btnMove");
        Assert.False(ui.Game.mgr!.isMoveDown);
        // The game stops walking as soon as the button is released, but the pad's look is given a
        // few frames to go back.
        ui.Seconds(0.1);
        Assert.Equal(normal, face.Color);
        Assert.Equal(1f, ui.Hall.movePad.Transform.LocalScale.X);
    }

    [Fact]
    public void The_run_hint_shows_when_play_starts_and_goes_after_two_seconds_held()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        Assert.True(ui.Hall.btnRun!.SceneObject.ActiveInHierarchy);
        ui.Press("UIHall/btnMove");
        // 1.5 s held is still short of two seconds; the 0.6 s further down brings it to 2.1 s,
        // just past them.
        ui.Seconds(1.5);
        Assert.True(ui.Hall.btnRun.SceneObject.ActiveInHierarchy);
        ui.Seconds(0.6);
        Assert.False(ui.Hall.btnRun.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_goods_cell_press_uses_one_piece_an_empty_cell_ignores_presses_and_locked_goods_have_no_cell()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        var goods = DBStyle.Inst.goods;
        var speed = goods[0];
        Assert.False(speed.isLock);
        // Level 0: only the first goods kind is unlocked.
        Assert.All(goods.Skip(1), g => Assert.True(g.isLock));
        var cells = ui.Hall.itemList!.listItem;
        Assert.True(cells[0].SceneObject.ActiveSelf);
        Assert.All(cells.Skip(1), c => Assert.False(c.SceneObject.ActiveSelf));

        int before = speed.num;
        Assert.True(before > 0);
        ui.Press("UIHall/Goods/item_0");
        Assert.Equal(before - 1, speed.num);
        Assert.Equal((before - 1).ToString(), ((UIGoodsItem)cells[0]).tfNum!.Content);

        // Uses up the rest directly, not through the cell, so a frame has to run before the cell
        // shows that it is empty.
        while (speed.num > 0)
        {
            speed.Use();
        }
        ui.Run.Engine.Frame(1f / 60f);
        Assert.False(cells[0].interactable);
        Assert.False(((UIGoodsItem)cells[0]).have!.Enabled);
        // A press on the empty cell must not take the count below zero.
        ui.Press("UIHall/Goods/item_0");
        Assert.Equal(0, speed.num);
    }

    [Fact]
    public void At_game_over_the_restart_button_level_title_and_goods_bar_are_hidden()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        Assert.True(ui.Hall.btnReStart!.SceneObject.ActiveInHierarchy);
        // No frame runs between this call and the checks, so the parts must be hidden by the call
        // itself.
        ui.Game.GameOver(false, 0);
        Assert.False(ui.Hall.btnReStart.SceneObject.ActiveInHierarchy);
        Assert.False(ui.Hall.tfLevel!.SceneObject.ActiveInHierarchy);
        Assert.False(ui.Hall.itemList!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Level_strip_over_120_levels_keeps_its_page_count_while_scrolled_end_to_end()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        // Raised before the map is opened, so the strip is built for 120 levels: at 8 a page, 15
        // pages, numbered 0 to 14.
        LevelStyle.Inst!.maxLevel = 120;
        ui.Click("UIHall/btnMap");
        var strip = ui.Hall.levelLoop!;
        int cells = strip.TempList!.listItem.Count;
        Assert.Equal(15, strip.AllNum);
        // Up to three page objects serve all 15 pages; scrolling must give them new page numbers
        // and not add more.
        Assert.InRange(cells, 1, 3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            strip.MoveOff(new System.Numerics.Vector2(0f, -400f));
            ui.Run.Engine.Frame(1f / 60f);
            foreach (var page in strip.TempList.listItem)
            {
                // InverseIndex is the page that an object stands for at the moment, so collecting
                // it on each frame shows which pages came by.
                seen.Add(page.InverseIndex);
            }
        }
        Assert.Equal(cells, strip.TempList.listItem.Count);
        Assert.Contains(14, seen);
        Assert.Contains(0, seen);
    }

    /// <summary>
    /// The number is how many levels are won first, and so also the index of the current level,
    /// counted from zero.
    /// </summary>
    [Theory]
    [InlineData(0)]   // a new profile: level 1 sits at the strip's end
    [InlineData(7)]   // the last node of the first page, its won levels below it
    [InlineData(12)]
    [InlineData(19)]  // the last level
    public void The_level_strip_opens_with_the_current_level_whole_in_view(int won)
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        var levels = LevelStyle.Inst!;
        for (int i = 0; i < won; i++)
        {
            levels.Win(3);
        }
        ui.Run.Engine.Frame(1f / 60f);
        ui.Click("UIHall/btnMap");
        // Gives the strip time to finish scrolling to the current level.
        ui.Seconds(1.5);
        var strip = ui.Hall.levelLoop!;
        var view = strip.rectTransform.ScreenRect;
        // Searches the nodes of all page objects. The active check leaves out nodes on hidden
        // pages, and Single fails if the level is missing or shown twice.
        var node = strip.TempList!.listItem
            .SelectMany(p => p.GetComponentInChildren<MList>()!.listItem.Cast<CTLevelItem>())
            .Single(n => n.SceneObject.ActiveInHierarchy && n.id == levels.curIndex);
        var parts = new Platform.Scene.Component[] { node.icon_anim!, node.icon!, node.tfInfo! };
        // Only parts on show are measured; each must lie wholly inside the view, so a node cut off
        // at an edge fails.
        foreach (var part in parts.Where(p => p.SceneObject.ActiveInHierarchy).Select(p => (Platform.UI.RectTransform)p.Transform))
        {
            var r = part.ScreenRect;
            Assert.True(r.XMin >= view.XMin && r.XMax <= view.XMax && r.YMin >= view.YMin && r.YMax <= view.YMax,
                $"{part.SceneObject.Name} of level {node.id} at {r} leaves the strip's view {view}");
        }
    }

    [Fact]
    public void Level_nodes_number_from_one_lock_unplayed_levels_and_reopen_a_won_level()
    {
        using var ui = new ScreenDriver();
        ui.Playing();
        var levels = LevelStyle.Inst!;
        // One win makes index 1 the current level: node 0 is passed, node 1 is next and node 2 is
        // locked. Ids count from zero and labels from one.
        levels.Win(2);
        ui.Run.Engine.Frame(1f / 60f);
        ui.Click("UIHall/btnMap");
        // The strip centres the current level as far as its bounds let it.
        ui.Seconds(1.5);
        // The page is found by its number, since its place in the list does not tell which page it
        // shows.
        var firstPage = ui.Hall.levelLoop!.TempList!.listItem.Single(p => p.InverseIndex == 0);
        var nodes = firstPage.GetComponentInChildren<MList>()!.listItem.Cast<CTLevelItem>()
            .Where(n => n.SceneObject.ActiveSelf).OrderBy(n => n.id).ToList();
        Assert.Equal("1", nodes[0].tfInfo!.Content);
        Assert.True(nodes[0].interactable);
        Assert.True(nodes[1].interactable);
        Assert.True(nodes[1].icon_anim!.SceneObject.ActiveSelf);
        Assert.False(nodes[2].interactable);
        Assert.Equal("Atlas/flagLock", nodes[2].icon!.Sprite!.Path);
        Assert.Equal("Atlas/flagPass", nodes[0].icon!.Sprite!.Path);

        var first = ui.Game.mgr;
        // Pages of the strip share their names, so a node is clicked where it is rather than by its path.
        ui.Click(nodes[2].SceneObject);
        // The same manager means that the press on a locked level did not start anything.
        Assert.Same(first, ui.Game.mgr);

        // The level reopened is the second one, the one to play next.
        ui.Click(nodes[1].SceneObject);
        Assert.NotSame(first, ui.Game.mgr);
        Assert.Equal(1, ui.Game.mgr!.id);
        Assert.Equal(1, levels.curIndex);
        Assert.False(ui.Hall.mapPanel!.ActiveSelf);
    }
    [Fact]
    public void A_shop_opened_while_the_guide_shows_stands_clear_of_its_mask_and_the_guide_comes_back_when_it_closes()
    {
        // Level 1 is where the guide for goods shows; the half second below lets it appear.
        using var ui = new ScreenDriver(level: 1);
        ui.Playing();
        ui.Seconds(0.5);
        var guide = (UIGuideHand)GuideBox.Hand!;
        RectTransform[] pieces = [guide.maskTop!, guide.maskBottom!, guide.maskLeft!, guide.maskRight!, guide.figher!];
        Assert.All(pieces, p => Assert.True(p.SceneObject.ActiveInHierarchy));

        // Enough gold to pay for the pack bought below.
        DBStyle.Inst.AddGold(1000, null, false);
        ui.Click("UIHall/btnShop");
        Assert.All(pieces, p => Assert.False(p.SceneObject.ActiveInHierarchy));
        var shield = DBStyle.Inst.GetGoods(eActorBuff.Shield)!;
        int owned = shield.num;
        var cell = ((UIShop)ui.Root.UIShop!).itemList!.listItem.Single(c => c.param is ShopItemData { name: "Shield" });
        ui.Click(UIShop.ButtonOf(cell, UIShop.Pack2)!.SceneObject);
        // The pack adds two pieces, which also proves that the click reached the shop while the
        // guide was hidden.
        Assert.Equal(owned + 2, shield.num);

        ui.Click("UIShop/Panel/Close");
        Assert.False(ui.Root.UIShop!.Visible);
        Assert.All(pieces, p => Assert.True(p.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_level_map_opened_while_the_guide_shows_hides_the_guide_until_it_closes()
    {
        using var ui = new ScreenDriver(level: 1);
        ui.Playing();
        ui.Seconds(0.5);
        var guide = (UIGuideHand)GuideBox.Hand!;
        // One piece from each part of the guide: mask, hand, tip and frame. They must go and come
        // back together.
        RectTransform[] pieces = [guide.maskTop!, guide.figher!, guide.tipBox!, (RectTransform)guide.ringTop!.Transform];
        Assert.All(pieces, p => Assert.True(p.SceneObject.ActiveInHierarchy));

        ui.Click("UIHall/btnMap");
        ui.Seconds(0.1);
        Assert.True(ui.Hall.mapPanel!.ActiveInHierarchy);
        Assert.All(pieces, p => Assert.False(p.SceneObject.ActiveInHierarchy));

        ui.Click("UIHall/btnMapClose");
        ui.Seconds(0.1);
        Assert.All(pieces, p => Assert.True(p.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_goods_guide_frames_the_taught_cell_on_the_screen_says_what_to_press_and_lets_the_press_through()
    {
        using var ui = new ScreenDriver(level: 1);
        ui.Playing();
        ui.Seconds(0.5);
        var guide = (UIGuideHand)GuideBox.Hand!;
        var shield = DBStyle.Inst.GetGoods(eActorBuff.Shield)!;
        var cell = ((RectTransform)ui.Hall.itemList!.GetItemByIndex(shield.id)!.Transform).ScreenRect;
        var screen = guide.bg!.ScreenRect;
        Assert.True(cell.XMin >= screen.XMin && cell.XMax <= screen.XMax && cell.YMin >= screen.YMin && cell.YMax <= screen.YMax);
        // The frame's sides lie just outside the cell, never over it.
        var top = ((RectTransform)guide.ringTop!.Transform).ScreenRect;
        var bottom = ((RectTransform)guide.ringBottom!.Transform).ScreenRect;
        var left = ((RectTransform)guide.ringLeft!.Transform).ScreenRect;
        var right = ((RectTransform)guide.ringRight!.Transform).ScreenRect;
        // Two rectangles overlap when each begins before the other ends, on both axes. The half
        // pixel lets a side touch the cell's edge: a side that ends at 100.3 where the cell starts
        // at 100 still passes.
        Assert.All([top, bottom, left, right], r => Assert.False(
            r.XMin < cell.XMax - 0.5f && r.XMax > cell.XMin + 0.5f && r.YMin < cell.YMax - 0.5f && r.YMax > cell.YMin + 0.5f,
            $"{r} covers the cell {cell}"));
        // Sides without thickness would pass the overlap check above while framing nothing.
        Assert.True(top.Size.Y > 0f && left.Size.X > 0f);
        // Takes the lower and the higher of the two, so the check holds whichever way the y axis
        // runs.
        Assert.True(MathF.Min(top.YMin, bottom.YMin) < cell.YMin && MathF.Max(top.YMax, bottom.YMax) > cell.YMax);
        Assert.True(left.XMax <= cell.XMin + 0.5f && right.XMin >= cell.XMax - 0.5f);
        Assert.True(guide.tipBox!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Tap the shield!", guide.tip!.Content);

        int owned = shield.num;
        // Cell 1 is the shield's. One piece less shows that the press went through the guide to
        // the cell below.
        ui.Press("UIHall/Goods/item_1");
        Assert.Equal(owned - 1, shield.num);
    }
}
