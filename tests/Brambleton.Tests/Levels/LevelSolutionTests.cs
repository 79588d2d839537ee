using System.Text;
using System.Text.Json;
using Brambleton.App.Sim;
using Brambleton.Tests.Sim;

namespace Brambleton.Tests.Levels;

/// <summary>
/// Every level is played from the solution it ships with, through the simulator as the command runs it; and
/// each goods a level is built around is shown to matter, by playing the solution without it.
/// </summary>
public class LevelSolutionTests
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    public static TheoryData<int> Levels => LevelFiles.All();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_wins_with_three_stars_whatever_the_seed_and_repeats_exactly(int level)
    {
        string script = LevelFiles.Solution(level);
        using var sim = new SimFixture();
        byte[]? first = null;
        foreach (int seed in Seeds)
        {
            var run = sim.Run(script, level, seed);
            var report = run.Report;
            string text = Encoding.UTF8.GetString(run.ReportBytes!);
            Assert.True(report.GetProperty("result").GetString() == SimReport.Win && report.GetProperty("stars").GetInt32() == 3,
                $"level {level}, seed {seed}:\n{text}");
            // Every goods use must go through (none locked or missing) and nothing may be left unplayed.
            Assert.True(report.GetProperty("refused").GetArrayLength() == 0 && report.GetProperty("unapplied").GetInt32() == 0
                && report.GetProperty("errors").GetInt32() == 0, $"level {level}, seed {seed}:\n{text}");
            first ??= run.ReportBytes;
        }
        var again = sim.Run(script, level, Seeds[0]);
        Assert.Equal(first, again.ReportBytes);
    }

    [Theory]
    [InlineData(1, "Shield")]
    [InlineData(2, "Jump")]
    [InlineData(3, "Paving")]
    [InlineData(4, "AddSpeed")]
    [InlineData(4, "Shield")]
    [InlineData(4, "Paving")]
    [InlineData(5, "Shield")]
    [InlineData(7, "Paving")]
    [InlineData(9, "Shield")]
    [InlineData(11, "Shield")]
    [InlineData(12, "Jump")]
    [InlineData(13, "Shield")]
    [InlineData(13, "Paving")]
    [InlineData(15, "Shield")]
    [InlineData(16, "Paving")]
    [InlineData(17, "Shield")]
    [InlineData(18, "Shield")]
    [InlineData(18, "Jump")]
    [InlineData(19, "Paving")]
    public void Leaving_out_the_goods_the_level_is_built_around_loses_or_costs_stars(int level, string goods)
    {
        string script = LevelFiles.Without(LevelFiles.Solution(level), goods);
        using var sim = new SimFixture();

        var report = sim.Run(script, level, seed: 1).Report;

        string? result = report.GetProperty("result").GetString();
        int stars = report.GetProperty("stars").GetInt32();
        Assert.True(result != SimReport.Win || stars < 3,
            $"level {level} without {goods} still wins with three stars:\n{JsonSerializer.Serialize(report)}");
    }
}
