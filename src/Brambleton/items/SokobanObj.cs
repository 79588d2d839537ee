using System.Numerics;
using Brambleton.Actors;
using Brambleton.Data;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;

namespace Brambleton.Items;

/// <summary>
/// A push box. It stands firm until <see cref="forceNum"/> actor touches, then the crowd shoves it along z (x and
/// rotation held). When it meets its hole (the hole's collider reports to this item, through a
/// <see cref="TriggerBox"/> or directly) it drops straight down, and the actors that pushed it run on.
/// </summary>
public sealed class SokobanObj : MapItemBase
{
    private const float DropSpeed = 10f;
    private const float DropForce = 2000f;
    private const float DropEnd = -2f;

    [Required]
    public Rigidbody? rigid;

    /// <summary>Actor touches needed before the box can move.</summary>
    public int forceNum = 1;

    [System.NonSerialized]
    public int pushCount;

    [System.NonSerialized]
    public bool isEnd;

    /// <summary>The actors pushing, in touch order; one touching twice is listed twice.</summary>
    [System.NonSerialized]
    public List<Actor> pushers = new();

    public override void OnCreat()
    {
        if (rigid is not null)
        {
            rigid.IsKinematic = true;
            rigid.Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionX;
        }
        isEnd = false;
    }

    public override void OnActorTrigger(Actor actor, Collider part)
    {
        if (isEnd)
        {
            return;
        }
        if (rigid is { IsKinematic: true })
        {
            pushCount++;
            if (pushCount >= forceNum)
            {
                rigid.IsKinematic = false;
            }
        }
        pushers.Add(actor);
        if ((actor.buff & eActorBuff.Shield) == 0)
        {
            actor.anim?.SetBool(Actor.Ani_push, true);
        }
    }

    public override void HandleCollisionContact(Collision contact)
    {
        if (rigid is null || contact.SceneObject != rigid.SceneObject)
        {
            return;
        }
        isEnd = true;
        rigid.Constraints = BodyConstraints.FreezeRotation | BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ;
        foreach (var actor in pushers)
        {
            actor.run();
            actor.anim?.SetBool(Actor.Ani_push, false);
        }
        pushers.Clear();
        rigid.AddForce(-Vector3.UnitY * DropForce, ForceMode.Force);
    }

    protected override void OnFixedStep()
    {
        if (rigid is null || rigid.IsKinematic || !isEnd)
        {
            return;
        }
        var box = rigid.Transform;
        box.Position += new Vector3(0f, -DropSpeed, 0f) * Engine.Time.FixedDeltaTime;
        if (box.Position.Y < DropEnd)
        {
            Enabled = false;
        }
    }
}
