using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>A start value drawn between two numbers, written "[min, max]" in content; equal ends give a constant.</summary>
public struct ParticleRange
{
    public float min;
    public float max;

    public ParticleRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public ParticleRange(float constant)
        : this(constant, constant)
    {
    }

    /// <summary>One draw; a constant range draws nothing, so it does not shift the sequence of later draws.</summary>
    internal readonly float Pick(EngineRandom random) => min == max ? min : random.Range(min, max);
}
