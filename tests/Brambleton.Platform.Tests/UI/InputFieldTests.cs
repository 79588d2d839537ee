/*
 * Drives an InputField through simulated clicks, typed text and keys, and checks its text, caret,
 * focus and events. The constructor builds a field with a label and a placeholder for each case
 * and records what OnEndEdit reports in _ends. A test clicks OnField to start an edit, sends input
 * through Type and Tap, which advance the fixture by frames, and then reads the field. Text typed
 * without that click, or after the edit has ended, is not expected to reach the field.
 */
using System.Numerics;
using Brambleton.Platform.Input;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// The centre of a 1080 x 1920 screen, where the field's middle anchor and zero offset place
    /// it.
    /// </summary>
    private static readonly Vector2 OnField = new(540f, 960f);

    private readonly UiFixture _ui = new();
    private readonly InputField _field;
    private readonly Text _label;
    private readonly Image _placeholder;
    /// <summary>
    /// Holds one entry per OnEndEdit call, so comparing the whole list also shows that the event
    /// came exactly once.
    /// </summary>
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var rect = _ui.Add("field", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 80f));
        rect.SceneObject.AddComponent<Image>();
        _field = rect.SceneObject.AddComponent<InputField>();
        _label = _ui.Add("label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 60f), rect).SceneObject.AddComponent<Text>();
        _placeholder = _ui.Add("hint", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 60f), rect).SceneObject.AddComponent<Image>();
        _field.TextComponent = _label;
        _field.Placeholder = _placeholder;
        _field.OnEndEdit.AddListener(_ends.Add);
    }

    private void Type(string text) => _ui.Step(i => i.Type(text));

    /// <summary>
    /// Press and release go in separate steps, so the key is up again before the next tap and two
    /// taps count as two presses.
    /// </summary>
    private void Tap(Key key)
    {
        _ui.Step(i => i.KeyDown(key));
        _ui.Step(i => i.KeyUp(key));
    }

    [Fact]
    public void Pressing_the_field_starts_an_edit_that_takes_typed_text_at_the_caret()
    {
        _ui.Click(OnField);
        Assert.True(_field.IsFocused);

        Type("helo");
        // Moves the caret from 4 to 3, between "l" and "o", so the next letter makes "hello" and
        // leaves the caret at 4.
        Tap(Key.Left);
        Type("l");
        Assert.Equal("hello", _field.Text);
        Assert.Equal(4, _field.CaretPosition);
        Assert.Equal("hello", _label.Content);
        Assert.False(_placeholder.Enabled);

        // Backspace at the end removes the "o", then Delete at the start removes the "h" without
        // moving the caret from 0.
        Tap(Key.End);
        Tap(Key.Backspace);
        Tap(Key.Home);
        Tap(Key.Delete);
        Assert.Equal("ell", _field.Text);
        Assert.Equal(0, _field.CaretPosition);
    }

    [Fact]
    public void A_field_that_rewrites_what_was_typed_keeps_a_caret_at_the_end_at_the_end()
    {
        // Like the debug panel's level field: an empty entry is corrected to "0", and 1..9 to their clamp.
        _field.OnValueChanged.AddListener(t => _field.Text = t.Length == 0 ? "0" : t);
        _field.Text = "5";
        _ui.Click(OnField);
        // Emptying the field makes the listener write "0" while the key is still being handled.
        // The caret must end up behind that "0", or the next digit would give "70" instead of
        // "07".
        Tap(Key.Backspace);
        Assert.Equal("0", _field.Text);
        Type("7");
        Assert.Equal("07", _field.Text);

        // A caret inside the text stays where it was.
        Tap(Key.Home);
        Tap(Key.Right);
        _field.Text = "123";
        Assert.Equal(1, _field.CaretPosition);
    }

    /// <summary>
    /// One press and two repeats remove three letters from the end, which also shows that the edit
    /// began with the caret behind the text although the click hit the middle. The final step
    /// without a key event must remove nothing more.
    /// </summary>
    [Fact]
    public void A_held_backspace_repeats()
    {
        _field.Text = "abcdef";
        _ui.Click(OnField);
        _ui.Step(i => i.KeyDown(Key.Backspace));
        _ui.Step(i => i.KeyRepeat(Key.Backspace));
        _ui.Step(i => i.KeyRepeat(Key.Backspace));
        _ui.Step();
        Assert.Equal("abc", _field.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_with_the_final_text()
    {
        var submitted = new List<string>();
        _field.OnSubmit.AddListener(submitted.Add);
        _ui.Click(OnField);
        Type("Kim");
        Tap(Key.Enter);

        Assert.False(_field.IsFocused);
        Assert.Null(_ui.Events.CurrentSelected);
        Assert.Equal(new[] { "Kim" }, _ends);
        Assert.Equal(new[] { "Kim" }, submitted);

        // The edit is over, so this letter must be ignored.
        Type("x");
        Assert.Equal("Kim", _field.Text);
    }

    /// <summary>
    /// The end event must carry the restored text, not the abandoned "start more".
    /// </summary>
    [Fact]
    public void Escape_restores_the_text_the_edit_started_with()
    {
        _field.Text = "start";
        _ui.Click(OnField);
        Type(" more");
        Tap(Key.Escape);

        Assert.Equal("start", _field.Text);
        Assert.Equal(new[] { "start" }, _ends);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        _ui.Click(OnField);
        Type("abc");
        _ui.Click(new Vector2(10f, 10f));

        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "abc" }, _ends);
    }

    /// <summary>
    /// A limit of 0 means no limit. Numbers take a minus sign only at the start, so "-12-3.4"
    /// becomes "-1234"; decimals keep the first point and drop the second. Alphanumeric drops the
    /// space, the underscore and the exclamation mark.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "a-1.5.x", "a-1.5.x")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.3-", "1.23")]
    [InlineData(InputContentType.Alphanumeric, 0, "a b_c9!", "abc9")]
    public void Content_type_and_limit_filter_typed_characters(InputContentType type, int limit, string typed, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        _ui.Click(OnField);
        Type(typed);
        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void The_caret_blinks_while_editing_and_is_solid_right_after_a_change()
    {
        _ui.Click(OnField);
        var visible = new List<bool>();
        for (int i = 0; i < 60; i++)
        {
            _ui.Step();
            visible.Add(_field.CaretVisible);
        }
        Assert.Contains(true, visible);
        Assert.Contains(false, visible);

        // The loop may stop in either phase of the blink, so the caret is only sure to show here
        // if typing restarts it.
        Type("a");
        Assert.True(_field.CaretVisible);
    }
}
