/*
 * Drives the rewarded-advertisement flow of SDKManager and AppLovinMaxController inside a test
 * engine, with a fake ad network whose callbacks the tests fire by hand. Start builds the two
 * components and brings the network to its initialised state; Ask makes a request; frames must
 * then pass before the fake is told to show anything. What comes out is read from three places:
 * the answers passed to the request's callback, the event log file, and the custom events recorded
 * by the Java bridge. The last tests cover start-up, its gates and the games service.
 */
using System.Text.Json;
using Brambleton.Platform.Scene;
using Brambleton.Sdk;
using Brambleton.Tests.Framework;

namespace Brambleton.Tests.Sdk;

public sealed class SDKManagerTests : IDisposable
{
    private readonly ChannelRig _rig = new();
    private readonly FakeAdNetwork _network;
    /// <summary>
    /// Collects the answers to requests made through Ask. An empty list means the request was not
    /// answered, which the tests keep apart from an answer of false.
    /// </summary>
    private readonly List<bool> _answers = new();

    public SDKManagerTests()
    {
        // The fake has to be in place before Start, because InitSdk and the load requests go to
        // whatever network the engine holds.
        _network = new FakeAdNetwork(_game.Engine);
        _game.Engine.Sdks.Ads = _network;
    }

    public void Dispose() => _rig.Dispose();

    private TestEngine _game => _rig.Test;

    private IEnumerable<string> _design => Calls("NewDesignEvent", "eventName");

    private IEnumerable<string> _attribution => Calls("SendEvent", "eventName");

    /// <summary>
    /// Reads the log file afresh at each use and returns a finished list, so a test sees the events
    /// written up to that moment. A missing file counts as no events, which lets tests assert
    /// absence. The filter on "call" runs first because GetProperty throws when a line lacks the
    /// property asked for.
    /// </summary>
    private IEnumerable<string> Calls(string call, string argument) =>
        File.Exists(_rig.EventLogPath)
            ? File.ReadAllLines(_rig.EventLogPath)
                .Select(line => JsonDocument.Parse(line).RootElement)
                .Where(e => e.GetProperty("call").GetString() == call)
                .Select(e => e.GetProperty(argument).GetString()!)
                .ToList()
            : [];

    private SDKManager Manager => SDKManager.Instance;

    private AppLovinMaxController Controller => Manager.appLovinController!;

    /// <summary>
    /// Turns each "click_to_ad" record into its keys joined by commas, so one string comparison
    /// checks which keys are there and their order.
    /// </summary>
    private IEnumerable<string> AdRecords => _rig.Bridge.CustomEvents
        .Where(c => c.Name == "click_to_ad")
        .Select(c => string.Join(",", RecordingJavaBridge.OwnParams(c.Map).Select(kv => kv.Key)));

    /// <summary>The start-up scene's manager and controller, started and with a rewarded advertisement loaded.</summary>
    private void Start(bool loaded = true)
    {
        var obj = new SceneObject("SDK");
        obj.AddComponent<AppLovinMaxController>();
        obj.AddComponent<SDKManager>();
        // The order is fixed: components first, a frame, InitSdk, then the network's initialised
        // callback. Only after that are the first loads on record, and Loaded then makes the
        // rewarded advertisement ready.
        _game.Frames(1);
        Manager.InitSdk();
        _network.Initialise();
        if (loaded)
        {
            _network.Loaded();
        }
    }

    private void Ask(string position = "Shop") => Manager.ShowRewardVideo(_answers.Add, position);

    /// <summary>A request, shown on the next frame and displayed.</summary>
    private void AskAndShow(string position = "Shop")
    {
        Ask(position);
        _game.Frames(2);
        _network.Displayed();
    }

    [Fact]
    public void A_request_is_shown_on_the_next_frame_and_a_second_request_that_frame_is_never_answered()
    {
        // Both requests fall in the same frame. The first takes the slot, so the reward answers
        // only its callback and the second list stays empty.
        Start();
        var other = new List<bool>();

        Ask();
        Manager.ShowRewardVideo(other.Add, "GameWin");
        Assert.Equal(0, _network.Count("ShowRewardedAd"));
        _game.Frames(1);
        Assert.Equal(1, _network.Count("ShowRewardedAd"));
        _network.Reward();
        // The extra frames give a late or second answer time to turn up before the lists are
        // checked.
        _game.Frames(5);

        Assert.Equal([true], _answers);
        Assert.Empty(other);
        // The expected text holds two U+FFFD replacement characters, which must match the logged
        // message exactly.
        Assert.Contains("[ShowRewardVideo]\uFFFD\uFFFDShop", _game.Captured.Messages);
    }

    [Fact]
    public void A_request_with_nothing_ready_answers_false_within_the_call_and_sends_no_maker_channel_record()
    {
        Start(loaded: false);

        // No frame runs between the request and the next assertion, so the false must have come
        // from within the call itself.
        Ask();

        Assert.Equal([false], _answers);
        Assert.Contains("LeveL_VIDEO_REWARD_False", _design);
        Assert.Empty(AdRecords);
        Assert.Contains("[ShowRewardVideo] RewardAdReady == false", _game.Captured.Messages);
        // Lets frames pass to show that the refused request was not queued for a later one.
        _game.Frames(3);
        Assert.Equal(0, _network.Count("ShowRewardedAd"));
    }

    [Fact]
    public void Rewards_two_four_and_six_of_a_run_are_counted_and_the_first_reward_of_an_installation_is_attributed_once()
    {
        Start();
        // Seven rounds go one past the last counted reward, so rounds 1, 3, 5 and 7 also prove
        // that no event is sent for them. Each round ends with Hidden and Loaded so that the next
        // request finds an advertisement ready.
        for (int i = 0; i < 7; i++)
        {
            AskAndShow();
            _network.Reward();
            _network.Hidden();
            _network.Loaded();
        }

        Assert.Equal(7, _answers.Count(a => a));
        Assert.Equal(["ShowRewardVideoTime_2", "ShowRewardVideoTime_4", "ShowRewardVideoTime_6"], _design.Where(d => d.StartsWith("ShowRewardVideoTime_", StringComparison.Ordinal)));
        // Filtering the list and comparing it with a single entry checks the number of events as
        // well as their presence.
        Assert.Equal(["AD_Reward_1"], _attribution.Where(a => a == "AD_Reward_1"));
        Assert.Equal(1, _game.Engine.Prefs.GetInt(SDKManager.AdReward1Key));
    }

    [Fact]
    public void An_installation_that_already_earned_a_reward_sends_no_first_reward_attribution()
    {
        // Sets the stored mark that the first reward leaves behind, before the manager starts. The
        // reward still pays; only the attribution event is held back.
        _game.Engine.Prefs.SetInt(SDKManager.AdReward1Key, 1);
        Start();
        AskAndShow();
        _network.Reward();

        Assert.Equal([true], _answers);
        Assert.DoesNotContain("AD_Reward_1", _attribution);
    }

    [Fact]
    public void Load_failures_in_a_row_wait_two_four_eight_sixteen_and_sixteen_seconds_and_a_load_resets_the_count()
    {
        Start(loaded: false);
        var delays = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            double failedAt = _game.Engine.Time.UnscaledTime;
            // Counted before the failure, so the loop below ends at the reload which that failure
            // causes.
            int loads = _network.Count("LoadRewardedAd");
            _network.LoadFails();
            // Half a second is well under the shortest wait of two seconds, so the reload can't be
            // missed here. After it, single frames pin down the moment of the reload.
            _game.Seconds(0.5);
            while (_network.Count("LoadRewardedAd") == loads)
            {
                _game.Frames(1);
            }
            delays.Add(_network.TimesOf("LoadRewardedAd").Last() - failedAt);
        }

        // The wait doubles with each failure in a row and stops growing at the fourth: 2, 4, 8,
        // 16, then 16 again.
        Assert.Equal([2, 4, 8, 16, 16], delays.Select(d => Math.Round(d)));
        // A reload may come up to 0.02 seconds after the whole second but not before it; a delay
        // of 4.016, for example, leaves 0.016 and passes.
        Assert.All(delays, d => Assert.InRange(d - Math.Round(d), 0, 0.02));
        Assert.Contains("Rewarded ad failed to load with error code: 204", _game.Captured.Messages);
        _network.Loaded();
        Assert.Equal(0, Controller.rewardedRetryAttempt);
        _network.LoadFails();
        // After four or more failures the wait would be 16, so 2 here shows that the successful
        // load started the count again.
        Assert.Equal(2f, Controller.rewardedRetryIn);
    }

    [Fact]
    public void A_click_then_the_reward_gives_the_maker_channel_record_its_keys_in_order()
    {
        Start();
        AskAndShow("GameWin");
        _network.Clicked();
        // The second click must not add another "ad_isclick" key to the record.
        _network.Clicked();
        _network.Reward();

        Assert.Equal(["ad_position,ad_type,ad_start_time,ad_isclick,ad_result,ad_stop_time"], AdRecords);
        Assert.Equal("GameWin", Manager.adEventParams["ad_position"]);
        Assert.Equal("1", Manager.adEventParams["ad_result"]);
    }

    [Fact]
    public void An_advertisement_closed_early_answers_nothing_and_reloads_and_the_next_request_takes_its_place()
    {
        Start();
        AskAndShow();
        _network.Hidden();
        _game.Frames(3);

        Assert.Empty(_answers);
        // One load comes from start-up and the second from the closing of the advertisement.
        Assert.Equal(2, _network.Count("LoadRewardedAd"));
        Assert.Contains("Rewarded ad dismissed", _game.Captured.Messages);

        var later = new List<bool>();
        _network.Loaded();
        // This request replaces the callback of the unanswered one, so the coming reward reaches
        // only the new list.
        Manager.ShowRewardVideo(later.Add, "GameWin");
        _game.Frames(2);
        _network.Reward();
        Assert.Equal([true], later);
        Assert.Empty(_answers);
    }

    [Fact]
    public void A_display_failure_answers_false_and_reloads()
    {
        Start();
        AskAndShow();
        _network.DisplayFails();

        Assert.Equal([false], _answers);
        Assert.Equal(2, _network.Count("LoadRewardedAd"));
        Assert.Contains("LeveL_VIDEO_REWARD_False", _design);
        // Without a click the record has no "ad_isclick" key at all, while the result and stop
        // time are still written.
        Assert.Equal(["ad_position,ad_type,ad_start_time,ad_result,ad_stop_time"], AdRecords);
    }

    /// <summary>
    /// The cases mix repeated and contradictory callbacks. In "reward,fail" the reward answers true
    /// and the later failure must not add a false; in "hidden,reward,fail" a reward that arrives
    /// after closing still pays.
    /// </summary>
    [Theory]
    [InlineData("reward,reward")]
    [InlineData("reward,fail")]
    [InlineData("reward,hidden,reward")]
    [InlineData("hidden,reward,fail")]
    public void One_shown_advertisement_pays_once_whatever_the_order_of_its_callbacks(string order)
    {
        Start();
        AskAndShow();
        foreach (var step in order.Split(','))
        {
            Action fire = step switch
            {
                "reward" => _network.Reward,
                "fail" => () => _network.DisplayFails(),
                _ => _network.Hidden,
            };
            fire();
        }

        Assert.Equal([true], _answers);
        // The show count and the record are checked too, because a repeated callback could leave
        // the answer right and still count or report twice.
        Assert.Equal(1, Manager.RewardVideoShowTimes);
        Assert.Single(AdRecords);
    }

    [Fact]
    public void A_result_for_no_advertisement_shown_pays_nobody()
    {
        Start();
        Ask();
        // The request is still waiting for its frame, so this reward belongs to no shown
        // advertisement and pays nothing. After the frame the next reward pays, and the third
        // finds the advertisement already settled.
        _network.Reward();
        _game.Frames(1);
        _network.Reward();
        _network.Reward();

        Assert.Equal([true], _answers);
    }

    [Fact]
    public void An_advertisement_gone_between_the_request_and_its_frame_is_not_shown_and_the_screen_is_not_answered()
    {
        Start();
        Ask();
        // Readiness is lost after the request was accepted, so it must be checked again at the
        // moment of showing.
        _network.RewardedReady = false;
        _game.Frames(2);

        Assert.Equal(0, _network.Count("ShowRewardedAd"));
        Assert.Contains("RewardedAd Ad not ready...", _game.Captured.Messages);
        Assert.Empty(_answers);
        // The pending mark has to be cleared even though nothing was shown.
        Assert.False(Manager.rewardShowPending);
    }

    [Theory]
    [InlineData("editor")]
    [InlineData("switched off")]
    [InlineData("no device SDKs")]
    public void Without_SDKs_nothing_initialises_and_every_request_answers_false_at_once(string gate)
    {
        // Each case closes one gate and leaves the other two open, so a pass can be credited to
        // that gate alone.
        _game.Engine.Sdks.IsEditor = gate == "editor";
        _game.Engine.Sdks.Present = gate != "no device SDKs";
        if (gate == "switched off")
        {
            SDKStyle.Instance!.initSDK = false;
        }
        // The set-up is written out instead of calling Start, which would fire the network's
        // initialised callback although Initialize was not called.
        var obj = new SceneObject("SDK");
        obj.AddComponent<AppLovinMaxController>();
        obj.AddComponent<SDKManager>();
        _game.Frames(1);
        Manager.InitSdk();
        _game.Frames(2);

        Ask();

        Assert.Equal(0, _network.Count("Initialize"));
        Assert.Equal([false], _answers);
        // Only the editor case switches the scene object off; the other two leave it active.
        Assert.Equal(gate == "editor", !obj.ActiveSelf);
    }

    [Fact]
    public void Initialising_loads_the_interstitial_the_rewarded_unit_and_the_banner_which_shows_once_loaded_and_hides_the_cross_promotion()
    {
        Start(loaded: false);
        // Compares the whole call list, so an extra call or a changed order fails as well.
        Assert.Equal(["SetSdkKey", "Initialize", "LoadInterstitial", "LoadRewardedAd", "CreateBanner", "SetBannerBackgroundColor"], _network.Calls.Select(c => c.Call));
        Assert.Contains("MAX SDK Initialized", _game.Captured.Messages);
        // Only the beginning is compared, because a time follows it.
        Assert.Contains(_game.Captured.Messages, m => m.StartsWith("[InitSdk] GetAdvertisingID--" + _rig.Device.DeviceUniqueIdentifier + ",time:", StringComparison.Ordinal));

        _network.InterstitialEvents();
        // The load from start-up plus two more requested in the course of the interstitial's
        // events.
        Assert.Equal(3, _network.Count("LoadInterstitial"));
        _network.BannerLoads();
        Assert.True(Controller.isBannerShowing);
        Assert.Equal(1, _network.Count("ShowBanner"));
        _network.BannerFails();
        Assert.False(Controller.isBannerShowing);
        Assert.False(Manager.RewardVideoLoad);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scores_and_the_leaderboard_follow_the_games_service_sign_in(bool signInWorks)
    {
        var was = _game.Engine.Sdks;
        var games = new ScriptedGamesService(signInWorks);
        // Swaps the games service and carries the other SDKs over. Ads must be passed again, or
        // the new set would lack the fake network.
        _game.Engine.Sdks = new Platform.Sdk.PlatformSdks
        {
            GameAnalytics = was.GameAnalytics, Social = was.Social, Attribution = was.Attribution, GamesService = games,
            StoreReview = was.StoreReview, Device = was.Device, Java = was.Java, Events = was.Events, Ads = _network,
        };
        _game.Engine.Deployment.Ads.LeaderboardId = "CgkI0123456789";
        Start();
        Manager.totalStar = () => 17;

        Manager.ReportScore(5);
        Manager.ShowLeaderboardUI();
        // Before sign-in neither the score of 5 nor the leaderboard request reaches the service.
        Assert.Empty(games.Calls);
        Manager.LoginGoogle();
        Manager.ShowLeaderboardUI();

        Assert.Equal(signInWorks, Manager.isGameServiceLogin);
        // The score sent after sign-in is 17, taken from totalStar, and not the 5 reported
        // earlier. A failed sign-in leaves the service without any call.
        Assert.Equal(signInWorks ? ["score 17 CgkI0123456789", "board CgkI0123456789"] : [], games.Calls);
        Assert.Contains(signInWorks ? "ReportScore success:CgkI0123456789" : "++++++++++++google login fail++++++++++++:no network", _game.Captured.Messages);
    }
}
