using System.CommandLine;
using Brambleton.App.Sim;

namespace Brambleton.Desktop;

/// <summary>
/// <c>brambleton sim</c>: plays a level headless from an input script and writes a JSON report. The command line
/// only gathers the options; checking and running are the game's (<see cref="SimLauncher"/>), so the exit codes are
/// its own: 0 done, 1 the run failed, 2 a bad script, level or value. A malformed command line is reported by
/// System.CommandLine with its usage error and exit code 1.
/// </summary>
internal static class SimCommand
{
    /// <summary>The <c>sim</c> command; what it says goes to <paramref name="output"/> and <paramref name="errors"/>
    /// (the console's streams in the game).</summary>
    public static Command Create(TextWriter output, TextWriter errors)
    {
        var level = new Option<int?>("--level") { Description = "Level to play (default: the stored next level)", HelpName = "N" };
        var input = new Option<string>("--input") { Description = "Input script (JSON): timed move presses and goods uses", HelpName = "SCRIPT", Required = true };
        var report = new Option<string>("--report") { Description = "Where to write the JSON report", HelpName = "FILE", Required = true };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers (default 0)", HelpName = "N" };
        var maxSeconds = new Option<double>("--max-seconds")
        {
            Description = "Seconds of play before the run ends as a timeout",
            HelpName = "S",
            DefaultValueFactory = _ => 180,
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the save store and the log", HelpName = "DIR" };

        var command = new Command("sim", "Play a level headless from an input script and write a JSON report")
        {
            level, input, report, seed, maxSeconds, dataDir,
        };
        command.SetAction(result => SimLauncher.Run(
            new SimOptions
            {
                ScriptPath = result.GetRequiredValue(input),
                ReportPath = result.GetRequiredValue(report),
                Level = result.GetValue(level),
                Seed = result.GetValue(seed),
                MaxSeconds = result.GetValue(maxSeconds),
                DataDir = result.GetValue(dataDir),
            },
            output,
            errors));
        return command;
    }
}
