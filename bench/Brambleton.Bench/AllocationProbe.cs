/*
 * Replays engine frames by hand and charges the managed bytes each step allocates on the calling
 * thread to a named place. Run repeats Frame, which sends its work through Measure, either
 * directly or by way of Hooks for each behaviour. Measure sums into _bytes, and Run divides those
 * sums by _frames. The system and hook lists are the engine's own, fetched by reflection, so the
 * frames run here really advance the game.
 */
using System.Reflection;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Bench;

/// <summary>
/// Runs frames the way <see cref="Engine.Frame"/> does, phase by phase and hook by hook, and adds up the managed
/// memory each allocates, so that a frame that should allocate nothing can be traced to the behaviour or system
/// that does. A diagnostic: it follows the engine's frame order by hand and must be kept in step with it.
/// </summary>
internal sealed class AllocationProbe
{
    private readonly Engine _engine;
    private readonly BehaviourLifecycle _life;
    private readonly List<IFrameSystem> _frameSystems;
    private readonly List<IFixedStepSystem> _fixedSystems;
    private readonly List<Behaviour?> _fixed;
    private readonly List<Behaviour?> _frame;
    private readonly List<Behaviour?> _late;
    private readonly Dictionary<string, long> _bytes = new(StringComparer.Ordinal);
    /// <summary>
    /// Time not yet spent on fixed steps, carried from frame to frame.
    /// </summary>
    private double _accumulator;
    private int _frames;

    public AllocationProbe(Engine engine)
    {
        _engine = engine;
        _life = engine.Scene.Lifecycle;
        _frameSystems = Field<List<IFrameSystem>>(engine, "_frameSystems");
        _fixedSystems = Field<List<IFixedStepSystem>>(engine, "_fixedSystems");
        _fixed = Field<List<Behaviour?>>(_life, "_fixed");
        _frame = Field<List<Behaviour?>>(_life, "_frame");
        _late = Field<List<Behaviour?>>(_life, "_late");
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> and returns the places that allocated, most first, in bytes per frame.</summary>
    public string Run(int frames, float dt)
    {
        // Totals and frame count are not reset, so a second call averages over the frames of both.
        for (int i = 0; i < frames; i++)
        {
            Frame(dt);
        }
        var table = new Table("allocated in", "B/frame");
        foreach (var (place, bytes) in _bytes.Where(p => p.Value > 0).OrderByDescending(p => p.Value))
        {
            // For example, 6000 bytes over 250 frames show as 24 per frame.
            table.Add(place, Table.Number((double)bytes / _frames));
        }
        return _bytes.Values.Any(b => b > 0) ? table.ToString() : "no managed allocation in any phase\n";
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
        // With 0.02 s steps, a 0.05 s frame runs two and carries 0.01 s over. The small tolerance
        // keeps rounding from putting off a step that is due.
        while (_accumulator >= fixedDt - 1e-7)
        {
            _accumulator -= fixedDt;
            clock.BeginFixedStep();
            Hooks("OnFixedStep", _fixed, static b => b.OnFixedStep());
            foreach (var system in _fixedSystems)
            {
                Measure("fixed system " + system.GetType().Name, () => system.FixedStep(_engine, fixedDt));
            }
            Measure("routines (fixed step)", _engine.Routines.RunFixedStep);
            clock.EndFixedStep();
        }
        // Uses the same key as the earlier call, so both passes add up in one row.
        Measure("starts", _life.RunStarts);
        Hooks("OnFrame", _frame, static b => b.OnFrame());
        Measure("routines (frame)", _engine.Routines.RunFrame);
        Hooks("OnLateFrame", _late, static b => b.OnLateFrame());
        Measure("routines (end of frame)", _engine.Routines.RunEndOfFrame);
        Measure("end of frame (destroys, compaction)", _life.EndOfFrame);
        Measure("routines compaction", _engine.Routines.Compact);
    }

    private void Hooks(string hook, List<Behaviour?> list, Action<Behaviour> call)
    {
        // The count is read once, so behaviours a hook appends to the list wait for the next pass.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Started || !b.Enabled || b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            // The name and the closure are built before Measure takes its first reading, so they
            // are not charged to the behaviour.
            Measure(hook + " " + b.GetType().Name, () => call(b));
        }
    }

    private void Measure(string place, Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            run();
        }
        catch (Exception ex)
        {
            // A throwing step is reported and the frame goes on; what the exception and its report
            // allocate on this thread counts towards the place.
            _engine.ReportException(ex, place);
        }
        // Read before the dictionary is touched, which keeps its growth out of the figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _bytes[place] = _bytes.GetValueOrDefault(place) + bytes;
    }

    /// <summary>
    /// Finds only instance fields that are not public and, if private, declared on the owner's
    /// runtime type itself. A renamed field or a null value throws here, at construction, rather
    /// than midway through a run.
    /// </summary>
    private static T Field<T>(object owner, string name) =>
        (T)(owner.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner)
            ?? throw new MissingFieldException(owner.GetType().Name, name));
}
