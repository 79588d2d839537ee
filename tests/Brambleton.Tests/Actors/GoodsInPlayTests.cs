/*
 * Uses goods on real actors and checks what they change, at once or over a stretch of play.
 * ActorWorld supplies the ground, the actors and the clock: Play sets the actors walking,
 * OnUseItem gives the goods, and Seconds or Until lets time pass. The leap and paving tests set
 * Stepper.watched before play starts, so that every fixed step is recorded, and afterwards read
 * the course of events from those records.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Data;
using highlight;

namespace Brambleton.Tests.Actors;

public sealed class GoodsInPlayTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void Shield_used_twice_leaves_the_actor_at_one_point_two_times_its_placed_size_with_the_shield_up(float placed)
    {
        _world.Ground(-10f, 10f);
        var actor = _world.Actor(Vector3.Zero, scale: placed);
        var shield = ActorWorld.Goods(eActorBuff.Shield, 1);

        // The second use must not grow the actor again: 1.2 applies to the placed size, so 0.8
        // ends at 0.96, where stacking would give 1.44 * 0.8 = 1.152.
        actor.OnUseItem(shield);
        actor.OnUseItem(shield);
        _world.Seconds(0.1);

        Assert.True(Vector3.Distance(new Vector3(1.2f * placed), actor.Transform.LocalScale) < 1e-5f, $"scale {actor.Transform.LocalScale}");
        Assert.True(actor.shieldVisible);
        Assert.True(actor.shieldTrigger!.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 0.4f), actor.shieldTrigger.Transform.LocalPosition);
        Assert.True(actor.anim!.GetBool("Shiled"));
        Assert.Equal(eActorBuff.Shield, actor.buff);
        _world.AssertNoErrors();
    }

    [Theory]
    [InlineData(150, 1.5f)]
    [InlineData(200, 2.0f)]
    public void Speed_sets_the_current_speed_to_a_percentage_of_the_base_without_stacking(int percent, float factor)
    {
        var actor = _world.Actor(Vector3.Zero);
        var speed = ActorWorld.Goods(eActorBuff.AddSpeed, percent);

        // Each use starts from the base speed, so 150 twice stays at 1.5 times; stacking would
        // make it 2.25.
        actor.OnUseItem(speed);
        actor.OnUseItem(speed);
        float boosted = actor.driver!.curForce;
        // The boosted speed is read before this, to show that other goods leave it alone.
        // Afterwards buff holds Shield only, yet the speed and its effect stay on.
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Shield, 1));

        Assert.Equal(actor.driver.force * factor, boosted, 4);
        Assert.Equal(boosted, actor.driver.curForce);
        Assert.True(actor.speed_eff!.ActiveSelf);
        Assert.Equal(eActorBuff.Shield, actor.buff);
    }

    [Fact]
    public void Using_goods_shows_the_goods_effect_at_the_actor_for_one_second()
    {
        var actor = _world.Actor(new Vector3(2f, 0f, 3f));
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Jump, 6));
        var pool = CTPool.Inst.effPools[1];
        // Counted right after the use, because the effect is back in the pool by the time the wait
        // ends.
        var shown = pool.countActive;
        _world.Seconds(1.05);

        Assert.Equal(1, shown);
        Assert.Equal(0, pool.countActive);
        Assert.Equal(eActorBuff.Jump, actor.buff);
    }

    [Fact]
    public void With_jump_an_actor_leaps_at_a_ledge_and_walks_on_only_after_half_a_second_once_grounded()
    {
        // The two grounds leave a gap from z = 2 to z = 4 that the actor cannot walk across.
        _world.Ground(-10f, 2f);
        _world.Ground(4f, 30f);
        var actor = _world.Actor(Vector3.Zero);
        _world.Stepper.watched = actor;
        _world.Play();
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Jump, 6));

        _world.Until(() => actor.CurrentState == eActorState.Jump, 3.0, "the jump");
        Assert.Equal("jump", actor.anim!.GetCurrentStateName());
        _world.Until(() => actor.CurrentState != eActorState.Jump, 3.0, "the landing");

        var steps = _world.Stepper.steps;
        // Until stops at the first frame outside Jump, so the last Move record is the landing step
        // and the one before it must still be Jump.
        int landed = steps.FindLastIndex(s => s.State == eActorState.Move);
        var lastInAir = steps[landed - 1];
        Assert.Equal(eActorState.Jump, lastInAir.State);
        Assert.True(lastInAir.TimeInState > 0.5f, $"back to Move after {lastInAir.TimeInState} s");
        Assert.True(steps[landed].Grounded);
        Assert.True(actor.Transform.Position.Z > 4f, $"landed at {actor.Transform.Position}");
        float peak = steps.Max(s => s.Position.Y);
        Assert.True(peak > 0.3f, $"the jump only reached {peak}");

        // A further second shows that the walk goes on after landing and that the jump buff is not
        // used up by one leap.
        _world.Seconds(1.0);
        Assert.Equal(eActorState.Move, actor.CurrentState);
        Assert.Equal("Standard Run", actor.anim.GetCurrentStateName());
        Assert.True((actor.buff & eActorBuff.Jump) != 0);
        _world.AssertNoErrors();
    }

    [Fact]
    public void A_trigger_volume_over_a_gap_is_not_ground_so_a_jumper_still_leaps_at_the_ledge()
    {
        // The ground ends at z = 2, where the volume begins (5 - 3). The volume's top is at -0.8 +
        // 0.5 = -0.3, just below the ledge.
        _world.Ground(-10f, 2f);
        // Its top lies within the ground ray's reach of an actor still at the ledge's height.
        _world.Box("Flow", new Vector3(0f, -0.8f, 5f), new Vector3(20f, 1f, 6f), trigger: true);
        var actor = _world.Actor(Vector3.Zero);
        _world.Play();
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Jump, 6));

        // Waits for any state but Move, so an actor that falls to its death fails the state check
        // below instead of running into the time limit.
        _world.Until(() => actor.CurrentState != eActorState.Move, 3.0, "the leap");

        Assert.Equal(eActorState.Jump, actor.CurrentState);
        Assert.True(actor.Transform.Position.Y > -0.1f, $"the leap came only at height {actor.Transform.Position.Y}");
    }

    [Fact]
    public void With_three_boards_an_actor_lays_one_board_at_height_zero_in_each_step_it_is_not_grounded()
    {
        // There is no ground beyond z = 1, so only boards carry the actor, and it must fall once
        // the three are used.
        _world.Ground(-10f, 1f);
        var actor = _world.Actor(Vector3.Zero);
        _world.Stepper.watched = actor;
        _world.Play();
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Paving, 3));

        _world.Until(() => actor.CurrentState == eActorState.Dead, 10.0, "the fall after the last board");

        var steps = _world.Stepper.steps;
        var laid = new List<int>();
        // Neighbouring records are compared, so i starts at 1. A rise in the board count marks the
        // step that laid one, and a rise of two would fail.
        for (int i = 1; i < steps.Count; i++)
        {
            Assert.InRange(steps[i].Boards - steps[i - 1].Boards, 0, 1);
            if (steps[i].Boards > steps[i - 1].Boards)
            {
                laid.Add(i);
            }
        }
        Assert.Equal(3, laid.Count);
        // A board grounds the actor again, so the step right after one must not lay another.
        Assert.True(laid[1] - laid[0] > 1 && laid[2] - laid[1] > 1, "boards laid in consecutive steps");
        Assert.Equal(0, actor.boardNum);
        Assert.Equal("water", actor.deadInfo);

        var boards = _world.Level.Transform.Find("Boards")!;
        var zs = new List<float>();
        // Children are read in the order they were laid, which lets the distances below compare
        // each board with the one before.
        for (int i = 0; i < boards.ChildCount; i++)
        {
            var board = boards.GetChild(i);
            Assert.Equal(0f, board.Position.Y);
            Assert.True(Vector3.Distance(Vector3.UnitZ, board.Forward) < 1e-4f);
            zs.Add(board.Position.Z);
        }
        // Each board is laid under the actor, so the next one is needed once it walks past the front half.
        Assert.True(zs[0] > 1f && zs[1] - zs[0] > 0.5f && zs[2] - zs[1] > 0.5f, $"boards at {string.Join(", ", zs)}");
        _world.AssertNoErrors();
    }

    [Theory]
    [InlineData(eActorState.Goal)]
    [InlineData(eActorState.Win)]
    public void A_finished_actor_with_boards_left_lays_none(eActorState finished)
    {
        _world.Ground(-10f, 1f);
        // Three units above the ground the actor is not grounded, which is when a walking one
        // would lay a board. Only the finished state can hold it back.
        var actor = _world.Actor(new Vector3(0f, 3f, 0f));
        _world.Play();
        actor.OnUseItem(ActorWorld.Goods(eActorBuff.Paving, 3));
        // Set last, so that neither Play nor the goods can replace it.
        actor.CurrentState = finished;
        _world.Engine.RunFrames(10);
        // Not even the parent object for boards may have been made.
        Assert.Null(_world.Level.Transform.Find("Boards"));
        Assert.Equal(3, actor.boardNum);
    }
}
