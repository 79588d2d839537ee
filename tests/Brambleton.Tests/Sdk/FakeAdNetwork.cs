/*
 * Lets a test play the ad network step by step. The methods of the SDK interface mainly add their
 * name and the engine's unscaled time to Calls and raise no callback; the test raises callbacks
 * itself through methods such as Loaded or Hidden. Both sides share RewardedReady, which Loaded
 * sets and ShowRewardedAd clears. Initialise, with an s, raises the callback, whereas Initialize
 * is the recorded call from the game.
 */
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Sdk;

namespace Brambleton.Tests.Sdk;

/// <summary>An ad-mediation SDK that does what the test says, when it says: it records every call with the game
/// time it came at, and raises each callback only when the test fires it.</summary>
internal sealed class FakeAdNetwork : IAdMediationSdk
{
    private readonly Engine _engine;

    public FakeAdNetwork(Engine engine) => _engine = engine;

    /// <summary>
    /// Events are raised with a null check, so firing one that has no subscriber does nothing.
    /// </summary>
    public event Action? Initialized;

    public event Action<string>? RewardedAdLoaded;

    public event Action<string, int>? RewardedAdLoadFailed;

    public event Action<string, int>? RewardedAdFailedToDisplay;

    public event Action<string>? RewardedAdDisplayed;

    public event Action<string>? RewardedAdClicked;

    public event Action<string>? RewardedAdHidden;

    public event Action<string>? RewardedAdReceivedReward;

    public event Action<string>? InterstitialLoaded;

    public event Action<string, int>? InterstitialLoadFailed;

    public event Action<string, int>? InterstitialFailedToDisplay;

    public event Action<string>? InterstitialHidden;

    public event Action<string>? InterstitialClicked;

    public event Action<string>? BannerLoaded;

    public event Action<string, int>? BannerLoadFailed;

    /// <summary>
    /// Kept in the order of arrival. Arguments such as unit ids and the SDK key are not stored, so
    /// a test can't check them here.
    /// </summary>
    public List<(string Call, double Time)> Calls { get; } = new();

    /// <summary>
    /// A test may also set this directly to change readiness without raising RewardedAdLoaded.
    /// </summary>
    public bool RewardedReady { get; set; }

    /// <summary>
    /// Evaluated when enumerated, so calls recorded after this returns but before the enumeration
    /// are included.
    /// </summary>
    public IEnumerable<double> TimesOf(string call) => Calls.Where(c => c.Call == call).Select(c => c.Time);

    public int Count(string call) => Calls.Count(c => c.Call == call);

    public void Initialise() => Initialized?.Invoke();

    public void Loaded()
    {
        // Set before the event is raised, so a handler that asks IsRewardedAdReady at once gets
        // true.
        RewardedReady = true;
        RewardedAdLoaded?.Invoke("r");
    }

    /// <summary>
    /// Leaves RewardedReady as it was; a test that needs it false after a failure must see to that
    /// itself.
    /// </summary>
    public void LoadFails(int code = 204) => RewardedAdLoadFailed?.Invoke("r", code);

    public void Displayed() => RewardedAdDisplayed?.Invoke("r");

    public void DisplayFails(int code = -4205) => RewardedAdFailedToDisplay?.Invoke("r", code);

    public void Clicked() => RewardedAdClicked?.Invoke("r");

    public void Reward() => RewardedAdReceivedReward?.Invoke("r");

    public void Hidden() => RewardedAdHidden?.Invoke("r");

    /// <summary>
    /// Raises each interstitial event once, which exercises the handlers but is no realistic
    /// sequence, as a load and its failure follow each other.
    /// </summary>
    public void InterstitialEvents()
    {
        InterstitialLoaded?.Invoke("i");
        InterstitialLoadFailed?.Invoke("i", 1);
        InterstitialFailedToDisplay?.Invoke("i", 1);
        InterstitialHidden?.Invoke("i");
        InterstitialClicked?.Invoke("i");
    }

    public void BannerLoads() => BannerLoaded?.Invoke("b");

    public void BannerFails() => BannerLoadFailed?.Invoke("b", 1);

    public void SetSdkKey(string key) => Record(nameof(SetSdkKey));

    public void Initialize() => Record(nameof(Initialize));

    public void LoadRewardedAd(string unitId) => Record(nameof(LoadRewardedAd));

    /// <summary>
    /// Not recorded, so polling for readiness doesn't fill Calls.
    /// </summary>
    public bool IsRewardedAdReady(string unitId) => RewardedReady;

    public bool IsFullScreenAdShowing { get; set; }

    public void ShowRewardedAd(string unitId)
    {
        Record(nameof(ShowRewardedAd));
        // Showing uses the ad up: another one is ready only after Loaded or a direct set.
        RewardedReady = false;
    }

    public void LoadInterstitial(string unitId) => Record(nameof(LoadInterstitial));

    public bool IsInterstitialReady(string unitId) => false;

    public void ShowInterstitial(string unitId) => Record(nameof(ShowInterstitial));

    public void CreateBanner(string unitId) => Record(nameof(CreateBanner));

    public void SetBannerBackgroundColor(string unitId, Color color) => Record(nameof(SetBannerBackgroundColor));

    public void ShowBanner(string unitId) => Record(nameof(ShowBanner));

    public void HideBanner(string unitId) => Record(nameof(HideBanner));

    public void ShowMediationDebugger() => Record(nameof(ShowMediationDebugger));

    /// <summary>
    /// Callers pass nameof, so the text to search for is the method's name, for example
    /// Count("LoadRewardedAd").
    /// </summary>
    private void Record(string call) => Calls.Add((call, _engine.Time.UnscaledTime));
}
