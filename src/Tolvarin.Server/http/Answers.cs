/*
 * Writes JSON answers straight to the response body. Each method sets the status and headers
 * before the body, since they are sent with its first bytes and cannot change afterwards.
 */
using System.Text.Json;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Http;

/// <summary>The JSON answers of the tree and sign-in endpoints.</summary>
public static class Answers
{
    public static async Task Value(HttpContext context, int status, TreeNode? value)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await context.Response.Body.WriteAsync(TreeJson.Serialize(value), context.RequestAborted);
    }

    /// <summary>A value with its entity tag, both from one serialization.</summary>
    public static async Task Tagged(HttpContext context, int status, TreeNode? value)
    {
        // The tag is computed from the very bytes that are sent, so the two cannot disagree. The
        // buffer is disposed only after the awaited write has finished with it.
        using var json = PooledJson.Of(value);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        context.Response.Headers.ETag = TreeJson.ETag(json.WrittenSpan);
        await context.Response.Body.WriteAsync(json.Written, context.RequestAborted);
    }

    public static Task Error(HttpContext context, Refusal refusal) => Error(context, refusal.Status, refusal.Reason);

    public static async Task Error(HttpContext context, int status, string reason)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        // Disposing the writer flushes it asynchronously; Kestrel refuses synchronous writes to
        // the body by default.
        await using var writer = new Utf8JsonWriter(context.Response.Body);
        writer.WriteStartObject();
        writer.WriteString("error", reason);
        writer.WriteEndObject();
    }
}
