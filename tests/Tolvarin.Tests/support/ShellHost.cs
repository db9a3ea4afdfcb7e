using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

/// <summary>
/// A headless run of shell screens: the menu pictures, short silent clips under every sound path (so that
/// effects and music show in the audio record), the save defaults, and a first screen already started.
/// </summary>
public static class ShellHost
{
    public static HeadlessHost Start(ISceneCatalog scenes, string first, Action<IPreferenceStore>? save = null, RuntimeServices? services = null)
    {
        var host = services is null ? new HeadlessHost(scenes) : new HeadlessHost(services);
        var res = host.Runtime.Resources;
        UiArt.Register(res);
        MenuArt.Register(res);
        // Music long enough that no playlist moves on during a test.
        foreach (var sound in GameSounds.All) res.AddClip(sound.Path, () => new SilentClip(sound.Path, sound.IsMusic ? 600 : 0.5f));
        PrefsController.WriteDefaults(host.Prefs);
        save?.Invoke(host.Prefs);
        host.Load(first);
        host.Step();
        return host;
    }

    private sealed class SilentClip(string name, float seconds) : AudioClip(name, 8000)
    {
        public override long SampleCount { get; } = (long)(seconds * 8000);

        public override int Read(long position, Span<float> destination)
        {
            var n = (int)Math.Clamp(SampleCount - position, 0, destination.Length);
            destination[..n].Clear();
            return n;
        }
    }

    /// <summary>What was heard since the record was last cleared: "click" for the click effect, the clip of each music start.</summary>
    public static string Heard(HeadlessHost host) => string.Join(",", host.Audio.Events
        .Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.PlayOneShot)
        .Select(e => e.Kind == AudioEventKind.PlayOneShot ? e.Clip.Replace("Sounds/", "", StringComparison.Ordinal) : MusicKind(e.Clip)));

    // The village playlist starts on a random track; any of them is the village music.
    private static string MusicKind(string clip) =>
        clip.StartsWith("Music/gameplay", StringComparison.Ordinal) ? "gameplay music" : clip.Replace("Music/", "", StringComparison.Ordinal) + " music";

    public static SoundManager Music(HeadlessHost host) => SoundPlayers.Music(host.Runtime) ?? throw new InvalidOperationException("No sound object.");

    /// <summary>A catalog of the given real screens plus a bare screen (with the sound object) for every other name.</summary>
    public static TestScenes Catalog(params (string Name, Action<Runtime> Build)[] screens)
    {
        var catalog = new TestScenes();
        foreach (var name in Enum.GetNames<Scenes>()) catalog.Add(name, rt => { Ui.Utility(rt); SoundObject.Build(rt); });
        foreach (var (name, build) in screens) catalog.Add(name, build);
        return catalog;
    }

    /// <summary>A catalog without some scenes, as in a build that lacks them.</summary>
    public static TestScenes Without(this TestScenes catalog, params string[] names)
    {
        var trimmed = new TestScenes();
        foreach (var name in Enum.GetNames<Scenes>())
            if (!names.Contains(name) && catalog.Has(name)) trimmed.Add(name, rt => catalog.Build(name, rt));
        return trimmed;
    }
}
