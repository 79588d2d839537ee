using Brambleton.Platform.Content;
using Brambleton.Platform.Runtime;

namespace highlight;

/// <summary>
/// A data-asset singleton: the asset at the resource path equal to the class name, loaded (not copied) on first
/// use by each engine. Loading runs no set-up; an asset that needs one is initialised by its owner. While the asset is missing
/// or unreadable <see cref="Inst"/> is none and every access tries again.
/// </summary>
public abstract class BaseStyle<T> : DataAsset
    where T : BaseStyle<T>
{
    private static readonly EngineLocal<T> Slot = new();

    public static T? Inst => Slot.Value ??= Engine.Current.Resources.Load<T>(typeof(T).Name);
}
