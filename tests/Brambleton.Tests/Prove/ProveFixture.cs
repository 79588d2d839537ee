using Brambleton.App.Prove;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Prove;

/// <summary>
/// Runs <c>brambleton prove</c> in this process on a private copy of the repository's content, where a test may
/// swap a level file for a planted fault, with the repository's settings and shipped solutions.
/// </summary>
internal sealed class ProveFixture : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("brambleton-prove-").FullName;
    private int _runs;

    public ProveFixture()
    {
        Content = Path.Combine(_root, "content", "Resources");
        CopyFolder(TestEngine.RepositoryContent, Content);
    }

    /// <summary>The content folder the runs use.</summary>
    public string Content { get; }

    /// <summary>Makes each replacement (old text, new text) in level <paramref name="level"/>'s file; fails on a text that is not there.</summary>
    public void Plant(int level, params (string Old, string New)[] replacements)
    {
        string file = Path.Combine(Content, "Levels", $"Level_{level}.json");
        string text = File.ReadAllText(file);
        foreach (var (old, replacement) in replacements)
        {
            Assert.Contains(old, text);
            text = text.Replace(old, replacement);
        }
        File.WriteAllText(file, text);
    }

    public ProveRun Run(int[] levels, decimal budget = 300m, int jobs = 1, int seed = 0, bool check = true)
    {
        string outDir = Path.Combine(_root, "out" + _runs++);
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = new ProveOptions
        {
            Levels = levels,
            BudgetSeconds = budget,
            Jobs = jobs,
            Seed = seed,
            OutDir = outDir,
            Check = check,
            ContentRoot = Content,
            ConfigDir = Path.Combine(TestEngine.RepositoryRoot, "config"),
            SolutionsDir = Path.Combine(TestEngine.RepositoryRoot, "content", "Solutions"),
        };
        int code = ProveLauncher.Run(options, output, errors);
        return new ProveRun(code, output.ToString(), errors.ToString(), outDir);
    }

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
