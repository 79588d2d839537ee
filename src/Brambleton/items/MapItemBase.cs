using Brambleton.Actors;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// Base of every level item, actors included: a creation hook the level manager calls once, a per-step hook that
/// only actors use, and the turning of raw trigger contacts into "this actor touched this part of mine".
/// </summary>
public abstract class MapItemBase : Behaviour, IContactHandler, ISerializeField
{
    /// <summary>The item's own collider (on its own object); found at creation when the template leaves it out.</summary>
    public Collider? mCollider;

    /// <summary>Authoring hook that caches references; overrides call the base first.</summary>
    public virtual void SerializeFieldInfo() => mCollider = GetComponent<Collider>();

    /// <summary>Called once when the level is created.</summary>
    public virtual void OnCreat()
    {
    }

    /// <summary>Per-step hook with the scaled step length in seconds; the level manager calls it for actors only.</summary>
    public virtual void UpdateLogic(float dt)
    {
    }

    /// <summary>A collider entered this item's trigger: an actor's own collider tells <see cref="OnActorTrigger"/>, with the item's own collider as the part.</summary>
    public virtual void HandleTriggerContact(Collider other)
    {
        var actor = other.SceneObject.GetComponent<Actor>();
        if (actor is not null && mCollider is not null)
        {
            OnActorTrigger(actor, mCollider);
        }
    }

    /// <summary>An actor touched <paramref name="part"/>, a trigger collider of this item.</summary>
    public virtual void OnActorTrigger(Actor actor, Collider part)
    {
    }

    public virtual void HandleCollisionContact(Collision contact)
    {
    }

    protected override void OnCreated() => mCollider ??= GetComponent<Collider>();
}
