using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;

namespace Brambleton.Platform.Physics;

/// <summary>
/// A rigid-body world on Jitter2, solved deterministically: the same bodies built in the same order and
/// stepped with the same steps end in the same poses, bit for bit, single- or multi-threaded.
/// <para>One <see cref="Step"/>: queued moves, forces, gravity and drag go into the velocities and poses →
/// Jitter2 files the bodies placed by a move in its broad phase, in one pass → Jitter2 detects contacts (layers
/// and triggers filtered here) and solves → kinematic bodies get their own velocity back → casts learn which
/// layers lie where in the broad phase → trigger overlaps and new contacts become <see cref="Events"/>, sorted
/// by shape ids.</para>
/// Bodies and shapes are added and removed between steps only. Everything here is for one thread.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;


    private static readonly Comparison<ContactEvent> DeliveryOrder = static (x, y) =>
    {
        int c = x.ShapeA.Id.CompareTo(y.ShapeA.Id);
        if (c == 0)
        {
            c = x.ShapeB.Id.CompareTo(y.ShapeB.Id);
        }
        return c != 0 ? c : x.Kind.CompareTo(y.Kind);
    };

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<ulong, PhysicsShape> _byProxyId = new();
    private readonly LayerMatrix _layers = new();
    private readonly ContactFilter _filter;
    private readonly TriggerTracker _triggers = new();
    private readonly RayCaster _rays;
    private readonly List<ContactEvent> _events = new();
    private readonly List<Vector3> _points = new();
    private readonly HashSet<ArbiterKey> _begun = new();
    private readonly List<Arbiter> _scratchArbiters = new();
    private readonly List<PhysicsBody> _placed = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly List<PhysicsBody> _parked = new();
    private Dictionary<long, ShapePair> _spareOverlaps = new();
    private long _steps;
    private int _nextBodyId;
    private int _nextShapeId;
    private bool _stepping;

    public PhysicsWorld(bool multiThreaded = false)
    {
        MultiThreaded = multiThreaded;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Gravity is applied with the other velocity changes before the step, so that it does not lag.
            Gravity = Jitter2.LinearMath.JVector.Zero,
        };
        _filter = new ContactFilter(_layers);
        _world.BroadPhaseFilter = _filter;
        _rays = new RayCaster(_world.DynamicTree);
        _onBeginCollide = OnBeginCollide;
        _world.PreStep += UpdatePlacedBounds;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Solve on Jitter2's worker threads; the results are the same either way.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Whether resting bodies may fall asleep. Default true.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Whether casts that do not say otherwise see triggers. Default true.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>
    /// Steps after which a body still parked leaves the world for good: Jitter2 steps a parked body (awake, so that it
    /// can come back as a new one would), and one that stays off (a winner, a broken object) should not cost that for
    /// the rest of the level. A pooled object switched on again within this time comes back without allocating.
    /// </summary>
    public int KeepParkedSteps { get; set; } = 500;

    /// <summary>What the last <see cref="Step"/> found, in the order of (shape A, shape B, kind).</summary>
    public IReadOnlyList<ContactEvent> Events => _events;

    /// <summary>Managed memory Jitter2 itself allocated on the stepping thread inside every step so far: the
    /// allocation tests tell it apart from ours, which they hold to none.</summary>
    public long SolverAllocatedBytes { get; private set; }

    /// <summary>
    /// How many placed bodies the broad phase must take in before it does so on the worker threads (when the world
    /// steps multi-threaded): for fewer, waking them for it costs more than it saves (measured with a walking crowd:
    /// a loss at 500 bodies, a gain at 1000). Tests lower it to run the threaded pass on small scenes.
    /// </summary>
    internal int ParallelFilingFrom { get; set; } = 800;

    /// <summary>Bodies in the Jitter2 world, its own fixed body not counted.</summary>
    internal int SolverBodyCount => _world.RigidBodies.Count - 1;

    /// <summary>Shapes in Jitter2's broad phase.</summary>
    internal int SolverShapeCount => _world.DynamicTree.Proxies.Count;

    internal int TriggerPairCount => _triggers.Count;

    public PhysicsBody CreateBody(BodyKind kind, Vector3 position, Quaternion rotation)
    {
        ThrowIfStepping();
        var jitter = _world.CreateRigidBody();
        var body = new PhysicsBody(this, jitter, _nextBodyId++, kind)
        {
            Position = position,
            Rotation = rotation,
        };
        jitter.BeginCollide += _onBeginCollide;
        _bodies.Add(body);
        return body;
    }

    public PhysicsBody CreateBody(BodyKind kind, Vector3 position) => CreateBody(kind, position, Quaternion.Identity);

    /// <summary>
    /// Takes <paramref name="body"/> out of the simulation as <see cref="PhysicsBody.Remove"/> would (its contacts and
    /// overlaps end without a leave, casts no longer see it), but keeps it and its shapes for <see cref="TryUnpark"/>.
    /// A <paramref name="still"/> static body stays static and shapeless, which costs the solver nothing, and is kept until it comes back
    /// (as a static body) or is removed; any other waits awake for <see cref="KeepParkedSteps"/>.
    /// </summary>
    public void Park(PhysicsBody body, bool still = false)
    {
        if (body.IsRemoved || body.IsParked)
        {
            return;
        }
        ThrowIfStepping();
        foreach (var shape in body.ShapeList)
        {
            ForgetShape(shape);
        }
        still &= body.Kind == BodyKind.Static;
        body.Park(_steps, still);
        _bodies.Remove(body);
        if (!still)
        {
            _parked.Add(body);
        }
    }

    /// <summary>
    /// Brings a parked body back as a new body of <paramref name="kind"/> at this pose, without shapes: put them back
    /// with <see cref="PhysicsBody.Reattach"/>. False when it cannot come back yet; then make a new one.
    /// </summary>
    public bool TryUnpark(PhysicsBody body, BodyKind kind, Vector3 position, Quaternion rotation)
    {
        ThrowIfStepping();
        if (body.World != this || !body.Unpark(_nextBodyId, kind, position, rotation))
        {
            return false;
        }
        _nextBodyId++;
        _bodies.Add(body);
        Unlist(body);
        return true;
    }

    public void SetLayerCollision(int a, int b, bool collide)
    {
        _layers.Set(a, b, collide);
        if (!collide)
        {
            foreach (var body in _bodies)
            {
                RemoveBlockedContacts(body, null);
            }
        }
    }

    public bool GetLayerCollision(int a, int b) => _layers.Collide(a, b);

    /// <summary>Advances the world by <paramref name="dt"/> seconds; afterwards <see cref="Events"/> holds what happened.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "a step must be positive and finite");
        }
        ThrowIfStepping();
        _events.Clear();
        _points.Clear();
        _begun.Clear();
        RemoveLongParked();
        foreach (var body in _bodies)
        {
            body.BeforeStep(dt, Gravity);
        }
        _stepping = true;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            _world.Step(dt, MultiThreaded);
        }
        finally
        {
            _stepping = false;
            SolverAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        foreach (var body in _bodies)
        {
            body.AfterStep();
        }
        _rays.StepEnded();
        var seen = _filter.TakeOverlaps(_spareOverlaps);
        _spareOverlaps = _triggers.EndStep(seen, _events);
        foreach (var body in _bodies)
        {
            foreach (var shape in body.ShapeList)
            {
                shape.Fresh = false;
            }
        }
        CollectionsMarshal.AsSpan(_events).Sort(DeliveryOrder);
    }

    /// <summary>The contact points, in world space, of a <see cref="ContactEventKind.CollisionBegin"/> event of the last step.</summary>
    public ReadOnlySpan<Vector3> ContactPoints(in ContactEvent contact) =>
        CollectionsMarshal.AsSpan(_points).Slice(contact.FirstPoint, contact.PointCount);

    /// <summary>The nearest shape along the ray within <paramref name="maxDistance"/>; <paramref name="direction"/> need not be unit length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool? hitTriggers = null) =>
        _rays.Cast(origin, direction, maxDistance, layerMask, hitTriggers ?? QueriesHitTriggers, out hit);

    /// <summary>The first shape between <paramref name="start"/> and <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers, bool? hitTriggers = null) =>
        _rays.Cast(start, end - start, Vector3.Distance(start, end), layerMask, hitTriggers ?? QueriesHitTriggers, out hit);

    /// <summary>Appends every shape along the ray to <paramref name="results"/>, nearest first, and returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool? hitTriggers = null) =>
        _rays.CastAll(origin, direction, maxDistance, layerMask, hitTriggers ?? QueriesHitTriggers, results);

    public void Dispose() => _world.Dispose();

    /// <summary>Removes the bodies parked for <see cref="KeepParkedSteps"/> steps or more.</summary>
    private void RemoveLongParked()
    {
        _steps++;
        for (int i = _parked.Count - 1; i >= 0; i--)
        {
            var body = _parked[i];
            if (_steps - body.ParkedAt >= KeepParkedSteps)
            {
                RemoveBody(body);
            }
        }
    }

    /// <summary>Takes a body that is no longer parked off the parked list (the order of that list does not matter).</summary>
    private void Unlist(PhysicsBody body)
    {
        int i = _parked.IndexOf(body);
        if (i >= 0)
        {
            _parked[i] = _parked[^1];
            _parked.RemoveAt(_parked.Count - 1);
        }
    }

    /// <summary>Notes a body placed for this step without updating its shapes' bounds (<see cref="UpdatePlacedBounds"/>).</summary>
    internal void Placed(PhysicsBody body) => _placed.Add(body);

    internal int NextShapeId() => _nextShapeId++;

    internal void ThrowIfStepping()
    {
        if (_stepping)
        {
            throw new InvalidOperationException("bodies and shapes cannot be added or removed while the world steps");
        }
    }

    internal void MapProxy(ShapeProxy proxy)
    {
        _byProxyId[proxy.ShapeId] = proxy.Owner;
        TreeChanged();
    }

    /// <summary>Told of every change to the broad-phase tree between steps, and of every change to what casts may see of a shape.</summary>
    internal void TreeChanged() => _rays.TreeChanged();

    internal void ForgetShape(PhysicsShape shape, bool keepPairs = false)
    {
        _byProxyId.Remove(shape.Proxy.ShapeId);
        TreeChanged();
        if (!keepPairs)
        {
            _triggers.Forget(shape);
        }
    }

    internal void RemoveBody(PhysicsBody body)
    {
        if (body.IsRemoved)
        {
            return;
        }
        ThrowIfStepping();
        foreach (var shape in body.ShapeList)
        {
            ForgetShape(shape);
        }
        body.Jitter.BeginCollide -= _onBeginCollide;
        _world.Remove(body.Jitter);
        if (body.IsParked)
        {
            Unlist(body);
        }
        else
        {
            _bodies.Remove(body);
        }
        body.MarkRemoved();
    }

    internal void OnShapeFilterChanged(PhysicsShape shape)
    {
        ThrowIfStepping();
        TreeChanged();
        if (!shape.Enabled)
        {
            _triggers.Forget(shape);
        }
        RemoveBlockedContacts(shape.Body, shape);
        shape.Body.WakeUp();
    }

    /// <summary>
    /// Jitter2 raises this inside its step, with its worker threads awake, before it seeks contacts: the broad phase
    /// takes in the bodies placed for this step in one pass over the tree, where the position setter would re-file each
    /// body's shapes on its own (the costliest part of a crowd's step). While the tree is brought up to date, each placed
    /// body shows its placement as velocity, so that its box is widened along its walk and filed anew only now and then.
    /// </summary>
    private void UpdatePlacedBounds(TimeStep step)
    {
        if (_placed.Count == 0)
        {
            return;
        }
        foreach (var body in _placed)
        {
            body.BeginPlacementHint(step.StepDt);
        }
        try
        {
            _world.DynamicTree.Update(MultiThreaded && _placed.Count >= ParallelFilingFrom, step.StepDt);
        }
        finally
        {
            foreach (var body in _placed)
            {
                body.EndPlacementHint();
            }
            _placed.Clear();
        }
    }

    /// <summary>Ends the contacts of <paramref name="body"/> (of one of its shapes, if given) that the filter would no longer allow;
    /// Jitter2 otherwise keeps solving a contact until the shapes drift apart.</summary>
    private void RemoveBlockedContacts(PhysicsBody body, PhysicsShape? only)
    {
        _scratchArbiters.Clear();
        foreach (var arbiter in body.Jitter.Contacts)
        {
            var key = arbiter.Handle.Data.Key;
            if (!_byProxyId.TryGetValue(key.Key1, out var a) || !_byProxyId.TryGetValue(key.Key2, out var b))
            {
                continue;
            }
            if ((only is null || a == only || b == only) && !_filter.CanTouch(a, b))
            {
                _scratchArbiters.Add(arbiter);
            }
        }
        foreach (var arbiter in _scratchArbiters)
        {
            _world.Remove(arbiter);
        }
        _scratchArbiters.Clear();
    }

    /// <summary>Jitter2 raises this on the stepping thread for both bodies of a new contact; the first call records it.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_begun.Add(data.Key)
            || !_byProxyId.TryGetValue(data.Key.Key1, out var first)
            || !_byProxyId.TryGetValue(data.Key.Key2, out var second))
        {
            return;
        }
        int start = _points.Count;
        var origin = arbiter.Body1.Position.ToNumerics();
        var normal = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1u << i)) == 0)
            {
                continue;
            }
            ref var contact = ref ContactAt(ref data, i);
            _points.Add(origin + contact.RelativePosition1.ToNumerics());
            if (normal == Vector3.Zero)
            {
                normal = contact.Normal.ToNumerics();
            }
        }
        // Jitter2's normal points from its first body toward its second.
        var relative = (arbiter.Body2.Velocity - arbiter.Body1.Velocity).ToNumerics();
        if (first.Id > second.Id)
        {
            (first, second) = (second, first);
            normal = -normal;
            relative = -relative;
        }
        _events.Add(new ContactEvent(ContactEventKind.CollisionBegin, first, second, normal, relative, start, _points.Count - start));
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
