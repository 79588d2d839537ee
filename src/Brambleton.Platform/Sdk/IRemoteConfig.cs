namespace Brambleton.Platform.Sdk;

/// <summary>
/// The game-analytics service's remote configuration: text values by key, known only after the
/// service has fetched them. Everything happens on the main thread.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>True once remote values have arrived.</summary>
    bool IsReady { get; }

    /// <summary>The remote value of <paramref name="key"/>, or <paramref name="defaultValue"/> when not ready or not set.</summary>
    string GetValue(string key, string defaultValue);

    /// <summary>Raised on the main thread when remote values have arrived; may never be raised.</summary>
    event Action? Updated;
}
