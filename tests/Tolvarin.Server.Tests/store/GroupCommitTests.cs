using Microsoft.Data.Sqlite;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;
using Tolvarin.Server.Streams;
using Tolvarin.Server.Tests.Support;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Tests.Store;

/// <summary>
/// The embedded store commits the writes that queue together: each is still answered by its own outcome, and the
/// streams hear them in the order they committed.
/// </summary>
public sealed class GroupCommitTests : IAsyncLifetime
{
    private readonly TempFolder data = new();
    private readonly ChangeHub hub = new();
    private SqliteTreeStore store = null!;
    private string File => Path.Combine(data.Path, "tree.db");

    public Task InitializeAsync()
    {
        store = new SqliteTreeStore(File, hub);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await store.DisposeAsync();
        data.Dispose();
    }

    private static readonly TreePath Record = TreePath.Of("T", "r");

    private static WriteRequest Put(int i, string b) =>
        new(TreeChange.Put(Record.Child("c" + i), TreeJson.Parse(System.Text.Encoding.UTF8.GetBytes($$"""{"a":{{i}},"b":"{{b}}"}"""))), "w", null);

    [Fact]
    public async Task A_write_that_fails_inside_a_batch_fails_alone_and_the_others_commit_and_are_heard()
    {
        // A row the database itself refuses, after the write's first row went in: the write fails half made.
        await RefuseRowsAsync("boom", "ABORT");
        var sub = hub.Subscribe(Record);

        // The first write holds the writer in its judge, so that the rest queue behind it and commit as one batch.
        var (first, release) = await HoldWriterAsync(Put(0, "ok"));

        var cases = new (string B, FuncJudge Judge, string Outcome)[]
        {
            ("ok", FuncJudge.Allow, "done"),
            ("boom", FuncJudge.Allow, "failed"),
            ("ok", FuncJudge.Allow, "done"),
            ("ok", new FuncJudge(_ => Task.FromResult<Refusal?>(Refusal.Denied("no"))), "refused"),
            ("ok", new FuncJudge(_ => throw new InvalidOperationException("judge failed")), "failed"),
            ("ok", FuncJudge.Allow, "done"),
        };
        var writes = cases.Select((c, i) => store.WriteAsync(Put(i + 1, c.B), c.Judge, default)).ToArray();
        Assert.All(writes, w => Assert.False(w.IsCompleted));
        release.SetResult();
        Assert.True((await first).Done);

        var heard = new List<string> { Record.Child("c0").Storage };
        for (var i = 0; i < cases.Length; i++)
        {
            var outcome = await WriteOutcome.Of(writes[i]);
            Assert.True(cases[i].Outcome == outcome, $"write {i + 1}: {outcome}, expected {cases[i].Outcome}");
            var stored = await store.ReadAsync(Record.Child("c" + (i + 1)), default);
            // Done means stored; anything else leaves no row of the write behind.
            Assert.Equal(outcome == "done", stored is not null);
            if (outcome == "done") heard.Add(Record.Child("c" + (i + 1)).Storage);
        }
        var events = new List<string>();
        while (sub.Changes.TryRead(out var change)) events.Add(change.At.Storage);
        Assert.Equal(heard, events);

        // Alone in its transaction, the failing write is undone with it, and the writer goes on.
        Assert.Equal("failed", await WriteOutcome.Of(store.WriteAsync(Put(90, "boom"), FuncJudge.Allow, default)));
        Assert.Null(await store.ReadAsync(Record.Child("c90"), default));
        Assert.Equal("done", await WriteOutcome.Of(store.WriteAsync(Put(91, "ok"), FuncJudge.Allow, default)));
        Assert.NotNull(await store.ReadAsync(Record.Child("c91"), default));

        // What the writer holds of the record after all that is what was stored, undone writes left out.
        TreeNode? seen = null;
        await store.WriteAsync(Put(92, "ok"), new FuncJudge(scope =>
        {
            seen = scope.Roots.Single().Before;
            return Task.FromResult<Refusal?>(null);
        }), default);
        Assert.Equal(Serialized(TreeNode.With(await store.ReadAsync(Record, default), TreePath.Of("c92"), null)), Serialized(seen));
    }

    [Fact]
    public async Task A_write_that_ends_the_whole_transaction_fails_its_batch_and_the_writer_forgets_the_batch()
    {
        await RefuseRowsAsync("undo", "ROLLBACK");
        var sub = hub.Subscribe(Record);
        var (first, release) = await HoldWriterAsync(Put(0, "ok"));
        var writes = new[] { "ok", "undo", "ok" }.Select((b, i) => store.WriteAsync(Put(i + 1, b), FuncJudge.Allow, default)).ToArray();
        release.SetResult();
        Assert.True((await first).Done);

        foreach (var write in writes) Assert.Equal("failed", await WriteOutcome.Of(write));
        Assert.True(sub.Changes.TryRead(out var heard) && heard.At.Equals(Record.Child("c0")));
        Assert.False(sub.Changes.TryRead(out _));
        var stored = await store.ReadAsync(Record, default);
        Assert.Equal("""{"c0":{"a":0,"b":"ok"}}""", Serialized(stored));

        // The next write is judged on the record as stored, not as the failed batch had left it.
        TreeNode? seen = null;
        Assert.True((await store.WriteAsync(Put(4, "ok"), new FuncJudge(scope =>
        {
            seen = scope.Roots.Single().Before;
            return Task.FromResult<Refusal?>(null);
        }), default)).Done);
        Assert.Equal(Serialized(stored), Serialized(seen));
    }

    [Fact]
    public async Task A_write_judged_ahead_is_judged_again_when_a_write_before_it_changed_its_record()
    {
        var counter = Record.Child("n");
        var judged = new List<string>();
        // Judged on the write and the records alone: the store may ask it ahead of the write's turn.
        var ahead = new FuncJudge(scope =>
        {
            lock (judged) judged.Add(Serialized(scope.Roots.Single().Before));
            return Task.FromResult<Refusal?>(null);
        }, aheadOfTurn: true);
        WriteRequest Set(int n, string? ifMatch) => new(TreeChange.Put(counter, TreeNode.Integer(n)), "w", ifMatch);
        Assert.True((await store.WriteAsync(Set(0, null), ahead, default)).Done);
        var zero = TreeJson.ETag(TreeNode.Integer(0));

        // A write elsewhere holds the writer, so that the next three queue and are all planned on n = 0.
        var (holding, release) = await HoldWriterAsync(new WriteRequest(TreeChange.Put(TreePath.Of("T", "other"), TreeNode.Integer(1)), "w", null));
        judged.Clear();
        var one = store.WriteAsync(Set(1, zero), ahead, default);
        var two = store.WriteAsync(Set(2, zero), ahead, default);
        var three = store.WriteAsync(Set(3, null), ahead, default);
        release.SetResult();
        await holding;

        Assert.True((await one).Done);
        // Its condition held on the record it was planned on, not on the one its turn found.
        var late = await two;
        Assert.True(late.PreconditionFailed);
        Assert.Equal("1", Serialized(late.Node));
        Assert.True((await three).Done);
        Assert.Equal("3", Serialized(await store.ReadAsync(counter, default)));
        // Each planned once ahead; the first kept its plan, the third was judged again in its turn, on the record
        // the first left.
        Assert.Equal(["""{"n":0}""", """{"n":0}""", """{"n":0}""", """{"n":1}"""], judged);
    }

    /// <summary>A trigger that makes the database refuse a row holding the text: ABORT ends the statement, ROLLBACK the transaction.</summary>
    private async Task RefuseRowsAsync(string text, string raise)
    {
        await using var side = new SqliteConnection($"Data Source={File}");
        side.Open();
        using var trigger = side.CreateCommand();
        trigger.CommandText = $"""CREATE TRIGGER refuse_{text} BEFORE INSERT ON tree_leaf WHEN NEW.val = '"{text}"' BEGIN SELECT RAISE({raise}, '{text}'); END;""";
        trigger.ExecuteNonQuery();
    }

    /// <summary>A write that holds the writer in its judge until released, so that the writes after it queue and commit as one batch.</summary>
    private async Task<(Task<WriteResult> Held, TaskCompletionSource Release)> HoldWriterAsync(WriteRequest request)
    {
        var entered = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        var held = Task.Run(() => store.WriteAsync(request, new FuncJudge(async _ =>
        {
            entered.TrySetResult();
            await release.Task;
            return null;
        }), default));
        await entered.Task.WaitAsync(TimeSpan.FromSeconds(10));
        return (held, release);
    }

    private static string Serialized(TreeNode? node) => System.Text.Encoding.UTF8.GetString(TreeJson.Serialize(node));

    [Fact]
    public async Task Streams_hear_the_writes_in_the_order_they_commit()
    {
        var sub = hub.Subscribe(Record);
        var order = new List<int>();
        // The judge runs inside each write's transaction, one write at a time: its order is the commit order.
        FuncJudge Recording(int i) => new(_ =>
        {
            lock (order) order.Add(i);
            return Task.FromResult<Refusal?>(i % 7 == 3 ? Refusal.Denied("refused") : null);
        });
        var results = await Task.WhenAll(Enumerable.Range(0, 300).Select(i => Task.Run(() => store.WriteAsync(Put(i, "x"), Recording(i), default))));

        var expected = order.Where(i => i % 7 != 3).Select(i => Record.Child("c" + i).Storage).ToList();
        var events = new List<string>();
        while (sub.Changes.TryRead(out var change)) events.Add(change.At.Storage);
        Assert.Equal(300, order.Count);
        Assert.Equal(expected, events);
        Assert.Equal(Enumerable.Range(0, 300).Select(i => i % 7 != 3), results.Select(r => r.Done));
    }

    [Fact]
    public async Task A_write_answered_200_survives_the_server_killed_at_once()
    {
        var world = Path.Combine(data.Path, "world");
        var port = FreePort();
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "Tolvarin.Server.dll"), "--urls", $"http://127.0.0.1:{port}", "--data", world,
            "--Logging:LogLevel:Default", "Warning", "--Limits:SignUpsPerMinute", "1000", "--Limits:PerAddressBurst", "100000", "--Limits:PerAccountBurst", "100000"])
            start.ArgumentList.Add(a);
        using var server = System.Diagnostics.Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var address = new Uri($"http://127.0.0.1:{port}");
        var players = new Player[8];
        try
        {
            for (var tries = 0; ; tries++)
            {
                try
                {
                    players[0] = await Player.SignUpAsync(address);
                    break;
                }
                catch (HttpRequestException) when (tries < 200 && !server.HasExited) { await Task.Delay(100); }
            }
            for (var i = 1; i < players.Length; i++) players[i] = await Player.SignUpAsync(address);
            foreach (var p in players) await p.CreateRecordAsync();

            // Each player gives to the next, one gift after another, counting up; the count answered 200 last is kept.
            var answered = new int[players.Length];
            using var kill = new CancellationTokenSource();
            var givers = Enumerable.Range(0, players.Length).Select(s => Task.Run(async () =>
            {
                var to = players[(s + 1) % players.Length].Uid;
                for (var n = 1; !kill.IsCancellationRequested; n++)
                {
                    try
                    {
                        if ((await players[s].PatchAsync($"Users/{to}/Gift", $$"""{"{{players[s].Uid}}":{{n}}}""")).Code != 200) return;
                    }
                    catch (HttpRequestException) { return; }
                    Volatile.Write(ref answered[s], n);
                }
            })).ToArray();
            await Task.Delay(1500);
            server.Kill();
            await kill.CancelAsync();
            await Task.WhenAll(givers);
            server.WaitForExit();
            Assert.All(answered, n => Assert.True(n > 5, "too few gifts answered before the kill"));

            await using var again = await ServerHost.StartAsync(world);
            for (var s = 0; s < players.Length; s++)
            {
                var receiver = players[(s + 1) % players.Length];
                var gifts = await Player.Expect(new Player(again.Address) { Token = receiver.Token }.GetAsync($"Users/{receiver.Uid}/Gift"));
                var kept = System.Text.Json.JsonDocument.Parse(gifts.Body).RootElement.GetProperty(players[s].Uid).GetInt32();
                Assert.True(kept >= answered[s], $"player {s}: {answered[s]} answered, {kept} kept");
            }
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }

    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        return ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
    }
}
