/*
 * Keeps the debug input field and LevelStyle's nextLevelId in step. Showing the panel copies the
 * id into the field; each change of the text is parsed, clamped and written back to both.
 */
using System.Globalization;
using Brambleton.App;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>The hall's debug panel (debug builds only): type the id of the level to load next.</summary>
public sealed class GMBoxUI : IUIView
{
    public SceneObject? wait;

    public SceneObject? fight;

    public InputField? input;

    public SceneObject? Dropdown;

    public Button? btnAddGold;

    public Button? btnSave;

    public Toggle? toEditor;

    public override void OnAwake()
    {
        base.OnAwake();
        // IUIBase binds only a text field's end of edit, so the listener for each change is added
        // here.
        input?.OnValueChanged.AddListener(OnLevelInput);
        // There is no editor to run in: the editor switch never shows.
        toEditor?.SceneObject.SetActive(false);
        toEditor?.SetIsOnWithoutNotify(false);
        btnSave?.SceneObject.SetActive(false);
    }

    public override void OnShow()
    {
        wait?.SetActive(true);
        fight?.SetActive(false);
        if (wait is { ActiveInHierarchy: true } && input is not null && LevelStyle.Inst is { } levels)
        {
            input.Text = levels.nextLevelId.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnLevelInput(string text)
    {
        if (LevelStyle.Inst is not { } levels)
        {
            return;
        }
        // Text that is no integer, the empty text included, counts as level 0.
        int v = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
        // Ends the round trip if setting the text below raises this listener again: with maxLevel
        // 50, typing 80 stores 50 and writes "50", which then matches.
        if (v == levels.nextLevelId)
        {
            return;
        }
        levels.nextLevelId = Math.Clamp(v, 0, levels.maxLevel);
        if (input is not null)
        {
            input.Text = levels.nextLevelId.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnToggle(Toggle toggle, bool on)
    {
        if (toggle == toEditor)
        {
            btnSave?.SceneObject.SetActive(on);
        }
    }
}
