using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brambleton.Platform.Physics;

/// <summary>The Jitter2 shape of one <see cref="PhysicsShape"/>: its geometry placed at the shape's local pose in the body.</summary>
internal sealed class ShapeProxy : TransformedShape
{
    public ShapeProxy(PhysicsShape owner, RigidBodyShape inner, in JVector translation, in JMatrix rotation)
        : base(inner, translation, rotation)
    {
        Owner = owner;
    }

    public PhysicsShape Owner { get; }

    /// <summary>
    /// Jitter2 orders the two sides of a contact, and the contacts it solves, by shape id, and hands ids out in
    /// creation order. A shape back from parking takes the next id, as a new shape made then would, so that it is
    /// solved exactly as one. Only while it is out of the world: nothing in Jitter2 holds the old id then.
    /// </summary>
    public void RenewId() => IdOf(this) = World.RequestId();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(ShapeId))]
    private static extern ref ulong IdOf(Shape shape);
}
