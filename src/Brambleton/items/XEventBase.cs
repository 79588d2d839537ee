using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>
/// A window that opens <see cref="dealy"/> seconds after start, stays open <see cref="length"/> seconds and opens
/// again <see cref="interval"/> seconds after it closed, on frame time. The overshoot of the closing frame is
/// dropped, so a cycle counts whole frames. A window of no length never opens.
/// </summary>
public abstract class XEventBase : Behaviour
{
    /// <summary>Seconds before the first window.</summary>
    public float dealy;

    /// <summary>Seconds from the end of a window to the start of the next.</summary>
    public float interval;

    /// <summary>Seconds a window stays open.</summary>
    public float length;

    [System.NonSerialized]
    public float curTime;

    [System.NonSerialized]
    public bool isActive;

    protected override void OnStarted()
    {
        isActive = false;
        curTime = dealy;
        OnEventInit();
    }

    protected override void OnFrame()
    {
        curTime -= Engine.Time.DeltaTime;
        if (curTime > 0f)
        {
            return;
        }
        if (curTime > -length)
        {
            if (!isActive)
            {
                isActive = true;
                OnEventBegin();
            }
            OnEventStay();
            return;
        }
        curTime = interval;
        OnEventEnd();
        isActive = false;
    }

    protected virtual void OnEventInit()
    {
    }

    protected virtual void OnEventBegin()
    {
    }

    protected virtual void OnEventStay()
    {
    }

    protected virtual void OnEventEnd()
    {
    }
}
