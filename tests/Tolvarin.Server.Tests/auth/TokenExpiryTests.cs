/*
 * Follows one token through its life on a real server: accepted, then expired while a stream is
 * open, then refused. The order matters, since the early reads give the server a chance to
 * remember the token before it expires.
 */
using Microsoft.IdentityModel.JsonWebTokens;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Auth;

public sealed class TokenExpiryTests : ServerTest
{
    protected override Backend Backend => Backend.Sqlite;

    /// <summary>
    /// A lifetime of one second lets the test wait for a real expiry.
    /// </summary>
    protected override string[] Options => ["--Limits:TokenSeconds", "1"];

    [SkippableFact]
    public async Task A_token_used_again_and_again_still_expires_its_stream_is_revoked_and_then_it_is_refused()
    {
        var me = await Server.SignUpAsync();
        for (var i = 0; i < 3; i++) Assert.Equal(200, (await me.GetAsync("Users/" + me.Uid)).Code);
        await using (var stream = await me.ListenAsync("Users/" + me.Uid))
        {
            Assert.Equal("put", (await stream.ExpectAsync()).Name);
            // The stream must end by itself, with no further request from the client.
            var end = await stream.ExpectAsync(TimeSpan.FromSeconds(4));
            Assert.Equal("auth_revoked", end.Name);
            Assert.Equal("token expired", end.Data.GetString());
        }

        // Past the few seconds of grace after its expiry the same token is refused, as any expired token is.
        var graceEnds = new JsonWebToken(me.Token).ValidTo.AddSeconds(ClockSkew + 0.5);
        // The test is skipped past the wait when the time is already over, since Task.Delay throws
        // for most negative spans.
        if (graceEnds > DateTime.UtcNow) await Task.Delay(graceEnds - DateTime.UtcNow);
        var refused = await me.GetAsync("Users/" + me.Uid);
        Assert.Equal(401, refused.Code);
        Assert.Equal("token not valid or expired", Player.Text(refused.Json, "error"));
        Assert.Equal(401, (await me.PutAsync("Users/" + me.Uid + "/IsOnline", "1")).Code);
        await using (var late = await me.ListenAsync("Users/" + me.Uid)) Assert.Equal(401, late.Status);
    }

    private const double ClockSkew = Tolvarin.Server.Auth.TokenIssuer.ClockSkewSeconds;
}
