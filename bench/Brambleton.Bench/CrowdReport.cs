namespace Brambleton.Bench;

/// <summary>
/// The crowd table: per fixed step with 1 and with all solver threads, against the bare Jitter2 world. Medians, so
/// that a moment of other load on the machine does not move the figures; the mean and p99 of the step stand beside.
/// </summary>
internal static class CrowdReport
{
    public const int Steps = 250;

    public static readonly int[] DefaultCounts = [50, 200, 500, 1000];

    public static string Run(int[] counts)
    {
        var table = new Table("actors", "physics", "step ms", "mean", "p99", "logic ms", "physics ms", "frame ms",
            "bare Jitter2 ms", "step/bare", "physics/bare", "B/step (all threads)", "walking", "awake", "bare awake");
        foreach (int count in counts)
        {
            foreach (bool multi in new[] { false, true })
            {
                var m = CrowdMeasurement.Run(count, multi, Steps);
                table.Add(count.ToString(), multi ? $"{JitterBaseline.SolverThreads} threads" : "1 thread",
                    Ms(m.Step.Median), Ms(m.Step.Mean), Ms(m.Step.P99), Ms(m.Logic.Median), Ms(m.Physics.Median), Ms(m.Frame.Median),
                    Ms(m.Bare.Median), Table.Number(m.Step.Median / m.Bare.Median, 2), Table.Number(m.Physics.Median / m.Bare.Median, 2),
                    Table.Number(m.Frame.TotalBytesPerRun), m.Walking.ToString(), m.Awake.ToString(), m.BareAwake.ToString());
            }
        }
        return $"crowd walking with the move button held: {Steps} fixed steps of 0.02 s after a {Warmup.MinimumTime.TotalSeconds} s warm-up; "
            + "medians; step = logic + physics, frame = the whole frame of that one step\n" + table;
    }

    private static string Ms(double micros) => Table.Number(micros / 1000, 3);
}
