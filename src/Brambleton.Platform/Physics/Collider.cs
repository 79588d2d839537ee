using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Physics;

/// <summary>
/// A collision shape on a scene object, scaled by the object's scale and placed at <see cref="Center"/>.
/// It belongs to the nearest <see cref="Rigidbody"/> on its object or above; without one it is static, and a
/// static collider whose object moves follows it as a kinematic body. It is in the simulation while it is
/// enabled on an active object.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    private bool _formChanged;

    /// <summary>A trigger reports what enters and leaves it and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Shape?.IsTrigger = value;
        }
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    [ContentRange(-ContentRangeAttribute.WorldExtent, ContentRangeAttribute.WorldExtent)]
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            PoseChanged = true;
            Scene?.Refresh(this);
        }
    }

    /// <summary>
    /// A static collider switched off keeps its own body, static and shapeless, for as long as it is off: for a part held
    /// ready to be switched on later in the level (a paving board). Others leave the world for good after
    /// <see cref="PhysicsWorld.KeepParkedSteps"/>, since a parked body is otherwise stepped.
    /// </summary>
    public bool KeepParkedWhileOff { get; set; }

    /// <summary>The rigid body this collider is part of; null while it is static or out of the simulation.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The simulated shape while this collider is in the simulation.</summary>
    public PhysicsShape? Shape { get; internal set; }

    /// <summary>The physics this collider is registered with while it is switched on.</summary>
    internal PhysicsScene? Scene { get; set; }

    /// <summary>The static body made for this collider when no rigid body holds it.</summary>
    internal PhysicsBody? OwnBody { get; set; }

    /// <summary>The shape kept while this collider or its rigid body is switched off, in its parked body.</summary>
    internal PhysicsShape? ParkedShape { get; set; }

    internal int SyncedVersion { get; set; }

    internal Vector3 SyncedScale { get; set; }

    /// <summary>Set once the static body of this collider has been moved, so the next move makes it kinematic.</summary>
    internal bool MovedBefore { get; set; }

    /// <summary>True when the form changed (size, radius, points) since the shape was built.</summary>
    internal virtual bool FormOutdated => _formChanged;

    /// <summary>Set when <see cref="Center"/> changed and the shape must be placed again.</summary>
    internal bool PoseChanged { get; set; }

    /// <summary>The form at the given scale of the object.</summary>
    internal abstract PhysicsGeometry BuildGeometry(Vector3 scale);

    protected internal override void OnEnabled() => Engine.Physics.Add(this);

    protected internal override void OnDisabled() => Engine.Physics.Remove(this);

    protected internal override void OnDestroyed() => PhysicsScene.Release(this);

    internal void FormBuilt() => _formChanged = false;

    /// <summary>For the sizes of subclasses: the shape is rebuilt at once.</summary>
    private protected void FormChanged()
    {
        _formChanged = true;
        Scene?.Refresh(this);
    }
}
