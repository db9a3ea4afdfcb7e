using System.Buffers.Text;
using System.Net.Sockets;
using System.Text;

namespace Tolvarin.Server.Bench;

/// <summary>
/// One kept-alive HTTP/1.1 connection that sends ready-made requests and reads the answers without parsing their
/// bodies: the lightest client there is, so that the throughput runs measure the servers rather than the client.
/// </summary>
public sealed class RawHttp : IDisposable
{
    private readonly Socket socket;
    private readonly byte[] buffer = new byte[1 << 16];
    private int start;
    private int end;

    private RawHttp(Socket socket) => this.socket = socket;

    public static async Task<RawHttp> OpenAsync(Uri address)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(address.Host, address.Port);
        return new RawHttp(socket);
    }

    /// <summary>The bytes of one request with the player's token; the body, when given, is JSON.</summary>
    public static byte[] Request(string method, Uri address, string url, string token, string? body = null, string? accept = null)
    {
        var text = new StringBuilder()
            .Append(method).Append(' ').Append(url).Append(" HTTP/1.1\r\nHost: ").Append(address.Authority)
            .Append("\r\nAuthorization: Bearer ").Append(token).Append("\r\n");
        if (accept is not null) text.Append("Accept: ").Append(accept).Append("\r\n");
        if (body is not null)
            text.Append("Content-Type: application/json\r\nContent-Length: ").Append(Encoding.UTF8.GetByteCount(body)).Append("\r\n\r\n").Append(body);
        else text.Append("\r\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Sends a request and reads its whole answer: the status code.</summary>
    public async Task<int> SendAsync(ReadOnlyMemory<byte> request)
    {
        await socket.SendAsync(request);
        int headerEnd;
        while ((headerEnd = buffer.AsSpan(start, end - start).IndexOf("\r\n\r\n"u8)) < 0) await FillAsync();
        var (status, length, chunked) = Head(buffer.AsSpan(start, headerEnd));
        start += headerEnd + 4;
        if (!chunked)
        {
            while (end - start < length) await FillAsync();
            start += length;
        }
        else
        {
            // Chunked: each chunk's hexadecimal size line, its bytes and a line end, up to the empty chunk.
            while (true)
            {
                int lineEnd;
                while ((lineEnd = buffer.AsSpan(start, end - start).IndexOf("\r\n"u8)) < 0) await FillAsync();
                Utf8Parser.TryParse(buffer.AsSpan(start, lineEnd), out int size, out _, 'x');
                start += lineEnd + 2;
                while (end - start < size + 2) await FillAsync();
                start += size + 2;
                if (size == 0) break;
            }
        }
        return status;
    }

    /// <summary>Sends a request whose answer is read otherwise (an event stream, with <see cref="DrainAsync"/>).</summary>
    public async Task SendOnlyAsync(ReadOnlyMemory<byte> request) => await socket.SendAsync(request);

    /// <summary>Reads and drops whatever comes (an event stream) until the connection closes or the token fires.</summary>
    public async Task DrainAsync(CancellationToken ct)
    {
        try
        {
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, ct) > 0) { }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
    }

    private async Task FillAsync()
    {
        if (start > 0)
        {
            buffer.AsSpan(start, end - start).CopyTo(buffer);
            end -= start;
            start = 0;
        }
        var n = await socket.ReceiveAsync(buffer.AsMemory(end), SocketFlags.None);
        if (n == 0) throw new IOException("The server closed the connection.");
        end += n;
    }

    /// <summary>The status, the body's length (0 when none is given) and whether the body comes in chunks.</summary>
    private static (int Status, int Length, bool Chunked) Head(ReadOnlySpan<byte> head)
    {
        Utf8Parser.TryParse(head[9..12], out int status, out _);
        var length = 0;
        var chunked = false;
        // Header names in any case: compared lower-cased, line by line.
        Span<byte> lower = stackalloc byte[64];
        foreach (var range in head.Split("\r\n"u8))
        {
            var line = head[range];
            var n = Math.Min(line.Length, lower.Length);
            for (var i = 0; i < n; i++) lower[i] = (byte)(line[i] | (line[i] is >= (byte)'A' and <= (byte)'Z' ? 0x20 : 0));
            if (lower[..n].StartsWith("content-length: "u8)) Utf8Parser.TryParse(line[16..], out length, out _);
            else if (lower[..n].StartsWith("transfer-encoding: chunked"u8)) chunked = true;
        }
        return (status, length, chunked);
    }

    public void Dispose() => socket.Dispose();
}
