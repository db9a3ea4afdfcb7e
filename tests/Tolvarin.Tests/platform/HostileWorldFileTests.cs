/*
 * Puts the embedded world database in front of a file with unreadable rows, a file that is no
 * database, and a file another connection has locked. Each test plants the trouble in its own temp
 * folder, by raw SQL or raw bytes, and then works through EmbeddedCloudDatabase as the game would.
 * Results come back through h.Post, so a test waits for them with h.Await or h.PumpFor. Databases
 * are remembered in a list, closed first at the end, and only then is the folder deleted.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>The embedded world file as another program or a damaged disk leaves it.</summary>
public sealed class HostileWorldFileTests : IDisposable
{
    private readonly TestRun h = TestRun.Bare();
    private readonly GameLog log = new();
    private readonly string folder = Directory.CreateTempSubdirectory("tolvarin-hostile-world-").FullName;
    private readonly List<EmbeddedCloudDatabase> opened = new();

    private string WorldFile => Path.Combine(folder, EmbeddedCloudDatabase.DefaultFileName);

    /// <summary>
    /// The short limit keeps a test that leaves a lock behind from holding up its own clean-up.
    /// Adding the database to the list here means it is closed even when an assertion fails; a test
    /// that closes it earlier disposes it twice.
    /// </summary>
    private EmbeddedCloudDatabase Open(TimeSpan? closeLimit = null)
    {
        var db = new EmbeddedCloudDatabase(folder, h.Post, log: log) { CloseLimit = closeLimit ?? TimeSpan.FromSeconds(2) };
        opened.Add(db);
        return db;
    }

    private SqliteConnection Raw()
    {
        // Without pooling, closing the connection really lets go of the file and its locks, which
        // the lock tests and the folder deletion depend on. The timeout is in seconds, so a
        // command that meets a lock gives up soon.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = WorldFile, Pooling = false, DefaultTimeout = 1 }.ToString());
        c.Open();
        return c;
    }

    private static void Exec(SqliteConnection c, string sql, SqliteTransaction? tx = null, params (string, object)[] args)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // The SQLite provider refuses a command that does not carry its connection's open
        // transaction, so callers that hold one must pass it.
        cmd.Transaction = tx;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        // Closing comes before the delete because an open file cannot be removed on Windows. If
        // the callback check fails, the folder stays behind.
        foreach (var db in opened) db.Dispose();
        h.AssertNoFailedCallbacks();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Deep(3) gives "/a/a/a".
    /// </summary>
    private static string Deep(int levels) => string.Concat(Enumerable.Repeat("/a", levels));

    // Rows another copy of the game could write straight into the file: each is left out of a read on its own.
    public static TheoryData<string, int, object?> HostileLeaves => new()
    {
        // kinds: 1 text, 2 integer
        { "/Users/x/Army" + Deep(20_000), 2, 5L },        // a 40 KB row twenty thousand levels deep
        { "/Users/x/Deep" + Deep(CloudLimits.MaxDepth), 2, 5L },
        { "/Users/x/Avatar", 1, new string('x', 1_000_000) },
        { "/Users/x/bad\u0001key", 1, "v" },
        { "/Users/x/Kind", 9, 1L },
        { "/Users/x/Null", 2, null },
        { "/Users/x/Text", 2, "not a number" },
        { "/Users/x/Number", 1, 7L },
    };

    /// <summary>
    /// One bad row is planted beside two good fields. The read has to succeed with that row counted
    /// in Skipped, make no child for it, and log a warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileLeaves))]
    public void A_read_leaves_out_what_is_too_deep_too_long_or_unreadable_and_keeps_the_rest(string place, int kind, object? value)
    {
        var db = Open();
        // This must finish before the raw insert, since it is the database that creates the file
        // and its node_leaf table.
        h.Await(db.Merge(CloudPath.Of("Users", "x"), new CloudFields
        {
            { "Username", "ali" },
            { "Edge", new CloudFields { { "b", new CloudFields { { "c", 1 } } } } },
        }));
        // A parameter whose value is a plain null is rejected by the provider, so the null case is
        // sent as DBNull. The connection closes before the read begins.
        using (var raw = Raw())
            Exec(raw, "INSERT INTO node_leaf (path, name, kind, val) VALUES ($p, 'n', $k, $v)", null,
                ("$p", place), ("$k", (long)kind), ("$v", value ?? DBNull.Value));

        var snapshot = h.Await(db.Read(CloudPath.Of("Users", "x")));

        Assert.Equal(1, snapshot.Skipped);
        // Username was merged first but Edge comes first here, so the order by key is checked too.
        Assert.Equal(new[] { "Edge", "Username" }, snapshot.Children.Select(c => c.Key));
        Assert.True(snapshot.Child("Username").TryGetText(out var name) && name == "ali");
        Assert.True(log.Contains("left out 1 stored values", LogLevel.Warning));
        // The deepest the limit allows still reads.
        var edge = h.Await(db.Read(CloudPath.Of("Users", "x", "Edge")));
        // The planted row lies beside Edge, not under it, so a read that begins at Edge has
        // nothing to skip.
        Assert.Equal(0, edge.Skipped);
        Assert.True(edge.Child("b").Child("c").TryGetInt32(out var c) && c == 1);
    }

    [Fact]
    public void A_leaf_at_the_depth_limit_is_kept_and_one_below_it_left_out()
    {
        var db = Open();
        h.Await(db.Merge(CloudPath.Of("Users"), new CloudFields { { "x", 1 } }));
        using (var raw = Raw())
        {
            // Counted from Users, the node being read, the y row lies 1 + (MaxDepth - 1) =
            // MaxDepth levels down and is kept. The z row lies 1 + MaxDepth levels down, one too
            // many, and z disappears because it was its only leaf.
            Exec(raw, "INSERT INTO node_leaf (path, name, kind, val) VALUES ($p, 'a', 2, 1)", null, ("$p", "/Users/y" + Deep(CloudLimits.MaxDepth - 1)));
            Exec(raw, "INSERT INTO node_leaf (path, name, kind, val) VALUES ($p, 'a', 2, 1)", null, ("$p", "/Users/z" + Deep(CloudLimits.MaxDepth)));
        }
        var users = h.Await(db.Read(CloudPath.Of("Users")));
        Assert.Equal(1, users.Skipped);
        Assert.Equal(new[] { "x", "y" }, users.Children.Select(c => c.Key));
    }

    [Fact]
    public void A_damaged_world_file_is_moved_aside_with_the_reason_logged_and_a_fresh_one_serves()
    {
        // The formula gives the same bytes on each run. They start 0, 31, 62, 93, which is not the
        // header of a SQLite file, so opening it fails as "not a database".
        var garbage = Enumerable.Range(0, 8192).Select(i => (byte)(i * 31 % 253)).ToArray();
        File.WriteAllBytes(WorldFile, garbage);

        var db = Open();
        Assert.Equal(CloudAvailability.Available, h.Await(db.CheckAvailability()));
        // Being available is not enough: this write shows that the new file has its tables.
        h.Await(db.Merge(CloudPath.Of("Users", "a"), new CloudFields { { "Username", "ali" } }));

        var aside = Assert.Single(Directory.GetFiles(folder, "world.db.damaged-*"));
        // Equal bytes show that the damaged file was renamed and not rewritten, so its content can
        // still be examined.
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(aside, error.Message, StringComparison.Ordinal);
        Assert.Contains("not a database", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_world_file_locked_at_start_is_kept_and_tried_again_until_online_comes_back()
    {
        var first = Open();
        h.Await(first.Merge(CloudPath.Of("Users", "a"), new CloudFields { { "Username", "ali" } }));
        first.Dispose();
        // Deleting a file that is not there does nothing, so it does not matter whether closing
        // has already removed the log.
        File.Delete(WorldFile + "-wal");

        using var raw = Raw();
        // In write-ahead mode readers carry on beside a writer. Going back to a rollback journal
        // lets the transaction below stand in the way of the next program that opens the file.
        Exec(raw, "PRAGMA journal_mode = DELETE");
        // With deferred: false the write lock is taken here and not at the first write.
        var hold = raw.BeginTransaction(deferred: false);
        Exec(raw, "INSERT INTO node_leaf (path, name, kind, val) VALUES ('/Users/b/Username', 'Username', 0, 'veli')", hold);
        Exec(raw, "PRAGMA locking_mode = EXCLUSIVE", hold);

        var db = Open();
        var check = db.CheckAvailability();
        h.PumpFor(2.5);
        // While the lock lasts the check has no answer at all: the file is neither reported
        // unavailable nor taken for damaged and moved aside.
        Assert.False(check.IsCompleted);
        Assert.True(log.Contains("locked by another program", LogLevel.Warning), string.Join("\n", log.Entries));
        Assert.Empty(Directory.GetFiles(folder, "world.db.damaged-*"));

        // In exclusive locking mode SQLite keeps its file locks after a transaction ends, so the
        // connection has to be closed as well before the database can get in.
        hold.Rollback();
        raw.Close();
        Assert.Equal(CloudAvailability.Available, h.Await(check));
        Assert.True(h.Await(db.Read(CloudPath.Of("Users", "a", "Username"))).TryGetText(out var name));
        Assert.Equal("ali", name);
        Assert.True(log.Contains("the lock is gone", LogLevel.Information));
    }

    [Fact]
    public void Closing_while_another_program_holds_the_lock_waits_only_the_limit_and_counts_what_was_not_written()
    {
        var db = Open(TimeSpan.FromSeconds(1));
        // Awaited while the file is still free, so that the database is open and the lock meets
        // only the ten writes that follow.
        h.Await(db.Merge(CloudPath.Of("Users", "a"), new CloudFields { { "Username", "ali" } }));
        using var raw = Raw();
        // SQLite allows one writer at a time, so from here until the rollback none of the queued
        // merges can be written.
        using var hold = raw.BeginTransaction(deferred: false);
        Exec(raw, "DELETE FROM change_log", hold);
        for (var i = 0; i < 10; i++)
            db.Merge(CloudPath.Of("Users", "a"), new CloudFields { { "IsOnline", i } });

        var closing = Stopwatch.StartNew();
        db.Dispose();
        closing.Stop();

        // Ten writes waiting a second each on the lock would hold the quit for ten seconds and more.
        Assert.True(closing.Elapsed < TimeSpan.FromSeconds(3), $"closing took {closing.Elapsed.TotalMilliseconds:0} ms");
        Assert.True(log.Contains("writes were not made", LogLevel.Error), string.Join("\n", log.Entries));
        hold.Rollback();
    }
}
