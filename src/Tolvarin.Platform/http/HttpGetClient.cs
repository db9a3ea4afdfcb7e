/*
 * Fetches a body as text in the background and completes the caller's task through the post
 * delegate. Get screens the address with LinkPolicy, then runs Fetch on the thread pool; Fetch
 * follows redirects itself and hands the final answer to ReadCapped. The status code is not
 * judged, so the body of a 404 still succeeds, while refused addresses or redirects, transport
 * errors and time-outs fail the task.
 */
using System.Net;
using System.Text;

namespace Tolvarin.Platform;

/// <summary>
/// GET over <see cref="HttpClient"/>: absolute http and https addresses only, a bounded wait, a body read up
/// to a cap, and redirects followed only within the same host. Nothing of the address is logged (it may
/// carry a code the player typed).
/// </summary>
public sealed class HttpGetClient : IHttpGet, IDisposable
{
    public const int BodyCap = 64 * 1024;
    public const int MaxRedirects = 3;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly Action<Action> post;
    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    /// <summary>
    /// A handler passed in is owned from here on: Dispose disposes it along with the client.
    /// </summary>
    public HttpGetClient(Action<Action> post, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        this.post = post;
        this.timeout = timeout ?? DefaultTimeout;
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }, disposeHandler: true)
        {
            // Fetch bounds the wait with its own token; this limit would not cover the body once
            // SendAsync returns at the headers.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public CloudTask<string> Get(string address)
    {
        var task = new CloudTask<string>();
        if (!LinkPolicy.IsAllowed(address, out var allowed))
        {
            post(() => task.Fail("Only absolute http and https addresses are used."));
            return task;
        }
        var uri = allowed!;
        _ = Task.Run(async () =>
        {
            string? body = null;
            string? error = null;
            try { body = await Fetch(uri).ConfigureAwait(false); }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or InvalidOperationException)
            {
                error = e is TaskCanceledException or OperationCanceledException ? "The request timed out." : e.GetType().Name + ": " + e.Message;
            }
            post(() =>
            {
                if (error is not null) task.Fail(error);
                else task.Succeed(body!);
            });
        });
        return task;
    }

    private async Task<string> Fetch(Uri uri)
    {
        // One limit spans all hops and the body, so a redirect does not restart the clock.
        using var cancel = new CancellationTokenSource(timeout);
        var host = uri.IdnHost;
        for (var hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            // A 3xx without a Location header, such as 304, is treated as the final answer.
            if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
            {
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                // Hops count from 0, so with a limit of 3 the fourth redirect throws, after four
                // requests. The host must match the first address's; scheme and port may change.
                if (hop >= MaxRedirects || !LinkPolicy.IsAllowed(next.AbsoluteUri, out _) || !string.Equals(next.IdnHost, host, StringComparison.OrdinalIgnoreCase))
                    throw new HttpRequestException("A redirect to another host, or too many, is not followed.");
                uri = next;
                continue;
            }
            return await ReadCapped(response, cancel.Token).ConfigureAwait(false);
        }
    }

    private static async Task<string> ReadCapped(HttpResponseMessage response, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[BodyCap];
        var filled = 0;
        // One read may return only part of the body, so this loops until the end or a full buffer;
        // anything past 64 KiB is dropped without an error.
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), cancel).ConfigureAwait(false);
            if (read == 0) break;
            filled += read;
        }
        return Encoding.UTF8.GetString(buffer, 0, filled);
    }

    private static bool IsRedirect(HttpStatusCode code) => (int)code is >= 300 and < 400;

    public void Dispose() => client.Dispose();
}
