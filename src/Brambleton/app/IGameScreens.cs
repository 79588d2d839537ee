namespace Brambleton.App;

/// <summary>What the game driver tells the screens; the screen root implements it, so play never reaches up into
/// the screens' types.</summary>
public interface IGameScreens
{
    void OnEnterGame();

    void OnPlay();

    void GameOver(bool win);

    /// <summary>Level <paramref name="level"/> could not be loaded; <paramref name="reason"/> names the file and
    /// JSON path. Play stands still until the player picks another way on.</summary>
    void LevelLoadFailed(int level, string reason);
}
