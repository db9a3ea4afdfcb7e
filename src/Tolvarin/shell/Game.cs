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
        // The main menu follows the splash; with the splash's waits skipped it is the first screen drawn.
        if (preloadFirstScreen) resources.Preload(UiArt.FirstScreen.Concat(LobbyArt.MainMenu));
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
