using Brambleton.Platform.Runtime;
using Raylib_cs;

namespace Brambleton.Desktop;

/// <summary>
/// Draws the UI canvases of the engine over the 3D picture, in screen pixels with the origin at the top left
/// (raylib's 2D space). The UI toolkit's drawing goes in <see cref="Draw"/>; the host calls it after the scene.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    public const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int FontSize = 48;

    private readonly bool _ownFont;

    public UiRenderer()
    {
        _ownFont = File.Exists(FontFile);
        Font = _ownFont ? Raylib.LoadFontEx(FontFile, FontSize, null, 0) : Raylib.GetFontDefault();
        if (_ownFont)
        {
            Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        }
    }

    /// <summary>DejaVu Sans when the system has it, else raylib's built-in font.</summary>
    public Font Font { get; }

    public void Draw(Engine engine)
    {
    }

    public void Dispose()
    {
        if (_ownFont)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
