using System.Collections;

namespace Brambleton.Platform.Scene;

/// <summary>
/// A component that can be switched off and receives the engine's lifecycle hooks.
/// <para>Order for one behaviour: <see cref="OnCreated"/> (once, the first time its object is active in the
/// hierarchy, even when the behaviour itself is switched off) → <see cref="OnEnabled"/> (each time it becomes
/// active and enabled) → <see cref="OnStarted"/> (once, before its first frame hook; runs in the frame after it
/// was enabled) → per fixed step <see cref="OnFixedStep"/>, per frame <see cref="OnFrame"/> then
/// <see cref="OnLateFrame"/> → <see cref="OnDisabled"/> → <see cref="OnDestroyed"/> (only if it was created).</para>
/// <para>Within one phase behaviours run in creation order. Behaviours created during a phase first run in the next one.
/// A hook that throws is logged and does not stop the other behaviours.</para>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledHookCalled { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal HookMask Hooks { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            EnabledChanged();
            Engine.Scene.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Told when <see cref="Enabled"/> changes, whatever the object's activity.</summary>
    private protected virtual void EnabledChanged()
    {
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStarted()
    {
    }

    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield, then resumes it as its yields ask.
    /// It stops when this object is deactivated or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Calls <paramref name="call"/>(<paramref name="state"/>) once after <paramref name="seconds"/> of game
    /// time: in the frame and in the order in which a routine started now that waits <see cref="WaitSeconds"/> and
    /// then makes the call would make it, and stopped with this object's routines. It has no body and no handle, so a
    /// warm timer allocates nothing.</summary>
    public void StartTimer(float seconds, Action<object?> call, object? state) =>
        Engine.Routines.StartTimer(this, seconds, call, state);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null)
        {
            Engine.Routines.Stop(handle);
        }
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);
}
