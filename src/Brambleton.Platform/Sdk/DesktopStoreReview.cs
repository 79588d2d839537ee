namespace Brambleton.Platform.Sdk;

/// <summary>The store review service on the desktop: a flow that always opens, kept in the event log.</summary>
public sealed class DesktopStoreReview(EventLog events) : IStoreReview
{
    private const string Sdk = "store-review";

    public void RequestReviewFlow(Action<int, object?> done)
    {
        events.Append(Sdk, nameof(RequestReviewFlow));
        done(0, new object());
    }

    public void LaunchReviewFlow(object reviewInfo, Action<int> done)
    {
        events.Append(Sdk, nameof(LaunchReviewFlow));
        done(0);
    }
}
