/*
 * Redeems coupon codes over HTTP against servers whose coupons are added, listed and removed with
 * the coupon command on the same store. A test adds a code, sends redemptions, and compares the
 * status and body with a table or the remaining uses with the list command. Servers are started
 * with their own attempt limits where a test needs many requests or wants to hit the limit. The
 * abstract class holds the tests, and the two classes at the end run them on SQLite and on
 * PostgreSQL.
 */
using Tolvarin.Server.Coupons;
using Tolvarin.Server.Http;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Coupons;

public abstract class PromotionTests : ServerTest
{
    /// <summary>The coupon command's exit code and output, on the store of <paramref name="server"/>.</summary>
    private static async Task<(int Code, string Output)> Coupon(ServerHost server, params string[] args)
    {
        // One writer serves for output and errors, so a failing command's message is returned as
        // well. The server's own store options are added last, which points the command at the
        // database the server is using.
        var output = new StringWriter();
        var code = await CouponCommand.RunAsync([.. args, .. server.StoreOptions], output, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// A new client has no token, so this form redeems anonymously.
    /// </summary>
    private static Task<Answer> Redeem(ServerHost server, string code, string? forwardedFor = null) =>
        Redeem(server.NewClient(), code, forwardedFor);

    /// <summary>A redemption as the player's game sends it: with the account's token in a header when it has one.</summary>
    private static Task<Answer> Redeem(Player player, string code, string? forwardedFor = null) =>
        player.SendAsync(HttpMethod.Get, "/promotion/?CouponCode=" + Uri.EscapeDataString(code), null, forwardedFor: forwardedFor);

    [SkippableFact]
    public async Task A_code_is_granted_once_per_account_and_by_its_uses_alone_without_a_token()
    {
        // All these requests come from one address, so the limit is raised to keep 429 from hiding
        // the answers under test.
        await using var promotions = await StartAsync("--Limits:CouponAttemptsPerMinute", "100");
        Assert.Equal(0, (await Coupon(promotions, "add", "THREE", "1000", "--uses", "3")).Code);
        var me = await promotions.SignUpAsync();
        var friend = await promotions.SignUpAsync();
        var anonymous = promotions.NewClient();
        var forged = await promotions.SignUpAsync();
        // One added character makes the token invalid. It must be refused, not treated as if no
        // token had been sent.
        forged.Token += "x";

        var cases = new (string Who, Player Player, int Status, string Body)[]
        {
            ("me", me, 200, "1000q"),
            ("me again", me, 410, "already redeemed"),
            ("a token that does not hold", forged, 401, "token not valid or expired"),
            ("no token", anonymous, 200, "1000q"),
            ("no token again", anonymous, 200, "1000q"),
            ("a friend, the uses gone", friend, 410, "used up"),
            ("me, the uses gone", me, 410, "already redeemed"),
        };
        foreach (var (who, player, status, body) in cases)
        {
            var answer = await Redeem(player, "THREE");
            Assert.True(answer.Code == status && answer.Body == body, $"{who}: {answer}");
        }
        Assert.Contains("1000q, 0 uses left", (await Coupon(promotions, "list")).Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task One_account_s_requests_at_once_take_one_use_and_a_code_added_again_is_new()
    {
        await using var promotions = await StartAsync("--Limits:CouponAttemptsPerMinute", "100");
        Assert.Equal(0, (await Coupon(promotions, "add", "RUSH", "500", "--uses", "10")).Code);
        var me = await promotions.SignUpAsync();

        // Eight redemptions run at once for one account. Exactly one may be granted, so checking
        // for an earlier redemption and recording the new one must not let two requests through
        // together; the uses go from 10 to 9.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Redeem(me, "RUSH")));

        Assert.Single(answers, a => a.Code == 200 && a.Body == "500q");
        Assert.All(answers.Where(a => a.Code != 200), a => Assert.Equal("already redeemed", a.Body));
        Assert.Contains("500q, 9 uses left", (await Coupon(promotions, "list")).Output, StringComparison.Ordinal);

        // Removing a code also forgets who redeemed it, so the same account can redeem the code
        // once it is added again.
        Assert.Equal(0, (await Coupon(promotions, "remove", "RUSH")).Code);
        Assert.Equal(0, (await Coupon(promotions, "add", "RUSH", "500", "--uses", "1")).Code);
        Assert.Equal("500q", (await Redeem(me, "RUSH")).Body);
    }

    [SkippableFact]
    public async Task Codes_answer_their_token_until_used_up_and_never_when_unknown_or_expired()
    {
        var log = new LogSink();
        // Started without an attempts option, so the eight redemptions in this test must fit in
        // the limit the server has by itself.
        await using var promotions = await StartAsync(log);
        Assert.Equal(0, (await Coupon(promotions, "add", "SPRING 25%/ü", "5000", "--uses", "2")).Code);
        Assert.Equal(0, (await Coupon(promotions, "add", "OLD", "1000", "--expires", "2020-01-01")).Code);

        // The first code has a space, a percent sign, a slash and a letter outside ASCII, so it
        // must survive URL escaping. The lower-case form is unknown and takes no use, which leaves
        // the second of the 2 uses for the third row. A code of 65 characters is answered like one
        // that was never added.
        var cases = new (string Code, int Status, string Body)[]
        {
            ("SPRING 25%/ü", 200, "5000q"),
            ("spring 25%/ü", 404, "unknown code"),
            ("SPRING 25%/ü", 200, "5000q"),
            ("SPRING 25%/ü", 410, "used up"),
            ("OLD", 410, "expired"),
            ("NEVER", 404, "unknown code"),
            (new string('A', 65), 404, "unknown code"),
        };
        foreach (var (code, status, body) in cases)
        {
            var answer = await Redeem(promotions, code);
            Assert.True(answer.Code == status && answer.Body == body, $"{code}: {answer}");
        }
        // Neither a granted code nor a guessed one may be logged; the outcome and reward are
        // logged instead.
        Assert.DoesNotContain(log.Lines, l => l.Contains("SPRING", StringComparison.OrdinalIgnoreCase) || l.Contains("NEVER", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("Coupon request: Granted, reward 5000", StringComparison.Ordinal));

        // The list shows reward and uses but not the code itself, so whoever removes a coupon has
        // to know its code.
        var listed = (await Coupon(promotions, "list")).Output;
        Assert.Contains("5000q, 0 uses left", listed, StringComparison.Ordinal);
        Assert.DoesNotContain("SPRING", listed, StringComparison.Ordinal);
        Assert.Equal(0, (await Coupon(promotions, "remove", "OLD")).Code);
        Assert.Equal("unknown code", (await Redeem(promotions, "OLD")).Body);
    }

    [SkippableFact]
    public async Task Tokens_in_query_strings_never_reach_the_log()
    {
        var log = new LogSink();
        await using var logged = await StartAsync(log);
        var me = await logged.SignUpAsync();
        var bare = logged.NewClient();
        // This client sends no token header, so the token in the query is what grants the read.
        Assert.Equal(200, (await bare.SendAsync(HttpMethod.Get, $"/Users/{me.Uid}.json?auth={me.Token}", null)).Code);
        Assert.Equal(401, (await bare.SendAsync(HttpMethod.Get, $"/Users/{me.Uid}.json?auth={me.Token}x", null)).Code);
        // Shows that requests are logged with their path; without it, the missing token below
        // would prove nothing.
        Assert.Contains(log.Lines, l => l.Contains($"/Users/{me.Uid}.json", StringComparison.Ordinal));
        // The last 20 characters are part of the signature. Searching for them also finds a token
        // that was logged with its beginning cut off, and the refused one with "x" added.
        Assert.DoesNotContain(log.Lines, l => l.Contains(me.Token[^20..], StringComparison.Ordinal) || l.Contains(me.RefreshToken, StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task The_command_refuses_rewards_the_game_would_misread()
    {
        // In turn: a reward that is not accepted, zero uses, an unreadable date, missing arguments
        // and an unknown verb. All give exit code 2, unlike the 1 for a store that is missing.
        foreach (var args in new[] { new[] { "add", "X", "1500" }, ["add", "X", "5000", "--uses", "0"], ["add", "X", "5000", "--expires", "soon"], ["add"], ["drop", "X"] })
            Assert.Equal(2, (await Coupon(Server, args)).Code);
        // Proves that no refused add left a coupon behind.
        Assert.Equal("unknown code", (await Redeem(Server, "X")).Body);
    }

    [SkippableFact]
    public async Task Guessing_is_rate_limited_per_address()
    {
        await using var guarded = await StartAsync("--Limits:CouponAttemptsPerMinute", "3");
        await Coupon(guarded, "add", "REAL", "500", "--uses", "10");
        // Three wrong guesses use up the limit of 3, so the fourth request is refused although its
        // code is right.
        for (var i = 0; i < 3; i++) Assert.Equal(404, (await Redeem(guarded, "GUESS" + i)).Code);
        var refused = await Redeem(guarded, "REAL");
        Assert.Equal(429, refused.Code);
        Assert.Equal(PromotionEndpoint.TooMany, refused.Body);
        // A forged client address does not buy more guesses from a server that trusts no proxy.
        Assert.Equal(429, (await Redeem(guarded, "REAL", forwardedFor: "10.0.0.9")).Code);
    }

    [SkippableFact]
    public async Task Behind_a_trusted_proxy_each_client_address_has_its_own_limit()
    {
        await using var proxied = await StartAsync("--Limits:CouponAttemptsPerMinute", "2", "--proxy", "127.0.0.1");
        // Two guesses use up the limit of the first address and its third gets 429, while the
        // second address starts a count of its own.
        for (var i = 0; i < 2; i++) Assert.Equal(404, (await Redeem(proxied, "GUESS", forwardedFor: "10.0.0.1")).Code);
        Assert.Equal(429, (await Redeem(proxied, "GUESS", forwardedFor: "10.0.0.1")).Code);
        Assert.Equal(404, (await Redeem(proxied, "GUESS", forwardedFor: "10.0.0.2")).Code);
    }
}

public sealed class SqlitePromotionTests : PromotionTests
{
    protected override Backend Backend => Backend.Sqlite;
}

/// <summary>
/// The collection supplies the shared cluster, and xUnit does not run test classes of one
/// collection in parallel.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresPromotionTests(PostgresCluster cluster) : PromotionTests
{
    protected override Backend Backend => Backend.Postgres(cluster);
}
