/*
 * Starts two servers one after the other on a fresh PostgreSQL database and a common data folder,
 * then acts through one and checks the effect through the other. xUnit builds a new instance of
 * the class for each test, so a test gets its own database and pair of servers. Players signed up
 * on `first` or `second` keep talking to that server, which is how a test decides the instance a
 * write or a stream goes through.
 */
using System.Diagnostics;
using System.Text;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Store;

/// <summary>Two server instances on one PostgreSQL database: players on either meet.</summary>
[Collection(PostgresCollection.Name)]
public sealed class SharedDatabaseTests(PostgresCluster cluster) : IAsyncLifetime
{
    private readonly TempFolder data = new();
    private ServerHost? first;
    private ServerHost? second;

    public async Task InitializeAsync()
    {
        // Without PostgreSQL both servers stay null, so a test has to call Skip.If before it
        // touches `first!` or `second!`.
        if (cluster.Unavailable is not null) return;
        var database = await cluster.NewDatabaseAsync();
        // One data folder: both instances sign with the same key.
        first = await ServerHost.StartAsync(data.Path, "--database", database);
        second = await ServerHost.StartAsync(data.Path, "--database", database);
    }

    public async Task DisposeAsync()
    {
        // The servers go before the folder, since both were started on it.
        if (first is not null) await first.DisposeAsync();
        if (second is not null) await second.DisposeAsync();
        data.Dispose();
    }

    [SkippableFact]
    public async Task Each_instance_s_streams_see_the_other_s_writes()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        var a = await first!.SignUpAsync();
        var b = await second!.SignUpAsync();
        await a.CreateRecordAsync();
        await b.CreateRecordAsync();

        await using var atSecond = await b.ListenAsync($"Users/{b.Uid}/ActiveGame");
        await using var atFirst = await a.ListenAsync($"Users/{a.Uid}/ActiveGame");
        // The first event on a stream is the current value. Taking it here makes the next
        // ExpectAsync return the change under test.
        await atSecond.ExpectAsync();
        await atFirst.ExpectAsync();

        var clock = Stopwatch.StartNew();
        // The write enters through the first instance while b's stream hangs on the second, so the
        // change has to cross between them.
        await Player.Expect(a.PatchAsync($"Users/{b.Uid}/ActiveGame", Player.Requested(a.Uid)));
        var heard = await atSecond.ExpectAsync(TimeSpan.FromSeconds(1));
        // The clock started before the PATCH was sent, so the second covers the write and its
        // delivery, not just the wait on the stream.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1));
        Assert.Equal(a.Uid, heard.Data.GetProperty("data").GetProperty("EnemyId").GetString());

        await Player.Expect(a.PatchAsync($"Users/{a.Uid}/ActiveGame", Player.Requested(b.Uid)));
        Assert.Equal(b.Uid, (await atFirst.ExpectAsync(TimeSpan.FromSeconds(1))).Data.GetProperty("data").GetProperty("EnemyId").GetString());
        // Now the other direction: b writes through the second instance into a's node, which a
        // watches on the first.
        await Player.Expect(b.PatchAsync($"Users/{a.Uid}/ActiveGame", """{"P2Ready":1}"""));
        var ready = await atFirst.ExpectAsync(TimeSpan.FromSeconds(1));
        Assert.Equal(1, ready.Data.GetProperty("data").GetProperty("P2Ready").GetInt32());
    }

    [SkippableFact]
    public async Task A_change_too_large_to_announce_inline_still_reaches_the_other_instance()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        var a = await first!.SignUpAsync();
        var b = await second!.SignUpAsync();
        await using var watch = await a.ListenAsync($"Users/{b.Uid}/FriendList");
        await watch.ExpectAsync();

        // Each entry is a 28-character key, two quotes and ":1", 32 characters. With 299 commas
        // and the braces the body comes to 300 * 32 + 299 + 2 = 9901 characters.
        var friends = new StringBuilder("{");
        for (var i = 0; i < 300; i++) friends.Append(i == 0 ? "" : ",").Append('"').Append(Rules.AccountIdFor(i)).Append("\":1");
        friends.Append('}');
        await Player.Expect(b.PutAsync($"Users/{b.Uid}/FriendList", friends.ToString()));
        var heard = await watch.ExpectAsync(TimeSpan.FromSeconds(1));
        // Counting the keys shows that the event carries the whole value, not a shortened one.
        Assert.Equal(300, heard.Data.GetProperty("data").EnumerateObject().Count());
    }

    [SkippableFact]
    public async Task Attackers_on_different_instances_cannot_both_take_one_target()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        var target = await first!.SignUpAsync();
        await target.CreateRecordAsync();
        var attackers = new List<Player>();
        // Even numbers sign up on the first instance and odd ones on the second, three on each.
        for (var i = 0; i < 6; i++) attackers.Add(await (i % 2 == 0 ? first : second!).SignUpAsync());
        // WhenAll enumerates the Select and so starts all six requests before it waits for an
        // answer, which makes them compete.
        var answers = await Task.WhenAll(attackers.Select(x => x.PatchAsync($"Users/{target.Uid}/ActiveGame", Player.Requested(x.Uid))));
        Assert.Single(answers, x => x.Code == 200);
    }

    [SkippableFact]
    public async Task A_token_from_one_instance_serves_on_the_other()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        var a = await first!.SignUpAsync();
        // This client never signs up. It holds only the token that the first instance issued, and
        // the write it makes is read back through that instance.
        var atSecond = second!.NewClient();
        atSecond.Token = a.Token;
        await Player.Expect(atSecond.PutAsync($"Users/{a.Uid}/IsOnline", "1"));
        Assert.Equal("1", (await a.GetAsync($"Users/{a.Uid}/IsOnline")).Body);
    }

    /// <summary>
    /// The number is padded to 27 digits after the "F", so ids have one length: 7 gives "F", 26
    /// zeros and "7".
    /// </summary>
    private static class Rules
    {
        /// <summary>A well-formed account id, different for each number.</summary>
        public static string AccountIdFor(int n) => "F" + n.ToString("D27", System.Globalization.CultureInfo.InvariantCulture);
    }
}
