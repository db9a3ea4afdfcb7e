using System.Diagnostics;
using System.Text.Json;
using Tolvarin.Server.Tests.Support;

namespace Tolvarin.Server.Tests.Streams;

public abstract class EventStreamTests : ServerTest
{
    /// <summary>
    /// The cap test counts on this 3. It also means that a test on this server can hold at most
    /// three streams open for one account.
    /// </summary>
    protected override string[] Options => ["--Limits:StreamsPerAccount", "3"];

    /// <summary>
    /// Writes in order, by {a} or {b}, and the event each of two streams of {b}'s gets: one on the record, one on
    /// "Asset/Power" deep inside it. Null: the stream hears nothing of that write.
    /// </summary>
    private static readonly (string Writer, string Method, string Path, string Body, string? Record, string? Power)[] Script =
    [
        ("a", "PATCH", "Users/{b}/Gift", """{"{a}":50}""", """patch /Gift {"{a}":50}""", null),
        ("b", "PUT", "Users/{b}/IsOnline", "1", "put /IsOnline 1", null),
        ("b", "PATCH", "Users", """{"{b}/Avatar":"Female_02_R"}""", """patch / {"Avatar":"Female_02_R"}""", null),
        ("b", "PATCH", "Users/{b}/Asset", """{"Power":7,"Food":1}""", """patch /Asset {"Power":7,"Food":1}""", "put / 7"),
        ("b", "PATCH", "Users/{b}/Asset", """{"Food":2}""", """patch /Asset {"Food":2}""", null),
        ("b", "PUT", "Users/{b}/Asset", """{"Power":8}""", """put /Asset {"Power":8}""", "put / 8"),
        ("b", "DELETE", "Users/{b}/Gift/{a}", "", "put /Gift/{a} null", null),
        ("b", "DELETE", "Users/{b}/Asset", "", "put /Asset null", "put / null"),
    ];

    [SkippableFact]
    public async Task Streams_get_the_value_then_each_change_at_or_below_them()
    {
        var a = await Server.SignUpAsync();
        var b = await Server.SignUpAsync();
        await b.CreateRecordAsync(power: 500);
        string Fill(string s) => s.Replace("{a}", a.Uid, StringComparison.Ordinal).Replace("{b}", b.Uid, StringComparison.Ordinal);
        await using var record = await b.ListenAsync("Users/" + b.Uid);
        await using var power = await b.ListenAsync($"Users/{b.Uid}/Asset/Power");
        var first = await record.ExpectAsync();
        Assert.Equal("put", first.Name);
        Assert.Equal(b.Uid, first.Data.GetProperty("data").GetProperty("UserId").GetString());
        Assert.Equal("put / 500", Describe(await power.ExpectAsync()));
        // A marker write: what comes before its events on either stream is a change made before they opened, sent again.
        await Player.Expect(b.PutAsync($"Users/{b.Uid}/Asset/Power", "501"));
        await record.SkipUntilAsync(e => Describe(e) == "put /Asset/Power 501");
        await power.SkipUntilAsync(e => Describe(e) == "put / 501");

        foreach (var (writer, method, path, body, onRecord, onPower) in Script)
        {
            var player = writer == "a" ? a : b;
            await Player.Expect(player.SendAsync(new HttpMethod(method), Player.Url(Fill(path)), body.Length == 0 ? null : Fill(body)));
            if (onRecord is not null) Assert.Equal(Normal(Fill(onRecord)), Describe(await record.ExpectAsync()));
            if (onPower is not null) Assert.Equal(Normal(onPower), Describe(await power.ExpectAsync()));
        }
        // Nothing else came: the next event is the one for a last write.
        await Player.Expect(b.PutAsync($"Users/{b.Uid}/Asset/Power", "9"));
        Assert.Equal("put / 9", Describe(await power.ExpectAsync()));
    }

    [SkippableFact]
    public async Task A_write_reaches_another_player_s_stream_within_a_second()
    {
        var attacker = await Server.SignUpAsync();
        var defender = await Server.SignUpAsync();
        await attacker.CreateRecordAsync();
        await defender.CreateRecordAsync();
        await using var node = await defender.ListenAsync($"Users/{defender.Uid}/ActiveGame");
        await node.ExpectAsync();

        var clock = Stopwatch.StartNew();
        await Player.Expect(attacker.PatchAsync($"Users/{defender.Uid}/ActiveGame", Player.Requested(attacker.Uid)));
        // The record's own creation may come again first, right after the first value.
        var heard = await node.SkipUntilAsync(e => e.Data.GetProperty("data") is { ValueKind: JsonValueKind.Object } data
            && data.TryGetProperty("EnemyId", out var enemy) && enemy.ValueKind == JsonValueKind.String && enemy.GetString() == attacker.Uid,
            TimeSpan.FromSeconds(1));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1));
        Assert.Equal("patch", heard.Name);
    }

    [SkippableFact]
    public async Task A_fresh_stream_after_a_dropped_one_sees_the_current_value()
    {
        var sender = await Server.SignUpAsync();
        var receiver = await Server.SignUpAsync();
        await receiver.CreateRecordAsync();
        var gift = $"Users/{receiver.Uid}/Gift";
        // Not an `await using`, because this stream must be closed before the write below.
        var dropped = await receiver.ListenAsync(gift);
        // CreateRecordAsync lays down no Gift, and a place without a value is reported as null.
        Assert.Equal("put / null", Describe(await dropped.ExpectAsync()));
        await dropped.DisposeAsync();

        await Player.Expect(sender.PatchAsync(gift, $$"""{"{{sender.Uid}}":50}"""));
        await using var fresh = await receiver.ListenAsync(gift);
        // The write fell between the two streams. The new one shows its result as an initial put
        // and does not replay the patch.
        Assert.Equal(Normal($$"""put / {"{{sender.Uid}}":50}"""), Describe(await fresh.ExpectAsync()));
    }

    [SkippableFact]
    public async Task Streams_are_capped_per_account_and_refused_where_reading_is()
    {
        var me = await Server.SignUpAsync();
        var open = new List<EventStream>();
        for (var i = 0; i < 3; i++)
        {
            open.Add(await me.ListenAsync("Users/" + me.Uid));
            Assert.Equal(200, open[^1].Status);
        }
        // A refused stream does not throw. ListenAsync returns it with the status, and the block
        // closes it at once.
        await using (var over = await me.ListenAsync("Users/" + me.Uid)) Assert.Equal(429, over.Status);
        await open[0].DisposeAsync();
        // The server may notice the closed connection only after a moment, so opening is retried
        // until the freed place counts.
        await WaitForAsync(async () =>
        {
            await using var again = await me.ListenAsync("Users/" + me.Uid);
            return again.Status == 200;
        });
        // The first stream was disposed above, which leaves two to close.
        foreach (var s in open.Skip(1)) await s.DisposeAsync();

        // A signed-in player gets 403 for a place it may not read. A client that never signed in
        // has an empty token and gets 401.
        await using (var root = await me.ListenAsync("Users")) Assert.Equal(403, root.Status);
        var stranger = Server.NewClient();
        await using (var anonymous = await stranger.ListenAsync("Users/" + me.Uid)) Assert.Equal(401, anonymous.Status);
    }

    [SkippableFact]
    public async Task Streams_end_with_auth_revoked_when_the_token_expires_and_keep_alive_meanwhile()
    {
        // A request time limit shorter than the stream's life: streams are exempt from it.
        await using var shortLived = await StartAsync("--Limits:TokenSeconds", "2", "--Limits:KeepAliveSeconds", "1", "--Limits:RequestSeconds", "1");
        var me = await shortLived.SignUpAsync();
        await using var stream = await me.ListenAsync("Users/" + me.Uid);
        Assert.Equal("put", (await stream.ExpectAsync()).Name);
        // Keep-alives come every second and the token lasts two, so one is due before the stream
        // ends.
        Assert.Equal("keep-alive", (await stream.NextAsync(TimeSpan.FromSeconds(2), keepAlives: true))!.Value.Name);
        // ExpectAsync skips further keep-alives, so the next event returned is the one that ends
        // the stream.
        var end = await stream.ExpectAsync(TimeSpan.FromSeconds(4));
        Assert.Equal("auth_revoked", end.Name);
        // Null means that the connection was closed. A stream left open would throw a
        // TimeoutException instead.
        Assert.Null(await stream.NextAsync());
    }

    [SkippableFact]
    public async Task A_shutdown_cancels_every_stream()
    {
        // The test shuts this server down, so it does not use the inherited one.
        var closing = await StartAsync();
        var me = await closing.SignUpAsync();
        await using var stream = await me.ListenAsync("Users/" + me.Uid);
        await stream.ExpectAsync();
        // The shutdown is started but not awaited, so the stream can be read while it runs.
        var stopped = closing.DisposeAsync().AsTask();
        var end = await stream.ExpectAsync();
        Assert.Equal("cancel", end.Name);
        Assert.Equal("shutdown", end.Data.GetString());
        // The shutdown itself must also finish, although the client has not yet disposed its
        // stream.
        await stopped.WaitAsync(TimeSpan.FromSeconds(10));
    }

    /// <summary>
    /// Gives texts such as "put / 500". It needs an event whose data is an object with "path" and
    /// "data", so "cancel", which carries a plain string, cannot go through it.
    /// </summary>
    private static string Describe((string Name, JsonElement Data) e) =>
        e.Name + " " + e.Data.GetProperty("path").GetString() + " " + JsonText.Normal(e.Data.GetProperty("data").GetRawText());

    /// <summary>"put /x {...}" with the JSON part normalised.</summary>
    private static string Normal(string description)
    {
        // At most three parts, so spaces inside the JSON stay in the last one.
        var parts = description.Split(' ', 3);
        return parts[0] + " " + parts[1] + " " + JsonText.Normal(parts[2]);
    }

    private static async Task WaitForAsync(Func<Task<bool>> condition)
    {
        // Fifty tries with pauses of 20 ms give about one second, plus the time the condition
        // itself takes.
        for (var i = 0; i < 50; i++)
        {
            if (await condition()) return;
            await Task.Delay(20);
        }
        Assert.Fail("The condition never held.");
    }
}

public sealed class SqliteEventStreamTests : EventStreamTests
{
    protected override Backend Backend => Backend.Sqlite;
}

/// <summary>
/// Belonging to the collection is what supplies the cluster, which is shared with the other classes
/// in it.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresEventStreamTests(PostgresCluster cluster) : EventStreamTests
{
    protected override Backend Backend => Backend.Postgres(cluster);
}
