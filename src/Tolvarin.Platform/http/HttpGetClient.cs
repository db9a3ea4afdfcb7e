/*
 * Get checks the address, returns an unfinished CloudTask and runs the exchange on the thread
 * pool, so the caller is not held up by the network. There Fetch obtains the token, sends the
 * request, follows redirects itself and has ReadCapped read the body. Failures travel up as
 * exceptions, which Get turns into an error text, while an HTTP error status is an ordinary
 * answer. The task is completed only inside an action given to the post delegate, so that delegate
 * decides the completing thread. Calls share one HttpClient, which lives until Dispose.
 */
using System.Net;
using System.Text;

namespace Tolvarin.Platform;

/// <summary>
/// GET over <see cref="HttpClient"/>: absolute http and https addresses only, a bounded wait, a body read up
/// to a cap, and redirects followed only within the same host. Nothing of the address or the token is logged
/// (the address may carry a code the player typed).
/// </summary>
public sealed class HttpGetClient : IHttpGet, IDisposable
{
    public const int BodyCap = 64 * 1024;
    public const int MaxRedirects = 3;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly Action<Action> post;
    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpGetClient(Action<Action> post, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        this.post = post;
        this.timeout = timeout ?? DefaultTimeout;
        // Automatic redirects are off so that Fetch sees each 3xx answer and can check its target.
        // A handler passed in has to leave them off too, and is disposed with the client.
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }, disposeHandler: true)
        {
            // The time limit comes from the token source in Fetch instead, which also covers
            // getting the bearer token and reading the body.
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public CloudTask<HttpAnswer> Get(string address, Func<CancellationToken, Task<string>>? bearer = null)
    {
        var task = new CloudTask<HttpAnswer>();
        if (!LinkPolicy.IsAllowed(address, out var allowed))
        {
            post(() => task.Fail("Only absolute http and https addresses are used."));
            return task;
        }
        var uri = allowed!;
        _ = Task.Run(async () =>
        {
            HttpAnswer answer = default;
            string? error = null;
            try { answer = await Fetch(uri, bearer).ConfigureAwait(false); }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or InvalidOperationException)
            {
                error = e is TaskCanceledException or OperationCanceledException ? "The request timed out." : e.GetType().Name + ": " + e.Message;
            }
            post(() =>
            {
                if (error is not null) task.Fail(error);
                else task.Succeed(answer);
            });
        });
        return task;
    }

    private async Task<HttpAnswer> Fetch(Uri uri, Func<CancellationToken, Task<string>>? bearer)
    {
        // One allowance for the whole call: the bearer token, each hop and the body draw on the
        // same timeout.
        using var cancel = new CancellationTokenSource(timeout);
        var host = uri.IdnHost;
        var token = bearer is null ? null : await Token(bearer, cancel.Token).ConfigureAwait(false);
        for (var hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            // Redirects stay on the same host, so the token goes nowhere else.
            if (token is not null) request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
            // Returning at the headers keeps HttpClient from buffering the whole body before
            // ReadCapped can apply its cap.
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            // A 3xx without a Location header, such as 304, falls through and is returned as the
            // answer.
            if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
            {
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                // The hop count starts at 0, so redirects at hops 0, 1 and 2 are followed and one
                // at hop 3 throws: at most four requests.
                if (hop >= MaxRedirects || !LinkPolicy.IsAllowed(next.AbsoluteUri, out _) || !string.Equals(next.IdnHost, host, StringComparison.OrdinalIgnoreCase))
                    throw new HttpRequestException("A redirect to another host, or too many, is not followed.");
                uri = next;
                continue;
            }
            return new HttpAnswer((int)response.StatusCode, await ReadCapped(response, cancel.Token).ConfigureAwait(false));
        }
    }

    // Whatever keeps the token from being had (no sign-in, a broken answer) is a transport failure here.
    private static async Task<string> Token(Func<CancellationToken, Task<string>> bearer, CancellationToken cancel)
    {
        try { return await bearer(cancel).ConfigureAwait(false); }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw new HttpRequestException("No token to send: " + e.GetType().Name + ".", e);
        }
    }

    private static async Task<string> ReadCapped(HttpResponseMessage response, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[BodyCap];
        var filled = 0;
        // A read may return fewer bytes than asked for, so reading goes on until the stream ends
        // or the buffer is full. A longer body is cut at the cap without an error.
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
