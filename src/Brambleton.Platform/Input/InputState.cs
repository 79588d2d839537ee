using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Input;

/// <summary>
/// What the player did during the current frame: the pointer, the keys and the typed text, plus the size of the
/// screen that pointer positions refer to. The host's input backend writes it at the start of every frame
/// (<see cref="BeginFrame"/>, then the writer calls); everything else only reads it.
/// <para>Screen points are pixels from the bottom-left corner of the window with y pointing up, the convention
/// the UI and the game use; a host whose window counts y downwards flips it before writing.</para>
/// <para>The mouse acts as the first touch: <see cref="Touches"/> holds one touch while the pointer is held and in
/// the frame it is released.</para>
/// </summary>
public sealed class InputState
{
    private const int KeySlots = 512;

    private static readonly ConditionalWeakTable<Engine, InputState> PerEngine = new();

    private readonly bool[] _held = new bool[KeySlots];
    private readonly bool[] _pressed = new bool[KeySlots];
    private readonly bool[] _released = new bool[KeySlots];
    private readonly bool[] _repeated = new bool[KeySlots];
    private readonly List<int> _touchedKeys = new();
    private readonly List<char> _typed = new();
    private readonly List<Touch> _touches = new(1);
    private Vector2 _framePointerStart;
    private bool _touchesValid;

    /// <summary>The input of <paramref name="engine"/>; made on first use, one per engine.</summary>
    public static InputState Of(Engine engine) => PerEngine.GetValue(engine, static _ => new InputState());

    /// <summary>Drawable size of the window in pixels; 540 x 960 until the host says otherwise.</summary>
    public Vector2 ScreenSize { get; private set; } = new(540f, 960f);

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved during this frame.</summary>
    public Vector2 PointerDelta => PointerPosition - _framePointerStart;

    /// <summary>The primary button (or finger) is down at the end of this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary button went down during this frame (it may also have come up again).</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary button came up during this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement this frame; positive y scrolls up.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, in order (control characters are left out).</summary>
    public ReadOnlySpan<char> TypedText => CollectionsMarshal.AsSpan(_typed);

    public int TouchCount => Touches.Count;

    public IReadOnlyList<Touch> Touches
    {
        get
        {
            if (!_touchesValid)
            {
                BuildTouches();
            }
            return _touches;
        }
    }

    public bool IsKeyHeld(Key key) => Slot(key) is int i && _held[i];

    public bool WasKeyPressed(Key key) => Slot(key) is int i && _pressed[i];

    public bool WasKeyReleased(Key key) => Slot(key) is int i && _released[i];

    /// <summary>The key was pressed or auto-repeated while held during this frame (for editing keys).</summary>
    public bool WasKeyPressedOrRepeated(Key key) => Slot(key) is int i && (_pressed[i] || _repeated[i]);

    /// <summary>Starts a new input frame: edges, wheel and typed text are cleared; held keys and the pointer stay.</summary>
    public void BeginFrame()
    {
        foreach (int i in _touchedKeys)
        {
            _pressed[i] = false;
            _released[i] = false;
            _repeated[i] = false;
        }
        _touchedKeys.Clear();
        _typed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = Vector2.Zero;
        _framePointerStart = PointerPosition;
        _touchesValid = false;
    }

    public void SetScreenSize(float width, float height)
    {
        ScreenSize = new Vector2(Math.Max(1f, width), Math.Max(1f, height));
    }

    public void MovePointer(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        _touchesValid = false;
    }

    public void PointerDown()
    {
        if (!PointerHeld)
        {
            PointerHeld = true;
            PointerPressed = true;
            _touchesValid = false;
        }
    }

    public void PointerUp()
    {
        if (PointerHeld)
        {
            PointerHeld = false;
            PointerReleased = true;
            _touchesValid = false;
        }
    }

    public void Scroll(Vector2 delta) => ScrollDelta += delta;

    public void KeyDown(Key key)
    {
        if (Slot(key) is int i && !_held[i])
        {
            _held[i] = true;
            _pressed[i] = true;
            _touchedKeys.Add(i);
        }
    }

    public void KeyUp(Key key)
    {
        if (Slot(key) is int i && _held[i])
        {
            _held[i] = false;
            _released[i] = true;
            _touchedKeys.Add(i);
        }
    }

    /// <summary>The host's key repeat fired for a held key.</summary>
    public void KeyRepeat(Key key)
    {
        if (Slot(key) is int i && _held[i])
        {
            _repeated[i] = true;
            _touchedKeys.Add(i);
        }
    }

    public void Type(char c)
    {
        if (!char.IsControl(c))
        {
            _typed.Add(c);
        }
    }

    public void Type(string text)
    {
        foreach (char c in text)
        {
            Type(c);
        }
    }

    private void BuildTouches()
    {
        _touches.Clear();
        if (PointerHeld || PointerReleased)
        {
            var delta = PointerDelta;
            TouchPhase phase = PointerPressed ? TouchPhase.Began
                : PointerReleased ? TouchPhase.Ended
                : delta != Vector2.Zero ? TouchPhase.Moved
                : TouchPhase.Stationary;
            _touches.Add(new Touch(0, PointerPosition, PointerPressed ? Vector2.Zero : delta, phase));
        }
        _touchesValid = true;
    }

    private static int? Slot(Key key) => (int)key is > 0 and < KeySlots ? (int)key : null;
}
