/*
 * Gives the prover unusable input through ProveFixture and checks the exit code and the error
 * text. One theory varies the level list and the options, and the other test damages a level file
 * in the fixture's private copy before running.
 */
using Brambleton.App.Prove;

namespace Brambleton.Tests.Prove;

/// <summary>A refused command line plays nothing, says why in one line and exits with the bad-input code.</summary>
public class ProveInputTests
{
    [Theory]
    [InlineData(new int[0], 1, 100, "no level to prove")]
    [InlineData(new[] { 99 }, 1, 100, "level 99 does not load: content error: Levels/Level_99.json: file not found")]
    [InlineData(new[] { 0 }, 0, 100, "--jobs must be from 1 to 256 (got 0)")]
    [InlineData(new[] { 0 }, 1, 0, "--budget must be more than 0 seconds of play (got 0)")]
    public void A_bad_level_or_option_is_refused_with_its_reason(int[] levels, int jobs, int budget, string expected)
    {
        using var prove = new ProveFixture();

        var run = prove.Run(levels, budget: budget, jobs: jobs);

        Assert.Equal(ProveLauncher.BadInput, run.ExitCode);
        Assert.StartsWith("prove: " + expected, run.Errors, StringComparison.Ordinal);
        // The fixture only names the output folder and does not create it, so its absence shows
        // that the prover stopped before writing.
        Assert.False(Directory.Exists(run.OutDir), "nothing is written");
    }

    [Fact]
    public void A_broken_level_file_names_the_field_at_fault()
    {
        using var prove = new ProveFixture();
        // Puts an unknown field in front of starArr, which the loader must report by its JSON
        // path.
        prove.Plant(2, ("\"starArr\"", "\"bogus\": 1, \"starArr\""));

        var run = prove.Run([2]);

        Assert.Equal(ProveLauncher.BadInput, run.ExitCode);
        Assert.Contains("Levels/Level_2.json at $.components[0].bogus", run.Errors, StringComparison.Ordinal);
    }
}
