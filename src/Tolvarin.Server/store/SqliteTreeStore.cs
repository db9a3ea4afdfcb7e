using Microsoft.Data.Sqlite;
using Tolvarin.Server.Streams;
using Tolvarin.Server.Tree;

namespace Tolvarin.Server.Store;

/// <summary>
/// The embedded backend: one SQLite file for one server instance. Writes go one at a time through one
/// connection, and each is handed to the streams before the next begins, so streams see commit order.
/// Reads use pooled connections beside it (WAL).
/// </summary>
public sealed class SqliteTreeStore : ITreeStore
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS tree_leaf (
            path TEXT NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            val TEXT NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS tree_leaf_by_value ON tree_leaf (name, val);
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
    private readonly SemaphoreSlim gate = new(1, 1);

    // The writer's statements, prepared once: every write runs these.
    private readonly SqliteCommand readRows;
    private readonly SqliteCommand deleteRows;
    private readonly SqliteCommand deleteLeaf;
    private readonly SqliteCommand insertLeaf;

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
        Execute(writer, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000;");
        Execute(writer, Schema);
        readRows = Prepared(RangeSelect, "$p", "$lo", "$hi");
        deleteRows = Prepared("DELETE FROM tree_leaf WHERE path = $p OR (path > $lo AND path < $hi);", "$p", "$lo", "$hi");
        deleteLeaf = Prepared("DELETE FROM tree_leaf WHERE path = $p;", "$p");
        insertLeaf = Prepared("INSERT INTO tree_leaf (path, name, val) VALUES ($p, $n, $v);", "$p", "$n", "$v");
    }

    private const string FindSelect = "SELECT path FROM tree_leaf WHERE name = $name AND val = $val AND path > $lo AND path < $hi ORDER BY path LIMIT $limit;";

    private const string RangeSelect = "SELECT path, val FROM tree_leaf WHERE path = $p OR (path > $lo AND path < $hi);";

    public async Task<TreeNode?> ReadAsync(TreePath path, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return LeafRows.Build(path, ReadRows(connection, null, path.Storage));
    }

    public async Task<IReadOnlyList<(string Key, TreeNode Record)>> QueryAsync(TreePath records, string child, TreeNode leaf, int limit, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        using var tx = connection.BeginTransaction(deferred: true);
        var (low, high) = LeafRows.Below(records.Storage);
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        using (var find = Command(connection, tx, FindSelect))
        {
            find.Parameters.AddWithValue("$limit", limit);
            find.Parameters.AddWithValue("$name", child);
            find.Parameters.AddWithValue("$val", leaf.LeafJson());
            find.Parameters.AddWithValue("$lo", low);
            find.Parameters.AddWithValue("$hi", high);
            using var reader = find.ExecuteReader();
            while (reader.Read())
            {
                if (LeafRows.RecordOf(reader.GetString(0), low, child) is { } key) keys.Add(key);
            }
        }
        var found = new List<(string, TreeNode)>(keys.Count);
        foreach (var key in keys)
        {
            var record = records.Child(key);
            if (LeafRows.Build(record, ReadRows(connection, tx, record.Storage)) is { } node) found.Add((key, node));
        }
        tx.Commit();
        return found;
    }

    public async Task<WriteResult> WriteAsync(WriteRequest request, IWriteJudge judge, CancellationToken ct)
    {
        await gate.WaitAsync(ct);
        try
        {
            await using var tx = new Transaction(this);
            return await TreeWriter.RunAsync(tx, request, judge);
        }
        finally { gate.Release(); }
    }

    public async Task<TreeNode?> SubscribeAndReadAsync(TreePath path, Action subscribe, CancellationToken ct)
    {
        // Under the write gate no change can fall between the subscription and the read.
        await gate.WaitAsync(ct);
        try
        {
            subscribe();
            return LeafRows.Build(path, Rows(readRows, null, path.Storage));
        }
        finally { gate.Release(); }
    }

    public Task SaveRefreshTokenAsync(string digest, string uid, CancellationToken ct) => WritingAsync(ct, connection =>
    {
        using var insert = Command(connection, null, "INSERT INTO refresh_token (digest, uid, created) VALUES ($d, $u, $c);");
        insert.Parameters.AddWithValue("$d", digest);
        insert.Parameters.AddWithValue("$u", uid);
        insert.Parameters.AddWithValue("$c", DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        return insert.ExecuteNonQuery();
    });

    public async Task<string?> FindRefreshTokenAsync(string digest, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        using var find = Command(connection, null, "SELECT uid FROM refresh_token WHERE digest = $d;");
        find.Parameters.AddWithValue("$d", digest);
        return find.ExecuteScalar() as string;
    }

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
        await using var connection = await OpenAsync(ct);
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

    public ValueTask DisposeAsync()
    {
        foreach (var c in new[] { readRows, deleteRows, deleteLeaf, insertLeaf }) c.Dispose();
        writer.Dispose();
        gate.Dispose();
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Runs a write on the writer connection under the gate: SQLite takes one writer at a time, and queueing
    /// here is far quicker than its busy-retry.
    /// </summary>
    private async Task<T> WritingAsync<T>(CancellationToken ct, Func<SqliteConnection, T> write)
    {
        await gate.WaitAsync(ct);
        try { return write(writer); }
        finally { gate.Release(); }
    }

    private SqliteCommand Prepared(string sql, params string[] parameters)
    {
        var command = Command(writer, null, sql);
        foreach (var name in parameters) command.Parameters.Add(name, SqliteType.Text);
        command.Prepare();
        return command;
    }

    private static List<(string, string)> Rows(SqliteCommand read, SqliteTransaction? tx, string place)
    {
        var (low, high) = LeafRows.Below(place);
        read.Transaction = tx;
        read.Parameters[0].Value = place;
        read.Parameters[1].Value = low;
        read.Parameters[2].Value = high;
        using var reader = read.ExecuteReader();
        var rows = new List<(string, string)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1)));
        return rows;
    }

    private async Task<SqliteConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(address);
        await connection.OpenAsync(ct);
        return connection;
    }

    private static List<(string, string)> ReadRows(SqliteConnection connection, SqliteTransaction? tx, string place)
    {
        using var read = Command(connection, tx, RangeSelect);
        foreach (var name in (string[])["$p", "$lo", "$hi"]) read.Parameters.Add(name, SqliteType.Text);
        return Rows(read, tx, place);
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

    /// <summary>One write on the writer connection, under the store's gate.</summary>
    private sealed class Transaction : LeafTransaction
    {
        private readonly SqliteTreeStore store;
        private readonly SqliteTransaction tx;

        public Transaction(SqliteTreeStore store)
        {
            this.store = store;
            tx = store.writer.BeginTransaction(deferred: false);
        }

        // The store's gate already keeps writers apart.
        public override Task LockAsync(IReadOnlyList<string> roots) => Task.CompletedTask;

        public override Task<List<(string Path, string Json)>> ReadAsync(string place) =>
            Task.FromResult(Rows(store.readRows, tx, place));

        public override Task<List<string>> FindAsync(string records, string name, string json)
        {
            var (low, high) = LeafRows.Below(records);
            using var find = Command(store.writer, tx, FindSelect);
            find.Parameters.AddWithValue("$name", name);
            find.Parameters.AddWithValue("$val", json);
            find.Parameters.AddWithValue("$lo", low);
            find.Parameters.AddWithValue("$hi", high);
            find.Parameters.AddWithValue("$limit", FindLimit);
            using var reader = find.ExecuteReader();
            var paths = new List<string>();
            while (reader.Read()) paths.Add(reader.GetString(0));
            return Task.FromResult(paths);
        }

        public override Task DeleteAsync(string place)
        {
            var (low, high) = LeafRows.Below(place);
            var delete = store.deleteRows;
            delete.Transaction = tx;
            delete.Parameters[0].Value = place;
            delete.Parameters[1].Value = low;
            delete.Parameters[2].Value = high;
            delete.ExecuteNonQuery();
            return Task.CompletedTask;
        }

        public override Task DeleteExactAsync(string place)
        {
            var delete = store.deleteLeaf;
            delete.Transaction = tx;
            delete.Parameters[0].Value = place;
            delete.ExecuteNonQuery();
            return Task.CompletedTask;
        }

        public override Task InsertAsync(List<(string Path, string Name, string Json)> rows)
        {
            var insert = store.insertLeaf;
            insert.Transaction = tx;
            foreach (var (path, name, json) in rows)
            {
                insert.Parameters[0].Value = path;
                insert.Parameters[1].Value = name;
                insert.Parameters[2].Value = json;
                insert.ExecuteNonQuery();
            }
            return Task.CompletedTask;
        }

        public override Task CommitAsync(IReadOnlyList<TreeChange> changes)
        {
            tx.Commit();
            foreach (var change in changes) store.hub.Publish(change);
            return Task.CompletedTask;
        }

        public override ValueTask DisposeAsync()
        {
            tx.Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
