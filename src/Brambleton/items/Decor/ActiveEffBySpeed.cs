/*
 * Turns the distance moved since the previous frame into a countdown that drives the particle
 * systems. OnStarted gathers and silences them, and OnEnabled sets the reference position. OnFrame
 * then refills or drains emitTimeLeft, calling Play or Stop only when the result disagrees with
 * isEmitting.
 */
using System.Numerics;
using Brambleton.Platform.Rendering.Particles;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>Runs the object's particle effects while it moves, and for 0.3 s after it last moved more than
/// <see cref="moveThreshold"/> in one frame.</summary>
public sealed class ActiveEffBySpeed : Behaviour
{
    [NonSerialized]
    public List<ParticleSystem> pList = new();

    [NonSerialized]
    public Vector3 prevPosition;

    /// <summary>Distance per frame that counts as moving.</summary>
    public float moveThreshold = 0.1f;

    /// <summary>
    /// Starting above zero makes even a still object emit briefly: a first frame of 0.02 s leaves
    /// 0.08, so the effects play.
    /// </summary>
    [NonSerialized]
    public float emitTimeLeft = 0.1f;

    [NonSerialized]
    public bool isEmitting;

    protected override void OnStarted()
    {
        pList.Clear();
        SceneObject.GetComponentsInChildren(pList);
        foreach (var system in pList)
        {
            // The list already holds the nested systems, so each is handled alone.
            system.Stop(withChildren: false);
            system.Clear(withChildren: false);
            system.scalingMode = ParticleScalingMode.Hierarchy;
        }
        isEmitting = false;
    }

    /// <summary>
    /// Without this, a move made while disabled would count as one frame's motion and start the
    /// effects.
    /// </summary>
    protected override void OnEnabled() => prevPosition = Transform.Position;

    protected override void OnFrame()
    {
        if (pList.Count == 0)
        {
            return;
        }
        var position = Transform.Position;
        if (Vector3.Distance(position, prevPosition) > moveThreshold)
        {
            emitTimeLeft = 0.3f;
        }
        emitTimeLeft -= Engine.Time.DeltaTime;
        prevPosition = position;
        if (emitTimeLeft > 0f && !isEmitting)
        {
            isEmitting = true;
            foreach (var system in pList)
            {
                system.Play(withChildren: false);
            }
        }
        else if (emitTimeLeft <= 0f && isEmitting)
        {
            isEmitting = false;
            foreach (var system in pList)
            {
                system.Stop(withChildren: false);
            }
        }
    }
}
