using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using highlight;

namespace Brambleton.Sdk;

/// <summary>The store's in-app review flow. The desktop build has no store: the request is logged and announced.</summary>
public static class GoogleInAppReview
{
    private static readonly EngineLocal<Observer> Opened = new(_ => new Observer());

    /// <summary>Told of every request to open the review flow.</summary>
    public static Observer opened => Opened.Value!;

    public static void Open()
    {
        Log.Info("store review requested");
        opened.Change();
    }
}
