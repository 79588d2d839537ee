using System.Net;
using System.Net.Sockets;

namespace Brambleton.Tests.Sdk;

/// <summary>A TCP server on the loopback address that treats each connection as the test says: for answers no HTTP
/// server would give (garbage, a reset).</summary>
internal sealed class RawTcpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Task _loop;

    public RawTcpServer(Func<Socket, Task> connection)
    {
        _listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";
        _loop = Task.Run(async () =>
        {
            while (true)
            {
                Socket socket;
                try
                {
                    socket = await _listener.AcceptSocketAsync();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    return;
                }
                _ = Task.Run(async () =>
                {
                    using (socket)
                    {
                        try
                        {
                            await socket.ReceiveAsync(new byte[4096]);
                            await connection(socket);
                        }
                        catch (SocketException)
                        {
                            // The client gave up first.
                        }
                    }
                });
            }
        });
    }

    public string BaseUrl { get; }

    /// <summary>Closes the connection with a reset instead of a graceful end.</summary>
    public static Task Reset(Socket socket)
    {
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
        return Task.CompletedTask;
    }

    public static async Task Garbage(Socket socket)
    {
        await socket.SendAsync("\u0007 not http at all \r\n\r\n"u8.ToArray());
        socket.Shutdown(SocketShutdown.Both);
    }

    public void Dispose()
    {
        _listener.Stop();
        _loop.Wait(TimeSpan.FromSeconds(10));
    }
}
