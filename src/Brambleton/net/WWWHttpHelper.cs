using System.Collections;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Net;
using Brambleton.Platform.Runtime;
using highlight;

namespace Brambleton.Net;

/// <summary>
/// A queue of requests advanced once a frame, each with its own time-out and fallback address (see
/// <see cref="WWWHttpData"/>), and a one-shot GET run as a routine.
/// </summary>
public sealed class WWWHttpHelper : SceneSingleton<WWWHttpHelper>
{
    private static readonly EngineLocal<List<WWWHttpData>> Queue = new(_ => new List<WWWHttpData>());

    private static readonly EngineLocal<Switches> Options = new(_ => new Switches());

    /// <summary>The queued requests of the running engine, in the order they were queued.</summary>
    public static List<WWWHttpData> requests => Queue.Value!;

    public static string logUrl
    {
        get => Options.Value!.LogUrl;
        set => Options.Value!.LogUrl = value;
    }

    public static bool IsLog
    {
        get => Options.Value!.IsLog;
        set => Options.Value!.IsLog = value;
    }

    /// <summary>Queues a GET; a positive <paramref name="timeOut"/> replaces the default 15 seconds.</summary>
    public static WWWHttpData ToGet(string url, Action<WWWHttpData>? callback, float timeOut = 0f) =>
        Enqueue(new WWWHttpData(url, "", callback, timeOut > 0f ? timeOut : 15f) { IsJson = false });

    /// <summary>Queues a POST of the form field "data" = <paramref name="json"/>.</summary>
    public static WWWHttpData ToPost(string url, string json, Action<WWWHttpData>? callback) =>
        Enqueue(new WWWHttpData(url, json, callback));

    /// <summary>Queues a POST of the form field "key" = <paramref name="text"/>.</summary>
    public static WWWHttpData ToPostByte(string url, string text, Action<WWWHttpData>? callback) =>
        Enqueue(new WWWHttpData(url, text, callback) { IsJson = false });

    /// <summary>One GET, not queued, run as a routine on the helper; the callback gets (text, isError).</summary>
    public static void ToGet(string url, Action<string, bool>? callback, int timeOutSeconds)
    {
        Log.Info("【ToGet】:" + url);
        Instance.StartRoutine(GetRoutine(url, callback, timeOutSeconds));
    }

    public static string UrlEncode(string text) => SystemInfoUtil.UrlEncode(text);

    protected override void OnFrame()
    {
        var queue = requests;
        float dt = Engine.Time.DeltaTime;
        for (int i = 0; i < queue.Count;)
        {
            queue[i].Update(dt);
            if (queue[i].IsDispose)
            {
                queue.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    private static WWWHttpData Enqueue(WWWHttpData data)
    {
        // The helper's frame hook drives the queue; make sure there is one.
        _ = Instance;
        requests.Add(data);
        return data;
    }

    private static IEnumerator GetRoutine(string url, Action<string, bool>? callback, int timeOutSeconds)
    {
        var web = Engine.Current.Web;
        WebRequest request;
        try
        {
            request = WebRequest.Get(url);
        }
        catch (ArgumentException e)
        {
            Log.Error("【ToGet Error】:" + e.Message);
            callback?.Invoke(e.Message, true);
            yield break;
        }
        if (web is null)
        {
            Log.Error("【ToGet Error】:this engine has no web requests");
            callback?.Invoke("this engine has no web requests", true);
            yield break;
        }
        using (request)
        {
            if (timeOutSeconds > 0)
            {
                request.Timeout = TimeSpan.FromSeconds(timeOutSeconds);
            }
            web.Send(request);
            while (!request.IsDone)
            {
                yield return null;
            }
            if (request.Error is { } error)
            {
                Log.Error("【ToGet Error】:" + error);
                callback?.Invoke(error, true);
            }
            else
            {
                Log.Info("【ToGet OK】:" + request.Text);
                callback?.Invoke(request.Text, false);
            }
        }
    }

    private sealed class Switches
    {
        public string LogUrl = "";

        public bool IsLog;
    }
}
