using System.Data.Common;

namespace Tolvarin.Server.Http;

/// <summary>A store that does not answer turns into 503 with a short reason, not a bare server error.</summary>
public sealed class StoreFailures(RequestDelegate next, ILogger<StoreFailures> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (DbException e) when (!context.Response.HasStarted)
        {
            log.LogError("The store failed: {Error}", e.Message);
            await Answers.Error(context, StatusCodes.Status503ServiceUnavailable, "store unavailable");
        }
    }
}
