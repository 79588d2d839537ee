namespace Brambleton.Platform.Audio;

/// <summary>A named group of items that share one volume ("Music", "Sound").</summary>
public sealed class AudioCategory
{
    internal AudioCategory(string name) => Name = name;

    public string Name { get; }

    /// <summary>0..1; multiplies every item of the category, also those already playing.</summary>
    public float Volume { get; internal set; } = 1f;

    internal List<AudioItem> Items { get; } = new();
}
