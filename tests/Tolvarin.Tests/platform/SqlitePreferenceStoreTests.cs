/*
 * Runs the SQLite preference store against real files in a temporary folder. Most tests follow one
 * path: open a store, set or delete keys, flush or close it, then look at the file through a
 * second raw connection or a reopened store. The raw connection also plays the outside world,
 * since it adds triggers that refuse writes, holds locks, leaves transactions unfinished and
 * plants bad rows. The log is checked as closely as the data, because one failure should give one
 * error and a healthy save none.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class SqlitePreferenceStoreTests
{
    /// <summary>
    /// With no retry delay, a flush right after a failed one makes a new attempt instead of being
    /// held back. Tests about the delay set their own value.
    /// </summary>
    private static SqlitePreferenceStore Open(string path, GameLog? log = null) =>
        new(path, log ?? new GameLog()) { RetryDelay = TimeSpan.Zero };

    /// <summary>
    /// Without pooling, disposing the connection really closes the file. A pooled one would stay
    /// open and disturb the tests that copy, delete or lock the save.
    /// </summary>
    private static SqliteConnection Raw(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>
    /// A command on a connection with an open transaction must carry that transaction, or
    /// Microsoft.Data.Sqlite throws, so callers that hold one pass it as tx.
    /// </summary>
    private static void Exec(SqliteConnection c, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The keys on disk, as another process would read them.</summary>
    private static string[] KeysOnDisk(string path)
    {
        using var c = Raw(path);
        using var cmd = c.CreateCommand();
        // SQLite compares text by its bytes by default, which for the ASCII keys compared here
        // gives the same order as StringComparer.Ordinal.
        cmd.CommandText = "SELECT key FROM prefs ORDER BY key";
        using var r = cmd.ExecuteReader();
        var keys = new List<string>();
        while (r.Read()) keys.Add(r.GetString(0));
        return keys.ToArray();
    }

    private static void Set(IPreferenceStore store, string key, PrefValue value)
    {
        switch (value.Kind)
        {
            case PrefKind.Int: store.SetInt(key, value.Int); break;
            case PrefKind.Float: store.SetFloat(key, value.Float); break;
            default: store.SetString(key, value.Text!); break;
        }
    }

    /// <summary>
    /// Counts errors alone, so that warnings and information such as "written again" don't disturb
    /// the checks for a single report.
    /// </summary>
    private static int Errors(GameLog log) => log.Entries.Count(e => e.Level == LogLevel.Error);

    /// <summary>
    /// Picked for what a conversion could lose: the ends of the int range, a float with no exact
    /// decimal form, the sign of zero, the smallest subnormal, NaN, non-ASCII text, an empty
    /// string, an empty key and a key that would break SQL built by joining strings.
    /// </summary>
    public static TheoryData<string, PrefValue> StoredValues => new()
    {
        { "QuestionCount", PrefValue.Of(100) },
        { "negative", PrefValue.Of(-42) },
        { "min", PrefValue.Of(int.MinValue) },
        { "max", PrefValue.Of(int.MaxValue) },
        { "Sound", PrefValue.Of(0.1f) },
        { "third", PrefValue.Of(1f / 3f) },
        { "negativeZero", PrefValue.Of(-0f) },
        { "subnormal", PrefValue.Of(float.Epsilon) },
        { "largest", PrefValue.Of(float.MaxValue) },
        { "infinity", PrefValue.Of(float.NegativeInfinity) },
        { "nan", PrefValue.Of(float.NaN) },
        { "Username", PrefValue.Of("Doğru ığüşöç İ") },
        { "UserId", PrefValue.Of("") },
        { "lines", PrefValue.Of("a\nb\r\n\t\"quoted\" 'single' 😀") },
        { "Dil ğüşİı", PrefValue.Of("tr") },
        { "", PrefValue.Of(7) },
        { "x'); DROP TABLE prefs; --", PrefValue.Of("still a key") },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Each_kind_of_value_survives_closing_and_reopening_bit_for_bit(string key, PrefValue value)
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        using (var store = Open(path))
        {
            Set(store, key, value);
            // A second key shows that the odd key or value did not spill into its neighbour;
            // together they make the two keys counted after reopening.
            store.SetInt("neighbour", 5);
        } // closing flushes

        var log = new GameLog();
        using var reopened = Open(path, log);
        Assert.True(reopened.TryGet(key, out var back));
        Assert.Equal(value.Kind, back.Kind);
        Assert.Equal(value.Int, back.Int);
        // Compared as bits because -0f equals 0f as a number, so a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value.Float), BitConverter.SingleToInt32Bits(back.Float));
        Assert.Equal(value.Text, back.Text);
        Assert.Equal(5, reopened.GetInt("neighbour"));
        Assert.False(reopened.HasKey("missing"));
        Assert.Equal(2, reopened.Keys.Count);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Keys that go wrong if they are quoted by hand, cut at a NUL character or normalised on the
    /// way to the file.
    /// </summary>
    private static readonly string[] AwkwardKeys =
    {
        "say \"hi\"", "back\\slash", "line\nbreak", "nul\0inside", "😀", "ğüşİı", "\u2028", "", "x'); DROP TABLE prefs; --",
    };

    // With few keys kept the batch deletes most of the save and the table is written whole; with many
    // kept, row by row.
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_batch_lands_as_the_last_state_of_each_key(int untouched)
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        var keep = Enumerable.Range(0, untouched).Select(i => "keep" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        using (var store = Open(path))
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            store.SetInt("c", 2);
            foreach (var key in AwkwardKeys) store.SetInt(key, 3);
            foreach (var key in keep) store.SetString(key, key);
        }
        using (var store = Open(path))
        {
            // Three plain keys and nine awkward ones, so 12 rows with nothing else kept and 52
            // with 40 kept. The batch below removes ten of them: the nine awkward keys and "b".
            Assert.Equal(3 + AwkwardKeys.Length + untouched, KeysOnDisk(path).Length);
            // Deleting a key that isn't there is no change, so it must not make the store dirty
            // and cause a write.
            store.DeleteKey("never");
            Assert.False(store.IsDirty);
            foreach (var key in AwkwardKeys) store.DeleteKey(key);
            store.DeleteKey("a");
            store.SetString("a", "again");   // deleted, then set again with another kind
            store.SetString("b", "y");
            store.DeleteKey("b");            // set, then deleted
            store.SetFloat("d", 0.5f);
            store.Flush();
            Assert.False(store.IsDirty);
        }

        Assert.Equal(new[] { "a", "c", "d" }.Concat(keep).Order(StringComparer.Ordinal), KeysOnDisk(path));
        using var reopened = Open(path);
        Assert.Equal("again", reopened.GetString("a"));
        // The key now holds text, so asking for an int gives the default 0 and not the 1 stored
        // before the delete.
        Assert.Equal(0, reopened.GetInt("a"));
        Assert.Equal(2, reopened.GetInt("c"));
        Assert.Equal(0.5f, reopened.GetFloat("d"));
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("never"));
        Assert.All(keep, key => Assert.Equal(key, reopened.GetString(key)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_empty_file_is_a_new_save(bool emptyFileThere)
    {
        using var dir = new TempFolder();
        // The folders above the file don't exist in the first case, so opening the store has to
        // create them as well.
        var path = Path.Combine(dir.Path, "profiles", "default", "save.db");
        if (emptyFileThere)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // A file of zero bytes must count as a new save and not as a damaged one, so nothing
            // may be logged or moved aside.
            File.WriteAllBytes(path, Array.Empty<byte>());
        }
        var log = new GameLog();
        using (var store = Open(path, log))
        {
            Assert.Empty(store.Keys);
            store.SetString("Language", "tr");
        }
        using var reopened = Open(path, log);
        Assert.Equal("tr", reopened.GetString("Language"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Changes_reach_the_file_only_when_flushed()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        using var store = Open(path);
        store.SetInt("QuestionCount", 100);
        store.SetString("Age", "DarkAge");
        // The query itself succeeds because opening the store has already created the table; only
        // the rows wait for the flush.
        Assert.Empty(KeysOnDisk(path));
        store.Flush();
        Assert.Equal(new[] { "Age", "QuestionCount" }, KeysOnDisk(path));
        // Left unflushed on purpose: the file must still show the state of the last flush.
        store.SetInt("Food", 150);
        Assert.Equal(new[] { "Age", "QuestionCount" }, KeysOnDisk(path));
    }

    /// <summary>
    /// The trigger makes one row of a batch fail, which shows that a flush is a single transaction.
    /// The refused batch stays pending in the store until a later flush succeeds.
    /// </summary>
    [Fact]
    public void A_failing_flush_writes_none_of_its_changes_keeps_them_and_logs_once()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        var log = new GameLog();
        using var store = Open(path, log);
        store.SetInt("kept", 1);
        store.Flush();
        using (var raw = Raw(path))
            Exec(raw, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'boom' BEGIN SELECT RAISE(ABORT, 'no room'); END");

        store.SetInt("a", 1);      // written before the failing row within the same batch
        store.SetInt("boom", 2);
        store.SetInt("z", 3);
        store.DeleteKey("kept");
        store.Flush();
        Assert.True(store.IsDirty);
        // The row for "a" was rolled back with the rest, and so was the deletion of "kept".
        Assert.Equal(new[] { "kept" }, KeysOnDisk(path));
        // The retry fails for the same reason and must stay silent, or a lasting fault would fill
        // the log with one error per flush.
        store.Flush();
        Assert.True(store.IsDirty);
        Assert.Equal(1, Errors(log));
        Assert.True(log.Contains("no room", LogLevel.Error));

        using (var raw = Raw(path)) Exec(raw, "DROP TRIGGER refuse");
        store.Flush();
        Assert.False(store.IsDirty);
        // The whole held batch lands now, the deletion included, without any key being set again.
        Assert.Equal(new[] { "a", "boom", "z" }, KeysOnDisk(path));
        Assert.True(log.Contains("written again", LogLevel.Information));
    }

    [Fact]
    public void After_a_failure_flushes_wait_for_the_retry_delay_but_closing_tries_at_once()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        // Not in a using, because closing the store is itself a step of this test.
        var store = Open(path);
        // An hour is far longer than the test runs, so no flush below can fall due by itself.
        store.RetryDelay = TimeSpan.FromHours(1);
        using (var raw = Raw(path))
            Exec(raw, "CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'no room'); END");
        store.SetInt("a", 1);
        store.Flush();
        using (var raw = Raw(path)) Exec(raw, "DROP TRIGGER refuse");

        // The trigger is gone and a write would succeed, so a store that is still dirty shows that
        // the delay held this flush back.
        store.Flush();
        Assert.True(store.IsDirty);
        Assert.Empty(KeysOnDisk(path));
        // Closing is the last chance to write, so it does not wait for the delay.
        store.Dispose();
        Assert.Equal(new[] { "a" }, KeysOnDisk(path));
    }

    /// <summary>
    /// At the time the file vanishes "old" is already flushed and no longer pending. Writing only
    /// the pending change would lose it, so the store has to write every value it holds into the
    /// new file.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_removed_under_the_game_is_written_anew_with_every_value(bool folderToo)
    {
        using var dir = new TempFolder();
        var profile = Path.Combine(dir.Path, "profile");
        var path = Path.Combine(profile, "save.db");
        var log = new GameLog();
        var store = Open(path, log);
        store.SetInt("old", 1);
        store.Flush();

        if (folderToo) Directory.Delete(profile, recursive: true);
        else File.Delete(path);
        store.SetInt("new", 2);
        store.Flush();
        // A flush does not bring back a removed folder. It fails with one error and stays dirty,
        // then succeeds once the folder exists again.
        if (folderToo)
        {
            Assert.True(store.IsDirty);
            Assert.Equal(1, Errors(log));
            Assert.False(Directory.Exists(profile));
            Directory.CreateDirectory(profile);
            store.Flush();
        }
        Assert.False(store.IsDirty);
        store.Dispose();

        using var reopened = Open(path);
        Assert.Equal(1, reopened.GetInt("old"));
        Assert.Equal(2, reopened.GetInt("new"));
    }

    /// <summary>
    /// The store writes through a write-ahead log, the "-wal" file beside the save. Pages of an
    /// unfinished transaction can already be in that log, and a reader must ignore them because no
    /// commit follows.
    /// </summary>
    [Fact]
    public void A_writer_killed_mid_transaction_leaves_the_last_committed_values()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        var snapshot = dir.File("snapshot.db");
        var store = Open(path);
        store.SetInt("count", 1);
        store.SetString("name", "Ayşe");
        store.Flush();
        // Measured while the store is open, since SQLite folds the log into the save and removes
        // it when the last connection closes.
        var committedLog = new FileInfo(path + "-wal").Length;

        using (var raw = Raw(path))
        {
            // A cache of ten pages is far too small for 2000 rows of 300 characters, about 600,000
            // bytes, so SQLite must spill uncommitted pages into the log.
            Exec(raw, "PRAGMA cache_size = 10");
            var tx = raw.BeginTransaction();
            Exec(raw, "UPDATE prefs SET value = 99 WHERE key = 'count'", tx);
            var filler = new string('x', 300);
            for (var i = 0; i < 2000; i++)
                Exec(raw, $"INSERT INTO prefs VALUES ('junk{i}', 2, '{filler}')", tx);
            // The files as a killed process leaves them: the log holds pages of a transaction that never committed.
            Assert.True(new FileInfo(path + "-wal").Length > committedLog);
            // The copy is made while both connections are open, so the log is still there. The
            // "-shm" file isn't needed, as SQLite rebuilds that index from the log.
            File.Copy(path, snapshot);
            File.Copy(path + "-wal", snapshot + "-wal");
            // Abandoned without commit.
        }
        store.Dispose();

        // The snapshot is what a killed process leaves; the other file saw its writer's connection
        // closed, which rolls the transaction back. Both must read as the last flush.
        foreach (var file in new[] { snapshot, path })
        {
            var log = new GameLog();
            using var reopened = Open(file, log);
            Assert.Equal(1, reopened.GetInt("count"));
            Assert.Equal("Ayşe", reopened.GetString("name"));
            Assert.Equal(2, reopened.Keys.Count);
            Assert.Empty(log.Entries);
            // A recovered save has to take new writes too, not just be readable.
            reopened.SetInt("count", 2);
            reopened.Flush();
            Assert.False(reopened.IsDirty);
        }
    }

    [Fact]
    public void A_commit_torn_by_a_crash_falls_back_to_the_flush_before_it()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        var snapshot = dir.File("snapshot.db");
        using var store = Open(path);
        store.SetInt("count", 1);
        store.Flush();
        // The log's length after the first flush marks where the frames of the second one begin.
        var firstCommitEnd = new FileInfo(path + "-wal").Length;
        store.SetInt("count", 2);
        store.SetString("extra", "x");
        store.Flush();

        // The crash hit while the second commit was being written: its frames end mid-way.
        File.Copy(path, snapshot);
        var wal = File.ReadAllBytes(path + "-wal");
        Assert.True(wal.Length > firstCommitEnd + 100);
        // A log frame is a 24-byte header followed by a page, so the 100 extra bytes hold one
        // header and 76 bytes of page data. That frame is incomplete, so SQLite stops at the
        // commit before it.
        File.WriteAllBytes(snapshot + "-wal", wal.AsSpan(0, (int)firstCommitEnd + 100).ToArray());

        var log = new GameLog();
        using var reopened = Open(snapshot, log);
        Assert.Equal(1, reopened.GetInt("count"));
        Assert.False(reopened.HasKey("extra"));
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string> UnreadableSaves => new()
    {
        "garbage", "other-database", "wrong-columns", "future-format", "damaged-page",
    };

    /// <summary>
    /// Builds one damaged or foreign save per kind. Every connection is closed on return, so the
    /// test can read the file's bytes before a store opens it.
    /// </summary>
    private static void MakeUnreadable(string kind, string path)
    {
        if (kind == "garbage")
        {
            // The bytes begin 0, 37, 74, so the text that starts every SQLite file is missing. The
            // stray "-wal" file is there to check that it moves along with the save.
            File.WriteAllBytes(path, Enumerable.Range(0, 10_000).Select(i => (byte)(i * 37 % 251)).ToArray());
            File.WriteAllBytes(path + "-wal", new byte[] { 1, 2, 3, 4 });
            return;
        }
        if (kind is "damaged-page" or "future-format")
        {
            // Closing the store folds the log into the main file, so the damage below lands on
            // pages that are really read. The 500 rows spread the table over many pages.
            using (var store = Open(path))
                for (var i = 0; i < 500; i++) store.SetString("q" + i, new string('o', 100));
        }
        using var raw = Raw(path);
        switch (kind)
        {
            case "other-database": Exec(raw, "CREATE TABLE scores (name TEXT, points INTEGER)"); break;
            // A table of the right name but without the kind column.
            case "wrong-columns": Exec(raw, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT)"); break;
            // The store takes version 1, as the test with bad rows shows, and must not guess at
            // the content of a later one.
            case "future-format": Exec(raw, "PRAGMA user_version = 2"); break;
        }
        // Closed before the file is overwritten, so SQLite cannot write anything after the damage
        // is done.
        raw.Close();
        if (kind == "damaged-page")
        {
            // Scribble over the header of the table's root page.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            // With pages of 4096 bytes this is the first byte of the second page.
            file.Position = 4096;
            file.Write(Enumerable.Repeat((byte)0xFF, 16).ToArray());
        }
    }

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_save_is_moved_aside_intact_and_the_game_starts_empty(string kind)
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        MakeUnreadable(kind, path);
        // Read before the store opens the file, since the copy set aside must match it byte for
        // byte.
        var original = File.ReadAllBytes(path);
        var originalLog = File.Exists(path + "-wal") ? File.ReadAllBytes(path + "-wal") : null;

        var log = new GameLog();
        using (var store = Open(path, log))
        {
            Assert.Empty(store.Keys);
            store.SetInt("InGame", 1);
        }

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        var moved = Directory.GetFiles(dir.Path, "save.db.corrupt-*");
        // Only the main file's name ends right after the time stamp; the files moved with it carry
        // "-wal" or "-shm" behind it.
        var aside = Assert.Single(moved, f => Regex.IsMatch(f, @"save\.db\.corrupt-\d{8}-\d{6}$"));
        Assert.All(moved, f => Assert.Matches(new Regex(@"save\.db\.corrupt-\d{8}-\d{6}(-wal|-shm)?$"), f));
        Assert.Contains(aside, error.Message, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(aside));
        if (originalLog is not null) Assert.Equal(originalLog, File.ReadAllBytes(aside + "-wal"));

        // The replacement must be an ordinary save: the next start finds the one new key and has
        // nothing to report.
        var next = new GameLog();
        using var reopened = Open(path, next);
        Assert.Equal(1, reopened.GetInt("InGame"));
        Assert.Single(reopened.Keys);
        Assert.Empty(next.Entries);
    }

    [Fact]
    public void A_save_that_cannot_be_opened_is_left_alone_and_the_run_goes_on_unsaved()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        // A folder in the place of the file can't be opened as a database, yet it isn't a damaged
        // save either, so it must not be moved.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "keep me");

        var log = new GameLog();
        using (var store = Open(path, log))
        {
            Assert.Equal(1, Errors(log));
            store.SetInt("QuestionCount", 5);
            // Values still work in memory for the rest of the run.
            Assert.Equal(5, store.GetInt("QuestionCount"));
            store.Flush();
            // With nowhere to write, a flush leaves nothing pending, so later flushes and the
            // closing have nothing to fail on or report.
            Assert.False(store.IsDirty);
        }
        Assert.Equal(1, Errors(log));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(path, "inside.txt")));
        Assert.Empty(Directory.GetFiles(dir.Path, "save.db.*"));
    }

    // Rows as a table made without strictness (an older version, or by hand) can hold them: each bad one is
    // left out on its own, the good ones around it are kept.
    private static readonly (string Sql, string? Key)[] BadRows =
    {
        ("INSERT INTO prefs VALUES ('nullValue', 0, NULL)", "nullValue"),
        ("INSERT INTO prefs VALUES ('nullKind', NULL, 5)", "nullKind"),
        ("INSERT INTO prefs VALUES (NULL, 0, 5)", null),
        ("INSERT INTO prefs VALUES (x'01', 0, 5)", null),
        ("INSERT INTO prefs VALUES ('textForNumber', 0, 'abc')", "textForNumber"),
        ("INSERT INTO prefs VALUES ('tooLarge', 0, 1099511627776)", "tooLarge"),
        ("INSERT INTO prefs VALUES ('unknownKind', 7, 'x')", "unknownKind"),
        ("INSERT INTO prefs VALUES ('textKind', 'zero', 5)", "textKind"),
        ("INSERT INTO prefs VALUES ('blob', 2, x'00ff')", "blob"),
        ("INSERT INTO prefs VALUES ('numberForText', 2, 5)", "numberForText"),
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_that_cannot_be_read_are_left_out_and_kept_aside_while_every_good_row_stays(bool strictTable)
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        using (var raw = Raw(path))
        {
            // The strict table checks the types of key and kind, but its value column takes
            // anything, so rows such as 'tooLarge' (2 to the power 40, beyond an int) get into
            // both tables. The loose table accepts even a NULL key.
            Exec(raw, strictTable
                ? "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID"
                : "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value ANY)");
            Exec(raw, "PRAGMA user_version = 1");
            // Kind 0 is an int, 1 a float and 2 a text. 'Sound' is a float row that holds the
            // whole number 1 and must still read as 1f.
            Exec(raw, "INSERT INTO prefs VALUES ('QuestionCount', 0, 250), ('Language', 2, 'tr'), ('Music', 1, 0.5), ('Sound', 1, 1)");
            foreach (var (sql, _) in BadRows)
            {
                // A strict table refuses most of them at the door; the ones it takes still must not be fatal.
                try { Exec(raw, sql); }
                catch (SqliteException) when (strictTable) { }
            }
        }
        // The row count before a store touches the file, good and bad together: 14 in the loose
        // table, and 10 in the strict one, which refuses four. The copy must have the same count.
        string[] stored;
        using (var raw = Raw(path))
        using (var cmd = raw.CreateCommand())
        {
            cmd.CommandText = "SELECT count(*) FROM prefs";
            stored = new[] { ((long)cmd.ExecuteScalar()!).ToString(System.Globalization.CultureInfo.InvariantCulture) };
        }

        var log = new GameLog();
        using (var store = Open(path, log))
        {
            Assert.Equal(250, store.GetInt("QuestionCount"));
            Assert.Equal("tr", store.GetString("Language"));
            Assert.Equal(0.5f, store.GetFloat("Music"));
            Assert.Equal(1f, store.GetFloat("Sound"));
            Assert.Equal(new[] { "Language", "Music", "QuestionCount", "Sound" }, store.Keys.Order(StringComparer.Ordinal));
            // A change on top of the cleaned save, to show that it still takes writes after bad
            // rows were left out.
            store.SetInt("QuestionCount", 251);
        }

        // The file as it was, every row included, is kept beside the save for whoever can read it.
        var copy = Assert.Single(Directory.GetFiles(dir.Path, "save.db.unreadable-*"));
        Assert.Contains(copy, Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message, StringComparison.Ordinal);
        using (var raw = Raw(copy))
        using (var cmd = raw.CreateCommand())
        {
            cmd.CommandText = "SELECT count(*) FROM prefs";
            Assert.Equal(stored[0], ((long)cmd.ExecuteScalar()!).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Rows without a usable key have no name to look for. For the others, a key named in a
        // warning must be gone from the save.
        foreach (var (_, key) in BadRows)
            if (key is not null && log.Contains($"\"{key}\"", LogLevel.Warning)) Assert.DoesNotContain(key, KeysOnDisk(path));
        Assert.True(log.Entries.Count(e => e.Level == LogLevel.Warning) >= (strictTable ? 1 : BadRows.Length));

        // The bad rows went with the copy: the next start reads a clean save and copies nothing more.
        var next = new GameLog();
        using var reopened = Open(path, next);
        Assert.Equal(251, reopened.GetInt("QuestionCount"));
        Assert.Equal(4, reopened.Keys.Count);
        Assert.Empty(next.Entries);
        Assert.Single(Directory.GetFiles(dir.Path, "save.db.unreadable-*"));
    }

    /// <summary>
    /// The main thread plays the game loop and calls no Flush itself, so the changes leave through
    /// host.Step. Three things must hold: no frame waits for the lock, nothing is lost, and a later
    /// batch is never overwritten by an earlier one.
    /// </summary>
    [Fact]
    public void While_another_program_holds_the_save_locked_frames_go_on_and_their_batches_land_in_order_afterwards()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        var log = new GameLog();
        var store = Open(path, log);
        // Short enough for the failed write to be tried again soon after the lock is released.
        store.RetryDelay = TimeSpan.FromMilliseconds(100);
        store.SetInt("count", 0);
        store.Flush();
        var host = new HeadlessHost(new TestScenes().Add("Test", _ => { }), prefs: store);
        host.Load("Test");

        // Longer than the lock's one-second wait, so that attempts fail and are retried meanwhile.
        var worst = TimeSpan.Zero;
        var count = 0;
        using (var raw = Raw(path))
        {
            // Not deferred, so the write lock is taken at once rather than at the first statement
            // that writes.
            using var hold = raw.BeginTransaction(deferred: false);
            Exec(raw, "UPDATE prefs SET value = -1 WHERE key = 'count'", hold);
            var held = System.Diagnostics.Stopwatch.StartNew();
            while (held.Elapsed < TimeSpan.FromSeconds(1.6))
            {
                count++;
                store.SetInt("count", count);
                // Three keys take turns, so the last three frames each leave their mark in a
                // different one. With a count of 100, "frame1" holds f100, "frame0" f99 and
                // "frame2" f98.
                store.SetString("frame" + (count % 3).ToString(System.Globalization.CultureInfo.InvariantCulture), "f" + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var frame = System.Diagnostics.Stopwatch.StartNew();
                host.Step();
                if (frame.Elapsed > worst) worst = frame.Elapsed;
                Thread.Sleep(16);
            }
            Assert.True(store.IsDirty);
            // Rolled back, so the -1 never becomes a committed value and can't be mistaken for one
            // of the store's.
            hold.Rollback();
        }
        // A frame that waited on the lock would take its whole second.
        Assert.True(worst < TimeSpan.FromMilliseconds(500), $"the worst frame took {worst.TotalMilliseconds:0} ms");
        Assert.True(log.Contains("failed", LogLevel.Error));

        // No more frames are stepped and nothing is flushed from here, so the store has to finish
        // the pending batches by itself.
        var landed = System.Diagnostics.Stopwatch.StartNew();
        while (store.IsDirty && landed.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        Assert.False(store.IsDirty);
        Assert.True(log.Contains("written again", LogLevel.Information));
        store.Dispose();
        using var reopened = Open(path);
        Assert.Equal(count, reopened.GetInt("count"));
        string Frame(int n) => "f" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string Key(int n) => "frame" + (n % 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A batch that landed late or out of order would leave an older text, such as f97 where
        // f100 belongs.
        foreach (var n in new[] { count, count - 1, count - 2 }) Assert.Equal(Frame(n), reopened.GetString(Key(n)));
    }

    /// <summary>
    /// The lock is held until after the store has closed, so its last write cannot succeed. Closing
    /// must give up after WaitLimit and report the loss instead of hanging.
    /// </summary>
    [Fact]
    public void Closing_while_the_save_is_locked_waits_a_bounded_time_and_says_what_was_not_written()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.db");
        var log = new GameLog();
        var store = Open(path, log);
        store.WaitLimit = TimeSpan.FromMilliseconds(1500);
        store.SetInt("a", 1);
        store.Flush();
        using var raw = Raw(path);
        using var hold = raw.BeginTransaction(deferred: false);
        Exec(raw, "UPDATE prefs SET value = 2 WHERE key = 'a'", hold);

        store.SetInt("a", 3);
        store.SetInt("b", 4);
        var closing = System.Diagnostics.Stopwatch.StartNew();
        store.Dispose();
        closing.Stop();

        // Well above the limit of 1.5 seconds, to leave room for a slow machine, but low enough to
        // catch an endless wait.
        Assert.True(closing.Elapsed < TimeSpan.FromSeconds(5), $"closing took {closing.Elapsed.TotalMilliseconds:0} ms");
        // The two changes are the new value of "a" and the new key "b"; the first "a" was already
        // flushed.
        Assert.True(log.Contains("2 changes to the save", LogLevel.Error), string.Join("\n", log.Entries));
        hold.Rollback();
    }
}
