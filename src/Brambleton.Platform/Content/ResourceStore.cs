using System.Text.Json;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Content;

/// <summary>
/// Loads content by resource path from <see cref="Root"/> and keeps what it loaded: templates
/// (<see cref="SceneTemplate"/>, "Prefabs/Actor.json"), data assets and other data files (".json"),
/// textures (".png") and sounds (".wav"). A file is read once; later loads return the same object.
/// <para>Bad content never throws: <see cref="Load{T}"/> returns null and sends one line naming the file,
/// the JSON path inside it and what was expected to <see cref="ErrorSink"/>. A file that fails anywhere
/// yields nothing at all, and a template's failure leaves no object in the scene.</para>
/// </summary>
public sealed class ResourceStore
{
    internal static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        AllowDuplicateProperties = false,
    };

    /// <summary>How deep templates and assets may nest one another (a file counts once on the chain).</summary>
    public const int MaxNesting = 32;

    private static readonly string[] Extensions = [".json", ".png", ".wav"];

    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private int _reported;
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    // The files being read, outermost first: the chain a nesting fault names.
    private readonly List<string> _chain = new();
    private string? _root;

    public ResourceStore(Engine engine)
    {
        Engine = engine;
    }

    /// <summary>The engine whose scene receives template instances made without a parent.</summary>
    public Engine Engine { get; }

    /// <summary>
    /// The content folder. By default the nearest "content/Resources" above the application's folder.
    /// Setting it forgets everything loaded from the previous folder.
    /// </summary>
    public string Root
    {
        get => _root ??= FindContentRoot(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "content", "Resources");
        set
        {
            _root = Path.GetFullPath(value);
            _cache.Clear();
        }
    }

    /// <summary>
    /// Compiled templates and data files shared with the other engines of this process; null reads every file for
    /// this store alone. Either way this store makes its own objects, so what one engine's play changes stays there.
    /// </summary>
    public ContentCache? Shared { get; set; }

    /// <summary>Receives every content error line; the engine log unless the host or a test puts another sink here.</summary>
    public Action<string> ErrorSink { get; set; } = Log.Error;

    /// <summary>
    /// The content at <paramref name="path"/> ("Levels/Level_3", no extension) as a <typeparamref name="T"/>:
    /// a <see cref="SceneTemplate"/>, a <see cref="DataAsset"/> class, a <see cref="TextureAsset"/>, a
    /// <see cref="SoundAsset"/>, or any plain class with a parameterless constructor read from JSON.
    /// Null, after one error line, when the file is missing, broken or holds something else.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        try
        {
            return (T)LoadAsset(path, typeof(T));
        }
        catch (ContentException ex)
        {
            Report(ex);
        }
        return null;
    }

    /// <summary>True when a content file of any kind exists at <paramref name="path"/>.</summary>
    public bool Exists(string path)
    {
        var key = ResourcePath.Normalize(path);
        return key is not null && Array.Exists(Extensions, ext => _cache.ContainsKey(key + ext) || File.Exists(Path.Combine(Root, key + ext)));
    }

    /// <summary>Forgets what was loaded from <paramref name="path"/>; the next load reads the file again.</summary>
    public bool Unload(string path)
    {
        var key = ResourcePath.Normalize(path);
        bool removed = false;
        if (key is not null)
        {
            foreach (var ext in Extensions)
            {
                removed |= _cache.Remove(key + ext);
            }
        }
        return removed;
    }

    public void Clear() => _cache.Clear();

    /// <summary>The nearest "content/Resources" folder at or above <paramref name="startDirectory"/>, or null.</summary>
    public static string? FindContentRoot(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "Resources");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    internal void Report(ContentException ex)
    {
        _reported++;
        foreach (var line in ex.Reports())
        {
            // Names in the line come from the files: no control character of theirs reaches a terminal or splits the line.
            ErrorSink(Quoted.Raw(line, 4000));
        }
    }

    /// <summary>Loads content that a file at <paramref name="site"/> refers to; a failure names both files.</summary>
    internal object LoadNested(string path, Type type, ContentSite site)
    {
        if (ResourcePath.Normalize(path) is null)
        {
            throw site.Fail($"expected a resource path such as \"Prefabs/Actor\", found \"{path}\"");
        }
        try
        {
            return LoadAsset(path, type);
        }
        catch (ContentException ex)
        {
            throw ex.Via(site.File, site.Path);
        }
    }

    private object LoadAsset(string path, Type type)
    {
        var key = ResourcePath.Normalize(path)
            ?? throw new ContentException(path, "", "is not a resource path (expected a relative path such as \"Prefabs/Actor\", without \"..\")");
        var kind = KindOf(type);
        var file = key + Extension(kind);
        if (kind == FileKind.None)
        {
            throw new ContentException(key, "", $"a {type.Name} is not something content files hold");
        }
        if (!_cache.TryGetValue(file, out var loaded))
        {
            loaded = ReadOnce(key, file, kind, type);
        }
        return type.IsInstanceOfType(loaded)
            ? loaded
            : throw new ContentException(file, "", $"holds a {loaded.GetType().Name}, not a {type.Name}");
    }

    private object ReadOnce(string key, string file, FileKind kind, Type type)
    {
        if (_chain.Count >= MaxNesting)
        {
            // Far past any designed prefab; a deeper chain would only end in a stack overflow.
            throw new ContentException(file, "", $"is nested more than {MaxNesting} files deep: {Chain(file)}");
        }
        if (!_loading.Add(file))
        {
            throw new ContentException(file, "", "refers back to itself through the templates or assets it uses");
        }
        _chain.Add(file);
        try
        {
            var full = Path.Combine(Root, file);
            var info = new FileInfo(full);
            if (!info.Exists)
            {
                throw new ContentException(file, "", "file not found");
            }
            var loaded = Read(key, file, info, kind, type);
            _cache[file] = loaded;
            return loaded;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", $"cannot be read: {ex.Message}");
        }
        finally
        {
            _loading.Remove(file);
            _chain.RemoveAt(_chain.Count - 1);
        }
    }

    private string Chain(string last)
    {
        var files = new List<string>(_chain) { last };
        return files.Count <= 8
            ? string.Join(" -> ", files)
            : string.Join(" -> ", files.Take(4)) + $" -> ... ({files.Count - 8} more) -> " + string.Join(" -> ", files.TakeLast(4));
    }

    private object Read(string key, string file, FileInfo info, FileKind kind, Type type)
    {
        var full = info.FullName;
        switch (kind)
        {
            case FileKind.Texture:
                return TextureAsset.Read(key, full, new ContentSite(file, ""));
            case FileKind.Sound:
                return SoundAsset.Read(key, full, new ContentSite(file, ""));
        }
        var plan = Shared?.Find(full, type, info);
        if (plan is null)
        {
            int reported = _reported;
            plan = Compile(key, file, full, kind, type);
            // A file that loaded with a picture missing is not shared: every engine must hear of the picture.
            if (reported == _reported)
            {
                Shared?.Add(full, type, info, plan);
            }
        }
        return plan is TemplateNode root ? new SceneTemplate(this, key, root) : ((DataPlan)plan).Create(this);
    }

    private object Compile(string key, string file, string full, FileKind kind, Type type)
    {
        using var doc = Parse(file, full);
        var site = ContentSite.Root(file);
        var name = ResourcePath.Leaf(key);
        return kind == FileKind.Template
            ? TemplateReader.Read(this, doc.RootElement, site, name)
            : DataFileReader.Read(this, doc.RootElement, site, type, name);
    }

    private static JsonDocument Parse(string file, string full)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(full), JsonOptions);
        }
        catch (JsonException ex)
        {
            var message = ex.Message;
            int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            var place = ex.LineNumber is { } line ? $"line {line + 1}" : "";
            // The reader quotes the text it stopped at, which is the file's own and may be anything.
            throw new ContentException(file, place, $"not valid JSON: {Quoted.Raw(cut > 0 ? message[..cut] : message, 200)}");
        }
        catch (InvalidOperationException)
        {
            // The check for keys given twice reads every key as text.
            throw ContentSite.Root(file).Fail("a key is not valid text (bytes that are not UTF-8, or a lone surrogate escape)");
        }
        try
        {
            CheckText(doc.RootElement, ContentSite.Root(file));
        }
        catch (InvalidOperationException)
        {
            // Raised by the reader while it steps over a key, before the key can be named.
            doc.Dispose();
            throw ContentSite.Root(file).Fail("a key is not valid text (bytes that are not UTF-8, or a lone surrogate escape)");
        }
        catch
        {
            doc.Dispose();
            throw;
        }
        return doc;
    }

    /// <summary>JSON lets a string hold bytes that are not UTF-8 or a lone surrogate escape ("\ud800"), which no reader
    /// can turn into text: refuse the file at the first one, by its path, before anything reads it.</summary>
    private static void CheckText(JsonElement e, ContentSite site)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var prop in e.EnumerateObject())
                {
                    string name;
                    try
                    {
                        name = prop.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        throw site.Fail("a key is not valid text (bytes that are not UTF-8, or a lone surrogate escape)");
                    }
                    CheckText(prop.Value, site.Child(name));
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    CheckText(item, site.Index(i++));
                }
                break;
            case JsonValueKind.String:
                try
                {
                    _ = e.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw site.Fail("not valid text (bytes that are not UTF-8, or a lone surrogate escape)");
                }
                break;
        }
    }

    private static FileKind KindOf(Type type)
    {
        if (type == typeof(SceneTemplate))
        {
            return FileKind.Template;
        }
        if (type == typeof(TextureAsset))
        {
            return FileKind.Texture;
        }
        if (type == typeof(SoundAsset))
        {
            return FileKind.Sound;
        }
        return TypeShape.Of(type).Kind is ValueKind.Asset or ValueKind.Record ? FileKind.Data : FileKind.None;
    }

    private static string Extension(FileKind kind) => kind switch
    {
        FileKind.Texture => ".png",
        FileKind.Sound => ".wav",
        _ => ".json",
    };

    private enum FileKind
    {
        None,
        Template,
        Data,
        Texture,
        Sound,
    }
}
