using System.CommandLine;
using Brambleton.App.Sim;
using Brambleton.Platform.Runtime;

namespace Brambleton.Desktop;

/// <summary>The command line: the root command opens the window (or runs headless); further commands hang off it.</summary>
internal static class DesktopCommandLine
{
    public static RootCommand Build(Action<Engine, DesktopOptions> startGame)
    {
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window to FILE and exit", HelpName = "FILE" };
        var after = new Option<double>("--after") { Description = "Seconds of game time from the start before the screenshot (a run with --input logs when play began)", HelpName = "SECONDS" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window on virtual time (1/60 s a frame)" };
        var frames = new Option<int?>("--frames") { Description = "Frames to run, then exit", HelpName = "N" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the save store and the log", HelpName = "DIR" };
        var level = new Option<int?>("--level") { Description = "Level to start at", HelpName = "N" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };
        var input = new Option<string?>("--input")
        {
            Description = "Play an input script (as brambleton sim takes it) on the play clock; the player's own input still works",
            HelpName = "SCRIPT",
        };

        var root = new RootCommand("Brambleton: steer the crowd to the goal.")
        {
            screenshot, after, headless, frames, dataDir, level, seed, input,
        };
        root.Subcommands.Add(SimCommand.Create(Console.Out, Console.Error));
        root.Subcommands.Add(LintCommand.Create(Console.Out));
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(frames) is null)
            {
                result.AddError("--headless needs --frames N");
            }
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
            {
                result.AddError("--screenshot needs a window; leave out --headless");
            }
            if (result.GetValue(frames) is < 0)
            {
                result.AddError("--frames must not be negative");
            }
            if (result.GetValue(after) < 0)
            {
                result.AddError("--after must not be negative");
            }
        });
        root.SetAction(result =>
        {
            try
            {
                var options = new DesktopOptions
                {
                    ScreenshotFile = result.GetValue(screenshot),
                    AfterSeconds = result.GetValue(after),
                    Headless = result.GetValue(headless),
                    Frames = result.GetValue(frames),
                    DataDirectory = result.GetValue(dataDir),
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
        });
        return root;
    }
}
