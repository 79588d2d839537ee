namespace Brambleton.Platform.UI;

/// <summary>What a control changes when its state changes.</summary>
public enum SelectableTransition
{
    None,

    /// <summary>Cross-fades the target graphic's tint to the state's colour of the control's <see cref="ColorBlock"/>.</summary>
    ColorTint,
}
