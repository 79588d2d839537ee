namespace Brambleton.Data;

/// <summary>The package list of the streaming folder: each package's name (lower case) and the packages it needs.</summary>
public sealed class AssetManifest
{
    public Dictionary<string, List<string>> packages = new();

    public IReadOnlyList<string> GetAllDependencies(string name) =>
        packages.TryGetValue(name, out var needs) ? needs : [];
}
