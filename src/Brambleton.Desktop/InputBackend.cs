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

    /// <summary>Set by the host for the second and later game frames of one shown frame (fast forward): raylib has not
    /// polled since, so what it reports once a poll (wheel turns, key repeats) was taken already.</summary>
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
        // A click pressed and released between two frames shows up as both edges at once: keep both.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown();
            _mouseHeld = true;
        }
        if (_mouseHeld && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            input.PointerUp();
            _mouseHeld = false;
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
}
