namespace Brambleton.Platform.Config;

/// <summary>The analytics channels' identities and the HTTP event endpoint.</summary>
public sealed class AnalyticsSettings
{
    internal AnalyticsSettings Copy() => (AnalyticsSettings)MemberwiseClone();

    /// <summary>Whether the outside SDKs are started at all.</summary>
    public bool initSDK { get; set; } = true;

    /// <summary>The game's identifier in the maker's analytics SDK.</summary>
    public string KestroId { get; set; } = "";

    /// <summary>The game's name in the HTTP event channel.</summary>
    public string veloName { get; set; } = "";

    /// <summary>
    /// Scheme and host (and port) of the event-collection service, e.g. <c>https://events.example.com</c>;
    /// the channel adds the path. Empty turns the HTTP channel off.
    /// </summary>
    public string EventEndpoint { get; set; } = "";

    /// <summary>The attribution SDK's key.</summary>
    public string TenjinApiKey { get; set; } = "";
}
