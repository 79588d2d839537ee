using Brambleton.Actors;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// The level's goal: an actor in the outer volume is turned straight at the target; one touching the target hops
/// in (<see cref="eActorState.Goal"/>) and wins shortly after.
/// </summary>
public sealed class GoalBox : MapItemBase
{
    /// <summary>The inner collider whose touch means arrival.</summary>
    [Required]
    public Collider? target;

    public SceneObject? winEff;

    public SceneObject? winEff2;

    /// <summary>Set once the level is won; the camera then follows the goal.</summary>
    [NonSerialized]
    public bool isWin;

    public override void OnCreat()
    {
        isWin = false;
        winEff?.SetActive(false);
        base.OnCreat();
    }

    public override void OnActorTrigger(Actor actor, Collider part)
    {
        if (target is null)
        {
            return;
        }
        if (part == target)
        {
            // Dead and finished actors stay what they are: a body sliding in is not a winner.
            if (!actor.isDeathOrEnd)
            {
                actor.CurrentState = eActorState.Goal;
            }
            return;
        }
        actor.driver?.LookAt(target.Transform.Position);
    }

    public void ShowWin()
    {
        isWin = true;
        winEff?.SetActive(true);
        winEff2?.SetActive(true);
    }
}
