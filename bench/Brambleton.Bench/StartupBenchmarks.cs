using BenchmarkDotNet.Attributes;
using Brambleton.App;

namespace Brambleton.Bench;

/// <summary>From <see cref="GameBoot.Start"/> to the end of the frame that loads the first level (remote A/B answering at once).</summary>
public class StartupBenchmarks
{
    [Benchmark]
    public int BootToLevelLoaded() => StartupReport.Boot().FrameMs.Length;
}
