using System.Reflection;
using System.Runtime.CompilerServices;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Start of a run, shared by the window and the headless host.</summary>
public static class Game
{
    /// <summary>Registers every picture and sound the game knows. Needs no window, so a host may run it on a worker.</summary>
    /// <param name="firstScene">The screen shown first when a host names one: its pictures are the ones made here.</param>
    public static void Prepare(ResourceStore resources, bool preloadFirstScreen = true, string? firstScene = null)
    {
        UiArt.Register(resources);
        LobbyArt.Register(resources);
        NotificationArt.Register(resources);
        MenuArt.Register(resources);
        GameSounds.Register(resources);
        AvatarArt.Register(resources);
        WorldArt.Register(resources);
        TourArt.Register(resources);
        VillageArt.Register(resources);
        VillageArtExtra.Register(resources);
        BattleArt.Register(resources);
        AdvertArt.Register(resources);
        SocialArt.Register(resources);
        if (!preloadFirstScreen) return;
        // The first screen's pictures and the persistent sound object's clips, made on every core at once.
        Parallel.Invoke(() => resources.Preload(FirstPictures(resources, firstScene)), () => resources.PreloadClips(resources.ClipPaths));
    }

    /// <summary>
    /// The pictures of the first screen: the splash's and the main menu's (with the splash's waits skipped it is the
    /// first screen drawn), or, for the village opened directly, every picture it may show when it opens (its hidden
    /// panels take the units' and ages' pictures at once), so that its first frames paint nothing.
    /// </summary>
    public static IEnumerable<string> FirstPictures(ResourceStore resources, string? firstScene) =>
        firstScene == nameof(Scenes.Gameplay)
            ? VillageArt.Common().Concat(LaterPictures(resources))
            : UiArt.FirstScreen.Concat(LobbyArt.MainMenu);

    // What the village's screen takes at once beside its own pictures (the default face shows until the save's is put in).
    private static readonly string[] VillageOpening =
    [
        UiArt.Button, UiArt.ButtonPressed, UiArt.ButtonChosen, UiArt.ButtonDisabled, UiArt.ButtonGold, UiArt.ButtonGoldPressed,
        TourArt.Attack, VillageArtExtra.Close, NotificationArt.InformationWindow, Avatars.PicturePath(Avatars.DefaultKey),
        MenuArt.Check, SocialArt.Gift, SocialArt.OnlineDot,
    ];

    /// <summary>The pictures of the first screen that the save decides: the player's face in the village.</summary>
    public static IEnumerable<string> SavedPictures(IPreferenceStore prefs, string? firstScene) =>
        firstScene == nameof(Scenes.Gameplay) ? [Avatars.PicturePath(prefs.GetString(SaveKeys.Avatar))] : [];

    // The folders of the village's pictures that depend on the save: its buildings, the units and the ages.
    private static readonly string[] VillageFolders = ["Buildings/", "Units/", "Ages/"];

    /// <summary>
    /// The pictures a window run paints in parallel once its first frame is up: the buildings, units and ages a
    /// village may show and the other pictures its screen takes at once (its common pictures have their own preload,
    /// <c>VillageArt.PreloadInBackground</c>).
    /// Technology badges wait for their first showing (a building's strip), which keeps a village run's memory down.
    /// </summary>
    public static IEnumerable<string> LaterPictures(ResourceStore resources) =>
        resources.PicturePaths.Where(p => VillageFolders.Any(f => p.StartsWith(f, StringComparison.Ordinal))).Concat(VillageOpening).ToArray();

    /// <summary>
    /// Compiles the code of the village's screen (and of the quiz panel it holds) ahead, on the calling worker, so
    /// that the village's opening frame does not wait for the JIT: most of that frame's time otherwise.
    /// </summary>
    public static void CompileVillageAhead()
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        foreach (var type in typeof(Game).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.Namespace is not ("Tolvarin.Village" or "Tolvarin.Quiz")) continue;
            foreach (var method in type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                // A method the runtime cannot compile alone (an extern, say) is simply left to its first call.
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException) { }
            }
        }
    }

    /// <summary>
    /// Writes missing save defaults and shows the first screen (the splash, unless a host names another);
    /// prepares the resources unless the host did.
    /// </summary>
    public static void Boot(Runtime runtime, bool preloadFirstScreen = true, bool prepared = false, string? firstScene = null)
    {
        if (!prepared) Prepare(runtime.Resources, preloadFirstScreen);
        // Defaults exist before the first screen reads a key.
        PrefsController.WriteDefaults(runtime.Prefs);
        runtime.LoadSceneNow(firstScene ?? nameof(Scenes.Loading));
    }
}
