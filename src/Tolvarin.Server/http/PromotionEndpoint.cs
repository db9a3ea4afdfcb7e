using Tolvarin.Server.Coupons;
using Tolvarin.Server.Store;

namespace Tolvarin.Server.Http;

/// <summary>
/// The promotion request: a good code answers its reward token ("5000q") and takes one use; any other answer
/// holds no token. The code itself is never logged.
/// </summary>
public static class PromotionEndpoint
{
    public const string Policy = "coupon";
    public const string TooMany = "too many attempts, try again later";

    public static void Map(WebApplication app) => app.MapGet("/promotion/", RedeemAsync).RequireRateLimiting(Policy);

    private static async Task RedeemAsync(HttpContext context, ITreeStore store, ILogger<CouponCodes.Marker> log)
    {
        var code = context.Request.Query["CouponCode"].ToString();
        var (outcome, reward) = code.Length is 0 or > CouponCodes.MaxCodeLength
            ? (CouponOutcome.Unknown, 0)
            : await store.RedeemCouponAsync(CouponCodes.Digest(code), DateTimeOffset.UtcNow.ToUnixTimeSeconds(), context.RequestAborted);
        var (status, body) = outcome switch
        {
            CouponOutcome.Granted => (200, CouponCodes.Token(reward)),
            CouponOutcome.UsedUp => (410, "used up"),
            CouponOutcome.Expired => (410, "expired"),
            _ => (404, "unknown code"),
        };
        log.LogInformation("Coupon request: {Outcome}, reward {Reward}", outcome, reward);
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(body, context.RequestAborted);
    }
}
