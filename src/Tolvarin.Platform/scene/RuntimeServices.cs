namespace Tolvarin.Platform;

/// <summary>The platform services a run uses; each host fills in its own.</summary>
public sealed class RuntimeServices
{
    public required ISceneCatalog Scenes { get; init; }
    public GameLog Log { get; init; } = new();
    public IPreferenceStore Prefs { get; init; } = new MemoryPreferenceStore();
    public IRandomSource Random { get; init; } = new SeededRandom();
    public ResourceStore? ResourceStore { get; init; }
    public AudioMixer Audio { get; init; } = new(hasDevice: false);
    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();
    public INetworkStatus Network { get; init; } = new FixedNetworkStatus(Reachability.ReachableViaLocalAreaNetwork);
    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();
    public IScreenCapture Capture { get; init; } = new RecordingScreenCapture();

    /// <summary>Started with the developer option: developer shortcuts work only then.</summary>
    public bool Developer { get; init; }

    /// <summary>
    /// When set, screen builders put this text where a caption goes instead of its own text, so that a check
    /// can tell what a text setter wrote from what the screen data built.
    /// </summary>
    public string? BuiltCaptionMarker { get; init; }

    /// <summary>The database address (DBURL), a run-time setting: the embedded world unless the host names another.</summary>
    public string DatabaseUrl { get; init; } = CloudSettings.Default.DatabaseUrl;

    /// <summary>
    /// Opens the realtime database at an address; results go through the given post (the runtime's).
    /// Headless hosts get one in memory.
    /// </summary>
    public Func<string, Action<Action>, ICloudDatabase> OpenCloud { get; init; } = static (_, post) => new MemoryCloudDatabase(post);

    /// <summary>Makes the anonymous sign-in service; results go through the given post. Headless hosts get one in memory.</summary>
    public Func<Action<Action>, ISignIn> OpenSignIn { get; init; } = static post => new MemorySignIn(post);

    /// <summary>Makes the HTTP GET client; results go through the given post.</summary>
    public Func<Action<Action>, IHttpGet> OpenHttp { get; init; } = static post => new HttpGetClient(post);

    /// <summary>
    /// The promotion server's base address (scheme and host), a run-time setting; empty when there is none,
    /// and a redemption then fails as a connection error.
    /// </summary>
    public string PromotionUrl { get; init; } = "";

    /// <summary>
    /// Gives the world account's access token that goes with a coupon request, so that the server grants a code
    /// once per account; null sends none (no world server, or a promotion server that is not the world's).
    /// </summary>
    public Func<CancellationToken, Task<string>>? PromotionToken { get; init; }

    /// <summary>Makes the advertising service for the run; by default there is none, and nothing ever loads.</summary>
    public Func<Runtime, IAdsService> OpenAds { get; init; } = static _ => new NoAds();

    /// <summary>The advert unit identifiers, run-time settings issued with the service.</summary>
    public string RewardedAdUnit { get; init; } = "rewarded";
    public string InterstitialAdUnit { get; init; } = "interstitial";

    public ResourceStore Resources => resources ??= ResourceStore ?? new ResourceStore(Log);
    private ResourceStore? resources;
}
