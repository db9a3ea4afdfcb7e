using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>
/// The village screen in the headless host, on a save the test writes. Every village test shares one picture
/// store, painted on first use, so that no test pays for the pictures again.
/// </summary>
public static class VillageHost
{
    private static readonly Lazy<ResourceStore> Store = new(() =>
    {
        var store = new ResourceStore(new GameLog());
        Game.Prepare(store, preloadFirstScreen: false);
        return store;
    });

    public static ResourceStore Pictures => Store.Value;

    /// <summary>Defaults, then the language and the test's save, then the village with its first frame run.</summary>
    public static HeadlessHost Start(Action<IPreferenceStore>? save = null, string language = "en", int seed = 1,
        bool developer = false, RecordingScreenCapture? capture = null) =>
        new TestRun(new RunSetup
        {
            First = nameof(Scenes.Gameplay),
            Seed = seed,
            Resources = Pictures,
            Developer = developer,
            Capture = capture,
            Save = p =>
            {
                p.SetString(SaveKeys.Language, language);
                save?.Invoke(p);
            },
        }).Host;

    public static GameplayObjectPool Pool(this HeadlessHost host) => host.Component<GameplayObjectPool>("Utility");
    public static GameplaySceneData Data(this HeadlessHost host) => host.Component<GameplaySceneData>("Utility");
    public static MapController Map(this HeadlessHost host) => host.Component<MapController>("Utility");
    public static GuiController Gui(this HeadlessHost host) => host.Component<GuiController>("Utility");

    /// <summary>The text of the notification window while it shows, else null.</summary>
    public static string? Notice(this HeadlessHost host)
    {
        var window = host.Pool().notificationWindow!;
        return window.ActiveSelf ? window.GetComponentInChildren<Text>(includeInactive: true)!.Content : null;
    }

    /// <summary>The picture of the notification window while it shows, else null.</summary>
    public static string? NoticePicture(this HeadlessHost host)
    {
        var window = host.Pool().notificationWindow!;
        return window.ActiveSelf ? window.GetComponent<Image>()?.Picture?.Path : null;
    }

    /// <summary>A save with a building of every kind of every age on the points, docks on the dock points.</summary>
    public static void FullVillage(IPreferenceStore prefs) => Bench.FullVillageSave.Write(prefs);
}
