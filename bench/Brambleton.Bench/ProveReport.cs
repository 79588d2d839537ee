using System.Diagnostics;
using System.Text;
using Brambleton.App.Prove;
using Brambleton.App.Sim;

namespace Brambleton.Bench;

/// <summary>
/// The prover's speed. Per level: the shipped solution played in this process on one thread, as simulated play
/// seconds per wall second (one core), and the share of a run spent before play begins (start-up and intro).
/// Then throughput: the same scripts played by the prover's pool in this process and by one
/// <c>brambleton sim</c> process per script, both with the same number of jobs.
/// </summary>
internal static class ProveReport
{
    private const int RunsPerLevel = 6;

    public static string Run(int jobs, int processScripts)
    {
        var text = new StringBuilder();
        text.AppendLine(Machine.Describe());
        var levels = Levels();
        var perLevel = new Table("level", "play s a run", "wall ms a run", "start-up ms", "play s / wall s / core");
        var scripts = new List<(int Level, Plan Plan)>();
        foreach (int level in levels)
        {
            var player = new LevelPlayer(level, seed: 1, ProveLauncher.RunSeconds, RepositoryPaths.Content, RepositoryPaths.Config);
            var plan = Plan.FromScript(SimScript.Load(Path.Combine(RepositoryPaths.Root, "content", "Solutions", $"Level_{level}.json")));
            Warmup.Run(() => player.Play(plan), minimumRuns: 2);
            var idle = player.WithMaxSeconds(SimDriver.StepSeconds);
            double startup = Median(Enumerable.Range(0, RunsPerLevel).Select(_ => Time(() => idle.Play(Plan.Empty))));
            decimal play = 0;
            var walls = new List<double>();
            for (int i = 0; i < RunsPerLevel; i++)
            {
                walls.Add(Time(() => play = player.Play(plan).Report.PlaySeconds));
            }
            double wall = Median(walls);
            perLevel.Add(level.ToString(), Table.Number((double)play, 2), Table.Number(wall * 1000, 1), Table.Number(startup * 1000, 1),
                Table.Number((double)play / wall, 1));
            scripts.Add((level, plan));
            scripts.Add((level, Plan.Of([PlanAction.Press(0)])));
        }
        text.AppendLine("Shipped solutions, one thread (median of " + RunsPerLevel + " runs after warm-up):");
        text.Append(perLevel);
        text.AppendLine();
        text.Append(Throughput(scripts, jobs, processScripts));
        return text.ToString();
    }

    private static string Throughput(List<(int Level, Plan Plan)> scripts, int jobs, int processScripts)
    {
        var pool = new SimPool(jobs);
        var players = scripts.Select(s => s.Level).Distinct()
            .ToDictionary(l => l, l => new LevelPlayer(l, seed: 1, ProveLauncher.RunSeconds, RepositoryPaths.Content, RepositoryPaths.Config));
        // A batch per level, as a level's search plays them: each of its scripts as often as it takes to give every job work.
        int copies = Math.Max(4, 2 * jobs);
        long start = Stopwatch.GetTimestamp();
        int sims = 0;
        foreach (var group in scripts.GroupBy(s => s.Level))
        {
            var batch = group.SelectMany(s => Enumerable.Repeat(s.Plan, copies)).ToList();
            sims += pool.PlayAll(players[group.Key], batch).Length;
        }
        double inProcess = sims / Stopwatch.GetElapsedTime(start).TotalSeconds;

        string desktop = Path.Combine(RepositoryPaths.Root, "src", "Brambleton.Desktop", "bin", "Release", "net10.0", "Brambleton.Desktop.dll");
        var text = new StringBuilder();
        text.AppendLine($"Throughput, {jobs} job(s), the shipped solution and holding alone of every level:");
        var table = new Table("way", "simulations", "simulations / s");
        table.Add("in process (prover pool)", sims.ToString(), Table.Number(inProcess, 1));
        if (!File.Exists(desktop))
        {
            text.Append(table);
            text.AppendLine($"(build src/Brambleton.Desktop -c Release for the process-per-script figure: {desktop} is missing)");
            return text.ToString();
        }
        var subset = Enumerable.Range(0, processScripts).Select(i => scripts[i % scripts.Count]).ToList();
        string work = Directory.CreateTempSubdirectory("brambleton-bench-sim-").FullName;
        try
        {
            start = Stopwatch.GetTimestamp();
            Parallel.For(0, subset.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => RunProcess(desktop, work, i, subset[i]));
            double perProcess = subset.Count / Stopwatch.GetElapsedTime(start).TotalSeconds;
            table.Add("one sim process per script", subset.Count.ToString(), Table.Number(perProcess, 2));
            text.Append(table);
            text.AppendLine($"in process / per process: {Table.Number(inProcess / perProcess, 1)}x");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
        return text.ToString();
    }

    private static void RunProcess(string desktop, string work, int index, (int Level, Plan Plan) script)
    {
        string dir = Directory.CreateDirectory(Path.Combine(work, "run" + index)).FullName;
        string input = Path.Combine(dir, "script.json");
        File.WriteAllText(input, script.Plan.ToScriptJson());
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { desktop, "sim", "--level", script.Level.ToString(), "--seed", "1", "--input", input,
                     "--report", Path.Combine(dir, "report.json"), "--data-dir", Path.Combine(dir, "data") })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"sim exited {process.ExitCode} on level {script.Level}");
        }
    }

    private static List<int> Levels() =>
        Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Content, "Levels"), "Level_*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level_".Length..]))
            .Order()
            .ToList();

    private static double Time(Action run)
    {
        long start = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
