using System.Collections;

namespace Brambleton.Platform.Scene;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public bool IsDone { get; internal set; }

    internal Behaviour Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal RoutineWait Wait { get; set; }

    internal double WakeAt { get; set; }

    internal long YieldedAtFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal RoutineHandle? WaitingOn { get; set; }
}
