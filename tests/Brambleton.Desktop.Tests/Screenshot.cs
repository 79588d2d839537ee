using Raylib_cs;

namespace Brambleton.Desktop.Tests;

/// <summary>The pixels of a PNG, read on the CPU (raylib's image loader needs no window).</summary>
internal sealed unsafe class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string file)
    {
        var image = Raylib.LoadImage(file);
        Assert.True(Raylib.IsImageValid(image), $"{file} is not a readable image");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                return new Screenshot(image.Width, image.Height, new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray());
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Row 0 is the top of the picture.</summary>
    public Color this[int x, int y] => _pixels[(y * Width) + x];

    public int DistinctColours() => _pixels.Select(p => (p.R << 24) | (p.G << 16) | (p.B << 8) | p.A).Distinct().Count();

    /// <summary>Mean x of the pixels that pass <paramref name="test"/>, and how many there are.</summary>
    public (double MeanX, int Count) Where(Func<Color, bool> test)
    {
        long sum = 0;
        int count = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (test(this[x, y]))
                {
                    sum += x;
                    count++;
                }
            }
        }
        return (count == 0 ? double.NaN : (double)sum / count, count);
    }
}
