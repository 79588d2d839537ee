namespace Brambleton.Platform.Animation.Tweens;

/// <summary>Moves any float that a setter can write, such as a group's alpha or a volume.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Action<float> _set;
    private readonly float _from;
    private readonly float _to;

    public FloatTween(TweenRunner runner, object target, float from, Action<float> set, float to, float duration)
        : base(runner, target, duration)
    {
        _set = set;
        _from = from;
        _to = to;
    }

    private protected override void Apply(float eased) => _set(_from + ((_to - _from) * eased));

    private protected override void ApplyEnd() => _set(_to);
}
