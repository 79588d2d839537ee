using System.Numerics;
using Brambleton.Actors;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Runtime;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brambleton.Bench;

/// <summary>
/// A bare Jitter2 world holding the same bodies and solid shapes as a scene's physics (copied from its solver bodies:
/// poses, masses, frozen axes, friction, damping; same solve mode), each walker kept at its walking speed along its
/// heading by setting its velocity before the step, the plain Jitter2 way to move a body. Stepping it is what the crowd
/// would cost with no game, no scene binding and no contact filtering: the baseline of the ratio. (Without the walk the
/// bodies fall asleep within a few steps and the step costs next to nothing.) Triggers are left out: a bare world has none.
/// </summary>
internal sealed class JitterBaseline : IDisposable
{
    private readonly World _world;
    private readonly List<(RigidBody Body, float Speed)> _walkers = new();
    private readonly bool _multiThreaded;
    private readonly float _dt;

    public JitterBaseline(Engine engine, bool multiThreaded)
    {
        _multiThreaded = multiThreaded;
        _dt = engine.Time.FixedDeltaTime;
        var physics = engine.Physics;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = physics.Gravity.ToJ(),
            AllowDeactivation = physics.World.AllowSleeping,
        };
        var bodies = new Dictionary<PhysicsBody, RigidBody>();
        var colliders = new List<Collider>();
        engine.Scene.FindObjectsOfType(colliders);
        foreach (var collider in colliders)
        {
            if (collider.Shape is not { Enabled: true, IsTrigger: false } shape)
            {
                continue;
            }
            if (!bodies.TryGetValue(shape.Body, out var body))
            {
                body = Mirror(shape.Body);
                bodies.Add(shape.Body, body);
            }
            body.AddShape(ShapeOf(shape), MassInertiaUpdateMode.Preserve);
            SolidShapes++;
        }
        foreach (var (source, body) in bodies)
        {
            if (source.Kind == BodyKind.Dynamic)
            {
                body.SetMassInertia(source.Mass);
            }
        }
        var drivers = new List<DriverBox>();
        engine.Scene.FindObjectsOfType(drivers);
        foreach (var driver in drivers)
        {
            if (driver.rigid?.Body is { } source && bodies.TryGetValue(source, out var body))
            {
                _walkers.Add((body, driver.curForce));
            }
        }
        Bodies = bodies.Count;
    }

    public World World => _world;

    public int Bodies { get; }

    public int SolidShapes { get; }

    public int Walkers => _walkers.Count;

    public int AwakeBodies => _world.RigidBodies.Count(b => b.MotionType != MotionType.Static && b.IsActive);

    public static int SolverThreads => Jitter2.Parallelization.ThreadPool.Instance.ThreadCount;

    /// <summary>Sets the walkers' horizontal velocity to their walking speed and steps the world once.</summary>
    public void Step()
    {
        foreach (var (body, speed) in _walkers)
        {
            var walk = JVector.Transform(JVector.UnitZ, body.Orientation) * speed;
            body.Velocity = new JVector(walk.X, body.Velocity.Y, walk.Z);
        }
        _world.Step(_dt, _multiThreaded);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A body like <paramref name="source"/>'s solver body; gravity comes from the world here, not from our own step.</summary>
    private RigidBody Mirror(PhysicsBody source)
    {
        var from = source.Jitter;
        var body = _world.CreateRigidBody();
        body.Position = from.Position;
        body.Orientation = from.Orientation;
        body.MotionType = from.MotionType;
        body.Friction = from.Friction;
        body.Restitution = from.Restitution;
        if (from.MotionType == MotionType.Dynamic)
        {
            body.AffectedByGravity = source.UseGravity;
            body.AllowedMotion = from.AllowedMotion;
            body.Damping = from.Damping;
        }
        return body;
    }

    /// <summary>The shape's form as a plain Jitter2 shape, placed in its body only when it sits off the body's origin.</summary>
    private static RigidBodyShape ShapeOf(PhysicsShape shape)
    {
        var form = shape.Geometry.CreateShape();
        var offset = shape.LocalPosition + Vector3.Transform(shape.Geometry.Centre, shape.LocalRotation);
        if (offset == Vector3.Zero && shape.LocalRotation.IsIdentity)
        {
            return form;
        }
        return new TransformedShape(form, offset.ToJ(), shape.LocalRotation.ToJMatrix());
    }
}
