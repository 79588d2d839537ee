namespace Brambleton.Desktop.Tests;

/// <summary>A table of cases that each open a window; skipped, with the reason, when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowFactAttribute.MissingDisplay();
    }
}
