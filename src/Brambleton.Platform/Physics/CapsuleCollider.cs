using System.Numerics;
using Brambleton.Platform.Content;

namespace Brambleton.Platform.Physics;

/// <summary>
/// A capsule along the object's Y axis. <see cref="Height"/> is the full length, caps included; the radius grows
/// with the larger of the X and Z scales and the height with the Y scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    [ContentRange(-ContentRangeAttribute.WorldExtent, ContentRangeAttribute.WorldExtent)]
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            FormChanged();
        }
    }

    [ContentRange(-ContentRangeAttribute.WorldExtent, ContentRangeAttribute.WorldExtent)]
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            FormChanged();
        }
    }

    internal override PhysicsGeometry BuildGeometry(Vector3 scale) =>
        PhysicsGeometry.Capsule(_radius * MathF.Max(scale.X, scale.Z), _height * scale.Y);
}
