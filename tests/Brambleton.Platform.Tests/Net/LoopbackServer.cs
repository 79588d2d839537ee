using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Brambleton.Platform.Tests.Net;

/// <summary>
/// An HTTP server on 127.0.0.1 for the request tests. Each request is handed to the handler the
/// test gives; what arrived is recorded. A handler may wait on <see cref="Released"/> to hold an
/// answer back until the server is disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _loop;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        _listener = StartOnFreePort(out var port);
        BaseUrl = $"http://127.0.0.1:{port}";
        _loop = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    public Task Released => _release.Task;

    // Ports handed out as refusing: a server of this process that took one later would answer a test that expects a
    // refusal, and receive requests its own test never sent.
    private static readonly ConcurrentDictionary<int, bool> Refusing = new();

    /// <summary>An address on which nothing listens (no server of this process ever takes it).</summary>
    public static string RefusingUrl()
    {
        int port = FreePort();
        Refusing.TryAdd(port, true);
        return $"http://127.0.0.1:{port}/";
    }

    public static async Task Answer(HttpListenerContext context, int status, byte[] body)
    {
        context.Response.StatusCode = status;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    public void Dispose()
    {
        _release.TrySetResult();
        try
        {
            // Closing looks the port up again; when another server took it meanwhile the lookup throws, though
            // this listener is closed all the same.
            _listener.Close();
        }
        catch (HttpListenerException)
        {
        }
        _loop.Wait(TimeSpan.FromSeconds(10));
    }

    private static HttpListener StartOnFreePort(out int port)
    {
        for (var attempt = 0; ; attempt++)
        {
            port = FreePort();
            if (Refusing.ContainsKey(port))
            {
                continue;
            }
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return listener;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Another process took the port between the probe and the start; try another. Closing the listener
                // that never started looks the port up again and throws when that process still holds it.
                try
                {
                    listener.Close();
                }
                catch (HttpListenerException)
                {
                }
            }
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var request = context.Request;
            Received.Enqueue(new ReceivedRequest(
                request.HttpMethod,
                request.Url?.PathAndQuery ?? "",
                request.Headers.AllKeys.OfType<string>().ToDictionary(k => k, k => request.Headers[k] ?? "", StringComparer.OrdinalIgnoreCase),
                body.ToArray()));
            await _handler(context);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up (time-out or abort) or the server is closing.
        }
    }
}
