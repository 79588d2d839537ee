using System.Numerics;
using Brambleton.Actors;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// A pooled cannon ball: a real rigid body that bounces off everything and hits the actors it touches, up to
/// <see cref="hp"/> of them, for <see cref="lifeLeft"/> seconds. An actor's shield volume destroys it on contact
/// (also when one step carried it right through the volume); a ball whose cannon is gone goes back to the pool.
/// </summary>
public sealed class CannonBall : IBullet, IContactHandler
{
    public const string ShieldName = "shiledTrigger";

    private static readonly int ShieldLayers = Layers.Mask("Role");

    /// <summary>Actor touches after which the ball goes.</summary>
    public int hp = 5;

    [Required]
    public Rigidbody? rigid;

    [System.NonSerialized]
    public float lifeLeft;

    [System.NonSerialized]
    public int hitsLeft;

    [System.NonSerialized]
    public CannonObj? owner;

    private readonly List<RaycastHit> _hits = new();
    private Vector3 _lastPosition;
    private bool _released = true;

    public void Init(float life)
    {
        lifeLeft = life;
        hitsLeft = hp;
        _lastPosition = Transform.Position;
        _released = false;
    }

    public override void UpdateLogic(float dt)
    {
        if (owner is null || owner.IsDestroyed)
        {
            Death();
            return;
        }
        SweepForShields();
        if (_released)
        {
            return;
        }
        lifeLeft -= dt;
        if (lifeLeft <= 0f)
        {
            Death();
        }
    }

    public void Death()
    {
        if (_released)
        {
            return;
        }
        _released = true;
        if (rigid is not null)
        {
            rigid.Velocity = Vector3.Zero;
        }
        BulletPool.Inst.Release(this);
    }

    public void HandleTriggerContact(Collider other)
    {
        if (other.SceneObject.Name == ShieldName)
        {
            HitShield(other);
        }
    }

    public void HandleCollisionContact(Collision contact)
    {
        var actor = contact.SceneObject.GetComponent<Actor>();
        if (_released || actor is null || owner is null)
        {
            return;
        }
        if (actor.OnHit(owner, contact))
        {
            owner.OnHit(actor);
        }
        hitsLeft--;
        if (hitsLeft <= 0)
        {
            Death();
        }
    }

    // A fast ball may cross a shield volume within one step without ever overlapping it at a step's end: the
    // stretch it flew is cast against the shield volumes as well.
    private void SweepForShields()
    {
        var now = Transform.Position;
        var way = now - _lastPosition;
        var from = _lastPosition;
        _lastPosition = now;
        float length = way.Length();
        if (length < 1e-6f)
        {
            return;
        }
        _hits.Clear();
        Engine.Physics.RaycastAll(from, way / length, _hits, length, ShieldLayers, hitTriggers: true);
        foreach (var hit in _hits)
        {
            if (hit.Collider is { } volume && volume.SceneObject.Name == ShieldName)
            {
                HitShield(volume);
                return;
            }
        }
    }

    private void HitShield(Collider volume)
    {
        var actor = volume.Transform.Parent?.SceneObject.GetComponent<Actor>();
        if (_released || actor is null || actor.isDeathOrEnd)
        {
            return;
        }
        Death();
        actor.shield?.Play();
    }
}
