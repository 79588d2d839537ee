using Brambleton.Actors;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>Forwards the contacts of a child collider to the item it belongs to, naming the child's collider as the part touched.</summary>
public class TriggerBox : Behaviour, IContactHandler
{
    [Required]
    public MapItemBase? root;

    public virtual void HandleTriggerContact(Collider other)
    {
        var actor = other.SceneObject.GetComponent<Actor>();
        var part = GetComponent<Collider>();
        if (actor is not null && root is not null && part is not null)
        {
            root.OnActorTrigger(actor, part);
        }
    }

    public void HandleCollisionContact(Collision contact) => root?.HandleCollisionContact(contact);
}
