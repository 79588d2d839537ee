namespace Brambleton.Platform.UI;

/// <summary>How a filled image cuts its sprite.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie slice around the centre.</summary>
    Radial360,
}
