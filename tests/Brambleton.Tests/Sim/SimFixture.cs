using Brambleton.App;
using Brambleton.App.Sim;
using Brambleton.Platform.Diagnostics;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Sim;

/// <summary>
/// Runs <c>brambleton sim</c> in this process, as the command does, on the repository's content with a fresh data
/// folder per run. Each run is a game of its own, as a new process would be.
/// </summary>
internal sealed class SimFixture : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("brambleton-sim-").FullName;
    private int _runs;

    /// <summary>
    /// Writes <paramref name="script"/> to a file and runs the simulator on it in a data folder of its own;
    /// <paramref name="adjust"/> may change the options the command line would have given.
    /// </summary>
    public SimOutcome Run(string script, int? level = 0, int seed = 1, double maxSeconds = 180, Func<SimOptions, SimOptions>? adjust = null)
    {
        string dir = Directory.CreateDirectory(Path.Combine(_root, "run" + _runs++)).FullName;
        string scriptPath = Path.Combine(dir, "script.json");
        string reportPath = Path.Combine(dir, "report.json");
        string dataDir = Path.Combine(dir, "data");
        File.WriteAllText(scriptPath, script);
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = new SimOptions
        {
            ScriptPath = scriptPath,
            ReportPath = reportPath,
            Level = level,
            Seed = seed,
            MaxSeconds = maxSeconds,
            DataDir = dataDir,
            ContentRoot = TestEngine.RepositoryContent,
        };
        int code = SimLauncher.Run(adjust?.Invoke(options) ?? options, output, errors);
        byte[]? report = File.Exists(reportPath) ? File.ReadAllBytes(reportPath) : null;
        return new SimOutcome(code, output.ToString(), errors.ToString(), report, dataDir);
    }

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
    }
}
