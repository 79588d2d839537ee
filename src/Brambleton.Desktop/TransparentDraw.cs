using System.Numerics;
using Brambleton.Platform.Rendering;

namespace Brambleton.Desktop;

/// <summary>One see-through object; these are drawn one by one, farthest first, so that they blend in order.</summary>
internal struct TransparentDraw
{
    public Mesh Mesh;
    public Material Material;
    public bool Lit;

    /// <summary>In raylib's layout (transposed).</summary>
    public Matrix4x4 Matrix;

    /// <summary>What it multiplies the material's colour by, as RGBA.</summary>
    public Vector4 Color;
}
