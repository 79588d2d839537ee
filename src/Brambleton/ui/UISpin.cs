using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.UI;

/// <summary>Turns a decoration slowly about the screen's axis, on unscaled time.</summary>
public sealed class UISpin : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 20f;

    private float _angle;

    protected override void OnFrame()
    {
        _angle = (_angle + (speed * Engine.Time.UnscaledDeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
