/*
 * Two games are first played one after the other for reference reports, then played again together
 * on two threads. Comparing the bytes shows whether state leaked between them.
 */
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Sim;

/// <summary>Games in one process keep their state in their own engines: two played at once on two threads report
/// exactly what each reports alone.</summary>
public sealed class ParallelGamesTests
{
    private static string Solution(int level) =>
        File.ReadAllText(Path.Combine(TestEngine.RepositoryRoot, "content", "Solutions", $"Level_{level}.json"));

    [Fact]
    public void Two_games_on_two_threads_give_the_reports_of_each_alone()
    {
        // Each thread gets its own fixture, because a fixture's run counter and folder are not
        // guarded for use from two threads.
        using var first = new SimFixture();
        using var second = new SimFixture();
        byte[] aloneOne = first.Run(Solution(1), level: 1, seed: 2).ReportBytes!;
        byte[] aloneThree = second.Run(Solution(3), level: 3, seed: 4).ReportBytes!;

        SimOutcome? one = null;
        SimOutcome? three = null;
        var threads = new[]
        {
            new Thread(() => one = first.Run(Solution(1), level: 1, seed: 2)),
            new Thread(() => three = second.Run(Solution(3), level: 3, seed: 4)),
        };
        foreach (var thread in threads)
        {
            thread.Start();
        }
        // Both threads must finish before the outcomes they assign are read.
        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(aloneOne, one!.ReportBytes);
        Assert.Equal(aloneThree, three!.ReportBytes);
        // Equal reports would make the comparisons above unable to notice a mix-up.
        Assert.NotEqual(aloneOne, aloneThree);
    }
}
