using System.Globalization;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.UI;
using highlight;

namespace Brambleton.Sdk;

/// <summary>
/// The one component screens talk to about the outside SDKs: starts them, shows a rewarded advertisement one frame
/// after it is asked for and answers the asker once, reports each step to analytics, and owns the cross-promotion
/// button. A result is taken only for an advertisement actually shown and not yet answered, so an SDK that repeats
/// a result, or sends a display failure after the reward, never pays twice.
/// </summary>
public sealed class SDKManager : SceneSingleton<SDKManager>
{
    public const string AdReward1Key = "AD_Reward_1";

    /// <summary>The SDK settings; the asset "SDKStyle" when the scene leaves it empty.</summary>
    public SDKStyle? style;

    public AppLovinMaxController? appLovinController;

    /// <summary>The cross-promotion button; optional.</summary>
    public Button? btnAd;

    [NonSerialized]
    public bool rewardShowPending;

    [NonSerialized]
    public AcHandler<bool>? rewardCallback;

    [NonSerialized]
    public int RewardVideoShowTimes;

    [NonSerialized]
    public bool isGameServiceLogin;

    public readonly Dictionary<string, string> adEventParams = new();

    private long _pendingFrame;
    private bool _showInFlight;

    /// <summary>The profile's stars, reported to the leaderboard after a sign-in; start-up hands it down.</summary>
    public Func<int>? totalStar { get; set; }

    /// <summary>Shows the review prompt; the screen root hands it down.</summary>
    public Action? review { get; set; }

    /// <summary>The games service's leaderboard.</summary>
    public string LeaderboardId => Engine.Deployment.Ads.LeaderboardId;

    /// <summary>Whether the SDKs were started (the gates passed).</summary>
    public bool initialized { get; private set; }

    public bool RewardVideoLoad => appLovinController?.RewardAdReady ?? false;

    /// <summary>The device's unique identifier.</summary>
    public string ADID => GetAdvertisingID();

    public string GetAdvertisingID() => Engine.Sdks.Device.DeviceUniqueIdentifier;

    public override void Init()
    {
        style ??= SDKStyle.Instance;
        appLovinController ??= GetComponent<AppLovinMaxController>();
        if (appLovinController is not null)
        {
            appLovinController.OnUserEarnedRewardEvent += OnUserEarnedReward;
            appLovinController.OnAdFailedToShowEvent += OnAdFailedToShow;
            appLovinController.OnAdClickEvent += OnAdClick;
            appLovinController.OnAdFailedToLoadEvent += OnAdFailedToLoad;
            appLovinController.onShowBanner = CloseBtnAd;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Engine.ApplicationPauseChanged += OnApplicationPause;
    }

    protected override void OnDestroyed() => Engine.ApplicationPauseChanged -= OnApplicationPause;

        protected override void OnStarted()
    {
        RewardVideoShowTimes = 0;
        btnAd?.OnClick.AddListener(OnClickOwnAd);
        // The per-frame step runs only once the SDKs are allowed.
        Enabled = initialized;
    }

    /// <summary>The application went to the background or came back: the game-analytics timer with the empty key
    /// pauses or resumes (no flow starts it, so this is all the notice does here).</summary>
    private void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Engine.Sdks.GameAnalytics.PauseTimer("");
        }
        else
        {
            Engine.Sdks.GameAnalytics.ResumeTimer("");
        }
    }

    /// <summary>
    /// Once at start-up. Gates: the editor (never on the desktop), the settings' switch, then whether the platform
    /// has device SDKs (a phone, or the desktop's stand-ins) and, for the ads and the social SDK, the build's channel.
    /// </summary>
    public void InitSdk()
    {
        Log.Info("SDKManager InitSdk");
        var sdks = Engine.Sdks;
        if (sdks.IsEditor)
        {
            SceneObject.SetActive(false);
            return;
        }
        if ((style ?? SDKStyle.Instance) is { initSDK: false })
        {
            return;
        }
        Enabled = true;
        initialized = true;
        if (!sdks.Present)
        {
            return;
        }
        double start = Engine.Time.RealtimeSinceStartup;
        if ((SDKEventManager.Source?.Channel ?? "Google") == "Google")
        {
            Log.Info("facebook init sdk");
            Component<FacebookManager>(FacebookManager.Instance).InitSDK();
            appLovinController?.Initialize();
            sdks.GameAnalytics.Initialize();
        }
        KestroSDK.Inst.Init();
        Component<TenjinObject>(TenjinObject.Instance).InitTenjinSdk();
        SDKEventManager.LoginEvent();
        double spent = Engine.Time.RealtimeSinceStartup - start;
        Log.Info("[InitSdk] GetAdvertisingID--" + ADID + ",time:" + spent.ToString("0.0", CultureInfo.InvariantCulture) + "s");
    }

    /// <summary>
    /// Asks for a rewarded advertisement at <paramref name="position"/>. The callback gets true once the reward is
    /// earned, false when none is ready or it fails to show; an advertisement closed early answers nothing. A second
    /// request while one waits for its frame is ignored and never answered.
    /// </summary>
    public void ShowRewardVideo(AcHandler<bool>? callback, string position)
    {
        if (rewardShowPending)
        {
            return;
        }
        if (RewardVideoLoad)
        {
            Log.Info("[ShowRewardVideo]\uFFFD\uFFFD" + position);
            rewardShowPending = true;
            _pendingFrame = Engine.Time.FrameCount;
            rewardCallback = callback;
            adEventParams.Clear();
            adEventParams["ad_position"] = position;
            adEventParams["ad_type"] = "RewardVideo";
            adEventParams["ad_start_time"] = SDKStyle.Timestamp.ToString(CultureInfo.InvariantCulture);
            SDKEventManager.RewardedVideoAdEvent(GAAdAction.Show);
            return;
        }
        Log.Info("[ShowRewardVideo] RewardAdReady == false");
        callback?.Invoke(false);
        SDKEventManager.LevelVideo(false);
        SDKEventManager.RewardedVideoAdEvent(GAAdAction.FailedShow, GAAdError.InternalError);
    }

    protected override void OnFrame()
    {
        ShowPendingAds();
        SDKEventManager.PlayGameTime(Engine.Time.RealtimeSinceStartup);
    }

    private void ShowPendingAds()
    {
        if (!rewardShowPending || Engine.Time.FrameCount <= _pendingFrame)
        {
            return;
        }
        rewardShowPending = false;
        if (appLovinController is { RewardAdReady: true })
        {
            _showInFlight = true;
        }
        appLovinController?.ShowRewardedAd();
    }

    public void OnUserEarnedReward() => OnRewardResult(true);

    public void OnAdFailedToShow() => OnRewardResult(false);

    public void OnAdClick()
    {
        adEventParams["ad_isclick"] = "true";
        SDKEventManager.RewardedVideoAdEvent(GAAdAction.Clicked);
    }

    public void OnAdFailedToLoad()
    {
    }

    private void OnRewardResult(bool earned)
    {
        if (!_showInFlight)
        {
            Log.Warning("rewarded result " + earned + " without an advertisement in flight; ignored");
            return;
        }
        _showInFlight = false;
        if (earned)
        {
            RewardVideoShowTimes++;
            if (RewardVideoShowTimes is 2 or 4 or 6)
            {
                SDKEventManager.ShowRewardVideoTime(RewardVideoShowTimes);
            }
            if (Engine.Prefs.GetInt(AdReward1Key) == 0)
            {
                Engine.Prefs.SetInt(AdReward1Key, 1);
                SDKEventManager.LogTenjinEvent(AdReward1Key);
            }
            SDKEventManager.RewardedVideoAdEvent(GAAdAction.RewardReceived);
        }
        else
        {
            SDKEventManager.RewardedVideoAdEvent(GAAdAction.FailedShow, GAAdError.Unknown);
        }
        adEventParams["ad_result"] = earned ? "1" : "0";
        adEventParams["ad_stop_time"] = SDKStyle.Timestamp.ToString(CultureInfo.InvariantCulture);
        SDKEventManager.KestroADSEvent(adEventParams);
        SDKEventManager.LevelVideo(earned);
        var callback = rewardCallback;
        rewardCallback = null;
        callback?.Invoke(earned);
    }

    /// <summary>Signs in to the games service; the answer reaches <see cref="OnGameServiceLogin"/>.</summary>
    public void LoginGoogle()
    {
        try
        {
            Engine.Sdks.GamesService.Authenticate(OnGameServiceLogin);
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or IOException)
        {
            Log.Error(e.Message);
        }
    }

    public void OnGameServiceLogin(bool success, string message)
    {
        isGameServiceLogin = success;
        if (!success)
        {
            Log.Error("++++++++++++google login fail++++++++++++:" + message);
            return;
        }
        Log.Info("++++++++++++google login success++++++++++++");
        ReportScore(totalStar?.Invoke() ?? 0);
    }

    /// <summary>Reports <paramref name="score"/> to the leaderboard; only once signed in.</summary>
    public void ReportScore(int score)
    {
        if (!isGameServiceLogin)
        {
            return;
        }
        string board = LeaderboardId;
        Engine.Sdks.GamesService.ReportScore(score, board, ok =>
        {
            if (ok)
            {
                Log.Info("ReportScore success:" + board);
            }
            else
            {
                Log.Error("ReportScore fail:" + board);
            }
        });
    }

    public void ShowLeaderboardUI()
    {
        if (!isGameServiceLogin)
        {
            return;
        }
        Log.Info("[ShowLeaderboardUI]");
        Engine.Sdks.GamesService.ShowLeaderboardUI(LeaderboardId);
    }

    /// <summary>The review prompt, on the channel whose store has the review flow.</summary>
    public void ShowReview()
    {
        if ((SDKEventManager.Source?.Channel ?? "Google") == "Google")
        {
            review?.Invoke();
        }
    }

    /// <summary>The cross-promotion button: opens the store link, then reports the click.</summary>
    public void OnClickOwnAd()
    {
        var link = Engine.Deployment.Ads.CrossPromotionStoreLink;
        if (link.Length > 0)
        {
            Engine.Settings.OpenUrl(link);
        }
        var kestro = KestroSDK.Inst;
        kestro.dic.Clear();
        kestro.dic["click_own_ad"] = "1";
        kestro.setCustomEvent("click_own_ad", kestro.dic);
    }

    public void CloseBtnAd() => btnAd?.SceneObject.SetActive(false);

    private static T Component<T>(T? existing)
        where T : Behaviour, new()
    {
        if (existing is not null)
        {
            return existing;
        }
        var go = new SceneObject(typeof(T).Name);
        SceneObject.KeepAcrossLoads(go);
        return go.AddComponent<T>();
    }
}
