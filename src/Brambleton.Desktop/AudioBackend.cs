using Brambleton.Platform.Diagnostics;
using Raylib_cs;

namespace Brambleton.Desktop;

/// <summary>
/// Sound through raylib when the machine has an audio device, silence otherwise: every call is gated on
/// <see cref="Available"/>, because some raylib audio calls abort the process without a device.
/// </summary>
internal sealed class AudioBackend : IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private Music _music;
    private bool _musicLoaded;

    public AudioBackend()
    {
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            Log.Info("no audio device: the game runs silent");
        }
    }

    public bool Available { get; }

    /// <summary>Plays a WAV file once; the file is loaded on first use and kept.</summary>
    public void PlaySound(string file, float volume = 1f, float pitch = 1f)
    {
        if (!Available)
        {
            return;
        }
        if (!_sounds.TryGetValue(file, out var sound))
        {
            sound = Raylib.LoadSound(file);
            _sounds[file] = sound;
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Error($"cannot play the sound {file}");
            }
        }
        if (Raylib.IsSoundValid(sound))
        {
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.PlaySound(sound);
        }
    }

    /// <summary>Streams a music file, replacing the one playing.</summary>
    public void PlayMusic(string file, float volume = 1f, bool loop = true)
    {
        if (!Available)
        {
            return;
        }
        StopMusic();
        _music = Raylib.LoadMusicStream(file);
        _musicLoaded = Raylib.IsMusicValid(_music);
        if (!_musicLoaded)
        {
            Log.Error($"cannot play the music {file}");
            return;
        }
        _music.Looping = loop;
        Raylib.SetMusicVolume(_music, volume);
        Raylib.PlayMusicStream(_music);
    }

    public void StopMusic()
    {
        if (_musicLoaded)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            _musicLoaded = false;
        }
    }

    /// <summary>Feeds the music stream; once a frame.</summary>
    public void Update()
    {
        if (_musicLoaded)
        {
            Raylib.UpdateMusicStream(_music);
        }
    }

    public void Dispose()
    {
        if (!Available)
        {
            return;
        }
        StopMusic();
        foreach (var sound in _sounds.Values)
        {
            if (Raylib.IsSoundValid(sound))
            {
                Raylib.UnloadSound(sound);
            }
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
