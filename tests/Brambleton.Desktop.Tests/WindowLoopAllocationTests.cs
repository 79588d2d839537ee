using Brambleton.App;
using Brambleton.App.Sim;
using Brambleton.Data;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Desktop.Tests;

/// <summary>
/// The window's loop in play, the screens and the 3D scene drawn, allocates nothing once warm. The level is played
/// twice with the same input: the first pass meets every first time (pools filling, buffers growing to the level's
/// peak, effects shown once, code run once), the second pass is counted frame by frame. The frames step exactly 1/60 s,
/// so the count does not depend on the machine's speed or load. What Jitter2 allocates inside its own step (as new
/// contact pairs form) is set apart: it is the library's, not ours.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WindowLoopAllocationTests : IDisposable
{
    /// <summary>Play steps of each pass: 7.5 s, by which the shark has taken its six and the level has not ended.</summary>
    private const int PassSteps = 375;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("brambleton-loop-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>The shark's level: the shark leaps and dives, the crowd walks, the shark takes actors, the camera follows.</summary>
    private const int Level = 6;

    [WindowFact]
    public void A_level_with_a_hazard_played_again_allocates_nothing_in_any_frame()
    {
        // Held from the start, no goods: the shark takes six of the ten on the way (9.6 s to the end of the level).
        var script = SimScript.Parse("{\"actions\":[{\"at\":0,\"move\":true}]}");
        Replay? replay = null;
        Engine? game = null;
        long solver = 0;
        long bytes = 0;
        int frames = 0;
        var worst = (Frame: 0, Bytes: 0L);
        var host = new DesktopHost(
            new DesktopOptions { DataDirectory = _dataDir, Level = Level },
            (engine, options) =>
            {
                game = engine;
                var first = SimDriver.Attach(engine, script);
                GameEntry.Start(engine, options);
                replay = new SceneObject("Replay", engine).AddComponent<Replay>();
                replay.Begin(first, script);
            })
        {
            FreeRunning = true,
            FrameMeasured = frame =>
            {
                long solverNow = game!.Physics.World.SolverAllocatedBytes;
                long ours = frame.AllocatedBytes - (solverNow - solver);
                solver = solverNow;
                // A frame counts when the second pass is in play from its start to its end.
                if (replay!.Counting)
                {
                    frames++;
                    bytes += ours;
                    worst = ours > worst.Bytes ? (frame.Index, ours) : worst;
                }
                replay.FrameEnded();
            },
        };

        Assert.Equal(0, host.Run());

        Assert.True(replay!.Done, "a pass did not reach its end: the level ended first");
        Assert.True(frames > PassSteps, $"only {frames} frames of the second pass were counted");
        Assert.True(bytes == 0, $"{bytes} B over {frames} frames of the second pass; frame {worst.Frame} allocated {worst.Bytes} B");
    }

    /// <summary>Plays the script on the level, then again from the level's start with the same goods in hand, and
    /// quits once the second pass has played as long as the first (or when the level ends first).</summary>
    private sealed class Replay : Behaviour
    {
        private SimDriver? _driver;
        private SimScript? _script;
        private int[] _goods = [];
        private bool _second;
        private bool _inPlay;

        /// <summary>The frame that just ended was played from start to end in the second pass.</summary>
        public bool Counting { get; private set; }

        public bool Done { get; private set; }

        public void Begin(SimDriver first, SimScript script)
        {
            SceneObject.KeepAcrossLoads(SceneObject);
            _driver = first;
            _script = script;
        }

        /// <summary>After each frame: a frame counts only when the pass was in play before and after it.</summary>
        public void FrameEnded()
        {
            bool inPlay = _second && !Done && _driver!.Steps > 0 && _driver.Steps < PassSteps && GameStart.Inst?.state == eGameState.Fighting;
            Counting = _inPlay && inPlay;
            _inPlay = inPlay;
        }

        protected override void OnFrame()
        {
            var game = GameStart.Inst;
            if (game is null || _driver is null || _script is null)
            {
                return;
            }
            if (!_second && _driver.Steps == 0 && _goods.Length == 0 && game.state == eGameState.Fighting)
            {
                _goods = GoodsInHand();
            }
            if (game.state == eGameState.GameOver)
            {
                // The level ended before the pass did: quit rather than wait for steps that never come.
                Engine.Settings.Quit();
                return;
            }
            if (_driver.Steps < PassSteps)
            {
                return;
            }
            if (_second)
            {
                Done = true;
                Engine.Settings.Quit();
                return;
            }
            _second = true;
            var store = DBStyle.Inst;
            for (int i = 0; i < _goods.Length; i++)
            {
                store.ChangeCount(store.goods[i].id, _goods[i] - store.CountOf(store.goods[i].id));
            }
            game.PrePlay();
            _driver = SimDriver.Attach(Engine, _script);
        }

        private static int[] GoodsInHand()
        {
            var store = DBStyle.Inst;
            return [.. store.goods.Select(g => store.CountOf(g.id))];
        }
    }
}
