/*
 * Mediated ads run on SDK callbacks plus a frame clock. OnCreated fills in the ids, Initialize
 * hooks the SDK and starts it, and OnSdkInitialized then attaches the handlers and requests the
 * first ads. From there each load result, failed display or dismissal leads to the next load: a
 * failed load stores a delay that OnFrame counts down, the other cases load at once. The load and
 * show methods other than ShowRewardedAd use the SDK without a check, so Initialize must have
 * found one before they are called.
 */
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;

namespace Brambleton.Sdk;

/// <summary>
/// Keeps one rewarded advertisement (and one interstitial) loaded through the ad-mediation SDK, reloading after
/// every use or failure with delays that double up to 16 s, keeps the banner up, and raises its own events for
/// <see cref="SDKManager"/>. Retries wait on real time, so a paused game still reloads.
/// </summary>
public sealed class AppLovinMaxController : Behaviour
{
    public string MaxSdkKey = "";

    public string RewardedAdUnitId = "";

    public string InterstitialAdUnitId = "";

    public string BannerAdUnitId = "";

    /// <summary>Open the mediation debugger once initialised.</summary>
    public bool Test;

    /// <summary>
    /// Set in OnSdkInitialized and tested by RewardAdReady and OnFrame, so neither touches the SDK
    /// before it has reported back.
    /// </summary>
    [NonSerialized]
    public bool isInitialize;

    /// <summary>
    /// What was last asked of the SDK: true after ShowBanner, false after HideBanner or a failed
    /// banner load. While true, ShowBanner skips the SDK call.
    /// </summary>
    [NonSerialized]
    public bool isBannerShowing;

    /// <summary>
    /// Failed loads in a row; a successful load sets it back to 0, so the next failure waits 2 s
    /// again.
    /// </summary>
    [NonSerialized]
    public int rewardedRetryAttempt;

    [NonSerialized]
    public int interstitialRetryAttempt;

    /// <summary>
    /// Seconds since the last successful rewarded load, or since initialisation before the first
    /// one. Failed attempts do not reset it, so the reported time includes the retry delays.
    /// </summary>
    [NonSerialized]
    public float rewardedLoadTime;

    [NonSerialized]
    public float interstitialLoadTime;

    /// <summary>
    /// Seconds since the banner last loaded or failed to load, wrapped to 0 by OnFrame after 60.
    /// </summary>
    [NonSerialized]
    public float bannerLoadTime;

    private IAdMediationSdk? _sdk;
    /// <summary>
    /// Seconds left before the retry; a negative value means that none is waiting, so 0 still
    /// counts as due.
    /// </summary>
    private float _rewardedRetryIn = -1f;
    private float _interstitialRetryIn = -1f;

    public event Action? OnAdFailedToLoadEvent;

    public event Action? OnAdFailedToShowEvent;

    public event Action? OnAdClickEvent;

    public event Action? OnUserEarnedRewardEvent;

    public event Action? OnInterstitialClickEvent;

    public event Action? OnInterstitialCloseEvent;

    /// <summary>Called when the banner is shown; the manager hides the cross-promotion button there.</summary>
    public Action? onShowBanner { get; set; }

    /// <summary>A rewarded advertisement can be shown now; never before initialisation.</summary>
    public bool RewardAdReady => isInitialize && _sdk!.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>Seconds until the next rewarded reload after a failure; below 0 when none is waiting.</summary>
    public float rewardedRetryIn => _rewardedRetryIn;

    protected override void OnCreated()
    {
        var ads = Engine.Deployment.Ads;
        // An id set on the component wins; the deployment's value fills in only an empty one.
        MaxSdkKey = MaxSdkKey.Length > 0 ? MaxSdkKey : ads.MaxSdkKey;
        RewardedAdUnitId = RewardedAdUnitId.Length > 0 ? RewardedAdUnitId : ads.RewardedAdUnitId;
        InterstitialAdUnitId = InterstitialAdUnitId.Length > 0 ? InterstitialAdUnitId : ads.InterstitialAdUnitId;
        BannerAdUnitId = BannerAdUnitId.Length > 0 ? BannerAdUnitId : ads.BannerAdUnitId;
    }

    /// <summary>Starts the SDK; nothing when the platform has none.</summary>
    public void Initialize()
    {
        _sdk = Engine.Sdks.Ads;
        if (_sdk is null)
        {
            Log.Error("AppLovinMaxController.Initialize: the platform has no ad-mediation SDK");
            return;
        }
        // Subscribed before the start, so the event is caught even if the SDK raises it during the
        // Initialize call.
        _sdk.Initialized += OnSdkInitialized;
        _sdk.SetSdkKey(MaxSdkKey);
        _sdk.Initialize();
    }

    public void LoadRewardedAd()
    {
        Log.Info("RewardedAd Loading...");
        _sdk!.LoadRewardedAd(RewardedAdUnitId);
    }

    public void ShowRewardedAd()
    {
        // Covers both an SDK that is not initialised yet and an advertisement that is still
        // loading; the caller gets only a log line, no event.
        if (!RewardAdReady)
        {
            Log.Info("RewardedAd Ad not ready...");
            return;
        }
        Log.Info("RewardedAd Showing...");
        _sdk!.ShowRewardedAd(RewardedAdUnitId);
    }

    public void LoadInterstitial()
    {
        Log.Info("LoadInterstitial Loading...");
        _sdk!.LoadInterstitial(InterstitialAdUnitId);
    }

    public void ShowBanner()
    {
        // Invoked on every call, even when the banner is already up and the SDK is not called
        // again.
        onShowBanner?.Invoke();
        if (!isBannerShowing)
        {
            _sdk!.ShowBanner(BannerAdUnitId);
            isBannerShowing = true;
        }
    }

    public void HideBanner()
    {
        isBannerShowing = false;
        // Does nothing in the SDK before Initialize, so hiding is allowed at any time.
        _sdk?.HideBanner(BannerAdUnitId);
    }

    /// <summary>2, 4, 8, 16, then 16 seconds for every later failure in a row.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(4, attempt));

    protected override void OnFrame()
    {
        if (!isInitialize)
        {
            return;
        }
        float dt = Engine.Time.UnscaledDeltaTime;
        rewardedLoadTime += dt;
        interstitialLoadTime += dt;
        bannerLoadTime += dt;
        // Due clears the countdown as it fires, so one failure leads to one reload; a further
        // retry needs a new failure to set the delay.
        if (Due(ref _rewardedRetryIn, dt))
        {
            LoadRewardedAd();
        }
        if (Due(ref _interstitialRetryIn, dt))
        {
            LoadInterstitial();
        }
        // Once the clock passes 60 s it restarts, and a banner that is down, after a failed load
        // or HideBanner, is shown again.
        if (bannerLoadTime > 60f)
        {
            bannerLoadTime = 0f;
            if (!isBannerShowing)
            {
                ShowBanner();
            }
        }
    }

    /// <summary>
    /// Counts one retry timer down and returns true on the single frame it runs out. With 2 s left
    /// and frames of 0.5 s it goes 1.5, 1, 0.5, 0 and fires on the fourth frame, then rests at -1.
    /// </summary>
    private static bool Due(ref float retryIn, float dt)
    {
        if (retryIn < 0f)
        {
            return false;
        }
        retryIn -= dt;
        if (retryIn > 0f)
        {
            return false;
        }
        retryIn = -1f;
        return true;
    }

    private void OnSdkInitialized()
    {
        // Set first, because the calls below can lead to handlers or listeners that ask
        // RewardAdReady.
        isInitialize = true;
        Log.Info("MAX SDK Initialized");
        InitInterstitial();
        InitRewardedAds();
        InitBanner();
        if (Test)
        {
            _sdk!.ShowMediationDebugger();
        }
    }

    private void InitRewardedAds()
    {
        var sdk = _sdk!;
        // All handlers are attached before the first load at the end, so its result cannot arrive
        // unheard. They are added once per call, so a second call would make each event count
        // twice.
        sdk.RewardedAdLoaded += _ => OnRewardedAdLoadedEvent();
        sdk.RewardedAdLoadFailed += (_, code) => OnRewardedAdLoadFailed(code);
        sdk.RewardedAdFailedToDisplay += (_, code) => OnRewardedAdFailedToDisplayEvent(code);
        sdk.RewardedAdDisplayed += _ => Log.Info("Rewarded ad displayed");
        sdk.RewardedAdClicked += _ =>
        {
            Log.Info("Rewarded ad clicked");
            OnAdClickEvent?.Invoke();
        };
        sdk.RewardedAdHidden += _ => OnRewardedAdHidden();
        sdk.RewardedAdReceivedReward += _ =>
        {
            Log.Info("Rewarded ad received reward");
            OnUserEarnedRewardEvent?.Invoke();
        };
        LoadRewardedAd();
    }

    private void OnRewardedAdLoadedEvent()
    {
        Log.Info("Rewarded ad loaded");
        // Reported before the clock is reset below; the other order would report 0.
        SDKEventManager.RewardLoadedTime(rewardedLoadTime);
        rewardedRetryAttempt = 0;
        rewardedLoadTime = 0f;
    }

    private void OnRewardedAdLoadFailed(int code)
    {
        // Raised before the delay is worked out, so the first failure gives RetryDelay(1) = 2 s
        // and the fourth and later ones 16 s.
        rewardedRetryAttempt++;
        float delay = RetryDelay(rewardedRetryAttempt);
        Log.Info("Rewarded ad failed to load with error code: " + code);
        OnAdFailedToLoadEvent?.Invoke();
        _rewardedRetryIn = delay;
    }

    private void OnRewardedAdFailedToDisplayEvent(int code)
    {
        Log.Info("Rewarded ad failed to display with error code: " + code);
        // Loads at once, without a delay; only if that load fails too does the back-off begin.
        LoadRewardedAd();
        OnAdFailedToShowEvent?.Invoke();
    }

    private void OnRewardedAdHidden()
    {
        Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    private void InitInterstitial()
    {
        var sdk = _sdk!;
        sdk.InterstitialLoaded += _ =>
        {
            Log.Info("Interstitial loaded");
            SDKEventManager.InterstitialLoadedTime(interstitialLoadTime);
            interstitialRetryAttempt = 0;
            interstitialLoadTime = 0f;
        };
        sdk.InterstitialLoadFailed += (_, code) =>
        {
            interstitialRetryAttempt++;
            Log.Info("Interstitial failed to load with error code: " + code);
            _interstitialRetryIn = RetryDelay(interstitialRetryAttempt);
        };
        sdk.InterstitialFailedToDisplay += (_, code) =>
        {
            // A failed display also counts as a close, so a listener waiting for the interstitial
            // to end hears of it in both cases.
            OnInterstitialCloseEvent?.Invoke();
            Log.Info("Interstitial failed to display with error code: " + code);
            LoadInterstitial();
        };
        sdk.InterstitialHidden += _ =>
        {
            OnInterstitialCloseEvent?.Invoke();
            Log.Info("Interstitial dismissed");
            LoadInterstitial();
        };
        sdk.InterstitialClicked += _ => OnInterstitialClickEvent?.Invoke();
        LoadInterstitial();
    }

    private void InitBanner()
    {
        var sdk = _sdk!;
        sdk.BannerLoaded += _ =>
        {
            bannerLoadTime = 0f;
            ShowBanner();
        };
        sdk.BannerLoadFailed += (_, _) =>
        {
            // Clearing the flag lets the 60 s check in OnFrame call the SDK's ShowBanner again.
            isBannerShowing = false;
            bannerLoadTime = 0f;
        };
        // Created after the handlers are attached; the banner is shown from BannerLoaded, not
        // here.
        sdk.CreateBanner(BannerAdUnitId);
        sdk.SetBannerBackgroundColor(BannerAdUnitId, Color.Black);
    }
}
