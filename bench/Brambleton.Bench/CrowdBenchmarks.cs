using BenchmarkDotNet.Attributes;

namespace Brambleton.Bench;

/// <summary>
/// A walking crowd: one frame of one fixed step of the game (level logic, physics, frame hooks), against the bare
/// Jitter2 world with the same bodies stepped alone (the baseline, so the ratio column is the one to read).
/// </summary>
public class CrowdBenchmarks
{
    private CrowdScene? _crowd;
    private JitterBaseline? _bare;

    [Params(50, 200, 500, 1000)]
    public int Actors { get; set; }

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new CrowdScene(Actors, MultiThreaded);
        Warmup.Run(_crowd.Step, CrowdMeasurement.SettleSteps);
        _bare = new JitterBaseline(_crowd.Game.Engine, MultiThreaded);
        Warmup.Run(_bare.Step, CrowdMeasurement.SettleSteps);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare?.Dispose();
        _crowd?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareJitter2Step() => _bare!.Step();

    [Benchmark]
    public void GameFixedStep() => _crowd!.Step();
}
