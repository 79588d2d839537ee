using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation.Tweens;

/// <summary>
/// Starts tweens on the target's engine. Each starts from the value it finds now and first moves in the next
/// frame. A new scale, position or colour tween on a target replaces the one already running there (without
/// its completion), so a pressed-then-released button never has two tweens fighting over its scale.
/// </summary>
public static class Tweens
{
    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Start(transform, TweenChannel.LocalScale, to, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Start(transform, TweenChannel.LocalPosition, to, duration);

    public static Tween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Start(transform, TweenChannel.Position, to, duration);

    /// <summary>Fades a colour of <paramref name="target"/> read by <paramref name="get"/> and written by <paramref name="set"/>.</summary>
    public static Tween TweenColor(this Component target, Func<Color> get, Action<Color> set, Color to, float duration)
    {
        var runner = TweenRunner.Of(target.Engine);
        return runner.Add(new ValueTween<Color>(runner, target, TweenChannel.Color, get(), set, to, duration, Color.LerpUnclamped));
    }

    /// <summary>Moves a float of <paramref name="target"/>; float tweens never replace each other.</summary>
    public static Tween TweenFloat(this Component target, Func<float> get, Action<float> set, float to, float duration)
    {
        var runner = TweenRunner.Of(target.Engine);
        return runner.Add(new ValueTween<float>(runner, target, TweenChannel.None, get(), set, to, duration, static (a, b, t) => a + ((b - a) * t)));
    }

    /// <summary>Stops every tween of the transform; returns how many ran.</summary>
    public static int Kill(Transform target, bool complete = false) =>
        TweenRunner.Of(target.SceneObject.Engine).Kill(target, complete);

    /// <inheritdoc cref="Kill(Transform, bool)"/>
    public static int Kill(Component target, bool complete = false) =>
        TweenRunner.Of(target.Engine).Kill(target, complete);

    private static Tween Start(Transform transform, TweenChannel channel, Vector3 to, float duration)
    {
        var runner = TweenRunner.Of(transform.SceneObject.Engine);
        return runner.Add(new TransformTween(runner, transform, channel, to, duration));
    }
}
