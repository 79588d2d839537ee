using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Items;

/// <summary>A rigid body with contact callbacks; the base of the launchers' projectiles.</summary>
public class PhysicBox : Behaviour, IContactHandler
{
    public Rigidbody? rigid;

    [Required]
    public Collider? m_collider;

    /// <summary>(other collider, true on enter / false on leave).</summary>
    public AcHandler<Collider, bool>? TriggerCallback;

    /// <summary>(collision, true: it began).</summary>
    public AcHandler<Collision, bool>? CollisionCallback;

    /// <summary>The collider's size, taken as a box; only meaningful for a box collider.</summary>
    public Vector3 size3 => ((BoxCollider)Collider).Size;

    /// <summary>The collider's trigger flag; writing it also makes the rigid body kinematic or not.</summary>
    public bool isTrigger
    {
        get => Collider.IsTrigger;
        set
        {
            Collider.IsTrigger = value;
            if (rigid is not null)
            {
                rigid.IsKinematic = value;
            }
        }
    }

    private Collider Collider => m_collider ?? throw new InvalidOperationException($"{Name}: the PhysicBox has no collider on its template");

    public void SetPhysic(bool kinematic, bool trigger)
    {
        if (rigid is not null)
        {
            rigid.IsKinematic = kinematic;
        }
        Collider.IsTrigger = trigger;
    }

    public void ResetTransform() => CTools.ResetTransform(Transform);

    public void ResetRigid()
    {
        var body = rigid ?? throw new InvalidOperationException($"{Name}: the PhysicBox has no rigid body on its template");
        body.Velocity = Vector3.Zero;
        body.Rotation = Quaternion.Identity;
    }

    public virtual void HandleTriggerContact(Collider other) => TriggerCallback?.Invoke(other, true);

    public virtual void HandleTriggerLeave(Collider other) => TriggerCallback?.Invoke(other, false);

    public void HandleCollisionContact(Collision contact) => CollisionCallback?.Invoke(contact, true);
}
