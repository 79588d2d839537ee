namespace Brambleton.Platform.Content;

/// <summary>What <see cref="ContentLint"/> found: every problem as one "content error: FILE at PATH: ..." line, and
/// how many content files it looked at.</summary>
public sealed record ContentLintReport(IReadOnlyList<string> Problems, int Files)
{
    public bool Clean => Problems.Count == 0;
}
