/*
 * Follows a trap's countdown, which runs on the level clock and not on engine time. Firings steps
 * frames and notes each change of atkTimer.creat, the reading from which the current countdown
 * runs. The clock moves only after Play, so the same helper shows both the resting and the firing
 * trap. CDData.time is static and has to be set before the trap is created, since the first
 * countdown starts from it.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Items;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Actors;
using highlight;

namespace Brambleton.Tests.Items;

public sealed class TrapBoxTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TrapBox Trap(Vector3 position)
    {
        var obj = _world.Template("Prefabs/TrapBox").Instantiate(_world.Level.Transform);
        obj.Transform.Position = position;
        return obj.GetComponent<TrapBox>()!;
    }

    /// <summary>Level-clock readings at which the trap restarted its countdown, over <paramref name="seconds"/>.</summary>
    private List<int> Firings(TrapBox trap, double seconds)
    {
        var fired = new List<int>();
        int last = trap.atkTimer!.creat;
        double end = _world.Engine.Time.Time + seconds;
        // The limit is in engine time, which moves even when the level clock stands, so the loop
        // ends in either case.
        while (_world.Engine.Time.Time < end)
        {
            _world.Engine.Frame(1f / 60f);
            if (trap.atkTimer.creat != last)
            {
                last = trap.atkTimer.creat;
                fired.Add(last);
                Assert.Equal("atk", trap.ani!.GetCurrentStateName());
            }
        }
        return fired;
    }

    [Fact]
    public void The_trap_fires_every_interval_of_level_clock_counted_from_its_creation_and_rests_while_the_clock_stands()
    {
        CDData.time = 500;
        var trap = Trap(new Vector3(5f, 0f, 0f));

        Assert.Empty(Firings(trap, 3.0));
        Assert.Equal("idle", trap.ani!.GetCurrentStateName());

        _world.Play();
        var fired = Firings(trap, 6.1);

        // Created at 500 with an interval of 2000, the trap restarts on exact multiples, without
        // drifting by part of a frame; the next one, 8500, is out of reach of 6.1 s.
        Assert.Equal([2500, 4500, 6500], fired);
        _world.AssertNoErrors();
    }

    [Fact]
    public void A_trap_without_an_animator_never_fires_and_its_countdown_stays_complete()
    {
        var obj = new SceneObject("Bare", _world.Engine);
        var trap = obj.AddComponent<TrapBox>();
        _world.Play();
        _world.Seconds(2.5);

        // The wait runs out, but with no animator the countdown is not restarted, so creat keeps
        // its first value.
        Assert.Equal(0, trap.atkTimer!.creat);
        Assert.True(trap.atkTimer.IsComplete);
        Assert.Equal(Platform.Animation.Animator.StringToHash("atk"), trap.atkHash);
    }

    [Fact]
    public void An_actor_standing_on_the_trap_is_killed_by_the_spikes_when_it_fires()
    {
        // Four pieces of ground leave a square hole 1.6 wide around the origin, so the actor is
        // held up by the trap itself.
        _world.Ground(-10f, -0.8f);
        _world.Ground(0.8f, 10f);
        _world.Ground(-0.8f, 0.8f, minX: -10f, maxX: -0.8f);
        _world.Ground(-0.8f, 0.8f, minX: 0.8f, maxX: 10f);
        Trap(Vector3.Zero);
        var actor = _world.Actor(new Vector3(0f, 0.01f, 0f));
        _world.Play(holdButton: false);

        // Still before the first firing at about 2 s: the actor must be alive and standing, which
        // ties the death that follows to the spikes.
        _world.Seconds(1.5);
        Assert.Equal(eActorState.Move, actor.CurrentState);
        Assert.True(actor.isGround);
        _world.Until(() => actor.CurrentState == eActorState.Dead, 1.5, "the spikes");

        Assert.Equal("Spikes", actor.deadInfo);
        _world.AssertNoErrors();
    }
}
