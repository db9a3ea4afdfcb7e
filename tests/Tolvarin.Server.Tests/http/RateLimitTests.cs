/*
 * Checks the request limits per account, per address and for sign-ups on a SQLite server whose
 * limits are set low enough to reach within a few calls.
 */
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Http;

public sealed class RateLimitTests : ServerTest
{
    protected override Backend Backend => Backend.Sqlite;

    protected override string[] Options =>
    [
        "--Limits:PerAccountBurst", "5", "--Limits:PerAccountPerMinute", "60",
        "--Limits:PerAddressBurst", "12", "--Limits:PerAddressPerMinute", "60",
        "--Limits:SignUpsPerMinute", "3",
    ];

    [SkippableFact]
    public async Task An_account_then_an_address_runs_out_of_requests()
    {
        var busy = await Server.SignUpAsync();
        var calm = await Server.SignUpAsync();
        var answers = new List<Answer>();
        // The account's burst is 5, so the sixth request is the first refused.
        for (var i = 0; i < 6; i++) answers.Add(await busy.GetAsync("Users/" + busy.Uid));
        Assert.All(answers.Take(5), a => Assert.Equal(200, a.Code));
        Assert.Equal(429, answers[5].Code);
        Assert.True(answers[5].Json.TryGetProperty("error", out _));

        // Another account from the same address still has its own allowance, until the address's runs out.
        var codes = new List<int>();
        // Five requests fit calm's own burst, so a 429 here comes from the address: two sign-ups,
        // busy's six and these five make 13 against 12.
        for (var i = 0; i < 5; i++) codes.Add((await calm.GetAsync("Users/" + calm.Uid)).Code);
        Assert.Contains(200, codes);
        Assert.Contains(429, codes);
    }

    [SkippableFact]
    public async Task Sign_ups_are_limited_per_address()
    {
        var codes = new List<int>();
        // Each sign-up uses a new client, yet the fourth is refused, since the count belongs to
        // the address.
        for (var i = 0; i < 4; i++) codes.Add((await Server.NewClient().SendAsync(HttpMethod.Post, "/auth/anonymous", null)).Code);
        Assert.Equal([200, 200, 200, 429], codes);
    }
}
