using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Store;
using Tolvarin.Server.Streams;
using Tolvarin.Server.Tests.Support;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Tests.Store;

/// <summary>
/// PostgreSQL commits the tree writes that queue together: each is answered by its own outcome, a failed commit
/// fails them all, and every instance's streams hear the committed ones in commit order.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresGroupCommitTests(PostgresCluster cluster) : IAsyncLifetime
{
    private readonly ChangeHub hub = new();
    private string database = "";
    private PostgresTreeStore store = null!;
    private PostgresFanOut fanOut = null!;

    private static readonly TreePath Record = TreePath.Of("T", "r");
    private static readonly TreePath Other = TreePath.Of("T", "s");
    private static readonly TreePath Third = TreePath.Of("T", "u");
    private static readonly TreePath Fourth = TreePath.Of("T", "v");
    private static readonly TreePath Fifth = TreePath.Of("T", "w");

    public async Task InitializeAsync()
    {
        if (cluster.Unavailable is not null) return;
        database = await cluster.NewDatabaseAsync();
        store = await PostgresTreeStore.OpenAsync(database, default);
        fanOut = new PostgresFanOut(store, hub, NullLogger<PostgresFanOut>.Instance);
        await fanOut.StartAsync(default);
    }

    public async Task DisposeAsync()
    {
        if (cluster.Unavailable is not null) return;
        await fanOut.StopAsync(default);
        fanOut.Dispose();
        await store.DisposeAsync();
    }

    private static WriteRequest Put(TreePath record, int key, string b) =>
        new(TreeChange.Put(record.Child("c" + key), Value(b)), "w", null);

    private static TreeNode Value(string b) => TreeJson.Parse(Encoding.UTF8.GetBytes($$"""{"b":"{{b}}"}"""))!;

    private static string Json(TreeNode? value) => Encoding.UTF8.GetString(TreeJson.Serialize(value));

    [SkippableFact]
    public async Task A_write_that_fails_inside_a_batch_fails_alone_and_the_others_commit_and_are_heard()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        // A row the database itself refuses: the write's statement fails inside the batch's transaction.
        await ExecuteAsync("""
            CREATE FUNCTION boom() RETURNS trigger LANGUAGE plpgsql AS $$
            BEGIN IF NEW.val = '"boom"' THEN RAISE EXCEPTION 'boom'; END IF; RETURN NEW; END $$;
            CREATE TRIGGER boom BEFORE INSERT ON tree_leaf FOR EACH ROW EXECUTE FUNCTION boom();
            """);
        // Two records in turn; a failing write followed by writes into its own record (which read it again, without
        // the undone change) and into another (read with the batch's first round trip); large changes, and one too
        // large for a notification at all.
        var big = new string('x', 5000);
        var huge = new string('y', 9000);
        var cases = new (TreePath Record, int Key, string B, FuncJudge Judge, string Outcome)[]
        {
            (Record, 0, "ok", FuncJudge.Allow, "done"),
            (Other, 1, "ok", FuncJudge.Allow, "done"),
            (Record, 2, "boom", FuncJudge.Allow, "failed"),
            (Record, 3, "ok", FuncJudge.Allow, "done"),
            (Other, 4, "ok", FuncJudge.Allow, "done"),
            (Other, 5, "boom", FuncJudge.Allow, "failed"),
            (Record, 6, "ok", new FuncJudge(_ => Task.FromResult<Refusal?>(Refusal.Denied("no"))), "refused"),
            (Record, 7, "ok", new FuncJudge(_ => throw new InvalidOperationException("judge failed")), "failed"),
            (Record, 8, big, FuncJudge.Allow, "done"),
            (Record, 8, "ok", FuncJudge.Allow, "done"),
            (Other, 9, huge, FuncJudge.Allow, "done"),
            (Other, 10, "boom", FuncJudge.Allow, "failed"),
            (Record, 11, "ok", FuncJudge.Allow, "done"),
            // Found failing only with the commit, after writes that did not read its record: those are made again.
            (Third, 12, "boom", FuncJudge.Allow, "failed"),
            (Fourth, 13, "ok", FuncJudge.Allow, "done"),
            (Fifth, 14, "ok", FuncJudge.Allow, "done"),
        };
        var writes = await InOneBatchAsync(cases.Select(c => (Put(c.Record, c.Key, c.B), (IWriteJudge)c.Judge)).ToArray());

        var watched = new[] { Record, Other, Third, Fourth, Fifth };
        var subs = watched.ToDictionary(r => r, hub.Subscribe);
        var expected = watched.ToDictionary(r => r, _ => new List<string>());
        var last = new Dictionary<string, string>();
        for (var i = 0; i < cases.Length; i++)
        {
            var outcome = await WriteOutcome.Of(writes[i]);
            Assert.True(cases[i].Outcome == outcome, $"write {i}: {outcome}, expected {cases[i].Outcome}");
            var place = cases[i].Record.Child("c" + cases[i].Key).Storage;
            if (outcome != "done") continue;
            expected[cases[i].Record].Add(place + " " + Json(Value(cases[i].B)));
            last[place] = Json(Value(cases[i].B));
        }
        // Done means stored; anything else leaves no row of the write behind.
        foreach (var c in cases)
        {
            var place = c.Record.Child("c" + c.Key);
            Assert.Equal(last.GetValueOrDefault(place.Storage, "null"), Json(await store.ReadAsync(place, default)));
        }
        foreach (var (record, sub) in subs)
            Assert.Equal(expected[record], (await HearChangesAsync(sub, expected[record].Count)).ConvertAll(c => c.At.Storage + " " + Json(c.Entries[0].Value)));

        // A change made twice with another between, each too large to share a notification: a payload repeated in
        // one transaction would be delivered once.
        var twice = await InOneBatchAsync([(Put(Record, 20, big), FuncJudge.Allow), (Put(Record, 20, big + "y"), FuncJudge.Allow), (Put(Record, 20, big), FuncJudge.Allow)]);
        Assert.All(await Task.WhenAll(twice), r => Assert.True(r.Done));
        Assert.Equal([big, big + "y", big], (await HearChangesAsync(subs[Record], 3)).ConvertAll(c => c.Entries[0].Value!.Child("b")!.TryGetText(out var t) ? t : ""));

        // Alone in its transaction, the failing write is undone with it, and the writer goes on.
        Assert.Equal("failed", await WriteOutcome.Of(store.WriteAsync(Put(Record, 90, "boom"), FuncJudge.Allow, default)));
        Assert.Null(await store.ReadAsync(Record.Child("c90"), default));
        Assert.Equal("done", await WriteOutcome.Of(store.WriteAsync(Put(Record, 91, "ok"), FuncJudge.Allow, default)));
        Assert.Equal([Record.Child("c91").Storage], await HearAsync(subs[Record], 1));
    }

    [SkippableFact]
    public async Task A_batch_whose_commit_fails_fails_every_write_in_it_and_none_is_heard()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        // Checked only at the commit.
        await ExecuteAsync("""
            CREATE FUNCTION late() RETURNS trigger LANGUAGE plpgsql AS $$
            BEGIN IF NEW.val = '"late"' THEN RAISE EXCEPTION 'late'; END IF; RETURN NULL; END $$;
            CREATE CONSTRAINT TRIGGER late AFTER INSERT ON tree_leaf DEFERRABLE INITIALLY DEFERRED
                FOR EACH ROW EXECUTE FUNCTION late();
            """);
        var sub = hub.Subscribe(Record);
        var writes = await InOneBatchAsync([
            (Put(Record, 1, "ok"), FuncJudge.Allow), (Put(Other, 2, "ok"), FuncJudge.Allow), (Put(Record, 3, "late"), FuncJudge.Allow), (Put(Record, 4, "ok"), FuncJudge.Allow),
        ]);
        for (var i = 0; i < writes.Length; i++)
        {
            Assert.Equal("failed", await WriteOutcome.Of(writes[i]));
            Assert.Null(await store.ReadAsync((i == 1 ? Other : Record).Child("c" + (i + 1)), default));
        }
        // The next write is the first change heard.
        Assert.Equal("done", await WriteOutcome.Of(store.WriteAsync(Put(Record, 5, "ok"), FuncJudge.Allow, default)));
        Assert.Equal([Record.Child("c5").Storage], await HearAsync(sub, 1));
    }

    [SkippableFact]
    public async Task Two_instances_writing_the_same_records_at_once_are_heard_in_the_order_they_commit()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        await using var second = await PostgresTreeStore.OpenAsync(database, default);
        var records = new[] { Record, Other };
        var subs = records.Select(hub.Subscribe).ToArray();
        var order = records.Select(_ => new List<int>()).ToArray();
        // The judge runs while its write holds the record, which no other transaction takes until that write
        // commits: its order is the record's commit order. A batch may begin with either record and hold the other
        // record's writes too.
        FuncJudge Recording(int i) => new(_ =>
        {
            lock (order) order[i % 3 == 0 ? 1 : 0].Add(i);
            return Task.FromResult<Refusal?>(null);
        });
        var results = await Task.WhenAll(Enumerable.Range(0, 400).Select(i =>
            Task.Run(() => (i % 2 == 0 ? store : second).WriteAsync(Put(records[i % 3 == 0 ? 1 : 0], i % 37, "v" + i), Recording(i), default))));

        Assert.All(results, r => Assert.True(r.Done));
        for (var r = 0; r < records.Length; r++)
        {
            var events = (await HearChangesAsync(subs[r], order[r].Count)).ConvertAll(c => c.At.Storage + " " + Json(c.Entries[0].Value));
            Assert.Equal(order[r].Select(i => records[r].Child("c" + i % 37).Storage + " " + Json(Value("v" + i))), events);
            // What the streams heard last is what is stored.
            var last = order[r].Last(i => i % 37 == 5);
            Assert.Equal(Json(Value("v" + last)), Json(await store.ReadAsync(records[r].Child("c5"), default)));
        }
    }

    [SkippableFact]
    public async Task A_write_that_PostgreSQL_ends_as_a_deadlock_victim_is_made_again()
    {
        Skip.If(cluster.Unavailable is not null, cluster.Unavailable);
        await using var second = await PostgresTreeStore.OpenAsync(database, default);
        // Each write holds its own record and then waits for the other's: one of the two is ended by PostgreSQL.
        var both = new Barrier(2);
        var judged = new int[2];
        FuncJudge Crossing(int me, TreePath theirs) => new(async scope =>
        {
            if (Interlocked.Increment(ref judged[me]) == 1) await Task.Run(() => both.SignalAndWait(TimeSpan.FromSeconds(10)));
            await scope.LockAndReadAsync(theirs);
            return null;
        });
        var writes = new[]
        {
            store.WriteAsync(Put(Record, 1, "ok"), Crossing(0, Other), default),
            second.WriteAsync(Put(Other, 2, "ok"), Crossing(1, Record), default),
        };
        Assert.All(await Task.WhenAll(writes), r => Assert.True(r.Done));
        Assert.NotNull(await store.ReadAsync(Record.Child("c1"), default));
        Assert.NotNull(await store.ReadAsync(Other.Child("c2"), default));
        // The victim was judged again once the other had committed.
        Assert.Equal(3, judged[0] + judged[1]);
    }

    /// <summary>
    /// Holds every writer connection in a write of its own, queues the writes behind them and lets them go: they
    /// are made as one batch.
    /// </summary>
    private async Task<Task<WriteResult>[]> InOneBatchAsync((WriteRequest Request, IWriteJudge Judge)[] writes)
    {
        var release = new TaskCompletionSource();
        var holders = new List<Task<WriteResult>>();
        for (var i = 0; i < PostgresTreeStore.WriterConnections; i++)
        {
            var entered = new TaskCompletionSource();
            holders.Add(store.WriteAsync(Put(TreePath.Of("T", "hold" + i), i, "ok"), new FuncJudge(async _ =>
            {
                entered.TrySetResult();
                await release.Task;
                return null;
            }), default));
            await entered.Task.WaitAsync(TimeSpan.FromSeconds(10));
        }
        var queued = writes.Select(w => store.WriteAsync(w.Request, w.Judge, default)).ToArray();
        Assert.All(queued, w => Assert.False(w.IsCompleted));
        release.SetResult();
        Assert.All(await Task.WhenAll(holders), r => Assert.True(r.Done));
        return queued;
    }

    private static async Task<List<TreeChange>> HearChangesAsync(StreamSubscription sub, int count)
    {
        var changes = new List<TreeChange>();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (changes.Count < count) changes.Add(await sub.Changes.ReadAsync(timeout.Token));
        // Nothing more than what was asked for comes.
        await Task.Delay(200);
        while (sub.Changes.TryRead(out var more)) changes.Add(more);
        return changes;
    }

    private static async Task<List<string>> HearAsync(StreamSubscription sub, int count) =>
        (await HearChangesAsync(sub, count)).ConvertAll(c => c.At.Storage);

    private async Task ExecuteAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
