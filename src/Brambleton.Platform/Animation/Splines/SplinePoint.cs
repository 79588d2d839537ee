using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Animation.Splines;

/// <summary>One designed point of a <see cref="Spline"/>, in the spline's local space.</summary>
public sealed class SplinePoint
{
    public Vector3 Position;

    /// <summary>Orientation at this point as Euler angles in degrees.</summary>
    public Vector3 Euler;

    public SplinePoint()
    {
    }

    public SplinePoint(Vector3 position, Vector3 euler)
    {
        Position = position;
        Euler = euler;
    }

    public Quaternion Rotation => Rotations.Euler(Euler);
}
