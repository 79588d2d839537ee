using System.Numerics;
using Brambleton.Platform.Rendering;

namespace Brambleton.Desktop;

/// <summary>Everything one camera draws with one mesh and one material in one instanced draw: a matrix and a colour
/// per instance. The matrices are already in raylib's layout (transposed); the arrays are kept and reused from frame
/// to frame.</summary>
internal sealed class RenderBatch
{
    public RenderBatch(Mesh mesh, Material material, bool lit)
    {
        Mesh = mesh;
        Material = material;
        Lit = lit;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>Whether the scene's light reaches these objects' layer.</summary>
    public bool Lit { get; }

    public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[4];

    /// <summary>What each instance multiplies the material's colour by, as RGBA.</summary>
    public Vector4[] Colors { get; private set; } = new Vector4[4];

    public int Count { get; private set; }

    /// <summary>The collection pass that last filled it.</summary>
    public long Pass { get; private set; }

    public void Begin(long pass)
    {
        Pass = pass;
        Count = 0;
    }

    public void Add(in Matrix4x4 world, Vector4 color)
    {
        if (Count == Matrices.Length)
        {
            var matrices = Matrices;
            var colors = Colors;
            Array.Resize(ref matrices, Count * 2);
            Array.Resize(ref colors, Count * 2);
            Matrices = matrices;
            Colors = colors;
        }
        Matrices[Count] = Matrix4x4.Transpose(world);
        Colors[Count] = color;
        Count++;
    }
}
