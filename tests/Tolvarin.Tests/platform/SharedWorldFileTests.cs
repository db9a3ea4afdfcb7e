/*
 * Opens several databases on one folder, each playing a running copy of the game, and checks that
 * they see each other's writes and settle races. Requests are queued without blocking, and their
 * results and listener calls return through h.Post, so nothing is heard until h is pumped. The
 * other tests cover closing, a folder that cannot be used, and the settings that choose the
 * embedded database.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>Several copies of the game on one machine share the embedded world file.</summary>
public sealed class SharedWorldFileTests : IDisposable
{
    private readonly TestRun h = TestRun.Bare();
    /// <summary>
    /// Only a name is chosen here; the folder does not exist yet, so the database has to create it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolvarin-world-" + Guid.NewGuid().ToString("N"));
    private readonly List<EmbeddedCloudDatabase> opened = new();

    private EmbeddedCloudDatabase Copy()
    {
        var db = new EmbeddedCloudDatabase(folder, h.Post);
        opened.Add(db);
        return db;
    }

    public void Dispose()
    {
        foreach (var db in opened) db.Dispose();
        h.AssertNoFailedCallbacks();
        // The folder may never have been made, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_merge_by_one_copy_reaches_the_listener_of_another_within_a_second_and_whole()
    {
        var writer = Copy();
        var reader = Copy();
        var heard = h.Listen(reader, CloudPath.Of("Users", "a"));
        // A new listener is first told the present state. Waiting for that call makes the merge
        // below surely the second one.
        Assert.True(h.Pump(() => heard.Values.Count == 1));

        var clock = Stopwatch.StartNew();
        writer.Merge(CloudPath.Of("Users", "a"), new CloudFields { { "Username", "ali" }, { "Avatar", "w" }, { "IsOnline", 1 } });
        // Waiting up to two seconds for a one-second limit lets a late delivery fail with the time
        // it took.
        Assert.True(h.Pump(() => heard.Values.Count == 2, seconds: 2));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.ElapsedMilliseconds} ms");
        // All three fields are there in the single call that the merge caused, so a listener does
        // not see half a merge.
        Assert.Equal(new[] { "Avatar", "IsOnline", "Username" }, heard.Last.Children.Select(c => c.Key));

        // A write elsewhere in the tree is noticed but does not call this listener.
        writer.Merge(CloudPath.Of("Users", "b"), new CloudFields { { "Username", "veli" } });
        h.PumpFor(0.4);
        Assert.Equal(2, heard.Values.Count);
        Assert.Equal(0, heard.OffFrameCalls);
    }

    [Fact]
    public void The_world_is_one_file_in_the_data_folder_in_write_ahead_mode()
    {
        var db = Copy();
        h.Await(db.Merge(CloudPath.Of("Users", "a"), new CloudFields { { "Username", "ali" } }));
        Assert.Equal(Path.Combine(folder, "world.db"), db.File);
        // The write-ahead setting is stored in the file, so a separate connection can read it.
        using var look = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db.File, Pooling = false }.ToString());
        look.Open();
        using var mode = look.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", (string)mode.ExecuteScalar()!);
    }

    [Fact]
    public void Claims_racing_from_two_copies_let_exactly_one_win_and_no_gift_is_lost()
    {
        var one = Copy();
        var two = Copy();
        var claims = new List<(CloudTask<CloudCommit> One, CloudTask<CloudCommit> Two, string Name)>();
        for (var i = 0; i < 20; i++)
        {
            var name = CloudPath.Of("Names", "name" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Neither claim is awaited, so the two copies really compete for each name.
            claims.Add((one.Transact(name, Claim("p1")), two.Transact(name, Claim("p2")), name.Key));
        }
        var gifts = new List<CloudTask<CloudCommit>>();
        var gift = CloudPath.Of("Users", "r", "Gift", "s");
        // Ten rounds of two gifts of 50 make the 1000 expected below; a lost update would leave
        // less.
        for (var i = 0; i < 10; i++)
        {
            gifts.Add(one.Transact(gift, AddFifty));
            gifts.Add(two.Transact(gift, AddFifty));
        }

        foreach (var (a, b, name) in claims)
        {
            var first = h.Await(a);
            var second = h.Await(b);
            // Unequal means exactly one committed; both winning or both losing fails with the name
            // shown.
            Assert.True(first.Committed != second.Committed, name);
            var holder = h.Await(one.Read(CloudPath.Of("Names", name)));
            Assert.True(holder.TryGetText(out var id));
            Assert.Equal(first.Committed ? "p1" : "p2", id);
        }
        foreach (var t in gifts) Assert.True(h.Await(t).Committed);
        Assert.True(h.Await(two.Read(gift)).TryGetInt32(out var total));
        Assert.Equal(1000, total);
    }

    [Fact]
    public void Requests_made_before_closing_are_kept_and_the_worker_stops()
    {
        var first = Copy();
        var write = first.Merge(CloudPath.Of("Users", "a"), new CloudFields { { "Username", "ali" } });
        // The write is only queued at this point, so closing has to carry it out before the worker
        // ends. Its result is still posted to h and can be awaited afterwards.
        first.Dispose();
        Assert.False(first.IsRunning);
        h.Await(write);

        var later = Copy();
        Assert.True(h.Await(later.Read(CloudPath.Of("Users", "a", "Username"))).TryGetText(out var name));
        Assert.Equal("ali", name);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_reports_unavailable_and_faults_requests()
    {
        Directory.CreateDirectory(folder);
        // An ordinary file sits where the database expects its folder, so no directory can be made
        // there.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var db = new EmbeddedCloudDatabase(blocker, h.Post);
        opened.Add(db);
        // Asked before the outcome of opening is known, so the read and the listener must both be
        // told of the failure and not left waiting.
        var read = db.Read(CloudPath.Of("Users"));
        var heard = h.Listen(db, CloudPath.Of("Users"));
        Assert.Equal(CloudAvailability.Unavailable, h.Await(db.CheckAvailability()));
        Assert.True(h.Pump(() => read.IsCompleted && heard.Errors.Count == 1));
        Assert.True(read.IsFaulted);
        Assert.NotEmpty(read.Error);
        Assert.Empty(heard.Values);
    }

    [Fact]
    public void The_settings_open_the_embedded_world_by_default()
    {
        Assert.True(CloudSettings.Default.IsEmbedded);
        using (var db = CloudSettings.Default.OpenDatabase(folder, h.Post))
            Assert.Equal(Path.Combine(folder, "world.db"), Assert.IsType<EmbeddedCloudDatabase>(db).File);
        // The two failures differ: a scheme that is not supported, and an embedded name that
        // climbs out of the data folder. Both throw from OpenDatabase itself.
        Assert.Throws<NotSupportedException>(() => new CloudSettings { DatabaseUrl = "ftp://example.invalid" }.OpenDatabase(folder, h.Post));
        Assert.Throws<ArgumentException>(() => new CloudSettings { DatabaseUrl = "embedded:../x.db" }.OpenDatabase(folder, h.Post));
    }

    /// <summary>
    /// Returning null gives the transaction up without a write, so the claim that finds the name
    /// taken reports Committed as false.
    /// </summary>
    private static Func<CloudSnapshot, CloudValue?> Claim(string id) => s => s.Exists ? null : (CloudValue?)CloudValue.Text(id);

    /// <summary>
    /// A gift that is missing or not a number counts as 0, so the first run stores 50. The sum is
    /// right only if the snapshot is still current when the result is written.
    /// </summary>
    private static CloudValue? AddFifty(CloudSnapshot s) => (s.TryGetInt32(out var t) ? t : 0) + 50;
}
