/*
 * Runs HttpGetClient against a TCP listener on loopback and checks what it makes of statuses,
 * tokens, long bodies, redirects, silence and unusable addresses. The constructor starts Serve,
 * which records each request head and sends whatever respond returns for its target. Get makes the
 * call and runs the client's posted callbacks on the test's own thread until the task completes. A
 * test therefore sets respond first, then calls Get, then looks at the result or the recorded
 * heads.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tolvarin.Tests;

/// <summary>The HTTP GET client against a small server on loopback that answers as each case needs.</summary>
public sealed class HttpGetClientTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one; Port can be read only once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// The client hands its callbacks to this queue from other threads; they run only when Get
    /// takes them out.
    /// </summary>
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Receives the request target and returns the raw answer; null means the server stays silent.
    /// </summary>
    private Func<string, byte[]?> respond = _ => null;
    private readonly ConcurrentQueue<string> heads = new();

    public HttpGetClientTests()
    {
        listener.Start();
        _ = Task.Run(Serve);
    }

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    private string Base => "http://127.0.0.1:" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (OperationCanceledException) { return; }
            catch (ObjectDisposedException) { return; }
            // Each connection gets its own task, so a silent one does not keep the next from being
            // accepted.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    var stream = client.GetStream();
                    var head = new StringBuilder();
                    var buffer = new byte[1];
                    // Read byte by byte to stop exactly at the blank line that ends the head; a
                    // closed connection ends the loop as well.
                    while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(buffer) == 1)
                        head.Append((char)buffer[0]);
                    // Recorded before the answer goes out, so a test that has its answer will find
                    // the head in the queue.
                    heads.Enqueue(head.ToString());
                    // "GET /first HTTP/1.1" splits at the spaces into three parts, the second
                    // being "/first".
                    var target = head.ToString().Split(' ')[1];
                    var answer = respond(target);
                    // Keeps the connection open without a word for five seconds or until Dispose;
                    // the empty continuation swallows the cancellation.
                    if (answer is null) { await Task.Delay(5000, stop.Token).ContinueWith(_ => { }); return; }
                    await stream.WriteAsync(answer);
                }
            });
        }
    }

    /// <summary>
    /// The length counts UTF-8 bytes, not characters. Each extra header must bring its own line
    /// end, because the blank line follows directly. "Connection: close" fits Serve, which answers
    /// one request per connection.
    /// </summary>
    private static byte[] Http(string status, string body, string extraHeaders = "") =>
        Encoding.UTF8.GetBytes("HTTP/1.1 " + status + "\r\nContent-Length: " + Encoding.UTF8.GetByteCount(body).ToString(System.Globalization.CultureInfo.InvariantCulture) +
                               "\r\nConnection: close\r\n" + extraHeaders + "\r\n" + body);

    private CloudTask<HttpAnswer> Get(string address, TimeSpan? timeout = null, Func<CancellationToken, Task<string>>? bearer = null)
    {
        var client = new HttpGetClient(posted.Enqueue, timeout);
        var task = client.Get(address, bearer);
        var end = DateTime.UtcNow.AddSeconds(10);
        // The task can complete only if the posted callbacks run, so a plain wait would hang. The
        // ten-second limit turns a lost completion into a failed assertion.
        while (!task.IsCompleted && DateTime.UtcNow < end)
        {
            while (posted.TryDequeue(out var a)) a();
            Thread.Sleep(5);
        }
        Assert.True(task.IsCompleted, "the request never completed");
        return task;
    }

    [Theory]
    [InlineData("200 OK", 200, "5000q")]
    [InlineData("404 Not Found", 404, "no such code")]
    [InlineData("429 Too Many Requests", 429, "too many attempts")]
    [InlineData("500 Internal Server Error", 500, "")]
    public void The_answer_is_the_status_and_the_body_whatever_the_status(string status, int code, string body)
    {
        respond = _ => Http(status, body);
        var task = Get(Base + "/promotion/?CouponCode=A");
        // An error status still counts as success here: 404 comes back as an answer with its body,
        // not as a fault.
        Assert.True(task.Succeeded);
        Assert.Equal(new HttpAnswer(code, body), task.Result);
    }

    [Fact]
    public void A_bearer_s_token_goes_in_the_authorization_header_and_one_that_cannot_be_had_faults()
    {
        respond = _ => Http("200 OK", "1000q");
        Assert.Equal("1000q", Get(Base + "/promotion/?CouponCode=A", bearer: _ => Task.FromResult("abc.def")).Result.Body);
        Assert.True(heads.TryDequeue(out var head));
        Assert.Contains("\r\nAuthorization: Bearer abc.def\r\n", head, StringComparison.Ordinal);
        Assert.StartsWith("GET /promotion/?CouponCode=A ", head, StringComparison.Ordinal);

        Assert.Equal("1000q", Get(Base + "/").Result.Body);
        Assert.True(heads.TryDequeue(out var bare));
        Assert.DoesNotContain("Authorization", bare, StringComparison.OrdinalIgnoreCase);

        // Both earlier heads were taken out, and an unchanged count shows that a failing token
        // source stops the call before anything is sent.
        var hits = heads.Count;
        Assert.True(Get(Base + "/", bearer: _ => throw new InvalidOperationException("no account")).IsFaulted);
        Assert.Equal(hits, heads.Count);
    }

    // The world account's token goes with a coupon request only to the world server itself.
    [Theory]
    [InlineData("http://world.test:5080/", "http://world.test:5080", true)]
    [InlineData("http://WORLD.test:5080/shop/", "http://world.test:5080", true)]
    [InlineData("http://world.test:5081/", "http://world.test:5080", false)]
    [InlineData("https://world.test:5080/", "http://world.test:5080", false)]
    [InlineData("http://promo.test/", "http://world.test", false)]
    [InlineData("http://world.test/", "", false)]
    public void Two_addresses_name_one_server_by_scheme_host_and_port(string a, string b, bool same) =>
        Assert.Equal(same, LinkPolicy.SameServer(a, b));

    [Fact]
    public void A_large_answer_is_read_up_to_the_cap()
    {
        // The body is 200,005 characters long with the amount at its very end. The call still
        // succeeds, but with only the first BodyCap characters.
        respond = _ => Http("200 OK", new string('x', 200_000) + "5000q");
        var task = Get(Base + "/");
        Assert.Equal(HttpGetClient.BodyCap, task.Result.Body.Length);
        Assert.DoesNotContain("5000q", task.Result.Body, StringComparison.Ordinal);
    }

    [Fact]
    public void A_server_that_never_answers_faults_after_the_time_out()
    {
        respond = _ => null;
        // The 300 ms limit runs out long before the server's five seconds of silence do.
        var task = Get(Base + "/", TimeSpan.FromMilliseconds(300));
        Assert.True(task.IsFaulted);
    }

    [Fact]
    public void A_redirect_is_followed_on_the_same_host_only()
    {
        // "/first" leads to "/second" on the same server and yields its body; any other path, such
        // as "/away", points to a different host and must end in a fault.
        respond = t => t switch
        {
            "/first" => Http("302 Found", "", "Location: /second\r\n"),
            "/second" => Http("200 OK", "1000q"),
            _ => Http("301 Moved", "", "Location: http://elsewhere.invalid/x\r\n"),
        };
        Assert.Equal("1000q", Get(Base + "/first").Result.Body);
        Assert.True(Get(Base + "/away").IsFaulted);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/promotion/?CouponCode=A")]
    [InlineData("")]
    public void Only_absolute_http_and_https_addresses_are_used(string address)
    {
        // Counted with Interlocked because respond runs on the server's tasks, not on the test's
        // thread.
        var hits = 0;
        respond = _ => { Interlocked.Increment(ref hits); return Http("200 OK", "5000q"); };
        Assert.True(Get(address).IsFaulted);
        Assert.Equal(0, hits);
    }

    [Fact]
    public void A_refused_connection_faults()
    {
        // Opening and closing a listener yields a port number on which nothing is listening any
        // more.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        Assert.True(Get("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/").IsFaulted);
    }

    public void Dispose()
    {
        // Cancelling ends both the accept loop and any silent connection still waiting, and only
        // then is the listener stopped.
        stop.Cancel();
        listener.Stop();
    }
}
