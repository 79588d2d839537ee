using Brambleton.Platform.Runtime;
using System.Runtime.CompilerServices;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Sdk;

/// <summary>Starts the advertisement and analytics SDKs and shows rewarded advertisements. The desktop build has no advertisement network yet.</summary>
public static class SDKManager
{
    private static readonly EngineLocal<StrongBox<bool>> Initialized = new(_ => new StrongBox<bool>());

    public static bool initialized => Initialized.Value!.Value;

    public static void InitSdk()
    {
        Initialized.Value!.Value = true;
        Log.Info("SDKManager InitSdk");
    }

    /// <summary>Asks for a rewarded advertisement; with none ready the callback hears false at once.</summary>
    public static void ShowRewardVideo(Action<bool> callback, string position)
    {
        _ = position;
        Log.Info("[ShowRewardVideo] RewardAdReady == false");
        callback(false);
    }
}
