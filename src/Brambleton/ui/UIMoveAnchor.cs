/*
 * Play samples the target's place once and enables the component, then each frame sets the
 * position between startPos and tPos, so a target that moves later is not followed. Both points
 * are in the parent's local space. Stop hides the object and Play does not show it again; Reset
 * does, back at the start.
 */
using System.Numerics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>Moves a UI element from where it started to the on-screen place of another element along a curve.</summary>
public sealed class UIMoveAnchor : Behaviour
{
    public AnimationCurve pos = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public RectTransform? target;

    public float totlaTime = 2f;

    public bool autoStop = true;

    [NonSerialized]
    public float curTime;

    [NonSerialized]
    public Vector2 tPos;

    [NonSerialized]
    public Vector2 startPos;

    /// <summary>
    /// Raw time share, before the curve and not clamped: 2.1 of 2 seconds gives 1.05.
    /// </summary>
    public float curProgress => curTime / totlaTime;

    protected override void OnStarted()
    {
        var p = Transform.LocalPosition;
        startPos = new Vector2(p.X, p.Y);
    }

    /// <summary>The target's screen place in this element's parent space (UI world space is screen pixels).</summary>
    public void InitTargetPos()
    {
        if (target is null || Transform.Parent is not RectTransform parent)
        {
            return;
        }
        var world = target.Position;
        tPos = parent.ScreenPointToLocal(new Vector2(world.X, world.Y));
    }

    public void Play()
    {
        curTime = 0f;
        InitTargetPos();
        Enabled = true;
    }

    public void Stop()
    {
        Enabled = false;
        curTime = 0f;
        SceneObject.SetActive(false);
    }

    public void Reset()
    {
        Enabled = false;
        curTime = 0f;
        SceneObject.SetActive(true);
        Transform.LocalPosition = new Vector3(startPos, 0f);
    }

    protected override void OnFrame()
    {
        curTime += Engine.Time.DeltaTime;
        // A curve that overshoots is cut to the path's ends. With the default line and 2 seconds,
        // 0.5 seconds gives 0.25, a quarter of the way.
        float p = Math.Clamp(pos.Evaluate(curTime / totlaTime), 0f, 1f);
        Transform.LocalPosition = new Vector3(Vector2.Lerp(startPos, tPos, p), 0f);
        if (curTime > totlaTime && autoStop)
        {
            Stop();
        }
    }
}
