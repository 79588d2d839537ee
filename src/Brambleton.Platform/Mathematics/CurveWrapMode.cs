namespace Brambleton.Platform.Mathematics;

/// <summary>How an <see cref="AnimationCurve"/> continues before its first key and after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Repeats the key range.</summary>
    Loop,

    /// <summary>Runs the key range forward, then backward, and so on.</summary>
    PingPong,
}
