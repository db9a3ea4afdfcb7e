/*
 * Checks what a tap on a map point does: place the active building, refuse it, or select the one
 * already standing. InBuildMode prepares a running village by writing questions, age and
 * supporting buildings and then setting the active building, which is what puts the village in
 * build mode. Tests then tap points and compare the save, the notification, the sounds, the
 * point's picture and the green bar. Later tests let time run, to follow construction through its
 * stages and to interrupt it, and the last ones look at the technology strip and the place of the
 * green bar.
 */
using Tolvarin.Art;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;
using static Tolvarin.Tests.BuildVillage;

namespace Tolvarin.Tests;

public class BuildPointTests
{
    /// <summary>A village in build mode for one building, with a Mill, a House, a Barracks, a University and a Lumberjack standing.</summary>
    private static HeadlessHost InBuildMode(Buildings building, int questions = 1000, string language = "en", bool prerequisites = true)
    {
        var host = Start(prefs =>
        {
            prefs.SetInt(SaveKeys.QuestionCount, questions);
            prefs.SetString(SaveKeys.Age, nameof(Ages.ModernAge));
        }, language);
        // The supporting buildings satisfy the rules for farms, markets, stables, siege workshops
        // and mines, so that tests about something else are not refused for a missing one.
        if (prerequisites)
        {
            var n = 0;
            // Skipping 200 land points keeps the first ones empty for the tests. The layout must
            // have at least 205 land points, or the search in BuildVillage throws.
            foreach (var b in new[] { "DarkMill", "DarkHousetype1", "DarkBarracks", "FeudalUniversity", "DarkLumberjack" })
                host.Prefs.SetString(SaveKeys.Point(Land(host, 200 + n++)), b);
        }
        // Setting this field replaces the taps through the information window. Passing
        // Buildings.none gives the same village outside build mode.
        State(host).activeBuilding = building;
        return host;
    }

    /// <summary>
    /// The four rows pair a dock and a house with each kind of point, so the rule is checked in
    /// both directions.
    /// </summary>
    [Theory]
    [InlineData(Buildings.DarkDock, true, true)]
    [InlineData(Buildings.DarkDock, false, false)]
    [InlineData(Buildings.FeudalHousetype2, false, true)]
    [InlineData(Buildings.FeudalHousetype2, true, false)]
    public void Docks_stand_on_dock_points_only_and_nothing_else_does(Buildings building, bool dockPoint, bool placed)
    {
        var host = InBuildMode(building);
        var n = dockPoint ? Dock(host) : Land(host);
        host.Audio.ClearEvents();

        Tap(host, Point(host, n));

        Assert.Equal(placed ? building.ToString() : "", host.Prefs.GetString(SaveKeys.Point(n)));
        // A refused placement keeps all 1000 questions, and a successful one takes exactly the
        // price in the building data.
        Assert.Equal(placed ? 1000 - BuildingData.Instance!.Find(building)!.QuestionCount : 1000, Questions(host));
        Assert.Equal(placed ? "build" : "", Effects(host));
        // The wrong kind of point is passed over without a sound or a notification, unlike a
        // missing prerequisite, which gives an error.
        Assert.Equal(placed ? "success" : "", Notice(host).Kind);
    }

    [Fact]
    public void Outside_build_mode_a_tap_on_an_empty_point_only_hides_the_green_bar()
    {
        var host = InBuildMode(Buildings.none);
        var built = Land(host);
        host.Prefs.SetString(SaveKeys.Point(built), "DarkHousetype1");
        Tap(host, Point(host, built));
        // The bar has to be showing first, or hiding it would prove nothing.
        Assert.True(Pool(host).topGreenBase!.ActiveSelf);
        var before = TestRun.Snapshot(host.Prefs);
        host.Audio.ClearEvents();

        // The second land point is used because the first now carries the house.
        Tap(host, Point(host, Land(host, 1)));

        Assert.False(Pool(host).topGreenBase!.ActiveSelf);
        Assert.Equal(before, TestRun.Snapshot(host.Prefs));
        Assert.Equal("", Effects(host));
    }

    [Fact]
    public void A_point_whose_value_names_no_building_counts_as_empty_and_can_be_built_over()
    {
        var host = InBuildMode(Buildings.none);
        var point = Point(host, Land(host));
        // The value differs from a real building name only in case, so it also shows that names
        // are matched with case.
        host.Prefs.SetString(point.Owner.Name, "darkhousetype1");
        Tap(host, point);
        Assert.False(Pool(host).topGreenBase!.ActiveSelf);
        // Tapping outside build mode leaves the unknown value in place; only a placement replaces
        // it.
        Assert.Equal("darkhousetype1", host.Prefs.GetString(point.Owner.Name));

        State(host).activeBuilding = Buildings.DarkHousetype1;
        Tap(host, point);
        Assert.Equal("DarkHousetype1", host.Prefs.GetString(point.Owner.Name));
        // The price of 6 is charged as on an empty point.
        Assert.Equal(1000 - 6, Questions(host));
    }

    /// <summary>
    /// 13 questions are one short of the price, the nearest miss. The bottom line and the
    /// notification carry different texts, and only the latter mentions converting sources.
    /// </summary>
    [Theory]
    [InlineData("en", 13, "You must answer questions to build up.", "You must answer questions or convert sources to build up.")]
    [InlineData("tr", 0, "YAPI KURMAK İÇİN SORU DEĞERİ ELDE EDİNİZ.", "YAPI KURMAK İÇİN SORU DEĞERİ ELDE EDİN VEYA KAYNAK ÇEVİRİN.")]
    public void Too_few_questions_for_the_price_is_a_silent_warning_that_changes_nothing(string language, int questions, string bottom, string warning)
    {
        // A Feudal farm costs 14.
        var host = InBuildMode(Buildings.FeudalFarm, questions, language);
        var n = Land(host);
        // The snapshot covers the whole store, so a charge or a half-made placement would both
        // show.
        var before = TestRun.Snapshot(host.Prefs);
        host.Audio.ClearEvents();

        Tap(host, Point(host, n));

        Assert.Equal(("warning", warning), Notice(host));
        Assert.Equal(bottom, BottomLine(host));
        Assert.Equal("", Effects(host));
        Assert.Equal(before, TestRun.Snapshot(host.Prefs));
    }

    [Fact]
    public void The_exact_price_places_the_building_and_leaves_nothing()
    {
        // 14 questions against a price of 14 test the boundary: having exactly the price is
        // enough.
        var host = InBuildMode(Buildings.FeudalFarm, questions: 14);
        var n = Land(host);
        Tap(host, Point(host, n));
        Assert.Equal("FeudalFarm", host.Prefs.GetString(SaveKeys.Point(n)));
        Assert.Equal(0, Questions(host));
        Assert.Equal(("success", "Building production completed successfully."), Notice(host));
    }

    /// <summary>
    /// A farm needs a Mill, a stable or archery range a Barracks, a siege workshop a University, a
    /// mine a Lumberjack and a market a House. The age of the supporting building does not matter,
    /// so a ModernMill allows a FeudalFarm and a DarkBarracks would do for any stable. A castle and
    /// a mill need nothing.
    /// </summary>
    public static IEnumerable<object?[]> Prerequisites => new[]
    {
        //            building                          standing elsewhere       English refusal (null: allowed)
        new object?[] { "DarkFarm", null, "You must build a Mill to do this action!" },
        new object?[] { "DarkFarm", "DarkMill", null },
        new object?[] { "FeudalFarm", "ModernMill", null },
        new object?[] { "FeudalStable", "DarkLumberjack", "You must build a Barracks to do this action!" },
        new object?[] { "ImperialArcheryrange", "ReformBarracks", null },
        new object?[] { "ImperialSiegeworkshop", "DarkBarracks", "You must build a University to do this action!" },
        new object?[] { "ReformSiegeworkshop", "FeudalUniversity", null },
        new object?[] { "ModernStonemining", "DarkMill", "You must build a Lumberjack to do this action!" },
        new object?[] { "DarkGoldmining", "ModernLumberjack", null },
        new object?[] { "FeudalMarket", "FeudalMill", "You must build a House to do this action!" },
        new object?[] { "FeudalMarket", "DarkHousetype3", null },
        new object?[] { "ModernCastle", null, null },
        new object?[] { "DarkMill", null, null },
    };

    [Theory]
    [MemberData(nameof(Prerequisites))]
    public void Prerequisites_need_a_building_of_any_level_somewhere(string building, string? standing, string? refusal)
    {
        // The usual supporting buildings are left out, so the row's own standing building is the
        // one that decides.
        var host = InBuildMode(Extensions.ToEnum<Buildings>(building), prerequisites: false);
        // The sixth land point keeps the supporting building away from the first, where the new
        // one goes.
        if (standing is not null) host.Prefs.SetString(SaveKeys.Point(Land(host, 5)), standing);
        var point = Point(host, Land(host));

        // The check is asked directly and then through a tap, so its answer and the real placement
        // have to agree.
        var d = point.CheckDependency(building);
        Assert.Equal(refusal is null, d.Result);
        Assert.Equal(refusal ?? "", d.Message);

        var before = Questions(host);
        host.Audio.ClearEvents();
        Tap(host, point);
        Assert.Equal(refusal is null ? building : "", host.Prefs.GetString(point.Owner.Name));
        // Unlike too few questions, a missing prerequisite is heard: it plays the same clip as a
        // deletion.
        Assert.Equal(refusal is null ? "build" : "deleteBuilding", Effects(host));
        if (refusal is not null)
        {
            Assert.Equal(("error", refusal), Notice(host));
            Assert.Equal(before, Questions(host));
        }
    }

    [Fact]
    public void A_refusal_speaks_the_players_language()
    {
        var host = InBuildMode(Buildings.DarkFarm, language: "tr", prerequisites: false);
        // The save's language decides the text, even when the check is called without a tap.
        Assert.Equal("BU İŞLEM İÇİN DEĞİRMEN GEREKLİDİR!", Point(host, Land(host)).CheckDependency("DarkFarm").Message);
    }

    [Theory]
    [InlineData("en", "FeudalMill", "Mill (Building Power: 750)", 3)]
    [InlineData("tr", "FeudalMill", "DEĞİRMEN (BİNA GÜCÜ: 750)", 3)]
    [InlineData("en", "DarkHousetype1", "Housetype1 (Building Power: 500)", 0)]
    public void A_tap_on_a_built_point_selects_it_with_its_power_and_its_technologies(string language, string building, string bottom, int technologies)
    {
        // Build mode is on for another building on purpose: tapping an occupied point must select
        // what stands there and not build over it.
        var host = InBuildMode(Buildings.DarkHousetype2, language: language, prerequisites: false);
        var point = Point(host, Land(host));
        host.Prefs.SetString(point.Owner.Name, building);
        var questions = Questions(host);
        host.Audio.ClearEvents();

        Tap(host, point);

        var pool = Pool(host);
        // The power is formatted without regard to the machine's culture, so the expected text is
        // the same everywhere.
        var power = BuildingData.Instance!.Find(Extensions.ToEnum<Buildings>(building))!.Power.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(bottom, BottomLine(host));
        Assert.Contains(power, bottom, StringComparison.Ordinal);
        Assert.True(pool.topGreenBase!.ActiveSelf);
        Assert.Equal(power, pool.topGreen!.FindChild(BottomWindowPanel.GreenPower)!.GetComponent<Text>()!.Content);
        // Both buttons of the green bar must carry this point's name, since delete and upgrade act
        // on the name they hold.
        Assert.Equal(SaveKeys.Point(point.number), pool.topGreen.FindChild(BottomWindowPanel.GreenDelete)!.GetComponent<BottomWindow>()!.inventoryName);
        Assert.Equal(SaveKeys.Point(point.number), pool.topGreen.FindChild(BottomWindowPanel.GreenUpgrade)!.GetComponent<BottomWindow>()!.inventoryName);
        Assert.Equal("click", Effects(host));
        // Selecting needs no build mode and changes neither it nor the save.
        Assert.Equal(Buildings.DarkHousetype2, State(host).activeBuilding);
        Assert.Equal(questions, Questions(host));

        var view = pool.techBaseofView!;
        // Destroyed badges are filtered out, because a replaced strip may still list them among
        // its children.
        var strip = view.Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(technologies > 0, pool.technologySelection!.ActiveSelf);
        Assert.Equal(technologies, strip.Count);
        // Three technologies give a width of 105, and none gives 37. Positions are counted from
        // the strip's centre, so half the width is added below: the first badge at -15.5 plus 52.5
        // lies 37 from the left edge.
        Assert.Equal(technologies > 0 ? 35f * technologies : 37f, view.Size.X);
        // Offsets from the strip's left edge: 37, 112, 187.
        Assert.Equal(Enumerable.Range(0, technologies).Select(i => 37f + 75 * i), strip.Select(c => c.LocalPosition.X + view.Size.X / 2));
        // The badges must follow the order of the technology data, since names and pictures are
        // compared as sequences.
        var offered = TechnologyData.Instance!.ForBuilding(Extensions.ToEnum<Buildings>(building));
        Assert.Equal(offered.Select(t => t.Name), strip.Select(c => c.GetComponent<InformationWindowOpenWindow>()!.technology));
        Assert.Equal(offered.Select(t => TechnologyData.PicturePath(t.TempImage)), strip.Select(c => c.FindChild(BottomWindowPanel.TechImage)!.GetComponent<Image>()!.Picture!.Path));

        // Another selection replaces the strip rather than adding to it.
        Tap(host, point);
        // For the mill the count stays at 3 after a second tap; a strip that only grew would hold
        // 6.
        Assert.Equal(technologies, view.Children.Count(c => !c.IsDestroyed));
    }

    [Fact]
    public void Build_mode_stays_on_and_charges_every_placement_until_the_bottom_line_closes()
    {
        var host = InBuildMode(Buildings.DarkHousetype1, questions: 100);
        var (a, b, c) = (Land(host), Land(host, 1), Land(host, 2));
        Tap(host, Point(host, a));
        Tap(host, Point(host, b));
        Assert.Equal("DarkHousetype1", host.Prefs.GetString(SaveKeys.Point(a)));
        Assert.Equal("DarkHousetype1", host.Prefs.GetString(SaveKeys.Point(b)));
        // Two houses at 6 each leave 88, so the second tap was charged without choosing the
        // building again.
        Assert.Equal(100 - 2 * 6, Questions(host));

        // The empty point is made visible first, so that its clear colour at the end has to come
        // from the steps that follow.
        Point(host, c).Picture!.Color = Rgba.White;
        host.Component<GuiController>("Utility").BottomWindowClose();
        // The close is called directly and not through Tap, so the frame has to be run by hand.
        host.Step();
        Tap(host, Point(host, c));

        Assert.Equal(Buildings.none, State(host).activeBuilding);
        Assert.Equal("", host.Prefs.GetString(SaveKeys.Point(c)));
        Assert.Equal(100 - 2 * 6, Questions(host));
        Assert.Equal(Rgba.Clear, Point(host, c).Picture!.Color);
        // Only empty points become clear again; a point with a building keeps its full colour.
        Assert.Equal(Rgba.White, Point(host, a).Picture!.Color);
    }

    [Fact]
    public void A_building_shows_two_construction_stages_under_a_ten_second_countdown()
    {
        var host = InBuildMode(Buildings.FeudalHousetype2);
        var point = Point(host, Land(host));
        Tap(host, point);
        var picture = BuildingData.Instance!.Find(Buildings.FeudalHousetype2)!.TempImage;

        // Joins the counts of all live timers on the point, so a second timer would spoil the text
        // and not go unnoticed. Timers are recognised by a name that begins with that of the
        // pool's template.
        string Countdown() => point.Owner.ChildCount == 0 ? "" : string.Join("", point.Owner.Children
            .Where(c => !c.IsDestroyed && c.Name.StartsWith(Pool(host).constructionTimerBase!.Name, StringComparison.Ordinal))
            .Select(c => c.FindChild(MapPanel.TimerCount)!.GetComponent<Text>()!.Content));

        var seen = new List<(string Picture, string Count)>();
        // Each sample is taken before its second runs, so the index equals the seconds since
        // placement: entry 0 is the moment after the tap and entry 10 the end.
        for (var second = 0; second < 11; second++)
        {
            seen.Add((PicturePath(point), Countdown()));
            host.RunFor(1);
        }

        // The first stage covers seconds 0 to 4, the second 5 to 9, and the finished picture
        // appears at 10.
        Assert.Equal(VillageArt.Construction1, seen[0].Picture);
        Assert.Equal(VillageArt.Construction1, seen[4].Picture);
        Assert.Equal(VillageArt.Construction2, seen[5].Picture);
        Assert.Equal(VillageArt.Construction2, seen[9].Picture);
        Assert.Equal(picture, seen[10].Picture);
        // The empty last entry means that the timer is gone, not that it stopped at 0.
        Assert.Equal(new[] { "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "" }, seen.Select(s => s.Count));
        Assert.False(point.UnderConstruction);
        // Stored once, at the placement.
        Assert.Equal("FeudalHousetype2", host.Prefs.GetString(point.Owner.Name));
    }

    /// <summary>
    /// The farmer comes with the farm, but the wheel belongs to the Dark mill and not to the Feudal
    /// one.
    /// </summary>
    [Theory]
    [InlineData(Buildings.FeudalFarm, true, false)]
    [InlineData(Buildings.DarkMill, false, true)]
    [InlineData(Buildings.FeudalMill, false, false)]
    public void Farms_and_mills_show_their_picture_at_once_with_their_animation(Buildings building, bool farmer, bool wheel)
    {
        var host = InBuildMode(building);
        var point = Point(host, Land(host));
        Tap(host, point);
        // Only three frames are run and not ten seconds, so a picture that waited for construction
        // would not be there yet.
        host.Step(3);

        Assert.Equal(BuildingData.Instance!.Find(building)!.TempImage, PicturePath(point));
        Assert.False(point.UnderConstruction);
        var pool = Pool(host);
        Assert.Equal(farmer, point.Owner.Children.Any(c => !c.IsDestroyed && c.Name.StartsWith(pool.farmer!.Name, StringComparison.Ordinal)));
        Assert.Equal(wheel, point.Owner.Children.Any(c => !c.IsDestroyed && c.Name.StartsWith(pool.wheel!.Name, StringComparison.Ordinal)));
    }

    [Fact]
    public void Deleting_or_upgrading_a_point_under_construction_ends_its_construction()
    {
        // The village is in the Modern age with 1000 questions, so the Feudal house can be raised
        // and its price paid.
        var host = InBuildMode(Buildings.FeudalHousetype1);
        var (deleted, upgraded) = (Point(host, Land(host)), Point(host, Land(host, 1)));
        Tap(host, deleted);
        Tap(host, upgraded);
        // Three seconds in, both points are still in their first stage and have a running timer.
        host.RunFor(3);

        var delete = Pool(host).deleteBuilding!.GetComponentInChildren<DeleteBuilding>(includeInactive: true)!;
        delete.inventoryName = deleted.Owner.Name;
        Tap(host, delete);
        var modify = Pool(host).modifyBuilding!.GetComponentInChildren<ModifyBuilding>(includeInactive: true)!;
        modify.inventoryName = upgraded.Owner.Name;
        Tap(host, modify);
        // Another ten seconds pass the moment when construction would have ended, so a countdown
        // left alive would overwrite the pictures checked below.
        host.RunFor(10);

        Assert.Equal("", host.Prefs.GetString(deleted.Owner.Name));
        Assert.Equal(VillageArt.EmptyPoint, PicturePath(deleted));
        Assert.Equal(Rgba.Clear, deleted.Picture!.Color);
        Assert.Equal("ImperialHousetype1", host.Prefs.GetString(upgraded.Owner.Name));
        Assert.Equal("Buildings/ImperialAge/ImperialHousetype1", PicturePath(upgraded));
        // Neither point may keep a live child, which rules out a timer left behind.
        Assert.All(new[] { deleted, upgraded }, p => Assert.DoesNotContain(p.Owner.Children, c => !c.IsDestroyed));
        Assert.False(deleted.UnderConstruction || upgraded.UnderConstruction);
    }

    [Fact]
    public void Leaving_the_village_during_a_construction_ends_it_without_errors()
    {
        var host = InBuildMode(Buildings.FeudalHousetype1);
        var point = Point(host, Land(host));
        Tap(host, point);
        // The scene is changed straight after placement, with nearly all of the construction still
        // to come.
        host.Runtime.LoadScene(nameof(Scenes.Lobby));
        // Eleven seconds go past the planned end, when a countdown still running would touch
        // points that are gone.
        host.RunFor(11);
        Assert.Equal("Lobby", host.Scene);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
        // The building is saved at placement, so leaving early does not lose it.
        Assert.Equal("FeudalHousetype1", host.Prefs.GetString(point.Owner.Name));
    }

    [Fact]
    public void The_technology_strip_shows_large_badges_and_marks_the_researched_ones_done()
    {
        var host = InBuildMode(Buildings.DarkHousetype2, prerequisites: false);
        var point = Point(host, Land(host));
        host.Prefs.SetString(point.Owner.Name, "FeudalMill");
        var offered = TechnologyData.Instance!.ForBuilding(Buildings.FeudalMill);
        // A 1 stored under the technology's name marks it as researched.
        host.Prefs.SetInt(offered[0].Name.ToString(), 1);

        Tap(host, point);

        var strip = Pool(host).techBaseofView!.Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(offered.Count, strip.Count);
        // A badge counts as done only with both signs: the mark is active and the icon has the
        // researched colour.
        bool Done(SceneObject badge) => badge.FindChild(BottomWindowPanel.TechDone)!.ActiveSelf && badge.FindChild(BottomWindowPanel.TechImage)!.GetComponent<Image>()!.Color == SelectPoint.Researched;
        foreach (var badge in strip)
        {
            var icon = badge.FindChild(BottomWindowPanel.TechImage)!.WorldRect;
            // The size is read from the icon and not from its badge, whose frame could be larger.
            Assert.True(icon.Width >= 56 && icon.Height >= 56, $"a badge's icon is {icon.Width}×{icon.Height}");
        }
        Assert.Equal(new[] { true, false, false }, strip.Select(Done));

        // Researching one through its window marks its badge at once.
        host.Prefs.SetInt(SaveKeys.QuestionCount, 1_000_000);
        // The third badge opens the information window, and a short run lets that window settle
        // before its button is tapped.
        host.Tap(strip[2]);
        host.RunFor(0.6);
        host.Tap(Pool(host).completeButton!);
        Assert.Equal(1, host.Prefs.GetInt(offered[2].Name.ToString()));
        // The list taken before the research is read again, so the existing badge must be updated
        // in place; a rebuilt strip would leave this one unchanged.
        Assert.Equal(new[] { true, false, true }, strip.Select(Done));
    }

    [Fact]
    public void The_green_bar_over_a_point_at_the_top_of_the_map_stays_under_the_top_bar()
    {
        var host = InBuildMode(Buildings.DarkHousetype2, prerequisites: false);
        // A point's number is its name without the first character, and the number decides whether
        // it is a dock.
        var land = Pool(host).points.Where(p => !GameplayPoints.IsDock(int.Parse(p.Owner.Name[1..], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        // Y grows downwards, so the smallest value is the highest point on the map.
        var top = land.MinBy(p => p.Owner.WorldPosition.Y)!;
        host.Prefs.SetString(top.Owner.Name, "DarkHousetype1");

        Tap(host, top.Owner.GetComponent<SelectPoint>()!);

        var bar = Pool(host).topGreen!.WorldRect;
        var topBar = host.Get(TopBarPanel.TopBarObject).WorldRect;
        Assert.True(Pool(host).topGreenBase!.ActiveSelf);
        // Placed by the usual distance, the bar could overlap the top bar here, so its upper edge
        // is compared with the lower edge of that bar.
        Assert.True(bar.Y >= topBar.Bottom, $"the green bar {bar} covers the top bar {topBar}");
        // Lower points keep it 50 units above them.
        var low = land.MaxBy(p => p.Owner.WorldPosition.Y)!.Owner.GetComponent<SelectPoint>()!;
        host.Prefs.SetString(low.Owner.Name, "DarkHousetype1");
        Tap(host, low);
        // At the lowest point nothing limits the bar, so the plain offset must hold, to within a
        // decimal place.
        Assert.Equal(low.Owner.WorldPosition.Y - 50, Pool(host).topGreenBase!.WorldPosition.Y, 1);
    }
}
