using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Npgsql;
using NpgsqlTypes;
using Tolvarin.Server.Rules;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// The shared backend: PostgreSQL, for one or many server instances. A write locks the records it touches
/// (transaction-scoped advisory locks, taken in one order so two writers never wait on each other in a ring)
/// and announces its change with NOTIFY in the same transaction, so every instance hears it in commit order.
/// The tree writes that queue commit together (<see cref="PostgresGroupCommit"/>). Paths compare bytewise
/// (collation "C") as in the embedded store.
/// </summary>
public sealed class PostgresTreeStore : ITreeStore
{
    /// <summary>
    /// The payload on this channel takes two forms: the change's JSON itself, or "#" and a
    /// tree_change id when the JSON is too large, so a listener must look at the first character.
    /// </summary>
    public const string Channel = "tolvarin_tree";

    /// <summary>The writer connections of an instance: batches in flight at once.</summary>
    public const int WriterConnections = 8;

    /// <summary>
    /// Shares PostgreSQL's one bigint advisory lock space with LockKey; a clash would merely make a
    /// writer and a starting instance wait for each other.
    /// </summary>
    private const long SchemaLock = 0x546f6c766172696e; // "Tolvarin"

    private const string Schema = $"""
        CREATE TABLE IF NOT EXISTS tree_leaf (
            path text COLLATE "C" NOT NULL PRIMARY KEY,
            name text COLLATE "C" NOT NULL,
            val text COLLATE "C" NOT NULL
        );
        DROP INDEX IF EXISTS tree_leaf_by_value;
        CREATE INDEX IF NOT EXISTS tree_leaf_by_name ON tree_leaf (val) WHERE name = '{IndexedName}';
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

    internal const string RangeSelect = "SELECT path, val FROM tree_leaf WHERE path = $1 OR (path > $2 AND path < $3);";

    /// <summary>
    /// Only the names are indexed by value (both look-ups by value are of names): every other leaf that changes its
    /// value adds no entry to that index.
    /// </summary>
    private const string IndexedName = AccessRules.QueryChild;

    private const string FindSelect = "SELECT path FROM tree_leaf WHERE name = $1 AND val = $2 AND path > $3 AND path < $4 ORDER BY path LIMIT $5;";

    // The name written out, so that the planner may use the partial index whatever plan it keeps.
    private const string FindIndexedSelect = $"SELECT path FROM tree_leaf WHERE name = '{IndexedName}' AND $1 = '{IndexedName}' AND val = $2 AND path > $3 AND path < $4 ORDER BY path LIMIT $5;";

    internal static string FindSelectFor(string name) => name == IndexedName ? FindIndexedSelect : FindSelect;

    private readonly NpgsqlDataSource source;
    private readonly PostgresGroupCommit writes;

    private PostgresTreeStore(NpgsqlDataSource source)
    {
        this.source = source;
        writes = new PostgresGroupCommit(source, WriterConnections);
    }

    /// <summary>
    /// The store keeps ownership: DisposeAsync closes this pool for whoever borrowed it too.
    /// </summary>
    public NpgsqlDataSource Source => source;

    /// <summary>Connects and lays down the tables (once, even when several instances start together).</summary>
    public static async Task<PostgresTreeStore> OpenAsync(string connectionString, CancellationToken ct)
    {
        // The same few statements run on every write: let Npgsql prepare them unless the operator said otherwise.
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        // Zero is Npgsql's default and counts as unset; any other value in the connection string
        // is kept.
        if (settings.MaxAutoPrepare == 0) settings.MaxAutoPrepare = 32;
        var source = NpgsqlDataSource.Create(settings.ConnectionString);
        // Until a store is returned nobody else owns the data source, so a failure in here must
        // dispose it before the error goes on.
        try
        {
            await using var connection = await source.OpenConnectionAsync(ct);
            await using var tx = await connection.BeginTransactionAsync(ct);
            // CREATE TABLE IF NOT EXISTS can still fail when two sessions create the same table at
            // once. A second instance waits here until the first commits, then finds the tables in
            // place.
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

    /// <summary>
    /// Returns null when there are no rows at or below the path. One statement reads them all, so
    /// the node comes from a single snapshot.
    /// </summary>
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
        await using (var find = new NpgsqlCommand(FindSelectFor(child), connection, tx))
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

    public Task<WriteResult> WriteAsync(WriteRequest request, IWriteJudge judge, CancellationToken ct) => writes.WriteAsync(request, judge, ct);

    public async Task<TreeNode?> SubscribeAndReadAsync(TreePath path, Action subscribe, CancellationToken ct)
    {
        // Subscribed first: a change committed after the read is heard; one just before may be heard again.
        subscribe();
        // If this read fails or is cancelled, the subscription has already been made and nothing
        // here undoes it.
        return await ReadAsync(path, ct);
    }

    /// <summary>
    /// A plain insert: a digest that is already stored breaks the primary key and throws.
    /// </summary>
    public async Task SaveRefreshTokenAsync(string digest, string uid, CancellationToken ct) =>
        await ExecuteAsync("INSERT INTO refresh_token (digest, uid, created) VALUES ($1, $2, $3);", ct,
            digest, uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    public async Task<string?> FindRefreshTokenAsync(string digest, CancellationToken ct)
    {
        await using var find = source.CreateCommand("SELECT uid FROM refresh_token WHERE digest = $1;");
        Add(find, digest);
        return await find.ExecuteScalarAsync(ct) as string;
    }

    /// <summary>
    /// Adding a known digest replaces the whole coupon and does not add up: one with 3 uses left,
    /// added again with 10, has 10. A null expiry is stored as NULL, which redeeming treats as no
    /// end.
    /// </summary>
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

    public async ValueTask DisposeAsync()
    {
        await writes.DisposeAsync();
        await source.DisposeAsync();
    }

    /// <summary>The advisory lock key of a record: the first 8 bytes of its path's SHA-256.</summary>
    internal static long LockKey(string root)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(root), hash);
        // A fixed byte order gives the same key on every machine, which instances sharing a
        // database depend on. Two roots whose keys collide just share a lock and wait for each
        // other needlessly.
        return BinaryPrimitives.ReadInt64BigEndian(hash);
    }

    /// <summary>
    /// For single statements outside a transaction, which commit by themselves. Returns the
    /// affected row count; a null value must be passed as DBNull.Value.
    /// </summary>
    private async Task<int> ExecuteAsync(string sql, CancellationToken ct, params object[] values)
    {
        await using var command = source.CreateCommand(sql);
        Add(command, values);
        return await command.ExecuteNonQueryAsync(ct);
    }

    private static void Add(NpgsqlCommand command, params object[] values) => Add(command.Parameters, values);

    internal static void Add(NpgsqlParameterCollection parameters, params object[] values)
    {
        foreach (var value in values) parameters.Add(new NpgsqlParameter { Value = value });
    }

    private static async Task<List<(string, string)>> ReadRowsAsync(NpgsqlConnection connection, NpgsqlTransaction? tx, string place, CancellationToken ct)
    {
        var (low, high) = LeafRows.Below(place);
        await using var read = new NpgsqlCommand(RangeSelect, connection, tx);
        Add(read, place, low, high);
        await using var reader = await read.ExecuteReaderAsync(ct);
        var rows = new List<(string, string)>();
        while (await reader.ReadAsync(ct)) rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }
}
