namespace highlight;

/// <summary>
/// A named state machine over an enumeration. Each state has enter, leave and per-step actions, and may last a
/// fixed time before it moves on to its next state. Setting <see cref="CurrentState"/> always leaves the old
/// state and enters the new one, even when they are the same, and restarts the time in state.
/// </summary>
public sealed class StateMachine<TState>
    where TState : struct, Enum
{
    private readonly Dictionary<TState, StateBuilder<TState>> _states = new();
    private StateBuilder<TState>? _current;

    // Bumped on every switch, so a step can tell whether its own actions moved the machine on.
    private int _switches;

    public StateMachine(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Whether a state has been set yet.</summary>
    public bool HasState => _current is not null;

    /// <summary>The state the machine is in. Reading before any state is set, or setting a state that was never added, is an error.</summary>
    public TState CurrentState
    {
        get => Current.State;
        set => Enter(value);
    }

    /// <summary>Seconds spent in the current state, counted by <see cref="Update"/>; 0 right after entering.</summary>
    public float TimeInState { get; private set; }

    /// <summary>The step length given to the last <see cref="Update"/>.</summary>
    public float StepLength { get; private set; }

    private StateBuilder<TState> Current =>
        _current ?? throw new InvalidOperationException($"state machine '{Name}' has no state yet");

    /// <summary>Registers <paramref name="state"/> and returns its builder; adding a state twice is an error.</summary>
    public StateBuilder<TState> AddState(TState state)
    {
        var builder = new StateBuilder<TState>(state);
        if (!_states.TryAdd(state, builder))
        {
            throw new ArgumentException($"state machine '{Name}' already has the state {state}", nameof(state));
        }
        return builder;
    }

    /// <summary>
    /// Runs the current state's per-step actions with the time spent in it so far, then counts the step. A state
    /// with a duration moves to its next state once the duration has run out. When a per-step action switches the
    /// state, the rest of the old state's actions are skipped and the new state starts from 0.
    /// </summary>
    public void Update(float step)
    {
        var state = Current;
        StepLength = step;
        int switches = _switches;
        var actions = state.StepActions;
        for (int i = 0; i < actions.Count; i++)
        {
            actions[i](TimeInState);
            if (_switches != switches)
            {
                return;
            }
        }
        TimeInState += step;
        if (state.Duration is { } duration && TimeInState >= duration)
        {
            Next();
        }
    }

    /// <summary>Switches to the current state's registered next state; an error when it has none.</summary>
    public void Next()
    {
        var state = Current;
        if (state.NextState is not { } next)
        {
            throw new InvalidOperationException($"state machine '{Name}': state {state.State} has no next state");
        }
        Enter(next);
    }

    private void Enter(TState state)
    {
        if (!_states.TryGetValue(state, out var target))
        {
            throw new ArgumentException($"state machine '{Name}' has no state {state}", nameof(state));
        }
        var old = _current;
        _switches++;
        if (old is not null)
        {
            var leave = old.LeaveActions;
            for (int i = 0; i < leave.Count; i++)
            {
                leave[i]();
            }
        }
        _current = target;
        TimeInState = 0f;
        var enter = target.EnterActions;
        for (int i = 0; i < enter.Count; i++)
        {
            enter[i]();
        }
    }
}
