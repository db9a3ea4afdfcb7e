/*
 * Drives the village's windows, panels and captions through a headless host, with taps on named
 * controls or direct OnTap calls. A test starts its own village through VillageHost.Start, seeding
 * saved keys in the callback where it needs them, and HostScope hands out the host and ends it
 * with the test. Results are read from the object pool, which holds the screen's objects, from the
 * scene data, which records the active window, and from the saved keys. Where an effect takes time
 * the test advances the host by Step or RunFor before it looks again.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;

using VillageWindows = Tolvarin.Data.Windows;

namespace Tolvarin.Tests;

public class GameplayPanelsTests
{
    /// <summary>
    /// Asks the product's own mapping from enum value to window object, so the tests need no table
    /// of their own. The null-forgiving mark means that a window without an object shows up as a
    /// null reference at the call that uses it.
    /// </summary>
    private static SceneObject WindowOf(HeadlessHost host, VillageWindows w) => OpenPanel.WindowOf(host.Pool(), w)!;

    [Theory]
    [InlineData("CivilianButton", VillageWindows.civilianbuildings)]
    [InlineData("MilitaryButton", VillageWindows.militarybuildings)]
    [InlineData("DefensiveButton", VillageWindows.defensivebuildings)]
    [InlineData("UnitsButton", VillageWindows.units)]
    [InlineData("QuestionButton", VillageWindows.rightside)]
    [InlineData("FriendsButton", VillageWindows.friendlist)]
    [InlineData("AdvertButton", VillageWindows.rewardedads)]
    public void A_panel_button_opens_its_window_over_the_backdrop_and_its_close_button_closes_it(string button, VillageWindows window)
    {
        // The underscore is a real variable here because of the using declaration, so the host
        // lives until the method returns.
        using var _ = new HostScope(VillageHost.Start(), out var host);
        host.Tap(button);
        Assert.True(WindowOf(host, window).ActiveSelf);
        Assert.True(host.Pool().disabledBackground!.ActiveSelf);
        // The visible window and the recorded one are separate state and must change together;
        // closing further down has to reset both.
        Assert.Equal(window, host.Data().activeWindow);
        // The backdrop catches taps: no second window opens from the buttons under it.
        host.TapAt(host.Get(button == "UnitsButton" ? "CivilianButton" : "UnitsButton").WorldRect.Centre);
        Assert.Equal(window, host.Data().activeWindow);

        // The close button is found by a naming rule: the window object's own name followed by
        // "Close". Renaming a window without renaming its button breaks this lookup.
        host.Tap(WindowOf(host, window).FindChild(WindowOf(host, window).Name + "Close")!);
        Assert.False(WindowOf(host, window).ActiveSelf);
        Assert.False(host.Pool().disabledBackground!.ActiveSelf);
        Assert.Equal(VillageWindows.none, host.Data().activeWindow);
    }

    [Fact]
    public void The_rewarded_window_hides_the_other_windows_first()
    {
        using var _ = new HostScope(VillageHost.Start(), out var host);
        host.Tap("UnitsButton");
        // With the units window open the backdrop catches taps, so the panel's own advert button
        // cannot be reached. A second OpenPanel on another object, called through OnTap directly,
        // gets past the hit test. Give runs before the component is used so that it has the
        // screen's references.
        var advert = host.Pool().Give(new OpenPanel { window = VillageWindows.rewardedads });
        host.Get("Utility").AddComponent(advert);
        advert.OnTap();
        Assert.False(host.Pool().unitsWindow!.ActiveSelf);
        Assert.True(host.Pool().rewardedAdsWindow!.ActiveSelf);
        Assert.Equal(VillageWindows.rewardedads, host.Data().activeWindow);
    }

    [Theory]
    [InlineData(VillageWindows.warrequest)]
    [InlineData(VillageWindows.counterattack)]
    public void Closing_a_war_window_deletes_both_war_keys(VillageWindows window)
    {
        // The key has to be saved before the village starts, as the callback runs on the
        // preferences that the start-up reads.
        using var _ = new HostScope(VillageHost.Start(p => p.SetInt(SaveKeys.WarRequest, 1)), out var host);
        var letter = host.Pool().letter!;
        letter.SetActive(true);
        // The two windows are reached differently: the war request by tapping the letter, the
        // counterattack by an OpenPanel made for the test, because no control for it is tapped
        // here.
        if (window == VillageWindows.warrequest)
        {
            host.Tap(letter);
            Assert.False(letter.ActiveSelf);
            // Opening only shows the request. The key must still hold 1 here, which makes its
            // absence after closing the work of the close button.
            Assert.Equal(1, host.Prefs.GetInt(SaveKeys.WarRequest));
        }
        else
        {
            var open = host.Pool().Give(new OpenPanel { window = window });
            host.Get("Utility").AddComponent(open);
            open.OnTap();
        }
        Assert.True(WindowOf(host, window).ActiveSelf);
        // These windows do not follow the "name plus Close" rule; each has its own refusing
        // button, looked up by its literal name.
        host.Tap(WindowOf(host, window).FindChild(window == VillageWindows.warrequest ? "WarRequestNot" : "CounterAttackNot")!);
        Assert.False(WindowOf(host, window).ActiveSelf);
        Assert.False(host.Prefs.HasKey(SaveKeys.WarRequest));
        Assert.False(host.Prefs.HasKey(SaveKeys.YouWon));
    }

    [Fact]
    public void A_close_button_with_no_window_open_only_hides_the_backdrop()
    {
        using var _ = new HostScope(VillageHost.Start(p => p.SetInt(SaveKeys.WarRequest, 1)), out var host);
        // Both objects are switched on directly and not through OpenPanel, so the scene data never
        // learns of an open window. ClosePanel then has only the backdrop to hide: the units
        // window stays although it is visible, and the war key keeps its 1.
        host.Pool().disabledBackground!.SetActive(true);
        host.Pool().unitsWindow!.SetActive(true);
        host.Get("Utility").AddComponent(host.Pool().Give(new ClosePanel())).OnTap();
        Assert.False(host.Pool().disabledBackground!.ActiveSelf);
        Assert.True(host.Pool().unitsWindow!.ActiveSelf);
        Assert.Equal(1, host.Prefs.GetInt(SaveKeys.WarRequest));
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_army_panel_opens_from_a_power_of_one_hundred(int power, bool opens)
    {
        // Archers have power 10, foresters 3: 99 is nine archers and three foresters, 100 ten archers.
        using var _ = new HostScope(VillageHost.Start(p =>
        {
            // Integer division gives 10 archers for 100 and 9 for 99; the next line adds the three
            // foresters that bring 9 * 10 up to 99.
            p.SetInt("archer", power / 10);
            if (power == 99) { p.SetInt("archer", 9); p.SetInt("forester", 3); }
        }), out var host);
        // Checks the sum before the tap, so a change in a unit's power fails here and is not
        // mistaken for a moved threshold.
        Assert.Equal(power, host.Map().totalMyArmy());
        host.Tap(TopBarPanel.PowerObject);
        Assert.Equal(opens, host.Pool().soldierBase!.ActiveSelf);
        // The army panel has a backdrop of its own, separate from the disabledBackground used by
        // the other windows, and it must follow the panel both ways.
        Assert.Equal(opens, host.Pool().disabledBackgroundForSoldier!.ActiveSelf);
        if (opens)
        {
            // The count is written to two labels, and both have to carry it. The king was never
            // saved, and a unit without a saved key reads as 0.
            Assert.Equal("10", host.Pool().archer!.Content);
            Assert.Equal("10", host.Pool().archer2!.Content);
            Assert.Equal("0", host.Pool().king!.Content);
            host.Tap(host.Pool().soldierBase!.FindChild("SoldierBaseClose")!);
            Assert.False(host.Pool().soldierBase!.ActiveSelf);
            Assert.False(host.Pool().disabledBackgroundForSoldier!.ActiveSelf);
        }
        else
        {
            // One point below the limit the tap is answered with a notification of the information
            // kind, not the error kind.
            Assert.Equal("Your military power is not enough to fight!", host.Notice());
            Assert.Equal("Notifications/information-window", host.Pool().notificationWindow!.GetComponent<Image>()!.Picture!.Path);
        }
    }

    [Fact]
    public void The_left_panel_hides_and_shows()
    {
        using var _ = new HostScope(VillageHost.Start(), out var host);
        // The panel and its show button are opposites: exactly one of them is active after each
        // tap, otherwise the player could not bring the panel back.
        host.Tap("HideButton");
        Assert.False(host.Pool().leftSide!.ActiveSelf);
        Assert.True(host.Pool().showButton!.ActiveSelf);
        host.Tap("ShowButton");
        Assert.True(host.Pool().leftSide!.ActiveSelf);
        Assert.False(host.Pool().showButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "tr", "You took a screenshot of your great empire.", "success")]
    [InlineData(false, "en", "The screenshot could not be saved!", "error")]
    [InlineData(false, "tr", "EKRAN GÖRÜNTÜSÜ KAYDEDİLEMEDİ!", "error")]
    public void The_screenshot_reports_what_became_of_its_file(bool written, string language, string message, string kind)
    {
        // The recording double decides the outcome through Succeeds, so both results can be tested
        // without writing a file. The success text is expected in English under "tr" as well,
        // while the failure text follows the language.
        var capture = new RecordingScreenCapture { Succeeds = written };
        using var _ = new HostScope(VillageHost.Start(language: language, capture: capture), out var host);
        host.Tap("ScreenshotButton");
        // Comparing whole arrays also proves that one tap makes exactly one request.
        Assert.Equal(new[] { "Tolvarin" }, capture.Requests);
        // The outcome is read one frame after the request, not straight after the tap.
        host.Step();
        Assert.Equal(message, host.Notice());
        Assert.Equal("Notifications/" + kind + "-window", host.Pool().notificationWindow!.GetComponent<Image>()!.Picture!.Path);
    }

    [Fact]
    public void The_notification_close_button_hides_the_window_after_its_pulse()
    {
        using var _ = new HostScope(VillageHost.Start(), out var host);
        // Five seconds is far longer than the 0.25 s run below, so the window can only vanish
        // because of the close button.
        host.Gui().ShowNotification(NotificationTypes.success, "done", 5);
        host.Tap("NotificationClose");
        // The window has to outlast the first 0.1 s of the pulse and be gone 0.15 s later, which
        // brackets the delay without fixing it to a frame.
        host.RunFor(0.1);
        Assert.True(host.Pool().notificationWindow!.ActiveSelf);
        host.RunFor(0.15);
        Assert.False(host.Pool().notificationWindow!.ActiveSelf);
    }

    [Theory]
    [InlineData("tr", "ÇEVİR", "SİVİL YAPILAR", "EV TİP-2", "Reddet", "İPUCU")]
    [InlineData("en", "Convert", "Civilian Buildings", "House-2", "Not Ready", "Hint")]
    [InlineData("de", "Convert", "Civilian Buildings", "House-2", "Not Ready", "Hint")]
    public void The_captions_follow_the_language_and_another_value_keeps_the_screen_data(string language, string convert, string civilian, string house2, string notReady, string hint)
    {
        // "de" has no captions of its own and expects the same texts as "en", which are those
        // already in the screen data.
        using var _ = new HostScope(VillageHost.Start(language: language), out var host);
        var p = host.Pool();
        Assert.Equal(new[] { convert, convert }, new[] { p.convertText!.Content, p.convertText2!.Content });
        Assert.Equal(civilian, p.civilianWindowTitle!.Content);
        Assert.Equal(house2, p.house2!.Content);
        Assert.Equal(new[] { notReady, notReady, notReady }, new[] { p.warreqNot1!.Content, p.warreqNot2!.Content, p.warreqNot3!.Content });
        Assert.Equal(hint, p.hintText!.Content);
    }

    // The code reaches these controls by name; their places among their siblings are the screen data's own
    // layout, which the village keeps.
    [Theory]
    [InlineData("topGreen", new[] { 1 }, BottomWindowPanel.GreenPower)]
    [InlineData("topGreen", new[] { 2 }, BottomWindowPanel.GreenDelete)]
    [InlineData("topGreen", new[] { 4 }, BottomWindowPanel.GreenUpgrade)]
    [InlineData("deleteBuilding", new[] { 0 }, BottomWindowPanel.DeleteYes)]
    [InlineData("modifyBuilding", new[] { 0 }, BottomWindowPanel.ModifyYes)]
    [InlineData("completeButton", new[] { 0 }, InformationPanel.CompleteCaption)]
    [InlineData("completeButton", new[] { 1 }, InformationPanel.CompleteCaptionTwin)]
    [InlineData("sourceConverter", new[] { 0, 0, 0 }, ConverterPanel.StockText)]
    [InlineData("sourceConverter", new[] { 0, 0, 1 }, ConverterPanel.StockTwin)]
    [InlineData("sourceConverter", new[] { 1 }, ConverterPanel.SourceImage)]
    [InlineData("sourceConverter", new[] { 3, 1, 0 }, ConverterPanel.ResultText)]
    [InlineData("sourceConverter", new[] { 3, 1, 1 }, ConverterPanel.ResultTwin)]
    public void Named_controls_keep_their_places_in_the_layout(string holder, int[] place, string name)
    {
        using var _ = new HostScope(VillageHost.Start(), out var host);
        var pool = host.Pool();
        // Attribute arguments must be constants, so the row names its holder by a string. The
        // default arm serves "sourceConverter", and a misspelt name would land there too.
        var obj = holder switch
        {
            "topGreen" => pool.topGreen,
            "deleteBuilding" => pool.deleteBuilding,
            "modifyBuilding" => pool.modifyBuilding,
            "completeButton" => pool.completeButton,
            _ => pool.sourceConverter,
        };
        // Each index goes one level down. For { 3, 1, 0 } that is the fourth child, then its
        // second child, then that one's first child; a missing child throws.
        foreach (var index in place) obj = obj!.Children.ElementAt(index);
        Assert.Equal(name, obj!.Name);
    }

    // The builders hand every village controller the screen's references; a village loaded anew hands its own,
    // and the copies made while it runs (the villagers, the floating amounts) keep their template's.
    [Fact]
    public void Every_village_controller_holds_the_references_of_the_village_it_stands_in()
    {
        using var _ = new HostScope(VillageHost.Start(p => VillageHost.FullVillage(p)), out var host);
        var first = host.Pool();
        host.Load(nameof(Scenes.Gameplay));
        host.Step();
        // Running past the tick lets the village make its runtime copies, which are the objects
        // most likely to carry stale references.
        host.RunFor(MapController.OtherTickSeconds + 1);
        var pool = host.Pool();
        Assert.NotSame(first, pool);
        // Inactive objects are included because most windows start hidden, yet their controllers
        // need the new references as well.
        var controllers = host.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<GameplayComponent>(includeInactive: true)).ToList();
        // Keeps the loop from passing on an empty or nearly empty list: a village has more
        // controllers than building points.
        Assert.True(controllers.Count > SaveKeys.PointCount, $"{controllers.Count} controllers");
        foreach (var c in controllers)
        {
            Assert.Same(pool, c.gameplayObjectPool);
            Assert.Same(pool.Owner, c.utility);
            Assert.Same(host.Data(), c.gameplaySceneData);
        }
        Assert.Same(pool.Owner, host.Get(MapPanel.Mine1).GetComponent<Mine>()!.utility);
    }
}
