/*
 * Turns a primitive kind into mesh data made from computed positions, normals and texture
 * coordinates. Build picks one shape method, which fills a fresh MeshBuilder and returns its
 * result, so calls share no state. Curved shapes and the plane add rows of vertices and then join
 * them with Grid, while flat faces go through Quad or Triangle by the indices that Add returned.
 * The order of Add calls therefore matters: rows run from top to bottom, or far to near for the
 * plane, columns run to the right seen from outside, and faces wind clockwise seen from there.
 */
using System.Numerics;

namespace Brambleton.Platform.Rendering;

/// <summary>Builds the geometry of the <see cref="PrimitiveKind"/> meshes. Texture coordinates start at the bottom left.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Segments around the Y axis. Rings hold Slices + 1 vertices, because the last repeats the
    /// first one's place with u = 1 instead of 0; sharing one vertex would squeeze the whole
    /// texture backwards into the last segment.
    /// </summary>
    private const int Slices = 24;
    private const int SphereStacks = 16;
    private const int HemisphereStacks = 8;
    private const int PlaneCells = 10;

    /// <summary>
    /// None has no geometry here, so it throws like an undefined value.
    /// </summary>
    public static MeshData Build(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Box => Box(),
        PrimitiveKind.Sphere => Sphere(),
        PrimitiveKind.Capsule => Capsule(),
        PrimitiveKind.Cylinder => Cylinder(),
        PrimitiveKind.Plane => Plane(),
        PrimitiveKind.Quad => QuadFacingBack(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a primitive"),
    };

    private static MeshData Box()
    {
        var b = new MeshBuilder();
        // Each side adds its own four corners, 24 in all, so that normals stay flat and edges
        // sharp.
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Up and right as seen by someone facing this side from outside.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // For the +X side, up is +Y and right comes out as +Z, so bl is (0.5, -0.5, -0.5) and
            // tr is (0.5, 0.5, 0.5).
            var right = Vector3.Cross(n, up);
            var centre = n * 0.5f;
            int bl = b.Add(centre - (right + up) * 0.5f, n, new Vector2(0, 0));
            int tl = b.Add(centre + (up - right) * 0.5f, n, new Vector2(0, 1));
            int tr = b.Add(centre + (right + up) * 0.5f, n, new Vector2(1, 1));
            int br = b.Add(centre + (right - up) * 0.5f, n, new Vector2(1, 0));
            b.Quad(bl, tl, tr, br);
        }
        return b.Build();
    }

    private static MeshData Sphere()
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= SphereStacks; i++)
        {
            float polar = MathF.PI * i / SphereStacks;
            // The cast keeps the division from being a whole-number one, which would give 0 for
            // every ring but the last. Ring 4 of 16 gets v = 0.75.
            AddRing(b, polar, 0f, 1f - ((float)i / SphereStacks));
        }
        b.Grid(0, SphereStacks + 1, Slices + 1);
        return b.Build();
    }

    /// <summary>Two hemispheres pulled apart by the straight middle; the duplicated equator rows form its side.</summary>
    private static MeshData Capsule()
    {
        var b = new MeshBuilder();
        const float half = 0.5f;
        for (int i = 0; i <= HemisphereStacks; i++)
        {
            AddCapsuleRing(b, MathF.PI * 0.5f * i / HemisphereStacks, half);
        }
        for (int i = 0; i <= HemisphereStacks; i++)
        {
            AddCapsuleRing(b, MathF.PI * 0.5f * (1f + ((float)i / HemisphereStacks)), -half);
        }
        // Nine rings per hemisphere make 18 rows; Grid takes counts of vertices, not of cells.
        b.Grid(0, (2 * HemisphereStacks) + 2, Slices + 1);
        return b.Build();
    }

    private static void AddCapsuleRing(MeshBuilder b, float polar, float offset)
    {
        // v follows height, not distance along the surface: y runs from 1 to -1, and the upper
        // equator at y = 0.5 gets v = 0.75.
        float y = (0.5f * MathF.Cos(polar)) + offset;
        AddRing(b, polar, offset, (y + 1f) * 0.5f);
    }

    /// <summary>A ring of a sphere of radius 0.5 at <paramref name="polar"/> radians from the top, raised by <paramref name="offset"/>.
    /// Longitude runs from +X towards +Z, which is to the right seen from outside.</summary>
    private static void AddRing(MeshBuilder b, float polar, float offset, float v)
    {
        float sin = MathF.Sin(polar), cos = MathF.Cos(polar);
        for (int j = 0; j <= Slices; j++)
        {
            float lon = 2f * MathF.PI * j / Slices;
            var n = new Vector3(sin * MathF.Cos(lon), cos, sin * MathF.Sin(lon));
            b.Add((n * 0.5f) + new Vector3(0, offset, 0), n, new Vector2((float)j / Slices, v));
        }
    }

    private static MeshData Cylinder()
    {
        var b = new MeshBuilder();
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? 1f : -1f;
            for (int j = 0; j <= Slices; j++)
            {
                float lon = 2f * MathF.PI * j / Slices;
                var n = new Vector3(MathF.Cos(lon), 0, MathF.Sin(lon));
                b.Add((n * 0.5f) + new Vector3(0, y, 0), n, new Vector2((float)j / Slices, row == 0 ? 1f : 0f));
            }
        }
        // The side is joined from vertex 0, so its two rings must be added before the caps.
        b.Grid(0, 2, Slices + 1);
        AddCap(b, 1f);
        AddCap(b, -1f);
        return b.Build();
    }

    /// <summary>
    /// The rim is added again with a vertical normal, since the side's rim vertices have horizontal
    /// ones.
    /// </summary>
    private static void AddCap(MeshBuilder b, float y)
    {
        var n = new Vector3(0, MathF.Sign(y), 0);
        int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= Slices; j++)
        {
            float lon = 2f * MathF.PI * j / Slices;
            float x = MathF.Cos(lon), z = MathF.Sin(lon);
            b.Add(new Vector3(x * 0.5f, y, z * 0.5f), n, new Vector2((x + 1f) * 0.5f, (z + 1f) * 0.5f));
        }
        for (int j = 0; j < Slices; j++)
        {
            // Counts on the ring's vertices directly following the centre; here + 1 stays within
            // it because the ring has one vertex more than there are triangles.
            int here = centre + 1 + j;
            // Longitude turns clockwise seen from below, so the top cap takes the ring backwards.
            if (y > 0)
            {
                b.Triangle(centre, here + 1, here);
            }
            else
            {
                b.Triangle(centre, here, here + 1);
            }
        }
    }

    private static MeshData Plane()
    {
        var b = new MeshBuilder();
        const float size = 10f;
        // Starts at the far edge, z = 5, to give Grid the same winding as the rings, so that the
        // plane faces up.
        for (int row = PlaneCells; row >= 0; row--)
        {
            for (int col = 0; col <= PlaneCells; col++)
            {
                float u = (float)col / PlaneCells, v = (float)row / PlaneCells;
                b.Add(new Vector3((u - 0.5f) * size, 0, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
            }
        }
        b.Grid(0, PlaneCells + 1, PlaneCells + 1);
        return b.Build();
    }

    private static MeshData QuadFacingBack()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int bl = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int tl = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        int tr = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int br = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.Quad(bl, tl, tr, br);
        return b.Build();
    }
}
