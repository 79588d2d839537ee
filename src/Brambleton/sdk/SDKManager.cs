using System.Runtime.CompilerServices;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Sdk;

/// <summary>Starts the advertisement and analytics SDKs and asks for rewarded advertisements.</summary>
public static class SDKManager
{
    private static readonly EngineLocal<StrongBox<bool>> Initialized = new(_ => new StrongBox<bool>());

    public static bool initialized => Initialized.Value!.Value;

    public static void InitSdk()
    {
        Initialized.Value!.Value = true;
        Log.Info("SDKManager InitSdk");
        if (SDKStyle.Instance?.initSDK == false)
        {
            return;
        }
        var engine = Engine.Current;
        if ((SDKEventManager.Source?.Channel ?? "Google") == "Google")
        {
            Log.Info("facebook init sdk");
            Component<FacebookManager>(FacebookManager.Instance).InitSDK();
            engine.Sdks.GameAnalytics.Initialize();
        }
        InitTrackers();
        SDKEventManager.LoginEvent();
    }

    /// <summary>Per frame once the SDKs are started.</summary>
    public static void Update(double secondsSinceStart)
    {
        if (initialized)
        {
            SDKEventManager.PlayGameTime(secondsSinceStart);
        }
    }

    private static void InitTrackers()
    {
        KestroSDK.Inst.Init();
        Component<TenjinObject>(TenjinObject.Instance).InitTenjinSdk();
    }

    private static T Component<T>(T? existing)
        where T : Behaviour, new()
    {
        if (existing is not null)
        {
            return existing;
        }
        var go = new SceneObject(typeof(T).Name);
        SceneObject.KeepAcrossLoads(go);
        return go.AddComponent<T>();
    }

    /// <summary>Asks for a rewarded advertisement; with none ready the callback hears false at once.</summary>
    public static void ShowRewardVideo(Action<bool> callback, string position)
    {
        _ = position;
        Log.Info("[ShowRewardVideo] RewardAdReady == false");
        callback(false);
    }
}
