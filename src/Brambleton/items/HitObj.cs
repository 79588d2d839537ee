using Brambleton.Actors;
using Brambleton.Platform.Physics;

namespace Brambleton.Items;

/// <summary>A lethal item: an actor that collides with it is hit (the shield may take it), with this item's name as the cause.</summary>
public class HitObj : MapItemBase
{
    public override void HandleCollisionContact(Collision contact)
    {
        contact.SceneObject.GetComponent<Actor>()?.OnHit(this, contact);
    }
}
