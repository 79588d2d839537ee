namespace Brambleton.Platform.UI;

/// <summary>Measures text in canvas units for layout; the renderer measures with its real font, tests with a fixed width.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> set at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance from one baseline to the next at <paramref name="fontSize"/> with a line spacing of 1.</summary>
    float LineHeight(float fontSize);
}
