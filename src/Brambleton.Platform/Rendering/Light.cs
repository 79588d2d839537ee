using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Rendering;

/// <summary>A directional light shining along its object's forward axis onto the layers of its culling mask; other
/// layers get only the ambient light.</summary>
public sealed class Light : Behaviour
{
    /// <summary>Every layer but 31.</summary>
    public const int EveryLayer = 0x7FFFFFFF;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public int CullingMask { get; set; } = EveryLayer;

    public bool Lights(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnabled() => Engine.Render.Add(this);

    protected internal override void OnDisabled() => Engine.Render.Remove(this);
}
