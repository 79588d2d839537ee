using Brambleton.Platform.Content;

namespace Brambleton.Platform.Animation;

/// <summary>
/// The design of an <see cref="Animator"/>: its parameters and layers of states. A data asset shared by every
/// animator that uses it; each animator keeps its own running state.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    public List<AnimatorParameter> Parameters = new();

    public List<AnimatorLayer> Layers = new();
}
