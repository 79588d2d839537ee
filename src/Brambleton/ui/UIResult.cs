using System.Globalization;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Sdk;
using highlight;

namespace Brambleton.UI;

/// <summary>
/// The judged level: win or loss banner, title, stars and the level's gold, paid six seconds after a win; a
/// rewarded advertisement pays three times the gold. Closing it moves the game on to the next level and saves.
/// </summary>
public sealed class UIResult : IUIObject
{
    public const float GrantDelay = 6f;

    public SceneObject? loseGo;

    public Image? bg0;

    public Image? win;

    public Image? fail;

    public Text? tfTitle;

    public Text? tfGold;

    public Button? btn_reward;

    public Button? btnRetry;

    /// <summary>The main button's label: after a loss it replays the level, and says so.</summary>
    public Text? tfRetry;

    public string continueText = "CONTINUE";

    public string retryText = "RETRY";

    public Image? s1;

    /// <summary>The stars of a won level.</summary>
    public StarCountUI? stars;

    private AcHandler? _grant;
    private AcHandler<bool>? _rewardDone;

    // Whether this showing's win gold went out: at six seconds, or on an earlier continue.
    private bool _paid;

    // The judged level's reward, taken when the screen shows: the next level may be loaded before it is paid.
    private int _gold;

    public override void OnShow()
    {
        bool won = param is true;
        _paid = false;
        _gold = GameStart.Inst?.mgr?.gold ?? 0;
        SDKEventManager.LevelData.Send(won);
        bg0?.SceneObject.SetActive(false);
        loseGo?.SetActive(!won);
        win?.SceneObject.SetActive(won);
        fail?.SceneObject.SetActive(!won);
        if (tfRetry is not null)
        {
            tfRetry.Content = won ? continueText : retryText;
        }
        if (tfTitle is not null)
        {
            tfTitle.Content = DBStyle.Inst.showLevel;
        }
        if (tfGold is not null)
        {
            tfGold.Content = _gold.ToString(CultureInfo.InvariantCulture);
        }
        stars?.ShowHalf(won ? 2 * (GameStart.Inst?.mgr?.starResult ?? 0) : 0);
        TimerPool.Invok(GrantDelay, _grant ??= GrantWinGold);
    }

    public void GrantWinGold()
    {
        bg0?.SceneObject.SetActive(true);
        loseGo?.SetActive(false);
        PayWinGold();
    }

    /// <summary>Continue (the button, or Enter): a win's gold not paid yet is paid now, so a quick player loses
    /// nothing; then the screen closes.</summary>
    public void Continue()
    {
        PayWinGold();
        Close();
    }

    private void PayWinGold()
    {
        if (!_paid && win is { SceneObject.ActiveInHierarchy: true })
        {
            _paid = true;
            DBStyle.Inst.AddGold(_gold, "win", true);
            // Stored at once, as the shop's payments are: a game left on this screen keeps what it showed flying in.
            DBStyle.Inst.Save();
        }
    }

    public override void OnClick(Button button)
    {
        if (button == btnRetry)
        {
            Continue();
        }
        else if (button == btn_reward)
        {
            SDKManager.Instance.ShowRewardVideo(_rewardDone ??= OnRewardVideoDone, "GameWin");
        }
    }

    public void OnRewardVideoDone(bool earned)
    {
        if (earned)
        {
            DBStyle.Inst.AddGold(_gold * 3, "win_reward", true);
            DBStyle.Inst.Save();
        }
        else
        {
            // No video (none ready, or it failed): the player keeps the win's own gold, as a continue would.
            PayWinGold();
        }
        Close();
    }

    public override void OnClose()
    {
        GameStart.Inst?.QuitFight();
        // The next level plays at once, as the hall's play button would start it: the start is reported.
        SDKEventManager.ReportLevelStart(DBStyle.Inst.index);
        DBStyle.Inst.Save();
    }
}
