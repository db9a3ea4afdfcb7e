/*
 * Exercises the HTTP database and sign-in against a world server started anew for each test,
 * covering accounts, reads and writes, refusals, listeners, timeouts and the move of a save from
 * another world. The clients post their completions to one queue, and Pump runs them on the test's
 * thread, so a request is seen to complete only while something pumps. Await builds on Pump and
 * also demands success, so tests that expect a fault pump directly. A client must sign in before
 * its Id or Record is used, which SignedUp takes care of. The last test runs a whole game instead,
 * whose frames PumpRun steps.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tolvarin.Tests;

/// <summary>The network client against a real world server on loopback, and against one that stalls.</summary>
[Collection(Timed.Name)]
public sealed class WorldClientTests : IAsyncLifetime
{
    private WorldServerRun server = null!;
    private readonly TempFolder profiles = new();
    /// <summary>
    /// Shared by the clients of a test. Network work may add to it from other threads while the
    /// test takes from it, hence the concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Action> frame = new();
    private readonly List<IDisposable> open = new();

    public async Task InitializeAsync() => server = await WorldServerRun.StartAsync();

    public async Task DisposeAsync()
    {
        // Clients close before their server stops, and the profile folder is removed last.
        foreach (var d in open) d.Dispose();
        await server.DisposeAsync();
        profiles.Dispose();
    }

    private sealed record Client(WorldSession Session, HttpCloudDatabase Db, HttpSignIn SignIn)
    {
        public string Id => Session.UserId;
        /// <summary>
        /// Built from the session's current id at each use, so it names a real record only after
        /// sign-in.
        /// </summary>
        public CloudPath Record => CloudPath.Of("Users", Id);
    }

    private Client NewClient(string profile, Uri? address = null, TimeSpan? timeout = null)
    {
        // The profile name picks the folder, so two clients with the same name act as two runs of
        // one profile.
        var session = new WorldSession(address ?? server.Address, profiles.File(profile), timeout);
        var db = new HttpCloudDatabase(session, frame.Enqueue);
        // Closing follows the order of this list, so the database goes before the session it uses.
        open.Add(db);
        open.Add(session);
        return new Client(session, db, new HttpSignIn(session, frame.Enqueue));
    }

    /// <summary>Runs the posted work, as the frame thread does, until the condition holds.</summary>
    private bool Pump(Func<bool> done, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            while (frame.TryDequeue(out var work)) work();
            // Looks again right after the queue is emptied, so a completion that has just run is
            // neither delayed by the sleep nor counted as a timeout.
            if (done()) return true;
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    private T Await<T>(CloudTask<T> task)
    {
        Assert.True(Pump(() => task.IsCompleted), "the request did not complete");
        Assert.True(task.Succeeded, task.Error);
        return task.Result;
    }

    private void Await(CloudTask task)
    {
        Assert.True(Pump(() => task.IsCompleted), "the request did not complete");
        Assert.True(task.Succeeded, task.Error);
    }

    private Client SignedUp(string profile)
    {
        var c = NewClient(profile);
        // Sign-in has to finish first, because the record's path below is made from the id it
        // brings.
        Await(c.SignIn.SignInAnonymously());
        Await(c.Db.Merge(c.Record, new CloudFields { { "UserId", c.Id }, { "Avatar", "Male_12_R" }, { "Username", "" }, { "IsOnline", 1 } }));
        return c;
    }

    [Fact]
    public void A_profile_keeps_its_account_across_runs_and_its_key_is_readable_by_its_owner_only()
    {
        var first = NewClient("p1");
        var id = Await(first.SignIn.SignInAnonymously()).UserId;
        Assert.True(EmbeddedSignIn.IsAccountId(id));

        var again = NewClient("p1");
        Assert.Equal(id, Await(again.SignIn.SignInAnonymously()).UserId);
        // A different profile folder gets a different account, so the id belongs to the profile
        // and not to the machine.
        Assert.NotEqual(id, Await(NewClient("p2").SignIn.SignInAnonymously()).UserId);

        // Two sign-ins of "p1" leave a single account file: the second one reused it.
        var file = Assert.Single(Directory.GetFiles(profiles.File("p1"), "*.account"));
        // Unix file modes cannot be read on Windows, so the owner-only rule is checked on the
        // other systems.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void Writes_reads_the_name_query_and_conditional_writes_keep_the_tree_and_its_kinds()
    {
        var c = SignedUp("p1");
        // Merging must add the nested fields and keep those written at sign-up, as the check of
        // UserId below shows. The value 2,000,000,000 lies just under the 32-bit limit of
        // 2,147,483,647 and must come back as an integer.
        Await(c.Db.Merge(c.Record, new CloudFields { { "Asset", new CloudFields { { "Food", 150 }, { "Question", 2_000_000_000 } } } }));
        var record = Await(c.Db.Read(c.Record));
        Assert.Equal(CloudValue.Text(c.Id), record.Child("UserId").Value);
        Assert.Equal(CloudValue.Integer(1), record.Child("IsOnline").Value);
        Assert.Equal(CloudValue.Integer(2_000_000_000), record.Child("Asset").Child("Question").Value);
        // Reading a record that is not there succeeds with an empty snapshot instead of faulting.
        Assert.False(Await(c.Db.Read(CloudPath.Of("Users", "nobodyAAAAAAAAAAAAAAAAAAAAAA"))).Exists);

        var claim = CloudPath.Of("Names", Tolvarin.Online.PlayerName.ClaimKey("Işıl %1"));
        // The callback sees the current value and returns the new one, or null to give up. The
        // first call finds nothing and writes; the second finds the entry, returns null and so is
        // not committed.
        var taken = Await(c.Db.Transact(claim, now => now.Exists ? null : (CloudValue?)CloudValue.Text(c.Id)));
        Assert.True(taken.Committed);
        Assert.False(Await(c.Db.Transact(claim, now => now.Exists ? null : (CloudValue?)CloudValue.Text(c.Id))).Committed);
        Await(c.Db.Merge(c.Record, new CloudFields { { "Username", "Işıl %1" } }));
        var found = Await(c.Db.QueryEqual(CloudPath.Of("Users"), "Username", "Işıl %1"));
        Assert.Equal(c.Id, Assert.Single(found).Key);
        // The query compares exactly: "Işıl" and "işıl" differ in their first letter, so nothing
        // is found.
        Assert.Empty(Await(c.Db.QueryEqual(CloudPath.Of("Users"), "Username", "işıl %1")));

        Await(c.Db.Remove(c.Record.Child("Asset")));
        Assert.False(Await(c.Db.Read(c.Record)).HasChild("Asset"));
    }

    [Fact]
    public void A_write_the_server_refuses_faults_with_its_reason_and_changes_nothing()
    {
        var a = SignedUp("a");
        var b = SignedUp("b");
        // Player b tries to write to a's record. The task is pumped by hand because Await would
        // fail the test on the fault that is expected here.
        var forged = b.Db.Merge(a.Record, new CloudFields { { "Avatar", "Female_01_R" } });
        Assert.True(Pump(() => forged.IsCompleted));
        Assert.True(forged.IsFaulted);
        Assert.StartsWith("403", forged.Error, StringComparison.Ordinal);
        Assert.Equal(CloudValue.Text("Male_12_R"), Await(a.Db.Read(a.Record)).Child("Avatar").Value);
    }

    [Fact]
    public void A_change_reaches_another_players_listener_within_a_second()
    {
        var a = SignedUp("a");
        var b = SignedUp("b");
        var seen = new List<CloudSnapshot>();
        var listener = a.Db.Listen(b.Record, seen.Add);
        // A listener first gets the value as it stands, before any change is made.
        Assert.True(Pump(() => seen.Count == 1), "no first value");
        Assert.Equal(CloudValue.Text("Male_12_R"), seen[0].Child("Avatar").Value);

        var clock = Stopwatch.StartNew();
        b.Db.Merge(b.Record, new CloudFields { { "Avatar", "Female_07_R" }, { "IsOnline", 0 } });
        // Both changed fields must arrive in one snapshot, so the count goes from one to two and
        // not to three.
        Assert.True(Pump(() => seen.Count == 2, 1), "the change did not arrive within a second");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1));
        Assert.Equal((CloudValue.Text("Female_07_R"), CloudValue.Integer(0)), (seen[1].Child("Avatar").Value, seen[1].Child("IsOnline").Value));

        listener.Remove();
        b.Db.Merge(b.Record, new CloudFields { { "Avatar", "Female_08_R" } });
        // The condition never holds, so this simply runs the queue for 0.3 seconds, giving a late
        // delivery the chance to show up after the listener was removed.
        Pump(() => false, 0.3);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public async Task A_listener_whose_server_went_away_opens_again_and_delivers_the_current_value()
    {
        var a = SignedUp("a");
        var seen = new List<CloudSnapshot>();
        a.Db.Listen(a.Record, seen.Add);
        Assert.True(Pump(() => seen.Count == 1));

        await server.StopAsync();
        // The client keeps the address it was made with, so the server has to come back at the
        // same one for the listener to find it.
        await server.StartAgainAsync();
        // Opening again delivers the current value, possibly more than once, so the checks look at
        // the last snapshot rather than at an exact count.
        Assert.True(Pump(() => seen.Count >= 2, 10), "the stream did not open again");
        Assert.Equal(CloudValue.Text(a.Id), seen[^1].Child("UserId").Value);

        Await(a.Db.Merge(a.Record, new CloudFields { { "Avatar", "Female_02_R" } }));
        Assert.True(Pump(() => seen[^1].Child("Avatar").Value == CloudValue.Text("Female_02_R")));
    }

    [Fact]
    public void A_server_that_never_answers_fails_each_request_within_its_bound()
    {
        // Port 0 lets the system choose a free port. Connections are accepted and then left
        // without an answer, so a request can end only by its timeout.
        var stall = new TcpListener(IPAddress.Loopback, 0);
        stall.Start();
        var held = new List<TcpClient>();
        _ = Task.Run(async () =>
        {
            // Accepted clients are kept in the list so that their connections stay open. Stopping
            // the listener makes the pending accept throw, which ends the loop.
            try { while (true) held.Add(await stall.AcceptTcpClientAsync()); }
            catch (Exception) { }
        });
        try
        {
            var port = ((IPEndPoint)stall.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var c = NewClient("stalled", new Uri("http://127.0.0.1:" + port + "/"), TimeSpan.FromMilliseconds(400));
            var clock = Stopwatch.StartNew();
            var signIn = c.SignIn.SignInAnonymously();
            var check = c.Db.CheckAvailability();
            // Both requests wait at the same time. Sign-in ends as a fault, but the availability
            // check succeeds with "Unavailable" as its answer.
            Assert.True(Pump(() => signIn.IsCompleted && check.IsCompleted, 5));
            Assert.True(signIn.IsFaulted);
            Assert.Equal(CloudAvailability.Unavailable, check.Result);
            // Four seconds is ten times the 400 ms timeout, which leaves room for a slow machine
            // and still catches a request that hangs.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4));
        }
        finally
        {
            stall.Stop();
            foreach (var h in held) h.Dispose();
        }
    }

    /// <summary>
    /// Reconcile returns true when it drops the saved account. An empty saved id leaves nothing to
    /// drop, an equal id is kept, and an id the world does not remember is dropped together with
    /// the name.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAA", "AAAAAAAAAAAAAAAAAAAAAAAAAAAA", false)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAA", "", true)]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAAAAAAAA", "BBBBBBBBBBBBBBBBBBBBBBBBBBBB", true)]
    public void A_save_keeps_its_account_only_in_the_world_that_issued_it(string saved, string world, bool forgotten)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SaveKeys.UserId, saved);
        prefs.SetString(SaveKeys.Username, "Alice");
        Assert.Equal(forgotten, Tolvarin.Online.WorldAccount.Reconcile(prefs, world, new GameLog()));
        Assert.Equal(!forgotten, prefs.HasKey(SaveKeys.UserId) && prefs.HasKey(SaveKeys.Username));
    }

    [Fact]
    public void A_profile_that_played_in_another_world_signs_up_on_the_server_and_its_record_takes_its_writes()
    {
        var session = new WorldSession(server.Address, profiles.File("moved"));
        open.Add(session);
        var run = new TestRun(new RunSetup
        {
            Cloud = post => new HttpCloudDatabase(session, post),
            SignIn = post => new HttpSignIn(session, post),
            Art = NotificationArt.Register,
            Save = s =>
            {
                // An id from some other world, which this server never issued.
                s.SetString(SaveKeys.UserId, "EmbeddedAccountAAAAAAAAAAAAA");
                s.SetString(SaveKeys.Username, "Alice");
                s.SetInt(SaveKeys.Food, 4321);
            },
        });
        var reader = NewClient("reader");
        // Has to come before the main menu loads, so that the game signs up afresh and does not go
        // on with the foreign id.
        Assert.True(Tolvarin.Online.WorldAccount.Reconcile(run.Prefs, session.RememberedUserId(), run.Log));
        run.Host.Load("Main");
        var id = "";
        // The assignment inside the condition keeps the last id read for the checks below, and the
        // length test stops an empty id from being used in a path.
        Assert.True(PumpRun(run, () => (id = run.Prefs.GetString(SaveKeys.UserId)).Length > 0 && Record(id).HasChild("ActiveGame")), "no sign-up on the server");
        Assert.Equal(session.UserId, id);
        Tolvarin.Online.DBManager.Instance!.Sync();
        // Food was put in the save before the move, so finding 4321 on the server shows that
        // progress outlives the change of account.
        Assert.True(PumpRun(run, () => Record(id).Child("Asset").Child("Food").Value == CloudValue.Integer(4321)), "the record did not take the sync");

        // Reads through a second client with its own session, so the value comes from the server
        // and not from the game under test.
        CloudSnapshot Record(string uid) => Await(reader.Db.Read(CloudPath.Of("Users", uid)));
    }

    /// <summary>Runs a game's frames in real time until the condition holds.</summary>
    private static bool PumpRun(TestRun run, Func<bool> done, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            run.Host.Step();
            Thread.Sleep(5);
        }
        return true;
    }
}
