using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Physics;

/// <summary>
/// Puts its object under the physics: the colliders on it and on its children (down to the next rigid body)
/// become one body. A dynamic body writes its pose to the transform after each step; moving the transform
/// from code teleports the body. It is in the simulation while it is enabled on an active object; the settings
/// hold in between.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private float _bounciness;
    private bool _isKinematic;
    private BodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = PhysicsBody.CheckMass(value);
            Body?.Mass = value;
        }
    }

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = value;
            Body?.LinearDrag = value;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            Body?.AngularDrag = value;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.UseGravity = value;
        }
    }

    /// <summary>How much of the speed into a contact comes back out of it, 0 (none) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            Body?.Restitution = _bounciness;
        }
    }

    /// <summary>A kinematic body is moved only by <see cref="MovePosition"/> or its transform; it pushes and is never pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            Body?.Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
        }
    }

    public BodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Body?.Constraints = value;
        }
    }

    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            Body?.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            Body?.AngularVelocity = value;
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            Engine.Physics.Teleport(this);
        }
    }

    /// <summary>The body's rotation; setting it teleports the body and its transform.</summary>
    public Quaternion Rotation
    {
        get => Body?.Rotation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Engine.Physics.Teleport(this);
        }
    }

    public bool IsSleeping => Body?.IsSleeping ?? false;

    /// <summary>The simulated body while this component is in the simulation.</summary>
    public PhysicsBody? Body { get; private set; }

    /// <summary>The transform version written by the last pose sync.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>The transform version just before the last step's pose was written to it.</summary>
    internal int PulledFromVersion { get; set; } = -1;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Body?.AddForce(force, mode);

    /// <summary>Reaches <paramref name="position"/> within the next step (see <see cref="PhysicsBody.MovePosition"/>).</summary>
    public void MovePosition(Vector3 position) => Body?.MovePosition(position);

    public void MoveRotation(Quaternion rotation) => Body?.MoveRotation(rotation);

    public void WakeUp() => Body?.WakeUp();

    protected internal override void OnEnabled() => Engine.Physics.Add(this);

    protected internal override void OnDisabled() => Engine.Physics.Remove(this);

    protected internal override void OnDestroyed() => Engine.Physics.Release(this);

    /// <summary>The body kept while this component is switched off, to come back without being made again.</summary>
    internal PhysicsBody? ParkedBody { get; set; }

    /// <summary>Makes the body (or brings the parked one back) at the transform's pose with the component's settings.</summary>
    internal PhysicsBody CreateBody(PhysicsWorld world)
    {
        var kind = _isKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
        var pose = Transform;
        var body = ParkedBody;
        ParkedBody = null;
        if (body is null || !world.TryUnpark(body, kind, pose.Position, pose.Rotation))
        {
            body?.Remove();
            body = world.CreateBody(kind, pose.Position, pose.Rotation);
        }
        body.Owner = this;
        body.Mass = _mass;
        body.LinearDrag = _drag;
        body.AngularDrag = _angularDrag;
        body.UseGravity = _useGravity;
        body.Restitution = _bounciness;
        body.Constraints = _constraints;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        Body = body;
        return body;
    }

    /// <summary>Keeps the last velocities for when the body comes back, then drops it.</summary>
    internal PhysicsBody? TakeBody()
    {
        var body = Body;
        if (body is not null)
        {
            _velocity = body.Velocity;
            _angularVelocity = body.AngularVelocity;
        }
        Body = null;
        return body;
    }
}
