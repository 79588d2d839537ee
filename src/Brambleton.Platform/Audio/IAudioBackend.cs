using Brambleton.Platform.Content;

namespace Brambleton.Platform.Audio;

/// <summary>
/// What the audio controller asks of the sound output: voices that start, change volume, loop and stop. The
/// controller keeps the playing state itself (which item plays, for how long, at which fade), so a backend only
/// renders it; a missing device changes nothing the game can see.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1); its voice id, or -1 when nothing plays.</summary>
    int Start(SoundAsset clip, bool loop, float volume);

    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    void Stop(int voice);

    /// <summary>Once a frame: feeds streams and restarts looping voices that ran out.</summary>
    void Update();
}
