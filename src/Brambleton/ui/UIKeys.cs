using Brambleton.App;
using Brambleton.Platform.Input;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>
/// Desktop keys of the screens: Enter closes the result, Esc closes an open shop or map or else opens or closes the settings
/// (play pauses while they are open), P pauses and resumes, F held plays at three times the speed.
/// </summary>
public sealed class UIKeys : Behaviour
{
    public const int FastFrames = 3;

    public UIRoot? root;

    /// <summary>Shown while P holds the game, so a still crowd reads as paused.</summary>
    public SceneObject? pausedSign;

    [NonSerialized]
    public bool paused;

    private bool _fast;

    protected override void OnFrame()
    {
        var input = InputState.Of(Engine);
        var ui = root ?? UIRoot.Inst;
        if (ui is null || Engine.Sdks.Ads?.IsFullScreenAdShowing == true || EventSystem.Of(Engine)?.KeyboardTaken == true)
        {
            return;
        }
        if (input.WasKeyPressed(Key.Escape))
        {
            // Esc backs out of an open shop or map first, as their close buttons would; otherwise it is the settings key.
            if (ui.setting is not { Visible: true } && ui.screenCache.TryGetValue(nameof(eUIName.UIShop), out var shop) && shop is IUIObject { Visible: true } open)
            {
                open.Close();
            }
            else if (ui.setting is not { Visible: true } && ui.hall is { mapPanel.ActiveSelf: true } hall)
            {
                hall.CloseMap();
            }
            else
            {
                ui.ToggleSetting();
            }
        }
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.KeypadEnter))
        {
            var result = ui.screenCache.TryGetValue(nameof(eUIName.UIResult), out var screen) ? screen as UIResult : null;
            if (result is { Visible: true })
            {
                result.Continue();
            }
        }
        if (input.WasKeyPressed(Key.P) && ui.setting is not { Visible: true })
        {
            paused = !paused;
            if (paused)
            {
                GameStart.Inst?.Pause();
            }
            else
            {
                GameStart.Inst?.Resume();
            }
        }
        else if (paused && GameStart.Inst is { Enabled: true })
        {
            // The settings, opened and closed over the pause, resumed play.
            paused = false;
        }
        if (pausedSign is not null && pausedSign.ActiveSelf != paused)
        {
            pausedSign.SetActive(paused);
        }
        bool fast = input.IsKeyHeld(Key.F);
        if (fast != _fast)
        {
            _fast = fast;
            // More frames a shown frame, not longer frames: a longer frame step would play a different game.
            Engine.Settings.FramesPerShownFrame = fast ? FastFrames : 1;
        }
    }
}
