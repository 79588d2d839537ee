using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.Rendering;

/// <summary>The look of the whole scene: linear distance fog, the ambient light and the sky behind everything.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.565f, 0.984f, 0.992f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 120f;

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>What cameras that clear to the sky show; null follows the fog colour, so the far scene melts into it.</summary>
    public Color? SkyColor { get; set; }

    public Color EffectiveSkyColor => SkyColor ?? FogColor;
}
