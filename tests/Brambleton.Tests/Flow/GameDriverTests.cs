/*
 * Exercises the game driver from outside by running the whole game headless. A test first brings a
 * run to Fighting through the shared helper, then takes the driver from the static GameStart.Inst
 * and mixes direct calls, such as PrePlay or GameOver, with frames pushed by hand. State is read
 * from the driver, its level manager, the camera rig and LevelStyle.Inst. A new load swaps the
 * driver's mgr, so a test that needs the former level holds its own reference to it.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.App;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Tests.Flow;

/// <summary>The game driver's loads, its fixed-step loop and the end of a level, on the repository's first level.</summary>
public class GameDriverTests
{
    /// <summary>
    /// Fails with the captured log if play has not begun within 30 simulated seconds. The caller
    /// owns the returned run and disposes it.
    /// </summary>
    private static GameRun Fighting()
    {
        var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        return run;
    }

    [Fact]
    public void A_level_that_fails_to_load_still_resets_the_held_time_and_tells_the_observers()
    {
        using var run = Fighting();
        var game = GameStart.Inst!;
        // Holding the button builds up a time above zero, so the zero asserted after the failed
        // load can only come from a reset.
        game.mgr!.OnMoveDown(true);
        run.Engine.RunFrames(10);
        Assert.True(game.downTimeAll > 0f);
        var seen = new List<eGameState>();
        game.play_obs.AddObserver(() => seen.Add(game.state), false);
        var levels = LevelStyle.Inst!;
        levels.maxLevel = 1000;
        levels.nextLevelId = 999;

        game.PrePlay();

        Assert.Null(game.mgr);
        Assert.Equal(0f, game.downTimeAll);
        // The observer joined after Fighting was reached, so the list holds what PrePlay alone
        // announced: one call, with the state already at MoveCvm.
        Assert.Equal(new[] { eGameState.MoveCvm }, seen);
        Assert.Contains(run.Log, l => l.StartsWith("load error:Levels/Level_999", StringComparison.Ordinal));
        // Without a level the fixed step has nothing to do, and the next good load plays again.
        run.Engine.RunFrames(5);
        levels.nextLevelId = 0;
        game.PrePlay();
        run.RunUntilOrFail(() => game.state == eGameState.Fighting);
    }

    [Fact]
    public void A_loss_keeps_the_camera_offset_and_the_progress_and_quitting_replays_the_level()
    {
        using var run = Fighting();
        var game = GameStart.Inst!;
        var rig = game.CameraCtr!;
        var offset = rig.transposer!.FollowOffset;
        var levels = LevelStyle.Inst!;
        var old = game.mgr!;

        game.GameOver(false, 0);

        Assert.Equal(offset, rig.transposer.FollowOffset);
        Assert.Equal((0, 0, 0), (levels.curIndex, levels.curMaxIndex, levels.nextLevelId));
        // A star of -1 means there is no record, so the loss stored nothing for level 0.
        Assert.Equal(-1, levels.GetLvData(0).star);
        game.QuitFight();
        Assert.True(old.IsDestroyed);
        // The replacement has id 0 because the loss left nextLevelId at 0.
        Assert.Equal(0, game.mgr!.id);
    }

    [Fact]
    public void The_held_time_grows_only_while_the_button_is_held_during_play()
    {
        using var run = Fighting();
        var game = GameStart.Inst!;
        var mgr = game.mgr!;
        run.Engine.RunFrames(30);
        Assert.Equal(0f, game.downTimeAll);

        mgr.OnMoveDown(true);
        // Frames of 0.02 s: one fixed step each.
        for (int i = 0; i < 10; i++)
        {
            run.Engine.Frame(0.02f);
        }
        // Ten steps of 0.02 s add up to 0.2; four decimals leave room for float rounding.
        Assert.Equal(0.2f, game.downTimeAll, 4);

        game.GameOver(false, 0);
        // The button is still down here, so it is the end of play that stops the count.
        run.Engine.RunFrames(30);
        Assert.Equal(0.2f, game.downTimeAll, 4);
    }

    [Fact]
    public void A_target_standing_on_the_centre_keeps_its_rotation_even_when_the_crowd_faces_elsewhere()
    {
        using var run = Fighting();
        var game = GameStart.Inst!;
        var mgr = game.mgr!;
        // One actor left on its way; the logic stands still after the end so only the follow runs.
        for (int i = 1; i < mgr.actors.Count; i++)
        {
            mgr.actors[i].CurrentState = eActorState.Dead;
        }
        game.state = eGameState.GameOver;
        var walker = mgr.actors[0].Transform;
        var target = game.CameraCtr!.target!;
        var turned = Rotations.Euler(0f, 90f, 0f);

        walker.Rotation = turned;
        // Same position as the centre but 90 degrees apart in facing, so a turn made without a
        // move would show.
        target.SetPositionAndRotation(walker.Position, Quaternion.Identity);
        var centre = walker.Position;
        run.Engine.Frame(0.02f);
        Assert.Equal(centre, target.Position);
        Assert.Equal(Quaternion.Identity, target.Rotation);
        Assert.Equal(centre, game.anchor!.Position);
        Assert.True(Rotations.Angle(turned, game.anchor.Rotation) < 0.01f);

        // A hair away from the centre, the same step both moves and turns the target.
        walker.Rotation = turned;
        target.SetPositionAndRotation(walker.Position + new Vector3(0.01f, 0f, 0f), Quaternion.Identity);
        run.Engine.Frame(0.02f);
        // The turn is a rate times the step, du * 0.02, which must stay below the 90 degrees
        // between the two facings for this equality to hold.
        Assert.Equal(game.du * 0.02f, Rotations.Angle(Quaternion.Identity, target.Rotation), 2);
    }
}
