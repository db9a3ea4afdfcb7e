using System.Diagnostics;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Tolvarin.Server.Http;

/// <summary>
/// One structured line per request: method, path, status, time and account. The query string is left out on
/// purpose: it carries tokens and coupon codes.
/// </summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            if (log.IsEnabled(LogLevel.Information))
                log.LogInformation("{Method} {Path} {Status} {Milliseconds:0.0} ms {Account}",
                    context.Request.Method, context.Request.Path.Value, context.Response.StatusCode,
                    Stopwatch.GetElapsedTime(started).TotalMilliseconds,
                    context.User.FindFirst(JwtRegisteredClaimNames.Sub)?.Value ?? "-");
        }
    }
}
