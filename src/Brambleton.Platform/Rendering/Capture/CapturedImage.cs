namespace Brambleton.Platform.Rendering.Capture;

/// <summary>A picture read back from the GPU: 8-bit RGBA pixels, row 0 at the top.</summary>
public sealed class CapturedImage
{
    private readonly byte[] _pixels;

    /// <param name="pixels">Width x height x 4 bytes, taken over as they are.</param>
    public CapturedImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"{width} x {height} RGBA pixels take {(long)width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        }
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A per pixel, rows top to bottom.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public byte[] EncodePng() => PngEncoder.Encode(Width, Height, _pixels);

    /// <summary>Writes the picture as a PNG file; the folder must exist.</summary>
    public void SavePng(string path) => File.WriteAllBytes(path, EncodePng());
}
