/*
 * Holds the contract of ICloudDatabase as tests in an abstract class, which xUnit runs once for
 * each concrete subclass below; a subclass supplies its database through Open. Outcomes and
 * listener calls arrive through the frame queue of H, so a test must pump frames, with Await, Pump
 * or PumpFor, before it looks at a result. Merge, Read and P shorten the usual round trip of
 * writing at a path, waiting, and reading back. xUnit builds a new instance for each test case, so
 * no case sees the data of another.
 */
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>What every cloud database must do, run against each implementation below.</summary>
public abstract class CloudDatabaseTests : IDisposable
{
    protected readonly TestRun H = TestRun.Bare();
    private ICloudDatabase? db;

    /// <summary>
    /// Opened on first use and then kept, so the calls within one test reach the same database, and
    /// listeners hear what the helpers write.
    /// </summary>
    protected ICloudDatabase Db => db ??= Open();

    protected abstract ICloudDatabase Open();

    /// <summary>
    /// Closes the database if the test opened one, then checks the callbacks, so that a callback
    /// that failed unnoticed during the test still fails it.
    /// </summary>
    public virtual void Dispose()
    {
        db?.Dispose();
        H.AssertNoFailedCallbacks();
    }

    /// <summary>
    /// "Users/a" becomes the two keys Users and a. Splitting is unambiguous because a key may not
    /// contain a slash itself.
    /// </summary>
    protected static CloudPath P(string slashed) => CloudPath.Of(slashed.Split('/'));

    protected void Merge(string node, CloudFields fields) => H.Await(Db.Merge(P(node), fields));

    protected CloudSnapshot Read(string path) => H.Await(Db.Read(P(path)));

    /// <summary>Claims a name for an account if nobody holds it.</summary>
    protected static Func<CloudSnapshot, CloudValue?> ClaimFor(string id) => s => s.Exists ? null : (CloudValue?)CloudValue.Text(id);

    [Fact]
    public void The_database_reports_itself_available()
    {
        Assert.Equal(CloudAvailability.Available, H.Await(Db.CheckAvailability()));
    }

    [Fact]
    public void A_merge_lands_whole_and_each_listener_hears_it_once()
    {
        var record = H.Listen(Db, P("Users/a"));
        var users = H.Listen(Db, P("Users"));
        // Both opening values must be in before the write. Otherwise a listener could start with
        // the merged record, and the counts below would not show a separate change.
        Assert.True(H.Pump(() => record.Values.Count == 1 && users.Values.Count == 1));
        Assert.False(record.Last.Exists);

        var write = Db.Merge(P("Users/a"), new CloudFields
        {
            { "UserId", "a" },
            { "Avatar", "warrior" },
            { "IsOnline", 0 },
            { "Asset", new CloudFields { { "Food", 5 }, { "Power", 120 } } },
        });
        H.Await(write);
        Assert.True(H.Pump(() => record.Values.Count == 2 && users.Values.Count == 2));
        H.PumpFor(0.3); // longer than a poll of the embedded file: its own write must not come back a second time

        // Still two: the opening value and one call for the whole merge, although it wrote five
        // leaves (UserId, Avatar, IsOnline, Food and Power).
        Assert.Equal(2, record.Values.Count);
        Assert.Equal(2, users.Values.Count);
        var seen = record.Last;
        // Children come back sorted by key and not in the order they were written.
        Assert.Equal(new[] { "Asset", "Avatar", "IsOnline", "UserId" }, seen.Children.Select(c => c.Key));
        Assert.True(seen.Child("Asset").Child("Power").TryGetInt32(out var power) && power == 120);
        // The listener one level up receives the full subtree, so its child a must equal both the
        // record's own snapshot and a fresh read.
        Assert.True(users.Last.Child("a").SameAs(seen));
        Assert.True(Read("Users/a").SameAs(seen));
        Assert.Equal(0, record.OffFrameCalls + users.OffFrameCalls);
    }

    [Fact]
    public void A_merge_replaces_only_the_children_it_names()
    {
        Merge("Users/a", new CloudFields
        {
            { "UserId", "a" },
            { "Avatar", "warrior" },
            { "Asset", new CloudFields { { "Food", 5 }, { "Power", 120 } } },
            { "Gift", new CloudFields { { "s1", 50 } } },
        });
        Merge("Users/a", new CloudFields
        {
            { "Avatar", "queen" },                                 // a leaf replaced
            { "Asset", new CloudFields { { "Food", 7 } } },       // a node child replaced whole
            { "Gift", CloudValue.Missing },                        // removed
            { "Username", "ali" },                                 // added
        });
        var a = Read("Users/a");
        // Gift is gone because Missing deletes, Username is new, and UserId survives because the
        // second merge did not name it.
        Assert.Equal(new[] { "Asset", "Avatar", "UserId", "Username" }, a.Children.Select(c => c.Key));
        Assert.True(a.Child("Avatar").TryGetText(out var avatar) && avatar == "queen");
        // Merging goes one level deep: Asset was replaced as a unit, so Power 120 from the first
        // merge is lost and Food stands alone.
        Assert.Equal(new[] { "Food" }, a.Child("Asset").Children.Select(c => c.Key));

        // Writing below a leaf turns it into a node; writing a leaf over a node drops what was below.
        Merge("Users/a/UserId", new CloudFields { { "x", 1 } });
        Assert.Equal(CloudValueKind.Node, Read("Users/a/UserId").Kind);
        H.Await(Db.Set(P("Users/a/Asset"), 3));
        Assert.Equal(CloudValueKind.Integer, Read("Users/a/Asset").Kind);
        Assert.False(Read("Users/a/Asset/Food").Exists);
    }

    public static TheoryData<string, string, bool> Removals => new()
    {
        // removed, place looked at afterwards, whether it still exists
        { "Users/a/FriendList/f1", "Users/a/FriendList", false }, // the emptied parent goes
        { "Users/a/FriendList/f1", "Users/a", true },             // its parent keeps other children
        { "Users/b/Gift/s1", "Users/b", false },                  // emptied all the way up
        { "Users/b/Gift/s1", "Users", true },
        { "Users/c/FriendList/f1", "Users/c/FriendList/f2", true },
        { "Users/a", "Users/a/UserId", false },                    // a whole node
        { "Users/a", "Users/c/FriendList/f1", true },
        { "Users/zz/Nothing", "Users/a/UserId", true },            // removing what is not there
    };

    /// <summary>
    /// A node exists only as long as something lies below it. Removing Users/b/Gift/s1 empties Gift
    /// and then b, so Users/b reads as missing, while Users remains because a and c still hold
    /// leaves. Removing a place that holds nothing completes normally and leaves the rest
    /// untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Removals))]
    public void Removal_prunes_the_parents_it_leaves_empty(string removed, string looked, bool exists)
    {
        // Three shapes for the rows above: a keeps a leaf beside its FriendList, b hangs on a
        // single leaf, and c has two friends so that one can go.
        Merge("Users/a", new CloudFields { { "UserId", "a" }, { "FriendList", new CloudFields { { "f1", 1 } } } });
        Merge("Users/b", new CloudFields { { "Gift", new CloudFields { { "s1", 50 } } } });
        Merge("Users/c", new CloudFields { { "FriendList", new CloudFields { { "f1", 1 }, { "f2", 1 } } } });
        H.Await(Db.Remove(P(removed)));
        Assert.False(Read(removed).Exists);
        Assert.Equal(exists, Read(looked).Exists);
    }

    [Theory]
    [InlineData("Nobody")]
    [InlineData("Users/zz")]
    [InlineData("Users/a/UserId/deeper")] // below a leaf
    [InlineData("Users/a/Asset/Nothing")]
    public void A_place_that_holds_nothing_reads_as_missing(string path)
    {
        Merge("Users/a", new CloudFields { { "UserId", "a" }, { "Asset", new CloudFields { { "Food", 1 } } } });
        var s = Read(path);
        Assert.False(s.Exists);
        Assert.Equal(CloudValueKind.Missing, s.Kind);
        Assert.Empty(s.Children);
        Assert.False(s.TryGetText(out _));
        Assert.False(s.TryGetInt32(out _));
        // Child of a missing snapshot is another missing snapshot and not null, so a reader can
        // chain down the tree without testing each step.
        Assert.False(s.Child("x").Child("y").Exists);
        // Even a missing snapshot carries the path that was asked for.
        Assert.Equal(P(path), s.Path);
    }

    /// <summary>
    /// Kind and readable form are separate matters. The text "42" reads as the integer 42 yet stays
    /// Text, and 3.0 stays Real although its text form is "3". 5000000000 is stored as an Integer
    /// but lies above the 32-bit maximum of 2147483647, so TryGetInt32 refuses it, as it does the
    /// fraction -0.125 and the boolean.
    /// </summary>
    public static TheoryData<CloudValue, CloudValueKind, string, int?> Leaves => new()
    {
        // written, kind read back, text form, as a 32-bit integer (null: not one)
        { "Kullanıcı adı zaten mevcut.", CloudValueKind.Text, "Kullanıcı adı zaten mevcut.", null },
        { "42", CloudValueKind.Text, "42", 42 },
        { "", CloudValueKind.Text, "", null },
        { 123, CloudValueKind.Integer, "123", 123 },
        { 5_000_000_000L, CloudValueKind.Integer, "5000000000", null },
        { long.MinValue, CloudValueKind.Integer, "-9223372036854775808", null },
        { 3.0, CloudValueKind.Real, "3", 3 },
        { -0.125, CloudValueKind.Real, "-0.125", null },
        { true, CloudValueKind.Boolean, "true", null },
    };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void Leaves_keep_their_kind_and_value_through_storage(CloudValue written, CloudValueKind kind, string text, int? asInt)
    {
        H.Await(Db.Set(P("Values/v"), written));
        var s = Read("Values/v");
        Assert.Equal(kind, s.Kind);
        // Compared as a CloudValue and not just as text, so a value that came back with the right
        // digits but another kind would fail.
        Assert.Equal(written, s.Value);
        Assert.True(s.TryGetText(out var t));
        Assert.Equal(text, t);
        // Success itself is checked against the row first; the number is compared only when there
        // should be one.
        Assert.Equal(asInt.HasValue, s.TryGetInt32(out var i));
        if (asInt.HasValue) Assert.Equal(asInt.Value, i);
    }

    /// <summary>
    /// Near misses around one name. Only a and c hold exactly the text "ali" as a leaf directly
    /// below a record of Users; the others differ in case, spacing, kind, depth or parent, or have
    /// no name at all.
    /// </summary>
    private void SeedNames()
    {
        Merge("Users/a", new CloudFields { { "Username", "ali" }, { "Asset", new CloudFields { { "Question", 10 }, { "Power", 150 } } } });
        Merge("Users/b", new CloudFields { { "Username", "veli" } });
        Merge("Users/c", new CloudFields { { "Username", "ali" } });
        Merge("Users/d", new CloudFields { { "Avatar", "x" } });                                   // no name
        Merge("Users/e", new CloudFields { { "Username", new CloudFields { { "first", "ali" } } } }); // a node, not a leaf
        Merge("Users/f", new CloudFields { { "Username", "Ali" } });
        Merge("Users/g", new CloudFields { { "Sub", new CloudFields { { "Username", "ali" } } } }); // deeper than a record's child
        Merge("Users/h", new CloudFields { { "Username", "ali " } });
        Merge("Users/j", new CloudFields { { "Username", 5 } });
        Merge("Others/i", new CloudFields { { "Username", "ali" } });                              // not below Users
    }

    /// <summary>
    /// Matching is exact in case, spacing and kind: "Ali" finds f, "ali " finds h, and the text "5"
    /// finds nothing because j holds the integer 5. Records come back in key order, hence "a,c".
    /// </summary>
    [Theory]
    [InlineData("ali", "a,c")]
    [InlineData("Ali", "f")]
    [InlineData("ali ", "h")]
    [InlineData("5", "")]
    [InlineData("nobody", "")]
    public void The_equality_query_finds_exactly_the_records_whose_child_holds_the_text(string name, string expected)
    {
        SeedNames();
        var found = H.Await(Db.QueryEqual(P("Users"), "Username", name));
        Assert.Equal(expected, string.Join(",", found.Select(r => r.Key)));
    }

    [Fact]
    public void The_equality_query_returns_whole_records_and_matches_other_kinds_by_kind()
    {
        SeedNames();
        // Index 0 is Users/a because results are ordered by key and c, the other match, follows
        // it.
        var a = H.Await(Db.QueryEqual(P("Users"), "Username", "ali"))[0];
        Assert.Equal(P("Users/a"), a.Path);
        Assert.True(a.Child("Asset").Child("Question").TryGetInt32(out var q) && q == 10);
        Assert.True(a.Child("Asset").Child("Power").TryGetInt32(out var p) && p == 150);
        // The integer 5 finds j, the counterpart of the text "5" that finds nothing.
        Assert.Equal("j", Assert.Single(H.Await(Db.QueryEqual(P("Users"), "Username", 5))).Key);
        // Querying below a place that does not exist gives an empty result and not a fault.
        Assert.Empty(H.Await(Db.QueryEqual(P("Nowhere"), "Username", "ali")));
    }

    [Fact]
    public void A_listener_hears_the_current_value_then_each_change_including_own_writes()
    {
        Merge("Users/a", new CloudFields { { "Avatar", "w" }, { "ActiveGame", new CloudFields { { "Status", 0 }, { "EnemyId", "" } } } });
        var game = H.Listen(Db, P("Users/a/ActiveGame"));
        // Wait for the opening value first, so that the next change is certain to be the second
        // call.
        Assert.True(H.Pump(() => game.Values.Count == 1));
        Assert.True(game.Last.Child("Status").TryGetInt32(out var status) && status == 0);

        Merge("Users/a/ActiveGame", new CloudFields { { "Status", 1 }, { "EnemyId", "b" } });
        // Status and EnemyId change in one merge and count as one call.
        Assert.True(H.Pump(() => game.Values.Count == 2));
        Assert.True(game.Last.Child("Status").TryGetInt32(out status) && status == 1);

        Merge("Users/a", new CloudFields { { "Avatar", "queen" } });                  // a sibling: nothing to hear
        H.Await(Db.Set(P("Users/a/ActiveGame/Status"), 1));                          // the same value: nothing to hear
        // Setting Users/a replaces all that was below it, so ActiveGame disappears without being
        // named, and its listener hears a missing snapshot as the third value.
        H.Await(Db.Set(P("Users/a"), new CloudFields { { "Avatar", "w" } }));      // the node replaced from above
        Assert.True(H.Pump(() => game.Values.Count == 3));
        Assert.False(game.Last.Exists);
        H.PumpFor(0.3);
        // The total after a further wait is the opening value, the merge and the disappearance. A
        // call for the sibling or for the unchanged Status would have made it four or more.
        Assert.Equal(3, game.Values.Count);
        Assert.Equal(0, game.OffFrameCalls);
    }

    [Fact]
    public void A_removed_listener_hears_nothing_more_not_even_what_was_on_its_way()
    {
        // Three listeners on one place. The kept one is the yardstick: once it has heard the
        // change, a removed one that was still attached would have been due its call too.
        var kept = H.Listen(Db, P("Users/a"));
        var removed = H.Listen(Db, P("Users/a"));
        var early = H.Listen(Db, P("Users/a"));
        early.Listener.Remove(); // before its first value is delivered
        Assert.True(H.Pump(() => kept.Values.Count == 1 && removed.Values.Count == 1));
        removed.Listener.Remove();
        Assert.False(removed.Listener.IsActive);

        Merge("Users/a", new CloudFields { { "Username", "ali" } });
        Assert.True(H.Pump(() => kept.Values.Count == 2));
        H.PumpFor(0.3);
        // The opening value, received before removal, is all this one has; early was removed
        // before even that was delivered.
        Assert.Single(removed.Values);
        Assert.Empty(early.Values);
        removed.Listener.Remove(); // a second removal changes nothing
    }

    [Fact]
    public void Two_claims_for_one_name_at_the_same_moment_let_exactly_one_win()
    {
        // Both claims start before either is awaited, so they compete for a name nobody holds. The
        // decision that runs second finds the name taken, ClaimFor returns null, and a null
        // decision commits nothing.
        var first = Db.Transact(P("Names/ali"), ClaimFor("p1"));
        var second = Db.Transact(P("Names/ali"), ClaimFor("p2"));
        var one = H.Await(first);
        var two = H.Await(second);
        // Different outcomes mean one win and one loss; two wins or two losses would be equal and
        // fail.
        Assert.NotEqual(one.Committed, two.Committed);
        var winner = one.Committed ? "p1" : "p2";
        var loser = one.Committed ? two : one;
        // The loser's snapshot shows the value that beat it, so a caller learns who holds the name
        // without another read.
        Assert.True(loser.Snapshot.TryGetText(out var holder) && holder == winner);
        Assert.True(Read("Names/ali").TryGetText(out holder) && holder == winner);
    }

    [Fact]
    public void A_transaction_sees_the_current_value_and_a_throwing_decision_writes_nothing()
    {
        var gift = P("Users/r/Gift/s");
        var totals = new List<CloudTask<CloudCommit>>();
        // Ten additions of 50 are started without waiting in between, with a missing value
        // counting as 0. The sum reaches 500 only if each decision sees the result of the one
        // before; two that both started from 100 would both write 150 and lose 50.
        for (var i = 0; i < 10; i++)
            totals.Add(Db.Transact(gift, s => (s.Exists ? (s.TryGetInt32(out var t) ? t : 0) : 0) + 50));
        foreach (var t in totals) Assert.True(H.Await(t).Committed);
        Assert.True(Read("Users/r/Gift/s").TryGetInt32(out var total));
        Assert.Equal(500, total);

        // An exception in the decision does not escape from Transact. It faults the task, its
        // message appears in Error, and the stored 500 stays.
        var broken = Db.Transact(gift, _ => throw new InvalidOperationException("no"));
        Assert.True(H.Pump(() => broken.IsCompleted));
        Assert.True(broken.IsFaulted);
        Assert.Contains("no", broken.Error, StringComparison.Ordinal);
        Assert.True(Read("Users/r/Gift/s").TryGetInt32(out total) && total == 500);
    }

    /// <summary>
    /// The odd text serves as record key, child key and value in turn, so it passes through paths,
    /// stored leaves and both arguments of the query.
    /// </summary>
    [Theory]
    [InlineData("a'b")]
    [InlineData("x;drop")]
    [InlineData("ş")]
    [InlineData("Robert'); DROP TABLE node_leaf;--")]
    [InlineData("İstanbul ğüşıöç ĞÜŞİÖÇ")]
    [InlineData("%_*?[]")]
    [InlineData("\"quoted\" $name @p :v")]
    public void Odd_keys_and_turkish_texts_round_trip_and_never_reach_the_query_text(string odd)
    {
        // A bystander with plain content: it must stay out of the query results and outlive the
        // removal of the odd record.
        Merge("Users/keep", new CloudFields { { "Username", "veli" } });
        var text = "Kullanıcı adı: " + odd;
        Merge("Users/" + odd, new CloudFields { { odd, text }, { "Username", odd } });

        var record = Read("Users/" + odd);
        Assert.Equal(odd, record.Key);
        Assert.True(record.Child(odd).TryGetText(out var back));
        Assert.Equal(text, back);
        Assert.Equal(odd, Assert.Single(H.Await(Db.QueryEqual(P("Users"), "Username", odd))).Key);
        Assert.Equal(odd, Assert.Single(H.Await(Db.QueryEqual(P("Users"), odd, text))).Key);
        // The expected order is computed because the odd key may sort on either side of keep:
        // "x;drop" comes after it, while a key starting with a quotation mark comes before.
        Assert.Equal(new[] { "keep", odd }.OrderBy(k => k, StringComparer.Ordinal), Read("Users").Children.Select(c => c.Key));

        H.Await(Db.Remove(P("Users/" + odd)));
        Assert.Equal("keep", Assert.Single(Read("Users").Children).Key);
    }

    [Fact]
    public void Outcomes_and_listener_calls_arrive_only_through_the_frame_queue()
    {
        var ran = new List<int>();
        // Taken before the requests, so that three more posts mean the merge, the listener's
        // opening value and the read have all been handed over.
        var posted = H.Posted;
        var write = Db.Merge(P("Users/a"), new CloudFields { { "Username", "ali" } }).Then(_ => ran.Add(Environment.CurrentManagedThreadId));
        var listener = H.Listen(Db, P("Users/a"));
        var read = Db.Read(P("Users/a"));

        // Wait, without running a frame, until the database has handed over all three outcomes.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (H.Posted < posted + 3 && DateTime.UtcNow < deadline) Thread.Sleep(1);
        Assert.True(H.Posted >= posted + 3);
        // The outcomes are queued by now, but no frame has run, so nothing may show yet: no task
        // completed, no callback called, no value heard.
        Assert.False(write.IsCompleted);
        Assert.False(read.IsCompleted);
        Assert.Empty(ran);
        Assert.Empty(listener.Values);

        // One frame delivers all that was queued: both tasks complete, the callback runs on the
        // frame thread, and the listener gets its opening value.
        H.Host.Step();
        Assert.True(write.Succeeded);
        Assert.True(read.Succeeded);
        Assert.Equal(new[] { H.FrameThread }, ran);
        Assert.Single(listener.Values);
        Assert.Equal(0, listener.OffFrameCalls);
        // A callback added after completion runs at once, still on the frame thread.
        write.Then(_ => ran.Add(Environment.CurrentManagedThreadId));
        Assert.Equal(2, ran.Count);
    }

    /// <summary>
    /// Requests after Dispose do not throw at the call. Merge and Read return tasks that fault, the
    /// listener receives one error, and CheckAvailability still succeeds with the answer
    /// Unavailable. The fixture disposes the database again afterwards, so a second Dispose has to
    /// be harmless.
    /// </summary>
    [Fact]
    public void A_closed_database_faults_every_request()
    {
        Db.Dispose();
        var write = Db.Merge(P("Users/a"), new CloudFields { { "Username", "ali" } });
        var read = Db.Read(P("Users/a"));
        var listener = H.Listen(Db, P("Users/a"));
        Assert.True(H.Pump(() => write.IsCompleted && read.IsCompleted && listener.Errors.Count == 1));
        Assert.True(write.IsFaulted);
        Assert.True(read.IsFaulted);
        // Reading the result of a faulted task throws, so callers have to look at its state first.
        Assert.Throws<InvalidOperationException>(() => read.Result);
        Assert.Equal(CloudAvailability.Unavailable, H.Await(Db.CheckAvailability()));
    }
}

/// <summary>
/// Runs the contract on the in-memory database and adds a test of its two switches: FailWith makes
/// requests fault with the given text, and Availability sets the answer of CheckAvailability.
/// </summary>
public sealed class MemoryCloudDatabaseTests : CloudDatabaseTests
{
    protected override ICloudDatabase Open() => new MemoryCloudDatabase(H.Post);

    [Fact]
    public void A_failing_service_faults_requests_and_changes_nothing()
    {
        var memory = (MemoryCloudDatabase)Db;
        Merge("Users/a", new CloudFields { { "Username", "ali" } });
        memory.FailWith = "offline";
        var write = Db.Merge(P("Users/a"), new CloudFields { { "Username", "veli" } });
        var query = Db.QueryEqual(P("Users"), "Username", "ali");
        Assert.True(H.Pump(() => write.IsCompleted && query.IsCompleted));
        Assert.Equal("offline", write.Error);
        Assert.True(query.IsFaulted);
        // Must be cleared before the read below, which would fault as well. Reading "ali" then
        // proves that the refused merge of "veli" left no trace.
        memory.FailWith = null;
        Assert.True(Read("Users/a/Username").TryGetText(out var name) && name == "ali");
        memory.Availability = CloudAvailability.Unavailable;
        Assert.Equal(CloudAvailability.Unavailable, H.Await(Db.CheckAvailability()));
    }
}

/// <summary>
/// Runs the contract on the database that keeps its data in a folder. The random folder name gives
/// each test case an empty store of its own, even when runs overlap.
/// </summary>
public sealed class EmbeddedCloudDatabaseTests : CloudDatabaseTests
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolvarin-cloud-" + Guid.NewGuid().ToString("N"));

    protected override ICloudDatabase Open() => new EmbeddedCloudDatabase(folder, H.Post);

    public override void Dispose()
    {
        // The base class closes the database first, so that its files are released before the
        // folder is deleted. The folder may not exist if the test never opened the database.
        base.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
