using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering.Particles;

/// <summary>Tints each particle from <see cref="start"/> at birth to <see cref="end"/> at death (alpha included), on
/// top of its start colour.</summary>
public struct ParticleColorOverLifetime
{
    public bool enabled;
    public Color start = Color.White;
    public Color end = Color.White;

    public ParticleColorOverLifetime()
    {
    }

    /// <summary>The tint at <paramref name="ageFraction"/> of the lifetime (0 at birth, 1 at death).</summary>
    internal readonly Color At(float ageFraction) => enabled ? Color.Lerp(start, end, ageFraction) : Color.White;
}
