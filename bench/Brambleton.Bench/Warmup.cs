using System.Diagnostics;

namespace Brambleton.Bench;

/// <summary>
/// Runs a scenario long enough for the JIT to finish tiering its hot code (tier-0, then optimised with profile data):
/// until then a frame is several times slower and may allocate what the optimised code keeps on the stack.
/// </summary>
internal static class Warmup
{
    public static readonly TimeSpan MinimumTime = TimeSpan.FromSeconds(2.5);

    /// <summary>Runs <paramref name="step"/> at least <paramref name="minimumRuns"/> times and for at least <see cref="MinimumTime"/>; returns how often.</summary>
    public static int Run(Action step, int minimumRuns)
    {
        long start = Stopwatch.GetTimestamp();
        int runs = 0;
        while (runs < minimumRuns || Stopwatch.GetElapsedTime(start) < MinimumTime)
        {
            step();
            runs++;
        }
        return runs;
    }
}
