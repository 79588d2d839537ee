/*
 * Runs the content lint and checks both its exit code and its exact wording. Most tests call
 * LintCommand in the test process through Lint, which collects the text in a StringWriter; one
 * goes through the game program as a child process. The shipped content is found by climbing to
 * the repository root, the broken folders lie beside the test program.
 */
namespace Brambleton.Desktop.Tests.Lint;

/// <summary><c>brambleton lint</c> over the shipped content and over small broken folders.</summary>
public sealed class LintCommandTests
{
    [Fact]
    public void The_shipped_content_is_clean()
    {
        var (exit, said) = Lint(Path.Combine(RepositoryRoot(), "content", "Resources"));

        Assert.True(exit == 0, said);
        // The pattern is anchored and its dot does not cross a line break, so this summary must be
        // the only line.
        Assert.Matches(@"^content lint: \d+ files in .*, no problems$", said.Trim());
    }

    /// <summary>
    /// Each folder comes with its full list of problem lines, in the order the command prints them;
    /// the test compares order too.
    /// </summary>
    public static TheoryData<string, string[]> BrokenFolders => new()
    {
        {
            "RunningState",
            [
                "content error: DBStyle.json at $.isSound: DBStyle.isSound is running state, written by play; content may not set it",
                "content error: Levels/Level_1.json at $.components[0].winNum: LevelMgr.winNum is running state, written by play; content may not set it",
                "content error: Levels/Level_1.json at $.children[1].components[0].isWin: GoalBox.isWin is running state, written by play; content may not set it",
            ]
        },
        {
            "MissingReference",
            [
                "content error: Levels/Level_1.json at $.components[0]: LevelMgr needs its SceneAniBox 'ani', which is not set",
                "content error: Levels/Level_1.json at $.children[0].components[0]: GoalBox needs its Collider 'target', which is not set",
                "content error: Levels/Level_1.json at $.children[1].TrapBox.ani: TrapBox needs its Animator 'ani', which is set to null",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenFolders))]
    public void A_broken_folder_fails_naming_each_file_and_place(string folder, string[] expected)
    {
        var (exit, said) = Lint(Path.Combine(AppContext.BaseDirectory, "Lint", folder));

        Assert.Equal(LintCommand.Problems, exit);
        // The last line is the summary and the rest are problems: three problems make four lines.
        // Without TrimEnd the closing line break would add an empty last entry.
        var lines = said.TrimEnd().Split('\n');
        Assert.Equal(expected, lines[..^1]);
        Assert.StartsWith($"content lint: {expected.Length} problems in ", lines[^1]);
    }

    [Fact]
    public void The_game_program_lints_the_content_beside_it()
    {
        var (exit, said) = HostProcess.Run(HostProcess.Game, "lint");

        Assert.True(exit == 0, said);
        Assert.Contains("no problems", said, StringComparison.Ordinal);
    }

    private static (int Exit, string Said) Lint(string folder)
    {
        // A fixed line break keeps a carriage return from clinging to each line when the text is
        // split on "\n" under Windows.
        var said = new StringWriter { NewLine = "\n" };
        int exit = LintCommand.Run(folder, said);
        return (exit, said.ToString());
    }

    /// <summary>
    /// Climbs from the test program's folder to the first one that holds Brambleton.slnx. Parent is
    /// null above the file system's root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brambleton.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("no Brambleton.slnx above " + AppContext.BaseDirectory);
    }
}
