/*
 * Drives Rigidbody and collider components through the engine's frame loop and checks that
 * transforms and solver bodies agree in both directions. Each test builds its objects with the
 * SceneBuilder in _scene, calls Steps to advance the physics by 0.02 s per step, and then reads
 * transforms, bodies or ray hits. Changes made to a component or transform are mostly checked
 * after at least one further step, since that is when they must have reached the solver. Rays are
 * cast straight down from above, so where they hit or miss shows the extent of a shape.
 */
using System.Numerics;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Tests.Diagnostics;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>Components in the simulation: bodies, compound colliders, static colliders that move, and pose sync.</summary>
public sealed class PhysicsSceneTests : IDisposable
{
    private readonly SceneBuilder _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void CrateDroppedOnTheGroundComesToRestOnItThroughTheEngineLoop()
    {
        _scene.Ground();
        var crate = _scene.Crate("crate", new Vector3(0, 3, 0));

        _scene.Steps(150);

        // The crate's half height is 0.5, so its centre rests near y = 0.5. The range leaves room
        // for a slight sinking into the ground.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);
    }

    [Fact]
    public void ScaledColliderCoversItsScaledSize()
    {
        _scene.Ground();

        // The slab is 40 wide, so its edge is at x = 20: the ray at 19.9 must hit and the one at
        // 20.1 must miss. An unscaled unit box would miss both.
        Assert.True(_scene.Physics.Raycast(new Vector3(19.9f, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("ground", hit.Collider!.Name);
        Assert.Null(hit.Rigidbody);
        Assert.False(_scene.Physics.Raycast(new Vector3(20.1f, 5, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void CollidersOnChildrenMakeOneBodyWithTheirLocalPoses()
    {
        _scene.Ground();
        var cart = _scene.Make("cart", new Vector3(0, 3, 0));
        cart.AddComponent<Rigidbody>();
        // The position is local to the cart, so the wheel starts at (2, 3, 0) in the world. It has
        // no Rigidbody of its own, which is why its collider joins the cart's body.
        var wheel = _scene.Make("wheel", new Vector3(2, 0, 0), parent: cart);
        wheel.AddComponent<SphereCollider>().Radius = 0.5f;
        var other = _scene.Make("other", new Vector3(-2, 0, 0), parent: cart);
        other.AddComponent<SphereCollider>().Radius = 0.5f;

        _scene.Steps(150);

        var body = cart.GetComponent<Rigidbody>()!.Body!;
        Assert.Equal(2, body.Shapes.Count);
        Assert.InRange(cart.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(2f, wheel.Transform.Position.X - cart.Transform.Position.X, 2);
        Assert.True(_scene.Physics.Raycast(new Vector3(wheel.Transform.Position.X, 5, 0), -Vector3.UnitY, out var hit));
        // The ray strikes the wheel's collider, yet the hit names the cart's rigidbody and
        // transform, as the cart owns the body.
        Assert.Same(cart.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Same(cart.Transform, hit.Transform);
    }

    [Fact]
    public void RigidbodyAddedAfterItsColliderTakesTheColliderAlongAndRemovingItLeavesItStatic()
    {
        var crate = _scene.Make("crate", new Vector3(0, 5, 0));
        var box = crate.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidbody);

        var rigidbody = crate.AddComponent<Rigidbody>();
        Assert.Same(rigidbody, box.AttachedRigidbody);
        _scene.Steps(10);
        Assert.True(crate.Transform.Position.Y < 4.9f);

        // Disabling the component stands for its removal: the collider must let go of it and stay
        // in the world as a static one.
        rigidbody.Enabled = false;
        float y = crate.Transform.Position.Y;
        _scene.Steps(10);
        // Exact equality is meant here, because nothing may write to the transform once the
        // rigidbody is off.
        Assert.Equal(y, crate.Transform.Position.Y);
        Assert.Null(box.AttachedRigidbody);
        Assert.True(_scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void StaticColliderMovedEveryStepBecomesKinematicAndPushes()
    {
        _scene.Ground();
        var ball = _scene.Make("ball", new Vector3(1.5f, 0.5f, 0));
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var paddle = _scene.Make("paddle", new Vector3(-2, 0.5f, 0));
        paddle.AddComponent<BoxCollider>();

        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 take the paddle's centre from x = -2 to 1 and its front face to
            // 1.5, where the ball's centre started. The ball therefore has to give way.
            paddle.Transform.Position += new Vector3(0.05f, 0, 0);
            _scene.Steps(1);
        }

        // The paddle has no Rigidbody, so its body began as static. A moving static body would
        // carry no velocity into its contacts, whereas a kinematic one pushes.
        Assert.Equal(BodyKind.Kinematic, paddle.GetComponent<BoxCollider>()!.Shape!.Body.Kind);
        Assert.True(ball.Transform.Position.X > 1.7f, $"the paddle should have pushed the ball, it is at {ball.Transform.Position}");
    }

    [Fact]
    public void ChildColliderMovedByAnimationMovesWithinItsBody()
    {
        var hammer = _scene.Make("hammer", Vector3.Zero);
        hammer.AddComponent<Rigidbody>().IsKinematic = true;
        var head = _scene.Make("head", new Vector3(0, 0, 3), parent: hammer);
        head.AddComponent<BoxCollider>();
        _scene.Steps(1);

        // The parent's turn and the child's move happen before the same step, so both the body's
        // pose and the shape's pose within it must be updated. A quarter turn about Y takes local
        // +Z to world +X, which puts the head at (5, 0, 0).
        hammer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        head.Transform.LocalPosition = new Vector3(0, 0, 5);
        _scene.Steps(1);

        Assert.True(_scene.Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit), "the head should be at +X 5 now");
        Assert.Equal("head", hit.Collider!.Name);
        // The head's old place at z = 3 must be empty.
        Assert.False(_scene.Physics.Raycast(new Vector3(0, 10, 3), -Vector3.UnitY, out _));
    }

    [Fact]
    public void ChangingSizeScaleCentreOrLayerReachesTheShapeByTheNextStep()
    {
        var block = _scene.Make("block", Vector3.Zero);
        var box = block.AddComponent<BoxCollider>();

        // Size 2 times scale 2 gives a width of 4, so x runs from -2 to 2. With the centre at z =
        // 1, z runs from 0 to 2, and the top is at y = 1. The ray at (1.9, 1.9) hits only if size,
        // scale and centre have all arrived.
        box.Size = new Vector3(2, 2, 2);
        block.Transform.LocalScale = new Vector3(2, 1, 1);
        box.Center = new Vector3(0, 0, 1);
        block.Layer = 7;
        _scene.Steps(1);

        Assert.True(_scene.Physics.Raycast(new Vector3(1.9f, 10, 1.9f), -Vector3.UnitY, out var hit, layerMask: 1 << 7));
        Assert.Equal(1f, hit.Point.Y, 3);
        // Mask 1 selects layer 0 alone, so a hit here would mean that the shape had not moved to
        // layer 7.
        Assert.False(_scene.Physics.Raycast(new Vector3(1.9f, 10, 1.9f), -Vector3.UnitY, out _, layerMask: 1));
        Assert.False(_scene.Physics.Raycast(new Vector3(0, 10, -0.5f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void RescalingAFallingCrateReachesItsShapeByTheNextStep()
    {
        // A step's pose write alone leaves the crate's shape as it is; a change made by code after it must still arrive.
        var crate = _scene.Crate("crate", new Vector3(0, 10, 0));
        _scene.Steps(5);

        crate.Transform.LocalScale = new Vector3(4, 1, 1);
        _scene.Steps(1);

        // The crate is still falling, so the ray is aimed from the body's present position. An
        // offset of 1.8 lies within the new half width of 2 and far outside the old one of 0.5.
        var at = crate.GetComponent<Rigidbody>()!.Body!.Position;
        Assert.True(_scene.Physics.Raycast(at + new Vector3(1.8f, 5, 0), -Vector3.UnitY, out var hit), "the crate is not four wide");
        Assert.Equal(crate.GetComponent<BoxCollider>()!.Shape, hit.Shape);
    }

    [Fact]
    public void DynamicBodyMovedByCodeIsTeleported()
    {
        var crate = _scene.Crate("crate", new Vector3(0, 10, 0));
        _scene.Steps(5);

        // The physics writes this transform after a step, so a change by code has to be noticed
        // and passed to the body, or the next write would put the crate back near x = 0.
        crate.Transform.Position = new Vector3(30, 10, 0);
        _scene.Steps(1);

        Assert.InRange(crate.Transform.Position.X, 29.99f, 30.01f);
        Assert.InRange(crate.GetComponent<Rigidbody>()!.Position.X, 29.99f, 30.01f);
    }

    [Fact]
    public void TurningARestingBodyByCodeTurnsItAtOnceInPlaceAndWakesIt()
    {
        _scene.Ground();
        var crate = _scene.Crate("crate", new Vector3(0, 0.5f, 0));
        var rigidbody = crate.GetComponent<Rigidbody>()!;
        // The loop ends as soon as the crate sleeps and gives up after 500 steps, which are 10 s
        // of simulation.
        for (int i = 0; i < 500 && !rigidbody.IsSleeping; i++)
        {
            _scene.Steps(1);
        }
        Assert.True(rigidbody.IsSleeping);
        var rest = rigidbody.Body!.Position;

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f);
        rigidbody.Rotation = turn;

        // Checked before any step: setting Rotation must reach the solver body at once and leave
        // its position exactly as it was.
        Assert.Equal(rest, rigidbody.Body.Position);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, rigidbody.Body.Rotation)) > 0.99999f, $"body turned to {rigidbody.Body.Rotation}");
        _scene.Steps(1);
        Assert.False(rigidbody.IsSleeping);
    }

    [Fact]
    public void BodiesUnderAMovedParentWriteTheirPosesThroughTheParentsNewPose()
    {
        // Bodies that share a parent are written through one inverse of the parent's pose; moving the parent must renew it.
        var crowd = _scene.Make("crowd", new Vector3(5, 0, 0));
        crowd.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        crowd.Transform.LocalScale = new Vector3(2, 2, 2);
        var first = _scene.Crate("first", new Vector3(0, 3, 0));
        var second = _scene.Crate("second", new Vector3(3, 3, 0));
        first.Transform.SetParent(crowd.Transform);
        second.Transform.SetParent(crowd.Transform);
        _scene.Steps(3);

        // The parent moves and both bodies get new world positions before the same step. Writing
        // them back through the old inverse would leave the transforms away from their bodies, and
        // the parent's scale of 2 must be undone as well.
        crowd.Transform.Position = new Vector3(-20, 0, 7);
        crowd.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.2f);
        first.GetComponent<Rigidbody>()!.Position = new Vector3(1, 5, 1);
        second.GetComponent<Rigidbody>()!.Position = new Vector3(4, 5, 1);
        _scene.Steps(2);

        foreach (var crate in new[] { first, second })
        {
            var body = crate.GetComponent<Rigidbody>()!.Body!;
            Assert.True(Vector3.Distance(body.Position, crate.Transform.Position) < 1e-4f, $"{crate.Name}: transform at {crate.Transform.Position}, body at {body.Position}");
            Assert.True(MathF.Abs(Quaternion.Dot(body.Rotation, crate.Transform.Rotation)) > 0.99999f, $"{crate.Name}: turned {crate.Transform.Rotation}, body {body.Rotation}");
        }
    }

    [Fact]
    public void RigidbodySettingsMadeBeforeItIsSwitchedOnAreKept()
    {
        // Built directly instead of through Make, which offers no way to start an object inactive.
        // The settings below are thus made before the object is switched on.
        var crate = new SceneObject("crate", _scene.Engine, active: false);
        crate.AddComponent<BoxCollider>();
        var rigidbody = crate.AddComponent<Rigidbody>();
        rigidbody.Mass = 3f;
        rigidbody.UseGravity = false;
        rigidbody.Constraints = BodyConstraints.FreezePositionZ;
        rigidbody.Velocity = new Vector3(1, 0, 1);

        crate.SetActive(true);
        _scene.Steps(50);

        Assert.Equal(3f, rigidbody.Body!.Mass);
        // Fifty steps are 1 s, so a speed of 1 gives x = 1. Y stays 0 without gravity, and Z stays
        // 0 because the constraint overrides the velocity's z part.
        Assert.Equal(1f, crate.Transform.Position.X, 1);
        Assert.Equal(0f, crate.Transform.Position.Y);
        Assert.Equal(0f, crate.Transform.Position.Z);
    }

    [Fact]
    public void MeshColliderHullFollowsItsPointsAndABrokenOneIsLeftOutWithAMessage()
    {
        var log = new CapturedLog();
        // The log is set before the colliders are made, so that a message about a bad hull is
        // caught whenever it is written.
        _scene.Physics.Log = log.Log;
        var rock = _scene.Make("rock", Vector3.Zero);
        rock.AddComponent<MeshCollider>().Points = new[]
        {
            new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 2, 0),
        };
        var flat = _scene.Make("flat", new Vector3(10, 0, 0));
        var broken = flat.AddComponent<MeshCollider>();
        // All four points lie at y = 0, so the hull has no volume.
        broken.Points = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One with { Y = 0 } };

        _scene.Steps(2);

        Assert.True(_scene.Physics.Raycast(new Vector3(0.05f, 10, 0.05f), -Vector3.UnitY, out var hit));
        // The sloping face satisfies x + z + y / 2 = 1. At x = z = 0.05 that gives y = 2 * 0.9 =
        // 1.8, where a bounding box would give 2.
        Assert.Equal(1.8f, hit.Point.Y, 2);
        Assert.Null(broken.Shape);
        Assert.True(log.Capture.Contains(LogLevel.Error, "'flat'"));
    }
}
