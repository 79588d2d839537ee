using Brambleton.Platform.Scene;

namespace Brambleton.UI;

/// <summary>
/// The screen root. Until the screens exist it only records the game's announcements so the flow can be followed.
/// </summary>
public sealed class UIRoot : Behaviour
{
    public bool enteredGame;

    public bool playing;

    public bool? lastResultWin;

    public void OnEnterGame() => enteredGame = true;

    public void OnPlay()
    {
        playing = true;
        lastResultWin = null;
    }

    public void GameOver(bool win)
    {
        playing = false;
        lastResultWin = win;
    }
}
