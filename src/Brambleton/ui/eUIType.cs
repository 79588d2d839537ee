namespace Brambleton.UI;

/// <summary>What kind of screen a view is; <see cref="View"/> marks a sub-view that closes with the screen holding it.</summary>
public enum eUIType
{
    Item = 0,
    Scene = 1,
    Panel = 2,
    Popup = 3,
    Top = 4,
    View = 5,
    Effect = 6,
}
