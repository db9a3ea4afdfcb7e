/*
 * Checks the settings family of screens through a headless host: captions by language, the two
 * volume sliders, the language choice and the way between the screens. Preferences are the link
 * between the steps: a test stores values before the screen opens, acts by tap or drag, and reads
 * the same keys back. The music and sound effects are then observed to see that they follow those
 * keys. After a drag the music needs a frame to catch up, and after a language choice the rebuilt
 * screen must be fetched anew.
 */
using System.Numerics;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class SettingsScreensTests
{
    /// <summary>
    /// Still seeing this text after the screen has opened means that no caption was set, which is
    /// what the "de" rows expect.
    /// </summary>
    private const string Built = TestRun.BuiltMarker;

    /// <summary>Caption objects of each screen (each with its twin, the object name + "Shadow") by language.</summary>
    public static IEnumerable<object[]> Captions => new[]
    {
        new object[] { "Settings", "tr", new[]
        {
            "SceneTitle=Ayarlar", "Desc=AŞAĞIDAKİ KATEGORİLERİ KULLANARAK OYUN AYARLARINI DÜZENLEYEBİLİRSİNİZ.",
            "MusicCaption=MÜZİK", "SoundCaption=SES", "LanguageCaption=DİL", "BackCaption=GERİ",
        } },
        new object[] { "Settings", "en", new[]
        {
            "SceneTitle=Settings", "Desc=You can edit the game settings using the main topics below.",
            "MusicCaption=Volume", "SoundCaption=Sound", "LanguageCaption=Language", "BackCaption=Back",
        } },
        new object[] { "Settings", "de", new[]
        {
            "SceneTitle=" + Built, "Desc=" + Built, "MusicCaption=" + Built, "SoundCaption=" + Built,
            "LanguageCaption=" + Built, "BackCaption=" + Built,
        } },
        new object[] { "Music", "tr", new[]
        {
            "SceneTitle=Ayarlar", "SceneDesc=MÜZİK SESİNİ DÜZENLEYİN.",
            "Desc=MÜZİK SES AYARLARINI DÜZENLEMEK İÇİN YUKARIDAKİ DÜZENEĞİ KULLANIN.", "BackCaption=GERİ",
        } },
        new object[] { "Music", "en", new[]
        {
            "SceneTitle=Settings", "SceneDesc=Edit Music Volume", "Desc=Use the slider to set music volume level.", "BackCaption=Back",
        } },
        new object[] { "Sound", "tr", new[]
        {
            "SceneTitle=Ayarlar", "SceneDesc=EFEKT SESİNİ DÜZENLEYİN.",
            "Desc=EFEKT SES AYARLARINI DÜZENLEMEK İÇİN YUKARIDAKİ DÜZENEĞİ KULLANIN.", "BackCaption=GERİ",
        } },
        new object[] { "Sound", "en", new[]
        {
            "SceneTitle=Settings", "SceneDesc=Edit Sound Volume", "Desc=Use the slider to set sound volume level.", "BackCaption=Back",
        } },
        new object[] { "Language", "tr", new[]
        {
            "SceneTitle=DİL SEÇENEĞİ", "SceneDescription=OYUNUN ANA DİLİNİ DEĞİŞTİREBİLİRSİNİZ.", "BackCaption=GERİ",
        } },
        new object[] { "Language", "en", new[]
        {
            "SceneTitle=Language", "SceneDescription=You can edit the primary language of the game.", "BackCaption=Back",
        } },
        new object[] { "Transition", "tr", new[] { "SceneTitle=BİLGİLENDİRME", "BackCaption=GERİ", "LoadingText=YÜKLENİYOR..." } },
        new object[] { "Transition", "en", new[] { "SceneTitle=Information", "BackCaption=Back", "LoadingText=Loading..." } },
        new object[] { "About", "tr", new[]
        {
            "SceneTitle=HAKKINDA", "Desc=TOLVARİN, İKİ DİLLİ BİR İMPARATORLUK KURMA OYUNUDUR. SORULARI CEVAPLA, KÖYÜNÜ BEŞ ÇAĞ BOYUNCA BÜYÜT, ORDUNU EĞİT VE SAVAŞLARI KAZAN.", "MadeBy=YAPIM", "BackCaption=GERİ",
        } },
        new object[] { "About", "en", new[]
        {
            "SceneTitle=About", "Desc=Tolvarin is a bilingual empire-building game. Answer quiz questions, grow your village through five ages, train an army and win its wars.", "MadeBy=Made by", "BackCaption=Back",
        } },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void A_screen_sets_its_captions_and_their_twins_only_for_tr_and_en(string scene, string language, string[] captions)
    {
        // Built with the marker in every caption, so that what shows afterwards is the text setter's.
        var host = TestRun.Game(language, marked: true).Host;
        host.Load(scene);
        host.Step();
        foreach (var caption in captions)
        {
            // Each entry is split at its first equals sign: in "SceneTitle=Ayarlar" the name is 10
            // characters long and the text starts at index 11. A later equals sign would stay in
            // the text.
            var name = caption[..caption.IndexOf('=', StringComparison.Ordinal)];
            var expected = caption[(name.Length + 1)..];
            Assert.Equal(expected, host.Component<Text>(name).Content);
            // A caption without a twin is passed over, so this checks the twins that exist but
            // does not demand one.
            if (host.Runtime.Find(name + "Shadow") is { } twin) Assert.Equal(expected, twin.GetComponent<Text>()!.Content);
        }
    }

    /// <summary>
    /// Null stands for a volume that was never stored. It shows as full, and the key reads 1 once
    /// the screen is open.
    /// </summary>
    [Theory]
    [InlineData("Music", null, 1f)]
    [InlineData("Music", 0.4f, 0.4f)]
    [InlineData("Sound", null, 1f)]
    [InlineData("Sound", 0.25f, 0.25f)]
    public void A_volume_screen_opens_with_the_slider_at_the_stored_value(string scene, float? stored, float shown)
    {
        var host = TestRun.Shell(new GameScenes(), scene, prefs =>
        {
            // The preference keys have the same names as the scenes, Music and Sound, so the scene
            // name serves as the key.
            if (stored is { } v) prefs.SetFloat(scene, v);
        }).Host;
        var slider = host.Component<Slider>("Slider");
        Assert.Equal(shown, slider.Value, 3);
        var knob = host.Get("Knob").Size.X;
        // The position is counted from the slider's middle, and the knob stays inside the track.
        // With a track of 500 and a knob of 100, for example, the value 0.4 gives -250 + 50 + 400
        // × 0.4 = -40.
        Assert.Equal(-VolumeScreen.SliderWidth / 2 + knob / 2 + (VolumeScreen.SliderWidth - knob) * shown, host.Get("Knob").LocalPosition.X, 1);
        Assert.Equal(shown, host.Prefs.GetFloat(scene), 3);
    }

    /// <summary>
    /// Reads the knob's place at each call, so drags can follow one another. A value below 0 aims
    /// beyond the left stop on purpose.
    /// </summary>
    private static void DragKnobTo(HeadlessHost host, float value)
    {
        // The knob's centre travels the track less the knob's own width.
        var track = host.Get("Slider").WorldRect;
        var knob = host.Get("Knob").WorldRect;
        host.Drag(knob.Centre, new Vector2(track.X + knob.Width / 2 + (track.Width - knob.Width) * value, track.Centre.Y));
    }

    [Fact]
    public void The_music_slider_writes_the_key_and_the_music_follows_while_its_playlist_runs()
    {
        var host = TestRun.Shell(new GameScenes(), "Music").Host;
        var music = TestRun.Music(host);
        DragKnobTo(host, 0.5f);
        // Compared to two decimals, because the value is worked out from a position on the track.
        Assert.Equal(0.5f, host.Prefs.GetFloat("Music"), 2);
        DragKnobTo(host, -0.3f);
        // Dragging past the end is held at exactly 0 and never stores a negative volume.
        Assert.Equal(0f, host.Prefs.GetFloat("Music"));
        // The music takes over the stored volume during a frame, not within the drag.
        host.Step();
        Assert.Equal(0f, music.musicSource!.Volume);
        // At volume 0 the playlist must go on running, otherwise raising the slider again would
        // find no music to follow it.
        Assert.True(music.lobbyEvent!.IsRunning);
        DragKnobTo(host, 0.8f);
        host.Step();
        Assert.Equal(0.8f, music.musicSource.Volume, 2);
    }

    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.6f, "click")]
    public void The_sound_slider_sets_the_volume_of_the_next_effect(float position, string heard)
    {
        var host = TestRun.Shell(new GameScenes(), "Sound").Host;
        DragKnobTo(host, position);
        Assert.Equal(position, host.Prefs.GetFloat("Sound"), 2);
        // Dragging may leave sounds behind; only the one made by Back is wanted.
        host.Audio.ClearEvents();
        host.Tap("Back");
        Assert.Equal(heard, TestRun.Heard(host));
        // Back on this screen loads after the scene button's pause, unlike Back on the Settings
        // screen, which goes at once.
        host.RunFor(0.35);
        Assert.Equal("Settings", host.Scene);
    }

    /// <summary>
    /// Choosing the language already in use still reopens the screen, as the third row shows, and
    /// with the sound at 0 it does so in silence.
    /// </summary>
    [Theory]
    [InlineData("tr", "English", 1f, "en", "Language", "click")]
    [InlineData("en", "Turkish", 1f, "tr", "DİL SEÇENEĞİ", "click")]
    [InlineData("en", "English", 0f, "en", "Language", "")]
    [InlineData("de", "English", 1f, "en", "Language", "click")]
    public void Choosing_a_language_stores_it_and_reopens_the_screen_in_it(string before, string button, float sound,
        string after, string title, string heard)
    {
        var host = TestRun.Shell(new GameScenes(), "Language", prefs =>
        {
            prefs.SetString("Language", before);
            prefs.SetFloat("Sound", sound);
        }).Host;
        var pool = host.Component<LanguageObjectPool>("Utility");
        // Each card is marked only for its own language, so "de" gives (false, false) and neither
        // is checked.
        Assert.Equal((before == "tr", before == "en"), (pool.trIsOk!.ActiveSelf, pool.enIsOk!.ActiveSelf));
        // The checked card reads as chosen too, the way every choice does.
        Assert.Equal((before == "tr", before == "en"), (host.Component<Button>("Turkish").Selected, host.Component<Button>("English").Selected));
        host.Audio.ClearEvents();

        host.Tap(button);
        Assert.Equal(heard, TestRun.Heard(host));
        Assert.Equal(after, host.Prefs.GetString("Language"));
        Assert.Equal("Language", host.Scene);
        // The scene has the same name before and after, so only the destroyed pool proves that the
        // screen was really built again.
        Assert.True(pool.IsDestroyed);
        host.Step();

        // The old reference points into the destroyed screen, so the pool is fetched again, after
        // a step in which the new screen can set its captions.
        pool = host.Component<LanguageObjectPool>("Utility");
        Assert.Equal(title, pool.sceneTitle!.Content);
        Assert.Equal((after == "tr", after == "en"), (pool.trIsOk!.ActiveSelf, pool.enIsOk!.ActiveSelf));
    }

    [Fact]
    public void The_settings_menu_leads_to_its_three_screens_and_they_lead_back_to_it()
    {
        var host = TestRun.Shell(new GameScenes(), "Settings").Host;
        // All three are visited in one run, so each pass starts from the Settings screen that the
        // previous Back returned to.
        foreach (var (entry, screen) in new[] { ("Music", "Music"), ("Sound", "Sound"), ("Language", "Language") })
        {
            host.Tap(entry);
            // Just longer than the pause before a scene button loads, which ends between 0.30 and
            // 0.35 s.
            host.RunFor(0.35);
            Assert.Equal(screen, host.Scene);
            host.Tap("Back");
            host.RunFor(0.35);
            Assert.Equal("Settings", host.Scene);
        }
    }
}
