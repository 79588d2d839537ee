namespace Brambleton.App;

/// <summary>The play state of the game driver.</summary>
public enum eGameState
{
    MoveCvm = 0,
    PreFight = 1,
    Fighting = 2,
    GameOver = 3,
}
