using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

/// <summary>The game booted in the headless host, with every picture and sound it registers.</summary>
public static class GameHost
{
    public static HeadlessHost Boot(string? language = "en", int seed = 1)
    {
        var host = new HeadlessHost(new GameScenes(), seed);
        Game.Boot(host.Runtime);
        if (language is null) host.Prefs.DeleteKey("Language");
        else host.Prefs.SetString("Language", language);
        return host;
    }

    /// <summary>Every key of the save with its value, to compare before and after.</summary>
    public static Dictionary<string, PrefValue> Snapshot(IPreferenceStore prefs)
    {
        var store = (MemoryPreferenceStore)prefs;
        var copy = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
            if (store.TryGet(key, out var v)) copy[key] = v;
        return copy;
    }
}
