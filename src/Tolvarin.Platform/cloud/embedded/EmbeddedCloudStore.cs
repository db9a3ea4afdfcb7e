/*
 * Stores the cloud tree in a SQLite file and turns rows back into snapshots. The constructor
 * checks the file, creates or accepts the schema and prepares the commands that the other methods
 * reuse by refilling their parameters, so calls must not overlap. Writes from Apply and Transact
 * meet in ApplyIn, which changes leaves and logs the change in one transaction; reads meet in the
 * private Read. ChangesFromOthers moves a private position, seen, along that log and is meant to
 * be called repeatedly.
 */
using Microsoft.Data.Sqlite;

namespace Tolvarin.Platform;

/// <summary>
/// The SQLite side of the embedded database, used from its one worker thread. The tree is kept as one row
/// per leaf keyed by its full place; every write also appends its place to a change log, which other copies
/// of the game on this machine read to learn what changed. Keys and values only ever travel as parameters.
/// </summary>
internal sealed class EmbeddedCloudStore : IDisposable
{
    private const int SchemaVersion = 1;

    // Enough history for a copy that misses a few polls; one that falls further behind re-reads all it listens to.
    private const int KeptChanges = 4096;

    /// <summary>
    /// The val column has no declared type, so SQLite keeps the storage class it was given and
    /// ReadValue can check it against kind. AUTOINCREMENT keeps log numbers from being reused,
    /// which the gap test in ChangesFromOthers relies on.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS node_leaf (
            path TEXT NOT NULL PRIMARY KEY,
            name TEXT NOT NULL,
            kind INTEGER NOT NULL,
            val
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS node_leaf_by_value ON node_leaf (name, val);
        CREATE TABLE IF NOT EXISTS change_log (
            seq INTEGER PRIMARY KEY AUTOINCREMENT,
            path TEXT NOT NULL,
            writer INTEGER NOT NULL
        );
        """;

    private readonly SqliteConnection connection;
    /// <summary>
    /// Marks this store's rows in the change log so that ChangesFromOthers can leave them out; it
    /// must differ between copies sharing the file, or they would miss each other's writes.
    /// </summary>
    private readonly long writer;
    private readonly SqliteCommand readRange;
    private readonly SqliteCommand deleteOne;
    private readonly SqliteCommand deleteRange;
    private readonly SqliteCommand insertLeaf;
    private readonly SqliteCommand logChange;
    private readonly SqliteCommand trimLog;
    private readonly SqliteCommand findEqual;
    private readonly SqliteCommand readChanges;
    /// <summary>
    /// The highest log number already handled, own writes included.
    /// </summary>
    private long seen;

    /// <summary>
    /// The kind of exception decides what the caller does: busy or locked errors are retried,
    /// corruption codes and InvalidDataException get the file moved aside, and anything else leaves
    /// the file in place and the database unavailable.
    /// </summary>
    public EmbeddedCloudStore(string file, long writer)
    {
        this.writer = writer;
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var address = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = false,
            // Waits run on the database's own thread, never the frame's; a lock held longer fails the request.
            DefaultTimeout = 1,
        }.ToString();
        connection = new SqliteConnection(address);
        try
        {
            connection.Open();
            // Set before the journal mode, since switching to WAL may itself have to wait for a
            // lock.
            Execute("PRAGMA busy_timeout = 1000;");
            // With WAL, readers in one copy do not block a writer in another, nor the writer them.
            Execute("PRAGMA journal_mode = WAL;");
            Execute("PRAGMA synchronous = NORMAL;");
            using (var check = Command("PRAGMA quick_check;"))
                if (check.ExecuteScalar() is not "ok")
                    throw new InvalidDataException("the integrity check failed");
            // Takes the write lock before looking at the version, so two copies starting together
            // cannot both act on the same old state. A new file reports version 0 and passes.
            using (var tx = connection.BeginTransaction(deferred: false))
            {
                using var version = Command("PRAGMA user_version;");
                version.Transaction = tx;
                var found = Convert.ToInt64(version.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
                if (found > SchemaVersion)
                    throw new InvalidOperationException("The world database was made by a newer version of the game.");
                using var schema = Command(Schema + "PRAGMA user_version = 1;");
                schema.Transaction = tx;
                schema.ExecuteNonQuery();
                tx.Commit();
            }
            // Places and texts beyond the read limits are not even loaded: they come back as NULL and are skipped.
            readRange = Command(
                "SELECT CASE WHEN length(path) > $maxPath THEN NULL ELSE path END, kind, " +
                "CASE WHEN typeof(val) = 'text' AND length(val) > $maxText THEN NULL ELSE val END, typeof(kind), typeof(val) " +
                "FROM node_leaf WHERE path >= $lo AND path < $hi LIMIT $limit;",
                "$lo", "$hi", "$maxPath", "$maxText", "$limit");
            readRange.Parameters["$maxPath"].Value = (long)CloudLimits.MaxPathLength;
            readRange.Parameters["$maxText"].Value = (long)CloudLimits.MaxTextLength;
            // One row more than the limit, so that Read can tell a node that exactly fits from one
            // that was cut short.
            readRange.Parameters["$limit"].Value = (long)CloudLimits.MaxLeaves + 1;
            deleteOne = Command("DELETE FROM node_leaf WHERE path = $path;", "$path");
            deleteRange = Command("DELETE FROM node_leaf WHERE path >= $lo AND path < $hi;", "$lo", "$hi");
            insertLeaf = Command("INSERT OR REPLACE INTO node_leaf (path, name, kind, val) VALUES ($path, $name, $kind, $val);",
                "$path", "$name", "$kind", "$val");
            logChange = Command("INSERT INTO change_log (path, writer) VALUES ($path, $writer);", "$path", "$writer");
            // Must run right after logChange on this connection, because it counts back from the
            // row just inserted. With 4096 kept, inserting number 5000 deletes up to 904 and
            // leaves 905 to 5000.
            trimLog = Command("DELETE FROM change_log WHERE seq <= last_insert_rowid() - $kept;", "$kept");
            findEqual = Command("SELECT path FROM node_leaf WHERE name = $name AND kind = $kind AND val = $val AND path >= $lo AND path < $hi;",
                "$name", "$kind", "$val", "$lo", "$hi");
            readChanges = Command("SELECT seq, path, writer FROM change_log WHERE seq > $seen ORDER BY seq;", "$seen");
            // Starts at the end of the log: earlier history is of no use to a store that has not
            // read anything yet. An empty log gives 0.
            using var last = Command("SELECT coalesce(max(seq), 0) FROM change_log;");
            seen = (long)last.ExecuteScalar()!;
        }
        catch
        {
            // Pooling is off, so this really closes the file, and the caller can then move a
            // damaged one aside.
            connection.Dispose();
            throw;
        }
    }

    public CloudSnapshot Read(CloudPath path) => Read(path, null);

    public List<CloudSnapshot> QueryEqual(CloudPath records, string child, CloudValue value)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        // One read transaction spans the search and the record reads, so the records returned
        // belong to the same state as the matches. It takes no write lock.
        using var tx = connection.BeginTransaction(deferred: true);
        findEqual.Transaction = tx;
        findEqual.Parameters["$name"].Value = child;
        // The kind is compared too, because SQLite holds 1 and 1.0 equal and would otherwise match
        // an integer with a real.
        findEqual.Parameters["$kind"].Value = (long)value.Kind;
        findEqual.Parameters["$val"].Value = StoredValue(value);
        // The character after "/" is "0", so for "/Users" the range from "/Users/" up to "/Users0"
        // holds exactly what lies below the node.
        findEqual.Parameters["$lo"].Value = records.Storage + "/";
        findEqual.Parameters["$hi"].Value = records.Storage + "0";
        using (var reader = findEqual.ExecuteReader())
            while (reader.Read())
                if (CloudPath.RecordOf(reader.GetString(0), records.Storage, child) is { } record) keys.Add(record);
        var found = new List<CloudSnapshot>(keys.Count);
        foreach (var key in keys) found.Add(Read(records.Child(key), tx));
        tx.Commit();
        return found;
    }

    public void Apply(CloudWrite write)
    {
        if (write.IsEmpty) return;
        using var tx = connection.BeginTransaction(deferred: false);
        ApplyIn(write, tx);
        tx.Commit();
    }

    /// <summary>Reads, decides and writes under one write lock, so no other copy can write in between.</summary>
    public CloudCommit Transact(CloudPath path, Func<CloudSnapshot, CloudValue?> decide)
    {
        using var tx = connection.BeginTransaction(deferred: false);
        var current = Read(path, tx);
        // Null means no change: leaving without a commit rolls back and logs nothing, as does an
        // exception from decide. CloudValue.Missing is not null and removes the node, as Remove
        // does. The callback runs while the write lock is held, so a slow one holds up writers in
        // other copies.
        if (decide(current) is not { } value) return new CloudCommit(false, current);
        ApplyIn(CloudWrite.Replace(path, value), tx);
        // Read back before the commit, so the result shows what this transaction stored and not a
        // later write.
        var after = Read(path, tx);
        tx.Commit();
        return new CloudCommit(true, after);
    }

    /// <summary>
    /// The places other copies wrote since the last call; "" (everything) when the log no longer reaches back
    /// that far.
    /// </summary>
    public List<string> ChangesFromOthers()
    {
        var places = new List<string>();
        readChanges.Transaction = null;
        readChanges.Parameters["$seen"].Value = seen;
        using var reader = readChanges.ExecuteReader();
        var first = true;
        while (reader.Read())
        {
            var seq = reader.GetInt64(0);
            // Numbers run without gaps until old rows are trimmed. If seen is 10 and the first row
            // is 15, rows 11 to 14 are gone and "" stands in for them. Only the first row needs
            // the test, as trimming removes from the low end.
            if (first && seq != seen + 1) places.Add("");
            first = false;
            seen = seq;
            if (reader.GetInt64(2) != writer) places.Add(reader.GetString(1));
        }
        return places;
    }

    public void Dispose()
    {
        foreach (var c in new[] { readRange, deleteOne, deleteRange, insertLeaf, logChange, trimLog, findEqual, readChanges }) c.Dispose();
        connection.Dispose();
    }

    private CloudSnapshot Read(CloudPath path, SqliteTransaction? tx)
    {
        var own = path.Storage;
        var leaves = new List<CloudLeaf>();
        var skipped = 0;
        var rows = 0L;
        // Set on each call, null included: the command may still hold a finished transaction, and
        // the provider refuses a command whose transaction is not the connection's current one.
        readRange.Transaction = tx;
        readRange.Parameters["$lo"].Value = own;
        readRange.Parameters["$hi"].Value = own + "0";
        using (var reader = readRange.ExecuteReader())
        {
            while (reader.Read())
            {
                // Counted before any filtering, because the statement's LIMIT also applies to
                // neighbours and unreadable rows.
                rows++;
                if (reader.IsDBNull(0)) { skipped++; continue; }
                var place = reader.GetString(0);
                // The range also holds neighbours such as "/Users!": keep this node and what lies below it.
                if (!CloudPath.Within(place, own)) continue;
                if (ReadValue(reader) is { } value) leaves.Add(new CloudLeaf(place, value));
                else skipped++;
            }
        }
        // The limit cut the read short: there is more than it takes in.
        if (rows > CloudLimits.MaxLeaves) skipped++;
        return CloudSnapshot.Build(path, leaves, skipped);
    }

    /// <summary>
    /// Deletes come before inserts, or new leaves inside a cleared place would be wiped again. The
    /// log row shares the transaction, so another copy cannot see the notice without the data.
    /// </summary>
    private void ApplyIn(CloudWrite write, SqliteTransaction tx)
    {
        foreach (var c in new[] { deleteOne, deleteRange, insertLeaf, logChange, trimLog }) c.Transaction = tx;
        foreach (var place in write.Cleared)
        {
            DeleteOne(place);
            // Unlike the range in Read, this one starts after the slash: a delete cannot filter
            // afterwards, and starting at "/Users" would also take the neighbour "/Users!".
            deleteRange.Parameters["$lo"].Value = place + "/";
            deleteRange.Parameters["$hi"].Value = place + "0";
            deleteRange.ExecuteNonQuery();
        }
        // A node holding a value cannot also have children, so a value stored at an ancestor gives
        // way to the new leaves.
        foreach (var ancestor in write.Ancestors) DeleteOne(ancestor);
        foreach (var leaf in write.Leaves)
        {
            insertLeaf.Parameters["$path"].Value = leaf.Path;
            // The last part of the place, "name" for "/Users/k1/name"; QueryEqual searches by it
            // through the index.
            insertLeaf.Parameters["$name"].Value = leaf.Path[(leaf.Path.LastIndexOf('/') + 1)..];
            insertLeaf.Parameters["$kind"].Value = (long)leaf.Value.Kind;
            insertLeaf.Parameters["$val"].Value = StoredValue(leaf.Value);
            insertLeaf.ExecuteNonQuery();
        }
        logChange.Parameters["$path"].Value = write.Target.Storage;
        logChange.Parameters["$writer"].Value = writer;
        logChange.ExecuteNonQuery();
        trimLog.Parameters["$kept"].Value = (long)KeptChanges;
        trimLog.ExecuteNonQuery();
    }

    private void DeleteOne(string place)
    {
        deleteOne.Parameters["$path"].Value = place;
        deleteOne.ExecuteNonQuery();
    }

    /// <summary>
    /// Integers and booleans share the numeric form; the kind column tells them apart on reading.
    /// </summary>
    private static object StoredValue(CloudValue value) => value.Kind switch
    {
        CloudValueKind.Text => value.RawText,
        CloudValueKind.Real => value.RawReal,
        _ => value.RawNumber,
    };

    /// <summary>The stored value, or null when the row holds something no copy of the game writes.</summary>
    private static CloudValue? ReadValue(SqliteDataReader reader)
    {
        // Columns go by position, so the order in readRange matters. The type of kind is checked
        // before it is read as a number, because SQLite lets an INTEGER column hold text.
        if (reader.IsDBNull(2) || reader.GetString(3) != "integer") return null;
        var stored = reader.GetString(4);
        switch ((CloudValueKind)reader.GetInt64(1))
        {
            case CloudValueKind.Text when stored == "text":
                return CloudValue.Text(reader.GetString(2));
            case CloudValueKind.Integer when stored == "integer":
                return CloudValue.Integer(reader.GetInt64(2));
            // A whole number under the real kind is accepted, so a stored 3 reads as 3.0;
            // infinities are turned away below.
            case CloudValueKind.Real when stored is "real" or "integer":
                var real = reader.GetDouble(2);
                return double.IsFinite(real) ? CloudValue.Real(real) : (CloudValue?)null;
            case CloudValueKind.Boolean when stored == "integer":
                return CloudValue.Boolean(reader.GetInt64(2) != 0);
            default:
                return null;
        }
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Parameters start without a value, and each must be given one before the command runs.
    /// </summary>
    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter(name, null));
        return command;
    }
}
