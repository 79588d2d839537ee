using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Cameras;

/// <summary>
/// How a <see cref="VirtualCamera"/> keeps its place behind its follow target: an offset from the target and,
/// per axis of the offset's space, a damping time. A damping of 0 sticks to the target; a damping of d seconds
/// closes 99% of a standing gap in d seconds, the same at any frame rate.
/// </summary>
public sealed class FollowTransposer
{
    private static readonly float LogResidual = MathF.Log(100f);

    public Vector3 FollowOffset = new(0f, 0f, -10f);

    public float XDamping = 1f;

    public float YDamping = 1f;

    public float ZDamping = 1f;

    public FollowBinding Binding = FollowBinding.TargetSpace;

    /// <summary>Sets the damping of all three axes.</summary>
    public void SetDamping(float seconds)
    {
        XDamping = seconds;
        YDamping = seconds;
        ZDamping = seconds;
    }

    /// <summary>Where the camera would stand with no damping.</summary>
    public Vector3 DesiredPosition(Transform target) =>
        target.Position + Vector3.Transform(FollowOffset, Frame(target));

    /// <summary>
    /// The camera position after <paramref name="deltaTime"/> seconds of moving from <paramref name="current"/>,
    /// given where the camera wanted to be a step ago. The wanted place is taken to have moved at a steady pace
    /// during the step, which keeps the result the same at any frame rate for a target in steady motion too.
    /// </summary>
    public Vector3 Step(Vector3 current, Vector3 previousDesired, Transform target, float deltaTime)
    {
        var desired = DesiredPosition(target);
        var frame = Frame(target);
        var toLocal = Quaternion.Inverse(frame);
        var lag = Vector3.Transform(current - previousDesired, toLocal);
        var moved = Vector3.Transform(desired - previousDesired, toLocal);
        var newLag = new Vector3(
            Lag(lag.X, moved.X, XDamping, deltaTime),
            Lag(lag.Y, moved.Y, YDamping, deltaTime),
            Lag(lag.Z, moved.Z, ZDamping, deltaTime));
        return desired + Vector3.Transform(newLag, frame);
    }

    private Quaternion Frame(Transform target) =>
        Binding == FollowBinding.TargetSpace ? target.Rotation : Quaternion.Identity;

    // Exact solution of a first-order lag, d(lag)/dt = -k·lag - moved/dt, over one step: the lag decays
    // by e^(-k·dt) while the moving goal keeps adding to it.
    private static float Lag(float lag, float moved, float damping, float deltaTime)
    {
        if (damping <= 0f)
        {
            return 0f;
        }
        if (deltaTime <= 0f)
        {
            return lag - moved;
        }
        float decay = LogResidual * deltaTime / damping;
        float drift = moved / decay;
        return ((lag + drift) * MathF.Exp(-decay)) - drift;
    }
}
