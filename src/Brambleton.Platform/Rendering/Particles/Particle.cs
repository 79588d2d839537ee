using System.Numerics;
using Brambleton.Platform.Mathematics;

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

    /// <summary>The colour it was born with, from the system's start colour range.</summary>
    public Color StartColor;

    public readonly float AgeFraction => Age / Lifetime;
}
