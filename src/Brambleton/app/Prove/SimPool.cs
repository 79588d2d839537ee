using System.Collections.Concurrent;

namespace Brambleton.App.Prove;

/// <summary>
/// <see cref="Jobs"/> worker threads that play the batches of any number of searches, each run on an engine of its
/// own. A batch waits in line behind the runs already queued, so while one level's search thinks over its last
/// batch the workers play the other levels' runs and no core waits for the slowest search. Results come back in
/// the batch's order whatever the threads did, so a search that only looks at whole batches repeats exactly for
/// any number of jobs.
/// </summary>
public sealed class SimPool : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread[] _workers;
    private long _runs;
    private long _playSteps;

    // Once one search has failed the others end at their next batch instead of playing on for nothing.
    private volatile bool _failed;

    public SimPool(int jobs)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        Jobs = jobs;
        _workers = new Thread[jobs];
        for (int i = 0; i < jobs; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = "sim " + i };
            _workers[i].Start();
        }
    }

    public int Jobs { get; }

    /// <summary>Simulations played so far.</summary>
    public long Runs => Interlocked.Read(ref _runs);

    /// <summary>Play steps simulated so far, over every run.</summary>
    public long PlaySteps => Interlocked.Read(ref _playSteps);

    /// <summary>Plays every plan and waits for them all; safe to call from many threads at once (not from a run).</summary>
    /// <exception cref="AggregateException">Runs failed; their exceptions in the batch's order.</exception>
    /// <exception cref="OperationCanceledException">A run of another batch has failed.</exception>
    public PlayOutcome[] PlayAll(LevelPlayer player, IReadOnlyList<Plan> plans)
    {
        if (_failed)
        {
            throw new OperationCanceledException("another batch of the pool failed");
        }
        var results = new PlayOutcome[plans.Count];
        var failures = new Exception?[plans.Count];
        using var done = new CountdownEvent(plans.Count);
        for (int i = 0; i < plans.Count; i++)
        {
            int at = i;
            _work.Add(() =>
            {
                try
                {
                    if (_failed)
                    {
                        throw new OperationCanceledException("another batch of the pool failed");
                    }
                    var outcome = player.Play(plans[at]);
                    Interlocked.Increment(ref _runs);
                    Interlocked.Add(ref _playSteps, outcome.Report.Steps);
                    results[at] = outcome;
                }
                catch (Exception e)
                {
                    failures[at] = e;
                    Cancel();
                }
                finally
                {
                    done.Signal();
                }
            });
        }
        done.Wait();
        var failed = failures.OfType<Exception>().ToList();
        return failed.Count == 0 ? results : throw new AggregateException(failed);
    }

    /// <summary>Ends every search at its next batch: what is still queued fails at once. The first failing run does this.</summary>
    public void Cancel() => _failed = true;

    /// <summary>Lets the workers finish what is queued, then ends them.</summary>
    public void Dispose()
    {
        _work.CompleteAdding();
        foreach (var worker in _workers)
        {
            worker.Join();
        }
        _work.Dispose();
    }

    private void Work()
    {
        foreach (var run in _work.GetConsumingEnumerable())
        {
            run();
        }
    }
}
