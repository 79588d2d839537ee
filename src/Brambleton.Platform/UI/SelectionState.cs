namespace Brambleton.Platform.UI;

/// <summary>How a control looks: disabled wins over pressed, pressed over selected, selected over highlighted.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
