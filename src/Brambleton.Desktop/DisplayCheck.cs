using System.Runtime.InteropServices;

namespace Brambleton.Desktop;

/// <summary>
/// Connects to the X server before the window library starts: without a display that library crashes inside its own
/// start (a segmentation fault) before it can say anything. The connection is held while the window lives: an X
/// server resets when its last client leaves, and a window opened during the reset would fail.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    private const string X11 = "libX11.so.6";

    private IntPtr _connection;

    private DisplayCheck(IntPtr connection)
    {
        _connection = connection;
    }

    /// <summary>Connects on the calling thread, the one the window library will use (Xlib is not to be shared
    /// between threads).</summary>
    /// <exception cref="InvalidOperationException">No display answers; the one-line message says what to do instead.</exception>
    public static DisplayCheck Connect(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayCheck(IntPtr.Zero);
        }

        string? display = environment("DISPLAY");
        string why;
        if (string.IsNullOrEmpty(display))
        {
            why = "DISPLAY is not set";
        }
        else
        {
            try
            {
                IntPtr connection = XOpenDisplay(display);
                if (connection != IntPtr.Zero)
                {
                    return new DisplayCheck(connection);
                }
                why = $"the display {display} cannot be opened";
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                why = $"the X library ({X11}) is missing";
            }
        }
        throw new InvalidOperationException(
            $"the game needs a display for its window and {why}; run it with --headless --frames N, or under xvfb-run");
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
