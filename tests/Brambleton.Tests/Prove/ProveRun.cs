namespace Brambleton.Tests.Prove;

/// <summary>How one prover run ended: exit code, what it printed, and the folder of its reports and proofs.</summary>
internal sealed record ProveRun(int ExitCode, string Output, string Errors, string OutDir)
{
    public IReadOnlyList<string> Violations =>
        Output.Split('\n').Where(l => l.StartsWith("violation: ", StringComparison.Ordinal)).Select(l => l["violation: ".Length..]).ToList();

    public string File(string name) => Path.Combine(OutDir, name);

    /// <summary>Every file the run wrote, by name, with its bytes.</summary>
    public SortedDictionary<string, byte[]> Files() =>
        new(Directory.EnumerateFiles(OutDir).ToDictionary(f => Path.GetFileName(f), System.IO.File.ReadAllBytes), StringComparer.Ordinal);

    public override string ToString() => $"exit {ExitCode}\n{Output}\n{Errors}";
}
