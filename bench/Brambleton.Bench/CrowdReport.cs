namespace Brambleton.Bench;

/// <summary>The crowd table: per fixed step with 1 and with all solver threads, against the bare Jitter2 world.</summary>
internal static class CrowdReport
{
    public const int Steps = 250;

    public static readonly int[] DefaultCounts = [50, 200, 500, 1000];

    public static string Run(int[] counts)
    {
        var table = new Table("actors", "physics", "step ms (logic+physics)", "logic ms", "physics ms", "frame ms", "p99 step ms",
            "bare Jitter2 ms", "ratio step/bare", "ratio physics/bare", "B/step (all threads)", "walking", "awake", "bare awake");
        foreach (int count in counts)
        {
            foreach (bool multi in new[] { false, true })
            {
                var m = CrowdMeasurement.Run(count, multi, Steps);
                table.Add(count.ToString(), multi ? $"{JitterBaseline.SolverThreads} threads" : "1 thread",
                    Ms(m.Step.Mean), Ms(m.Logic.Mean), Ms(m.Physics.Mean), Ms(m.Frame.Mean), Ms(m.Step.P99),
                    Ms(m.Bare.Mean), Table.Number(m.Step.Mean / m.Bare.Mean, 2), Table.Number(m.Physics.Mean / m.Bare.Mean, 2),
                    Table.Number(m.Frame.TotalBytesPerRun), m.Walking.ToString(), m.Awake.ToString(), m.BareAwake.ToString());
            }
        }
        return $"crowd walking with the move button held: {Steps} fixed steps of 0.02 s after a {Warmup.MinimumTime.TotalSeconds} s warm-up\n" + table;
    }

    private static string Ms(double micros) => Table.Number(micros / 1000, 3);
}
