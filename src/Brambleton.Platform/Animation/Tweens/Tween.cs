using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Animation.Tweens;

/// <summary>
/// A value moving from where it was when the tween started to a goal over a duration, advanced by the
/// engine's <see cref="TweenRunner"/> at the start of each frame. Made by the <see cref="Tweens"/> helpers;
/// settings chain: <c>t.TweenScale(...).SetEase(Ease.OutBack).OnComplete(...)</c>.
/// </summary>
public abstract class Tween
{
    private protected Tween(TweenRunner runner, object target, float duration)
    {
        Runner = runner;
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>What the tween moves; <see cref="Tweens.Kill"/> stops every tween of a target.</summary>
    public object Target { get; }

    public float Duration { get; }

    /// <summary>Seconds run so far.</summary>
    public float Elapsed { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>True to run on unscaled time, so that a paused game does not stop it.</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    internal Action? Completed { get; private set; }

    internal TweenRunner Runner { get; }

    /// <summary>Tweens of the same channel on the same target replace each other.</summary>
    internal virtual TweenChannel Channel => TweenChannel.None;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is killed with completion).</summary>
    public Tween OnComplete(Action callback)
    {
        Completed = callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its goal and reports completion.</summary>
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

    /// <summary>True when the target's object is gone, so the tween has nothing left to move.</summary>
    internal bool TargetGone => Target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };

    /// <summary>Runs <paramref name="deltaTime"/> more seconds, completing the tween at its end.</summary>
    internal void Advance(float deltaTime)
    {
        Elapsed += deltaTime;
        if (Elapsed >= Duration)
        {
            Finish();
            return;
        }
        Apply(Easing.Evaluate(Ease, Elapsed / Duration));
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (which may leave 0..1 for overshooting eases).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Writes the goal exactly.</summary>
    private protected abstract void ApplyEnd();

    private void Finish()
    {
        IsActive = false;
        Elapsed = Duration;
        ApplyEnd();
        var callback = Completed;
        Completed = null;
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Runner.Engine.ReportException(ex, $"tween of {Target} completion");
        }
    }
}
