namespace Brambleton.Platform.Tests.Content;

/// <summary>A struct of numbers, written as [min, max].</summary>
public struct ProbeRange
{
    public int min;
    public int max;
}
