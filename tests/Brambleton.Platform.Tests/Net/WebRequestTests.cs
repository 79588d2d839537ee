/*
 * Runs a WebRequests client against an HTTP server on the loopback address and checks results,
 * callbacks, limits and failures. xUnit builds a new instance for each test, so the client,
 * server, log and counters are not shared between tests. A test sends a request, Route answers it
 * on the server side according to its path, and Pump keeps calling Update until the request is
 * done, because callbacks of a plain Send are delivered inside Update. Tests with their own limits
 * build a second client and pump it themselves. Background sends are called back without Update,
 * on a worker thread.
 */
using System.Diagnostics;
using System.Text;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Net;
using Brambleton.Platform.Tests.Diagnostics;

namespace Brambleton.Platform.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    // Only a guard against a hung test; no assertion depends on how long anything takes.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly CapturedLog _log = new();
    private readonly WebRequests _requests;
    private readonly LoopbackServer _server;

    /// <summary>
    /// Route is handed over as a delegate and reads _server only when a request comes in, by which
    /// time the field has been assigned.
    /// </summary>
    public WebRequestTests()
    {
        _requests = new WebRequests(_log.Log);
        _server = new LoopbackServer(Route);
    }

    public void Dispose()
    {
        _requests.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void AGetCompletesInAFrameUpdateOnTheMainThreadOnce()
    {
        // The query is part of the address because Route echoes path and query, so the expected
        // text shows that both reached the server.
        using var request = WebRequest.Get(_server.BaseUrl + "/hello?lang=zh");
        var calls = new List<int>();

        _requests.Send(request, r => calls.Add(Environment.CurrentManagedThreadId));
        // Completion is published by Update, so the request still counts as in progress here
        // however fast the server answers.
        Assert.False(request.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Pump(request);
        // One more update after completion: a callback delivered twice would add a second thread
        // id and break the comparison with a one-element list below.
        _requests.Update();

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal("你好 /hello?lang=zh", request.Text);
        Assert.Equal([Environment.CurrentManagedThreadId], calls);
        Assert.Equal(0, _requests.Running);
        Assert.Equal("GET", Assert.Single(_server.Received).Method);
    }

    [Fact]
    public void APostCarriesItsHeadersAndBodyAndGetsTheAnswerBytesUntouched()
    {
        var json = "{\"name\":\"login\",\"coins\":\"120\"}";
        using var request = WebRequest.Post(_server.BaseUrl + "/bom", Encoding.UTF8.GetBytes(json));
        request.SetRequestHeader("Content-Type", "application/json");
        request.SetRequestHeader("X-Game", "brambleton");

        SendAndPump(request);

        var received = Assert.Single(_server.Received);
        Assert.Equal("POST", received.Method);
        Assert.Equal("application/json", received.Headers["Content-Type"]);
        Assert.Equal("brambleton", received.Headers["X-Game"]);
        Assert.Equal(json, Encoding.UTF8.GetString(received.Body));
        // The answer starts with a UTF-8 byte order mark, which decoding to text could drop
        // without notice, so the raw bytes are compared.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k' }, request.Bytes);
    }

    [Fact]
    public void AFormPostIsUrlEncoded()
    {
        using var request = WebRequest.PostForm(_server.BaseUrl + "/form", [new("data", "{\"a\":1} & more")]);

        SendAndPump(request);

        var received = Assert.Single(_server.Received);
        // Only the start is compared, which leaves room for a parameter such as a charset after
        // the media type.
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"], StringComparison.Ordinal);
        // Traced from {"a":1} & more: the braces become %7B and %7D, the quotes %22, the colon
        // %3A, the ampersand %26 and each space a plus sign. An unescaped ampersand would start a
        // second form field.
        Assert.Equal("data=%7B%22a%22%3A1%7D+%26+more", Encoding.ASCII.GetString(received.Body));
        Assert.Equal(WebRequestResult.Success, request.Result);
    }

    /// <summary>
    /// The server did answer, so the failure is an HTTP error and not a network error. Code and
    /// body stay readable, and Error takes the form of a status line, for example "HTTP/1.1 404 Not
    /// Found" for 404.
    /// </summary>
    [Theory]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    public void AnErrorStatusIsAnHttpErrorThatKeepsItsBody(int status, string error)
    {
        using var request = WebRequest.Get($"{_server.BaseUrl}/status/{status}");

        SendAndPump(request);

        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal(error, request.Error);
        Assert.Equal($"status {status}", request.Text);
    }

    [Fact]
    public void AnAnswerThatComesTooLateEndsAsATimeOut()
    {
        // The /hold path sends no answer, so the time-out of 200 ms ends this request however fast
        // the machine is. Without a status line from the server the code stays 0 and the body is
        // empty.
        using var request = WebRequest.Get(_server.BaseUrl + "/hold");
        request.Timeout = TimeSpan.FromMilliseconds(200);

        SendAndPump(request);

        Assert.True(request.IsNetworkError);
        Assert.Equal("Request timeout", request.Error);
        Assert.Equal(0, request.ResponseCode);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void ARefusedConnectionIsANetworkError()
    {
        using var request = WebRequest.Get(LoopbackServer.RefusingUrl());

        SendAndPump(request);

        Assert.True(request.IsNetworkError);
        // Only this one word is matched, without regard to case, so the rest of the message may
        // vary.
        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void DisposingARunningRequestAbortsItWithoutACallback()
    {
        // Declared without using, because disposing is the step under test. The result is still
        // read after it.
        var request = WebRequest.Get(_server.BaseUrl + "/hold");
        var called = false;
        _requests.Send(request, _ => called = true);

        request.Dispose();
        // Gives the client its chance to deliver a callback; without this update the check that
        // none came would prove nothing.
        _requests.Update();

        Assert.Equal(0, _requests.Running);
        Assert.Equal(WebRequestResult.Aborted, request.Result);
        Assert.False(called);
    }

    [Fact]
    public void ABlockingSendIsDoneWhenItReturns()
    {
        using var request = WebRequest.Get(_server.BaseUrl + "/blocking");

        // No Update follows, so the blocking call has to bring the request to its end by itself.
        _requests.SendBlocking(request);

        Assert.True(request.IsDone);
        Assert.Equal("你好 /blocking", request.Text);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var first = WebRequest.Get(_server.BaseUrl + "/one");
        using var second = WebRequest.Get(_server.BaseUrl + "/two");
        var secondDone = false;
        _requests.Send(first, _ => throw new InvalidOperationException("broken handler"));
        _requests.Send(second, _ => secondDone = true);

        // An exception that escaped from Update would surface in this call and fail the test. One
        // update may deliver both callbacks, and then the second Pump returns at once.
        Pump(first);
        Pump(second);

        Assert.True(secondDone);
        Assert.True(_log.Capture.Contains(LogLevel.Error, "broken handler"));
    }

    [Fact]
    public void ASentRequestCannotBeChangedOrSentAgain()
    {
        using var request = WebRequest.Get(_server.BaseUrl + "/once");
        _requests.Send(request);

        // Both checks come straight after Send and before an Update, so the request is still in
        // progress when it is changed and sent again.
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("X-Late", "1"));
        Assert.Throws<InvalidOperationException>(() => _requests.Send(request));
        Pump(request);
    }

    /// <summary>
    /// Get itself must throw, before anything is sent, and Assert.Throws accepts exactly
    /// ArgumentException, not a derived type. The cases are empty text, text that is no address, a
    /// path without a host, and a well-formed address with another scheme. On Unix-like systems
    /// .NET can read a leading slash as an absolute file address, so a check for absolute addresses
    /// alone would let the third one pass.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("/api/data")]
    [InlineData("ftp://127.0.0.1/file")]
    public void AnAddressThatIsNotHttpIsRefusedAtOnce(string url) =>
        Assert.Throws<ArgumentException>(() => WebRequest.Get(url));

    [Fact]
    public void ABurstOfRequestsKeepsAtMostTheBoundOnTheWireAndEveryOneCompletes()
    {
        using var bounded = new WebRequests(_log.Log, maxInFlight: 3);
        // ToList matters: a lazy sequence would create 20 new requests each time it is enumerated,
        // and the ones checked would not be the ones sent.
        var requests = Enumerable.Range(0, 20).Select(i => WebRequest.Get($"{_server.BaseUrl}/slow/{i}")).ToList();
        var completed = 0;

        foreach (var request in requests)
        {
            // A plain increment is enough, since these callbacks run inside bounded.Update on this
            // thread.
            bounded.Send(request, _ => completed++);
        }
        var guard = Stopwatch.StartNew();
        while (completed < requests.Count)
        {
            Assert.True(guard.Elapsed < Patience, "the burst never finished");
            Thread.Sleep(2);
            bounded.Update();
        }

        Assert.All(requests, r => Assert.Equal(WebRequestResult.Success, r.Result));
        // Seen from the server and then from the client. The upper limit 3 proves the bound; the
        // lower limit 2 proves that requests do overlap, as a client sending one at a time would
        // also stay below 3.
        Assert.InRange(_mostAtOnce, 2, 3);
        Assert.InRange(bounded.PeakInFlight, 2, 3);
        requests.ForEach(r => r.Dispose());
    }

    [Fact]
    public void ARequestSentWhileTheWaitingRoomIsFullFailsAtOnceAndTheOthersGoOn()
    {
        using var bounded = new WebRequests(_log.Log, maxInFlight: 1, maxWaiting: 2);
        var held = Enumerable.Range(0, 3).Select(_ => WebRequest.Get(_server.BaseUrl + "/hold")).ToList();
        bounded.Send(held[0]);
        var guard = Stopwatch.StartNew();
        // The first request must have left the waiting room before the next two are sent.
        // Otherwise it could still hold one of the two places, and held[2] would be refused in
        // place of the fourth request.
        while (bounded.InFlight == 0)
        {
            Assert.True(guard.Elapsed < Patience, "the first request never left");
            Thread.Sleep(1);
        }
        bounded.Send(held[1]);
        bounded.Send(held[2]);
        using var refused = WebRequest.Get(_server.BaseUrl + "/one");
        string? error = null;

        // One request is on the wire and two are waiting, so this fourth one finds no place. Its
        // callback still runs, with the error set.
        bounded.Send(refused, r => error = r.Error);
        bounded.Update();

        Assert.Equal("Too many requests waiting", error);
        Assert.True(refused.IsNetworkError);
        Assert.All(held, r => Assert.False(r.IsDone));
        Assert.Single(_log.Capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("waiting", StringComparison.Ordinal));
        held.ForEach(r => r.Dispose());
    }

    [Fact]
    public async Task ARequestSentInTheBackgroundIsCalledBackOnceOnAWorkerAndCountsAsRunningUntilThen()
    {
        using var request = WebRequest.Get(_server.BaseUrl + "/one");
        var calls = new System.Collections.Concurrent.ConcurrentQueue<(int Thread, string Text)>();
        // Taken before the first await, because the code after an await may continue on another
        // thread.
        int main = Environment.CurrentManagedThreadId;

        // Sent from a thread that is not the main one, as the event channel's worker sends.
        await Task.Run(() => _requests.SendInBackground(request, r => calls.Enqueue((Environment.CurrentManagedThreadId, r.Text)))).WaitAsync(Patience);
        var guard = Stopwatch.StartNew();
        while (calls.IsEmpty)
        {
            Assert.True(guard.Elapsed < Patience, "the request never ended");
            Assert.Equal(1, _requests.Running);
            await Task.Delay(1);
        }
        // The callback runs before the request is counted out, so the queue can already hold its
        // entry while Running is still 1. This loop waits for that last step.
        while (_requests.Running > 0)
        {
            Assert.True(guard.Elapsed < Patience, "the request was never counted out");
            await Task.Delay(1);
        }

        var (thread, text) = Assert.Single(calls);
        Assert.NotEqual(main, thread);
        Assert.Equal("你好 /one", text);
        Assert.Equal(0, _requests.Running);
    }

    [Fact]
    public void BackgroundRequestsAreRefusedAtOnceWhenTheRoomIsFullAndNeverCalledBackAfterDisposal()
    {
        // Declared without using, since disposal in the middle of the test is what is being
        // checked.
        var bounded = new WebRequests(_log.Log, maxInFlight: 1, maxWaiting: 1);
        var held = Enumerable.Range(0, 2).Select(_ => WebRequest.Get(_server.BaseUrl + "/hold")).ToList();
        var ended = new System.Collections.Concurrent.ConcurrentQueue<string>();
        bounded.SendInBackground(held[0], r => ended.Enqueue("held " + r.Result));
        var guard = Stopwatch.StartNew();
        while (bounded.InFlight == 0)
        {
            Assert.True(guard.Elapsed < Patience, "the first request never left");
            Thread.Sleep(1);
        }
        bounded.SendInBackground(held[1], r => ended.Enqueue("held " + r.Result));
        using var refused = WebRequest.Get(_server.BaseUrl + "/one");

        bounded.SendInBackground(refused, r => ended.Enqueue(r.Error!));
        // Looked at without waiting: a refused background request is called back before
        // SendInBackground returns. Running is then 2, one request on the wire and one in the
        // waiting room.
        Assert.Equal(["Too many requests waiting"], ended);
        Assert.Equal(2, bounded.Running);
        bounded.Dispose();
        // Leaves time for a callback from the two held requests to turn up before the queue is
        // compared again.
        Thread.Sleep(50);

        Assert.Equal(["Too many requests waiting"], ended);
        using var late = WebRequest.Get(_server.BaseUrl + "/one");
        // Sending on a disposed client neither throws nor calls back, so the queue keeps its
        // single entry.
        bounded.SendInBackground(late, r => ended.Enqueue("late"));
        Assert.Single(ended);
    }

    [Fact]
    public async Task AConnectionResetByTheServerIsANetworkError()
    {
        // A bare socket is used because the test needs control over how the connection closes.
        // Port 0 lets the system pick a free port, which can be read from LocalEndpoint once the
        // listener has started.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var resetter = Task.Run(async () =>
        {
            using var socket = await listener.AcceptSocketAsync();
            // Waits for request bytes first, so the reset hits an exchange in progress and not a
            // connection that is still being set up.
            await socket.ReceiveAsync(new byte[1024]);
            // Linger 0: closing sends a reset instead of a graceful end.
            socket.LingerState = new System.Net.Sockets.LingerOption(true, 0);
            socket.Close();
        });
        using var request = WebRequest.Get($"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}/reset");

        SendAndPump(request);
        // Awaiting the task brings out an exception from the server side, which would otherwise go
        // unnoticed.
        await resetter.WaitAsync(Patience);
        listener.Stop();

        Assert.True(request.IsNetworkError);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void ARedirectIsFollowedToItsTarget()
    {
        using var request = WebRequest.Get(_server.BaseUrl + "/moved");

        SendAndPump(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        // The echoed path is /target, which shows that the text comes from the second exchange and
        // not from /moved.
        Assert.Equal("你好 /target", request.Text);
    }

    [Fact]
    public void ATenMegabyteAnswerArrivesWhole()
    {
        using var request = WebRequest.Get(_server.BaseUrl + "/big");

        SendAndPump(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        // 10 × 1024 × 1024 is 10,485,760 bytes. The length is checked first, since the check of
        // each byte would also pass on a shortened answer.
        Assert.Equal(BigAnswer, request.Bytes.Length);
        Assert.All(request.Bytes, b => Assert.Equal((byte)'x', b));
    }

    private const int BigAnswer = 10 * 1024 * 1024;

    /// <summary>
    /// Handlers overlap, so both counters are written only through Interlocked operations: _atOnce
    /// is the number of /slow/ handlers in their delay, _mostAtOnce its highest value so far.
    /// </summary>
    private int _atOnce;
    private int _mostAtOnce;

    /// <summary>
    /// Decides the answer by path. Redirects, the big answer, held requests and status requests
    /// return early; /slow/ paths only wait and then fall through to the echo at the end, like a
    /// path that is not listed. The status number is cut from the path, so /status/404 answers with
    /// code 404 and the body "status 404".
    /// </summary>
    private async Task Route(System.Net.HttpListenerContext context)
    {
        // AbsolutePath leaves the query out, so /hello?lang=zh is matched as /hello.
        var path = context.Request.Url!.AbsolutePath;
        switch (path)
        {
            case "/moved":
                context.Response.Redirect(_server.BaseUrl + "/target");
                context.Response.Close();
                return;
            case "/big":
                await LoopbackServer.Answer(context, 200, Enumerable.Repeat((byte)'x', BigAnswer).ToArray());
                return;
        }

        if (path.StartsWith("/slow/", StringComparison.Ordinal))
        {
            int now = Interlocked.Increment(ref _atOnce);
            InterlockedMax(ref _mostAtOnce, now);
            await Task.Delay(30);
            // Counted down before the answer goes out. The client can start its next request as
            // soon as it has this answer, and a later count-down could make a correct client seem
            // to exceed its bound.
            Interlocked.Decrement(ref _atOnce);
        }
        if (path == "/hold")
        {
            // Never answers: the client's time-out or abort ends the exchange.
            await _server.Released;
            return;
        }

        if (path.StartsWith("/status/", StringComparison.Ordinal))
        {
            var status = int.Parse(path["/status/".Length..], System.Globalization.CultureInfo.InvariantCulture);
            await LoopbackServer.Answer(context, status, Encoding.UTF8.GetBytes($"status {status}"));
            return;
        }

        var answer = path == "/bom" ? [0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k'] : Encoding.UTF8.GetBytes("你好 " + context.Request.Url.PathAndQuery);
        await LoopbackServer.Answer(context, 200, answer);
    }

    /// <summary>
    /// Raises target to value without a lock. Say target is 1 and two handlers bring 2 and 3: if 2
    /// is stored first, the exchange of the handler with 3 fails, it reads 2, tries again and
    /// stores 3. If 3 is stored first, the handler with 2 reads 3 and stops. The value therefore
    /// only grows.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        for (int seen = Volatile.Read(ref target); value > seen; seen = Volatile.Read(ref target))
        {
            Interlocked.CompareExchange(ref target, value, seen);
        }
    }

    private void SendAndPump(WebRequest request)
    {
        _requests.Send(request);
        Pump(request);
    }

    /// <summary>
    /// Plays the part of the frame loop. It updates only _requests, so a request sent through
    /// another client would run into the guard here. For a request that is already done it returns
    /// without an update.
    /// </summary>
    private void Pump(WebRequest request)
    {
        var guard = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            Assert.True(guard.Elapsed < Patience, $"{request.Url} never finished");
            Thread.Sleep(2);
            _requests.Update();
        }
    }
}
