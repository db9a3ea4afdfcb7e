/*
 * Exercises one client's side of an online fight on a headless host whose clock moves only when a
 * test steps it. OnMatch prepares the account, the rival's records and both game nodes, opens the
 * scene and hands back the run, the Match component and the pool of screen objects. BothReady then
 * raises the two flags, which starts the countdown; about six seconds later the winner is decided,
 * the rounds follow and a result goes to the rival's node. The tests read the outcome from the
 * preferences, the cloud tree, the log, the current scene and the captions.
 */
using Tolvarin.Battle;
using Tolvarin.Online;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>
/// The online fight screen on one client: its loaders, the decision and the reward, the rounds and the one
/// result, Surrender and leaving during the countdown, the captions and the unit card. The opponent is the
/// test, writing into the tree as the other copy of the game would.
/// </summary>
public sealed class MatchTests
{
    /// <summary>
    /// The id has to be the one SignUp gives the run, because the rival's node names "account-1" as
    /// its opponent and the tests write to the player's own records through this path.
    /// </summary>
    private static readonly CloudPath Me = TestRun.Users.Child("account-1");
    private static readonly CloudPath MyGame = Me.Child("ActiveGame");
    private static readonly CloudPath RivalGame = TestRun.Users.Child("rival").Child("ActiveGame");

    /// <summary>
    /// Signed in, both nodes in a request, the opponent's record loaded, then on "Match" in the role given.
    /// Both armies are swordsmen only (power 10 each) unless <paramref name="save"/> says more.
    /// </summary>
    private static (TestRun run, Match match, MatchObjectPool pool) OnMatch(PlayerTypes role, int mine = 20, int theirs = 15,
        string language = "en", bool marked = false, Action<IPreferenceStore>? save = null)
    {
        // The test's own save action runs last, so it can add units or override the language and
        // the swordsmen set before it.
        var run = TestRun.Online(marked: marked, save: p =>
        {
            p.SetString("Language", language);
            p.SetInt("swordsman", mine);
            save?.Invoke(p);
        });
        run.SignUp();
        // The stored power is written separately from the army, so the factor 10 keeps the two in
        // step: 15 swordsmen give 150, and 1500 give 15000.
        run.SeedPlayer("rival", "Bob", power: theirs * 10);
        run.Seed(TestRun.Users.Child("rival").Child("Army"), Army(theirs));
        run.Manager.Sync();
        run.Seed(MyGame, DBManager.RequestedGame("rival"));
        run.Seed(RivalGame, DBManager.RequestedGame("account-1"));
        run.Prefs.SetString("EnemyId", "rival");
        // The opponent's record is requested and given two steps to arrive before the scene opens,
        // so the loaders find it in place.
        run.Manager.GetOtherUserInformation("rival");
        run.Host.Step(2);
        run.Manager.playerType = role;
        run.Show("Match");
        return (run, run.Host.Component<Match>("Utility"), run.Host.Component<MatchObjectPool>("Utility"));
    }

    private static CloudFields Army(int swordsmen, int archers = 0)
    {
        var army = new CloudFields();
        // Each unit in ArmyOrder gets an entry, zeros included, so the record is complete and a
        // later write replaces every count of an earlier one.
        foreach (var u in OtherUser.ArmyOrder)
            army.Add(u.ToString(), u == Units.swordsman ? swordsmen : u == Units.archer ? archers : 0);
        return army;
    }

    /// <summary>
    /// Both flags go out in one write, so the screen goes straight from waiting to the countdown
    /// without a state where one side alone is ready.
    /// </summary>
    private static void BothReady(TestRun run) => run.Seed(MyGame, new CloudFields { { "P1Ready", 1 }, { "P2Ready", 1 } });

    // ---------------- loaders and the ready marks ----------------

    [Fact]
    public void The_loaders_show_both_armies_and_save_the_opponent_s_power_and_each_flag_lights_its_own_mark()
    {
        // At 10 power each, 2000 swordsmen make 20000, shown as "20k", and the rival's 1500 make
        // "15k". WarPower takes the rival's 15000 in full, since the reward is worked out from
        // that figure and not from the shortened caption.
        var (run, _, pool) = OnMatch(PlayerTypes.p1, mine: 2000, theirs: 1500);
        Assert.Equal(1, run.Prefs.GetInt("MultiPlayer"));
        Assert.Equal(("Bob", "15k", "20k"), (pool.player2Username!.Content, pool.player2Power!.Content, pool.player1Power!.Content));
        Assert.Equal(("1,500", "2,000"), (pool.player2swordsman!.Content, pool.player1swordsman!.Content));
        Assert.Equal(15000, run.Prefs.GetInt("WarPower"));

        // The attacker's own flag, then the defender's.
        run.Seed(MyGame, new CloudFields { { "P1Ready", 1 } });
        // With one flag up, the player's signal replaces its base while the rival's stays dark,
        // and the way back remains open.
        Assert.Equal((true, false, false), (pool.myReadySignal!.ActiveSelf, pool.myReadyBase!.ActiveSelf, pool.otherReadySignal!.ActiveSelf));
        Assert.Equal("Waiting for the enemy...", pool.waitenemyText1!.Content);
        Assert.True(pool.backButton!.ActiveSelf);
        BothReady(run);
        Assert.Equal((true, false, ""), (pool.otherReadySignal.ActiveSelf, pool.otherReadyBase!.ActiveSelf, pool.waitenemyText2!.Content));
        // From the countdown on, Back gives way to Surrender, so leaving now costs a defeat.
        Assert.Equal((false, true, true), (pool.backButton.ActiveSelf, pool.surrender!.ActiveSelf, pool.counterBase!.ActiveSelf));
    }

    [Fact]
    public void At_the_start_every_count_that_is_not_zero_pulses_once()
    {
        // The player has three archers and no king, so the king's frame and colour stay at rest
        // and serve as the yardstick for the archer's.
        var (run, _, pool) = OnMatch(PlayerTypes.p1, save: p => p.SetInt("archer", 3));
        var archer = pool.player1archer!;
        var king = pool.player1king!;
        run.Host.RunFor(0.1);
        Assert.True(archer.Owner.Parent!.Size.X > king.Owner.Parent!.Size.X, "the archer's frame grows");
        run.Host.RunFor(0.5);
        // At about 0.6 seconds the pulse is at its red stage; by 1.1 seconds colour and size must
        // both be back at rest.
        Assert.Equal((Battle.War.PulseRed, Battle.War.PulseGold), (archer.Color, king.Color));
        run.Host.RunFor(0.5);
        Assert.Equal(king.Owner.Parent.Size, archer.Owner.Parent.Size);
        Assert.Equal(Battle.War.PulseGold, archer.Color);
    }

    // ---------------- the decision ----------------

    public static TheoryData<PlayerTypes, int, int, PlayerTypes, bool> Decisions => new()
    {
        // role, own swordsmen, the opponent's, the winner, whether this device is paid
        { PlayerTypes.p1, 20, 15, PlayerTypes.p1, true },
        { PlayerTypes.p1, 15, 20, PlayerTypes.p2, false },
        { PlayerTypes.p1, 15, 15, PlayerTypes.p2, false },
        { PlayerTypes.p2, 20, 15, PlayerTypes.p2, true },
        { PlayerTypes.p2, 15, 20, PlayerTypes.p1, false },
        { PlayerTypes.p2, 15, 15, PlayerTypes.p2, true },
        { PlayerTypes.none, 15, 15, PlayerTypes.p2, false },
        { PlayerTypes.none, 20, 15, PlayerTypes.p1, false },
        // A power beyond 32 bits stops at the limit; wrapped, it would read as a weak army.
        { PlayerTypes.p1, int.MaxValue, 15, PlayerTypes.p1, true },
    };

    /// <summary>
    /// Each row plays a full countdown. In the first, 200 beats 150, so p1 wins and this device
    /// gains 5000 gold and Reward(150), which is 150 + 15 = 165 questions. With the role none a
    /// winner is still named, the local army counting as p1's, but nothing is paid here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_higher_power_wins_a_tie_goes_to_the_attacked_player_and_only_the_winner_is_paid(PlayerTypes role, int mine, int theirs, PlayerTypes winner, bool paid)
    {
        var (run, match, _) = OnMatch(role, mine, theirs);
        // The balances are read after the set-up and compared as differences, so the test does not
        // depend on what a new account starts with.
        var (gold, questions) = (run.Prefs.GetInt("Gold"), run.Prefs.GetInt("QuestionCount"));
        BothReady(run);
        // This runs just past the end of the countdown: the decision and payment are done, and
        // inWar shows that the rounds have begun.
        run.Host.RunFor(6.2);

        Assert.True(match.inWar);
        Assert.Equal(winner, match.winner);
        Assert.Equal(paid ? gold + 5000 : gold, run.Prefs.GetInt("Gold"));
        Assert.Equal(paid ? questions + Match.Reward(theirs * 10) : questions, run.Prefs.GetInt("QuestionCount"));
    }

    [Fact]
    public void The_decision_reads_both_records_as_the_world_holds_them_not_this_screen_s_view()
    {
        // The save says the player is stronger; both records, which the other device reads too, say weaker.
        var (run, match, _) = OnMatch(PlayerTypes.p1, mine: 30, theirs: 15);
        // The player's record now says 10 swordsmen, or 100 power, against the rival's 150, while
        // the local save still says 30. Deciding from the save would name p1 here and p2 on the
        // other device, and both would pay themselves.
        run.Seed(Me.Child("Army"), Army(10));
        BothReady(run);
        run.Host.RunFor(6.2);
        Assert.Equal((PlayerTypes.p2, PlayerTypes.p1), (match.winner, match.loser));
    }

    /// <summary>
    /// The tenth loses its fraction: 12345 gives 1234, so 13579 in all, and 999 gives 99, so 1098.
    /// A reward that rounded would give 1099 for 999.
    /// </summary>
    [Theory]
    [InlineData(12345, 13579)]
    [InlineData(999, 1098)]
    [InlineData(100, 110)]
    [InlineData(0, 0)]
    public void The_reward_is_the_war_power_and_its_tenth_in_single_precision(int warPower, int questions) =>
        Assert.Equal(questions, Match.Reward(warPower));

    /// <summary>
    /// One flag falls and rises again two seconds into the countdown, so the screen sees "both
    /// ready" twice. The log line is written once for each fight that starts, and the gold shows
    /// that the second signal paid nothing.
    /// </summary>
    [Fact]
    public void A_repeated_both_ready_value_starts_no_second_countdown_or_payment()
    {
        var (run, _, _) = OnMatch(PlayerTypes.p1);
        var gold = run.Prefs.GetInt("Gold");
        BothReady(run);
        run.Host.RunFor(2);
        run.Seed(MyGame, new CloudFields { { "P2Ready", 0 } });
        BothReady(run);
        run.Host.RunFor(8);
        Assert.Equal(1, run.Log.Count("maç başlıyor"));
        Assert.Equal(gold + 5000, run.Prefs.GetInt("Gold"));
    }

    // ---------------- the rounds and the end ----------------

    [Fact]
    public void Seven_rounds_each_take_at_most_a_tenth_and_exactly_one_result_is_posted()
    {
        var (run, match, pool) = OnMatch(PlayerTypes.p1, mine: 2000, theirs: 1500, save: p => p.SetInt("archer", 5));
        // The listener is attached before the fight starts so that no write to the rival's node is
        // missed; the result is posted there, not on the player's own node.
        var posted = run.Listen(run.Db, RivalGame);
        BothReady(run);
        // This stops between the decision and the first round. The rival's count is untouched,
        // while the player's 2000 may already have lost up to a tenth, 200.
        run.Host.RunFor(6.05);
        Assert.Equal("15k", pool.player2Power!.Content);
        // The opening step lowers only the local army.
        Assert.Equal(1500, match.Player2[19]);
        Assert.InRange(run.Prefs.GetInt("swordsman"), 1800, 2000);

        var before = (mine: run.Prefs.GetInt("swordsman"), theirs: match.Player2[19]);
        // The bound is taken from the count before each round, not from the starting army. A side
        // at 1800 can lose 180 at most in that round, and the next limit follows from what is
        // left.
        for (var round = 1; round <= Match.Rounds; round++)
        {
            Assert.True(run.Host.RunUntil(() => match.count == round, 2));
            var now = (mine: run.Prefs.GetInt("swordsman"), theirs: match.Player2[19]);
            Assert.InRange(now.mine, before.mine - (int)Math.Round(before.mine * 0.1), before.mine);
            Assert.InRange(now.theirs, before.theirs - (int)Math.Round(before.theirs * 0.1), before.theirs);
            // Five archers never shrink: a tenth is 0.5, and Math.Round takes a half to the even
            // number, here 0.
            Assert.Equal(5, run.Prefs.GetInt("archer"));
            before = now;
            // After the first round the caption changes from the shortened "15k" to the plain
            // total of the remaining army.
            if (round == 1) Assert.Equal(match.totalOtherArmy().ToString(System.Globalization.CultureInfo.InvariantCulture), pool.player2Power.Content);
        }
        run.Host.Step(3);
        // Progress writes may also reach the node, so only the values with IsDone set to 1 are
        // counted. A second one would report the same fight twice.
        Assert.Single(posted.Values, v => v.Child("IsDone").Value.ToString() == "1");
        Assert.Equal("Win", run.Host.Scene);
    }

    /// <summary>
    /// The extra 5 gold is what the defeat screen pays, so the winner's 5000 was not paid. Two
    /// seconds plus six run past the point where the countdown would have ended, and by then the
    /// defeat screen may already have gone home, hence the two accepted scenes.
    /// </summary>
    [Fact]
    public void Surrender_during_the_countdown_loses_and_the_countdown_then_does_nothing()
    {
        var (run, _, _) = OnMatch(PlayerTypes.p1, mine: 20, theirs: 15);
        var gold = run.Prefs.GetInt("Gold");
        BothReady(run);
        run.Host.RunFor(2);
        run.Host.Tap("Surrender");
        run.Host.RunFor(6);

        Assert.True(run.Host.Scene is "Lose" or "Gameplay");
        Assert.Equal(0, run.Log.Count("maç başlıyor"));
        Assert.Equal(gold + 5, run.Prefs.GetInt("Gold"));
        run.AssertNoFailedCallbacks();
    }

    /// <summary>
    /// The flag goes down and up again after the scene change, so the node says "both ready" once
    /// more. A listener or countdown that outlived the screen would start the fight or fail on
    /// destroyed objects within the next six seconds.
    /// </summary>
    [Fact]
    public void Values_arriving_after_the_screen_was_left_touch_nothing_of_it()
    {
        var (run, _, _) = OnMatch(PlayerTypes.p1);
        BothReady(run);
        run.Host.RunFor(2);
        run.Host.Load("Lobby");
        run.Seed(MyGame, new CloudFields { { "P1Ready", 0 } });
        run.Seed(MyGame, new CloudFields { { "P1Ready", 1 } });
        run.Host.RunFor(6);
        Assert.Equal(0, run.Log.Count("maç başlıyor"));
        Assert.Equal("Lobby", run.Host.Scene);
        Assert.False(run.Log.Contains("failed", LogLevel.Error));
        run.AssertNoFailedCallbacks();
    }

    [Fact]
    public void Cancel_before_the_countdown_goes_back_to_the_village_and_its_start_frees_the_node()
    {
        // The status is read back from the cloud tree, where the rival would see it; the local
        // role must be cleared as well, or the player would still count as being in a game.
        var (run, _, _) = OnMatch(PlayerTypes.p1);
        run.Host.Tap("Back");
        run.Host.RunFor(1.6);
        Assert.Equal("Gameplay", run.Host.Scene);
        Assert.Equal("0", run.Read(MyGame).Child("Status").Value.ToString());
        Assert.Equal(PlayerTypes.none, run.Manager.playerType);
    }

    // ---------------- captions and the unit card ----------------

    [Theory]
    [InlineData("tr", "İptal", "Savaş", "TESLİM OL", "DÜŞMAN BEKLENİYOR...", "HAZIR")]
    [InlineData("en", "Cancel", "War", "Surrender", "Waiting for the enemy...", "Ready")]
    [InlineData("de", TestRun.BuiltMarker, TestRun.BuiltMarker, TestRun.BuiltMarker, TestRun.BuiltMarker, TestRun.BuiltMarker)]
    public void The_captions_follow_the_language_and_stay_as_built_for_any_other(string language, string back, string title, string surrender, string wait, string ready)
    {
        // A marked run builds its texts with BuiltMarker as content. For "de" the marker must
        // survive, which tells a caption left alone from one that was overwritten.
        var (_, _, p) = OnMatch(PlayerTypes.p1, language: language, marked: true);
        Assert.Equal((back, back), (p.back1!.Content, p.back2!.Content));
        Assert.Equal((title, title), (p.sceneTitle1!.Content, p.sceneTitle2!.Content));
        Assert.Equal((surrender, surrender), (p.surrender1!.Content, p.surrender2!.Content));
        Assert.Equal((wait, wait), (p.waitenemyText1!.Content, p.waitenemyText2!.Content));
        Assert.Equal((ready, ready, ready), (p.ready1!.Content, p.myReadyText!.Content, p.otherReadyText!.Content));
    }

    /// <summary>
    /// The rival's army holds no king, yet the card opens and shows 100, so it gives the power of
    /// one unit and not that of the units present.
    /// </summary>
    [Fact]
    public void A_unit_tapped_on_the_fight_screen_fills_its_card()
    {
        var (run, _, pool) = OnMatch(PlayerTypes.p1);
        Assert.False(pool.unitInfo!.ActiveSelf);
        run.Host.Tap("Player2Unitking");
        Assert.True(pool.unitInfo.ActiveSelf);
        Assert.Equal(("king", "100"), (pool.unitName!.Content, pool.unitPower!.Content));
    }

    [Fact]
    public void The_fight_screen_at_rest_allocates_nothing_per_frame()
    {
        var (run, _, _) = OnMatch(PlayerTypes.p1);
        // The opening pulse is over after about 1.1 seconds, so 1.5 seconds brings the screen to
        // rest before allocations are measured. The ready flags stay down, so no countdown runs
        // either.
        run.Host.RunFor(1.5);
        var renderer = new NullRenderer();
        AllocationProbe.AssertSteady(() => { run.Host.Step(); run.Host.Runtime.Render(renderer); });
    }
}
