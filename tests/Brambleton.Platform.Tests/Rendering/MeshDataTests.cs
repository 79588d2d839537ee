/*
 * Checks mesh geometry, both the built-in primitives and meshes built from vertices and indices.
 * Triangles are wound clockwise as seen from outside, which here means that the cross product (b -
 * a) x (c - a) points outwards. MeshData takes normals or works them out from that winding,
 * refuses indices that do not fit its vertices, and changes its version when Set replaces the
 * geometry.
 */
using System.Numerics;
using Brambleton.Platform.Rendering;

namespace Brambleton.Platform.Tests.Rendering;

public class MeshDataTests
{
    /// <summary>
    /// Smallest and largest corner of each primitive: capsule and cylinder are 2 high, the plane is
    /// 10 x 10 and the rest fit a unit cube.
    /// </summary>
    public static TheoryData<PrimitiveKind, Vector3, Vector3> PrimitiveBounds => new()
    {
        { PrimitiveKind.Box, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveKind.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveKind.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveKind.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveKind.Plane, new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { PrimitiveKind.Quad, new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveBounds))]
    public void Primitives_have_their_documented_size(PrimitiveKind kind, Vector3 min, Vector3 max)
    {
        var bounds = Mesh.Get(kind).Data.Bounds;
        Assert.True(Vector3.Distance(min, bounds.Min) < 1e-4f, $"{kind} min {bounds.Min}");
        Assert.True(Vector3.Distance(max, bounds.Max) < 1e-4f, $"{kind} max {bounds.Max}");
    }

    [Theory]
    [InlineData(PrimitiveKind.Box)]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Capsule)]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Plane)]
    [InlineData(PrimitiveKind.Quad)]
    public void Primitive_triangles_are_clockwise_from_outside_and_normals_point_out(PrimitiveKind kind)
    {
        var data = Mesh.Get(kind).Data;
        var v = data.Vertices;
        int faces = 0;
        for (int t = 0; t < data.Indices.Length; t += 3)
        {
            int a = data.Indices[t], b = data.Indices[t + 1], c = data.Indices[t + 2];
            // For (0, 0, 0), (0, 0, 1), (1, 0, 0) this gives (0, 1, 0): clockwise from above,
            // pointing up.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // the collapsed triangles at a sphere's poles
            }
            faces++;
            var centre = (v[a] + v[b] + v[c]) / 3f;
            Assert.True(Vector3.Dot(face, data.Normals[a]) > 0f, $"{kind} triangle {t / 3} faces against its normals");
            // The solids surround the origin, so an outward face points the same way as its
            // centre. The plane and the quad pass through the origin, where that product is 0 and
            // says nothing.
            if (kind is not (PrimitiveKind.Plane or PrimitiveKind.Quad))
            {
                Assert.True(Vector3.Dot(face, centre) > 0f, $"{kind} triangle {t / 3} faces inwards");
            }
        }
        // Without a single counted face the loop above would pass without testing anything.
        Assert.True(faces > 0);
        Assert.All(data.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void Flat_primitives_face_up_and_towards_a_camera_looking_along_z()
    {
        Assert.All(Mesh.Plane.Data.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(Mesh.Quad.Data.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Normals_recalculated_for_a_clockwise_hexagon_fan_point_up()
    {
        // Half the square root of 3, the x of a corner at 60 degrees on a circle of radius 1.
        const float w = 0.8660254f;
        var vertices = new Vector3[] { new(0, 0, 0), new(0, 0, 1), new(w, 0, 0.5f), new(w, 0, -0.5f), new(0, 0, -1), new(-w, 0, -0.5f), new(-w, 0, 0.5f) };
        // Six triangles share vertex 0 at the centre, and the last one closes the ring by
        // returning to vertex 1.
        var indices = new[] { 0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 5, 0, 5, 6, 0, 6, 1 };

        var hex = new MeshData(vertices, indices);

        Assert.All(hex.Normals, n => Assert.True(Vector3.Distance(Vector3.UnitY, n) < 1e-5f, $"normal {n}"));
        Assert.Equal(6, hex.TriangleCount);
    }

    [Fact]
    public void Changing_the_geometry_bumps_the_version_and_the_bounds()
    {
        var data = new MeshData(new Vector3[] { new(0, 0, 0), new(0, 0, 1), new(1, 0, 0) }, new[] { 0, 1, 2 });
        int before = data.Version;

        // The largest corner moves from (1, 0, 1) to (3, 0, 3), so stale bounds would be noticed.
        data.Set(new Vector3[] { new(0, 0, 0), new(0, 0, 3), new(3, 0, 0) }, new[] { 0, 1, 2 });

        Assert.NotEqual(before, data.Version);
        Assert.Equal(new Vector3(3, 0, 3), data.Bounds.Max);
        Assert.Equal(3, data.Uvs.Length);
    }

    /// <summary>
    /// Three vertices allow indices 0 to 2: the cases are an incomplete triangle, one index too
    /// high and one below zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "whole triangles")]
    [InlineData(new[] { 0, 1, 3 }, "index 3")]
    [InlineData(new[] { 0, -1, 2 }, "index -1")]
    public void Broken_geometry_is_refused_with_the_reason(int[] indices, string reason)
    {
        var vertices = new Vector3[] { new(0, 0, 0), new(0, 0, 1), new(1, 0, 0) };
        var ex = Assert.Throws<ArgumentException>(() => new MeshData(vertices, indices));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void Normals_must_match_the_vertices()
    {
        var vertices = new Vector3[] { new(0, 0, 0), new(0, 0, 1), new(1, 0, 0) };
        Assert.Throws<ArgumentException>(() => new MeshData(vertices, new[] { 0, 1, 2 }, new Vector3[2]));
    }
}
