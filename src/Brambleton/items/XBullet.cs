using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;

namespace Brambleton.Items;

/// <summary>
/// An arc projectile of the aiming kit: it follows the closed-form ballistic arc as a kinematic trigger, stops at
/// the first obstacle of <see cref="HitLayer"/> along each step, and is handed to the physics on its first trigger
/// contact. After <see cref="lifeTime"/> seconds it turns back into a kinematic trigger.
/// </summary>
public sealed class XBullet : PhysicBox
{
    private const float TangentLead = 0.03f;

    public eBulletName tName;

    [System.NonSerialized]
    public Vector3 sPos;

    /// <summary>Launch speed, units per second.</summary>
    public float speed = 10f;

    [System.NonSerialized]
    public Vector3 sForward = Vector3.UnitZ;

    /// <summary>Acceleration along world up; negative pulls down.</summary>
    public float gravity = -10f;

    public int HitLayer = Platform.Scene.Layers.Mask("Default", "Ground");

    [System.NonSerialized]
    public Vector3 sVelocity;

    public float lifeTime = 10f;

    [System.NonSerialized]
    public float time;

    /// <summary>Not consulted.</summary>
    public XLauncher? launcher;

    [System.NonSerialized]
    public bool isFlying;

    public string url => tName.ToString();

    public void InitVS(Vector3 pos, Vector3 forward)
    {
        sPos = pos;
        sForward = forward;
        sVelocity = speed * forward;
    }

    public void Play()
    {
        time = 0f;
        sVelocity = speed * sForward;
        Transform.SetPositionAndRotation(sPos, Rotations.LookRotation(sForward, Vector3.UnitY));
        isTrigger = true;
        isFlying = true;
    }

    public Vector3 GetTimePosition(float t) => sPos + (t * sVelocity) + (0.5f * t * t * new Vector3(0f, gravity, 0f));

    /// <summary>Solves the launch velocity that reaches <paramref name="to"/> in 1.2 times the straight flight at
    /// <see cref="speed"/>; keeps it in <see cref="sVelocity"/> and returns its direction.</summary>
    public Vector3 GetForward(Vector3 from, Vector3 to)
    {
        float d = Vector3.Distance(from, to);
        float t = d * 1.2f / speed;
        var v = new Vector3((to.X - from.X) / t, ((to.Y - from.Y) / t) + (t * (gravity * -0.5f)), (to.Z - from.Z) / t);
        sVelocity = v;
        return Vector3.Normalize(v);
    }

    public void UpdateLogic(float dt)
    {
        bool flying = isFlying;
        time += dt;
        if (flying)
        {
            var p = GetTimePosition(time);
            if (!SweepTo(p))
            {
                Transform.Position = p;
                Transform.LookAt(GetTimePosition(time + TangentLead));
            }
        }
        if (lifeTime < time)
        {
            isTrigger = true;
        }
    }

    /// <summary>A line cast from here to <paramref name="p"/>; on a hit the bullet is put at the hit point.</summary>
    public bool SweepTo(Vector3 p)
    {
        if (!Engine.Physics.Linecast(Transform.Position, p, out var hit, HitLayer))
        {
            return false;
        }
        Transform.Position = hit.Point;
        return true;
    }

    public override void HandleTriggerContact(Collider other)
    {
        if (isFlying && rigid is not null)
        {
            rigid.Velocity = Transform.Forward * speed;
        }
        isTrigger = false;
        isFlying = false;
    }
}
