using System.Numerics;

namespace Brambleton.Platform.Physics;

/// <summary>One point of a collision, in world space; <see cref="Normal"/> points from the other collider toward the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
