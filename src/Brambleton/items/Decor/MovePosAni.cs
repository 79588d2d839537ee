using System.Numerics;
using Brambleton.Platform.Scene;
using highlight;

namespace Brambleton.Items;

/// <summary>Moves the object from <see cref="p1"/> to <see cref="p2"/> in <see cref="time"/> ms of real time, and again.</summary>
public sealed class MovePosAni : Behaviour
{
    public Vector3 p1;

    public Vector3 p2;

    public int time = 2000;

    [NonSerialized]
    public CDDataRender? fadeTimer;

    public void Play(Vector3 from, Vector3 to)
    {
        p1 = from;
        p2 = to;
        (fadeTimer ??= new CDDataRender()).Set(time, 0);
    }

    protected override void OnStarted() => fadeTimer ??= new CDDataRender(time, 0);

    protected override void OnFrame()
    {
        if (fadeTimer is null)
        {
            return;
        }
        if (fadeTimer.IsComplete)
        {
            fadeTimer.Reset();
        }
        Transform.Position = Vector3.Lerp(p1, p2, Math.Clamp(fadeTimer.progress, 0f, 1f));
    }
}
