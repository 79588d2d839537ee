using System.Numerics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>One live particle. Position and velocity are in the system's own unscaled space when it simulates
/// locally, in the world otherwise.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>Which of the start colour's steps it was born with.</summary>
    public int ColorStep;

    public readonly float AgeFraction => Age / Lifetime;
}
