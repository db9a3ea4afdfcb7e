using System.Text;
using Npgsql;
using NpgsqlTypes;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// The tree writes of one instance on PostgreSQL, made on a few connections of their own. The writes that queue
/// while those are busy commit together in one transaction (at most <see cref="BatchLimit"/>), each under its own
/// savepoint where the batch holds more than one: a write that is refused or fails is undone alone and answered
/// so, the others are answered once the commit is made, and a commit that fails fails them all. The batch's
/// changes go out as its last step before the commit, in the order the writes were made, so every instance
/// hears them in commit order.
/// <para>
/// Another instance (or another batch here) may hold a record a batch wants. Only the batch's first write waits
/// for a record; a later one that finds its record held is undone and goes first in a following batch, so two
/// batches never wait on each other. A write that PostgreSQL ends as a deadlock or serialization victim is made
/// again, a few times at most.
/// </para>
/// </summary>
internal sealed class PostgresGroupCommit : IAsyncDisposable
{
    /// <summary>At most this many writes share one commit: a batch's first waits for its last.</summary>
    public const int BatchLimit = 256;

    /// <summary>How many times a write that PostgreSQL chose as a deadlock or serialization victim is made again.</summary>
    public const int RetryLimit = 3;

    // NOTIFY carries fewer than 8000 bytes; a change larger than this travels through tree_change and its id.
    private const int MaxInlineChange = 7000;
    private const int MaxPayload = 7900;

    private readonly NpgsqlDataSource source;
    private readonly Lock gate = new();
    private readonly Queue<Job> queue = new();
    // Writes undone to make way for another's lock: they go first.
    private readonly Queue<Job> again = new();
    private readonly Writer[] writers;
    private bool closed;
    private TaskCompletionSource? drained;

    public PostgresGroupCommit(NpgsqlDataSource source, int connections)
    {
        this.source = source;
        writers = new Writer[connections];
        for (var i = 0; i < connections; i++) writers[i] = new Writer(source);
    }

    public Task<WriteResult> WriteAsync(WriteRequest request, IWriteJudge judge, CancellationToken ct)
    {
        var job = new Job(request, judge, ct);
        Writer? idle = null;
        lock (gate)
        {
            if (closed) throw new ObjectDisposedException(nameof(PostgresGroupCommit));
            queue.Enqueue(job);
            idle = TakeIdle();
        }
        // The caller that finds a writer idle starts it on its own thread: an idle server's write waits for no hand-over.
        if (idle is not null) Start(idle);
        return job.Answer.Task;
    }

    public async ValueTask DisposeAsync()
    {
        Task? wait = null;
        lock (gate)
        {
            closed = true;
            if (queue.Count > 0 || again.Count > 0 || Array.Exists(writers, w => w.Busy))
            {
                drained = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                wait = drained.Task;
            }
        }
        // Writes already queued are made.
        if (wait is not null) await wait;
        foreach (var writer in writers) await writer.DisposeAsync();
    }

    private Writer? TakeIdle()
    {
        foreach (var writer in writers)
        {
            if (writer.Busy) continue;
            writer.Busy = true;
            return writer;
        }
        return null;
    }

    private void Start(Writer writer)
    {
        using (ExecutionContext.SuppressFlow()) _ = DrainAsync(writer);
    }

    private async Task DrainAsync(Writer writer)
    {
        var batch = new List<Job>(BatchLimit);
        while (true)
        {
            batch.Clear();
            lock (gate)
            {
                while (batch.Count < BatchLimit && again.TryDequeue(out var first)) batch.Add(first);
                while (batch.Count < BatchLimit && queue.TryDequeue(out var next)) batch.Add(next);
                if (batch.Count == 0)
                {
                    writer.Busy = false;
                    if (closed && !Array.Exists(writers, w => w.Busy)) drained?.TrySetResult();
                    return;
                }
            }
            await CommitBatchAsync(writer, batch);
            Writer? more = null;
            lock (gate)
            {
                foreach (var job in batch)
                    if (job.Again) again.Enqueue(job);
                // What queued beyond one batch is shared with an idle writer.
                if (queue.Count + again.Count > BatchLimit) more = TakeIdle();
            }
            if (more is not null) Start(more);
        }
    }

    private static async Task CommitBatchAsync(Writer writer, List<Job> jobs)
    {
        var live = new List<Job>(jobs.Count);
        foreach (var job in jobs)
        {
            job.Reset();
            if (!job.Cancelled()) live.Add(job);
        }
        if (live.Count == 0) return;
        Batch? batch = null;
        try
        {
            batch = new Batch(await writer.OpenAsync(), live.Count == 1);
            await batch.RunAsync(live);
        }
        catch (PostgresException e) when (IsRetryable(e) && live.TrueForAll(j => j.Tries < RetryLimit))
        {
            // Ended by PostgreSQL before its commit: nothing of it was kept; every write is made again.
            await RollBackAsync(writer);
            foreach (var job in live)
            {
                job.Tries++;
                job.Again = true;
            }
            return;
        }
        catch (Exception e)
        {
            // Nothing of the batch was kept (or, where the commit's answer was lost, it is not known): every write
            // in it fails. One undone to make way for another's lock had no part in it and is made later.
            await RollBackAsync(writer);
            foreach (var job in live)
                if (!job.Again) job.Fail(e);
            return;
        }
        foreach (var job in live) job.Finish();
    }

    private static async Task RollBackAsync(Writer writer)
    {
        if (writer.Connection is not { State: System.Data.ConnectionState.Open } connection)
        {
            await writer.DropAsync();
            return;
        }
        try
        {
            await using var rollback = new NpgsqlCommand("ROLLBACK;", connection);
            await rollback.ExecuteNonQueryAsync();
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException)
        {
            await writer.DropAsync();
        }
    }

    private static bool IsRetryable(PostgresException e) =>
        e.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure;

    /// <summary>One writer connection, kept open between batches so that its statements stay prepared.</summary>
    private sealed class Writer(NpgsqlDataSource source) : IAsyncDisposable
    {
        public bool Busy;
        public NpgsqlConnection? Connection { get; private set; }

        public async Task<NpgsqlConnection> OpenAsync()
        {
            if (Connection is { State: System.Data.ConnectionState.Open } open) return open;
            await DropAsync();
            Connection = await source.OpenConnectionAsync();
            return Connection;
        }

        public async Task DropAsync()
        {
            if (Connection is null) return;
            await Connection.DisposeAsync();
            Connection = null;
        }

        public ValueTask DisposeAsync() => new(DropAsync());
    }

    private sealed class Job(WriteRequest request, IWriteJudge judge, CancellationToken ct)
    {
        public WriteRequest Request { get; } = request;
        public IWriteJudge Judge { get; } = judge;
        public TaskCompletionSource<WriteResult> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public WriteResult? Result { get; set; }
        /// <summary>What the streams hear once the batch commits; null unless the write got as far as its commit.</summary>
        public IReadOnlyList<TreeChange>? Heard { get; set; }
        public Exception? Failure { get; set; }
        /// <summary>Undone in this batch, to be made in a following one.</summary>
        public bool Again { get; set; }
        public int Tries { get; set; }

        public void Reset()
        {
            Result = null;
            Heard = null;
            Failure = null;
            Again = false;
        }

        /// <summary>A write whose caller gave up before it began is not made.</summary>
        public bool Cancelled() => ct.IsCancellationRequested && Answer.TrySetCanceled(ct);

        /// <summary>After the batch's commit.</summary>
        public void Finish()
        {
            if (Again) return;
            if (Failure is not null) Answer.TrySetException(Failure);
            else if (Result is not null) Answer.TrySetResult(Result);
        }

        public void Fail(Exception e) => Answer.TrySetException(Failure ?? e);
    }

    /// <summary>What a command sent in a batch gives back, in the order the commands were sent.</summary>
    private enum Gives { Nothing, IgnoredRows, LockTaken, Rows }

    /// <summary>
    /// One batch's transaction on a writer connection. Commands wait in <see cref="pending"/> and go out with the
    /// next one whose answer is needed, so that a write costs two round trips (its first read with the locks and
    /// its savepoint; its changes), and the batch one more (the announcement and the commit).
    /// </summary>
    private sealed class Batch(NpgsqlConnection connection, bool alone)
    {
        private readonly List<(NpgsqlBatchCommand Command, Gives Gives)> pending = [];
        private int sends;

        /// <summary>One write only: no savepoint, its changes go with the commit.</summary>
        public bool Alone => alone;

        public async Task RunAsync(List<Job> jobs)
        {
            Pend("BEGIN;");
            for (var i = 0; i < jobs.Count; i++)
            {
                var job = jobs[i];
                if (!alone) Pend("SAVEPOINT w;");
                var mark = Mark();
                var write = new Write(this, waits: i == 0);
                try
                {
                    job.Result = await TreeWriter.RunAsync(write, job.Request, job.Judge);
                    job.Heard = write.Heard;
                    // Refused, or nothing to change: its locks go at once.
                    if (write.Heard is null) Undo(mark);
                }
                catch (RecordHeld)
                {
                    Undo(mark);
                    job.Again = true;
                }
                catch (PostgresException e) when (!alone && IsRetryable(e) && job.Tries < RetryLimit)
                {
                    Undo(mark);
                    job.Tries++;
                    job.Again = true;
                }
                catch (Exception e) when (!alone && (e is PostgresException || e is not NpgsqlException))
                {
                    // The write alone fails; a lost connection (an NpgsqlException of its own) fails the batch.
                    Undo(mark);
                    job.Failure = e;
                }
                catch (Exception e) when (alone && e is not NpgsqlException)
                {
                    job.Failure = e;
                }
            }
            var heard = new List<TreeChange>();
            foreach (var job in jobs)
                if (job.Heard is not null) heard.AddRange(job.Heard);
            if (!jobs.Exists(j => j.Heard is not null))
            {
                pending.Clear();
                Pend("ROLLBACK;");
                await SendAsync<int>(null, null);
                return;
            }
            await AnnounceAsync(heard);
            Pend("COMMIT;");
            await SendAsync<int>(null, null);
        }

        /// <summary>Where the current write's commands begin: the sends so far, and the commands waiting.</summary>
        private (int Sends, int Waiting) Mark() => (sends, pending.Count);

        /// <summary>Undoes the write begun at <paramref name="mark"/>: what it had not sent is dropped, what it sent is rolled back.</summary>
        private void Undo((int Sends, int Waiting) mark)
        {
            // Whatever waits since the last send is the write's own, unless nothing was sent since it began.
            var from = mark.Sends == sends ? mark.Waiting : 0;
            pending.RemoveRange(from, pending.Count - from);
            if (alone)
            {
                // Its transaction ends without a commit.
                return;
            }
            Pend("ROLLBACK TO w;");
            Pend("RELEASE w;");
        }

        /// <summary>The changes, in order, in as few notifications as they fit in; a large one is kept in tree_change.</summary>
        private async Task AnnounceAsync(List<TreeChange> heard)
        {
            var entries = new List<string>(heard.Count);
            long? newest = null;
            foreach (var change in heard)
            {
                var body = Encoding.UTF8.GetString(change.ToJson());
                if (Encoding.UTF8.GetByteCount(body) <= MaxInlineChange)
                {
                    entries.Add(body);
                    continue;
                }
                var keep = new NpgsqlBatchCommand("INSERT INTO tree_change (body) VALUES ($1) RETURNING id;");
                keep.Parameters.Add(new NpgsqlParameter { Value = body });
                var id = (await SendAsync(keep, r => r.GetInt64(0)))[0];
                newest = id;
                entries.Add(ChangeNotices.Reference(id));
            }
            if (newest is { } last)
            {
                var trim = Pend("DELETE FROM tree_change WHERE id < $1;");
                trim.Parameters.Add(new NpgsqlParameter { Value = last - 1000 });
            }
            foreach (var payload in ChangeNotices.Payloads(entries, MaxPayload))
            {
                var notify = Pend("SELECT pg_notify($1, $2);", Gives.IgnoredRows);
                notify.Parameters.Add(new NpgsqlParameter { Value = PostgresTreeStore.Channel });
                notify.Parameters.Add(new NpgsqlParameter { Value = payload });
            }
        }

        private NpgsqlBatchCommand Pend(string sql, Gives gives = Gives.Nothing)
        {
            var command = new NpgsqlBatchCommand(sql);
            pending.Add((command, gives));
            return command;
        }

        /// <summary>
        /// Sends what waits, and <paramref name="last"/> after it, in one round trip; returns the rows of the last.
        /// Throws <see cref="RecordHeld"/> when a lock tried on the way was held by another transaction.
        /// </summary>
        private async Task<List<T>> SendAsync<T>(NpgsqlBatchCommand? last, Func<NpgsqlDataReader, T>? row)
        {
            if (last is not null) pending.Add((last, Gives.Rows));
            var rows = new List<T>();
            if (pending.Count == 0) return rows;
            await using var batch = new NpgsqlBatch(connection);
            foreach (var (command, _) in pending) batch.BatchCommands.Add(command);
            var answers = new List<Gives>(pending.Count);
            foreach (var (_, gives) in pending)
                if (gives != Gives.Nothing) answers.Add(gives);
            pending.Clear();
            sends++;
            var held = false;
            await using (var reader = await batch.ExecuteReaderAsync())
            {
                for (var i = 0; i < answers.Count; i++)
                {
                    if (i > 0) await reader.NextResultAsync();
                    while (await reader.ReadAsync())
                    {
                        if (answers[i] == Gives.LockTaken) held |= reader.IsDBNull(0) || !reader.GetBoolean(0);
                        else if (answers[i] == Gives.Rows) rows.Add(row!(reader));
                    }
                }
                // A failure in the commands after the last answer surfaces here.
                while (await reader.NextResultAsync()) { }
            }
            if (held) throw new RecordHeld();
            return rows;
        }

        /// <summary>One write of the batch.</summary>
        private sealed class Write(Batch batch, bool waits) : LeafTransaction
        {
            /// <summary>What the streams hear once the batch commits; null unless the write got as far as its commit.</summary>
            public IReadOnlyList<TreeChange>? Heard { get; private set; }

            public override Task LockAsync(IReadOnlyList<string> roots)
            {
                var keys = new long[roots.Count];
                for (var i = 0; i < keys.Length; i++) keys[i] = PostgresTreeStore.LockKey(roots[i]);
                Array.Sort(keys);
                // The batch's first write holds nothing of the batch yet: it may wait. A later one only tries.
                var take = waits
                    ? batch.Pend("SELECT pg_advisory_xact_lock(k) FROM unnest($1::bigint[]) AS t(k);", Gives.IgnoredRows)
                    : batch.Pend("SELECT bool_and(pg_try_advisory_xact_lock(k)) FROM unnest($1::bigint[]) AS t(k);", Gives.LockTaken);
                take.Parameters.Add(new NpgsqlParameter { Value = keys, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Bigint });
                return Task.CompletedTask;
            }

            public override Task<List<(string Path, string Json)>> ReadAsync(string place)
            {
                var (low, high) = LeafRows.Below(place);
                var read = new NpgsqlBatchCommand(PostgresTreeStore.RangeSelect);
                PostgresTreeStore.Add(read.Parameters, place, low, high);
                return batch.SendAsync(read, r => (r.GetString(0), r.GetString(1)));
            }

            public override Task<List<string>> FindAsync(string records, string name, string json)
            {
                var (low, high) = LeafRows.Below(records);
                var find = new NpgsqlBatchCommand(PostgresTreeStore.FindSelect);
                PostgresTreeStore.Add(find.Parameters, name, json, low, high, FindLimit);
                return batch.SendAsync(find, r => r.GetString(0));
            }

            public override Task DeleteAsync(string place)
            {
                var (low, high) = LeafRows.Below(place);
                PostgresTreeStore.Add(batch.Pend("DELETE FROM tree_leaf WHERE path = $1 OR (path > $2 AND path < $3);").Parameters, place, low, high);
                return Task.CompletedTask;
            }

            public override Task DeleteExactAsync(string place)
            {
                PostgresTreeStore.Add(batch.Pend("DELETE FROM tree_leaf WHERE path = $1;").Parameters, place);
                return Task.CompletedTask;
            }

            public override Task InsertAsync(List<(string Path, string Name, string Json)> rows)
            {
                var paths = new string[rows.Count];
                var names = new string[rows.Count];
                var values = new string[rows.Count];
                for (var i = 0; i < rows.Count; i++) (paths[i], names[i], values[i]) = rows[i];
                var insert = batch.Pend("INSERT INTO tree_leaf (path, name, val) SELECT * FROM unnest($1::text[], $2::text[], $3::text[]);");
                PostgresTreeStore.Add(insert.Parameters, paths, names, values);
                return Task.CompletedTask;
            }

            /// <summary>
            /// The batch's commit makes the write durable. Alone, its changes go with the commit; in a batch of
            /// more, they are sent now, with the savepoint's release, so that a failure is this write's own.
            /// </summary>
            public override async Task CommitAsync(IReadOnlyList<TreeChange> changes)
            {
                if (!batch.Alone)
                {
                    batch.Pend("RELEASE w;");
                    await batch.SendAsync<int>(null, null);
                }
                Heard = changes;
            }

            public override ValueTask DisposeAsync() => ValueTask.CompletedTask;
        }
    }

    /// <summary>A later write of a batch found a record it needs held by another transaction.</summary>
    private sealed class RecordHeld : Exception;
}
