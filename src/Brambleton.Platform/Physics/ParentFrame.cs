using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Physics;

/// <summary>
/// Writes world poses into transforms as <see cref="Transform.SetPositionAndRotation"/> does, to the bit, keeping the
/// inverse of the last parent's pose while that pose stays the same: the bodies of a crowd share one parent, whose
/// inverse would otherwise be worked out again for every body after every step.
/// </summary>
internal sealed class ParentFrame
{
    private Transform? _parent;
    private Matrix4x4 _toWorld;
    private Quaternion _rotation;
    private Matrix4x4 _toLocal;
    private Quaternion _inverseRotation;

    public void SetWorldPose(Transform transform, Vector3 position, Quaternion rotation)
    {
        var parent = transform.Parent;
        if (parent is null)
        {
            transform.SetLocalPose(position, rotation);
            return;
        }
        var toWorld = parent.LocalToWorld;
        var parentRotation = parent.Rotation;
        if (parent != _parent || toWorld != _toWorld || parentRotation != _rotation)
        {
            Matrix4x4.Invert(toWorld, out _toLocal);
            _inverseRotation = Quaternion.Inverse(parentRotation);
            _parent = parent;
            _toWorld = toWorld;
            _rotation = parentRotation;
        }
        transform.SetLocalPose(Vector3.Transform(position, _toLocal), _inverseRotation * rotation);
    }
}
