using System.Collections;
using System.Text;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Net;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Scene;

namespace Brambleton.Net;

/// <summary>
/// Runs one web request per routine with a fixed header set and calls back with the answer text (none on
/// failure). Lives on a scene object of its own kept across loads; the engine's web requests do the network work
/// in the background, so a routine only looks once a frame whether its answer is there.
/// </summary>
public sealed class HttpTool : Behaviour
{
    /// <summary>How much of an error answer goes into the log: enough to read, never megabytes.</summary>
    public const int LoggedAnswerChars = 512;

    private static readonly EngineLocal<HttpTool> Current = new();

    /// <summary>Prefixed to every request path.</summary>
    public string baseUrl = "";

    /// <summary>Set on every request; filled when the component is created (posts sent in the background read it
    /// from their own thread, so it is not to be changed afterwards).</summary>
    [NonSerialized]
    public Dictionary<string, string> headers = new();

    private readonly List<WebRequest> _open = new();

    /// <summary>The component; none (and "Awake error" in the log) while no scene object carries one.</summary>
    public static HttpTool? Instance
    {
        get
        {
            var tool = Current.Value;
            if (tool is null || tool.IsDestroyed)
            {
                Log.Error("Awake error");
                return null;
            }
            return tool;
        }
    }

    public void Get(string path, Action<string?>? callback) => StartRoutine(GetRequest(path, callback));

    public IEnumerator GetRequest(string path, Action<string?>? callback) => Run(() => WebRequest.Get(baseUrl + path), callback);

    public void Post(string path, string body, Action<string?>? callback) => StartRoutine(PostRequest(path, body, callback));

    /// <summary>POST of the UTF-8 bytes of <paramref name="body"/> as a raw upload.</summary>
    public IEnumerator PostRequest(string path, string body, Action<string?>? callback) =>
        Run(() => WebRequest.Post(baseUrl + path, Encoding.UTF8.GetBytes(body)), callback);

    /// <summary>
    /// From any thread: POST of the UTF-8 bytes of <paramref name="body"/> with the tool's headers, answer unread. A
    /// failure goes to <paramref name="log"/> as the routine form logs it; <paramref name="done"/> runs once when the
    /// request has ended, whatever the outcome (on a background thread).
    /// </summary>
    public void PostInBackground(WebRequests? web, string path, string body, GameLog log, Action done)
    {
        WebRequest request;
        try
        {
            request = WebRequest.Post(baseUrl + path, Encoding.UTF8.GetBytes(body));
        }
        catch (ArgumentException e)
        {
            log.Error(e.Message);
            done();
            return;
        }
        if (web is null)
        {
            log.Error(NoWeb(request));
            done();
            return;
        }
        foreach (var (name, value) in headers)
        {
            request.SetRequestHeader(name, value);
        }
        web.SendInBackground(request, ended =>
        {
            try
            {
                if (ended.IsHttpError || ended.IsNetworkError)
                {
                    log.Error(Failure(ended));
                }
            }
            finally
            {
                done();
            }
        });
    }

    protected override void OnCreated()
    {
        Current.Value = this;
        headers["Content-Type"] = "application/json";
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        // Routines stopped with their object never come back to release their request.
        foreach (var request in _open)
        {
            request.Dispose();
        }
        _open.Clear();
        if (ReferenceEquals(Current.Value, this))
        {
            Current.Value = null;
        }
    }

    private IEnumerator Run(Func<WebRequest> build, Action<string?>? callback)
    {
        var web = Engine.Web;
        WebRequest request;
        try
        {
            request = build();
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            callback?.Invoke(null);
            yield break;
        }
        if (web is null)
        {
            Log.Error(NoWeb(request));
            callback?.Invoke(null);
            yield break;
        }
        foreach (var (name, value) in headers)
        {
            request.SetRequestHeader(name, value);
        }
        _open.Add(request);
        web.Send(request);
        while (!request.IsDone)
        {
            yield return null;
        }
        _open.Remove(request);
        request.Dispose();
        if (request.IsHttpError || request.IsNetworkError)
        {
            Log.Error(Failure(request));
            callback?.Invoke(null);
        }
        else
        {
            callback?.Invoke(request.Text);
        }
    }

    private static string NoWeb(WebRequest request) => "HttpTool: this engine has no web requests; " + request.Url + " is not sent";

    /// <summary>The error and the answer, clipped: an error page of megabytes must not become a log line of megabytes.</summary>
    private static string Failure(WebRequest request)
    {
        string answer = request.Text;
        return request.Error + "\n" + (answer.Length > LoggedAnswerChars ? answer[..LoggedAnswerChars] + "…" : answer);
    }
}
