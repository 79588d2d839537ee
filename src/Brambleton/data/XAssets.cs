using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Data;

/// <summary>
/// Loads asset packages from the streaming folder with the packages they need first. A package is a folder of
/// content laid out like the resources, read through a store of its own; the manifest "StreamingAssets.json" lists
/// what each package needs. No flow of the game loads one yet.
/// </summary>
public sealed class XAssets : SceneSingleton<XAssets>
{
    private const string ManifestFile = "StreamingAssets";
    private const string SharedShaders = "scenes/shader";

    [NonSerialized]
    public Dictionary<string, ResourceStore> abDic = new(StringComparer.Ordinal);

    [NonSerialized]
    public AssetManifest? manifest;

    /// <summary>The streaming folder: "StreamingAssets" beside the resources.</summary>
    public string dirPath => Path.GetFullPath(Path.Combine(Engine.Resources.Root, "..", "StreamingAssets"));

    /// <summary>Reads the manifest; without one no package has dependencies.</summary>
    public override void Init()
    {
        if (VersionStyle.Inst is not { isTestLoadAB: true })
        {
            return;
        }
        var store = new ResourceStore(Engine) { Root = dirPath };
        manifest = store.Load<AssetManifest>(ManifestFile);
    }

    /// <summary>Loads the package <paramref name="name"/> (any case) after what it needs; a package loaded before is kept.</summary>
    public void LoadAB(string name)
    {
        if (VersionStyle.Inst is not { isTestLoadAB: true })
        {
            return;
        }
        name = name.ToLowerInvariant();
        if (abDic.ContainsKey(name))
        {
            return;
        }
        foreach (var need in manifest?.GetAllDependencies(name) ?? [])
        {
            if (need != SharedShaders && !abDic.ContainsKey(need))
            {
                abDic[need] = Open(need);
            }
        }
        abDic[name] = Open(name);
    }

    private ResourceStore Open(string package)
    {
        var folder = Path.GetFullPath(Path.Combine(dirPath, package));
        if (!folder.StartsWith(dirPath + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException("a package name must stay inside the streaming folder: " + package);
        }
        if (!Directory.Exists(folder))
        {
            Log.Error("load error:" + package);
        }
        return new ResourceStore(Engine) { Root = folder };
    }
}
