namespace Tolvarin.Platform;

/// <summary>An HTTP answer: its status code and its body as text.</summary>
public readonly record struct HttpAnswer(int Status, string Body);

/// <summary>
/// An HTTP GET client: the answer's status and body, whatever the status; a transport failure (no answer,
/// a time-out, an address it will not use, no token to send) faults the task. Outcomes arrive on the frame thread.
/// </summary>
public interface IHttpGet
{
    /// <summary>
    /// Gets the address; with <paramref name="bearer"/>, the token it gives (asked for off the frame thread)
    /// goes with the request as "Authorization: Bearer".
    /// </summary>
    CloudTask<HttpAnswer> Get(string address, Func<CancellationToken, Task<string>>? bearer = null);
}
