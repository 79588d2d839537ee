using Brambleton.App;
using Brambleton.Platform.Input;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;

namespace Brambleton.UI;

/// <summary>
/// A plain result banner until the result screens exist: win or loss with the stars, and Enter (or a click)
/// leaves the level, as closing the result screen does.
/// </summary>
public sealed class ResultPanel : Behaviour
{
    public Text? titleText;

    public Text? starsText;

    public Text? continueText;

    private float _shownFor;

    public void Show(bool win, int stars)
    {
        if (titleText is not null)
        {
            titleText.Content = win ? "Level complete!" : "The crowd is lost";
        }
        if (starsText is not null)
        {
            starsText.Content = win ? "Stars: " + stars + " / 3" : "No stars this time";
        }
        if (continueText is not null)
        {
            continueText.Content = win ? "Press ENTER for the next level" : "Press ENTER to try again";
        }
        _shownFor = 0f;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        _shownFor += Engine.Time.UnscaledDeltaTime;
        var input = InputState.Of(Engine);
        // A short grace period, so the click or key that ended the level does not also skip the banner.
        if (_shownFor < 0.5f || !(input.WasKeyPressed(Key.Enter) || input.PointerReleased))
        {
            return;
        }
        Hide();
        GameStart.Inst?.QuitFight();
    }
}
