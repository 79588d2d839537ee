using System.Diagnostics;
using System.Reflection;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Bench;

/// <summary>
/// Runs frames the way <see cref="Engine.Frame"/> does, phase by phase and hook by hook, and adds up the time and
/// the managed memory each takes, so that a slow frame, or one that should allocate nothing, can be traced to the
/// behaviour or system responsible. A diagnostic: it follows the engine's frame order by hand and must be kept in
/// step with it; its own bookkeeping adds a little to each entry's time.
/// </summary>
internal sealed class FrameProbe
{
    private readonly Engine _engine;
    private readonly BehaviourLifecycle _life;
    private readonly List<IFrameSystem> _frameSystems;
    private readonly List<IFixedStepSystem> _fixedSystems;
    private readonly List<Behaviour?> _fixed;
    private readonly List<Behaviour?> _frame;
    private readonly List<Behaviour?> _late;
    private readonly Dictionary<string, (long Bytes, long Ticks, int Calls)> _places = new(StringComparer.Ordinal);
    private readonly PhysicsParts? _physics;
    private double _accumulator;
    private int _frames;

    public FrameProbe(Engine engine)
    {
        _engine = engine;
        _life = engine.Scene.Lifecycle;
        _frameSystems = Field<List<IFrameSystem>>(engine, "_frameSystems");
        _fixedSystems = Field<List<IFixedStepSystem>>(engine, "_fixedSystems");
        _fixed = Field<List<Behaviour?>>(_life, "_fixed");
        _frame = Field<List<Behaviour?>>(_life, "_frame");
        _late = Field<List<Behaviour?>>(_life, "_late");
        _physics = PhysicsParts.TryCreate(engine.Physics, engine.Time.FixedDeltaTime);
    }

    /// <summary>Jitter2's stages of the scene's steps run by this probe.</summary>
    public JitterPhases JitterStages { get; } = new();

    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="dt"/> and returns the places that took the most time
    /// (the <paramref name="top"/> slowest) or allocated anything, per frame, slowest first.
    /// </summary>
    public string Run(int frames, float dt, int top = 14)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame(dt);
        }
        var table = new Table("frame phase or hook (by type)", "calls/frame", "µs/frame", "B/frame");
        var ordered = _places.OrderByDescending(p => p.Value.Ticks).ToList();
        foreach (var (place, (bytes, ticks, calls)) in ordered.Take(top).Concat(ordered.Skip(top).Where(p => p.Value.Bytes > 0)))
        {
            table.Add(place, Table.Number((double)calls / _frames), Table.Number(Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / _frames, 2),
                Table.Number((double)bytes / _frames));
        }
        return table.ToString();
    }

    private void Frame(float dt)
    {
        _frames++;
        var clock = _engine.Time;
        Measure("Clock.BeginFrame", () => clock.BeginFrame(dt));
        foreach (var system in _frameSystems)
        {
            Measure("frame system " + system.GetType().Name, () => system.BeginFrame(_engine));
        }
        Measure("starts", _life.RunStarts);
        _accumulator += clock.DeltaTime;
        float fixedDt = clock.FixedDeltaTime;
        while (_accumulator >= fixedDt - 1e-7)
        {
            _accumulator -= fixedDt;
            clock.BeginFixedStep();
            Hooks("OnFixedStep", _fixed, static b => b.OnFixedStep());
            foreach (var system in _fixedSystems)
            {
                if (system is PhysicsScene && _physics is not null)
                {
                    Physics(_physics);
                    continue;
                }
                Measure("fixed system " + system.GetType().Name, () => system.FixedStep(_engine, fixedDt));
            }
            Measure("routines (fixed step)", _engine.Routines.RunFixedStep);
            clock.EndFixedStep();
        }
        Measure("starts", _life.RunStarts);
        Hooks("OnFrame", _frame, static b => b.OnFrame());
        Measure("routines (frame)", _engine.Routines.RunFrame);
        Hooks("OnLateFrame", _late, static b => b.OnLateFrame());
        Measure("routines (end of frame)", _engine.Routines.RunEndOfFrame);
        Measure("end of frame (destroys, compaction)", _life.EndOfFrame);
        Measure("routines compaction", _engine.Routines.Compact);
    }

    /// <summary>The physics step phase by phase; Jitter2's own step is taken out of <see cref="PhysicsWorld.Step"/>.</summary>
    private void Physics(PhysicsParts physics)
    {
        foreach (var (name, run) in physics.Phases)
        {
            Measure("physics " + name, run);
        }
        JitterStages.Add(physics.Jitter);
        var (ticks, bytes) = physics.TakeJitter();
        Add("physics Jitter2 World.Step", bytes, ticks);
        Add("physics " + PhysicsParts.WorldStep, -bytes, -ticks, calls: 0);
    }

    private void Hooks(string hook, List<Behaviour?> list, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Started || !b.Enabled || b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            Measure(hook + " " + b.GetType().Name, () => call(b));
        }
    }

    private void Measure(string place, Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        try
        {
            run();
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, place);
        }
        long ticks = Stopwatch.GetTimestamp() - start;
        Add(place, GC.GetAllocatedBytesForCurrentThread() - before, ticks);
    }

    private void Add(string place, long bytes, long ticks, int calls = 1)
    {
        var sum = _places.GetValueOrDefault(place);
        _places[place] = (sum.Bytes + bytes, sum.Ticks + ticks, sum.Calls + calls);
    }

    private static T Field<T>(object owner, string name) =>
        (T)(owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner)
            ?? throw new MissingFieldException(owner.GetType().Name, name));
}
