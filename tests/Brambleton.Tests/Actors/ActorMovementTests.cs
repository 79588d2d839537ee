/*
 * Checks how an actor stands, walks, stops and drowns, with the manager's OnMoveDown standing for
 * the player's button. Tests that need a floor lay their own, because its length decides whether
 * the actor stays on it or walks off the end. Distances are read from the actor's position and
 * compared with the driver's curForce, which acts as a speed in units per second.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Data;

namespace Brambleton.Tests.Actors;

public sealed class ActorMovementTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_actor_stands_idle_while_the_button_is_released_and_walks_forward_while_it_is_held()
    {
        _world.Ground(-10f, 40f);
        var actor = _world.Actor(new Vector3(0f, 0f, 0f));
        _world.Seconds(0.5);
        _world.Play(holdButton: false);
        _world.Seconds(1.0);
        // Measured after a second of standing, so settling on the ground is not counted as
        // walking.
        var rest = actor.Transform.Position;

        Assert.Equal(eActorState.Move, actor.CurrentState);
        Assert.True(actor.isGround);
        Assert.False(actor.isRunAni);
        // Either idle animation may be playing, so both are accepted.
        Assert.Contains(actor.anim!.GetCurrentStateName(), new[] { "idle", "idle1" });
        Assert.True(Math.Abs(rest.Z) < 0.01f, $"a standing actor drifted to {rest}");

        _world.Mgr.OnMoveDown(true);
        _world.Seconds(1.0);
        var walked = actor.Transform.Position - rest;

        Assert.Equal("Standard Run", actor.anim.GetCurrentStateName());
        Assert.True(actor.isRunAni);
        float speed = actor.driver!.curForce;
        // The button was held for one second, so the distance can be compared with the speed
        // directly; the tenth either way leaves room for getting under way.
        Assert.InRange(walked.Z, 0.9f * speed, 1.1f * speed);
        Assert.True(Math.Abs(walked.X) < 0.01f && Math.Abs(walked.Y) < 0.05f, $"walked {walked}");

        _world.Mgr.OnMoveDown(false);
        // Allows a tenth of a second to come to a halt before the resting place is noted.
        _world.Seconds(0.1);
        var stopped = actor.Transform.Position;
        _world.Seconds(1.0);

        Assert.Contains(actor.anim.GetCurrentStateName(), new[] { "idle", "idle1" });
        Assert.True(Vector3.Distance(stopped, actor.Transform.Position) < 0.01f, "the actor kept going after the button was released");
        _world.AssertNoErrors();
    }

    [Fact]
    public void The_walking_speed_is_the_template_speed_times_the_profiles_force_factor()
    {
        // Neither ground nor Play is needed: the values checked here are already set when the
        // actor is made.
        var actor = _world.Actor(Vector3.Zero);

        // A template speed of 0.35 times a factor of 10 gives 3.5.
        Assert.Equal(0.35f * 10f, actor.driver!.force, 4);
        Assert.Equal(actor.driver.force, actor.driver.curForce);
        Assert.Equal(Vector3.UnitZ, actor.driver.dir);
        Assert.Equal(eActorBuff.None, actor.buff);
        Assert.False(actor.shieldTrigger!.ActiveSelf);
        Assert.False(actor.speed_eff!.ActiveSelf);
    }

    [Fact]
    public void An_actor_that_walks_off_into_the_water_dies_there_once_with_water_as_the_cause()
    {
        // The ground ends 2 units ahead, so with the button held the actor soon walks over the
        // edge and falls.
        _world.Ground(-10f, 2f);
        var actor = _world.Actor(Vector3.Zero);
        _world.Play();

        _world.Until(() => actor.CurrentState == eActorState.Dead, 5.0, "the drowning");
        Assert.True(actor.Transform.Position.Y < -1f);
        Assert.Equal("water", actor.deadInfo);
        Assert.Equal("die", actor.anim!.GetCurrentStateName());
        _world.Seconds(1.0);

        Assert.Equal(eActorState.Dead, actor.CurrentState);
        // Entering a state restarts its time, so more than 0.9 s after a wait of 1 s shows that
        // Dead was not entered afresh while the body lay in the water.
        Assert.True(actor.fsm!.TimeInState > 0.9f, "the death was entered again");
        Assert.Equal("water_1,", _world.Mgr.GetDeadInfos());
    }
}
