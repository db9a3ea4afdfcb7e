using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

/// <summary>
/// A headless run of the game's screens with the online services in memory. The database and the sign-in
/// answer through a post that can be held, so a test decides when (and in which order) results arrive.
/// <see cref="NextRun"/> starts the game again on the same save, database and account service.
/// </summary>
public sealed class OnlineRun
{
    private readonly List<Action> held = new();
    private Runtime? runtime;

    public OnlineRun(Reachability network = Reachability.ReachableViaLocalAreaNetwork, Action<IPreferenceStore>? save = null)
    {
        Db = new MemoryCloudDatabase(Post);
        SignIn = new MemorySignIn(Post, "account-1");
        Network = new FixedNetworkStatus(network);
        PrefsController.WriteDefaults(Prefs);
        save?.Invoke(Prefs);
        Host = NewHost();
    }

    public MemoryPreferenceStore Prefs { get; } = new();
    public MemoryCloudDatabase Db { get; }
    public MemorySignIn SignIn { get; }
    public FixedNetworkStatus Network { get; }
    public HeadlessHost Host { get; private set; }
    public GameLog Log => Host.Log;

    /// <summary>While true, results of the database and the sign-in wait in <see cref="HeldCount"/> until released.</summary>
    public bool Holding { get; set; }

    public int HeldCount => held.Count;

    public static readonly CloudPath Users = CloudPath.Of(DBManager.UsersNode);
    public static readonly CloudPath Names = CloudPath.Of(DBManager.NamesNode);

    public string UserId => Prefs.GetString("UserId");
    public DBManager Manager => DBManager.Instance!;

    private void Post(Action action)
    {
        if (Holding) held.Add(action);
        else runtime!.Post(action);
    }

    /// <summary>Hands the held results to the frame thread, oldest first or newest first, and runs a frame.</summary>
    public void Release(bool newestFirst = false)
    {
        var list = held.ToArray();
        held.Clear();
        if (newestFirst) Array.Reverse(list);
        foreach (var a in list) runtime!.Post(a);
        Host.Step();
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new RuntimeServices
        {
            Scenes = new GameScenes(),
            Prefs = Prefs,
            Random = new SeededRandom(1),
            Network = Network,
            OpenCloud = (_, _) => Db,
            OpenSignIn = _ => SignIn,
        });
        runtime = host.Runtime;
        // The pop-up's pictures are checked by path; the rest of the art is left out (placeholders).
        NotificationArt.Register(host.Runtime.Resources);
        return host;
    }

    /// <summary>
    /// A new run of the game (a new runtime) on the same save, database and account service. The old run is
    /// left as it stands rather than quit, since quitting closes the database the runs share.
    /// </summary>
    public void NextRun() => Host = NewHost();

    /// <summary>Shows a screen and runs frames until its start and the online answers it caused are through.</summary>
    public void Show(string scene, int frames = 6)
    {
        Host.Load(scene);
        Host.Step(frames);
    }

    /// <summary>Makes the database client and waits until its check is through.</summary>
    public DBManager ReadyManager()
    {
        var db = Manager;
        Assert.True(Host.RunUntil(() => db.IsReady, 1), "the database client did not become ready");
        return db;
    }

    /// <summary>A node of the database as it stands now.</summary>
    public CloudSnapshot Read(CloudPath path)
    {
        var wasHolding = Holding;
        Holding = false;
        var task = Db.Read(path);
        Host.Step();
        Holding = wasHolding;
        Assert.True(task.Succeeded, task.Error);
        return task.Result;
    }

    public CloudSnapshot Record(string id) => Read(Users.Child(id));

    /// <summary>Writes children into a node directly, as another copy of the game would.</summary>
    public void Seed(CloudPath node, CloudFields fields)
    {
        var wasHolding = Holding;
        Holding = false;
        var task = Db.Merge(node, fields);
        Host.Step();
        Holding = wasHolding;
        Assert.True(task.Succeeded, task.Error);
    }

    /// <summary>A record as another player's copy of the game lays it down.</summary>
    public void SeedPlayer(string id, string username, int power = 150, int swordsman = 15, string avatar = "Female_03_R")
    {
        var me = Users.Child(id);
        Seed(me, new CloudFields { { "UserId", id }, { "Avatar", avatar }, { "Username", username }, { "IsOnline", 0 } });
        Seed(me.Child("Asset"), new CloudFields { { "Food", 1 }, { "Wood", 2 }, { "Gold", 3 }, { "Stone", 4 }, { "Question", 5 }, { "Power", power } });
        var army = new CloudFields();
        for (var i = 0; i < OtherUser.ArmyOrder.Length; i++)
            army.Add(OtherUser.ArmyOrder[i].ToString(), OtherUser.ArmyOrder[i] == Units.swordsman ? swordsman : i + 1);
        Seed(me.Child("Army"), army);
        Seed(me.Child("ActiveGame"), DBManager.IdleGame());
    }

    /// <summary>Signs in as a first run does: the main menu, then the record laid down.</summary>
    public void SignUp()
    {
        Show(nameof(Scenes.Main));
        Assert.True(Host.RunUntil(() => UserId.Length > 0 && Manager.IsReady, 1), "the sign-up did not complete");
        Host.Step(3);
    }
}
