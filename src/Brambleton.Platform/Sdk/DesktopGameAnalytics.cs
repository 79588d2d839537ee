/*
 * Turns each analytics call into one EventLog line before returning, and does nothing else. It
 * tracks no session or timer state, so calls made before Initialize are logged just like later
 * ones, and a log without a file drops them silently.
 */
namespace Brambleton.Platform.Sdk;

/// <summary>The game-analytics service on the desktop: every call goes to the event log.</summary>
public sealed class DesktopGameAnalytics(EventLog events) : IGameAnalytics
{
    private const string Sdk = "game-analytics";

    public void Initialize() => events.Append(Sdk, nameof(Initialize));

    public void NewDesignEvent(string eventName) => events.Append(Sdk, nameof(NewDesignEvent), ("eventName", eventName));

    /// <summary>
    /// The status is logged by name, so Complete appears as "Complete", not 2.
    /// </summary>
    public void NewProgressionEvent(GAProgressionStatus status, string progression) =>
        events.Append(Sdk, nameof(NewProgressionEvent), ("status", status.ToString()), ("progression", progression));

    public void NewAdEvent(GAAdAction action, GAAdType adType, string adSdkName, string adPlacement) =>
        events.Append(Sdk, nameof(NewAdEvent), ("action", action.ToString()), ("adType", adType.ToString()), ("adSdkName", adSdkName), ("adPlacement", adPlacement));

    /// <summary>
    /// Logged under the same call name as the overload without a reason; only the extra noAdReason
    /// member tells the two apart.
    /// </summary>
    public void NewAdEvent(GAAdAction action, GAAdType adType, string adSdkName, string adPlacement, GAAdError noAdReason) =>
        events.Append(Sdk, nameof(NewAdEvent), ("action", action.ToString()), ("adType", adType.ToString()), ("adSdkName", adSdkName), ("adPlacement", adPlacement), ("noAdReason", noAdReason.ToString()));

    public void PauseTimer(string key) => events.Append(Sdk, nameof(PauseTimer), ("key", key));

    public void ResumeTimer(string key) => events.Append(Sdk, nameof(ResumeTimer), ("key", key));
}
