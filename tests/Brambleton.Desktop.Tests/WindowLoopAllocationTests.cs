using Brambleton.App;
using Brambleton.App.Sim;
using Brambleton.Data;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Desktop.Tests;

/// <summary>
/// The window's loop in play, the screens and the 3D scene drawn, allocates nothing once warm. The level is played
/// twice with the same input: the first pass meets every first time (pools filling, buffers growing to the level's
/// peak, effects shown once, code run once), the second pass is counted frame by frame, from a given step on. The frames step exactly 1/60 s,
/// so the count does not depend on the machine's speed or load. What Jitter2 allocates inside its own step (as new
/// contact pairs form) is set apart: it is the library's, not ours.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WindowLoopAllocationTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("brambleton-loop-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>The shark's level: the shark leaps and dives, the crowd walks, the shark takes actors, the camera follows.</summary>
    private const int Level = 6;

    [WindowFact]
    public void A_level_with_a_hazard_played_again_allocates_nothing_in_any_frame() =>
        // Held from the start, no goods: the shark takes six of the ten on the way (9.6 s to the end of the level);
        // by 7.5 s it has taken its six and the level has not ended.
        PlayTwiceAndCount(Level, "{\"actions\":[{\"at\":0,\"move\":true}]}", passSteps: 375, countFrom: 0);

    /// <summary>Speed goods are used twice a pass (a shield once between). The first use in a pass is the level's first
    /// (its effects are made on the actors of the level just loaded), so the count starts after it: what is counted is
    /// a goods use as a player makes it again and again, with the spend saved to the store at once and the goods bar's
    /// count and the gold counter told of it.</summary>
    [WindowFact]
    public void Goods_used_again_in_play_allocate_nothing_in_their_frames() =>
        PlayTwiceAndCount(
            Level,
            "{\"actions\":[{\"at\":0,\"move\":true},{\"at\":0.5,\"goods\":\"AddSpeed\"},{\"at\":1.5,\"goods\":\"Shield\"}," +
            "{\"at\":2.5,\"goods\":\"AddSpeed\"}]}",
            passSteps: 250,
            countFrom: 110,
            goods: 10);

    /// <summary>Level 7's crowd paves its way over the water (its shipped solution, paving at 1.5 s): the boards were made
    /// with the level, and every one laid in the counted pass, from just after the use on, is laid without allocating.</summary>
    [WindowFact]
    public void Paving_boards_laid_in_play_allocate_nothing() =>
        PlayTwiceAndCount(7, "{\"actions\":[{\"at\":0,\"move\":true},{\"at\":1.5,\"goods\":\"Paving\"}]}", passSteps: 250, countFrom: 80, boardsLaid: true);

    private void PlayTwiceAndCount(int level, string input, int passSteps, int countFrom, int goods = 0, bool boardsLaid = false)
    {
        var script = SimScript.Parse(input);
        Replay? replay = null;
        Engine? game = null;
        long solver = 0;
        long bytes = 0;
        int frames = 0;
        var worst = (Frame: 0, Bytes: 0L);
        var host = new DesktopHost(
            new DesktopOptions { DataDirectory = _dataDir, Level = level },
            (engine, options) =>
            {
                game = engine;
                var first = SimDriver.Attach(engine, script);
                GameEntry.Start(engine, options);
                replay = new SceneObject("Replay", engine).AddComponent<Replay>();
                replay.Begin(first, script, passSteps, countFrom, goods);
            })
        {
            FreeRunning = true,
            FrameMeasured = frame =>
            {
                long solverNow = game!.Physics.World.SolverAllocatedBytes;
                long ours = frame.AllocatedBytes - (solverNow - solver);
                solver = solverNow;
                // A frame counts when the second pass is in play, from its counted step to its end.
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
        Assert.Empty(replay.Refused);
        Assert.True(frames > passSteps - countFrom, $"only {frames} frames of the second pass were counted");
        Assert.True(bytes == 0, $"{bytes} B over {frames} frames of the second pass; frame {worst.Frame} allocated {worst.Bytes} B");
        Assert.True(!boardsLaid || replay.BoardsLaid > 0, "no board was laid in the counted pass");
    }

    /// <summary>Plays the script on the level (with <c>goods</c> more of each in hand), then again from the level's
    /// start with the same goods in hand, and quits once the second pass has played as long as the first (or when the
    /// level ends first).</summary>
    private sealed class Replay : Behaviour
    {
        private SimDriver? _driver;
        private readonly List<SimDriver> _drivers = [];
        private Transform? _boards;
        private SimScript? _script;
        private int[] _goods = [];
        private bool _second;
        private bool _inPlay;
        private int _passSteps;
        private int _countFrom;
        private int _extraGoods;

        /// <summary>The frame that just ended was played from start to end in the second pass.</summary>
        public bool Counting { get; private set; }

        public bool Done { get; private set; }

        /// <summary>Boards lying on the level when the second pass ended.</summary>
        public int BoardsLaid { get; private set; }

        /// <summary>What either pass's driver refused (goods not owned, not in play); read once the run is over.</summary>
        public IEnumerable<string> Refused => _drivers.SelectMany(d => d.Refused).Select(r => $"{r.Goods} at step {r.Step}: {r.Reason}");

        public void Begin(SimDriver first, SimScript script, int passSteps, int countFrom, int extraGoods)
        {
            SceneObject.KeepAcrossLoads(SceneObject);
            _driver = first;
            _drivers.Add(first);
            _script = script;
            _passSteps = passSteps;
            _countFrom = countFrom;
            _extraGoods = extraGoods;
        }

        /// <summary>After each frame: a frame counts only when the pass was in play before and after it.</summary>
        public void FrameEnded()
        {
            bool inPlay = _second && !Done && _driver!.Steps > _countFrom && _driver.Steps < _passSteps && GameStart.Inst?.state == eGameState.Fighting;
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
            if (!_second && _goods.Length == 0 && game.state == eGameState.Fighting)
            {
                var inHand = DBStyle.Inst;
                foreach (var goods in inHand.goods)
                {
                    inHand.ChangeCount(goods.id, _extraGoods);
                }
                _goods = GoodsInHand();
            }
            if (game.state == eGameState.GameOver)
            {
                // The level ended before the pass did: quit rather than wait for steps that never come.
                Engine.Settings.Quit();
                return;
            }
            if (_driver.Steps < _passSteps)
            {
                return;
            }
            if (_second)
            {
                Done = true;
                BoardsLaid = LaidBoards();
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
            _drivers.Add(_driver);
            // The boards a level with paving makes at load; found now, since a lookup by name allocates.
            _boards = game.mgr?.Transform.Find("Boards");
        }

        /// <summary>Counted without allocating: the frame that ends the second pass is itself counted.</summary>
        private int LaidBoards()
        {
            int laid = 0;
            for (int i = 0; i < (_boards?.ChildCount ?? 0); i++)
            {
                laid += _boards!.GetChild(i).SceneObject.ActiveSelf ? 1 : 0;
            }
            return laid;
        }

        private static int[] GoodsInHand()
        {
            var store = DBStyle.Inst;
            return [.. store.goods.Select(g => store.CountOf(g.id))];
        }
    }
}
