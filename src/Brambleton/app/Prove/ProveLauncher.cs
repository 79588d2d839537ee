using System.Globalization;
using System.Text.RegularExpressions;
using Brambleton.App.Sim;
using Brambleton.Platform.Content;

namespace Brambleton.App.Prove;

/// <summary>
/// The <c>brambleton prove</c> command behind its command line: searches each level, writes its report and proof
/// scripts, prints a line per level and, with <c>--check</c>, every violation.
/// </summary>
public static partial class ProveLauncher
{
    /// <summary>Every level proven and, when checking, nothing found wrong.</summary>
    public const int Done = 0;

    /// <summary>A check found violations, or a level could not be played or written.</summary>
    public const int Failed = 1;

    /// <summary>An option or level was refused; nothing was searched.</summary>
    public const int BadInput = 2;

    public const decimal DefaultBudget = 2000m;

    /// <summary>Seconds of play after which a candidate counts as a timeout (0 stars).</summary>
    public const decimal RunSeconds = 120m;

    public static int Run(ProveOptions options, TextWriter output, TextWriter errors)
    {
        string contentRoot;
        List<int> levels;
        try
        {
            contentRoot = options.ContentRoot ?? ResourceStore.FindContentRoot(AppContext.BaseDirectory)
                ?? Path.Combine(AppContext.BaseDirectory, "content", "Resources");
            levels = Levels(options, contentRoot);
            CheckOptions(options);
        }
        catch (SimInputException e)
        {
            errors.WriteLine("prove: " + e.Message);
            return BadInput;
        }
        string solutions = options.SolutionsDir ?? Path.GetFullPath(Path.Combine(contentRoot, "..", "Solutions"));
        // Every level is searched at once, each on a thread of its own that mostly waits for its batches; the pool's
        // workers play the runs of all of them in the order they were queued, so no core waits for the slowest
        // level. A level's batches (a bisection round holds a few runs) seldom fill every core alone. Each level's
        // search is the same whatever the jobs.
        using var pool = new SimPool(options.Jobs);
        // Every run of every level reads the same prefabs and assets: check and compile them once.
        var content = new ContentCache();
        LevelProof[] proofs;
        try
        {
            var searches = levels
                .Select(n => Task.Factory.StartNew(() => ProveOrStop(n, options, contentRoot, solutions, pool, content), TaskCreationOptions.LongRunning))
                .ToArray();
            Task.WaitAll(searches);
            proofs = searches.Select(t => t.Result).ToArray();
        }
        catch (AggregateException e) when (e.Flatten().InnerExceptions.FirstOrDefault(x => x is SimInputException or SimRunException) is { } first)
        {
            // The levels and batches run in parallel, so what broke arrives wrapped.
            errors.WriteLine("prove: " + first.Message);
            return first is SimInputException ? BadInput : Failed;
        }
        var campaign = ProveCheck.Campaign(proofs);
        try
        {
            Write(options, proofs, campaign);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"prove: cannot write to {options.OutDir}: {e.Message}");
            return Failed;
        }
        foreach (var p in proofs)
        {
            output.WriteLine(Line(p));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"prove: {proofs.Length} levels, {pool.Runs} simulations, {pool.PlaySteps * SimDriver.StepSeconds:0.00} s of play; reports in {options.OutDir}"));
        if (!options.Check)
        {
            return Done;
        }
        var violations = proofs.SelectMany(p => p.Violations).Concat(campaign).ToList();
        foreach (var v in violations)
        {
            output.WriteLine("violation: " + v);
        }
        return violations.Count == 0 ? Done : Failed;
    }

    private static LevelProof ProveOrStop(int level, ProveOptions options, string contentRoot, string solutions, SimPool pool, ContentCache content)
    {
        try
        {
            return Prove(level, options, contentRoot, solutions, pool, content);
        }
        catch
        {
            // The command fails anyway: the other levels need not search on.
            pool.Cancel();
            throw;
        }
    }

    private static LevelProof Prove(int level, ProveOptions options, string contentRoot, string solutions, SimPool pool, ContentCache content)
    {
        var facts = LevelFacts.Read(level, contentRoot);
        string shippedFile = Path.Combine(solutions, $"Level_{level}.json");
        Plan? shipped = File.Exists(shippedFile) ? Plan.FromScript(SimScript.Load(shippedFile)) : null;
        var player = new LevelPlayer(level, options.Seed, RunSeconds, contentRoot, options.ConfigDir, content);
        var proof = new LevelSearch(facts, player, pool, shipped, options.Seed, options.BudgetSeconds).Run();
        return proof with { Violations = ProveCheck.Level(proof) };
    }

    private static void Write(ProveOptions options, IReadOnlyList<LevelProof> proofs, IReadOnlyList<string> campaign)
    {
        Directory.CreateDirectory(options.OutDir);
        foreach (var p in proofs)
        {
            File.WriteAllBytes(Path.Combine(options.OutDir, LevelProof.FileName(p.Level)), p.ToJson());
            for (int stars = 1; stars <= 3; stars++)
            {
                string file = Path.Combine(options.OutDir, LevelProof.ScriptName(p.Level, stars));
                if (p.Proof(stars) is { } o)
                {
                    File.WriteAllText(file, o.Effective.ToScriptJson());
                }
                else
                {
                    // A proof of an earlier run that this one did not find would otherwise be taken for its own.
                    File.Delete(file);
                }
            }
            foreach (var kind in SimScript.GoodsKinds)
            {
                string file = Path.Combine(options.OutDir, LevelProof.ShortcutName(p.Level, kind));
                if (p.Shortcuts.FirstOrDefault(s => s.Without == kind) is { } shortcut)
                {
                    File.WriteAllText(file, shortcut.Outcome.Effective.ToScriptJson());
                }
                else
                {
                    File.Delete(file);
                }
            }
        }
        if (options.DocsPath is { } docs)
        {
            File.WriteAllText(docs, LevelsDoc.Write(proofs, campaign, options.Seed, options.BudgetSeconds));
        }
    }

    private static string Line(LevelProof p)
    {
        string Tier(int stars) => p.Proof(stars) is { } o
            ? string.Create(CultureInfo.InvariantCulture, $"{stars}* {o.Cost.Goods}g {o.Cost.Presses}p {o.Report.PlaySeconds:0.00}s")
            : $"{stars}* none";
        string precision = p.Precision is decimal d ? d.ToString("0.00", CultureInfo.InvariantCulture) + " s" : "-";
        string difficulty = p.Difficulty is decimal f ? f.ToString("0.0", CultureInfo.InvariantCulture) : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"level {p.Level,2} | {Tier(1),-20} | {Tier(2),-20} | {Tier(3),-20} | precision {precision,7} | difficulty {difficulty,4} | {p.Runs} runs | {p.Violations.Count} violations");
    }

    private static List<int> Levels(ProveOptions options, string contentRoot)
    {
        var levels = new SortedSet<int>(options.Levels);
        if (options.All)
        {
            string folder = Path.Combine(contentRoot, "Levels");
            if (Directory.Exists(folder))
            {
                foreach (string file in Directory.EnumerateFiles(folder, "Level_*.json"))
                {
                    var m = LevelName().Match(Path.GetFileNameWithoutExtension(file));
                    if (m.Success)
                    {
                        levels.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                    }
                }
            }
        }
        if (levels.Count == 0)
        {
            throw new SimInputException("no level to prove: give --level N (one or more) or --all");
        }
        return levels.ToList();
    }

    private static void CheckOptions(ProveOptions options)
    {
        if (options.BudgetSeconds <= 0 || options.BudgetSeconds > SimScript.MaxSeconds * 100)
        {
            throw new SimInputException(string.Create(CultureInfo.InvariantCulture, $"--budget must be more than 0 seconds of play (got {options.BudgetSeconds})"));
        }
        if (options.Jobs < 1 || options.Jobs > 256)
        {
            throw new SimInputException($"--jobs must be from 1 to 256 (got {options.Jobs})");
        }
    }

    [GeneratedRegex(@"^Level_(\d+)$")]
    private static partial Regex LevelName();
}
