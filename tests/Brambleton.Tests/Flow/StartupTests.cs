/*
 * Runs the game from its loading screen into play and checks the log, the state changes and the
 * replacement of a level. Each test builds its own GameRun, steps it until a condition holds, then
 * reads GameStart.Inst, the log or the scene roots. A level goes through MoveCvm, PreFight and
 * Fighting; GameOver ends it, and PrePlay starts again at MoveCvm with a new level.
 */
using Brambleton.App;

namespace Brambleton.Tests.Flow;

public class StartupTests
{
    [Theory]
    [InlineData(true, "ABTest OnRemoteConfigsUpdated")]
    [InlineData(false, "ABTest WaitForRemoteConfig Time Out")]
    public void Start_up_logs_its_steps_in_order_and_reaches_play_through_the_intro(bool remote, string abLine)
    {
        using var run = new GameRun(withRemoteConfig: remote);
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);

        var log = run.Log;
        // Gives the position of the first line with this prefix, or -1 when there is none.
        // Presence is asserted before order, because a missing first step at -1 would still look
        // correctly sorted.
        int Index(string prefix) => log.ToList().FindIndex(l => l.StartsWith(prefix, StringComparison.Ordinal));
        var order = new[] { "【InitLoading Awake】", "【Load Hall】", "SDKStyle Init OK:", abLine, "【Load initComplete】:" }
            .Select(Index).ToArray();
        Assert.All(order, i => Assert.True(i >= 0, string.Join("\n", log)));
        // Sorting the positions must change nothing, which holds only if the steps were logged in
        // the listed order.
        Assert.Equal(order.OrderBy(i => i), order);
        Assert.Single(log, l => l == "【Load Hall】");
        Assert.False(InitLoading.Inst!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_loading_screen_brings_in_the_hall_in_its_second_frame_once()
    {
        using var run = new GameRun();
        // The Awake line is there before any frame has run, so the frame counts below start from a
        // loading screen that is already awake.
        Assert.Contains("【InitLoading Awake】", run.Log);
        (int Lines, bool Hall) Frame()
        {
            run.Engine.Frame(1f / 60f);
            return (run.Log.Count(l => l == "【Load Hall】"), run.Engine.Scene.Roots.Any(r => r.Name == "Hall"));
        }

        // The first frame loads nothing; the second adds both the log line and the Hall root. The
        // ten frames after it must keep the count at 1, so a repeated load would show as 2.
        Assert.Equal((0, false), Frame());
        Assert.Equal((1, true), Frame());
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal((1, true), Frame());
        }
        Assert.False(InitLoading.Inst!.Enabled);
    }

    [Fact]
    public void Observers_see_the_load_then_prefight_and_fighting_and_no_gameover_notice()
    {
        using var run = new GameRun();
        var seen = new List<eGameState>();
        run.RunUntilOrFail(() => GameStart.Inst is not null);
        // The observer reads the state at the moment it is called, so the list holds one entry for
        // each notice. It is added as soon as GameStart.Inst exists, early enough to catch the
        // first MoveCvm.
        GameStart.Inst!.play_obs.AddObserver(() => seen.Add(GameStart.Inst.state), false);
        run.RunUntilOrFail(() => GameStart.Inst.state == eGameState.Fighting);
        Assert.Equal(new[] { eGameState.MoveCvm, eGameState.PreFight, eGameState.Fighting }, seen);

        GameStart.Inst.GameOver(false, 0);
        Assert.Equal(eGameState.GameOver, GameStart.Inst.state);
        // The state has moved to GameOver, yet the list still has its three entries, so that
        // change sent no notice.
        Assert.Equal(3, seen.Count);
        Assert.Contains("GameOver:False", run.Log);
    }

    [Fact]
    public void A_gameover_outside_play_is_ignored_without_a_log_line()
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.mgr is not null);
        // The level exists but the intro is still running, so the GameOver call below must leave
        // both state and log untouched.
        Assert.Equal(eGameState.MoveCvm, GameStart.Inst!.state);
        GameStart.Inst.GameOver(true, 3);
        Assert.Equal(eGameState.MoveCvm, GameStart.Inst.state);
        Assert.DoesNotContain(run.Log, l => l.StartsWith("GameOver:", StringComparison.Ordinal));
    }

    [Fact]
    public void PrePlay_during_play_replaces_the_level_before_the_new_one_is_built()
    {
        using var run = new GameRun();
        run.RunUntilOrFail(() => GameStart.Inst?.state == eGameState.Fighting);
        var old = GameStart.Inst!.mgr!;
        GameStart.Inst.PrePlay();
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, GameStart.Inst.mgr);
        Assert.Equal(eGameState.MoveCvm, GameStart.Inst.state);
        // No frame runs between PrePlay and this check, so the old level root must leave the scene
        // within the call itself, not at the end of a frame.
        Assert.Single(run.Engine.Scene.Roots, r => r.Name.StartsWith("Levels/Level_", StringComparison.Ordinal));
        Assert.Equal(0f, GameStart.Inst.downTimeAll);
    }

    [Fact]
    public void Finished_and_dead_actors_stop_blocking_the_crowd()
    {
        using var run = new GameRun();
        var physics = run.Engine.Physics;
        int role = Brambleton.Platform.Scene.Layers.NameToLayer("Role");
        int masked = Brambleton.Platform.Scene.Layers.NameToLayer("MaskRole");
        int ground = Brambleton.Platform.Scene.Layers.NameToLayer("Ground");
        // Of the pairs checked, only MaskRole against Role is off: masked actors let the others
        // through but still meet the ground and each other.
        Assert.False(physics.GetLayerCollision(masked, role));
        Assert.True(physics.GetLayerCollision(masked, masked));
        Assert.True(physics.GetLayerCollision(masked, ground));
        Assert.True(physics.GetLayerCollision(role, role));
    }
}
