/*
 * Accepts loopback connections in a background loop and serves each on its own task until the peer
 * closes or Dispose cancels. A connection gathers bytes in one buffer, finds the end of the
 * headers, reads the body by its Content-Length, counts the request and answers it. Bytes beyond
 * that request stay for the next round. The tasks share only the stop token, the delay and the
 * counter, which is updated atomically.
 */
using System.Net;
using System.Net.Sockets;

namespace Brambleton.Bench;

/// <summary>
/// An event-collection service on the loopback address: HTTP/1.1 with keep-alive, each post read whole and answered
/// "ok" in one segment (with no Nagle delay, as a production server answers), after a delay when asked.
/// </summary>
internal sealed class EventCollector : IDisposable
{
    private static readonly byte[] Ok = "HTTP/1.1 200 OK\r\nContent-Length: 2\r\nContent-Type: text/plain\r\n\r\nok"u8.ToArray();

    /// <summary>
    /// Port 0 lets the system pick a free one, so several collectors can run side by side.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;
    private readonly TimeSpan _delay;
    private int _received;

    public EventCollector(TimeSpan delay)
    {
        _delay = delay;
        _listener.Start();
        // The port is known only once the listener has started.
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _loop = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    public int Received => Volatile.Read(ref _received);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        // Waits for the accept loop alone; connection tasks end by themselves through the
        // cancelled token.
        _loop.Wait(TimeSpan.FromSeconds(10));
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            socket.NoDelay = true;
            // Not awaited, so a delayed answer holds up its own connection and not the others.
            _ = Task.Run(() => ConnectionAsync(socket));
        }
    }

    private async Task ConnectionAsync(Socket socket)
    {
        using var _ = socket;
        using var stream = new NetworkStream(socket);
        // Headers and body together must fit in here: once it is full, a read has no room, returns
        // 0 and ends the connection.
        var buffer = new byte[64 * 1024];
        int filled = 0;
        try
        {
            while (true)
            {
                int headerEnd;
                // Searches before reading, because bytes left from the last round may already hold
                // complete headers.
                while ((headerEnd = IndexOfHeaderEnd(buffer, filled)) < 0)
                {
                    int read = await stream.ReadAsync(buffer.AsMemory(filled), _stop.Token);
                    if (read == 0)
                    {
                        return;
                    }
                    filled += read;
                }
                int length = ContentLength(buffer.AsSpan(0, headerEnd));
                // The 4 is the blank line's "\r\n\r\n". Headers of 120 bytes and a body of 300
                // make 424; with 500 bytes filled, 76 move to the front below.
                int total = headerEnd + 4 + length;
                while (filled < total)
                {
                    int read = await stream.ReadAsync(buffer.AsMemory(filled), _stop.Token);
                    if (read == 0)
                    {
                        return;
                    }
                    filled += read;
                }
                // Counted once read whole, before the delay and the answer, so a post whose sender
                // gives up waiting still counts.
                Interlocked.Increment(ref _received);
                Buffer.BlockCopy(buffer, total, buffer, 0, filled - total);
                filled -= total;
                if (_delay > TimeSpan.Zero)
                {
                    await Task.Delay(_delay, _stop.Token);
                }
                await stream.WriteAsync(Ok, _stop.Token);
            }
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The game gave up on the connection, or the collector is closing.
        }
    }

    private static int IndexOfHeaderEnd(byte[] buffer, int filled) => buffer.AsSpan(0, filled).IndexOf("\r\n\r\n"u8);

    // Parsed from the bytes as they are: the collector shares the game's process, so what it allocates per request
    // would bill the game's collections for a server that in truth runs elsewhere.
    private static int ContentLength(ReadOnlySpan<byte> headers)
    {
        // The leading line break ties the match to the start of a header line, so a longer name
        // ending in the same words does not match.
        var name = "\r\nContent-Length:"u8;
        int at = IndexOfIgnoreCase(headers, name);
        if (at < 0)
        {
            return 0;
        }
        var rest = headers[(at + name.Length)..];
        int end = rest.IndexOf("\r\n"u8);
        // The last header has no line break after it, as the slice stops before the blank line. A
        // missing or unreadable length counts as an empty body.
        return System.Buffers.Text.Utf8Parser.TryParse((end < 0 ? rest : rest[..end]).Trim((byte)' '), out int length, out _) ? length : 0;
    }

    private static int IndexOfIgnoreCase(ReadOnlySpan<byte> text, ReadOnlySpan<byte> name)
    {
        for (int i = 0; i + name.Length <= text.Length; i++)
        {
            if (System.Text.Ascii.EqualsIgnoreCase(text.Slice(i, name.Length), name))
            {
                return i;
            }
        }
        return -1;
    }
}
