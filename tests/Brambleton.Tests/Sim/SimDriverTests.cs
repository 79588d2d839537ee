/*
 * These tests run a script and a player's keys in the same game, to show how the two share control
 * of the move button and what a restart does to the script. Boot attaches the driver and starts
 * level 0, Frame plays one frame with the player's key events, and RunUntil plays frames without
 * new events until a condition holds. The driver's Steps tell how far the script has come.
 */
using Brambleton.App;
using Brambleton.App.Sim;
using Brambleton.Platform.Input;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Sim;

/// <summary>The driver as a window host uses it: the script shares the game with a player at the keyboard.</summary>
public class SimDriverTests
{
    [Fact]
    public void The_player_can_release_and_press_the_button_while_the_script_drives_it()
    {
        using var test = new TestEngine();
        var driver = Boot(test, """{"actions":[{"at":0,"move":true},{"at":1,"move":false}]}""");

        // By 25 steps the press at 0 has been played, but the release at 1 has not.
        RunUntil(test, () => driver.Steps >= 25);
        var mgr = GameStart.Inst!.mgr!;
        // The player's idle keys do not overrule the script's press.
        Assert.True(mgr.isMoveDown);
        Frame(test, i => i.KeyDown(Key.Space));
        // Letting go of the key ends the move even though the script still holds it.
        Frame(test, i => i.KeyUp(Key.Space));
        Assert.False(mgr.isMoveDown);

        // By 60 steps the script's own release has passed as well, and the player can still press
        // again.
        RunUntil(test, () => driver.Steps >= 60);
        Assert.False(mgr.isMoveDown);
        Frame(test, i => i.KeyDown(Key.Space));
        Assert.True(mgr.isMoveDown);
        Assert.Equal(0, driver.Pending);
    }

    [Fact]
    public void A_restart_ends_the_script_so_its_later_actions_never_reach_the_new_level()
    {
        using var test = new TestEngine();
        var driver = Boot(test, """{"actions":[{"at":0.5,"move":true},{"at":1.5,"goods":"AddSpeed"}]}""");
        RunUntil(test, () => driver.Steps >= 50);
        Assert.True(GameStart.Inst!.mgr!.isMoveDown);

        Frame(test, i => i.KeyDown(Key.R));
        Frame(test, i => i.KeyUp(Key.R));
        RunUntil(test, () => GameStart.Inst.state == eGameState.Fighting);
        int left = driver.Steps;
        // Two seconds would carry the script past its action at 1.5 if it were still running.
        // Instead the step count stands still and that action stays pending.
        test.Seconds(2);

        var fresh = GameStart.Inst.mgr!;
        Assert.Equal(left, driver.Steps);
        Assert.Equal(1, driver.Pending);
        Assert.False(fresh.isMoveDown);
        // A default buff on every actor shows that AddSpeed was not applied to the new level.
        Assert.All(fresh.actors, a => Assert.Equal(default, a.buff));
        Assert.Contains(test.Captured.Messages, m => m.StartsWith("input script: level 0 was left", StringComparison.Ordinal));
    }

    /// <summary>Starts the game on level 0 with a driver of <paramref name="script"/> made first, as the hosts do.</summary>
    private static SimDriver Boot(TestEngine test, string script)
    {
        var driver = SimDriver.Attach(test.Engine, SimScript.Parse(script));
        GameBoot.Start(test.Engine, new BootOptions { ContentRoot = TestEngine.RepositoryContent, Seed = 1, Level = 0 });
        return driver;
    }

    private static void Frame(TestEngine test, Action<InputState> events)
    {
        var input = InputState.Of(test.Engine);
        input.BeginFrame();
        events(input);
        test.Engine.Frame(1f / 60f);
    }

    private static void RunUntil(TestEngine test, Func<bool> done)
    {
        // The limit is 3600 frames, or 60 seconds of game time, so a condition that never comes
        // true fails with the log instead of hanging.
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(frame < 60 * 60, "never happened; log:\n" + string.Join("\n", test.Captured.Messages));
            test.Engine.Frame(1f / 60f);
        }
    }
}
