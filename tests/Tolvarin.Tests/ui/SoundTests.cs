/*
 * Checks music and effects through the audio events that a headless host records. Make gives a
 * scene with a SoundController and a sound object whose clips have short, recognisable names, and
 * runs one step; Unstarted gives silent clips for the entries and runs no frame, to check playing
 * before start-up. Music shows up as Play events and effects as PlayOneShot events, which
 * MusicPlays and OneShots pick out in order. Tests that judge one action clear the event list
 * first, so that earlier sounds do not count.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class SoundTests
{
    /// <summary>
    /// Makes a silent clip at 1000 samples a second, so 0.05 s is 50 samples and 60 s is 60,000.
    /// Only name and length matter to these tests.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new PcmClip(name, 1000, new float[(int)(seconds * 1000)]);

    /// <summary>A scene with the persistent sound object, its clips named after their fields.</summary>
    private static (HeadlessHost host, SoundManager music, SoundController fx) Make(float musicVolume = 1, float soundVolume = 1, int seed = 1)
    {
        var host = TestScenes.Host(rt =>
        {
            rt.CreateObject("Utility").AddComponent(new SoundController());
            var obj = SoundObject.Build(rt);
            var m = obj.GetComponent<SoundManager>()!;
            // The clips are set while the scene is built, because the manager starts the lobby
            // music by itself once frames run.
            m.lobby = Clip("lobby", 60); m.lobby2 = Clip("lobby2", 70); m.lobby3 = Clip("lobby3", 80);
            m.gameplay = Clip("gameplay", 174); m.gameplay2 = Clip("gameplay2", 141); m.gameplay3 = Clip("gameplay3", 52);
            m.gameplay4 = Clip("gameplay4", 177); m.gameplay5 = Clip("gameplay5", 217); m.gameplay6 = Clip("gameplay6", 257);
            m.war = Clip("war", 8.8f); m.win = Clip("win", 5.9f); m.lose = Clip("lose", 3.9f); m.takeatour = Clip("takeatour", 105);
            var fx = obj.GetComponent<MaterialsSound>()!;
            fx.click = Clip("click", 0.05f);
        }, seed: seed);
        host.Prefs.SetFloat("Music", musicVolume);
        host.Prefs.SetFloat("Sound", soundVolume);
        host.Step();
        return (host, host.Component<SoundManager>("SoundManager"), host.Component<SoundController>("Utility"));
    }

    private static List<string> MusicPlays(HeadlessHost host) =>
        host.Audio.Events.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip).ToList();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.3f, true)]
    [InlineData(1f, true)]
    public void Effects_are_silent_at_sound_zero_and_set_the_effect_volume_otherwise(float volume, bool plays)
    {
        var (host, _, fx) = Make(soundVolume: volume);
        host.Audio.ClearEvents();
        fx.Click();
        Assert.Equal(plays, host.Audio.Events.Any(e => e.Kind == AudioEventKind.PlayOneShot && e.Clip == "click"));
        if (plays) Assert.Equal(volume, host.Get("SoundManager").GetComponent<AudioSource>()!.Volume);
    }

    /// <summary>The sound object with the silent clips of every entry, not yet started.</summary>
    private static HeadlessHost Unstarted(float soundVolume) =>
        new TestRun(new RunSetup
        {
            Scenes = new TestScenes().Add("Test", rt => SoundObject.Build(rt)), First = "Test", FirstFrames = 0,
            Defaults = false, SilentSounds = true, Save = p => p.SetFloat("Sound", soundVolume),
        }).Host;

    private static string[] OneShots(HeadlessHost host) =>
        host.Audio.Events.Where(e => e.Kind == AudioEventKind.PlayOneShot).Select(e => e.Clip).ToArray();

    [Fact]
    public void Every_effect_entry_plays_its_own_clip_in_one_call_before_anything_has_started()
    {
        var host = Unstarted(0.4f);
        foreach (var effect in GameSounds.Effects)
        {
            host.Audio.ClearEvents();
            // No frame has run, so the player must find the sound object and apply the saved
            // volume without relying on its start.
            SoundPlayers.Play(host.Runtime, effect);
            Assert.Equal(new[] { effect.Path }, OneShots(host));
        }
        Assert.Equal(0.4f, host.Get("SoundManager").GetComponent<AudioSource>()!.Volume);
        // Music is no effect: the effect source plays nothing for it.
        host.Audio.ClearEvents();
        SoundPlayers.Play(host.Runtime, GameSounds.Lobby);
        Assert.Empty(OneShots(host));

        // With the saved volume at 0 the same calls must make no one-shot at all, not a quiet one.
        var silent = Unstarted(0);
        foreach (var effect in GameSounds.Effects) SoundPlayers.Play(silent.Runtime, effect);
        Assert.Empty(OneShots(silent));
    }

    [Fact]
    public void Each_named_effect_plays_its_entry()
    {
        // Pairs each wrapper method with its entry, so a wrapper that plays its neighbour's clip,
        // such as Success2 playing Success1, fails.
        var named = new (Action<SoundController> Play, GameSound Entry)[]
        {
            (c => c.Click(), GameSounds.Click), (c => c.OpenAnimate(), GameSounds.OpenAnimate), (c => c.CloseAnimate(), GameSounds.CloseAnimate),
            (c => c.CloseSomething(), GameSounds.CloseSomething), (c => c.Change(), GameSounds.Change), (c => c.Source(), GameSounds.Source),
            (c => c.Success1(), GameSounds.Success1), (c => c.Success2(), GameSounds.Success2), (c => c.Success3(), GameSounds.Success3),
            (c => c.WarRequest(), GameSounds.WarRequest), (c => c.Build(), GameSounds.Build), (c => c.DeleteBuilding(), GameSounds.DeleteBuilding),
            (c => c.Background(), GameSounds.Background),
        };
        var host = Unstarted(1);
        var effects = SoundPlayers.Effects(host.Runtime)!;
        foreach (var (play, entry) in named)
        {
            host.Audio.ClearEvents();
            play(effects);
            Assert.Equal(new[] { entry.Path }, OneShots(host));
        }
    }

    [Fact]
    public void Music_starts_with_the_lobby_sequence_and_follows_the_music_key_every_frame()
    {
        var (host, music, _) = Make(musicVolume: 0);
        // At volume 0 the lobby clip still starts and runs on silently, so raising the volume
        // needs no new start.
        Assert.Equal(new[] { "lobby" }, MusicPlays(host));
        Assert.Equal(0f, music.musicSource!.Volume);
        Assert.False(music.isSoundOn);
        host.Prefs.SetFloat("Music", 0.6f);
        host.Step();
        Assert.Equal(0.6f, music.musicSource.Volume);
        // The lobby clip lasts 60 s, so after 61.1 s lobby2 has begun and, being 70 s long, is
        // still the latest.
        host.RunFor(61.1);
        Assert.Equal(new[] { "lobby", "lobby2" }, MusicPlays(host));
    }

    /// <summary>
    /// The order holds the track numbers 1 to 6. Draw 5 starts at track 6 and then plays 1 to 5,
    /// while draw 6 has a mixed order of its own.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(5, new[] { 6, 1, 2, 3, 4, 5 })]
    [InlineData(6, new[] { 4, 5, 3, 1, 2, 6 })]
    public void The_village_playlist_plays_the_order_of_its_draw_with_the_fixed_waits(int r, int[] order)
    {
        // find a seed whose first draw in [1, 7) is r
        var seed = Enumerable.Range(1, 1000).First(s => new SeededRandom(s).Range(1, 7) == r);
        var (host, music, _) = Make(seed: seed);
        // the host's random source has that seed, and nothing else draws before the playlist
        host.Audio.ClearEvents();
        music.PlayMusicForGameplay();
        var names = new[] { "gameplay", "gameplay2", "gameplay3", "gameplay4", "gameplay5", "gameplay6" };
        var waits = new[] { 174, 141, 52, 177, 217, 257 };
        // An order names each track once, so the total is 174 + 141 + 52 + 177 + 217 + 257 = 1018
        // s whatever the draw. The extra half second below lets the last wait end, and the
        // playlist must then stop instead of starting over.
        var total = order.Sum(t => waits[t - 1]);
        host.RunFor(total + 0.5);
        Assert.Equal(order.Select(t => names[t - 1]), MusicPlays(host));
        Assert.False(music.gameplayEvent!.IsRunning);
    }

    [Fact]
    public void A_switcher_stops_every_running_sequence_its_own_kind_included()
    {
        var (host, music, _) = Make();
        music.PlayMusicForGameplay();
        // Kept because the second call puts a new sequence in the field.
        var first = music.gameplayEvent!;
        music.PlayMusicForGameplay();
        Assert.False(first.IsRunning);       // no second playlist over the first
        Assert.True(music.gameplayEvent!.IsRunning);
        music.PlayMusicForWar();
        Assert.False(music.gameplayEvent?.IsRunning ?? false);
        host.Audio.ClearEvents();
        // A playlist left running would start its second track at 174 s and its third at 315 s, so
        // 400 s would show it.
        host.RunFor(400);
        Assert.Empty(MusicPlays(host));       // nothing of the stopped playlists comes back
    }

    [Fact]
    public void A_later_sound_object_removes_itself_and_the_music_goes_on()
    {
        var (host, music, _) = Make();
        var playing = music.lobbyEvent;
        var second = SoundObject.Build(host.Runtime);
        // The second object is removed during a frame, so a step has to pass before the checks.
        host.Step();
        Assert.True(second.IsDestroyed);
        Assert.False(music.IsDestroyed);
        Assert.True(playing!.IsRunning);
        Assert.Single(host.Runtime.FindWithTag("SoundManager"));
    }

    [Fact]
    public void Two_sound_objects_arriving_in_one_scene_keep_the_first()
    {
        var host = TestScenes.Host(rt =>
        {
            SoundObject.Build(rt);
            SoundObject.Build(rt);
        });
        host.Step();
        var live = host.Runtime.FindWithTag("SoundManager");
        Assert.Single(live);
        // The one that is left must also outlive a change of scene without being doubled.
        host.Runtime.LoadScene("Other");
        host.Step();
        Assert.Single(host.Runtime.FindWithTag("SoundManager"));
    }
}
