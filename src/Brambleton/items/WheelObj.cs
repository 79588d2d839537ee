using System.Numerics;
using Brambleton.Actors;
using Brambleton.Platform.Animation;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// A spinning wheel that flings what it touches: an actor gets a push along the tangent of the spin at the point
/// it touched (the hub's right axis crossed with the way from the hub to the actor). It never kills.
/// </summary>
public sealed class WheelObj : MapItemBase
{
    [Required]
    public Transform? center;

    public Animator? ani;

    /// <summary>The animator's playback speed.</summary>
    public float speed = 1f;

    public float force = 100f;

    public override void HandleCollisionContact(Collision contact)
    {
        var actor = contact.SceneObject.GetComponent<Actor>();
        var body = actor?.driver?.rigid;
        if (actor is null || body is null || center is null)
        {
            return;
        }
        var away = actor.Transform.Position - center.Position;
        if (away.LengthSquared() < 1e-12f)
        {
            return;
        }
        var tangent = Vector3.Cross(center.Right, Vector3.Normalize(away));
        body.AddForce(tangent * force, ForceMode.Force);
    }

    protected override void OnFrame()
    {
        if (ani is not null)
        {
            ani.speed = speed;
        }
    }
}
