using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Runtime;
using Raylib_cs;

namespace Brambleton.Desktop;

/// <summary>Copies the window's mouse, keys, typed text and size into the engine's input state at the start of each
/// frame. The left mouse button is the first touch; raylib counts y downwards, the game upwards.</summary>
internal sealed class InputBackend : IFrameSystem
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    // Whether the pointer is down because of the mouse: a press an input script holds is not the mouse's to end.
    private bool _mouseHeld;

    // Keys raylib queued as pressed since the last frame, by key code: a tap shorter than a frame is down for one frame.
    private readonly bool[] _pressed = new bool[512];

    private readonly RawClickWatcher? _clicks;

    // A click the watcher read last frame that raylib did not show.
    private bool _clickDue;

    /// <param name="clicks">Hears clicks too short for raylib to see; null where it cannot run.</param>
    public InputBackend(RawClickWatcher? clicks)
    {
        _clicks = clicks;
    }

    /// <summary>Set by the host for the second and later game frames of one shown frame (fast forward): raylib has not
    /// polled since, so what it reports once a poll (wheel turns, key repeats, a watched click) was taken already.</summary>
    internal bool SamePoll { get; set; }

    public void BeginFrame(Engine engine)
    {
        var input = InputState.Of(engine);
        input.BeginFrame();
        float width = Raylib.GetScreenWidth();
        float height = Raylib.GetScreenHeight();
        input.SetScreenSize(width, height);

        var mouse = Raylib.GetMousePosition();
        input.MovePointer(new Vector2(mouse.X, height - mouse.Y));
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (pressed)
        {
            input.PointerDown();
            _mouseHeld = true;
        }
        if (_mouseHeld && (released || !down))
        {
            input.PointerUp();
            _mouseHeld = false;
        }
        // Raylib polls in EndDrawing; the watcher is read here, after that. A click the watcher reads is played in the
        // next frame, once raylib has polled all that came before it: the move that led to it (so it lands where the
        // pointer came to rest, also right after a move onto a button) and the click itself, which meets that poll
        // whole (the server sends the raw and the window's own events in one pass) and leaves no edge there. Should
        // raylib show the button in that frame after all, the click is raylib's and is dropped, never doubled; so is
        // any press the watcher holds in a frame where raylib shows the button: a slow click stays raylib's.
        bool sawButton = pressed || released || down;
        bool playClick = !SamePoll && _clickDue && !sawButton && PointerInWindow(mouse, width, height);
        if (!SamePoll)
        {
            _clickDue = _clicks?.TakeClick(sawButton) == true;
        }
        if (playClick)
        {
            // The input state takes a press and a release in one frame as a click.
            input.PointerDown();
            input.PointerUp();
        }
        var wheel = SamePoll ? Vector2.Zero : Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            input.Scroll(wheel);
        }

        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)_pressed.Length)
            {
                _pressed[code] = true;
            }
        }
        foreach (var key in Keys)
        {
            var native = (KeyboardKey)(int)key;
            bool tapped = (uint)key < (uint)_pressed.Length && _pressed[(int)key];
            if (tapped)
            {
                _pressed[(int)key] = false;
            }
            if (Raylib.IsKeyDown(native) || tapped)
            {
                input.KeyDown(key);
                if (!SamePoll && Raylib.IsKeyPressedRepeat(native))
                {
                    input.KeyRepeat(key);
                }
            }
            else
            {
                input.KeyUp(key);
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                input.Type((char)c);
            }
            else
            {
                input.Type(char.ConvertFromUtf32(c));
            }
        }
    }

    /// <summary>Raw clicks come from the whole screen: one counts when the pointer is over our window and it has the
    /// focus (a click that brings it forward from behind another is the window manager's).</summary>
    private static bool PointerInWindow(Vector2 mouse, float width, float height) =>
        Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen()
        && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < width && mouse.Y < height;
}
