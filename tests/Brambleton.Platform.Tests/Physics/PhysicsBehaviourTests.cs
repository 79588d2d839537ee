/*
 * Steps a small physics world and compares positions, velocities and contact events with values
 * worked out by hand. xUnit builds a new instance, and with it an empty world, for each test.
 * WorldBuilder adds the shapes and runs several steps, collecting events where a list is passed;
 * single steps use Dt, which is 0.02 s. Forces and moves are set before a step and take effect in
 * it, so the order of setting, stepping and checking matters throughout.
 */
using System.Numerics;
using Brambleton.Platform.Physics;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>How bodies move: gravity, landing, forces, drag, frozen axes, kinematic moves and sleep.</summary>
public sealed class PhysicsBehaviourTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void FallingBoxLandsOnTheGroundAndReportsOneCollisionWithAnUpwardNormal()
    {
        var ground = WorldBuilder.Ground(_world);
        var box = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 3, 0));
        var events = new List<ContactEvent>();

        // 150 steps are 3 s, while the fall takes about 0.7 s, so the box has long been at rest.
        // Its centre then sits half its height above the ground, near 0.5.
        WorldBuilder.Run(_world, 150, events);

        Assert.InRange(box.Body.Position.Y, 0.45f, 0.52f);
        // A single begin event shows that landing is reported once and not repeated while the box
        // rests.
        var hit = Assert.Single(events.OfKind(ContactEventKind.CollisionBegin));
        Assert.Same(ground, hit.ShapeA);
        Assert.Same(box, hit.ShapeB);
        // The normal points from ShapeA to ShapeB, and the velocity is that of ShapeB as seen from
        // ShapeA, hence up for the one and down for the other. A fall of 2.5 m gives √(2 × 9.81 ×
        // 2.5), about 7 m/s.
        Assert.True(hit.Normal.Y > 0.99f, $"normal {hit.Normal} should point from the ground to the box");
        Assert.True(hit.RelativeVelocity.Y < -5f, $"the box fell at about 7 m/s toward the ground, got {hit.RelativeVelocity}");
    }

    [Fact]
    public void CollisionPointsLieOnTheTouchingFaces()
    {
        WorldBuilder.Ground(_world);
        WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 2, 0));
        var events = new List<ContactEvent>();
        for (int i = 0; i < 150 && events.Count == 0; i++)
        {
            _world.Step(WorldBuilder.Dt);
            foreach (var e in _world.Events)
            {
                events.Add(e);
                // Read before the next step, while the event belongs to the step just made. The
                // loop stops at the first step that brings events.
                var points = _world.ContactPoints(e);
                Assert.NotEmpty(points.ToArray());
                foreach (var p in points)
                {
                    Assert.InRange(p.Y, -0.2f, 0.2f);
                    // The box is 1 wide and centred on x = 0, so its lower face reaches to 0.5;
                    // the rest is tolerance.
                    Assert.InRange(MathF.Abs(p.X), 0f, 0.51f);
                }
            }
        }
        Assert.Single(events);
    }

    [Fact]
    public void GravityActsInTheFirstStep()
    {
        var ball = WorldBuilder.Sphere(_world, BodyKind.Dynamic, new Vector3(0, 10, 0)).Body;

        _world.Step(WorldBuilder.Dt);

        // Semi-implicit Euler: v = g dt, then x += v dt.
        Assert.Equal(-9.81f * WorldBuilder.Dt, ball.Velocity.Y, 4);
        // 0.1962 m/s after one step moves the ball 0.003924 m. Moving before updating the speed
        // would leave it at exactly 10.
        Assert.Equal(10f - (9.81f * WorldBuilder.Dt * WorldBuilder.Dt), ball.Position.Y, 4);
    }

    /// <summary>
    /// With a force of 10 and a mass of 2, Force gives 10 × 0.02 / 2 = 0.1 m/s, Acceleration leaves
    /// out the mass and gives 0.2, Impulse leaves out the time and gives 5, and VelocityChange
    /// leaves out both and gives 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f * 0.02f / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f * 0.02f)]
    [InlineData(ForceMode.Impulse, 2f, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void AddForceChangesVelocityInTheVeryNextStepAndOnlyInIt(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = WorldBuilder.Sphere(_world, BodyKind.Dynamic, new Vector3(0, 10, 0)).Body;
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Mass = mass;

        body.AddForce(new Vector3(10, 0, 0), mode);
        _world.Step(WorldBuilder.Dt);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        Assert.Equal(expectedSpeed * WorldBuilder.Dt, body.Position.X, 4);

        // A second step without a new force: the speed would grow again if the force were kept.
        _world.Step(WorldBuilder.Dt);
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void ConstantForceKeepsAccelerating()
    {
        var body = WorldBuilder.Sphere(_world, BodyKind.Dynamic, new Vector3(0, 10, 0)).Body;
        body.UseGravity = false;
        body.ConstantForce = new Vector3(0, 0, 4);

        WorldBuilder.Run(_world, 50);

        // Set once, the force acts in each of the 50 steps, unlike AddForce: 4 × 50 × 0.02 = 4
        // m/s.
        Assert.Equal(4f * 50 * WorldBuilder.Dt, body.Velocity.Z, 3);
    }

    [Fact]
    public void DragIsPerSecondWhateverTheStepLength()
    {
        float SpeedAfterOneSecond(float dt)
        {
            using var world = new PhysicsWorld();
            var body = WorldBuilder.Sphere(world, BodyKind.Dynamic, Vector3.Zero).Body;
            body.UseGravity = false;
            body.LinearDrag = 1f;
            body.Velocity = new Vector3(10, 0, 0);
            // Rounded before the cast, because the float quotient may fall just short of 50 or 200
            // and the cast alone would drop a step.
            for (int i = 0; i < (int)MathF.Round(1f / dt); i++)
            {
                world.Step(dt);
            }
            return body.Velocity.X;
        }

        float coarse = SpeedAfterOneSecond(0.02f);
        float fine = SpeedAfterOneSecond(0.005f);

        // Both runs must come to 10/e, about 3.68. Scaling the speed by 1 − drag × dt per step
        // would give about 3.64 with the coarse step and 3.67 with the fine one, and so fail here.
        Assert.Equal(10f * MathF.Exp(-1f), coarse, 2);
        Assert.Equal(coarse, fine, 2);
    }

    [Fact]
    public void FrozenAxesHoldADynamicBody()
    {
        var body = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 5, 0)).Body;
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;

        body.AddForce(new Vector3(3, 50, 0), ForceMode.VelocityChange);
        body.AngularVelocity = new Vector3(1, 2, 3);
        WorldBuilder.Run(_world, 20);

        Assert.Equal(5f, body.Position.Y, 5);
        // 3 m/s for 20 steps of 0.02 s is 1.2 m, so the free axis still moves while the upward
        // push of 50 and gravity leave Y at 5.
        Assert.True(body.Position.X > 1f);
        Assert.Equal(Quaternion.Identity, body.Rotation);
    }

    [Fact]
    public void KinematicMovePositionArrivesWithinTheStepAndPushesWhatIsInTheWay()
    {
        WorldBuilder.Ground(_world);
        var crate = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(2, 0.5f, 0)).Body;
        var pusher = WorldBuilder.Box(_world, BodyKind.Kinematic, new Vector3(0, 0.5f, 0)).Body;
        // Lets the crate settle before the pusher sets out.
        WorldBuilder.Run(_world, 10);

        for (int i = 1; i <= 50; i++)
        {
            var target = new Vector3(0.04f * i, 0.5f, 0);
            pusher.MovePosition(target);
            _world.Step(WorldBuilder.Dt);
            Assert.True(Vector3.Distance(target, pusher.Position) < 1e-4f, $"step {i}: at {pusher.Position}, wanted {target}");
        }

        Assert.Equal(Vector3.Zero, pusher.Velocity);
        // The pusher ends at x = 2, where the crate began. With both boxes 1 wide, the crate has
        // to be about 1 further on, near 3.
        Assert.True(crate.Position.X > 2.5f, $"the crate should have been pushed, it is at {crate.Position}");
    }

    [Fact]
    public void KinematicMoveRotationTurnsExactlyWithinTheStep()
    {
        var body = WorldBuilder.Box(_world, BodyKind.Kinematic, Vector3.Zero).Body;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);

        body.MoveRotation(target);
        _world.Step(WorldBuilder.Dt);

        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(target, body.Rotation)) > 0.99999f, $"rotation {body.Rotation}");
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void DynamicMovePositionPlacesTheBodyAndKeepsItsVelocity()
    {
        var body = WorldBuilder.Sphere(_world, BodyKind.Dynamic, Vector3.Zero).Body;
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 1);

        body.MovePosition(new Vector3(6, 0, 0));
        _world.Step(WorldBuilder.Dt);

        Assert.Equal(6f, body.Position.X, 4);
        // The body is placed first and then moves on with its own speed, 1 × 0.02 along Z. The
        // jump of 6 m adds no velocity, though covering it in one step would mean 300 m/s.
        Assert.Equal(WorldBuilder.Dt, body.Position.Z, 4);
        Assert.Equal(1f, body.Velocity.Z, 4);
    }

    [Fact]
    public void DynamicBodyMovedFarIsMetAtItsNewPlaceWithinTheSameStep()
    {
        WorldBuilder.Ground(_world);
        var wall = WorldBuilder.Box(_world, BodyKind.Static, new Vector3(15, 0.5f, 0));
        var crate = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 0.5f, 0));
        WorldBuilder.Run(_world, 10);

        // The wall ends at x = 15.5 and the moved crate starts at 15.1, so they overlap by 0.4.
        // The ray at 15.9 passes beside the wall and can meet only the crate at its new place.
        crate.Body.MovePosition(new Vector3(15.6f, 0.5f, 0));
        _world.Step(WorldBuilder.Dt);

        Assert.Contains(_world.Events, e => e.Kind == ContactEventKind.CollisionBegin && e.ShapeA == wall && e.ShapeB == crate);
        Assert.True(_world.Raycast(new Vector3(15.9f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(crate, hit.Shape);
    }

    [Fact]
    public void DynamicBodyMovedInEveryStepStaysAwakeHoweverSlowlyAndSleepsOnceLeftAlone()
    {
        WorldBuilder.Ground(_world);
        var body = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 0.5f, 0)).Body;

        // 0.05 m/s, far below the speed at which a body may fall asleep, for three times the time it takes to.
        for (int i = 1; i <= 150; i++)
        {
            // The body's own height is passed back, so the moves shift it sideways without lifting
            // it off the ground.
            body.MovePosition(new Vector3(0.001f * i, body.Position.Y, 0));
            _world.Step(WorldBuilder.Dt);
            Assert.False(body.IsSleeping, $"asleep at step {i}");
        }

        Assert.Equal(0.15f, body.Position.X, 4);
        WorldBuilder.RunUntilAsleep(_world, body);
    }

    [Fact]
    public void RestingBodySleepsAndWakesForAForceOrOnRequest()
    {
        WorldBuilder.Ground(_world);
        var box = WorldBuilder.Box(_world, BodyKind.Dynamic, new Vector3(0, 0.5f, 0)).Body;

        WorldBuilder.RunUntilAsleep(_world, box);
        var rest = box.Position;
        WorldBuilder.Run(_world, 10);
        // Compared exactly: a sleeping body is not moved by a step, not even by a rounding error.
        Assert.Equal(rest, box.Position);

        box.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        _world.Step(WorldBuilder.Dt);
        Assert.False(box.IsSleeping);
        Assert.True(box.Position.Y > rest.Y);

        // The push threw the box upward, so it has to land and fall asleep again before WakeUp can
        // be tested by itself.
        WorldBuilder.RunUntilAsleep(_world, box);
        box.WakeUp();
        _world.Step(WorldBuilder.Dt);
        Assert.False(box.IsSleeping);
    }
}
