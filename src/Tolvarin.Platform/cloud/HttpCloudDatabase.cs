/*
 * Turns operations on a tree of keyed nodes into HTTP requests, and feeds listeners from server
 * event streams. Each request method makes a task and gives Enqueue a job; the loop in Work awaits
 * the jobs one at a time, Send fetches the answer with the session's token, Expect turns it into
 * text or an exception, and post carries the outcome to the task. Listeners bypass that queue:
 * Listen starts a Stream loop of its own for each, and Apply folds the events into a dictionary of
 * leaves. Both sides stop through the shared closing source, which Dispose cancels after the queue
 * has had time to drain.
 */
using System.Net;
using System.Net.ServerSentEvents;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Tolvarin.Platform;

/// <summary>
/// The realtime database on a world server, over its REST and event-stream format. Requests go out one
/// after another, so their outcomes arrive in the order they were asked for; every request has a time-out
/// and a failure faults its task. Listeners hold an event stream each that reopens after a loss, with a
/// growing, jittered pause, and deliver the node's value again when it does.
/// </summary>
public sealed class HttpCloudDatabase : ICloudDatabase
{
    /// <summary>
    /// In bytes: 1,048,576. ReadBody checks it against the bytes received, so an answer of exactly
    /// this size still passes.
    /// </summary>
    public const int BodyCap = 1 << 20;
    private const int TransactAttempts = 25;
    /// <summary>
    /// The pause after the first lost stream. Stream doubles it with each further failure up to
    /// LongestPause, then applies the jitter.
    /// </summary>
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(15);

    private readonly WorldSession session;
    private readonly Action<Action> post;
    /// <summary>
    /// Unbounded, so TryWrite refuses a job only once Dispose has completed the writer.
    /// SingleReader holds because Work is the sole reader; a second worker would break both that
    /// promise and the order of requests.
    /// </summary>
    private readonly Channel<Func<CancellationToken, Task>> queue = Channel.CreateUnbounded<Func<CancellationToken, Task>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource closing = new();
    private readonly Task worker;

    public HttpCloudDatabase(WorldSession session, Action<Action> post)
    {
        this.session = session;
        this.post = post;
        worker = Task.Run(Work);
    }

    private async Task Work()
    {
        try
        {
            // Awaiting each job before taking the next is what keeps requests and outcomes in
            // order. The loop ends normally when the writer is completed and the queue is empty,
            // or by cancellation when closing fires.
            await foreach (var job in queue.Reader.ReadAllAsync(closing.Token).ConfigureAwait(false))
                await job(closing.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) { }
    }

    // ---------------- requests ----------------

    public CloudTask<CloudAvailability> CheckAvailability()
    {
        var task = new CloudTask<CloudAvailability>();
        // A request that fails still succeeds the task, as Unavailable, so a caller learns of an
        // unreachable server from the value and not from a fault.
        Enqueue(async cancel =>
        {
            using var response = await Send(HttpMethod.Get, "health", null, null, withToken: false, cancel).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? CloudAvailability.Available : CloudAvailability.Unavailable;
        }, task.Succeed, _ => task.Succeed(CloudAvailability.Unavailable));
        return task;
    }

    public CloudTask Merge(CloudPath node, CloudFields children)
    {
        var body = CloudJson.Write(children);
        return Write(HttpMethod.Patch, node, body);
    }

    /// <summary>
    /// A missing value has no content to put, so it goes out as a DELETE; leaves and nodes go out
    /// as a PUT.
    /// </summary>
    public CloudTask Set(CloudPath path, CloudValue value) =>
        value.Kind == CloudValueKind.Missing ? Remove(path) : Write(HttpMethod.Put, path, CloudJson.Write(value));

    public CloudTask Remove(CloudPath path) => Write(HttpMethod.Delete, path, null);

    private CloudTask Write(HttpMethod method, CloudPath path, string? body)
    {
        var task = new CloudTask();
        Enqueue(async cancel =>
        {
            using var response = await Send(method, Address(path) + "?print=silent", body, null, withToken: true, cancel).ConfigureAwait(false);
            // The text is dropped, but the call is needed: Expect is what throws on an
            // unsuccessful status and so fails the task.
            await Expect(response, cancel).ConfigureAwait(false);
            return true;
        }, _ => task.Succeed(), task.Fail);
        return task;
    }

    public CloudTask<CloudSnapshot> Read(CloudPath path)
    {
        var task = new CloudTask<CloudSnapshot>();
        Enqueue(async cancel =>
        {
            using var response = await Send(HttpMethod.Get, Address(path), null, null, withToken: true, cancel).ConfigureAwait(false);
            return CloudJson.Snapshot(path, await Expect(response, cancel).ConfigureAwait(false));
        }, task.Succeed, task.Fail);
        return task;
    }

    public CloudTask<IReadOnlyList<CloudSnapshot>> QueryEqual(CloudPath records, string child, CloudValue value)
    {
        CloudPath.CheckKey(child);
        var task = new CloudTask<IReadOnlyList<CloudSnapshot>>();
        // The child name is sent as a JSON string and then escaped, quotes included: the name
        // score becomes orderBy=%22score%22.
        var query = "?orderBy=" + Uri.EscapeDataString(JsonSerializer.Serialize(child)) + "&equalTo=" + Uri.EscapeDataString(CloudJson.Write(value));
        Enqueue(async cancel =>
        {
            using var response = await Send(HttpMethod.Get, Address(records) + query, null, null, withToken: true, cancel).ConfigureAwait(false);
            var all = CloudJson.Snapshot(records, await Expect(response, cancel).ConfigureAwait(false));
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
        // The read and all retries run inside one queued job, so requests made later wait until
        // the transaction has settled.
        Enqueue(async cancel =>
        {
            using var first = await Send(HttpMethod.Get, Address(path), null, null, withToken: true, cancel).ConfigureAwait(false);
            var body = await Expect(first, cancel).ConfigureAwait(false);
            var tag = first.Headers.ETag?.Tag;
            for (var attempt = 0; attempt < TransactAttempts; attempt++)
            {
                var now = CloudJson.Snapshot(path, body);
                var next = decide(now);
                // Null and a missing value differ here: null writes nothing and returns the
                // snapshot that was judged, while a missing value goes on to a DELETE.
                if (next is null) return new CloudCommit(false, now);
                var value = next.Value;
                var method = value.Kind == CloudValueKind.Missing ? HttpMethod.Delete : HttpMethod.Put;
                using var write = await Send(method, Address(path), method == HttpMethod.Put ? CloudJson.Write(value) : null, tag, withToken: true, cancel).ConfigureAwait(false);
                // 412 means the node changed after the tag was taken. The answer's own body and
                // ETag serve as the new state, so the next round decides again without another
                // GET. ReadBody is used because Expect would throw on this status.
                if (write.StatusCode == HttpStatusCode.PreconditionFailed)
                {
                    body = await ReadBody(write, cancel).ConfigureAwait(false);
                    tag = write.Headers.ETag?.Tag;
                    continue;
                }
                await Expect(write, cancel).ConfigureAwait(false);
                // The committed snapshot is built from the value just sent, not read back from the
                // server; after a DELETE it is built from a JSON null.
                return new CloudCommit(true, CloudJson.Snapshot(path, method == HttpMethod.Put ? CloudJson.Write(value) : "null"));
            }
            throw new HttpRequestException("The place kept changing; the conditional write gave up.");
        }, task.Succeed, task.Fail);
        return task;
    }

    /// <summary>Queues a request; its outcome, or its failure, is posted to the frame thread.</summary>
    private void Enqueue<T>(Func<CancellationToken, Task<T>> run, Action<T> succeed, Action<string> fail)
    {
        // The job catches request failures itself, so a failed request faults its own task and
        // Work moves on to the next job. Both outcomes go through post, which keeps task callbacks
        // off the worker.
        var queued = queue.Writer.TryWrite(async cancel =>
        {
            try
            {
                var result = await run(cancel).ConfigureAwait(false);
                post(() => succeed(result));
            }
            catch (Exception e) when (IsRequestFailure(e))
            {
                var error = Describe(e);
                post(() => fail(error));
            }
        });
        if (!queued) post(() => fail("The database is closed."));
    }

    private async Task<HttpResponseMessage> Send(HttpMethod method, string address, string? body, string? ifMatch, bool withToken, CancellationToken cancel)
    {
        // One time limit covers the token and the response headers of both attempts together; the
        // linked source also ends the request when the caller's token is cancelled.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(session.Timeout);
        for (var attempt = 0; ; attempt++)
        {
            var token = withToken ? await session.TokenAsync(timeout.Token).ConfigureAwait(false) : "";
            // Built anew in each round, because HttpClient refuses to send the same request
            // message twice.
            var request = new HttpRequestMessage(method, address);
            if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            if (ifMatch is not null) request.Headers.TryAddWithoutValidation("If-Match", ifMatch);
            if (withToken) WorldSession.Authorise(request, token);
            // Returning at the headers leaves the body unread, so that ReadBody can apply its cap
            // while the bytes arrive instead of HttpClient buffering them all first. The caller
            // owns the response and disposes it.
            var response = await session.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            request.Dispose();
            // A token the server no longer takes is renewed once.
            if (response.StatusCode == HttpStatusCode.Unauthorized && withToken && attempt == 0)
            {
                response.Dispose();
                // Names the token that was refused, so the next round asks the session for
                // another. A second 401 is returned as it is, and Expect reports it as a failure.
                session.Invalidate(token);
                continue;
            }
            return response;
        }
    }

    /// <summary>The body of a successful answer; any other answer is a failure with the server's reason.</summary>
    private static async Task<string> Expect(HttpResponseMessage response, CancellationToken cancel)
    {
        var body = await ReadBody(response, cancel).ConfigureAwait(false);
        // An empty successful body, as a silent write may give, becomes the JSON text null, so
        // callers that parse the result get valid JSON.
        if (response.IsSuccessStatusCode) return body.Length == 0 ? "null" : body;
        var reason = body;
        try
        {
            using var doc = JsonDocument.Parse(body);
            // A 403 with the body {"error":"denied"} ends as the message "403 denied". A body that
            // is not JSON, or is an object without that property, is used as the reason itself,
            // cut to 200 characters.
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("error", out var e)) reason = e.GetString() ?? body;
        }
        catch (JsonException) { }
        if (reason.Length > 200) reason = reason[..200];
        throw new HttpRequestException(((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reason);
    }

    /// <summary>Reads an answer's body, up to a cap.</summary>
    internal static async Task<string> ReadBody(HttpResponseMessage response, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before the chunk is stored, so the buffer never holds more than BodyCap
            // bytes.
            if (buffer.Length + read > BodyCap) throw new HttpRequestException("The answer is larger than a read may be.");
            buffer.Write(chunk, 0, read);
        }
        // GetBuffer returns the whole backing array, which can be longer than the content, hence
        // the explicit length. Decoding once at the end keeps a multi-byte character intact when
        // two chunks split it.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Gives an address relative to the client's base address. Keys are escaped one by one, so the
    /// slashes added here are the only separators: the keys players and Ann B give
    /// players/Ann%20B.json.
    /// </summary>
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

    /// <summary>
    /// Decides which exceptions fail a task or reopen a stream. Besides network errors it covers
    /// malformed answers: JsonElement throws KeyNotFoundException for an absent property and
    /// InvalidOperationException for a value of the wrong kind.
    /// </summary>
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
        // Linked, so the stream ends either when this listener's own callback cancels it or when
        // the whole database closes.
        var stop = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        var listener = new CloudListener(path, changed, failed, _ => stop.Cancel());
        _ = Task.Run(() => Stream(listener, stop.Token));
        return listener;
    }

    private async Task Stream(CloudListener listener, CancellationToken stop)
    {
        var path = listener.Path;
        var failures = 0;
        while (!stop.IsCancellationRequested)
        {
            // Starts empty for every connection, so a reopened stream rebuilds the node from its
            // own events and keeps no leaf that was removed while it was down.
            var leaves = new Dictionary<string, CloudValue>(StringComparer.Ordinal);
            var fresh = true;
            try
            {
                var token = await session.TokenAsync(stop).ConfigureAwait(false);
                using var request = new HttpRequestMessage(HttpMethod.Get, Address(path));
                request.Headers.Accept.ParseAdd("text/event-stream");
                WorldSession.Authorise(request, token);
                // Limits only the wait for the headers. The events are read with stop instead,
                // since a healthy stream stays open far longer than a request may take.
                using var opening = CancellationTokenSource.CreateLinkedTokenSource(stop);
                opening.CancelAfter(session.Timeout);
                using var response = await session.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, opening.Token).ConfigureAwait(false);
                // No return here: the status check below throws, and the next round opens the
                // stream with a renewed token after the pause.
                if (response.StatusCode == HttpStatusCode.Unauthorized) session.Invalidate(token);
                // These two answers are final: the listener is told and the loop ends. Other
                // unsuccessful answers take the retry path.
                if (response.StatusCode is HttpStatusCode.Forbidden or HttpStatusCode.BadRequest)
                {
                    var reason = "Listening refused: " + ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    post(() => listener.Fail(reason));
                    return;
                }
                if (!response.IsSuccessStatusCode) throw new HttpRequestException("The stream was not opened.");
                await using var body = await response.Content.ReadAsStreamAsync(stop).ConfigureAwait(false);
                await foreach (var item in SseParser.Create(body).EnumerateAsync(stop).ConfigureAwait(false))
                {
                    if (item.EventType is "keep-alive") continue;
                    // Both events end this connection but not the listener: leaving the loop leads
                    // to the pause and a new connection. Only auth_revoked drops the token as
                    // well.
                    if (item.EventType is "cancel" or "auth_revoked")
                    {
                        if (item.EventType == "auth_revoked") session.Invalidate(token);
                        break;
                    }
                    if (item.EventType is not ("put" or "patch")) continue;
                    Apply(path, leaves, item.EventType, item.Data);
                    // Reset only after an event has been applied, so a server that accepts
                    // connections and drops them, or sends malformed events, still meets growing
                    // pauses.
                    failures = 0;
                    // Built before posting, so the frame thread does not read the dictionary that
                    // later events change on this one.
                    var snapshot = CloudJson.Snapshot(path, leaves);
                    // A copy for each event: fresh is shared by the whole connection and would
                    // already be false by the time the posted action runs.
                    var again = fresh;
                    fresh = false;
                    post(() =>
                    {
                        // Tested when the action runs, because the listener may have been removed
                        // after it was queued.
                        if (!listener.IsActive) return;
                        // The first value of every stream is delivered, even when unchanged: a reopened stream says so.
                        if (!again && listener.Last is { } last && last.SameAs(snapshot)) return;
                        listener.Last = snapshot;
                        listener.Deliver(snapshot);
                    });
                }
            }
            catch (Exception e) when (IsRequestFailure(e) && !stop.IsCancellationRequested)
            {
                // A lost stream opens again after a pause.
            }
            catch (OperationCanceledException) { return; }
            if (stop.IsCancellationRequested) return;
            failures++;
            // The base pause is 250 ms after one failure, 500 after two, 8,000 after six, and
            // 15,000 from the seventh on, where doubling would give 16,000. The jitter then scales
            // it by a factor from 0.5 up to 1, so clients that lost the server together do not all
            // return at once.
            var pause = Math.Min(LongestPause.TotalMilliseconds, FirstPause.TotalMilliseconds * Math.Pow(2, Math.Min(failures - 1, 10)));
            pause *= 0.5 + Random.Shared.NextDouble() / 2;
            try { await Task.Delay(TimeSpan.FromMilliseconds(pause), stop).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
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
            // A put replaces everything at its place, so the old leaves go first; otherwise
            // children absent from the new value would linger.
            Clear(leaves, place);
            CloudJson.AddLeaves(value, place, Depth(place), leaves);
            return;
        }
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException("A patch carries an object.");
        // Each named child is replaced on its own and its siblings stay: a patch of {"x":1} at
        // /pos touches pos/x and leaves pos/y alone. Names pass through Join, so a name holding
        // slashes reaches deeper.
        foreach (var child in value.EnumerateObject())
        {
            var target = Join(place, child.Name);
            Clear(leaves, target);
            CloudJson.AddLeaves(child.Value, target, Depth(target), leaves);
        }
    }

    /// <summary>
    /// Appends the keys of an event path to a place: "/a/b" adds two keys, while "/" adds none and
    /// means the place itself. An invalid key throws, which makes Stream reopen the connection.
    /// </summary>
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

    /// <summary>
    /// Removes leaves below the place and also leaves above it, since a place holds either a value
    /// or children: writing a/b/c must drop a leaf at a/b, and writing a/b must drop a leaf at
    /// a/b/c.
    /// </summary>
    private static void Clear(Dictionary<string, CloudValue> leaves, string place)
    {
        List<string>? gone = null;
        foreach (var key in leaves.Keys)
            if (CloudPath.Within(key, place) || CloudPath.Within(place, key)) (gone ??= new()).Add(key);
        if (gone is null) return;
        foreach (var key in gone) leaves.Remove(key);
    }

    /// <summary>
    /// The order matters: completing the writer refuses new jobs and lets Work drain the queue, the
    /// wait blocks the caller for at most two seconds, and only then does cancelling stop
    /// unfinished jobs and the listener streams.
    /// </summary>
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
