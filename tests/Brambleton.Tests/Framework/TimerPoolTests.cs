/*
 * Checks when TimerPool makes its delayed calls, in which order, which ones it drops and what they
 * allocate. Each test makes its own TestEngine and moves game time by hand with Seconds or Frames,
 * so no test waits on the real clock.
 */
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Tests.Framework;

public sealed class TimerPoolTests
{
    private sealed class Target : Behaviour
    {
        public int Calls;

        public void Hit() => Calls++;
    }

    [Fact]
    public void A_delayed_call_is_made_once_after_its_game_time()
    {
        using var game = new TestEngine();
        int calls = 0;
        TimerPool.Invok(0.5f, () => calls++);

        // The checks fall at about 0.45 s and 0.55 s, three frames either side of the due time, so
        // rounding to whole frames cannot decide the result.
        game.Seconds(0.45);
        Assert.Equal(0, calls);
        game.Seconds(0.1);
        Assert.Equal(1, calls);
        game.Seconds(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_the_order_they_were_scheduled()
    {
        using var game = new TestEngine();
        var order = new List<string>();
        TimerPool.Invok(0.3f, new Handler<string>(order.Add, "handler"));
        TimerPool.Invok(0.3f, () => order.Add("callback"));
        // Scheduled last but due first: due time comes before scheduling order, which only settles
        // ties.
        TimerPool.Invok(0.1f, () => order.Add("early"));

        game.Seconds(0.5);

        Assert.Equal(["early", "handler", "callback"], order);
    }

    [Fact]
    public void A_call_whose_target_was_destroyed_meanwhile_is_dropped_but_a_switched_off_one_is_made()
    {
        using var game = new TestEngine();
        var gone = new SceneObject("gone").AddComponent<Target>();
        var off = new SceneObject("off").AddComponent<Target>();
        TimerPool.Invok(0.2f, gone.Hit);
        // The same target through the other overload, as both kinds of call must be dropped.
        TimerPool.Invok(0.2f, new Handler(gone.Hit));
        TimerPool.Invok(0.2f, off.Hit);

        SceneObject.Destroy(gone.SceneObject);
        off.SceneObject.SetActive(false);
        game.Seconds(0.5);

        Assert.Equal(0, gone.Calls);
        Assert.Equal(1, off.Calls);
    }

    [Fact]
    public void The_pool_announces_every_frame_and_survives_scene_loads()
    {
        using var game = new TestEngine();
        int frames = 0;
        TimerPool.obs_update.AddObserver(() => frames++);
        var pool = TimerPool.Instance;

        game.Engine.Scene.LoadScene(() => { });
        game.Frames(3);

        Assert.Same(pool, TimerPool.Instance);
        Assert.False(pool.IsDestroyed);
        // One announcement for each frame run: the observer added before the load is still there,
        // and the load adds no announcement.
        Assert.Equal(3, frames);
    }

    [Fact]
    public void A_warm_delayed_call_allocates_nothing_to_schedule_or_to_make()
    {
        using var game = new TestEngine();
        var target = new SceneObject("target").AddComponent<Target>();
        // Both delegates are made once, outside Round, because turning target.Hit into a delegate
        // on each call would itself allocate.
        AcHandler hit = target.Hit;
        var handler = new Handler(target.Hit);
        void Round()
        {
            TimerPool.Invok(0.1f, hit);
            TimerPool.Invok(0.2f, handler);
            game.Seconds(0.3);
        }
        // The first round takes the one-time costs, so that the second measures scheduling and
        // calling alone.
        Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two rounds of two calls, which proves that the measured round really made its calls.
        Assert.Equal(4, target.Calls);
        Assert.Equal(0, allocated);
    }
}
