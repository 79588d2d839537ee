using System.Numerics;
using Brambleton.Data;
using Brambleton.Platform.Content;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Actors;

/// <summary>
/// Moves one actor's body. It never decides where to go: it keeps a heading <see cref="dir"/>, turns the body
/// toward it at the profile's turn rate, walks it forward at <see cref="curForce"/> when asked and applies
/// forces. The goal, flow fields and wheels steer the actor through it.
/// </summary>
public sealed class DriverBox : Behaviour, IContactHandler
{
    /// <summary>The actor's rigid body; set on the template.</summary>
    [Required]
    public Rigidbody? rigid;

    /// <summary>The actor's body collider; set on the template.</summary>
    [Required]
    public Collider? mCollider;

    /// <summary>The heading the body turns toward.</summary>
    [NonSerialized]
    public Vector3 dir = Vector3.UnitZ;

    /// <summary>Base speed in units per second; the actor multiplies it by the profile's force factor at creation.</summary>
    public float force = 30f;

    /// <summary>Current forward speed in units per second.</summary>
    [NonSerialized]
    public float curForce;

    /// <summary>Told about every collider entering one of the actor's triggers; the game installs none.</summary>
    public AcHandler<Collider>? onTrigger;

    [RunningState]
    public bool ColliderEnabled
    {
        get => Collider.Enabled;
        set => Collider.Enabled = value;
    }

    private Rigidbody Rigid => rigid ?? throw new InvalidOperationException($"{Name}: the DriverBox has no rigid body on its template");

    private Collider Collider => mCollider ?? throw new InvalidOperationException($"{Name}: the DriverBox has no collider on its template");

    /// <summary>Heads for <paramref name="point"/> (height included) and faces it at once.</summary>
    public void LookAt(Vector3 point)
    {
        var to = point - Transform.Position;
        if (to.LengthSquared() < 1e-12f)
        {
            // Standing on the point: no heading to take, keep the old one.
            return;
        }
        dir = Vector3.Normalize(to);
        Rigid.Rotation = Rotations.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Turns the body toward <see cref="dir"/> by at most the profile's turn rate × <paramref name="dt"/>.</summary>
    public void UpdateRotate(float dt)
    {
        var body = Rigid;
        // The pose is read from the transform: it is the body's pose after every step, and where the body will be
        // put before the next one when someone placed the actor since.
        var current = Transform.Rotation;
        var target = Rotations.LookRotation(dir, Vector3.UnitY);
        var turned = Rotations.RotateTowards(current, target, DBStyle.Inst.def_rotate * dt);
        if (turned != current)
        {
            body.Rotation = turned;
        }
    }

    /// <summary>Turns, then moves the body forward (as turned) by <see cref="curForce"/> × <paramref name="dt"/> within the next step.</summary>
    public void Move(float dt)
    {
        UpdateRotate(dt);
        Rigid.MovePosition(Transform.Position + (Transform.Forward * (curForce * dt)));
    }

    /// <summary>Pushes the body with <paramref name="direction"/> × <paramref name="k"/> × 100 as a force over the next step.</summary>
    public void AddForce(Vector3 direction, float k) => Rigid.AddForce(direction * (k * 100f), ForceMode.Force);

    public void HandleTriggerContact(Collider other) => onTrigger?.Invoke(other);
}
