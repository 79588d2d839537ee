/*
 * Interpolates one vector property of a transform, chosen by channel, from its value at
 * construction to a goal. TweenRunner drives it through Advance, which calls Apply until the
 * duration is reached and then ApplyEnd.
 */
using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation.Tweens;

/// <summary>Moves a transform's local scale, local position or world position.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TweenChannel _channel;
    private readonly Vector3 _from;
    private readonly Vector3 _to;

    public TransformTween(TweenRunner runner, Transform transform, TweenChannel channel, Vector3 to, float duration)
        : base(runner, transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _to = to;
        // Read once here, so later outside moves do not shift the path; Write must map channels
        // the same way, with world position as the fallback.
        _from = channel switch
        {
            TweenChannel.LocalScale => transform.LocalScale,
            TweenChannel.LocalPosition => transform.LocalPosition,
            _ => transform.Position,
        };
    }

    internal override TweenChannel Channel => _channel;

    /// <summary>
    /// Vector3.Lerp does not clamp: from 1 to 2 at eased 1.1 it gives 2.1, so overshooting eases
    /// pass the goal.
    /// </summary>
    private protected override void Apply(float eased) => Write(Vector3.Lerp(_from, _to, eased));

    private protected override void ApplyEnd() => Write(_to);

    private void Write(Vector3 value)
    {
        switch (_channel)
        {
            case TweenChannel.LocalScale:
                _transform.LocalScale = value;
                break;
            case TweenChannel.LocalPosition:
                _transform.LocalPosition = value;
                break;
            default:
                _transform.Position = value;
                break;
        }
    }
}
