using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Start of a run, shared by the window and the headless host.</summary>
public static class Game
{
    /// <summary>Registers every picture and sound the game knows. Needs no window, so a host may run it on a worker.</summary>
    public static void Prepare(ResourceStore resources, bool preloadFirstScreen = true)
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
        // The first screen's pictures (and the main menu's, which with the splash's waits skipped is the first
        // screen drawn) and the persistent sound object's clips, made on every core at once.
        Parallel.Invoke(() => resources.Preload(UiArt.FirstScreen.Concat(LobbyArt.MainMenu)), () => resources.PreloadClips(resources.ClipPaths));
    }

    // The folders of the village's pictures that depend on the save: its buildings, the units and the ages.
    private static readonly string[] VillageFolders = { "Buildings/", "Units/", "Ages/" };

    /// <summary>
    /// The pictures a window run paints in parallel once its first frame is up: the buildings, units and ages a
    /// village may show when it opens (its common pictures have their own preload, <c>VillageArt.PreloadInBackground</c>).
    /// Technology badges wait for their first showing (a building's strip), which keeps a village run's memory down.
    /// </summary>
    public static IEnumerable<string> LaterPictures(ResourceStore resources) =>
        resources.PicturePaths.Where(p => VillageFolders.Any(f => p.StartsWith(f, StringComparison.Ordinal))).ToArray();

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
