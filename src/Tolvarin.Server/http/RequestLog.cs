using System.Diagnostics;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Tolvarin.Server.Http;

/// <summary>
/// One structured line per request: method, path, status, time and account. The query string is left out on
/// purpose: it carries tokens and coupon codes. A request answered well and in time is logged at Debug, so that
/// at the default level the many ordinary requests cost no line; refusals, errors and slow answers are logged
/// at Information.
/// </summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    private static readonly TimeSpan Slow = TimeSpan.FromSeconds(1);

    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var took = Stopwatch.GetElapsedTime(started);
            var level = context.Response.StatusCode < 400 && took < Slow ? LogLevel.Debug : LogLevel.Information;
            if (log.IsEnabled(level))
                log.Log(level, "{Method} {Path} {Status} {Milliseconds:0.0} ms {Account}",
                    context.Request.Method, context.Request.Path.Value, context.Response.StatusCode, took.TotalMilliseconds,
                    context.User.FindFirst(JwtRegisteredClaimNames.Sub)?.Value ?? "-");
        }
    }
}
