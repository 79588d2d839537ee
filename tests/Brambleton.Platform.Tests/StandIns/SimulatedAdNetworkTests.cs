/*
 * Drives a simulated rewarded-ad network through loading, showing, clicking and closing, and
 * compares the events it raises with an expected order. The constructor turns each event into a
 * word in a shared list and places a button in the game's interface that counts the clicks
 * reaching it. Time passes by running interface frames at 60 to the second, so a load must be
 * followed by enough frames before a show. Clicks are aimed at elements of the overlay, which has
 * to be showing by then.
 */
using System.Numerics;
using Brambleton.Platform.Config;
using Brambleton.Platform.StandIns;
using Brambleton.Platform.Tests.UI;
using Brambleton.Platform.UI;

namespace Brambleton.Platform.Tests.StandIns;

public sealed class SimulatedAdNetworkTests : IDisposable
{
    private const string Unit = "rewarded";

    private readonly UiFixture _ui = new();
    /// <summary>
    /// The network holds this same object, so a test can change the settings between calls and the
    /// next load or show follows them.
    /// </summary>
    private readonly AdSettings _settings = new() { LoadSeconds = 1, AdSeconds = 5 };
    private readonly SimulatedAdNetwork _network;
    private readonly List<string> _events = new();
    private int _gameButtonClicks;

    public SimulatedAdNetworkTests()
    {
        _network = new SimulatedAdNetwork(_ui.Engine, _settings);
        _network.RewardedAdLoaded += _ => _events.Add("loaded");
        _network.RewardedAdLoadFailed += (_, code) => _events.Add("load failed " + code);
        _network.RewardedAdFailedToDisplay += (_, code) => _events.Add("display failed " + code);
        _network.RewardedAdDisplayed += _ => _events.Add("displayed");
        _network.RewardedAdClicked += _ => _events.Add("clicked");
        _network.RewardedAdHidden += _ => _events.Add("hidden");
        _network.RewardedAdReceivedReward += _ => _events.Add("reward");
        var gameButton = _ui.AddFull<Button>("GameButton");
        gameButton.SceneObject.AddComponent<Image>();
        gameButton.OnClick.AddListener(() => _gameButtonClicks++);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Converts to whole frames, so 1.1 seconds are 66. Rounding rather than truncating keeps a
    /// product just below a whole number from losing a frame.
    /// </summary>
    private void Seconds(double seconds) => _ui.Wait((int)Math.Round(seconds * 60));

    /// <summary>
    /// The path is looked up below the overlay's root. It needs an overlay, so an ad must have been
    /// shown before this is called.
    /// </summary>
    private Vector2 CentreOf(string path)
    {
        var rect = ((RectTransform)_network.Overlay!.Root.Transform.Find(path)!).ScreenRect;
        return rect.Position + (rect.Size / 2);
    }

    private void LoadAndShow()
    {
        _network.LoadRewardedAd(Unit);
        // Loading takes 1 second in these settings; the extra tenth steps clearly past that point.
        Seconds(1.1);
        _network.ShowRewardedAd(Unit);
        _ui.Wait(1);
    }

    [Fact]
    public void A_load_is_ready_after_its_latency_and_a_show_uses_it_up()
    {
        _network.LoadRewardedAd(Unit);
        // Checks both sides of the latency: not ready at 0.9 seconds, ready at 1.1.
        Seconds(0.9);
        Assert.False(_network.IsRewardedAdReady(Unit));
        Seconds(0.2);
        Assert.True(_network.IsRewardedAdReady(Unit));

        _network.ShowRewardedAd(Unit);
        _ui.Wait(1);
        Assert.False(_network.IsRewardedAdReady(Unit));
        Assert.Equal(["loaded", "displayed"], _events);
        Assert.True(_network.Overlay!.IsShown);
        Assert.Equal(AdOverlay.ObjectName, _network.Overlay.Root.Name);
    }

    /// <summary>
    /// The outcomes are those of a running total that grows by the rate and fills on reaching 1. At
    /// 0.25 it goes 0.25, 0.5, 0.75, 1, so the fourth load fills; at 0.5 every second one does.
    /// </summary>
    [Theory]
    [InlineData(1.0, "LLLL")]
    [InlineData(0.5, "FLFL")]
    [InlineData(0.25, "FFFL")]
    [InlineData(0.0, "FFFF")]
    public void The_fill_rate_is_the_share_of_loads_that_fill_spread_evenly(double fillRate, string outcomes)
    {
        _settings.FillRate = fillRate;
        var seen = "";
        for (int i = 0; i < 4; i++)
        {
            _events.Clear();
            _network.LoadRewardedAd(Unit);
            Seconds(1.1);
            // Expects exactly one event per load and throws otherwise, which is why the list is
            // cleared at the top of the loop.
            seen += _events.Single() == "loaded" ? "L" : "F";
            // Uses up a filled ad so that the next round begins without one. After a failed load
            // nothing is showing, hence the check before the click on the close button.
            _network.ShowRewardedAd(Unit);
            _ui.Wait(1);
            if (_network.Overlay is { IsShown: true })
            {
                _ui.Click(CentreOf(AdOverlay.CloseName));
            }
        }
        Assert.Equal(outcomes, seen);
    }

    [Fact]
    public void Forced_failures_fail_every_load_and_every_show()
    {
        _settings.FailLoad = true;
        _network.LoadRewardedAd(Unit);
        Seconds(1.1);
        // Switched off only after the first load has finished, so that the second one fills and
        // the failure to show can be tested by itself.
        _settings.FailLoad = false;
        _settings.FailShow = true;
        _network.LoadRewardedAd(Unit);
        Seconds(1.1);
        _network.ShowRewardedAd(Unit);
        _ui.Wait(1);

        Assert.Equal(["load failed " + SimulatedAdNetwork.LoadError, "loaded", "display failed " + SimulatedAdNetwork.DisplayError], _events);
        Assert.False(_network.Overlay is { IsShown: true });
    }

    [Fact]
    public void Closing_before_the_countdown_ends_earns_nothing_and_the_overlay_blocks_the_game_below()
    {
        LoadAndShow();
        Seconds(2);
        // Clicking the ad reports a click and leaves it open. Only 2 of the 5 seconds have passed,
        // so closing it next gives no reward event.
        _ui.Click(CentreOf("HouseAd"));
        _ui.Click(CentreOf(AdOverlay.CloseName));

        Assert.Equal(["loaded", "displayed", "clicked", "hidden"], _events);
        Assert.Equal(0, _gameButtonClicks);
        Assert.False(_network.Overlay!.IsShown);
        // The same kind of click reaches the game's button once the overlay is hidden, which shows
        // that the zero above came from the overlay blocking it.
        _ui.Click(new Vector2(540, 960));
        Assert.Equal(1, _gameButtonClicks);
    }

    [Fact]
    public void The_countdown_earns_the_reward_while_the_ad_shows_and_closing_after_it_hides_the_ad()
    {
        LoadAndShow();
        var countdown = _network.Overlay!.Root.Transform.Find("Countdown")!.SceneObject.GetComponent<Text>()!;
        Seconds(2);
        // About 2 of the 5 seconds are gone, so 3 remain. Another 3.1 seconds take it past the
        // end.
        Assert.Equal("Reward in 3 s", countdown.Content);
        Seconds(3.1);
        // The reward comes while the ad is still open; "hidden" appears only after the click on
        // the close button.
        Assert.Equal(["loaded", "displayed", "reward"], _events);
        Assert.StartsWith("Reward earned", countdown.Content, StringComparison.Ordinal);

        _ui.Click(CentreOf(AdOverlay.CloseName));
        Assert.Equal(["loaded", "displayed", "reward", "hidden"], _events);
    }
}
