using System.Diagnostics;
using System.Globalization;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Storage;
using Brambleton.Tests.Framework;
using Xunit.Abstractions;

namespace Brambleton.Tests.Data;

/// <summary>
/// A child process runs one of the game's saves that write more than one key, over and over, and is killed
/// mid-run at several points. What the store holds afterwards is always the state before a save or after it:
/// never a level advanced without its stars, never a level's goods marked granted without the goods.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output)
{
    // Only a guard against a hung child; the test never measures time.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    [InlineData(57)]
    public async Task A_killed_win_leaves_the_level_and_its_record_together(int killAfter)
    {
        using var t = new TestEngine();
        var database = Path.Combine(t.TempFolder, PreferenceStore.FileName);
        var (_, saves) = await RunAndKill(database, "win", killAfter);

        // The test resumed on another thread, and the current engine is per thread.
        Engine.Current = t.Engine;
        t.Engine.Prefs = PreferenceStore.Open(database);
        var levels = LevelStyle.Inst!;
        levels.Init();
        Assert.InRange(levels.curIndex, saves, saves + 1);
        output.WriteLine($"kill in win {saves}: the state {(levels.curIndex == saves ? "before" : "after")} it");
        Assert.Equal(levels.curIndex, levels.curMaxIndex);
        Assert.Equal(Enumerable.Range(0, levels.curIndex), levels.datas.Select(r => r.id));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(13)]
    [InlineData(31)]
    [InlineData(60)]
    public async Task A_killed_grant_leaves_the_mark_and_the_goods_together(int killAfter)
    {
        using var t = new TestEngine();
        var database = Path.Combine(t.TempFolder, PreferenceStore.FileName);
        var (lines, saves) = await RunAndKill(database, "grant", killAfter);
        int start = Goods(lines[0]);
        int perGrant = Goods(lines[1]) - start;
        Assert.True(perGrant > 0, "the granted level gives no goods");

        // The test resumed on another thread, and the current engine is per thread.
        Engine.Current = t.Engine;
        t.Engine.Prefs = PreferenceStore.Open(database);
        int granted = Enumerable.Range(0, saves + 2).Count(i => t.Engine.Prefs.GetInt($"AddGoods_Levels/Kill_{i}") == 1);
        int stored = DBData.Creat().items.Sum(item => item.num);
        Assert.InRange(granted, saves, saves + 1);
        output.WriteLine($"kill in grant {saves}: the state {(granted == saves ? "before" : "after")} it");
        Assert.Equal(start + granted * perGrant, stored);
    }

    /// <summary>Runs the child until it reported <paramref name="killAfter"/> saves, kills it, and gives its complete
    /// lines and how many saves it reported in all.</summary>
    private static async Task<(List<string> Lines, int Saves)> RunAndKill(string database, string mode, int killAfter)
    {
        using var child = StartWriter(database, mode);
        var lines = new List<string>();
        while (lines.Count <= killAfter)
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(Patience)
                ?? throw new InvalidOperationException("the save writer stopped early: " + await child.StandardError.ReadToEndAsync());
            lines.Add(line);
        }

        child.Kill(entireProcessTree: true);
        // Lines written before the kill are still in the pipe; only complete lines count as reported.
        var rest = (await child.StandardOutput.ReadToEndAsync().WaitAsync(Patience)).Split('\n');
        await child.WaitForExitAsync().WaitAsync(Patience);
        lines.AddRange(rest[..^1]);
        return (lines, lines.Count - 1);
    }

    private static int Goods(string line) => int.Parse(line.Split(' ')[^1], CultureInfo.InvariantCulture);

    private static Process StartWriter(string database, string mode)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Brambleton.SaveWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { writer, TestEngine.RepositoryContent, database, TestEngine.TestKey, TestEngine.TestIv, mode })
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start the save writer");
    }
}
