using System.Text.Json;
using Brambleton.App.Sim;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Tests.Sim;

/// <summary>How one simulator run ended: its exit code, what it printed, the report file if one was written, and
/// the data folder it played in.</summary>
internal sealed record SimOutcome(int ExitCode, string Output, string Errors, byte[]? ReportBytes, string DataDir)
{
    /// <summary>The game's log of the run.</summary>
    public string Log
    {
        get
        {
            string file = Path.Combine(DataDir, FileLogSink.FileName);
            return File.Exists(file) ? File.ReadAllText(file) : "";
        }
    }

    /// <summary>The report, after checking that the run ended as <see cref="SimLauncher.Done"/>.</summary>
    public JsonElement Report
    {
        get
        {
            Assert.True(ExitCode == SimLauncher.Done && ReportBytes is not null, $"exit {ExitCode}: {Errors}\nlog:\n{Log}");
            return JsonDocument.Parse(ReportBytes!).RootElement;
        }
    }
}
