/*
 * Tweens a value of any type by handing the start, the goal and the eased progress to a supplied
 * lerp and passing the result to a setter.
 */
namespace Brambleton.Platform.Animation.Tweens;

/// <summary>Moves any value that a setter can write (a graphic's colour, a group's alpha, a volume).</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly TweenChannel _channel;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _from;
    private readonly T _to;

    public ValueTween(TweenRunner runner, object target, TweenChannel channel, T from, Action<T> set, T to, float duration, Func<T, T, float, T> lerp)
        : base(runner, target, duration)
    {
        _channel = channel;
        _set = set;
        _lerp = lerp;
        _from = from;
        _to = to;
    }

    /// <summary>
    /// With None, TweenRunner.Add skips its search for a tween to replace, so several can run on
    /// one target.
    /// </summary>
    internal override TweenChannel Channel => _channel;

    private protected override void Apply(float eased) => _set(_lerp(_from, _to, eased));

    private protected override void ApplyEnd() => _set(_to);
}
