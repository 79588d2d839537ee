using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Cameras;

/// <summary>
/// A camera rig that keeps its own object at its <see cref="Transposer"/>'s place behind <see cref="Follow"/>,
/// aims it at <see cref="LookAt"/> when one is set (else keeps its own rotation), and copies the resulting pose
/// to <see cref="Output"/>, the transform of the real camera. It runs in the late frame, after the frame's moves
/// of its targets, on scaled time. It moves on from wherever its object stands, so placing the object is how a
/// hand-over avoids a jump.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public Transform? Follow;

    public Transform? LookAt;

    public Transform? Output;

    public FollowTransposer Transposer = new();

    private Transform? _followed;
    private Vector3 _lastDesired;

    // Switched back on, the camera takes its target as standing still rather than as having jumped.
    protected internal override void OnEnabled() => _followed = null;

    protected internal override void OnLateFrame()
    {
        if (Follow is not null)
        {
            if (_followed != Follow)
            {
                // A new target has no motion of its own yet.
                _followed = Follow;
                _lastDesired = Transposer.DesiredPosition(Follow);
            }
            Transform.Position = Transposer.Step(Transform.Position, _lastDesired, Follow, Engine.Time.DeltaTime);
            _lastDesired = Transposer.DesiredPosition(Follow);
        }
        if (LookAt is not null)
        {
            Transform.LookAt(LookAt.Position, Vector3.UnitY);
        }
        Output?.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }
}
