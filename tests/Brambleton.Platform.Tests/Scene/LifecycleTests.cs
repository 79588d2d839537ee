/*
 * Checks when behaviours receive their hooks, and how the engine handles destruction, exceptions,
 * pause notices, fixed steps and scene loads. Tests attach HookRecorders that share one journal,
 * call Frame by hand and compare the entries in order. Journals are often cleared between phases,
 * so that an assertion covers only what the last action caused.
 */
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Scene;

public class LifecycleTests
{
    private readonly Engine _engine = new();

    /// <summary>
    /// Label and Journal are set only after AddComponent returns, so a hook that runs inside that
    /// call does not reach the shared journal. To see created and enabled, add the recorder to an
    /// inactive object and activate it afterwards.
    /// </summary>
    private HookRecorder Add(SceneObject obj, string label, List<string> journal)
    {
        var r = obj.AddComponent<HookRecorder>();
        r.Label = label;
        r.Journal = journal;
        return r;
    }

    [Fact]
    public void Hooks_run_in_documented_order_over_one_frame()
    {
        var journal = new List<string>();
        var obj = new SceneObject("a", _engine, active: false);
        Add(obj, "a", journal);
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(new[] { "a:created", "a:enabled" }, journal);

        journal.Clear();
        // A frame of 0.02 s is just long enough for one fixed step, which runs after started and
        // before frame.
        _engine.Frame(0.02f);
        Assert.Equal(new[] { "a:started", "a:fixed", "a:frame", "a:late" }, journal);
    }

    [Fact]
    public void The_application_pause_notice_tells_each_change_once_and_a_throwing_observer_stops_no_other()
    {
        var heard = new List<string>();
        var reports = new List<string>();
        _engine.ExceptionReported += (_, ctx) => reports.Add(ctx);
        // The broken observer subscribes first, so the second one is heard only if the exception
        // is caught for each observer separately.
        _engine.ApplicationPauseChanged += _ => throw new InvalidOperationException("broken observer");
        _engine.ApplicationPauseChanged += paused => heard.Add(paused ? "pause" : "resume");

        // The engine starts unpaused, so this call changes nothing and must stay silent, as must
        // the repeated true below.
        _engine.SetApplicationPaused(false);
        _engine.SetApplicationPaused(true);
        _engine.SetApplicationPaused(true);
        Assert.True(_engine.IsApplicationPaused);
        _engine.SetApplicationPaused(false);

        Assert.Equal(["pause", "resume"], heard);
        Assert.Equal(["application paused", "application resumed"], reports);
        Assert.False(_engine.IsApplicationPaused);
    }

    [Fact]
    public void Deactivating_and_destroying_send_disable_then_destroy_once()
    {
        var journal = new List<string>();
        var parent = new SceneObject("p", _engine);
        var child = new SceneObject("c", _engine);
        child.Transform.SetParent(parent.Transform);
        Add(child, "c", journal);
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "c:disabled" }, journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        journal.Clear();
        // Destroy only marks the parent: the child still gets a whole frame of hooks before
        // disabled and destroyed. No fixed entry appears because 1/60 s is shorter than a step of
        // 0.02 s.
        SceneObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        _engine.Frame(1f / 60f);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "c:started", "c:frame", "c:late", "c:disabled", "c:destroyed" }, journal);
        Assert.DoesNotContain(parent, _engine.Scene.Roots);
    }

    [Fact]
    public void A_behaviour_added_during_a_frame_first_runs_in_the_next_frame()
    {
        var journal = new List<string>();
        var host = new SceneObject("host", _engine);
        var first = Add(host, "a", journal);
        first.OnFrameAction = () =>
        {
            // Clears itself first, so that the second frame does not add another object.
            first.OnFrameAction = null;
            Add(new SceneObject("late", _engine), "b", journal);
        };
        _engine.Frame(1f / 60f);
        Assert.DoesNotContain("b:frame", journal);
        journal.Clear();
        _engine.Frame(1f / 60f);
        // Started comes before any frame hook, and all frame hooks come before the first late one.
        // Fixed entries are filtered out because two frames of 1/60 s together do reach a step.
        Assert.Equal(new[] { "b:started", "a:frame", "b:frame", "a:late", "b:late" }, journal.Where(j => !j.EndsWith(":fixed")));
    }

    [Fact]
    public void A_throwing_hook_is_reported_and_the_others_still_run()
    {
        var journal = new List<string>();
        var errors = new List<string>();
        _engine.ExceptionReported += (_, ctx) => errors.Add(ctx);
        // The bad recorder is added ahead of the good one, so its exception comes before the hook
        // that must still run.
        var bad = Add(new SceneObject("bad", _engine), "bad", journal);
        Add(new SceneObject("good", _engine), "good", journal);
        bad.OnFrameAction = () => throw new InvalidOperationException("boom");
        _engine.Frame(1f / 60f);
        Assert.Contains("good:frame", journal);
        Assert.Single(errors);
    }

    [Fact]
    public void DestroyImmediate_removes_the_subtree_before_returning()
    {
        var journal = new List<string>();
        var root = new SceneObject("root", _engine);
        var child = new SceneObject("child", _engine);
        child.Transform.SetParent(root.Transform);
        Add(child, "c", journal);
        SceneObject.DestroyImmediate(root);
        Assert.True(child.IsDestroyed);
        Assert.Contains("c:destroyed", journal);
        Assert.Null(_engine.Scene.FindObjectOfType<HookRecorder>(includeInactive: true));
    }

    /// <summary>
    /// Steps are 0.02 s long: one second makes 50 at either frame rate, which shows that the
    /// remainder of each frame is carried over to the next.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.5f, 2, 10)] // long frames are clamped to 0.1 s: 5 steps each
    public void Fixed_steps_follow_scaled_time(float frame, int frames, int expectedSteps)
    {
        for (int i = 0; i < frames; i++)
        {
            _engine.Frame(frame);
        }
        Assert.Equal(expectedSteps, _engine.Time.FixedStepCount);
    }

    [Fact]
    public void Loading_a_scene_keeps_objects_marked_to_survive()
    {
        var kept = new SceneObject("kept", _engine);
        SceneObject.KeepAcrossLoads(kept);
        var gone = new SceneObject("gone", _engine);
        // The old objects are gone as soon as LoadScene returns, without a frame. The callback
        // fills the new scene, so its object follows the kept one among the roots.
        _engine.Scene.LoadScene(() => _ = new SceneObject("fresh", _engine));
        Assert.False(kept.IsDestroyed);
        Assert.True(gone.IsDestroyed);
        Assert.Equal(new[] { "kept", "fresh" }, _engine.Scene.Roots.Select(r => r.Name));
    }
}
