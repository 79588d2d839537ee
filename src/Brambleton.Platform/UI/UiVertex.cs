using System.Numerics;

namespace Brambleton.Platform.UI;

/// <summary>A corner of a drawn triangle: a point in the graphic's local space (y up) and the texture pixel it shows (y down).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 TexturePixel);
