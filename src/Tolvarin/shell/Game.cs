using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Start of a run, shared by the window and the headless host.</summary>
public static class Game
{
    /// <summary>Registers the pictures and sounds, writes missing save defaults, and shows the first screen.</summary>
    public static void Boot(Runtime runtime, bool preloadFirstScreen = true)
    {
        UiArt.Register(runtime.Resources);
        MenuArt.Register(runtime.Resources);
        if (preloadFirstScreen) runtime.Resources.Preload(UiArt.FirstScreen);
        // Defaults exist before the first screen reads a key.
        PrefsController.WriteDefaults(runtime.Prefs);
        runtime.LoadSceneNow(nameof(Scenes.Loading));
    }
}
