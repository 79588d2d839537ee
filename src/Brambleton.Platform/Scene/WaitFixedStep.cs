namespace Brambleton.Platform.Scene;

/// <summary>Yield from a routine to resume after the next fixed step's physics.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();

    private WaitFixedStep()
    {
    }
}
