using System.Runtime.CompilerServices;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Animation.Tweens;

/// <summary>
/// Advances one engine's tweens at the start of every frame, in the order they were started, on scaled or
/// unscaled frame time. A tween started during a frame first moves in the next one. Tweens whose target's
/// object was destroyed are dropped without completing.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private static readonly ConditionalWeakTable<Engine, TweenRunner> Runners = new();

    private readonly List<Tween> _tweens = new();

    private TweenRunner(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>The engine's runner, plugged into its frame on first use.</summary>
    public static TweenRunner Of(Engine engine) =>
        Runners.GetValue(engine, static e =>
        {
            var runner = new TweenRunner(e);
            e.AddSystem(runner);
            return runner;
        });

    /// <summary>Stops every running tween of <paramref name="target"/>; returns how many there were.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        // Completion callbacks may start new tweens; those are not part of this kill.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    void IFrameSystem.BeginFrame(Engine engine)
    {
        float scaled = engine.Time.DeltaTime;
        float unscaled = engine.Time.UnscaledDeltaTime;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive)
            {
                continue;
            }
            if (t.TargetGone)
            {
                t.Kill();
                continue;
            }
            try
            {
                t.Advance(t.IgnoreTimeScale ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                t.Kill();
                engine.ReportException(ex, $"tween of {t.Target}");
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    internal T Add<T>(T tween) where T : Tween
    {
        if (tween.Channel != TweenChannel.None)
        {
            foreach (var running in _tweens)
            {
                if (running.IsActive && running.Channel == tween.Channel && ReferenceEquals(running.Target, tween.Target))
                {
                    running.Kill();
                }
            }
        }
        _tweens.Add(tween);
        return tween;
    }
}
