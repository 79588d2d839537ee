/*
 * Feeds key events into a running game and checks their effect on the level: holding the move
 * button, using goods and restarting. Frame passes one batch of events and runs a single engine
 * step, so each assertion reads the result of exactly that step.
 */
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Input;

namespace Brambleton.Tests.Flow;

public class PlayControlsTests
{
    /// <summary>One frame with the given key events, as the desktop input backend delivers them.</summary>
    private static void Frame(GameRun run, Action<InputState>? events = null)
    {
        // The input frame is opened first, then filled, then read by the engine step, so the
        // events count for this frame.
        var input = InputState.Of(run.Engine);
        input.BeginFrame();
        events?.Invoke(input);
        run.Engine.Frame(1f / 60f);
    }

    [Fact]
    public void Space_holds_the_move_button_and_a_number_key_uses_that_goods()
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        var mgr = GameStart.Inst!.mgr!;

        Frame(run, i => i.KeyDown(Key.Space));
        Assert.True(mgr.isMoveDown);
        Frame(run, i => i.KeyUp(Key.Space));
        Assert.False(mgr.isMoveDown);

        var first = DBStyle.Inst.goods[0];
        int before = first.num;
        Assert.True(before > 0, "the starting inventory holds the first goods");
        Frame(run, i => i.KeyDown(Key.Digit1));
        Frame(run, i => i.KeyUp(Key.Digit1));
        Assert.Equal(before - 1, first.num);
        Assert.All(mgr.actors, a => Assert.Equal(first.buff, a.buff));
    }

    [Fact]
    public void R_restarts_the_level_and_a_held_button_carries_over_to_the_new_one()
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        // Keeps the old level, because after the restart GameStart.Inst.mgr refers to its
        // replacement.
        var old = GameStart.Inst!.mgr!;
        Frame(run, i => i.KeyDown(Key.Space));
        Frame(run, i => i.KeyDown(Key.R));
        Assert.True(old.IsDestroyed);
        // Space was never released, so this frame without events shows that the new level picks up
        // the held key by itself.
        Frame(run);
        Assert.True(GameStart.Inst.mgr!.isMoveDown);
    }
}
