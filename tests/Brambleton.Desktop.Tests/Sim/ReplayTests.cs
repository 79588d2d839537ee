/*
 * Starts the game as a separate process with an input script and judges it from outside, by exit
 * code, printed text, report file and screenshot. Two of the tests set the scripted run against
 * other runs of the same level: the sim command with the same script, or the game with no script.
 * Scripts, reports and pictures go into one temporary folder, which Dispose deletes, and every run
 * gets a data directory of its own from Fresh.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brambleton.Desktop.Tests.Sim;

/// <summary><c>brambleton --input SCRIPT</c>: the simulator's scripts played by the game host, headless and in the window.</summary>
public sealed partial class ReplayTests : IDisposable
{
    private const string HoldMove = """{"actions":[{"at":0,"move":true}]}""";

    private readonly string _dir = Directory.CreateTempSubdirectory("brambleton-replay-").FullName;
    private int _runs;

    [Fact]
    public void A_headless_replay_plays_the_level_to_its_end_in_as_many_steps_as_the_simulator()
    {
        string script = Write("hold.json", HoldMove);
        string report = Path.Combine(_dir, "report.json");
        var sim = HostProcess.Run(HostProcess.Game, "sim", "--level", "0", "--input", script, "--report", report, "--data-dir", Fresh());
        Assert.True(sim.ExitCode == 0, sim.Output);
        int simSteps = JsonDocument.Parse(File.ReadAllBytes(report)).RootElement.GetProperty("steps").GetInt32();

        // Start-up takes a few seconds of game time, play about ten: 30 s leave room for both.
        var replay = HostProcess.Run(HostProcess.Game, "--headless", "--frames", "1800", "--level", "0", "--input", script, "--data-dir", Fresh());
        // The control run differs only in lacking the script, so the ending seen in the replay can
        // be put down to the input and not to time passing.
        var idle = HostProcess.Run(HostProcess.Game, "--headless", "--frames", "1800", "--level", "0", "--data-dir", Fresh());

        Assert.True(replay.ExitCode == 0, replay.Output);
        Assert.Contains("play state: GameOver", replay.Output, StringComparison.Ordinal);
        var ended = PlayEnded().Match(replay.Output);
        Assert.True(ended.Success, replay.Output);
        // Equal step counts, not just the same ending, show that host and simulator played the
        // script alike; a script started one step late in the level could still reach GameOver.
        Assert.Equal(simSteps, int.Parse(ended.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        // Nobody pressed the button: the crowd stands and the level is never judged.
        Assert.True(idle.ExitCode == 0, idle.Output);
        Assert.Contains("play state: Fighting", idle.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("GameOver", idle.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"actions":[{"at":1}]}""", "0", "action 0: needs \"move\" or \"goods\"")]
    [InlineData("""{"actions":[{"at":2,"move":true},{"at":1,"move":false}]}""", "0", "action 1: \"at\" 1 comes before action 0's 2")]
    [InlineData(null, "0", "cannot read the script")]
    [InlineData(HoldMove, "70", "there is no level 70")]
    public void A_script_or_level_the_simulator_would_refuse_exits_with_code_2_and_its_message(string? script, string level, string message)
    {
        // A null script stands for a file that does not exist: missing.json is named but never
        // written.
        string path = script is null ? Path.Combine(_dir, "missing.json") : Write("script.json", script);

        var (exitCode, output) = HostProcess.Run(HostProcess.Game, "--headless", "--frames", "600", "--level", level, "--input", path, "--data-dir", Fresh());

        Assert.True(exitCode == 2, output);
        Assert.Contains("input: " + message, output, StringComparison.Ordinal);
        // The refusal has to come before play starts; a run that began the level and then exited
        // with 2 would fail here.
        Assert.DoesNotContain("play state: Fighting", output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_screenshot_in_the_middle_of_a_replay_shows_the_crowd_moved_on()
    {
        string script = Write("hold.json", HoldMove);
        string replayShot = Path.Combine(_dir, "replay.png");
        string idleShot = Path.Combine(_dir, "idle.png");

        // Play begins some 3.4 s into the run and the crowd needs about 9 s to reach the goal: 7 s is mid-level.
        var replay = HostProcess.Run(HostProcess.Game, "--level", "0", "--input", script, "--screenshot", replayShot, "--after", "7", "--data-dir", Fresh());
        var idle = HostProcess.Run(HostProcess.Game, "--level", "0", "--screenshot", idleShot, "--after", "7", "--data-dir", Fresh());

        Assert.True(replay.ExitCode == 0, replay.Output);
        Assert.True(idle.ExitCode == 0, idle.Output);
        Assert.Contains("input script: play began", replay.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("play ended", replay.Output, StringComparison.Ordinal);
        var moved = Screenshot.Load(replayShot);
        var stood = Screenshot.Load(idleShot);
        // ChangedShare walks both pictures with the bounds of the first, so their sizes must match
        // before it is called.
        Assert.Equal((stood.Width, stood.Height), (moved.Width, moved.Height));
        Assert.True(moved.DistinctColours() > 100, "the picture is (nearly) one flat colour");
        Assert.True(ChangedShare(moved, stood) > 0.05, "the replay looks like the level where nobody walked");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex(@"input script: play ended after (\d+) steps")]
    private static partial Regex PlayEnded();

    private string Write(string name, string text)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The counter gives data0, data1 and so on, so nothing one run stores is there when the next
    /// one starts.
    /// </summary>
    private string Fresh() => Directory.CreateDirectory(Path.Combine(_dir, "data" + _runs++)).FullName;

    /// <summary>
    /// The share of pixels, from 0 to 1, that differ clearly between two pictures of the same size.
    /// </summary>
    private static double ChangedShare(Screenshot a, Screenshot b)
    {
        int changed = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                // The three channel differences are added up: 10 on each makes 30 and is not
                // counted, 11 on one of them makes 31 and is.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30)
                {
                    changed++;
                }
            }
        }
        // The cast comes before the division; whole-number division would give 0 for anything
        // short of a full change.
        return (double)changed / (a.Width * a.Height);
    }
}
