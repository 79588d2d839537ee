/*
 * Exercises the engine's routines and timers by stepping frames by hand and comparing what was
 * called and in which frame. A component on a scene object owns the work; coroutine bodies append
 * entries to a log, often stamped with the frame count, so a plain list comparison checks both
 * order and timing. One test runs the same schedule through timers and through routines on
 * separate engines and expects equal logs. The rest cover owners that go inactive, a callback that
 * throws, and allocation once timers are warm.
 */
using System.Collections;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Scene;

public class RoutineTests
{
    private readonly Engine _engine = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Adds nothing to the base class; it exists because routines and timers are started on a
    /// behaviour, which then owns them.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private Host NewHost() => new SceneObject("host", _engine).AddComponent<Host>();

    /// <summary>
    /// Passes through the different kinds of wait in turn, logging after each one. The frame count
    /// in an entry is therefore the frame in which the preceding wait ended.
    /// </summary>
    private IEnumerator Steps()
    {
        _log.Add($"start@{_engine.Time.FrameCount}");
        yield return null;
        _log.Add($"next@{_engine.Time.FrameCount}");
        yield return new WaitSeconds(0.1f);
        _log.Add($"seconds@{_engine.Time.FrameCount}");
        // Yielding an enumerator runs it as part of this routine. Its first part runs at once, in
        // frame 8, and this body goes on in the frame where the nested one ends, frame 9.
        yield return Nested();
        _log.Add($"after-nested@{_engine.Time.FrameCount}");
        yield return WaitEndOfFrame.Instance;
        _log.Add($"eof@{_engine.Time.FrameCount}");
    }

    private IEnumerator Nested()
    {
        _log.Add("nested");
        yield return WaitFixedStep.Instance;
        _log.Add($"fixed@{_engine.Time.FrameCount}");
    }

    [Fact]
    public void Yields_resume_at_their_points()
    {
        var host = NewHost();
        _engine.Frame(1f / 60f); // frame 1
        var handle = host.StartRoutine(Steps());
        // Checked before another frame is run: starting a routine runs it up to its first yield
        // inside the call itself.
        Assert.Equal(new[] { "start@1" }, _log);
        // The cap of 20 frames turns a routine that never finishes into a failed assertion instead
        // of an endless loop; nine frames are enough when it works.
        for (int i = 0; i < 20 && !handle.IsDone; i++)
        {
            _engine.Frame(1f / 60f);
        }
        Assert.True(handle.IsDone);
        // 0.1 s after frame 2 is reached in frame 8 (time 8/60 >= 2/60 + 0.1).
        Assert.Equal(new[] { "start@1", "next@2", "seconds@8", "nested", "fixed@9", "after-nested@9", "eof@9" }, _log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines()
    {
        var host = NewHost();
        var handle = host.StartRoutine(Forever());
        _engine.Frame(1f / 60f);
        host.SceneObject.SetActive(false);
        // Counted after the deactivation, so ticks logged earlier don't matter and one more tick
        // from the endless routine would fail the test.
        int before = _log.Count;
        _engine.RunFrames(3);
        Assert.True(handle.IsDone);
        Assert.Equal(before, _log.Count);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_a_condition()
    {
        var host = NewHost();
        bool flag = false;
        var inner = host.StartRoutine(Until(() => flag));
        // This routine waits on the handle of the first, which in turn waits on the flag, so
        // nothing may be logged until the flag changes. "waited" must then follow "condition".
        host.StartRoutine(WaitFor(inner));
        _engine.RunFrames(3);
        Assert.Empty(_log);
        flag = true;
        _engine.RunFrames(2);
        Assert.Equal(new[] { "condition", "waited" }, _log);
    }

    private IEnumerator Forever()
    {
        while (true)
        {
            _log.Add("tick");
            yield return null;
        }
    }

    private IEnumerator Until(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
        _log.Add("condition");
    }

    private IEnumerator WaitFor(RoutineHandle other)
    {
        yield return other;
        _log.Add("waited");
    }

    // Frame lengths that put wake-ups at uneven points, as a real frame rate does.
    private static readonly float[] FrameLengths = [1f / 60f, 1f / 30f, 0.007f, 1f / 60f, 0.05f];

    /// <summary>The same schedule twice: once with timers, once with routines that wait the same seconds and then
    /// make the same call. Timers started from timers and from routines, timers due at once, and entries reused
    /// after the first ones finished are all in it.</summary>
    [Fact]
    public void Timers_wake_in_the_frame_and_order_that_routines_waiting_the_same_seconds_would()
    {
        var withTimers = Schedule(timers: true);

        Assert.Equal(Schedule(timers: false), withTimers);
        // A round can make 25 calls: a, b, chained, c, now, ten ticks and the ten calls those
        // start. Three rounds give 75 at most, so more than 70 shows that the two equal logs are
        // not equal merely because little ran.
        Assert.True(withTimers.Count > 70, $"only {withTimers.Count} calls were made");
    }

    /// <summary>
    /// Builds its own engine and log, so both variants start from frame zero and their entries can
    /// be compared as text.
    /// </summary>
    private static List<string> Schedule(bool timers)
    {
        var engine = new Engine();
        var log = new List<string>();
        var host = new SceneObject("host", engine).AddComponent<Host>();
        // The one place where the variants differ. Both use the same callback, which logs first
        // and then runs the follow-up, so a chained call is started from inside a timer or a
        // routine.
        void After(float seconds, string name, Action? then = null)
        {
            Action<object?> call = _ =>
            {
                log.Add($"{name}@{engine.Time.FrameCount}");
                then?.Invoke();
            };
            if (timers)
            {
                host.StartTimer(seconds, call, null);
            }
            else
            {
                host.StartRoutine(WaitThen(seconds, call));
            }
        }
        IEnumerator Ticker()
        {
            for (int i = 0; i < 10; i++)
            {
                yield return new WaitSeconds(0.04f);
                log.Add($"tick{i}@{engine.Time.FrameCount}");
                // The delay cycles through 0, 0.02 and 0.04 seconds; tick 4, for example, gives 4
                // % 3 = 1 and so 0.02.
                After(i % 3 * 0.02f, $"from-tick{i}");
            }
        }
        for (int round = 0; round < 3; round++)
        {
            After(0.1f, $"a{round}");
            host.StartRoutine(Ticker());
            After(0.1f, $"b{round}", () => After(0f, $"chained{round}"));
            After(0.03f, $"c{round}");
            After(0f, $"now{round}");
            // 25 frames are five passes over the five lengths, so each round begins again at the
            // first length. Later rounds start new work after earlier entries have finished.
            for (int frame = 0; frame < 25; frame++)
            {
                engine.Frame(FrameLengths[frame % FrameLengths.Length]);
            }
        }
        return log;
    }

    /// <summary>
    /// Yields a wait even for zero seconds, which makes it the routine counterpart of a timer that
    /// is due at once.
    /// </summary>
    private static IEnumerator WaitThen(float seconds, Action<object?> call)
    {
        yield return new WaitSeconds(seconds);
        call(null);
    }

    [Fact]
    public void A_timer_goes_with_its_owner_and_one_that_throws_is_reported_and_the_rest_still_run()
    {
        var reported = new List<string>();
        _engine.ExceptionReported += (e, where) => reported.Add(e.Message);
        var inactive = NewHost();
        inactive.SceneObject.SetActive(false);
        var switchedOff = NewHost();
        var host = NewHost();

        inactive.StartTimer(0.1f, _ => _log.Add("inactive"), null);
        switchedOff.StartTimer(0.1f, _ => _log.Add("switched off"), null);
        host.StartTimer(0.1f, _ => throw new InvalidOperationException("timer broke"), null);
        host.StartTimer(0.1f, s => _log.Add((string)s!), "after the broken one");
        _engine.Frame(1f / 60f);
        // One frame has passed, well short of 0.1 seconds, so this timer is still pending when its
        // owner goes inactive. The 20 frames that follow take the others past their time.
        switchedOff.SceneObject.SetActive(false);
        _engine.RunFrames(20);

        Assert.Equal(["after the broken one"], _log);
        Assert.Equal(["timer broke"], reported);
    }

    /// <summary>
    /// Timers that have been used before must not allocate. The callback is a static lambda that
    /// gets its counter through the state argument, so the test creates no closure per timer that
    /// would spoil the measurement.
    /// </summary>
    [Fact]
    public void Warm_timers_allocate_nothing()
    {
        var host = NewHost();
        int[] calls = [0];
        Action<object?> count = static s => ((int[])s!)[0]++;
        void Round()
        {
            host.StartTimer(0.05f, count, calls);
            host.StartTimer(0.02f, count, calls);
            host.StartTimer(0f, count, calls);
            _engine.RunFrames(5);
        }
        // One unmeasured round lets first-use allocations happen before the byte count is taken.
        Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            Round();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Three timers in each of 11 rounds, the warm-up included, make 33. Without this check,
        // timers that did not fire would also pass as free of allocation.
        Assert.Equal(33, calls[0]);
        Assert.Equal(0, allocated);
    }
}
