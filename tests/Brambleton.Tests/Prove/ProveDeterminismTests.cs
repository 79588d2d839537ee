using System.Text.Json;
using Brambleton.App.Prove;

namespace Brambleton.Tests.Prove;

/// <summary>The same command and seed give the same reports and scripts byte for byte, whatever the number of jobs.</summary>
public class ProveDeterminismTests
{
    [Fact]
    public void Runs_on_one_job_and_on_eight_write_the_same_files_and_another_seed_searches_differently()
    {
        using var prove = new ProveFixture();

        var first = prove.Run([0, 2], budget: 150, check: false);
        // Eight jobs: both levels side by side, four runs at once each.
        var again = prove.Run([0, 2], budget: 150, jobs: 8, check: false);
        var other = prove.Run([2], budget: 150, seed: 7, check: false);

        Assert.True(first.ExitCode == ProveLauncher.Done, first.ToString());
        var files = first.Files();
        Assert.Equal(files.Keys, again.Files().Keys);
        foreach (var (name, bytes) in again.Files())
        {
            Assert.True(files[name].AsSpan().SequenceEqual(bytes), name + " differs between one job and eight");
        }
        Assert.Contains(LevelProof.ScriptName(2, 3), files.Keys);
        // Another seed is another search (and another game seed), so its report is not a copy.
        Assert.NotEqual(files[LevelProof.FileName(2)], other.Files()[LevelProof.FileName(2)]);
        using var report = JsonDocument.Parse(files[LevelProof.FileName(2)]);
        Assert.Equal(3, report.RootElement.GetProperty("proofs").GetProperty("3").GetProperty("stars").GetInt32());
    }
}
