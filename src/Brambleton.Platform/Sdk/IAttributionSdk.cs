namespace Brambleton.Platform.Sdk;

/// <summary>The attribution SDK: started with the game's key, it reports installs and named events and hands back
/// the deferred deep-link data (which carries the advertising identifier).</summary>
public interface IAttributionSdk
{
    /// <summary>Binds the SDK to the game's key; the key is never written anywhere by the SDK's callers.</summary>
    void GetInstance(string apiKey);

    void OptInParams(IReadOnlyList<string> parameters);

    void Connect();

    void GetDeferredDeeplink(Action<IReadOnlyDictionary<string, string>> done);

    void SendEvent(string eventName);
}
