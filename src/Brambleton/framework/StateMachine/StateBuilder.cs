namespace highlight;

/// <summary>One state of a <see cref="StateMachine{TState}"/>: what runs on entering, on each step and on leaving, and where it goes next.</summary>
public sealed class StateBuilder<TState>
    where TState : struct, Enum
{
    private readonly List<Action> _enter = new();
    private readonly List<Action<float>> _step = new();
    private readonly List<Action> _leave = new();

    internal StateBuilder(TState state)
    {
        State = state;
    }

    public TState State { get; }

    /// <summary>Seconds after which the machine moves on to <see cref="NextState"/> by itself; none to stay until told.</summary>
    public float? Duration { get; private set; }

    public TState? NextState { get; private set; }

    // Lists, not interfaces: the machine walks them every step, and an interface's enumerator is boxed.
    internal List<Action> EnterActions => _enter;

    internal List<Action<float>> StepActions => _step;

    internal List<Action> LeaveActions => _leave;

    public StateBuilder<TState> OnEnter(Action action)
    {
        _enter.Add(action);
        return this;
    }

    /// <summary>Runs on every step while in this state, given the seconds spent in it before this step.</summary>
    public StateBuilder<TState> OnStep(Action<float> action)
    {
        _step.Add(action);
        return this;
    }

    public StateBuilder<TState> OnLeave(Action action)
    {
        _leave.Add(action);
        return this;
    }

    public StateBuilder<TState> Next(TState next)
    {
        NextState = next;
        return this;
    }

    /// <summary>Leaves for the next state (which must be set) after <paramref name="seconds"/> in this one.</summary>
    public StateBuilder<TState> SetDuration(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a state's duration must be a finite number of seconds, at least 0");
        }
        Duration = seconds;
        return this;
    }
}
