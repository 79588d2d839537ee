namespace Brambleton.Platform.Sdk;

/// <summary>
/// The ad-mediation SDK: rewarded, interstitial and banner units by unit id. Its callbacks arrive on the main
/// thread, at the start of a frame, never inside the call that caused them.
/// </summary>
public interface IAdMediationSdk
{
    event Action? Initialized;

    event Action<string>? RewardedAdLoaded;

    /// <summary>Unit id and error code.</summary>
    event Action<string, int>? RewardedAdLoadFailed;

    event Action<string, int>? RewardedAdFailedToDisplay;

    event Action<string>? RewardedAdDisplayed;

    event Action<string>? RewardedAdClicked;

    event Action<string>? RewardedAdHidden;

    event Action<string>? RewardedAdReceivedReward;

    event Action<string>? InterstitialLoaded;

    event Action<string, int>? InterstitialLoadFailed;

    event Action<string, int>? InterstitialFailedToDisplay;

    event Action<string>? InterstitialHidden;

    event Action<string>? InterstitialClicked;

    event Action<string>? BannerLoaded;

    event Action<string, int>? BannerLoadFailed;

    void SetSdkKey(string key);

    void Initialize();

    void LoadRewardedAd(string unitId);

    bool IsRewardedAdReady(string unitId);

    /// <summary>True while a rewarded or interstitial ad covers the game: its screens and keys wait underneath.</summary>
    bool IsFullScreenAdShowing { get; }

    void ShowRewardedAd(string unitId);

    void LoadInterstitial(string unitId);

    bool IsInterstitialReady(string unitId);

    void ShowInterstitial(string unitId);

    /// <summary>Creates (and starts loading) a banner across the top centre of the screen.</summary>
    void CreateBanner(string unitId);

    void SetBannerBackgroundColor(string unitId, Mathematics.Color color);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);

    void ShowMediationDebugger();
}
