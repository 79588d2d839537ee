namespace Brambleton.Data;

/// <summary>
/// The sound and music front. So far only its two switches: start-up copies the profile's switches into them and
/// the profile keeps them in step. Nothing plays sounds or music through it yet.
/// </summary>
public static class PublicAudioPlayer
{
    public static bool isPlaySound { get; set; } = true;

    public static bool isPlayMusic { get; set; } = true;

    /// <summary>Allows music again; no music item has been started, so none restarts.</summary>
    public static void OpenMusicAndPlay() => isPlayMusic = true;

    /// <summary>Forbids music; none is playing, so there is nothing to fade over <paramref name="fade"/> seconds.</summary>
    public static void CloseMusic(float fade)
    {
        _ = fade;
        isPlayMusic = false;
    }
}
