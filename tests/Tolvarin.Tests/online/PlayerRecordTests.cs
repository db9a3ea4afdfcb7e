/*
 * Checks what the manager writes to and reads from the record of the signed-in account-1, and how
 * another player's record is loaded into OtherUser.Instance. Tests change Prefs or seed the
 * database, call the manager, and compare the record, the save or OtherUser afterwards. Reads
 * answer later, so a step or a Release has to come between the call and the check. OtherUser is
 * replaced only by a record that passes its checks and belongs to the latest request.
 */
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using static Tolvarin.Tests.LoginTests;

namespace Tolvarin.Tests;

/// <summary>The own record's uploads and reads, and the opponent's record read into OtherUser.</summary>
public sealed class PlayerRecordTests
{
    /// <summary>
    /// SignUp gives the run its id and lays the record down, without which the manager's operations
    /// would stop at their user id guards.
    /// </summary>
    private static TestRun SignedIn()
    {
        var run = TestRun.Online();
        run.SignUp();
        return run;
    }

    [Fact]
    public void Sync_uploads_the_profile_and_leaves_the_id_the_online_flag_and_the_war_node_alone()
    {
        var run = SignedIn();
        var me = TestRun.Users.Child("account-1");
        // These values differ from the ones a new record starts with, so a sync that touched the
        // flag or the war node would show. The id is removed for the same reason: a sync that
        // wrote it would bring it back.
        run.Seed(me, new CloudFields { { "IsOnline", 1 } });
        run.Seed(me.Child("ActiveGame"), new CloudFields { { "Status", 1 }, { "EnemyId", "rival" } });
        run.Db.Remove(me.Child("UserId"));
        run.Prefs.SetString("Avatar", "Female_03_R");
        run.Prefs.SetString("Username", "Alice");
        run.Prefs.SetInt("Food", 999);
        run.Prefs.SetInt("QuestionCount", 77);
        run.Prefs.SetInt("swordsman", 4);

        run.Manager.Sync();
        var record = run.Record("account-1");

        AssertLeaf(record.Child("Avatar"), CloudValueKind.Text, "Female_03_R");
        AssertLeaf(record.Child("Username"), CloudValueKind.Text, "Alice");
        AssertLeaf(record.Child("Asset").Child("Food"), CloudValueKind.Integer, "999");
        AssertLeaf(record.Child("Asset").Child("Question"), CloudValueKind.Integer, "77");
        // Power is not stored in the save but computed from the army at upload, here four times
        // the strength of one swordsman.
        AssertLeaf(record.Child("Asset").Child("Power"), CloudValueKind.Integer, (4 * UnitData.Instance!.Find(Units.swordsman)!.Power).ToString(System.Globalization.CultureInfo.InvariantCulture));
        AssertLeaf(record.Child("Army").Child("swordsman"), CloudValueKind.Integer, "4");
        AssertLeaf(record.Child("IsOnline"), CloudValueKind.Integer, "1");
        AssertLeaf(record.Child("ActiveGame").Child("Status"), CloudValueKind.Integer, "1");
        AssertLeaf(record.Child("ActiveGame").Child("EnemyId"), CloudValueKind.Text, "rival");
        Assert.False(record.HasChild("UserId"));
    }

    [Fact]
    public void The_navigations_hooks_set_the_war_role_and_sync_the_record()
    {
        var run = SignedIn();
        run.Prefs.SetInt("Food", 4242);
        // The navigation reaches the online code through these delegates. The test calls them as
        // the screens would, so hooks that were never attached fail here.
        var hooks = UiKit.OnlineHooks.Of(run.Host.Runtime);
        hooks.SetPlayerType!(PlayerTypes.p2);
        hooks.Sync!();
        Assert.Equal(PlayerTypes.p2, run.Manager.playerType);
        AssertLeaf(run.Record("account-1").Child("Asset").Child("Food"), CloudValueKind.Integer, "4242");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void SetOnline_writes_the_flag_as_an_integer(int status)
    {
        var run = SignedIn();
        // The opposite value goes first, because a new record already holds 0 and the case for 0
        // would otherwise pass without any write.
        run.Manager.SetOnline(1 - status);
        run.Manager.SetOnline(status);
        AssertLeaf(run.Record("account-1").Child("IsOnline"), CloudValueKind.Integer, status.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("Alice", false, "Alice")]
    [InlineData(null, false, "Kept")]   // no "Username" child: the save is left alone
    [InlineData("Alice", true, "Kept")] // a failed read
    public void GetMyUsername_copies_the_records_name_into_the_save(string? recorded, bool fails, string saved)
    {
        var run = SignedIn();
        if (recorded is not null) run.Seed(TestRun.Users.Child("account-1"), new CloudFields { { "Username", recorded } });
        run.Prefs.SetString("Username", "Kept");
        // Set after the sign-up and the seeding, so the failure meets only the read under test.
        run.Db.FailWith = fails ? "offline" : null;

        run.Manager.GetMyUsername();
        run.Host.Step(2);

        Assert.Equal(saved, run.Prefs.GetString("Username"));
        // Checks both directions: a failed read must log the fault, and a record without a name
        // must not be reported as one.
        Assert.Equal(fails, run.Log.Contains("faulted", LogLevel.Information));
    }

    [Fact]
    public void ResetActiveGame_idles_the_own_war_node_and_forgets_the_last_request()
    {
        var run = SignedIn();
        var game = TestRun.Users.Child("account-1").Child("ActiveGame");
        // Four fields are moved away from rest, with texts and integers among them, so a reset
        // that handled only one kind would be noticed.
        run.Seed(game, new CloudFields { { "EnemyId", "rival" }, { "Status", 1 }, { "P1Ready", 1 }, { "Winner", "p1" } });
        run.Prefs.SetString("EnemyId", "rival");
        run.Prefs.SetInt("FriendListRequest", 1);

        run.Manager.ResetActiveGame();

        AssertIdle(run.Read(game));
        // The keys themselves must be gone; an empty EnemyId or a zero mark would still count as
        // present.
        Assert.False(run.Prefs.HasKey("EnemyId"));
        Assert.False(run.Prefs.HasKey("FriendListRequest"));
    }

    [Fact]
    public void After_a_failed_database_check_every_operation_does_nothing()
    {
        // The save holds an id, so the missing user id cannot be what stops the calls below; only
        // the failed check can.
        var run = TestRun.Online(save: p => p.SetString("UserId", "account-1"));
        run.Db.Availability = CloudAvailability.Unavailable;
        var db = run.Manager;
        // These steps let the check finish with its failure first, so the calls do not just queue
        // up behind one that is still pending.
        run.Host.Step(3);
        db.Sync();
        db.SetOnline(1);
        db.CreateUser();
        db.GetOtherUserInformation("rival");
        run.Host.Step(2);
        Assert.Equal(0, run.Db.LeafCount);
        Assert.False(db.IsReady);
    }

    // ---------------- the opponent ----------------

    [Fact]
    public void GetOtherUserInformation_loads_the_whole_record()
    {
        var run = SignedIn();
        run.SeedPlayer("rival", "Bob", power: 4321, swordsman: 12);

        run.Manager.GetOtherUserInformation("rival");
        run.Host.Step(2);

        var o = OtherUser.Instance!;
        Assert.Equal(("rival", "Female_03_R", "Bob", 4321), (o.otherUserId, o.otherUserAvatar, o.otherUsername, o.power));
        // Each unit is seeded with its position in ArmyOrder plus one, except the 12 swordsmen, so
        // counts read into the wrong unit show up.
        for (var i = 0; i < OtherUser.ArmyOrder.Length; i++)
            Assert.Equal(OtherUser.ArmyOrder[i] == Units.swordsman ? 12 : i + 1, o.Count(OtherUser.ArmyOrder[i]));
        // The opponent's goods stay at -1, the not-loaded value, and this does not keep IsLoaded
        // from being true.
        Assert.Equal((-1, -1, -1, -1, -1), (o.food, o.wood, o.gold, o.stone, o.question));
        Assert.True(o.IsLoaded);
    }

    /// <summary>
    /// A label, the place under the record with slashes between levels, and the bad value, where
    /// Missing removes the child. The largest 32-bit integer is 2,147,483,647, so 3,000,000,000 is
    /// refused although it would fit an unsigned one. The UserId rows require a record to carry the
    /// same id as the node it is read from.
    /// </summary>
    public static TheoryData<string, string, CloudValue> Damage => new()
    {
        { "a missing name", "Username", CloudValue.Missing },
        { "a power that does not parse", "Asset/Power", "strong" },
        { "a power beyond 32 bits", "Asset/Power", 5_000_000_000L },
        { "a count that does not parse", "Army/king", "many" },
        { "a negative count", "Army/hero", -5 },
        { "a count beyond 32 bits", "Army/ram", 3_000_000_000L },
        { "a negative power", "Asset/Power", -1 },
        { "the last count missing", "Army/swordsman", CloudValue.Missing },
        { "another player's id", "UserId", "someone-else" },
        { "no id at all", "UserId", CloudValue.Missing },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_record_leaves_the_opponent_as_it_was(string damage, string place, CloudValue value)
    {
        var run = SignedIn();
        // A good opponent is loaded first, so the test can tell an untouched OtherUser from one
        // that was cleared or half overwritten.
        run.SeedPlayer("first", "Ann", power: 111, swordsman: 1, avatar: "Male_01_R");
        run.Manager.GetOtherUserInformation("first");
        run.Host.Step(2);
        run.SeedPlayer("rival", "Bob");
        var path = TestRun.Users.Child("rival");
        // Walks down one level for each part: "Asset/Power" ends at the rival's Asset node and its
        // Power child.
        foreach (var key in place.Split('/')) path = path.Child(key);
        var write = run.Db.Set(path, value);
        run.Host.Step();
        // Makes sure the damage really reached the database; otherwise the record would load
        // normally and the failure below would mislead.
        Assert.True(write.Succeeded, damage);

        run.Manager.GetOtherUserInformation("rival");
        run.Host.Step(2);

        var o = OtherUser.Instance!;
        Assert.Equal(("first", "Male_01_R", "Ann", 111, 1), (o.otherUserId, o.otherUserAvatar, o.otherUsername, o.power, o.swordsman));
        Assert.Equal(1, o.archer);
        Assert.True(run.Log.Contains("fails its checks and is skipped", LogLevel.Warning), damage);
    }

    [Fact]
    public void An_avatar_key_that_names_no_portrait_loads_as_the_default_face()
    {
        var run = SignedIn();
        // An unknown portrait does not make the record fail as a bad count does: the record loads,
        // and only the avatar is replaced.
        run.SeedPlayer("rival", "Bob", avatar: "../../etc/passwd");
        run.Manager.GetOtherUserInformation("rival");
        run.Host.Step(2);
        Assert.Equal(Avatars.DefaultKey, OtherUser.Instance!.otherUserAvatar);
    }

    [Fact]
    public void A_result_for_an_older_request_is_dropped_when_it_arrives_last()
    {
        var run = SignedIn();
        run.SeedPlayer("old", "Ann", power: 111);
        run.SeedPlayer("new", "Bob", power: 222);

        run.Holding = true;
        run.Manager.GetOtherUserInformation("old");
        run.Manager.GetOtherUserInformation("new");
        run.Holding = false;
        // The newer answer is delivered first and the older one last. If the last arrival simply
        // won, the opponent would be "old" with power 111.
        run.Release(newestFirst: true);

        var o = OtherUser.Instance!;
        Assert.Equal(("new", "Bob", 222), (o.otherUserId, o.otherUsername, o.power));
    }

    [Fact]
    public void Clear_restores_the_not_loaded_values()
    {
        var run = SignedIn();
        run.SeedPlayer("rival", "Bob");
        run.Manager.GetOtherUserInformation("rival");
        run.Host.Step(2);
        var o = OtherUser.Instance!;
        o.Clear();
        Assert.Equal(("", "", ""), (o.otherUserId, o.otherUserAvatar, o.otherUsername));
        // Not loaded is -1 and not 0, since 0 is a real count for a unit the opponent does not
        // have.
        Assert.All(OtherUser.ArmyOrder, u => Assert.Equal(-1, o.Count(u)));
        Assert.Equal(-1, o.power);
        Assert.False(o.IsLoaded);
    }
}
