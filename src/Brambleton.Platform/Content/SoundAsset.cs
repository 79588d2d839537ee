using System.Buffers.Binary;

namespace Brambleton.Platform.Content;

/// <summary>A WAV sound by resource path. Only its header is read here; the audio back end plays <see cref="FilePath"/>.</summary>
public sealed class SoundAsset
{
    private SoundAsset(string path, string filePath, int channels, int sampleRate, float duration)
    {
        Path = path;
        FilePath = filePath;
        Channels = channels;
        SampleRate = sampleRate;
        Duration = duration;
    }

    /// <summary>The resource path ("Audio/click").</summary>
    public string Path { get; }

    /// <summary>The full path of the WAV file.</summary>
    public string FilePath { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds: the size of the sample data over the bytes per second.</summary>
    public float Duration { get; }

    /// <summary>Walks the RIFF chunks for "fmt " and "data"; the samples themselves are skipped.</summary>
    internal static SoundAsset Read(string path, string filePath, ContentSite site)
    {
        using var stream = File.OpenRead(filePath);
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..].SequenceEqual("WAVE"u8))
        {
            throw site.Fail("is not a WAV sound (no RIFF/WAVE header)");
        }
        int channels = 0, sampleRate = 0, byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            long skip = size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16)
                {
                    break;
                }
                channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
                skip -= 16;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                return byteRate > 0 && channels > 0
                    ? new SoundAsset(path, filePath, channels, sampleRate, (float)((double)size / byteRate))
                    : throw site.Fail("is a WAV sound without a usable \"fmt \" chunk before its data");
            }
            stream.Seek(skip, SeekOrigin.Current);
        }
        throw site.Fail("is a WAV sound without a \"data\" chunk");
    }
}
