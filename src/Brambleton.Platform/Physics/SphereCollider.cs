/*
 * Keeps an unscaled radius, reports each assignment through FormChanged, and applies the scale
 * only when BuildGeometry makes the sphere.
 */
using System.Numerics;
using Brambleton.Platform.Content;

namespace Brambleton.Platform.Physics;

/// <summary>A ball; its radius grows with the largest of the object's scales.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    [ContentRange(-ContentRangeAttribute.WorldExtent, ContentRangeAttribute.WorldExtent)]
    public float Radius
    {
        get => _radius;
        set
        {
            // Stored before FormChanged, so that geometry built from that call onwards reads the
            // new radius.
            _radius = value;
            FormChanged();
        }
    }

    /// <summary>
    /// A sphere has a single radius, so uneven scale cannot stretch it: 0.5 under scale (1, 3, 2)
    /// gives 1.5.
    /// </summary>
    internal override PhysicsGeometry BuildGeometry(Vector3 scale) =>
        PhysicsGeometry.Sphere(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
