/*
 * Serves the tree over HTTP: a catch-all route leads to HandleAsync, which settles sign-in,
 * escaping, path and account id in that order, then picks a read, a name query, a write or an
 * event stream. Reads ask AccessRules directly, while a write hands the rules to the store, which
 * returns the verdict with the result. A stream takes a slot from the StreamCounter and a
 * subscription from the ChangeHub, and holds both until it ends. Helpers signal bad input by
 * exceptions, which HandleAsync turns into 400 or 413.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.IdentityModel.JsonWebTokens;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;
using Tolvarin.Server.Streams;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Http;

/// <summary>
/// The tree over REST: GET, PUT, PATCH and DELETE on "/path.json", the equality query, conditional writes and
/// event streams.
/// </summary>
public sealed class TreeEndpoint(ITreeStore store, AccessRules rules, ChangeHub hub, StreamCounter streams, ServerLimits limits)
{
    /// <summary>
    /// A whole event, blank line included, in the format Event writes. The array is shared by the
    /// streams, so it must not be modified.
    /// </summary>
    private static readonly byte[] KeepAlive = "event: keep-alive\ndata: null\n\n"u8.ToArray();

    /// <summary>How long a new stream waits for lost changes to be heard again before it is refused.</summary>
    private static readonly TimeSpan HearingWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The catch-all yields to more specific routes such as "/promotion/". Its path value is not
    /// used: HandleAsync parses the raw target itself.
    /// </summary>
    public static void Map(WebApplication app) =>
        app.MapMethods("/{**path}", ["GET", "PUT", "PATCH", "DELETE"],
            (HttpContext context, TreeEndpoint endpoint) => endpoint.HandleAsync(context));

    public async Task HandleAsync(HttpContext context)
    {
        // Signed-in players only, before anything else is looked at: the token's own refusal answers (this is the
        // one endpoint that needs a sign-in, so the framework's authorization step would do only this, at more cost).
        if (context.User.Identity?.IsAuthenticated != true)
        {
            await context.ChallengeAsync();
            return;
        }
        // The target is taken as sent, still percent-encoded, because Request.Path is already
        // decoded and would hide bad bytes from the check below. That fallback holds no query, so
        // the index is then -1 and the whole text is the path.
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
        var query = raw.IndexOf('?', StringComparison.Ordinal);
        if (!IsUtf8Escaped(raw))
        {
            await Answers.Error(context, 400, TreeJson.NotUnicode);
            return;
        }
        if (!TreePath.TryParseRequest(query >= 0 ? raw[..query] : raw, out var path))
        {
            await Answers.Error(context, 404, "not a tree path (keys end in .json)");
            return;
        }
        var uid = context.User.FindFirst(JwtRegisteredClaimNames.Sub)?.Value;
        // A valid token may still lack a usable subject. The uid! below rests on this check, and
        // the id becomes the writer the rules judge and the key under which open streams are
        // counted.
        if (!AccountId.IsValid(uid))
        {
            await Answers.Error(context, 401, "sign in first");
            return;
        }
        try
        {
            switch (context.Request.Method)
            {
                case "GET" when context.Request.Headers.Accept.ToString().Contains("text/event-stream", StringComparison.OrdinalIgnoreCase):
                    await StreamAsync(context, path, uid!);
                    break;
                case "GET":
                    await GetAsync(context, path);
                    break;
                case "PUT":
                    var value = TreeJson.Parse(await BodyAsync(context));
                    await WriteAsync(context, uid!, TreeChange.Put(path, value), value);
                    break;
                case "PATCH":
                    var entries = TreeJson.ParseUpdate(await BodyAsync(context));
                    await WriteAsync(context, uid!, new TreeChange(path, true, entries), null);
                    break;
                default:
                    // DELETE is a put of null, so it goes through the same rules, If-Match and
                    // answer as any other write.
                    await WriteAsync(context, uid!, TreeChange.Put(path, null), null);
                    break;
            }
        }
        catch (BadValueException e)
        {
            await Answers.Error(context, 400, e.Message);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await Answers.Error(context, 413, "body over the size limit");
        }
    }

    private async Task GetAsync(HttpContext context, TreePath path)
    {
        var orderBy = context.Request.Query["orderBy"];
        if (orderBy.Count > 0)
        {
            await QueryAsync(context, path, orderBy.ToString());
            return;
        }
        // Null means allowed. "/Users/id" and anything below it can be read, but "/Users" as a
        // whole cannot; a claim is read only at exactly "/Names/key".
        if (AccessRules.CanRead(path, null) is { } refused)
        {
            await Answers.Error(context, refused);
            return;
        }
        await Answers.Tagged(context, 200, await store.ReadAsync(path, context.RequestAborted));
    }

    private async Task QueryAsync(HttpContext context, TreePath path, string orderByJson)
    {
        // The parameter is itself JSON, so its quotes belong to it:
        // orderBy="Username"&equalTo="Anna" on "/Users.json".
        var orderBy = TreeJson.TryParseLeaf(orderByJson);
        if (orderBy is null || !orderBy.TryGetText(out var child) || !TreePath.IsValidKey(child))
        {
            await Answers.Error(context, 400, "orderBy must be a quoted child name");
            return;
        }
        // Passing the child selects the query rule, which allows only "/Users" ordered by
        // "Username". It runs before equalTo is parsed, so a forbidden query is refused whatever
        // value it compares with.
        if (AccessRules.CanRead(path, child) is { } refused)
        {
            await Answers.Error(context, refused);
            return;
        }
        var equalTo = context.Request.Query["equalTo"];
        if (equalTo.Count != 1 || TreeJson.TryParseLeaf(equalTo.ToString()) is not { } leaf
            || !leaf.TryGetText(out var name) || !PlayerNames.IsValid(name))
        {
            await Answers.Error(context, 400, "equalTo must be one quoted name of 3 to 16 visible characters");
            return;
        }
        var found = await store.QueryAsync(path, child, leaf, AccessRules.MaxQueryRecords, context.RequestAborted);
        // Ordinal sorting fixes the order of the answer, whatever order the store returns the
        // records in.
        var all = new SortedDictionary<string, TreeNode>(StringComparer.Ordinal);
        foreach (var (key, record) in found) all[key] = record;
        var answer = TreeNode.Branch(all);
        context.Response.ContentType = "application/json";
        // A null branch is written as {}, so the caller gets an object here and never a bare null.
        await context.Response.Body.WriteAsync(answer is null ? "{}"u8.ToArray() : TreeJson.Serialize(answer), context.RequestAborted);
    }

    /// <summary>
    /// The put argument is the value echoed after a PUT, and null for a DELETE. A patch ignores it
    /// and answers from change.Entries.
    /// </summary>
    private async Task WriteAsync(HttpContext context, string uid, TreeChange change, TreeNode? put)
    {
        // A patch without entries has no place to write, so it is answered here without reaching
        // the store, the rules or If-Match.
        if (change.IsPatch && change.Entries.Count == 0)
        {
            await Answers.Value(context, 200, null);
            return;
        }
        var ifMatch = context.Request.Headers.IfMatch.Count > 0 ? context.Request.Headers.IfMatch.ToString() : null;
        var result = await store.WriteAsync(new WriteRequest(change, uid, ifMatch), rules, context.RequestAborted);
        // The refusal is checked before the precondition because a 412 carries a node back: a
        // writer the rules turn away gets only the refusal.
        if (result.Refused is { } refusal)
        {
            await Answers.Error(context, refusal);
            return;
        }
        if (result.PreconditionFailed)
        {
            await Answers.Tagged(context, 412, result.Node);
            return;
        }
        // Checked after both failures, so "silent" drops the body of a successful write only.
        if (context.Request.Query["print"] == "silent")
        {
            context.Response.StatusCode = 204;
            return;
        }
        if (!change.IsPatch)
        {
            await Answers.Tagged(context, 200, put);
            return;
        }
        // A patch answers the update as applied: its places and values, nulls included.
        context.Response.ContentType = "application/json";
        var buffer = new ArrayBufferWriter<byte>(256);
        // The block must close before the buffer is read: disposing the writer flushes its last
        // bytes into it.
        await using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (place, value) in change.Entries)
            {
                w.WritePropertyName(place.Storage[1..]);
                TreeJson.Write(w, value);
            }
            w.WriteEndObject();
        }
        await context.Response.Body.WriteAsync(buffer.WrittenMemory, context.RequestAborted);
    }

    private async Task StreamAsync(HttpContext context, TreePath path, string uid)
    {
        if (AccessRules.CanRead(path, null) is { } refused)
        {
            await Answers.Error(context, refused);
            return;
        }
        // Without this a stream could open and silently miss changes. It comes before TryEnter, so
        // this return has no slot to give back.
        if (!await hub.HearingAsync(HearingWait, context.RequestAborted))
        {
            context.Response.Headers.RetryAfter = "1";
            await Answers.Error(context, 503, "changes are not heard now (fan-out lost); open the stream again");
            return;
        }
        // From here a slot is held, and the finally below returns it on every way out. The returns
        // above and inside this check must not call Exit.
        if (!streams.TryEnter(uid))
        {
            await Answers.Error(context, 429, "too many open streams");
            return;
        }
        // Declared outside the try so that the finally can release whatever was acquired, even
        // when the first read fails after the callback has subscribed.
        StreamSubscription? subscription = null;
        CancellationTokenSource? wait = null;
        try
        {
            // A request timeout would otherwise cut off a stream that is meant to stay open.
            context.Features.Get<IHttpRequestTimeoutFeature>()?.DisableTimeout();
            var aborted = context.RequestAborted;
            var expires = Expiry(context);
            var response = context.Response;
            response.ContentType = "text/event-stream";
            response.Headers.CacheControl = "no-cache";
            response.Headers["X-Accel-Buffering"] = "no";
            // The store runs the callback as part of its read, so it decides how the subscription
            // and the first value line up. The callback must have run by the time this returns, as
            // the next line relies on it.
            var value = await store.SubscribeAndReadAsync(path, () => subscription = hub.Subscribe(path), aborted);
            var sub = subscription!;
            var body = response.BodyWriter;
            Event(body, "put", FirstPut(value));
            await body.FlushAsync(aborted);
            var reader = sub.Changes;
            var keepAlive = TimeSpan.FromSeconds(limits.KeepAliveSeconds);
            while (!aborted.IsCancellationRequested)
            {
                // Worked out anew each round. A token without a readable expiry counts as expiring
                // at once: the client gets the first put, then auth_revoked.
                var left = expires - DateTimeOffset.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    Event(body, "auth_revoked", Encoding.UTF8.GetBytes(TreeJson.Quote("token expired")));
                    await body.FlushAsync(aborted);
                    return;
                }
                // One wait source for the stream, its timer moved at each wait; a new one only once it has fired.
                if (wait is null || wait.IsCancellationRequested)
                {
                    wait?.Dispose();
                    wait = CancellationTokenSource.CreateLinkedTokenSource(aborted);
                }
                // The earlier deadline wins: with a keep-alive of 30 seconds and 12 seconds left
                // on the token, the wait ends after 12.
                wait.CancelAfter(left < keepAlive ? left : keepAlive);
                bool more;
                try { more = await reader.WaitToReadAsync(wait.Token); }
                catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
                {
                    // The timer fired, not the client leaving, which the filter passes to the
                    // outer catch. If the token has run out, no keep-alive is sent and the next
                    // round ends the stream.
                    if (expires > DateTimeOffset.UtcNow) body.Write(KeepAlive);
                    await body.FlushAsync(aborted);
                    continue;
                }
                // False means the channel is completed and drained, so changes queued before the
                // end have already been written.
                if (!more)
                {
                    Event(body, "cancel", Encoding.UTF8.GetBytes(TreeJson.Quote(sub.EndReason ?? "shutdown")));
                    await body.FlushAsync(aborted);
                    return;
                }
                // Takes everything waiting before one flush, so a burst of changes costs a single
                // send. Changes that yield no event for this path are skipped.
                while (reader.TryRead(out var change))
                    if (change.TryEventFor(path, out var name, out var data)) Event(body, name, data);
                await body.FlushAsync(aborted);
            }
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested) { }
        catch (IOException) { }
        finally
        {
            wait?.Dispose();
            subscription?.Leave();
            streams.Exit(uid);
        }
    }

    /// <summary>
    /// Builds {"path":"/","data":...}, where "/" is the place the stream was opened on, not the
    /// root of the tree.
    /// </summary>
    private static byte[] FirstPut(TreeNode? value)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("path", "/");
            w.WritePropertyName("data");
            TreeJson.Write(w, value);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Only fills the buffer; the caller must flush. The data has to be a single line, since a line
    /// break would end the data field early.
    /// </summary>
    private static void Event(IBufferWriter<byte> body, string name, ReadOnlySpan<byte> data)
    {
        body.Write("event: "u8);
        body.Write(Encoding.UTF8.GetBytes(name));
        body.Write("\ndata: "u8);
        body.Write(data);
        body.Write("\n\n"u8);
    }

    /// <summary>When the token that opened the stream expires.</summary>
    private static DateTimeOffset Expiry(HttpContext context)
    {
        var exp = context.User.FindFirst(JwtRegisteredClaimNames.Exp)?.Value;
        return long.TryParse(exp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
            ? DateTimeOffset.FromUnixTimeSeconds(seconds)
            : DateTimeOffset.UtcNow;
    }

    /// <summary>
    /// False when percent-encoded bytes of the path or query are not UTF-8: decoding would hand them on as other
    /// text (a key "%C3", a name with a replacement character) instead of refusing them.
    /// </summary>
    private static bool IsUtf8Escaped(string? query)
    {
        // Without a percent sign nothing is encoded, so the decoding can be skipped.
        if (string.IsNullOrEmpty(query) || !query.Contains('%', StringComparison.Ordinal)) return true;
        try
        {
            var raw = Encoding.UTF8.GetBytes(query);
            // The decoded text is thrown away; only the exception matters. "%C3%A9" decodes to a
            // complete two-byte character and passes, while "%C3" followed by a plain letter
            // throws.
            StrictUtf8.GetString(System.Net.WebUtility.UrlDecodeToBytes(raw, 0, raw.Length) ?? []);
            return true;
        }
        catch (DecoderFallbackException) { return false; }
    }

    /// <summary>
    /// Encoding.UTF8 would put a replacement character in place of bad bytes and never throw, so
    /// IsUtf8Escaped would accept everything.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private async Task<byte[]> BodyAsync(HttpContext context)
    {
        using var buffer = new MemoryStream();
        await context.Request.Body.CopyToAsync(buffer, context.RequestAborted);
        // A body of exactly MaxBodyBytes passes and one byte more throws; HandleAsync answers that
        // as 413.
        if (buffer.Length > limits.MaxBodyBytes) throw new BadHttpRequestException("body over the size limit", StatusCodes.Status413PayloadTooLarge);
        return buffer.ToArray();
    }
}
