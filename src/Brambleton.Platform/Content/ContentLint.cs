using System.Text.Json;

namespace Brambleton.Platform.Content;

/// <summary>
/// Loads every template, data asset, image and sound of a content folder the way the game does and gathers
/// every problem. A JSON file is a data asset when it names its class ("type"), a template when it has the keys of
/// an object; any other JSON file is a shared record (a material, an animation) and is checked where it is used.
/// </summary>
public static class ContentLint
{
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "layer", "tag", "transform", "rect", "components", "children", "template",
    };

    /// <summary>Checks the folder <paramref name="store"/> reads (<see cref="ResourceStore.Root"/>). Nothing is
    /// instantiated, so no component code runs. The store keeps what loaded.</summary>
    public static ContentLintReport Run(ResourceStore store)
    {
        var problems = new List<string>();
        var sink = store.ErrorSink;
        store.ErrorSink = problems.Add;
        int files = 0;
        try
        {
            foreach (var (key, extension) in Files(store.Root))
            {
                files++;
                switch (extension)
                {
                    case ".png":
                        store.Load<TextureAsset>(key);
                        break;
                    case ".wav":
                        store.Load<SoundAsset>(key);
                        break;
                    default:
                        LoadJson(store, key);
                        break;
                }
            }
        }
        finally
        {
            store.ErrorSink = sink;
        }
        return new ContentLintReport(Distinct(problems), files);
    }

    /// <summary>A fault in a prefab is reported for the prefab and again for every file that nests it ("... (in
    /// Levels/Level_1.json at ...)"): each fault is kept once, as reported for its own file when that was linted too.</summary>
    private static List<string> Distinct(List<string> lines)
    {
        var order = new List<string>();
        var best = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            int via = line.IndexOf(" (in ", StringComparison.Ordinal);
            var head = via < 0 ? line : line[..via];
            if (!best.TryGetValue(head, out var kept))
            {
                order.Add(head);
                best[head] = line;
            }
            else if (via < 0 && kept != line)
            {
                best[head] = line;
            }
        }
        return order.ConvertAll(head => best[head]);
    }

    private static void LoadJson(ResourceStore store, string key)
    {
        switch (KindOf(Path.Combine(store.Root, key + ".json")))
        {
            case JsonKind.DataAsset:
                store.Load<DataAsset>(key);
                break;
            case JsonKind.Template:
                store.Load<SceneTemplate>(key);
                break;
        }
    }

    /// <summary>Resource paths ("Levels/Level_3") and extensions of the folder's content files, in path order.</summary>
    private static IEnumerable<(string Key, string Extension)> Files(string root)
    {
        var found = new List<(string, string)>();
        foreach (var full in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var extension = Path.GetExtension(full).ToLowerInvariant();
            if (extension is ".json" or ".png" or ".wav")
            {
                var relative = Path.GetRelativePath(root, full).Replace('\\', '/');
                found.Add((relative[..^extension.Length], extension));
            }
        }
        found.Sort(static (a, b) => string.CompareOrdinal(a.Item1 + a.Item2, b.Item1 + b.Item2));
        return found;
    }

    /// <summary>What a JSON file holds, judged by its top-level keys. A file that cannot be read or parsed counts as
    /// a template, so that loading it reports why in the usual words.</summary>
    private static JsonKind KindOf(string full)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(full), ResourceStore.JsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return JsonKind.Template;
            }
            if (doc.RootElement.TryGetProperty("type", out _))
            {
                return JsonKind.DataAsset;
            }
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                if (NodeKeys.Contains(prop.Name))
                {
                    return JsonKind.Template;
                }
            }
            return JsonKind.Shared;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            return JsonKind.Template;
        }
    }

    private enum JsonKind
    {
        Template,
        DataAsset,
        Shared,
    }
}
