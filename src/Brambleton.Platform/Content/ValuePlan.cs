using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Content;

/// <summary>
/// A checked value from a content file, ready to be written into a field. Mutable values (arrays, lists,
/// curves, records) are made fresh for every instance so that two instances never share one list.
/// </summary>
internal abstract class ValuePlan
{
    /// <summary>The value for a component on <paramref name="owner"/> (none for data assets), with assets from <paramref name="store"/>.</summary>
    public abstract object? Produce(ResourceStore store, SceneObject? owner);
}
