namespace Brambleton.Platform.Content;

/// <summary>
/// A content file that cannot be used as it stands. Thrown only inside the loaders and caught by
/// <see cref="ResourceStore"/>, which turns it into the error lines a designer reads: one for this problem
/// and one for each further problem found in the same pass (<see cref="Combine"/>).
/// </summary>
internal sealed class ContentException : Exception
{
    private readonly List<string> _via = new();
    private readonly List<ContentException> _more = new();

    public ContentException(string file, string jsonPath, string problem)
        : base(problem)
    {
        File = file;
        JsonPath = jsonPath;
    }

    /// <summary>The file's resource path with its extension, as "Levels/Level_3.json".</summary>
    public string File { get; }

    /// <summary>"$.children[2].size", or "" when the fault is with the file as a whole.</summary>
    public string JsonPath { get; }

    /// <summary>One exception carrying every problem of <paramref name="problems"/> (at least one), in order.</summary>
    public static ContentException Combine(IReadOnlyList<ContentException> problems)
    {
        var first = problems[0];
        for (int i = 1; i < problems.Count; i++)
        {
            first._more.Add(problems[i]);
            first._more.AddRange(problems[i]._more);
            problems[i]._more.Clear();
        }
        return first;
    }

    /// <summary>Records the place in an outer file that pulled in the faulty one.</summary>
    public ContentException Via(string file, string jsonPath)
    {
        var place = jsonPath.Length == 0 ? file : $"{file} at {jsonPath}";
        _via.Add(place);
        foreach (var more in _more)
        {
            more._via.Add(place);
        }
        return this;
    }

    /// <summary>"content error: Levels/Level_3.json at $.children[2].size: expected [x,y,z] (in ...)", one line a problem.</summary>
    public IEnumerable<string> Reports()
    {
        yield return Line();
        foreach (var more in _more)
        {
            yield return more.Line();
        }
    }

    private string Line()
    {
        var place = JsonPath.Length == 0 ? File : $"{File} at {JsonPath}";
        var line = $"content error: {place}: {Message}";
        return _via.Count == 0 ? line : $"{line} (in {string.Join(", in ", _via)})";
    }
}
