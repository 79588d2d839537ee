using System.Globalization;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;
using highlight;

namespace Brambleton.Sdk;

/// <summary>
/// The maker's analytics channel: every custom event enters here, is posted over HTTP (<see cref="VeloSDK"/>) and
/// then handed to the maker's device library through the Java bridge. Where there is no bridge (the desktop) the
/// library's calls are skipped and only the HTTP channel carries the events; the log lines stay the same.
/// Nothing is sent before <see cref="Init"/>.
/// </summary>
public sealed class KestroSDK : Behaviour
{
    public const string BridgeClass = "com.kestro.GameAnalytics";
    public const string SdkClass = "com.kestro.analyticshwsdk.AnalyticsHWSdk";
    public const string PlayerClass = "com.brambleton.player.GamePlayer";

    /// <summary>The shared parameter map that callers clear, fill and pass to <see cref="setCustomEvent"/>.</summary>
    [NonSerialized]
    public GameDictionary<string, string> dic = new();

    [NonSerialized]
    public bool isInit;

    private static readonly EngineLocal<KestroSDK> Current = new();

    private object? _activity;

    /// <summary>The channel, on a scene object "KestroSDK" made on first use and kept across loads.</summary>
    public static KestroSDK Inst
    {
        get
        {
            var sdk = Current.Value;
            if (sdk is null || sdk.IsDestroyed)
            {
                var go = new SceneObject(nameof(KestroSDK));
                SceneObject.KeepAcrossLoads(go);
                sdk = go.AddComponent<KestroSDK>();
                Current.Value = sdk;
            }
            return sdk;
        }
    }

    /// <summary>The build channel's name.</summary>
    public string channel => SDKEventManager.Source?.Channel ?? "Google";

    private IJavaBridge? Java => Engine.Sdks.Java;

    private IDeviceInfo Device => Engine.Sdks.Device;

    public void Init()
    {
        isInit = true;
        Log.Info("KestroSDK Init");
        var java = Java;
        if (java is null)
        {
            Log.Info("KestroSDK: no device library on this platform; its calls are skipped and events go over HTTP only");
        }
        else
        {
            _activity = java.GetStatic(PlayerClass, "currentActivity");
            java.CallStatic(SdkClass, "setDebug", true);
            java.CallStatic(SdkClass, "init", _activity, SDKStyle.Instance?.KestroId ?? "", "1.2", SDKEventManager.Source?.FullVersion ?? "1.2.0");
            java.CallStatic(SdkClass, "synchronizationSend", true);
        }
        Log.Info("KestroSDK Init ok");
        java?.CallStatic(BridgeClass, "onLogin", _activity, Device.DeviceUniqueIdentifier, channel);
        Log.Info("KestroSDK onLogin");
        dic.Clear();
        dic["level_index"] = Decimal(SDKEventManager.Source?.LevelIndex ?? 0);
        dic["coins"] = Decimal(SDKEventManager.Source?.Gold ?? 0);
        setCustomEvent("login", dic);
    }

    public void setCustomEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        if (!isInit)
        {
            return;
        }
        VeloSDK.PostCustomEvent(name, parameters);
        if (Java is { } java)
        {
            var map = java.NewObject("java.util.HashMap");
            foreach (var (key, value) in parameters)
            {
                java.Call(map, "put", key, value);
            }
            var device = Device;
            java.Call(map, "put", "datetime", SDKStyle.TimeStr);
            java.Call(map, "put", "channel", channel);
            java.Call(map, "put", "eqpt", device.DeviceModel);
            java.Call(map, "put", "platform", device.Platform);
            java.Call(map, "put", "ver", device.Version);
            if (device.InternetReachability != NetworkReachability.NotReachable)
            {
                java.Call(map, "put", "net", NetText(device.InternetReachability));
            }
            java.Call(map, "put", "advertising_id", SDKStyle.Instance?.advertising_id ?? "");
            java.Call(map, "put", "userid", device.DeviceUniqueIdentifier);
            java.CallStatic(BridgeClass, "setCustomEvent", _activity, name, device.DeviceUniqueIdentifier, map);
        }
        Log.Info("KestroSDK setCustomEvent");
    }

    /// <summary>Goods bought: the library hears name, id and count (not the price); "buy_product" carries the price too.</summary>
    public void onGetItem(string name, string id, int price, int count)
    {
        if (!isInit)
        {
            return;
        }
        Java?.CallStatic(BridgeClass, "onGetItem", _activity, name, id, count);
        Log.Info("KestroSDK onGetItem");
        dic.Clear();
        dic["product_id"] = id;
        dic["product_type"] = "car";
        dic["usedcoin"] = Decimal(price);
        dic["amount"] = Decimal(count);
        setCustomEvent("buy_product", dic);
    }

    public void onGetCurrency(string name, int amount)
    {
        if (isInit)
        {
            Bridge("onGetCurrency", name, amount);
        }
    }

    public void onConsumeCurrency(string name, int amount)
    {
        if (isInit)
        {
            Bridge("onConsumeCurrency", name, amount);
        }
    }

    public void onRegister(string a, string b) => Bridge("onRegister", a, b);

    public void gameLevel(int n, string text) => Bridge("gameLevel", n, text);

    public void gameTask(string a, string b) => Bridge("gameTask", a, b);

    public void onBtnPress(string name, string location)
    {
        Bridge("onBtnPress", name, location);
        dic.Clear();
        dic["btnName"] = name;
        dic["btnLocation"] = location;
        setCustomEvent("click_button", dic);
    }

    protected override void OnCreated() => Engine.ApplicationPauseChanged += OnApplicationPause;

    protected override void OnDestroyed() => Engine.ApplicationPauseChanged -= OnApplicationPause;

    /// <summary>The application went to the background or came back: the device library hears it once started.</summary>
    private void OnApplicationPause(bool paused)
    {
        if (isInit)
        {
            Java?.CallStatic(SdkClass, paused ? "onPause" : "onResume", _activity);
        }
    }

    /// <summary>"wifi" through a local network, "4g" otherwise, "no" without network.</summary>
    internal static string NetText(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaLocalAreaNetwork => "wifi",
        NetworkReachability.ReachableViaCarrierDataNetwork => "4g",
        _ => "no",
    };

    private void Bridge(string method, object? first, object? second)
    {
        Java?.CallStatic(BridgeClass, method, _activity, first, second);
        Log.Info("KestroSDK " + method);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
