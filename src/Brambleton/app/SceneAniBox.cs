/*
 * Moves the last point of a camera spline to the actors' centre, sends the walker along it, then
 * hands over to the camera controller and the game start. OnCreat comes before Play, because it
 * looks up the spline and sets its end. Play finishes in OnIntroCompleted whether or not there is
 * anything to fly. The drag methods only switch which layers the light reaches.
 */
using Brambleton.Platform.Animation.Splines;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Rendering;
using Brambleton.Platform.Scene;

namespace Brambleton.App;

/// <summary>The level's intro: the camera target rides a spline that ends over the crowd, then play starts.</summary>
public sealed class SceneAniBox : Behaviour
{
    [NonSerialized]
    public Light? mLight;

    public CameraControll? ctr;

    public Spline? spline;

    public void OnCreat(LevelMgr mgr)
    {
        mLight = SceneObject.GetComponentInChildren<Light>();
        spline ??= SceneObject.GetComponentInChildren<Spline>();
        if (ctr?.walker is not null)
        {
            ctr.walker.Enabled = false;
        }
        if (spline is null || spline.PointCount < 2)
        {
            Log.Error("no points:" + SceneObject.Name);
            return;
        }
        int last = spline.PointCount - 1;
        var end = new CenterData(spline.GetPointPosition(last), spline.GetPointRotation(last));
        // The old end goes in as input; only the position is written back, not a rotation.
        var center = mgr.GetActorsCenter(end);
        spline.SetPointPosition(last, center.pos);
    }

    /// <summary>Starts the intro at normalised position <paramref name="t"/>.</summary>
    public void Play(float t)
    {
        var walker = ctr?.walker;
        if (walker is null || spline is null)
        {
            // Nothing to fly: hand over at once.
            OnIntroCompleted();
            return;
        }
        // Plain assignment replaces an earlier handler, so playing again does not stack
        // completions.
        walker.OnCompleted = OnIntroCompleted;
        walker.Enabled = true;
        walker.Spline = spline;
        walker.NormalizedT = t;
    }

    public void StartDrag()
    {
        if (mLight is not null)
        {
            // One bit per layer: index 8 would give 256, leaving that layer alone lit until
            // StopDrag.
            mLight.CullingMask = 1 << Layers.NameToLayer("EffectLight");
        }
    }

    public void StopDrag()
    {
        if (mLight is not null)
        {
            mLight.CullingMask = Light.EveryLayer;
        }
    }

    private void OnIntroCompleted()
    {
        if (ctr?.walker is not null)
        {
            ctr.walker.Enabled = false;
        }
        ctr?.Init();
        // Reached even without a controller, so play still starts.
        GameStart.Inst?.onPathCompleted();
    }
}
