using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Brambleton.Bench;

/// <summary>
/// Short in-process runs with a fixed number of calls per iteration: the scenarios hold a whole booted game, so a few
/// iterations tell enough; a crowd must not walk off its ground; and running in this process keeps BenchmarkDotNet
/// from rebuilding the game beside other builds.
/// </summary>
internal static class BenchConfig
{
    public static IConfig Create() =>
        DefaultConfig.Instance
            .AddJob(Job.Default
                .WithToolchain(InProcessEmitToolchain.Instance)
                .WithWarmupCount(2)
                .WithIterationCount(5)
                .WithInvocationCount(64)
                .WithUnrollFactor(1))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithOptions(ConfigOptions.JoinSummary);
}
