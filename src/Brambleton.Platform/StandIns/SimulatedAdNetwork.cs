/*
 * Simulates ad loading, showing and rewarding with a queue of timed calls and a per-frame update.
 * A load queues a call; once due, BeginFrame runs it, and it either marks the unit id as ready or
 * reports a failure. Showing a full-screen ad uses up a ready id and opens the overlay, which
 * BeginFrame counts down until the close button ends the show. Rewarded ads, interstitials and
 * banners share the same loading and ready sets, but only the first two use the overlay, one at a
 * time.
 */
using Brambleton.Platform.Config;
using Brambleton.Platform.Mathematics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;
using Brambleton.Platform.UI;
using System.Numerics;

namespace Brambleton.Platform.StandIns;

/// <summary>
/// The desktop's ad network: loads take <see cref="AdSettings.LoadSeconds"/> of real time and fill a
/// <see cref="AdSettings.FillRate"/> share of the time (spread evenly, so a run repeats), or fail when told to; a
/// shown ad is a real full-screen <see cref="AdOverlay"/> whose countdown of <see cref="AdSettings.AdSeconds"/>
/// earns the reward, and closing it sooner earns nothing. Callbacks are raised at the start of a frame.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediationSdk, IFrameSystem
{
    public const int NoFill = 204;
    public const int LoadError = -5001;
    public const int DisplayError = -4205;

    private readonly Engine _engine;
    private readonly AdSettings _settings;
    private readonly List<(double Due, Action Call)> _due = new();
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids loaded and not yet used. A full-screen show removes its id, so the next show needs a new
    /// load; a banner's id stays.
    /// </summary>
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private double _fillCredit;
    private AdOverlay? _overlay;
    private SceneObject? _banner;
    private string? _showing;
    private bool _rewarded;
    private bool _earned;
    private double _shownAt;

    public SimulatedAdNetwork(Engine engine, AdSettings settings)
    {
        _engine = engine;
        _settings = settings;
        engine.AddSystem(this);
    }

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

    /// <summary>The overlay, once an ad has been shown.</summary>
    public AdOverlay? Overlay => _overlay;

    public bool IsBannerShown => _banner is { ActiveSelf: true };

    /// <summary>
    /// Unscaled, so loads and countdowns go on when game time is slowed or paused.
    /// </summary>
    private double Now => _engine.Time.UnscaledTime;

    public void SetSdkKey(string key)
    {
    }

    public void Initialize() => Later(0, () => Initialized?.Invoke());

    public void LoadRewardedAd(string unitId) => Load(unitId, u => RewardedAdLoaded?.Invoke(u), (u, e) => RewardedAdLoadFailed?.Invoke(u, e));

    public bool IsRewardedAdReady(string unitId) => _ready.Contains(unitId);

    public bool IsFullScreenAdShowing => _showing is not null;

    public void ShowRewardedAd(string unitId) => Show(unitId, rewarded: true);

    public void LoadInterstitial(string unitId) => Load(unitId, u => InterstitialLoaded?.Invoke(u), (u, e) => InterstitialLoadFailed?.Invoke(u, e));

    public bool IsInterstitialReady(string unitId) => _ready.Contains(unitId);

    public void ShowInterstitial(string unitId) => Show(unitId, rewarded: false);

    public void CreateBanner(string unitId) => Load(unitId, u => BannerLoaded?.Invoke(u), (u, e) => BannerLoadFailed?.Invoke(u, e));

    /// <summary>
    /// Child 0 is the strip that Banner creates. The unit id plays no part, as one banner object
    /// serves all ids.
    /// </summary>
    public void SetBannerBackgroundColor(string unitId, Color color) => Banner().Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Color = color;

    public void ShowBanner(string unitId)
    {
        // Until the load has filled, the call does nothing and is not remembered; the caller must
        // ask again after BannerLoaded.
        if (_ready.Contains(unitId))
        {
            Banner().SetActive(true);
        }
    }

    public void HideBanner(string unitId) => _banner?.SetActive(false);

    public void ShowMediationDebugger() => Diagnostics.Log.Info("mediation debugger: simulated network, fill " + _settings.FillRate);

    void IFrameSystem.BeginFrame(Engine engine)
    {
        if (_showing is not null)
        {
            double left = _settings.AdSeconds - (Now - _shownAt);
            _overlay!.ShowCountdown(left, _rewarded);
            if (_rewarded && !_earned && left <= 0)
            {
                _earned = true;
                RewardedAdReceivedReward?.Invoke(_showing);
            }
        }
        // A call leaves the list before it runs, and i steps back so the entry that moves into its
        // place is not skipped. Count is read anew each time round, so an undelayed call added by
        // a handler can still run in this frame.
        for (int i = 0; i < _due.Count; i++)
        {
            if (_due[i].Due <= Now)
            {
                var call = _due[i].Call;
                _due.RemoveAt(i--);
                call();
            }
        }
    }

    private void Load(string unitId, Action<string> loaded, Action<string, int> failed)
    {
        // A load already under way absorbs this one: a single callback answers both.
        if (!_loading.Add(unitId))
        {
            return;
        }
        Later(_settings.LoadSeconds, () =>
        {
            // Done before the callbacks, so that a handler can load the same id again at once.
            _loading.Remove(unitId);
            if (_settings.FailLoad)
            {
                failed(unitId, LoadError);
                return;
            }
            // Each load adds the fill rate, and a full credit buys one ad. At 0.4 the credit runs
            // 0.4, 0.8, 1.2: the third load fills and leaves 0.2; then come 0.6 and 1.0, and the
            // fifth fills. The 1e-9 absorbs rounding, as ten additions of 0.1 come to just under
            // 1.
            _fillCredit += Math.Clamp(_settings.FillRate, 0, 1);
            if (_fillCredit < 1 - 1e-9)
            {
                failed(unitId, NoFill);
                return;
            }
            _fillCredit -= 1;
            _ready.Add(unitId);
            loaded(unitId);
        });
    }

    private void Show(string unitId, bool rewarded)
    {
        // Remove comes last, so a show refused for either of the first two reasons leaves a loaded
        // ad ready for another try.
        if (_settings.FailShow || _showing is not null || !_ready.Remove(unitId))
        {
            Later(0, () => (rewarded ? RewardedAdFailedToDisplay : InterstitialFailedToDisplay)?.Invoke(unitId, DisplayError));
            return;
        }
        _showing = unitId;
        _rewarded = rewarded;
        _earned = false;
        _shownAt = Now;
        _overlay ??= MakeOverlay();
        _overlay.Show(rewarded);
        // Replaces the text left by the previous ad until the next frame updates it.
        _overlay.ShowCountdown(_settings.AdSeconds, rewarded);
        Later(0, () => (rewarded ? RewardedAdDisplayed : null)?.Invoke(unitId));
    }

    /// <summary>
    /// The handlers are attached once and look up the current unit and kind at each press, so the
    /// same overlay serves later shows.
    /// </summary>
    private AdOverlay MakeOverlay()
    {
        var overlay = new AdOverlay(_engine);
        overlay.Clicked += () =>
        {
            if (_showing is { } unit)
            {
                (_rewarded ? RewardedAdClicked : InterstitialClicked)?.Invoke(unit);
            }
        };
        overlay.CloseClicked += Close;
        return overlay;
    }

    private void Close()
    {
        if (_showing is not { } unit)
        {
            return;
        }
        // Cleared before the event, so a handler can show another ad straight away. It also stops
        // the countdown in BeginFrame, which is why closing early earns nothing. The hidden event
        // is raised within the press, not through the queue.
        _showing = null;
        _overlay!.Hide();
        (_rewarded ? RewardedAdHidden : InterstitialHidden)?.Invoke(unit);
    }

    /// <summary>
    /// Even with 0 seconds the call waits for BeginFrame, so a method that queues a callback has
    /// returned before it runs.
    /// </summary>
    private void Later(double seconds, Action call) => _due.Add((Now + seconds, call));

    private SceneObject Banner()
    {
        if (_banner is not null)
        {
            return _banner;
        }
        _banner = UiObjects.Create("AdBanner", _engine, active: false);
        SceneObject.KeepAcrossLoads(_banner);
        var canvas = _banner.AddComponent<Canvas>();
        // Below the overlay's 30000, so a full-screen ad covers the banner.
        canvas.SortOrder = 29000;
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        var strip = UiObjects.Create("Strip", _banner.Transform);
        var rect = UiObjects.RectOf(strip);
        // Anchored along the top edge: a SizeDelta width of 0 means the parent's full width, while
        // the height is fixed.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // Thin enough to sit above the game's top row of controls.
        rect.SizeDelta = new Vector2(0f, 44f);
        rect.AnchoredPosition = Vector2.Zero;
        strip.AddComponent<Image>().Color = Color.Black;
        var label = UiObjects.Create("Label", strip.Transform);
        UiObjects.RectOf(label).Stretch();
        var text = label.AddComponent<Text>();
        text.Content = "Brambleton - more levels every week";
        text.FontSize = 30f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return _banner;
    }
}
