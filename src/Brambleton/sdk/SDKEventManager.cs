using System.Globalization;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Sdk;
using highlight;

namespace Brambleton.Sdk;

/// <summary>
/// The game's catalogue of analytics events: each operation turns a happening into an event name and parameters
/// and hands it to its channels: design (social app event while the social SDK is ready, then a game-analytics
/// design event), attribution (only once the attribution SDK is started), the maker channel
/// (<see cref="KestroSDK"/>, which drops what comes before its start), progression and social events.
/// </summary>
public static class SDKEventManager
{
    /// <summary>The play-time marks that are reported, once each per run.</summary>
    public static readonly IReadOnlyList<int> PlayTimeMarks = [150, 450, 600, 900, 1200, 1500, 1800];

    private static readonly EngineLocal<RunState> Run = new(_ => new RunState());

    /// <summary>What the events read from the game; the game hands it down at start-up.</summary>
    public static IAnalyticsSource? Source
    {
        get => Run.Value!.Source;
        set => Run.Value!.Source = value;
    }

    /// <summary>The one level record of the run.</summary>
    public static SDKLevelData LevelData => Run.Value!.LevelData;

    /// <summary>Play-time marks already sent in this run.</summary>
    public static List<int> LogTime => Run.Value!.LogTime;

    private static IGameAnalytics GameAnalytics => Engine.Current.Sdks.GameAnalytics;

    /// <summary>Whole seconds of real time since the application started, truncated.</summary>
    public static int SecondsSinceStart() => (int)Engine.Current.Time.RealtimeSinceStartup;

    /// <summary>"0-4", "5-9", "10-14", "15-19", "20-29", "30-39", "40-49", "50"; "0" for 0, less, or no number.</summary>
    public static string TimeBucket(float seconds) => seconds switch
    {
        > 49f => "50",
        > 39f => "40-49",
        > 29f => "30-39",
        > 19f => "20-29",
        > 14f => "15-19",
        > 9f => "10-14",
        > 4f => "5-9",
        > 0f => "0-4",
        _ => "0",
    };

    /// <summary>The design channel: a social app event while the social SDK is ready, then a game-analytics design event.</summary>
    public static void SendEvet(string name)
    {
        if (FacebookManager.IsReady)
        {
            Engine.Current.Sdks.Social.LogAppEvent(name, null);
        }
        GameAnalytics.NewDesignEvent(name);
    }

    /// <summary>The attribution channel; nothing (not even a log line) before the attribution SDK is started.</summary>
    public static void LogTenjinEvent(string name)
    {
        if (!TenjinObject.IsStarted)
        {
            return;
        }
        Engine.Current.Sdks.Attribution.SendEvent(name);
        Log.Info("LogTenjinEvent------" + name);
    }

    /// <summary>A social app event with parameters; dropped while the social SDK is not ready.</summary>
    public static void LogFbEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (FacebookManager.IsReady)
        {
            Engine.Current.Sdks.Social.LogAppEvent(name, parameters);
        }
    }

    public static void SendProgression(GAProgressionStatus status, int levelIndex) =>
        GameAnalytics.NewProgressionEvent(status, Decimal(levelIndex));

    /// <summary>A game-analytics event about the rewarded advertisement: the ad SDK "admob" and, as placement, the
    /// device's identifier, with the reason when it was not shown.</summary>
    public static void RewardedVideoAdEvent(GAAdAction action, GAAdError? noAdReason = null)
    {
        string placement = Engine.Current.Sdks.Device.DeviceUniqueIdentifier;
        if (noAdReason is { } reason)
        {
            GameAnalytics.NewAdEvent(action, GAAdType.RewardedVideo, "admob", placement, reason);
        }
        else
        {
            GameAnalytics.NewAdEvent(action, GAAdType.RewardedVideo, "admob", placement);
        }
    }

    public static void LoginEvent()
    {
        SendEvet("GAME_LOGIN");
        LogTenjinEvent("GAME_LOGIN");
    }

    /// <summary>Called every frame with the seconds since start; each mark of <see cref="PlayTimeMarks"/> is sent once.</summary>
    public static void PlayGameTime(double seconds)
    {
        int whole = (int)seconds;
        if (!PlayTimeMarks.Contains(whole) || LogTime.Contains(whole))
        {
            return;
        }
        LogTime.Add(whole);
        SendEvet("PlayGameTime_" + Decimal(whole));
    }

    public static void RewardLoadedTime(float seconds) => SendEvet("REWARDVIDEO_LOADEDTIME" + TimeBucket(seconds));

    public static void InterstitialLoadedTime(float seconds) => SendEvet("INTERSTITIAL_LOADEDTIME" + TimeBucket(seconds));

    public static void LevelVideo(bool earned) => SendEvet("LeveL_VIDEO_REWARD_" + Bool(earned));

    public static void ShowRewardVideoTime(int n) => SendEvet("ShowRewardVideoTime_" + Decimal(n));

    /// <summary>The level started (the hall's play and restart): the record notes the level and the time, the
    /// progression Start and "start_level" go out. Leaves "level_index" in the maker channel's shared map.</summary>
    public static void ReportLevelStart(int levelIndex)
    {
        LevelData.level_index = levelIndex;
        LevelData.level_time_count = SecondsSinceStart();
        SendProgression(GAProgressionStatus.Start, levelIndex);
        var dic = KestroSDK.Inst.dic;
        dic.Clear();
        dic["level_index"] = Decimal(levelIndex);
        KestroSDK.Inst.setCustomEvent("start_level", dic);
    }

    /// <summary>The guide hand was dismissed: "guide" with the level id, when it appeared and now.</summary>
    public static void KestroGuide(int step, string startTime)
    {
        var sdk = KestroSDK.Inst;
        sdk.dic.Clear();
        sdk.dic["step_index"] = Decimal(step);
        sdk.dic["start_time"] = startTime;
        sdk.dic["stop_time"] = SDKStyle.TimeStr;
        sdk.setCustomEvent("guide", sdk.dic);
    }

    /// <summary>The advertisement event of a rewarded result, "click_to_ad".</summary>
    public static void KestroADSEvent(IReadOnlyDictionary<string, string> parameters) => KestroSDK.Inst.setCustomEvent("click_to_ad", parameters);

    /// <summary>Goods bought with gold: "buy_product" through the maker channel's get-item call.</summary>
    public static void KestroonGetItem(string name, int id, int price, int count) =>
        KestroSDK.Inst.onGetItem(name, Decimal(id), price, count);

    public static void KestroonCurrency(string name, int amount)
    {
        if (amount > 0)
        {
            KestroSDK.Inst.onGetCurrency(name, amount);
        }
        else if (amount < 0)
        {
            KestroSDK.Inst.onConsumeCurrency(name, -amount);
        }
    }

    /// <summary>"level_first_action" while the profile's first-level switch is on, which it then clears.</summary>
    public static void LevelAction(string action)
    {
        var source = Source;
        if (source is null || !source.FirstEnterLevel)
        {
            return;
        }
        source.FirstEnterLevel = false;
        var sdk = KestroSDK.Inst;
        sdk.dic.Clear();
        sdk.dic["level_index"] = Decimal(source.LevelIndex);
        sdk.dic["action"] = action;
        sdk.setCustomEvent("level_first_action", sdk.dic);
    }

    public static void GameEndEvent(string level, bool win) => SendEvet("LEVEL_END_" + level + "_" + Bool(win));

    public static void GameTimeEvent(string level, float seconds) => SendEvet("LEVEL_TIME_" + level + "_" + TimeBucket(seconds));

    public static void GameClickEvent(string level, float seconds, float x, float y) => SendEvet("LEVEL_CLICK_" + level + "_" + TimeBucket(seconds));

    public static void GameResetEvent(string level) => SendEvet("LEVEL_RESET_" + level);

    public static void EnterGame(int level) => SendEvet("ENTER_LEVEL_" + Decimal(level));

    public static void VideoPassGame(string level, bool passed) => SendEvet("VIDEO_PASS_LEVEL_" + level + "_" + Bool(passed));

    public static void VideoShopReward(bool earned) => SendEvet("VIDEO_SHOP_REWARD_" + Bool(earned));

    public static void BuyShopGood(int id) => SendEvet("BUY_SHOP_GOOD_" + Decimal(id));

    public static void BuyMusicPlay(int type) => SendEvet("BUY_MUSIC_TYPE_" + Decimal(type));

    public static void LikeGame(string what) => SendEvet("I_LIKE_IT_" + what);

    public static void EnterGameFail() => SendEvet("Enter_Game_Fail");

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Bool(bool value) => value ? "True" : "False";

    private sealed class RunState
    {
        public IAnalyticsSource? Source;

        public readonly SDKLevelData LevelData = new();

        public readonly List<int> LogTime = new();
    }
}
