using System.Numerics;
using Brambleton.Actors;
using Brambleton.Platform.Animation;
using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// A cannon firing pooled balls from its muzzle every <see cref="interval"/> ms of frame time, from the moment it is
/// in the scene. It stops for good when an actor reaches it or when its balls have hit <see cref="allKill"/> times.
/// </summary>
public sealed class CannonObj : MapItemBase
{
    private static readonly int AtkHash = Animator.StringToHash("atk");

    /// <summary>Milliseconds between shots.</summary>
    public int interval = 1000;

    /// <summary>Hits after which the cannon stops.</summary>
    public int allKill = 10;

    [System.NonSerialized]
    public int hitCount;

    [System.NonSerialized]
    public int fireClock;

    /// <summary>The ball to fire; only its name counts, as the pool key.</summary>
    [Required]
    public SceneTemplate? ballTemp;

    [Required]
    public Transform? head;

    /// <summary>Life of each ball, seconds.</summary>
    public float time = 10f;

    public float force = 10f;

    /// <summary>Not consulted: any trigger of the cannon stops it.</summary>
    public Collider? stopTrigger;

    public Animator? ani;

    public SceneObject? overGo;

    public SceneObject? overEff;

    public override void OnActorTrigger(Actor actor, Collider part)
    {
        Enabled = false;
        overGo?.SetActive(false);
        overEff?.SetActive(true);
    }

    public void OnHit(Actor actor)
    {
        hitCount++;
        if (hitCount >= allKill)
        {
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        fireClock += (int)Math.Round(Engine.Time.DeltaTime * 1000f, MidpointRounding.ToEven);
        if (fireClock < interval)
        {
            return;
        }
        fireClock -= interval;
        if (ballTemp is null || head is null || BulletPool.Inst.Creat(ballTemp.Name) is not CannonBall ball)
        {
            return;
        }
        ball.owner = this;
        // Placing the pose teleports the ball's body with it.
        ball.Transform.SetPositionAndRotation(head.Position, head.Rotation);
        ball.Init(time);
        ball.rigid?.AddForce(ball.Transform.Forward * force, ForceMode.Force);
        ani?.SetTrigger(AtkHash);
    }
}
