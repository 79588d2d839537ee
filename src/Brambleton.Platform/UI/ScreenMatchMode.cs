namespace Brambleton.Platform.UI;

/// <summary>How a root canvas scales its reference resolution to the screen.</summary>
public enum ScreenMatchMode
{
    /// <summary>Follow the width, the height, or a blend of both (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference rectangle fits on screen; the spare side grows (a portrait layout on a wide window).</summary>
    Expand,

    /// <summary>The reference rectangle covers the screen; one side is cropped.</summary>
    Shrink,
}
