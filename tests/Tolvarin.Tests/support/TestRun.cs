using System.Diagnostics;
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

/// <summary>What a headless run starts with. Everything has a plain default: the game's screens, the save defaults, no art.</summary>
public sealed record RunSetup
{
    /// <summary>The screens; the game's own unless a test gives others.</summary>
    public ISceneCatalog? Scenes { get; init; }

    /// <summary>A screen shown and started (one frame) before the test takes over.</summary>
    public string? First { get; init; }

    /// <summary>Frames run after the first screen is shown: 1 starts it, 0 leaves it built and not yet started.</summary>
    public int FirstFrames { get; init; } = 1;

    /// <summary>Changes to the save after the defaults (and after the boot), before the first screen is built.</summary>
    public Action<IPreferenceStore>? Save { get; init; }

    /// <summary>Writes the save defaults first, as the game does at start.</summary>
    public bool Defaults { get; init; } = true;

    /// <summary>The game's own start: every picture and sound, the defaults and the splash.</summary>
    public bool Boot { get; init; }

    /// <summary>Pictures registered by the test (the rest of the art draws as placeholders).</summary>
    public Action<ResourceStore>? Art { get; init; }

    /// <summary>Short silent clips under every sound path, so that effects and music show in the audio record.</summary>
    public bool SilentSounds { get; init; }

    public int Seed { get; init; } = 1;
    public IRandomSource? Random { get; init; }
    public AudioMixer? Audio { get; init; }
    public ILinkOpener? Links { get; init; }
    public Reachability Network { get; init; } = Reachability.ReachableViaLocalAreaNetwork;
    public string? CaptionMarker { get; init; }

    /// <summary>A picture store shared between runs, so that its pictures are painted once; the run's own otherwise.</summary>
    public ResourceStore? Resources { get; init; }

    /// <summary>The developer option of the desktop game.</summary>
    public bool Developer { get; init; }

    public IScreenCapture? Capture { get; init; }

    /// <summary>The database and the sign-in, made with the run's post; in memory, with a post that can be held, unless given.</summary>
    public Func<Action<Action>, ICloudDatabase>? Cloud { get; init; }
    public Func<Action<Action>, ISignIn>? SignIn { get; init; }

    /// <summary>The HTTP client, made with the run's post, and the promotion server's address.</summary>
    public Func<Action<Action>, IHttpGet>? Http { get; init; }
    public string PromotionUrl { get; init; } = "";
    public Func<CancellationToken, Task<string>>? PromotionToken { get; init; }

    /// <summary>How texts are measured: the real font's advances, or by default an average letter.</summary>
    public ITextMeasurer? Measurer { get; init; }

    /// <summary>The advertising service; by default none, so that nothing ever loads.</summary>
    public Func<Runtime, IAdsService>? Ads { get; init; }
}

/// <summary>
/// The one way a test starts a headless run of the game. The online services are in memory and answer
/// through a post that can be held, so a test decides when (and in which order) results arrive;
/// <see cref="NextRun"/> starts the game again on the same save, database and account service.
/// </summary>
public sealed class TestRun
{
    private readonly RunSetup setup;
    private readonly List<Action> held = new();
    private readonly ICloudDatabase? cloud;
    private readonly ISignIn? signIn;
    private Runtime? runtime;
    private int posted;

    public TestRun(RunSetup? setup = null)
    {
        this.setup = setup ?? new RunSetup();
        Db = new MemoryCloudDatabase(Post);
        SignIn = new MemorySignIn(Post, "account-1");
        cloud = this.setup.Cloud?.Invoke(Post);
        signIn = this.setup.SignIn?.Invoke(Post);
        Network = new FixedNetworkStatus(this.setup.Network);
        Host = NewHost();
        if (this.setup.Boot)
        {
            Tolvarin.Game.Boot(Host.Runtime);
            this.setup.Save?.Invoke(Prefs);
            return;
        }
        if (this.setup.Defaults) PrefsController.WriteDefaults(Prefs);
        this.setup.Save?.Invoke(Prefs);
        if (this.setup.First is { } first) Show(first, this.setup.FirstFrames);
    }

    /// <summary>Shell screens with the menu pictures and the silent sounds, the first one started.</summary>
    public static TestRun Shell(ISceneCatalog scenes, string first, Action<IPreferenceStore>? save = null, ILinkOpener? links = null) =>
        new(new RunSetup { Scenes = scenes, First = first, Save = save, Links = links, SilentSounds = true, Art = MenuPictures });

    /// <summary>The game's screens with the online services and the silent sounds; the notification pictures are checked by path.</summary>
    public static TestRun Online(Reachability network = Reachability.ReachableViaLocalAreaNetwork, Action<IPreferenceStore>? save = null, bool marked = false) =>
        new(new RunSetup { Network = network, Save = save, Art = NotificationArt.Register, SilentSounds = true, CaptionMarker = marked ? BuiltMarker : null });

    /// <summary>The game booted as it starts, with every picture and sound; a null language removes the key.</summary>
    public static TestRun Game(string? language = "en", int seed = 1, bool marked = false) =>
        new(new RunSetup
        {
            Boot = true, Seed = seed, Defaults = false, CaptionMarker = marked ? BuiltMarker : null,
            Save = p =>
            {
                if (language is null) p.DeleteKey(SaveKeys.Language);
                else p.SetString(SaveKeys.Language, language);
            },
        });

    /// <summary>One empty screen, for the platform's own services.</summary>
    public static TestRun Bare() => new(new RunSetup { Scenes = new TestScenes().Add("Test", _ => { }), First = "Test", FirstFrames = 0, Defaults = false });

    /// <summary>What a marked run builds in place of every caption, so that only the text setter can put a caption there.</summary>
    public const string BuiltMarker = "(as built)";

    private static void MenuPictures(ResourceStore res)
    {
        UiArt.Register(res);
        MenuArt.Register(res);
    }

    public MemoryPreferenceStore Prefs { get; } = new();
    public MemoryCloudDatabase Db { get; }
    public MemorySignIn SignIn { get; }
    public FixedNetworkStatus Network { get; }
    public HeadlessHost Host { get; private set; }
    public GameLog Log => Host.Log;
    public int FrameThread { get; } = Environment.CurrentManagedThreadId;

    /// <summary>How many results the online services have posted to the run.</summary>
    public int Posted => Volatile.Read(ref posted);

    /// <summary>While true, results of the database and the sign-in wait in <see cref="HeldCount"/> until released.</summary>
    public bool Holding { get; set; }

    public int HeldCount => held.Count;

    public static readonly CloudPath Users = CloudPath.Of(DBManager.UsersNode);
    public static readonly CloudPath Names = CloudPath.Of(DBManager.NamesNode);

    public string UserId => Prefs.GetString(SaveKeys.UserId);
    public DBManager Manager => DBManager.Instance!;

    /// <summary>The post the online services answer through: to the frame thread, or held.</summary>
    public void Post(Action action)
    {
        Interlocked.Increment(ref posted);
        if (Holding)
        {
            lock (held) held.Add(action);
        }
        else runtime!.Post(action);
    }

    /// <summary>Hands the held results to the frame thread, oldest first or newest first, and runs a frame.</summary>
    public void Release(bool newestFirst = false)
    {
        Action[] list;
        lock (held)
        {
            list = held.ToArray();
            held.Clear();
        }
        if (newestFirst) Array.Reverse(list);
        foreach (var a in list) runtime!.Post(a);
        Host.Step();
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new RuntimeServices
        {
            Scenes = setup.Scenes ?? new GameScenes(),
            Prefs = Prefs,
            Random = setup.Random ?? new SeededRandom(setup.Seed),
            Audio = setup.Audio ?? new AudioMixer(hasDevice: false),
            Links = setup.Links ?? new RecordingLinkOpener(),
            Network = Network,
            BuiltCaptionMarker = setup.CaptionMarker,
            ResourceStore = setup.Resources,
            Developer = setup.Developer,
            Capture = setup.Capture ?? new RecordingScreenCapture(),
            OpenCloud = (_, _) => cloud ?? Db,
            OpenSignIn = _ => signIn ?? SignIn,
            OpenHttp = setup.Http ?? (post => new HttpGetClient(post)),
            PromotionUrl = setup.PromotionUrl,
            PromotionToken = setup.PromotionToken,
            TextMeasurer = setup.Measurer ?? new ApproximateTextMeasurer(),
            OpenAds = setup.Ads ?? (_ => new NoAds()),
        });
        runtime = host.Runtime;
        var res = host.Runtime.Resources;
        setup.Art?.Invoke(res);
        if (setup.SilentSounds)
            // Music long enough that no playlist moves on during a test.
            foreach (var sound in GameSounds.All) res.AddClip(sound.Path, () => new SilentClip(sound.Path, sound.IsMusic ? 600 : 0.5f));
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

    // ---------------- real time, for the services that work on threads of their own ----------------

    /// <summary>
    /// Runs frames in real time until the condition holds; false when it did not within the bound. The bound
    /// is generous because a machine busy with the rest of the suite can hold a worker back for seconds; a
    /// passing test never waits for it.
    /// </summary>
    public bool Pump(Func<bool> done, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Host.Step();
            if (!done()) Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps frames for a while of real time, for checking that nothing more arrives.</summary>
    public void PumpFor(double seconds) => Pump(() => false, seconds);

    public T Await<T>(CloudTask<T> task)
    {
        Assert.True(Pump(() => task.IsCompleted), "the request did not complete");
        Assert.True(task.Succeeded, task.Error);
        return task.Result;
    }

    public void Await(CloudTask task)
    {
        Assert.True(Pump(() => task.IsCompleted), "the request did not complete");
        Assert.True(task.Succeeded, task.Error);
    }

    /// <summary>A listener that records what it hears and checks it hears it on the frame thread.</summary>
    public Recorder Listen(ICloudDatabase db, CloudPath path)
    {
        var recorder = new Recorder(FrameThread);
        recorder.Listener = db.Listen(path, recorder.Changed, recorder.Failed);
        return recorder;
    }

    /// <summary>Fails when a posted callback threw: the runtime only logs those.</summary>
    public void AssertNoFailedCallbacks() => Assert.False(Host.Log.Contains("Posted work failed"), "a posted callback threw");

    public sealed class Recorder
    {
        private readonly int frameThread;

        public Recorder(int frameThread) => this.frameThread = frameThread;

        public CloudListener Listener { get; set; } = null!;
        public List<CloudSnapshot> Values { get; } = new();
        public List<string> Errors { get; } = new();
        public CloudSnapshot Last => Values[^1];

        /// <summary>Calls heard on any thread but the frame thread.</summary>
        public int OffFrameCalls { get; private set; }

        public void Changed(CloudSnapshot snapshot)
        {
            if (Environment.CurrentManagedThreadId != frameThread) OffFrameCalls++;
            Values.Add(snapshot);
        }

        public void Failed(string error)
        {
            if (Environment.CurrentManagedThreadId != frameThread) OffFrameCalls++;
            Errors.Add(error);
        }
    }

    // ---------------- what the run heard, and its save ----------------

    /// <summary>What was heard since the record was last cleared: "click" for the click effect, the clip of each music start.</summary>
    public static string Heard(HeadlessHost host) => string.Join(",", host.Audio.Events
        .Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.PlayOneShot)
        .Select(e => e.Kind == AudioEventKind.PlayOneShot ? e.Clip.Replace(GameSound.EffectFolder, "", StringComparison.Ordinal) : MusicKind(e.Clip)));

    // The village playlist starts on a random track; any of them is the village music.
    private static string MusicKind(string clip) =>
        GameSounds.VillageTracks.Any(t => t.Path == clip || t.Name == clip) ? "gameplay music" : clip.Replace(GameSound.MusicFolder, "", StringComparison.Ordinal) + " music";

    public static SoundManager Music(HeadlessHost host) => SoundPlayers.Music(host.Runtime) ?? throw new InvalidOperationException("No sound object.");

    /// <summary>Every key of the save with its value, to compare before and after.</summary>
    public static Dictionary<string, PrefValue> Snapshot(IPreferenceStore prefs)
    {
        var store = (MemoryPreferenceStore)prefs;
        var copy = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
            if (store.TryGet(key, out var v)) copy[key] = v;
        return copy;
    }

    private sealed class SilentClip(string name, float seconds) : AudioClip(name, 8000)
    {
        public override long SampleCount { get; } = (long)(seconds * 8000);

        public override int Read(long position, Span<float> destination)
        {
            var n = (int)Math.Clamp(SampleCount - position, 0, destination.Length);
            destination[..n].Clear();
            return n;
        }
    }
}
