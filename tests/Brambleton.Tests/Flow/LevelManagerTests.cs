/*
 * Tests the level manager inside a real run: judging, records, starter goods, theme, button and
 * goods commands, camera and boards. Most tests get a run in play from one helper; a second helper
 * forces the end by setting actor states and calling UpdateLogic directly, so no actor has to walk
 * home. Results show up in several shared places, namely GameStart.Inst, LevelStyle.Inst,
 * DBStyle.Inst and the run's log. PrePlay replaces the level, so mgr has to be read again after
 * it. The board tests rely on a further helper that lays the prepared boards and measures
 * allocation.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Scene;

namespace Brambleton.Tests.Flow;

/// <summary>The level manager on the first level (five actors), driven to its judging by setting actor states.</summary>
public class LevelManagerTests
{
    /// <summary>
    /// Hands back the run together with its manager; the caller takes over the run and puts it in a
    /// using block.
    /// </summary>
    private static (GameRun Run, LevelMgr Mgr) Playing()
    {
        var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        return (run, GameStart.Inst!.mgr!);
    }

    /// <summary>
    /// Makes the first actors winners and the rest dead, then runs one logic step. With five actors
    /// and 3 winners, actors 0 to 2 win and 3 and 4 die. Nobody is left on the way, so that single
    /// step is enough to reach a judgement.
    /// </summary>
    private static void Finish(LevelMgr mgr, int winners)
    {
        for (int i = 0; i < mgr.actors.Count; i++)
        {
            mgr.actors[i].CurrentState = i < winners ? eActorState.Win : eActorState.Dead;
        }
        mgr.UpdateLogic(0.02f);
    }

    [Theory]
    // thresholds, winners -> result (null: lost), stars
    [InlineData(1, 3, 5, 0, false, 0)]
    [InlineData(1, 3, 5, 1, true, 1)]
    [InlineData(1, 3, 5, 3, true, 2)]
    [InlineData(1, 3, 5, 5, true, 3)]
    [InlineData(2, 3, 5, 1, false, 0)]
    [InlineData(0, 3, 5, 0, true, 1)]   // a zero first threshold wins even with nobody home
    [InlineData(3, 1, 5, 2, true, 2)]   // thresholds out of order: the last passing test decides
    public void Judging_counts_winners_against_the_thresholds(int x, int y, int z, int winners, bool win, int stars)
    {
        var (run, mgr) = Playing();
        using (run)
        {
            mgr.starArr = new Brambleton.Platform.Mathematics.Vector3Int(x, y, z);
            Finish(mgr, winners);
            Assert.Equal(eGameState.GameOver, GameStart.Inst!.state);
            var result = ((Brambleton.UI.UIRoot)GameStart.Inst.ui!).UIResult!;
            Assert.True(result.Visible);
            Assert.Equal(win, result.param);
            Assert.Equal(winners, mgr.winNum);
            // Only a win shows at the goal (and sends the camera there).
            Assert.Equal(win, mgr.goal!.isWin);
            // On a loss the star result is not compared, so the 0 in the losing rows has no
            // effect.
            if (win)
            {
                Assert.Equal(stars, mgr.starResult);
            }
            // Exactly one such line shows that the level was judged once.
            Assert.Single(run.Log, l => l.StartsWith("GameOver:", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void No_judgement_while_anyone_is_still_on_the_way()
    {
        var (run, mgr) = Playing();
        using (run)
        {
            for (int i = 1; i < mgr.actors.Count; i++)
            {
                mgr.actors[i].CurrentState = eActorState.Win;
            }
            // Goal is not a final state for judging: four winners and one actor at Goal leave the
            // level undecided, even though the button and goods no longer reach such an actor.
            mgr.actors[0].CurrentState = eActorState.Goal;
            mgr.UpdateLogic(0.02f);
            Assert.Equal(eGameState.Fighting, GameStart.Inst!.state);
        }
    }

    [Fact]
    public void A_fixed_step_advances_the_game_clock_by_its_milliseconds_and_a_win_stores_the_level()
    {
        var (run, mgr) = Playing();
        using (run)
        {
            // The clock is static and may already have run, so the test compares with its value
            // just before. A step of 0.02 s adds 20 ms.
            int before = highlight.CDData.time;
            mgr.UpdateLogic(0.02f);
            Assert.Equal(before + 20, highlight.CDData.time);

            Finish(mgr, mgr.actors.Count);
            // All five actors home gives three stars on this level, and the win moves curIndex
            // from 0 to 1.
            Assert.Equal(3, LevelStyle.Inst!.GetLvData(0).star);
            Assert.Equal(1, LevelStyle.Inst.curIndex);
        }
    }

    [Fact]
    public void A_level_asked_for_at_start_is_the_one_a_win_records()
    {
        var run = new GameRun(level: 2);
        using (run)
        {
            run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
            var mgr = GameStart.Inst!.mgr!;
            Assert.Equal(2, mgr.id);
            // The win has to be filed under the level that was asked for, 2, with 3 coming next
            // and level 0 left without a record.
            Finish(mgr, mgr.actors.Count);
            Assert.Equal(3, LevelStyle.Inst!.GetLvData(2).star);
            Assert.Equal(-1, LevelStyle.Inst.GetLvData(0).star);
            Assert.Equal(3, LevelStyle.Inst.nextLevelId);
        }
    }

    [Fact]
    public void Starter_goods_are_granted_once_per_level_name()
    {
        // Owned (Speed, Shield, Jump, Paving) after each load, from the starting (2, 2, 1, 1): Level_1 grants a
        // Shield, Level_4 a Speed, a Shield and a Paving, Level_2 a Jump, Level_3 a Paving.
        var run = new GameRun(level: 1);
        using (run)
        {
            run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
            var profile = DBStyle.Inst;
            (int, int, int, int) Owned() => (profile.GetGoods(eActorBuff.AddSpeed)!.num, profile.GetGoods(eActorBuff.Shield)!.num,
                profile.GetGoods(eActorBuff.Jump)!.num, profile.GetGoods(eActorBuff.Paving)!.num);
            // The grant is remembered in the preference store under the level's name; this mark is
            // what keeps a reload from granting again.
            Assert.Equal(1, run.Engine.Prefs.GetInt("AddGoods_Levels/Level_1"));
            Assert.Equal((2, 3, 1, 1), Owned());

            // Loads the same level a second time, so the goods must stay at (2, 3, 1, 1).
            GameStart.Inst!.PrePlay();
            Assert.Equal(1, GameStart.Inst.mgr!.id);
            Assert.Equal((2, 3, 1, 1), Owned());

            // The totals build on one another, so the order of levels matters: level 4 turns (2,
            // 3, 1, 1) into (3, 4, 1, 2), level 2 adds a Jump and level 3 a Paving.
            foreach (var (level, owned) in new[] { (4, (3, 4, 1, 2)), (2, (3, 4, 2, 2)), (3, (3, 4, 2, 3)) })
            {
                LevelStyle.Inst!.nextLevelId = level;
                GameStart.Inst.PrePlay();
                Assert.Equal(owned, Owned());
            }
        }
    }

    [Fact]
    public void A_loaded_level_takes_on_its_themes_fog_and_water_and_finds_its_guide_though_the_guide_hides_itself()
    {
        // Level_1 has the first theme and a guide for the Shield.
        var run = new GameRun(level: 1);
        using (run)
        {
            // Waits for the manager alone and not for Fighting, because the look and the guide
            // must be in place once the level is loaded.
            run.RunUntilOrFail(() => GameStart.Inst?.mgr is not null);
            var mgr = GameStart.Inst!.mgr!;
            var style = LevelStyle.Inst!;
            Assert.Equal(eFogType.C_FDA490, mgr.eFog);
            Assert.Equal(style.cos[0], run.Engine.Render.Settings.FogColor);
            Assert.Same(style.mats[0], mgr.waterRender!.Material);
            // The guide's object is inactive by now, so a search limited to active objects would
            // miss it.
            Assert.Equal(eActorBuff.Shield, mgr.guide!.eType);
        }
    }

    [Fact]
    public void The_move_button_and_goods_reach_only_actors_still_on_their_way_and_a_goods_use_stops_the_guide()
    {
        var (run, mgr) = Playing();
        using (run)
        {
            // These go to actors 0 to 2, which leaves actors 3 and 4 to receive the button and the
            // goods.
            var finished = new[] { eActorState.Goal, eActorState.Win, eActorState.Dead };
            for (int i = 0; i < finished.Length; i++)
            {
                mgr.actors[i].CurrentState = finished[i];
            }
            var guideObj = new SceneObject("Guide", run.Engine);
            guideObj.Transform.SetParent(mgr.Transform, false);
            var guide = guideObj.AddComponent<GuideBox>();
            guide.eType = eActorBuff.AddSpeed;
            guide.Play();
            mgr.guide = guide;

            PlayCommands.Move(GameStart.Inst!, true);
            // Null is the answer when the goods were used; the Speed count goes from 2 to 1.
            Assert.Null(PlayCommands.UseGoods(GameStart.Inst!, eActorBuff.AddSpeed));

            Assert.True(mgr.isMoveDown);
            for (int i = 0; i < mgr.actors.Count; i++)
            {
                bool onItsWay = i >= finished.Length;
                Assert.Equal(onItsWay, mgr.actors[i].isDowing);
                Assert.Equal(onItsWay ? eActorBuff.AddSpeed : eActorBuff.None, mgr.actors[i].buff);
            }
            // One Speed is left, so the guide went because of the use, not the count.
            Assert.Equal(1, DBStyle.Inst.GetGoods(eActorBuff.AddSpeed)!.num);
            Assert.False(guideObj.ActiveSelf);
            Assert.Null(guide.data);
        }
    }

    [Fact]
    public void A_lethal_hit_shakes_the_camera_of_the_game()
    {
        var (run, mgr) = Playing();
        using (run)
        {
            var shake = GameStart.Inst!.CameraCtr!.shake!;
            Assert.False(shake.isShaking);
            // The camera was still just before, so this hit is what sets off the shake.
            mgr.actors[0].OnHit(mgr.actors[1], null);
            Assert.True(shake.isShaking);
            Assert.Equal((0.1f, 3f), (shake.duration, shake.shakeLevel));
        }
    }

    [Fact]
    public void Once_the_level_is_won_the_camera_heads_for_the_goal()
    {
        var (run, mgr) = Playing();
        using (run)
        {
            var target = GameStart.Inst!.CameraCtr!.target!;
            var goal = mgr.goal!.Transform.Position;
            Finish(mgr, mgr.actors.Count);
            // A position and a facing that differ from the goal's, to tell the sources apart:
            // after the win the position comes from the goal, while the rotation is the one passed
            // in.
            var turned = new CenterData(Vector3.Zero, Brambleton.Platform.Mathematics.Rotations.Euler(0f, 30f, 0f));
            Assert.Equal(goal, mgr.GetActorsCenter(turned).pos);
            Assert.Equal(turned.q, mgr.GetActorsCenter(turned).q);

            float before = Vector3.Distance(target.Position, goal);
            run.Engine.RunFrames(10);
            // Requires more than one unit of approach in ten frames, so a slight drift does not
            // count as heading for the goal.
            Assert.True(Vector3.Distance(target.Position, goal) < before - 1f, $"the target stayed {Vector3.Distance(target.Position, goal)} from the goal");
        }
    }

    [Fact]
    public void Death_causes_are_counted_in_order_of_first_occurrence()
    {
        var (run, mgr) = Playing();
        using (run)
        {
            mgr.actors[0].deadInfo = "water";
            mgr.actors[1].deadInfo = "Hammer_2";
            mgr.actors[2].deadInfo = "water";
            // The format is cause, underscore, count, comma. A cause may contain an underscore
            // itself, so Hammer_2_1 means Hammer_2 once. The actors without a cause add nothing.
            Assert.Equal("water_2,Hammer_2_1,", mgr.GetDeadInfos());
        }
    }

    [Fact]
    public void Boards_lie_at_height_zero_under_one_container()
    {
        var (run, mgr) = Playing();
        using (run)
        {
            // The first argument becomes the board's facing. Of the position, x and z are kept and
            // the height is dropped, so 3.2 ends as 0.
            mgr.CreatBoard(Vector3.UnitX, new Vector3(2f, 3.2f, 5f));
            mgr.CreatBoard(Vector3.UnitX, new Vector3(3f, 1f, 5f));
            var boards = mgr.Transform.Find("Boards")!;
            Assert.Equal(2, boards.ChildCount);
            var board = boards.GetChild(0);
            Assert.Equal(new Vector3(2f, 0f, 5f), board.Position);
            Assert.True(Vector3.Distance(Vector3.UnitX, board.Forward) < 1e-4f);
        }
    }

    /// <summary>The level is played twice: the first play's lays meet the first times (lists of live bodies and
    /// drawn objects growing to hold the boards); the second play's lays are counted.</summary>
    [Fact]
    public void Boards_made_at_load_are_laid_in_order_without_allocating_however_late_and_then_new_ones_are_made()
    {
        using var run = new GameRun(level: 7);
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        // A warm-up whose allocation figure is discarded; the lists it makes grow would otherwise
        // be charged to the measured pass.
        LayAll(GameStart.Inst!.mgr!, run, out _);
        GameStart.Inst!.PrePlay();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        // Read again after PrePlay, because the manager and boards of the first play are gone.
        var mgr = GameStart.Inst!.mgr!;
        var boards = mgr.Transform.Find("Boards")!;
        int made = boards.ChildCount;
        // The stock covers each actor using one Paving: the number of actors times the boards one
        // Paving lays.
        Assert.Equal(mgr.actors.Count * DBStyle.Inst.GetGoods(eActorBuff.Paving)!.value, made);
        var ready = new List<Transform>();
        for (int i = 0; i < made; i++)
        {
            ready.Add(boards.GetChild(i));
            Assert.False(ready[i].SceneObject.ActiveSelf);
        }

        LayAll(mgr, run, out long allocated);
        // One board more than were prepared, so this call has to create a new one. It stands
        // outside the measured loop, since making a board may allocate.
        mgr.CreatBoard(Vector3.UnitX, new Vector3(200f + (2f * made), 2f, 200f));

        Assert.Equal(0, allocated);
        Assert.Equal(made + 1, boards.ChildCount);
        for (int i = 0; i < made; i++)
        {
            // Laying must switch the prepared boards on in child order without moving them within
            // the container or replacing them.
            Assert.Same(ready[i], boards.GetChild(i));
            Assert.True(ready[i].SceneObject.ActiveSelf);
        }
        var extra = boards.GetChild(made);
        Assert.DoesNotContain(extra, ready);
        Assert.Equal(new Vector3(200f + (2f * made), 0f, 200f), extra.Position);
        Assert.True(Vector3.Distance(Vector3.UnitX, ready[1].Forward) < 1e-4f);
        // The second board was laid at x = 200 + 2 * 1, and its height of 2 became 0.
        Assert.Equal(new Vector3(202f, 0f, 200f), ready[1].Position);
        // Far off the level, so only the laid boards are there to stand on.
        run.Engine.RunFrames(2);
        // The ray starts at height 1 and reaches down to -1, crossing the board at 0. Hitting it
        // proves that the body, and not just the drawn object, was brought back to the right
        // place.
        Assert.True(run.Engine.Physics.Raycast(new Vector3(202f, 1f, 200f), -Vector3.UnitY, out var hit, 2f));
        Assert.Same(ready[1], hit.Transform);
        Assert.True(run.Engine.Physics.Raycast(new Vector3(200f + (2f * made), 1f, 200f), -Vector3.UnitY, out hit, 2f));
        Assert.Same(extra, hit.Transform);
    }

    /// <summary>Lays every board made at load, long after other parked bodies would have left the world.</summary>
    private static void LayAll(LevelMgr mgr, GameRun run, out long allocated)
    {
        int made = mgr.Transform.Find("Boards")!.ChildCount;
        // With bodies kept parked for just one step, the five frames below outlast that limit, and
        // the boards must still be ready for use.
        run.Engine.Physics.World.KeepParkedSteps = 1;
        run.Engine.RunFrames(5);
        // Taken after the frames, so that their allocations stay out of the figure. The counter
        // covers this thread alone, and the loop passes only value types, so what it counts comes
        // from CreatBoard.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < made; i++)
        {
            mgr.CreatBoard(Vector3.UnitX, new Vector3(200f + (2f * i), 2f, 200f));
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// One value below the themes that have art and one beyond them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_theme_without_art_keeps_the_current_look_and_says_so(int theme)
    {
        var (run, mgr) = Playing();
        using (run)
        {
            var fog = run.Engine.Render.Settings.FogColor;
            var water = mgr.waterRender!.Material;
            // The cast accepts numbers the enum does not define, and calling SerializeFieldInfo
            // again makes the manager apply the theme anew.
            mgr.eFog = (eFogType)theme;
            mgr.SerializeFieldInfo();
            Assert.Equal(fog, run.Engine.Render.Settings.FogColor);
            Assert.Same(water, mgr.waterRender.Material);
            Assert.Contains(run.Log, l => l.StartsWith("LevelStyle has no water material or fog colour for theme", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_centre_is_the_average_of_active_entries_and_holds_when_there_are_none()
    {
        using var t = new Brambleton.Tests.Framework.TestEngine();
        var a = new SceneObject("a", t.Engine).Transform;
        var b = new SceneObject("b", t.Engine).Transform;
        a.Position = new Vector3(0, 0, 0);
        b.Position = new Vector3(4, 0, 2);
        b.Forward = Vector3.UnitX;
        var fallback = new CenterData(new Vector3(9, 9, 9), Quaternion.Identity);
        var both = LevelMgr.GetCenterPos(new List<Transform> { a, b }, fallback);
        // The average of (0, 0, 0) and (4, 0, 2).
        Assert.Equal(new Vector3(2, 0, 1), both.pos);
        // Object a still has its default facing, +Z, so the two directions now add up to zero.
        b.Forward = -Vector3.UnitZ;
        // Opposite facings cancel out to no direction: identity stands in.
        Assert.Equal(Quaternion.Identity, LevelMgr.GetCenterPos(new List<Transform> { a, b }, fallback).q);
        a.SceneObject.SetActive(false);
        b.SceneObject.SetActive(false);
        // Inactive entries are left out of the average, so two hidden objects behave like the
        // empty list below: there is nothing to divide by, and the fallback is returned.
        Assert.Equal(fallback.pos, LevelMgr.GetCenterPos(new List<Transform> { a, b }, fallback).pos);
        Assert.Equal(fallback.pos, LevelMgr.GetCenterPos(new List<Transform>(), fallback).pos);
    }
}
