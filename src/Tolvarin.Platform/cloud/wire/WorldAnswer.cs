using System.Net;

namespace Tolvarin.Platform;

/// <summary>A world server's answer, read whole within its bounds: the status, the ETag and the body.</summary>
internal readonly record struct WorldAnswer(HttpStatusCode Status, string? ETag, string Body)
{
    public bool IsSuccess => (int)Status is >= 200 and < 300;
}
