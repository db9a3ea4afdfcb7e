/*
 * Drives the anonymous sign-in and the creation of the account's record from the main menu, then
 * reads the result back from the database. Showing Main starts a login whose answer and writes can
 * arrive over later steps, so the tests step the host before they assert. The save and the
 * database outlast NextRun, which is how a later run finds the id of the first one. Holding keeps
 * answers back until Release, for logins that overlap. AssertLeaf and AssertIdle also serve
 * PlayerRecordTests, which imports them statically.
 */
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

/// <summary>The online identity: the first run's sign-up, later logins, failures, and the record laid down.</summary>
public sealed class LoginTests
{
    /// <summary>
    /// Kept in ordinal order, because the tests compare it as a sequence with the record's
    /// children; a new key has to go in at its sorted place. Username is absent on purpose: a
    /// record laid down before a name is chosen has no such child.
    /// </summary>
    private static readonly string[] RecordKeys = { "ActiveGame", "Army", "Asset", "Avatar", "IsOnline", "UserId" };

    [Fact]
    public void The_first_run_signs_in_from_the_main_menu_and_lays_down_the_record_without_a_name()
    {
        var run = TestRun.Online(save: p =>
        {
            p.SetString("Avatar", "Female_07_R");
            p.SetInt("Food", 1234);
            p.SetInt("QuestionCount", 321);
            p.SetInt("swordsman", 5);
            p.SetInt("archer", 2);
            p.SetInt("fishingboat", 9); // a civilian unit: neither in the army nor in the power
        });
        Game.Boot(run.Host.Runtime, preloadFirstScreen: false);
        Assert.True(run.Host.RunUntil(() => run.Host.Scene == "Main", 10));
        // The first value written ends this wait, and the two steps after it let the rest of the
        // record land before it is compared as a whole.
        Assert.True(run.Host.RunUntil(() => run.Db.LeafCount > 0, 1));
        run.Host.Step(2);

        Assert.Equal(1, run.SignIn.SignInCount);
        Assert.Equal("account-1", run.UserId);
        Assert.True(run.Log.Contains("User signed in successfully: (account-1)", LogLevel.Information));
        var record = run.Record("account-1");
        Assert.Equal(RecordKeys, record.Children.Select(c => c.Key));
        AssertLeaf(record.Child("UserId"), CloudValueKind.Text, "account-1");
        AssertLeaf(record.Child("Avatar"), CloudValueKind.Text, "Female_07_R");
        AssertLeaf(record.Child("IsOnline"), CloudValueKind.Integer, "0");

        var asset = record.Child("Asset");
        Assert.Equal(new[] { "Food", "Gold", "Power", "Question", "Stone", "Wood" }, asset.Children.Select(c => c.Key));
        AssertLeaf(asset.Child("Food"), CloudValueKind.Integer, "1234");
        // The save above sets no Wood, Gold or Stone, so 200, 50 and 100 are what a new game holds
        // by itself.
        AssertLeaf(asset.Child("Wood"), CloudValueKind.Integer, "200");
        AssertLeaf(asset.Child("Gold"), CloudValueKind.Integer, "50");
        AssertLeaf(asset.Child("Stone"), CloudValueKind.Integer, "100");
        AssertLeaf(asset.Child("Question"), CloudValueKind.Integer, "321");
        // The expected power is worked out from UnitData, so a change of unit strengths does not
        // break the test. Five swordsmen and two archers count, while the nine fishing boats must
        // add nothing.
        var power = 5 * UnitData.Instance!.Find(Units.swordsman)!.Power + 2 * UnitData.Instance.Find(Units.archer)!.Power;
        AssertLeaf(asset.Child("Power"), CloudValueKind.Integer, power.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var army = record.Child("Army");
        // The database hands children back sorted by key, so ArmyOrder is sorted the same way
        // before the two sequences are compared.
        Assert.Equal(OtherUser.ArmyOrder.Select(u => u.ToString()).OrderBy(k => k, StringComparer.Ordinal), army.Children.Select(c => c.Key));
        Assert.All(army.Children, c => Assert.Equal(CloudValueKind.Integer, c.Kind));
        AssertLeaf(army.Child("swordsman"), CloudValueKind.Integer, "5");
        AssertLeaf(army.Child("archer"), CloudValueKind.Integer, "2");
        // A unit the save does not mention is still uploaded, as an integer 0, so a reader finds a
        // child for each unit in ArmyOrder.
        AssertLeaf(army.Child("king"), CloudValueKind.Integer, "0");

        AssertIdle(record.Child("ActiveGame"));
    }

    [Fact]
    public void A_later_main_menu_start_makes_no_sign_in_and_reads_the_name_back()
    {
        var run = TestRun.Online();
        run.SignUp();
        run.Show("Lobby");
        run.Show("Main");
        // The name was chosen meanwhile on another copy of the game with this account.
        run.Seed(TestRun.Users.Child("account-1"), new CloudFields { { "Username", "Alice" } });
        run.NextRun();
        run.Show("Main");

        // The id is already in the save, so this login only reads: the count stays at the one
        // sign-in of SignUp, and the seeded name is copied into Prefs.
        Assert.Equal(1, run.SignIn.SignInCount);
        Assert.Equal("Alice", run.Prefs.GetString("Username"));
        Assert.Equal("account-1", UserData.Instance!.userId);
        Assert.True(run.Log.Contains("account-1", LogLevel.Information));
    }

    [Theory]
    [InlineData(false, "The anonymous sign-in failed: no network")]
    [InlineData(true, "The anonymous sign-in was cancelled.")]
    public void A_sign_in_that_does_not_succeed_leaves_the_player_offline_and_the_next_main_menu_tries_again(bool cancels, string line)
    {
        var run = TestRun.Online();
        // A case uses one way of not succeeding at a time: with Cancels set there is no failure
        // text, so the cancelled message has to come from its own branch.
        run.SignIn.FailWith = cancels ? null : "no network";
        run.SignIn.Cancels = cancels;
        run.Show("Main");

        Assert.Equal("", run.UserId);
        Assert.True(run.Log.Contains(line, LogLevel.Error));

        // What a village start does, and the name editor: each logs its guard and sends nothing.
        var db = run.ReadyManager();
        db.Sync();
        db.SetOnline(1);
        db.ResetActiveGame();
        db.GetMyUsername();
        db.SetUsername("Alice");
        run.Host.Step(3);
        // Each operation names itself in its guard line, so a missing line shows which one got
        // past the check. The texts must match exactly, including "userid" in GetMyUsername's.
        foreach (var guard in new[] { "user id yok! #Sync", "user id yok! #SetOnline", "user id yok! #ResetActiveGame", "userid yok! #GetMyUsername", "user id yok! #SetUsername" })
            Assert.True(run.Log.Contains(guard, LogLevel.Information), guard);
        Assert.Equal(0, run.Db.LeafCount);

        run.SignIn.FailWith = null;
        run.SignIn.Cancels = false;
        run.Show("Main");
        // The unsuccessful attempt counted as the first sign-in, so the retry makes two. It can
        // only happen because the failure left no id behind and did not leave the login marked as
        // under way.
        Assert.Equal(2, run.SignIn.SignInCount);
        Assert.Equal("account-1", run.UserId);
        Assert.True(run.Record("account-1").HasChild("ActiveGame"));
    }

    [Fact]
    public void A_login_while_the_sign_in_is_under_way_makes_no_second_account()
    {
        var run = TestRun.Online();
        // With the answer held back, the second visit to Main and the direct Login call both find
        // a sign-in pending. Each would otherwise ask for an account of its own, and the player
        // would end up with two.
        run.Holding = true;
        run.Show("Main");
        run.Show("Lobby");
        run.Show("Main");
        AuthManager.Instance!.Login();
        Assert.Equal(1, run.SignIn.SignInCount);
        Assert.True(run.Log.Contains("A sign-in is already under way.", LogLevel.Information));

        run.Holding = false;
        run.Release();
        run.Host.Step(5);
        Assert.Equal("account-1", run.UserId);
        Assert.Equal(1, run.SignIn.SignInCount);

        // Once the answer is in, the id itself prevents another sign-in, no longer the pending
        // request.
        run.Show("Main");
        Assert.Equal(1, run.SignIn.SignInCount);
        Assert.True(run.Record("account-1").Child("UserId").Exists);
    }

    [Fact]
    public void The_record_waits_for_the_database_check_and_a_failed_check_leaves_it_for_a_later_login()
    {
        var run = TestRun.Online();
        run.Db.Availability = CloudAvailability.Unavailable;
        run.Show("Main");
        // The sign-in does not depend on the database: the id is kept even though the failed check
        // stops the record from being written.
        Assert.Equal("account-1", run.UserId);
        Assert.Equal(0, run.Db.LeafCount);
        Assert.True(run.Log.Contains("Could not resolve all database client dependencies: Unavailable", LogLevel.Error));

        // The next run's check succeeds; its login finds no record and lays it down whole.
        run.Db.Availability = CloudAvailability.Available;
        run.NextRun();
        // Load and a single step are used here to stop between the login and the end of the check.
        // Waiting any longer would let the check finish, and the test would no longer cover a
        // login that has to wait.
        run.Host.Load("Main");
        run.Host.Step();
        Assert.False(run.Manager.IsReady, "the login should come before the check is through");
        run.Host.Step(5);
        Assert.Equal(1, run.SignIn.SignInCount);
        var record = run.Record("account-1");
        Assert.Equal(RecordKeys, record.Children.Select(c => c.Key));
        AssertIdle(record.Child("ActiveGame"));
    }

    [Fact]
    public void At_the_first_sign_up_the_answer_comes_before_the_check_and_the_record_follows_it()
    {
        var run = TestRun.Online();
        run.Host.Load("Main");
        run.Host.Step();
        // One step is enough for the id but not for the check, so the record must be remembered
        // and written when the check ends, not dropped.
        Assert.Equal("account-1", run.UserId);
        Assert.False(run.Manager.IsReady);
        Assert.Equal(0, run.Db.LeafCount);
        run.Host.Step(3);
        Assert.Equal(RecordKeys, run.Record("account-1").Children.Select(c => c.Key));
    }

    [Theory]
    [InlineData("UserId", "ActiveGame")] // a sync reached the database before the record did
    [InlineData("UserId")]
    [InlineData("ActiveGame")]
    public void A_login_completes_a_record_that_lacks_its_id_or_war_node_and_keeps_what_it_holds(params string[] missing)
    {
        // An id in the save makes this a returning player, so the record is completed without a
        // sign-in; the count at the end is 0.
        var run = TestRun.Online(save: p => p.SetString("UserId", "account-1"));
        var me = TestRun.Users.Child("account-1");
        run.Seed(me, new CloudFields { { "Avatar", "Male_03_R" }, { "Username", "Alice" }, { "IsOnline", 1 } });
        if (!missing.Contains("UserId")) run.Seed(me, new CloudFields { { "UserId", "account-1" } });
        // Status 1 and a named enemy mark a war in progress. If the login rewrote a node that is
        // already there, Status would come back as 0 and the check below would catch it.
        if (!missing.Contains("ActiveGame"))
            run.Seed(me.Child("ActiveGame"), new CloudFields { { "EnemyId", "rival" }, { "Status", 1 }, { "P1Ready", 0 }, { "P2Ready", 0 }, { "IsDone", 0 }, { "Winner", "" }, { "Loser", "" } });

        run.Show("Main");

        var record = run.Record("account-1");
        AssertLeaf(record.Child("UserId"), CloudValueKind.Text, "account-1");
        if (missing.Contains("ActiveGame")) AssertIdle(record.Child("ActiveGame"));
        else AssertLeaf(record.Child("ActiveGame").Child("Status"), CloudValueKind.Integer, "1");
        AssertLeaf(record.Child("Username"), CloudValueKind.Text, "Alice");
        AssertLeaf(record.Child("IsOnline"), CloudValueKind.Integer, "1");
        Assert.Equal(0, run.SignIn.SignInCount);
    }

    /// <summary>
    /// Compares by text and checks the kind separately, so a numeric value is passed as a string.
    /// An integer 0 therefore does not match a text "0", although both read as the same text.
    /// </summary>
    internal static void AssertLeaf(CloudSnapshot node, CloudValueKind kind, string text)
    {
        Assert.True(node.Exists, node.Path + " is missing");
        Assert.Equal(kind, node.Kind);
        Assert.True(node.TryGetText(out var actual));
        Assert.Equal(text, actual);
    }

    /// <summary>
    /// The resting state of a war node: exactly these seven children in key order, with empty texts
    /// and integer zeros. A missing or extra child fails as well, so a new field in the node has to
    /// be added here.
    /// </summary>
    internal static void AssertIdle(CloudSnapshot game)
    {
        Assert.Equal(new[] { "EnemyId", "IsDone", "Loser", "P1Ready", "P2Ready", "Status", "Winner" }, game.Children.Select(c => c.Key));
        AssertLeaf(game.Child("EnemyId"), CloudValueKind.Text, "");
        AssertLeaf(game.Child("Winner"), CloudValueKind.Text, "");
        AssertLeaf(game.Child("Loser"), CloudValueKind.Text, "");
        foreach (var key in new[] { "Status", "P1Ready", "P2Ready", "IsDone" }) AssertLeaf(game.Child(key), CloudValueKind.Integer, "0");
    }
}
