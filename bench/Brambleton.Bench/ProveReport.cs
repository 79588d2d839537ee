using System.Diagnostics;
using System.Text;
using Brambleton.App.Prove;
using Brambleton.App.Sim;
using Brambleton.Platform.Content;

namespace Brambleton.Bench;

/// <summary>
/// The prover's speed. Per level: the shipped solution played in this process on one thread, as simulated play
/// seconds per wall second (one core), and the share of a run spent before play begins (start-up and intro).
/// Then throughput: the same scripts played by the prover's pool in this process and by one
/// <c>brambleton sim</c> process per script, both with the same number of jobs. Each figure comes as wall time and as
/// CPU time (the process's every thread, and the sim processes' own), since a shared machine's load stretches the
/// first but hardly the second.
/// </summary>
internal static class ProveReport
{
    private const int RunsPerLevel = 6;

    public static string Run(int jobs, int processScripts)
    {
        var text = new StringBuilder();
        text.AppendLine(Machine.Describe());
        var levels = Levels();
        // As the prover does: every run of this process reads the content's compiled form from one cache.
        var content = new ContentCache();
        var perLevel = new Table("level", "play s a run", "wall ms a run", "start-up ms", "play s / wall s / core", "CPU ms a run", "play s / CPU s");
        var scripts = new List<(int Level, Plan Plan)>();
        foreach (int level in levels)
        {
            var player = new LevelPlayer(level, seed: 1, ProveLauncher.RunSeconds, RepositoryPaths.Content, RepositoryPaths.Config, content);
            var plan = Plan.FromScript(SimScript.Load(Path.Combine(RepositoryPaths.Root, "content", "Solutions", $"Level_{level}.json")));
            Warmup.Run(() => player.Play(plan), minimumRuns: 2);
            var idle = player.WithMaxSeconds(SimDriver.StepSeconds);
            double startup = Median(Enumerable.Range(0, RunsPerLevel).Select(_ => Time(() => idle.Play(Plan.Empty))));
            decimal play = 0;
            var walls = new List<double>();
            var cpus = new List<double>();
            for (int i = 0; i < RunsPerLevel; i++)
            {
                double cpu0 = ProcessCpuSeconds();
                walls.Add(Time(() => play = player.Play(plan).Report.PlaySeconds));
                cpus.Add(ProcessCpuSeconds() - cpu0);
            }
            double wall = Median(walls);
            double cpu = Median(cpus);
            perLevel.Add(level.ToString(), Table.Number((double)play, 2), Table.Number(wall * 1000, 1), Table.Number(startup * 1000, 1),
                Table.Number((double)play / wall, 1), Table.Number(cpu * 1000, 1), Table.Number((double)play / cpu, 1));
            scripts.Add((level, plan));
            scripts.Add((level, Plan.Of([PlanAction.Press(0)])));
        }
        text.AppendLine("Shipped solutions, one thread (median of " + RunsPerLevel + " runs after warm-up):");
        text.Append(perLevel);
        text.AppendLine();
        text.Append(Throughput(scripts, jobs, processScripts, content));
        return text.ToString();
    }

    private static string Throughput(List<(int Level, Plan Plan)> scripts, int jobs, int processScripts, ContentCache content)
    {
        using var pool = new SimPool(jobs);
        var players = scripts.Select(s => s.Level).Distinct()
            .ToDictionary(l => l, l => new LevelPlayer(l, seed: 1, ProveLauncher.RunSeconds, RepositoryPaths.Content, RepositoryPaths.Config, content));
        // A batch per level, as a level's search plays them: each of its scripts as often as it takes to give every job work.
        int copies = Math.Max(4, 2 * jobs);
        long start = Stopwatch.GetTimestamp();
        double cpuStart = ProcessCpuSeconds();
        int sims = 0;
        foreach (var group in scripts.GroupBy(s => s.Level))
        {
            var batch = group.SelectMany(s => Enumerable.Repeat(s.Plan, copies)).ToList();
            sims += pool.PlayAll(players[group.Key], batch).Length;
        }
        double inProcess = sims / Stopwatch.GetElapsedTime(start).TotalSeconds;
        double inProcessCpu = (ProcessCpuSeconds() - cpuStart) / sims;

        string desktop = Path.Combine(RepositoryPaths.Root, "src", "Brambleton.Desktop", "bin", "Release", "net10.0", "Brambleton.Desktop.dll");
        var text = new StringBuilder();
        text.AppendLine($"Throughput, {jobs} job(s), the shipped solution and holding alone of every level:");
        var table = new Table("way", "simulations", "simulations / s", "CPU ms a simulation");
        table.Add("in process (prover pool)", sims.ToString(), Table.Number(inProcess, 1), Table.Number(inProcessCpu * 1000, 1));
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
            double childStart = ChildrenCpuSeconds();
            Parallel.For(0, subset.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i => RunProcess(desktop, work, i, subset[i]));
            double perProcess = subset.Count / Stopwatch.GetElapsedTime(start).TotalSeconds;
            double perProcessCpu = (ChildrenCpuSeconds() - childStart) / subset.Count;
            table.Add("one sim process per script", subset.Count.ToString(), Table.Number(perProcess, 2), Table.Number(perProcessCpu * 1000, 1));
            text.Append(table);
            text.AppendLine($"in process / per process: {Table.Number(inProcess / perProcess, 1)}x by wall time, "
                + $"{Table.Number(perProcessCpu / inProcessCpu, 1)}x by CPU time (simulations per CPU second)");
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

    private static double ProcessCpuSeconds() => Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

    /// <summary>CPU time of the child processes waited for so far: fields 16 and 17 of /proc/self/stat, in ticks of 1/100 s.
    /// NaN where there is no such file.</summary>
    private static double ChildrenCpuSeconds()
    {
        const string stat = "/proc/self/stat";
        if (!File.Exists(stat))
        {
            return double.NaN;
        }
        string line = File.ReadAllText(stat);
        // The fields after the command name, which is in parentheses and may hold spaces; the first of them is field 3.
        string[] fields = line[(line.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[13]) + long.Parse(fields[14])) / 100.0;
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
