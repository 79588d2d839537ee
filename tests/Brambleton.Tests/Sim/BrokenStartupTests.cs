/*
 * Each case copies the repository content to a temporary folder, overwrites or deletes one root
 * template there, and runs an empty script against the copy. The reason expected in the single
 * error line tells a template that cannot be loaded from one that loads but lacks a needed part.
 */
using Brambleton.App.Sim;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Sim;

/// <summary>A start-up that cannot finish (a root template broken) stops at once with one line and exit code 1.</summary>
public sealed class BrokenStartupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so one case's damage never reaches the next, and
    /// Dispose removes the folder afterwards.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("brambleton-content-").FullName;

    public void Dispose() => Directory.Delete(_content, recursive: true);

    [Theory]
    [InlineData("Root3D", """{"name":"Root3D","components":[{"type":"NoSuchThing"}]}""", "the Root3D template could not be loaded")]
    [InlineData("Root3D", """{"name":"Root3D"}""", "the Root3D template has no GameStart")]
    [InlineData("Root3D", null, "the Root3D template could not be loaded")]
    [InlineData("UIRoot", "{ not json", "the UIRoot template could not be loaded")]
    [InlineData("UIRoot", """{"name":"UIRoot"}""", "the UIRoot template has no screen root")]
    public void A_broken_root_template_fails_the_start_up_with_one_line(string root, string? json, string reason)
    {
        CopyContent();
        string file = Path.Combine(_content, root + ".json");
        // A null stands for a missing file; other text replaces the copied template.
        if (json is null)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, json);
        }
        using var sim = new SimFixture();

        var run = sim.Run("""{"actions":[]}""", adjust: o => o with { ContentRoot = _content });

        Assert.Equal(SimLauncher.Failed, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("start-up failed: " + reason, line, StringComparison.Ordinal);
        // Stack trace lines in .NET begin with this text, so the log must give the reason without
        // a trace.
        Assert.DoesNotContain("   at ", run.Log, StringComparison.Ordinal);
    }

    private void CopyContent()
    {
        // The relative path keeps the folder layout. File.Copy throws if the target exists, which
        // is fine because the folder starts empty.
        foreach (var source in Directory.EnumerateFiles(TestEngine.RepositoryContent, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_content, Path.GetRelativePath(TestEngine.RepositoryContent, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
    }
}
