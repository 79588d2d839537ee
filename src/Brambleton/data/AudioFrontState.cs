namespace Brambleton.Data;

/// <summary>The sound front's switches and volumes for one run; they outlive the player object.</summary>
internal sealed class AudioFrontState
{
    public float soundVolume = 1f;

    public float musicVolume = 0.7f;

    public float MinTimeBetweenPlayCalls;

    public bool isPlaySound = true;

    public bool isPlayMusic = true;

    public string backMusicName = "";

    /// <summary>"Audio/" + name for each clip name asked for, so playing a sound again builds no string.</summary>
    public readonly Dictionary<string, string> clipPaths = new();
}
