using Brambleton.App;
using Brambleton.Data;
using Brambleton.Sdk;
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
        // The hall's play button is not built yet: entering the game plays the level, so it reports the start.
        SDKEventManager.ReportLevelStart(DBStyle.Inst.index);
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
        // The banner stands in for the result screen, which reports the level as it opens.
        SDKEventManager.LevelData.Send(win);
        hud?.Refresh();
        result?.Show(win, win ? GameStart.Inst?.mgr?.starResult ?? 0 : 0);
    }
}
