/*
 * Loads damaged JSON content through the real engine to see how it fails. Run copies the content
 * folder to a temporary one, lists its templates and assets, and for each case damages one file in
 * place, hands it to LoadOne and then restores it. LoadOne boots a new engine on the copy,
 * collects its error lines and, for prefabs, also steps the world. Cases must run one after
 * another, since they share the copied folder and the static Engine.Current.
 */
using System.Text.Json;
using Brambleton.App;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Fuzz;

/// <summary>
/// Damaged copies of the game's own templates and data assets, loaded as the game loads them (and a loaded prefab
/// placed in a world and stepped): each must load or be refused with clear lines, never a trace escaping the engine.
/// Exceptions inside component hooks are counted apart: a prefab outside its level misses what its hooks expect.
/// </summary>
public static class ContentFuzz
{
    private const int Frames = 20;

    public static FuzzResult Run(string contentRoot, int cases, int seed, out int hookExceptions)
    {
        ContentTypes.Register(typeof(GameBoot).Assembly);
        string copy = Directory.CreateTempSubdirectory("brambleton-fuzz-content-").FullName;
        hookExceptions = 0;
        try
        {
            CopyFolder(contentRoot, copy);
            var files = JsonFiles(copy);
            var mutator = new Mutator(seed);
            var findings = new List<string>();
            int accepted = 0, refused = 0;
            for (int i = 0; i < cases; i++)
            {
                var (key, isAsset) = mutator.Pick(files);
                string path = Path.Combine(copy, key + ".json");
                var original = File.ReadAllBytes(path);
                // Half the cases change just a number, which tends to leave valid JSON and so
                // reaches the code behind the parser. A file without numbers comes back from
                // ReplaceNumber unchanged.
                File.WriteAllBytes(path, mutator.Next(2) == 0 ? mutator.ReplaceNumber(original) : mutator.Mutate(original));
                try
                {
                    switch (LoadOne(copy, key, isAsset, ref hookExceptions, out string? problem))
                    {
                        case true:
                            accepted++;
                            break;
                        case false when problem is null:
                            refused++;
                            break;
                        default:
                            findings.Add($"content case {i} ({key}): {problem}");
                            break;
                    }
                }
                finally
                {
                    // Restoring even after a failure keeps damage from piling up: each case has
                    // exactly one file altered from the source content.
                    File.WriteAllBytes(path, original);
                }
            }
            return new FuzzResult("content", cases, accepted, refused, findings);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>True when the file loaded (and ran), false when it was refused; <paramref name="problem"/> says what
    /// was wrong with how it ended, if anything.</summary>
    private static bool LoadOne(string root, string key, bool isAsset, ref int hookExceptions, out string? problem)
    {
        problem = null;
        using var engine = new Engine();
        Engine.Current = engine;
        engine.Log = new GameLog();
        var errors = new List<string>();
        engine.Resources.Root = root;
        engine.Resources.ErrorSink = errors.Add;
        // A local counter, because a lambda cannot capture a ref parameter; it is added to the
        // total once the frames have run.
        int hooks = 0;
        engine.ExceptionReported += (_, _) => hooks++;
        try
        {
            object? loaded = isAsset ? engine.Resources.Load<DataAsset>(key) : engine.Resources.Load<SceneTemplate>(key);
            // Other scene templates are only loaded; just those under Prefabs/ are placed and
            // stepped.
            if (loaded is SceneTemplate template && key.StartsWith("Prefabs/", StringComparison.Ordinal))
            {
                template.Instantiate();
                engine.RunFrames(Frames);
            }
            hookExceptions += hooks;
            // Only the first unclear line is reported. The limit of 8000 characters applies to
            // each line, not to all of them together.
            if (errors.Find(e => !ClearMessage.Is(e, 8000)) is { } unclear)
            {
                problem = "an unclear message: " + Quoted.Of(unclear, 300);
            }
            else if (loaded is null && errors.Count == 0)
            {
                problem = "nothing loaded and nothing said";
            }
            return loaded is not null;
        }
        catch (Exception e)
        {
            // An exception that gets this far escaped the engine, so false comes back with a
            // problem set and Run records a finding.
            problem = $"{e.GetType().Name}: {Quoted.Raw(e.Message, 300)}";
            return false;
        }
    }

    private static List<(string Key, bool IsAsset)> JsonFiles(string root)
    {
        var files = new List<(string, bool)>();
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            // Keys are relative to the root, without extension and with forward slashes on any
            // system: Prefabs\Box.json becomes Prefabs/Box. Both the prefab test and the path
            // built in Run rely on this form.
            string key = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                continue;
            }
            // A "type" property marks a data asset and wins over the others; "name" or "template"
            // marks a scene template. Objects with none of them are left out.
            if (doc.RootElement.TryGetProperty("type", out _))
            {
                files.Add((key, true));
            }
            else if (doc.RootElement.TryGetProperty("name", out _) || doc.RootElement.TryGetProperty("template", out _))
            {
                files.Add((key, false));
            }
        }
        // The file system promises no order, so sorting is what lets a seed pick the same files
        // again.
        files.Sort();
        return files;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var source in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
    }
}
