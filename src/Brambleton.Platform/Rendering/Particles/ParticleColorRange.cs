using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>A start colour picked between two colours, written "{ "min": "#RRGGBBAA", "max": "#RRGGBBAA" }".
/// Particles take one of <see cref="Steps"/> evenly spaced colours from <see cref="min"/> to <see cref="max"/>, both
/// ends included, so that each colour can be drawn as one batch.</summary>
public struct ParticleColorRange
{
    public const int Steps = 4;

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

    internal readonly bool IsConstant => min == max;

    /// <summary>The colour of step <paramref name="step"/> (0 to <see cref="Steps"/> - 1).</summary>
    internal readonly Color At(int step) => IsConstant ? min : Color.Lerp(min, max, step / (float)(Steps - 1));

    internal readonly int PickStep(EngineRandom random) => IsConstant ? 0 : Math.Min(Steps - 1, (int)(random.Value * Steps));
}
