namespace Brambleton.Platform.Scene;

/// <summary>Yield from a routine to resume after this much scaled game time. Reusable.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
