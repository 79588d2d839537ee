using System.Runtime.InteropServices;

namespace Brambleton.Desktop;

/// <summary>
/// Asks the X server whether it answers before the window library starts: without a display that library
/// crashes inside its own start (a segmentation fault) before it can say anything.
/// </summary>
internal static class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    // Only a guard against a display that accepts the connection and then says nothing.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>Null when a window can be opened; else the one line that says why not and what to do instead.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = environment("DISPLAY");
        string? why = string.IsNullOrEmpty(display) ? "DISPLAY is not set" : Answers(display);
        return why is null
            ? null
            : $"the game needs a display for its window and {why}; run it with --headless --frames N, or under xvfb-run";
    }

    private static string? Answers(string display)
    {
        var open = Task.Run(() =>
        {
            try
            {
                IntPtr connection = XOpenDisplay(display);
                if (connection == IntPtr.Zero)
                {
                    return $"the display {display} cannot be opened";
                }
                _ = XCloseDisplay(connection);
                return null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return $"the X library ({X11}) is missing";
            }
        });
        return open.Wait(Patience) ? open.Result : $"the display {display} does not answer";
    }

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
