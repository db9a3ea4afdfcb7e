/*
 * Runs two players against one shared world and checks that a username belongs to one account at a
 * time. The theory runs once for each kind of world: both players get the same data folder, and in
 * the server case the address of a running world server too. Each has its own profile folder below
 * the data folder, which keeps saves and accounts apart. A test saves a name through the lobby's
 * controls, pumps until a message appears, then compares that message with the shared records and
 * the local prefs.
 */
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;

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
    /// <summary>
    /// Null in the embedded case. It must be set before the first NewPlayer call, which reads its
    /// address.
    /// </summary>
    private WorldServerRun? server;

    /// <summary>
    /// Players go first, while the server and folder they were built on still exist; the folder
    /// goes last because the profiles lie inside it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        foreach (var p in players) p.Dispose();
        if (server is not null) await server.DisposeAsync();
        data.Dispose();
    }

    /// <summary>A world player at the lobby, with the name editor's controls.</summary>
    private sealed class Player : IDisposable
    {
        private readonly WorldPlayer world;

        public Player(string folder, Uri? server, string profile) => world = new WorldPlayer(folder, server, profile);

        public WorldPlayer World => world;
        public ICloudDatabase Db => world.Db;
        public HeadlessHost Host => world.Host;
        public string Id => world.Id;
        public LobbyObjectPool Pool => Host.Component<LobbyObjectPool>("Utility");
        public string Message => Pool.message!.Content;

        public void Dispose() => world.Dispose();

        /// <summary>Signs in at the main menu, waits for the record, then goes to the lobby.</summary>
        public void SignUpAndEnterLobby()
        {
            world.SignUp();
            Host.Load("Lobby");
            // Save reaches straight for the pool's controls, so the new scene gets three frames
            // first.
            Host.Step(3);
        }

        /// <summary>
        /// Only enters the name and taps; the outcome arrives later in Message, so the caller has
        /// to pump for it.
        /// </summary>
        public void Save(string name)
        {
            // A notification left open by this player's previous save is closed first.
            if (Pool.notificationWindow!.Owner.ActiveSelf) Host.Tap("NotificationClose");
            // Clearing the text lets a non-empty Message mean an answer to this save. Otherwise
            // the wait for "Bob" would end at once on the answer to "Alice".
            Pool.message!.Content = "";
            if (!Pool.usernameInputObj!.ActiveSelf) Host.Tap("EditUsername");
            Pool.usernameInput!.Value = name;
            Host.Tap("UsernameApply");
        }

        public bool Pump(Func<bool> done, double seconds = 15) => world.Pump(done, seconds);

        public CloudSnapshot Read(CloudPath path) => world.Read(path);

        /// <summary>
        /// Result is read only after success; a failed request fails the test with its own error
        /// text.
        /// </summary>
        public T Await<T>(CloudTask<T> task)
        {
            Assert.True(Pump(() => task.IsCompleted), "the request did not complete");
            Assert.True(task.Succeeded, task.Error);
            return task.Result;
        }
    }

    private static bool PumpAll(Func<bool> done, double seconds, params Player[] all) =>
        WorldPlayer.PumpAll(done, seconds, all.Select(p => p.World).ToArray());

    private Player NewPlayer(string profile)
    {
        var p = new Player(data.Path, server?.Address, System.IO.Path.Combine(data.Path, "profiles", profile));
        // Listed here so that DisposeAsync releases the player even when an assertion fails
        // midway.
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
        // The refused name must not have reached the second player's own save either.
        Assert.Equal("", second.Host.Prefs.GetString("Username"));

        // Both claim one free name in the same moment: one gets it, the other is told it is taken.
        first.Save("Bob");
        second.Save("Bob");
        Assert.True(PumpAll(() => first.Message.Length > 0 && second.Message.Length > 0, 5, first, second));
        // Either player may win, so the messages are sorted before comparing: by ordinal order
        // "The…" comes before "Username…", which puts InUse first whoever got the name.
        Assert.Equal(new[] { InUse, Updated }, new[] { first.Message, second.Message }.Order(StringComparer.Ordinal));
        var winner = first.Message == Updated ? first : second;
        var loser = winner == first ? second : first;
        // The name's entry and the user records must agree on the owner; the query below also
        // proves that only one record holds "Bob".
        Assert.Equal(winner.Id, second.Read(TestRun.Names.Child("Bob")).Value.ToString());
        Assert.Equal("Bob", winner.Host.Prefs.GetString("Username"));
        Assert.NotEqual("Bob", loser.Host.Prefs.GetString("Username"));
        var holders = second.Await(second.Db.QueryEqual(TestRun.Users, "Username", "Bob"));
        Assert.Equal(winner.Id, Assert.Single(holders).Key);
    }
}
