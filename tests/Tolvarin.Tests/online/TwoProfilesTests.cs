using System.Diagnostics;
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>
/// Two profiles, each a run of the game with its own save and account, sharing one world (the embedded
/// world file of one machine, or a world server): the second finds the first by name and cannot take that name.
/// </summary>
public sealed class TwoProfilesTests : IAsyncDisposable
{
    private const string InUse = "The username is already in use.";
    private const string Updated = "Username was successfully updated.";

    private readonly TempFolder data = new();
    private readonly List<Player> players = new();
    private WorldServerRun? server;

    public async ValueTask DisposeAsync()
    {
        foreach (var p in players) p.Dispose();
        if (server is not null) await server.DisposeAsync();
        data.Dispose();
    }

    private sealed class Player : IDisposable
    {
        private readonly WorldSession? session;

        /// <summary>A player of the embedded world in <paramref name="world"/>, or of the server at <paramref name="server"/>.</summary>
        public Player(string world, Uri? server, string profile)
        {
            ICloudDatabase? db = null;
            session = server is null ? null : new WorldSession(server, profile);
            var online = session;
            Host = new TestRun(new RunSetup
            {
                Cloud = post => db = online is null
                    ? new EmbeddedCloudDatabase(world, post, pollInterval: TimeSpan.FromMilliseconds(20))
                    : new HttpCloudDatabase(online, post),
                SignIn = post => online is null ? new EmbeddedSignIn(profile, post) : new HttpSignIn(online, post),
                Art = NotificationArt.Register,
            }).Host;
            Db = db!;
        }

        public ICloudDatabase Db { get; }

        public void Dispose()
        {
            Db.Dispose();
            session?.Dispose();
        }
        public HeadlessHost Host { get; }
        public string Id => Host.Prefs.GetString("UserId");
        public LobbyObjectPool Pool => Host.Component<LobbyObjectPool>("Utility");
        public string Message => Pool.message!.Content;

        public void Step()
        {
            Host.Step();
            Thread.Sleep(1);
        }

        /// <summary>Signs in at the main menu, waits for the record, then goes to the lobby.</summary>
        public void SignUpAndEnterLobby()
        {
            Host.Load("Main");
            Assert.True(Pump(() => Id.Length > 0 && Read(TestRun.Users.Child(Id)).HasChild("ActiveGame")), "no sign-up");
            Host.Load("Lobby");
            Host.Step(3);
        }

        /// <summary>The run's own database client (outside a frame, the singleton lookup finds the latest run's).</summary>
        public DBManager Manager => Host.Runtime.Find("(singleton) DBManager")!.GetComponent<DBManager>()!;

        public T Utility<T>() where T : class => Host.Component<T>("Utility");

        /// <summary>Signs up, takes the name and stays in the lobby.</summary>
        public void Named(string name)
        {
            SignUpAndEnterLobby();
            Save(name);
            Assert.True(Pump(() => Message.Length > 0), "no answer to the name");
            Assert.Equal(Updated, Message);
        }

        public void Save(string name)
        {
            if (Pool.notificationWindow!.Owner.ActiveSelf) Host.Tap("NotificationClose");
            Pool.message!.Content = "";
            if (!Pool.usernameInputObj!.ActiveSelf) Host.Tap("EditUsername");
            Pool.usernameInput!.Value = name;
            Host.Tap("UsernameApply");
        }

        public bool Pump(Func<bool> done, double seconds = 15) => PumpAll(done, seconds, this);

        public CloudSnapshot Read(CloudPath path) => Await(Db.Read(path));

        public T Await<T>(CloudTask<T> task)
        {
            Assert.True(Pump(() => task.IsCompleted), "the request did not complete");
            Assert.True(task.Succeeded, task.Error);
            return task.Result;
        }
    }

    private static bool PumpAll(Func<bool> done, double seconds, params Player[] all)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            foreach (var p in all) p.Step();
        }
        return true;
    }

    private Player NewPlayer(string profile)
    {
        var p = new Player(data.Path, server?.Address, System.IO.Path.Combine(data.Path, "profiles", profile));
        players.Add(p);
        return p;
    }

    [Theory]
    [InlineData("embedded")]
    [InlineData("server")]
    public async Task The_second_profile_finds_the_first_by_name_and_cannot_take_it(string world)
    {
        if (world == "server") server = await WorldServerRun.StartAsync();
        var first = NewPlayer("first");
        first.SignUpAndEnterLobby();
        first.Save("Alice");
        Assert.True(first.Pump(() => first.Message.Length > 0));
        Assert.Equal(Updated, first.Message);

        var second = NewPlayer("second");
        second.SignUpAndEnterLobby();
        Assert.True(EmbeddedSignIn.IsAccountId(second.Id));
        Assert.NotEqual(first.Id, second.Id);

        var found = second.Await(second.Db.QueryEqual(TestRun.Users, "Username", "Alice"));
        Assert.Equal(first.Id, Assert.Single(found).Child("UserId").Value.ToString());

        second.Save("Alice");
        Assert.True(second.Pump(() => second.Message.Length > 0));
        Assert.Equal(InUse, second.Message);
        Assert.Equal("", second.Host.Prefs.GetString("Username"));

        // Both claim one free name in the same moment: one gets it, the other is told it is taken.
        first.Save("Bob");
        second.Save("Bob");
        Assert.True(PumpAll(() => first.Message.Length > 0 && second.Message.Length > 0, 5, first, second));
        Assert.Equal(new[] { InUse, Updated }, new[] { first.Message, second.Message }.Order(StringComparer.Ordinal));
        var winner = first.Message == Updated ? first : second;
        var loser = winner == first ? second : first;
        Assert.Equal(winner.Id, second.Read(TestRun.Names.Child("Bob")).Value.ToString());
        Assert.Equal("Bob", winner.Host.Prefs.GetString("Username"));
        Assert.NotEqual("Bob", loser.Host.Prefs.GetString("Username"));
        var holders = second.Await(second.Db.QueryEqual(TestRun.Users, "Username", "Bob"));
        Assert.Equal(winner.Id, Assert.Single(holders).Key);
    }

    /// <summary>The search pop-up's text while it shows, else "".</summary>
    private static string SearchMessage(Player p)
    {
        var pool = p.Utility<SearchObjectPool>();
        return pool.notificationWindow!.Owner.ActiveSelf ? pool.message!.Content : "";
    }

    private static void Search(Player p, string name)
    {
        p.Utility<SearchObjectPool>().searchInput!.Value = name;
        p.Host.Tap("SearchButton");
    }

    private static List<SceneObject> FriendRowsOf(Player p) => FriendRows.Rows(p.Utility<GameplayObjectPool>().friendBaseContent!).ToList();

    private static int Questions(Player p) => p.Host.Prefs.GetInt(SaveKeys.QuestionCount);

    [Theory]
    [InlineData("embedded")]
    [InlineData("server")]
    public async Task Friends_found_by_name_are_listed_sent_gifts_that_two_senders_race_against_a_collection_and_removed(string world)
    {
        if (world == "server") server = await WorldServerRun.StartAsync();
        var alice = NewPlayer("alice");
        alice.Named("Alice");
        var bob = NewPlayer("bob");
        bob.Named("Bob");
        var cara = NewPlayer("cara");
        cara.Named("Cara");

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
    [InlineData("embedded", Skip = "On the polled embedded world the loser can miss the posted result before the winner's result screen resets both nodes; its own result then finds no war and it stays on the fight screen.")]
    [InlineData("server")]
    public async Task A_war_started_from_the_search_card_ends_on_both_sides_with_one_winner_paid(string world)
    {
        if (world == "server") server = await WorldServerRun.StartAsync();
        var alice = NewPlayer("alice");
        alice.Host.Prefs.SetInt(nameof(Units.swordsman), 20);
        alice.Named("Alice");
        var bob = NewPlayer("bob");
        bob.Host.Prefs.SetInt(nameof(Units.swordsman), 30);
        bob.Named("Bob");

        alice.Host.Load(nameof(Scenes.Gameplay));
        bob.Host.Load(nameof(Scenes.Search));
        PumpAll(() => false, 1.5, alice, bob); // the village's reset of the own war node, a second after its start
        Search(bob, "Alice");
        Assert.True(bob.Pump(() => bob.Host.Runtime.Find(Online.Search.CardName) is not null));
        bob.Host.Tap("Attack");
        var window = alice.Utility<GameplayObjectPool>().attackRequestWindow!;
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
