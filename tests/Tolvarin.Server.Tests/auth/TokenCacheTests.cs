/*
 * Checks when a token cache answers from memory and when it passes a token on to the full
 * validation. The cache wraps a handler that counts its calls, so a count that stays the same
 * proves an answer from memory. A settable clock moves the cache past a token's expiry without
 * waiting. Tokens come from real issuers that keep their signing key in a temporary folder, so
 * issuers on the same folder accept each other's tokens.
 */
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;
using Tolvarin.Server.Auth;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Auth;

public sealed class TokenCacheTests : IDisposable
{
    private const string Uid = "ABCDEFGHIJKLMNOPQRSTUVWXYZab";
    private readonly TempFolder data = new();
    private readonly ManualClock clock = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the count starts at zero in each.
    /// </summary>
    private readonly CountingHandler full = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public async Task A_good_token_is_checked_in_full_once_and_again_once_past_its_expiry_and_skew()
    {
        var issuer = new TokenIssuer(data.Path, 60);
        var cache = new TokenCache(full, 100, clock);
        var token = issuer.Issue(Uid);
        var first = await cache.ValidateTokenAsync(token, issuer.Validation);
        var second = await cache.ValidateTokenAsync(token, issuer.Validation);
        Assert.True(first.IsValid);
        // The same object, not just an equal result, has to come back from the cache.
        Assert.Same(first, second);
        Assert.Equal(1, full.Calls);

        // Just inside the grace after expiry it is still taken as checked; just past it, it is checked in full again.
        var expires = first.SecurityToken.ValidTo;
        // The limit itself still counts as inside: at expiry plus the skew the count stays at 1,
        // and one second later it becomes 2. Only the count is asserted, because the cache's clock
        // was moved and not the system's.
        clock.Now = expires + TimeSpan.FromSeconds(TokenIssuer.ClockSkewSeconds);
        await cache.ValidateTokenAsync(token, issuer.Validation);
        Assert.Equal(1, full.Calls);
        clock.Now = expires + TimeSpan.FromSeconds(TokenIssuer.ClockSkewSeconds + 1);
        await cache.ValidateTokenAsync(token, issuer.Validation);
        Assert.Equal(2, full.Calls);
    }

    [Fact]
    public async Task Refused_tokens_are_checked_in_full_every_time()
    {
        var issuer = new TokenIssuer(data.Path, 60);
        var cache = new TokenCache(full, 100, clock);
        var good = issuer.Issue(Uid);
        // Changes the last four characters, which belong to the signature. The second choice
        // covers a token that already ends in AAAA, which would otherwise stay unchanged and
        // valid.
        var forged = good[..^4] + (good.EndsWith("AAAA", StringComparison.Ordinal) ? "BBBB" : "AAAA");
        // A second data folder has its own key, so this token is well formed but signed by another
        // issuer.
        var otherKey = new TokenIssuer(Path.Combine(data.Path, "other"), 60).Issue(Uid);
        foreach (var bad in new[] { forged, otherKey, "not a token" })
        {
            var before = full.Calls;
            // Asked twice, because a remembered refusal would raise the count by 1 and not by 2.
            for (var i = 0; i < 2; i++) Assert.False((await cache.ValidateTokenAsync(bad, issuer.Validation)).IsValid, bad);
            Assert.Equal(before + 2, full.Calls);
        }
        // Refused tokens must take no room, or a stream of bad ones could fill the cache.
        Assert.Equal(0, cache.Count);
        Assert.True((await cache.ValidateTokenAsync(good, issuer.Validation)).IsValid);
    }

    [Fact]
    public async Task Past_its_capacity_it_keeps_checking_in_full_and_makes_room_from_expired_tokens()
    {
        var issuer = new TokenIssuer(data.Path, 60);
        var cache = new TokenCache(full, 2, clock);
        var soon = new[] { issuer.Issue(Uid), issuer.Issue("BCDEFGHIJKLMNOPQRSTUVWXYZabc") };
        foreach (var t in soon) await cache.ValidateTokenAsync(t, issuer.Validation);
        // Shares the folder and so the key with the first issuer, but its tokens live 600 seconds
        // and outlast the clock's jump below.
        var later = new TokenIssuer(data.Path, 600).Issue("CDEFGHIJKLMNOPQRSTUVWXYZabcd");
        for (var i = 0; i < 2; i++) Assert.True((await cache.ValidateTokenAsync(later, issuer.Validation)).IsValid);
        // The first two tokens fill both places with 2 full checks. The third finds no room, so
        // its two uses add 2 more, and the count of entries stays at 2.
        Assert.Equal(4, full.Calls);
        Assert.Equal(2, cache.Count);

        // After 120 seconds both 60-second tokens are past their expiry and skew. The third
        // token's next check, the fifth in all, drops them and stores it; its second use comes
        // from the cache, which leaves 1 entry.
        clock.Now = DateTime.UtcNow.AddSeconds(120);
        for (var i = 0; i < 2; i++) Assert.True((await cache.ValidateTokenAsync(later, issuer.Validation)).IsValid);
        Assert.Equal(5, full.Calls);
        Assert.Equal(1, cache.Count);
    }

    private sealed class ManualClock : TimeProvider
    {
        public DateTime? Now { get; set; }
        /// <summary>
        /// Follows the system clock until a test sets Now. The value must be in UTC, because
        /// DateTimeOffset throws for a local time whose offset is not zero.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now is { } now ? new DateTimeOffset(now, TimeSpan.Zero) : DateTimeOffset.UtcNow;
    }

    /// <summary>The full check as the server makes it, counting its calls.</summary>
    private sealed class CountingHandler : TokenHandler
    {
        /// <summary>
        /// Without the mapping, claims keep the names they have in the token, such as "sub".
        /// </summary>
        private readonly JsonWebTokenHandler handler = new() { MapInboundClaims = false };
        public int Calls { get; private set; }

        public override Task<TokenValidationResult> ValidateTokenAsync(string token, TokenValidationParameters validationParameters)
        {
            Calls++;
            return handler.ValidateTokenAsync(token, validationParameters);
        }
    }
}
