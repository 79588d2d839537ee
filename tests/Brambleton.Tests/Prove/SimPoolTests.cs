/*
 * Checks that SimPool keeps concurrent batches apart and that a failure stops later work. The
 * first test compares hashes from two batches sharing a pool with those of direct plays; the
 * second breaks one run and then offers the same pool a valid one.
 */
using Brambleton.App.Prove;
using Brambleton.App.Sim;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Prove;

/// <summary>One pool plays the batches of many searches at once.</summary>
public class SimPoolTests
{
    private static readonly string Config = Path.Combine(TestEngine.RepositoryRoot, "config");

    private static LevelPlayer Player(int level) => new(level, seed: 0, maxSeconds: 3m, TestEngine.RepositoryContent, Config);

    [Fact]
    public void Batches_from_two_threads_come_back_each_in_its_own_order()
    {
        var plans = new[] { Plan.Of([PlanAction.Press(0)]), Plan.Empty, Plan.Of([PlanAction.Press(40)]) };
        var expected = new[] { 0, 2 }.Select(l => plans.Select(p => Player(l).Play(p).Report.Hash).ToList()).ToList();

        using var pool = new SimPool(3);
        var both = new[] { 0, 2 }.AsParallel().AsOrdered().WithDegreeOfParallelism(2)
            .Select(l => pool.PlayAll(Player(l), plans).Select(o => o.Report.Hash).ToList()).ToList();

        Assert.Equal(expected, both);
        // The three plans must give different hashes on level 0, or results returned in the wrong
        // order would go unnoticed.
        Assert.Equal(3, expected[0].Distinct().Count());
        // Two levels times three plans; the direct plays above do not pass through the pool.
        Assert.Equal(6, pool.Runs);
    }

    [Fact]
    public void A_failed_run_ends_every_search_at_its_next_batch()
    {
        using var pool = new SimPool(2);

        var failed = Assert.Throws<AggregateException>(() => pool.PlayAll(Player(999), [Plan.Empty]));
        // Level 0 is playable, as the other test shows, so this call is cancelled only because the
        // same pool has already seen a failure.
        var next = Assert.Throws<OperationCanceledException>(() => pool.PlayAll(Player(0), [Plan.Empty]));

        Assert.IsType<SimInputException>(Assert.Single(failed.InnerExceptions));
        Assert.Equal(0, pool.Runs);
        Assert.Contains("failed", next.Message);
    }
}
