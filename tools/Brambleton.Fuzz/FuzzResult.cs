namespace Brambleton.Fuzz;

/// <summary>What one fuzzer saw: how many cases ran, how many were taken or refused with a clear message, and every
/// case that ended any other way (a trace, a message that is not one clear line, a lost value).</summary>
public sealed record FuzzResult(string Name, int Cases, int Accepted, int Refused, IReadOnlyList<string> Findings)
{
    public override string ToString() =>
        $"{Name}: {Cases} cases, {Accepted} taken, {Refused} refused with a clear message, {Findings.Count} findings";
}
