namespace Brambleton.Platform.Content;

/// <summary>Checks resource paths so that content can never name a file outside the content folder.</summary>
internal static class ResourcePath
{
    /// <summary>"Prefabs/Actor" with '/' separators, or null for an empty, rooted or climbing ("..") path.</summary>
    public static string? Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }
        var p = path.Trim().Replace('\\', '/');
        if (p.StartsWith('/') || p.Contains(':', StringComparison.Ordinal) || p.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }
        foreach (var part in p.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return null;
            }
        }
        return p;
    }

    /// <summary>The last part: "Levels/Level_3" gives "Level_3".</summary>
    public static string Leaf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
