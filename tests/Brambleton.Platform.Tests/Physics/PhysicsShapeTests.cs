/*
 * Places single shapes in a PhysicsWorld and casts rays at them, so that the hit points show their
 * size, offset and rotation. Two theories pick the geometry by a name from their data: one checks
 * the height of the top, the other compares the world's raycast with the shape proxy's own. The
 * remaining tests cover hulls away from their body's origin, shapes posed within a body, and a
 * shape moved while its body rests on the ground. Kinematic and static bodies are used where the
 * pose must not drift under gravity.
 */
using System.Numerics;
using Brambleton.Platform.Physics;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>Shape forms and their placement in a body, checked by where rays meet them.</summary>
public sealed class PhysicsShapeTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A capsule's top is the larger of half its height and its radius. Height 3 gives 1.5, while
    /// height 0.4 would give only 0.2, so the radius of 0.5 decides and the shape is in effect a
    /// sphere.
    /// </summary>
    public static TheoryData<string, float> TopOfShapeAtOrigin => new()
    {
        { "box 1x3x1", 1.5f },
        { "sphere r0.7", 0.7f },
        { "capsule r0.5 h3", 1.5f },
        { "capsule r0.5 h0.4", 0.5f },
        { "hull of a unit cube", 0.5f },
    };

    [Theory]
    [MemberData(nameof(TopOfShapeAtOrigin))]
    public void ShapeTopIsWhereItsSizeSaysWithCapsuleHeightIncludingTheCaps(string form, float top)
    {
        // The last arm takes every name not listed above it, so a new row in the data needs an arm
        // of its own or it is tested as the cube's hull.
        var geometry = form switch
        {
            "box 1x3x1" => PhysicsGeometry.Box(new Vector3(1, 3, 1)),
            "sphere r0.7" => PhysicsGeometry.Sphere(0.7f),
            "capsule r0.5 h3" => PhysicsGeometry.Capsule(0.5f, 3f),
            "capsule r0.5 h0.4" => PhysicsGeometry.Capsule(0.5f, 0.4f),
            _ => PhysicsGeometry.Convex(CubeCorners(Vector3.Zero)),
        };
        _world.CreateBody(BodyKind.Static, Vector3.Zero).AddShape(geometry);

        Assert.True(_world.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(top, hit.Point.Y, 3);
    }

    /// <summary>
    /// The box has three different sides, so mixed-up axes would show. The second capsule has no
    /// straight part, which is an edge case for the exact formula.
    /// </summary>
    public static TheoryData<string> Forms => new() { "box 1x3x0.5", "sphere r0.7", "capsule r0.4 h2", "capsule r0.5 h0.4" };

    /// <summary>
    /// Boxes, spheres and capsules are met by exact formulas, not Jitter2's general iterative cast: both must find the
    /// same shapes at the same distances, with rays from all round a turned shape in a turned body, aimed at points
    /// inside it (hits), away from it (misses) and from within it (unseen).
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void ExactRayCastsAgreeWithJitter2sGeneralCast(string form)
    {
        var geometry = form switch
        {
            "box 1x3x0.5" => PhysicsGeometry.Box(new Vector3(1, 3, 0.5f)),
            "sphere r0.7" => PhysicsGeometry.Sphere(0.7f),
            "capsule r0.4 h2" => PhysicsGeometry.Capsule(0.4f, 2f),
            _ => PhysicsGeometry.Capsule(0.5f, 0.4f),
        };
        var body = _world.CreateBody(BodyKind.Kinematic, new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, -0.4f));
        var shape = body.AddShape(geometry, new Vector3(0.3f, -0.2f, 0.1f), Quaternion.CreateFromYawPitchRoll(-0.2f, 1.1f, 0.5f));
        // The shape's offset is in the body's space, so it is turned by the body before the body's
        // position is added.
        var centre = body.Position + Vector3.Transform(shape.LocalPosition, body.Rotation);
        int hits = 0;
        for (int i = 0; i < 200; i++)
        {
            // Origins spread over a sphere of radius 5 round the shape (a golden-angle spiral).
            float y = 1f - (2f * (i + 0.5f) / 200f);
            // The value y falls evenly from 0.995 to -0.995, and ring is the radius of the unit
            // sphere's circle at that height, so each origin lies 5 from the centre.
            float ring = MathF.Sqrt(1f - (y * y));
            float angle = i * 2.39996f;
            var origin = centre + (5f * new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle)));
            // No component of the offset exceeds 0.15, which keeps the target near the middle of
            // the shape while still varying it from ray to ray.
            var inside = centre + (0.15f * new Vector3(MathF.Sin(i), MathF.Cos(i * 1.3f), MathF.Sin(i * 0.7f)));
            // In order: from outside to a point in the shape, from outside straight away from it,
            // and from within outward. Only the first may hit.
            foreach (var (from, to) in new[] { (origin, inside), (origin, 2 * origin - centre), (inside, origin) })
            {
                var direction = Vector3.Normalize(to - from);
                bool ours = _world.Raycast(from, direction, out var hit, 20f);
                // A distance of zero is what the general cast gives for a start within the shape.
                // Counting it as a miss matches the world's raycast, which does not see a shape
                // from inside. As the direction has unit length, lambda is a distance and can be
                // compared with hit.Distance.
                bool general = shape.Proxy.RayCast(from.ToJ(), direction.ToJ(), out var normal, out float lambda) && lambda > 0f;
                Assert.True(ours == general, $"ray {i} from {from} toward {to}: exact {ours}, general {general}");
                if (ours)
                {
                    hits++;
                    Assert.Same(shape, hit.Shape);
                    Assert.Equal(lambda, hit.Distance, tolerance: 1e-3);
                    Assert.True(Vector3.Dot(hit.Normal, normal.ToNumerics()) > 0.99f, $"ray {i}: normal {hit.Normal}, general {normal}");
                }
            }
        }
        // One hit for each of the 200 origins. Without this count the test would also pass if both
        // casts missed everything.
        Assert.Equal(200, hits);
    }

    [Fact]
    public void OffCentreHullStaysWhereItsPointsAreAndTurnsAboutItsOwnCentre()
    {
        // The corners span x from 2 to 3 and y from 0 to 1, so on a body at y = 5 the top is at 6.
        // Both bodies use the same geometry object, which shows that adding it once does not shift
        // it for the next.
        var hull = PhysicsGeometry.Convex(CubeCorners(new Vector3(2.5f, 0.5f, 0)));
        var first = _world.CreateBody(BodyKind.Kinematic, new Vector3(0, 5, 0));
        first.AddShape(hull);
        var second = _world.CreateBody(BodyKind.Kinematic, new Vector3(0, 5, 10));
        second.AddShape(hull);

        Assert.True(_world.Raycast(new Vector3(2.5f, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(6f, hit.Point.Y, 3);
        Assert.True(_world.Raycast(new Vector3(2.5f, 20, 10), -Vector3.UnitY, out hit));
        Assert.Equal(6f, hit.Point.Y, 3);
        // A hull that had been recentred on its body would be hit here.
        Assert.False(_world.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void ShapePlacedInItsBodyFollowsTheBodyRotation()
    {
        var body = _world.CreateBody(BodyKind.Kinematic, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        body.AddShape(PhysicsGeometry.Box(Vector3.One), new Vector3(0, 0, 3), Quaternion.Identity);

        // Local +Z turned a quarter about Y is world +X.
        Assert.True(_world.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(0.5f, hit.Point.Y, 3);
        // This is where the box would be if the body's rotation were ignored.
        Assert.False(_world.Raycast(new Vector3(0, 10, 3), -Vector3.UnitY, out _));
    }

    [Fact]
    public void MovingAShapeWithinItsBodyKeepsItsContactsWithoutANewBegin()
    {
        WorldBuilder.Ground(_world);
        var body = _world.CreateBody(BodyKind.Dynamic, new Vector3(0, 0.5f, 0));
        body.AddShape(PhysicsGeometry.Box(Vector3.One));
        // The arm sits above the box and does not reach the ground, so the box alone carries the
        // body and its contact should last while the arm moves.
        var arm = body.AddShape(PhysicsGeometry.Sphere(0.2f), new Vector3(0, 1, 0), Quaternion.Identity);
        WorldBuilder.Run(_world, 30);

        // Collected only after the 30 settling steps, in which the box's first contact with the
        // ground begins. Events is read after each step so that none is missed.
        var events = new List<ContactEvent>();
        for (int i = 0; i < 10; i++)
        {
            arm.SetLocalPose(new Vector3(0, 1, 0.05f * i), Quaternion.Identity);
            _world.Step(WorldBuilder.Dt);
            events.AddRange(_world.Events);
        }

        Assert.Empty(events);
        // The last move puts the arm at z = 0.45. Left at z = 0 with its radius of 0.2 it would
        // not reach this ray, which would then meet the box instead.
        Assert.True(_world.Raycast(new Vector3(0, 10, 0.45f), -Vector3.UnitY, out var hit));
        Assert.Same(arm, hit.Shape);
        Assert.InRange(body.Position.Y, 0.45f, 0.52f);
    }

    /// <summary>
    /// Returns the eight corners of a unit cube about the given centre, one for each choice of sign
    /// on the three axes.
    /// </summary>
    private static Vector3[] CubeCorners(Vector3 centre)
    {
        var corners = new List<Vector3>();
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            foreach (float y in new[] { -0.5f, 0.5f })
            {
                foreach (float z in new[] { -0.5f, 0.5f })
                {
                    corners.Add(centre + new Vector3(x, y, z));
                }
            }
        }
        return corners.ToArray();
    }
}
