namespace Brambleton.Platform.Sdk;

/// <summary>The Audience Network SDK, as far as a rewarded video needs it.</summary>
public interface IAudienceNetworkSdk
{
    void Initialize();

    IRewardedVideoAd CreateRewardedVideo(string placementId);
}
