using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;

namespace Brambleton.Sdk;

/// <summary>The store's in-app review flow, started by the review prompt on a four- or five-star answer.</summary>
public static class GoogleInAppReview
{
    public static void Open()
    {
        var review = Engine.Current.Sdks.StoreReview;
        review.RequestReviewFlow((error, info) =>
        {
            if (error != 0 || info is null)
            {
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "requestFlowOperation:{0}", error));
                return;
            }
            review.LaunchReviewFlow(info, launched =>
            {
                if (launched == 0)
                {
                    Log.Info("open review over !");
                }
            });
        });
    }
}
