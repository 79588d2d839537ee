namespace Brambleton.Platform.Animation.Tweens;

/// <summary>The property a tween writes; a new tween of a channel takes over from the one running on the same target.</summary>
internal enum TweenChannel
{
    /// <summary>Runs side by side with any other tween.</summary>
    None,
    LocalScale,
    LocalPosition,
    Position,
    Color,
}
