namespace Brambleton.Platform.Sdk;

/// <summary>A remote configuration that never answers: what an engine has before its host plugs in a service.</summary>
public sealed class SilentRemoteConfig : IRemoteConfig
{
    public static SilentRemoteConfig Instance { get; } = new();

    private SilentRemoteConfig()
    {
    }

    public bool IsReady => false;

    public string GetValue(string key, string defaultValue) => defaultValue;

    // Never raised, so handlers need not be kept.
    public event Action? Updated
    {
        add { }
        remove { }
    }
}
