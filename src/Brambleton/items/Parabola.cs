using System.Numerics;
using Brambleton.Platform.Content;
using Brambleton.Platform.Input;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// The aiming demonstration: Space launches (or stops) a projectile along the arc from this object's forward axis at
/// <see cref="startVelocity"/>, and every fixed step the arc is sampled to put <see cref="Bullseye"/> where it lands.
/// The arc is always measured from the launcher's current pose, so a projectile in flight follows the aim.
/// </summary>
public sealed class Parabola : Behaviour
{
    private const float TangentLead = 0.03f;
    private const float Arrival = 0.1f;

    [Required]
    public SceneTemplate? bulletTemp;

    [Required]
    public Transform? Bullseye;

    public int HitLayer = Layers.Mask("Default", "Ground");

    /// <summary>Not consulted.</summary>
    public Material? LineMaterial;

    public float startVelocity = 10f;

    public float arcDuration = 3f;

    public int segmentCount = 40;

    public float gravity = -10f;

    [System.NonSerialized]
    public float launchTime;

    [System.NonSerialized]
    public float hitTime;

    [System.NonSerialized]
    public bool isFlying;

    [System.NonSerialized]
    public RaycastHit hitInfo;

    [System.NonSerialized]
    public SceneObject? bulletInst;

    [System.NonSerialized]
    public Vector3 launchVelocity;

    /// <summary>True while the last aim pass found where the arc lands.</summary>
    [System.NonSerialized]
    public bool Pointer;

    private long _pressHandled = -1;

    public Vector3 GetTimePosition(float t) => Transform.Position + (t * launchVelocity) + (0.5f * t * t * new Vector3(0f, gravity, 0f));

    /// <summary>Seconds to where the arc meets <see cref="HitLayer"/> within <see cref="arcDuration"/>, the bullseye put
    /// there; the float maximum when it meets nothing.</summary>
    public float GetHitTime(out RaycastHit hit)
    {
        hit = default;
        float step = arcDuration / segmentCount;
        var p0 = GetTimePosition(0f);
        for (int i = 0; i < segmentCount; i++)
        {
            float t0 = i * step;
            var p1 = GetTimePosition(t0 + step);
            if (Engine.Physics.Linecast(p0, p1, out hit, HitLayer))
            {
                if (Bullseye is not null)
                {
                    Bullseye.Position = hit.Point + new Vector3(0f, 0.1f, 0f);
                    Bullseye.SceneObject.SetActive(true);
                }
                Pointer = true;
                return t0 + (step * (hit.Distance / Vector3.Distance(p0, p1)));
            }
            Pointer = false;
            p0 = p1;
        }
        return float.MaxValue;
    }

    public void InitBullet()
    {
        if (bulletInst is null)
        {
            return;
        }
        bulletInst.Transform.LocalScale = new Vector3(0.3f);
        bulletInst.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }

    public void BulletMove()
    {
        if (bulletInst is null)
        {
            return;
        }
        float t = (float)Engine.Time.Time - launchTime;
        var p = GetTimePosition(t);
        bulletInst.Transform.SetPositionAndRotation(p, Rotations.LookRotation(GetTimePosition(t + TangentLead) - p, Vector3.UnitY));
        if (Bullseye is not null && Vector3.Distance(p, Bullseye.Position) < Arrival)
        {
            isFlying = !isFlying;
        }
    }

    /// <summary>Moves the projectile if it is flying.</summary>
    public void ControlMove()
    {
        if (isFlying)
        {
            BulletMove();
        }
    }

    protected override void OnStarted() => Bullseye?.SceneObject.SetActive(false);

    protected override void OnFixedStep()
    {
        long frame = Engine.Time.FrameCount;
        if (InputState.Of(Engine).WasKeyPressed(Key.Space) && _pressHandled != frame && bulletTemp is not null)
        {
            _pressHandled = frame;
            if (bulletInst is not null)
            {
                SceneObject.Destroy(bulletInst);
            }
            launchTime = (float)Engine.Time.Time;
            bulletInst = bulletTemp.Instantiate();
            InitBullet();
            isFlying = !isFlying;
        }
        ControlMove();
        launchVelocity = Transform.Forward * startVelocity;
        hitTime = GetHitTime(out hitInfo);
    }
}
