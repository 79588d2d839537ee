using System.Numerics;
using Brambleton.Platform.Rendering;

namespace Brambleton.Desktop;

/// <summary>Everything one camera draws with one mesh and one material in one instanced draw. The matrices are
/// already in raylib's layout (transposed); the array is kept and reused from frame to frame.</summary>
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

    public int Count { get; private set; }

    /// <summary>The collection pass that last filled it.</summary>
    public long Pass { get; private set; }

    public void Begin(long pass)
    {
        Pass = pass;
        Count = 0;
    }

    public void Add(in Matrix4x4 world)
    {
        if (Count == Matrices.Length)
        {
            var bigger = Matrices;
            Array.Resize(ref bigger, Count * 2);
            Matrices = bigger;
        }
        Matrices[Count++] = Matrix4x4.Transpose(world);
    }
}
