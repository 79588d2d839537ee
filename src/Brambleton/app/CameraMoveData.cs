/*
 * Blends a camera's pose and field of view from its own stored values to those stored in another
 * instance. Play sets the target and restarts the timer, then OnFrame moves the blend on while a
 * target is set. Completion clears the target and runs the callback once.
 */
using System.Numerics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.App;

/// <summary>A stored camera pose and field of view that can be blended to another over half a second of real time.</summary>
public sealed class CameraMoveData : Behaviour
{
    [NonSerialized]
    public Camera? mCamera;

    [NonSerialized]
    public Vector3 pos;

    [NonSerialized]
    public Quaternion q = Quaternion.Identity;

    [NonSerialized]
    public float fov = 60f;

    [NonSerialized]
    public CDDataRender moveCD = new(500, 0);

    public Action? callBack;

    [NonSerialized]
    public CameraMoveData? target;

    protected override void OnCreated()
    {
        mCamera = GetComponent<Camera>();
        // Needs the camera found above; without one, fov keeps its 60.
        Init();
        moveCD = new CDDataRender(500, 0);
    }

    /// <summary>Stores the object's current pose and the camera's field of view.</summary>
    public void Init()
    {
        pos = Transform.Position;
        q = Transform.Rotation;
        if (mCamera is not null)
        {
            fov = mCamera.FieldOfView;
        }
    }

    public void ResetValue()
    {
        Transform.SetPositionAndRotation(pos, q);
        if (mCamera is not null)
        {
            mCamera.FieldOfView = fov;
        }
    }

    public void Play(Action? callback, CameraMoveData target, bool captureNow)
    {
        callBack = callback;
        this.target = target;
        // Without a capture the blend starts from the last stored pose, wherever the object stands
        // now.
        if (captureNow)
        {
            Init();
        }
        moveCD.Reset();
    }

    protected override void OnFrame()
    {
        if (target is not null)
        {
            MoveToCamera();
        }
    }

    public void MoveToCamera()
    {
        if (target is null)
        {
            return;
        }
        float p = Math.Clamp(moveCD.progress, 0f, 1f);
        if (mCamera is not null)
        {
            // From 60 to a target of 40, p = 0.5 gives 50.
            mCamera.FieldOfView = fov + (target.fov - fov) * p;
        }
        Transform.Position = Vector3.Lerp(pos, target.pos, p);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(q, target.q, p));
        if (moveCD.IsComplete)
        {
            // Callback and target are cleared before the call, so a callback that starts another
            // Play keeps its new values.
            var cb = callBack;
            callBack = null;
            this.target = null;
            cb?.Invoke();
        }
    }
}
