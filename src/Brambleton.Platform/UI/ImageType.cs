namespace Brambleton.Platform.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine patches: corners keep their size, edges stretch one way, the centre both.</summary>
    Sliced,

    /// <summary>Only a fraction of the sprite, cut by <see cref="FillMethod"/>.</summary>
    Filled,
}
