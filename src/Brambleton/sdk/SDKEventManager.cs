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
}
