namespace Brambleton.Platform.Scene;

/// <summary>Yield from a routine to resume after the late hooks of this frame.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame()
    {
    }
}
