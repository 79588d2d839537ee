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
}
