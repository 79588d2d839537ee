using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brambleton.Platform.Physics;

/// <summary>
/// A rigid body of a <see cref="PhysicsWorld"/> and its shapes. Everything set here between two steps takes
/// effect in the next step: forces, gravity and moves are applied before the solver runs, so none of them lags
/// a step behind. Created by <see cref="PhysicsWorld.CreateBody"/>; <see cref="Remove"/> takes it out again.
/// <para>A body switched off to be used again is parked instead (<see cref="PhysicsWorld.Park"/>): its shapes leave
/// the solver but it keeps its Jitter2 body and shape objects, so that coming back costs no allocation. A parked
/// Jitter2 body stays awake, alone and shapeless, because a body Jitter2 wakes only joins the next step's contact
/// search late; back in the simulation it is in the state a new body would be in.</para>
/// </summary>
public sealed class PhysicsBody
{
    private readonly PhysicsWorld _world;
    private readonly List<PhysicsShape> _shapes = new();
    private BodyKind _kind;
    private float _mass = 1f;
    private BodyConstraints _constraints;
    private Vector3 _pendingForce;
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingImpulse;
    private Vector3 _pendingVelocityChange;
    private Vector3? _moveTarget;
    private Quaternion? _rotateTarget;
    private Vector3 _heldVelocity;
    private Vector3 _heldAngularVelocity;
    private Vector3 _placement;
    private bool _turned;
    private JVector _unhintedVelocity;
    private (float Linear, float Angular, float Dt) _dampedFor = (float.NaN, float.NaN, float.NaN);
    private readonly TimeSpan _sleepAfter;

    internal PhysicsBody(PhysicsWorld world, RigidBody jitter, int id, BodyKind kind)
    {
        _world = world;
        Jitter = jitter;
        Id = id;
        _sleepAfter = jitter.DeactivationTime;
        Jitter.AffectedByGravity = false;
        Jitter.Friction = DefaultFriction;
        Kind = kind;
    }

    private const float DefaultFriction = 0.6f;

    /// <summary>Unique in its world, in creation order (a body back from parking counts as made then).</summary>
    public int Id { get; private set; }

    public PhysicsWorld World => _world;

    /// <summary>Whatever the creator hangs here (the scene rigid body, or the collider a static body was made for); the physics never reads it.</summary>
    public object? Owner { get; set; }

    public bool IsRemoved { get; private set; }

    /// <summary>Out of the simulation, kept to come back (<see cref="PhysicsWorld.Park"/>).</summary>
    public bool IsParked { get; private set; }

    /// <summary>The world's step count when it was parked last.</summary>
    internal long ParkedAt { get; private set; }

    /// <summary>Parked as a static body, kept until it comes back (<see cref="PhysicsWorld.Park"/>).</summary>
    internal bool ParkedStill { get; private set; }

    public IReadOnlyList<PhysicsShape> Shapes => _shapes;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            _world.TreeChanged();
            Jitter.MotionType = value switch
            {
                BodyKind.Dynamic => MotionType.Dynamic,
                BodyKind.Kinematic => MotionType.Kinematic,
                _ => MotionType.Static,
            };
            ApplyConstraints();
        }
    }

    /// <summary>Setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Jitter.Position.ToNumerics();
        set
        {
            Jitter.Position = value.ToJ();
            _world.TreeChanged();
        }
    }

    /// <summary>Setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Jitter.Orientation.ToNumerics();
        set
        {
            Jitter.Orientation = Quaternion.Normalize(value).ToJ();
            _world.TreeChanged();
        }
    }

    public Vector3 Velocity
    {
        get => Jitter.Velocity.ToNumerics();
        set
        {
            if (_kind != BodyKind.Static)
            {
                Jitter.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter.AngularVelocity.ToNumerics();
        set
        {
            if (_kind != BodyKind.Static)
            {
                Jitter.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>Total mass; the shapes share it in proportion to their volume. Default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = CheckMass(value);
            UpdateMass();
        }
    }

    /// <summary>Fraction of linear velocity lost per second (0 keeps it, higher values slow the body sooner).</summary>
    public float LinearDrag { get; set; }

    /// <summary>Like <see cref="LinearDrag"/> for turning.</summary>
    public float AngularDrag { get; set; } = DefaultAngularDrag;

    private const float DefaultAngularDrag = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Applied in every step until changed, like a force given to <see cref="AddForce"/> each step.</summary>
    public Vector3 ConstantForce { get; set; }

    public float Friction
    {
        get => Jitter.Friction;
        set => Jitter.Friction = value;
    }

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Restitution
    {
        get => Jitter.Restitution;
        set => Jitter.Restitution = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Frozen world axes; they hold a dynamic body only, never a kinematic move.</summary>
    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplyConstraints();
        }
    }

    /// <summary>True while the body rests and the solver skips it. Static bodies never sleep.</summary>
    public bool IsSleeping => _kind != BodyKind.Static && !Jitter.IsActive;

    internal RigidBody Jitter { get; }

    internal List<PhysicsShape> ShapeList => _shapes;

    /// <summary>True when the solver moves the body in this step (awake and not static).</summary>
    internal bool IsAwake => _kind != BodyKind.Static && Jitter.IsActive;

    /// <summary>True when the last step carried out a kinematic move.</summary>
    internal bool MovedKinematically { get; private set; }

    /// <summary><see cref="IsAwake"/> as it was when the last step began.</summary>
    internal bool WasAwake { get; private set; }

    public void WakeUp()
    {
        if (_kind != BodyKind.Static)
        {
            Jitter.SetActivationState(true);
        }
    }

    /// <summary>Queues a velocity change for the next step (dynamic bodies only; kinematic and static ones ignore it).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: _pendingImpulse += force; break;
            default: _pendingVelocityChange += force; break;
        }
    }

    /// <summary>
    /// Reaches <paramref name="target"/> during the next step. A kinematic body travels there (pushing what is in
    /// the way). A dynamic body is placed there at the start of the step, keeping its velocity, and then simulated as
    /// usual: it does not push what lies on its way, the solver only separates it from what it was put into; its
    /// touching contacts start again, and it does not fall asleep while it is moved in every step.
    /// </summary>
    public void MovePosition(Vector3 target) => _moveTarget = target;

    /// <summary>Like <see cref="MovePosition"/> for the orientation.</summary>
    public void MoveRotation(Quaternion target) => _rotateTarget = Quaternion.Normalize(target);

    public PhysicsShape AddShape(PhysicsGeometry geometry, Vector3 localPosition, Quaternion localRotation, int layer = 0, bool isTrigger = false)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        ThrowIfRemoved();
        _world.ThrowIfStepping();
        var shape = new PhysicsShape(this, _world.NextShapeId(), geometry, localPosition, localRotation, layer, isTrigger);
        _shapes.Add(shape);
        Jitter.AddShape(shape.Proxy, MassInertiaUpdateMode.Preserve);
        _world.MapProxy(shape.Proxy);
        UpdateMass();
        return shape;
    }

    public PhysicsShape AddShape(PhysicsGeometry geometry) => AddShape(geometry, Vector3.Zero, Quaternion.Identity);

    /// <summary>Takes <paramref name="shape"/> out of this body; its overlaps end without a leave.</summary>
    public void RemoveShape(PhysicsShape shape)
    {
        if (shape.IsRemoved)
        {
            return;
        }
        if (shape.Body != this)
        {
            throw new ArgumentException($"{shape} belongs to another body", nameof(shape));
        }
        TakeOut(shape);
        shape.MarkRemoved();
    }

    private void TakeOut(PhysicsShape shape)
    {
        _world.ThrowIfStepping();
        _world.ForgetShape(shape);
        Jitter.RemoveShape(shape.Proxy, MassInertiaUpdateMode.Preserve);
        _shapes.Remove(shape);
        UpdateMass();
    }

    /// <summary>
    /// Takes <paramref name="shape"/> out of the simulation as <see cref="RemoveShape"/> does, but keeps it and its
    /// proxy for <see cref="Reattach"/> (a part switched off while its body stays on).
    /// </summary>
    internal void ParkShape(PhysicsShape shape)
    {
        TakeOut(shape);
        shape.MarkParked();
    }

    /// <summary>Removes the body and its shapes from the world, leaving nothing of it in the solver.</summary>
    public void Remove() => _world.RemoveBody(this);

    internal void ReplaceProxy(PhysicsShape shape, ShapeProxy proxy)
    {
        _world.ThrowIfStepping();
        _world.ForgetShape(shape, keepPairs: true);
        Jitter.RemoveShape(shape.Proxy, MassInertiaUpdateMode.Preserve);
        shape.SetProxy(proxy);
        Jitter.AddShape(proxy, MassInertiaUpdateMode.Preserve);
        _world.MapProxy(proxy);
        UpdateMass();
    }

    internal void ShapeFilterChanged(PhysicsShape shape) => _world.OnShapeFilterChanged(shape);

    internal void ShapeMoved()
    {
        UpdateMass();
        // Re-placing the body refreshes the world bounds of its shapes.
        Position = Position;
    }

    internal void MarkRemoved()
    {
        IsRemoved = true;
        IsParked = false;
        foreach (var shape in _shapes)
        {
            shape.MarkRemoved();
        }
    }

    /// <summary>
    /// Takes the shapes out of Jitter2 (they stay with their owners, marked parked) and leaves the Jitter2 body dynamic,
    /// still and awake for as long as it is parked; a <paramref name="still"/> static body stays static.
    /// </summary>
    internal void Park(long step, bool still)
    {
        ParkedAt = step;
        foreach (var shape in _shapes)
        {
            Jitter.RemoveShape(shape.Proxy, MassInertiaUpdateMode.Preserve);
            shape.MarkParked();
        }
        _shapes.Clear();
        ParkedStill = still;
        if (still)
        {
            IsParked = true;
            return;
        }
        Kind = BodyKind.Dynamic;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        Jitter.DeactivationTime = TimeSpan.MaxValue;
        Jitter.SetActivationState(true);
        IsParked = true;
    }

    /// <summary>
    /// Back from parking as <see cref="PhysicsWorld.CreateBody"/> would make it: every setting at its default, no
    /// shapes. False (and still parked) while Jitter2 has not woken the body yet, which it does within a step; a body
    /// parked still comes back only as a static one.
    /// </summary>
    internal bool Unpark(int id, BodyKind kind, Vector3 position, Quaternion rotation)
    {
        if (!IsParked || (ParkedStill ? kind != BodyKind.Static : !Jitter.IsActive))
        {
            return false;
        }
        IsParked = false;
        Id = id;
        Jitter.DeactivationTime = _sleepAfter;
        _mass = 1f;
        LinearDrag = 0f;
        AngularDrag = DefaultAngularDrag;
        UseGravity = true;
        ConstantForce = Vector3.Zero;
        Jitter.Friction = DefaultFriction;
        Jitter.Restitution = 0f;
        _constraints = BodyConstraints.None;
        _pendingForce = _pendingAcceleration = _pendingImpulse = _pendingVelocityChange = Vector3.Zero;
        _moveTarget = null;
        _rotateTarget = null;
        _heldVelocity = _heldAngularVelocity = _placement = Vector3.Zero;
        _turned = false;
        _dampedFor = (float.NaN, float.NaN, float.NaN);
        MovedKinematically = false;
        WasAwake = false;
        Kind = kind;
        Position = position;
        Rotation = rotation;
        return true;
    }

    /// <summary>Puts one of this body's parked shapes back, as <see cref="AddShape(PhysicsGeometry, Vector3, Quaternion, int, bool)"/> would add a new one.</summary>
    internal void Reattach(PhysicsShape shape, Vector3 localPosition, Quaternion localRotation, int layer, bool isTrigger)
    {
        if (shape.Body != this || !shape.IsParked || IsParked)
        {
            throw new InvalidOperationException($"{shape} is not a parked shape of {this}");
        }
        _world.ThrowIfStepping();
        shape.Restore(_world.NextShapeId(), localPosition, localRotation, layer, isTrigger);
        shape.Proxy.RenewId();
        _shapes.Add(shape);
        Jitter.AddShape(shape.Proxy, MassInertiaUpdateMode.Preserve);
        _world.MapProxy(shape.Proxy);
        UpdateMass();
    }

    /// <summary>Applies what was queued since the last step: moves, forces, gravity and drag.</summary>
    internal void BeforeStep(float dt, Vector3 gravity)
    {
        WasAwake = IsAwake;
        MovedKinematically = false;
        bool placed = false;
        if (_kind == BodyKind.Kinematic)
        {
            StartKinematicMove(dt);
        }
        else if (_moveTarget is not null || _rotateTarget is not null)
        {
            // Dynamic bodies are placed, static ones re-posed; both keep their velocity.
            if (_moveTarget is { } target)
            {
                placed = Place(target);
            }
            if (_rotateTarget is { } rot)
            {
                Rotation = rot;
            }
        }
        _moveTarget = null;
        _rotateTarget = null;
        if (_turned && !placed)
        {
            _placement = Vector3.Zero;
            _world.Placed(this);
        }
        _turned = false;

        if (_kind == BodyKind.Dynamic)
        {
            var push = ((_pendingForce + ConstantForce) / _mass * dt) + (_pendingAcceleration * dt) + (_pendingImpulse / _mass) + _pendingVelocityChange;
            bool pushed = push != Vector3.Zero;
            var dv = UseGravity && (pushed || Jitter.IsActive) ? push + (gravity * dt) : push;
            if (pushed)
            {
                Jitter.Velocity += dv.ToJ();
                Jitter.SetActivationState(true);
            }
            else if (dv != Vector3.Zero)
            {
                // Written past the property, which would count gravity as a push and keep the body from ever
                // sleeping; so the frozen axes are cleared here.
                Jitter.Data.Velocity += (dv * FreeLinearAxes()).ToJ();
            }
            SetDamping(dt);
        }
        _pendingForce = _pendingAcceleration = _pendingImpulse = _pendingVelocityChange = Vector3.Zero;
    }

    /// <summary>Gives a kinematic body back the velocity it had before its move; a body that fell asleep keeps none.</summary>
    internal void AfterStep()
    {
        ref var data = ref Jitter.Data;
        if (MovedKinematically)
        {
            data.Velocity = _heldVelocity.ToJ();
            data.AngularVelocity = _heldAngularVelocity.ToJ();
        }
        else if (_kind == BodyKind.Dynamic && !data.IsActive)
        {
            // Sleep starts before the step's gravity is solved away; do not carry it into the next wake.
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Turns the body as the <see cref="Rotation"/> setter would (its world inertia follows at once, its contacts start
    /// again, it is kept awake), but an awake dynamic body's shapes keep their place in the broad-phase tree until the
    /// step takes in every placed body at once, as <see cref="Place"/> does: a crowd turning every step would otherwise
    /// re-file each body's shapes on its own, twice a step. Nothing reads the tree in between but casts, and a turn
    /// moves no shape out of the layers its branch holds.
    /// </summary>
    internal void Turn(Quaternion rotation)
    {
        if (_kind != BodyKind.Dynamic || !Jitter.IsActive)
        {
            Rotation = rotation;
            return;
        }
        Jitter.Data.Orientation = Quaternion.Normalize(rotation).ToJ();
        UpdateWorldInertia(Jitter);
        Jitter.ClearContactCache();
        Jitter.SetActivationState(true);
        _turned = true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "UpdateWorldInertia")]
    private static extern void UpdateWorldInertia(RigidBody body);

    /// <summary>
    /// Puts the body at <paramref name="target"/> for the coming step as the <see cref="Position"/> setter would: its
    /// contacts start again and it is kept awake. An awake dynamic body's shapes are left where they are in the
    /// broad-phase tree until the step takes in every placed body at once (<see cref="PhysicsWorld"/>).
    /// </summary>
    /// <returns>Whether the body waits for the step's pass over the tree.</returns>
    private bool Place(Vector3 target)
    {
        if (_kind != BodyKind.Dynamic || !Jitter.IsActive)
        {
            Position = target;
            return false;
        }
        ref var data = ref Jitter.Data;
        _placement = target - data.Position.ToNumerics();
        data.Position = target.ToJ();
        Jitter.ClearContactCache();
        Jitter.SetActivationState(true);
        _world.Placed(this);
        return true;
    }

    /// <summary>
    /// The broad phase widens a shape's box in the direction its body moves, so that a moving body is filed anew only
    /// now and then; a placed body moves by its placements, so it shows the last one as its velocity while the tree is
    /// brought up to date, and <see cref="EndPlacementHint"/> gives the real velocity back. Only which pairs the broad
    /// phase offers changes, never which shapes touch. (Widening further files bodies anew less often, but ground rays
    /// then pass through more boxes and cost more than that saves.)
    /// </summary>
    internal void BeginPlacementHint(float dt)
    {
        ref var data = ref Jitter.Data;
        _unhintedVelocity = data.Velocity;
        data.Velocity += (_placement / dt).ToJ();
    }

    internal void EndPlacementHint() => Jitter.Data.Velocity = _unhintedVelocity;

    private void StartKinematicMove(float dt)
    {
        if (_moveTarget is null && _rotateTarget is null)
        {
            return;
        }
        MovedKinematically = true;
        _heldVelocity = Velocity;
        _heldAngularVelocity = AngularVelocity;
        var velocity = _heldVelocity;
        var angular = _heldAngularVelocity;
        if (_moveTarget is { } target)
        {
            velocity = (target - Position) / dt;
        }
        if (_rotateTarget is { } rot)
        {
            angular = AngularVelocityTowards(Rotation, rot, dt);
        }
        Jitter.Velocity = velocity.ToJ();
        Jitter.AngularVelocity = angular.ToJ();
        Jitter.SetActivationState(true);
    }

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0)
        {
            delta = -delta;
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-7f)
        {
            return Vector3.Zero;
        }
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }

    /// <summary>Hands the drags to Jitter2 when they or the step length changed since the last step.</summary>
    private void SetDamping(float dt)
    {
        var drags = (LinearDrag, AngularDrag, dt);
        if (drags != _dampedFor)
        {
            Jitter.Damping = (DampingPerStep(LinearDrag, dt), DampingPerStep(AngularDrag, dt));
            _dampedFor = drags;
        }
    }

    /// <summary>Jitter2 damps by a fraction per step; this turns a per-second drag into that fraction for one step.</summary>
    private static float DampingPerStep(float dragPerSecond, float dt) =>
        dragPerSecond <= 0f ? 0f : 1f - MathF.Exp(-dragPerSecond * dt);

    private void ApplyConstraints()
    {
        var allowed = MotionAxes.All;
        if (_kind == BodyKind.Dynamic)
        {
            if ((_constraints & BodyConstraints.FreezePositionX) != 0) { allowed &= ~MotionAxes.LinearX; }
            if ((_constraints & BodyConstraints.FreezePositionY) != 0) { allowed &= ~MotionAxes.LinearY; }
            if ((_constraints & BodyConstraints.FreezePositionZ) != 0) { allowed &= ~MotionAxes.LinearZ; }
            if ((_constraints & BodyConstraints.FreezeRotationX) != 0) { allowed &= ~MotionAxes.AngularX; }
            if ((_constraints & BodyConstraints.FreezeRotationY) != 0) { allowed &= ~MotionAxes.AngularY; }
            if ((_constraints & BodyConstraints.FreezeRotationZ) != 0) { allowed &= ~MotionAxes.AngularZ; }
        }
        if (Jitter.AllowedMotion != allowed)
        {
            Jitter.AllowedMotion = allowed;
        }
    }

    internal static float CheckMass(float mass) =>
        mass > 0f && float.IsFinite(mass) ? mass : throw new ArgumentOutOfRangeException(nameof(mass), mass, "mass must be positive");

    private Vector3 FreeLinearAxes() => new(
        (_constraints & BodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (_constraints & BodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (_constraints & BodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    private void UpdateMass() => Jitter.SetMassInertia(_mass);

    private void ThrowIfRemoved()
    {
        if (IsRemoved)
        {
            throw new InvalidOperationException($"body {Id} was removed from its world");
        }
    }

    public override string ToString() => $"body {Id} ({_kind}, {_shapes.Count} shapes)";
}
