/*
 * Checks the per-frame input state that belongs to an engine: pointer, touches, keys and typed
 * text. A frame starts with BeginFrame, which clears the pressed and released edges and the typed
 * text but keeps what is held. Events written after it are then visible until the next BeginFrame,
 * so the tests follow that order throughout.
 */
using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.Runtime;

namespace Brambleton.Platform.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with a new engine and
    /// untouched input.
    /// </summary>
    private readonly InputState _input = InputState.Of(new Engine());

    [Fact]
    public void Each_engine_has_its_own_input()
    {
        var engine = new Engine();
        Assert.Same(InputState.Of(engine), InputState.Of(engine));
        Assert.NotSame(InputState.Of(engine), InputState.Of(new Engine()));
    }

    [Fact]
    public void Pointer_edges_last_one_frame_and_a_click_inside_one_frame_keeps_both()
    {
        _input.BeginFrame();
        _input.PointerDown();
        Assert.True(_input.PointerPressed && _input.PointerHeld && !_input.PointerReleased);

        _input.BeginFrame();
        Assert.True(!_input.PointerPressed && _input.PointerHeld);
        // A second down while the pointer is already held is no new press, so the edge stays off.
        _input.PointerDown();
        Assert.False(_input.PointerPressed);

        _input.BeginFrame();
        _input.PointerUp();
        Assert.True(_input.PointerReleased && !_input.PointerHeld);

        // Down and up inside one frame leave both edges set though the pointer is no longer held;
        // otherwise a quick click would be lost.
        _input.BeginFrame();
        _input.PointerDown();
        _input.PointerUp();
        Assert.True(_input.PointerPressed && _input.PointerReleased && !_input.PointerHeld);
    }

    [Fact]
    public void The_pointer_is_the_first_touch_from_its_press_to_the_frame_it_comes_up()
    {
        var phases = new List<string>();
        // Runs one frame and records the first touch as its phase followed by its horizontal
        // movement, or "-" when there is no touch.
        void Frame(Action write)
        {
            _input.BeginFrame();
            write();
            phases.Add(_input.TouchCount == 0 ? "-" : $"{_input.Touches[0].Phase}{_input.Touches[0].DeltaPosition.X}");
        }

        // Moving without a press makes no touch. After the press at x = 10, the move to 14 gives
        // Moved4; the release frame still shows the touch as Ended, and the frame after it has
        // none.
        Frame(() => _input.MovePointer(new Vector2(10f, 10f)));
        Frame(() => _input.PointerDown());
        Frame(() => { });
        Frame(() => _input.MovePointer(new Vector2(14f, 10f)));
        Frame(() => _input.PointerUp());
        Frame(() => { });

        Assert.Equal(new[] { "-", "Began0", "Stationary0", "Moved4", "Ended0", "-" }, phases);
    }

    [Fact]
    public void Keys_report_press_hold_repeat_and_release_and_typing_drops_control_characters()
    {
        _input.BeginFrame();
        _input.KeyDown(Key.Backspace);
        _input.KeyDown(Key.Backspace);
        // The backspace and line feed characters are dropped from the text; they are read as keys
        // instead.
        _input.Type("a\bé\n");
        Assert.True(_input.WasKeyPressed(Key.Backspace) && _input.IsKeyHeld(Key.Backspace));
        Assert.Equal("aé", _input.TypedText.ToString());

        _input.BeginFrame();
        // Holding a key is not enough here: a repeat has to arrive in this frame.
        Assert.False(_input.WasKeyPressedOrRepeated(Key.Backspace));
        _input.KeyRepeat(Key.Backspace);
        Assert.True(_input.WasKeyPressedOrRepeated(Key.Backspace) && !_input.WasKeyPressed(Key.Backspace));
        Assert.True(_input.TypedText.IsEmpty);

        _input.BeginFrame();
        _input.KeyUp(Key.Backspace);
        // A repeat that comes after the release in the same frame is ignored, as the key is no
        // longer held.
        _input.KeyRepeat(Key.Backspace);
        Assert.True(_input.WasKeyReleased(Key.Backspace) && !_input.IsKeyHeld(Key.Backspace));
        Assert.False(_input.WasKeyPressedOrRepeated(Key.Backspace));

        // A key value outside the known range is ignored and reads as not held, without an
        // exception.
        _input.KeyDown((Key)9999);
        Assert.False(_input.IsKeyHeld((Key)9999));
    }
}
