/*
 * Sets up what the audio tests share: a controller with a music and a sound category, a backend
 * that records its calls, and a content folder for generated clips. Clip writes a WAV file and
 * loads it through the content store, Run advances the controller, and Voice looks up what is
 * sounding. Dispose must be called at the end to release the folder.
 */
using System.Buffers.Binary;
using Brambleton.Platform.Audio;
using Brambleton.Platform.Content;
using Brambleton.Platform.Tests.Content;

namespace Brambleton.Platform.Tests.Audio;

/// <summary>A controller over a recording backend, with clips of chosen lengths written as real WAV files.</summary>
public sealed class AudioFixture : IDisposable
{
    private readonly ContentFolder _content = new();

    public AudioFixture()
    {
        // Backend can be used here because property initialisers run before the constructor body.
        Controller = new AudioController(Backend);
        Music = Controller.AddCategory("Music");
        Sound = Controller.AddCategory("Sound");
    }

    public RecordingAudioBackend Backend { get; } = new();

    public AudioController Controller { get; }

    public AudioCategory Music { get; }

    public AudioCategory Sound { get; }

    /// <summary>A silent 8 kHz mono clip of <paramref name="seconds"/> at "Audio/<paramref name="name"/>".</summary>
    public SoundAsset Clip(string name, float seconds)
    {
        // At 8000 samples a second, 0.25 s gives 2000 samples of 2 bytes each. Behind the 44-byte
        // header that makes 4044 bytes, and since a new array is zeroed the sound is silence.
        int samples = (int)(seconds * 8000);
        var wav = new byte[44 + (samples * 2)];
        "RIFF"u8.CopyTo(wav);
        // The RIFF size leaves out its own tag and size field, 8 bytes together.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), wav.Length - 8);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), 8000);
        // The byte rate must agree with the other fields: 8000 samples * 1 channel * 2 bytes =
        // 16000.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), 16000);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), samples * 2);
        _content.Write("Audio/" + name + ".wav", wav);
        // A failed load throws with the store's collected errors, so a test stops here with the
        // cause and not later on a null clip.
        return _content.Store.Load<SoundAsset>("Audio/" + name) ?? throw new InvalidOperationException(string.Join("\n", _content.Errors));
    }

    /// <summary>Frames of 1/60 s for <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        // Rounding keeps a product that falls just short of a whole number from losing a frame:
        // 0.3 s is 18 frames.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            Controller.Update(1f / 60f);
        }
    }

    /// <summary>
    /// Single throws unless exactly one voice of the clip is sounding, so a lookup also proves that
    /// the clip is neither stopped nor doubled.
    /// </summary>
    public AudioCall Voice(string clip) => Backend.Sounding.Single(c => c.Clip == "Audio/" + clip);

    public void Dispose() => _content.Dispose();
}
