using System.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Bench;

/// <summary>
/// Stopwatch stamps at three points of a frame: its start (a frame system added after the others), after the fixed
/// hooks (a behaviour created after the level, so it runs last among them) and after the physics (a fixed-step
/// system added after the physics scene). Between the first two lies the level logic, between the last two the physics.
/// </summary>
internal sealed class StepMarkers : IFrameSystem, IFixedStepSystem
{
    public long FrameStart { get; private set; }

    public long LogicEnd { get; internal set; }

    public long StepEnd { get; private set; }

    public int FixedSteps { get; private set; }

    /// <summary>Adds the markers to <paramref name="engine"/>; its physics scene must exist already so that the step-end stamp follows it.</summary>
    public static StepMarkers Attach(Engine engine)
    {
        _ = engine.Physics;
        var markers = new StepMarkers();
        engine.AddSystem(markers);
        return markers;
    }

    public void BeginFrame(Engine engine)
    {
        FixedSteps = 0;
        FrameStart = Stopwatch.GetTimestamp();
    }

    public void FixedStep(Engine engine, float dt)
    {
        FixedSteps++;
        StepEnd = Stopwatch.GetTimestamp();
    }
}
