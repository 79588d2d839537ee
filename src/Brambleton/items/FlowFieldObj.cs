using System.Numerics;
using Brambleton.Actors;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// A field that gives every actor entering it a new heading: toward <see cref="point"/> or along its forward axis.
/// It never turns the body itself; the actor turns toward the heading at its own rate as it walks.
/// </summary>
public sealed class FlowFieldObj : MapItemBase
{
    /// <summary>True: steer toward the point; false: along the point's forward axis.</summary>
    public bool isPoint;

    [Required]
    public Transform? point;

    public override void OnActorTrigger(Actor actor, Collider part)
    {
        if (point is null || actor.driver is null)
        {
            return;
        }
        if (isPoint)
        {
            var to = point.Position - actor.Transform.Position;
            if (to.LengthSquared() > 1e-12f)
            {
                actor.driver.dir = Vector3.Normalize(to);
            }
        }
        else
        {
            actor.driver.dir = point.Forward;
        }
    }
}
