using System.Text;
using Brambleton.Platform.Input;

namespace Brambleton.Platform.UI;

/// <summary>
/// A one-line text entry. Selecting it (a press) starts editing: typed characters go in at the caret, Backspace
/// and Delete remove around it, the arrows, Home and End move it. Enter submits and ends the edit, Escape restores
/// the text the edit started with and ends it; losing the focus ends it too. Every end reports
/// <see cref="OnEndEdit"/> with the final text.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    private readonly StringBuilder _edit = new();
    private string _text = "";
    private string _textBeforeEdit = "";
    private int _caret;
    private double _blinkStart;

    public string Text
    {
        get => _text;
        set
        {
            // A caret at the end stays at the end when the text is rewritten (a field that corrects what was typed),
            // so the next key goes after the correction, not before it.
            bool atEnd = _caret >= _edit.Length;
            _edit.Clear().Append(value ?? "");
            Limit();
            _caret = atEnd ? _edit.Length : Math.Min(_caret, _edit.Length);
            Commit();
        }
    }

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Caret blinks per second.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public bool IsFocused { get; private set; }

    /// <summary>The caret stands before this character (0..text length).</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Whether the caret shows now: while editing, blinking, and solid right after each edit.</summary>
    public bool CaretVisible =>
        IsFocused && (CaretBlinkRate <= 0f || ((Engine.Time.UnscaledTime - _blinkStart) * CaretBlinkRate * 2.0 % 2.0) < 1.0);

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Focuses the field and starts editing.</summary>
    public void ActivateInputField()
    {
        Select();
        if (!IsFocused)
        {
            BeginEdit();
        }
    }

    /// <summary>Ends the edit and gives up the focus.</summary>
    public void DeactivateInputField()
    {
        if (EventSystem.Of(Engine) is { } events && events.CurrentSelected == SceneObject)
        {
            events.SetSelected(null);
        }
        else
        {
            EndEdit();
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (IsInteractable())
        {
            BeginEdit();
        }
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        EndEdit();
    }

    public void OnUpdateSelected(InputState input)
    {
        if (!IsFocused || !IsInteractable())
        {
            return;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            Text = _textBeforeEdit;
            DeactivateInputField();
            EventSystem.Of(Engine)?.EditEndedByKey();
            return;
        }
        bool changed = false;
        foreach (char c in input.TypedText)
        {
            changed |= Insert(c);
        }
        if (input.WasKeyPressedOrRepeated(Key.Backspace) && _caret > 0)
        {
            _edit.Remove(--_caret, 1);
            changed = true;
        }
        if (input.WasKeyPressedOrRepeated(Key.Delete) && _caret < _edit.Length)
        {
            _edit.Remove(_caret, 1);
            changed = true;
        }
        MoveCaret(input);
        if (changed)
        {
            Commit();
        }
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KeypadEnter))
        {
            string submitted = _text;
            DeactivateInputField();
            EventSystem.Of(Engine)?.EditEndedByKey();
            OnSubmit.Invoke(submitted);
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowText();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        EndEdit();
    }

    private void BeginEdit()
    {
        IsFocused = true;
        _textBeforeEdit = _text;
        _caret = _text.Length;
        _blinkStart = Engine.Time.UnscaledTime;
    }

    private void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    private void MoveCaret(InputState input)
    {
        int caret = _caret;
        if (input.WasKeyPressedOrRepeated(Key.Left))
        {
            caret--;
        }
        if (input.WasKeyPressedOrRepeated(Key.Right))
        {
            caret++;
        }
        if (input.WasKeyPressed(Key.Home))
        {
            caret = 0;
        }
        if (input.WasKeyPressed(Key.End))
        {
            caret = _edit.Length;
        }
        caret = Math.Clamp(caret, 0, _edit.Length);
        if (caret != _caret)
        {
            _caret = caret;
            _blinkStart = Engine.Time.UnscaledTime;
        }
    }

    private bool Insert(char c)
    {
        if ((CharacterLimit > 0 && _edit.Length >= CharacterLimit) || !Accepts(c))
        {
            return false;
        }
        _edit.Insert(_caret++, c);
        return true;
    }

    private bool Accepts(char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !Contains('-')),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && _caret == 0 && !Contains('-')) || (c == '.' && !Contains('.')),
        InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => true,
    };

    private bool Contains(char c)
    {
        for (int i = 0; i < _edit.Length; i++)
        {
            if (_edit[i] == c)
            {
                return true;
            }
        }
        return false;
    }

    private void Limit()
    {
        if (CharacterLimit > 0 && _edit.Length > CharacterLimit)
        {
            _edit.Length = CharacterLimit;
        }
    }

    /// <summary>Takes the edited characters as the text, shows them and reports a change.</summary>
    private void Commit()
    {
        string text = _edit.ToString();
        _blinkStart = Engine.Time.UnscaledTime;
        if (text == _text)
        {
            return;
        }
        _text = text;
        ShowText();
        OnValueChanged.Invoke(text);
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.Content = _text;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
