using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tolvarin.Platform;

/// <summary>
/// The save store kept in one SQLite file. The whole table is read into memory when the store opens,
/// so reads never touch the disk; a flush writes every pending change in one transaction.
/// An unreadable file is moved aside (never deleted) and the store starts empty; a failed write is
/// logged and its changes stay pending for the next flush.
/// </summary>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore, IDisposable
{
    private const int FormatVersion = 1;

    private const string CreateTableSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID";

    private const string UpsertSql =
        "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private const string DeleteSql = "DELETE FROM prefs WHERE key = $key";

    private const string ClearSql = "DELETE FROM prefs";

    // SQLite result codes that say the file is not a save we can read.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] FileSuffixes = { "", "-wal", "-shm", "-journal" };

    private readonly GameLog log;
    private readonly string folder;

    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? clear;
    private SqliteParameter upsertKey = null!;
    private SqliteParameter upsertKind = null!;
    private SqliteParameter upsertValue = null!;
    private SqliteParameter deleteKey = null!;

    private bool saving = true;   // false when the save could not be opened: this run is not saved
    private bool rewriteAll;      // the file on disk is new and holds none of the values yet
    private bool failing;
    private long nextAttemptAt;
    private bool forceAttempt;
    private bool disposed;

    public SqlitePreferenceStore(string path, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = Path.GetFullPath(path);
        folder = Path.GetDirectoryName(FilePath)!;

        string? problem;
        try
        {
            Directory.CreateDirectory(folder);
            problem = OpenAndLoad();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            GiveUp($"could not be opened ({e.Message})");
            return;
        }
        if (problem is null) return;

        Close();
        Values.Clear();
        string aside;
        try
        {
            aside = MoveAside("corrupt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp($"is unreadable ({problem}) and could not be moved aside ({e.Message})");
            return;
        }
        log.Error($"Save \"{FilePath}\" is unreadable ({problem}); moved it to \"{aside}\" and started an empty save.");
        try
        {
            problem = OpenAndLoad();
            if (problem is not null) GiveUp($"could not be created ({problem})");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            GiveUp($"could not be created ({e.Message})");
        }
    }

    public string FilePath { get; }

    /// <summary>How long a failed write waits before the next flush tries again.</summary>
    public TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>Writes what is pending, then closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        forceAttempt = true;
        try
        {
            Flush();
        }
        finally
        {
            forceAttempt = false;
            disposed = true;
            if (IsDirty) log.Error($"{Pending.Count} changes to the save \"{FilePath}\" could not be written before closing.");
            Close();
        }
    }

    protected override bool Persist(IReadOnlyDictionary<string, PrefValue?> changes)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!saving) return true;
        var now = Environment.TickCount64;
        if (failing && !forceAttempt && now < nextAttemptAt) return false;
        try
        {
            if (connection is null || !File.Exists(FilePath)) Reconnect();
            WriteBatch(changes);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // A half-finished transaction may leave the connection unusable; the next attempt opens a new one.
            Close();
            if (!failing)
                log.Error($"Writing the save \"{FilePath}\" failed ({e.Message}); {changes.Count} changes stay pending and will be retried.");
            failing = true;
            nextAttemptAt = now + (long)RetryDelay.TotalMilliseconds;
            return false;
        }
        rewriteAll = false;
        if (failing)
        {
            failing = false;
            log.Info($"The save \"{FilePath}\" is written again.");
        }
        return true;
    }

    /// <summary>Reads the file into memory and opens it for writing; returns why the file is unusable, or null.</summary>
    private string? OpenAndLoad()
    {
        if (File.Exists(FilePath))
        {
            // Check and read through a read-only connection first: it leaves every file as it found it,
            // where closing a writer would fold the log into (or delete it beside) a file about to be moved aside.
            Connect(readOnly: true);
            var problem = CheckSchema();
            if (problem is null && HasSaveTable()) problem = Load();
            Close();
            if (problem is not null) return problem;
        }
        OpenForWriting();
        return null;
    }

    private void OpenForWriting()
    {
        Connect(readOnly: false);
        var mode = Scalar("PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            log.Warning($"Save \"{FilePath}\" runs in journal mode {mode} instead of WAL.");
        // WAL with FULL syncs the log at every commit: a killed process or a power cut loses at most
        // the frame being written and never leaves a torn save.
        Execute("PRAGMA synchronous = FULL");
        var problem = CheckSchema();
        if (problem is not null) throw new IOException(problem);
        if (!HasSaveTable())
        {
            using var tx = connection!.BeginTransaction(deferred: false);
            Execute(CreateTableSql, tx);
            Execute($"PRAGMA user_version = {FormatVersion.ToString(CultureInfo.InvariantCulture)}", tx);
            tx.Commit();
        }
        Prepare();
    }

    private void Connect(bool readOnly)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, which blocks moving it aside.
            Pooling = false,
            DefaultTimeout = 1,
        };
        connection = new SqliteConnection(settings.ToString());
        connection.Open();
    }

    /// <summary>Why the open file is not a save of ours, or null. A file with no tables at all is a new save.</summary>
    private string? CheckSchema()
    {
        var check = Scalar("PRAGMA quick_check") as string;
        if (!string.Equals(check, "ok", StringComparison.Ordinal)) return $"integrity check failed: {check}";

        var tables = ScalarNumber("SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite%'");
        if (!HasSaveTable()) return tables > 0 ? "it holds other tables and no save table" : null;

        var version = ScalarNumber("PRAGMA user_version");
        if (version != FormatVersion) return $"save format {version.ToString(CultureInfo.InvariantCulture)} is not {FormatVersion.ToString(CultureInfo.InvariantCulture)}";

        using var columns = connection!.CreateCommand();
        columns.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = columns.ExecuteReader();
        string[] expected = { "key TEXT 1", "kind INTEGER 0", "value ANY 0" };
        var i = 0;
        while (reader.Read())
        {
            var column = $"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2).ToString(CultureInfo.InvariantCulture)}";
            if (i >= expected.Length || !string.Equals(column, expected[i], StringComparison.OrdinalIgnoreCase))
                return "the save table has unexpected columns";
            i++;
        }
        return i == expected.Length ? null : "the save table has unexpected columns";
    }

    private bool HasSaveTable() =>
        ScalarNumber("SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs'") == 1;

    private string? Load()
    {
        using var select = connection!.CreateCommand();
        select.CommandText = "SELECT key, kind, typeof(value), value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var type = reader.GetString(2);
            PrefValue value;
            switch (kind, type)
            {
                case ((long)PrefKind.Int, "integer"):
                    var number = reader.GetInt64(3);
                    if (number is < int.MinValue or > int.MaxValue) return $"key \"{key}\" holds an integer out of range";
                    value = PrefValue.Of((int)number);
                    break;
                case ((long)PrefKind.Float, "real"):
                    value = PrefValue.Of((float)reader.GetDouble(3));
                    break;
                case ((long)PrefKind.Float, "null"):
                    value = PrefValue.Of(float.NaN);
                    break;
                case ((long)PrefKind.String, "text"):
                    value = PrefValue.Of(reader.GetString(3));
                    break;
                default:
                    return $"key \"{key}\" holds a {type} value of kind {kind.ToString(CultureInfo.InvariantCulture)}";
            }
            Values[key] = value;
        }
        return null;
    }

    private void Prepare()
    {
        upsert = connection!.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No fixed type: the value binds as an integer, a real or a text.
        upsertValue = new SqliteParameter { ParameterName = "$value" };
        upsert.Parameters.Add(upsertValue);
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = DeleteSql;
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        clear = connection.CreateCommand();
        clear.CommandText = ClearSql;
        clear.Prepare();
    }

    /// <summary>Writes the changes in one transaction.</summary>
    private void WriteBatch(IReadOnlyDictionary<string, PrefValue?> changes)
    {
        var deletions = 0;
        foreach (var change in changes)
            if (change.Value is null) deletions++;
        // When most of the save goes (a New Game), clearing the table and writing back what remains costs a
        // fraction of deleting row by row: about 0.1 ms against 2 ms for some 1,400 keys.
        var whole = rewriteAll || deletions > Values.Count;

        using var tx = connection!.BeginTransaction(deferred: false);
        upsert!.Transaction = tx;
        delete!.Transaction = tx;
        clear!.Transaction = tx;
        if (whole)
        {
            clear.ExecuteNonQuery();
            foreach (var (key, value) in Values) Upsert(key, value);
        }
        else
        {
            foreach (var (key, value) in changes)
            {
                if (value is { } v) Upsert(key, v);
                else Delete(key);
            }
        }
        tx.Commit();
    }

    private void Upsert(string key, PrefValue value)
    {
        upsertKey.Value = key;
        upsertKind.Value = (int)value.Kind;
        upsertValue.Value = value.Kind switch
        {
            PrefKind.Int => value.Int,
            // Widening to double is exact, so the float reads back bit for bit; SQLite has no NaN.
            PrefKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
            _ => value.Text ?? "",
        };
        upsert!.ExecuteNonQuery();
    }

    private void Delete(string key)
    {
        deleteKey.Value = key;
        delete!.ExecuteNonQuery();
    }

    /// <summary>Opens a new connection after a failure, or a new file when the old one vanished.</summary>
    private void Reconnect()
    {
        var hadConnection = connection is not null;
        Close();
        if (!File.Exists(FilePath))
        {
            if (hadConnection && !failing) log.Warning($"Save \"{FilePath}\" disappeared; writing a new one.");
            // A log left without its database must not be replayed into the new file.
            if (HasCompanionFiles()) MoveAside("orphan");
            rewriteAll = true;
        }
        // A vanished profile folder (an unplugged drive, a clean-up) is not recreated behind the player's back.
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"the folder \"{folder}\" is gone");
        OpenForWriting();
    }

    private bool HasCompanionFiles()
    {
        foreach (var suffix in FileSuffixes)
            if (suffix.Length > 0 && File.Exists(FilePath + suffix)) return true;
        return false;
    }

    /// <summary>Renames the save and its journal files to a dated name beside them; returns the new name.</summary>
    private string MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.{reason}-{stamp}";
        for (var n = 2; TargetTaken(target); n++)
            target = $"{FilePath}.{reason}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        foreach (var suffix in FileSuffixes)
            if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
        return target;
    }

    private static bool TargetTaken(string target)
    {
        foreach (var suffix in FileSuffixes)
            if (File.Exists(target + suffix)) return true;
        return false;
    }

    private void GiveUp(string what)
    {
        Close();
        Values.Clear();
        saving = false;
        log.Error($"Save \"{FilePath}\" {what}; this run will not be saved.");
    }

    private void Close()
    {
        upsert?.Dispose();
        delete?.Dispose();
        clear?.Dispose();
        connection?.Dispose();
        upsert = null;
        delete = null;
        clear = null;
        connection = null;
    }

    private object? Scalar(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private long ScalarNumber(string sql) => Scalar(sql) is long n ? n : -1;

    private void Execute(string sql, SqliteTransaction? tx = null)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        command.ExecuteNonQuery();
    }
}
