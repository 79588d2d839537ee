using System.Diagnostics;
using System.Text;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Net;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Sdk;

namespace Brambleton.Net;

/// <summary>
/// One request of the <see cref="WWWHttpHelper"/> queue: it waits <see cref="delayTime"/>, sends, counts its
/// <see cref="TimeOut"/> down in frame time, gets one second chance on the fallback address after a time-out, and
/// ends with exactly one call of <see cref="aCallback"/>.
/// </summary>
public sealed class WWWHttpData
{
    /// <summary>Seconds the second attempt on the fallback address gets.</summary>
    public const float FallbackTimeOut = 10f;

    public enum WWWKeyType
    {
        MD5_KEY = 0,
        TARVO = 4,
        MD = 5,
        KP = 6,
    }

    public string url;

    /// <summary>The body; empty means GET.</summary>
    public string json;

    /// <summary>The form field's name: "data" when true, "key" when false.</summary>
    public bool IsJson = true;

    public float TimeOut = 15f;

    public float delayTime;

    public Action<WWWHttpData>? aCallback;

    public string Message = "";

    public bool isError;

    public string error = "";

    /// <summary>Milliseconds from creation to a successful answer.</summary>
    public long time;

    public long startTicks;

    public PingData? ping;

    public bool IsDispose;

    private string _defUrl = "";
    private WebRequest? _request;
    private readonly long _createdAt = Stopwatch.GetTimestamp();

    public WWWHttpData(string url, string json, Action<WWWHttpData>? callback, float timeOut = 15f)
    {
        this.url = url;
        this.json = json;
        aCallback = callback;
        TimeOut = timeOut;
    }

    /// <summary>The fallback address: <see cref="url"/> with its authority (host and port) replaced by the text set
    /// here; empty when that text is empty.</summary>
    public string defUrl
    {
        get => _defUrl;
        set
        {
            if (string.IsNullOrEmpty(value) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
            {
                _defUrl = "";
                return;
            }
            _defUrl = parsed.Scheme + "://" + value + parsed.PathAndQuery + parsed.Fragment;
        }
    }

    private static NetworkReachability Reachability => Engine.Current.Sdks.Device.InternetReachability;

    /// <summary>One frame of the request, <paramref name="deltaTime"/> seconds long.</summary>
    public void Update(float deltaTime)
    {
        if (IsDispose)
        {
            return;
        }
        if (Reachability != NetworkReachability.NotReachable && delayTime > 0f)
        {
            delayTime -= deltaTime;
            return;
        }
        ping ??= new PingData(url, defUrl, 0);
        if (_request is null && !Send())
        {
            return;
        }
        TimeOut -= deltaTime;
        var request = _request!;
        if (request.IsDone && request.Result != WebRequestResult.Success)
        {
            Log.Error("responseCode:" + request.ResponseCode);
            // A time-out of the request itself is the end of the time allowed, whatever the frame clock says.
            if (request.Error == "Request timeout")
            {
                TimeOut = Math.Min(TimeOut, 0f);
            }
            if (TimeOut <= 0f && ping.defIp.Length > 0 && ping.finalUrl != ping.defIp)
            {
                Log.Info("超时:" + ping.finalUrl);
                ping.finalUrl = ping.defIp;
                Release();
                TimeOut = FallbackTimeOut;
                return;
            }
            End((TimeOut <= 0f ? "TimeOut," : "error:") + request.Error, failed: true);
            return;
        }
        if (!request.IsDone)
        {
            return;
        }
        string result = Decode(request.Bytes);
        End(result.Length == 0 ? "error_ok:" + request.Text : result, failed: false);
    }

    /// <summary>UTF-8, without a leading byte-order mark when the body is longer than the mark.</summary>
    public static string Decode(byte[] body) =>
        body.Length > 3 && body[0] == 0xEF && body[1] == 0xBB && body[2] == 0xBF
            ? Encoding.UTF8.GetString(body, 3, body.Length - 3)
            : Encoding.UTF8.GetString(body);

    /// <summary>The failure text: what went wrong, the network state as its number, and marks for no network, a
    /// failed resolution and the fallback address.</summary>
    public string DescribeFailure(string text)
    {
        var reachability = Reachability;
        var description = new StringBuilder(text).Append(',').Append((int)reachability).Append(',');
        if (reachability == NetworkReachability.NotReachable)
        {
            description.Append("【没有网络】");
        }
        else if (ping?.dnsIp == PingData.ErrorDNS)
        {
            description.Append("【ErrorDNS】");
        }
        if (ping is not null && ping.finalUrl == defUrl)
        {
            description.Append("【DefUrl】");
        }
        return description.ToString();
    }

    /// <summary>Ends the request now (the time-out of a queue being torn down, say); the callback still runs once.</summary>
    public void Finish()
    {
        var callback = aCallback;
        aCallback = null;
        Release();
        IsDispose = true;
        try
        {
            callback?.Invoke(this);
        }
        catch (Exception e)
        {
            // A broken callback must not take the queue (or the frame) down with it.
            Log.Error("WWWHttpData callback failed: " + e);
        }
    }

    private bool Send()
    {
        var web = Engine.Current.Web;
        Log.Info("WWW:【" + ping!.finalUrl + "】:" + ping.dnsIp + "     " + SystemInfoUtil.GetIPDns2() + "\n" + json);
        startTicks = _createdAt;
        try
        {
            if (web is null)
            {
                throw new InvalidOperationException("this engine has no web requests");
            }
            _request = json.Length == 0
                ? WebRequest.Get(ping.finalUrl)
                : WebRequest.PostForm(ping.finalUrl, [new(IsJson ? "data" : "key", json)]);
            _request.Timeout = TimeSpan.FromSeconds(Math.Max(1, Math.Ceiling(TimeOut)));
            web.Send(_request);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or UriFormatException)
        {
            Log.Error("CreatWWWError:" + e.Message);
            End("CreatWWWError:" + e.Message, failed: true);
            return false;
        }
    }

    private void End(string result, bool failed)
    {
        if (failed || result.Contains("return_message", StringComparison.Ordinal) || result.Length == 0)
        {
            error = DescribeFailure(result) + " " + ping!.finalUrl + " " + ping.dnsIp + " " + SystemInfoUtil.deviceUniqueIdentifier + "\n" + SystemInfoUtil.GetIPDns2();
            Message = error;
            isError = true;
            Log.Error("【return error】:" + Message);
        }
        else
        {
            Message = result;
            isError = false;
            time = (long)Stopwatch.GetElapsedTime(startTicks).TotalMilliseconds;
            Log.Info("【return:" + time + "】:\n" + Message);
        }
        Finish();
    }

    private void Release()
    {
        _request?.Dispose();
        _request = null;
    }
}
