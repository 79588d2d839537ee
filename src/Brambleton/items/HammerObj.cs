using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// A swinging hammer: its arm turns about its local z between the two <see cref="clamp"/> angles as the curve goes
/// from 0 to 1, on frame time from the moment the level exists (intro included). The curve's wrap makes the swing
/// repeat. Its head kills through the collision contacts its colliders pass on.
/// </summary>
public sealed class HammerObj : HitObj
{
    /// <summary>Seconds of the curve's unit interval.</summary>
    public float time = 2f;

    /// <summary>Phase at level creation, in seconds.</summary>
    public float start;

    /// <summary>Authoring preview: the arm keeps swinging while the level is edited.</summary>
    public bool test;

    /// <summary>End angles of the swing, degrees.</summary>
    public Vector2 clamp = new(-45f, 45f);

    public AnimationCurve curve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f)) { PreWrapMode = CurveWrapMode.PingPong, PostWrapMode = CurveWrapMode.PingPong };

    [Required]
    public Transform? target;

    [System.NonSerialized]
    public float phase;

    public override void SerializeFieldInfo()
    {
        base.SerializeFieldInfo();
        phase = test ? phase + Engine.Time.DeltaTime : start;
        ApplyPose();
    }

    public override void OnCreat()
    {
        phase = start;
        ApplyPose();
    }

    protected override void OnFrame()
    {
        phase += Engine.Time.DeltaTime;
        ApplyPose();
    }

    private void ApplyPose()
    {
        if (target is null)
        {
            return;
        }
        float b = Math.Clamp(curve.Evaluate(phase / time), 0f, 1f);
        float angle = clamp.X + ((clamp.Y - clamp.X) * b);
        target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
    }
}
