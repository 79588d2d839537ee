namespace Brambleton.UI;

/// <summary>A page of the level strip. It binds nothing, so its inner list keeps no selection callback and a pressed
/// level node runs its own selection.</summary>
public sealed class UIPageItem : IUIItem
{
}
