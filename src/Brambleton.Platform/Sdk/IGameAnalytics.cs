namespace Brambleton.Platform.Sdk;

/// <summary>
/// The game-analytics service: design events by name, progression events, advertisement events and its
/// session timers. Its remote configuration is <see cref="IRemoteConfig"/>. Main thread only; what it does with
/// events sent before <see cref="Initialize"/> is its own matter.
/// </summary>
public interface IGameAnalytics
{
    void Initialize();

    void NewDesignEvent(string eventName);

    void NewProgressionEvent(GAProgressionStatus status, string progression);

    void NewAdEvent(GAAdAction action, GAAdType adType, string adSdkName, string adPlacement);

    void NewAdEvent(GAAdAction action, GAAdType adType, string adSdkName, string adPlacement, GAAdError noAdReason);

    void PauseTimer(string key);

    void ResumeTimer(string key);
}
