namespace Brambleton.Desktop.Tests;

/// <summary>A test that opens a window; skipped, with the reason, when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = MissingDisplay();
    }

    /// <summary>Why a window cannot open here, or null when it can.</summary>
    public static string? MissingDisplay() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "needs a display: DISPLAY is not set (run the tests under xvfb-run)"
            : null;
}
