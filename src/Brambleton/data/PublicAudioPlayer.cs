using Brambleton.Platform.Runtime;
using System.Runtime.CompilerServices;
namespace Brambleton.Data;

/// <summary>
/// The sound and music front. So far only its two switches: start-up copies the profile's switches into them and
/// the profile keeps them in step. Nothing plays sounds or music through it yet.
/// </summary>
public static class PublicAudioPlayer
{
    private static readonly EngineLocal<StrongBox<bool>> Sound = new(_ => new StrongBox<bool>(true));
    private static readonly EngineLocal<StrongBox<bool>> Music = new(_ => new StrongBox<bool>(true));

    public static bool isPlaySound
    {
        get => Sound.Value!.Value;
        set => Sound.Value!.Value = value;
    }

    public static bool isPlayMusic
    {
        get => Music.Value!.Value;
        set => Music.Value!.Value = value;
    }

    /// <summary>Allows music again; no music item has been started, so none restarts.</summary>
    public static void OpenMusicAndPlay() => isPlayMusic = true;

    /// <summary>Forbids music; none is playing, so there is nothing to fade over <paramref name="fade"/> seconds.</summary>
    public static void CloseMusic(float fade)
    {
        _ = fade;
        isPlayMusic = false;
    }
}
