/*
 * Takes one profile folder through two runs: a first session signs up and leaves an account file,
 * then a later client on the same folder meets a refused refresh, an outage, a damaged file or an
 * emptied server. FirstRun prepares this on a FakeWorldClient and has to come before the sign-in
 * under test; the last test plays two whole games against a WorldServerRun instead. The checks
 * compare what is left behind: the .account file, the .old files beside it, the save's user id and
 * the logged warnings. FakeReader reads the server's records as a separate player.
 */
using System.Diagnostics;
using System.Text.Json;
using Tolvarin.Online;

namespace Tolvarin.Tests;

/// <summary>
/// A world server that no longer takes a profile's account (it refused the refresh, or lost its data between
/// runs): the old account file is kept, the save follows the new account, and the log says what happened.
/// </summary>
[Collection(Timed.Name)]
public sealed class AccountReplacementTests : IDisposable
{
    /// <summary>
    /// Neither id contains the other, so a log line that names one cannot pass a check for the
    /// other.
    /// </summary>
    private const string Old = "OldAccountAAAAAAAAAAAAAAAAAA";
    private const string New = "NewAccountBBBBBBBBBBBBBBBBBB";

    /// <summary>
    /// xUnit builds a new instance for every test case, so no case sees another's account files.
    /// </summary>
    private readonly TempFolder profile = new();

    public void Dispose() => profile.Dispose();

    /// <summary>A first run against the same server that signed up as <see cref="Old"/>, leaving its account file in the profile.</summary>
    private void FirstRun(FakeWorldClient world)
    {
        // Set before the session asks for a token, because that request is what signs up in the
        // empty profile. Afterwards the id is switched to New, so a later sign-up shows itself by
        // its id.
        world.SignUpUid = Old;
        using (var first = new WorldSession(world.Server.Address, profile.Path))
        {
            first.TokenAsync(CancellationToken.None).GetAwaiter().GetResult();
            Assert.Equal(Old, first.UserId);
        }
        world.SignUpUid = New;
    }

    /// <summary>
    /// Looks at the folder on each use and fails on none or several, so every read also checks that
    /// the profile has exactly one current account file.
    /// </summary>
    private string AccountFile => Assert.Single(Directory.GetFiles(profile.Path, "*.account"));
    private string[] KeptFiles => Directory.GetFiles(profile.Path, "*.old");

    /// <summary>
    /// Throws on cut-off JSON or a missing property, so a successful call also proves the file is
    /// whole.
    /// </summary>
    private static (string Uid, string Refresh) Holds(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return (doc.RootElement.GetProperty("uid").GetString()!, doc.RootElement.GetProperty("refreshToken").GetString()!);
    }

    [Theory]
    [InlineData(401)]
    [InlineData(403)]
    [InlineData(404)]
    public void A_refused_refresh_signs_up_anew_keeping_the_old_account_file_and_saying_so(int status)
    {
        using var world = new FakeWorldClient(TimeSpan.FromSeconds(2), profile.Path);
        FirstRun(world);
        // Taken before the sign-in replaces the file; the kept file must later show this same
        // token, not merely the old uid.
        var refresh = Holds(AccountFile).Refresh;
        // Only the refresh is refused. Null leaves the other paths to the fake server, so the
        // sign-up that follows can succeed.
        world.Script = x => x.Path == "/auth/refresh" ? x.Answer(status, "{\"error\":\"unknown refresh token\"}") : null;
        var replaced = new List<(string, string)>();
        world.SignIn.AccountReplaced += (a, b) => replaced.Add((a, b));
        // A request asked for while the old account was the profile's is not sent in the new one's name.
        var stale = world.Db.Read(CloudPath.Of("Users", Old));

        Assert.Equal(New, world.Finish(world.SignIn.SignInAnonymously()).Result.UserId);
        // The read was queued under Old and must fail on the client: the server's count of zero
        // below shows it was never sent.
        Assert.True(world.Finish(stale).IsFaulted);
        Assert.Contains("account changed", stale.Error, StringComparison.Ordinal);
        Assert.Equal(0, world.Server.CountOf("/Users/" + Old + ".json"));
        Assert.True(world.Finish(world.Db.Read(CloudPath.Of("Users", New))).Succeeded);

        Assert.Equal([(Old, New)], replaced);
        Assert.Equal(New, world.SignIn.CurrentUserId);
        Assert.Equal(New, Holds(AccountFile).Uid);
        var kept = Assert.Single(KeptFiles);
        Assert.Equal((Old, refresh), Holds(kept));
        // The kept file still holds a refresh token, so only its owner may read or write it.
        // Windows has no Unix file modes to ask for.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(kept));
        // One warning has to carry both ids, the status and the kept file's path; spreading them
        // over several warnings fails here.
        var line = Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(Old, line.Message, StringComparison.Ordinal);
        Assert.Contains(New, line.Message, StringComparison.Ordinal);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), line.Message, StringComparison.Ordinal);
        Assert.Contains(kept, line.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("answered 500")]
    [InlineData("answered 503")]
    [InlineData("never answered")]
    public void A_refresh_that_fails_for_the_servers_own_reasons_keeps_the_account_and_makes_none(string failure)
    {
        using var world = new FakeWorldClient(TimeSpan.FromMilliseconds(400), profile.Path);
        FirstRun(world);
        var before = File.ReadAllText(AccountFile);
        // The order of the arms matters: the third takes any refresh the first two did not, which
        // is the "never answered" case, and leaves it without an answer.
        world.Script = x => (x.Path, failure) switch
        {
            ("/auth/refresh", "answered 500") => x.Answer(500, "{\"error\":\"oops\"}"),
            ("/auth/refresh", "answered 503") => x.Answer(503, "{\"error\":\"store unavailable\"}"),
            ("/auth/refresh", _) => x.Hold(),
            _ => null,
        };
        Assert.True(world.Finish(world.SignIn.SignInAnonymously()).IsFaulted);
        Assert.Equal(1, world.Server.CountOf("/auth/anonymous")); // the first run's only
        // Comparing the whole text also catches a rewrite that keeps the uid but changes the
        // token.
        Assert.Equal(before, File.ReadAllText(AccountFile));
        Assert.Empty(KeptFiles);
        Assert.Equal(Old, world.Session.UserId);
    }

    [Fact]
    public void A_damaged_account_file_is_kept_beside_the_new_one()
    {
        using var world = new FakeWorldClient(TimeSpan.FromSeconds(2), profile.Path);
        FirstRun(world);
        // The JSON stops inside the uid string, so neither the id nor a token can be read from it
        // and signing up is the only way on.
        File.WriteAllText(AccountFile, "{\"uid\": \"Old");
        Assert.True(world.Finish(world.SignIn.SignInAnonymously()).Succeeded);
        Assert.Equal(New, Holds(AccountFile).Uid);
        Assert.Equal("{\"uid\": \"Old", File.ReadAllText(Assert.Single(KeptFiles)));
        Assert.True(world.Log.Contains("could not be read", LogLevel.Warning));
    }

    /// <summary>
    /// The saved id is not compared with Old: any id other than New is replaced, as the
    /// EmbeddedAccount row shows. An empty save stays empty, since it has no account to follow.
    /// </summary>
    [Theory]
    [InlineData("", false, "")]
    [InlineData(New, false, New)]
    [InlineData(Old, true, New)]
    [InlineData("EmbeddedAccountCCCCCCCCCCCCC", true, New)]
    public void The_save_follows_a_replaced_account_unless_it_holds_none_or_the_new_one(string saved, bool changed, string after)
    {
        var prefs = new MemoryPreferenceStore();
        // The empty case leaves the key out altogether instead of storing an empty string.
        if (saved.Length > 0) prefs.SetString(SaveKeys.UserId, saved);
        prefs.SetString(SaveKeys.Username, "Alice");
        var log = new GameLog();
        Assert.Equal(changed, WorldAccount.Replaced(prefs, Old, New, log));
        Assert.Equal(after, prefs.GetString(SaveKeys.UserId));
        // The name's claim was the old account's: a changed save forgets it.
        Assert.Equal(!changed, prefs.HasKey(SaveKeys.Username));
        Assert.Equal(changed, log.Contains(New, LogLevel.Warning));
    }

    [Fact]
    public async Task A_server_that_lost_its_data_between_runs_gets_the_profiles_new_account_and_its_writes()
    {
        await using var server = await WorldServerRun.StartAsync();
        using var reader = new FakeReader(server.Address);
        string old;
        using (var first = new WorldSession(server.Address, profile.Path))
        {
            var run = Run(first, s => { });
            run.Host.Load("Main");
            // Waits for the record on the server as well as the saved id, so there is data to lose
            // when the server is emptied.
            Assert.True(run.Pump(() => (old = run.Prefs.GetString(SaveKeys.UserId)).Length > 0 && reader.Record(old).HasChild("ActiveGame")), "no first sign-up");
            // C# does not count an assignment inside a lambda as definite, so the id is read again
            // here for the code below.
            old = run.Prefs.GetString(SaveKeys.UserId);
            run.Host.Runtime.Quit();
        }

        // The server is down while its folder is emptied, so it starts again from nothing instead
        // of from what it held in memory.
        await server.StopAsync();
        foreach (var entry in Directory.GetFileSystemEntries(server.Data.Path))
        {
            if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        }
        await server.StartAgainAsync();

        var sessionLog = new GameLog();
        using var session = new WorldSession(server.Address, profile.Path, log: sessionLog);
        var again = Run(session, s =>
        {
            s.SetString(SaveKeys.UserId, old);
            s.SetString(SaveKeys.Username, "Alice");
            s.SetInt(SaveKeys.Food, 4321);
        });
        // The save and the profile still agree on the old account here, so there is nothing to
        // reconcile. The change has to come from the refused sign-in while the game runs.
        Assert.False(WorldAccount.Reconcile(again.Prefs, session.RememberedUserId(), again.Log));
        again.Host.Load("Main");
        var id = "";
        // The comparison with old comes first, so the reader asks for a record only once the save
        // has moved on.
        Assert.True(again.Pump(() => (id = again.Prefs.GetString(SaveKeys.UserId)) != old && reader.Record(id).HasChild("ActiveGame")), "the save did not follow the new account");
        Assert.Equal(session.UserId, id);
        Assert.False(again.Prefs.HasKey(SaveKeys.Username));
        DBManager.Instance!.Sync();
        // 4321 was set in the save before the account changed, so finding it under the new id
        // shows that progress moves across.
        Assert.True(again.Pump(() => reader.Record(id).Child("Asset").Child("Food").Value == CloudValue.Integer(4321)), "the new record did not take the sync");

        Assert.Equal(old, Holds(Assert.Single(KeptFiles)).Uid);
        Assert.Equal(id, Holds(AccountFile).Uid);
        Assert.True(sessionLog.Contains("refused the account " + old, LogLevel.Warning));
        Assert.True(again.Log.Contains("plays as the new account " + id, LogLevel.Warning));
        Assert.False(again.Log.Contains("no such player"));
    }

    /// <summary>
    /// Database and sign-in share one session, so both see the same account when it is replaced.
    /// </summary>
    private static TestRun Run(WorldSession session, Action<IPreferenceStore> save) => new(new RunSetup
    {
        Cloud = post => new HttpCloudDatabase(session, post),
        SignIn = post => new HttpSignIn(session, post),
        Art = NotificationArt.Register,
        Save = save,
    });

    /// <summary>Another player, who reads records (and signs up anew when the server forgets it).</summary>
    private sealed class FakeReader(Uri server) : IDisposable
    {
        /// <summary>
        /// Takes the callbacks the database posts, from whatever thread, until Read runs them on
        /// the caller's thread.
        /// </summary>
        private readonly System.Collections.Concurrent.ConcurrentQueue<Action> frame = new();
        private readonly WorldSession session = new(server, null);
        private HttpCloudDatabase? db;

        public CloudSnapshot Record(string uid)
        {
            db ??= new HttpCloudDatabase(session, frame.Enqueue);
            // The server forgets this reader too: its first read after that is asked for under the old account.
            var read = Read(uid);
            // One retry is enough: the failed read has already moved the session to its new
            // account.
            if (read.IsFaulted && read.Error.Contains("account changed", StringComparison.Ordinal)) read = Read(uid);
            Assert.True(read.Succeeded, read.Error);
            return read.Result;
        }

        /// <summary>
        /// Runs posted callbacks until the read completes or ten seconds pass. On a timeout it
        /// returns the unfinished read, and Record's assertion then fails.
        /// </summary>
        private CloudTask<CloudSnapshot> Read(string uid)
        {
            var read = db!.Read(CloudPath.Of("Users", uid));
            var clock = Stopwatch.StartNew();
            while (!read.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                while (frame.TryDequeue(out var work)) work();
                Thread.Sleep(2);
            }
            return read;
        }

        public void Dispose()
        {
            // The database goes first because it works through the session.
            db?.Dispose();
            session.Dispose();
        }
    }
}
