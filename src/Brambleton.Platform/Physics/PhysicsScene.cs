using System.Numerics;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Physics;

/// <summary>
/// The physics of one engine: the <see cref="Rigidbody"/> and <see cref="Collider"/> components that are switched
/// on, their <see cref="PhysicsWorld"/>, and the casts game code asks for. The engine calls <see cref="Simulate"/>
/// once per fixed step, after the fixed-step hooks.
/// <para>One <see cref="Simulate"/>: transforms moved since the last step are written into their bodies (moved
/// static colliders turn kinematic; animated child colliders move within their body) → the world steps → the
/// poses of moving bodies are written to their transforms → contacts go to <see cref="IContactHandler"/>s.</para>
/// </summary>
public sealed class PhysicsScene : IFixedStepSystem, IDisposable
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _orphans = new();
    private readonly List<Collider> _scratch = new();
    private readonly ContactDispatcher _dispatcher;
    private readonly ColliderBinder _binder;
    private readonly ParentFrame _parentFrame = new();

    internal PhysicsScene(Engine engine)
    {
        World = new PhysicsWorld();
        _dispatcher = new ContactDispatcher(engine);
        _binder = new ColliderBinder(World, () => Log ?? Diagnostics.Log.Current);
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

    /// <summary>Frees the solver's unmanaged memory; Jitter2 does not free it by itself.</summary>
    public void Dispose() => World.Dispose();

    internal void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }
        rigidbody.CreateBody(World);
        rigidbody.SyncedVersion = ColliderBinder.Settle(rigidbody.Transform);
        rigidbody.PulledFromVersion = -1;
        _rigidbodies.Add(rigidbody);
        // Colliders below that already simulate (statics, or parts of a body further up) join this one.
        _scratch.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(_scratch);
        foreach (var collider in _scratch)
        {
            if (collider.Shape is not null && ColliderBinder.FindRigidbody(collider) == rigidbody)
            {
                _binder.Unbind(collider);
                _binder.Bind(collider);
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
                // Their shapes are parked with the body; they find a new home before the next step or cast, unless
                // they are switched off first (a whole object going away), and then come back with the body.
                collider.ParkedShape = collider.Shape;
                collider.Shape = null;
                collider.AttachedRigidbody = null;
                _orphans.Add(collider);
            }
        }
        World.Park(body);
        rigidbody.ParkedBody = body;
    }

    /// <summary>A destroyed rigid body's parked body leaves the world for good.</summary>
    internal void Release(Rigidbody rigidbody)
    {
        rigidbody.ParkedBody?.Remove();
        rigidbody.ParkedBody = null;
    }

    /// <summary>A destroyed collider's parked shape (and its own parked body) go for good.</summary>
    internal static void Release(Collider collider) => ColliderBinder.DropParked(collider);

    internal void Add(Collider collider)
    {
        if (collider.Scene is not null)
        {
            return;
        }
        _colliders.Add(collider);
        collider.Scene = this;
        _binder.Bind(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.Scene != this)
        {
            return;
        }
        _colliders.Remove(collider);
        _orphans.Remove(collider);
        collider.Scene = null;
        _binder.Unbind(collider, park: true);
    }

    /// <summary>After a collider's form or centre changed: the shape follows at once.</summary>
    internal void Refresh(Collider collider)
    {
        if (collider.Shape is { } shape)
        {
            _binder.Sync(collider, shape);
        }
        else if (!_orphans.Contains(collider))
        {
            // Left out for a broken form until now.
            _binder.Bind(collider);
        }
    }

    /// <summary>
    /// After code set a rigid body's pose: the body goes there at once (woken, its contacts starting again). A turn
    /// leaves the position alone: setting each re-files the body's shapes in the broad phase, which is far from free.
    /// </summary>
    internal void Teleport(Rigidbody rigidbody)
    {
        if (rigidbody.Body is { } body)
        {
            var pose = rigidbody.Transform;
            var position = pose.Position;
            var rotation = pose.Rotation;
            bool turned = rotation != body.Rotation;
            if (!turned || position != body.Position)
            {
                body.Position = position;
            }
            if (turned)
            {
                body.Turn(rotation);
            }
            rigidbody.SyncedVersion = ColliderBinder.Settle(pose);
            // What code did to the transform may have changed its colliders too.
            rigidbody.PulledFromVersion = -1;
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
                _binder.Bind(collider);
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
                _binder.Sync(collider, shape);
            }
        }
    }

    /// <summary>Writes the poses of bodies that moved in the step to their transforms.</summary>
    private void PullMovedBodies()
    {
        foreach (var rigidbody in _rigidbodies)
        {
            var body = rigidbody.Body!;
            bool moved = body.Kind == BodyKind.Dynamic ? body.WasAwake || body.IsAwake : body.MovedKinematically;
            if (moved)
            {
                rigidbody.PulledFromVersion = rigidbody.Transform.Version;
                _parentFrame.SetWorldPose(rigidbody.Transform, body.Position, body.Rotation);
                rigidbody.SyncedVersion = ColliderBinder.Settle(rigidbody.Transform);
            }
        }
    }
}
