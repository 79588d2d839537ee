using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Storage;

namespace Brambleton.Platform.Runtime;

/// <summary>
/// One running game: its scene, clocks, services and the frame loop. Each host builds one and makes it
/// <see cref="Current"/> on its thread; game code that lives outside scene objects (static singletons) reaches it
/// there, and keeps its own state in <see cref="EngineLocal{T}"/> slots, so engines on different threads never
/// share game state.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? _current;

    private static int _localSlots;

    private object?[] _locals = new object?[Math.Max(16, Volatile.Read(ref _localSlots))];

    private readonly List<IFrameSystem> _frameSystems = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private double _fixedAccumulator;

    public Engine()
    {
        Scene = new SceneGraph(this);
        Routines = new RoutineScheduler(this);
    }

    /// <summary>The engine running on this thread. <see cref="Frame"/> makes its engine current, so a thread that
    /// steps several engines in turn always sees the one it steps.</summary>
    public static Engine Current
    {
        get => _current ?? throw new InvalidOperationException("no engine is running on this thread");
        set => _current = value;
    }

    public static bool HasCurrent => _current is not null;

    internal static int AllocateLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    internal object? ReadLocal(int slot) => slot < _locals.Length ? _locals[slot] : null;

    internal void WriteLocal(int slot, object? value)
    {
        if (slot >= _locals.Length)
        {
            Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        }
        _locals[slot] = value;
    }

    public SceneGraph Scene { get; }

    public Clock Time { get; } = new();

    public ApplicationSettings Settings { get; } = new();

    /// <summary>Deployment settings (SDK identities, the save store's key texts), composed by the host; empty
    /// settings until then.</summary>
    public Config.DeploymentSettings Deployment { get; set; } = new();

    /// <summary>The analytics service's remote configuration, plugged in by the host; until then a service that
    /// never answers, as a player without network sees it.</summary>
    public Sdk.IRemoteConfig RemoteConfig { get; set; } = Sdk.SilentRemoteConfig.Instance;

    /// <summary>This engine's log; the host points it at the player's log, tests at a capture.</summary>
    public GameLog Log
    {
        get => field;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new(new ConsoleLogSink());

    /// <summary>The generator game rules draw from; the host seeds it.</summary>
    public Mathematics.EngineRandom Random { get; } = new(0);

    /// <summary>The generator of looks (effects, camera shake): drawing from it never shifts the rules' sequence.</summary>
    public Mathematics.EngineRandom LooksRandom { get; } = new(1);

    /// <summary>Web requests, completed in the frame loop (each frame starts with their <see cref="Net.WebRequests.Update"/>);
    /// the host plugs them in, and without them a request cannot be sent.</summary>
    public Net.WebRequests? Web
    {
        get;
        set
        {
            if (field is null && value is not null)
            {
                // One frame system for the engine's life, whichever requests are plugged in later.
                AddSystem(new FrameCallback(() => Web?.Update()));
            }
            field = value;
        }
    }

    /// <summary>The device SDKs and device facts, composed by the host; until then desktop stand-ins that keep nothing.</summary>
    public Sdk.PlatformSdks Sdks { get; set; } = Sdk.PlatformSdks.Desktop(Sdk.EventLog.None, new Sdk.MachineDevice("1.0"));

    /// <summary>Templates and assets by resource path; the host points <see cref="Content.ResourceStore.Root"/> at the content folder.</summary>
    public Content.ResourceStore Resources => field ??= new(this);

    private Physics.PhysicsScene? _physics;

    /// <summary>Rigid bodies, colliders, casts and contacts; stepped in every fixed step once it is first used.</summary>
    public Physics.PhysicsScene Physics => _physics ??= new(this);

    /// <summary>What this engine shows: renderers, cameras, lights, fog and instanced draws.</summary>
    public Rendering.RenderWorld Render => field ??= new(this);

    /// <summary>Sound and music. The host gives it its output; until then (headless runs, tests) it plays silent.</summary>
    public Audio.AudioController Audio
    {
        get => field ??= Compose(new Audio.AudioController(new Audio.SilentAudioBackend()));
        set
        {
            if (field is not null)
            {
                _frameSystems.Remove(field);
            }
            field = Compose(value);
        }
    }

    /// <summary>The key-value preference store; the host opens it in the data folder, tests get a private in-memory one.</summary>
    public PreferenceStore Prefs
    {
        get => field ??= PreferenceStore.OpenInMemory();
        set => field = value;
    }

    /// <summary>The player's data folder once the host has opened it; null until then (and in most tests).</summary>
    public DataFolder? DataFolder { get; set; }

    /// <summary>Most fixed steps one frame may run; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>True while the host says the application is in the background (a minimised or unfocused window).</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>Heard on the main thread when the application goes to the background (true) and when it comes back
    /// (false). The window raises it; headless hosts never do. The loop itself goes on either way.</summary>
    public event Action<bool>? ApplicationPauseChanged;

        /// <summary>Receives exceptions thrown by hooks, routines and callbacks; they never stop the loop.</summary>
    public event Action<Exception, string>? ExceptionReported;

    internal RoutineScheduler Routines { get; }

    private T Compose<T>(T system)
        where T : class
    {
        AddSystem(system);
        return system;
    }

    public void AddSystem(object system)
    {
        if (system is IFrameSystem f)
        {
            _frameSystems.Add(f);
        }
        if (system is IFixedStepSystem s)
        {
            _fixedSystems.Add(s);
        }
    }

    /// <summary>
    /// Runs one frame: systems' frame start (input) → fixed steps (fixed hooks, physics, contacts, fixed-step
    /// routines) → starts → frame hooks → routines → late hooks → end-of-frame routines → deferred destroys.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        _current = this;
        Time.BeginFrame(realDeltaSeconds);
        for (int i = 0; i < _frameSystems.Count; i++)
        {
            _frameSystems[i].BeginFrame(this);
        }
        var life = Scene.Lifecycle;
        life.RunStarts();

        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (_fixedAccumulator >= fixedDt - 1e-7)
        {
            _fixedAccumulator -= fixedDt;
            if (++steps > MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }
            FixedStep(fixedDt);
        }

        life.RunStarts();
        life.RunFrame();
        Routines.RunFrame();
        life.RunLateFrame();
        Routines.RunEndOfFrame();
        life.EndOfFrame();
        Routines.Compact();
    }

    /// <summary>Runs frames of exactly 1/60 s, as the headless host does.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(1f / 60f);
        }
    }

    /// <summary>Frees what lives outside managed memory: the physics world, running web requests, the event log, the
    /// preference store and the log's sinks. A disposed engine is no longer current on this thread.</summary>
    public void Dispose()
    {
        _physics?.Dispose();
        _physics = null;
        Web?.Dispose();
        Sdks.Events.Dispose();
        Prefs.Dispose();
        Log.Dispose();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    /// <summary>The host: the application is (or is no longer) in the background. Telling the same state again is
    /// no notice; an observer that throws is reported and the others still hear it.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused)
        {
            return;
        }
        IsApplicationPaused = paused;
        foreach (var observer in ApplicationPauseChanged?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<bool>)observer)(paused);
            }
            catch (Exception e)
            {
                ReportException(e, paused ? "application paused" : "application resumed");
            }
        }
    }

    public void ReportException(Exception ex, string context)
    {
        if (ExceptionReported is null)
        {
            Log.Error($"{context}: {ex}");
            return;
        }
        ExceptionReported(ex, context);
    }

    private void FixedStep(float dt)
    {
        Time.BeginFixedStep();
        Scene.Lifecycle.RunFixedStep();
        for (int i = 0; i < _fixedSystems.Count; i++)
        {
            _fixedSystems[i].FixedStep(this, dt);
        }
        Routines.RunFixedStep();
        Time.EndFixedStep();
    }
}
