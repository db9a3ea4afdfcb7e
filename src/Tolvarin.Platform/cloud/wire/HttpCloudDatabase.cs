using System.Net;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Tolvarin.Platform;

/// <summary>
/// The realtime database on a world server, over its REST and event-stream format. Requests go out one
/// after another, so their outcomes arrive in the order they were asked for; every request, its answer's
/// body included, has a time-out, and any failure faults its task alone. Listeners hold an event stream
/// each that reopens after a loss, a refusal of its token, a silence or an oversized event, with a growing,
/// jittered pause that starts over only once a stream has stayed healthy for a while, and deliver the node's
/// value again when it does.
/// </summary>
public sealed class HttpCloudDatabase : ICloudDatabase
{
    private const int TransactAttempts = 25;

    /// <summary>Bytes of one event: a value and the place it goes.</summary>
    private const int EventCap = CloudLimits.MaxValueBytes + 64 * 1024;

    private readonly WorldSession session;
    private readonly Action<Action> post;
    private readonly GameLog? log;
    private readonly Channel<Func<CancellationToken, Task>> queue = Channel.CreateUnbounded<Func<CancellationToken, Task>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource closing = new();
    private readonly Task worker;

    public HttpCloudDatabase(WorldSession session, Action<Action> post, GameLog? log = null)
    {
        this.session = session;
        this.post = post;
        this.log = log;
        worker = Task.Run(Work);
    }

    /// <summary>The pauses and watches of the event streams; set before the first listener.</summary>
    internal StreamTiming Timing { get; init; } = StreamTiming.Default;

    private async Task Work()
    {
        try
        {
            await foreach (var job in queue.Reader.ReadAllAsync(closing.Token).ConfigureAwait(false))
            {
                // A job fails its own request whatever happens in it; this is the last guard of the worker.
                try { await job(closing.Token).ConfigureAwait(false); }
                catch (Exception e) when (e is not OperationCanceledException || !closing.IsCancellationRequested)
                {
                    log?.Error("A database request broke its worker's guard: " + e.GetType().Name);
                }
            }
        }
        catch (OperationCanceledException) { }
    }

    // ---------------- requests ----------------

    /// <summary>One queued request: the account it was asked for (as the session counted it) and the run's cancellation.</summary>
    private readonly record struct Job(int Account, CancellationToken Cancel);

    public CloudTask<CloudAvailability> CheckAvailability()
    {
        var task = new CloudTask<CloudAvailability>();
        Enqueue(async job =>
        {
            var answer = await Send(job, HttpMethod.Get, "health", null, null, withToken: false).ConfigureAwait(false);
            return answer.IsSuccess ? CloudAvailability.Available : CloudAvailability.Unavailable;
        }, task.Succeed, _ => task.Succeed(CloudAvailability.Unavailable));
        return task;
    }

    public CloudTask Merge(CloudPath node, CloudFields children)
    {
        var body = CloudJson.Write(children);
        return Write(HttpMethod.Patch, node, body);
    }

    public CloudTask Set(CloudPath path, CloudValue value) =>
        value.Kind == CloudValueKind.Missing ? Remove(path) : Write(HttpMethod.Put, path, CloudJson.Write(value));

    public CloudTask Remove(CloudPath path) => Write(HttpMethod.Delete, path, null);

    private CloudTask Write(HttpMethod method, CloudPath path, string? body)
    {
        var task = new CloudTask();
        Enqueue(async job =>
        {
            Expect(await Send(job, method, Address(path) + "?print=silent", body, null, withToken: true).ConfigureAwait(false));
            return true;
        }, _ => task.Succeed(), task.Fail);
        return task;
    }

    public CloudTask<CloudSnapshot> Read(CloudPath path)
    {
        var task = new CloudTask<CloudSnapshot>();
        Enqueue(async job => CloudJson.Snapshot(path, Expect(await Send(job, HttpMethod.Get, Address(path), null, null, withToken: true).ConfigureAwait(false))),
            task.Succeed, task.Fail);
        return task;
    }

    public CloudTask<IReadOnlyList<CloudSnapshot>> QueryEqual(CloudPath records, string child, CloudValue value)
    {
        CloudPath.CheckKey(child);
        var task = new CloudTask<IReadOnlyList<CloudSnapshot>>();
        var query = "?orderBy=" + Uri.EscapeDataString(JsonSerializer.Serialize(child)) + "&equalTo=" + Uri.EscapeDataString(CloudJson.Write(value));
        Enqueue(async job =>
        {
            var all = CloudJson.Snapshot(records, Expect(await Send(job, HttpMethod.Get, Address(records) + query, null, null, withToken: true).ConfigureAwait(false)));
            var found = new List<CloudSnapshot>();
            // The server answers exactly the matches; the test here keeps a client honest with any server.
            foreach (var record in all.Children)
                if (record.Child(child).Value.Equals(value)) found.Add(record);
            return (IReadOnlyList<CloudSnapshot>)found;
        }, task.Succeed, task.Fail);
        return task;
    }

    public CloudTask<CloudCommit> Transact(CloudPath path, Func<CloudSnapshot, CloudValue?> decide)
    {
        var task = new CloudTask<CloudCommit>();
        Enqueue(async job =>
        {
            var first = await Send(job, HttpMethod.Get, Address(path), null, null, withToken: true).ConfigureAwait(false);
            var body = Expect(first);
            var tag = first.ETag;
            for (var attempt = 0; attempt < TransactAttempts; attempt++)
            {
                var now = CloudJson.Snapshot(path, body);
                var next = decide(now);
                if (next is null) return new CloudCommit(false, now);
                var value = next.Value;
                var method = value.Kind == CloudValueKind.Missing ? HttpMethod.Delete : HttpMethod.Put;
                var write = await Send(job, method, Address(path), method == HttpMethod.Put ? CloudJson.Write(value) : null, tag, withToken: true).ConfigureAwait(false);
                if (write.Status == HttpStatusCode.PreconditionFailed)
                {
                    body = write.Body.Length == 0 ? "null" : write.Body;
                    tag = write.ETag;
                    continue;
                }
                Expect(write);
                return new CloudCommit(true, CloudJson.Snapshot(path, method == HttpMethod.Put ? CloudJson.Write(value) : "null"));
            }
            throw new HttpRequestException("The place kept changing; the conditional write gave up.");
        }, task.Succeed, task.Fail);
        return task;
    }

    /// <summary>
    /// Queues a request; its outcome, or its failure, is posted to the frame thread. Whatever goes wrong in it
    /// (a refused token, a garbled answer, the caller's own decision throwing) fails this request alone.
    /// </summary>
    private void Enqueue<T>(Func<Job, Task<T>> run, Action<T> succeed, Action<string> fail)
    {
        var account = session.Replacements;
        var queued = queue.Writer.TryWrite(async cancel =>
        {
            T result;
            try { result = await run(new Job(account, cancel)).ConfigureAwait(false); }
            catch (Exception e)
            {
                if (!IsRequestFailure(e)) log?.Error("A database request failed unexpectedly: " + e.GetType().Name + ": " + GameLog.Printable(e.Message, 200));
                var error = Describe(e);
                post(() => fail(error));
                return;
            }
            post(() => succeed(result));
        });
        if (!queued) post(() => fail("The database is closed."));
    }

    /// <summary>
    /// Sends one request and reads its answer, the token's renewal and one retry after a refused token included,
    /// all within the session's time-out.
    /// </summary>
    private async Task<WorldAnswer> Send(Job job, HttpMethod method, string address, string? body, string? ifMatch, bool withToken)
    {
        using var bound = CancellationTokenSource.CreateLinkedTokenSource(job.Cancel);
        bound.CancelAfter(session.Timeout);
        for (var attempt = 0; ; attempt++)
        {
            var token = withToken ? await session.TokenAsync(bound.Token).ConfigureAwait(false) : "";
            // A request asked for in the name of an account the server no longer takes is not sent as the new one.
            if (withToken && session.Replacements != job.Account)
                throw new HttpRequestException("The account changed before the request went out; it was not sent.");
            using var request = new HttpRequestMessage(method, address);
            if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            if (ifMatch is not null) request.Headers.TryAddWithoutValidation("If-Match", ifMatch);
            if (withToken) WorldSession.Authorise(request, token);
            var answer = await session.ExchangeAsync(request, CloudLimits.MaxValueBytes, bound.Token).ConfigureAwait(false);
            // A token the server no longer takes is renewed once.
            if (answer.Status == HttpStatusCode.Unauthorized && withToken && attempt == 0)
            {
                session.Invalidate(token);
                continue;
            }
            return answer;
        }
    }

    /// <summary>The body of a successful answer; any other answer is a failure with the server's reason.</summary>
    private static string Expect(WorldAnswer answer)
    {
        var body = answer.Body;
        if (answer.IsSuccess) return body.Length == 0 ? "null" : body;
        var reason = body;
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("error", out var e)) reason = e.GetString() ?? body;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { }
        if (reason.Length > 200) reason = reason[..200];
        throw new HttpRequestException(((int)answer.Status).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reason);
    }

    private static string Address(CloudPath path)
    {
        if (path.IsRoot) return ".json";
        var text = new StringBuilder();
        foreach (var key in path.Keys)
        {
            if (text.Length > 0) text.Append('/');
            text.Append(Uri.EscapeDataString(key));
        }
        return text.Append(".json").ToString();
    }

    internal static bool IsRequestFailure(Exception e) =>
        e is HttpRequestException or OperationCanceledException or IOException or FormatException or JsonException or InvalidOperationException or KeyNotFoundException;

    internal static string Describe(Exception e) => e switch
    {
        OperationCanceledException => "The request timed out.",
        _ => e.Message,
    };

    // ---------------- listeners ----------------

    public CloudListener Listen(CloudPath path, Action<CloudSnapshot> changed, Action<string>? failed = null)
    {
        var stop = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        var listener = new CloudListener(path, changed, failed, _ => stop.Cancel());
        _ = Task.Run(() => Stream(listener, stop.Token));
        return listener;
    }

    /// <summary>How one opening of a listener's stream went.</summary>
    private sealed class StreamRun
    {
        /// <summary>When its first value came (milliseconds of <see cref="Environment.TickCount64"/>); null before.</summary>
        public long? HealthySince;

        /// <summary>The server refused the listener for good.</summary>
        public bool Refused;
    }

    private async Task Stream(CloudListener listener, CancellationToken stop)
    {
        var failures = 0;
        while (!stop.IsCancellationRequested)
        {
            var run = new StreamRun();
            try { await Follow(listener, run, stop).ConfigureAwait(false); }
            catch (OperationCanceledException) when (stop.IsCancellationRequested) { return; }
            catch (Exception e) when (!stop.IsCancellationRequested)
            {
                // A lost, silent, oversized or garbled stream opens again after a pause.
                var why = e is OperationCanceledException ? "no word within its time" : GameLog.Printable(e.Message, 200);
                log?.Info("The stream of " + listener.Path + " was lost (" + why + "); it opens again.");
            }
            if (run.Refused || stop.IsCancellationRequested) return;
            // The pauses start over only after a stream that stayed healthy for a while: a server that ends every
            // stream right after its first value meets longer and longer pauses.
            if (run.HealthySince is { } since && Environment.TickCount64 - since >= Timing.HealthyAfter.TotalMilliseconds) failures = 0;
            failures++;
            var pause = Math.Min(Timing.LongestPause.TotalMilliseconds, Timing.FirstPause.TotalMilliseconds * Math.Pow(2, Math.Min(failures - 1, 10)));
            pause *= 0.5 + Random.Shared.NextDouble() / 2;
            try { await Task.Delay(TimeSpan.FromMilliseconds(pause), stop).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
        }
    }

    /// <summary>Opens the listener's stream once and follows it until it ends; throws when it is lost.</summary>
    private async Task Follow(CloudListener listener, StreamRun run, CancellationToken stop)
    {
        var path = listener.Path;
        using var watch = CancellationTokenSource.CreateLinkedTokenSource(stop);
        watch.CancelAfter(session.Timeout);
        var token = await session.TokenAsync(watch.Token).ConfigureAwait(false);
        using var request = new HttpRequestMessage(HttpMethod.Get, Address(path));
        request.Headers.Accept.ParseAdd("text/event-stream");
        WorldSession.Authorise(request, token);
        using var response = await session.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, watch.Token).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.Unauthorized)
        {
            session.Invalidate(token);
            throw new HttpRequestException("The stream's token was refused; it is renewed.");
        }
        if (response.StatusCode is HttpStatusCode.Forbidden or HttpStatusCode.BadRequest)
        {
            run.Refused = true;
            var reason = "Listening refused: " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
            post(() => listener.Fail(reason));
            return;
        }
        if (!response.IsSuccessStatusCode) throw new HttpRequestException("The stream was not opened.");
        await using var body = await response.Content.ReadAsStreamAsync(watch.Token).ConfigureAwait(false);
        var events = new EventStreamReader(body, EventCap);
        var leaves = new Dictionary<string, CloudValue>(StringComparer.Ordinal);
        var fresh = true;
        while (true)
        {
            // The server speaks at least every keep-alive period: a stream silent for two of them is lost.
            watch.CancelAfter(Timing.Silence);
            if (await events.ReadAsync(watch.Token).ConfigureAwait(false) is not { } item) return;
            switch (item.Type)
            {
                case "auth_revoked":
                    session.Invalidate(token);
                    return;
                case "cancel":
                    return;
                case "put" or "patch":
                    break;
                default:
                    continue;
            }
            Apply(path, leaves, item.Type, item.Data);
            run.HealthySince ??= Environment.TickCount64;
            var snapshot = CloudJson.Snapshot(path, leaves);
            var again = fresh;
            fresh = false;
            post(() =>
            {
                if (!listener.IsActive) return;
                // The first value of every stream is delivered, even when unchanged: a reopened stream says so.
                if (!again && listener.Last is { } last && last.SameAs(snapshot)) return;
                listener.Last = snapshot;
                listener.Deliver(snapshot);
            });
        }
    }

    /// <summary>Applies one put or patch event to the leaves of the streamed node.</summary>
    private static void Apply(CloudPath node, Dictionary<string, CloudValue> leaves, string kind, string data)
    {
        using var doc = CloudJson.Parse(data);
        var root = doc.RootElement;
        var relative = root.GetProperty("path").GetString() ?? "/";
        var place = Join(node.Storage, relative);
        var value = root.GetProperty("data");
        if (kind == "put")
        {
            Clear(leaves, place);
            CloudJson.AddLeaves(value, place, Depth(place), leaves);
            return;
        }
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException("A patch carries an object.");
        foreach (var child in value.EnumerateObject())
        {
            var target = Join(place, child.Name);
            Clear(leaves, target);
            CloudJson.AddLeaves(child.Value, target, Depth(target), leaves);
        }
    }

    private static string Join(string place, string relative)
    {
        var text = new StringBuilder(place);
        foreach (var key in relative.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!CloudPath.IsValidKey(key)) throw new FormatException("An event names a place the tree cannot hold.");
            text.Append('/').Append(key);
        }
        return text.ToString();
    }

    private static int Depth(string place)
    {
        var depth = 0;
        foreach (var c in place) if (c == '/') depth++;
        return depth;
    }

    private static void Clear(Dictionary<string, CloudValue> leaves, string place)
    {
        List<string>? gone = null;
        foreach (var key in leaves.Keys)
            if (CloudPath.Within(key, place) || CloudPath.Within(place, key)) (gone ??= new()).Add(key);
        if (gone is null) return;
        foreach (var key in gone) leaves.Remove(key);
    }

    public void Dispose()
    {
        queue.Writer.TryComplete();
        // Writes already sent finish first, for a bounded time.
        try { worker.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        closing.Cancel();
        closing.Dispose();
    }
}
