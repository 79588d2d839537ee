using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.UI;

/// <summary>
/// A picture for images: a region of a texture named by its resource path, with optional borders for sliced
/// drawing. The region and borders are in texture pixels; the region's origin is the texture's top-left corner.
/// </summary>
public sealed class Sprite
{
    public Sprite(string texture, Rect region, Vector4 border = default)
    {
        Texture = texture;
        Region = region;
        Border = border;
    }

    /// <summary>A sprite showing the whole of a <paramref name="width"/> x <paramref name="height"/> texture.</summary>
    public Sprite(string texture, float width, float height)
        : this(texture, new Rect(0f, 0f, width, height))
    {
    }

    /// <summary>Resource path of the texture ("Atlas/flagPass").</summary>
    public string Texture { get; }

    public Rect Region { get; }

    /// <summary>Left, bottom, right and top border widths in pixels; the middle stretches, the corners do not.</summary>
    public Vector4 Border { get; }

    /// <summary>The native size; one texture pixel is one canvas unit.</summary>
    public Vector2 Size => Region.Size;

    public override string ToString() => Texture;
}
