using System.Threading.Channels;
using Brambleton.Platform.Diagnostics;

namespace Brambleton.Platform.Net;

/// <summary>
/// Runs web requests on one shared <see cref="HttpClient"/> and completes them on the main thread:
/// the engine loop calls <see cref="Update"/> once per frame, which makes finished requests done
/// and runs their callbacks, in the order the requests were sent.
/// <para>At most <see cref="MaxInFlight"/> requests talk to the network at once, one per background worker;
/// the others wait their turn in a queue (their time-out runs while they wait). A request sent while
/// <see cref="MaxWaiting"/> already wait ends at once as a connection error, so a burst of sends can
/// neither open a socket each nor grow the memory without end. Sending only puts the request in the
/// queue, so it costs the frame next to nothing.</para>
/// <para><see cref="SendInBackground"/> is the form for work that never runs on the main thread: any thread may
/// call it, and its callback runs on the worker that ran the request.</para>
/// </summary>
public sealed class WebRequests : IDisposable
{
    /// <summary>Answers larger than this fail rather than fill the memory.</summary>
    public const int MaxResponseBytes = 16 * 1024 * 1024;

    /// <summary>Requests on the wire at once by default. One keep-alive connection carries thousands of small posts
    /// a second to a server that answers at once; 16 of them still carry 1000 a second to one that takes 16 ms
    /// (requests on the wire = rate x answer time), and a slow or hung server holds no more than 16 sockets.</summary>
    public const int DefaultMaxInFlight = 16;

    /// <summary>Requests waiting for a turn by default: about four seconds of a burst of 1000 a second, a few
    /// megabytes at most.</summary>
    public const int DefaultMaxWaiting = 4096;

    private readonly HttpClient _client;
    private readonly GameLog? _log;
    private readonly Channel<Queued> _queue;
    private readonly CancellationTokenSource _closing = new();
    private readonly List<(WebRequest Request, Action<WebRequest>? Completed)> _running = [];
    private readonly List<(WebRequest Request, Action<WebRequest>? Completed)> _finished = [];
    private int _inFlight;
    private int _inBackground;
    private int _peakInFlight;
    private bool _refusing;

    public WebRequests(GameLog? log = null, int maxInFlight = DefaultMaxInFlight, int maxWaiting = DefaultMaxWaiting)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxInFlight, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxWaiting, 1);
        _log = log;
        MaxInFlight = maxInFlight;
        MaxWaiting = maxWaiting;
        var handler = new SocketsHttpHandler { MaxConnectionsPerServer = maxInFlight };
        // Each request carries its own time-out; the client's would cut every request at the same length.
        _client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxResponseBytes };
        _queue = Channel.CreateBounded<Queued>(new BoundedChannelOptions(maxWaiting) { SingleWriter = false });
        // The workers are the bound: each takes the next waiting request once its own is done.
        for (int i = 0; i < maxInFlight; i++)
        {
            _ = Task.Run(WorkAsync);
        }
    }

    public int MaxInFlight { get; }

    public int MaxWaiting { get; }

    /// <summary>Requests sent and not yet completed: by <see cref="Update"/>, or for those sent in the background by
    /// their worker's callback.</summary>
    public int Running => _running.Count + Volatile.Read(ref _inBackground);

    /// <summary>Requests on the wire right now (any thread's view; for tests and benchmarks).</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>The most requests that were on the wire at once since creation.</summary>
    public int PeakInFlight => Volatile.Read(ref _peakInFlight);

    /// <summary>Starts the request in the background. <paramref name="completed"/> runs in a later <see cref="Update"/>,
    /// once, unless the request is disposed first.</summary>
    public void Send(WebRequest request, Action<WebRequest>? completed = null)
    {
        var abort = request.MarkSent();
        _running.Add((request, completed));
        if (!_queue.Writer.TryWrite(new Queued(request, abort, null)))
        {
            if (!_refusing)
            {
                _refusing = true;
                (_log ?? Log.Current).Warning($"Web requests: {MaxWaiting} requests are waiting; new ones fail until the queue drains.");
            }
            request.Refuse("Too many requests waiting");
        }
    }

    /// <summary>From any thread: starts the request in the background; <paramref name="completed"/> runs once, on the
    /// worker that ran it (or on the calling thread when the request is refused at once), never in <see cref="Update"/>.
    /// After <see cref="Dispose"/> nothing is sent and nothing is called back.</summary>
    public void SendInBackground(WebRequest request, Action<WebRequest> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var abort = request.MarkSent();
        if (_closing.IsCancellationRequested)
        {
            return;
        }

        Interlocked.Increment(ref _inBackground);
        if (!_queue.Writer.TryWrite(new Queued(request, abort, completed)))
        {
            request.Refuse(_closing.IsCancellationRequested ? "Request aborted" : "Too many requests waiting");
            CompleteInBackground(request, completed);
        }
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

        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var entry = _running[i];
            if (entry.Request.HasArrived || entry.Request.IsAborted)
            {
                _finished.Add(entry);
            }
            else
            {
                _running[kept++] = entry;
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
        if (_refusing && _queue.Reader.Count <= MaxWaiting / 2)
        {
            _refusing = false;
        }

        foreach (var (request, completed) in _finished)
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

        _finished.Clear();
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
        _closing.Cancel();
        _queue.Writer.TryComplete();
        _client.Dispose();
    }

    private async Task WorkAsync()
    {
        var reader = _queue.Reader;
        try
        {
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (reader.TryRead(out var next))
                {
                    int now = Interlocked.Increment(ref _inFlight);
                    for (int peak = Volatile.Read(ref _peakInFlight); now > peak; peak = Volatile.Read(ref _peakInFlight))
                    {
                        Interlocked.CompareExchange(ref _peakInFlight, now, peak);
                    }
                    if (next.Background is null)
                    {
                        await next.Request.RunAsync(_client, next.Abort).ConfigureAwait(false);
                    }
                    else
                    {
                        using var abort = CancellationTokenSource.CreateLinkedTokenSource(next.Abort, _closing.Token);
                        await next.Request.RunAsync(_client, abort.Token).ConfigureAwait(false);
                    }
                    Interlocked.Decrement(ref _inFlight);
                    if (next.Background is { } completed)
                    {
                        CompleteInBackground(next.Request, completed);
                    }
                }
            }
        }
        catch (ChannelClosedException)
        {
            // Disposed: nothing more to send.
        }
    }

    private void CompleteInBackground(WebRequest request, Action<WebRequest> completed)
    {
        request.Finish();
        try
        {
            if (!_closing.IsCancellationRequested && request.Result != WebRequestResult.Aborted)
            {
                completed(request);
            }
        }
        catch (Exception e)
        {
            // A worker that dies on a callback would serve no other request.
            (_log ?? Log.Current).Error($"Web request callback for {request.Url} failed: {e}");
        }
        finally
        {
            Interlocked.Decrement(ref _inBackground);
        }
    }

    private readonly record struct Queued(WebRequest Request, CancellationToken Abort, Action<WebRequest>? Background);
}
