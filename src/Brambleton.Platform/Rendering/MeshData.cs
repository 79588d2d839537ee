using System.Numerics;

namespace Brambleton.Platform.Rendering;

/// <summary>
/// Triangle geometry in the game's left-handed space. A triangle's front is the side from which its corners run
/// clockwise; its face normal is the normalised cross product (b - a) x (c - a). Editing through
/// <see cref="Set"/> or <see cref="RecalculateNormals"/> bumps <see cref="Version"/>, so the renderer uploads the new shape.
/// </summary>
public sealed class MeshData
{
    /// <summary>The renderer indexes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public MeshData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        Vertices = Array.Empty<Vector3>();
        Indices = Array.Empty<int>();
        Normals = Array.Empty<Vector3>();
        Uvs = Array.Empty<Vector2>();
        Set(vertices, indices, normals, uvs);
    }

    public Vector3[] Vertices { get; private set; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; private set; }

    /// <summary>One per vertex.</summary>
    public Vector3[] Normals { get; private set; }

    /// <summary>One per vertex (zero when none were given).</summary>
    public Vector2[] Uvs { get; private set; }

    public int Version { get; private set; }

    /// <summary>The smallest axis-aligned box around the vertices, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the geometry; without normals they are worked out from the triangles.</summary>
    public void Set(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"a mesh holds at most {MaxVertices} vertices, not {vertices.Length}", nameof(vertices));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles", nameof(indices));
        }
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices", nameof(indices));
            }
        }
        CheckPerVertex(normals, vertices.Length, nameof(normals));
        CheckPerVertex(uvs, vertices.Length, nameof(uvs));

        Vertices = vertices;
        Indices = indices;
        Bounds = BoundsOf(vertices);
        Uvs = uvs ?? new Vector2[vertices.Length];
        if (normals is null)
        {
            RecalculateNormals();
        }
        else
        {
            Normals = normals;
            Version++;
        }
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of the area-weighted normals of its triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int t = 0; t < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 0f ? normals[i] / length : Vector3.UnitY;
        }
        Normals = normals;
        Version++;
    }

    private static (Vector3 Min, Vector3 Max) BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    private static void CheckPerVertex<T>(T[]? values, int vertexCount, string name)
    {
        if (values is not null && values.Length != vertexCount)
        {
            throw new ArgumentException($"{values.Length} {name} for {vertexCount} vertices", name);
        }
    }
}
