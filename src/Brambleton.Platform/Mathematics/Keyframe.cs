namespace Brambleton.Platform.Mathematics;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>. Tangents are slopes (value per second); an infinite
/// tangent on either side of a segment holds the earlier key's value until the next key (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent)
{
    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }
}
