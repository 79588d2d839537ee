using System.Collections;
using System.Globalization;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using highlight;

namespace Brambleton.Sdk;

/// <summary>
/// The SDK settings of the build and the A/B switch that the remote configuration decides. On a first start,
/// start-up waits at most 3 s of game time for the remote value; the value received is stored and used from then
/// on, and later starts use the stored value without asking again.
/// </summary>
public sealed class SDKStyle : DataAsset
{
    /// <summary>How long start-up waits for the remote value.</summary>
    public const float RemoteWaitSeconds = 3f;

    private static readonly EngineLocal<SDKStyle> Loaded = new();

    [NonSerialized]
    public bool initSDK = true;

    /// <summary>The game's identifier in the maker's analytics SDK.</summary>
    [NonSerialized]
    public string KestroId = "";

    /// <summary>The game's name in the HTTP event channel.</summary>
    [NonSerialized]
    public string veloName = "";

    /// <summary>Filled in by the attribution SDK.</summary>
    [NonSerialized]
    public string advertising_id = "";

    /// <summary>The switch's value until the remote one is known.</summary>
    public string ABTest_DefValue = "1";

    /// <summary>Key of the remote value, and the preference key it is stored under.</summary>
    public string ABTest_DefKey = "GAME_PLAY";

    /// <summary>The start-up continuation waiting for the switch.</summary>
    public AcHandler? CallBack { get; private set; }

    public bool remoteConfigDone { get; private set; }

    public string abTestStr { get; private set; } = "";

    /// <summary>
    /// The asset "SDKStyle", with its analytics identities taken from the deployment settings; none while the asset
    /// is missing or unreadable, and every access tries again.
    /// </summary>
    public static SDKStyle? Instance
    {
        get
        {
            var inst = Loaded.Value;
            if (inst is null)
            {
                inst = Engine.Current.Resources.Load<SDKStyle>(nameof(SDKStyle));
                inst?.TakeDeploymentSettings();
                Loaded.Value = inst;
            }
            return inst;
        }
    }

    public bool ABTest => abTestStr == "1";

    /// <summary>Now as Unix time in whole seconds.</summary>
    public static long Timestamp => (WallClock.UtcNow.UtcTicks - 621355968000000000L) / 10000000L;

    /// <summary>Now in UTC as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string TimeStr => TimeText(WallClock.UtcNow);

    /// <summary><paramref name="at"/> in UTC as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string TimeText(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Sets the switch and calls <paramref name="callback"/> exactly once: at once with a stored value, else when the
    /// remote value arrives or after <see cref="RemoteWaitSeconds"/>, whichever comes first.
    /// </summary>
    public void Init(AcHandler callback)
    {
        remoteConfigDone = false;
        string stored = Engine.Current.Prefs.GetString(ABTest_DefKey, "");
        if (stored.Length > 0)
        {
            abTestStr = stored;
            callback();
        }
        else
        {
            CallBack = callback;
            abTestStr = ABTest_DefValue;
            TimerPool.Instance.StartRoutine(WaitForRemoteConfig());
            Engine.Current.RemoteConfig.Updated += OnRemoteConfigsUpdated;
        }
        Log.Info("SDKStyle Init OK:" + stored);
    }

    private void OnRemoteConfigsUpdated()
    {
        Log.Info("ABTest OnRemoteConfigsUpdated");
        remoteConfigDone = true;
        var remote = Engine.Current.RemoteConfig;
        if (remote.IsReady)
        {
            string value = remote.GetValue(ABTest_DefKey, "");
            Log.Info("ABTest " + ABTest_DefKey + " " + value);
            if (!string.IsNullOrWhiteSpace(value))
            {
                Engine.Current.Prefs.SetString(ABTest_DefKey, value);
                abTestStr = value;
            }
        }
        Continue();
    }

    // Keeps stepping after a time-out: a late notice still stores its value for this and later runs.
    private IEnumerator WaitForRemoteConfig()
    {
        float elapsed = 0f;
        while (!remoteConfigDone)
        {
            elapsed += Engine.Current.Time.DeltaTime;
            if (elapsed > RemoteWaitSeconds && CallBack is not null)
            {
                Log.Info("ABTest WaitForRemoteConfig Time Out");
                Continue();
            }
            yield return null;
        }
        Log.Info("ABTest Used Time " + elapsed.ToString(CultureInfo.InvariantCulture));
    }

    private void Continue()
    {
        var callback = CallBack;
        CallBack = null;
        callback?.Invoke();
    }

    private void TakeDeploymentSettings()
    {
        var analytics = Engine.Current.Deployment.Analytics;
        initSDK = analytics.initSDK;
        KestroId = analytics.KestroId;
        veloName = analytics.veloName;
    }
}
