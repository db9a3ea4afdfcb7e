/*
 * Checks the countdown screen between two scenes, from the hand-off stored in preferences to the
 * scene it ends in. Each test starts a headless run whose preferences are filled before the scene
 * opens, then moves game time with RunFor or RunUntil, or taps a button, and reads scene, texts,
 * sounds and preferences. Most hand-offs go through Save, which also plants marks that show
 * whether a new game wiped the save. The last test covers the other end, a button in the lobby
 * that writes the hand-off.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class TransitionTests
{
    /// <summary>
    /// The order matters: the button test compares this list position by position with its new
    /// game, load game, war and age arguments.
    /// </summary>
    private static readonly string[] Flags = { "TransitionNewGame", "TransitionLoadGame", "TransitionWar", "TransitionAge" };

    /// <summary>
    /// Leaving out Avatar gives the back button test a valid Scenes member that has no screen to
    /// open.
    /// </summary>
    private static TestScenes Catalog() => TestScenes.Shell(("Transition", TransitionScreen.Build)).Without("Avatar");

    /// <summary>A save with an empire in it and a hand-off written the way the given writer would.</summary>
    private static Action<IPreferenceStore> Save(string language, int timer, Scenes back, bool newGame = false, bool loadGame = false,
        bool war = false, bool age = false) => prefs =>
    {
        prefs.SetString("Language", language);
        prefs.SetInt("InGame", 1);
        // This count and the i5 entry below mark the old empire: a new game resets the count to
        // 100 and removes i5, while the other actions leave both alone.
        prefs.SetInt("QuestionCount", 777);
        prefs.SetString("i5", "DarkHouse");
        // With all four flags left false the hand-off carries no action, so the countdown runs out
        // and the screen stays open.
        TransitionHandoff.Write(prefs, "Ready?", timer, back, newGame, loadGame, war, age);
    };

    /// <summary>
    /// Works only while the Transition scene is open, since the label is reached through that
    /// scene's pool on Utility.
    /// </summary>
    private static Text Timer(HeadlessHost host) => host.Component<TransitionObjectPool>("Utility").timer!;

    [Theory]
    [InlineData("en", 4, new[] { "4 seconds left", "3 seconds left", "2 seconds left", "1 seconds left" })]
    [InlineData("tr", 3, new[] { "3 SANİYE KALDI", "2 SANİYE KALDI", "1 SANİYE KALDI" })]
    [InlineData("de", 2, new[] { "2 seconds left", "1 seconds left" })]
    public void The_countdown_shows_whole_seconds_and_with_no_action_stays_on_its_last_text(string language, int timer, string[] texts)
    {
        var host = TestRun.Shell(Catalog(), "Transition", Save(language, timer, Scenes.Lobby)).Host;
        Assert.Equal("Ready?", host.Component<TransitionObjectPool>("Utility").content!.Content);
        foreach (var expected in texts)
        {
            // Reads in the middle of each second, away from the moment the text changes: a count
            // of 4 is read at 0.5, 1.5, 2.5 and 3.5 seconds.
            host.RunFor(0.5);
            Assert.Equal(expected, Timer(host).Content);
            host.RunFor(0.5);
        }
        // Runs well past the end, so a late scene change, or a text that went on to zero, would
        // show up.
        host.RunFor(3);
        Assert.Equal("Transition", host.Scene);
        Assert.Equal(texts[^1], Timer(host).Content);
        Assert.True(host.Get("Back").ActiveSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void The_bar_fills_over_the_countdown_and_is_full_when_it_ends(int timer)
    {
        var host = TestRun.Shell(Catalog(), "Transition", Save("en", timer, Scenes.Lobby)).Host;
        var bar = host.Component<CountdownBar>("Utility");
        var fill = host.Runtime.Find("ProgressFill");
        Assert.Null(fill); // nothing run yet: the fill waits, hidden
        if (timer == 0)
        {
            // A count of zero without an action leaves the bar at 0 rather than full, and its fill
            // stays hidden even after two seconds.
            host.RunFor(2);
            Assert.Equal(0f, bar.Progress);
            Assert.Null(host.Runtime.Find("ProgressFill"));
            return;
        }
        // Half of the count has passed here, 2 of 4 seconds, so the fill should start at the
        // track's left edge and cover half its width.
        host.RunFor(timer / 2.0);
        Assert.Equal(0.5f, bar.Progress, 1);
        var track = host.Get("ProgressTrack").WorldRect;
        Assert.Equal(track.X, host.Get("ProgressFill").WorldRect.X, 1);
        Assert.Equal(track.Width / 2, host.Get("ProgressFill").WorldRect.Width, 5);
        host.RunFor(timer);
        Assert.Equal(1f, bar.Progress);
        Assert.Equal(track.Width, host.Get("ProgressFill").WorldRect.Width, 1);
    }

    public static IEnumerable<object[]> Actions => new[]
    {
        //          flag        scene       music             pause   wiped
        new object[] { "new game", "Gameplay", "gameplay music", 0.313, true },
        new object[] { "load game", "Gameplay", "gameplay music", 0.313, false },
        new object[] { "war", "War", "war music", 0.0, false },
        new object[] { "age", "Gameplay", "gameplay music", 0.0, false },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void At_the_end_of_the_countdown_the_action_runs(string flag, string scene, string music, double pause, bool wiped)
    {
        // Exactly one flag is true for each row, because the row's name is compared with all four.
        var host = TestRun.Shell(Catalog(), "Transition",
            Save("en", 2, Scenes.Lobby, flag == "new game", flag == "load game", flag == "war", flag == "age")).Host;
        // Taken once the screen is open, so the range below measures only the countdown and the
        // pause after it.
        var start = host.Runtime.Clock.Time;
        // The back button is missing only for an age advance, which the player cannot call off.
        Assert.Equal(flag == "age", host.Runtime.Find("Back") is null);
        host.Audio.ClearEvents();

        Assert.True(host.RunUntil(() => host.Scene != "Transition", 5));

        Assert.Equal(scene, host.Scene);
        // Allows two and a half frames of 1/60 second beyond the exact time: a new game must leave
        // between 2.313 and about 2.355 seconds, a war between 2 and about 2.042.
        Assert.InRange(host.Runtime.Clock.Time - start, 2 + pause, 2 + pause + 2.5 / 60);
        Assert.Equal(music, TestRun.Heard(host));
        Assert.Equal(wiped ? 100 : 777, host.Prefs.GetInt("QuestionCount"));
        Assert.Equal(!wiped, host.Prefs.HasKey("i5"));
        Assert.Equal(1, host.Prefs.GetInt("InGame"));
        Assert.Equal(1f, host.Prefs.GetFloat("Music"));
    }

    [Fact]
    public void A_count_of_zero_sets_no_countdown_text_and_acts_at_once()
    {
        var host = TestRun.Shell(Catalog(), "Transition", Save("en", 0, Scenes.Lobby, war: true)).Host;
        // No time is run by the test before this check: with a count of zero the war has already
        // opened when the run is handed back.
        Assert.Equal("War", host.Scene);
        host = TestRun.Shell(Catalog(), "Transition", Save("en", 0, Scenes.Lobby)).Host;
        Assert.Equal("", Timer(host).Content);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hand_off_is_used_once_even_on_a_screen_without_its_references(bool fullScreen)
    {
        // The second catalog puts a bare Transition component on Utility, without the labels, bar
        // or back button, to show that reading and removing the keys does not depend on them.
        var catalog = fullScreen ? Catalog() : TestScenes.Shell(("Transition", rt => Ui.Utility(rt).AddComponent(new Transition())));
        var host = TestRun.Shell(catalog, "Transition", Save("en", 1, Scenes.Lobby, loadGame: true)).Host;
        Assert.DoesNotContain(host.Prefs.Keys, k => k.StartsWith("Transition", StringComparison.Ordinal));
        Assert.Equal(1, host.Component<Transition>("Utility").isLoadGame);
        Assert.Equal("Ready?", host.Component<Transition>("Utility").content);
    }

    [Theory]
    [InlineData("Gameplay", Scenes.Gameplay)]
    [InlineData("gameplay", Scenes.Gameplay)]
    [InlineData("War", Scenes.War)]
    [InlineData("Avatar", Scenes.Lobby)]   // a member this build has no screen for
    [InlineData("Nowhere", Scenes.Lobby)]
    [InlineData("7", Scenes.Lobby)]
    [InlineData("", Scenes.Lobby)]
    public void The_back_button_gets_the_handed_back_scene_or_the_lobby(string stored, Scenes expected)
    {
        var host = TestRun.Shell(Catalog(), "Transition", prefs =>
        {
            // Save must come first, as it writes its own back scene, which the next line replaces.
            // It uses Main, which no row expects, so a replacement that was ignored would fail.
            Save("en", 3, Scenes.Main)(prefs);
            prefs.SetString("TransitionBackScene", stored);
        }).Host;
        // Letter case is ignored, while a number, an empty text, an unknown name or a scene
        // without a screen falls back to the lobby.
        Assert.Equal(expected, host.Component<GoToScene>("Back").scene);
    }

    [Theory]
    [InlineData("new game")]
    [InlineData("war")]
    public void Back_during_the_countdown_drops_the_waiting_action(string flag)
    {
        var host = TestRun.Shell(Catalog(), "Transition", Save("en", 4, Scenes.Lobby, newGame: flag == "new game", war: flag == "war")).Host;
        // Leaves 0.2 seconds of the 4 second count, so the 0.5 seconds run after the tap pass the
        // moment the action would have started.
        host.RunFor(3.8);
        host.Audio.ClearEvents();
        host.Tap("Back");
        // Without the cancel, the countdown would end before the back button's pause does.
        host.RunFor(0.5);
        Assert.Equal("Lobby", host.Scene);
        Assert.Equal("click", TestRun.Heard(host));
        // Together with i5 below, shows that the new game did not wipe the save behind the lobby.
        Assert.Equal(777, host.Prefs.GetInt("QuestionCount"));
        Assert.True(host.Prefs.HasKey("i5"));
    }

    [Fact]
    public void The_age_advance_hand_off_replaces_an_older_one_and_ends_in_the_village_after_four_seconds()
    {
        var host = TestRun.Shell(Catalog(), "Transition", prefs =>
        {
            // Flags left by an older hand-off. Write must clear them although it is given false
            // for both; otherwise the new game would remove i5 or the war would open instead of
            // the village.
            prefs.SetInt("TransitionNewGame", 1);
            prefs.SetInt("TransitionWar", 1);
            prefs.SetString("i5", "DarkHouse");
            TransitionHandoff.Write(prefs, "Feudal Age!", 4, Scenes.Gameplay, false, false, false, true);
        }).Host;
        Assert.Null(host.Runtime.Find("Back"));
        var seen = new List<string>();
        host.RunUntil(() =>
        {
            // Keeps a text only when it differs from the last one, giving one entry per second.
            // The scene is checked first because the timer label is gone once the village opens.
            if (host.Scene == "Transition" && (seen.Count == 0 || seen[^1] != Timer(host).Content)) seen.Add(Timer(host).Content);
            return host.Scene != "Transition";
        }, 6);
        Assert.Equal(new[] { "4 seconds left", "3 seconds left", "2 seconds left", "1 seconds left" }, seen);
        Assert.Equal("Gameplay", host.Scene);
        Assert.True(host.Prefs.HasKey("i5"));
    }

    public static IEnumerable<object[]> Writers => new[]
    {
        //              language  new    load   war    age    content
        new object[] { "tr", true, false, false, false, "Yeni imparatorluk" },
        new object[] { "en", false, true, false, false, "New empire" },
        new object[] { "de", false, false, true, false, "New empire" },
        new object[] { "en", false, true, false, true, "New empire" },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void A_transition_button_clicks_writes_only_its_own_hand_off_and_opens_the_countdown(
        string language, bool newGame, bool loadGame, bool war, bool age, string content)
    {
        // "Transition" is a bare screen here, so the keys stay for reading.
        var catalog = TestScenes.Shell(("Lobby", rt =>
        {
            Ui.Utility(rt).AddComponent(new SoundController());
            Ui.Picture(rt, "Start", null, 0, 0, 300, 120, null).Owner.AddComponent(new GoTransition
            {
                content = "New empire", contentTR = "Yeni imparatorluk", timer = 3, scene = Scenes.Main,
                isNewGame = newGame, isLoadGame = loadGame, isWar = war, isAge = age,
            });
            SoundObject.Build(rt);
        }));
        var host = TestRun.Shell(catalog, "Lobby", prefs =>
        {
            prefs.SetString("Language", language);
            // Sets all four flags beforehand, so the button has to remove those it does not use as
            // well as write its own.
            foreach (var key in Flags) prefs.SetInt(key, 1);
        }).Host;
        host.Audio.ClearEvents();
        host.Tap("Start");
        Assert.Equal("Transition", host.Scene);
        Assert.Equal("click", TestRun.Heard(host));
        var p = host.Prefs;
        Assert.Equal(content, p.GetString("TransitionContent"));
        Assert.Equal(3, p.GetInt("TransitionTimerCount"));
        Assert.Equal("Main", p.GetString("TransitionBackScene"));
        // Compares the presence of the keys, not their values: an unused flag must be absent, not
        // stored as 0. The last row expects two keys, load game and age.
        Assert.Equal(new[] { newGame, loadGame, war, age }, Flags.Select(p.HasKey));
        Assert.All(Flags.Where(p.HasKey), k => Assert.Equal(1, p.GetInt(k)));
    }
}
