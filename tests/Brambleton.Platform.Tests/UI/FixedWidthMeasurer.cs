using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

/// <summary>Every character is half the font size wide; lines are 1.25 font sizes apart.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
