using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Levels;

/// <summary>The shipped level templates and their solution scripts, found by file name.</summary>
internal static partial class LevelFiles
{
    public static string LevelFolder => Path.Combine(TestEngine.RepositoryContent, "Levels");

    public static string SolutionFolder => Path.Combine(TestEngine.RepositoryRoot, "content", "Solutions");

    /// <summary>The numbers N of every Levels/Level_N.json, in ascending order.</summary>
    public static IReadOnlyList<int> Numbers()
    {
        var numbers = new List<int>();
        foreach (string file in Directory.EnumerateFiles(LevelFolder, "Level_*.json"))
        {
            var match = LevelName().Match(Path.GetFileNameWithoutExtension(file));
            Assert.True(match.Success, $"{file} is not named Level_<number>.json");
            numbers.Add(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        }
        numbers.Sort();
        return numbers;
    }

    public static TheoryData<int> All()
    {
        var data = new TheoryData<int>();
        foreach (int n in Numbers())
        {
            data.Add(n);
        }
        return data;
    }

    public static string Solution(int level)
    {
        string file = Path.Combine(SolutionFolder, $"Level_{level}.json");
        Assert.True(File.Exists(file), $"level {level} ships without a solution: {file} is missing");
        return File.ReadAllText(file);
    }

    /// <summary><paramref name="script"/> without its uses of <paramref name="goods"/>; fails if it had none.</summary>
    public static string Without(string script, string goods)
    {
        var root = JsonNode.Parse(script)!.AsObject();
        var actions = root["actions"]!.AsArray();
        int before = actions.Count;
        foreach (var action in actions.Where(a => (string?)a?["goods"] == goods).ToList())
        {
            actions.Remove(action);
        }
        Assert.True(actions.Count < before, $"the solution never uses {goods}");
        return root.ToJsonString();
    }

    /// <summary>A level whose file says, in a comment line starting "// precision:", why its timing is tight.</summary>
    public static bool IsPrecisionLevel(int level) =>
        File.ReadLines(Path.Combine(LevelFolder, $"Level_{level}.json")).Any(line => line.TrimStart().StartsWith("// precision:", StringComparison.Ordinal));

    /// <summary><paramref name="script"/> with action <paramref name="index"/> moved by <paramref name="seconds"/>, kept
    /// in time order; none when that would put it before the start.</summary>
    public static string? Shifted(string script, int index, double seconds)
    {
        var root = JsonNode.Parse(script)!.AsObject();
        var actions = root["actions"]!.AsArray();
        double at = (double)actions[index]!["at"]! + seconds;
        if (at < 0)
        {
            return null;
        }
        actions[index]!["at"] = Math.Round(at, 3);
        var sorted = actions.Select(a => a!.DeepClone()).OrderBy(a => (double)a["at"]!).ToList();
        actions.Clear();
        foreach (var action in sorted)
        {
            actions.Add(action);
        }
        return root.ToJsonString();
    }

    [GeneratedRegex(@"^Level_(\d+)$")]
    private static partial Regex LevelName();
}
