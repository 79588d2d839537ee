using SkiaSharp;

namespace Brambleton.Sprites;

/// <summary>Where sprites and the templates drawn with them are written, by resource path.</summary>
internal sealed class SpriteSink(string root)
{
    public int Written { get; private set; }

    /// <summary>Draws a <paramref name="width"/> x <paramref name="height"/> picture on a clear canvas and saves it as "<paramref name="path"/>.png".</summary>
    public void Png(string path, int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(FileFor(path, ".png"));
        data.SaveTo(file);
        Written++;
    }

    public void Text(string path, string text)
    {
        File.WriteAllText(FileFor(path, ".json"), text);
        Written++;
    }

    private string FileFor(string path, string extension)
    {
        var file = Path.Combine(root, path + extension);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        return file;
    }
}
