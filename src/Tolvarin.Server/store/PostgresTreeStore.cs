using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Npgsql;
using NpgsqlTypes;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// The shared backend: PostgreSQL, for one or many server instances. A write locks the records it touches
/// (transaction-scoped advisory locks, taken in one order so two writers never wait on each other in a ring)
/// and announces its change with NOTIFY in the same transaction, so every instance hears it in commit order.
/// Paths compare bytewise (collation "C") as in the embedded store.
/// </summary>
public sealed class PostgresTreeStore : ITreeStore
{
    public const string Channel = "tolvarin_tree";

    // NOTIFY carries up to 8000 bytes; a larger change travels through tree_change and its id.
    private const int MaxInlinePayload = 7000;

    private const long SchemaLock = 0x546f6c766172696e; // "Tolvarin"

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS tree_leaf (
            path text COLLATE "C" NOT NULL PRIMARY KEY,
            name text COLLATE "C" NOT NULL,
            val text COLLATE "C" NOT NULL
        );
        CREATE INDEX IF NOT EXISTS tree_leaf_by_value ON tree_leaf (name, val);
        CREATE TABLE IF NOT EXISTS tree_change (
            id bigserial PRIMARY KEY,
            body text NOT NULL
        );
        CREATE TABLE IF NOT EXISTS refresh_token (
            digest text NOT NULL PRIMARY KEY,
            uid text NOT NULL,
            created bigint NOT NULL
        );
        CREATE TABLE IF NOT EXISTS coupon (
            digest text NOT NULL PRIMARY KEY,
            reward integer NOT NULL,
            uses_left integer NOT NULL,
            expires_at bigint
        );
        CREATE TABLE IF NOT EXISTS coupon_redemption (
            digest text NOT NULL,
            uid text NOT NULL,
            PRIMARY KEY (digest, uid)
        );
        CREATE TABLE IF NOT EXISTS health_probe (
            id integer NOT NULL PRIMARY KEY,
            at bigint NOT NULL
        );
        """;

    private const string FindSelect = "SELECT path FROM tree_leaf WHERE name = $1 AND val = $2 AND path > $3 AND path < $4 ORDER BY path LIMIT $5;";

    private readonly NpgsqlDataSource source;

    private PostgresTreeStore(NpgsqlDataSource source) => this.source = source;

    public NpgsqlDataSource Source => source;

    /// <summary>Connects and lays down the tables (once, even when several instances start together).</summary>
    public static async Task<PostgresTreeStore> OpenAsync(string connectionString, CancellationToken ct)
    {
        // The same few statements run on every write: let Npgsql prepare them unless the operator said otherwise.
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (settings.MaxAutoPrepare == 0) settings.MaxAutoPrepare = 32;
        var source = NpgsqlDataSource.Create(settings.ConnectionString);
        try
        {
            await using var connection = await source.OpenConnectionAsync(ct);
            await using var tx = await connection.BeginTransactionAsync(ct);
            await using (var lockSchema = new NpgsqlCommand("SELECT pg_advisory_xact_lock($1);", connection, tx))
            {
                lockSchema.Parameters.Add(new NpgsqlParameter { Value = SchemaLock });
                await lockSchema.ExecuteNonQueryAsync(ct);
            }
            await using (var schema = new NpgsqlCommand(Schema, connection, tx)) await schema.ExecuteNonQueryAsync(ct);
            await tx.CommitAsync(ct);
            return new PostgresTreeStore(source);
        }
        catch
        {
            await source.DisposeAsync();
            throw;
        }
    }

    public async Task<TreeNode?> ReadAsync(TreePath path, CancellationToken ct)
    {
        await using var connection = await source.OpenConnectionAsync(ct);
        return LeafRows.Build(path, await ReadRowsAsync(connection, null, path.Storage, ct));
    }

    public async Task<IReadOnlyList<(string Key, TreeNode Record)>> QueryAsync(TreePath records, string child, TreeNode leaf, int limit, CancellationToken ct)
    {
        await using var connection = await source.OpenConnectionAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(System.Data.IsolationLevel.RepeatableRead, ct);
        var (low, high) = LeafRows.Below(records.Storage);
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        await using (var find = new NpgsqlCommand(FindSelect, connection, tx))
        {
            Add(find, child, leaf.LeafJson(), low, high, limit);
            await using var reader = await find.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                if (LeafRows.RecordOf(reader.GetString(0), low, child) is { } key) keys.Add(key);
            }
        }
        var found = new List<(string, TreeNode)>(keys.Count);
        foreach (var key in keys)
        {
            var record = records.Child(key);
            if (LeafRows.Build(record, await ReadRowsAsync(connection, tx, record.Storage, ct)) is { } node) found.Add((key, node));
        }
        await tx.CommitAsync(ct);
        return found;
    }

    public async Task<WriteResult> WriteAsync(WriteRequest request, IWriteJudge judge, CancellationToken ct)
    {
        await using var connection = await source.OpenConnectionAsync(ct);
        await using var tx = new Transaction(connection, await connection.BeginTransactionAsync(ct), ct);
        return await TreeWriter.RunAsync(tx, request, judge);
    }

    public async Task<TreeNode?> SubscribeAndReadAsync(TreePath path, Action subscribe, CancellationToken ct)
    {
        // Subscribed first: a change committed after the read is heard; one just before may be heard again.
        subscribe();
        return await ReadAsync(path, ct);
    }

    public async Task SaveRefreshTokenAsync(string digest, string uid, CancellationToken ct) =>
        await ExecuteAsync("INSERT INTO refresh_token (digest, uid, created) VALUES ($1, $2, $3);", ct,
            digest, uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    public async Task<string?> FindRefreshTokenAsync(string digest, CancellationToken ct)
    {
        await using var find = source.CreateCommand("SELECT uid FROM refresh_token WHERE digest = $1;");
        Add(find, digest);
        return await find.ExecuteScalarAsync(ct) as string;
    }

    public async Task AddCouponAsync(CouponRow coupon, CancellationToken ct) =>
        await ExecuteAsync("""
            INSERT INTO coupon (digest, reward, uses_left, expires_at) VALUES ($1, $2, $3, $4)
            ON CONFLICT (digest) DO UPDATE SET reward = excluded.reward, uses_left = excluded.uses_left, expires_at = excluded.expires_at;
            """, ct, coupon.Digest, coupon.Reward, coupon.UsesLeft, (object?)coupon.ExpiresAt ?? DBNull.Value);

    public async Task<bool> RemoveCouponAsync(string digest, CancellationToken ct)
    {
        // Its redemptions go with it: a code added again later is a new promotion.
        await using var connection = await source.OpenConnectionAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        await using (var forget = new NpgsqlCommand("DELETE FROM coupon_redemption WHERE digest = $1;", connection, tx))
        {
            Add(forget, digest);
            await forget.ExecuteNonQueryAsync(ct);
        }
        await using var delete = new NpgsqlCommand("DELETE FROM coupon WHERE digest = $1;", connection, tx);
        Add(delete, digest);
        var removed = await delete.ExecuteNonQueryAsync(ct) > 0;
        await tx.CommitAsync(ct);
        return removed;
    }

    public async Task<IReadOnlyList<CouponRow>> ListCouponsAsync(CancellationToken ct)
    {
        await using var list = source.CreateCommand("SELECT digest, reward, uses_left, expires_at FROM coupon ORDER BY digest;");
        await using var reader = await list.ExecuteReaderAsync(ct);
        var rows = new List<CouponRow>();
        while (await reader.ReadAsync(ct))
            rows.Add(new CouponRow(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.IsDBNull(3) ? null : reader.GetInt64(3)));
        return rows;
    }

    public async Task<(CouponOutcome Outcome, int Reward)> RedeemCouponAsync(string digest, long now, string? account, CancellationToken ct)
    {
        await using var connection = await source.OpenConnectionAsync(ct);
        // Undone on every way out but the grant's commit. Two redemptions by one account meet at the record's
        // key: the second waits for the first and, once it has committed, finds the account there.
        await using var tx = await connection.BeginTransactionAsync(ct);
        if (account is not null)
        {
            await using var record = new NpgsqlCommand("INSERT INTO coupon_redemption (digest, uid) VALUES ($1, $2) ON CONFLICT DO NOTHING;", connection, tx);
            Add(record, digest, account);
            if (await record.ExecuteNonQueryAsync(ct) == 0) return (CouponOutcome.Redeemed, 0);
        }
        await using (var take = new NpgsqlCommand("""
            UPDATE coupon SET uses_left = uses_left - 1
            WHERE digest = $1 AND uses_left > 0 AND (expires_at IS NULL OR expires_at > $2)
            RETURNING reward;
            """, connection, tx))
        {
            Add(take, digest, now);
            if (await take.ExecuteScalarAsync(ct) is int reward)
            {
                await tx.CommitAsync(ct);
                return (CouponOutcome.Granted, reward);
            }
        }
        await using var look = new NpgsqlCommand("SELECT uses_left, expires_at FROM coupon WHERE digest = $1;", connection, tx);
        Add(look, digest);
        await using var reader = await look.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return (CouponOutcome.Unknown, 0);
        if (!reader.IsDBNull(1) && reader.GetInt64(1) <= now) return (CouponOutcome.Expired, 0);
        return (CouponOutcome.UsedUp, 0);
    }

    public async Task ProbeWriteAsync(CancellationToken ct) =>
        await ExecuteAsync("INSERT INTO health_probe (id, at) VALUES (1, $1) ON CONFLICT (id) DO UPDATE SET at = excluded.at;", ct,
            DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

    public ValueTask DisposeAsync() => source.DisposeAsync();

    /// <summary>The advisory lock key of a record: the first 8 bytes of its path's SHA-256.</summary>
    internal static long LockKey(string root)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(root), hash);
        return BinaryPrimitives.ReadInt64BigEndian(hash);
    }

    private async Task<int> ExecuteAsync(string sql, CancellationToken ct, params object[] values)
    {
        await using var command = source.CreateCommand(sql);
        Add(command, values);
        return await command.ExecuteNonQueryAsync(ct);
    }

    private static void Add(NpgsqlCommand command, params object[] values) => Add(command.Parameters, values);

    private static void Add(NpgsqlParameterCollection parameters, params object[] values)
    {
        foreach (var value in values) parameters.Add(new NpgsqlParameter { Value = value });
    }

    private static async Task<List<(string, string)>> ReadRowsAsync(NpgsqlConnection connection, NpgsqlTransaction? tx, string place, CancellationToken ct)
    {
        var (low, high) = LeafRows.Below(place);
        await using var read = new NpgsqlCommand("SELECT path, val FROM tree_leaf WHERE path = $1 OR (path > $2 AND path < $3);", connection, tx);
        Add(read, place, low, high);
        await using var reader = await read.ExecuteReaderAsync(ct);
        var rows = new List<(string, string)>();
        while (await reader.ReadAsync(ct)) rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    /// <summary>
    /// One write. The lock goes out with the first read, and every change is sent as one batch with the NOTIFY
    /// just before the commit: a write costs three round trips, whatever it touches.
    /// </summary>
    private sealed class Transaction(NpgsqlConnection connection, NpgsqlTransaction tx, CancellationToken ct) : LeafTransaction
    {
        private readonly List<NpgsqlBatchCommand> pending = [];

        public override Task LockAsync(IReadOnlyList<string> roots)
        {
            var keys = new long[roots.Count];
            for (var i = 0; i < keys.Length; i++) keys[i] = LockKey(roots[i]);
            Array.Sort(keys);
            var take = new NpgsqlBatchCommand("SELECT pg_advisory_xact_lock(k) FROM unnest($1::bigint[]) AS t(k);");
            take.Parameters.Add(new NpgsqlParameter { Value = keys, NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Bigint });
            pending.Add(take);
            return Task.CompletedTask;
        }

        public override async Task<List<(string Path, string Json)>> ReadAsync(string place)
        {
            var (low, high) = LeafRows.Below(place);
            var read = new NpgsqlBatchCommand("SELECT path, val FROM tree_leaf WHERE path = $1 OR (path > $2 AND path < $3);");
            Add(read.Parameters, place, low, high);
            return await LastRowsAsync(read, r => (r.GetString(0), r.GetString(1)));
        }

        public override async Task<List<string>> FindAsync(string records, string name, string json)
        {
            var (low, high) = LeafRows.Below(records);
            var find = new NpgsqlBatchCommand(FindSelect);
            Add(find.Parameters, name, json, low, high, FindLimit);
            return await LastRowsAsync(find, r => r.GetString(0));
        }

        /// <summary>Sends the waiting commands and <paramref name="last"/> as one batch, and reads the rows of the last.</summary>
        private async Task<List<T>> LastRowsAsync<T>(NpgsqlBatchCommand last, Func<NpgsqlDataReader, T> row)
        {
            await using var batch = Take(last);
            await using var reader = await batch.ExecuteReaderAsync(ct);
            for (var skip = batch.BatchCommands.Count - 1; skip > 0; skip--) await reader.NextResultAsync(ct);
            var rows = new List<T>();
            while (await reader.ReadAsync(ct)) rows.Add(row(reader));
            return rows;
        }

        public override Task DeleteAsync(string place)
        {
            var (low, high) = LeafRows.Below(place);
            var delete = new NpgsqlBatchCommand("DELETE FROM tree_leaf WHERE path = $1 OR (path > $2 AND path < $3);");
            Add(delete.Parameters, place, low, high);
            pending.Add(delete);
            return Task.CompletedTask;
        }

        public override Task DeleteExactAsync(string place)
        {
            var delete = new NpgsqlBatchCommand("DELETE FROM tree_leaf WHERE path = $1;");
            Add(delete.Parameters, place);
            pending.Add(delete);
            return Task.CompletedTask;
        }

        public override Task InsertAsync(List<(string Path, string Name, string Json)> rows)
        {
            var paths = new string[rows.Count];
            var names = new string[rows.Count];
            var values = new string[rows.Count];
            for (var i = 0; i < rows.Count; i++) (paths[i], names[i], values[i]) = rows[i];
            var insert = new NpgsqlBatchCommand("INSERT INTO tree_leaf (path, name, val) SELECT * FROM unnest($1::text[], $2::text[], $3::text[]);");
            Add(insert.Parameters, paths, names, values);
            pending.Add(insert);
            return Task.CompletedTask;
        }

        public override async Task CommitAsync(IReadOnlyList<TreeChange> changes)
        {
            foreach (var change in changes)
            {
                var body = Encoding.UTF8.GetString(change.ToJson());
                string payload;
                if (Encoding.UTF8.GetByteCount(body) <= MaxInlinePayload) payload = body;
                else
                {
                    await using var keep = new NpgsqlCommand("INSERT INTO tree_change (body) VALUES ($1) RETURNING id;", connection, tx);
                    Add(keep.Parameters, body);
                    var id = (long)(await keep.ExecuteScalarAsync(ct))!;
                    var trim = new NpgsqlBatchCommand("DELETE FROM tree_change WHERE id < $1;");
                    Add(trim.Parameters, id - 1000);
                    pending.Add(trim);
                    payload = "#" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
                var notify = new NpgsqlBatchCommand("SELECT pg_notify($1, $2);");
                Add(notify.Parameters, Channel, payload);
                pending.Add(notify);
            }
            if (pending.Count > 0)
            {
                await using var batch = Take(null);
                await batch.ExecuteNonQueryAsync(ct);
            }
            await tx.CommitAsync(ct);
        }

        public override async ValueTask DisposeAsync() => await tx.DisposeAsync();

        /// <summary>The waiting commands, and <paramref name="last"/> after them, as one batch.</summary>
        private NpgsqlBatch Take(NpgsqlBatchCommand? last)
        {
            var batch = new NpgsqlBatch(connection, tx);
            foreach (var c in pending) batch.BatchCommands.Add(c);
            pending.Clear();
            if (last is not null) batch.BatchCommands.Add(last);
            return batch;
        }
    }
}
