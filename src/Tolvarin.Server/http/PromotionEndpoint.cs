using Microsoft.IdentityModel.JsonWebTokens;
using Tolvarin.Server.Coupons;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;

namespace Tolvarin.Server.Http;

/// <summary>
/// The promotion request: a good code answers its reward token ("5000q") and takes one use, once per signed-in
/// account; any other answer holds no token. The code itself is never logged.
/// </summary>
public static class PromotionEndpoint
{
    public const string Policy = "coupon";
    public const string TooMany = "too many attempts, try again later";

    public static void Map(WebApplication app) => app.MapGet("/promotion/", RedeemAsync).RequireRateLimiting(Policy);

    private static async Task RedeemAsync(HttpContext context, ITreeStore store, ILogger<CouponCodes.Marker> log)
    {
        // A signed-in player's request carries the account's token (the sign-in has run for every request, so
        // the user is its account): each account has a code once. Without a token only the uses count; a token
        // that does not hold is refused, never taken for none.
        var account = context.User.FindFirst(JwtRegisteredClaimNames.Sub)?.Value;
        if (!AccountId.IsValid(account))
        {
            account = null;
            if (context.Request.Headers.Authorization.Count > 0 || context.Request.Query.ContainsKey("auth"))
            {
                log.LogInformation("Coupon request: token not valid or expired");
                await AnswerAsync(context, 401, "token not valid or expired");
                return;
            }
        }
        var code = context.Request.Query["CouponCode"].ToString();
        var (outcome, reward) = code.Length is 0 or > CouponCodes.MaxCodeLength
            ? (CouponOutcome.Unknown, 0)
            : await store.RedeemCouponAsync(CouponCodes.Digest(code), DateTimeOffset.UtcNow.ToUnixTimeSeconds(), account, context.RequestAborted);
        var (status, body) = outcome switch
        {
            CouponOutcome.Granted => (200, CouponCodes.Token(reward)),
            CouponOutcome.UsedUp => (410, "used up"),
            CouponOutcome.Expired => (410, "expired"),
            CouponOutcome.Redeemed => (410, "already redeemed"),
            _ => (404, "unknown code"),
        };
        log.LogInformation("Coupon request: {Outcome}, reward {Reward}", outcome, reward);
        await AnswerAsync(context, status, body);
    }

    private static async Task AnswerAsync(HttpContext context, int status, string body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.WriteAsync(body, context.RequestAborted);
    }
}
