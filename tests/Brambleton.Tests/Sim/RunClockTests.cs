/*
 * These tests boot the whole game with a script timed on the run clock, advance the engine to
 * chosen moments, and look at game state between the actions. Boot sets up the engine, driver and
 * game in that order, and each test disposes the engine it gets back. They cover pointer actions,
 * refusals, presses whose button is covered or hidden, and keys. The driver's Refused and Pending
 * show what the script could not do or has not yet done.
 */
using Brambleton.App;
using Brambleton.App.Sim;
using Brambleton.Data;
using Brambleton.Platform.Input;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Sim;

public class RunClockTests
{
    /// <summary>The whole game headless with a script driving it from start-up, as <c>--headless --input</c> plays it.</summary>
    private static (TestEngine Test, SimDriver Driver) Boot(string script)
    {
        var test = new TestEngine();
        // The driver is attached before the game starts, so the script's times run through
        // start-up as well.
        var driver = SimDriver.Attach(test.Engine, SimScript.Parse(script));
        GameBoot.Start(test.Engine, new BootOptions { ContentRoot = TestEngine.RepositoryContent, Seed = 1 });
        return (test, driver);
    }

    [Fact]
    public void One_script_on_the_run_clock_wins_level_0_with_the_on_screen_button_and_closes_the_result()
    {
        string script = File.ReadAllText(Path.Combine(TestEngine.RepositoryRoot, "content", "Scripts", "Flow_Level_0.json"));
        var (test, driver) = Boot(script);
        using (test)
        {
            // Thirty seconds is enough for the script to win level 0 and close the result, which
            // leaves level 1 current and already being fought.
            test.Seconds(30);
            Assert.Empty(driver.Refused);
            Assert.Equal(0, driver.Pending);
            Assert.Contains("GameOver:True", test.Captured.Messages);
            Assert.Equal(1, LevelStyle.Inst!.curIndex);
            Assert.Equal(1, GameStart.Inst!.mgr!.id);
            Assert.Equal(eGameState.Fighting, GameStart.Inst.state);
            Assert.Equal(10, DBStyle.Inst.Gold);
        }
    }

    [Fact]
    public void A_pointer_action_at_nothing_active_or_at_a_covered_point_is_refused_with_its_reason()
    {
        var (test, driver) = Boot("""
            {"clock":"run","actions":[
              {"at":4.0,"click":"UIHall/NoSuchButton"},
              {"at":4.5,"click":"UIResult/btnRetry"},
              {"at":5.0,"click":"UIHall/btnSetting"},
              {"at":5.5,"press":"UIHall/btnMove"}]}
            """);
        using (test)
        {
            test.Seconds(6);
            // The first value is the action's position in the script, counted from zero. Action 2
            // is missing because it succeeds: it opens the settings, whose panel then covers the
            // move button for action 3.
            Assert.Equal(
                [(0, "UIHall/NoSuchButton", "no active UI object at that path"),
                 (1, "UIResult/btnRetry", "no active UI object at that path"),
                 (3, "UIHall/btnMove", "covered by SettingUI/Panel")],
                driver.Refused.Select(r => (r.Action, r.Target!, r.Reason)));
            Assert.True(Brambleton.UI.UIRoot.Inst!.setting!.Visible);
            // The refused press must not have reached the game either.
            Assert.False(GameStart.Inst!.mgr!.isMoveDown);
        }
    }
    [Fact]
    public void A_release_ends_the_scripts_press_when_the_button_has_since_been_covered()
    {
        // Level 0 is won at about 16 s; the result then covers the move button that is still held.
        var (test, driver) = Boot("""
            {"clock":"run","actions":[
              {"at":4.0,"press":"UIHall/btnMove"},
              {"at":20.0,"release":"UIHall/btnMove"}]}
            """);
        using (test)
        {
            test.Seconds(19);
            // At 19 s the result is showing and the scripted pointer is still down. Two more
            // seconds pass the release at 20.0, which has to be accepted although the button is
            // covered.
            Assert.True(Brambleton.UI.UIRoot.Inst!.UIResult!.Visible);
            Assert.True(InputState.Of(test.Engine).PointerHeld);
            test.Seconds(2);
            Assert.Empty(driver.Refused);
            Assert.False(InputState.Of(test.Engine).PointerHeld);
            Assert.False(GameStart.Inst!.mgr!.isMoveDown);
        }
    }

    [Fact]
    public void A_press_held_on_the_move_button_ends_when_the_button_hides_and_its_release_still_lifts_the_pointer()
    {
        var (test, driver) = Boot("""
            {"clock":"run","actions":[
              {"at":4.0,"press":"UIHall/btnMove"},
              {"at":6.0,"release":"UIHall/btnMove"}]}
            """);
        using (test)
        {
            test.Seconds(5);
            Assert.True(GameStart.Inst!.mgr!.isMoveDown);
            // Hiding the button ends the move at once, with no frame run in between. The pointer
            // itself stays down until the script's release at 6.0, which the next 1.5 seconds
            // reach, as 5 + 1.5 = 6.5.
            Brambleton.UI.UIRoot.Inst!.hall!.btnMove!.SceneObject.SetActive(false);
            Assert.False(GameStart.Inst.mgr.isMoveDown);
            test.Seconds(1.5);
            Assert.Empty(driver.Refused);
            Assert.False(InputState.Of(test.Engine).PointerHeld);
        }
    }
    [Fact]
    public void Key_actions_reach_the_game_as_its_desktop_keys_do_from_the_hall_through_the_result_to_the_next_level()
    {
        var (test, driver) = Boot("""
            {"clock":"run","actions":[
              {"at":4.0,"key":"Esc"},
              {"at":4.5,"key":"Esc"},
              {"at":5.0,"key":"P"},
              {"at":5.5,"key":"P"},
              {"at":6.0,"key":"F","down":true},
              {"at":7.0,"key":"F","down":false},
              {"at":7.5,"press":"UIHall/btnMove"},
              {"at":27.0,"key":"Enter"},
              {"at":29.0,"key":"R"}]}
            """);
        using (test)
        {
            // Turns a time on the run clock into the seconds still to play: with the clock at 4.3,
            // At(4.8) plays about 0.5. The times have to rise from call to call.
            void At(double t) => test.Seconds(t - test.Engine.Time.Time);

            // Each stop lies between two actions, here after the Esc at 4.0 and before the one at
            // 4.5, so every check sees the effect of one key.
            At(4.3);
            var root = Brambleton.UI.UIRoot.Inst!;
            var keys = root.GetComponent<Brambleton.UI.UIKeys>()!;
            Assert.True(root.setting!.Visible);
            Assert.False(GameStart.Inst!.Enabled);
            At(4.8);
            Assert.False(root.setting.Visible);
            Assert.True(GameStart.Inst.Enabled);
            At(5.3);
            Assert.True(keys.paused);
            Assert.False(GameStart.Inst.Enabled);
            At(5.8);
            Assert.False(keys.paused);
            // F is held from 6.0 to 7.0, so the fast setting shows at 6.5 and is gone at 7.3.
            At(6.5);
            Assert.Equal(Brambleton.UI.UIKeys.FastFrames, test.Engine.Settings.FramesPerShownFrame);
            At(7.3);
            Assert.Equal(1, test.Engine.Settings.FramesPerShownFrame);

            // The button pressed at 7.5 is never released by the script, and that is enough to win
            // the level before Enter is sent at 27.0.
            At(26.5);
            Assert.True(root.UIResult!.Visible);
            At(27.5);
            Assert.False(root.UIResult.Visible);
            Assert.Equal(1, GameStart.Inst.mgr!.id);
            // A restart keeps the level id at 1, so only a different manager object proves that R
            // loaded the level again.
            var level = GameStart.Inst.mgr;
            At(29.5);
            Assert.NotSame(level, GameStart.Inst.mgr);
            Assert.Equal(1, GameStart.Inst.mgr!.id);
            Assert.Empty(driver.Refused);
            Assert.Equal(0, driver.Pending);
        }
    }
    [Fact]
    public void A_scripted_held_key_stays_down_in_a_window_whose_keyboard_lets_go_of_every_key_it_does_not_hold()
    {
        var (test, _) = Boot("""{"clock":"run","actions":[{"at":4.0,"key":"F","down":true},{"at":6.0,"key":"F","down":false}]}""");
        using (test)
        {
            var input = InputState.Of(test.Engine);
            // Plays frames as a window would, reporting F as up before each one. The script's hold
            // from 4.0 to 6.0 must survive this at 5.0 and be over by 6.5.
            void WindowFrames(double until)
            {
                while (test.Engine.Time.Time < until)
                {
                    input.BeginFrame();
                    input.KeyUp(Key.F);
                    test.Engine.Frame(1f / 60f);
                }
            }
            WindowFrames(5.0);
            Assert.Equal(Brambleton.UI.UIKeys.FastFrames, test.Engine.Settings.FramesPerShownFrame);
            WindowFrames(6.5);
            Assert.Equal(1, test.Engine.Settings.FramesPerShownFrame);
        }
    }
}
