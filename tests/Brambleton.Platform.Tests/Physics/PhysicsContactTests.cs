/*
 * Checks which pairs of shapes produce contact events and when: triggers entered and left, layers
 * that ignore each other, shapes that are disabled or turned into triggers. Each test gets a new
 * world, places shapes through WorldBuilder, steps, and compares the collected events. The world's
 * Events list covers the latest step, so tests that need the whole history gather it step by step.
 * Several tests also check that a contact which should last through sleep or a switch is not
 * reported again.
 */
using System.Numerics;
using Brambleton.Platform.Physics;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>Triggers, the layer matrix and the switches that decide which shapes meet.</summary>
public sealed class PhysicsContactTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void BodyFallingThroughATriggerEntersOnceLeavesOnceAndIsNotSlowed()
    {
        var trigger = WorldBuilder.Box(_world, BodyKind.Static, new Vector3(0, 5, 0), size: 2f, trigger: true);
        var ball = WorldBuilder.Sphere(_world, BodyKind.Dynamic, new Vector3(0, 8, 0), radius: 0.25f);
        var events = new List<ContactEvent>();

        WorldBuilder.Run(_world, 60, events);

        Assert.Equal(
            new[] { ContactEventKind.TriggerEnter, ContactEventKind.TriggerLeave },
            events.Select(e => e.Kind));
        Assert.All(events, e => Assert.Equal((trigger, ball), (e.ShapeA, e.ShapeB)));
        // Free fall over 1.2 s ends at about 0.94. Stepping falls slightly further, to about 0.82,
        // and with no decimals compared both round to 1; a ball held up by the trigger would be
        // far higher.
        float freeFall = 8f - (0.5f * 9.81f * MathF.Pow(60 * WorldBuilder.Dt, 2));
        Assert.Equal(freeFall, ball.Body.Position.Y, 0);
    }

    [Fact]
    public void KinematicTriggerMovedOverAStaticColliderEntersAndLeaves()
    {
        var wall = WorldBuilder.Box(_world, BodyKind.Static, new Vector3(3, 0, 0));
        var probe = WorldBuilder.Box(_world, BodyKind.Kinematic, Vector3.Zero, size: 0.5f, trigger: true);
        var events = new List<ContactEvent>();

        for (int i = 1; i <= 60; i++)
        {
            // At 0.1 per step the probe overlaps the wall from about x = 2.25 to 3.75 and ends at
            // 6, well clear of it.
            probe.Body.MovePosition(new Vector3(0.1f * i, 0, 0));
            _world.Step(WorldBuilder.Dt);
            events.AddRange(_world.Events);
        }

        Assert.Equal(
            new[] { ContactEventKind.TriggerEnter, ContactEventKind.TriggerLeave },
            events.Select(e => e.Kind));
        // The wall comes first although the probe is the trigger, so the role does not decide
        // which shape is ShapeA.
        Assert.All(events, e => Assert.Equal((wall, probe), (e.ShapeA, e.ShapeB)));
    }

    [Fact]
    public void StaticTriggerSeesAKinematicSolidThatStopsInsideIt()
    {
        var zone = WorldBuilder.Box(_world, BodyKind.Static, new Vector3(2, 0, 0), size: 2f, trigger: true);
        var cart = WorldBuilder.Box(_world, BodyKind.Kinematic, Vector3.Zero, size: 0.5f);
        var events = new List<ContactEvent>();

        // One move carries the cart from outside into the middle of the zone, which spans 1 to 3.
        // The other 199 steps only let it rest there.
        cart.Body.MovePosition(new Vector3(2, 0, 0));
        WorldBuilder.Run(_world, 200, events);

        var enter = Assert.Single(events);
        Assert.Equal(ContactEventKind.TriggerEnter, enter.Kind);
        Assert.Equal((zone, cart), (enter.ShapeA, enter.ShapeB));
        Assert.True(cart.Body.IsSleeping, "the cart rested long enough to sleep, and still no leave came");
    }

    [Fact]
    public void BodyAsleepInsideATriggerGetsNoFalseLeaveNotWhenSleepingNorWhenWoken()
    {
        WorldBuilder.Ground(_world);
        WorldBuilder.Box(_world, BodyKind.Static, new Vector3(0, 1, 0), size: 3f, trigger: true);
        var box = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 0.5f, 0));
        var events = new List<ContactEvent>();

        WorldBuilder.RunUntilAsleep(_world, box.Body, events);
        WorldBuilder.Run(_world, 300, events);
        box.Body.WakeUp();
        WorldBuilder.Run(_world, 5, events);
        // Filtered by kind, since the list also holds the collision with the ground.
        Assert.Single(events.OfKind(ContactEventKind.TriggerEnter));
        Assert.Empty(events.OfKind(ContactEventKind.TriggerLeave));

        // Puts the box really outside the trigger. The single leave that follows shows that the
        // overlap was remembered through sleeping and waking.
        box.Body.Position = new Vector3(10, 0.5f, 0);
        WorldBuilder.Run(_world, 3, events);
        Assert.Single(events.OfKind(ContactEventKind.TriggerLeave));
    }

    [Fact]
    public void BlockedLayersPassThroughEachOtherWithoutEventsWhileOthersStillLand()
    {
        const int ghost = 3;
        const int floor = 4;
        _world.SetLayerCollision(ghost, floor, false);
        WorldBuilder.Ground(_world, floor);
        var ghostBox = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 1, 0), layer: ghost);
        var solidBox = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(5, 1, 0));
        // A trigger on the blocked layer, right in the path of the ghost, so the test covers
        // triggers as well as solid contacts.
        WorldBuilder.Box(_world, BodyKind.Static, new Vector3(0, -3, 0), size: 2f, layer: floor, trigger: true);
        var events = new List<ContactEvent>();

        WorldBuilder.Run(_world, 100, events);

        // Set as ghost and floor but read the other way round: the order of the two layers does
        // not matter.
        Assert.False(_world.GetLayerCollision(floor, ghost));
        Assert.True(ghostBox.Body.Position.Y < -5f);
        Assert.InRange(solidBox.Body.Position.Y, 0.45f, 0.52f);
        Assert.DoesNotContain(events, e => e.ShapeA == ghostBox || e.ShapeB == ghostBox);
    }

    [Fact]
    public void BlockingLayersEndsAContactThatIsAlreadyResting()
    {
        WorldBuilder.Ground(_world, layer: 4);
        var box = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 0.5f, 0), layer: 3);
        WorldBuilder.RunUntilAsleep(_world, box.Body);

        _world.SetLayerCollision(3, 4, false);
        // The box is asleep and steps do not move a sleeping body, so it is woken before it is
        // expected to fall.
        box.Body.WakeUp();
        WorldBuilder.Run(_world, 50);

        Assert.True(box.Body.Position.Y < -1f, $"the box should fall through, it is at {box.Body.Position}");
    }

    [Fact]
    public void ShapeThatBecomesATriggerStopsStandingAndStillCountsAsInsideOtherTriggers()
    {
        WorldBuilder.Ground(_world);
        var goal = WorldBuilder.Box(_world, BodyKind.Static, new Vector3(0, 0.5f, 0), size: 3f, trigger: true);
        var actor = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 0.5f, 0));
        var events = new List<ContactEvent>();
        WorldBuilder.RunUntilAsleep(_world, actor.Body, events);

        // There is no WakeUp here: the change itself must get the sleeping actor moving.
        actor.IsTrigger = true;
        // In 25 steps the actor falls about 1.3, to a centre near −0.8. That is below the ground's
        // surface, but its upper part is still inside the goal, which reaches down to −1, so no
        // leave is due.
        WorldBuilder.Run(_world, 25, events);

        Assert.True(actor.Body.Position.Y < 0f, $"a trigger must not stand on the ground, it is at {actor.Body.Position}");
        // Leaves out the events between actor and ground, which say nothing about the goal.
        var withGoal = events.Where(e => e.ShapeA == goal || e.ShapeB == goal).Select(e => e.Kind);
        Assert.Equal(new[] { ContactEventKind.TriggerEnter }, withGoal);
    }

    [Fact]
    public void DisabledShapeTouchesNothingAndItsOverlapsEndSilently()
    {
        var zone = WorldBuilder.Box(_world, BodyKind.Static, Vector3.Zero, size: 4f, trigger: true);
        var ball = WorldBuilder.Sphere(_world, BodyKind.Kinematic, Vector3.Zero);
        WorldBuilder.Run(_world, 2);

        ball.Enabled = false;
        WorldBuilder.Run(_world, 2);
        Assert.Empty(_world.Events);
        // The ray starts above the zone and would hit it first, so triggers are excluded and only
        // the ball could be met.
        Assert.False(_world.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, hitTriggers: false), $"hit {hit.Shape}");

        ball.Enabled = true;
        var events = new List<ContactEvent>();
        WorldBuilder.Run(_world, 3, events);
        // A fresh enter after enabling shows that disabling had ended the old overlap and not
        // merely paused it.
        var enter = Assert.Single(events);
        Assert.Equal((ContactEventKind.TriggerEnter, zone, ball), (enter.Kind, enter.ShapeA, enter.ShapeB));
    }

    [Fact]
    public void EventsOfOneStepComeInShapeIdOrder()
    {
        var zone = WorldBuilder.Box(_world, BodyKind.Static, Vector3.Zero, size: 10f, trigger: true);
        var balls = new List<PhysicsShape>();
        for (int i = 0; i < 8; i++)
        {
            balls.Add(WorldBuilder.Sphere(_world, BodyKind.Kinematic, new Vector3(i - 4, 0, 0), radius: 0.2f));
        }

        // Uses up the enter events, so that the last step holds nothing but the eight leaves.
        WorldBuilder.Run(_world, 3);
        var all = new List<ContactEvent>();
        _world.Step(WorldBuilder.Dt);
        foreach (var b in balls)
        {
            // The balls are lifted out of the zone between two steps, so their leaves fall into
            // the same step and their order can be compared with the order in which the balls were
            // made.
            b.Body.Position += new Vector3(0, 20, 0);
        }
        _world.Step(WorldBuilder.Dt);
        all.AddRange(_world.Events);

        Assert.Equal(balls.Select(b => b.Id), all.Select(e => e.ShapeB.Id));
        Assert.All(all, e => Assert.Equal(ContactEventKind.TriggerLeave, e.Kind));
        Assert.All(all, e => Assert.Same(zone, e.ShapeA));
    }
}
