using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

/// <summary>A booted game in the headless host, with short silent clips for the sounds a test listens for.</summary>
public static class GameHost
{
    public static HeadlessHost Boot(string? language = "en", int seed = 1, params string[] clips)
    {
        var host = new HeadlessHost(new GameScenes(), seed);
        foreach (var path in clips)
        {
            var name = path[(path.LastIndexOf('/') + 1)..];
            host.Runtime.Resources.AddClip(path, () => new PcmClip(name, 8000, new float[8000]));
        }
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
