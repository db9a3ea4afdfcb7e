using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>The village screen of the real game in the headless host, started on a given save.</summary>
public static class VillageStart
{
    public static HeadlessHost Run(string language = "en", Action<IPreferenceStore>? save = null, int seed = 1)
    {
        var host = new TestRun(new RunSetup
        {
            Boot = true, Seed = seed, Defaults = false,
            Save = prefs =>
            {
                prefs.SetString(SaveKeys.Language, language);
                save?.Invoke(prefs);
            },
        }).Host;
        host.Load(nameof(Scenes.Gameplay));
        host.Step();
        return host;
    }

    public static GameplayObjectPool Pool(this HeadlessHost host) => host.Component<GameplayObjectPool>("Utility");

    public static MapController Map(this HeadlessHost host) => host.Component<MapController>("Utility");

    /// <summary>The notification on show: its text and picture, or nothing when the window is hidden.</summary>
    public static (string Text, string Picture)? Notice(this HeadlessHost host)
    {
        var window = host.Pool().notificationWindow;
        if (window is null || !window.ActiveInHierarchy) return null;
        var text = window.GetChild(0).GetComponent<Text>()!.Content;
        return (text, window.GetComponent<Image>()?.Picture?.Path ?? "");
    }

    /// <summary>The one-shot effects heard since the record was cleared, by clip name ("click", "source"...).</summary>
    public static List<string> Effects(this HeadlessHost host) => host.Audio.Events
        .Where(e => e.Kind == AudioEventKind.PlayOneShot)
        .Select(e => e.Clip.Replace("Sounds/", "", StringComparison.Ordinal))
        .ToList();

    public static List<LogEntry> Errors(this HeadlessHost host) => host.Log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
}
