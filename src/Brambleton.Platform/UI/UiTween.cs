using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.UI;

/// <summary>
/// A running change of a UI value over time, advanced at the start of every frame by the engine's UI tween
/// runner. Tweens run linearly; one that ignores the time scale advances on unscaled frame time.
/// </summary>
public abstract class UiTween
{
    private float _elapsed;

    protected UiTween(float duration, bool ignoreTimeScale)
    {
        Duration = duration;
        IgnoreTimeScale = ignoreTimeScale;
    }

    public float Duration { get; }

    public bool IgnoreTimeScale { get; }

    /// <summary>False once the tween has finished or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Raised once when the tween reaches its end (not when killed).</summary>
    public event Action? Completed;

    /// <summary>Starts a linear scale change of <paramref name="target"/> to <paramref name="to"/>; it replaces a scale tween already running on that transform.</summary>
    public static UiTween Scale(Transform target, Vector3 to, float duration, bool ignoreTimeScale = false)
    {
        var tween = new ScaleTween(target, to, duration, ignoreTimeScale);
        UiContext.Of(target.SceneObject.Engine).Tweens.Start(tween);
        return tween;
    }

    /// <summary>Stops the tween where it is, or jumps to its end with <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>What the tween changes; a newer tween on the same target and kind replaces an older one.</summary>
    internal abstract object Target { get; }

    /// <summary>Whether the target went away, which ends the tween silently.</summary>
    internal abstract bool TargetGone { get; }

    /// <summary>Moves on by <paramref name="dt"/>; returns whether the tween is still running.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return false;
        }
        if (TargetGone)
        {
            IsActive = false;
            return false;
        }
        _elapsed += dt;
        if (Duration <= 0f || _elapsed >= Duration)
        {
            Finish();
            return false;
        }
        Apply(_elapsed / Duration);
        return true;
    }

    /// <summary>Sets the target to the point at <paramref name="t"/> (0..1) of the way.</summary>
    protected abstract void Apply(float t);

    private void Finish()
    {
        Apply(1f);
        IsActive = false;
        Completed?.Invoke();
    }

    private sealed class ScaleTween : UiTween
    {
        private readonly Transform _target;
        private readonly Vector3 _from;
        private readonly Vector3 _to;

        public ScaleTween(Transform target, Vector3 to, float duration, bool ignoreTimeScale)
            : base(duration, ignoreTimeScale)
        {
            _target = target;
            _from = target.LocalScale;
            _to = to;
        }

        internal override object Target => _target;

        internal override bool TargetGone => _target.SceneObject.IsDestroyed;

        protected override void Apply(float t) => _target.LocalScale = Vector3.Lerp(_from, _to, t);
    }
}
