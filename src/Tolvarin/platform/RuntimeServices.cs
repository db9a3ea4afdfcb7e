/*
 * Gathers the services of one run: a host must set Scenes, and whatever else it leaves out gets
 * the default given here.
 */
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

    /// <summary>
    /// Built on first read, after the init properties are set, so a host's ResourceStore wins and
    /// otherwise the new store gets the host's Log; later reads return the same object.
    /// </summary>
    public ResourceStore Resources => resources ??= ResourceStore ?? new ResourceStore(Log);
    private ResourceStore? resources;
}
