/*
 * Plays button presses through a headless host to check how the shell moves between scenes and
 * opens web links. Catalog, BackCatalog and the small catalogues inside tests build the scenes,
 * TestRun.Shell starts one of them with a prepared save, and Tap and RunFor move it on. The
 * LoadedScene key ties the navigation tests together: GoToScene writes it when leaving some
 * scenes, and the Back button of the settings screen reads and removes it. Results are read from
 * the current scene, the save, the sounds heard, the notifications shown and the log.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;
using Tolvarin.Village;

namespace Tolvarin.Tests;

public sealed class NavigationTests
{
    private const string EnglishRefusal = "Minimum 100 military power is required to fight!";
    private const string TurkishRefusal = "SAVAŞ YAPABİLMEK İÇİN EN AZ 100 ASKERİ GÜÇ PUANI GEREKLİDİR!";

    /// <summary>
    /// Filled by the delegates that Hook installs. xUnit makes a new instance of the class for each
    /// test case, so it starts empty.
    /// </summary>
    private readonly List<string> online = new();

    /// <summary>Stands in for the online client's hooks in a run.</summary>
    private void Hook(HeadlessHost host)
    {
        var hooks = OnlineHooks.Of(host.Runtime);
        hooks.SetPlayerType = t => online.Add(t.ToString());
        hooks.Sync = () => online.Add("Sync");
    }

    private sealed class FakeNotifications : Component, IVillageNotifications
    {
        public required List<(NotificationTypes Kind, string Text, float Seconds)> Shown { get; init; }

        public void ShowNotification(NotificationTypes notificationType, string text, float timeCounter) =>
            Shown.Add((notificationType, text, timeCounter));
    }

    /// <summary>Every scene is a bare screen with one "Go" button to the target; the village also has the notification fake and, if asked, the map controller.</summary>
    private static TestScenes Catalog(Scenes target, bool withMap, List<(NotificationTypes, string, float)> shown)
    {
        var catalog = new TestScenes();
        foreach (var name in Enum.GetNames<Scenes>())
        {
            catalog.Add(name, rt =>
            {
                var utility = Ui.Utility(rt);
                if (name == nameof(Scenes.Gameplay))
                {
                    if (withMap) utility.AddComponent(new MapController());
                    utility.AddComponent(new FakeNotifications { Shown = shown });
                }
                Ui.Picture(rt, "Go", null, 0, 0, 300, 120, null).Owner.AddComponent(new GoToScene { scene = target });
                SoundObject.Build(rt);
            });
        }
        return catalog;
    }

    /// <summary>
    /// Writes a save worth 100 or 99 points, the two sides of the limit. Other values, such as the
    /// default 0, write nothing.
    /// </summary>
    private static void Army(IPreferenceStore prefs, int power)
    {
        if (power == 100) prefs.SetInt("king", 1);      // 1 × 100
        else if (power == 99) prefs.SetInt("forester", 33); // 33 × 3
    }

    /// <summary>
    /// Builds one case for the rule test. The array order must match that method's parameters,
    /// because xUnit passes them by position. An empty heard text means no click and no change of
    /// music, and a null refusal means no notification.
    /// </summary>
    private static object?[] Row(string active, string target, string heard, bool loads = true, int power = 0,
        bool withMap = true, string language = "en", string? refusal = null, bool defender = false) =>
        new object?[] { active, target, heard, loads, power, withMap, language, refusal, defender };

    public static IEnumerable<object?[]> Rules => new[]
    {
        // The world map from the village needs army power 100, read from the map controller or, without it, the save.
        Row("Gameplay", "World", "", power: 100),
        Row("Gameplay", "World", "", loads: false, power: 99, refusal: EnglishRefusal),
        Row("Gameplay", "World", "", power: 100, withMap: false),
        Row("Gameplay", "World", "", loads: false, power: 99, withMap: false, refusal: EnglishRefusal),
        Row("Gameplay", "World", "", loads: false, power: 99, language: "tr", refusal: TurkishRefusal),
        Row("Gameplay", "World", "", loads: false, power: 99, language: "de", refusal: EnglishRefusal),
        // Music switches and the defender's role, with no click.
        Row("War", "Gameplay", "gameplay music"),
        Row("Match", "Gameplay", "gameplay music"),
        Row("Gameplay", "Lobby", "lobby music"),
        Row("Gameplay", "Main", "lobby music"),
        Row("Main", "TakeaTour", "takeatour music"),
        Row("TakeaTour", "Lobby", "lobby music"),
        Row("Match", "Lobby", "lobby music"),
        Row("Gameplay", "Match", "", defender: true),
        // Every other pair clicks, the reversed pairs of those above included; the splash never clicks.
        Row("Main", "World", "click"),
        Row("Settings", "Lobby", "click"),
        Row("Lobby", "Settings", "click"),
        Row("Gameplay", "War", "click"),
        Row("Lobby", "Gameplay", "click"),
        Row("Main", "Gameplay", "click"),
        Row("TakeaTour", "Main", "click"),
        Row("Lobby", "TakeaTour", "click"),
        Row("World", "Gameplay", "click"),
        Row("Loading", "Main", ""),
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_scene_button_remembers_applies_the_first_matching_rule_and_loads_after_its_pause(
        string active, string target, string heard, bool loads, int power, bool withMap, string language, string? refusal, bool defender)
    {
        var shown = new List<(NotificationTypes, string, float)>();
        var host = TestRun.Shell(Catalog(Extensions.ToEnum<Scenes>(target), withMap, shown), active, prefs =>
        {
            prefs.SetString("Language", language);
            // Avatar is none of the scenes that get remembered, so finding it afterwards shows
            // that the key was left alone.
            prefs.SetString("LoadedScene", "Avatar");
            Army(prefs, power);
        }).Host;
        Hook(host);
        TestRun.Music(host).PlayMusicForWin(); // so that a switch to any other music shows
        host.Audio.ClearEvents();

        host.Tap("Go");

        // Leaving Main, Gameplay or Lobby overwrites the key, even when the move itself is
        // refused; from elsewhere, such as War, it keeps Avatar.
        var remembered = active is "Main" or "Gameplay" or "Lobby" ? active : "Avatar";
        Assert.Equal(remembered, host.Prefs.GetString("LoadedScene"));
        Assert.Equal(heard, TestRun.Heard(host));
        Assert.Equal(refusal is null ? Array.Empty<(NotificationTypes, string, float)>() : new[] { (NotificationTypes.error, refusal, 5f) }, shown);
        // Only the defender's case touches the client, and the role must be set before Sync.
        Assert.Equal(defender ? new[] { "p2", "Sync" } : Array.Empty<string>(), online);
        // The scene must stand still after 0.30 s and have changed by 0.35 s, which puts the pause
        // between the two.
        host.RunFor(0.30);
        Assert.Equal(active, host.Scene);
        host.RunFor(0.05);
        Assert.Equal(loads ? target : active, host.Scene);
        if (!loads)
        {
            // A further second shows that a refused move is dropped and not merely late.
            host.RunFor(1);
            Assert.Equal(active, host.Scene);
            Assert.Equal("", TestRun.Heard(host));
        }
    }

    [Fact]
    public void Without_an_online_client_the_way_into_a_fight_is_logged_and_still_taken()
    {
        // Hook is not called here, so the Gameplay to Match rule, which sets the role and syncs,
        // finds no client. It must log a warning and load the scene all the same.
        var host = TestRun.Shell(Catalog(Scenes.Match, true, new()), "Gameplay").Host;
        host.Tap("Go");
        Assert.True(host.Log.Contains("No online client", LogLevel.Warning));
        host.RunFor(0.35);
        Assert.Equal("Match", host.Scene);
    }

    /// <summary>
    /// Uses the real settings screen, whose Back button is under test, and takes out War so that a
    /// stored War names a scene that cannot be loaded.
    /// </summary>
    private static TestScenes BackCatalog() =>
        TestScenes.Shell(("Settings", SettingsScreen.Build)).Without("War", "Avatar");

    /// <summary>
    /// The cases 3 and Gameplay with a trailing space guard against a bare Enum.TryParse, which
    /// accepts numbers and trims spaces; both must fall back to the lobby, as must a missing or
    /// unknown name.
    /// </summary>
    [Theory]
    [InlineData("Main", "Main")]
    [InlineData("Gameplay", "Gameplay")]
    [InlineData("lobby", "Lobby")]
    [InlineData("", "Lobby")]
    [InlineData(null, "Lobby")]
    [InlineData("Nowhere", "Lobby")]
    [InlineData("3", "Lobby")]
    [InlineData("Gameplay ", "Lobby")]
    [InlineData("War", "Lobby")]    // a member of the enumeration that this build has no screen for
    public void Back_goes_at_once_to_the_remembered_screen_and_forgets_it(string? stored, string expected)
    {
        var host = TestRun.Shell(BackCatalog(), "Settings", prefs =>
        {
            if (stored is null) prefs.DeleteKey("LoadedScene");
            else prefs.SetString("LoadedScene", stored);
        }).Host;
        host.Audio.ClearEvents();
        host.Tap("Back");
        // No time passes between the tap and this check: unlike GoToScene, Back has no pause.
        Assert.Equal(expected, host.Scene);
        Assert.False(host.Prefs.HasKey("LoadedScene"));
        Assert.Equal("click", TestRun.Heard(host));
    }

    [Fact]
    public void From_the_lobby_to_settings_and_back_twice_both_backs_land_in_the_lobby()
    {
        var catalog = TestScenes.Shell(("Settings", SettingsScreen.Build),
            ("Lobby", rt =>
            {
                Ui.Utility(rt);
                Ui.Picture(rt, "Settings", null, 0, 0, 300, 120, null).Owner.AddComponent(new GoToScene { scene = Scenes.Settings });
                SoundObject.Build(rt);
            }));
        var host = TestRun.Shell(catalog, "Lobby", prefs => prefs.SetString("LoadedScene", "Main")).Host;
        host.Tap("Settings");
        // The tap replaces the saved Main, so the first Back finds the lobby in the key.
        Assert.Equal("Lobby", host.Prefs.GetString("LoadedScene"));
        host.RunFor(0.35);
        Assert.Equal("Settings", host.Scene);
        host.Tap("Back");
        Assert.Equal("Lobby", host.Scene);
        // Loading directly goes round GoToScene, so nothing is remembered, and the first Back has
        // removed the key. The second Back must therefore use the fallback.
        host.Load("Settings");
        host.Step();
        host.Tap("Back");
        Assert.Equal("Lobby", host.Scene);
    }

    /// <summary>
    /// Accepts whatever it is given, so a refusal in the link test has to come from GoLink itself.
    /// </summary>
    private sealed class OpenAnything : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    [Theory]
    [InlineData("https://example.org/tolvarin", true)]
    [InlineData("http://example.com/a?b=c", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("data:text/html,hello", false)]
    [InlineData("example.org", false)]
    [InlineData("/relative/page", false)]
    [InlineData("https://", false)]
    [InlineData("https://exa mple.org", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    public void A_link_button_opens_only_absolute_web_addresses(string url, bool opens)
    {
        var opener = new OpenAnything();
        var catalog = TestScenes.Shell(("About", rt =>
            Ui.Picture(rt, "Link", null, 0, 0, 300, 120, null).Owner.AddComponent(new GoLink { url = url })));
        var host = TestRun.Shell(catalog, "About", links: opener).Host;
        host.Tap("Link");
        // The address must arrive exactly as written, so the upper-case one is not lowered on the
        // way.
        Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), opener.Opened);
        Assert.Equal(!opens, host.Log.Contains("Link refused", LogLevel.Warning));
    }
}
