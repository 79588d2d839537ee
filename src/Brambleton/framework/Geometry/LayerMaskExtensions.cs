using Brambleton.Platform.Scene;

namespace highlight;

/// <summary>Layer masks are int bit sets over the layers 0-31.</summary>
public static class LayerMaskExtensions
{
    public static bool ContainsObjectLayer(this int mask, SceneObject obj) => (mask & (1 << (obj.Layer & 31))) != 0;
}
