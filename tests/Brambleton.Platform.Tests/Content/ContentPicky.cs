using Brambleton.Platform.Scene;

namespace Brambleton.Platform.Tests.Content;

/// <summary>A component whose setter refuses some values, as real components guard their state.</summary>
public sealed class ContentPicky : Component
{
    private int _count;

    public int Count
    {
        get => _count;
        set => _count = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "count cannot be negative");
    }

    public string label = "";
}
