using Brambleton.App;
using Brambleton.App.Sim;
using Brambleton.Platform.Input;
using Brambleton.Tests.Framework;
using Brambleton.Tests.UI;

namespace Brambleton.Tests.Sim;

public class ScriptRecorderTests
{
    [Fact]
    public void A_recorded_play_is_a_valid_run_clock_script_after_every_action_and_replays_the_same_presses()
    {
        using var test = new TestEngine();
        string file = Path.Combine(test.TempFolder, "play.json");
        test.Engine.AddSystem(new ScriptRecorder(file));
        GameBoot.Start(test.Engine, new BootOptions { ContentRoot = TestEngine.RepositoryContent, Seed = 1 });
        Assert.Empty(SimScript.Load(file).Actions);
        var input = InputState.Of(test.Engine);
        while (GameStart.Inst?.state != eGameState.Fighting)
        {
            test.Engine.Frame(1f / 60f);
        }

        void Edge(System.Numerics.Vector2 at, bool down)
        {
            input.BeginFrame();
            input.MovePointer(at);
            if (down)
            {
                input.PointerDown();
            }
            else
            {
                input.PointerUp();
            }
            test.Engine.Frame(1f / 60f);
        }

        var move = ScreenDriver.Centre(UiPath.Find(test.Engine, "UIHall/btnMove")!);
        Edge(move, true);
        // The window begins an input frame every frame, so a held button sends its press once.
        for (int i = 0; i < 60; i++)
        {
            input.BeginFrame();
            test.Engine.Frame(1f / 60f);
        }
        Edge(move, false);
        Assert.Equal(2, SimScript.Load(file).Actions.Count);
        var setting = ScreenDriver.Centre(UiPath.Find(test.Engine, "UIHall/btnSetting")!);
        Edge(setting, true);
        Edge(setting, false);
        input.BeginFrame();
        input.KeyDown(Key.Space);
        test.Engine.Frame(1f / 60f);

        var script = SimScript.Load(file);
        Assert.Equal(SimClock.Run, script.Clock);
        Assert.Equal(
            [(PointerAction.Press, "Screens/UIHall/Fight/Fighting/btnMove"), (PointerAction.Release, "Screens/UIHall/Fight/Fighting/btnMove"),
             (PointerAction.Click, "Screens/UIHall/Fight/Top/btnSetting")],
            script.Actions.Where(a => a.Pointer is not null).Select(a => (a.Pointer!.Value, a.Target!)));
        Assert.True(script.Actions[^1].Move);
        Assert.True(script.Actions[1].At - script.Actions[0].At >= 1m);
        Assert.All(script.Actions.Where(a => a.Target is not null), a => Assert.NotNull(UiPath.Find(test.Engine, a.Target!)));
    }
}
