/*
 * Checks that switching a scene object off parks its physics body and shapes, and that switching
 * it on brings the same ones back. Thing builds the kinds of object under test. Some tests compare
 * references and the solver's body count before and after; Throw and Flicker run a whole scene
 * with either a kept or a new object, and both results must be equal; others measure allocated
 * bytes. Bodies and shapes are fetched while the object is on, because a collider's Shape is null
 * while it is off.
 */
using System.Numerics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>
/// Objects switched off and on again (pooled balls, flames that come and go) keep their physics body and shapes
/// while they are off, come back with every setting they had, move exactly as a new body would, and cost no
/// allocation once warm; a destroyed one leaves nothing behind.
/// </summary>
public sealed class PhysicsParkingTests : IDisposable
{
    private const BodyConstraints Frozen = BodyConstraints.FreezePositionZ | BodyConstraints.FreezeRotationX;

    private readonly SceneBuilder _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Each name is both the theory's input and the value Thing branches on. A name that Thing does
    /// not know is built as a dynamic ball.
    /// </summary>
    private static readonly string[] KindNames = ["ball", "kinematic", "static trigger"];

    public static TheoryData<string> Kinds => new(KindNames);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_object_switched_off_and_on_keeps_its_body_its_shape_and_their_settings(string kind)
    {
        _scene.Ground();
        var obj = Thing(kind, new Vector3(0, 2, 0));
        _scene.Steps(5);
        var rigidbody = obj.GetComponent<Rigidbody>();
        var collider = obj.GetComponent<Collider>()!;
        // The static trigger has no Rigidbody, so its body is reached through the shape.
        var body = rigidbody?.Body ?? collider.Shape!.Body;
        var shape = collider.Shape!;
        // The extra one stands for the "newer" crate made further down. A parked body still counts
        // in the solver, so the same total after switching on means that no second body was made.
        int solverBodies = _scene.Physics.World.SolverBodyCount + 1;

        obj.SetActive(false);
        _scene.Steps(3);
        Assert.Null(collider.Shape);
        Assert.DoesNotContain(body, _scene.Physics.World.Bodies);
        Assert.False(_scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, layerMask: 1 << 9));
        var newer = _scene.Crate("newer", new Vector3(5, 0.5f, 0)).GetComponent<Collider>()!.Shape!;
        // Moved while off, so the body has to take up the new position as it comes back; the
        // checks below run without a step in between.
        obj.Transform.Position = new Vector3(1, 3, 0);
        obj.SetActive(true);

        Assert.Same(shape, collider.Shape);
        // Numbered as made now: contacts go out in the order of these ids.
        Assert.True(shape.Id > newer.Id && body.Id > newer.Body.Id, $"shape {shape.Id} of body {body.Id} back after {newer}");
        Assert.Same(body, shape.Body);
        Assert.Equal(solverBodies, _scene.Physics.World.SolverBodyCount);
        Assert.Contains(body, _scene.Physics.World.Bodies);
        Assert.Equal(new Vector3(1, 3, 0), body.Position);
        Assert.Equal((9, kind == "static trigger"), (shape.Layer, shape.IsTrigger));
        if (rigidbody is not null)
        {
            Assert.Equal(kind == "kinematic" ? BodyKind.Kinematic : BodyKind.Dynamic, body.Kind);
            // Restitution and LinearDrag hold what Thing set as Bounciness and Drag. Gravity is
            // expected for the ball alone, as Thing turns it off for the kinematic one.
            Assert.Equal((2.5f, 0.4f, 0.3f, kind == "ball", Frozen), (body.Mass, body.Restitution, body.LinearDrag, body.UseGravity, body.Constraints));
        }
        else
        {
            Assert.Equal(BodyKind.Static, body.Kind);
        }
        Assert.True(_scene.Physics.Raycast(new Vector3(1, 10, 0), -Vector3.UnitY, out var seen, layerMask: 1 << 9));
        Assert.Same(collider, seen.Collider);

        SceneObject.DestroyImmediate(obj);
        Assert.Equal(solverBodies - 1, _scene.Physics.World.SolverBodyCount);
        Assert.True(body.IsRemoved);
    }

    [Fact]
    public void An_object_left_off_longer_than_the_world_keeps_parked_bodies_loses_them_and_comes_back_with_new_ones()
    {
        _scene.Physics.World.KeepParkedSteps = 10;
        _scene.Ground();
        var ball = Thing("ball", new Vector3(0, 2, 0));
        var flame = Thing("static trigger", new Vector3(3, 2, 0));
        _scene.Steps(2);
        var bodies = new[] { ball.GetComponent<Rigidbody>()!.Body!, flame.GetComponent<Collider>()!.Shape!.Body };
        int solverBodies = _scene.Physics.World.SolverBodyCount;

        ball.SetActive(false);
        flame.SetActive(false);
        // Nine steps are one short of KeepParkedSteps, so both parked bodies are still in the
        // solver; the tenth step removes them.
        _scene.Steps(9);
        Assert.Equal(solverBodies, _scene.Physics.World.SolverBodyCount);
        _scene.Steps(1);
        Assert.Equal(solverBodies - 2, _scene.Physics.World.SolverBodyCount);
        Assert.All(bodies, b => Assert.True(b.IsRemoved));

        ball.SetActive(true);
        flame.SetActive(true);
        Assert.Equal(solverBodies, _scene.Physics.World.SolverBodyCount);
        Assert.DoesNotContain(ball.GetComponent<Rigidbody>()!.Body, bodies);
        Assert.DoesNotContain(flame.GetComponent<Collider>()!.Shape!.Body, bodies);
        Assert.True(_scene.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out var hit, layerMask: 1 << 9));
        Assert.Same(flame.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void A_static_part_kept_parked_while_off_waits_asleep_past_the_keep_time_and_comes_back_with_its_body()
    {
        _scene.Physics.World.KeepParkedSteps = 10;
        _scene.Ground();
        var board = new SceneObject("board", _scene.Engine);
        board.Transform.Position = new Vector3(3, 0.5f, 0);
        var collider = board.AddComponent<BoxCollider>();
        // With this set the board's body outlives KeepParkedSteps, while the flame, off for the
        // same 30 steps, is dropped as usual. That is why the solver count falls by one and not by
        // two.
        collider.KeepParkedWhileOff = true;
        var flame = Thing("static trigger", new Vector3(-3, 2, 0));
        _scene.Steps(2);
        var (body, shape) = (collider.Shape!.Body, collider.Shape);
        int solverBodies = _scene.Physics.World.SolverBodyCount;

        board.SetActive(false);
        flame.SetActive(false);
        _scene.Steps(30);
        Assert.False(body.IsRemoved);
        Assert.DoesNotContain(body, _scene.Physics.World.Bodies);
        Assert.Equal(BodyKind.Static, body.Kind);
        Assert.Equal(solverBodies - 1, _scene.Physics.World.SolverBodyCount);

        board.SetActive(true);
        board.Transform.Position = new Vector3(6, 0.5f, 0);
        _scene.Steps(1);
        Assert.Same(shape, collider.Shape);
        Assert.Same(body, shape.Body);
        Assert.Equal(BodyKind.Static, body.Kind);
        Assert.True(_scene.Physics.Raycast(new Vector3(6, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void A_ball_back_from_the_pool_moves_bit_for_bit_as_a_new_ball_would()
    {
        var reused = Throw(reuse: true);
        var made = Throw(reuse: false);

        // The lists hold 120 poses each and are compared without a tolerance, so one differing
        // component at any step fails the test.
        Assert.Equal(made, reused);
    }

    [Fact]
    public void A_trigger_switched_off_and_on_reports_as_a_new_one_would()
    {
        var reused = Flicker(reuse: true);
        var made = Flicker(reuse: false);

        Assert.Equal(made, reused);
    }

    [Fact]
    public void A_warm_switch_off_and_on_allocates_nothing()
    {
        _scene.Ground();
        var things = KindNames.Select(k => Thing(k, new Vector3(0, 2, 0))).ToList();
        _scene.Steps(5);
        // Bytes allocated on this thread by SetActive go to switching, and those of the step after
        // switching on go to stepping. The step taken while the things are off counts in neither.
        long switching = 0;
        long stepping = 0;
        void Cycle()
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            foreach (var thing in things)
            {
                thing.SetActive(false);
            }
            switching += GC.GetAllocatedBytesForCurrentThread() - start;
            _scene.Steps(1);
            start = GC.GetAllocatedBytesForCurrentThread();
            foreach (var thing in things)
            {
                thing.SetActive(true);
            }
            long on = GC.GetAllocatedBytesForCurrentThread();
            switching += on - start;
            _scene.Steps(1);
            stepping += GC.GetAllocatedBytesForCurrentThread() - on;
        }
        for (int i = 0; i < 100; i++)
        {
            Cycle();
        }

        // Switching never allocates. The steps may, now and then: each shape back gets a new Jitter2 id, as a new
        // shape would, and Jitter2's sharded contact table grows a shard when more new pairs than ever land in it.
        // A step that allocates every time never gives a clean window.
        var windows = new List<long>();
        // Stops at the first window whose steps allocated nothing, after ten at the latest. With
        // readings of 96 and then 0 it ends after two windows and passes; ten readings above zero
        // fail. The Count test keeps windows[^1] from being read on an empty list.
        for (int window = 0; window < 10 && (windows.Count == 0 || windows[^1] > 0); window++)
        {
            switching = stepping = 0;
            for (int i = 0; i < 20; i++)
            {
                Cycle();
            }
            Assert.Equal(0, switching);
            windows.Add(stepping);
        }
        Assert.True(windows[^1] == 0, $"the steps allocated in every window: {string.Join(", ", windows)} B");
    }

    [Fact]
    public void A_part_switched_off_while_its_body_stays_on_comes_back_with_its_shape_and_allocates_nothing_once_warm()
    {
        _scene.Ground();
        var ball = Thing("ball", new Vector3(0, 2, 0));
        var part = _scene.Make("part", new Vector3(0, 2, 0));
        part.Layer = 9;
        // The part has no Rigidbody of its own, so its collider adds a shape to the ball's body,
        // as the check after the steps confirms. Switching the part off then takes one shape from
        // a live body instead of parking a whole body.
        part.Transform.SetParent(ball.Transform, worldPositionStays: true);
        var collider = part.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.IsTrigger = true;
        _scene.Steps(5);
        var shape = collider.Shape!;
        var body = ball.GetComponent<Rigidbody>()!.Body!;
        Assert.Same(body, shape.Body);

        part.SetActive(false);
        _scene.Steps(1);
        Assert.Null(collider.Shape);
        Assert.DoesNotContain(shape, body.ShapeList);
        var newer = _scene.Crate("newer", new Vector3(5, 0.5f, 0)).GetComponent<Collider>()!.Shape!;
        part.SetActive(true);

        Assert.Same(shape, collider.Shape);
        Assert.Same(body, shape.Body);
        Assert.Contains(shape, body.ShapeList);
        Assert.True(shape.Id > newer.Id, $"shape {shape.Id} back after {newer}");
        Assert.Equal((9, true), (shape.Layer, shape.IsTrigger));

        long switching = 0;
        for (int i = 0; i < 20; i++)
        {
            // The switch off and on above served as the warm-up, so these must allocate nothing
            // from the first round. The step runs after the reading and is left out of the total.
            long start = GC.GetAllocatedBytesForCurrentThread();
            part.SetActive(false);
            part.SetActive(true);
            switching += GC.GetAllocatedBytesForCurrentThread() - start;
            _scene.Steps(1);
        }
        Assert.Equal(0, switching);
        Assert.Same(shape, collider.Shape);
    }

    /// <summary>
    /// A ball thrown at a crate made while the ball was off, the ball either switched off and on or made anew before
    /// the throw: its path. The crate is newer than the ball's first making, as it would not be than a new ball.
    /// </summary>
    private static List<(Vector3, Quaternion)> Throw(bool reuse)
    {
        using var scene = new SceneBuilder();
        scene.Ground();
        var ball = Thing(scene, "ball", new Vector3(-3, 4, 0));
        scene.Steps(20);
        ball.SetActive(false);
        scene.Steps(2);
        if (!reuse)
        {
            // The old ball goes before the crate is made and the new one comes after it, so the
            // new ball is numbered after the crate. The reused ball reaches the same order by
            // getting new ids when it is switched on.
            SceneObject.DestroyImmediate(ball);
        }
        scene.Crate("crate", new Vector3(0, 0.5f, 0));
        if (!reuse)
        {
            ball = Thing(scene, "ball", new Vector3(-3, 4, 0));
        }
        // Both runs start the throw alike: the new ball was made at height 4 and is moved to 1.5
        // just as the reused one is. The velocity is set after switching on and replaces whatever
        // the reused ball had when it was parked.
        ball.Transform.Position = new Vector3(-3, 1.5f, 0);
        ball.SetActive(true);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(6, 2, 0);
        var path = new List<(Vector3, Quaternion)>();
        for (int i = 0; i < 120; i++)
        {
            scene.Steps(1);
            path.Add((ball.Transform.Position, ball.Transform.Rotation));
        }
        return path;
    }

    /// <summary>Crates walking through a flame that goes out and comes back, kept or made anew: what the flame reported, and where the crates went.</summary>
    private static List<string> Flicker(bool reuse)
    {
        using var scene = new SceneBuilder();
        scene.Ground();
        var crates = Enumerable.Range(0, 3).Select(i => scene.Crate("crate" + i, new Vector3(-4 - (i * 1.5f), 0.5f, i * 0.3f))).ToList();
        var flame = scene.Zone("flame", new Vector3(0, 0.5f, 0), 2f);
        scene.Record(flame);
        var seen = new List<string>();
        for (int step = 0; step < 200; step++)
        {
            foreach (var crate in crates)
            {
                // The forward speed is set again before each step and sideways speed is cleared,
                // while Y is kept so that gravity goes on acting.
                crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, crate.GetComponent<Rigidbody>()!.Velocity.Y, 0);
            }
            if (step % 25 == 0)
            {
                // Switches come every 25 steps and begin with off: off at 0, on at 25, off at 50,
                // on at 75, and so on to the last one, on at 175.
                bool on = step % 50 != 0;
                if (on && !reuse)
                {
                    // The flame is replaced at the moment the kept one would be switched on. The
                    // new one needs its own recorder, and it keeps the old name so that the
                    // journal lines of both runs can match.
                    SceneObject.DestroyImmediate(flame);
                    flame = scene.Zone("flame", new Vector3(0, 0.5f, 0), 2f);
                    scene.Record(flame);
                }
                flame.SetActive(on);
            }
            scene.Steps(1);
            seen.AddRange(scene.Journal.Select(j => $"{step} {j}"));
            scene.Journal.Clear();
            seen.AddRange(crates.Select(c => $"{step} {c.Name} {c.Transform.Position} {c.Transform.Rotation}"));
        }
        return seen;
    }

    private SceneObject Thing(string kind, Vector3 position) => Thing(_scene, kind, position);

    /// <summary>A ball, a kinematic ball (both with settings away from the defaults) or a static trigger box, on layer 9.</summary>
    private static SceneObject Thing(SceneBuilder scene, string kind, Vector3 position)
    {
        var obj = scene.Make(kind, position);
        obj.Layer = 9;
        // Returns before a Rigidbody is added, because a collider without one gets a static body.
        if (kind == "static trigger")
        {
            obj.AddComponent<BoxCollider>().IsTrigger = true;
            return obj;
        }
        var rigidbody = obj.AddComponent<Rigidbody>();
        rigidbody.Mass = 2.5f;
        rigidbody.Bounciness = 0.4f;
        rigidbody.Drag = 0.3f;
        rigidbody.IsKinematic = kind == "kinematic";
        rigidbody.UseGravity = kind != "kinematic";
        rigidbody.Constraints = Frozen;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        return obj;
    }
}
