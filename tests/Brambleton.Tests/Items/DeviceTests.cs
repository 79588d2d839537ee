/*
 * Places device prefabs in a small actor world and checks what they do to the actors that meet
 * them. Some tests call the device's trigger method directly, to check one rule without physics;
 * others start play and wait for a condition or a span of time. The push box is set up before its
 * creation call, which the tests make by hand. The timed windows are built inactive and switched
 * on when they are fully configured, and their opening times are then sampled frame by frame.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Actors;

namespace Brambleton.Tests.Items;

/// <summary>The devices that move actors without killing them: push box, gliding board, flow field, wheel, timed window.</summary>
public sealed class DeviceTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The prefab becomes a child of the level first and is then moved, so the position given is a
    /// world position.
    /// </summary>
    private SceneObject Place(string prefab, Vector3 position)
    {
        var obj = _world.Template(prefab).Instantiate(_world.Level.Transform);
        obj.Transform.Position = position;
        return obj;
    }

    [Fact]
    public void A_push_box_stands_firm_until_its_count_of_touches_and_lists_every_pusher_but_a_shielded_one_keeps_its_pose()
    {
        var box = Place("Prefabs/PushBox", new Vector3(0f, 0f, 30f)).GetComponent<SokobanObj>()!;
        // The count is set before the creation call, so the box is created with it.
        box.forceNum = 3;
        box.OnCreat();
        var part = box.GetComponent<Collider>()!;
        var a = _world.Actor(new Vector3(-2f, 0f, 0f), name: "A");
        var b = _world.Actor(new Vector3(0f, 0f, 0f), name: "B");
        var c = _world.Actor(new Vector3(2f, 0f, 0f), name: "C");
        c.OnUseItem(ActorWorld.Goods(eActorBuff.Shield, 1));

        box.OnActorTrigger(a, part);
        box.OnActorTrigger(c, part);
        // Two touches are one short of three, so the box is still immovable.
        Assert.True(box.rigid!.IsKinematic);
        box.OnActorTrigger(b, part);

        Assert.False(box.rigid.IsKinematic);
        Assert.Equal(3, box.pushCount);
        // The list keeps the order of the touches, a, c, b, and the shielded actor counts toward
        // the three like the others.
        Assert.Equal([a, c, b], box.pushers);
        Assert.True(a.anim!.GetBool(Actor.Ani_push));
        Assert.True(b.anim!.GetBool(Actor.Ani_push));
        Assert.False(c.anim!.GetBool(Actor.Ani_push));
        // With rotation and x frozen, the box can still slide along z and fall along y, which it
        // needs to reach and drop into a hole.
        Assert.Equal(BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionX, box.rigid.Constraints);
    }

    /// <summary>A way with a hole two units long, a floor deep in it and a bar over its far edge that reports to the box.</summary>
    private SokobanObj BoxBeforeHole(int forceNum)
    {
        // The two stretches of ground leave z 10 to 12 open, and the floor between them lies 2.05
        // below the way.
        _world.Ground(-10f, 10f, minX: -1.6f, maxX: 1.6f);
        _world.Ground(12f, 30f, minX: -1.6f, maxX: 1.6f);
        _world.Ground(10f, 12f, top: -2.05f, minX: -1.6f, maxX: 1.6f, name: "HoleFloor");
        var box = Place("Prefabs/PushBox", new Vector3(0f, 0f, 5f)).GetComponent<SokobanObj>()!;
        box.forceNum = forceNum;
        var bar = _world.Box("Bar", new Vector3(0f, 1.75f, 12.1f), new Vector3(3.75f, 0.5f, 0.2f));
        // The bar is not part of the box, so its contacts reach the box through this forwarder.
        bar.AddComponent<TriggerBox>().root = box;
        box.OnCreat();
        return box;
    }

    [Fact]
    public void The_crowd_shoves_the_box_into_its_hole_where_it_drops_and_the_pushers_run_on_over_it()
    {
        var box = BoxBeforeHole(forceNum: 2);
        // Two actors side by side are just enough for a box that asks for two.
        var actors = new[] { _world.Actor(new Vector3(-0.6f, 0f, 2f), name: "L"), _world.Actor(new Vector3(0.6f, 0f, 2f), name: "R") };
        _world.Play();

        _world.Until(() => box.isEnd, 8, "the box reaching its hole");
        // When the box reports its end, it has already let go of its pushers and their pushing
        // pose.
        Assert.Empty(box.pushers);
        Assert.All(actors, a => Assert.False(a.anim!.GetBool(Actor.Ani_push)));
        // The hole ends at z 12, so an actor past 14 has crossed it on top of the box.
        _world.Until(() => actors.All(a => a.Transform.Position.Z > 14f), 6, "the pushers crossing the filled hole");

        // The height matches the hole floor at -2.05, with some room for the physics to settle.
        Assert.InRange(box.Transform.Position.Y, -2.3f, -1.9f);
        Assert.InRange(box.Transform.Position.Z, 10f, 12f);
        Assert.False(box.Enabled);
        Assert.All(actors, a => Assert.NotEqual(eActorState.Dead, a.CurrentState));
        _world.AssertNoErrors();
    }

    [Fact]
    public void Too_few_pushers_leave_the_box_where_it_stands()
    {
        var box = BoxBeforeHole(forceNum: 3);
        _world.Actor(new Vector3(0f, 0f, 2f));
        _world.Play();
        _world.Seconds(3);

        Assert.True(box.rigid!.IsKinematic);
        Assert.Equal(5f, box.Transform.Position.Z, 3);
        // One actor may be counted for more than one touch, but the count must stay below the
        // three required.
        Assert.InRange(box.pushCount, 1, 2);
    }

    [Fact]
    public void A_board_found_past_its_range_is_clamped_and_turns_on_its_first_frame()
    {
        var board = Place("Prefabs/FloatBoard", new Vector3(0f, 0f, 30f)).GetComponent<FloatBoardObj>()!;
        board.rang = new Vector2(-5f, 5f);
        // The board starts 2 units beyond the upper end of its range.
        board.target!.LocalPosition = new Vector3(0f, 0f, 7f);
        _world.Engine.Frame(1f / 60f);
        _world.Engine.Frame(1f / 60f);

        Assert.Equal(-1f, board.dir);
        // The board was brought back to 5 and has since moved at most a little way down, in step
        // with its direction of -1.
        Assert.InRange(board.target.LocalPosition.Z, 4.9f, 5f);
    }

    [Fact]
    public void A_gliding_board_goes_back_and_forth_and_carries_an_actor_standing_on_it()
    {
        // This test lays no ground, so the board is what the actor stands on.
        var board = Place("Prefabs/FloatBoard", new Vector3(0f, 0f, 0f)).GetComponent<FloatBoardObj>()!;
        board.rang = new Vector2(-3f, 3f);
        board.speed = 150;
        var actor = _world.Actor(new Vector3(0f, 0.05f, 0f));
        // With the button not held the actor does not walk, so any movement along z comes from the
        // board.
        _world.Play(holdButton: false);
        var zs = new List<float>();
        // Five seconds at 60 frames a second, enough to reach the far end at 3 and come back
        // toward the middle.
        for (int i = 0; i < 300; i++)
        {
            _world.Engine.Frame(1f / 60f);
            zs.Add(board.target!.Position.Z);
        }

        Assert.InRange(zs.Max(), 2.9f, 3.1f);
        Assert.InRange(zs[^1], -1.5f, 1.5f);
        // It rode out to the far end and back with the board, never walking.
        Assert.InRange(actor.Transform.Position.Z - board.target!.Position.Z, -0.6f, 0.6f);
        Assert.Equal(eActorState.Move, actor.CurrentState);
        _world.AssertNoErrors();
    }

    [Fact]
    public void A_flow_field_gives_a_heading_toward_its_point_or_along_its_forward_axis()
    {
        var field = Place("Prefabs/FlowField", new Vector3(0f, 0f, 30f)).GetComponent<FlowFieldObj>()!;
        var actor = _world.Actor(new Vector3(1f, 0f, 0f));
        field.point!.Position = new Vector3(4f, 0f, 4f);

        field.isPoint = true;
        field.OnActorTrigger(actor, field.mCollider!);
        // From (1, 0, 0) to (4, 0, 4) is (3, 0, 4), which has length 5, so the heading is (0.6, 0,
        // 0.8).
        Assert.Equal(Vector3.Normalize(new Vector3(3f, 0f, 4f)), actor.driver!.dir);

        field.isPoint = false;
        // A quarter turn about y takes the forward axis from +z to +x. The point's position no
        // longer matters in this mode.
        field.point.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        field.OnActorTrigger(actor, field.mCollider!);
        Assert.Equal(1f, actor.driver.dir.X, 4);
        // The heading changes; the body turns later, as it walks.
        Assert.Equal(Vector3.UnitZ, actor.Transform.Forward);
    }

    [Fact]
    public void An_actor_walking_through_a_flow_field_turns_at_its_own_rate_and_leaves_along_the_new_heading()
    {
        _world.Ground(-10f, 20f);
        var field = Place("Prefabs/FlowField", new Vector3(0f, 0f, 2f)).GetComponent<FlowFieldObj>()!;
        field.isPoint = false;
        // An eighth of a turn gives a heading halfway between +z and +x, about 0.707 along each.
        field.point!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var actor = _world.Actor(Vector3.Zero);
        _world.Play();
        _world.Seconds(3);

        var heading = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        Assert.Equal(heading.X, actor.driver!.dir.X, 3);
        // After 3 s the body has caught up with the heading, which the field changes ahead of it.
        Assert.True(Vector3.Dot(actor.Transform.Forward, heading) > 0.999f);
        Assert.True(actor.Transform.Position.X > 2f, $"the actor is at {actor.Transform.Position}");
    }

    [Fact]
    public void A_wheel_throws_an_actor_along_the_tangent_of_its_spin_without_killing_it()
    {
        _world.Ground(-10f, 20f);
        // The wheel stands to the left of the actor's path along x 0, so the actor meets its side
        // while walking past.
        var wheel = Place("Prefabs/Wheel", new Vector3(-1.7f, 0f, 4f)).GetComponent<WheelObj>()!;
        var actor = _world.Actor(Vector3.Zero);
        _world.Play();

        // A speed above 5 is what this test takes as the throw.
        _world.Until(() => actor.driver!.rigid!.Velocity.Length() > 5f, 3, "the wheel's throw");
        var hub = wheel.center!;
        var away = Vector3.Normalize(actor.Transform.Position - hub.Position);
        // The hub's right axis is the axle. Its cross product with the outward direction is the
        // way a point on the rim moves.
        var tangent = Vector3.Cross(hub.Right, away);
        // Height is removed from both vectors so that lift does not count. A dot product above 0.7
        // means they agree to within about 45 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(actor.driver!.rigid!.Velocity with { Y = 0f }), Vector3.Normalize(tangent with { Y = 0f })) > 0.7f);
        Assert.NotEqual(eActorState.Dead, actor.CurrentState);
    }

    [Fact]
    public void A_timed_window_shows_its_child_from_its_delay_for_its_length_then_again_after_its_interval()
    {
        // The interval runs from the close of one window to the next opening: open from 1 to 1.5
        // s, then from 3.5 to 4 s. A third opening at 6 s lies beyond the 5 s sampled.
        var (obj, _, blade) = TimedWindow(dealy: 1f, length: 0.5f, interval: 2f);
        obj.SetActive(true);
        var shown = new List<double>();
        double start = _world.Engine.Time.Time;
        for (int i = 0; i < 300; i++)
        {
            _world.Engine.Frame(1f / 60f);
            if (blade.ActiveSelf)
            {
                shown.Add(_world.Engine.Time.Time - start);
            }
        }

        // Splitting at 2.5 s, in the middle of the closed stretch, separates the two windows.
        var first = shown.Where(t => t < 2.5).ToList();
        var second = shown.Where(t => t >= 2.5).ToList();
        Assert.InRange(first.Min(), 0.98, 1.06);
        Assert.InRange(first.Max(), 1.45, 1.53);
        Assert.InRange(second.Min(), 3.48, 3.6);
        Assert.InRange(second.Max(), 3.95, 4.07);
    }

    [Fact]
    public void A_window_of_no_length_never_opens()
    {
        var (obj, window, blade) = TimedWindow(dealy: 0.2f, length: 0f, interval: 0.3f);
        obj.SetActive(true);
        for (int i = 0; i < 120; i++)
        {
            _world.Engine.Frame(1f / 60f);
            Assert.False(blade.ActiveSelf);
        }
        // The timer has moved, so the child stayed hidden because the window has no length and not
        // because the component never ran.
        Assert.True(window.curTime > 0f);
    }
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    public void A_warning_shows_only_in_the_lead_before_each_window_opens(float length, bool warns)
    {
        // With a lead of 0.4 s the glow should show from 0.6 to 1 s and from 3.1 to 3.5 s. A
        // window without length never opens, so it gets no warning.
        var (obj, _, flame) = TimedWindow(dealy: 1f, length: length, interval: 2f);
        var glow = new SceneObject("Glow", _world.Engine);
        glow.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var warning = obj.AddComponent<WindowWarning>();
        warning.target = glow;
        warning.lead = 0.4f;
        obj.SetActive(true);
        var warned = new List<double>();
        double start = _world.Engine.Time.Time;
        for (int i = 0; i < 300; i++)
        {
            _world.Engine.Frame(1f / 60f);
            if (glow.ActiveSelf)
            {
                // The warning must be gone in the very frame in which the window opens.
                Assert.False(flame.ActiveSelf);
                warned.Add(_world.Engine.Time.Time - start);
            }
        }

        if (!warns)
        {
            Assert.Empty(warned);
            return;
        }
        // windows open at 1 s and 3.5 s
        var first = warned.Where(t => t < 2.5).ToList();
        var second = warned.Where(t => t >= 2.5).ToList();
        Assert.InRange(first.Min(), 0.57, 0.65);
        Assert.InRange(first.Max(), 0.95, 1.02);
        Assert.InRange(second.Min(), 3.05, 3.2);
        Assert.InRange(second.Max(), 3.45, 3.55);
    }

    // An inactive object with a timed window and the child it shows; the caller activates it.
    private (SceneObject Obj, ActiveInterval Window, SceneObject Child) TimedWindow(float dealy, float length, float interval)
    {
        var obj = new SceneObject("Window", _world.Engine);
        // Switched off before the component is added, so that the window cannot start running
        // until its times are set.
        obj.SetActive(false);
        var window = obj.AddComponent<ActiveInterval>();
        window.dealy = dealy;
        window.length = length;
        window.interval = interval;
        var child = new SceneObject("Blade", _world.Engine);
        child.Transform.SetParent(obj.Transform, worldPositionStays: false);
        return (obj, window, child);
    }
}
