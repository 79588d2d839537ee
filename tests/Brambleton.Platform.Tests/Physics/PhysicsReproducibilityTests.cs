using System.Numerics;
using Brambleton.Platform.Physics;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>The same scene stepped the same way ends in the same state, bit for bit.</summary>
public sealed class PhysicsReproducibilityTests
{
    private const int Steps = 300;

    [Fact]
    public void SameSceneBuiltTwiceEndsInIdenticalPosesAndEvents()
    {
        var first = Simulate(multiThreaded: false);
        var second = Simulate(multiThreaded: false);

        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Events, second.Events);
    }

    [Fact]
    public void MultiThreadedSteppingMatchesSingleThreaded()
    {
        var single = Simulate(multiThreaded: false);
        var multi = Simulate(multiThreaded: true);

        Assert.Equal(single.Poses, multi.Poses);
        Assert.Equal(single.Events, multi.Events);
    }

    [Fact]
    public void SceneOfComponentsRunsTheSameInTwoEnginesSingleAndMultiThreaded()
    {
        Assert.Equal(RunScene(multiThreaded: false), RunScene(multiThreaded: true));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CrowdWalkedByMovePositionEndsBitForBitWhereBodiesPlacedByTheirPositionEnd(bool multiThreaded)
    {
        // MovePosition places dynamic bodies without re-filing each one in the broad phase; the outcome must not differ.
        Assert.Equal(WalkCrowd(multiThreaded, placeThroughSetter: true), WalkCrowd(multiThreaded, placeThroughSetter: false));
    }

    [Fact]
    public void CrowdWalkedByMovePositionMultiThreadedMatchesSingleThreaded()
    {
        Assert.Equal(WalkCrowd(multiThreaded: false, placeThroughSetter: false), WalkCrowd(multiThreaded: true, placeThroughSetter: false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CrowdTurningEveryStepEndsBitForBitWhereBodiesTurnedByTheirRotationEnd(bool multiThreaded)
    {
        // A turn of an awake body leaves its shapes' place in the broad phase to the step; poses and contacts must not differ.
        Assert.Equal(TurnCrowd(multiThreaded, turnThroughSetter: true), TurnCrowd(multiThreaded, turnThroughSetter: false));
    }

    /// <summary>
    /// Capsules with an arm sticking out, on a grid, each turning its own way every step and walking ahead as an actor
    /// does, into a wall and into each other, then turning on the spot (no body placed); returns every body's pose bits
    /// and every contact event.
    /// </summary>
    private static List<int> TurnCrowd(bool multiThreaded, bool turnThroughSetter)
    {
        using var world = new PhysicsWorld(multiThreaded) { ParallelFilingFrom = 1 };
        WorldBuilder.Ground(world);
        WorldBuilder.Box(world, BodyKind.Static, new Vector3(0, 1, 6), size: 2f);
        var walkers = new List<(PhysicsBody Body, float Turn)>();
        for (int i = 0; i < 25; i++)
        {
            var body = world.CreateBody(BodyKind.Dynamic, new Vector3(((i % 5) - 2) * 0.9f, 0, (i / 5) * 0.9f));
            body.AddShape(PhysicsGeometry.Capsule(0.3f, 1.1f), new Vector3(0, 0.55f, 0), Quaternion.Identity);
            body.AddShape(PhysicsGeometry.Box(new Vector3(0.5f, 0.1f, 0.1f)), new Vector3(0.45f, 0.7f, 0), Quaternion.Identity);
            body.Mass = 6;
            body.LinearDrag = 1;
            body.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
            walkers.Add((body, ((i % 3) - 1) * 0.08f));
        }
        var record = new List<int>();
        for (int s = 0; s < 150; s++)
        {
            foreach (var (body, turn) in walkers)
            {
                var rotation = Quaternion.Normalize(body.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
                if (turnThroughSetter)
                {
                    body.Rotation = rotation;
                }
                else
                {
                    body.Turn(rotation);
                }
                if (s < 100)
                {
                    body.MovePosition(body.Position + (Vector3.Transform(Vector3.UnitZ, rotation) * (2f * WorldBuilder.Dt)));
                }
            }
            world.Step(WorldBuilder.Dt);
            foreach (var e in world.Events)
            {
                record.AddRange([(int)e.Kind, e.ShapeA.Id, e.ShapeB.Id]);
            }
        }
        record.AddRange(PoseBits(world));
        return record;
    }

    /// <summary>
    /// Capsules on a grid walking into a wall and into each other (the rows walk at different speeds), each moved a
    /// walking step per step as an actor is; returns every body's pose bits.
    /// </summary>
    private static List<int> WalkCrowd(bool multiThreaded, bool placeThroughSetter)
    {
        // Multi-threaded, the placed bodies are taken into the broad phase on the worker threads too.
        using var world = new PhysicsWorld(multiThreaded) { ParallelFilingFrom = 1 };
        WorldBuilder.Ground(world);
        WorldBuilder.Box(world, BodyKind.Static, new Vector3(0, 1, 9), size: 2f);
        var walkers = new List<(PhysicsBody Body, float Speed)>();
        for (int i = 0; i < 36; i++)
        {
            var body = world.CreateBody(BodyKind.Dynamic, new Vector3((i % 6) - 2.5f, 0, i / 6));
            body.AddShape(PhysicsGeometry.Capsule(0.3f, 1.1f), new Vector3(0, 0.55f, 0), Quaternion.Identity);
            body.Mass = 6;
            body.LinearDrag = 1;
            body.Constraints = BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
            walkers.Add((body, 2f + (i / 6 * 0.4f)));
        }
        for (int s = 0; s < 150; s++)
        {
            foreach (var (body, speed) in walkers)
            {
                var target = body.Position + new Vector3(0, 0, speed * WorldBuilder.Dt);
                if (placeThroughSetter)
                {
                    body.Position = target;
                }
                else
                {
                    body.MovePosition(target);
                }
            }
            world.Step(WorldBuilder.Dt);
        }
        return PoseBits(world);
    }

    private static List<int> PoseBits(PhysicsWorld world)
    {
        var bits = new List<int>();
        foreach (var body in world.Bodies)
        {
            var p = body.Position;
            var r = body.Rotation;
            bits.AddRange(new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W }.Select(BitConverter.SingleToInt32Bits));
        }
        return bits;
    }

    /// <summary>Crates dropped on a ground and a trigger, stepped through the engine loop; returns the crates' pose bits.</summary>
    private static List<int> RunScene(bool multiThreaded)
    {
        using var scene = new SceneBuilder();
        scene.Physics.MultiThreaded = multiThreaded;
        scene.Ground();
        scene.Zone("zone", new Vector3(0, 1, 0), 3f);
        var crates = Enumerable.Range(0, 12)
            .Select(i => scene.Crate($"crate{i}", new Vector3((i % 3) * 0.7f, 1 + (i * 1.05f), (i % 2) * 0.3f)))
            .ToList();
        scene.Steps(200);

        var bits = new List<int>();
        foreach (var crate in crates)
        {
            var p = crate.Transform.Position;
            var r = crate.Transform.Rotation;
            bits.AddRange(new[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W }.Select(BitConverter.SingleToInt32Bits));
        }
        return bits;
    }

    /// <summary>A pile of boxes and balls over a trigger, pushed by a kinematic sweeper; returns every pose's bits and the event log.</summary>
    private static (List<int> Poses, List<string> Events) Simulate(bool multiThreaded)
    {
        using var world = new PhysicsWorld(multiThreaded);
        WorldBuilder.Ground(world);
        WorldBuilder.Box(world, BodyKind.Static, new Vector3(0, 1, 0), size: 4f, trigger: true);
        var sweeper = WorldBuilder.Box(world, BodyKind.Kinematic, new Vector3(-6, 0.5f, 0), size: 1f).Body;
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3((i % 5) * 0.9f - 2f, 1f + (i / 5), ((i * 7) % 5) * 0.9f - 2f);
            var shape = i % 2 == 0
                ? WorldBuilder.Box(world, BodyKind.Dynamic, at, size: 0.8f)
                : WorldBuilder.Sphere(world, BodyKind.Dynamic, at, radius: 0.4f);
            shape.Body.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0);
        }

        var events = new List<string>();
        for (int s = 0; s < Steps; s++)
        {
            sweeper.MovePosition(new Vector3(-6 + (s * 0.04f), 0.5f, 0));
            world.Step(WorldBuilder.Dt);
            foreach (var e in world.Events)
            {
                events.Add($"{s} {e.Kind} {e.ShapeA.Id} {e.ShapeB.Id} {e.Normal}");
            }
        }

        return (PoseBits(world), events);
    }
}
