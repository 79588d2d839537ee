using System.Diagnostics;

namespace Brambleton.Bench;

/// <summary>Durations of repeated runs of one thing, in microseconds, with the managed memory they allocated.</summary>
internal sealed class Timings
{
    private readonly double[] _sorted;

    public Timings(double[] micros, long threadBytes = 0, long totalBytes = 0, int collections = 0)
    {
        _sorted = micros;
        Array.Sort(_sorted);
        Mean = micros.Average();
        ThreadBytesPerRun = (double)threadBytes / micros.Length;
        TotalBytesPerRun = (double)totalBytes / micros.Length;
        Collections = collections;
    }

    public int Count => _sorted.Length;

    public double MeanMillis => Mean / 1000;

    public double Mean { get; }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    /// <summary>Bytes allocated on the measuring thread per run.</summary>
    public double ThreadBytesPerRun { get; }

    /// <summary>Bytes allocated on every thread (the solver's workers included) per run.</summary>
    public double TotalBytesPerRun { get; }

    /// <summary>Gen-0 collections during the runs.</summary>
    public int Collections { get; }

    /// <summary>Runs <paramref name="run"/> <paramref name="runs"/> times, timing each run.</summary>
    public static Timings Measure(int runs, Action run)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(runs, 1);
        var micros = new double[runs];
        var allocations = AllocationCounter.Start();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            run();
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        return allocations.Finish(micros);
    }

    private double Percentile(double p) => _sorted[Math.Clamp((int)Math.Ceiling(p * _sorted.Length) - 1, 0, _sorted.Length - 1)];
}
