using Brambleton.Platform.Runtime;
using highlight;

namespace Brambleton.Sdk;

/// <summary>
/// Where the game's analytics events leave the game. The channels (the maker's SDK with its HTTP twin, the
/// per-level record) subscribe to these observers; an event with no channel listening goes nowhere.
/// </summary>
public static class SDKEventManager
{
    /// <summary>Custom events: name and parameters. The parameter map is the sender's and reused; copy what you keep.</summary>
    private static readonly EngineLocal<Observer<string, IReadOnlyDictionary<string, string>>> Custom = new(_ => new());
    private static readonly EngineLocal<Observer<int>> Used = new(_ => new());

    public static Observer<string, IReadOnlyDictionary<string, string>> customEvent => Custom.Value!;

    /// <summary>Goods used in the level being played, by goods-bar position.</summary>
    public static Observer<int> useItem => Used.Value!;

    private static readonly EngineLocal<SDKLevelData> Level = new(_ => new SDKLevelData());
    private static readonly EngineLocal<Observer<string, string>> Progressions = new(_ => new());

    /// <summary>Progression events of the game-analytics service: status ("Start", "Complete", "Fail") and level.</summary>
    public static Observer<string, string> progression => Progressions.Value!;

    /// <summary>The level in progress, one per run.</summary>
    public static SDKLevelData LevelData => Level.Value!;

    public static void Progression(string status, string level) => progression.Change(status, level);

    /// <summary>The guide hand was dismissed: its level, when it appeared and now.</summary>
    public static void KestroGuide(int step, string startTime)
    {
        var dic = KestroSDK.Inst.dic;
        dic.Clear();
        dic["step_index"] = step.ToString(System.Globalization.CultureInfo.InvariantCulture);
        dic["start_time"] = startTime;
        dic["stop_time"] = SDKStyle.TimeStr;
        KestroSDK.Inst.setCustomEvent("guide", dic);
    }

    public static void setCustomEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        customEvent.Change(eventName, parameters);

    public static void UseItem(int goodsId) => useItem.Change(goodsId);

    private static readonly EngineLocal<Observer<string>> DesignSlot = new(_ => new());
    private static readonly EngineLocal<Observer<string>> AttributionSlot = new(_ => new());
    private static readonly EngineLocal<Observer<string, string>> AdSlot = new(_ => new());
    private static readonly EngineLocal<HashSet<int>> LogTimeSlot = new(_ => new());
    private static readonly int[] PlayTimeMarks = [150, 450, 600, 900, 1200, 1500, 1800];

    /// <summary>Design events of the game-analytics service, by name.</summary>
    public static Observer<string> designEvent => DesignSlot.Value!;

    /// <summary>Events of the attribution SDK, by name.</summary>
    public static Observer<string> attributionEvent => AttributionSlot.Value!;

    /// <summary>Rewarded-video events of the game-analytics service: action and error kind ("" for none).</summary>
    public static Observer<string, string> adEvent => AdSlot.Value!;

    public static void LevelVideo(bool earned) => designEvent.Change("LeveL_VIDEO_REWARD_" + earned);

    public static void ShowRewardVideoTime(int times) => designEvent.Change("ShowRewardVideoTime_" + times);

    public static void LogTenjinEvent(string name) => attributionEvent.Change(name);

    /// <summary>The maker channel's advertisement record at every rewarded result.</summary>
    public static void KestroADSEvent(IReadOnlyDictionary<string, string> parameters) => setCustomEvent("click_to_ad", parameters);

    /// <summary>Seconds from one successful rewarded load to the next; the time buckets are the analytics channels' to add.</summary>
    public static void RewardLoadedTime(float seconds) => designEvent.Change("REWARDVIDEO_LOADEDTIME");

    public static void InterstitialLoadedTime(float seconds) => designEvent.Change("INTERSTITIAL_LOADEDTIME");

    public static void LoginEvent()
    {
        designEvent.Change("GAME_LOGIN");
        attributionEvent.Change("GAME_LOGIN");
    }

    /// <summary>Each frame with the seconds since start; each play-time mark is sent once per run.</summary>
    public static void PlayGameTime(double seconds)
    {
        int whole = (int)seconds;
        if (Array.IndexOf(PlayTimeMarks, whole) >= 0 && LogTimeSlot.Value!.Add(whole))
        {
            designEvent.Change("PlayGameTime_" + whole);
        }
    }

    /// <summary>Goods bought with gold in the shop.</summary>
    public static void KestroonGetItem(string name, int id, int price, int count)
    {
        var parameters = new Dictionary<string, string>
        {
            ["product_id"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["product_type"] = "car",
            ["usedcoin"] = price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["amount"] = count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        _ = name;
        setCustomEvent("buy_product", parameters);
    }

    public static void RewardedVideoAdEvent(string action, string errorKind = "") => adEvent.Change(action, errorKind);
}
