using Brambleton.Platform.Content;

namespace Brambleton.Platform.Audio;

/// <summary>A clip under a name in a category, with how it plays.</summary>
public sealed class AudioItem
{
    internal AudioItem(string name, AudioCategory category, SoundAsset clip)
    {
        Name = name;
        Category = category;
        Clip = clip;
    }

    public string Name { get; }

    public AudioCategory Category { get; }

    public SoundAsset Clip { get; internal set; }

    /// <summary>Players of this item repeat the clip until stopped; read while they play, so a change reaches them.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds of real time that must pass between two plays; a play sooner is refused.</summary>
    public float MinTimeBetweenPlayCalls { get; set; }

    /// <summary>0..1, on top of the category's volume.</summary>
    public float Volume { get; set; } = 1f;

    internal double LastPlayTime { get; set; } = double.NegativeInfinity;
}
