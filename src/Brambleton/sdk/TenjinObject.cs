using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;
using Brambleton.Platform.Sdk;

namespace Brambleton.Sdk;

/// <summary>
/// Starts the attribution SDK, which later hands over the advertising identifier that the maker channel sends.
/// The key comes from the deployment settings (Analytics:TenjinApiKey) and is never written out.
/// </summary>
public sealed class TenjinObject : Behaviour
{
    public static readonly IReadOnlyList<string> OptInParameters =
        ["ip_address", "advertising_id", "developer_device_id", "limit_ad_tracking", "referrer", "iad", "platform", "os_version", "locale", "device_model", "build_id"];

    private static readonly EngineLocal<TenjinObject> Current = new();

    /// <summary>The attribution SDK key; a deployment setting, never content.</summary>
    [NonSerialized]
    public string API_KEY = "";

    [NonSerialized]
    public bool IsInit;

    [NonSerialized]
    public IAttributionSdk? baseTenjin;

    /// <summary>The component, once one exists.</summary>
    public static TenjinObject? Instance => Current.Value is { IsDestroyed: false } t ? t : null;

    /// <summary>Whether the attribution SDK of the running engine has been started.</summary>
    public static bool IsStarted => Instance?.IsInit == true;

    public void InitTenjinSdk()
    {
        if (API_KEY.Length == 0)
        {
            API_KEY = Engine.Deployment.Analytics.TenjinApiKey;
        }
        baseTenjin = Engine.Sdks.Attribution;
        baseTenjin.GetInstance(API_KEY);
        baseTenjin.OptInParams(OptInParameters);
        baseTenjin.Connect();
        baseTenjin.GetDeferredDeeplink(DeferredDeeplinkCallback);
        IsInit = true;
    }

    protected override void OnCreated() => Current.Value = this;

    private void DeferredDeeplinkCallback(IReadOnlyDictionary<string, string> data)
    {
        if (data.TryGetValue("advertising_id", out var id))
        {
            Log.Info("===> DeferredDeeplinkCallback ---> advertisingId: " + id);
            if (SDKStyle.Instance is { } style)
            {
                style.advertising_id = id;
            }
        }
        else
        {
            Log.Error("[Tenjin no advertising_id]");
        }
    }
}
