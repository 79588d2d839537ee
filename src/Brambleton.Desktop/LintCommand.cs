using System.CommandLine;
using Brambleton.App;
using Brambleton.Platform.Content;
using Brambleton.Platform.Runtime;

namespace Brambleton.Desktop;

/// <summary>
/// <c>brambleton lint [--content DIR]</c>: loads every template, level and data asset of a content folder (by
/// default the one beside the program) and prints every problem, one a line. Exit code 0 when clean, 1 otherwise.
/// </summary>
internal static class LintCommand
{
    public const int Problems = 1;

    public static Command Create(TextWriter output)
    {
        var content = new Option<DirectoryInfo>("--content")
        {
            Description = "Content folder, laid out like content/Resources (default: the content beside the program)",
            HelpName = "DIR",
        }.AcceptExistingOnly();

        var command = new Command("lint", "Check every template, level and data asset and list the problems") { content };
        command.SetAction(result => Run(result.GetValue(content)?.FullName, output));
        return command;
    }

    public static int Run(string? contentDir, TextWriter output)
    {
        ContentTypes.Register(typeof(GameBoot).Assembly);
        using var engine = new Engine();
        var store = engine.Resources;
        if (contentDir is not null)
        {
            store.Root = contentDir;
        }
        var report = ContentLint.Run(store);
        foreach (var problem in report.Problems)
        {
            output.WriteLine(problem);
        }
        output.WriteLine(report.Clean
            ? $"content lint: {report.Files} files in {store.Root}, no problems"
            : $"content lint: {report.Problems.Count} problems in {store.Root}");
        return report.Clean ? 0 : Problems;
    }
}
