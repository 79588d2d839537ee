namespace Brambleton.Platform.Animation;

/// <summary>
/// One state machine of an <see cref="AnimatorController"/>. Layers play at the same time; a later layer's
/// curves override an earlier layer's on the channels they share.
/// </summary>
public sealed class AnimatorLayer
{
    public string Name = "";

    /// <summary>The state the layer starts in; empty for a layer that waits until a state is played on it.</summary>
    public string DefaultState = "";

    public List<AnimatorState> States = new();
}
