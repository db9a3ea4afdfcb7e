using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Streams;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// The embedded backend: one SQLite file for one server instance. Writes go one at a time through one
/// connection; the tree writes that queue meanwhile commit together in one transaction (each under its own
/// savepoint), are answered only once that commit is made, and are handed to the streams in order before the
/// next batch begins, so streams see commit order. Reads use connections of their own beside it (WAL), each
/// keeping its statements prepared. The writer keeps the records it last wrote or read, so that a write need not
/// read its record's rows again; a write whose rules look at its records alone is judged ahead on the caller's
/// thread, and in its turn the writer only checks that those records are still the ones judged.
/// </summary>
public sealed class SqliteTreeStore : ITreeStore
{
    private const string Schema = $"""
        CREATE TABLE IF NOT EXISTS tree_leaf (
            path TEXT NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            val TEXT NOT NULL
        ) WITHOUT ROWID;
        DROP INDEX IF EXISTS tree_leaf_by_value;
        CREATE INDEX IF NOT EXISTS tree_leaf_by_name ON tree_leaf (val) WHERE name = '{IndexedName}';
        CREATE TABLE IF NOT EXISTS refresh_token (
            digest TEXT NOT NULL PRIMARY KEY,
            uid TEXT NOT NULL,
            created INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS coupon (
            digest TEXT NOT NULL PRIMARY KEY,
            reward INTEGER NOT NULL,
            uses_left INTEGER NOT NULL,
            expires_at INTEGER
        );
        CREATE TABLE IF NOT EXISTS coupon_redemption (
            digest TEXT NOT NULL,
            uid TEXT NOT NULL,
            PRIMARY KEY (digest, uid)
        );
        CREATE TABLE IF NOT EXISTS health_probe (
            id INTEGER NOT NULL PRIMARY KEY,
            at INTEGER NOT NULL
        );
        """;

    private readonly string address;
    private readonly ChangeHub hub;
    private readonly SqliteConnection writer;
    private readonly ConcurrentQueue<Job> queue = new();
    private readonly List<TreeJob> batch = new(TreeWriter.BatchLimit);
    private int draining;
    private volatile bool closed;

    // The writer's own thread, woken when a caller hands over the writes that queued behind its own: a thread
    // of the pool would wait its turn behind the very requests that queued them.
    private readonly Thread drainer;
    private readonly SemaphoreSlim handedOver = new(0);
    private volatile bool stopped;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task checkpointing;
    private int writtenSinceCheckpoint;

    /// <summary>How often the WAL's committed pages are copied into the database file, beside the writer.</summary>
    private static readonly TimeSpan CheckpointEvery = TimeSpan.FromMilliseconds(200);
    private readonly ConcurrentBag<Reader> readers = [];

    /// <summary>The records the writer last saw, at most this many kept between batches.</summary>
    private readonly RecordCache records = new(RecordsKept);
    public const int RecordsKept = 4096;

    // The writer's statements, prepared once: every write runs these.
    private readonly SqliteCommand readRows;
    private readonly SqliteCommand findRows, findNames;
    private readonly SqliteCommand deleteRows;
    private readonly SqliteCommand deleteLeaf;
    private readonly SqliteCommand insertLeaf;
    private readonly SqliteCommand updateLeaf;

    // The batch's own steps, prepared once too (the transaction is the writer's, not an ADO.NET one).
    private readonly SqliteCommand begin, commit, rollback, savepoint, undoToSavepoint, releaseSavepoint;

    static SqliteTreeStore()
    {
        // By default SQLite counts its memory under one lock for the whole process, which every allocation of
        // every connection takes: readers on many threads queue on it. Nothing here reads the counts. (This holds
        // only if it comes before the process's first connection; after it, SQLite refuses it and keeps counting.)
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    public SqliteTreeStore(string file, ChangeHub hub)
    {
        this.hub = hub;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        address = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        writer = new SqliteConnection(address);
        writer.Open();
        // The writer never checkpoints (the checkpoint's flushes to disk would stall every write queued behind
        // it); a connection of its own does, beside the writer. A commit is as durable either way: it is in the WAL.
        Execute(writer, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000; PRAGMA wal_autocheckpoint = 0;");
        Execute(writer, Schema);
        readRows = Prepared(writer, RangeSelect, RangeParameters);
        findRows = Prepared(writer, FindSelect, FindParameters);
        findNames = Prepared(writer, FindIndexedSelect, FindParameters);
        deleteRows = Prepared(writer, "DELETE FROM tree_leaf WHERE path = $p OR (path > $lo AND path < $hi);", "$p", "$lo", "$hi");
        deleteLeaf = Prepared(writer, "DELETE FROM tree_leaf WHERE path = $p;", "$p");
        insertLeaf = Prepared(writer, "INSERT INTO tree_leaf (path, name, val) VALUES ($p, $n, $v);", "$p", "$n", "$v");
        updateLeaf = Prepared(writer, "UPDATE tree_leaf SET val = $v WHERE path = $p;", "$p", "$v");
        begin = Prepared(writer, "BEGIN IMMEDIATE;");
        commit = Prepared(writer, "COMMIT;");
        rollback = Prepared(writer, "ROLLBACK;");
        savepoint = Prepared(writer, "SAVEPOINT w;");
        undoToSavepoint = Prepared(writer, "ROLLBACK TO w;");
        releaseSavepoint = Prepared(writer, "RELEASE w;");
        checkpointing = Task.Run(CheckpointLoopAsync);
        drainer = new Thread(DrainHandedOver) { IsBackground = true, Name = "Tree writer" };
        drainer.Start();
    }

    // Only the players' names are looked up by value (the name query, the claims' check): only they are indexed,
    // so that every other leaf written costs no index entry. Any other child is found by a scan of the range.
    private const string IndexedName = AccessRules.QueryChild;
    private const string FindSelect = "SELECT path FROM tree_leaf WHERE name = $name AND val = $val AND path > $lo AND path < $hi ORDER BY path LIMIT $limit;";
    private const string FindIndexedSelect = $"SELECT path FROM tree_leaf WHERE name = '{IndexedName}' AND $name = '{IndexedName}' AND val = $val AND path > $lo AND path < $hi ORDER BY path LIMIT $limit;";
    private static readonly string[] FindParameters = ["$name", "$val", "$lo", "$hi", "$limit"];
    private static readonly string[] RangeParameters = ["$p", "$lo", "$hi"];

    // The place and the places below it are two disjoint key ranges: a UNION ALL reads both without the
    // de-duplicating temporary index that an OR of them costs.
    private const string RangeSelect = "SELECT path, val FROM tree_leaf WHERE path = $p UNION ALL SELECT path, val FROM tree_leaf WHERE path > $lo AND path < $hi;";

    public Task<TreeNode?> ReadAsync(TreePath path, CancellationToken ct) =>
        Task.FromResult(Reading(reader => LeafRows.Build(path, Rows(reader.Range, null, path.Storage))));

    public Task<IReadOnlyList<(string Key, TreeNode Record)>> QueryAsync(TreePath records, string child, TreeNode leaf, int limit, CancellationToken ct) =>
        Task.FromResult<IReadOnlyList<(string, TreeNode)>>(Reading(reader =>
        {
            // One read transaction: the records found are read as they stood when they were found.
            using var tx = reader.Connection.BeginTransaction(deferred: true);
            var (low, _) = LeafRows.Below(records.Storage);
            var keys = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var path in Find(reader.Find, reader.FindNames, tx, records.Storage, child, leaf.LeafJson(), limit))
                if (LeafRows.RecordOf(path, low, child) is { } key) keys.Add(key);
            var found = new List<(string, TreeNode)>(keys.Count);
            foreach (var key in keys)
            {
                var record = records.Child(key);
                if (LeafRows.Build(record, Rows(reader.Range, tx, record.Storage)) is { } node) found.Add((key, node));
            }
            tx.Commit();
            return found;
        }));

    public Task<WriteResult> WriteAsync(WriteRequest request, IWriteJudge judge, CancellationToken ct) =>
        Enqueue(new TreeJob(request, judge, judge.AnswersFromScopeAlone ? PlanAhead(request, judge) : null, ct));

    /// <summary>
    /// The write judged on the caller's thread, on the records as last committed, so that the writer only checks
    /// that they are still those and writes; null when a record is not at hand or the rules look further.
    /// </summary>
    private WritePlan? PlanAhead(WriteRequest request, IWriteJudge judge)
    {
        var copy = new Committed(records);
        try
        {
            var planning = TreeWriter.PlanAsync(copy, request, judge);
            return planning.IsCompletedSuccessfully && !copy.Missed ? planning.Result : null;
        }
        // The writer judges it again, and answers what that gives.
        catch (Exception) { return null; }
    }

    /// <summary>The plan still holds when every record it read is, in the writer's transaction, the one it read.</summary>
    private bool StillHolds(WritePlan plan)
    {
        foreach (var t in plan.Touched)
            if (!records.TryGet(t.Path.Storage, out var now) || !ReferenceEquals(now, t.Before)) return false;
        return true;
    }

    public Task<TreeNode?> SubscribeAndReadAsync(TreePath path, Action subscribe, CancellationToken ct)
    {
        // Subscribed first: a change reaches the streams only after its commit, so one committed after the read
        // is heard; one committed just before may be heard again.
        subscribe();
        return ReadAsync(path, ct);
    }

    /// <summary>
    /// A digest that is already stored breaks the primary key and throws.
    /// </summary>
    public Task SaveRefreshTokenAsync(string digest, string uid, CancellationToken ct) => WritingAsync(ct, connection =>
    {
        using var insert = Command(connection, null, "INSERT INTO refresh_token (digest, uid, created) VALUES ($d, $u, $c);");
        insert.Parameters.AddWithValue("$d", digest);
        insert.Parameters.AddWithValue("$u", uid);
        insert.Parameters.AddWithValue("$c", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        return insert.ExecuteNonQuery();
    });

    public Task<string?> FindRefreshTokenAsync(string digest, CancellationToken ct) => Task.FromResult(Reading(reader =>
    {
        reader.Token.Parameters[0].Value = digest;
        return reader.Token.ExecuteScalar() as string;
    }));

    /// <summary>
    /// An existing digest has its reward, uses and expiry overwritten, not added to; a null expiry
    /// is stored as NULL and means no end.
    /// </summary>
    public Task AddCouponAsync(CouponRow coupon, CancellationToken ct) => WritingAsync(ct, connection =>
    {
        using var upsert = Command(connection, null, """
            INSERT INTO coupon (digest, reward, uses_left, expires_at) VALUES ($d, $r, $u, $e)
            ON CONFLICT (digest) DO UPDATE SET reward = excluded.reward, uses_left = excluded.uses_left, expires_at = excluded.expires_at;
            """);
        upsert.Parameters.AddWithValue("$d", coupon.Digest);
        upsert.Parameters.AddWithValue("$r", coupon.Reward);
        upsert.Parameters.AddWithValue("$u", coupon.UsesLeft);
        upsert.Parameters.AddWithValue("$e", (object?)coupon.ExpiresAt ?? DBNull.Value);
        return upsert.ExecuteNonQuery();
    });

    public Task<bool> RemoveCouponAsync(string digest, CancellationToken ct) => WritingAsync(ct, connection =>
    {
        // Its redemptions go with it: a code added again later is a new promotion.
        using var tx = connection.BeginTransaction();
        using var forget = Command(connection, tx, "DELETE FROM coupon_redemption WHERE digest = $d;");
        forget.Parameters.AddWithValue("$d", digest);
        forget.ExecuteNonQuery();
        using var delete = Command(connection, tx, "DELETE FROM coupon WHERE digest = $d;");
        delete.Parameters.AddWithValue("$d", digest);
        var removed = delete.ExecuteNonQuery() > 0;
        tx.Commit();
        return removed;
    });

    public async Task<IReadOnlyList<CouponRow>> ListCouponsAsync(CancellationToken ct)
    {
        await using var connection = new SqliteConnection(address);
        await connection.OpenAsync(ct);
        using var list = Command(connection, null, "SELECT digest, reward, uses_left, expires_at FROM coupon ORDER BY digest;");
        using var reader = list.ExecuteReader();
        var rows = new List<CouponRow>();
        while (reader.Read())
            rows.Add(new CouponRow(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.IsDBNull(3) ? null : reader.GetInt64(3)));
        return rows;
    }

    public Task<(CouponOutcome Outcome, int Reward)> RedeemCouponAsync(string digest, long now, string? account, CancellationToken ct) => WritingAsync(ct, connection =>
    {
        // With an account, undone on every way out but the grant's commit; without one the single update is
        // the whole redemption.
        using var tx = account is null ? null : connection.BeginTransaction();
        if (account is not null)
        {
            using var seen = Command(connection, tx, "SELECT 1 FROM coupon_redemption WHERE digest = $d AND uid = $u;");
            seen.Parameters.AddWithValue("$d", digest);
            seen.Parameters.AddWithValue("$u", account);
            if (seen.ExecuteScalar() is not null) return (CouponOutcome.Redeemed, 0);
        }
        using (var take = Command(connection, tx, """
            UPDATE coupon SET uses_left = uses_left - 1
            WHERE digest = $d AND uses_left > 0 AND (expires_at IS NULL OR expires_at > $now)
            RETURNING reward;
            """))
        {
            take.Parameters.AddWithValue("$d", digest);
            take.Parameters.AddWithValue("$now", now);
            if (take.ExecuteScalar() is long reward)
            {
                if (account is not null)
                {
                    using var record = Command(connection, tx, "INSERT INTO coupon_redemption (digest, uid) VALUES ($d, $u);");
                    record.Parameters.AddWithValue("$d", digest);
                    record.Parameters.AddWithValue("$u", account);
                    record.ExecuteNonQuery();
                }
                tx?.Commit();
                return (CouponOutcome.Granted, (int)reward);
            }
        }
        using var look = Command(connection, tx, "SELECT uses_left, expires_at FROM coupon WHERE digest = $d;");
        look.Parameters.AddWithValue("$d", digest);
        using var reader = look.ExecuteReader();
        if (!reader.Read()) return (CouponOutcome.Unknown, 0);
        if (!reader.IsDBNull(1) && reader.GetInt64(1) <= now) return (CouponOutcome.Expired, 0);
        return (CouponOutcome.UsedUp, 0);
    });

    public Task ProbeWriteAsync(CancellationToken ct) => WritingAsync(ct, connection =>
    {
        using var probe = Command(connection, null, "INSERT INTO health_probe (id, at) VALUES (1, $at) ON CONFLICT (id) DO UPDATE SET at = excluded.at;");
        probe.Parameters.AddWithValue("$at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        return probe.ExecuteNonQuery();
    });

    public async ValueTask DisposeAsync()
    {
        closed = true;
        // Writes already queued are made; a drain under way ends by finishing the ones left.
        while (!queue.IsEmpty || Volatile.Read(ref draining) != 0)
        {
            if (Interlocked.CompareExchange(ref draining, 1, 0) == 0) Drain(handOff: false);
            else await Task.Delay(1);
        }
        stopped = true;
        handedOver.Release();
        drainer.Join();
        handedOver.Dispose();
        await stopping.CancelAsync();
        await checkpointing;
        stopping.Dispose();
        foreach (var c in new[] { readRows, findRows, findNames, deleteRows, deleteLeaf, insertLeaf, updateLeaf, begin, commit, rollback, savepoint, undoToSavepoint, releaseSavepoint }) c.Dispose();
        writer.Dispose();
        while (readers.TryTake(out var reader)) reader.Dispose();
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// Runs a write of its own on the writer connection, between batches: SQLite takes one writer at a time, and
    /// queueing here is far quicker than its busy-retry.
    /// </summary>
    private Task<T> WritingAsync<T>(CancellationToken ct, Func<SqliteConnection, T> write) => Enqueue(new SoloJob<T>(write, ct));

    private Task<T> Enqueue<T>(Job<T> job)
    {
        if (closed) throw new ObjectDisposedException(nameof(SqliteTreeStore));
        queue.Enqueue(job);
        // The caller that finds the writer idle writes at once, on its own thread: an idle server's write costs
        // no hand-over. The writes that queue meanwhile go in the next batch.
        if (Interlocked.CompareExchange(ref draining, 1, 0) == 0) Drain(handOff: true);
        return job.Answer.Task;
    }

    /// <summary>
    /// Writes what has queued, the tree writes in batches and other writes alone, all in the order they came.
    /// With <paramref name="handOff"/>, one batch only: what queued meanwhile is handed to the writer's thread, so that
    /// the caller's own answer does not wait for other players' writes.
    /// </summary>
    private void Drain(bool handOff)
    {
        while (true)
        {
            while (queue.TryPeek(out var next))
            {
                if (next is TreeJob)
                {
                    while (batch.Count < TreeWriter.BatchLimit && queue.TryPeek(out var more) && more is TreeJob tree && queue.TryDequeue(out _))
                        batch.Add(tree);
                    CommitBatch(batch);
                    batch.Clear();
                }
                else if (queue.TryDequeue(out _))
                {
                    next.RunAlone(writer);
                    Interlocked.Increment(ref writtenSinceCheckpoint);
                }
                if (handOff && !queue.IsEmpty)
                {
                    handedOver.Release();
                    return;
                }
            }
            Volatile.Write(ref draining, 0);
            // A write queued after the last look and before the release finds the writer busy: take it here.
            if (queue.IsEmpty || Interlocked.CompareExchange(ref draining, 1, 0) != 0) return;
        }
    }

    /// <summary>Drains whenever a caller hands the writer over (it keeps the writer taken for this thread).</summary>
    private void DrainHandedOver()
    {
        while (true)
        {
            handedOver.Wait();
            if (stopped) return;
            Drain(handOff: false);
        }
    }

    /// <summary>
    /// One transaction for the batch and, where it holds more than one write, a savepoint for each: a write that
    /// is refused or fails is undone alone and answered so; the others are answered once the commit is made. A
    /// commit that fails, or a failure that ends the transaction itself, fails every write of the batch, and none
    /// is heard.
    /// </summary>
    private void CommitBatch(List<TreeJob> batch)
    {
        var alone = batch.Count == 1;
        try
        {
            Run(begin);
            foreach (var job in batch)
            {
                if (job.Cancelled()) continue;
                if (!alone) Run(savepoint);
                try
                {
                    var write = new Transaction(this);
                    job.Result = Wait(job.Plan is { } plan && StillHolds(plan)
                        ? TreeWriter.ApplyAsync(write, plan)
                        : TreeWriter.RunAsync(write, job.Request, job.Judge));
                    job.Heard = write.Heard;
                    if (write.Heard is null)
                    {
                        records.Undo();
                        if (!alone) Run(undoToSavepoint);
                    }
                    else records.Keep();
                }
                catch (Exception e)
                {
                    job.Failure = e;
                    records.Undo();
                    // Throws where SQLite has ended the whole transaction: then the batch fails.
                    if (!alone) Run(undoToSavepoint);
                }
                if (!alone) Run(releaseSavepoint);
            }
            // A write alone that failed is undone with its transaction; one that wrote nothing has nothing to commit.
            if (alone && batch[0].Heard is null) Run(rollback);
            else
            {
                Run(commit);
                records.Committed();
                Interlocked.Increment(ref writtenSinceCheckpoint);
            }
        }
        catch (Exception e)
        {
            records.Failed();
            foreach (var job in batch) job.FailUnanswered(e);
            return;
        }
        finally
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(writer.Handle) == 0)
            {
                try { Run(rollback); }
                catch (SqliteException) { }
            }
        }
        foreach (var job in batch) job.Finish(hub);
    }

    private static void Run(SqliteCommand step) => step.ExecuteNonQuery();


    // The writer's own steps finish at once: SQLite answers synchronously.
    private static T Wait<T>(Task<T> step) => step.GetAwaiter().GetResult();

    private async Task CheckpointLoopAsync()
    {
        using var connection = new SqliteConnection(address);
        connection.Open();
        using var checkpoint = Command(connection, null, "PRAGMA wal_checkpoint(PASSIVE);");
        using var timer = new PeriodicTimer(CheckpointEvery);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token))
            {
                if (Interlocked.Exchange(ref writtenSinceCheckpoint, 0) == 0) continue;
                // Passive: it copies what no reader still needs and waits for nobody; what is left goes next time.
                try { checkpoint.ExecuteNonQuery(); }
                catch (SqliteException) { Interlocked.Increment(ref writtenSinceCheckpoint); }
            }
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>Runs a read on a reader connection of this store, one free or one opened for it.</summary>
    private T Reading<T>(Func<Reader, T> read)
    {
        if (!readers.TryTake(out var reader)) reader = new Reader(address);
        try
        {
            var result = read(reader);
            readers.Add(reader);
            return result;
        }
        catch
        {
            reader.Dispose();
            throw;
        }
    }

    private static SqliteCommand Prepared(SqliteConnection connection, string sql, params string[] parameters)
    {
        var command = Command(connection, null, sql);
        foreach (var name in parameters) command.Parameters.Add(name, name == "$limit" ? SqliteType.Integer : SqliteType.Text);
        command.Prepare();
        return command;
    }

    private static List<(string, string)> Rows(SqliteCommand read, SqliteTransaction? tx, string place)
    {
        var (low, high) = LeafRows.Below(place);
        // A prepared command outlives many transactions, and the library refuses to run one whose
        // transaction is not the connection's current one, so it is set anew each time, also to
        // null.
        read.Transaction = tx;
        read.Parameters[0].Value = place;
        read.Parameters[1].Value = low;
        read.Parameters[2].Value = high;
        // Disposing the reader resets the statement, which lets the shared command take new values
        // next time.
        using var reader = read.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    private static List<string> Find(SqliteCommand any, SqliteCommand names, SqliteTransaction? tx, string records, string name, string json, int limit)
    {
        var find = name == IndexedName ? names : any;
        var (low, high) = LeafRows.Below(records);
        find.Transaction = tx;
        find.Parameters[0].Value = name;
        find.Parameters[1].Value = json;
        find.Parameters[2].Value = low;
        find.Parameters[3].Value = high;
        find.Parameters[4].Value = limit;
        using var reader = find.ExecuteReader();
        var paths = new List<string>();
        while (reader.Read()) paths.Add(reader.GetString(0));
        return paths;
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? tx, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = Command(connection, null, sql);
        command.ExecuteNonQuery();
    }

    /// <summary>One write of a batch, inside the batch's transaction on the writer connection.</summary>
    private sealed class Transaction(SqliteTreeStore store) : LeafTransaction
    {
        /// <summary>What the streams hear once the batch commits; null unless the write got as far as its commit.</summary>
        public IReadOnlyList<TreeChange>? Heard { get; private set; }

        // The one writer already keeps writes apart.
        public override Task LockAsync(IReadOnlyList<string> roots) => Task.CompletedTask;

        public override Task<List<(string Path, string Json)>> ReadAsync(string place) =>
            Task.FromResult(Rows(store.readRows, null, place));

        public override Task<TreeNode?> ReadRecordAsync(TreePath root)
        {
            if (store.records.TryGet(root.Storage, out var known)) return Task.FromResult(known);
            var record = LeafRows.Build(root, Rows(store.readRows, null, root.Storage));
            store.records.Read(root.Storage, record);
            return Task.FromResult(record);
        }

        public override void Wrote(TreePath root, TreeNode? record) => store.records.Know(root.Storage, record);

        public override Task<List<string>> FindAsync(string records, string name, string json) =>
            Task.FromResult(Find(store.findRows, store.findNames, null, records, name, json, FindLimit));

        public override Task DeleteAsync(string place)
        {
            var (low, high) = LeafRows.Below(place);
            store.records.Forget(place);
            var delete = store.deleteRows;
            delete.Parameters[0].Value = place;
            delete.Parameters[1].Value = low;
            delete.Parameters[2].Value = high;
            delete.ExecuteNonQuery();
            return Task.CompletedTask;
        }

        public override Task DeleteExactAsync(string place)
        {
            store.records.Forget(place);
            var delete = store.deleteLeaf;
            delete.Parameters[0].Value = place;
            delete.ExecuteNonQuery();
            return Task.CompletedTask;
        }

        public override Task InsertAsync(List<(string Path, string Name, string Json)> rows)
        {
            var insert = store.insertLeaf;
            foreach (var (path, name, json) in rows)
            {
                store.records.Forget(path);
                insert.Parameters[0].Value = path;
                insert.Parameters[1].Value = name;
                insert.Parameters[2].Value = json;
                insert.ExecuteNonQuery();
            }
            return Task.CompletedTask;
        }

        public override Task ReplaceLeafAsync(string place, string json)
        {
            store.records.Forget(place);
            var update = store.updateLeaf;
            update.Parameters[0].Value = place;
            update.Parameters[1].Value = json;
            update.ExecuteNonQuery();
            return Task.CompletedTask;
        }

        // The batch's commit makes the write durable; its changes wait for that.
        public override Task CommitAsync(IReadOnlyList<TreeChange> changes)
        {
            Heard = changes;
            return Task.CompletedTask;
        }

        public override ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    /// <summary>
    /// The records as last committed, for a write planned ahead of its turn: anything else it would read, and a
    /// record not at hand, leave it <see cref="Missed"/>. It writes nothing.
    /// </summary>
    private sealed class Committed(RecordCache records) : LeafTransaction
    {
        public bool Missed { get; private set; }

        public override Task LockAsync(IReadOnlyList<string> roots) => Task.CompletedTask;

        public override Task<TreeNode?> ReadRecordAsync(TreePath root)
        {
            if (records.TryGetCommitted(root.Storage, out var record)) return Task.FromResult(record);
            Missed = true;
            return Task.FromResult<TreeNode?>(null);
        }

        public override Task<List<(string Path, string Json)>> ReadAsync(string place)
        {
            Missed = true;
            return Task.FromResult(new List<(string, string)>());
        }

        public override Task<List<string>> FindAsync(string records, string name, string json)
        {
            Missed = true;
            return Task.FromResult(new List<string>());
        }

        public override Task DeleteAsync(string place) => throw new InvalidOperationException("A plan writes nothing.");
        public override Task DeleteExactAsync(string place) => throw new InvalidOperationException("A plan writes nothing.");
        public override Task InsertAsync(List<(string Path, string Name, string Json)> rows) => throw new InvalidOperationException("A plan writes nothing.");
        public override Task CommitAsync(IReadOnlyList<TreeChange> changes) => throw new InvalidOperationException("A plan writes nothing.");
        public override ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }

    private abstract class Job
    {
        /// <summary>Runs on the writer connection, no transaction of the store's open.</summary>
        public abstract void RunAlone(SqliteConnection writer);
    }

    private abstract class Job<T>(CancellationToken ct) : Job
    {
        public TaskCompletionSource<T> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        /// <summary>A write whose caller gave up before it began is not made.</summary>
        public bool Cancelled() => ct.IsCancellationRequested && Answer.TrySetCanceled(ct);
    }

    private sealed class SoloJob<T>(Func<SqliteConnection, T> write, CancellationToken ct) : Job<T>(ct)
    {
        public override void RunAlone(SqliteConnection writer)
        {
            if (Cancelled()) return;
            try { Answer.TrySetResult(write(writer)); }
            catch (Exception e) { Answer.TrySetException(e); }
        }
    }

    private sealed class TreeJob(WriteRequest request, IWriteJudge judge, WritePlan? plan, CancellationToken ct) : Job<WriteResult>(ct)
    {
        public WriteRequest Request { get; } = request;
        public IWriteJudge Judge { get; } = judge;
        public WritePlan? Plan { get; } = plan;
        public WriteResult? Result { get; set; }
        public IReadOnlyList<TreeChange>? Heard { get; set; }
        public Exception? Failure { get; set; }

        public override void RunAlone(SqliteConnection writer) => throw new InvalidOperationException("Tree writes run in batches.");

        /// <summary>After the batch's commit: the streams hear the write, then its caller has the answer.</summary>
        public void Finish(ChangeHub hub)
        {
            if (Failure is not null)
            {
                Answer.TrySetException(Failure);
                return;
            }
            if (Result is null) return;
            if (Heard is not null)
                foreach (var change in Heard) hub.Publish(change);
            Answer.TrySetResult(Result);
        }

        /// <summary>The batch did not commit: every write in it fails (with its own failure if it had one).</summary>
        public void FailUnanswered(Exception e) => Answer.TrySetException(Failure ?? e);
    }

    /// <summary>A connection for reads with its statements prepared once.</summary>
    private sealed class Reader : IDisposable
    {
        public Reader(string address)
        {
            Connection = new SqliteConnection(address);
            Connection.Open();
            Range = Prepared(Connection, RangeSelect, RangeParameters);
            Find = Prepared(Connection, FindSelect, FindParameters);
            FindNames = Prepared(Connection, FindIndexedSelect, FindParameters);
            Token = Prepared(Connection, "SELECT uid FROM refresh_token WHERE digest = $d;", "$d");
        }

        public SqliteConnection Connection { get; }
        public SqliteCommand Range { get; }
        public SqliteCommand Find { get; }
        public SqliteCommand FindNames { get; }
        public SqliteCommand Token { get; }

        public void Dispose()
        {
            Range.Dispose();
            Find.Dispose();
            FindNames.Dispose();
            Token.Dispose();
            Connection.Dispose();
        }
    }
}
