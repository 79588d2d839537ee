using System.Diagnostics;

namespace Brambleton.Desktop.Tests;

/// <summary>Runs one of the host programs next to the tests as a child process and collects what it said.</summary>
internal static class HostProcess
{
    public const string Game = "Brambleton.Desktop.dll";
    public const string Demo = "Brambleton.Desktop.Demo.dll";

    // Only a guard against a hung child; a run takes a few seconds.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    public static (int ExitCode, string Output) Run(string program, params string[] arguments) =>
        RunWith(new Dictionary<string, string?>(), program, arguments);

    /// <summary>Runs with the environment changed as given: a null value removes the variable.</summary>
    public static (int ExitCode, string Output) RunWith(IReadOnlyDictionary<string, string?> environment, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not finish");
        }
        process.WaitForExit();
        return (process.ExitCode, output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult());
    }
}
