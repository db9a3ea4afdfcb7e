/*
 * Pins down what the preference store holds after the defaults are written, after a new game
 * resets the empire, and when a saved enum name is read back. Most checks work directly on an
 * in-memory store, often one filled by FullEmpire with keys just beyond the bounds that the reset
 * clears. Two further tests tap the real buttons in a headless host, to check sound, timing and
 * the scene change along with the stored values.
 */
using System.Globalization;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Quiz;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class SaveDefaultsTests
{
    /// <summary>
    /// The boxed type is part of the expectation: 1.0f must be stored as a float and 0 as an int.
    /// </summary>
    private static readonly (string Key, object Value)[] Defaults =
    {
        ("InGame", 0), ("Age", "DarkAge"), ("QuestionCount", 100), ("Avatar", "Male_12_R"),
        ("Food", 150), ("Wood", 200), ("Gold", 50), ("Stone", 100), ("Sound", 1.0f), ("Music", 1.0f),
        ("LoadedScene", ""), ("Language", "en"), ("UserId", ""), ("Username", ""),
    };

    /// <summary>
    /// Returns the value boxed in its stored kind, so comparing it with a default checks kind and
    /// value at once. A missing key fails here, with the key as the message.
    /// </summary>
    private static object Read(MemoryPreferenceStore s, string key)
    {
        Assert.True(s.TryGet(key, out var v), key);
        return v.Kind switch { PrefKind.Int => v.Int, PrefKind.Float => v.Float, _ => v.Text! };
    }

    [Fact]
    public void On_an_empty_store_the_check_writes_exactly_the_fourteen_defaults_with_their_kinds()
    {
        var s = new MemoryPreferenceStore();
        PrefsController.WriteDefaults(s);
        // Comparing the sorted key lists catches an extra key as well as a missing one; the loop
        // below would notice only the missing one.
        Assert.Equal(Defaults.Select(d => d.Key).OrderBy(k => k, StringComparer.Ordinal), s.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (key, value) in Defaults) Assert.Equal(value, Read(s, key));
    }

    [Fact]
    public void The_check_never_overwrites_a_present_key()
    {
        var s = new MemoryPreferenceStore();
        s.SetString("Language", "tr");
        // Zero is a value like another: presence decides, so a count of 0 stays 0 and does not
        // turn into 100.
        s.SetInt("QuestionCount", 0);
        s.SetFloat("Sound", 0f);
        PrefsController.WriteDefaults(s);
        Assert.Equal("tr", s.GetString("Language"));
        Assert.Equal(0, s.GetInt("QuestionCount"));
        Assert.Equal(0f, s.GetFloat("Sound"));
    }

    /// <summary>
    /// A store in which the values a reset should change differ from their defaults where set
    /// below, with settings, identity and war keys filled in too. The numbered families run one
    /// past the reset's bounds, so a test can see both the last cleared key and the first one kept.
    /// </summary>
    private static MemoryPreferenceStore FullEmpire()
    {
        var s = new MemoryPreferenceStore();
        PrefsController.WriteDefaults(s);
        s.SetInt("InGame", 1);
        s.SetString("Age", "ImperialAge");
        s.SetInt("QuestionCount", 777);
        s.SetInt("Power", 5);
        s.SetInt("SinglePlayer", 1);
        s.SetString("Avatar", "Female_03_R");
        s.SetFloat("Sound", 0.3f);
        s.SetFloat("Music", 0.4f);
        s.SetString("Language", "tr");
        s.SetString("UserId", "abc");
        s.SetString("Username", "Işıl");
        s.SetInt("WarRequest", 1);
        s.SetInt("archer", 12);
        s.SetInt("none", 1);
        s.SetInt("advancedarchery", 1);
        s.SetString("TransitionContent", "x");
        for (var n = 1; n <= 229; n++)
        {
            s.SetString("i" + n, "DarkBarracks");
            s.SetInt("burn_i" + n, 1);
        }
        // Marks go to 863 because the tests reset with 862: q862 must go and q863 must stay.
        for (var n = 1; n <= 863; n++) s.SetString("q" + n, "ok");
        return s;
    }

    [Fact]
    public void New_game_resets_the_empire_and_keeps_settings_identity_and_war_keys()
    {
        var s = FullEmpire();
        NewGame.ResetEmpire(s, 862);
        // The reset leaves InGame at 1, not at its default 0, since a new empire counts as a game
        // in progress.
        Assert.Equal(1, s.GetInt("InGame"));
        Assert.Equal("DarkAge", s.GetString("Age"));
        Assert.Equal(100, s.GetInt("QuestionCount"));
        Assert.Equal((150, 200, 50, 100), (s.GetInt("Food"), s.GetInt("Wood"), s.GetInt("Gold"), s.GetInt("Stone")));
        // These keys are removed, not set to zero, so the check asks for the key; GetInt could not
        // tell the two apart.
        Assert.False(s.HasKey("Power"));
        Assert.False(s.HasKey("SinglePlayer"));
        Assert.False(s.HasKey("archer"));
        Assert.False(s.HasKey("none"));
        Assert.False(s.HasKey("advancedarchery"));
        Assert.Equal(("Female_03_R", 0.3f, 0.4f, "tr", "abc", "Işıl"),
            (s.GetString("Avatar"), s.GetFloat("Sound"), s.GetFloat("Music"), s.GetString("Language"), s.GetString("UserId"), s.GetString("Username")));
        // The reset leaves the war mark and the transition text as they were.
        Assert.Equal(1, s.GetInt("WarRequest"));
        Assert.Equal("x", s.GetString("TransitionContent"));
    }

    /// <summary>
    /// Point and defeat keys are cleared from 1 to 228, answered marks from 1 to the number handed
    /// in, here 862. The next key of each family survives.
    /// </summary>
    [Theory]
    [InlineData("i1", false)]
    [InlineData("i228", false)]
    [InlineData("i229", true)]
    [InlineData("burn_i1", false)]   // an old defeat mark must not burn a building of the new empire
    [InlineData("burn_i228", false)]
    [InlineData("burn_i229", true)]
    [InlineData("q1", false)]
    [InlineData("q862", false)]
    [InlineData("q863", true)]
    public void New_game_clears_the_point_defeat_and_answered_key_families_to_their_bounds(string key, bool survives)
    {
        var s = FullEmpire();
        NewGame.ResetEmpire(s, 862);
        Assert.Equal(survives, s.HasKey(key));
    }

    /// <summary>
    /// Ids 1, 2 and 900 are three rows but need marks up to 900; four rows that share id 1 give 4;
    /// an empty bank gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 1, 2, 900 }, 900)]
    [InlineData(new[] { 1, 1, 1, 1 }, 4)]
    [InlineData(new int[0], 0)]
    public void Answered_marks_to_clear_are_the_larger_of_the_row_count_and_the_highest_id(int[] ids, int expected)
    {
        var bank = ids.Select(id => new Tolvarin.Data.Question(id, "?", ["a", "b", "", ""], 1, Languages.en)).ToList();
        var marks = Tolvarin.Data.QuestionData.AnsweredMarkCount(bank);
        Assert.Equal(expected, marks);
        var s = FullEmpire();
        // FullEmpire stops at q863, so the case of 900 needs marks up to 901 written here. With an
        // expected 0, only q1 is written, and it must survive.
        for (var id = 1; id <= expected + 1; id++) s.SetString("q" + id.ToString(CultureInfo.InvariantCulture), "ok");
        NewGame.ResetEmpire(s, marks);
        for (var id = 1; id <= expected; id++) Assert.False(s.HasKey("q" + id.ToString(CultureInfo.InvariantCulture)));
        Assert.True(s.HasKey("q" + (expected + 1).ToString(CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void New_game_and_load_game_taps_click_switch_to_village_music_and_open_the_village_after_0_313_s()
    {
        var scenes = new TestScenes()
            .Add("Lobby", rt =>
            {
                var u = rt.CreateObject("Utility");
                u.AddComponent(new SoundController());
                SoundObject.Build(rt);
                var ng = rt.CreateObject("NewEmpire");
                ng.AddComponent(new Image());
                ng.AddComponent(new NewGame(() => 862));
                var lg = rt.CreateObject("SavedGame");
                // Moved away from the other button, so that each tap lands on the button it names.
                lg.LocalPosition = new System.Numerics.Vector2(0, 300);
                lg.AddComponent(new Image());
                lg.AddComponent(new LoadGame());
            })
            .Add("Gameplay", _ => { });
        foreach (var button in new[] { "NewEmpire", "SavedGame" })
        {
            // A fresh host for each button. The saved count of 5 tells the outcomes apart: a new
            // game sets it back to 100, a loaded game keeps it.
            var host = new TestRun(new RunSetup { Scenes = scenes, Save = p => p.SetInt("QuestionCount", 5), First = "Lobby" }).Host;
            var manager = host.Component<SoundManager>("SoundManager");
            var clicks = 0;
            // A clip with a known name lets the tap's sound be counted; clearing the events next
            // drops whatever was played before the tap.
            host.Get("SoundManager").GetComponent<MaterialsSound>()!.click = new PcmClip("click", 22050, new float[100]);
            host.Audio.ClearEvents();
            host.Tap(button);
            clicks = host.Audio.Events.Count(e => e.Kind == AudioEventKind.PlayOneShot && e.Clip == "click");
            Assert.Equal(1, clicks);
            Assert.NotNull(manager.gameplayEvent);
            Assert.Null(manager.lobbyEvent);
            // The delay is counted from one frame before the clock's reading after the tap. The
            // range below allows two frames over 0.313 s, because a scene can change only on a
            // frame.
            var tapped = host.Runtime.Clock.Time - HeadlessHost.DefaultFrameTime;
            Assert.True(host.RunUntil(() => host.Scene == "Gameplay", 1));
            Assert.InRange(host.Runtime.Clock.Time - tapped, 0.313, 0.313 + 2 * HeadlessHost.DefaultFrameTime);
            Assert.Equal(button == "NewEmpire" ? 100 : 5, host.Prefs.GetInt("QuestionCount"));
        }
    }

    [Fact]
    public void New_game_works_on_a_screen_without_a_defaults_component_and_uses_the_bank_size()
    {
        var host = TestScenes.Host(rt =>
        {
            var ng = rt.CreateObject("NewEmpire");
            ng.AddComponent(new Image());
            ng.AddComponent(new NewGame(() => 862));
        });
        // Marks on both sides of the bound: 862 is also the size of the bank checked below, so
        // q862 is wiped and q863 stays.
        host.Prefs.SetString("q862", "ok");
        host.Prefs.SetString("q863", "ok");
        host.Step();
        host.Tap("NewEmpire");
        Assert.Equal(100, host.Prefs.GetInt("QuestionCount"));
        Assert.Equal(862, QuestionData.Instance!.QuestionList.Count);
        Assert.False(host.Prefs.HasKey("q862"));
        Assert.True(host.Prefs.HasKey("q863"));
    }
}

/// <summary>
/// Reads a saved age back as an enum value. Case is ignored. An unknown name and a bare number both
/// give the fallback with a warning, even though .NET's own enum parsing accepts numbers, while an
/// empty value gives the fallback silently.
/// </summary>
public class SaveEnumTests
{
    [Theory]
    [InlineData("FeudalAge", Ages.FeudalAge, false)]
    [InlineData("feudalage", Ages.FeudalAge, false)]
    [InlineData("SpaceAge", Ages.DarkAge, true)]
    [InlineData("2", Ages.DarkAge, true)]
    [InlineData("", Ages.DarkAge, false)]
    public void A_save_value_naming_no_member_gives_the_fallback_and_a_log_line(string stored, Ages expected, bool logged)
    {
        var prefs = new MemoryPreferenceStore();
        var log = new GameLog();
        prefs.SetString("Age", stored);
        Assert.Equal(expected, Extensions.ReadSaveEnum(prefs, "Age", Ages.DarkAge, log));
        Assert.Equal(logged, log.Contains("no Ages", LogLevel.Warning));
    }
}
