using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Items;

/// <summary>Spins the object about <see cref="_axis"/> in its own space.</summary>
public sealed class Rotate : Behaviour
{
    public Vector3 _axis = new(1f, 0f, 0f);

    /// <summary>Degrees per second.</summary>
    public float _speed = 20f;

    protected override void OnFrame()
    {
        if (_axis.LengthSquared() < 1e-12f)
        {
            return;
        }
        float radians = _speed * Engine.Time.DeltaTime * MathF.PI / 180f;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(_axis), radians);
    }
}
