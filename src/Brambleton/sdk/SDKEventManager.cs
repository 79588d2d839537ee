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

    public static void setCustomEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        customEvent.Change(eventName, parameters);

    public static void UseItem(int goodsId) => useItem.Change(goodsId);
}
