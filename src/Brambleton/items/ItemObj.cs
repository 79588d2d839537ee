using Brambleton.Actors;
using Brambleton.Platform.Physics;

namespace Brambleton.Items;

/// <summary>A number item placed by the designer; touching it changes nothing.</summary>
public sealed class ItemObj : MapItemBase
{
    public eNumType type;

    public int num;

    public override void OnActorTrigger(Actor actor, Collider part)
    {
    }
}
