using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>Multiplies each particle's start size by <see cref="curve"/> at its age, 0 at birth to 1 at death.</summary>
public struct ParticleSizeOverLifetime
{
    public bool enabled;
    public AnimationCurve? curve;

    internal readonly float At(float ageFraction) => enabled && curve is not null ? curve.Evaluate(ageFraction) : 1f;
}
