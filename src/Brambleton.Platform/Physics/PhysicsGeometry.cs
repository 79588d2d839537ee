using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brambleton.Platform.Physics;

/// <summary>
/// The form of a shape, in the shape's own space, already scaled. Immutable: a shape that changes form gets a
/// new geometry. Sizes below <see cref="MinExtent"/> are raised to it, because a body needs volume to have mass.
/// </summary>
public sealed class PhysicsGeometry
{
    public const float MinExtent = 1e-3f;

    private readonly GeometryKind _kind;
    private readonly Vector3 _size;
    private readonly PointCloudShape? _hull;
    private readonly Vector3 _hullCentre;

    private PhysicsGeometry(GeometryKind kind, Vector3 size, PointCloudShape? hull = null, Vector3 hullCentre = default)
    {
        _kind = kind;
        _size = size;
        _hull = hull;
        _hullCentre = hullCentre;
    }

    private enum GeometryKind
    {
        Box,
        Sphere,
        Capsule,
        Convex,
    }

    /// <summary>A box with full edge lengths <paramref name="size"/>, centred on the shape's origin.</summary>
    public static PhysicsGeometry Box(Vector3 size) =>
        new(GeometryKind.Box, Vector3.Max(Vector3.Abs(size), new Vector3(MinExtent)));

    public static PhysicsGeometry Sphere(float radius) =>
        new(GeometryKind.Sphere, new Vector3(MathF.Max(MathF.Abs(radius), MinExtent), 0, 0));

    /// <summary>A capsule along the local Y axis; <paramref name="height"/> is the full length, caps included.</summary>
    public static PhysicsGeometry Capsule(float radius, float height)
    {
        float r = MathF.Max(MathF.Abs(radius), MinExtent);
        return new(GeometryKind.Capsule, new Vector3(r, MathF.Max(MathF.Abs(height), 2 * r), 0));
    }

    /// <summary>The convex hull of <paramref name="points"/> (in the shape's space).</summary>
    /// <exception cref="ArgumentException">The points span no volume.</exception>
    public static PhysicsGeometry Convex(ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 4)
        {
            throw new ArgumentException($"a convex shape needs at least 4 points, got {points.Length}", nameof(points));
        }
        var vertices = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            vertices[i] = points[i].ToJ();
        }
        if (!TryMeasureHull(vertices, out var hull, out var com))
        {
            throw new ArgumentException("the points of a convex shape lie in a plane or a line and span no volume", nameof(points));
        }
        // Jitter2 rotates a hull about its own origin: move the hull so that its centre of mass is there,
        // and put the offset back when the shape is placed.
        hull.Shift = -com;
        hull.UpdateShape();
        return new(GeometryKind.Convex, Vector3.Zero, hull, com.ToNumerics());
    }

    private static bool TryMeasureHull(JVector[] vertices, out PointCloudShape hull, out JVector centre)
    {
        hull = null!;
        centre = default;
        try
        {
            hull = new PointCloudShape(vertices);
            hull.CalculateMassInertia(out _, out centre, out float volume);
            return volume > MinExtent * MinExtent * MinExtent;
        }
        catch (InvalidOperationException)
        {
            // Jitter2's answer to a flat or collinear cloud.
            return false;
        }
    }

    /// <summary>Where the origin of the Jitter2 shape sits in the shape's space.</summary>
    internal Vector3 Centre => _hullCentre;

    /// <summary>True for the forms <see cref="LocalRayCast"/> meets exactly; convex hulls take Jitter2's general cast.</summary>
    internal bool HasLocalRayCast => _kind != GeometryKind.Convex;

    /// <summary>Where a ray in the shape's own space, with a unit <paramref name="direction"/>, enters the form (see <see cref="ShapeRays"/>).</summary>
    internal bool LocalRayCast(Vector3 origin, Vector3 direction, out Vector3 normal, out float distance) => _kind switch
    {
        GeometryKind.Box => ShapeRays.Box(_size / 2f, origin, direction, out normal, out distance),
        GeometryKind.Sphere => ShapeRays.Sphere(_size.X, origin, direction, out normal, out distance),
        GeometryKind.Capsule => ShapeRays.Capsule(_size.X, CapsuleSegment / 2f, origin, direction, out normal, out distance),
        _ => throw new InvalidOperationException("convex hulls are cast by Jitter2"),
    };

    /// <summary>The straight middle of a capsule; none when it is too short to build, and the capsule is a sphere.</summary>
    private float CapsuleSegment => _size.Y - (2 * _size.X) < MinExtent ? 0f : _size.Y - (2 * _size.X);

    /// <summary>Builds a fresh Jitter2 shape, centred on <see cref="Centre"/>.</summary>
    internal RigidBodyShape CreateShape()
    {
        return _kind switch
        {
            GeometryKind.Box => new BoxShape(_size.ToJ()),
            GeometryKind.Sphere => new SphereShape(_size.X),
            GeometryKind.Capsule when CapsuleSegment == 0f => new SphereShape(_size.X),
            GeometryKind.Capsule => new CapsuleShape(_size.X, CapsuleSegment),
            _ => _hull!.Clone(),
        };
    }

    public override string ToString() => _kind switch
    {
        GeometryKind.Box => $"box {_size}",
        GeometryKind.Sphere => $"sphere r={_size.X}",
        GeometryKind.Capsule => $"capsule r={_size.X} h={_size.Y}",
        _ => "convex hull",
    };
}
