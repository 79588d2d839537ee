/*
 * Checks hazards that keep their own time: the hammer's arm angle follows its phase through a
 * curve, and the shark counts elapsed time up to its interval. The timing tests place a prefab
 * without calling Play and step frames of 1/60 s, reading phase, elapsed or the arm's rotation.
 * The lethal tests add ground and actors, call Play, and wait for a death or a lost shield.
 * OnCreat is called by hand for the hammers, and has to come after any fields the test sets.
 */
using System.Numerics;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Items;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using Brambleton.Tests.Actors;

namespace Brambleton.Tests.Items;

/// <summary>Hammers and sharks on their own clocks, and the shipped prefabs killing what walks into them.</summary>
public sealed class MovingHazardTests : IDisposable
{
    private readonly ActorWorld _world = new();

    public void Dispose() => _world.Dispose();

    private T Place<T>(string prefab, Vector3 position) where T : class
    {
        var obj = _world.Template(prefab).Instantiate(_world.Level.Transform);
        obj.Transform.Position = position;
        return obj.GetComponent<T>()!;
    }

    /// <summary>
    /// Reads the swing back in degrees. For a turn about Z alone, q.Z is the sine and q.W the
    /// cosine of half the angle: 60 degrees gives 0.5 and 0.866, and twice their arctangent is 60
    /// again.
    /// </summary>
    private static float ArmAngle(HammerObj hammer)
    {
        var q = hammer.target!.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0.5f, 2f, 0.25f)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(3f, 2f, 0.5f)] // ping-pong: 1.5 on the curve reads as 0.5 on the way back
    public void A_hammer_begins_the_level_at_its_start_phase_over_its_time_base(float start, float time, float blend)
    {
        var hammer = Place<HammerObj>("Prefabs/Hammer", Vector3.Zero);
        hammer.start = start;
        hammer.time = time;
        hammer.clamp = new Vector2(-40f, 60f);
        // Both keys have slope 1, so between 0 and 1 the curve returns its input and the expected
        // blend can be worked out by hand.
        hammer.curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)) { PreWrapMode = CurveWrapMode.PingPong, PostWrapMode = CurveWrapMode.PingPong };

        // No frame is run, so the angle checked below is the one OnCreat itself sets.
        hammer.OnCreat();

        Assert.Equal(start, hammer.phase);
        Assert.Equal(-40f + (100f * blend), ArmAngle(hammer), 3);
    }

    [Fact]
    public void A_hammer_swings_on_frame_time_whether_or_not_the_level_is_played_and_its_angle_stays_within_the_clamp()
    {
        var hammer = Place<HammerObj>("Prefabs/Hammer", Vector3.Zero);
        hammer.OnCreat();
        var angles = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            _world.Engine.Frame(1f / 60f);
            angles.Add(ArmAngle(hammer));
        }

        // 240 frames of 1/60 s add up to 4 s of phase, though Play was never called.
        Assert.Equal(4f, hammer.phase, 3);
        // The arm may pass the clamp only by rounding, and must also come within 5 degrees of each
        // end, so an arm that hardly moves fails too.
        Assert.InRange(angles.Min(), hammer.clamp.X - 0.01f, hammer.clamp.X + 5f);
        Assert.InRange(angles.Max(), hammer.clamp.Y - 5f, hammer.clamp.Y + 0.01f);
    }

    [Fact]
    public void The_hammer_kills_an_actor_standing_under_its_swing_and_a_shield_takes_the_blow()
    {
        _world.Ground(-10f, 20f);
        Place<HammerObj>("Prefabs/Hammer", new Vector3(0f, 0f, 4f)).OnCreat();
        var bare = _world.Actor(new Vector3(0f, 0f, 4f), name: "Bare");
        // The second actor waits at z 8, out of the hammer's reach, until its shield is on; only
        // then is it moved under the swing.
        var shielded = _world.Actor(new Vector3(0f, 0f, 8f), name: "Shielded");
        _world.Play(holdButton: false);
        shielded.OnUseItem(ActorWorld.Goods(eActorBuff.Shield, 1));
        shielded.Transform.Position = new Vector3(0f, 0f, 4.5f);

        _world.Until(() => bare.CurrentState == eActorState.Dead, 6, "the hammer's blow");
        _world.Until(() => !shielded.shieldVisible, 1, "the shield going after the blow");

        Assert.Equal("Hammer", bare.deadInfo);
        // One blow spent the shield; the next swing finds the actor bare.
        Assert.NotEqual(eActorState.Dead, shielded.CurrentState);
        _world.Until(() => shielded.CurrentState == eActorState.Dead, 3, "the next swing");
        _world.AssertNoErrors();
    }

    [Fact]
    public void A_shark_fires_on_the_first_frame_its_time_is_reached_and_drops_the_remainder()
    {
        var shark = Place<SharkObj>("Prefabs/Shark", Vector3.Zero);
        shark.time = 1.5f;
        var fired = new List<long>();
        for (int frame = 1; frame <= 200; frame++)
        {
            _world.Engine.Frame(1f / 60f);
            // The remainder is dropped on firing, so elapsed is exactly 0 on those frames and on
            // no others.
            if (shark.elapsed == 0f)
            {
                fired.Add(frame);
            }
        }

        // 90 frames of 1/60 s reach 1.5 s only just past it in floats, so the 91st fires; each cycle restarts from 0.
        Assert.Equal(2, fired.Count);
        // Equal cycles put the second firing at twice the first, for example 91 and 182; a third
        // would come after frame 200.
        Assert.Equal(fired[0] * 2, fired[1]);
        Assert.InRange(fired[0], 90, 91);
    }

    [Fact]
    public void A_shark_with_no_time_attacks_every_frame()
    {
        var shark = Place<SharkObj>("Prefabs/Shark", Vector3.Zero);
        shark.time = 0f;
        for (int i = 0; i < 5; i++)
        {
            // Starting from 1 makes the reset visible: without an attack, elapsed would not be 0
            // after the frame.
            shark.elapsed = 1f;
            _world.Engine.Frame(1f / 60f);
            Assert.Equal(0f, shark.elapsed);
        }
    }

    [Fact]
    public void The_sharks_leap_carries_its_lethal_body_out_of_the_water_over_the_way_and_back()
    {
        // The way is only 3 wide, which leaves open space on both sides for the body to rise from
        // and sink into.
        _world.Ground(-10f, 20f, minX: -1.5f, maxX: 1.5f);
        var shark = Place<SharkObj>("Prefabs/Shark", new Vector3(0f, 0f, 2f));
        shark.time = 1f;
        var body = shark.Transform.Find("Body")!;
        var actor = _world.Actor(new Vector3(0f, 0f, 2f));
        _world.Play(holdButton: false);
        float highest = float.MinValue;
        float lowest = float.MaxValue;

        // The condition also samples the body's height each time it is evaluated, so the extremes
        // cover the leap up to the moment of the kill.
        _world.Until(() =>
        {
            highest = Math.Max(highest, body.Position.Y);
            lowest = Math.Min(lowest, body.Position.Y);
            return actor.CurrentState == eActorState.Dead;
        }, 4, "the shark's bite");

        Assert.Equal("Shark", actor.deadInfo);
        Assert.True(highest > 0.5f && lowest < -2f, $"the body went from {lowest} to {highest}");
        _world.AssertNoErrors();
    }
}
