/*
 * Checks how contacts found in a physics step are delivered to the handlers on scene objects. Each
 * test places objects in the scene held by _scene, attaches recorders with Record and advances the
 * engine with Steps. A recorder writes lines such as "zone enter ball" into the shared Journal,
 * which the test then compares with what it expects, mostly in exact order. What a throwing
 * handler raises ends up in Reported and does not stop the other deliveries.
 */
using System.Numerics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Physics;

/// <summary>Contacts reaching <see cref="IContactHandler"/>s: who is told, what they are told, and what survives a failing or destroying handler.</summary>
public sealed class PhysicsDispatchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the journal, the reports and the
    /// physics world start fresh.
    /// </summary>
    private readonly SceneBuilder _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TriggerEnterAndLeaveReachBothSidesAndTheBodyObjectOfAChildCollider()
    {
        var zone = _scene.Zone("zone", new Vector3(0, 5, 0), 2f);
        _scene.Record(zone);
        var ball = _scene.Make("ball", new Vector3(0, 8, 0));
        ball.AddComponent<Rigidbody>();
        _scene.Record(ball);
        // The collider sits on the child and the Rigidbody on the parent, so one overlap is told
        // twice on this side: to the collider's object and to the body's object. The zone hears of
        // it once, under the collider's name.
        var skin = _scene.Make("skin", Vector3.Zero, parent: ball);
        skin.AddComponent<SphereCollider>().Radius = 0.25f;
        _scene.Record(skin);

        _scene.Steps(60);

        Assert.Equal(
            new[]
            {
                "zone enter skin", "skin enter zone", "ball enter zone",
                "zone leave skin", "skin leave zone", "ball leave zone",
            },
            _scene.Journal);
    }

    [Fact]
    public void CollisionTellsEachSideTheOtherTheContactsAndANormalPointingAtItself()
    {
        var ground = _scene.Ground();
        var groundRecorder = _scene.Record(ground);
        var crate = _scene.Crate("crate", new Vector3(0, 2, 0));
        var crateRecorder = _scene.Record(crate);
        var seen = new List<(string Other, Vector3 Normal, Vector3 Relative, int Points, bool HasBody)>();
        void Keep(Collision c) => seen.Add((c.Collider.Name, c.Normal, c.RelativeVelocity, c.ContactCount, c.Rigidbody is not null));
        groundRecorder.OnCollision = Keep;
        crateRecorder.OnCollision = Keep;

        _scene.Steps(100);

        Assert.Equal(new[] { "ground hit crate", "crate hit ground" }, _scene.Journal);
        // The ground is told first, so seen[0] is its view of the crate and seen[1] the crate's
        // view of the ground. Normal and relative velocity change sign between the two.
        var (other, normal, relative, points, hasBody) = seen[0];
        Assert.Equal(("crate", true), (other, hasBody));
        Assert.True(normal.Y < -0.99f && relative.Y < -4f, $"ground sees the crate coming down: n={normal} v={relative}");
        Assert.True(points > 0);
        (other, normal, relative, _, hasBody) = seen[1];
        Assert.Equal(("ground", false), (other, hasBody));
        Assert.True(normal.Y > 0.99f && relative.Y > 4f, $"crate sees the ground coming up: n={normal} v={relative}");
        Assert.All(crateRecorder.Last!.Contacts, p => Assert.InRange(p.Point.Y, -0.2f, 0.2f));
    }

    [Fact]
    public void KinematicTriggerMovedIntoAStaticColliderIsReported()
    {
        var wall = _scene.Make("wall", new Vector3(3, 0, 0));
        wall.AddComponent<BoxCollider>();
        _scene.Record(wall);
        var bullet = _scene.Make("bullet", Vector3.Zero);
        bullet.AddComponent<SphereCollider>().IsTrigger = true;
        var rigidbody = bullet.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        _scene.Record(bullet);

        // The bullet advances 0.15 a step and ends at 0.15 * 20 = 3, the centre of the wall. As a
        // trigger it is not pushed back, and since it stops inside there is an enter but no leave.
        for (int i = 1; i <= 20; i++)
        {
            rigidbody.MovePosition(new Vector3(0.15f * i, 0, 0));
            _scene.Steps(1);
        }

        Assert.Equal(new[] { "wall enter bullet", "bullet enter wall" }, _scene.Journal);
        Assert.Equal(3f, bullet.Transform.Position.X, 3);
    }

    [Fact]
    public void AThrowingHandlerIsReportedAndEveryOtherContactIsStillDelivered()
    {
        var zone = _scene.Zone("zone", Vector3.Zero, 10f);
        _scene.Record(zone).Throws = true;
        _scene.Record(zone);
        for (int i = 0; i < 3; i++)
        {
            var ball = _scene.Make($"ball{i}", new Vector3(i - 1, 0, 0));
            ball.AddComponent<SphereCollider>().Radius = 0.2f;
            ball.AddComponent<Rigidbody>().IsKinematic = true;
            _scene.Record(ball);
        }

        _scene.Steps(3);

        foreach (var name in new[] { "ball0", "ball1", "ball2" })
        {
            // The zone has two recorders and both log each ball, hence two lines; the throwing one
            // logs before it throws. It fails once per ball, which gives the three reports below.
            Assert.Equal(2, _scene.Journal.Count(l => l == $"zone enter {name}"));
            Assert.Contains($"{name} enter zone", _scene.Journal);
        }
        Assert.Equal(3, _scene.Reported.Count);
        Assert.All(_scene.Reported, r => Assert.Contains("HandleTriggerContact: zone handler fails on purpose", r));
    }

    [Fact]
    public void SwitchedOffHandlersAreStillToldButDestroyedOnesAreNot()
    {
        var zone = _scene.Zone("zone", Vector3.Zero, 4f);
        _scene.Record(zone).Enabled = false;
        var ball = _scene.Make("ball", Vector3.Zero);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        ball.SetActive(false);
        SceneObject.Destroy(_scene.Record(ball));
        // This step runs with the ball still off, so its recorder is gone before ball and zone can
        // touch. That is why "ball enter zone" is missing below, while the disabled zone recorder
        // still logs.
        _scene.Steps(1);

        ball.SetActive(true);
        _scene.Steps(3);

        Assert.Equal(new[] { "zone enter ball" }, _scene.Journal);
    }

    [Fact]
    public void DestroyingObjectsWhileTheyTouchLeavesNothingInTheWorld()
    {
        // Taken as a baseline because an empty world need not hold zero solver bodies; the end of
        // the test compares against it.
        int emptyBodies = _scene.Physics.World.SolverBodyCount;
        var ground = _scene.Ground();
        var zone = _scene.Zone("zone", new Vector3(0, 0.5f, 0), 3f);
        var crates = Enumerable.Range(0, 4).Select(i => _scene.Crate($"crate{i}", new Vector3(i * 0.4f, 0.5f + (i * 1.1f), 0))).ToList();
        var first = _scene.Record(crates[0]);
        // A handler that destroys the object it is told about, in the middle of the step's deliveries.
        first.OnCollision = c => SceneObject.DestroyImmediate(c.SceneObject == ground ? crates[0] : c.SceneObject);
        _scene.Steps(40);
        Assert.True(crates[0].IsDestroyed);

        foreach (var crate in crates.Skip(1))
        {
            SceneObject.DestroyImmediate(crate);
        }
        SceneObject.DestroyImmediate(zone);
        SceneObject.DestroyImmediate(ground);
        _scene.Steps(5);

        Assert.Equal(emptyBodies, _scene.Physics.World.SolverBodyCount);
        Assert.Equal(0, _scene.Physics.World.SolverShapeCount);
        Assert.Empty(_scene.Physics.World.Bodies);
        Assert.Empty(_scene.Reported);
    }

    [Fact]
    public void DeactivatingATriggerAndItsVisitorEndsTheirOverlapWithoutALeaveAndReactivatingEntersAgain()
    {
        var zone = _scene.Zone("zone", Vector3.Zero, 4f);
        _scene.Record(zone);
        var ball = _scene.Make("ball", Vector3.Zero);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        _scene.Steps(3);

        ball.SetActive(false);
        _scene.Steps(3);
        ball.SetActive(true);
        _scene.Steps(3);

        // Nine steps give just two lines: an overlap that lasts over several steps is logged once,
        // when it begins.
        Assert.Equal(new[] { "zone enter ball", "zone enter ball" }, _scene.Journal);
    }
}
