/*
 * Checks how a goal takes in an arriving actor: the outer volume turns it toward the target,
 * touching the target starts a hop, and the win follows about 0.7 s later. The constructor lays
 * the ground and places a created goal at z 8, which the tests share through a field. One test
 * walks an actor through the whole sequence; others call the goal's trigger or the actor's hit
 * method directly, to put death before or during the hop.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Items;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Actors;

namespace Brambleton.Tests.Items;

public sealed class GoalBoxTests : IDisposable
{
    private readonly ActorWorld _world = new();
    private readonly GoalBox _goal;

    public GoalBoxTests()
    {
        _world.Ground(-10f, 20f);
        var obj = _world.Template("Prefabs/Goal").Instantiate(_world.Level.Transform);
        obj.Transform.Position = new Vector3(0f, 0f, 8f);
        _goal = obj.GetComponent<GoalBox>()!;
        _goal.OnCreat();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_actor_is_turned_at_the_target_in_the_outer_volume_hops_in_on_the_target_and_wins_seven_tenths_later()
    {
        // Starting 1.5 to the side means the way to the target differs from straight ahead, so the
        // turn can be detected.
        var actor = _world.Actor(new Vector3(1.5f, 0f, 0f));
        // The stepper logs the watched actor's states with their times, and the arrival time is
        // read from that log below.
        _world.Stepper.watched = actor;
        _world.Play();

        _world.Until(() => actor.driver!.dir != Vector3.UnitZ, 3.0, "the turn toward the target");
        var toTarget = Vector3.Normalize(_goal.target!.Transform.Position - actor.Transform.Position);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(toTarget, actor.driver!.dir) > 0.999f, $"heading {actor.driver.dir}, target at {toTarget}");
        Assert.True(Vector3.Dot(actor.Transform.Forward, actor.driver.dir) > 0.999f, "the body was not turned at once");
        Assert.Equal(eActorState.Move, actor.CurrentState);

        _world.Until(() => actor.CurrentState == eActorState.Goal, 3.0, "the arrival");
        Assert.Equal("jump_over", actor.anim!.GetCurrentStateName());
        // From the arrival on, the actor has its own layer, a collider that no longer blocks, and
        // counts as finished.
        Assert.Equal(Layers.NameToLayer("MaskRole"), actor.SceneObject.Layer);
        Assert.True(actor.driver.mCollider!.IsTrigger);
        Assert.True(actor.isDeathOrEnd);

        _world.Until(() => actor.CurrentState == eActorState.Win, 2.0, "the win");
        // Times are in milliseconds. The range around 700 leaves room for the frame in which the
        // win is noticed.
        int arrived = _world.Stepper.steps.Find(s => s.State == eActorState.Goal).Time;
        Assert.InRange(highlight.CDData.time - arrived, 680, 740);
        Assert.False(actor.SceneObject.ActiveSelf);
        Assert.Equal(1, CTPool.Inst.effPools[0].countActive);
        _world.AssertNoErrors();
    }

    [Fact]
    public void Show_win_sets_the_flag_and_shows_both_effects_and_creation_hides_the_first_again()
    {
        Assert.False(_goal.isWin);
        _goal.ShowWin();

        Assert.True(_goal.isWin);
        Assert.True(_goal.winEff!.ActiveSelf);
        Assert.True(_goal.winEff2!.ActiveSelf);

        _goal.OnCreat();
        Assert.False(_goal.isWin);
        Assert.False(_goal.winEff.ActiveSelf);
        Assert.True(_goal.winEff2.ActiveSelf);
    }

    [Fact]
    public void A_dead_actor_reaching_the_target_stays_dead()
    {
        var actor = _world.Actor(Vector3.Zero);
        _world.Play(holdButton: false);
        // The hit kills the actor before it touches the target, so the touch must not move it on
        // to the goal state.
        actor.OnHit(_goal, null);

        _goal.OnActorTrigger(actor, _goal.target!);

        Assert.Equal(eActorState.Dead, actor.CurrentState);
    }

    [Fact]
    public void An_actor_killed_during_its_hop_into_the_goal_does_not_win_afterwards()
    {
        var actor = _world.Actor(Vector3.Zero);
        _world.Play(holdButton: false);
        _goal.OnActorTrigger(actor, _goal.target!);
        Assert.Equal(eActorState.Goal, actor.CurrentState);

        Assert.True(actor.OnHit(_goal, null));
        // One second is longer than the 0.7 s hop, so a win still pending would have happened by
        // now.
        _world.Seconds(1.0);

        Assert.Equal(eActorState.Dead, actor.CurrentState);
        Assert.True(actor.SceneObject.ActiveSelf);
        // The pool has made no effect at all, which also rules out one that was shown and already
        // returned.
        Assert.Equal(0, CTPool.Inst.effPools[0].countAll);
    }

    [Fact]
    public void Of_two_goals_the_level_takes_the_last()
    {
        // The constructor's goal is already in the level, so this one comes after it.
        var second = _world.Template("Prefabs/Goal").Instantiate(_world.Level.Transform).GetComponent<GoalBox>()!;
        Brambleton.Data.DBStyle.Inst.Init();

        _world.Mgr.OnCreat();

        Assert.Same(second, _world.Mgr.goal);
        _world.AssertNoErrors();
    }
}
