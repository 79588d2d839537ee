using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>The volume particles are born in, in the system's own space (before its scale).</summary>
public struct ParticleShape
{
    public ParticleShapeKind kind = ParticleShapeKind.Cone;

    public float radius = 1f;

    /// <summary>How much of the radius is filled, from the rim inwards: 0 is the surface (the rim of a cone's disc), 1
    /// the whole volume.</summary>
    public float radiusThickness = 1f;

    /// <summary>A cone's half-angle in degrees at the rim of its disc; particles from the centre fly straight up.</summary>
    public float angle = 25f;

    public ParticleShape()
    {
    }

    /// <summary>A birth point and a unit direction of flight.</summary>
    internal readonly (Vector3 Position, Vector3 Direction) Sample(EngineRandom random)
    {
        if (kind == ParticleShapeKind.Cone)
        {
            return SampleCone(random);
        }
        var direction = random.OnUnitSphere;
        if (kind == ParticleShapeKind.Hemisphere)
        {
            direction.Y = MathF.Abs(direction.Y);
        }
        // Uniform in the shell between the filled inner radius and the rim.
        float inner = 1f - Math.Clamp(radiusThickness, 0f, 1f);
        float r = radius * MathF.Cbrt(inner * inner * inner + ((1f - (inner * inner * inner)) * random.Value));
        return (direction * r, direction);
    }

    private readonly (Vector3, Vector3) SampleCone(EngineRandom random)
    {
        float inner = 1f - Math.Clamp(radiusThickness, 0f, 1f);
        float turn = random.Value * 2f * MathF.PI;
        float r = MathF.Sqrt((inner * inner) + ((1f - (inner * inner)) * random.Value));
        var across = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn));
        float tilt = r * Math.Clamp(angle, 0f, 90f) * (MathF.PI / 180f);
        var direction = (across * MathF.Sin(tilt)) + (Vector3.UnitY * MathF.Cos(tilt));
        return (across * (r * radius), direction);
    }
}
