namespace Brambleton.App;

/// <summary>What the game driver tells the screens; the screen root implements it, so play never reaches up into
/// the screens' types.</summary>
public interface IGameScreens
{
    void OnEnterGame();

    void OnPlay();

    void GameOver(bool win);
}
