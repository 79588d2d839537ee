using System.Runtime.CompilerServices;

namespace Brambleton.Bench;

/// <summary>Where the repository's content and settings are, found from this source file so that BenchmarkDotNet's own folders do not matter.</summary>
internal static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content", "Resources");

    public static string Config => Path.Combine(Root, "config");

    private static string FindRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));
}
