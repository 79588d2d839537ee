/*
 * Each case damages a copy of the content through ContentCopy, runs the simulator on level 5
 * against that copy, and compares the exit code, the error output and the report. The fault name
 * selects the edit in Break, and the text paired with it in Faults must turn up in both the error
 * line and the report.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brambleton.App.Sim;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Sim;

/// <summary>A level whose template cannot be loaded ends the run at once: one line naming the file and the JSON
/// path, a report that says so, exit code 1.</summary>
public sealed class BrokenLevelTests
{
    public static TheoryData<string, string> Faults => new()
    {
        { "cut in half", "Levels/Level_5.json at line" },
        { "gold as a word", "Levels/Level_5.json at $" },
        { "hammer template missing", "Prefabs/NoHammer" },
        { "material missing", "Materials/NoGrass" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_level_fails_fast_with_its_file_and_path_and_a_report(string fault, string named)
    {
        using var content = new ContentCopy("Levels/Level_5.json", json => Break(json, fault));
        using var sim = new SimFixture();

        // The script has no actions, so the failure comes from loading the level and not from
        // playing it.
        var run = sim.Run("""{"actions":[]}""", level: 5, adjust: o => o with { ContentRoot = content.Root });

        Assert.Equal(SimLauncher.Failed, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("sim: level 5 could not be loaded: content error: ", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        Assert.NotNull(run.ReportBytes);
        var report = JsonDocument.Parse(run.ReportBytes!).RootElement;
        Assert.Equal("load_failed", report.GetProperty("result").GetString());
        Assert.Equal(5, report.GetProperty("level").GetInt32());
        Assert.Equal(0, report.GetProperty("steps").GetInt32());
        Assert.Contains(named, report.GetProperty("error").GetString(), StringComparison.Ordinal);
        // The report's error has to be part of the printed line, so the two cannot tell different
        // stories.
        Assert.Contains(report.GetProperty("error").GetString()!, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Half of a 1000-character file is its first 500 characters, which is no longer complete JSON,
    /// so the expected message gives a line. A word for gold is still valid JSON but the wrong
    /// type, so the message gives a path starting with $.
    /// </summary>
    internal static string Break(string json, string fault) => fault switch
    {
        "cut in half" => json[..(json.Length / 2)],
        "gold as a word" => Regex.Replace(json, "\"gold\": *[0-9]+", "\"gold\": \"twenty\""),
        "hammer template missing" => Changed(json, "\"Prefabs/Hammer\"", "\"Prefabs/NoHammer\""),
        "material missing" => Changed(json, "\"Materials/Grass\"", "\"Materials/NoGrass\""),
        _ => throw new ArgumentOutOfRangeException(nameof(fault)),
    };

    private static string Changed(string json, string from, string to)
    {
        // Replace returns its input unchanged when nothing matches, so without this check a
        // renamed asset would leave the level unbroken.
        Assert.Contains(from, json, StringComparison.Ordinal);
        return json.Replace(from, to, StringComparison.Ordinal);
    }
}
