using System.Net;
using System.Text.Json;

namespace Tolvarin.Server.Tests.Support;

/// <summary>A server's answer: status, body text and entity tag.</summary>
public sealed record Answer(HttpStatusCode Status, string Body, string? ETag)
{
    public int Code => (int)Status;

    public JsonElement Json => JsonDocument.Parse(Body).RootElement;

    public override string ToString() => Code + " " + Body;
}
