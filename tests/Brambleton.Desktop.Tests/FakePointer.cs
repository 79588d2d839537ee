using System.Runtime.InteropServices;

namespace Brambleton.Desktop.Tests;

/// <summary>The X server's pointer, moved and clicked through XTEST as a real device would: every call returns once
/// the server has sent the events it made to the clients that hear them.</summary>
internal sealed class FakePointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private const int CurrentScreen = -1;
    private const uint LeftButton = 1;

    private IntPtr _display;

    public FakePointer()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException("the X display cannot be opened");
        }
    }

    /// <summary>Moves the pointer to a point on the screen, in pixels from its top left.</summary>
    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, CurrentScreen, x, y, 0);
        _ = XSync(_display, 0);
    }

    public void Left(bool down)
    {
        _ = XTestFakeButtonEvent(_display, LeftButton, down ? 1 : 0, 0);
        _ = XSync(_display, 0);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport(Xtst)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(Xtst)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
