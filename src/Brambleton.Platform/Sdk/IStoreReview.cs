namespace Brambleton.Platform.Sdk;

/// <summary>The store's in-app review flow: ask for a flow, then launch it. Error code 0 means none.</summary>
public interface IStoreReview
{
    /// <param name="done">Receives the error code and, without error, the review information to launch with.</param>
    void RequestReviewFlow(Action<int, object?> done);

    void LaunchReviewFlow(object reviewInfo, Action<int> done);
}
