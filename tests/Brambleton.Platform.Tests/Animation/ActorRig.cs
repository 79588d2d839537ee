/*
 * Builds a small actor in code, with no content files, for animation tests to drive through its
 * Animator. The constructor makes the object tree first and then hands the Animator a controller
 * from BuildController, whose curves reach the children by path from the root, such as "Body/Arm".
 * Clip, To and State are the short forms that controller is written in, and are open to tests that
 * need clips or states of their own.
 */
using Brambleton.Platform.Animation;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Animation;

/// <summary>
/// A small character with an animator: "Body" bobs up in "idle" (looping, 1 s), "Body/Arm" swings in "run"
/// (looping, 0.5 s), "jump" lifts the body once and falls back to "run" at its end, the "atk" trigger strikes
/// from idle and returns, the "push" bool holds a lean. Layer 1 waits idle until "hurt" flashes the "Shield" child.
/// </summary>
internal sealed class ActorRig
{
    public ActorRig(Engine engine)
    {
        Root = new SceneObject("Actor", engine);
        Body = Child(Root, "Body");
        Arm = Child(Body, "Arm");
        Shield = Child(Root, "Shield");
        // The shield starts switched off, so that a test can see the "hurt" clip switch it on.
        Shield.SceneObject.SetActive(false);
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = BuildController();
    }

    public SceneObject Root { get; }

    public Transform Body { get; }

    public Transform Arm { get; }

    public Transform Shield { get; }

    public Animator Animator { get; }

    public static AnimationClip Clip(float length, bool loop, params ClipCurve[] curves)
    {
        var clip = new AnimationClip { Length = length, Loop = loop };
        clip.Curves.AddRange(curves);
        return clip;
    }

    /// <summary>
    /// With no conditions and exitTime true, the transition waits only for the clip's end, as from
    /// "jump" to "run"; with conditions alone it waits for the parameters.
    /// </summary>
    public static AnimatorTransition To(string target, bool exitTime = false, params (string Parameter, AnimatorConditionMode Mode)[] conditions)
    {
        var t = new AnimatorTransition { To = target, HasExitTime = exitTime };
        foreach (var (parameter, mode) in conditions)
        {
            t.Conditions.Add(new AnimatorCondition { Parameter = parameter, Mode = mode });
        }
        return t;
    }

    public static AnimatorState State(string name, AnimationClip? clip, params AnimatorTransition[] transitions)
    {
        var s = new AnimatorState { Name = name, Clip = clip };
        s.Transitions.AddRange(transitions);
        return s;
    }

    /// <summary>
    /// The parent may be a SceneObject or a Transform; any other type fails at the cast.
    /// </summary>
    private static Transform Child(object parent, string name)
    {
        var parentTransform = parent is SceneObject o ? o.Transform : (Transform)parent;
        var child = new SceneObject(name, parentTransform.SceneObject.Engine).Transform;
        child.SetParent(parentTransform, worldPositionStays: false);
        return child;
    }

    private static AnimatorController BuildController()
    {
        // The height equals the time in seconds, so a test can read one from the other: 0.25 s
        // into the clip the body is at 0.25.
        var idle = Clip(1f, true, new ClipCurve("Body", ClipProperty.PositionY, AnimationCurve.Linear(0, 0, 1, 1)));
        var run = Clip(0.5f, true, new ClipCurve("Body/Arm", ClipProperty.EulerZ, AnimationCurve.Linear(0, 0, 0.5f, 90)));
        var jump = Clip(0.5f, false, new ClipCurve("Body", ClipProperty.PositionY, AnimationCurve.Linear(0, 0, 0.5f, 2)));
        // The strike moves along Z while "idle" moves along Y, so the two can be told apart by
        // position.
        var atk = Clip(0.25f, false, new ClipCurve("Body", ClipProperty.PositionZ, AnimationCurve.Linear(0, 0, 0.25f, 1)));
        var push = Clip(1f, true, new ClipCurve("Body", ClipProperty.EulerX, AnimationCurve.Constant(0, 1, 20)));
        // The infinite out tangent makes the first key a step: the shield stays on until 0.2 s and
        // then goes off, with no slide between 1 and 0. The body's height is also driven by "idle"
        // and "jump" on the base layer, so this clip meets them on the same property.
        var hurt = Clip(0.3f, false,
            new ClipCurve("Shield", ClipProperty.Active, new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(0.2f, 0))),
            new ClipCurve("Body", ClipProperty.ScaleX, AnimationCurve.Constant(0, 0.3f, 1.5f)),
            new ClipCurve("Body", ClipProperty.PositionY, AnimationCurve.Constant(0, 0.3f, -1f)));

        var controller = new AnimatorController();
        controller.Parameters.Add(new AnimatorParameter { Name = "atk", Type = AnimatorParameterType.Trigger });
        controller.Parameters.Add(new AnimatorParameter { Name = "push", Type = AnimatorParameterType.Bool });
        // No transition leads into "jump", and only "jump" leads to "run", so a test has to enter
        // either one directly. Nothing leads out of "run".
        controller.Layers.Add(new AnimatorLayer
        {
            Name = "Base",
            DefaultState = "idle",
            States =
            {
                State("idle", idle, To("atk", conditions: ("atk", AnimatorConditionMode.If)), To("push", conditions: ("push", AnimatorConditionMode.If))),
                State("run", run),
                State("jump", jump, To("run", exitTime: true)),
                State("atk", atk, To("idle", exitTime: true)),
                State("push", push, To("idle", conditions: ("push", AnimatorConditionMode.IfNot))),
            },
        });
        // With no default state and no transitions, this layer does nothing until "hurt" is played
        // on it directly.
        controller.Layers.Add(new AnimatorLayer { Name = "Shield", States = { State("hurt", hurt) } });
        return controller;
    }
}
