/*
 * Compares one run on an engine that loads its own content with eight runs of the same plan that a
 * SimPool plays from one ContentCache. Before the pool starts, another engine boots from that
 * cache and alters the assets it loaded. If those changes leaked through the cache, the summaries
 * of the pooled runs could differ from that of the lone run.
 */
using Brambleton.App;
using Brambleton.App.Prove;
using Brambleton.App.Sim;
using Brambleton.Data;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Prove;

/// <summary>The prover's runs share the compiled content of one process: they must still play as a run alone does.</summary>
public class SharedContentTests
{
    private static readonly string Config = Path.Combine(TestEngine.RepositoryRoot, "config");

    private static Plan Solution(int level) =>
        Plan.FromScript(SimScript.Load(Path.Combine(TestEngine.RepositoryRoot, "content", "Solutions", $"Level_{level}.json")));

    [Fact]
    public void Runs_sharing_a_cache_on_many_threads_play_as_a_run_alone_even_after_one_engine_changed_its_assets()
    {
        const int level = 3;
        var alone = Alone(level, Solution(level));
        var cache = new ContentCache();
        // This block must come before the pooled runs and use the same cache, or there would be no
        // altered assets for them to pick up.
        using (var spoiler = new Engine { Log = new GameLog() })
        {
            // A game of the same process that changes its designed data and its goods bar.
            GameBoot.Start(spoiler, new BootOptions { Level = level, Seed = 4, ContentRoot = TestEngine.RepositoryContent, ConfigDir = Config, SharedContent = cache });
            spoiler.RunFrames(120);
            var profile = spoiler.Resources.Load<DBStyle>(nameof(DBStyle))!;
            profile.def_force = 0f;
            profile.goods.Clear();
            spoiler.Resources.Load<LevelStyle>(nameof(LevelStyle))!.maxLevel = 0;
        }
        // Level, seed, time limit and plan match those of Alone, so sharing the content is the
        // difference under test.
        var player = new LevelPlayer(level, seed: 4, ProveLauncher.RunSeconds, TestEngine.RepositoryContent, Config, cache);

        using var pool = new SimPool(4);
        var shared = pool.PlayAll(player, Enumerable.Repeat(Solution(level), 8).ToList());

        // Guards against an empty pass: if hardly any files went through the cache, equal
        // summaries would prove nothing about sharing.
        Assert.True(cache.Count > 10, $"only {cache.Count} files shared");
        Assert.All(shared, o => Assert.Equal(Summary(alone), Summary(o.Report)));
        // Makes sure the baseline is a full three-star run, so the equality above is not between
        // runs that all failed alike.
        Assert.Equal(3, alone.Stars);
    }

    /// <summary>
    /// Everything the comparison looks at goes into one string, so a mismatch shows at once which
    /// of hash, stars, steps, errors or goods differs.
    /// </summary>
    private static string Summary(SimReport r) => $"{r.Hash} {r.Stars} stars {r.Steps} steps {r.Errors} errors goods {string.Join(", ", r.Goods)}";

    /// <summary>The simulator's own run on an engine that reads every file for itself.</summary>
    private static SimReport Alone(int level, Plan plan)
    {
        using var engine = new Engine { Log = new GameLog() };
        var boot = new BootOptions { Level = level, Seed = 4, ContentRoot = TestEngine.RepositoryContent, ConfigDir = Config };
        return SimRun.Play(engine, boot, SimScript.Parse(plan.ToScriptJson()), ProveLauncher.RunSeconds);
    }
}
