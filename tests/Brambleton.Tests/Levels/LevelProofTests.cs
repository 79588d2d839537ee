/*
 * Replays the scripts in the Proofs folder, one theory case per file. The file name supplies the
 * level and the claimed stars, and a new SimFixture plays the script on the fixed seed. The report
 * must then show a win with that star count and an empty refused list.
 */
using System.Text;
using System.Text.RegularExpressions;
using Brambleton.App.Sim;
using Brambleton.Tests.Framework;
using Brambleton.Tests.Sim;

namespace Brambleton.Tests.Levels;

/// <summary>
/// The prover's shipped proof scripts (content/Proofs) replay through the simulator, from a fresh data folder on
/// the prover's seed, to exactly the stars they claim.
/// </summary>
public partial class LevelProofTests
{
    /// <summary>The seed docs/levels.md's command proves with.</summary>
    private const int ProverSeed = 0;

    public static TheoryData<string> Proofs()
    {
        var data = new TheoryData<string>();
        // Directory enumeration promises no order, so an ordinal sort keeps the case list stable.
        // It compares text, not numbers: Level_10 comes before Level_2.
        foreach (string file in Directory.EnumerateFiles(ProofFolder, "Level_*.star*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }
        return data;
    }

    private static string ProofFolder => Path.Combine(TestEngine.RepositoryRoot, "content", "Proofs");

    [Theory]
    [MemberData(nameof(Proofs))]
    public void A_proof_replays_to_exactly_its_stars(string name)
    {
        var match = ProofName().Match(name);
        Assert.True(match.Success, $"{name} is not named Level_<n>.star<1-3>.json");
        int level = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The pattern admits one digit from 1 to 3, so subtracting '0' gives its value:
        // "Level_12.star3.json" yields level 12 and 3 stars.
        int stars = match.Groups[2].Value[0] - '0';
        using var sim = new SimFixture();

        var run = sim.Run(File.ReadAllText(Path.Combine(ProofFolder, name)), level, ProverSeed);

        var report = run.Report;
        // The stars must be equal, so a script that earns more than its name claims fails too.
        Assert.True(report.GetProperty("result").GetString() == SimReport.Win && report.GetProperty("stars").GetInt32() == stars,
            $"{name} no longer earns {stars} stars (regenerate with the command at the top of docs/levels.md):\n{Encoding.UTF8.GetString(run.ReportBytes!)}");
        Assert.Equal(0, report.GetProperty("refused").GetArrayLength());
    }

    [GeneratedRegex(@"^Level_(\d+)\.star([123])\.json$")]
    private static partial Regex ProofName();
}
