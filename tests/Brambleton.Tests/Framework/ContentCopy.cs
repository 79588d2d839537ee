namespace Brambleton.Tests.Framework;

/// <summary>A private copy of the repository's content with one file changed, deleted on dispose.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy(string file, Func<string, string> change)
    {
        Root = Directory.CreateTempSubdirectory("brambleton-content-").FullName;
        foreach (var source in Directory.EnumerateFiles(TestEngine.RepositoryContent, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Root, Path.GetRelativePath(TestEngine.RepositoryContent, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
        Change(file, change);
    }

    /// <summary>The copy's resources folder, as the game's content root.</summary>
    public string Root { get; }

    /// <summary>Rewrites <paramref name="file"/> (a path under the root, extension included).</summary>
    public void Change(string file, Func<string, string> change)
    {
        string path = Path.Combine(Root, file);
        File.WriteAllText(path, change(File.ReadAllText(path)));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
