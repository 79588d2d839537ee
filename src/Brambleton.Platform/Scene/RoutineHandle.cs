using System.Collections;

namespace Brambleton.Platform.Scene;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Push(body);
    }

    /// <summary>A timer's entry: no body, a call made when it wakes. Its handle is never given out, so it is reused.</summary>
    internal RoutineHandle(Behaviour owner, Action<object?> call, object? state)
    {
        Owner = owner;
        Call = call;
        State = state;
    }

    public bool IsDone { get; internal set; }

    internal Behaviour Owner { get; private set; }

    /// <summary>Set for a timer: what it calls once it wakes, with <see cref="State"/>.</summary>
    internal Action<object?>? Call { get; private set; }

    internal object? State { get; private set; }

    /// <summary>The innermost body running; null once every body has ended.</summary>
    internal IEnumerator? Top { get; private set; }

    // The bodies waiting on a nested one. Most routines never nest, so the stack is made only when one does.
    private Stack<IEnumerator>? _outer;

    internal RoutineWait Wait { get; set; }

    internal double WakeAt { get; set; }

    internal long YieldedAtFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal RoutineHandle? WaitingOn { get; set; }

    /// <summary>Makes a finished timer's entry a new timer.</summary>
    internal void Reuse(Behaviour owner, Action<object?> call, object? state)
    {
        Owner = owner;
        Call = call;
        State = state;
        IsDone = false;
    }

    /// <summary>A finished timer lets go of what it called, so a kept entry holds nothing alive.</summary>
    internal void Release()
    {
        Call = null;
        State = null;
    }

    internal void Push(IEnumerator body)
    {
        if (Top is not null)
        {
            (_outer ??= new()).Push(Top);
        }
        Top = body;
    }

    /// <summary>Ends the innermost body; false when none is left.</summary>
    internal bool Pop()
    {
        Top = _outer is { Count: > 0 } ? _outer.Pop() : null;
        return Top is not null;
    }
}
