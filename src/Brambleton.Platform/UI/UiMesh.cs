/*
 * Collects one graphic's triangles as a flat vertex list: quads are split into triangles, and each
 * triangle is dropped if flat or reordered to one winding before it is stored.
 */
using System.Runtime.InteropServices;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.UI;

/// <summary>Triangles of one graphic, three vertices each, counter-clockwise with y up. Reused from frame to frame.</summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> _vertices = new();

    /// <summary>
    /// A view of the list's own storage, not a copy: take it after the last add, since growth moves
    /// the vertices to a new array.
    /// </summary>
    public ReadOnlySpan<UiVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public int TriangleCount => _vertices.Count / 3;

    public void Clear() => _vertices.Clear();

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        var ab = b.Position - a.Position;
        var ac = c.Position - a.Position;
        // Twice the signed area: (0,0), (0,1), (1,0) gives -1, clockwise, so b and c are swapped
        // below.
        float cross = (ab.X * ac.Y) - (ab.Y * ac.X);
        if (cross == 0f)
        {
            return;
        }
        _vertices.Add(a);
        if (cross > 0f)
        {
            _vertices.Add(b);
            _vertices.Add(c);
        }
        else
        {
            _vertices.Add(c);
            _vertices.Add(b);
        }
    }

    /// <summary>A rectangle showing the texture region <paramref name="pixels"/> (whose y grows downwards).</summary>
    public void AddQuad(Rect position, Rect pixels)
    {
        if (position.Width <= 0f || position.Height <= 0f)
        {
            return;
        }
        // Pixel y grows downwards, so the bottom corners take YMax.
        var bottomLeft = new UiVertex(position.Min, new(pixels.XMin, pixels.YMax));
        var bottomRight = new UiVertex(new(position.XMax, position.YMin), new(pixels.XMax, pixels.YMax));
        var topRight = new UiVertex(position.Max, new(pixels.XMax, pixels.YMin));
        var topLeft = new UiVertex(new(position.XMin, position.YMax), new(pixels.XMin, pixels.YMin));
        AddTriangle(bottomLeft, bottomRight, topRight);
        AddTriangle(bottomLeft, topRight, topLeft);
    }
}
