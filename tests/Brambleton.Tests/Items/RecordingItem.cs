using Brambleton.Actors;
using Brambleton.Items;
using Brambleton.Platform.Physics;

namespace Brambleton.Tests.Items;

/// <summary>A level item that notes which actor touched which of its parts, and the collisions forwarded to it.</summary>
internal sealed class RecordingItem : MapItemBase
{
    public readonly List<(Actor Actor, Collider Part)> touches = new();

    public readonly List<string> collisions = new();

    public override void OnActorTrigger(Actor actor, Collider part) => touches.Add((actor, part));

    public override void HandleCollisionContact(Collision contact) => collisions.Add(contact.SceneObject.Name);
}
