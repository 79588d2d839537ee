using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.App;

/// <summary>
/// Jitters its object for a short time; actors shake the camera when they are killed. It works in local space
/// so that a camera carried by a moving rig returns to its place on the rig, not to where the rig once stood.
/// A shake started during another keeps the first one's rest position, so kills in quick succession do not
/// leave the camera off its place.
/// </summary>
public sealed class ShakeCamera : Behaviour
{
    [NonSerialized]
    public float shakeLevel = 3f;

    [NonSerialized]
    public float amplitude = 0.1f;

    [NonSerialized]
    public bool isShaking;

    [NonSerialized]
    public float duration;

    [NonSerialized]
    public float elapsed;

    [NonSerialized]
    public Vector3 startPos;

    /// <summary>The third value is accepted for callers' sake and has no effect.</summary>
    public void Play(float duration, float level, float ignored)
    {
        _ = ignored;
        Enabled = true;
        this.duration = duration;
        shakeLevel = level;
        amplitude = 0.1f;
        elapsed = 0f;
        if (!isShaking)
        {
            startPos = Transform.LocalPosition;
        }
        isShaking = true;
    }

    protected override void OnFrame()
    {
        if (!isShaking || duration <= 0f)
        {
            return;
        }
        elapsed += Engine.Time.DeltaTime;
        if (duration <= elapsed)
        {
            Enabled = false;
            return;
        }
        var rng = EngineRandom.Looks;
        float k = amplitude * shakeLevel;
        Transform.LocalPosition = startPos + new Vector3(
            k * (2f * rng.Value - 1f),
            k * (2f * rng.Value - 1f),
            k * (2f * rng.Value - 1f));
    }

    protected override void OnDisabled()
    {
        // Only a shake's own jitter is undone: an idle shaker switched off leaves the camera where it is.
        if (isShaking)
        {
            Transform.LocalPosition = startPos;
        }
        isShaking = false;
    }
}
