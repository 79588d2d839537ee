using System.Numerics;
using Brambleton.Platform.Animation.Splines;
using Brambleton.Platform.Cameras;
using Brambleton.Platform.Content;
using Brambleton.Platform.Input;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.App;

/// <summary>
/// The level's camera rig: during the intro the virtual camera sticks to the follow target that rides the
/// intro path; afterwards it follows the target (moved by the game driver) with damping.
/// </summary>
public sealed class CameraControll : Behaviour
{
    public Camera? mCamera;

    /// <summary>What the virtual camera follows.</summary>
    public Transform? target;

    public VirtualCamera? cvm;

    [NonSerialized]
    public FollowTransposer? transposer;

    public SplineWalker? walker;

    public ShakeCamera? shake;

    [NonSerialized]
    public Vector3 f_offset;

    public float followDamping = 3f;

    [NonSerialized]
    public Vector3 euler;

    public Vector2 eulerScale = Vector2.One;

    /// <summary>Pitch limits (x, y) and yaw limits (z, w) in degrees.</summary>
    public Vector4 eulerClamp = new(-90f, 90f, -180f, 180f);

    public Vector3 mapSize = new(100f, 1f, 100f);

    [RunningState]
    public Vector3 pos
    {
        get => target?.Position ?? Vector3.Zero;
        set
        {
            if (target is not null)
            {
                target.Position = value;
            }
        }
    }

    protected override void OnStarted()
    {
        transposer = cvm?.Transposer;
        if (transposer is null)
        {
            return;
        }
        f_offset = transposer.FollowOffset;
        // Stuck to the target while the intro path carries it.
        transposer.SetDamping(0f);
    }

    /// <summary>Hands over from the intro to the follow camera.</summary>
    public void Init()
    {
        if (target is not null)
        {
            var e = target.EulerAngles;
            euler = new Vector3(e.X, e.Y, 0f);
        }
        if (cvm is not null && mCamera is not null)
        {
            cvm.Transform.Position = mCamera.Transform.Position;
        }
        transposer?.SetDamping(followDamping);
    }

    public void SetFollowOff(float factor)
    {
        f_offset *= factor;
        if (transposer is not null)
        {
            transposer.FollowOffset = f_offset;
        }
    }

    /// <summary>Turns the follow target by a pointer drag in pixels.</summary>
    public void Rotate(float dx, float dy)
    {
        // At least a pixel: a minimised window may report no size at all.
        var screen = InputState.Of(Engine).ScreenSize;
        euler.X -= dy * eulerScale.Y / Math.Max(1f, screen.Y);
        euler.Y += dx * eulerScale.X / Math.Max(1f, screen.X);
        euler.X = ClampAngle(euler.X, eulerClamp.X, eulerClamp.Y);
        euler.Y = ClampAngle(euler.Y, eulerClamp.Z, eulerClamp.W);
        if (target is not null)
        {
            target.EulerAngles = euler;
        }
    }

    public static float ClampAngle(float a, float min, float max)
    {
        if (a < -360f)
        {
            a += 360f;
        }
        if (a > 360f)
        {
            a -= 360f;
        }
        // Not Math.Clamp: limits set the wrong way round on a level must not throw in the middle of a drag.
        return a < min ? min : a > max ? max : a;
    }
}
