/*
 * Plays clips as numbered voices: Start hands out an id, and SetVolume, SetLoop and Stop look it
 * up in _voices, doing nothing for an id that is not there. A voice owns either a music stream or
 * an alias of a sound kept in _loaded, and Release frees the one it has. Update has to be called
 * regularly, because it feeds the streams and retires the one-shots that have finished.
 */
using Brambleton.Platform.Audio;
using Brambleton.Platform.Content;
using Raylib_cs;

namespace Brambleton.Desktop;

/// <summary>
/// Sound through raylib. Only made once <see cref="Raylib.IsAudioDeviceReady"/> said yes: without a device some
/// raylib audio calls (sound aliases, the playing count) abort the process. Looping voices are music streams, which
/// wrap without a gap; one-shots are aliases of one loaded sound per file, so a clip can overlap itself.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Filled and emptied within one Update; a field so that no list is allocated per call.
    /// </summary>
    private readonly List<int> _ended = new();
    private int _next;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the audio device; the silent output when there is none.</summary>
    public static IAudioBackend Open()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : new SilentAudioBackend();
    }

    public int Start(SoundAsset clip, bool loop, float volume)
    {
        // The loop flag given here fixes the kind of voice for its whole life; SetLoop never turns
        // one kind into the other.
        var voice = loop ? StartStream(clip) : StartAlias(clip);
        if (voice is null)
        {
            // A failed load uses up no id, and -1 matches no voice, so later calls with it do
            // nothing.
            return -1;
        }
        var v = voice.Value with { Loop = loop };
        // Stored before SetVolume, which finds the voice by id; the volume is set before playback
        // so the first samples are already at the right level.
        _voices[_next] = v;
        SetVolume(_next, volume);
        if (v.IsStream)
        {
            Raylib.PlayMusicStream(v.Stream);
        }
        else
        {
            Raylib.PlaySound(v.Sound);
        }
        return _next++;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsStream)
            {
                Raylib.SetMusicVolume(v.Stream, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsStream)
            {
                // The stream is a struct, so the changed copy has to be written back for Update to
                // see it.
                var stream = v.Stream;
                stream.Looping = loop;
                v = v with { Stream = stream };
            }
            // For an alias this flag is all that changes; Update reads it when the sound ends.
            _voices[voice] = v with { Loop = loop };
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.IsStream)
            {
                Raylib.UpdateMusicStream(v.Stream);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop)
                {
                    // An alias does not loop by itself, so it is replayed at the first Update
                    // after its end.
                    Raylib.PlaySound(v.Sound);
                }
                else
                {
                    // Only noted here, as Stop removes from the dictionary being enumerated.
                    _ended.Add(id);
                }
            }
        }
        foreach (var id in _ended)
        {
            Stop(id);
        }
        _ended.Clear();
    }

    public void Dispose()
    {
        // Aliases share their sound's sample data, so voices are released before the loaded
        // sounds, and the device closes last.
        foreach (var v in _voices.Values)
        {
            Release(v);
        }
        _voices.Clear();
        foreach (var sound in _loaded.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Voice? StartStream(SoundAsset clip)
    {
        var stream = Raylib.LoadMusicStream(clip.FilePath);
        if (!Raylib.IsMusicValid(stream))
        {
            return null;
        }
        stream.Looping = true;
        return new Voice(true, stream, default, true);
    }

    private Voice? StartAlias(SoundAsset clip)
    {
        // Each file is loaded once and kept until Dispose; a failed load is not remembered, so the
        // next Start tries again.
        if (!_loaded.TryGetValue(clip.FilePath, out var sound))
        {
            sound = Raylib.LoadSound(clip.FilePath);
            if (!Raylib.IsSoundValid(sound))
            {
                return null;
            }
            _loaded[clip.FilePath] = sound;
        }
        return new Voice(false, default, Raylib.LoadSoundAlias(sound), false);
    }

    private static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <summary>
    /// IsStream tells which of Stream and Sound is set; the other is a default value and must not
    /// reach raylib.
    /// </summary>
    private readonly record struct Voice(bool IsStream, Music Stream, Sound Sound, bool Loop);
}
