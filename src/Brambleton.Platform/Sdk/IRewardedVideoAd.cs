namespace Brambleton.Platform.Sdk;

/// <summary>One Audience Network rewarded video for a placement. Callbacks arrive on the main thread.</summary>
public interface IRewardedVideoAd : IDisposable
{
    event Action? Loaded;

    event Action<string>? FailedToLoad;

    event Action? Impression;

    event Action? Clicked;

    event Action? RewardValidated;

    event Action? RewardNotValidated;

    event Action? Closed;

    /// <summary>The ad's own screen went away without being closed first.</summary>
    event Action? ActivityDestroyed;

    void Load();

    /// <summary>False when nothing is loaded.</summary>
    bool Show();
}
