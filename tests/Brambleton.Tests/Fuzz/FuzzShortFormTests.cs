using Brambleton.Fuzz;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Fuzz;

/// <summary>
/// The fuzz suite's short form, on fixed seeds: every generated script, content file and damaged store ends with a
/// sound run or a clear message, never a trace or a lost value. The long form is a command (tools/Brambleton.Fuzz).
/// </summary>
public sealed class FuzzShortFormTests
{
    [Fact]
    public void Generated_scripts_run_or_are_refused_with_one_clear_line() =>
        AssertSound(ScriptFuzz.Run(Path.Combine(TestEngine.RepositoryRoot, "content", "Solutions"), cases: 1500, seed: 11));

    [Fact]
    public void Damaged_content_files_load_or_are_refused_with_clear_lines() =>
        AssertSound(ContentFuzz.Run(TestEngine.RepositoryContent, cases: 300, seed: 12, out _));

    // Seed 13 makes a store SQLite can only read (case 7), seed 1 one whose index no longer matches its table (case 202).
    [Theory]
    [InlineData(13, 200)]
    [InlineData(1, 210)]
    public void Damaged_stores_open_save_and_keep_what_they_did_not_take(int seed, int cases) =>
        AssertSound(StoreFuzz.Run(TestEngine.RepositoryContent, cases, seed));

    private static void AssertSound(FuzzResult result)
    {
        Assert.True(result.Findings.Count == 0, result + "\n" + string.Join("\n", result.Findings));
        // A generator that only ever makes one kind of outcome tests little.
        Assert.True(result.Accepted > 0 && result.Accepted + result.Refused == result.Cases, result.ToString());
    }
}
