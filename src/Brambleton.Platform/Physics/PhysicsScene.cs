using System.Numerics;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Physics;

/// <summary>
/// The physics of one engine: the <see cref="Rigidbody"/> and <see cref="Collider"/> components that are switched
/// on, their <see cref="PhysicsWorld"/>, and the casts game code asks for. The engine calls <see cref="Simulate"/>
/// once per fixed step, after the fixed-step hooks.
/// <para>One <see cref="Simulate"/>: transforms moved since the last step are written into their bodies (moved
/// static colliders turn kinematic; animated child colliders move within their body) → the world steps → the
/// poses of moving bodies are written to their transforms → contacts go to <see cref="IContactHandler"/>s.</para>
/// </summary>
public sealed class PhysicsScene : IFixedStepSystem
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _orphans = new();
    private readonly List<Collider> _scratch = new();
    private readonly ContactDispatcher _dispatcher;

    internal PhysicsScene(Engine engine)
    {
        World = new PhysicsWorld();
        _dispatcher = new ContactDispatcher(engine);
        engine.AddSystem(this);
    }

    public PhysicsWorld World { get; }

    /// <summary>Where broken colliders are reported; the engine log unless set.</summary>
    public GameLog? Log { get; set; }

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Solve on worker threads; the results are the same either way.</summary>
    public bool MultiThreaded
    {
        get => World.MultiThreaded;
        set => World.MultiThreaded = value;
    }

    public void SetLayerCollision(int a, int b, bool collide) => World.SetLayerCollision(a, b, collide);

    public bool GetLayerCollision(int a, int b) => World.GetLayerCollision(a, b);

    /// <summary>The nearest collider along the ray. Casts see poses as of the last step.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        BindOrphans();
        return World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
    }

    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        BindOrphans();
        return World.Linecast(start, end, out hit, layerMask, hitTriggers);
    }

    /// <summary>Appends every collider along the ray to <paramref name="results"/>, nearest first; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        BindOrphans();
        return World.RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>One fixed step of physics: sync in, step, sync out, contacts.</summary>
    public void Simulate(float dt)
    {
        BindOrphans();
        PushMovedTransforms();
        World.Step(dt);
        PullMovedBodies();
        _dispatcher.Deliver(World);
    }

    void IFixedStepSystem.FixedStep(Engine engine, float dt) => Simulate(dt);

    internal void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }
        rigidbody.CreateBody(World);
        rigidbody.SyncedVersion = Settle(rigidbody.Transform);
        _rigidbodies.Add(rigidbody);
        // Colliders below that already simulate (statics, or parts of a body further up) join this one.
        _scratch.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(_scratch);
        foreach (var collider in _scratch)
        {
            if (collider.Shape is not null && FindRigidbody(collider) == rigidbody)
            {
                Unbind(collider);
                Bind(collider);
            }
        }
        _scratch.Clear();
    }

    internal void Remove(Rigidbody rigidbody)
    {
        var body = rigidbody.TakeBody();
        if (body is null)
        {
            return;
        }
        _rigidbodies.Remove(rigidbody);
        foreach (var collider in _colliders)
        {
            if (collider.AttachedRigidbody == rigidbody)
            {
                // Their shapes go with the body; they find a new home before the next step or cast,
                // unless they are switched off first (a whole object going away).
                collider.Shape = null;
                collider.AttachedRigidbody = null;
                _orphans.Add(collider);
            }
        }
        body.Remove();
    }

    internal void Add(Collider collider)
    {
        if (_colliders.Contains(collider))
        {
            return;
        }
        _colliders.Add(collider);
        collider.Scene = this;
        Bind(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!_colliders.Remove(collider))
        {
            return;
        }
        _orphans.Remove(collider);
        collider.Scene = null;
        Unbind(collider);
    }

    /// <summary>After a collider's form or centre changed: the shape follows at once.</summary>
    internal void Refresh(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            SyncCollider(collider, shape);
        }
        else if (!_orphans.Contains(collider))
        {
            // Left out for a broken form until now.
            Bind(collider);
        }
    }

    /// <summary>After code set a rigid body's pose: the body goes there at once.</summary>
    internal void Teleport(Rigidbody rigidbody)
    {
        if (rigidbody.Body is { } body)
        {
            body.Position = rigidbody.Transform.Position;
            body.Rotation = rigidbody.Transform.Rotation;
            rigidbody.SyncedVersion = Settle(rigidbody.Transform);
        }
    }

    /// <summary>The nearest rigid body in the simulation on the collider's object or above.</summary>
    private static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.SceneObject.GetComponent<Rigidbody>();
            if (rigidbody?.Body is not null)
            {
                return rigidbody;
            }
        }
        return null;
    }

    /// <summary>Brings the transform's cached pose up to date and returns its version, so that later moves bump it again.</summary>
    private static int Settle(Transform transform)
    {
        _ = transform.LocalToWorld;
        return transform.Version;
    }

    private static Vector3 ScaleOf(Transform transform) => Vector3.Abs(transform.LossyScale);

    /// <summary>The collider's pose in its rigid body's space.</summary>
    private static (Vector3 Position, Quaternion Rotation) PoseInBody(Collider collider, Rigidbody rigidbody, Vector3 scale)
    {
        if (collider.SceneObject == rigidbody.SceneObject)
        {
            return (collider.Center * scale, Quaternion.Identity);
        }
        var bodyFrame = rigidbody.Transform;
        var inverse = Quaternion.Conjugate(bodyFrame.Rotation);
        var centre = collider.Transform.TransformPoint(collider.Center);
        return (Vector3.Transform(centre - bodyFrame.Position, inverse), inverse * collider.Transform.Rotation);
    }

    private void Bind(Collider collider)
    {
        var transform = collider.Transform;
        var scale = ScaleOf(transform);
        if (!TryBuild(collider, scale, out var geometry))
        {
            return;
        }
        var rigidbody = FindRigidbody(collider);
        PhysicsShape shape;
        if (rigidbody is not null)
        {
            var (position, rotation) = PoseInBody(collider, rigidbody, scale);
            shape = rigidbody.Body!.AddShape(geometry, position, rotation, collider.SceneObject.Layer, collider.IsTrigger);
            collider.AttachedRigidbody = rigidbody;
        }
        else
        {
            var own = World.CreateBody(BodyKind.Static, transform.Position, transform.Rotation);
            shape = own.AddShape(geometry, collider.Center * scale, Quaternion.Identity, collider.SceneObject.Layer, collider.IsTrigger);
            collider.OwnBody = own;
        }
        shape.Owner = collider;
        collider.Shape = shape;
        collider.SyncedScale = scale;
        collider.PoseChanged = false;
        collider.SyncedVersion = Settle(transform);
    }

    private static void Unbind(Collider collider)
    {
        if (collider.OwnBody is { } own)
        {
            own.Remove();
        }
        else
        {
            collider.Shape?.Remove();
        }
        collider.OwnBody = null;
        collider.Shape = null;
        collider.AttachedRigidbody = null;
    }

    /// <summary>A collider with a broken form (a mesh without volume) stays out of the simulation and says why.</summary>
    private bool TryBuild(Collider collider, Vector3 scale, out PhysicsGeometry geometry)
    {
        collider.FormBuilt();
        try
        {
            geometry = collider.BuildGeometry(scale);
            return true;
        }
        catch (ArgumentException ex)
        {
            (Log ?? Diagnostics.Log.Current).Error($"physics: {collider.GetType().Name} on '{collider.SceneObject.Name}' left out: {ex.Message}");
            geometry = null!;
            return false;
        }
    }

    private void BindOrphans()
    {
        if (_orphans.Count == 0)
        {
            return;
        }
        _scratch.Clear();
        _scratch.AddRange(_orphans);
        _orphans.Clear();
        foreach (var collider in _scratch)
        {
            if (collider.Shape is null)
            {
                Bind(collider);
            }
        }
        _scratch.Clear();
    }

    /// <summary>Writes transforms that moved since the last step (by code or animation) into the physics.</summary>
    private void PushMovedTransforms()
    {
        foreach (var rigidbody in _rigidbodies)
        {
            var transform = rigidbody.Transform;
            if (transform.Version != rigidbody.SyncedVersion)
            {
                Teleport(rigidbody);
            }
        }
        foreach (var collider in _colliders)
        {
            if (collider.Shape is { } shape)
            {
                SyncCollider(collider, shape);
            }
        }
    }

    private void SyncCollider(Collider collider, PhysicsShape shape)
    {
        int layer = collider.SceneObject.Layer;
        if (shape.Layer != layer)
        {
            shape.Layer = layer;
        }
        var transform = collider.Transform;
        bool moved = transform.Version != collider.SyncedVersion;
        if (!moved && !collider.PoseChanged && !collider.FormOutdated)
        {
            return;
        }
        var scale = ScaleOf(transform);
        bool rescaled = scale != collider.SyncedScale;
        if ((collider.FormOutdated || rescaled) && TryBuild(collider, scale, out var geometry))
        {
            shape.Geometry = geometry;
            collider.SyncedScale = scale;
        }
        if (collider.OwnBody is { } own)
        {
            if (moved)
            {
                // The first move is a placement; a static that keeps moving is animated and simulates as kinematic.
                if (own.Kind == BodyKind.Static && collider.MovedBefore)
                {
                    own.Kind = BodyKind.Kinematic;
                }
                collider.MovedBefore = true;
                own.Position = transform.Position;
                own.Rotation = transform.Rotation;
            }
            if (collider.PoseChanged || rescaled)
            {
                shape.SetLocalPose(collider.Center * scale, Quaternion.Identity);
            }
        }
        else
        {
            var (position, rotation) = PoseInBody(collider, collider.AttachedRigidbody!, scale);
            if (!Near(position, shape.LocalPosition) || !Near(rotation, shape.LocalRotation))
            {
                shape.SetLocalPose(position, rotation);
            }
        }
        collider.PoseChanged = false;
        collider.SyncedVersion = Settle(transform);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    /// <summary>Writes the poses of bodies that moved in the step to their transforms.</summary>
    private void PullMovedBodies()
    {
        foreach (var rigidbody in _rigidbodies)
        {
            var body = rigidbody.Body!;
            bool moved = body.Kind == BodyKind.Dynamic ? body.WasAwake || body.IsAwake : body.MovedKinematically;
            if (moved)
            {
                rigidbody.Transform.SetPositionAndRotation(body.Position, body.Rotation);
                rigidbody.SyncedVersion = Settle(rigidbody.Transform);
            }
        }
    }
}
