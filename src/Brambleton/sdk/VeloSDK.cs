using Brambleton.Net;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using highlight;

namespace Brambleton.Sdk;

/// <summary>
/// The maker's HTTP event channel: each custom event is posted as one JSON object ("game", "name", "data") to the
/// configured endpoint + <see cref="Path"/>, fire and forget. Without an endpoint the channel is off, and says so
/// once.
/// </summary>
public static class VeloSDK
{
    public const string Path = "/api/data";

    private static readonly EngineLocal<object> SaidOff = new();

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
        string body = Body(name, parameters);
        if (HttpTool.Instance is { } tool)
        {
            tool.StartRoutine(tool.PostRequest(endpoint.TrimEnd('/') + Path, body, null));
        }
        Log.Info(body);
        Log.Info("VeloSDK setCustomEvent");
    }

    /// <summary>The request body: the parameters in order, then the fixed texts (a parameter of the same name wins).</summary>
    public static string Body(string name, IReadOnlyDictionary<string, string> parameters)
    {
        var device = Engine.Current.Sdks.Device;
        var data = new GameDictionary<string, string>();
        foreach (var (key, value) in parameters)
        {
            data[key] = value;
        }
        data.TryAdd("datetime", SDKStyle.TimeStr);
        data.TryAdd("channel", KestroSDK.Inst.channel);
        data.TryAdd("eqpt", device.DeviceModel);
        data.TryAdd("platform", device.Platform);
        data.TryAdd("ver", device.Version);
        data.TryAdd("net", KestroSDK.NetText(device.InternetReachability));
        data.TryAdd("userid", device.DeviceUniqueIdentifier);
        data.TryAdd("abversion", "-1");
        var body = new GameDictionary<string, string>
        {
            ["game"] = SDKStyle.Instance?.veloName ?? "",
            ["name"] = name,
            ["data"] = data.ToJson(),
        };
        return body.ToJson();
    }
}
