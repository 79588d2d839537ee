namespace Brambleton.Platform.Animation;

/// <summary>The transform channel a <see cref="ClipCurve"/> drives. Positions and scales are local; angles are local Euler degrees.</summary>
public enum ClipProperty
{
    PositionX,
    PositionY,
    PositionZ,
    EulerX,
    EulerY,
    EulerZ,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>The object is active while the curve is at 0.5 or above.</summary>
    Active,
}
