namespace Brambleton.Platform.Content;

/// <summary>
/// A content file that cannot be used as it stands. Thrown only inside the loaders and caught by
/// <see cref="ResourceStore"/>, which turns it into the one error line a designer reads.
/// </summary>
internal sealed class ContentException : Exception
{
    private readonly List<string> _via = new();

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

    /// <summary>Records the place in an outer file that pulled in the faulty one.</summary>
    public ContentException Via(string file, string jsonPath)
    {
        _via.Add(jsonPath.Length == 0 ? file : $"{file} at {jsonPath}");
        return this;
    }

    /// <summary>"content error: Levels/Level_3.json at $.children[2].size: expected [x,y,z] (in ...)".</summary>
    public string Report()
    {
        var place = JsonPath.Length == 0 ? File : $"{File} at {JsonPath}";
        var line = $"content error: {place}: {Message}";
        return _via.Count == 0 ? line : $"{line} (in {string.Join(", in ", _via)})";
    }
}
