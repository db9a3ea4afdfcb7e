namespace Tolvarin.Platform;

/// <summary>
/// An HTTP GET client: the answer's body as text, whatever its status; a transport failure (no answer,
/// a time-out, an address it will not use) faults the task. Outcomes arrive on the frame thread.
/// </summary>
public interface IHttpGet
{
    CloudTask<string> Get(string address);
}
