using System.Text.RegularExpressions;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Conventions;

/// <summary>
/// Rules of the code base that the compiler does not check. Each has a reason: a headless run must repeat exactly,
/// the main thread must never block, and the layers must depend one way only.
/// </summary>
public class SourceRulesTests
{
    private static readonly string Root = TestEngine.RepositoryRoot;

    public static TheoryData<string, string, string[]> BannedCalls => new()
    {
        // Wall-clock time in rules breaks replays; the framework's WallClock (a TimeProvider) stands in.
        { "DateTime.Now", @"\bDateTime\.(Now|Today)\b", Array.Empty<string>() },
        // Unseeded or class-library randomness breaks replays; rules draw from EngineRandom. The one class-library
        // generator the framework offers lives in one file.
        { "System.Random", @"\bnew\s+(System\.)?Random\s*\(|\bRandom\.Shared\b|\bRandom\??\s+\w+\s*(=|=>)\s*new\s*\(|\bRandom\??\s+\w+\s*\([^)]*\)\s*=>\s*new\b", new[] { "src/Brambleton/framework/Random/ClassLibraryRandom.cs" } },
        // Everything runs on the main thread: a blocking wait freezes the game. The prover's pool, on no game's
        // thread, waits for the runs its own workers play.
        { "blocking wait", @"\.Wait\(\s*\)|\.GetAwaiter\(\)\.GetResult\(\)|\bThread\.Sleep\(", new[] { "src/Brambleton/app/Prove/SimPool.cs" } },
    };

    [Theory]
    [MemberData(nameof(BannedCalls))]
    public void Game_and_engine_code_avoid_banned_calls(string rule, string pattern, string[] allowed)
    {
        var regex = new Regex(pattern);
        var hits = new List<string>();
        foreach (var file in SourceFiles("src/Brambleton", "src/Brambleton.Platform"))
        {
            string relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (allowed.Contains(relative))
            {
                continue;
            }
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = StripComment(lines[i]);
                if (regex.IsMatch(code))
                {
                    hits.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(hits.Count == 0, $"{rule}:\n" + string.Join("\n", hits));
    }

    [Theory]
    [InlineData("Jitter2", "src/Brambleton.Platform/Physics")]
    [InlineData("Raylib_cs", "src/Brambleton.Desktop")]
    public void Native_libraries_are_touched_in_one_place_only(string ns, string home)
    {
        var offenders = SourceFiles("src")
            .Where(f => File.ReadAllText(f).Contains("using " + ns, StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith(home + "/", StringComparison.Ordinal))
            .ToList();
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    [Theory]
    [InlineData("src/Brambleton.Platform/Brambleton.Platform.csproj", "Brambleton.csproj", "Raylib-cs")]
    [InlineData("src/Brambleton/Brambleton.csproj", "Brambleton.Desktop.csproj", "Raylib-cs")]
    [InlineData("src/Brambleton/Brambleton.csproj", "Brambleton.Desktop.csproj", "Jitter2")]
    public void Projects_depend_one_way(string project, string forbiddenProject, string forbiddenPackage)
    {
        string text = File.ReadAllText(Path.Combine(Root, project));
        Assert.DoesNotContain(forbiddenProject, text, StringComparison.Ordinal);
        Assert.DoesNotContain($"\"{forbiddenPackage}\"", text, StringComparison.Ordinal);
    }

    // The game's folders from the bottom layer up; a folder may use its own layer and those below. Actors and
    // items call each other, so they share a layer. Reaching up goes through an observer or a callback handed down.
    private static readonly string[][] GameLayers =
    [
        ["framework"], ["net"], ["sdk"], ["data"], ["effects"], ["actors", "items"], ["app"], ["ui"],
    ];

    [Fact]
    public void The_game_folders_depend_one_way()
    {
        string game = Path.Combine(Root, "src", "Brambleton");
        var layerOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var namespaceLayer = new Dictionary<string, int>(StringComparer.Ordinal);
        var unplaced = new List<string>();
        var files = new List<(string File, string Folder)>();
        foreach (var file in SourceFiles("src/Brambleton"))
        {
            string relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (!relative.Contains('/'))
            {
                continue;
            }
            string folder = relative[..relative.IndexOf('/')];
            int layer = Array.FindIndex(GameLayers, l => l.Contains(folder));
            if (layer < 0)
            {
                unplaced.Add(folder);
                continue;
            }
            files.Add((file, folder));
            var ns = Regex.Match(File.ReadAllText(file), @"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);
            if (ns.Success)
            {
                namespaceLayer[ns.Groups[1].Value] = layer;
            }
            layerOf[folder] = layer;
        }
        Assert.True(unplaced.Count == 0, "folders without a layer: " + string.Join(", ", unplaced.Distinct()));

        var upward = new List<string>();
        foreach (var (file, folder) in files)
        {
            foreach (Match use in Regex.Matches(File.ReadAllText(file), @"^using\s+([\w.]+)\s*;", RegexOptions.Multiline))
            {
                if (namespaceLayer.TryGetValue(use.Groups[1].Value, out int used) && used > layerOf[folder])
                {
                    upward.Add($"{Path.GetRelativePath(Root, file)} ({folder}) uses {use.Groups[1].Value}");
                }
            }
        }
        Assert.True(upward.Count == 0, "reaching up a layer:\n" + string.Join("\n", upward));
    }

    // The engine (Runtime) composes every service and each knows its engine, so the platform cannot be fully
    // layered; what is cheap to keep is that the services at the bottom never reach into the scene and its systems.
    [Theory]
    [InlineData("Mathematics")]
    [InlineData("Diagnostics")]
    [InlineData("Config")]
    [InlineData("Storage")]
    [InlineData("Sdk")]
    [InlineData("Net")]
    public void The_platform_base_services_stay_below_the_scene(string folder)
    {
        string[] above = ["Scene", "Physics", "Rendering", "Animation", "UI", "Input", "Cameras", "Audio"];
        var offenders = SourceFiles($"src/Brambleton.Platform/{folder}")
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"^using\s+Brambleton\.Platform\.(\w+)\s*;", RegexOptions.Multiline)
                .Where(m => above.Contains(m.Groups[1].Value))
                .Select(m => $"{Path.GetRelativePath(Root, f)} uses {m.Groups[1].Value}"))
            .ToList();
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    [Fact]
    public void Game_and_engine_keep_no_mutable_static_state()
    {
        // Per-run state lives in the engine (EngineLocal slots), so two games in one process never share it. Only
        // the engine's own bookkeeping (the thread's current engine, the slot counter) is static.
        var storage = new Regex(@"\bstatic\s+(?!readonly\b|class\b|partial\b|void\b|async\b|extern\b|operator\b|implicit\b|explicit\b|bool\s+operator)[\w<>\[\],.?\s]+?\b\w+\s*(;|=(?!>)|\{\s*get;\s*(private\s+|internal\s+|protected\s+)?set;)");
        var hits = new List<string>();
        foreach (var file in SourceFiles("src/Brambleton", "src/Brambleton.Platform"))
        {
            string relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (relative == "src/Brambleton.Platform/Runtime/Engine.cs")
            {
                continue;
            }
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = StripComment(lines[i]);
                if (storage.IsMatch(code) && !code.Contains(" const ", StringComparison.Ordinal))
                {
                    hits.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(hits.Count == 0, "mutable statics:\n" + string.Join("\n", hits));
    }

    private static IEnumerable<string> SourceFiles(params string[] folders) =>
        folders.SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                     && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Distinct();

    private static string StripComment(string line)
    {
        int at = line.IndexOf("//", StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }
}
