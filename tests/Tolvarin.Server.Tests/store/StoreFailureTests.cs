/*
 * Breaks the PostgreSQL database under a running server and checks what clients are told through
 * plain requests, event streams and /health. Each test starts its own server on a new database of
 * the shared cluster, so dropping it, making it read-only or ending its listeners stays within
 * that test. Tests are skipped when the cluster is unavailable.
 */
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Store;

[Collection(PostgresCollection.Name)]
public sealed class StoreFailureTests(PostgresCluster cluster)
{
    [SkippableFact]
    public async Task A_lost_database_ends_streams_and_answers_503()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        using var data = new TempFolder();
        var database = await cluster.NewDatabaseAsync();
        await using var server = await ServerHost.StartAsync(data.Path, "--database", database);
        var me = await server.SignUpAsync();
        await using var stream = await me.ListenAsync("Users/" + me.Uid);
        // Takes the event sent on opening off the stream, so that the next one read is what the
        // drop caused.
        await stream.ExpectAsync();

        await cluster.DropDatabaseAsync(database);

        var end = await stream.ExpectAsync();
        // The stream ends with a named event instead of falling silent, so a client can tell a
        // lost feed from a quiet one.
        Assert.Equal("cancel", end.Name);
        Assert.Equal("fan-out lost", end.Data.GetString());
        var write = await me.PutAsync($"Users/{me.Uid}/IsOnline", "1");
        Assert.Equal(503, write.Code);
        Assert.Equal("store unavailable", Player.Text(write.Json, "error"));
        Assert.Equal(503, (await me.SendAsync(HttpMethod.Get, "/health", null)).Code);
    }

    [SkippableFact]
    public async Task A_database_that_takes_no_writes_is_not_healthy()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        using var data = new TempFolder();
        var database = await cluster.NewDatabaseAsync();
        await using var server = await ServerHost.StartAsync(data.Path, "--database", database);
        var me = await server.SignUpAsync();
        // Healthy beforehand, so the later 503 comes from the read-only switch.
        Assert.Equal(200, (await me.SendAsync(HttpMethod.Get, "/health", null)).Code);

        await cluster.SetReadOnlyAsync(database, readOnly: true);
        try
        {
            // The pool's first use of an ended session may fail on its own: the store is judged once it answers.
            Answer write = await me.PutAsync($"Users/{me.Uid}/IsOnline", "1");
            // Writes again until a read answers 200, at most 20 times. The write after the loop is
            // the one judged, since an earlier answer may only reflect an ended session.
            for (var i = 0; i < 20 && (await me.GetAsync("Users/" + me.Uid)).Code != 200; i++) write = await me.PutAsync($"Users/{me.Uid}/IsOnline", "1");
            write = await me.PutAsync($"Users/{me.Uid}/IsOnline", "1");
            Assert.Equal(503, write.Code);
            // Reads still succeed here, so /health must be reporting the refused writes and not a
            // lost connection.
            Assert.Equal(200, (await me.GetAsync("Users/" + me.Uid)).Code);
            Assert.Equal(503, (await me.SendAsync(HttpMethod.Get, "/health", null)).Code);
        }
        finally { await cluster.SetReadOnlyAsync(database, readOnly: false); }
        var healthy = 0;
        // Stops at the first 200, so the count ends at 0 or 1; up to 20 requests leave room for
        // sessions that fail once after the switch back.
        for (var i = 0; i < 20 && healthy == 0; i++)
            if ((await me.SendAsync(HttpMethod.Get, "/health", null)).Code == 200) healthy++;
        Assert.Equal(1, healthy);
    }

    [SkippableFact]
    public async Task A_stream_opened_while_the_fan_out_is_lost_never_misses_a_change()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        using var data = new TempFolder();
        var database = await cluster.NewDatabaseAsync();
        await using var server = await ServerHost.StartAsync(data.Path, "--database", database);
        var players = new List<Player>();
        for (var i = 0; i < 12; i++) players.Add(await server.SignUpAsync());

        // Exactly one session must have been listening; with none ended, the rest would prove
        // nothing about a lost fan-out.
        Assert.Equal(1, await cluster.TerminateListenersAsync(database));
        // Each player opens a stream in the seconds after, and at once writes into the node it watches.
        var watched = new List<(EventStream Stream, string Last)>();
        try
        {
            foreach (var player in players)
            {
                var stream = await player.ListenAsync($"Users/{player.Uid}/Asset");
                // A refused stream is a fair answer while the fan-out is down: a client without a
                // stream can't believe it is up to date.
                if (stream.Status != 200)
                {
                    Assert.Equal(503, stream.Status);
                    await stream.DisposeAsync();
                    continue;
                }
                // The opening value is read before the write, so the next event can only be the
                // change to 7 or a cancel.
                Assert.Equal("put", (await stream.ExpectAsync(TimeSpan.FromSeconds(10))).Name);
                await Player.Expect(player.PutAsync($"Users/{player.Uid}/Asset/Food", "7"));
                watched.Add((stream, "7"));
                // Spreads the openings out: twelve accepted streams take at least 1.8 seconds, so
                // that some can open during the loss and some after it.
                await Task.Delay(150);
            }
            // Every stream either was told it may have missed something, or hears every change.
            var told = 0;
            foreach (var (stream, _) in watched)
            {
                // Silence is the one failure looked for here: an accepted stream must bring an
                // event within five seconds.
                var heard = await stream.ExpectAsync(TimeSpan.FromSeconds(5));
                if (heard.Name == "cancel")
                {
                    Assert.Equal("fan-out lost", heard.Data.GetString());
                    told++;
                    continue;
                }
                Assert.Equal(7, heard.Data.GetProperty("data").GetInt32());
            }
            // At least one stream must have heard its write. This also fails when no stream was
            // accepted, as 0 is not less than 0.
            Assert.True(told < watched.Count, "the fan-out never came back");
        }
        finally
        {
            // The streams outlive the loop that opened them, so they are closed here even when an
            // assertion fails.
            foreach (var (stream, _) in watched) await stream.DisposeAsync();
        }
    }
}
