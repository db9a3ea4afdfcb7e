using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>
/// Friends, gifts and the search between players of one shared world in one test run, on the embedded world
/// file of one machine and through a world server on loopback, up to a whole war started from a search card.
/// </summary>
public sealed class SocialWorldTests : SharedWorldTests
{
    /// <summary>A signed-up player holding a public name, on the lobby.</summary>
    private WorldPlayer NewPlayer(string profile, string name, int swordsmen = 0)
    {
        var p = Join(profile, s => s.SetInt(nameof(Units.swordsman), swordsmen));
        p.Host.Load(nameof(Scenes.Lobby));
        var claimed = false;
        p.Manager.SetUsername(name, (ok, _, _) => claimed = ok);
        Assert.True(p.Pump(() => claimed), "no name");
        return p;
    }

    private static bool PumpAll(Func<bool> done, double seconds, params WorldPlayer[] all) => WorldPlayer.PumpAll(done, seconds, all);

    private static T Utility<T>(WorldPlayer p) where T : class => p.Host.Component<T>("Utility");

    /// <summary>The search pop-up's text while it shows, else "".</summary>
    private static string SearchMessage(WorldPlayer p)
    {
        var pool = Utility<SearchObjectPool>(p);
        return pool.notificationWindow!.Owner.ActiveSelf ? pool.message!.Content : "";
    }

    private static void Search(WorldPlayer p, string name)
    {
        Utility<SearchObjectPool>(p).searchInput!.Value = name;
        p.Host.Tap("SearchButton");
    }

    private static List<SceneObject> FriendRowsOf(WorldPlayer p) => FriendRows.Rows(Utility<GameplayObjectPool>(p).friendBaseContent!).ToList();

    private static int Questions(WorldPlayer p) => p.Host.Prefs.GetInt(SaveKeys.QuestionCount);

    [Theory]
    [InlineData("embedded")]
    [InlineData("server")]
    public async Task Friends_found_by_name_are_listed_sent_gifts_that_two_senders_race_against_a_collection_and_removed(string world)
    {
        await OpenWorld(world);
        var alice = NewPlayer("alice", "Alice");
        var bob = NewPlayer("bob", "Bob");
        var cara = NewPlayer("cara", "Cara");

        // Bob finds Alice by her exact name only, and befriends her from the card.
        bob.Host.Load(nameof(Scenes.Search));
        bob.Step();
        Search(bob, "alice");
        Assert.True(bob.Pump(() => SearchMessage(bob).Length > 0));
        Assert.Equal("User could not found!", SearchMessage(bob));
        bob.Host.Tap(PopUp.DimName);
        Search(bob, "Alice");
        Assert.True(bob.Pump(() => bob.Host.Runtime.Find(Online.Search.CardName) is not null));
        Assert.Equal(alice.Id, Online.Search.CardOf(bob.Host.Get(Online.Search.CardName))!.enemyUserId);
        bob.Host.Tap("AddFriend");
        Assert.True(bob.Pump(() => SearchMessage(bob).Length > 0));
        Assert.Equal("The user has been added to the friends list", SearchMessage(bob));
        Assert.True(bob.Read(TestRun.Users.Child(alice.Id).Child("FriendList")).HasChild(bob.Id));
        var added = cara.Manager.AddFriend;
        var caraDone = false;
        added(alice.Id, ok => caraDone = ok);
        Assert.True(cara.Pump(() => caraDone));

        // Alice's village lists both, in the order their records arrived, at the list's places.
        alice.Host.Load(nameof(Scenes.Gameplay));
        alice.Step();
        alice.Host.Tap("FriendsButton");
        Assert.True(alice.Pump(() => FriendRowsOf(alice).Count == 2));
        var rows = FriendRowsOf(alice);
        Assert.Equal(new[] { "Bob", "Cara" }, rows.Select(r => r.GetChild(FriendRows.NameChild).GetComponent<Text>()!.Content).Order(StringComparer.Ordinal));
        Assert.Equal(new[] { -90f, -260f }, rows.Select(FriendRows.PositionOf));

        // Two senders give while Alice collects, round after round: every gift charged is paid once.
        bob.Host.Prefs.SetInt(SaveKeys.QuestionCount, 1000);
        cara.Host.Prefs.SetInt(SaveKeys.QuestionCount, 1000);
        var before = Questions(alice);
        var collections = 0;
        for (var round = 0; round < 3; round++)
        {
            bob.Manager.StartSequence(bob.Manager.SendGift(alice.Id));
            cara.Manager.StartSequence(cara.Manager.SendGift(alice.Id));
            alice.Manager.GetGift(finished: _ => collections++);
            Assert.True(PumpAll(() => collections == round + 1 && Questions(bob) + Questions(cara) == 2000 - (round + 1) * 100, 15, alice, bob, cara));
        }
        var gifts = TestRun.Users.Child(alice.Id).Child("Gift");
        for (var more = 0; more < 3 && alice.Read(gifts).Exists; more++)
        {
            alice.Manager.GetGift(finished: _ => collections++);
            var expected = collections + 1;
            Assert.True(alice.Pump(() => collections == expected));
        }
        Assert.False(alice.Read(gifts).Exists);
        Assert.Equal(2000 - Questions(bob) - Questions(cara), Questions(alice) - before);
        Assert.Equal(300, Questions(alice) - before);

        // Alice removes Bob; Bob still lists Alice.
        alice.Host.Tap(FriendRowsOf(alice).First(r => r.GetChild(FriendRows.NameChild).GetComponent<Text>()!.Content == "Bob").GetChild(FriendRows.DeleteChild));
        Assert.True(alice.Pump(() => FriendRowsOf(alice).Count == 1 && !alice.Read(TestRun.Users.Child(alice.Id).Child("FriendList")).HasChild(bob.Id)));
        Assert.Equal("Cara", FriendRowsOf(alice)[0].GetChild(FriendRows.NameChild).GetComponent<Text>()!.Content);
        Assert.True(alice.Read(TestRun.Users.Child(bob.Id).Child("FriendList")).HasChild(alice.Id));
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("server")]
    public async Task A_war_started_from_the_search_card_ends_on_both_sides_with_one_winner_paid(string world)
    {
        await OpenWorld(world);
        var alice = NewPlayer("alice", "Alice", swordsmen: 20);
        var bob = NewPlayer("bob", "Bob", swordsmen: 30);

        alice.Host.Load(nameof(Scenes.Gameplay));
        bob.Host.Load(nameof(Scenes.Search));
        PumpAll(() => false, 1.5, alice, bob); // the village's reset of the own war node, a second after its start
        Search(bob, "Alice");
        Assert.True(bob.Pump(() => bob.Host.Runtime.Find(Online.Search.CardName) is not null));
        bob.Host.Tap("Attack");
        var window = Utility<GameplayObjectPool>(alice).attackRequestWindow!;
        Assert.True(PumpAll(() => bob.Host.Scene == "Match" && window.ActiveSelf, 15, alice, bob), "no request in the village");
        Assert.Equal(PlayerTypes.p1, bob.Manager.playerType);
        alice.Host.Tap("AttackRequestAccept");
        Assert.True(PumpAll(() => alice.Host.Scene == "Match", 5, alice, bob));
        var (aliceQuestions, bobQuestions) = (Questions(alice), Questions(bob));
        PumpAll(() => false, 0.5, alice, bob);
        alice.Host.Tap("Ready");
        bob.Host.Tap("Ready");
        Assert.True(PumpAll(() => alice.Host.Scene is "Win" or "Lose" && bob.Host.Scene is "Win" or "Lose", 60, alice, bob), "the war did not end on both sides: " + alice.Host.Scene + "/" + bob.Host.Scene);
        Assert.Equal(("Win", "Lose"), (bob.Host.Scene, alice.Host.Scene));
        alice.Step();
        bob.Step();
        // The winner is paid for the loser's power, once; the loser gets only the defeat's one question.
        Assert.Equal(bobQuestions + Battle.Match.Reward(200), Questions(bob));
        Assert.Equal(aliceQuestions + 1, Questions(alice));
    }
}
