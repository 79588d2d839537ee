using Brambleton.Platform.Content;

namespace Brambleton.UI;

/// <summary>The screen templates the screen manager registers, each named after its <see cref="UINameType"/>.</summary>
public sealed class UIStyle : DataAsset
{
    public SceneTemplate?[] templates = [];
}
