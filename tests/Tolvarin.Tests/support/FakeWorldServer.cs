using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tolvarin.Tests;

/// <summary>One request as the fake server saw it.</summary>
public sealed record FakeRequest(string Method, string Path, string Token, string Body, long At);

/// <summary>
/// A world server on loopback that answers each request as the test scripts it, byte by byte: so that it can
/// stall, trickle, send without end or say what a real server never would. Every answer ends its connection.
/// </summary>
public sealed class FakeWorldServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentBag<TcpClient> clients = new();
    private readonly Func<FakeExchange, Task> answer;
    private long sent;

    public FakeWorldServer(Func<FakeExchange, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(Serve);
    }

    public Uri Address => new("http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture) + "/");

    public ConcurrentQueue<FakeRequest> Requests { get; } = new();

    /// <summary>Bytes written to clients so far, every answer counted.</summary>
    public long BytesSent => Interlocked.Read(ref sent);

    internal void Count(int bytes) => Interlocked.Add(ref sent, bytes);

    public int CountOf(string path) => Requests.Count(r => r.Path == path);

    public List<FakeRequest> Of(string path) => Requests.Where(r => r.Path == path).OrderBy(r => r.At).ToList();

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            clients.Add(client);
            _ = Task.Run(() => Exchange(client));
        }
    }

    private async Task Exchange(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream);
                if (head is null) return;
                var lines = head.Split("\r\n");
                var parts = lines[0].Split(' ');
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var line in lines.Skip(1))
                {
                    var colon = line.IndexOf(':');
                    if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
                }
                var length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l, CultureInfo.InvariantCulture) : 0;
                var body = new byte[length];
                var got = 0;
                while (got < length)
                {
                    var n = await stream.ReadAsync(body.AsMemory(got), stop.Token);
                    if (n == 0) return;
                    got += n;
                }
                var target = parts[1];
                var path = target.Split('?')[0];
                var token = headers.TryGetValue("Authorization", out var a) && a.StartsWith("Bearer ", StringComparison.Ordinal) ? a["Bearer ".Length..] : "";
                var request = new FakeRequest(parts[0], path, token, Encoding.UTF8.GetString(body), Environment.TickCount64);
                Requests.Enqueue(request);
                await answer(new FakeExchange(this, request, stream, headers.TryGetValue("Accept", out var accept) && accept.Contains("text/event-stream"), stop.Token));
            }
            catch (Exception) { }
        }
    }

    private async Task<string?> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0) return null;
            head.Append((char)one[0]);
        }
        return head.ToString(0, head.Length - 4);
    }

    /// <summary>A sign-in answer as the real server gives it.</summary>
    public static string SignInAnswer(string uid, string token, string refresh = "refresh-1", int expiresIn = 3600) =>
        "{\"uid\":\"" + uid + "\",\"token\":\"" + token + "\",\"refreshToken\":\"" + refresh + "\",\"expiresIn\":" + expiresIn.ToString(CultureInfo.InvariantCulture) + "}";

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var c in clients) c.Dispose();
        stop.Dispose();
    }
}

/// <summary>One request under way at the fake server, and the ways to answer it.</summary>
public sealed class FakeExchange
{
    private readonly FakeWorldServer server;
    private readonly NetworkStream stream;

    internal FakeExchange(FakeWorldServer server, FakeRequest request, NetworkStream stream, bool wantsStream, CancellationToken closing)
    {
        this.server = server;
        this.stream = stream;
        Request = request;
        WantsStream = wantsStream;
        Closing = closing;
    }

    public FakeRequest Request { get; }
    public string Path => Request.Path;
    public string Token => Request.Token;
    public bool WantsStream { get; }
    public CancellationToken Closing { get; }

    /// <summary>A whole answer with its length.</summary>
    public async Task Answer(int status, string body, string type = "application/json")
    {
        await Head(status, type, Encoding.UTF8.GetByteCount(body));
        await Send(body);
    }

    /// <summary>The status line and headers only; without a length the body runs until the connection ends.</summary>
    public Task Head(int status, string type, long? length = null, string extra = "")
    {
        var text = "HTTP/1.1 " + status.ToString(CultureInfo.InvariantCulture) + " X\r\nContent-Type: " + type + "\r\nConnection: close\r\n" + extra
                   + (length is { } n ? "Content-Length: " + n.ToString(CultureInfo.InvariantCulture) + "\r\n" : "") + "\r\n";
        return Send(text);
    }

    public Task Send(string text) => Send(Encoding.UTF8.GetBytes(text));

    public async Task Send(byte[] bytes)
    {
        await stream.WriteAsync(bytes, Closing);
        await stream.FlushAsync(Closing);
        server.Count(bytes.Length);
    }

    /// <summary>The event stream's head, then one event.</summary>
    public Task Event(string type, string data) => Send("event: " + type + "\ndata: " + data + "\n\n");

    /// <summary>Writes the same bytes again and again until the client lets go (or a safety bound far above any cap).</summary>
    public async Task Endless(string text, long bound = 256L << 20)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            for (long written = 0; written < bound; written += bytes.Length) await Send(bytes);
        }
        catch (Exception) { }
    }

    /// <summary>Holds the connection open, saying nothing, until the client lets go or the server stops.</summary>
    public async Task Hold()
    {
        var buffer = new byte[256];
        try
        {
            while (await stream.ReadAsync(buffer, Closing) > 0) { }
        }
        catch (Exception) { }
    }
}
