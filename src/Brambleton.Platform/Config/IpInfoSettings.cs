namespace Brambleton.Platform.Config;

/// <summary>The IP-information lookup service.</summary>
public sealed class IpInfoSettings
{
    internal IpInfoSettings Copy() => (IpInfoSettings)MemberwiseClone();

    /// <summary>The service's address including its query path; empty turns lookups off.</summary>
    public string ServiceAddress { get; set; } = "";

    /// <summary>The access token: 32 hexadecimal digits.</summary>
    public string Token { get; set; } = "";

    /// <summary>How long one lookup may block the frame, in seconds; 10 unless set to a positive number.</summary>
    public int TimeoutSeconds { get; set; } = 10;
}
