using System.Runtime.InteropServices;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Desktop;

/// <summary>
/// Hears the left button on the X server through XInput2's raw events, on a connection of its own. The window library
/// keeps only whether the button is down at each of its polls, so a press and release that reach it in one poll (a
/// touchpad's tap) leave no trace there; the raw events keep both. The server sends raw events to every client that
/// asks for them, so the window's own events are left as they are. Raw events come from the whole screen, wherever
/// the pointer is: the caller decides whether a click was ours.
/// </summary>
internal sealed class RawClickWatcher : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    // Where XIRawEvent keeps the button number, after type, serial, send_event, display, extension, evtype, time,
    // deviceid and sourceid (LP64).
    private const int DetailOffset = 56;

    private IntPtr _display;
    private readonly int _opcode;
    private XEvent _event;
    private bool _pressRead;
    private bool _clickRead;

    private RawClickWatcher(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Starts listening on <paramref name="display"/> (null: the default one), or says in one line why it
    /// cannot and returns null: the game plays on without it.</summary>
    public static RawClickWatcher? Open(string? display)
    {
        string? why = Connect(display, out var watcher);
        if (why is not null)
        {
            Log.Info($"quick clicks are not watched ({why}): a click shorter than a frame may be missed");
        }
        return watcher;
    }

    /// <summary>
    /// Reads what the server has sent since the last call and answers whether a left press and the release after it
    /// were read (the press perhaps in an earlier call) that the window did not show.
    /// </summary>
    /// <param name="windowSawButton">The window shows the button down or one of its edges this frame: any press read
    /// so far is one it has, and is forgotten here.</param>
    public bool TakeClick(bool windowSawButton)
    {
        if (_display == IntPtr.Zero)
        {
            return false;
        }
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ref _event);
            if (_event.Type == GenericEvent && _event.Extension == _opcode && XGetEventData(_display, ref _event) != 0)
            {
                Read(_event.EvType, Marshal.ReadInt32(_event.Data, DetailOffset));
                XFreeEventData(_display, ref _event);
            }
        }
        bool clicked = _clickRead && !windowSawButton;
        _clickRead = false;
        if (windowSawButton)
        {
            _pressRead = false;
        }
        return clicked;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    private void Read(int type, int button)
    {
        if (button != LeftButton)
        {
            return;
        }
        if (type == XIRawButtonPress)
        {
            _pressRead = true;
        }
        else if (type == XIRawButtonRelease && _pressRead)
        {
            // Two clicks within one frame are one: the frame has room for a single press and release.
            _pressRead = false;
            _clickRead = true;
        }
    }

    /// <summary>Opens the connection and selects the raw button events on the root window; null, or why not.</summary>
    private static string? Connect(string? name, out RawClickWatcher? watcher)
    {
        watcher = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return "not an X11 desktop";
        }
        if (IntPtr.Size != 8)
        {
            return "the event layout here is the 64-bit one";
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{X11} is missing";
        }
        if (display == IntPtr.Zero)
        {
            return $"the X display {name} cannot be opened";
        }
        string? why = Select(display, out int opcode);
        if (why is not null)
        {
            _ = XCloseDisplay(display);
            return why;
        }
        watcher = new RawClickWatcher(display, opcode);
        return null;
    }

    private static unsafe string? Select(IntPtr display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            return "the X server has no XInput";
        }
        try
        {
            // 2.2 asked, 2.0 enough: from 2.1 on, raw events also come while another client holds a grab.
            int major = 2;
            int minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2)
            {
                return "the X server has no XInput 2";
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) != 0)
            {
                return "the raw button events cannot be selected";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"{Xi} is missing";
        }
        return null;
    }

    /// <summary>Xlib's XEvent, 24 longs; read here as an XGenericEventCookie.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public int Extension;

        [FieldOffset(36)]
        public int EvType;

        [FieldOffset(48)]
        public IntPtr Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, ref XEvent evt);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, ref XEvent cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, ref XEvent cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
