namespace Brambleton.Platform.Animation;

/// <summary>A named state of an animator layer: a clip played at a speed, and the ways out of it, tried in order.</summary>
public sealed class AnimatorState
{
    public string Name = "";

    /// <summary>What the state plays; a state without a clip holds the pose and lasts one second.</summary>
    public AnimationClip? Clip;

    /// <summary>Multiplies the animator's own speed.</summary>
    public float Speed = 1f;

    /// <summary>Repeats the clip even when the clip itself does not loop.</summary>
    public bool Loop;

    public List<AnimatorTransition> Transitions = new();
}
