using Brambleton.Platform.Diagnostics;

namespace Brambleton.Platform.Net;

/// <summary>
/// Runs web requests on one shared <see cref="HttpClient"/> and completes them on the main thread:
/// the engine loop calls <see cref="Update"/> once per frame, which makes finished requests done
/// and runs their callbacks, in the order the requests were sent.
/// </summary>
public sealed class WebRequests : IDisposable
{
    /// <summary>Answers larger than this fail rather than fill the memory.</summary>
    public const int MaxResponseBytes = 16 * 1024 * 1024;

    private readonly HttpClient _client;
    private readonly GameLog? _log;
    private readonly List<(WebRequest Request, Action<WebRequest>? Completed)> _running = [];

    public WebRequests(GameLog? log = null)
    {
        _log = log;
        // Each request carries its own time-out; the client's would cut every request at the same length.
        _client = new HttpClient { Timeout = System.Threading.Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxResponseBytes };
    }

    /// <summary>Requests sent and not yet completed by <see cref="Update"/>.</summary>
    public int Running => _running.Count;

    /// <summary>Starts the request in the background. <paramref name="completed"/> runs in a later <see cref="Update"/>,
    /// once, unless the request is disposed first.</summary>
    public void Send(WebRequest request, Action<WebRequest>? completed = null)
    {
        var abort = request.MarkSent();
        _running.Add((request, completed));
        _ = Task.Run(() => request.RunAsync(_client, abort), CancellationToken.None);
    }

    /// <summary>Runs the request on the calling thread and returns when it is done; blocks the frame.</summary>
    public void SendBlocking(WebRequest request)
    {
        var abort = request.MarkSent();
        request.Run(_client, abort);
        request.Finish();
    }

    /// <summary>Once per frame, on the main thread.</summary>
    public void Update()
    {
        if (_running.Count == 0)
        {
            return;
        }

        var finished = _running.Where(r => r.Request.HasArrived || r.Request.IsAborted).ToList();
        _running.RemoveAll(finished.Contains);
        foreach (var (request, completed) in finished)
        {
            request.Finish();
            if (request.Result == WebRequestResult.Aborted || completed is null)
            {
                continue;
            }

            try
            {
                completed(request);
            }
            catch (Exception e)
            {
                // One broken callback must not keep the others (or the frame) from running.
                (_log ?? Log.Current).Error($"Web request callback for {request.Url} failed: {e}");
            }
        }
    }

    /// <summary>Aborts every running request; their callbacks never run.</summary>
    public void Dispose()
    {
        foreach (var (request, _) in _running)
        {
            request.Dispose();
            request.Finish();
        }

        _running.Clear();
        _client.Dispose();
    }
}
