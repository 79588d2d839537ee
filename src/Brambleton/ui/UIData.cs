using Brambleton.Platform.Content;

namespace Brambleton.UI;

/// <summary>One registered screen: its name, its template with the kind and stacking the template declares, and the screen once made.</summary>
public sealed class UIData(UINameType eName, SceneTemplate source, eUIType eType, eQueueType eRankType)
{
    public UINameType eName { get; } = eName;

    public string name => eName.ToString();

    public SceneTemplate source { get; } = source;

    public eUIType eType { get; } = eType;

    public eQueueType eRankType { get; } = eRankType;

    /// <summary>The screen, once made.</summary>
    public IUIObject? panel { get; set; }
}
