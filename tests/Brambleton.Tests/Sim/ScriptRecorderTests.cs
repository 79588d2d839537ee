/*
 * These tests play the game with simulated input while a ScriptRecorder writes the play to a file,
 * then load that file as a SimScript. One examines the recorded actions and their targets. The
 * other replays the recording in a second engine and compares what KeyEffects saw in both plays.
 * The recorder is added before the game boots in both.
 */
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
        // The file must already load as a script before anything has been done.
        Assert.Empty(SimScript.Load(file).Actions);
        var input = InputState.Of(test.Engine);
        // While there is no GameStart the comparison with null also counts as not fighting, so the
        // loop covers start-up too.
        while (GameStart.Inst?.state != eGameState.Fighting)
        {
            test.Engine.Frame(1f / 60f);
        }

        // Sends one pointer change and runs a frame on it. Press and release need separate calls
        // so that the game sees the button down in between.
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
        // Only the press and the release are recorded; the 60 held frames between them add
        // nothing.
        Assert.Equal(2, SimScript.Load(file).Actions.Count);
        var setting = ScreenDriver.Centre(UiPath.Find(test.Engine, "UIHall/btnSetting")!);
        // A press and release on the settings button come out as a single click, while those on
        // the move button stay two actions.
        Edge(setting, true);
        Edge(setting, false);
        input.BeginFrame();
        // Space is recorded as a move action without a target, which is why it is checked apart
        // from the pointer actions.
        input.KeyDown(Key.Space);
        test.Engine.Frame(1f / 60f);

        var script = SimScript.Load(file);
        Assert.Equal(SimClock.Run, script.Clock);
        Assert.Equal(
            [(PointerAction.Press, "Screens/UIHall/Fight/Fighting/btnMove"), (PointerAction.Release, "Screens/UIHall/Fight/Fighting/btnMove"),
             (PointerAction.Click, "Screens/UIHall/Fight/Top/btnSetting")],
            script.Actions.Where(a => a.Pointer is not null).Select(a => (a.Pointer!.Value, a.Target!)));
        Assert.True(script.Actions[^1].Move);
        // The button was held for 60 frames of 1/60 s, so the two actions lie at least one second
        // apart.
        Assert.True(script.Actions[1].At - script.Actions[0].At >= 1m);
        // Recorded paths are longer than those used to find the buttons above, and they too must
        // lead to an object.
        Assert.All(script.Actions.Where(a => a.Target is not null), a => Assert.NotNull(UiPath.Find(test.Engine, a.Target!)));
    }
    /// <summary>What the desktop keys change, read from the running game.</summary>
    private sealed class KeyEffects
    {
        private LevelMgr? _level;
        private int _loads;

        public List<(bool Settings, bool Paused, int Speed, int Loads)> Seen { get; } = new();

        public void Look(Platform.Runtime.Engine engine)
        {
            // A new manager object means a level was loaded. The first look finds one where there
            // was none and counts 1, so a restart brings the count to 2.
            if (GameStart.Inst!.mgr != _level)
            {
                _level = GameStart.Inst.mgr;
                _loads++;
            }
            var root = Brambleton.UI.UIRoot.Inst!;
            Seen.Add((root.setting!.Visible, root.GetComponent<Brambleton.UI.UIKeys>()!.paused, engine.Settings.FramesPerShownFrame, _loads));
        }
    }

    [Fact]
    public void Recorded_desktop_keys_replay_headless_to_the_same_effects()
    {
        Key[] taps = [Key.Escape, Key.Escape, Key.P, Key.P, Key.F, Key.F, Key.R];
        var recorded = new KeyEffects();
        SimScript script;
        using (var test = new TestEngine())
        {
            string file = Path.Combine(test.TempFolder, "keys.json");
            test.Engine.AddSystem(new ScriptRecorder(file));
            GameBoot.Start(test.Engine, new BootOptions { ContentRoot = TestEngine.RepositoryContent, Seed = 1 });
            var input = InputState.Of(test.Engine);
            // The input change goes after BeginFrame and before the engine's frame, so that this
            // frame is the one to see it.
            void Frame(Action? write = null)
            {
                input.BeginFrame();
                write?.Invoke();
                test.Engine.Frame(1f / 60f);
            }
            while (GameStart.Inst?.state != eGameState.Fighting)
            {
                Frame();
            }
            recorded.Look(test.Engine);
            // F goes down at the first F and comes up at the second; every other key is tapped.
            bool fDown = false;
            foreach (var key in taps)
            {
                if (key == Key.F)
                {
                    fDown = !fDown;
                    bool down = fDown;
                    Frame(() => { if (down) { input.KeyDown(key); } else { input.KeyUp(key); } });
                }
                else
                {
                    Frame(() => input.KeyDown(key));
                    Frame(() => input.KeyUp(key));
                }
                // Thirty frames leave half a second after each key, so its effect has settled and
                // the replay can look shortly before the next one.
                for (int i = 0; i < 30; i++)
                {
                    Frame();
                }
                recorded.Look(test.Engine);
            }
            script = SimScript.Load(file);
        }

        // A tap has no down value, while a held key gives one action for going down and another
        // for coming up.
        Assert.Equal(
            [(Key.Escape, null), (Key.Escape, null), (Key.P, null), (Key.P, null), (Key.F, true), (Key.F, false), (Key.R, (bool?)null)],
            script.Actions.Select(a => (a.Key!.Value, a.KeyDown)));
        // There are eight looks for seven keys: one before the first and one after each. Only the
        // last shows a second load, caused by R.
        Assert.Equal(
            [(false, false, 1, 1), (true, false, 1, 1), (false, false, 1, 1), (false, true, 1, 1), (false, false, 1, 1),
             (false, false, UIKeysFast, 1), (false, false, 1, 1), (false, false, 1, 2)],
            recorded.Seen);

        using var replay = new TestEngine();
        var driver = SimDriver.Attach(replay.Engine, script);
        GameBoot.Start(replay.Engine, new BootOptions { ContentRoot = TestEngine.RepositoryContent, Seed = 1 });
        var replayed = new KeyEffects();
        var actions = script.Actions;
        // The loop runs once more than there are actions, to match the recording's extra look.
        // Seven actions give seven looks 0.05 s ahead of each and one 0.5 s after the last.
        for (int i = 0; i <= actions.Count; i++)
        {
            // Just before each action, as the recording looked just before each key.
            double until = i < actions.Count ? (double)actions[i].At - 0.05 : (double)actions[^1].At + 0.5;
            replay.Seconds(until - replay.Engine.Time.Time);
            replayed.Look(replay.Engine);
        }
        Assert.Equal(recorded.Seen, replayed.Seen);
        Assert.Empty(driver.Refused);
    }

    private const int UIKeysFast = Brambleton.UI.UIKeys.FastFrames;
}
