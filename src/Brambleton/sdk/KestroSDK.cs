using Brambleton.Platform.Runtime;

namespace Brambleton.Sdk;

/// <summary>The maker's analytics channel as the game calls it: one reusable parameter map and the custom-event entry.</summary>
public sealed class KestroSDK
{
    private static readonly EngineLocal<KestroSDK> Slot = new(_ => new KestroSDK());

    public static KestroSDK Inst => Slot.Value!;

    /// <summary>The one shared parameter map; callers clear and fill it before each event.</summary>
    public Dictionary<string, string> dic { get; } = new(StringComparer.Ordinal);

    public void setCustomEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        SDKEventManager.setCustomEvent(name, parameters);
}
