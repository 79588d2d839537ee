using BenchmarkDotNet.Attributes;

namespace Brambleton.Bench;

/// <summary>The first level in play with no input: one headless frame (reported per frame).</summary>
public class EngineLoopBenchmarks
{
    private const int Frames = 60;

    private HeadlessGame? _game;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.InPlayOnFirstLevel();
        var engine = _game.Engine;
        Warmup.Run(() => engine.Frame(HeadlessGame.FrameSeconds), EngineLoopReport.SettleFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void HeadlessFrame() => _game!.Engine.RunFrames(Frames);
}
