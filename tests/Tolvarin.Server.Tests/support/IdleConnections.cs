using System.Net;
using System.Net.Sockets;

namespace Tolvarin.Server.Tests.Support;

/// <summary>
/// A flood of connections that send half a request's headers and wait, from one loopback address of the
/// test's choosing (all of 127.0.0.0/8 reaches the server on 127.0.0.1).
/// </summary>
public sealed class IdleConnections : IDisposable
{
    private readonly List<Socket> sockets = [];

    public static async Task<IdleConnections> OpenAsync(Uri server, string from, int count)
    {
        var flood = new IdleConnections();
        var half = "GET /health HTTP/1.1\r\nHost: x\r\n"u8.ToArray();
        for (var i = 0; i < count; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            flood.sockets.Add(socket);
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
                await socket.ConnectAsync(IPAddress.Loopback, server.Port);
                await socket.SendAsync(half);
            }
            catch (SocketException) { }
        }
        return flood;
    }

    /// <summary>How many are still open on the server's side, once the count has settled (a busy machine sheds late).</summary>
    public async Task<int> HeldAsync()
    {
        var (last, same) = (-1, 0);
        for (var waited = 0; waited < 5_000 && same < 3; waited += 200)
        {
            await Task.Delay(200);
            var now = Count();
            same = now == last ? same + 1 : 0;
            last = now;
        }
        return last;
    }

    private int Count()
    {
        var held = 0;
        foreach (var socket in sockets)
        {
            if (!socket.Connected) continue;
            try
            {
                // Readable with nothing to read: the server closed it.
                if (socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0) continue;
                held++;
            }
            catch (SocketException) { }
        }
        return held;
    }

    public void Dispose()
    {
        foreach (var socket in sockets) socket.Dispose();
    }
}
