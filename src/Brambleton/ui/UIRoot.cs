using Brambleton.App;
using Brambleton.Platform.Scene;

namespace Brambleton.UI;

/// <summary>
/// The screen root. Until the screens exist it shows a play overlay and a result banner, so a level can be
/// played to its end in the window.
/// </summary>
public sealed class UIRoot : Behaviour, IGameScreens
{
    public PlayHud? hud;

    public ResultPanel? result;

    [NonSerialized]
    public bool enteredGame;

    [NonSerialized]
    public bool playing;

    [NonSerialized]
    public bool? lastResultWin;

    protected override void OnCreated() => result?.SceneObject.SetActive(false);

    public void OnEnterGame()
    {
        enteredGame = true;
        hud?.Refresh();
    }

    public void OnPlay()
    {
        playing = true;
        lastResultWin = null;
        result?.Hide();
        hud?.Refresh();
    }

    public void GameOver(bool win)
    {
        playing = false;
        lastResultWin = win;
        hud?.Refresh();
        result?.Show(win, win ? GameStart.Inst?.mgr?.starResult ?? 0 : 0);
    }
}
