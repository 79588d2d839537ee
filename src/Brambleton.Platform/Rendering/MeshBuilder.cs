using System.Numerics;

namespace Brambleton.Platform.Rendering;

/// <summary>Collects vertices and clockwise-front triangles for the primitive meshes.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Corners clockwise as seen from the front.</summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Corners bottom-left, top-left, top-right, bottom-right as seen from the front.</summary>
    public void Quad(int bottomLeft, int topLeft, int topRight, int bottomRight)
    {
        Triangle(bottomLeft, topLeft, topRight);
        Triangle(bottomLeft, topRight, bottomRight);
    }

    /// <summary>Quads between <paramref name="rows"/> rows of <paramref name="columns"/> vertices added row by row,
    /// the first row on top and columns running to the right as seen from the front.</summary>
    public void Grid(int first, int rows, int columns)
    {
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int c = 0; c + 1 < columns; c++)
            {
                int top = first + (r * columns) + c;
                int bottom = top + columns;
                Quad(bottom, top, top + 1, bottom + 1);
            }
        }
    }

    public MeshData Build() => new(_positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _uvs.ToArray());
}
