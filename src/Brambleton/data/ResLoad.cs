using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// The game's resource front: content by resource path, cached for the run, and template instances named exactly
/// by their path (other code builds preference keys from a level instance's name).
/// </summary>
public sealed class ResLoad : TemplateSingleton<ResLoad>
{
    private readonly Dictionary<string, object> _dic = new(StringComparer.Ordinal);
    private readonly List<object> _list = new();

    /// <summary>Everything loaded, by resource path; it only grows.</summary>
    public IReadOnlyDictionary<string, object> dic => _dic;

    /// <summary>Everything loaded, in load order.</summary>
    public IReadOnlyList<object> list => _list;

    /// <summary>The content at <paramref name="path"/>, from the cache when loaded before; none, after
    /// "load error:" + path, when it does not exist. A cached object of another type also gives none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_dic.TryGetValue(path, out var cached))
        {
            return cached as T;
        }
        var loaded = Engine.Resources.Load<T>(path);
        if (loaded is null)
        {
            Log.Error("load error:" + path);
            return null;
        }
        _dic.Add(path, loaded);
        _list.Add(loaded);
        return loaded;
    }

    /// <summary>
    /// Loads the template at <paramref name="path"/> and, when <paramref name="instantiate"/>, returns an instance
    /// under <paramref name="parent"/> (the scene root when none) named <paramref name="path"/>. Without
    /// <paramref name="instantiate"/> the template is only cached and none is returned.
    /// </summary>
    public SceneObject? LoadGo(string path, bool instantiate = true, Transform? parent = null)
    {
        var template = Load<SceneTemplate>(path);
        if (template is null || !instantiate)
        {
            return null;
        }
        var go = template.Instantiate(parent);
        go.Name = path;
        return go;
    }

    public TextureAsset? LoadSprite(string path) => Load<TextureAsset>(path);
}
