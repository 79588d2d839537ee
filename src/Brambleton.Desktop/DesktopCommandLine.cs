/*
 * Turns the process arguments into one game run and its exit code. Build declares the options,
 * hangs the further commands off the root and gives the root a validator and an action. The
 * validator checks values and combinations first, and the action runs only when parsing left no
 * errors. It then packs the values into a DesktopOptions, loads the input script and hands both to
 * a DesktopHost, whose result becomes the exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Brambleton.App.Sim;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Desktop;

/// <summary>The command line: the root command opens the window (or runs headless); further commands hang off it.</summary>
internal static class DesktopCommandLine
{
    /// <summary>
    /// Only assembles the command; nothing is played until the caller parses arguments and invokes
    /// the result. startGame is passed through to the host, which calls it once its engine exists.
    /// </summary>
    public static RootCommand Build(Action<Engine, DesktopOptions> startGame)
    {
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window to FILE and exit", HelpName = "FILE" };
        // Not nullable, unlike the other numbers: left out it reads as 0, which makes the
        // screenshot due on the first drawn frame.
        var after = new Option<double>("--after") { Description = "Seconds of game time from the start before the screenshot (a run with --input logs when play began)", HelpName = "SECONDS" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window on virtual time (1/60 s a frame)" };
        var frames = new Option<int?>("--frames") { Description = "Frames to run, then exit", HelpName = "N" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the save store and the log", HelpName = "DIR" };
        var level = new Option<int?>("--level") { Description = "Level to start at", HelpName = "N" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };
        var input = new Option<string?>("--input")
        {
            Description = "Play an input script (as brambleton sim takes it) on the play clock, or on the run clock when it says so; the player's own input still works",
            HelpName = "SCRIPT",
        };

        var record = new Option<string?>("--record")
        {
            Description = "Write what you play in the window to FILE as an input script on the run clock (--input replays it)",
            HelpName = "FILE",
        };

        var root = new RootCommand("Brambleton: steer the crowd to the goal.")
        {
            screenshot, after, headless, frames, dataDir, level, seed, input, record,
        };
        root.Subcommands.Add(SimCommand.Create(Console.Out, Console.Error));
        root.Subcommands.Add(ProveCommand.Create(Console.Out, Console.Error));
        root.Subcommands.Add(LintCommand.Create(Console.Out));
        // Each check adds its own error without returning, so one run can report several mistakes.
        root.Validators.Add(result =>
        {
            bool isHeadless = Parsed(result, headless);
            if (isHeadless && Parsed(result, frames) is null)
            {
                result.AddError("--headless needs --frames N");
            }
            if (isHeadless && Parsed(result, screenshot) is not null)
            {
                result.AddError("--screenshot needs a window; leave out --headless");
            }
            // An omitted option is null and fails this pattern, so it passes. Zero passes too:
            // headless then runs no frame, while a window still draws one, because the host tests
            // the limit after counting the frame.
            if (Parsed(result, frames) is < 0)
            {
                result.AddError("--frames must not be negative");
            }
            if (Parsed(result, level) is < 0)
            {
                // Taken, it would be stored as the player's place and read back as a damaged store.
                result.AddError("--level must not be negative");
            }
            // The var pattern only names the value. NaN < 0 is false, so the finite test is what
            // stops NaN, and it stops infinity as well.
            if (Parsed(result, after) is var seconds && (seconds < 0 || !double.IsFinite(seconds)))
            {
                result.AddError("--after must be a number of seconds, not negative");
            }
            // Null means the option was left out and is fine. A NUL character is refused here
            // because .NET path calls throw on it, which would otherwise surface only after the
            // window had opened.
            if (Parsed(result, screenshot) is { } file && (string.IsNullOrWhiteSpace(file) || file.Contains('\0')))
            {
                result.AddError("--screenshot must name a file");
            }
            if (Parsed(result, dataDir) is { } folder && (string.IsNullOrWhiteSpace(folder) || folder.Contains('\0')))
            {
                result.AddError("--data-dir must name a folder");
            }
        });
        root.SetAction(result =>
        {
            try
            {
                // Plain GetValue is enough here, since a failed parse never reaches the action.
                // The script loads before the host is built, so a refused one opens no window.
                var options = new DesktopOptions
                {
                    ScreenshotFile = result.GetValue(screenshot),
                    AfterSeconds = result.GetValue(after),
                    Headless = result.GetValue(headless),
                    Frames = result.GetValue(frames),
                    DataDirectory = result.GetValue(dataDir),
                    RecordFile = result.GetValue(record),
                    Level = result.GetValue(level),
                    Seed = result.GetValue(seed),
                    Input = result.GetValue(input) is string path ? SimScript.Load(path) : null,
                };
                return new DesktopHost(options, startGame).Run();
            }
            catch (SimInputException e)
            {
                // The simulator's checks, messages and exit code: a refused script or level plays nothing.
                Console.Error.WriteLine("input: " + e.Message);
                return SimLauncher.BadInput;
            }
            catch (Exception e)
            {
                // One line, never a trace: the console is where the log goes too.
                Console.Error.WriteLine($"brambleton: the game broke off: {e.GetType().Name}: {Quoted.Raw(e.Message)}");
                return 1;
            }
        });
        return root;
    }

    // A validator runs even when an option failed to parse, and reading that option then throws; the parser's own
    // usage error already says what is wrong with it.
    private static T? Parsed<T>(CommandResult result, Option<T> option)
    {
        // The fallback is null, 0 or false, which the range checks let through: after --level abc
        // the level reads as null, so no second error about a negative level joins the parser's.
        try
        {
            return result.GetValue(option);
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }
}
