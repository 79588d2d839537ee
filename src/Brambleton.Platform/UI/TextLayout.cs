using System.Numerics;
using Brambleton.Platform.Mathematics;

namespace Brambleton.Platform.UI;

/// <summary>
/// Text broken into lines and placed in a rectangle. Lines break at newlines and, when wrapping, before the word
/// that would pass the width (a word longer than the width breaks between characters). Spaces at a wrap point
/// belong to no line. Rebuilt only when its inputs change; <see cref="Version"/> tells readers when.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly List<string> _lineTexts = new();
    private string _text = "";
    private float _fontSize = -1f;
    private float _lineSpacing;
    private float _wrapWidth;
    private ITextMeasurer? _measurer;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Baseline-to-baseline distance.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The font size of the last layout.</summary>
    public float FontSize => _fontSize;

    /// <summary>Width of the widest line of the last layout.</summary>
    public float WidestLine
    {
        get
        {
            float widest = 0f;
            foreach (var line in _lines)
            {
                widest = Math.Max(widest, line.Width);
            }
            return widest;
        }
    }

    /// <summary>Bumps on every rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>The characters of line <paramref name="index"/>, made once per rebuild.</summary>
    public string LineText(int index) => _lineTexts[index];

    /// <summary>Lays <paramref name="text"/> out again unless nothing changed; <paramref name="wrapWidth"/> of 0 or less never wraps.</summary>
    public void Update(string text, float fontSize, float lineSpacing, float wrapWidth, ITextMeasurer measurer)
    {
        if (ReferenceEquals(measurer, _measurer) && text == _text && fontSize == _fontSize && lineSpacing == _lineSpacing && wrapWidth == _wrapWidth)
        {
            return;
        }
        _text = text;
        _fontSize = fontSize;
        _lineSpacing = lineSpacing;
        _wrapWidth = wrapWidth;
        _measurer = measurer;
        LineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        _lines.Clear();
        _lineTexts.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            int stop = end < 0 ? text.Length : end;
            BreakParagraph(start, stop);
            if (end < 0)
            {
                break;
            }
            start = end + 1;
        }
        foreach (var line in _lines)
        {
            _lineTexts.Add(text.Substring(line.Start, line.Length));
        }
        Version++;
    }

    /// <summary>Top-left corner of line <paramref name="index"/> inside <paramref name="rect"/>, by <paramref name="alignment"/>.</summary>
    public Vector2 LineOrigin(int index, Rect rect, TextAnchor alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float blockHeight = _lines.Count * LineHeight;
        float top = rect.YMax - ((rect.Height - blockHeight) * row * 0.5f);
        float x = rect.XMin + ((rect.Width - _lines[index].Width) * column * 0.5f);
        return new Vector2(x, top - (index * LineHeight));
    }

    /// <summary>Top of the caret standing before character <paramref name="caret"/> (0..text length).</summary>
    public Vector2 CaretPosition(int caret, Rect rect, TextAnchor alignment)
    {
        if (_measurer is null)
        {
            return new Vector2(rect.XMin, rect.YMax);
        }
        int index = _lines.Count - 1;
        for (int i = 0; i < _lines.Count; i++)
        {
            if (caret <= _lines[i].Start + _lines[i].Length)
            {
                index = i;
                break;
            }
        }
        var line = _lines[index];
        int within = Math.Clamp(caret - line.Start, 0, line.Length);
        var origin = LineOrigin(index, rect, alignment);
        return origin with { X = origin.X + _measurer.MeasureWidth(_text.AsSpan(line.Start, within), _fontSize) };
    }

    private void BreakParagraph(int start, int stop)
    {
        var measurer = _measurer!;
        if (_wrapWidth <= 0f || start == stop)
        {
            AddLine(start, stop);
            return;
        }
        int lineStart = start;
        while (lineStart < stop)
        {
            int end = lineStart;
            int fit = -1;
            // Grow the line word by word while it still fits.
            while (end < stop)
            {
                int wordEnd = end;
                while (wordEnd < stop && _text[wordEnd] == ' ')
                {
                    wordEnd++;
                }
                while (wordEnd < stop && _text[wordEnd] != ' ')
                {
                    wordEnd++;
                }
                if (measurer.MeasureWidth(TrimEnd(lineStart, wordEnd), _fontSize) > _wrapWidth)
                {
                    break;
                }
                fit = wordEnd;
                end = wordEnd;
            }
            if (fit < 0)
            {
                fit = BreakLongWord(lineStart, stop);
            }
            AddLine(lineStart, fit);
            lineStart = fit;
            while (lineStart < stop && _text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>The end of the most characters from <paramref name="start"/> that fit, at least one.</summary>
    private int BreakLongWord(int start, int stop)
    {
        int end = start + 1;
        while (end < stop && _text[end] != ' ' && _measurer!.MeasureWidth(_text.AsSpan(start, end + 1 - start), _fontSize) <= _wrapWidth)
        {
            end++;
        }
        return end;
    }

    private ReadOnlySpan<char> TrimEnd(int start, int end) => _text.AsSpan(start, end - start).TrimEnd(' ');

    private void AddLine(int start, int end)
    {
        var span = TrimEnd(start, end);
        _lines.Add(new TextLine(start, span.Length, _measurer!.MeasureWidth(span, _fontSize)));
    }
}
