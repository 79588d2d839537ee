using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Sdk;
using highlight;

namespace Brambleton.Sdk;

/// <summary>
/// The maker's HTTP event channel: each custom event is posted as one JSON object ("game", "name", "data") to the
/// configured endpoint + <see cref="Path"/>, fire and forget. The frame only hands the event to the engine's
/// <see cref="VeloQueue"/>, whose worker writes, logs and posts it. Without an endpoint the channel is off, and says
/// so once.
/// </summary>
public static class VeloSDK
{
    public const string Path = "/api/data";

    private static readonly EngineLocal<object> SaidOff = new();

    private static readonly EngineLocal<VeloQueue> Queues = new(e => new VeloQueue(e));

    /// <summary>The current engine's event queue (made, with its worker, on first use).</summary>
    public static VeloQueue Queue => Queues.Value!;

    public static void PostCustomEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        var engine = Engine.Current;
        string endpoint = engine.Deployment.Analytics.EventEndpoint;
        if (endpoint.Length == 0)
        {
            if (SaidOff.Get(engine) is null)
            {
                SaidOff.Set(engine, new object());
                Log.Info("VeloSDK: no Analytics:EventEndpoint is set; the HTTP event channel is off");
            }
            return;
        }
        Queues.Get(engine)!.Take(endpoint, name, parameters);
    }

    /// <summary>The request body: the parameters in order, then the fixed texts (a parameter of the same name wins).
    /// Safe on any thread: it reads only what it is given and the device.</summary>
    public static string Body(string game, string name, ReadOnlySpan<KeyValuePair<string, string>> parameters, DateTimeOffset at, string channel, IDeviceInfo device)
    {
        var data = new GameDictionary<string, string>();
        foreach (var (key, value) in parameters)
        {
            data[key] = value;
        }
        data.TryAdd("datetime", SDKStyle.TimeText(at));
        data.TryAdd("channel", channel);
        data.TryAdd("eqpt", device.DeviceModel);
        data.TryAdd("platform", device.Platform);
        data.TryAdd("ver", device.Version);
        data.TryAdd("net", KestroSDK.NetText(device.InternetReachability));
        data.TryAdd("userid", device.DeviceUniqueIdentifier);
        data.TryAdd("abversion", "-1");
        var body = new GameDictionary<string, string>
        {
            ["game"] = game,
            ["name"] = name,
            ["data"] = data.ToJson(),
        };
        return body.ToJson();
    }
}
