namespace Brambleton.Platform.Runtime;

/// <summary>
/// The engine's clocks. The host hands each frame its real duration; in a headless run that is exactly 1/60 s,
/// so every clock here, real time included, repeats from run to run.
/// </summary>
public sealed class Clock
{
    /// <summary>Frames longer than this are shortened so that a stall never turns into a burst of fixed steps.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private float _frameDelta;

    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>Scaled duration of the current frame; the fixed step length while fixed steps run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled time since start, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        FrameCount++;
        RealtimeSinceStartup += realDelta;
        float clamped = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        _frameDelta = clamped * TimeScale;
        Time += _frameDelta;
    }

    internal void BeginFixedStep()
    {
        InFixedStep = true;
        FixedStepCount++;
    }

    internal void EndFixedStep()
    {
        FixedTime += FixedDeltaTime;
        InFixedStep = false;
    }
}
