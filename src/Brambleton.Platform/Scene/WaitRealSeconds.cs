namespace Brambleton.Platform.Scene;

/// <summary>Yield from a routine to resume after this much unscaled real time. Reusable.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
