using System.Globalization;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.App.Sim;

/// <summary>
/// The <c>brambleton sim</c> command behind its command line: checks the input, plays the level headless in the
/// player's data folder (saving as the game does), writes the report and says how the run went.
/// </summary>
public static class SimLauncher
{
    /// <summary>The run ended (judged or timed out) and the report is written.</summary>
    public const int Done = 0;

    /// <summary>The run could not be completed, or the report not written.</summary>
    public const int Failed = 1;

    /// <summary>The script, the level or an option value was refused; nothing was played.</summary>
    public const int BadInput = 2;

    public static int Run(SimOptions options, TextWriter output, TextWriter errors)
    {
        try
        {
            decimal maxSeconds = CheckMaxSeconds(options.MaxSeconds);
            CheckReportPath(options);
            var script = SimScript.Load(options.ScriptPath);
            var (report, saveFailure) = Play(options, script, maxSeconds);
            try
            {
                File.WriteAllBytes(options.ReportPath, report.ToJson());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"sim: cannot write the report {Quoted.Of(options.ReportPath, 200)}: {Quoted.Raw(e.Message)}");
                return Failed;
            }
            if (report.Error is not null)
            {
                errors.WriteLine($"sim: level {report.Level} could not be loaded: {report.Error}; report in {options.ReportPath}");
                return Failed;
            }
            output.WriteLine(Summary(report, options.ReportPath));
            if (saveFailure is not null)
            {
                // The report says what was played; the data folder does not hold it.
                errors.WriteLine("sim: the run's progress was not saved: " + Quoted.Raw(saveFailure));
                return Failed;
            }
            return Done;
        }
        catch (SimInputException e)
        {
            errors.WriteLine("sim: " + e.Message);
            return BadInput;
        }
        catch (SimRunException e)
        {
            errors.WriteLine("sim: " + e.Message);
            return Failed;
        }
        catch (Exception e)
        {
            // Hooks are guarded by the engine, but systems (physics) and start-up are not: say what broke, not a crash.
            errors.WriteLine($"sim: the run broke off: {e.GetType().Name}: {Quoted.Raw(e.Message)}");
            return Failed;
        }
    }

    /// <summary>Plays the run; the save failure is what the store said when a write of the run did not land.</summary>
    private static (SimReport Report, string? SaveFailure) Play(SimOptions options, SimScript script, decimal maxSeconds)
    {
        var engine = new Engine();
        Engine.Current = engine;
        try
        {
            try
            {
                GameBoot.OpenDataFolder(engine, options.DataDir);
            }
            catch (IOException e)
            {
                throw new SimRunException(Quoted.Raw(e.Message, 400));
            }
            var boot = new BootOptions
            {
                ContentRoot = options.ContentRoot,
                ConfigDir = options.ConfigDir,
                DataDir = options.DataDir,
                Seed = options.Seed,
                Level = options.Level,
            };
            var report = SimRun.Play(engine, boot, script, maxSeconds);
            return (report, engine.Prefs.FailedWrites > 0 ? engine.Prefs.LastWriteFailure : null);
        }
        finally
        {
            engine.Dispose();
        }
    }

    private static decimal CheckMaxSeconds(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0 || seconds > (double)SimScript.MaxSeconds)
        {
            throw new SimInputException(
                $"--max-seconds must be more than 0 and at most {SimScript.MaxSeconds} (got {seconds.ToString(CultureInfo.InvariantCulture)})");
        }
        return (decimal)seconds;
    }

    private static void CheckReportPath(SimOptions options)
    {
        foreach (var (option, value) in new[] { ("--input", options.ScriptPath), ("--report", options.ReportPath), ("--data-dir", options.DataDir) })
        {
            if (value is not null && (string.IsNullOrWhiteSpace(value) || value.Contains('\0')))
            {
                throw new SimInputException($"{option} {Quoted.Of(value)} does not name a file or folder");
            }
        }
        string report = Path.GetFullPath(options.ReportPath);
        if (string.Equals(report, Path.GetFullPath(options.ScriptPath), StringComparison.Ordinal))
        {
            throw new SimInputException("--report names the script itself; the report would overwrite it");
        }
        string? folder = Path.GetDirectoryName(report);
        if (folder is not null && !Directory.Exists(folder))
        {
            throw new SimInputException($"the folder of the report does not exist: {Quoted.Of(folder, 200)}");
        }
    }

    private static string Summary(SimReport r, string reportPath) =>
        string.Create(CultureInfo.InvariantCulture,
            $"sim: level {r.Level} {r.Result}, {r.Stars} stars, {r.WinNum} of {r.Actors} actors won, {r.PlaySeconds:0.00} s of play ({r.Steps} steps), hash {r.Hash}; report in {reportPath}");
}
