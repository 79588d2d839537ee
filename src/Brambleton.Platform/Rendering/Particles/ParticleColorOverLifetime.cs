using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>Tints each particle from <see cref="start"/> at birth to <see cref="end"/> at death (alpha included), on
/// top of its start colour. The tint changes in <see cref="Steps"/> even steps over the lifetime, one batch per step.</summary>
public struct ParticleColorOverLifetime
{
    public const int Steps = 8;

    public bool enabled;
    public Color start = Color.White;
    public Color end = Color.White;

    public ParticleColorOverLifetime()
    {
    }

    internal readonly int StepAt(float ageFraction) => enabled ? Math.Min(Steps - 1, (int)(ageFraction * Steps)) : 0;

    /// <summary>The tint of a step, taken at the middle of the part of the lifetime it covers.</summary>
    internal readonly Color At(int step) => enabled ? Color.Lerp(start, end, (step + 0.5f) / Steps) : Color.White;
}
