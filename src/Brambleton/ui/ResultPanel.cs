using Brambleton.App;
using Brambleton.Data;
using Brambleton.Sdk;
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

    /// <summary>Seconds the finished level stays in view (the goal's win effect) before the banner shows.</summary>
    public float showDelay = 1.2f;

    private float _shownFor;

    private CanvasGroup? _group;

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
        _group ??= GetComponent<CanvasGroup>();
        if (_group is not null)
        {
            _group.Alpha = 0f;
        }
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        _shownFor += Engine.Time.UnscaledDeltaTime;
        if (_group is not null)
        {
            _group.Alpha = Math.Clamp((_shownFor - showDelay) / 0.25f, 0f, 1f);
        }
        var input = InputState.Of(Engine);
        // The banner waits for the win to be seen, so the click or key that ended the level does not skip it either.
        if (_shownFor < showDelay || !(input.WasKeyPressed(Key.Enter) || input.PointerReleased))
        {
            return;
        }
        Hide();
        GameStart.Inst?.QuitFight();
        // Closing the banner plays on at once, as the hall's play button will: the start is reported.
        SDKEventManager.ReportLevelStart(DBStyle.Inst.index);
    }
}
