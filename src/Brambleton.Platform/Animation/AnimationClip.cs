using Brambleton.Platform.Content;

namespace Brambleton.Platform.Animation;

/// <summary>
/// Keyframed curves on an animator's object and its descendants, played by <see cref="Animator"/> states.
/// A data asset: the curves are designed numbers and are never written while playing.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>Seconds of one run through the clip; normalised time 1 is its end.</summary>
    public float Length = 1f;

    /// <summary>Repeats from the start after its end; otherwise it holds its last pose.</summary>
    public bool Loop;

    public List<ClipCurve> Curves = new();
}
