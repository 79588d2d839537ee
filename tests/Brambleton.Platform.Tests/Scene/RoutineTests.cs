using System.Collections;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Scene;

public class RoutineTests
{
    private readonly Engine _engine = new();
    private readonly List<string> _log = new();

    private sealed class Host : Behaviour
    {
    }

    private Host NewHost() => new SceneObject("host", _engine).AddComponent<Host>();

    private IEnumerator Steps()
    {
        _log.Add($"start@{_engine.Time.FrameCount}");
        yield return null;
        _log.Add($"next@{_engine.Time.FrameCount}");
        yield return new WaitSeconds(0.1f);
        _log.Add($"seconds@{_engine.Time.FrameCount}");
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
        Assert.Equal(new[] { "start@1" }, _log);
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
}
