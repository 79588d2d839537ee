using System.Diagnostics;
using System.Text;

namespace Brambleton.Platform.Net;

/// <summary>
/// One HTTP request. Build it (method, address, headers, body, time-out), hand it to
/// <see cref="WebRequests.Send"/>, then read its outcome on the main thread: the outcome becomes
/// visible only in <see cref="WebRequests.Update"/>, so within one frame a request never changes
/// under the game's feet. Disposing a request that is still running aborts it.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>The time-out of a request that sets none: long, but never endless.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);

    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly Func<HttpContent>? _body;
    private CancellationTokenSource? _abort;
    private volatile Outcome? _arrived;
    private Outcome? _outcome;
    private long _sentAt;

    private WebRequest(HttpMethod method, string url, Func<HttpContent>? body)
    {
        Method = method;
        Url = url;
        _body = body;
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    /// <summary>How long the whole exchange may take before it ends as a <see cref="WebRequestResult.ConnectionError"/>.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>True once the outcome is known (from the frame's update on).</summary>
    public bool IsDone => _outcome is not null;

    public WebRequestResult Result => _outcome?.Result ?? WebRequestResult.InProgress;

    public bool IsNetworkError => Result == WebRequestResult.ConnectionError;

    public bool IsHttpError => Result == WebRequestResult.ProtocolError;

    /// <summary>What went wrong, e.g. "HTTP/1.1 404 Not Found" or "Request timeout"; null on success.</summary>
    public string? Error => _outcome?.Error;

    /// <summary>The HTTP status of the answer; 0 while running or when no answer came.</summary>
    public long ResponseCode => _outcome?.ResponseCode ?? 0;

    /// <summary>The body of the answer (also of an error answer); empty until done.</summary>
    public byte[] Bytes => _outcome?.Bytes ?? [];

    /// <summary>The body decoded as UTF-8, byte for byte (a byte-order mark stays as U+FEFF).</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    internal bool IsSent => _abort is not null;

    internal bool IsAborted => _abort?.IsCancellationRequested ?? false;

    internal bool HasArrived => _arrived is not null;

    /// <exception cref="ArgumentException"><paramref name="url"/> is not an absolute http or https address.</exception>
    public static WebRequest Get(string url) => new(HttpMethod.Get, CheckedUrl(url), null);

    /// <summary>A POST of raw bytes, sent as <c>application/octet-stream</c> unless a Content-Type header says otherwise.</summary>
    public static WebRequest Post(string url, byte[] body)
    {
        var copy = body.ToArray();
        return new WebRequest(HttpMethod.Post, CheckedUrl(url), () => new ByteArrayContent(copy)
        {
            Headers = { ContentType = new("application/octet-stream") },
        });
    }

    /// <summary>A POST of a form, URL-encoded as <c>application/x-www-form-urlencoded</c>.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var copy = fields.ToList();
        return new WebRequest(HttpMethod.Post, CheckedUrl(url), () => new FormUrlEncodedContent(copy));
    }

    /// <summary>Sets a request header; Content-Type and the other body headers apply to the body.</summary>
    public void SetRequestHeader(string name, string value)
    {
        if (IsSent)
        {
            throw new InvalidOperationException("Headers cannot change once the request is sent.");
        }

        _headers[name] = value;
    }

    public void Dispose()
    {
        if (IsSent && !IsDone)
        {
            _abort!.Cancel();
        }
    }

    internal CancellationToken MarkSent()
    {
        if (IsSent)
        {
            throw new InvalidOperationException($"The request to {Url} was already sent.");
        }

        _abort = new CancellationTokenSource();
        _sentAt = Stopwatch.GetTimestamp();
        return _abort.Token;
    }

    /// <summary>Main thread: makes the arrived outcome visible.</summary>
    internal void Finish()
    {
        _outcome = IsAborted ? Outcome.Aborted : _arrived;
    }

    /// <summary>Background: the exchange, within what is left of the time-out since the request was sent.</summary>
    internal async Task RunAsync(HttpClient client, CancellationToken abort)
    {
        var left = Timeout - Stopwatch.GetElapsedTime(_sentAt);
        if (left <= TimeSpan.Zero || abort.IsCancellationRequested)
        {
            _arrived = abort.IsCancellationRequested ? Outcome.Aborted : Outcome.TimedOut;
            return;
        }
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort);
        limit.CancelAfter(left);
        try
        {
            using var message = BuildMessage();
            using var response = await client.SendAsync(message, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(limit.Token).ConfigureAwait(false);
            _arrived = Outcome.From(response, body);
        }
        catch (Exception e)
        {
            // Whatever failed, the request must end, or its caller would wait for ever.
            _arrived = Outcome.From(e, abort);
        }
    }

    /// <summary>Ends the request unsent, as a connection error with <paramref name="reason"/>.</summary>
    internal void Refuse(string reason) => _arrived = new Outcome(WebRequestResult.ConnectionError, 0, reason, []);

    internal void Run(HttpClient client, CancellationToken abort)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort);
        limit.CancelAfter(Timeout);
        try
        {
            using var message = BuildMessage();
            using var response = client.Send(message, limit.Token);
            using var body = new MemoryStream();
            response.Content.ReadAsStream(limit.Token).CopyTo(body);
            _arrived = Outcome.From(response, body.ToArray());
        }
        catch (Exception e)
        {
            // Whatever failed, the request must end, or its caller would wait for ever.
            _arrived = Outcome.From(e, abort);
        }
    }

    private static string CheckedUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"Not an http or https address: {url}", nameof(url));
        }

        return url;
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(Method, Url) { Content = _body?.Invoke() };
        foreach (var (name, value) in _headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value) && message.Content is { } content)
            {
                content.Headers.Remove(name);
                content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return message;
    }

    private sealed record Outcome(WebRequestResult Result, long ResponseCode, string? Error, byte[] Bytes)
    {
        public static readonly Outcome Aborted = new(WebRequestResult.Aborted, 0, "Request aborted", []);

        public static readonly Outcome TimedOut = new(WebRequestResult.ConnectionError, 0, "Request timeout", []);

        public static Outcome From(HttpResponseMessage response, byte[] body)
        {
            var code = (int)response.StatusCode;
            return code < 400
                ? new Outcome(WebRequestResult.Success, code, null, body)
                : new Outcome(WebRequestResult.ProtocolError, code, $"HTTP/{response.Version} {code} {response.ReasonPhrase}", body);
        }

        public static Outcome From(Exception e, CancellationToken abort) => e switch
        {
            OperationCanceledException when abort.IsCancellationRequested => Aborted,
            OperationCanceledException => TimedOut,
            _ => new(WebRequestResult.ConnectionError, 0, e.Message, []),
        };
    }
}
