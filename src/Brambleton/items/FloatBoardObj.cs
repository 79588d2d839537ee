using Brambleton.Platform.Content;
using Brambleton.Platform.Physics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// A board gliding back and forth along its local z between the bounds of <see cref="rang"/>, on frame time. The
/// bound test comes before the step, so the board may overshoot a bound by one frame before it turns. A board with
/// a kinematic rigid body travels there through the physics, so what stands on it rides along.
/// </summary>
public sealed class FloatBoardObj : MapItemBase
{
    [Required]
    public Transform? target;

    /// <summary>Hundredths of a unit per second.</summary>
    public int speed = 200;

    /// <summary>Lower and upper bound of the board's local z.</summary>
    public System.Numerics.Vector2 rang = new(-5f, 5f);

    /// <summary>Current direction of travel, +1 or -1.</summary>
    public float dir = 1f;

    private Rigidbody? _body;
    private System.Numerics.Vector3? _placed;
    private long _placedAtStep = -1;

    protected override void OnStarted() => _body = target?.SceneObject.GetComponent<Rigidbody>();

    protected override void OnFrame()
    {
        if (target is null)
        {
            return;
        }
        // A body's move lands in the next fixed step; until then the transform still shows the old place.
        var p = _placed is { } placed && _placedAtStep == Engine.Time.FixedStepCount ? placed : target.LocalPosition;
        if (p.Z < rang.X || p.Z > rang.Y)
        {
            p.Z = Math.Clamp(p.Z, rang.X, rang.Y);
            dir = -dir;
        }
        p.Z += Engine.Time.DeltaTime * (dir * speed) * 0.01f;
        if (_body is { IsKinematic: true })
        {
            var parent = target.Parent;
            _body.MovePosition(parent is null ? p : parent.TransformPoint(p));
            _placed = p;
            _placedAtStep = Engine.Time.FixedStepCount;
        }
        else
        {
            target.LocalPosition = p;
        }
    }
}
