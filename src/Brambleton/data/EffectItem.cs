using System.Numerics;
using Brambleton.Platform.Scene;

namespace Brambleton.Data;

/// <summary>One flying object of an effect burst: its type, object, progress and spin.</summary>
public sealed class EffectItem
{
    public int type;

    public SceneObject mTransform = null!;

    /// <summary>Flight progress, 0 to 1.</summary>
    public float mMoveTime;

    /// <summary>Spin in degrees per second around the three axes.</summary>
    public Vector3 rotateSpeed;

    /// <summary>Where this item heads off to before it turns to the target.</summary>
    public Vector3 offset;
}
