using System.Diagnostics;
using Brambleton.App.Prove;
using Brambleton.App.Sim;
using Brambleton.Platform.Content;

namespace Brambleton.Bench;

/// <summary>
/// One thread plays every level's shipped solution round after round for a while, warm, and prints the CPU time a
/// simulation: a steady load to profile (<c>perf record</c>, <c>dotnet-trace</c>) and a quick figure to compare builds by.
/// </summary>
internal static class ProveLoop
{
    public static string Run(double seconds)
    {
        var content = new ContentCache();
        var runs = Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Root, "content", "Solutions"), "Level_*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level_".Length..]))
            .Order()
            .Select(level => (Player: new LevelPlayer(level, seed: 1, ProveLauncher.RunSeconds, RepositoryPaths.Content, RepositoryPaths.Config, content),
                Plan: Plan.FromScript(SimScript.Load(Path.Combine(RepositoryPaths.Root, "content", "Solutions", $"Level_{level}.json")))))
            .ToList();
        Warmup.Run(() => runs.ForEach(r => r.Player.Play(r.Plan)), minimumRuns: 2);
        var process = Process.GetCurrentProcess();
        process.Refresh();
        double cpu0 = process.TotalProcessorTime.TotalSeconds;
        long start = Stopwatch.GetTimestamp();
        int sims = 0;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            runs.ForEach(r => r.Player.Play(r.Plan));
            sims += runs.Count;
        }
        process.Refresh();
        double cpu = process.TotalProcessorTime.TotalSeconds - cpu0;
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return $"{sims} simulations in {wall:0.0} s: {cpu / sims * 1000:0.0} CPU ms a simulation, {wall / sims * 1000:0.0} wall ms, load {Load()}\n";
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
