using System.Diagnostics;
using Tolvarin.Online;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

/// <summary>
/// One player of a shared world in a test: a headless run of the game with its own save and account, on the
/// embedded world file of one machine or on a world server. Several step together in real time.
/// </summary>
public sealed class WorldPlayer : IDisposable
{
    private readonly WorldSession? session;

    /// <summary>A player of the embedded world in <paramref name="world"/>, or of the server at <paramref name="server"/>.</summary>
    public WorldPlayer(string world, Uri? server, string profile, int seed = 1, Action<IPreferenceStore>? save = null)
    {
        ICloudDatabase? db = null;
        session = server is null ? null : new WorldSession(server, profile);
        var online = session;
        Run = new TestRun(new RunSetup
        {
            Cloud = post => db = online is null
                ? new EmbeddedCloudDatabase(world, post, pollInterval: TimeSpan.FromMilliseconds(20))
                : new HttpCloudDatabase(online, post),
            SignIn = post => online is null ? new EmbeddedSignIn(profile, post) : new HttpSignIn(online, post),
            Art = NotificationArt.Register,
            SilentSounds = true,
            Seed = seed,
            Save = save,
        });
        Db = db!;
    }

    public TestRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public ICloudDatabase Db { get; }
    public IPreferenceStore Prefs => Host.Prefs;
    public string Id => Prefs.GetString("UserId");
    public DBManager Manager => Host.Component<DBManager>("(singleton) DBManager");
    public CloudPath Game => TestRun.Users.Child(Id).Child("ActiveGame");

    public void Dispose()
    {
        Db.Dispose();
        session?.Dispose();
    }

    public void Step()
    {
        Host.Step();
        Thread.Sleep(1);
    }

    /// <summary>Signs up at the main menu and waits until the record stands.</summary>
    public void SignUp()
    {
        Host.Load("Main");
        Assert.True(Pump(() => Id.Length > 0 && Read(TestRun.Users.Child(Id)).HasChild("ActiveGame")), "no sign-up");
    }

    public bool Pump(Func<bool> done, double seconds = 15) => PumpAll(done, seconds, this);

    public CloudSnapshot Read(CloudPath path)
    {
        var task = Db.Read(path);
        Assert.True(Pump(() => task.IsCompleted), "the read did not complete");
        Assert.True(task.Succeeded, task.Error);
        return task.Result;
    }

    /// <summary>Steps every player until the condition holds; false when it did not within the bound (real time).</summary>
    public static bool PumpAll(Func<bool> done, double seconds, params WorldPlayer[] all)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            foreach (var p in all) p.Step();
        }
        return true;
    }

    /// <summary>
    /// As <see cref="PumpAll"/>, but one frame of game time for each frame of real time, so that what a player
    /// hears late from the world comes as late in its game as in the other's.
    /// </summary>
    public static bool PumpInStep(Func<bool> done, double seconds, params WorldPlayer[] all)
    {
        var clock = Stopwatch.StartNew();
        var frame = TimeSpan.FromSeconds(HeadlessHost.DefaultFrameTime);
        var next = TimeSpan.Zero;
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            foreach (var p in all) p.Host.Step();
            next += frame;
            var wait = next - clock.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
        return true;
    }
}
