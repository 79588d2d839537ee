namespace Brambleton.Platform.Sdk;

/// <summary>
/// The attribution SDK on the desktop: keeps its calls in the event log (never the key: only whether one was
/// given) and answers the deferred deep link with an advertising identifier of this machine.
/// </summary>
public sealed class DesktopAttributionSdk(EventLog events, string advertisingId) : IAttributionSdk
{
    private const string Sdk = "attribution";

    public void GetInstance(string apiKey) => events.Append(Sdk, nameof(GetInstance), ("apiKeySet", apiKey.Length > 0));

    public void OptInParams(IReadOnlyList<string> parameters) => events.Append(Sdk, nameof(OptInParams), ("parameters", parameters));

    public void Connect() => events.Append(Sdk, nameof(Connect));

    public void GetDeferredDeeplink(Action<IReadOnlyDictionary<string, string>> done)
    {
        events.Append(Sdk, nameof(GetDeferredDeeplink));
        done(new Dictionary<string, string> { ["advertising_id"] = advertisingId });
    }

    public void SendEvent(string eventName) => events.Append(Sdk, nameof(SendEvent), ("eventName", eventName));
}
