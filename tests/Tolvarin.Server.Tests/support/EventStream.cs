using System.Net.Http.Headers;
using System.Text.Json;

namespace Tolvarin.Server.Tests.Support;

/// <summary>One open event stream, read event by event; keep-alive events are skipped.</summary>
public sealed class EventStream : IAsyncDisposable
{
    // A dropped stream closes its connection at once instead of draining it.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { MaxResponseDrainSize = 0, ResponseDrainTimeout = TimeSpan.Zero })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly HttpResponseMessage response;
    private readonly StreamReader reader;
    private readonly CancellationTokenSource closing = new();
    private Task<string?>? pendingLine;

    private EventStream(HttpResponseMessage response, StreamReader reader)
    {
        this.response = response;
        this.reader = reader;
    }

    public int Status => (int)response.StatusCode;

    public static async Task<EventStream> OpenAsync(Uri url, string token)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/event-stream"));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        return new EventStream(response, new StreamReader(await response.Content.ReadAsStreamAsync()));
    }

    /// <summary>The next event (keep-alive events only when asked), or null when the stream ended; fails after the timeout.</summary>
    public async Task<(string Name, JsonElement Data)?> NextAsync(TimeSpan? timeout = null, bool keepAlives = false)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(5));
        string? name = null;
        string? data = null;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) throw new TimeoutException("No event in time.");
            // A line not read in time stays pending for the next call, so no event is lost to a timeout.
            pendingLine ??= reader.ReadLineAsync(closing.Token).AsTask();
            string? line;
            try { line = await pendingLine.WaitAsync(left); }
            catch (TimeoutException) { throw new TimeoutException("No event in time."); }
            catch (IOException) { return null; }
            catch (HttpRequestException) { return null; }
            pendingLine = null;
            if (line is null) return null;
            if (line.StartsWith("event: ", StringComparison.Ordinal)) name = line[7..];
            else if (line.StartsWith("data: ", StringComparison.Ordinal)) data = line[6..];
            else if (line.Length == 0 && name is not null)
            {
                if (keepAlives || name != "keep-alive") return (name, JsonDocument.Parse(data ?? "null").RootElement);
                name = data = null;
            }
        }
    }

    /// <summary>
    /// Reads events until one matches and returns it. Right after a stream's first value a change committed
    /// before it opened may come again; the skipped events are those.
    /// </summary>
    public async Task<(string Name, JsonElement Data)> SkipUntilAsync(Func<(string Name, JsonElement Data), bool> match, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(5));
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) throw new TimeoutException("No matching event in time.");
            var next = await ExpectAsync(left);
            if (match(next)) return next;
        }
    }

    /// <summary>The next event, which must be there.</summary>
    public async Task<(string Name, JsonElement Data)> ExpectAsync(TimeSpan? timeout = null) =>
        await NextAsync(timeout) ?? throw new Xunit.Sdk.XunitException("The stream ended.");

    public async ValueTask DisposeAsync()
    {
        await closing.CancelAsync();
        response.Dispose();
        reader.Dispose();
        closing.Dispose();
    }
}
