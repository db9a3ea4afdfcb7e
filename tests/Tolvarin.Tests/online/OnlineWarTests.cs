/*
 * Plays wars between separate players who share one world, with each test choosing the embedded
 * file or the server. Players opens the world and brings everyone to the village, Attack and
 * OpenWar take a pair to the fight screen, and the tests go on from there with taps. Players
 * advance when the test steps or pumps them, so a wait must include everyone whose action it
 * depends on. Each player has an own save and scene; what they share is the war node under each
 * account.
 */
using Tolvarin.Battle;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>
/// Whole online wars between two (or three) players in one test run, on the embedded world file of one
/// machine and through a world server on loopback: from the attack in the village to the result on both
/// sides, with the refusals, the race for one target, Cancel and Surrender.
/// </summary>
public sealed class OnlineWarTests : SharedWorldTests
{
    /// <summary>
    /// Joins one player for each number given, named p0, p1 and so on, with that many swordsmen in
    /// the save. The index in the result is the index of the argument.
    /// </summary>
    private async Task<WorldPlayer[]> Players(string world, params int[] swordsmen)
    {
        await OpenWorld(world);
        var all = new WorldPlayer[swordsmen.Length];
        for (var i = 0; i < all.Length; i++)
        {
            // A local for each pass, since a lambda that captured i would share the one loop
            // variable and could read a later value.
            var count = swordsmen[i];
            all[i] = Join("p" + i, p => p.SetInt("swordsman", count));
        }
        // In the village, past its start's reset of the war node.
        foreach (var p in all) p.Host.Load("Gameplay");
        // The players are stepped in turn, one frame each, so all of them get through their start
        // together. An attack made before the target's reset would be wiped by it.
        for (var i = 0; i < 90; i++) foreach (var p in all) p.Step();
        return all;
    }

    /// <summary>The attack as the friend row starts it: the mark, the opponent saved and read, then the attack on a village component.</summary>
    private static Func<Caption?> Attack(WorldPlayer attacker, WorldPlayer target)
    {
        // The callback fills this variable while the attack runs, and the returned function reads
        // it. It gives null until a refusal arrives, so callers have to pump and ask again.
        Caption? refused = null;
        attacker.Prefs.SetInt("FriendListRequest", 1);
        attacker.Prefs.SetString("EnemyId", target.Id);
        attacker.Manager.GetOtherUserInformation(target.Id);
        attacker.Host.Component<Gameplay>("Utility").StartSequence(attacker.Manager.Attack(target.Id, c => refused = c));
        return () => refused;
    }

    /// <summary>
    /// The scene is tested first, so the window's pool is looked up only on the screen that has it.
    /// </summary>
    private static bool WindowShown(WorldPlayer p) =>
        p.Host.Scene == "Gameplay" && p.Host.Component<GameplayObjectPool>("Utility").attackRequestWindow!.ActiveSelf;

    /// <summary>A attacks B, B accepts: both on the fight screen.</summary>
    private static void OpenWar(WorldPlayer a, WorldPlayer b)
    {
        // The request window closes by itself after about six seconds, so the accept is tapped as
        // soon as it shows. The attacker becomes p1 and the accepting side p2.
        Attack(a, b);
        Assert.True(WorldPlayer.PumpAll(() => WindowShown(b), 15, a, b), "the request did not arrive" + Logs(a, b));
        b.Host.Tap("AttackRequestAccept");
        Assert.True(WorldPlayer.PumpAll(() => a.Host.Scene == "Match", 15, a, b), "the attacker is not on the fight screen" + Logs(a, b));
        Assert.True(WorldPlayer.PumpAll(() => b.Host.Scene == "Match", 15, a, b));
        Assert.Equal((PlayerTypes.p1, PlayerTypes.p2), (a.Manager.playerType, b.Manager.playerType));
    }

    /// <summary>
    /// Valid only while the player is on the Match scene; callers check the scene first or know it
    /// from OpenWar.
    /// </summary>
    private static Match Fight(WorldPlayer p) => p.Host.Component<Match>("Utility");

    /// <summary>The countdown runs or the fight has begun (the dial shows from the one to the other).</summary>
    private static bool CountingDown(WorldPlayer p) =>
        p.Host.Scene == "Match" && (p.Host.Component<MatchObjectPool>("Utility").counterBase!.ActiveSelf || Fight(p).inWar);

    /// <summary>
    /// World, attacking swordsmen, defending swordsmen, winning side. The even 25 against 25 goes
    /// to the defender, so the attacker needs the stronger army to win.
    /// </summary>
    public static TheoryData<string, int, int, string> Wars => new()
    {
        { "embedded", 30, 20, "attacker" },
        { "embedded", 20, 30, "defender" },
        { "embedded", 25, 25, "defender" },
        { "server", 30, 20, "attacker" },
        { "server", 20, 30, "defender" },
        { "server", 25, 25, "defender" },
    };

    [Theory]
    [MemberData(nameof(Wars))]
    public async Task A_whole_war_ends_with_one_winner_on_both_sides_and_only_the_winner_paid(string world, int attackers, int defenders, string wins)
    {
        var (a, b) = await Two(world, attackers, defenders);
        OpenWar(a, b);
        // Taken before either side is ready, so the later differences are the war's pay alone.
        // Item1 is the gold and Item2 the question count.
        var before = new[] { (a.Prefs.GetInt("Gold"), a.Prefs.GetInt("QuestionCount")), (b.Prefs.GetInt("Gold"), b.Prefs.GetInt("QuestionCount")) };
        a.Host.Tap("Ready");
        b.Host.Tap("Ready");
        // Each countdown starts when that side hears of both flags: in step with real time until both have.
        Assert.True(WorldPlayer.PumpInStep(() => CountingDown(a) && CountingDown(b), 15, a, b), "no countdown" + Logs(a, b));
        // The "or" belongs to each pattern, so the wait ends only when both sides show a result,
        // whichever it is; who won is checked afterwards.
        Assert.True(WorldPlayer.PumpAll(() => a.Host.Scene is "Win" or "Lose" && b.Host.Scene is "Win" or "Lose", 30, a, b), "no result" + Logs(a, b));
        // The result screens settle in their first frame.
        for (var i = 0; i < 3; i++) { a.Step(); b.Step(); }

        var (winner, loser) = wins == "attacker" ? (a, b) : (b, a);
        Assert.Equal(("Win", "Lose"), (winner.Host.Scene, loser.Host.Scene));
        var (w, l) = wins == "attacker" ? (before[0], before[1]) : (before[1], before[0]);
        Assert.Equal(w.Item1 + Match.GoldReward, winner.Prefs.GetInt("Gold"));
        // The reward depends on the beaten army's power. With 30 against 20 the attacker wins and
        // the loser's power is 20 * 10 = 200; with 20 against 30 it is 300.
        Assert.Equal(w.Item2 + Match.Reward(loserPower(wins == "attacker" ? defenders : attackers)), winner.Prefs.GetInt("QuestionCount"));
        // The defeat's own 5 gold and 1 question; nothing of the war's reward.
        Assert.Equal((l.Item1 + 5, l.Item2 + 1), (loser.Prefs.GetInt("Gold"), loser.Prefs.GetInt("QuestionCount")));

        // The result screens put both nodes back to rest.
        Assert.True(WorldPlayer.PumpAll(() => Status(a, a.Game) == 0 && Status(a, b.Game) == 0 && IsIdle(a.Read(a.Game)) && IsIdle(a.Read(b.Game)), 15, a, b));
        a.Run.AssertNoFailedCallbacks();
        b.Run.AssertNoFailedCallbacks();

        static int loserPower(int swordsmen) => swordsmen * 10;
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("server")]
    public async Task A_busy_target_is_refused_and_two_attackers_racing_for_one_target_open_one_war(string world)
    {
        var all = await Players(world, 20, 20, 20, 20);
        var (target, first, second, late) = (all[0], all[1], all[2], all[3]);
        // Both attacks are started before anyone is stepped again, so they compete for the same
        // idle node.
        var one = Attack(first, target);
        var two = Attack(second, target);
        Assert.True(WorldPlayer.PumpAll(() => (first.Host.Scene == "Match" || one() is not null) && (second.Host.Scene == "Match" || two() is not null), 15, all));

        // Either attacker may win the race, so the roles are taken from who reached the fight
        // screen, and the refusal from the other.
        var (won, lost, refusal) = first.Host.Scene == "Match" ? (first, second, two()) : (second, first, one());
        Assert.Equal("Match", won.Host.Scene);
        Assert.Equal("Gameplay", lost.Host.Scene);
        Assert.Same(HandshakeCaptions.Busy, refusal);
        Assert.False(lost.Prefs.HasKey("FriendListRequest"));
        // The target's node must name the winner; a losing attack that still wrote to it would
        // leave the wrong enemy there.
        Assert.Equal(won.Id, target.Read(target.Game).Child("EnemyId").Value.ToString());

        var third = Attack(late, target);
        // Only the latecomer is pumped: the refusal comes from what the target's node already
        // holds and needs no answer from the target.
        Assert.True(late.Pump(() => third() is not null));
        Assert.Same(HandshakeCaptions.Busy, third());
        Assert.Equal(won.Id, target.Read(target.Game).Child("EnemyId").Value.ToString());
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("server")]
    public async Task An_army_under_100_is_refused_and_writes_nothing(string world)
    {
        // Nine swordsmen at 10 each make a power of 90, just under the limit of 100.
        var (a, b) = await Two(world, 9, 20);
        var refused = Attack(a, b);
        Assert.True(a.Pump(() => refused() is not null));
        Assert.Same(HandshakeCaptions.LowPower, refused());
        // A condition that is never true makes the pump run to its limit, which gives a request
        // sent by mistake time to arrive before its absence is checked.
        WorldPlayer.PumpAll(() => false, 0.3, a, b);
        Assert.False(WindowShown(b));
        Assert.Equal(0, Status(b, b.Game));
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("server")]
    public async Task An_unanswered_request_is_withdrawn_after_six_seconds_in_the_village(string world)
    {
        var (a, b) = await Two(world, 20, 20);
        Attack(a, b);
        Assert.True(WorldPlayer.PumpAll(() => WindowShown(b), 15, a, b));
        // Measured on the target's own clock from the first moment the window is seen; the range
        // leaves room for whole frames and polling.
        var shownAt = b.Host.Runtime.Clock.Time;
        Assert.True(WorldPlayer.PumpAll(() => !WindowShown(b), 15, a, b));
        Assert.InRange(b.Host.Runtime.Clock.Time - shownAt, 5.9, 6.6);
        Assert.True(b.Pump(() => Status(b, b.Game) == 0));
        // The attacker goes to the fight screen without waiting for an answer, so an unanswered
        // request leaves them there.
        Assert.Equal("Match", a.Host.Scene);
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("server")]
    public async Task Cancel_before_the_countdown_leaves_without_a_fight(string world)
    {
        var (a, b) = await Two(world, 20, 20);
        OpenWar(a, b);
        // Only one side is ready, so no countdown can start before the Back tap.
        a.Host.Tap("Ready");
        a.Host.Tap("Back");
        Assert.True(WorldPlayer.PumpAll(() => a.Host.Scene == "Gameplay" && Status(a, a.Game) == 0, 15, a, b));
        WorldPlayer.PumpAll(() => false, 0.5, a, b);
        Assert.Equal("Match", b.Host.Scene);
        Assert.False(Fight(b).inWar);
        Assert.Equal(0, a.Host.Log.Count("maç başlıyor") + b.Host.Log.Count("maç başlıyor"));
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("server")]
    public async Task Surrender_settles_the_war_on_both_sides(string world)
    {
        // The side that surrenders has the larger army and would have won the fight, so its defeat
        // can only come from the surrender.
        var (a, b) = await Two(world, 30, 20);
        OpenWar(a, b);
        a.Host.Tap("Ready");
        b.Host.Tap("Ready");
        Assert.True(WorldPlayer.PumpInStep(() => CountingDown(a) && CountingDown(b), 15, a, b), "no countdown" + Logs(a, b));
        a.Host.Tap("Surrender");
        Assert.True(WorldPlayer.PumpAll(() => a.Host.Scene == "Lose" && b.Host.Scene == "Win", 15, a, b));
        for (var i = 0; i < 3; i++) { a.Step(); b.Step(); }
        Assert.Equal(0, a.Prefs.GetInt("swordsman"));
        // The winner's army is untouched: the countdown ended before any loss.
        Assert.Equal(20, b.Prefs.GetInt("swordsman"));
        Assert.True(WorldPlayer.PumpAll(() => IsIdle(a.Read(a.Game)) && IsIdle(a.Read(b.Game)), 15, a, b));
    }

    private async Task<(WorldPlayer, WorldPlayer)> Two(string world, int a, int b)
    {
        var all = await Players(world, a, b);
        return (all[0], all[1]);
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so the text is built after the wait has ended
    /// and shows each player's state at that point, with the last 40 log entries.
    /// </summary>
    private static string Logs(params WorldPlayer[] all) =>
        string.Concat(all.Select((p, i) => $"\n--- player {i} on {p.Host.Scene}:\n" + string.Join("\n", p.Host.Log.Entries.TakeLast(40).Select(e => e.Message))));

    /// <summary>
    /// A missing or non-numeric Status gives -1, so it is never mistaken for the resting 0.
    /// </summary>
    private static int Status(WorldPlayer reader, CloudPath node) => reader.Read(node).Child("Status").TryGetInt32(out var s) ? s : -1;

    /// <summary>
    /// Looks at three fields only; the ready flags, Winner and Loser are not compared, unlike in
    /// LoginTests.AssertIdle.
    /// </summary>
    private static bool IsIdle(CloudSnapshot node) =>
        node.Child("Status").Value.ToString() == "0" && node.Child("IsDone").Value.ToString() == "0" && node.Child("EnemyId").Value.ToString() == "";
}
