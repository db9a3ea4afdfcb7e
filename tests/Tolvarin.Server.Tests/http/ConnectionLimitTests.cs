using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Http;

/// <summary>Floods of idle, half-sent connections from a few loopback addresses.</summary>
public sealed class ConnectionLimitTests : ServerTest
{
    protected override Backend Backend => Backend.Sqlite;

    [SkippableFact]
    public async Task A_flood_from_a_few_addresses_is_shed_and_others_are_still_served()
    {
        var log = new LogSink();
        await using var server = await StartAsync(log, "--Limits:ConnectionsPerAddress", "40", "--Limits:Connections", "150");
        var floods = new List<IdleConnections>();
        try
        {
            // 3 addresses x 120: each held to 40, and a client elsewhere is still served; a fourth meets the total of 150.
            foreach (var from in new[] { "127.0.0.2", "127.0.0.3", "127.0.0.4" })
            {
                floods.Add(await IdleConnections.OpenAsync(server.Address, from, 120));
                Assert.InRange(await floods[^1].HeldAsync(), 1, 40);
            }
            var calm = await server.SignUpAsync();
            await Player.Expect(calm.PutAsync($"Users/{calm.Uid}/IsOnline", "1"));

            floods.Add(await IdleConnections.OpenAsync(server.Address, "127.0.0.5", 120));
            var held = 0;
            foreach (var flood in floods) held += await flood.HeldAsync();
            Assert.InRange(held, 121, 150);
        }
        finally
        {
            foreach (var flood in floods) flood.Dispose();
        }
        // The server stayed up and serves once the flood is gone; the log said so in a line or two, not one a connection.
        var after = await server.SignUpAsync();
        await Player.Expect(after.GetAsync("Users/" + after.Uid));
        Assert.InRange(log.Lines.Count(l => l.Contains("ConnectionLimits", StringComparison.Ordinal)), 2, 6);
        Assert.DoesNotContain(log.Lines, l => l.Contains("rejected because", StringComparison.Ordinal));
    }
}
