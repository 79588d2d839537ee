using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using highlight;

namespace Brambleton.Items;

/// <summary>A blinking sprite: hidden for <see cref="interval"/> ms, then shown for <see cref="time"/> ms with its
/// alpha following <see cref="curve"/>, over and over, on real time.</summary>
public sealed class SpriteAni : Behaviour
{
    public Graphic? sp;

    /// <summary>Alpha over the shown part, 0..1.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public int time = 1000;

    public int interval = 2000;

    [NonSerialized]
    public CDDataRender fadeTimer = new();

    [NonSerialized]
    public Color baseColor;

    protected override void OnCreated()
    {
        fadeTimer = new CDDataRender(time, interval);
        baseColor = sp?.Color ?? Color.White;
    }

    protected override void OnEnabled() => fadeTimer.Reset();

    protected override void OnFrame()
    {
        if (sp is null)
        {
            return;
        }
        if (fadeTimer.IsComplete)
        {
            fadeTimer.Reset();
        }
        if (fadeTimer.IsRuning)
        {
            sp.Color = baseColor with { A = curve.Evaluate(fadeTimer.progress) };
            sp.Enabled = true;
        }
        else
        {
            sp.Enabled = false;
        }
    }
}
