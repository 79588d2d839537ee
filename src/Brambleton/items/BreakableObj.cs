using Brambleton.Actors;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;

namespace Brambleton.Items;

/// <summary>
/// Decor that the crowd or a cannon ball knocks apart: a living actor or a ball entering the item's trigger breaks
/// its <see cref="BrokenItem"/> from where it came in, and the pieces come back after the break's time. A break
/// under way is left to finish; the pieces lie on the "Debris" layer, so they never push an actor or a ball.
/// </summary>
public sealed class BreakableObj : MapItemBase
{
    [Required]
    public BrokenItem? broken;

    public override void HandleTriggerContact(Collider other)
    {
        if (broken is null || broken.IsPlaying)
        {
            return;
        }
        var hitter = other.SceneObject;
        if (hitter.GetComponent<Actor>() is { isDeathOrEnd: false } || hitter.GetComponent<CannonBall>() is not null)
        {
            BrokenItem.PlayBroken(broken.SceneObject, other.Transform.Position);
        }
    }
}
