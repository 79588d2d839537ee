using Brambleton.App.Sim;
using Brambleton.Data;
using Brambleton.Platform.Mathematics;

namespace Brambleton.App.Prove;

/// <summary>
/// The search over one level's input scripts. Every candidate is a real simulated play (<see cref="LevelPlayer"/>),
/// in batches through the <see cref="SimPool"/>; the search only looks at whole batches and draws from its own
/// seeded generator, so it repeats exactly whatever the number of jobs.
/// <list type="number">
/// <item>Baselines: no input, the move button held, every goods at once at the start, the shipped solution.</item>
/// <item>Sampling: late starts and each goods kind alone on a grid of times, then random scripts (pauses, goods, times).</item>
/// <item>Refining: from the cheapest script of each star count, dropping and moving actions while the stars hold.</item>
/// <item>Exploring: mutations of the nearest misses, for star counts not yet found and for three stars without
/// each goods kind the level teaches.</item>
/// <item>Room to play and difficulty, around the three-star proof.</item>
/// </list>
/// Runs end when the level is judged (the simulator's own early end); plans that normalise alike run once, and
/// parents whose world hash was already explored are skipped.
/// </summary>
public sealed class LevelSearch
{
    /// <summary>Times are drawn on this grid of play steps (0.1 s).</summary>
    private const int Grid = 5;

    /// <summary>Plans per batch: enough to keep every job busy.</summary>
    private const int BatchSize = 32;

    /// <summary>More pieces of one kind than a level ever grants: the all-goods baseline tries this many and the
    /// goods bar refuses the rest.</summary>
    private const int MostPieces = 9;

    /// <summary>Jitter of the near-proof sample that measures difficulty: up to this many steps each way (0.5 s).</summary>
    private const int NearJitter = 25;

    private const int NearSamples = 32;

    /// <summary>Batches in a row that held nothing new, after which a phase has seen all it can find.</summary>
    private const int DryBatches = 3;

    /// <summary>No input leaves the crowd standing; this much play shows it.</summary>
    private const decimal IdleSeconds = 10m;

    private static readonly int[] Shifts = [-25, -5, -1, 1, 5, 25];

    private readonly LevelFacts _facts;
    private readonly LevelPlayer _baselinePlayer;
    private LevelPlayer _player;
    private readonly SimPool _pool;
    private readonly Plan? _shipped;
    private readonly long _budgetSteps;
    private readonly EngineRandom _rng;
    private readonly Dictionary<Plan, PlayOutcome> _seen = new();
    private readonly List<PlayOutcome> _all = new();
    private readonly PlayOutcome?[] _best = new PlayOutcome?[4];
    private readonly Dictionary<eActorBuff, PlayOutcome> _shortcuts = new();
    private readonly Dictionary<eActorBuff, int> _pieces = new();
    private long _spentSteps;
    private int _runs;
    private int _horizon;
    private int _dry;

    public LevelSearch(LevelFacts facts, LevelPlayer player, SimPool pool, Plan? shipped, int seed, decimal budgetSeconds)
    {
        _facts = facts;
        _baselinePlayer = player;
        _player = player;
        _pool = pool;
        _shipped = shipped;
        _budgetSteps = (long)(budgetSeconds / SimDriver.StepSeconds);
        _rng = new EngineRandom(unchecked(seed * 7919 + facts.Level));
    }

    public LevelProof Run()
    {
        var baselines = PlayBaselines();
        Sample();
        for (int stars = 3; stars >= 1; stars--)
        {
            Refine(stars);
        }
        Explore();
        for (int stars = 3; stars >= 1; stars--)
        {
            Refine(stars);
        }
        var proofs = Verify();
        var windows = proofs[3] is { } three ? Windows(three.Effective) : [];
        double? share = proofs[3] is { } p3 ? NearShare(p3.Effective) : null;
        return new LevelProof
        {
            Facts = _facts,
            Baselines = baselines,
            Proofs = proofs,
            Shortcuts = _facts.Teaches.Where(_shortcuts.ContainsKey).Select(k => new Shortcut(k, _shortcuts[k])).ToList(),
            Windows = windows,
            NearShare = share,
            Runs = _runs,
            PlaySteps = _spentSteps,
        };
    }

    private IReadOnlyList<Baseline> PlayBaselines()
    {
        var hold = Plan.Of([PlanAction.Press(0)]);
        var all = new List<PlanAction> { PlanAction.Press(0) };
        foreach (var kind in SimScript.GoodsKinds)
        {
            all.AddRange(Enumerable.Repeat(PlanAction.Use(0, kind), MostPieces));
        }
        var plans = new List<(string, Plan)> { (Baseline.Hold, hold), (Baseline.AllGoods, Plan.Of(all)) };
        if (_shipped is not null)
        {
            plans.Add((Baseline.Shipped, _shipped));
        }
        _player = _baselinePlayer.WithMaxSeconds(IdleSeconds);
        var idle = Play([Plan.Empty])[0];
        _player = _baselinePlayer;
        var outcomes = Play(plans.Select(p => p.Item2).ToList());
        var allGoods = outcomes[1];
        foreach (var kind in SimScript.GoodsKinds)
        {
            int used = allGoods.Effective.Actions.Count(a => a.Goods == kind);
            if (used > 0)
            {
                _pieces[kind] = used;
            }
        }
        _horizon = outcomes.Where(o => o.Report.Result != SimReport.Timeout).Select(o => o.Report.Steps).DefaultIfEmpty(0).Max();
        if (_horizon == 0)
        {
            _horizon = (int)(_player.MaxSeconds / SimDriver.StepSeconds);
        }
        else
        {
            // Room for the pauses a candidate may add; a crowd still out after that is stuck.
            _player = _baselinePlayer.WithMaxSeconds(Math.Min(_baselinePlayer.MaxSeconds, 2 * _horizon * SimDriver.StepSeconds + 10m));
        }
        return plans.Select((p, i) => new Baseline(p.Item1, outcomes[i])).Prepend(new Baseline(Baseline.None, idle)).ToList();
    }

    private bool Spent(double share) => _spentSteps >= _budgetSteps * share;

    private void Sample()
    {
        // Setting off late is the first thing a player tries against anything that comes and goes: a hazard's
        // gap lets a crowd through only at some starts, so every start up to a third of the play is tried.
        var grid = new List<Plan>();
        for (int step = Grid; step < _horizon / 3; step += Grid)
        {
            grid.Add(Plan.Of([PlanAction.Press(step)]));
        }
        foreach (var kind in _pieces.Keys)
        {
            for (int step = 0; step < _horizon; step += Grid * 5)
            {
                grid.Add(Plan.Of([PlanAction.Press(0), PlanAction.Use(step, kind)]));
            }
        }
        for (int i = 0; i < grid.Count && !Spent(0.35); i += BatchSize)
        {
            Play(grid.Skip(i).Take(BatchSize).ToList());
        }
        _dry = 0;
        while (!Spent(0.35) && _dry < DryBatches)
        {
            Play(Enumerable.Range(0, BatchSize).Select(_ => RandomPlan(_pieces)).ToList());
        }
    }

    private Plan RandomPlan(IReadOnlyDictionary<eActorBuff, int> pieces)
    {
        var actions = new List<PlanAction>();
        int start = _rng.Value < 0.75 ? 0 : Time(_horizon / 3);
        actions.Add(PlanAction.Press(start));
        int pauses = _rng.Value switch { < 0.55f => 0, < 0.85f => 1, _ => 2 };
        for (int i = 0; i < pauses; i++)
        {
            int at = start + Time(_horizon);
            actions.Add(PlanAction.Release(at));
            actions.Add(PlanAction.Press(at + Grid + Time(150)));
        }
        var left = new Dictionary<eActorBuff, int>(pieces);
        int goods = _rng.Range(0, Math.Min(left.Values.Sum(), 4) + 1);
        for (int i = 0; i < goods; i++)
        {
            var kinds = left.Where(p => p.Value > 0).Select(p => p.Key).OrderBy(k => k).ToList();
            var kind = kinds[_rng.Range(0, kinds.Count)];
            left[kind]--;
            actions.Add(PlanAction.Use(Time(_horizon), kind));
        }
        return Plan.Of(actions);
    }

    /// <summary>A time on the grid in [0, <paramref name="range"/>).</summary>
    private int Time(int range) => _rng.Range(0, Math.Max(1, range / Grid)) * Grid;

    /// <summary>Descends from the cheapest script of exactly <paramref name="stars"/> stars: drops one action (a pause
    /// as a pair) or moves one, keeping the best cheaper neighbour, until none is cheaper.</summary>
    private void Refine(int stars)
    {
        while (_best[stars] is { } best && !Spent(0.7))
        {
            Play(Neighbours(best.Effective).ToList());
            if (ReferenceEquals(_best[stars], best))
            {
                return;
            }
        }
    }

    private IEnumerable<Plan> Neighbours(Plan plan)
    {
        var actions = plan.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            yield return plan.Without(i);
            if (actions[i].Move == false && i + 1 < actions.Count)
            {
                int press = IndexOfNextPress(actions, i);
                if (press > 0)
                {
                    yield return Plan.Of(actions.Where((_, j) => j != i && j != press));
                }
            }
        }
        for (int i = 0; i < actions.Count; i++)
        {
            foreach (int shift in Shifts)
            {
                if (actions[i].Step + shift >= 0)
                {
                    yield return plan.Replace(i, actions[i].At(actions[i].Step + shift));
                }
            }
        }
    }

    private static int IndexOfNextPress(IReadOnlyList<PlanAction> actions, int after)
    {
        for (int j = after + 1; j < actions.Count; j++)
        {
            if (actions[j].Move == true)
            {
                return j;
            }
        }
        return -1;
    }

    /// <summary>Mutates the nearest misses of every star count still missing, the best three-star tries without
    /// each taught goods kind and those on fewer goods than the proof, until the share of the budget is spent or
    /// nothing is left to look for.</summary>
    private void Explore()
    {
        _dry = 0;
        while (!Spent(0.6) && _dry < DryBatches)
        {
            var batch = new List<Plan>();
            for (int stars = 1; stars <= 3; stars++)
            {
                if (_best[stars] is null && Possible(stars))
                {
                    batch.AddRange(Mutants(Parents(o => true, Distance(stars)), _pieces, BatchSize / 4));
                }
            }
            foreach (var kind in _facts.Teaches)
            {
                if (!_shortcuts.ContainsKey(kind) && Possible(3))
                {
                    var pieces = _pieces.Where(p => p.Key != kind).ToDictionary();
                    batch.AddRange(Mutants(Parents(o => !Uses(o, kind), Distance(3)), pieces, BatchSize / 4));
                }
            }
            if (_best[3] is { Cost.Goods: > 0 } three)
            {
                // Three stars on fewer goods: the nearest misses among the cheaper runs, kept under the proof's goods.
                int fewer = three.Cost.Goods - 1;
                batch.AddRange(Mutants(Parents(o => o.Effective.GoodsUsed <= fewer, Distance(3)), _pieces, BatchSize / 4)
                    .Where(p => p.GoodsUsed <= fewer));
            }
            if (batch.Count == 0)
            {
                return;
            }
            Play(batch);
        }
    }

    private bool Possible(int stars) => _facts.Needed(stars) <= _facts.Actors;

    private static bool Uses(PlayOutcome o, eActorBuff kind) => o.Effective.Actions.Any(a => a.Goods == kind);

    /// <summary>How far a run's winners are from earning exactly <paramref name="stars"/> stars.</summary>
    private Func<PlayOutcome, int> Distance(int stars)
    {
        int low = _facts.Needed(stars);
        int high = stars == 3 ? _facts.Actors : _facts.Needed(stars + 1) - 1;
        return o => o.Report.WinNum < low ? low - o.Report.WinNum : o.Report.WinNum > high ? o.Report.WinNum - high : 0;
    }

    /// <summary>The closest runs of distinct world hashes, cheapest first among equals.</summary>
    private List<PlayOutcome> Parents(Func<PlayOutcome, bool> allowed, Func<PlayOutcome, int> distance) =>
        _all.Where(allowed)
            .DistinctBy(o => o.Report.Hash)
            .OrderBy(distance).ThenBy(o => o.Cost)
            .Take(4)
            .ToList();

    private IEnumerable<Plan> Mutants(List<PlayOutcome> parents, IReadOnlyDictionary<eActorBuff, int> pieces, int count)
    {
        if (parents.Count == 0)
        {
            yield break;
        }
        for (int i = 0; i < count; i++)
        {
            var parent = parents[i % parents.Count];
            yield return Mutate(parent.Effective, pieces);
        }
    }

    private Plan Mutate(Plan plan, IReadOnlyDictionary<eActorBuff, int> pieces)
    {
        var actions = plan.Actions;
        int choice = _rng.Range(0, 5);
        if (actions.Count == 0 || choice == 0)
        {
            int at = Time(_horizon);
            return Plan.Of(actions.Append(PlanAction.Release(at)).Append(PlanAction.Press(at + Grid + Time(150))));
        }
        int i = _rng.Range(0, actions.Count);
        switch (choice)
        {
            case 1:
                return plan.Without(i);
            case 2:
                var owned = pieces.Where(p => p.Value > actions.Count(a => a.Goods == p.Key)).Select(p => p.Key).OrderBy(k => k).ToList();
                return owned.Count == 0 ? plan.Without(i) : plan.With(PlanAction.Use(Time(_horizon), owned[_rng.Range(0, owned.Count)]));
            default:
                int shift = (int)Math.Round(Gaussian() * 25);
                var moved = plan.Replace(i, actions[i].At(Math.Max(0, actions[i].Step + shift)));
                // Leave out goods the search may not use.
                return Plan.Of(moved.Actions.Where(a => a.Goods is not { } k || pieces.ContainsKey(k)));
        }
    }

    private double Gaussian()
    {
        double u = Math.Max(1e-9, 1 - _rng.Value);
        double v = _rng.Value;
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }

    /// <summary>Plays each proof once more from scratch: the proof is the script as it took effect, and must earn
    /// its stars when replayed on its own.</summary>
    private PlayOutcome?[] Verify()
    {
        var proofs = new PlayOutcome?[4];
        var found = Enumerable.Range(1, 3).Where(s => _best[s] is not null).ToList();
        var replays = _pool.PlayAll(_player, found.Select(s => _best[s]!.Effective).ToList());
        for (int i = 0; i < found.Count; i++)
        {
            proofs[found[i]] = replays[i];
            _runs++;
            _spentSteps += replays[i].Report.Steps;
        }
        return proofs;
    }

    /// <summary>Bisects, for every action of the proof, how far earlier and later it may move alone and still earn
    /// three stars; all the bisections advance together, one batch a round.</summary>
    private List<ProofWindow> Windows(Plan proof)
    {
        var actions = proof.Actions;
        var sides = new List<Bisection>();
        for (int i = 0; i < actions.Count; i++)
        {
            var (low, high) = Bounds(actions, i);
            sides.Add(new Bisection(i, actions[i].Step, low));
            sides.Add(new Bisection(i, actions[i].Step, high));
        }
        // First the bounds themselves, then halving between the last good and the first bad step.
        while (sides.Any(s => !s.Done))
        {
            var open = sides.Where(s => !s.Done).ToList();
            var outcomes = Play(open.Select(s => proof.Replace(s.Action, actions[s.Action].At(s.Probe))).ToList());
            for (int k = 0; k < open.Count; k++)
            {
                open[k].Learn(outcomes[k].Stars == 3 && outcomes[k].Won);
            }
        }
        var windows = new List<ProofWindow>();
        for (int i = 0; i < actions.Count; i++)
        {
            windows.Add(new ProofWindow(i, actions[i], sides[2 * i].Good, sides[2 * i + 1].Good));
        }
        return windows;
    }

    /// <summary>How far action <paramref name="i"/> may move without passing the move actions beside it (which
    /// would change what the plan means) or leaving the play the proof had.</summary>
    private (int Low, int High) Bounds(IReadOnlyList<PlanAction> actions, int i)
    {
        int low = 0;
        int high = Math.Max(actions[i].Step, _horizon);
        if (actions[i].Move is not null)
        {
            for (int j = i - 1; j >= 0; j--)
            {
                if (actions[j].Move is not null)
                {
                    low = actions[j].Step;
                    break;
                }
            }
            for (int j = i + 1; j < actions.Count; j++)
            {
                if (actions[j].Move is not null)
                {
                    high = actions[j].Step;
                    break;
                }
            }
        }
        return (low, high);
    }

    /// <summary>The share of scripts near the proof (every action moved by up to half a second) that still earn three stars.</summary>
    private double NearShare(Plan proof)
    {
        var near = new List<Plan>();
        for (int i = 0; i < NearSamples; i++)
        {
            near.Add(Plan.Of(proof.Actions.Select(a => a.At(Math.Max(0, a.Step + _rng.Range(-NearJitter, NearJitter + 1))))));
        }
        var outcomes = Play(near);
        return outcomes.Count(o => o.Stars == 3 && o.Won) / (double)outcomes.Length;
    }

    /// <summary>Plays the plans not seen before (each once, in order) and gives every plan its outcome.</summary>
    private PlayOutcome[] Play(IReadOnlyList<Plan> plans)
    {
        var fresh = plans.Where(p => !_seen.ContainsKey(p)).Distinct().ToList();
        _dry = fresh.Count == 0 ? _dry + 1 : 0;
        var outcomes = _pool.PlayAll(_player, fresh);
        foreach (var o in outcomes)
        {
            Record(o);
        }
        return plans.Select(p => _seen[p]).ToArray();
    }

    private void Record(PlayOutcome o)
    {
        _runs++;
        _spentSteps += o.Report.Steps;
        _seen[o.Plan] = o;
        _seen.TryAdd(o.Effective, o);
        _all.Add(o);
        if (!o.Won || o.Report.Errors > 0)
        {
            return;
        }
        if (_best[o.Stars] is not { } best || o.Cost < best.Cost)
        {
            _best[o.Stars] = o;
        }
        if (o.Stars == 3)
        {
            foreach (var kind in _facts.Teaches)
            {
                if (!Uses(o, kind) && (!_shortcuts.TryGetValue(kind, out var s) || o.Cost < s.Cost))
                {
                    _shortcuts[kind] = o;
                }
            }
        }
    }
}
