using System.Numerics;
using Brambleton.Platform.Content;

namespace Brambleton.Platform.Physics;

/// <summary>A box with full edge lengths <see cref="Size"/>, in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    [ContentRange(-ContentRangeAttribute.WorldExtent, ContentRangeAttribute.WorldExtent)]
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            FormChanged();
        }
    }

    internal override PhysicsGeometry BuildGeometry(Vector3 scale) => PhysicsGeometry.Box(_size * scale);
}
