using System.Text.Json;
using Brambleton.App.Prove;

namespace Brambleton.Tests.Prove;

/// <summary>The budget bounds the search even where every run lasts as long as a run may.</summary>
public class ProveBudgetTests
{
    [Fact]
    public void A_level_whose_crowd_never_arrives_costs_its_baselines_and_not_a_search_of_timeouts()
    {
        using var prove = new ProveFixture();
        // A wall across the path: every script times out.
        prove.Plant(0, ("    { \"name\": \"Actors\"", "    { \"name\": \"Wall\", \"layer\": \"Ground\", \"transform\": { \"position\": [0, 1, 5], \"scale\": [20, 4, 1] }, \"components\": [{ \"type\": \"BoxCollider\", \"Size\": [1, 1, 1] }] },\n    { \"name\": \"Actors\""));

        var run = prove.Run([0], budget: 100);

        Assert.Contains(run.Violations, v => v.StartsWith("level 0: no three-star script found", StringComparison.Ordinal));
        using var report = JsonDocument.Parse(File.ReadAllBytes(run.File(LevelProof.FileName(0))));
        Assert.Equal("timeout", report.RootElement.GetProperty("baselines").GetProperty("hold").GetProperty("result").GetString());
        // The baselines (10 s idle, then holding, all goods and the shipped solution up to 120 s each) and no more.
        decimal played = report.RootElement.GetProperty("searched").GetProperty("playSeconds").GetDecimal();
        Assert.True(played <= 10 + 3 * ProveLauncher.RunSeconds, $"{played} s of play for a budget of 100 s");
    }
}
