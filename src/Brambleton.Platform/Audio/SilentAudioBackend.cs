using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Platform.Audio;

/// <summary>The output without an audio device (these machines, CI, headless runs): says so once, then plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private bool _told;

    public int Start(SoundAsset clip, bool loop, float volume)
    {
        if (!_told)
        {
            _told = true;
            Log.Info("no audio device: sounds and music are silent");
        }
        return -1;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Update()
    {
    }
}
