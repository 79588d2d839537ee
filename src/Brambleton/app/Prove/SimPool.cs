namespace Brambleton.App.Prove;

/// <summary>
/// Plays batches of plans, at most <see cref="Jobs"/> at a time over every batch in flight, each run on an engine of its own. Results come
/// back in the batch's order whatever the threads did, so a search that only looks at whole batches repeats
/// exactly for any number of jobs.
/// </summary>
public sealed class SimPool
{
    private readonly SemaphoreSlim _gate;
    private long _runs;
    private long _playSteps;

    public SimPool(int jobs)
    {
        if (jobs < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(jobs), jobs, "at least one job");
        }
        Jobs = jobs;
        _gate = new SemaphoreSlim(jobs, jobs);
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
            // Several levels may be searched at once; the gate keeps the runs of all of them to the jobs asked for.
            _gate.Wait();
            PlayOutcome outcome;
            try
            {
                outcome = player.Play(plans[i]);
            }
            finally
            {
                _gate.Release();
            }
            Interlocked.Increment(ref _runs);
            Interlocked.Add(ref _playSteps, outcome.Report.Steps);
            results[i] = outcome;
        });
        return results;
    }
}
