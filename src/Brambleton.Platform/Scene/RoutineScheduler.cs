using System.Collections;

namespace Brambleton.Platform.Scene;

/// <summary>
/// Resumes routines at the points their yields ask for. A routine started during a frame runs at once up to its
/// first yield; a "next frame" yield is never resumed in the frame that made it.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime.Engine _engine;
    private readonly List<RoutineHandle> _routines = new();

    // Finished timers' entries, taken again by the next timers.
    private readonly Stack<RoutineHandle> _freeTimers = new();
    private bool _holes;

    public RoutineScheduler(Runtime.Engine engine)
    {
        _engine = engine;
    }

    public int Count => _routines.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        var handle = new RoutineHandle(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // An inactive object cannot run routines.
            handle.IsDone = true;
            return handle;
        }
        Advance(handle);
        if (!handle.IsDone)
        {
            _routines.Add(handle);
        }
        return handle;
    }

    /// <summary>
    /// A timer: <paramref name="call"/>(<paramref name="state"/>) after <paramref name="seconds"/> of game time, at
    /// the place in the routines and in the frame where a routine started now that yields <see cref="WaitSeconds"/>
    /// and then makes the call would make it.
    /// </summary>
    public void StartTimer(Behaviour owner, float seconds, Action<object?> call, object? state)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        RoutineHandle timer;
        if (_freeTimers.Count > 0)
        {
            timer = _freeTimers.Pop();
            timer.Reuse(owner, call, state);
        }
        else
        {
            timer = new RoutineHandle(owner, call, state);
        }
        timer.Wait = RoutineWait.Seconds;
        timer.WakeAt = _engine.Time.Time + seconds;
        _routines.Add(timer);
    }

    public void Stop(RoutineHandle handle)
    {
        if (!handle.IsDone)
        {
            handle.IsDone = true;
            _holes = true;
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && ReferenceEquals(r.Owner, owner))
            {
                r.IsDone = true;
                _holes = true;
            }
        }
    }

    /// <summary>Resumes routines waiting for a frame, for time, for a condition or for another routine.</summary>
    public void RunFrame()
    {
        long frame = _engine.Time.FrameCount;
        double time = _engine.Time.Time;
        double real = _engine.Time.RealtimeSinceStartup;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                continue;
            }
            bool due = r.Wait switch
            {
                RoutineWait.NextFrame => r.YieldedAtFrame < frame,
                RoutineWait.Seconds => time >= r.WakeAt,
                RoutineWait.RealSeconds => real >= r.WakeAt,
                RoutineWait.Condition => r.YieldedAtFrame < frame && SafeCondition(r),
                RoutineWait.Routine => r.WaitingOn!.IsDone,
                _ => false,
            };
            if (due)
            {
                Advance(r);
            }
        }
    }

    public void RunEndOfFrame() => RunKind(RoutineWait.EndOfFrame);

    public void RunFixedStep() => RunKind(RoutineWait.FixedStep);

    /// <summary>Drops finished routines, keeping the order of the others, and keeps finished timers' entries for
    /// reuse; called once a frame after every phase.</summary>
    public void Compact()
    {
        if (!_holes)
        {
            return;
        }
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone)
            {
                _routines[kept++] = r;
            }
            else if (r.Call is not null)
            {
                r.Release();
                _freeTimers.Push(r);
            }
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
        _holes = false;
    }

    private void RunKind(RoutineWait kind)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Wait == kind)
            {
                Advance(r);
            }
        }
    }

    private bool SafeCondition(RoutineHandle r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, $"{r.Owner} routine condition");
            Finish(r);
            return false;
        }
    }

    private void Advance(RoutineHandle r)
    {
        if (r.Call is { } call)
        {
            try
            {
                call(r.State);
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{r.Owner} routine");
            }
            Finish(r);
            return;
        }
        while (!r.IsDone)
        {
            var top = r.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{r.Owner} routine");
                Finish(r);
                return;
            }
            if (r.IsDone)
            {
                // The routine stopped itself (or its object went away) while running.
                return;
            }
            if (!moved)
            {
                if (!r.Pop())
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                case RoutineHandle other when other.IsDone:
                    continue;
                case RoutineHandle other:
                    r.Wait = RoutineWait.Routine;
                    r.WaitingOn = other;
                    return;
                case WaitSeconds s:
                    r.Wait = RoutineWait.Seconds;
                    r.WakeAt = _engine.Time.Time + s.Seconds;
                    return;
                case WaitRealSeconds s:
                    r.Wait = RoutineWait.RealSeconds;
                    r.WakeAt = _engine.Time.RealtimeSinceStartup + s.Seconds;
                    return;
                case WaitEndOfFrame:
                    r.Wait = RoutineWait.EndOfFrame;
                    return;
                case WaitFixedStep:
                    r.Wait = RoutineWait.FixedStep;
                    return;
                case WaitUntil u:
                    r.Wait = RoutineWait.Condition;
                    r.Condition = u.Condition;
                    r.YieldedAtFrame = _engine.Time.FrameCount;
                    return;
                default:
                    r.Wait = RoutineWait.NextFrame;
                    r.YieldedAtFrame = _engine.Time.FrameCount;
                    return;
            }
        }
    }

    private void Finish(RoutineHandle r)
    {
        r.IsDone = true;
        _holes = true;
    }
}
