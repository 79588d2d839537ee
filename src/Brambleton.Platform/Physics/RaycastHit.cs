using System.Numerics;

namespace Brambleton.Platform.Physics;

/// <summary>Where a ray met a shape. <see cref="Collider"/> is set when the shape belongs to a scene collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, PhysicsShape Shape)
{
    public Collider? Collider => Shape.Owner as Collider;

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit rigid body's transform, else the collider's.</summary>
    public Scene.Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;
}
