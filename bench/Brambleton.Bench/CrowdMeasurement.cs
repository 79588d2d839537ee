using System.Diagnostics;

namespace Brambleton.Bench;

/// <summary>What one crowd run measured: per fixed step the logic, the physics and both together, the whole frame,
/// the bare Jitter2 world with the same bodies, and how the crowd stood at the end. Allocations are the frame's.</summary>
internal sealed record CrowdMeasurement(
    int Actors,
    bool MultiThreaded,
    Timings Step,
    Timings Logic,
    Timings Physics,
    Timings Frame,
    Timings Bare,
    int Walking,
    int Awake,
    int BareAwake,
    int BareBodies)
{
    public const int SettleSteps = 100;

    /// <summary>Builds the crowd, lets it walk through the warm-up (at least <see cref="SettleSteps"/>), measures <paramref name="steps"/> steps, then
    /// the same for its bare twin built from the walking crowd.</summary>
    public static CrowdMeasurement Run(int actors, bool multiThreaded, int steps)
    {
        using var crowd = new CrowdScene(actors, multiThreaded);
        Warmup.Run(crowd.Step, SettleSteps);
        var step = new double[steps];
        var logic = new double[steps];
        var physics = new double[steps];
        var frame = new double[steps];
        var markers = crowd.Markers;
        var allocations = AllocationCounter.Start();
        for (int i = 0; i < steps; i++)
        {
            crowd.Step();
            long end = Stopwatch.GetTimestamp();
            if (markers.FixedSteps != 1)
            {
                throw new InvalidOperationException($"a crowd frame ran {markers.FixedSteps} fixed steps, not one");
            }
            step[i] = Micros(markers.FrameStart, markers.StepEnd);
            logic[i] = Micros(markers.FrameStart, markers.LogicEnd);
            physics[i] = Micros(markers.LogicEnd, markers.StepEnd);
            frame[i] = Micros(markers.FrameStart, end);
        }
        var frameTimings = allocations.Finish(frame);
        int walking = crowd.Walking;
        int awake = crowd.Awake;

        using var bare = new JitterBaseline(crowd.Game.Engine, multiThreaded);
        Warmup.Run(bare.Step, SettleSteps);
        var bareTimings = Timings.Measure(steps, bare.Step);
        return new CrowdMeasurement(actors, multiThreaded, new Timings(step), new Timings(logic), new Timings(physics), frameTimings,
            bareTimings, walking, awake, bare.AwakeBodies, bare.Bodies);
    }

    private static double Micros(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMicroseconds;
}
