using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tolvarin.Platform;

/// <summary>
/// The save store kept in one SQLite file. The whole table is read into memory when the store opens,
/// so reads never touch the disk. The frame hands its changes to a writer thread, which lands each batch
/// in one transaction, in order; a disk that is slow or locked by another program never holds up a frame.
/// An unreadable file is moved aside (never deleted) and the store starts empty; rows that cannot be read
/// are left out, and the file as it was is copied aside first. A failed write is logged and its changes
/// stay queued for the next attempt.
/// </summary>
public sealed class SqlitePreferenceStore : MemoryPreferenceStore, IDisposable
{
    private const int FormatVersion = 1;

    // Per-row problems logged one by one; the rest only counted.
    private const int MaxRowProblemsLogged = 20;

    // An automatic retry never comes sooner than this, whatever RetryDelay says.
    private const int MinAutomaticRetryMs = 50;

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

    // Shared between the frame thread and the writer, under the gate.
    private readonly object gate = new();
    private Dictionary<string, PrefValue?> outbox = new(StringComparer.Ordinal);
    private long submitted;     // batches handed over
    private long committed;     // the last batch known to be on disk
    private long requests;      // waits asked for by Flush and Dispose
    private long served;        // the last request the writer answered
    private bool forceNext;     // the next attempt ignores the retry delay (closing)
    private bool stopping;
    private int unwrittenCount; // changes the writer holds and has not written
    private Thread? writer;

    // Owned by the writer thread once it runs (by the constructor before that).
    private readonly Dictionary<string, PrefValue> mirror = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PrefValue?> unwritten = new(StringComparer.Ordinal);
    private Dictionary<string, PrefValue?> spare = new(StringComparer.Ordinal);
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? clear;
    private SqliteParameter upsertKey = null!;
    private SqliteParameter upsertKind = null!;
    private SqliteParameter upsertValue = null!;
    private SqliteParameter deleteKey = null!;
    private bool rewriteAll;      // the file on disk is new and holds none of the values yet
    private bool failing;
    private long nextAttemptAt;
    private long nextAutomaticAttemptAt;

    private bool saving = true;   // false when the save could not be opened: this run is not saved
    private bool disposed;

    public SqlitePreferenceStore(string path, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = Path.GetFullPath(path);
        folder = Path.GetDirectoryName(FilePath)!;
        Open();
        if (!saving) return;
        foreach (var (key, value) in Values) mirror[key] = value;
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "Save writer" };
        writer.Start();
    }

    public string FilePath { get; }

    /// <summary>How long a failed write waits before the next attempt.</summary>
    public TimeSpan RetryDelay { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>How long <see cref="Flush"/> and closing wait for the writer at most.</summary>
    public TimeSpan WaitLimit { get; set; } = TimeSpan.FromSeconds(2);

    public override bool IsDirty
    {
        get
        {
            if (Pending.Count > 0) return true;
            lock (gate) return committed < submitted;
        }
    }

    public override void BeginFlush()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (Pending.Count == 0) return;
        if (!saving)
        {
            Pending.Clear();
            return;
        }
        lock (gate)
        {
            foreach (var (key, value) in Pending) outbox[key] = value;
            submitted++;
            Monitor.PulseAll(gate);
        }
        Pending.Clear();
    }

    /// <summary>
    /// Hands over what is pending and waits (at most <see cref="WaitLimit"/>) until the writer has tried it;
    /// during the retry delay after a failure nothing is tried.
    /// </summary>
    public override void Flush()
    {
        BeginFlush();
        if (saving) WaitForWriter(force: false, WaitLimit);
    }

    /// <summary>Writes what is pending, waiting at most <see cref="WaitLimit"/>, then closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        BeginFlush();
        disposed = true;
        if (writer is null) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        WaitForWriter(force: true, WaitLimit);
        int left;
        lock (gate)
        {
            stopping = true;
            left = outbox.Count + unwrittenCount;
            Monitor.PulseAll(gate);
        }
        var rest = WaitLimit - clock.Elapsed;
        if (!writer.Join(rest > TimeSpan.Zero ? rest : TimeSpan.Zero))
            log.Error($"The save \"{FilePath}\" was still being written when the game closed; the last write finishes or is rolled back on its own.");
        if (left > 0)
            log.Error($"{left} changes to the save \"{FilePath}\" could not be written before closing.");
    }

    /// <summary>Asks the writer for an attempt and waits until it answered or the time is up; true when answered.</summary>
    private bool WaitForWriter(bool force, TimeSpan limit)
    {
        var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
        lock (gate)
        {
            var request = ++requests;
            if (force) forceNext = true;
            Monitor.PulseAll(gate);
            while (served < request)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || writer is null || !writer.IsAlive) return false;
                Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    private void WriteLoop()
    {
        try
        {
            while (true)
            {
                long batch, request;
                bool force;
                lock (gate)
                {
                    while (outbox.Count == 0 && served == requests && !stopping
                           && !(unwritten.Count > 0 && Environment.TickCount64 >= nextAutomaticAttemptAt))
                    {
                        var wait = unwritten.Count > 0 ? Math.Max(1, nextAutomaticAttemptAt - Environment.TickCount64) : Timeout.Infinite;
                        Monitor.Wait(gate, (int)Math.Min(wait, int.MaxValue));
                    }
                    if (stopping && outbox.Count == 0 && served == requests) break;
                    (outbox, spare) = (spare, outbox);
                    batch = submitted;
                    request = requests;
                    force = forceNext;
                    forceNext = false;
                }
                foreach (var (key, value) in spare)
                {
                    unwritten[key] = value;
                    if (value is { } v) mirror[key] = v;
                    else mirror.Remove(key);
                }
                spare.Clear();
                lock (gate) unwrittenCount = unwritten.Count;
                if (unwritten.Count > 0 && Persist(unwritten, force)) unwritten.Clear();
                lock (gate)
                {
                    unwrittenCount = unwritten.Count;
                    if (unwritten.Count == 0) committed = batch;
                    served = request;
                    Monitor.PulseAll(gate);
                }
            }
        }
        catch (Exception e)
        {
            log.Error($"The save writer stopped: {e.Message}");
        }
        finally
        {
            Close();
            lock (gate) Monitor.PulseAll(gate);
        }
    }

    /// <summary>Writes the changes in one transaction on the writer thread; false leaves them for a later attempt.</summary>
    private bool Persist(Dictionary<string, PrefValue?> changes, bool force)
    {
        var now = Environment.TickCount64;
        if (failing && !force && now < nextAttemptAt) return false;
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
            nextAutomaticAttemptAt = now + Math.Max((long)RetryDelay.TotalMilliseconds, MinAutomaticRetryMs);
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

    private void Open()
    {
        string? problem;
        var unreadable = new List<UnreadableRow>();
        try
        {
            Directory.CreateDirectory(folder);
            problem = OpenAndLoad(unreadable);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            GiveUp($"could not be opened ({e.Message})");
            return;
        }
        if (problem is null)
        {
            if (unreadable.Count > 0) LeaveOutUnreadable(unreadable);
            return;
        }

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
            problem = OpenAndLoad(unreadable);
            if (problem is not null) GiveUp($"could not be created ({problem})");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            GiveUp($"could not be created ({e.Message})");
        }
    }

    /// <summary>
    /// Reads the file into memory and opens it for writing; returns why the file is unusable, or null.
    /// Rows that cannot be read are left out and described in <paramref name="unreadable"/>.
    /// </summary>
    private string? OpenAndLoad(List<UnreadableRow> unreadable)
    {
        if (File.Exists(FilePath))
        {
            // Check and read through a read-only connection first: it leaves every file as it found it,
            // where closing a writer would fold the log into (or delete it beside) a file about to be moved aside.
            Connect(readOnly: true);
            var problem = CheckSchema();
            if (problem is null && HasSaveTable()) Load(unreadable);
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

    /// <summary>A row of the table that could not be read: its key when it has one, and why.</summary>
    private readonly record struct UnreadableRow(string? Key, string Why);

    /// <summary>
    /// Reads every row it can. A table made without strictness (by an older version or by hand) may hold
    /// NULLs, texts where numbers belong or numbers out of range: such a row is left out, never fatal.
    /// </summary>
    private void Load(List<UnreadableRow> unreadable)
    {
        using var select = connection!.CreateCommand();
        select.CommandText = "SELECT typeof(key), key, typeof(kind), kind, typeof(value), value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string? key = null;
            try
            {
                var keyType = reader.GetString(0);
                if (keyType != "text")
                {
                    unreadable.Add(new UnreadableRow(null, $"a row has a {keyType} key"));
                    continue;
                }
                key = reader.GetString(1);
                var kindType = reader.GetString(2);
                var valueType = reader.GetString(4);
                if (kindType != "integer")
                    unreadable.Add(new UnreadableRow(key, $"its kind is a {kindType} value"));
                else if (ReadValue(reader.GetInt64(3), valueType, reader) is { } value)
                    Values[key] = value;
                else
                    unreadable.Add(new UnreadableRow(key, $"it holds a {valueType} value of kind {reader.GetInt64(3).ToString(CultureInfo.InvariantCulture)}"));
            }
            catch (Exception e) when (e is InvalidOperationException or InvalidCastException or FormatException or OverflowException)
            {
                unreadable.Add(new UnreadableRow(key, e.Message));
            }
        }
    }

    /// <summary>The value of a row of the given kind, or null when what is stored does not fit that kind.</summary>
    private static PrefValue? ReadValue(long kind, string type, SqliteDataReader reader)
    {
        const int column = 5;
        switch (kind, type)
        {
            case ((long)PrefKind.Int, "integer"):
                var number = reader.GetInt64(column);
                return number is < int.MinValue or > int.MaxValue ? null : PrefValue.Of((int)number);
            case ((long)PrefKind.Float, "real"):
                return PrefValue.Of((float)reader.GetDouble(column));
            // A table without strictness stores 1.0 as 1.
            case ((long)PrefKind.Float, "integer"):
                return PrefValue.Of((float)reader.GetInt64(column));
            case ((long)PrefKind.Float, "null"):
                return PrefValue.Of(float.NaN);
            case ((long)PrefKind.String, "text"):
                return PrefValue.Of(reader.GetString(column));
            default:
                return null;
        }
    }

    /// <summary>
    /// Keeps the file as it was beside it, so a player or a later version can recover what could not be read,
    /// then removes those rows from the save so that the copy is made once.
    /// </summary>
    private void LeaveOutUnreadable(List<UnreadableRow> unreadable)
    {
        for (var i = 0; i < unreadable.Count && i < MaxRowProblemsLogged; i++)
        {
            var row = unreadable[i];
            var which = row.Key is null ? "A row" : $"The value of \"{GameLog.Printable(row.Key)}\"";
            log.Warning($"{which} in the save could not be read ({row.Why}) and was left out.");
        }
        if (unreadable.Count > MaxRowProblemsLogged)
            log.Warning($"{(unreadable.Count - MaxRowProblemsLogged).ToString(CultureInfo.InvariantCulture)} more rows of the save could not be read.");
        string copy;
        try
        {
            copy = FreeTarget("unreadable");
            using (var vacuum = connection!.CreateCommand())
            {
                vacuum.CommandText = "VACUUM INTO $target";
                vacuum.Parameters.AddWithValue("$target", copy);
                vacuum.ExecuteNonQuery();
            }
            using var tx = connection.BeginTransaction(deferred: false);
            Execute("DELETE FROM prefs WHERE typeof(key) <> 'text'", tx);
            delete!.Transaction = tx;
            foreach (var row in unreadable)
                if (row.Key is { } key) Delete(key);
            tx.Commit();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Save \"{FilePath}\": {unreadable.Count.ToString(CultureInfo.InvariantCulture)} rows could not be read and were left out; copying the file aside failed ({e.Message}), so they stay in it.");
            Close();
            OpenForWriting();
            return;
        }
        log.Error($"Save \"{FilePath}\": {unreadable.Count.ToString(CultureInfo.InvariantCulture)} rows could not be read and were left out; the file as it was is kept in \"{copy}\".");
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
        var whole = rewriteAll || deletions > mirror.Count;

        using var tx = connection!.BeginTransaction(deferred: false);
        upsert!.Transaction = tx;
        delete!.Transaction = tx;
        clear!.Transaction = tx;
        if (whole)
        {
            clear.ExecuteNonQuery();
            foreach (var (key, value) in mirror) Upsert(key, value);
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
        var target = FreeTarget(reason);
        foreach (var suffix in FileSuffixes)
            if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
        return target;
    }

    /// <summary>A dated name beside the save that no file takes yet.</summary>
    private string FreeTarget(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.{reason}-{stamp}";
        for (var n = 2; TargetTaken(target); n++)
            target = $"{FilePath}.{reason}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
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
        Pending.Clear();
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
