/*
 * Exercises a bare PhysicsWorld with input it must refuse and with bodies and shapes that are
 * taken away again. xUnit makes a new instance of the class for each case, so each one starts with
 * its own empty world in _world and disposes it at the end. The removal tests step the world
 * before removing anything, so that contacts and trigger pairs exist, and step it again before
 * they count what is left. The refusal tests mostly need no step, as the call itself must throw.
 */
using System.Numerics;
using Brambleton.Platform.Physics;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>Bad input and removal: the world refuses what it cannot simulate and leaves nothing behind.</summary>
public sealed class PhysicsRobustnessTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void RemovingTouchingBodiesLeavesNoBodyShapeOrPairInTheSolver()
    {
        // The final counts are compared with those of the new world, so the test does not assume
        // that a world without bodies reports zero.
        int bodies = _world.SolverBodyCount;
        int shapes = _world.SolverShapeCount;
        var ground = WorldBuilder.Ground(_world);
        var zone = WorldBuilder.Box(_world, BodyKind.Static, new Vector3(0, 0.5f, 0), size: 3f, trigger: true);
        var boxes = Enumerable.Range(0, 5)
            .Select(i => WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(i * 0.3f, 0.5f + i, 0)))
            .ToList();
        WorldBuilder.Run(_world, 30);
        // Without a pair here, the zero asserted after the removal would prove nothing.
        Assert.True(_world.TriggerPairCount > 0);

        foreach (var box in boxes)
        {
            box.Body.Remove();
        }
        zone.Body.Remove();
        ground.Body.Remove();
        WorldBuilder.Run(_world, 2);

        Assert.Equal(bodies, _world.SolverBodyCount);
        Assert.Equal(shapes, _world.SolverShapeCount);
        Assert.Equal(0, _world.TriggerPairCount);
        Assert.Empty(_world.Events);
        Assert.Empty(_world.Bodies);
        Assert.True(boxes[0].IsRemoved);
        Assert.Throws<InvalidOperationException>(() => boxes[0].Body.AddShape(PhysicsGeometry.Sphere(1)));
    }

    [Fact]
    public void RemovingAShapeInsideATriggerEndsItsOverlapWithoutALeave()
    {
        var zone = WorldBuilder.Box(_world, BodyKind.Static, Vector3.Zero, size: 3f, trigger: true);
        var body = _world.CreateBody(BodyKind.Kinematic, Vector3.Zero);
        var inner = body.AddShape(PhysicsGeometry.Sphere(0.3f));
        // Pairs are counted per shape, not per body: the sphere and this box both lie in the zone,
        // so one body gives two pairs.
        var outer = body.AddShape(PhysicsGeometry.Box(Vector3.One), new Vector3(0, 0, 0.5f), Quaternion.Identity);
        WorldBuilder.Run(_world, 2);
        Assert.Equal(2, _world.TriggerPairCount);

        inner.Remove();
        WorldBuilder.Run(_world, 3);

        Assert.Equal(1, _world.TriggerPairCount);
        Assert.Empty(_world.Events);
        Assert.Same(outer, Assert.Single(body.Shapes));
        Assert.Single(zone.Body.Shapes);
    }

    [Fact]
    public void ChangingGeometryKeepsTriggerOverlapsOpen()
    {
        WorldBuilder.Box(_world, BodyKind.Static, Vector3.Zero, size: 3f, trigger: true);
        var ball = WorldBuilder.Sphere(_world, BodyKind.Kinematic, Vector3.Zero, radius: 0.2f);
        WorldBuilder.Run(_world, 2);

        // The ball grows from 0.2 to 0.4 but stays inside the zone, so an event in the steps that
        // follow could only come from the overlap being closed and reopened by the change.
        ball.Geometry = PhysicsGeometry.Sphere(0.4f);
        var events = new List<ContactEvent>();
        WorldBuilder.Run(_world, 5, events);

        Assert.Empty(events);
        Assert.Equal(1, _world.TriggerPairCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void StepRefusesABadLength(float dt)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Step(dt));
    }

    [Fact]
    public void ConvexHullWithoutVolumeIsRefusedWithAReason()
    {
        // Four corners of a square and its middle, all at y = 0: enough points for a solid, but
        // with no height. The slice of three below has too few points for one.
        var flat = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1, 0, 1), new Vector3(0.5f, 0, 0.5f) };

        var error = Assert.Throws<ArgumentException>(() => PhysicsGeometry.Convex(flat));
        Assert.Contains("volume", error.Message);
        Assert.Throws<ArgumentException>(() => PhysicsGeometry.Convex(flat.AsSpan(0, 3)));
    }

    [Fact]
    public void ZeroSizedShapesStillGetMassAndSimulate()
    {
        var body = _world.CreateBody(BodyKind.Dynamic, new Vector3(0, 5, 0));
        body.AddShape(PhysicsGeometry.Box(Vector3.Zero));
        body.AddShape(PhysicsGeometry.Capsule(0f, 0f));

        WorldBuilder.Run(_world, 5);

        // A mass of zero would have an infinite inverse and could turn the position into NaN, so
        // the test asks for a finite height as well as a fall.
        Assert.True(float.IsFinite(body.Position.Y) && body.Position.Y < 5f);
    }

    /// <summary>
    /// These are the nearest values outside 0 to 31. In C# 1 &lt;&lt; 32 equals 1 &lt;&lt; 0, so an
    /// unchecked 32 would act as layer 0 in a mask.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayersOutsideTheRangeAreRefused(int layer)
    {
        var body = _world.CreateBody(BodyKind.Static, Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddShape(PhysicsGeometry.Sphere(1), Vector3.Zero, Quaternion.Identity, layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.SetLayerCollision(0, layer, false));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void MassMustBePositive(float mass)
    {
        var body = _world.CreateBody(BodyKind.Dynamic, Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        // A refused value must not be stored, so the mass still reads as it did before.
        Assert.Equal(1f, body.Mass);
    }
}
