using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Sdk;
using highlight;

namespace Brambleton.UI;

/// <summary>
/// The screen root: makes each screen from "UIs/" plus its name on first use and keeps it, shows the hall when the
/// game is entered and the result when a level ends, and owns the gold counter with its flying coins.
/// </summary>
public sealed class UIRoot : IUIBase, IGameScreens
{
    private static readonly EngineLocal<UIRoot> Current = new();

    /// <summary>The screen root of the current engine.</summary>
    public static UIRoot? Inst => Current.Value;

    /// <summary>Parent of every screen made here; later screens draw over earlier ones.</summary>
    public Transform? root;

    public ResEffect? resEffect;

    public Text? tfGold;

    public Transform? flyRoot;

    public Button? GoldBox;

    public SettingUI? setting;

    public GiftBoxUI? giftBox;

    public ReviewUI? review;

    [NonSerialized]
    public Dictionary<string, IUIBase> screenCache = new(StringComparer.Ordinal);

    [NonSerialized]
    public int goldShownFrom;

    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private AcHandler? _refreshGold;
    private int? _goldShown;

    public UIHall? hall => GetUI<UIHall>(eUIName.UIHall);

    public UIResult? UIResult => GetUI<UIResult>(eUIName.UIResult);

    public IUIObject? UIShop => GetUI<IUIObject>(eUIName.UIShop);

    public override void OnAwake()
    {
        Current.Set(Engine, this);
        BindFields();
        SceneObject.KeepAcrossLoads(SceneObject);
        DBStyle.Inst.playGoldEff = PlayGoldEff;
        SDKManager.Instance.review = () => review?.Show();
    }

    /// <summary>The cached screen, or the one made now; none when its template cannot be loaded (logged once).</summary>
    public T? GetUI<T>(eUIName name) where T : class
    {
        string key = name.ToString();
        if (screenCache.TryGetValue(key, out var cached))
        {
            return cached as T;
        }
        if (_missing.Contains(key))
        {
            return null;
        }
        var go = ResLoad.Inst.LoadGo("UIs/" + key, true, root ?? Transform);
        var screen = go?.GetComponent<IUIBase>();
        if (screen is null)
        {
            _missing.Add(key);
            if (go is not null)
            {
                Log.Error($"UIs/{key} has no screen component");
                SceneObject.Destroy(go);
            }
            return null;
        }
        if (screen.rectTransform is { } rect)
        {
            rect.SizeDelta = System.Numerics.Vector2.Zero;
        }
        screen.Transform.LocalScale = System.Numerics.Vector3.One;
        screenCache.Add(key, screen);
        return screen as T;
    }

    /// <summary>True while a screen or panel other than the hall stands open over it.</summary>
    public bool HallCovered
    {
        get
        {
            foreach (var (key, screen) in screenCache)
            {
                if (key != nameof(eUIName.UIHall) && screen.SceneObject.ActiveInHierarchy)
                {
                    return true;
                }
            }
            return setting is { Visible: true } || giftBox is { Visible: true } || review is { SceneObject.ActiveSelf: true }
                || hall is { mapPanel.ActiveInHierarchy: true };
        }
    }

    public void OnEnterGame()
    {
        hall?.Show(null);
        DBStyle.Inst.obs.AddObserver(_refreshGold ??= RefreshGold, true);
        // Entering the game plays the level at once, as the hall's play button would: the start is reported.
        SDKEventManager.ReportLevelStart(DBStyle.Inst.index);
    }

    public void OnPlay()
    {
    }

    public void GameOver(bool win)
    {
        hall?.updateUI();
        var result = UIResult;
        if (result is not null)
        {
            result.Show(win);
            return;
        }
        // Without a result screen the level still moves on, as closing that screen would.
        TimerPool.Invok(2f, () => GameStart.Inst?.QuitFight());
    }

    public void LevelLoadFailed(int level, string reason)
    {
        var notice = GetUI<UILoadFail>(eUIName.UILoadFail);
        if (notice is null)
        {
            // Without the notice the player still has the hall's map to go on with.
            hall?.ShowMap();
            return;
        }
        notice.Show(level, reason);
    }

    /// <summary>The profile has already added <paramref name="amount"/>; the counter counts up as the coins land.</summary>
    public void PlayGoldEff(int amount)
    {
        int gold = DBStyle.Inst.Gold;
        goldShownFrom = gold - amount;
        ShowGold(goldShownFrom);
        if (resEffect is null || flyRoot is null || tfGold is null)
        {
            ShowGold(gold);
            return;
        }
        int coins = amount is >= 11 and <= 100 ? 15 : 20;
        resEffect.Play(0, flyRoot.Position, tfGold.Transform.Position, coins, OnGoldCoinArrived);
    }

    public void OnGoldCoinArrived(int arrived, int total)
    {
        if (arrived % 5 == 1)
        {
            PublicAudioPlayer.PlaySound("coins");
        }
        int gold = DBStyle.Inst.Gold;
        ShowGold((int)(goldShownFrom + ((gold - goldShownFrom) * (arrived / (float)total))));
    }

    public override void OnClick(Button button)
    {
        if (button == GoldBox && VersionStyle.Inst?.IsGM == true)
        {
            DBStyle.Inst.AddGold(1000, "gm", true);
        }
    }

    /// <summary>Opens the settings, or closes them when open.</summary>
    public void ToggleSetting()
    {
        if (setting is null)
        {
            return;
        }
        if (setting.Visible)
        {
            setting.Close();
        }
        else
        {
            setting.Show(null);
        }
    }

    protected override void OnDestroyed()
    {
        if (Current.Get(Engine) == this)
        {
            Current.Set(Engine, null);
        }
        if (_refreshGold is not null)
        {
            DBStyle.Inst.obs.RemoveObserver(_refreshGold);
        }
    }

    private void RefreshGold() => ShowGold(DBStyle.Inst.Gold);

    private void ShowGold(int gold)
    {
        // The profile tells its observers of every goods use too; the counter's text is made only when the number changes.
        if (tfGold is not null && gold != _goldShown)
        {
            _goldShown = gold;
            tfGold.Content = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
