using Tolvarin.Platform;

namespace Tolvarin.Desktop;

/// <summary>Opens the save of a profile.</summary>
public static class DesktopSave
{
    // The save lives in memory until the on-disk store is available; swap the store here.
    public static IPreferenceStore Open(string profileFolder, GameLog log)
    {
        log.Info($"The save of \"{profileFolder}\" is kept in memory for this run.");
        return new MemoryPreferenceStore();
    }
}
