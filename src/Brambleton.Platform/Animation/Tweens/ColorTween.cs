/*
 * Blends between two fixed colours and hands each result to a setter delegate. The blend is
 * unclamped, so an ease that overshoots carries past the end colour.
 */
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Animation.Tweens;

/// <summary>Fades a colour channel by channel, alpha included.</summary>
internal sealed class ColorTween : Tween
{
    private readonly Action<Color> _set;
    private readonly Color _from;
    private readonly Color _to;

    public ColorTween(TweenRunner runner, object target, Color from, Action<Color> set, Color to, float duration)
        : base(runner, target, duration)
    {
        _set = set;
        _from = from;
        _to = to;
    }

    internal override TweenChannel Channel => TweenChannel.Color;

    private protected override void Apply(float eased) => _set(Color.LerpUnclamped(_from, _to, eased));

    /// <summary>
    /// Passes the exact end colour, free of any rounding from the blend.
    /// </summary>
    private protected override void ApplyEnd() => _set(_to);
}
