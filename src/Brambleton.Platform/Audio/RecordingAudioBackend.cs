using Brambleton.Platform.Content;

namespace Brambleton.Platform.Audio;

/// <summary>An output that writes down what it is told, for tests: every call in order and the voices sounding now.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, AudioCall> _sounding = new();
    private int _next;

    public List<AudioCall> Calls { get; } = new();

    /// <summary>Voices started and not stopped, with their latest volume and loop flag.</summary>
    public IReadOnlyCollection<AudioCall> Sounding => _sounding.Values;

    /// <summary>The clips of <see cref="AudioCallKind.Start"/> calls, in order.</summary>
    public IEnumerable<string> Started => Calls.Where(c => c.Kind == AudioCallKind.Start).Select(c => c.Clip);

    public int Start(SoundAsset clip, bool loop, float volume)
    {
        var call = new AudioCall(AudioCallKind.Start, _next++, clip.Path, volume, loop);
        Calls.Add(call);
        _sounding[call.Voice] = call;
        return call.Voice;
    }

    public void SetVolume(int voice, float volume) => Change(voice, c => c with { Kind = AudioCallKind.Volume, Volume = volume });

    public void SetLoop(int voice, bool loop) => Change(voice, c => c with { Kind = AudioCallKind.Loop, Loop = loop });

    public void Stop(int voice)
    {
        if (_sounding.Remove(voice, out var call))
        {
            Calls.Add(call with { Kind = AudioCallKind.Stop });
        }
    }

    public void Update()
    {
    }

    private void Change(int voice, Func<AudioCall, AudioCall> change)
    {
        if (_sounding.TryGetValue(voice, out var call))
        {
            call = change(call);
            _sounding[voice] = call;
            Calls.Add(call);
        }
    }
}
