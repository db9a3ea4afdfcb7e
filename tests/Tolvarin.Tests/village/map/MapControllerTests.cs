/*
 * Checks what the village map does with a save when it starts and as time passes. Each test writes
 * preferences before the start, lets the headless host run for some seconds or frames, and
 * compares the save, the points and the top bar. The timed parts are production, with farms on 15
 * seconds and the other producers on 20, and the fire that clears a burned building. HostScope
 * ends each host's run when its test finishes, so hosts do not outlive their test.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;

using VillageWindows = Tolvarin.Data.Windows;

namespace Tolvarin.Tests;

public class MapControllerTests
{
    /// <summary>
    /// Puts the buildings on successive land points whatever their names say, so a dock needs
    /// DockPoint instead.
    /// </summary>
    private static void Build(IPreferenceStore prefs, string age, params string[] buildings)
    {
        prefs.SetString(SaveKeys.Age, age);
        for (var i = 0; i < buildings.Length; i++) prefs.SetString(SaveKeys.Point(LandPoint(i)), buildings[i]);
    }

    /// <summary>The i-th land point (docks go on dock points).</summary>
    private static int LandPoint(int i) => Enumerable.Range(1, SaveKeys.PointCount).Where(n => !GameplayPoints.IsDock(n)).ElementAt(i);

    /// <summary>
    /// Takes a position counted from 0 and returns a point number counted from 1, which is why
    /// callers subtract 1 to index the pool's points. ElementAt throws if there are not that many
    /// dock points.
    /// </summary>
    private static int DockPoint(int i) => Enumerable.Range(1, SaveKeys.PointCount).Where(GameplayPoints.IsDock).ElementAt(i);

    /// <summary>
    /// The gain is a base amount times the factor of the village's age, not of the building's own:
    /// a Dark farm gives 4, so in the Modern age it gives 4 × 5 = 20, and three farms in the Feudal
    /// age give 3 × 4 × 2 = 24. A dock scales with the boats, 5000 × 5 = 25000, yet still gives 1
    /// with none. Houses, barracks and castles give nothing and show no label.
    /// </summary>
    [Theory]
    // buildings (comma-separated), age, boats, seconds, key, gain, floating labels
    [InlineData("FeudalFarm,FeudalFarm,FeudalFarm", "FeudalAge", 0, 15, "Food", 24, 3)]
    [InlineData("DarkFarm", "ModernAge", 0, 15, "Food", 20, 1)]
    [InlineData("ImperialGoldmining,ImperialMarket", "ImperialAge", 0, 20, "Gold", 12, 2)]
    [InlineData("ReformLumberjack", "ReformAge", 0, 20, "Wood", 20, 1)]
    [InlineData("ModernStonemining", "ModernAge", 0, 20, "Stone", 15, 1)]
    [InlineData("DarkDock", "DarkAge", 0, 20, "Food", 1, 1)]
    [InlineData("ModernDock", "ModernAge", 5000, 20, "Food", 25000, 1)]
    [InlineData("FeudalHousetype1,DarkBarracks,FeudalCastle", "FeudalAge", 0, 20, "Food", 0, 0)]
    public void Production_per_building_kind_and_age(string buildings, string age, int boats, float seconds, string key, int gain, int labels)
    {
        var names = buildings.Split(',');
        using var _ = new HostScope(VillageHost.Start(p =>
        {
            p.SetString(SaveKeys.Age, age);
            var land = 0;
            var docks = 0;
            foreach (var name in names)
                p.SetString(SaveKeys.Point(name.Contains("Dock", StringComparison.Ordinal) ? DockPoint(docks++) : LandPoint(land++)), name);
            p.SetInt(nameof(Units.fishingboat), boats);
        }), out var host);
        var before = host.Prefs.GetInt(key);
        // Stopping 0.1 seconds early proves that nothing is paid before the interval is over; the
        // next 0.2 seconds cross it.
        host.RunFor(seconds - 0.1);
        Assert.Equal(before, host.Prefs.GetInt(key));
        host.RunFor(0.2);
        Assert.Equal(before + gain, host.Prefs.GetInt(key));
        // Each producing building floats its own amount, so two gold buildings show two labels for
        // one sum of 12.
        Assert.Equal(labels, CountLabels(host));
        // Each floating amount is on the badge with the icon of its resource.
        foreach (var label in Labels(host))
            Assert.Equal(VillageArt.ProductionBadge("Sources/" + key.ToLowerInvariant()), label.GetComponent<Image>()!.Picture!.Path);
        // The top bar shows the new amount at once.
        if (key == "Food") Assert.Equal(Extensions.ShortAssetValue(before + gain), host.Pool().food!.Content);
        // The floating amounts go after 1.35 s.
        host.RunFor(1.4);
        Assert.Equal(0, CountLabels(host));
    }

    /// <summary>
    /// Floating amounts are children of the points they rise from. Destroyed ones are left out, so
    /// an expired label does not count.
    /// </summary>
    private static IEnumerable<SceneObject> Labels(HeadlessHost host) =>
        host.Pool().points.SelectMany(p => p.Owner.Children.Where(c => !c.IsDestroyed && c.Name.StartsWith("AnimatedSource", StringComparison.Ordinal)));

    private static int CountLabels(HeadlessHost host) => Labels(host).Count();

    [Fact]
    public void A_frame_of_forty_seconds_runs_one_tick_of_each_timer()
    {
        using var _ = new HostScope(VillageHost.Start(p => Build(p, "DarkAge", "DarkFarm", "DarkLumberjack")), out var host);
        var food = host.Prefs.GetInt("Food");
        var wood = host.Prefs.GetInt("Wood");
        // One frame of 40 seconds spans two intervals of both the 15 and the 20 second timer, yet
        // each may pay only once: 4 food and 5 wood.
        host.FrameTime = 40;
        host.Step();
        Assert.Equal(food + 4, host.Prefs.GetInt("Food"));
        Assert.Equal(wood + 5, host.Prefs.GetInt("Wood"));
        // The excess is dropped: the next tick needs full intervals again.
        host.FrameTime = 14.9f;
        // If the 25 seconds left over from the long frame were kept, this frame would make the
        // farm pay again.
        host.Step();
        Assert.Equal(food + 4, host.Prefs.GetInt("Food"));
    }

    /// <summary>
    /// The same flag rules both effects. While it is set, the lumberjack's 5 wood is not paid and
    /// the deletion is refused with the key kept; when it is clear, the wood arrives and the
    /// deletion removes the key.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "You must collect the source from this inventory first!")]
    [InlineData(false, 5, "The selected inventory deleted from your empire! (You won 5 questions)")]
    public void A_point_held_back_produces_nothing_and_cannot_be_deleted(bool held, int wood, string deleted)
    {
        using var _ = new HostScope(VillageHost.Start(p => Build(p, "DarkAge", "DarkLumberjack")), out var host);
        var point = host.Pool().points[LandPoint(0) - 1].Owner.GetComponent<SelectPoint>()!;
        point.sourceStatus = held;
        var before = host.Prefs.GetInt("Wood");

        host.RunFor(20.1);
        Assert.Equal(before + wood, host.Prefs.GetInt("Wood"));

        var delete = host.Pool().deleteBuilding!.GetComponentInChildren<DeleteBuilding>(includeInactive: true)!;
        // The component learns which building to delete from this save key, so it has to be set
        // before the tap.
        delete.inventoryName = SaveKeys.Point(LandPoint(0));
        delete.OnTap();
        host.Step();
        Assert.Equal(deleted, host.Notice());
        Assert.Equal(held, host.Prefs.HasKey(SaveKeys.Point(LandPoint(0))));
    }

    /// <summary>
    /// Both sums are at their edges: int.MaxValue - 3 plus 20 food must stop at the maximum and not
    /// wrap, and -50 wood is taken as 0, so 25 arrives in full and not as -25.
    /// </summary>
    [Fact]
    public void Production_saturates_and_a_negative_stock_counts_as_nothing()
    {
        using var _ = new HostScope(VillageHost.Start(p =>
        {
            Build(p, "ModernAge", "ModernFarm", "ModernLumberjack");
            p.SetInt("Food", int.MaxValue - 3);
            p.SetInt("Wood", -50);
        }), out var host);
        host.RunFor(20.1);
        Assert.Equal(int.MaxValue, host.Prefs.GetInt("Food"));
        Assert.Equal(25, host.Prefs.GetInt("Wood"));
    }

    /// <summary>
    /// Names must match a catalog row exactly, including case, so "darkfarm" is as unknown as
    /// "GoldenFarmDock". An unknown age is shown and counted as the Dark age, but neither it nor
    /// the odd building names are rewritten in the save. "GoldenFarmDock" stands on two points, so
    /// its single log entry is counted per value and not per point.
    /// </summary>
    [Fact]
    public void A_point_or_an_age_that_names_no_catalog_row_shows_empty_produces_nothing_and_is_kept()
    {
        using var _ = new HostScope(VillageHost.Start(p =>
        {
            // Contains "Farm" and "Dock": it would produce if its words were trusted.
            Build(p, "BronzeAge", "GoldenFarmDock", "darkfarm", "DarkFarm");
            p.SetString(SaveKeys.Point(LandPoint(3)), "GoldenFarmDock");
        }), out var host);
        var odd = host.Pool().points[LandPoint(0) - 1];
        Assert.Equal(Rgba.Clear, odd.Color);
        Assert.Equal("Dark Age", host.Pool().ageText!.Content);
        Assert.Equal("Ages/DarkAge", host.Pool().ageImage!.Picture!.Path);
        var food = host.Prefs.GetInt("Food");
        // In 40.1 seconds the farm timer passes 15 and 30, which gives 2 × 4 = 8 food.
        host.RunFor(40.1);
        // Only the real Dark farm produced, with the Dark factor, twice.
        Assert.Equal(food + 8, host.Prefs.GetInt("Food"));
        Assert.Equal("GoldenFarmDock", host.Prefs.GetString(SaveKeys.Point(LandPoint(0))));
        Assert.Equal("darkfarm", host.Prefs.GetString(SaveKeys.Point(LandPoint(1))));
        Assert.Equal("BronzeAge", host.Prefs.GetString(SaveKeys.Age));
        // Each odd value is logged once, however many refreshes and ticks read it.
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.Contains("\"GoldenFarmDock\"", StringComparison.Ordinal)));
        Assert.Equal(1, host.Log.Entries.Count(e => e.Message.Contains("\"BronzeAge\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Matching is exact, so "modernage" and an empty string both fall back to 1, the factor of the
    /// Dark age.
    /// </summary>
    [Theory]
    [InlineData("DarkAge", 1)]
    [InlineData("FeudalAge", 2)]
    [InlineData("ImperialAge", 3)]
    [InlineData("ReformAge", 4)]
    [InlineData("ModernAge", 5)]
    [InlineData("modernage", 1)]
    [InlineData("", 1)]
    public void The_age_factor_is_exactly_one_of_the_five_names(string age, int factor) =>
        Assert.Equal(factor, AgeData.Factor(age));

    /// <summary>
    /// The save changes during the start, before any time has run, while the screen catches up
    /// later. The point keeps the building's picture and refuses taps during the fire, shows a
    /// construction picture by 2.6 seconds, and by 4.6 seconds is clear and can be tapped again.
    /// </summary>
    [Fact]
    public void A_burned_building_loses_its_key_at_once_and_its_point_turns_empty_after_the_fire()
    {
        var burned = LandPoint(0);
        var empty = LandPoint(1);
        using var _ = new HostScope(VillageHost.Start(p =>
        {
            Build(p, "FeudalAge", "FeudalHousetype1");
            p.SetInt(SaveKeys.Burn(burned), 1);
            p.SetInt(SaveKeys.Burn(empty), 1);
        }), out var host);
        var point = host.Pool().points[burned - 1];
        Assert.False(host.Prefs.HasKey(SaveKeys.Point(burned)));
        Assert.False(host.Prefs.HasKey(SaveKeys.Burn(burned)));
        // A mark on a point that was empty at the start is dropped: it cannot burn a building placed there later.
        Assert.False(host.Prefs.HasKey(SaveKeys.Burn(empty)));
        Assert.False(point.TapTarget);
        Assert.Equal("Buildings/FeudalAge/FeudalHousetype1", point.Picture!.Path);
        Assert.Contains(point.Owner.Children, c => c.Name.StartsWith("Fire", StringComparison.Ordinal) && !c.IsDestroyed);
        host.RunFor(2.6);
        Assert.Equal("Buildings/General/construction-1", point.Picture!.Path);
        host.RunFor(2.0);
        Assert.True(point.TapTarget);
        Assert.Equal("Buildings/General/construction-level-1", point.Picture!.Path);
        Assert.Equal(Rgba.Clear, point.Color);
        Assert.DoesNotContain(point.Owner.Children, c => !c.IsDestroyed && c.Name.StartsWith("Fire", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_village_during_the_fire_ends_its_sequences_without_touching_the_old_points()
    {
        var burned = LandPoint(0);
        using var _ = new HostScope(VillageHost.Start(p =>
        {
            Build(p, "DarkAge", "DarkHousetype1", "DarkFarm");
            p.SetInt(SaveKeys.Burn(burned), 1);
        }), out var host);
        // The label appears at 15 seconds and lasts 1.35, so the scene is left while it is still
        // moving. The 5 seconds in the lobby give any leftover sequence time to show itself as an
        // error in the log.
        host.RunFor(15.05); // a farm label is floating too
        host.Load(nameof(Scenes.Lobby));
        host.RunFor(5);
        Assert.False(host.Prefs.HasKey(SaveKeys.Point(burned)));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// One release of the key adds 500,000, and only when the host was started with the developer
    /// option; otherwise the 100 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(true, 500000 + 100)]
    [InlineData(false, 100)]
    public void The_developer_key_adds_questions_only_with_the_developer_option(bool developer, int expected)
    {
        using var _ = new HostScope(VillageHost.Start(p => p.SetInt(SaveKeys.QuestionCount, 100), developer: developer), out var host);
        host.ReleaseKey(Key.A);
        host.Step(3);
        Assert.Equal(expected, host.Prefs.GetInt(SaveKeys.QuestionCount));
    }

    [Fact]
    public void The_developer_key_saturates_at_the_32_bit_maximum()
    {
        // Adding 500,000 to a count only 10 below the limit would overflow, so the result must
        // rest at int.MaxValue.
        using var _ = new HostScope(VillageHost.Start(p => p.SetInt(SaveKeys.QuestionCount, int.MaxValue - 10), developer: true), out var host);
        host.ReleaseKey(Key.A);
        host.Step();
        Assert.Equal(int.MaxValue, host.Prefs.GetInt(SaveKeys.QuestionCount));
    }

    /// <summary>
    /// The window needs both marks. The win mark is used up in either case, whereas the war request
    /// stays in the save while the window is open and is dropped when it does not open.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    public void The_counter_attack_window_opens_when_a_war_was_won_after_a_letter(int warRequest, int youWon, bool opens)
    {
        using var _ = new HostScope(VillageHost.Start(p =>
        {
            p.SetInt(SaveKeys.WarRequest, warRequest);
            // The key is written only for a win, so the second row tests a save that lacks it and
            // not one that holds 0.
            if (youWon == 1) p.SetInt(SaveKeys.YouWon, 1);
        }), out var host);
        Assert.Equal(opens, host.Pool().counterAttackWindow!.ActiveSelf);
        Assert.Equal(opens, host.Pool().disabledBackground!.ActiveSelf);
        Assert.Equal(opens ? VillageWindows.counterattack : VillageWindows.none, host.Data().activeWindow);
        Assert.Equal(!opens, host.Prefs.HasKey(SaveKeys.WarRequest));
        Assert.False(host.Prefs.HasKey(SaveKeys.YouWon));
    }

    [Fact]
    public void The_top_bar_shows_the_save_and_the_start_clears_the_battle_hand_off()
    {
        using var _ = new HostScope(VillageHost.Start(p =>
        {
            p.SetInt(SaveKeys.QuestionCount, 123456);
            p.SetInt("Gold", 9999);
            p.SetInt("archer", 10);
            p.SetInt("king", 1);
            p.SetInt(nameof(Units.fishingboat), 2);
            p.SetString(SaveKeys.Username, "Aylin");
            p.SetString(SaveKeys.Age, "ReformAge");
            // These keys are planted so that their absence after the start proves they were
            // removed, not that they never existed.
            foreach (var key in new[] { SaveKeys.WarPower, SaveKeys.SinglePlayer, SaveKeys.MultiPlayer, SaveKeys.FriendListRequest }) p.SetInt(key, 1);
            p.SetString(SaveKeys.EnemyId, "x");
        }, language: "tr"), out var host);
        var pool = host.Pool();
        Assert.Equal(("123.5k", "123.5k"), (pool.questionCount!.Content, pool.questionCountShadow!.Content));
        Assert.Equal("9,999", pool.gold!.Content);
        Assert.Equal("Güç: 200", pool.powerText!.Content);
        Assert.Equal("Reform Çağı", pool.ageText!.Content);
        Assert.Equal(("Aylin", "Aylin"), (pool.usernameText1!.Content, pool.usernameText2!.Content));
        // Two boats light up the first two of the four boat pictures.
        Assert.Equal(new[] { true, true, false, false }, new[] { pool.fishingBoatType1, pool.fishingBoatType2, pool.fishingBoatType3, pool.fishingBoatType4 }.Select(b => b!.ActiveSelf));
        foreach (var key in new[] { SaveKeys.WarPower, SaveKeys.SinglePlayer, SaveKeys.MultiPlayer, SaveKeys.FriendListRequest, SaveKeys.EnemyId })
            Assert.False(host.Prefs.HasKey(key), key);
        Assert.Equal(39, host.Map().consultMessageList.Count);
        Assert.Equal("TARLA SİZE YEMEK KAZANDIRIR.", host.Map().consultMessageList[0]);
    }

    /// <summary>
    /// Each point's saved name must lead to a catalog row, whose picture the point then shows in
    /// full white. Point n sits at index n - 1, and its object carries the save key as its name.
    /// </summary>
    [Fact]
    public void Built_points_show_their_buildings_and_empty_points_are_clear()
    {
        using var _ = new HostScope(VillageHost.Start(VillageHost.FullVillage), out var host);
        var points = host.Pool().points;
        Assert.Equal(SaveKeys.PointCount, points.Length);
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            Assert.Equal(SaveKeys.Point(n), points[n - 1].Owner.Name);
            Assert.Equal(BuildingData.Instance!.Find(Extensions.ToEnum<Buildings>(host.Prefs.GetString(SaveKeys.Point(n))))!.TempImage, points[n - 1].Picture!.Path);
            Assert.Equal(Rgba.White, points[n - 1].Color);
        }
    }
}

/// <summary>Ends a host's run when a test is done with it.</summary>
public readonly struct HostScope : IDisposable
{
    private readonly HeadlessHost host;

    /// <summary>
    /// Handing the host back through the out parameter lets a single using declaration both start
    /// the village and tie its end to the test's scope.
    /// </summary>
    public HostScope(HeadlessHost host, out HeadlessHost value)
    {
        this.host = host;
        value = host;
    }

    /// <summary>
    /// Runs when the test leaves its scope, also when a failed assertion throws.
    /// </summary>
    public void Dispose() => host.Runtime.Quit();
}
