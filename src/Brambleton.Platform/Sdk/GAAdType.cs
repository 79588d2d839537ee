namespace Brambleton.Platform.Sdk;

/// <summary>The kind of advertisement an ad event is about.</summary>
public enum GAAdType
{
    RewardedVideo = 2,
}
