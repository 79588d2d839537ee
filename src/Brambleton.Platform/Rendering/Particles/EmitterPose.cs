using System.Numerics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>Where a system stands this frame: its world position and rotation and the scale its effect takes on.</summary>
internal readonly record struct EmitterPose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>From the system's own space to the world.</summary>
    public Vector3 ToWorld(Vector3 local) => Position + ScaleToWorld(local);

    /// <summary>A direction or velocity from the system's own space to the world, scaled.</summary>
    public Vector3 ScaleToWorld(Vector3 local) => Vector3.Transform(local * Scale, Rotation);

    /// <summary>A world direction into the system's own space, unscaled.</summary>
    public Vector3 FromWorldDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));
}
