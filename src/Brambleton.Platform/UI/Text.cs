namespace Brambleton.Platform.UI;

/// <summary>A text label drawn with the game's font, laid out in its rectangle (see <see cref="TextLayout"/>).</summary>
public sealed class Text : Graphic
{
    private string _content = "";
    private string? _fittedText;
    private float _fittedWidth;
    private float _fittedFrom;
    private float _fittedMin;
    private float _fittedSize;

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Size of the font in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; otherwise lines only end at newlines and may run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Keeps every line on one line and shrinks the font (down to <see cref="MinFontSize"/>) until the
    /// widest fits the rectangle: a counter that grows digits stays inside its box.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    public TextLayout Layout { get; } = new();

    /// <summary>Brings <see cref="Layout"/> up to date with the current text and rectangle; the font size it was laid
    /// out at is <see cref="TextLayout.FontSize"/>.</summary>
    public TextLayout UpdateLayout(ITextMeasurer measurer)
    {
        float width = RectTransform.Size.X;
        if (!BestFit)
        {
            Layout.Update(_content, FontSize, LineSpacing, Wrap ? width : 0f, measurer);
            return Layout;
        }
        // Fitted once per text, size and box, so a steady label is laid out (and allocates) once.
        if (!ReferenceEquals(_fittedText, _content) || _fittedWidth != width || _fittedFrom != FontSize || _fittedMin != MinFontSize)
        {
            Layout.Update(_content, FontSize, LineSpacing, 0f, measurer);
            float widest = Layout.WidestLine;
            _fittedSize = widest > width && width > 0f ? Math.Max(MinFontSize, FontSize * width / widest) : FontSize;
            (_fittedText, _fittedWidth, _fittedFrom, _fittedMin) = (_content, width, FontSize, MinFontSize);
        }
        Layout.Update(_content, _fittedSize, LineSpacing, 0f, measurer);
        return Layout;
    }
}
