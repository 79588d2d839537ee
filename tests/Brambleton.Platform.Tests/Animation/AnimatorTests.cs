/*
 * Checks how an Animator moves between states, samples clips onto transforms and reports faults.
 * xUnit builds a new instance of the class for each test, so each starts with its own engine, rig
 * and empty report list. Time advances in one of two ways: RunFrames goes through the engine and
 * obeys its time scale, while Anim.Evaluate steps the animator directly by a given number of
 * seconds. The tests then read back state names, normalised time and the rig's transforms. Two
 * tests stand apart: one drives TransformTrack without an animator, the other measures allocation.
 */
using System.Numerics;
using Brambleton.Platform.Animation;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Animation;

public class AnimatorTests
{
    private readonly Engine _engine = new();
    private readonly List<string> _reports = new();
    private readonly ActorRig _rig;

    public AnimatorTests()
    {
        // Engine errors arrive as events rather than exceptions, so the tests can only see them
        // through this list. Subscribing before the rig is built also catches reports raised
        // during its setup.
        _engine.ExceptionReported += (ex, _) => _reports.Add(ex.Message);
        _rig = new ActorRig(_engine);
    }

    private Animator Anim => _rig.Animator;

    [Fact]
    public void The_default_state_plays_its_clip_on_a_child_and_loops()
    {
        _engine.RunFrames(30);
        Assert.Equal("idle", Anim.GetCurrentStateName());
        Assert.Equal(0.5f, Anim.GetNormalizedTime(), 3);
        Assert.Equal(0.5f, _rig.Body.LocalPosition.Y, 3);

        // 45 more frames make 75 in all, or 1.25 s of a one-second clip. Normalised time keeps
        // counting past 1, while the pose wraps and is sampled at the fraction 0.25.
        _engine.RunFrames(45);
        Assert.Equal(1.25f, Anim.GetNormalizedTime(), 3);
        Assert.Equal(0.25f, _rig.Body.LocalPosition.Y, 3);
        Assert.Equal("", Anim.GetCurrentStateName(1));
        Assert.Empty(_reports);
    }

    [Fact]
    public void Play_switches_at_once_from_the_given_normalised_time_and_speeds_multiply()
    {
        Anim.Play("run", 0, 0.5f);
        Assert.Equal("run", Anim.GetCurrentStateName());
        Assert.Equal(0.5f, Anim.GetNormalizedTime(), 3);

        Anim.speed = 2f;
        Anim.Evaluate(0.05f);

        // The 0.05 s step is doubled by the animator's speed to 0.1 s, and "run" itself covers two
        // clip lengths a second, so 0.5 grows by 0.2 to 0.7. The arm's 63 degrees are 0.7 of a 90
        // degree turn.
        Assert.Equal(0.7f, Anim.GetNormalizedTime(), 3);
        Assert.Equal(63f, _rig.Arm.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_the_exit_time_brings_the_state_back()
    {
        Anim.Evaluate(0.1f);
        Anim.SetTrigger("atk");
        Anim.Evaluate(0.01f);
        Assert.Equal("atk", Anim.GetCurrentStateName());
        // Taking the transition uses the trigger up, so it already reads false here. Were it still
        // set, the last step of this test would enter "atk" again.
        Assert.False(Anim.GetBool("atk"));

        Anim.Evaluate(0.2f);
        Assert.Equal("atk", Anim.GetCurrentStateName());
        // After 0.2 s the state still holds, and 0.06 s more carries it past its exit time, so the
        // return to "idle" needs no parameter.
        Anim.Evaluate(0.06f);
        Assert.Equal("idle", Anim.GetCurrentStateName());

        Anim.Evaluate(0.5f);
        Assert.Equal("idle", Anim.GetCurrentStateName());
    }

    /// <summary>
    /// Setting and resetting happen with no Evaluate between them, since a trigger is only looked
    /// at when the animator steps.
    /// </summary>
    [Fact]
    public void A_reset_trigger_is_not_taken()
    {
        Anim.SetTrigger("atk");
        Anim.ResetTrigger("atk");
        Anim.Evaluate(0.1f);
        Assert.Equal("idle", Anim.GetCurrentStateName());
    }

    [Fact]
    public void A_state_without_loop_holds_its_last_pose_until_its_exit_time_transition()
    {
        Anim.Play("jump");
        Anim.Evaluate(0.25f);
        Assert.Equal(1f, _rig.Body.LocalPosition.Y, 3);

        // The exit time passes inside this step, yet "run" begins at exactly 0: the time left over
        // from "jump" is not carried into the new state.
        Anim.Evaluate(0.3f);
        Assert.Equal("run", Anim.GetCurrentStateName());
        Assert.Equal(0f, Anim.GetNormalizedTime());
    }

    [Fact]
    public void A_bool_holds_a_state_until_it_is_cleared()
    {
        // Parameters can be addressed by hash as well as by name. SetBool takes the hash here, and
        // the allocation test does the same in its loop.
        int push = Animator.StringToHash("push");
        Anim.SetBool(push, true);
        Anim.Evaluate(0.1f);
        Assert.Equal("push", Anim.GetCurrentStateName());
        Assert.Equal(20f, _rig.Body.LocalEulerAngles.X, 2);

        // Three seconds without a change show that the state is held by the bool and not by the
        // length of its clip.
        Anim.Evaluate(3f);
        Assert.Equal("push", Anim.GetCurrentStateName());

        Anim.SetBool(push, false);
        Anim.Evaluate(0.1f);
        Assert.Equal("idle", Anim.GetCurrentStateName());
    }

    [Fact]
    public void A_later_layer_overrides_the_channels_it_animates_and_switches_objects()
    {
        Anim.Evaluate(0.5f);
        Anim.Play("hurt", 1);
        Anim.Evaluate(0.1f);

        // Layer 0 is still playing "idle", which would put the body near Y = 0.6 by now. The value
        // from layer 1 wins because later layers are applied over earlier ones.
        Assert.Equal(-1f, _rig.Body.LocalPosition.Y, 3);
        Assert.Equal(1.5f, _rig.Body.LocalScale.X, 3);
        Assert.True(_rig.Shield.SceneObject.ActiveSelf);

        // At 0.25 s in all the clip on layer 1 has switched the shield off again, and layer 0 has
        // kept its own state throughout.
        Anim.Evaluate(0.15f);
        Assert.False(_rig.Shield.SceneObject.ActiveSelf);
        Assert.Equal("idle", Anim.GetCurrentStateName(0));
    }

    [Fact]
    public void Playing_on_scaled_time_stops_with_the_game_and_with_the_component()
    {
        _engine.Time.TimeScale = 0f;
        _engine.RunFrames(10);
        Assert.Equal(0f, Anim.GetNormalizedTime());

        // The time scale is restored before the component is disabled, so the second check can
        // only pass because of Enabled.
        _engine.Time.TimeScale = 1f;
        Anim.Enabled = false;
        _engine.RunFrames(10);
        Assert.Equal(0f, Anim.GetNormalizedTime());
    }

    [Fact]
    public void Unknown_names_are_reported_once_each_and_change_nothing()
    {
        Anim.Play("fly");
        Anim.Play("fly");
        Anim.Play("idle", 5);
        Anim.SetBool("Shiled", true);

        Assert.Equal("idle", Anim.GetCurrentStateName());
        // Four bad calls give three reports: the repeated "fly" counts once, then come the layer
        // index 5 and the undeclared parameter.
        Assert.Equal(3, _reports.Count);
        Assert.Contains(_reports, r => r.Contains("'fly'") && r.Contains("Actor"));
        Assert.Contains(_reports, r => r.Contains("'Shiled'"));
    }

    /// <summary>
    /// The controller holds three faults, a curve path with no child, a transition to a state that
    /// does not exist and a condition on an undeclared parameter, beside one sound curve. A quarter
    /// of the one-second clip turns the body 0.25 * 360 = 90 degrees.
    /// </summary>
    [Fact]
    public void Faults_in_a_controller_are_reported_and_the_rest_still_plays()
    {
        var controller = new AnimatorController();
        controller.Layers.Add(new AnimatorLayer
        {
            DefaultState = "spin",
            States =
            {
                ActorRig.State("spin", ActorRig.Clip(1f, true,
                        new ClipCurve("Missing/Child", ClipProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 1)),
                        new ClipCurve("Body", ClipProperty.EulerY, AnimationCurve.Linear(0, 0, 1, 360))),
                    ActorRig.To("nowhere", exitTime: true),
                    ActorRig.To("spin", conditions: ("undeclared", AnimatorConditionMode.If))),
            },
        });
        Anim.Controller = controller;

        Anim.Evaluate(0.25f);

        Assert.Equal(90f, _rig.Body.LocalEulerAngles.Y, 1);
        Assert.Equal(3, _reports.Count);
        Assert.Contains(_reports, r => r.Contains("Missing/Child"));
        Assert.Contains(_reports, r => r.Contains("nowhere"));
        Assert.Contains(_reports, r => r.Contains("undeclared"));
    }

    [Fact]
    public void Sampled_turns_are_what_the_euler_angles_make_to_the_bit_whichever_axes_swing_or_stay()
    {
        // A track keeps each axis's turn while its angle stays and skips curves that are zero throughout.
        var swing = new AnimationCurve(new Keyframe(0, -35, 0, 0), new Keyframe(0.3f, 35, 10, -4), new Keyframe(0.6f, -35));
        var flat = AnimationCurve.Constant(0, 0.6f, 8);
        var zero = AnimationCurve.Constant(0, 0.6f, 0);
        var sampled = new SceneObject("sampled", _engine).Transform;
        var expected = new SceneObject("expected", _engine).Transform;
        var track = new TransformTrack(sampled);
        track.Set(ClipProperty.EulerX, swing);
        track.Set(ClipProperty.EulerY, zero);
        track.Set(ClipProperty.EulerZ, flat);
        // This track animates Y alone, so the X of 30 and Z of -12 already on the transform must
        // survive each sample.
        var yOnly = new SceneObject("yOnly", _engine).Transform;
        yOnly.LocalEulerAngles = new Vector3(30, 0, -12);
        var yOnlyExpected = new SceneObject("yOnlyExpected", _engine).Transform;
        yOnlyExpected.LocalEulerAngles = new Vector3(30, 0, -12);
        var partial = new TransformTrack(yOnly);
        partial.Set(ClipProperty.EulerY, swing);

        for (int i = 0; i <= 90; i++)
        {
            // The range ends at 0.61 s, just after the last key at 0.6, so the final two samples
            // also cover times beyond the curve.
            float time = i * 0.61f / 90f;
            track.Sample(time);
            partial.Sample(time);
            expected.LocalEulerAngles = new Vector3(swing.Evaluate(time), zero.Evaluate(time), flat.Evaluate(time));
            var angles = yOnlyExpected.LocalEulerAngles;
            yOnlyExpected.LocalEulerAngles = new Vector3(angles.X, swing.Evaluate(time), angles.Z);

            Assert.Equal(Bits(expected.LocalRotation), Bits(sampled.LocalRotation));
            Assert.Equal(Bits(yOnlyExpected.LocalRotation), Bits(yOnly.LocalRotation));
        }
    }

    /// <summary>
    /// Comparing bit patterns is stricter than comparing floats, which would let 0 and -0 pass as
    /// equal.
    /// </summary>
    private static int[] Bits(Quaternion q) =>
        [BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W)];

    [Fact]
    public void Playing_and_sampling_do_not_allocate()
    {
        int push = Animator.StringToHash("push");
        Anim.Play("hurt", 1);
        // Warm-up steps run before the first reading, so that one-time setup is not counted as a
        // cost of playing.
        for (int i = 0; i < 10; i++)
        {
            Anim.Evaluate(1f / 60f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // The loop mixes the costly paths: the bool flips every 50 steps, and every 60 steps a
            // Play and a trigger force state changes while layer 1 is in use.
            Anim.SetBool(push, i % 100 < 50);
            if (i % 60 == 0)
            {
                Anim.Play("run");
                Anim.SetTrigger("atk");
            }
            Anim.Evaluate(1f / 60f);
        }
        // The difference is taken before the assertion, because the assertion may allocate on this
        // thread itself.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
