using System.Text;
using Npgsql;
using NpgsqlTypes;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// The tree writes of one instance on PostgreSQL, made on a few connections of their own. The writes that queue
/// while those are busy commit together in one transaction (at most <see cref="TreeWriter.BatchLimit"/>): each is answered
/// by its own outcome once the commit is made, a write refused or failing is answered so while the others
/// commit, and a commit that fails fails them all. The batch's changes go out as its last step before the
/// commit, in the order the writes were made, so every instance hears them in commit order.
/// <para>
/// Another instance (or another batch here) may hold a record a batch wants. Only the batch's first write waits
/// for a record; a later one that finds its record held goes first in a following batch, so two batches never
/// wait on each other. A write that PostgreSQL ends as a deadlock or serialization victim is made again, a few
/// times at most.
/// </para>
/// </summary>
internal sealed class PostgresGroupCommit : IAsyncDisposable
{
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
        var batch = writer.Batch;
        while (true)
        {
            batch.Clear();
            lock (gate)
            {
                while (batch.Count < TreeWriter.BatchLimit && again.TryDequeue(out var first)) batch.Add(first);
                while (batch.Count < TreeWriter.BatchLimit && queue.TryDequeue(out var next)) batch.Add(next);
                if (batch.Count == 0)
                {
                    writer.Busy = false;
                    if (closed && !Array.Exists(writers, w => w.Busy)) drained?.TrySetResult();
                    return;
                }
            }
            try { await CommitBatchAsync(writer, batch); }
            catch (Exception e)
            {
                // Never left unanswered, whatever went wrong; none of it is made later.
                foreach (var job in batch)
                {
                    job.Again = false;
                    job.Fail(e);
                }
            }
            Writer? more = null;
            lock (gate)
            {
                foreach (var job in batch)
                    if (job.Again) again.Enqueue(job);
                // What queued beyond one batch is shared with an idle writer.
                if (queue.Count + again.Count > TreeWriter.BatchLimit) more = TakeIdle();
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
        try
        {
            await new Batch(await writer.OpenAsync()).RunAsync(live);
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

        /// <summary>The writes of the batch under way, kept from one batch to the next.</summary>
        public List<Job> Batch { get; } = new(TreeWriter.BatchLimit);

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
            else Answer.TrySetException(new InvalidOperationException("The write was not made."));
        }

        public void Fail(Exception e) => Answer.TrySetException(Failure ?? e);
    }

    /// <summary>What a command sent in a batch gives back, in the order the commands were sent.</summary>
    private enum Gives { Nothing, IgnoredRows, Rows }

    /// <summary>A command waiting to be sent, and whose it is: a write's (its place in the batch) or the batch's own (-1).</summary>
    private sealed record Command(string Sql, object[] Values, Gives Gives, int Owner, Action<NpgsqlDataReader>? Row = null)
    {
        public NpgsqlBatchCommand Make()
        {
            var command = new NpgsqlBatchCommand(Sql);
            foreach (var value in Values)
                command.Parameters.Add(value is long[]
                    ? new NpgsqlParameter { Value = value, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Bigint }
                    : new NpgsqlParameter { Value = value });
            return command;
        }
    }

    /// <summary>A command sent in a batch failed; <see cref="Owner"/> is whose it was.</summary>
    private sealed class SendFailed(int owner, PostgresException inner) : Exception(inner.Message, inner)
    {
        public int Owner { get; } = owner;
        public PostgresException Failure { get; } = inner;
    }

    /// <summary>
    /// One batch's transaction on a writer connection, in as few round trips as it can: one to lock and read every
    /// record the batch's writes name; then each write is judged in turn and its changes wait; then one more
    /// sends them all with the announcement and the commit. A write that reads beyond its records (a judge's
    /// read), or a record an earlier write of the batch changed, sends what waits first.
    /// <para>
    /// A refused write, or one whose judge fails, has sent no change: it is dropped alone. A change that PostgreSQL
    /// refuses ends the transaction (there is no savepoint per write: on PostgreSQL each would be a
    /// subtransaction, and past 64 of them every other session's snapshots slow down): the write whose command
    /// it was is answered as failed, and the others, none of which is kept, are made again in the next batch.
    /// A failure of the batch's own steps (its locks and reads, the announcement, the commit) fails it whole.
    /// </para>
    /// </summary>
    private sealed class Batch(NpgsqlConnection connection)
    {
        private const int Mine = -1;
        private List<Command> pending = [];
        private readonly Dictionary<(int Job, string Root), List<(string Path, string Json)>> fetched = [];
        private readonly HashSet<int> lockTaken = [];
        private readonly HashSet<string> changed = new(StringComparer.Ordinal);
        private List<Job> jobs = null!;
        private int current = Mine;

        public async Task RunAsync(List<Job> batch)
        {
            jobs = batch;
            try { await WriteAllAsync(); }
            catch (SendFailed f) when (f.Owner != Mine)
            {
                // Nothing of the transaction is kept: the write the failure struck is answered, the rest go again.
                await SendAllAsync([new Command("ROLLBACK;", [], Gives.Nothing, Mine)]);
                for (var i = 0; i < jobs.Count; i++)
                {
                    var job = jobs[i];
                    job.Heard = null;
                    // A write whose judge failed stays failed; the others were judged on what is now undone.
                    if (i != f.Owner)
                    {
                        if (job.Failure is null) job.Again = true;
                    }
                    else if (IsRetryable(f.Failure) && job.Tries < RetryLimit)
                    {
                        job.Tries++;
                        job.Again = true;
                    }
                    else job.Failure = f.Failure;
                }
            }
            catch (SendFailed f) { throw f.Failure; }
        }

        private async Task WriteAllAsync()
        {
            await FetchAsync();
            for (var i = 0; i < jobs.Count; i++)
            {
                var job = jobs[i];
                current = i;
                var write = new Write(this, i, waits: i == 0);
                try
                {
                    job.Result = await TreeWriter.RunAsync(write, job.Request, job.Judge);
                    job.Heard = write.Heard;
                    // Refused, or nothing to change: nothing of it is sent.
                    if (write.Heard is null) Drop(i);
                }
                catch (RecordHeld)
                {
                    Drop(i);
                    job.Again = true;
                }
                catch (Exception e) when (e is not (SendFailed or NpgsqlException))
                {
                    // The judge failed: the write alone fails. A lost connection (an NpgsqlException) fails the batch.
                    Drop(i);
                    job.Failure = e;
                }
            }
            current = Mine;
            if (!jobs.Exists(j => j.Heard is not null))
            {
                pending.Clear();
                pending.Add(new Command("ROLLBACK;", [], Gives.Nothing, Mine));
                await SendAsync(null);
                return;
            }
            await AnnounceAsync();
            Pend("COMMIT;");
            await SendAsync(null);
        }

        /// <summary>
        /// Locks and reads every record the writes name, in one round trip: the first write waits for its records,
        /// the others only try (one that finds a record held is made in a later batch).
        /// </summary>
        private async Task FetchAsync()
        {
            var commands = new List<Command> { new("BEGIN;", [], Gives.Nothing, Mine) };
            var reads = new List<(int Job, string Root)>();
            var tried = new List<int>();
            var tryKeys = new List<long>();
            for (var i = 0; i < jobs.Count; i++)
            {
                if (RootsOf(jobs[i]) is not { } roots) continue;
                var keys = Keys(roots);
                if (i == 0)
                {
                    commands.Add(new Command(WaitLock, [keys], Gives.IgnoredRows, Mine));
                    lockTaken.Add(i);
                }
                else
                    foreach (var key in keys)
                    {
                        tried.Add(i);
                        tryKeys.Add(key);
                    }
                foreach (var root in roots) reads.Add((i, root));
            }
            if (tried.Count > 0)
                commands.Add(new Command(TryLocks, [tried.ToArray(), tryKeys.ToArray()], Gives.Rows, Mine, r =>
                {
                    if (r.GetBoolean(1)) lockTaken.Add(r.GetInt32(0));
                }));
            var places = new string[reads.Count];
            var rows = new List<(string, string)>[reads.Count];
            for (var i = 0; i < reads.Count; i++)
            {
                places[i] = reads[i].Root;
                fetched[reads[i]] = rows[i] = [];
            }
            commands.Add(new Command(ReadAll, [places], Gives.Rows, Mine, r => rows[r.GetInt64(0) - 1].Add((r.GetString(1), r.GetString(2)))));
            await SendAllAsync(commands);
        }

        /// <summary>The records a write names, as the writer will lock them; null where it is refused before any lock.</summary>
        // A write refused here is refused again, with its reason, when it is made.
        private static List<string>? RootsOf(Job job) =>
            TreeWriter.TryRoots(TreeWriter.Sets(job.Request.Change), job.Judge, out var roots, out _) ? [.. roots.Keys] : null;

        private static long[] Keys(IReadOnlyList<string> roots)
        {
            var keys = new long[roots.Count];
            for (var i = 0; i < keys.Length; i++) keys[i] = PostgresTreeStore.LockKey(roots[i]);
            Array.Sort(keys);
            return keys;
        }

        private const string WaitLock = "SELECT pg_advisory_xact_lock(k) FROM unnest($1::bigint[]) AS t(k);";
        private const string TryLock = "SELECT bool_and(pg_try_advisory_xact_lock(k)) FROM unnest($1::bigint[]) AS t(k);";
        private const string TryLocks = "SELECT j, bool_and(pg_try_advisory_xact_lock(k)) FROM unnest($1::int[], $2::bigint[]) AS t(j, k) GROUP BY j;";

        // The rows at and below each place, by the place's number (from 1) in the list.
        private const string ReadAll = """
            SELECT t.n, l.path, l.val FROM unnest($1::text[]) WITH ORDINALITY AS t(p, n)
            CROSS JOIN LATERAL (SELECT path, val FROM tree_leaf WHERE path = t.p OR (path > t.p || '/' AND path < t.p || '0')) AS l;
            """;

        /// <summary>Drops what the write had not sent: it had sent no change.</summary>
        private void Drop(int job)
        {
            pending.RemoveAll(c => c.Owner == job);
            jobs[job].Heard = null;
        }

        /// <summary>The changes, in order, in as few notifications as they fit in; a large one is kept in tree_change.</summary>
        private async Task AnnounceAsync()
        {
            var entries = new List<string>();
            long? newest = null;
            foreach (var job in jobs)
            {
                if (job.Heard is null) continue;
                foreach (var change in job.Heard)
                {
                    var body = Encoding.UTF8.GetString(change.ToJson());
                    if (Encoding.UTF8.GetByteCount(body) <= MaxInlineChange)
                    {
                        entries.Add(body);
                        continue;
                    }
                    var id = 0L;
                    await SendAsync(new Command("INSERT INTO tree_change (body) VALUES ($1) RETURNING id;", [body], Gives.Rows, Mine, r => id = r.GetInt64(0)));
                    newest = id;
                    entries.Add(ChangeNotices.Reference(id));
                }
            }
            if (newest is { } last) Pend("DELETE FROM tree_change WHERE id < $1;", [last - 1000]);
            foreach (var payload in ChangeNotices.Payloads(entries, MaxPayload))
                Pend("SELECT pg_notify($1, $2);", [PostgresTreeStore.Channel, payload], Gives.IgnoredRows);
        }

        private void Pend(string sql, object[]? values = null, Gives gives = Gives.Nothing) =>
            pending.Add(new Command(sql, values ?? [], gives, current));

        /// <summary>Sends what waits, and <paramref name="last"/> after it, in one round trip; throws <see cref="SendFailed"/> when a command failed.</summary>
        private async Task SendAsync(Command? last)
        {
            if (last is not null) pending.Add(last);
            if (pending.Count == 0) return;
            var commands = pending;
            pending = [];
            await SendAllAsync(commands);
        }

        /// <summary>
        /// Sends the commands in one round trip, each row to its command's reader. A marker row after a run of
        /// commands without rows, where the next command is another's, tells whose command a failure struck.
        /// </summary>
        private async Task SendAllAsync(List<Command> commands)
        {
            await using var batch = new NpgsqlBatch(connection);
            var answers = new List<(int Owner, Action<NpgsqlDataReader>? Row)>(commands.Count);
            for (var i = 0; i < commands.Count; i++)
            {
                var c = commands[i];
                batch.BatchCommands.Add(c.Make());
                if (c.Gives != Gives.Nothing) answers.Add((c.Owner, c.Row));
                else if (i + 1 < commands.Count && commands[i + 1].Owner != c.Owner)
                {
                    batch.BatchCommands.Add(new NpgsqlBatchCommand("SELECT 1;"));
                    answers.Add((c.Owner, null));
                }
            }
            var tail = commands[^1].Gives == Gives.Nothing ? commands[^1].Owner : Mine;
            var done = 0;
            try
            {
                await using var reader = await batch.ExecuteReaderAsync();
                for (; done < answers.Count; done++)
                {
                    if (done > 0) await reader.NextResultAsync();
                    var read = answers[done].Row;
                    while (await reader.ReadAsync()) read?.Invoke(reader);
                }
                // A failure in the commands after the last answer surfaces here.
                while (await reader.NextResultAsync()) { }
            }
            catch (PostgresException e)
            {
                throw new SendFailed(done < answers.Count ? answers[done].Owner : tail, e);
            }
        }

        /// <summary>The root of a place ("/Users/id" of "/Users/id/Gift/x").</summary>
        private static string RootOf(string place)
        {
            var second = place.IndexOf('/', 1);
            if (second < 0) return place;
            var third = place.IndexOf('/', second + 1);
            return third < 0 ? place : place[..third];
        }

        /// <summary>One write of the batch.</summary>
        private sealed class Write(Batch batch, int job, bool waits) : LeafTransaction
        {
            private bool locked;

            /// <summary>What the streams hear once the batch commits; null unless the write got as far as its commit.</summary>
            public IReadOnlyList<TreeChange>? Heard { get; private set; }

            public override async Task LockAsync(IReadOnlyList<string> roots)
            {
                // The write's own records were locked with the batch's first round trip (or found held).
                if (!locked && batch.fetched.ContainsKey((job, roots[0])))
                {
                    locked = true;
                    if (!batch.lockTaken.Contains(job)) throw new RecordHeld();
                    return;
                }
                locked = true;
                // The batch's first write holds nothing of the batch's own yet: it may wait. A later one only tries.
                if (waits) batch.Pend(WaitLock, [Keys(roots)], Gives.IgnoredRows);
                else
                {
                    var taken = false;
                    await batch.SendAsync(new Command(TryLock, [Keys(roots)], Gives.Rows, job, r => taken = !r.IsDBNull(0) && r.GetBoolean(0)));
                    if (!taken) throw new RecordHeld();
                }
            }

            public override async Task<List<(string Path, string Json)>> ReadAsync(string place)
            {
                if (batch.fetched.TryGetValue((job, place), out var rows) && !batch.changed.Contains(place)) return rows;
                var (low, high) = LeafRows.Below(place);
                var found = new List<(string Path, string Json)>();
                await batch.SendAsync(new Command(PostgresTreeStore.RangeSelect, [place, low, high], Gives.Rows, job, r => found.Add((r.GetString(0), r.GetString(1)))));
                return found;
            }

            public override async Task<List<string>> FindAsync(string records, string name, string json)
            {
                var (low, high) = LeafRows.Below(records);
                var found = new List<string>();
                await batch.SendAsync(new Command(PostgresTreeStore.FindSelectFor(name), [name, json, low, high, FindLimit], Gives.Rows, job, r => found.Add(r.GetString(0))));
                return found;
            }

            public override Task DeleteAsync(string place)
            {
                var (low, high) = LeafRows.Below(place);
                Change(place, "DELETE FROM tree_leaf WHERE path = $1 OR (path > $2 AND path < $3);", place, low, high);
                return Task.CompletedTask;
            }

            public override Task DeleteExactAsync(string place)
            {
                Change(place, "DELETE FROM tree_leaf WHERE path = $1;", place);
                return Task.CompletedTask;
            }

            // One statement, where a removal and an insertion took two.
            public override Task ReplaceLeafAsync(string place, string json)
            {
                Change(place, "UPDATE tree_leaf SET val = $2 WHERE path = $1;", place, json);
                return Task.CompletedTask;
            }

            public override Task InsertAsync(List<(string Path, string Name, string Json)> rows)
            {
                if (rows.Count == 0) return Task.CompletedTask;
                var paths = new string[rows.Count];
                var names = new string[rows.Count];
                var values = new string[rows.Count];
                for (var i = 0; i < rows.Count; i++) (paths[i], names[i], values[i]) = rows[i];
                Change(paths[0], "INSERT INTO tree_leaf (path, name, val) SELECT * FROM unnest($1::text[], $2::text[], $3::text[]);", paths, names, values);
                return Task.CompletedTask;
            }

            /// <summary>A change waits for the next send; a later write that reads this record reads it live.</summary>
            private void Change(string place, string sql, params object[] values)
            {
                batch.changed.Add(RootOf(place));
                batch.Pend(sql, values);
            }

            // The batch's commit makes the write durable; its changes wait for that.
            public override Task CommitAsync(IReadOnlyList<TreeChange> changes)
            {
                Heard = changes;
                return Task.CompletedTask;
            }

            public override ValueTask DisposeAsync() => ValueTask.CompletedTask;
        }
    }

    /// <summary>A later write of a batch found a record it needs held by another transaction.</summary>
    private sealed class RecordHeld : Exception;
}
