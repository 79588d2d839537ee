using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Data;

/// <summary>One flying piece of a <see cref="ResEffect"/> burst, reused per type.</summary>
public sealed class EffectItem
{
    public int type;

    public Transform mTransform = null!;

    /// <summary>Flight progress, 0 to 1.</summary>
    public float mMoveTime;

    /// <summary>Spin, degrees per second about x, y and z.</summary>
    public Vector3 rotateSpeed;

    /// <summary>Where this piece swerves to on its way out, from the source.</summary>
    internal Vector3 offset;
}
