namespace Brambleton.App.Prove;

/// <summary>
/// Plays batches of plans on up to <see cref="Jobs"/> threads, each run on an engine of its own. Results come
/// back in the batch's order whatever the threads did, so a search that only looks at whole batches repeats
/// exactly for any number of jobs.
/// </summary>
public sealed class SimPool
{
    private long _runs;
    private long _playSteps;

    public SimPool(int jobs)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        Jobs = jobs;
    }

    public int Jobs { get; }

    /// <summary>Simulations played so far.</summary>
    public long Runs => Interlocked.Read(ref _runs);

    /// <summary>Play steps simulated so far, over every run.</summary>
    public long PlaySteps => Interlocked.Read(ref _playSteps);

    public PlayOutcome[] PlayAll(LevelPlayer player, IReadOnlyList<Plan> plans)
    {
        var results = new PlayOutcome[plans.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Jobs };
        Parallel.For(0, plans.Count, options, i =>
        {
            var outcome = player.Play(plans[i]);
            Interlocked.Increment(ref _runs);
            Interlocked.Add(ref _playSteps, outcome.Report.Steps);
            results[i] = outcome;
        });
        return results;
    }
}
