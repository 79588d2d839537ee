using System.Numerics;

namespace Brambleton.Platform.Physics;

/// <summary>
/// One contact change found by <see cref="PhysicsWorld.Step"/>. <see cref="ShapeA"/> always has the lower
/// <see cref="PhysicsShape.Id"/>. For collisions, <see cref="Normal"/> points from A toward B and
/// <see cref="RelativeVelocity"/> is B's velocity minus A's just before the step resolved the contact;
/// the contact points are read with <see cref="PhysicsWorld.ContactPoints"/>.
/// </summary>
public readonly record struct ContactEvent(
    ContactEventKind Kind,
    PhysicsShape ShapeA,
    PhysicsShape ShapeB,
    Vector3 Normal,
    Vector3 RelativeVelocity,
    int FirstPoint,
    int PointCount);
