using System.Text.Json;
using Brambleton.App.Prove;
using Brambleton.Data;

namespace Brambleton.Tests.Prove;

/// <summary>Levels with a fault planted in them, which the prover must find, report and fail the check on.</summary>
public class PlantedFaultTests
{
    private const string Traps = "\"interval\": 1.5 }";

    [Fact]
    public void A_goods_free_three_star_path_past_the_shield_level_s_traps_is_reported_as_a_shortcut_with_its_script()
    {
        using var prove = new ProveFixture();
        // Slower traps: the crowd gets by unshielded if it sets off late, which only the search can find (holding from the start loses stars).
        prove.Plant(1, (Traps, "\"interval\": 4 }"));

        var run = prove.Run([1], budget: 1500);

        Assert.True(run.ExitCode == ProveLauncher.Failed, run.ToString());
        Assert.DoesNotContain(run.Violations, v => v.Contains("holding the move button alone", StringComparison.Ordinal));
        Assert.Contains(run.Violations, v => v.StartsWith("level 1: shortcut: three stars without Shield", StringComparison.Ordinal));
        Assert.Contains(run.Violations, v => v.StartsWith("level 1: shortcut: three stars with 0 goods, fewer than the shipped solution's 1", StringComparison.Ordinal));
        using var report = JsonDocument.Parse(File.ReadAllBytes(run.File(LevelProof.FileName(1))));
        var shortcut = report.RootElement.GetProperty("shortcuts")[0];
        Assert.Equal("Shield", shortcut.GetProperty("without").GetString());
        Assert.Equal(3, shortcut.GetProperty("run").GetProperty("stars").GetInt32());
        Assert.Equal(0, shortcut.GetProperty("run").GetProperty("goods").GetInt32());
        // The shortcut, and the three-star proof that it now is, as scripts the simulator plays.
        Assert.Equal(LevelProof.ShortcutName(1, eActorBuff.Shield), shortcut.GetProperty("run").GetProperty("script").GetString());
        string script = File.ReadAllText(run.File(LevelProof.ShortcutName(1, eActorBuff.Shield)));
        Assert.Equal(script, File.ReadAllText(run.File(LevelProof.ScriptName(1, 3))));
        Assert.DoesNotContain("goods", script, StringComparison.Ordinal);
    }

    [Fact]
    public void A_slow_hammer_that_a_late_start_slips_past_breaks_the_goods_the_level_file_says_it_teaches()
    {
        using var prove = new ProveFixture();
        // Level 5 shows no guide; its level manager names the Shield. A hammer this slow leaves a gap wide enough
        // for the crowd that sets off about a second late.
        prove.Plant(5, ("\"time\": 1.0", "\"time\": 1.6"));

        var run = prove.Run([5], budget: 600);

        Assert.True(run.ExitCode == ProveLauncher.Failed, run.ToString());
        var shortcut = Assert.Single(run.Violations, v => v.StartsWith("level 5: shortcut: three stars without Shield, which the level teaches: press ", StringComparison.Ordinal));
        Assert.DoesNotContain("goods", File.ReadAllText(run.File(LevelProof.ShortcutName(5, eActorBuff.Shield))), StringComparison.Ordinal);
        using var report = JsonDocument.Parse(File.ReadAllBytes(run.File(LevelProof.FileName(5))));
        Assert.Equal(["Shield"], report.RootElement.GetProperty("teaches").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(["hammer"], report.RootElement.GetProperty("hazards").EnumerateArray().Select(e => e.GetString()));
    }

    [Theory]
    [InlineData(false, "the three-star threshold (6 winners) cannot be reached with 5 actors")]
    [InlineData(true, "no three-star script found within the budget")]
    public void A_three_star_threshold_out_of_reach_is_a_violation(bool drown, string expected)
    {
        using var prove = new ProveFixture();
        if (drown)
        {
            // Two of the five actors start over the water, away from the path, and four winners are needed.
            prove.Plant(0, ("\"position\": [-0.4, 0, -1]", "\"position\": [-12, 0, -1]"), ("\"position\": [0.4, 0, -1]", "\"position\": [12, 0, -1]"));
        }
        else
        {
            prove.Plant(0, ("\"z\": 4 }", "\"z\": 6 }"));
        }

        var run = prove.Run([0], budget: 150);

        Assert.True(run.ExitCode == ProveLauncher.Failed, run.ToString());
        Assert.Contains(run.Violations, v => v.StartsWith("level 0: " + expected, StringComparison.Ordinal));
        Assert.False(File.Exists(run.File(LevelProof.ScriptName(0, 3))), run.ToString());
    }
}
