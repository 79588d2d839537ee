using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.UI;

/// <summary>Makes a marker breathe: its scale swings gently around one, on unscaled time.</summary>
public sealed class UIPulse : Behaviour
{
    public float amount = 0.08f;

    public float speed = 4f;

    private float _time;

    protected override void OnFrame()
    {
        _time += Engine.Time.UnscaledDeltaTime;
        float s = 1f + (amount * MathF.Sin(_time * speed));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
