namespace Brambleton.Platform.Tests.Content;

/// <summary>A record inside a data asset with a running count.</summary>
public sealed class LivingRecord
{
    public int id;

    [NonSerialized]
    public int num;
}
