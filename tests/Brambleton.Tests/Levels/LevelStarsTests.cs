/*
 * Measures how generous and how strict the levels are by playing scripts through SimFixture on
 * seed 1. One theory plays a script that only presses move and compares its stars with a cap from
 * a table, while a fact checks that the table covers the level files above number 0. The other
 * theory shifts the actions of a shipped solution one at a time by Slack, both ways, and gathers
 * the runs that fall short of three stars.
 */
using System.Text.Json.Nodes;
using Brambleton.App.Sim;
using Brambleton.Tests.Sim;

namespace Brambleton.Tests.Levels;

/// <summary>
/// Stars mean something: holding the move button alone does not earn the top of a level that teaches goods or
/// hazards (nor anything where a hazard blocks the way), and the shipped solution leaves a player room.
/// </summary>
public class LevelStarsTests
{
    private const double Slack = 0.25;

    /// <summary>The most stars holding move from the start may earn, per level.</summary>
    public static TheoryData<int, int> HoldingOnly => new()
    {
        { 1, 2 }, { 2, 0 }, { 3, 0 }, { 4, 0 },
        { 5, 2 }, { 6, 2 }, { 7, 0 }, { 8, 0 }, { 9, 2 }, { 10, 0 }, { 11, 1 }, { 12, 0 }, { 13, 0 }, { 14, 0 },
        { 15, 0 }, { 16, 0 }, { 17, 2 }, { 18, 0 }, { 19, 0 },
    };

    public static TheoryData<int> Levels => LevelFiles.All();

    [Theory]
    [MemberData(nameof(HoldingOnly))]
    public void Holding_move_alone_earns_no_more_than_the_level_allows(int level, int most)
    {
        using var sim = new SimFixture();
        var report = sim.Run("""{"actions":[{"at":0,"move":true}]}""", level, seed: 1).Report;

        // A run that was not won counts as 0 stars, whatever its report holds, so a loss fits
        // under any cap in the table.
        int stars = report.GetProperty("result").GetString() == SimReport.Win ? report.GetProperty("stars").GetInt32() : 0;
        Assert.True(stars <= most, $"level {level}: holding move alone earns {stars} stars, at most {most} allowed");
    }

    [Fact]
    public void Every_level_past_the_first_is_in_the_holding_table()
    {
        var listed = HoldingOnly.Select(row => (int)row[0]).ToHashSet();
        // Level 0 is exempt. A new level file with a higher number fails here until it gets a row
        // in HoldingOnly.
        Assert.DoesNotContain(LevelFiles.Numbers(), n => n > 0 && !listed.Contains(n));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_timed_action_of_the_solution_may_come_a_quarter_second_early_or_late(int level)
    {
        if (LevelFiles.IsPrecisionLevel(level))
        {
            return;
        }
        string script = LevelFiles.Solution(level);
        int count = JsonNode.Parse(script)!["actions"]!.AsArray().Count;
        using var sim = new SimFixture();
        var failures = new List<string>();
        for (int i = 0; i < count; i++)
        {
            foreach (double shift in new[] { -Slack, Slack })
            {
                // Each shift starts from the unchanged script, so shifts never add up. An action
                // at 0.1 s gives null for the early shift, which is skipped, and moves to 0.35 s
                // for the late one.
                var moved = LevelFiles.Shifted(script, i, shift);
                if (moved is null)
                {
                    continue;
                }
                var report = sim.Run(moved, level, seed: 1).Report;
                if (report.GetProperty("result").GetString() != SimReport.Win || report.GetProperty("stars").GetInt32() != 3)
                {
                    failures.Add($"action {i} moved by {shift:+0.00;-0.00} s: {report.GetProperty("result").GetString()} with {report.GetProperty("stars").GetInt32()} stars");
                }
            }
        }
        Assert.True(failures.Count == 0, $"level {level}:\n" + string.Join("\n", failures));
    }
}
