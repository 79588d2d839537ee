using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>A start colour picked between two colours, written "{ "min": "#RRGGBBAA", "max": "#RRGGBBAA" }": each
/// particle is born with a colour on the straight line from <see cref="min"/> to <see cref="max"/>, both ends included.</summary>
public struct ParticleColorRange
{
    public Color min;
    public Color max;

    public ParticleColorRange(Color min, Color max)
    {
        this.min = min;
        this.max = max;
    }

    public ParticleColorRange(Color constant)
        : this(constant, constant)
    {
    }

    public ParticleColorRange()
        : this(Color.White)
    {
    }

    /// <summary>One draw; a constant range draws nothing, so it does not shift the sequence of later draws.</summary>
    internal readonly Color Pick(EngineRandom random) => min == max ? min : Color.Lerp(min, max, random.Value);
}
