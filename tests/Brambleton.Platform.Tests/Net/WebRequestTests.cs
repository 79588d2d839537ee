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
        using var request = WebRequest.Get(_server.BaseUrl + "/hello?lang=zh");
        var calls = new List<int>();

        _requests.Send(request, r => calls.Add(Environment.CurrentManagedThreadId));
        Assert.False(request.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Pump(request);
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
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'o', (byte)'k' }, request.Bytes);
    }

    [Fact]
    public void AFormPostIsUrlEncoded()
    {
        using var request = WebRequest.PostForm(_server.BaseUrl + "/form", [new("data", "{\"a\":1} & more")]);

        SendAndPump(request);

        var received = Assert.Single(_server.Received);
        Assert.StartsWith("application/x-www-form-urlencoded", received.Headers["Content-Type"], StringComparison.Ordinal);
        Assert.Equal("data=%7B%22a%22%3A1%7D+%26+more", Encoding.ASCII.GetString(received.Body));
        Assert.Equal(WebRequestResult.Success, request.Result);
    }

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
        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void DisposingARunningRequestAbortsItWithoutACallback()
    {
        var request = WebRequest.Get(_server.BaseUrl + "/hold");
        var called = false;
        _requests.Send(request, _ => called = true);

        request.Dispose();
        _requests.Update();

        Assert.Equal(0, _requests.Running);
        Assert.Equal(WebRequestResult.Aborted, request.Result);
        Assert.False(called);
    }

    [Fact]
    public void ABlockingSendIsDoneWhenItReturns()
    {
        using var request = WebRequest.Get(_server.BaseUrl + "/blocking");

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

        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("X-Late", "1"));
        Assert.Throws<InvalidOperationException>(() => _requests.Send(request));
        Pump(request);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("/api/data")]
    [InlineData("ftp://127.0.0.1/file")]
    public void AnAddressThatIsNotHttpIsRefusedAtOnce(string url) =>
        Assert.Throws<ArgumentException>(() => WebRequest.Get(url));

    private async Task Route(System.Net.HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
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

    private void SendAndPump(WebRequest request)
    {
        _requests.Send(request);
        Pump(request);
    }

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
