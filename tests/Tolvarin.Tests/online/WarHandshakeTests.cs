/*
 * Takes one signed-in client through a war and reads back both players' ActiveGame nodes, the
 * prefs and the open scene. InVillage gives most tests their start: account-1 signed in, a seeded
 * rival and the Gameplay scene. From there a test either calls a step of the manager, such as
 * Attack or FinishGame, or writes into its own node to make the listener act, then steps the host
 * so that the work lands. The role in playerType decides which flag, screen or defeat follows, so
 * tests that need a certain role set it themselves, after any step in which the listener may
 * change it.
 */
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>
/// The war handshake as one client sees it: the attack and its refusals, the listener's rules, the withdrawal
/// timer, and the writes of the ready, result and surrender steps. The other player is the test, writing into
/// the shared tree as another copy of the game would.
/// </summary>
public sealed class WarHandshakeTests
{
    /// <summary>
    /// Must match the id that the test sign-up hands out, since tests read this node straight after
    /// SignUp.
    /// </summary>
    private static readonly CloudPath Me = TestRun.Users.Child("account-1");
    private static readonly CloudPath MyGame = Me.Child("ActiveGame");
    private static readonly CloudPath RivalGame = TestRun.Users.Child("rival").Child("ActiveGame");

    /// <summary>Signed in with 20 swordsmen (power 200), in the village past its reset.</summary>
    private static TestRun InVillage(int swordsmen = 20)
    {
        var run = TestRun.Online(save: p => p.SetInt("swordsman", swordsmen));
        run.SignUp();
        // The rival has to come out of this free for war: the plain attack test goes on from here
        // without seeding RivalGame.
        run.SeedPlayer("rival", "Bob", power: 150, swordsman: 15);
        run.Show("Gameplay");
        // Waits out the village's own reset, so that it cannot overlap with the values a test
        // seeds next.
        run.Host.RunFor(1.2);
        return run;
    }

    private static bool WindowShown(TestRun run) => run.Host.Component<GameplayObjectPool>("Utility").attackRequestWindow!.ActiveSelf;

    /// <summary>
    /// Gives -1 when Status is missing or not an integer, which keeps a broken node apart from one
    /// at rest (0) or at war (1).
    /// </summary>
    private static int Status(TestRun run, CloudPath node) => run.Read(node).Child("Status").TryGetInt32(out var s) ? s : -1;

    // ---------------- the attack ----------------

    [Fact]
    public void An_attack_on_a_free_target_opens_the_war_in_both_nodes_and_the_fight_screen()
    {
        var run = InVillage();
        run.Prefs.SetInt("FriendListRequest", 1);
        var db = run.Manager;
        Caption? refused = null;
        // The callback receives the caption of a refusal; refused staying null is the sign that
        // the attack was let through.
        run.Host.Component<Gameplay>("Utility").StartSequence(db.Attack("rival", c => refused = c));
        run.Host.Step(4);

        Assert.Null(refused);
        Assert.Equal("Match", run.Host.Scene);
        Assert.Equal(PlayerTypes.p1, db.playerType);
        Assert.Equal("rival", run.Prefs.GetString("EnemyId"));
        // The nodes mirror each other: each names the other player as the enemy, and both carry
        // Status 1.
        Assert.Equal("account-1", run.Read(RivalGame).Child("EnemyId").Value.ToString());
        Assert.Equal(1, Status(run, RivalGame));
        Assert.Equal("rival", run.Read(MyGame).Child("EnemyId").Value.ToString());
        Assert.Equal(1, Status(run, MyGame));
    }

    /// <summary>
    /// Twenty swordsmen make a power of 200, so nine make 90, just under the 100 needed. That row's
    /// target is free (Status 0), which leaves low power as the only ground for refusal. The last
    /// two rows fail without any caption.
    /// </summary>
    public static TheoryData<string, int, string?, int> Refusals => new()
    {
        // what, own swordsmen, the target's Status (null: no war node), the message: 1 low power, 2 busy, 0 none
        { "power under 100", 9, "0", 1 },
        { "a busy target", 20, "1", 2 },
        { "a target without a war node", 20, null, 0 },
        { "a target whose status does not parse", 20, "busy", 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_or_failed_attack_writes_nothing_and_clears_the_friend_list_mark(string what, int swordsmen, string? status, int message)
    {
        var run = InVillage(swordsmen);
        // A null status removes the node. Otherwise Status is seeded as a number, or as the text
        // "busy" for the row that must not parse, with a third player as the enemy.
        if (status is null) run.Await(run.Db.Remove(RivalGame));
        else run.Seed(RivalGame, new CloudFields { { "Status", status == "busy" ? "busy" : int.Parse(status, System.Globalization.CultureInfo.InvariantCulture) }, { "EnemyId", "third" } });
        // Taken after seeding and before the attack, so the later comparison of the whole node
        // shows up even a partial write.
        var before = run.Read(RivalGame);
        run.Prefs.SetInt("FriendListRequest", 1);
        Caption? refused = null;
        run.Host.Component<Gameplay>("Utility").StartSequence(run.Manager.Attack("rival", c => refused = c));
        run.Host.Step(4);

        var expected = message switch { 1 => HandshakeCaptions.LowPower, 2 => HandshakeCaptions.Busy, _ => null };
        // Compares the caption instance and not its text; for the rows with message 0 both sides
        // are null.
        Assert.Same(expected, refused);
        Assert.Equal("Gameplay", run.Host.Scene);
        Assert.True(before.SameAs(run.Read(RivalGame)), what);
        Assert.Equal(0, Status(run, MyGame));
        Assert.False(run.Prefs.HasKey("FriendListRequest"), what);
        Assert.Equal(PlayerTypes.none, run.Manager.playerType);
    }

    [Fact]
    public void An_attack_whose_answer_never_comes_gives_up_and_clears_the_friend_list_mark()
    {
        var run = InVillage();
        run.Prefs.SetInt("FriendListRequest", 1);
        // Set only after InVillage, because sign-up and seeding need their answers. From here on
        // no reply gets through.
        run.Holding = true;
        // Shortened so that the attack gives up well within the five seconds the pump below
        // allows.
        run.Manager.attackTimeout = 0.2f;
        run.Host.Component<Gameplay>("Utility").StartSequence(run.Manager.Attack("rival"));
        // Removal of the mark is what shows that the waiting sequence has ended.
        Assert.True(run.Pump(() => !run.Prefs.HasKey("FriendListRequest"), 5));
        Assert.False(run.Prefs.HasKey("FriendListRequest"));
        Assert.Equal("Gameplay", run.Host.Scene);
    }

    // ---------------- the listener ----------------

    public static TheoryData<string, string, CloudValue> Unreadable => new()
    {
        { "no Status", "Status", CloudValue.Missing },
        { "a Status that does not parse", "Status", "one" },
        { "a P2Ready that is not whole", "P2Ready", 1.5 },
        { "no EnemyId", "EnemyId", CloudValue.Missing },
        { "no Winner", "Winner", CloudValue.Missing },
    };

    /// <summary>
    /// Each row spoils one child of an otherwise valid request. The listener has to drop the value
    /// before it opens the window, stores EnemyId or takes a role, so all three are checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_war_value_lacking_a_child_or_holding_an_unparsable_integer_is_ignored(string what, string child, CloudValue value)
    {
        var run = InVillage();
        run.Await(run.Db.Set(MyGame, CloudValue.Node(Requested(child, value))));
        run.Host.Step(2);

        Assert.False(WindowShown(run), what);
        Assert.False(run.Prefs.HasKey("EnemyId"), what);
        Assert.Equal(PlayerTypes.none, run.Manager.playerType);
    }

    /// <summary>The request from "rival" with one child replaced (a missing value leaves it out).</summary>
    private static CloudFields Requested(string child, CloudValue value)
    {
        // Starts from the manager's own request value, so the shape stays in step with it. For
        // "Status" and Missing the result has every child but Status; for "Status" and "one" it
        // has them all, with Status as text.
        var fields = new CloudFields();
        foreach (var (key, v) in DBManager.RequestedGame("rival"))
        {
            var chosen = key == child ? value : v;
            if (chosen.Kind != CloudValueKind.Missing) fields.Add(key, chosen);
        }
        return fields;
    }

    /// <summary>
    /// The two runs bracket the six-second limit: after 5.8 seconds the request still stands, and
    /// at 6.2 it is gone from the node, the window and the prefs.
    /// </summary>
    [Fact]
    public void An_incoming_request_in_the_village_shows_the_window_and_is_withdrawn_after_six_seconds()
    {
        var run = InVillage();
        run.Seed(MyGame, DBManager.RequestedGame("rival"));
        run.Host.Step();
        Assert.True(WindowShown(run));
        Assert.Equal(PlayerTypes.p2, run.Manager.playerType);
        Assert.Equal("rival", run.Prefs.GetString("EnemyId"));

        run.Host.RunFor(5.8);
        Assert.Equal(1, Status(run, MyGame));
        run.Host.RunFor(0.4);
        Assert.Equal(0, Status(run, MyGame));
        Assert.False(WindowShown(run));
        Assert.False(run.Prefs.HasKey("EnemyId"));
    }

    /// <summary>
    /// Accepts at 5.8 seconds and runs on to 8.8, past the six-second limit. A withdrawal timer
    /// still running would have set Status back to 0 by then.
    /// </summary>
    [Fact]
    public void Accepting_in_the_last_second_stops_the_withdrawal_so_the_fight_keeps_its_war()
    {
        var run = InVillage();
        run.Seed(MyGame, DBManager.RequestedGame("rival"));
        run.Host.Step();
        run.Host.RunFor(5.8);
        run.Host.Tap("AttackRequestAccept");
        run.Host.RunFor(3);

        Assert.Equal("Match", run.Host.Scene);
        Assert.Equal(1, Status(run, MyGame));
        Assert.Equal(PlayerTypes.p2, run.Manager.playerType);
    }

    /// <summary>
    /// Attack writes into the attacker's own node as well, so the attacker's listener hears a
    /// request it made itself. With the mark and the p1 role in place, that must neither open the
    /// window nor turn the role into p2.
    /// </summary>
    [Fact]
    public void A_request_started_from_the_friend_list_is_not_shown_as_an_incoming_one()
    {
        var run = InVillage();
        run.Prefs.SetInt("FriendListRequest", 1);
        run.Manager.playerType = PlayerTypes.p1;
        run.Seed(MyGame, DBManager.RequestedGame("rival"));
        run.Host.Step();
        Assert.False(WindowShown(run));
        Assert.Equal(PlayerTypes.p1, run.Manager.playerType);
    }

    [Fact]
    public void The_listener_is_registered_once_per_run_on_whichever_screen_it_starts()
    {
        // A saved account, and a run that starts on the lobby: no village start registers it.
        var run = TestRun.Online(save: p => p.SetString("UserId", "account-1"));
        run.Show("Lobby");
        Assert.True(run.Manager.IsListening);

        // Two village starts in a row, each of which would add another listener if registration
        // were not limited to one.
        run.Show("Gameplay");
        run.Show("Gameplay");
        // Emptied so that the count below covers the next write alone.
        run.Log.Clear();
        // A value without Status makes each listener log one line, so the number of lines equals
        // the number of registrations: a second listener would give 2.
        run.Await(run.Db.Set(MyGame, CloudValue.Node(Requested("Status", CloudValue.Missing))));
        run.Host.Step();
        Assert.Equal(1, run.Log.Count("ListenGame: a war value without all its children is ignored."));
    }

    [Fact]
    public void A_first_sign_up_registers_the_listener_without_a_village_start()
    {
        var run = TestRun.Online();
        run.SignUp();
        Assert.True(run.Manager.IsListening);
    }

    // ---------------- ready, result, surrender ----------------

    [Fact]
    public void StartGame_syncs_the_record_then_writes_the_own_flag_into_both_nodes_and_nothing_without_a_role()
    {
        // Calls StartGame first without a role, then as p2, on two nodes that both hold an open
        // request. As p2 the client raises P2Ready in both nodes and leaves P1Ready at 0.
        var run = InVillage();
        var db = run.Manager;
        run.Seed(MyGame, DBManager.RequestedGame("rival"));
        run.Seed(RivalGame, DBManager.RequestedGame("account-1"));
        // StartGame is given no opponent id, so the pref is filled in here.
        run.Prefs.SetString("EnemyId", "rival");

        db.playerType = PlayerTypes.none;
        db.StartGame();
        run.Host.Step(2);
        Assert.Equal((0, 0), (Flag(run, MyGame, "P1Ready") + Flag(run, MyGame, "P2Ready"), Flag(run, RivalGame, "P2Ready")));

        // Changed after sign-up, so 33 can appear in the shared Army record only if StartGame sent
        // the record again.
        run.Prefs.SetInt("swordsman", 33);
        db.playerType = PlayerTypes.p2;
        db.StartGame();
        run.Host.Step(2);
        Assert.Equal((0, 1, 1), (Flag(run, MyGame, "P1Ready"), Flag(run, MyGame, "P2Ready"), Flag(run, RivalGame, "P2Ready")));
        Assert.Equal(33, Flag(run, Me.Child("Army"), "swordsman"));
    }

    /// <summary>
    /// Gives -1 for a child that is missing or not an integer, so a flag of 0 read alone means it
    /// is there and not raised.
    /// </summary>
    private static int Flag(TestRun run, CloudPath node, string child) => run.Read(node).Child(child).TryGetInt32(out var v) ? v : -1;

    /// <summary>
    /// Role, posted winner, expected scene. A winner equal to the role gives Win and any other
    /// gives Lose; without a role the client stays in Gameplay.
    /// </summary>
    public static TheoryData<PlayerTypes, string, string> Results => new()
    {
        { PlayerTypes.p1, "p1", "Win" },
        { PlayerTypes.p1, "p2", "Lose" },
        { PlayerTypes.p2, "p1", "Lose" },
        { PlayerTypes.p2, "p2", "Win" },
        { PlayerTypes.none, "p2", "Gameplay" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_posted_result_loads_the_screen_of_the_local_role(PlayerTypes role, string winner, string screen)
    {
        var run = InVillage();
        run.Seed(MyGame, DBManager.RequestedGame("rival"));
        run.Host.Step();
        // Set after the step, because the listener answers the seeded request by taking the p2
        // role.
        run.Manager.playerType = role;
        run.Seed(MyGame, DBManager.FinishedGame(winner, winner == "p1" ? "p2" : "p1"));
        run.Host.Step(2);
        Assert.Equal(screen, run.Host.Scene);
    }

    [Fact]
    public void A_second_different_result_arriving_with_the_first_is_ignored()
    {
        var run = InVillage();
        run.Seed(MyGame, DBManager.RequestedGame("rival"));
        run.Host.Step();
        run.Manager.playerType = PlayerTypes.p1;
        // Holding lets both writes queue up, and Release delivers them before the host steps
        // again. Neither write is awaited, as it could not complete while held.
        run.Holding = true;
        run.Db.Set(MyGame, CloudValue.Node(DBManager.FinishedGame("p1", "p2")));
        run.Db.Set(MyGame, CloudValue.Node(DBManager.FinishedGame("p2", "p1")));
        run.Holding = false;
        run.Release();
        run.Host.Step(2);

        // The role is p1 and the first result names p1 as winner. Had the second replaced it, the
        // scene would be Lose.
        Assert.Equal("Win", run.Host.Scene);
        Assert.True(run.Log.Contains("a second, different result for this war is ignored"));
    }

    /// <summary>
    /// The rival's node already says p2 won while the signal says p1 did. The two nodes end up with
    /// different winners, which shows that the finished one was left alone and the open one was
    /// written.
    /// </summary>
    [Fact]
    public void FinishSignal_leaves_a_result_already_posted_for_the_war_and_writes_into_a_war_under_way()
    {
        var run = InVillage();
        run.Seed(MyGame, DBManager.RequestedGame("rival"));
        run.Seed(RivalGame, DBManager.FinishedGame("p2", "p1"));
        run.Manager.FinishSignal("rival", "p1", "p2");
        run.Host.Step(3);

        Assert.Equal("p2", run.Read(RivalGame).Child("Winner").Value.ToString());
        Assert.Equal("p1", run.Read(MyGame).Child("Winner").Value.ToString());
        Assert.Equal(0, Status(run, MyGame));
    }

    /// <summary>
    /// A request naming account-1 is the war being finished and may be cleared; one naming "third"
    /// belongs to another war. A finished result stays until its owner has seen it.
    /// </summary>
    public static TheoryData<string, CloudFields, bool> Resets => new()
    {
        // the opponent's node, whether FinishGame puts it to rest
        { "our war, still requested", DBManager.RequestedGame("account-1"), true },
        { "a result its owner has still to see", DBManager.FinishedGame("p1", "p2"), false },
        { "a war opened since with a third player", DBManager.RequestedGame("third"), false },
        { "at rest already", DBManager.IdleGame(), true },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void FinishGame_rests_both_nodes_but_leaves_the_opponent_a_result_to_see_and_a_new_war(string what, CloudFields rival, bool reset)
    {
        var run = InVillage();
        run.Seed(MyGame, DBManager.FinishedGame("p2", "p1"));
        run.Seed(RivalGame, rival);
        var before = run.Read(RivalGame);
        run.Manager.FinishGame("rival");
        run.Host.Step(3);

        Assert.Equal(0, Status(run, MyGame));
        Assert.Equal("0", run.Read(MyGame).Child("IsDone").Value.ToString());
        var after = run.Read(RivalGame);
        // When a reset is expected, the rival's node must equal the own node, which has just been
        // put to rest; otherwise it must equal the snapshot taken before the call.
        Assert.True(reset ? after.SameAs(run.Read(TestRun.Users.Child("account-1").Child("ActiveGame"))) : after.SameAs(before), what);
        Assert.Equal(PlayerTypes.none, run.Manager.playerType);
        // OtherUser is reached through a shared instance, so an opponent still loaded there would
        // carry over into the next war.
        Assert.False(OtherUser.Instance!.IsLoaded);
    }

    [Theory]
    [InlineData(PlayerTypes.p1, "p2")]
    [InlineData(PlayerTypes.p2, "p1")]
    public void Surrender_posts_a_defeat_of_the_local_role_into_both_nodes_and_opens_the_defeat(PlayerTypes role, string winner)
    {
        var run = InVillage();
        run.Seed(MyGame, DBManager.RequestedGame("rival"));
        run.Seed(RivalGame, DBManager.RequestedGame("account-1"));
        run.Host.Step();
        run.Show("Match");
        var db = run.Manager;
        // Set after the request was heard and the Match scene shown, so that the listener's p2
        // does not replace the role under test.
        db.playerType = role;
        // Collects the values the rival's node passes through from here on. The result is looked
        // for among them and not in the final state, which a later reset may change.
        var rival = run.Listen(run.Db, RivalGame);
        db.StartSequence(db.Surrender("rival"));
        // Surrender waits SurrenderDelay before it takes effect; the extra 0.2 seconds leave room
        // for the writes and the scene change.
        run.Host.RunFor(DBManager.SurrenderDelay + 0.2);

        Assert.Equal("Lose", run.Host.Scene);
        Assert.Contains(rival.Values, v => v.Child("IsDone").Value.ToString() == "1" && v.Child("Winner").Value.ToString() == winner);
        // The defeat screen's reset follows.
        Assert.Equal(0, Status(run, MyGame));
    }
}
