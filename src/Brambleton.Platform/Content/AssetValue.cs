using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>
/// A content file that a field names (a data asset, a template, a texture, a record kept in a file of its own):
/// the object the instance's own store holds for it, one per store and shared by that store's instances. Naming
/// the file rather than the object keeps a compiled file free of any one engine's objects.
/// </summary>
internal sealed class AssetValue(string path, Type type, ContentSite site) : ValuePlan
{
    public override object? Produce(ResourceStore store, SceneObject? owner) => store.LoadNested(path, type, site);
}
