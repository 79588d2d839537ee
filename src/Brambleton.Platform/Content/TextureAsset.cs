using System.Buffers.Binary;

namespace Brambleton.Platform.Content;

/// <summary>A PNG image by resource path. Only its size is read here; the renderer loads the pixels from <see cref="FilePath"/>.</summary>
public sealed class TextureAsset
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private TextureAsset(string path, string filePath, int width, int height)
    {
        Path = path;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    /// <summary>The resource path ("Atlas/flagPass").</summary>
    public string Path { get; }

    /// <summary>The full path of the PNG file.</summary>
    public string FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Reads the size from the PNG header (the IHDR chunk that must come first).</summary>
    internal static TextureAsset Read(string path, string filePath, ContentSite site)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(filePath))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                throw site.Fail("is not a PNG image (too short)");
            }
        }
        if (!header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw site.Fail("is not a PNG image");
        }
        int width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        return width > 0 && height > 0
            ? new TextureAsset(path, filePath, width, height)
            : throw site.Fail($"is a PNG image with an impossible size {width}x{height}");
    }
}
