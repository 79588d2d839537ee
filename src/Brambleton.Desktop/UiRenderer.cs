using System.Numerics;
using System.Text;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.UI;
using Raylib_cs;
using Color = Brambleton.Platform.Mathematics.Color;
using Image = Brambleton.Platform.UI.Image;
using Rect = Brambleton.Platform.Mathematics.Rect;

namespace Brambleton.Desktop;

/// <summary>
/// Draws the UI canvases of the engine over the 3D picture: every active root canvas in sort order, and within one
/// its graphics in hierarchy order (the toolkit's draw list). Images are drawn from their triangles (plain colour,
/// texture, nine-slice and fills alike), texts line by line with the TTF font, the caret of the text field being
/// edited, masks as scissor rectangles; canvas-group alpha is already in each item's colour. It also measures text
/// for the toolkit's layout, with the same font. Nothing is allocated per frame once textures and texts are cached.
/// <para>The UI works in screen pixels with y up; raylib's 2D space has y down, so every point is flipped here.</para>
/// </summary>
internal sealed class UiRenderer : IDisposable, ITextMeasurer
{
    public const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int FontSize = 64;
    private const float LineHeightFactor = 1.2f;
    private const float CaretWidth = 2f;

    private readonly bool _ownFont;
    private readonly List<Canvas> _canvases = new();
    private readonly UiDrawList _items = new();
    private readonly UiMesh _mesh = new();
    private readonly TextureCache _textures = new();
    private readonly Dictionary<Text, TextLines> _texts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _gone = new();
    private byte[] _measureBuffer = new byte[256];
    private Rect? _scissor;
    private int _screenHeight;

    public UiRenderer()
    {
        _ownFont = File.Exists(FontFile);
        Font = _ownFont ? LoadFont() : Raylib.GetFontDefault();
    }

    /// <summary>DejaVu Sans when the system has it, else raylib's built-in font.</summary>
    public Font Font { get; }

    public void Draw(Engine engine)
    {
        Canvas.UpdateAllLayouts(engine);
        Canvas.GetActiveCanvases(engine, _canvases);
        if (_canvases.Count == 0)
        {
            return;
        }
        _screenHeight = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in _canvases)
        {
            _items.Build(canvas);
            foreach (var item in _items.Items)
            {
                if (item.Visible && item.Color.A > 0f)
                {
                    Clip(item.Clipped ? item.Clip : null);
                    DrawItem(item);
                }
            }
        }
        Clip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _canvases.Clear();
        ForgetDestroyedTexts();
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_measureBuffer.Length < needed)
        {
            _measureBuffer = new byte[Math.Max(needed, _measureBuffer.Length * 2)];
        }
        int length = Encoding.UTF8.GetBytes(text, _measureBuffer);
        _measureBuffer[length] = 0;
        unsafe
        {
            fixed (byte* bytes = _measureBuffer)
            {
                return Raylib.MeasureTextEx(Font, (sbyte*)bytes, fontSize, Spacing(fontSize)).X;
            }
        }
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    public void Dispose()
    {
        _textures.Dispose();
        if (_ownFont)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <summary>ASCII, Latin-1 and a few signs the screens use (bullet, ellipsis, stars, check marks).</summary>
    private static Font LoadFont()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }
        codepoints.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2605, 0x2606, 0x2713, 0x2714, 0x00D7, 0x2190, 0x2192]);
        var font = Raylib.LoadFontEx(FontFile, FontSize, codepoints.ToArray(), codepoints.Count);
        var atlas = font.Texture;
        Raylib.GenTextureMipmaps(ref atlas);
        font.Texture = atlas;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private float Spacing(float fontSize) => _ownFont ? 0f : fontSize / 10f;

    private void DrawItem(UiDrawItem item)
    {
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, item.Color);
                break;
            case Text text:
                DrawText(text, item.Color);
                break;
        }
    }

    private void DrawImage(Image image, Color color)
    {
        image.BuildMesh(_mesh);
        var vertices = _mesh.Vertices;
        if (vertices.IsEmpty)
        {
            return;
        }
        var texture = _textures.Get(image.Sprite);
        var toScreen = image.RectTransform.LocalToWorld;
        var tint = ToRaylib(color);
        float inverseWidth = 1f / texture.Width;
        float inverseHeight = 1f / texture.Height;
        // Triangles go out as quads whose last corner repeats, the way raylib's own textured draws go: a batch
        // keeps the texture of a quad draw, while starting a draw of another kind would drop it.
        Rlgl.CheckRenderBatchLimit(vertices.Length / 3 * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 2 < vertices.Length; i += 3)
        {
            Corner(vertices[i], toScreen, inverseWidth, inverseHeight);
            Corner(vertices[i + 1], toScreen, inverseWidth, inverseHeight);
            Corner(vertices[i + 2], toScreen, inverseWidth, inverseHeight);
            Corner(vertices[i + 2], toScreen, inverseWidth, inverseHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Corner(UiVertex v, Matrix4x4 toScreen, float inverseWidth, float inverseHeight)
    {
        var p = Vector3.Transform(new Vector3(v.Position, 0f), toScreen);
        Rlgl.TexCoord2f(v.TexturePixel.X * inverseWidth, v.TexturePixel.Y * inverseHeight);
        Rlgl.Vertex2f(p.X, _screenHeight - p.Y);
    }

    private void DrawText(Text text, Color color)
    {
        var layout = text.UpdateLayout(this);
        var lines = LinesOf(text, layout);
        var toScreen = text.RectTransform.LocalToWorld;
        // Glyphs are sized by the vertical scale down to the screen; UI text is not drawn rotated.
        float scale = new Vector3(toScreen.M21, toScreen.M22, toScreen.M23).Length();
        float size = layout.FontSize * scale;
        var rect = text.RectTransform.Rect;
        var tint = ToRaylib(color);
        for (int i = 0; i < lines.Count; i++)
        {
            if (layout.Lines[i].Length == 0)
            {
                continue;
            }
            var origin = Vector3.Transform(new Vector3(layout.LineOrigin(i, rect, text.Alignment), 0f), toScreen);
            var position = new Vector2(origin.X, _screenHeight - origin.Y);
            unsafe
            {
                fixed (byte* bytes = lines.Line(i))
                {
                    Raylib.DrawTextEx(Font, (sbyte*)bytes, position, size, Spacing(size), tint);
                }
            }
        }
        if (text.GetComponentInParent<InputField>() is { CaretVisible: true } field && field.TextComponent == text)
        {
            var top = Vector3.Transform(new Vector3(layout.CaretPosition(field.CaretPosition, rect, text.Alignment), 0f), toScreen);
            float height = layout.LineHeight * scale;
            Raylib.DrawRectangleRec(new Rectangle(top.X, _screenHeight - top.Y, CaretWidth, height), tint);
        }
    }

    /// <summary>The lines of a text as null-terminated UTF-8, written again only when its layout changed.</summary>
    private TextLines LinesOf(Text text, TextLayout layout)
    {
        if (!_texts.TryGetValue(text, out var cached))
        {
            cached = new TextLines();
            _texts[text] = cached;
        }
        if (cached.Version != layout.Version)
        {
            cached.Write(layout);
        }
        return cached;
    }

    private void ForgetDestroyedTexts()
    {
        foreach (var text in _texts.Keys)
        {
            if (text.IsDestroyed)
            {
                _gone.Add(text);
            }
        }
        foreach (var text in _gone)
        {
            _texts.Remove(text);
        }
        _gone.Clear();
    }

    /// <summary>Switches the scissor rectangle (screen pixels, y up) only when it changes.</summary>
    private void Clip(Rect? clip)
    {
        if (clip == _scissor)
        {
            return;
        }
        if (_scissor is not null)
        {
            Raylib.EndScissorMode();
        }
        _scissor = clip;
        if (clip is { } r)
        {
            int x = (int)MathF.Floor(r.XMin);
            int top = (int)MathF.Floor(_screenHeight - r.YMax);
            int width = (int)MathF.Ceiling(r.XMax) - x;
            int height = (int)MathF.Ceiling(_screenHeight - r.YMin) - top;
            Raylib.BeginScissorMode(x, top, width, height);
        }
    }

    private static Raylib_cs.Color ToRaylib(Color color)
    {
        var c = color.ToColor32();
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }

    /// <summary>A text's lines as UTF-8, in buffers kept for its next change (a counter that ticks makes no garbage).</summary>
    private sealed class TextLines
    {
        private byte[][] _lines = [];

        public int Version { get; private set; } = -1;

        public int Count { get; private set; }

        public byte[] Line(int index) => _lines[index];

        public void Write(TextLayout layout)
        {
            Count = layout.Lines.Count;
            if (_lines.Length < Count)
            {
                Array.Resize(ref _lines, Count);
            }
            for (int i = 0; i < Count; i++)
            {
                var line = layout.LineText(i);
                int needed = Encoding.UTF8.GetByteCount(line) + 1;
                if (_lines[i] is null || _lines[i].Length < needed)
                {
                    _lines[i] = new byte[Math.Max(needed, 16)];
                }
                _lines[i][Encoding.UTF8.GetBytes(line, _lines[i])] = 0;
            }
            Version = layout.Version;
        }
    }
}
