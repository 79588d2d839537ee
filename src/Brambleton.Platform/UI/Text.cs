namespace Brambleton.Platform.UI;

/// <summary>A text label drawn with the game's font, laid out in its rectangle (see <see cref="TextLayout"/>).</summary>
public sealed class Text : Graphic
{
    private string _content = "";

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

    public TextLayout Layout { get; } = new();

    /// <summary>Brings <see cref="Layout"/> up to date with the current text and rectangle.</summary>
    public TextLayout UpdateLayout(ITextMeasurer measurer)
    {
        Layout.Update(_content, FontSize, LineSpacing, Wrap ? RectTransform.Size.X : 0f, measurer);
        return Layout;
    }

}
