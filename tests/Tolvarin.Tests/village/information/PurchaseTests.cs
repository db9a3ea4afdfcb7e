/*
 * Checks what a tap on the purchase confirmation does to the save, the screen state and the
 * sounds. A test starts a headless village from a prepared save, puts an item into the information
 * window with Choose, may pick an entry of the quantity drop-down, and taps the Complete
 * component. It then reads the outcome from the stored preferences, the shared village state, the
 * pool's objects and the last notice. The cases cover units, technologies, buildings and age
 * advances, with refusals for price, quantity, limits and missing buildings.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;
using static Tolvarin.Tests.BuildVillage;

namespace Tolvarin.Tests;

public class PurchaseTests
{
    private static Complete Confirm(HeadlessHost host) => Pool(host).completeButton!.GetComponent<Complete>()!;

    /// <summary>A village with the buildings every unit needs, on points past the ones the tests build on.</summary>
    private static HeadlessHost Village(int questions, string age = nameof(Ages.FeudalAge), string language = "en", params string[] standing)
    {
        // The question count and age are handed to Start, while the standing buildings are written
        // to the save after it returns. A purchase must therefore see buildings that were not in
        // the save at the start.
        var host = Start(prefs =>
        {
            prefs.SetInt(SaveKeys.QuestionCount, questions);
            prefs.SetString(SaveKeys.Age, age);
        }, language);
        // The loop index serves both kinds of point: "DarkBarracks" at index 0 goes to Land(host,
        // 150), while "DarkDock" at index 0 goes to Dock(host, 0). The name decides by containing
        // "Dock".
        for (var i = 0; i < standing.Length; i++)
            host.Prefs.SetString(SaveKeys.Point(standing[i].Contains("Dock", StringComparison.Ordinal) ? Dock(host, i) : Land(host, 150 + i)), standing[i]);
        return host;
    }

    /// <summary>
    /// The argument is the position in the drop-down, not the number of units: index 3 means 10.
    /// Setting it without notification leaves change listeners out, so the tap itself has to read
    /// the choice.
    /// </summary>
    private static void PickQuantity(HeadlessHost host, int index) => Pool(host).quantity!.SetValueWithoutNotify(index);

    [Fact]
    public void Too_few_questions_for_price_times_quantity_is_refused_inside_the_open_window()
    {
        // Ten pikemen at 14 each cost 140, so 139 is the largest count that must still be refused.
        var host = Village(139, standing: "DarkBarracks");
        Choose(host, InformationWindowContentTypes.units, 14, unit: Units.pikeman);
        Pool(host).informationWindowObject!.SetActive(true);
        PickQuantity(host, 3); // 10

        Tap(host, Confirm(host));

        const string refusal = "Your answered question count is not enough to do this inventory!";
        Assert.Equal(("error", refusal), Notice(host));
        Assert.Equal(refusal, State(host).errorMessage);
        Assert.Equal(refusal, Pool(host).errorMessageText!.Content);
        Assert.Equal("Error", Pool(host).informationWindowTitle!.Content);
        // A price refusal keeps the window open and turns it into an error page: the title and
        // message change, the details go, and the reward button appears.
        Assert.True(Pool(host).informationWindowObject!.ActiveSelf);
        Assert.True(Pool(host).informationWindowGetRewardButton!.ActiveSelf);
        Assert.False(Pool(host).informationWindowDetails!.ActiveSelf);
        Assert.Equal(139, Questions(host));
        Assert.Equal(0, host.Prefs.GetInt("pikeman"));
    }

    /// <summary>
    /// Rows with 0 left pay exactly what they own, which shows that an equal count is enough. The
    /// others leave change: 100 - 5 × 14 = 30, and 2,000,000 - 100,000 × 14 = 600,000.
    /// </summary>
    [Theory]
    //          index quantity  questions  left
    [InlineData(1, 1, 14, 0)]
    [InlineData(2, 5, 100, 30)]
    [InlineData(3, 10, 140, 0)]
    [InlineData(9, 1000, 14000, 0)]
    [InlineData(13, 100000, 2_000_000, 600_000)]
    public void A_batch_of_units_costs_the_quantity_of_its_choice_times_the_price(int index, int quantity, int questions, int left)
    {
        var host = Village(questions, standing: "DarkBarracks");
        // Starting from 3 tells adding from overwriting: a batch of 5 must end at 8, in the save
        // as well as in the notice.
        host.Prefs.SetInt("pikeman", 3);
        Choose(host, InformationWindowContentTypes.units, 14, unit: Units.pikeman);
        PickQuantity(host, index);

        Tap(host, Confirm(host));

        Assert.Equal(quantity, Confirm(host).quantity);
        Assert.Equal(3 + quantity, host.Prefs.GetInt("pikeman"));
        Assert.Equal(left, Questions(host));
        Assert.Equal(("success", "Total pikeman: " + (3 + quantity)), Notice(host));
        Assert.True(Pool(host).soldierBase!.ActiveSelf);
        Assert.True(Pool(host).disabledBackgroundForSoldier!.ActiveSelf);
        // The expected text comes from the same formatter as the display, so this checks which
        // number is shown and not how it is shortened.
        Assert.Equal(Extensions.ShortAssetValue(3 + quantity), Pool(host).pikeman!.Content);
    }

    [Fact]
    public void Quantity_zero_passes_the_price_check_then_is_refused_with_the_error_sound()
    {
        // With no questions at all, 14 × 0 = 0 is still affordable, so the refusal can only come
        // from the quantity check. Unlike the price refusal, this one closes the window.
        var host = Village(0, standing: "DarkBarracks");
        Choose(host, InformationWindowContentTypes.units, 14, unit: Units.pikeman);
        Pool(host).informationWindowObject!.SetActive(true);
        PickQuantity(host, 0);
        // Sounds from the setup are dropped here, so the effects compared below belong to the tap
        // alone.
        host.Audio.ClearEvents();

        Tap(host, Confirm(host));

        Assert.False(Pool(host).informationWindowObject!.ActiveSelf);
        Assert.Equal(("error", "You must specify quantity to produce unit!"), Notice(host));
        Assert.Equal("closeSomething,deleteBuilding", Effects(host));
        Assert.Equal(0, host.Prefs.GetInt("pikeman"));
    }

    /// <summary>
    /// The limit applies to the total after the purchase: 4990 + 10 = 5000 is allowed, while 4990 +
    /// 25 = 5015 is refused as a whole and not cut down to the 10 that would fit.
    /// </summary>
    [Theory]
    [InlineData(4, 5000, true)]  // 10 more: 5000 in all
    [InlineData(5, 4990, false)] // 25 more: refused
    public void Fishing_boats_stop_at_five_thousand(int index, int after, bool bought)
    {
        var host = Village(10_000, standing: "DarkDock");
        host.Prefs.SetInt("fishingboat", 4990);
        Choose(host, InformationWindowContentTypes.units, 10, unit: Units.fishingboat);
        // The row's index only tells the cases apart. Case 4 picks drop-down entry 3, which is 10
        // boats, and case 5 picks entry 4, which is 25.
        PickQuantity(host, index == 4 ? 3 : 4);
        host.Audio.ClearEvents();
        host.Log.Clear();

        Tap(host, Confirm(host));

        Assert.Equal(after, host.Prefs.GetInt("fishingboat"));
        // Ten boats at 10 each cost 100, leaving 9,900; the refused batch costs nothing.
        Assert.Equal(bought ? 10_000 - 100 : 10_000, Questions(host));
        Assert.Equal(bought ? ("success", "Total fishingboat: 5000") : ("error", "The fishing boat can be produced at the most 5000 pieces (4990)."), Notice(host));
        Assert.Equal("closeSomething", Effects(host));
        // The player record is synced either way (without an account, the client says why it did nothing).
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("#Sync", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a unit with the single building that stands in the village. The age prefix of
    /// the building does not matter: the village is in the Feudal age, yet an Imperial archery
    /// range satisfies the cavalry archer. A stable does not, although the unit rides.
    /// </summary>
    public static IEnumerable<object?[]> UnitPrerequisites => new[]
    {
        //            unit                        standing            English refusal (null: allowed)
        new object?[] { Units.archer, "DarkBarracks", "You must build a Archery Range to do this action!" },
        new object?[] { Units.cavalryarcher, "FeudalStable", "You must build a Archery Range to do this action!" },
        new object?[] { Units.cavalryarcher, "ImperialArcheryrange", null },
        new object?[] { Units.seniorcavalryknight, "DarkBarracks", "You must build a Stable to do this action!" },
        new object?[] { Units.swordsman, "FeudalStable", "You must build a Barracks to do this action!" },
        new object?[] { Units.forester, "ModernBarracks", null },
        new object?[] { Units.siegetower, "DarkBarracks", "You must build a Siege Workshop to do this action!" },
        new object?[] { Units.siegetower, "ImperialSiegeworkshop", null },
        new object?[] { Units.ram, "ImperialSiegeworkshop", null },
        new object?[] { Units.battleship, "DarkBarracks", "You must build a Docks to do this action!" },
        new object?[] { Units.king, "DarkDock", "You must build a Castle to do this action!" },
        new object?[] { Units.grabber, "FeudalCastle", null },
    };

    /// <summary>
    /// The rule is checked twice, first by asking CheckDependency directly and then through a real
    /// tap, so the answer and its enforcement cannot drift apart. An allowed unit gives a true
    /// result with an empty message.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnitPrerequisites))]
    public void Units_need_their_building_of_any_level(Units unit, string standing, string? refusal)
    {
        var host = Village(1000, standing: standing);
        var d = Confirm(host).CheckDependency(unit.ToString());
        Assert.Equal((refusal is null, refusal ?? ""), (d.Result, d.Message));

        Choose(host, InformationWindowContentTypes.units, 10, unit: unit);
        PickQuantity(host, 1);
        Tap(host, Confirm(host));
        Assert.Equal(refusal is null ? 1 : 0, host.Prefs.GetInt(unit.ToString()));
        // One unit at a price of 10 takes 1000 down to 990, and a refused one leaves the count
        // alone.
        Assert.Equal(refusal is null ? 990 : 1000, Questions(host));
        if (refusal is not null) Assert.Equal(("error", refusal), Notice(host));
    }

    /// <summary>
    /// Adding 100 to int.MaxValue - 5 would wrap to a negative number, so the count has to stop at
    /// the maximum. A saved -40 is raised to 0 before the addition, which gives 100 and not 60.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, int.MaxValue)]
    [InlineData(-40, 100)]
    public void Unit_counts_stop_at_the_32_bit_limit_and_a_negative_count_counts_as_none(int saved, int after)
    {
        var host = Village(int.MaxValue, standing: "DarkBarracks");
        host.Prefs.SetInt("pikeman", saved);
        Choose(host, InformationWindowContentTypes.units, 14, unit: Units.pikeman);
        PickQuantity(host, 6); // 100
        Tap(host, Confirm(host));
        Assert.Equal(after, host.Prefs.GetInt("pikeman"));
        // The charge is for the full batch, 100 × 14 = 1400, in both rows, even where only 5 more
        // units fit under the limit.
        Assert.Equal(int.MaxValue - 1400, Questions(host));
    }

    /// <summary>
    /// The technology is offered at price 0, so it does go through. The saved -50 is read as 0,
    /// which covers the price, and the save then holds 0 in place of the negative number.
    /// </summary>
    [Fact]
    public void A_negative_question_count_in_the_save_buys_nothing()
    {
        var host = Village(-50);
        Choose(host, InformationWindowContentTypes.technologies, 0, technology: Technologies.farming);
        Tap(host, Confirm(host));
        Assert.Equal(1, host.Prefs.GetInt("farming"));
        Assert.Equal(0, Questions(host));
    }

    [Fact]
    public void A_building_purchase_charges_nothing_and_marks_every_allowed_point()
    {
        var host = Village(500);
        var data = State(host);
        // The open window is staged by hand, in the state and on both objects, so that the checks
        // below can show the tap closing each of them.
        data.activeWindow = Data.Windows.civilianbuildings;
        Pool(host).civilianBuildingsWindow!.SetActive(true);
        Pool(host).disabledBackground!.SetActive(true);
        Choose(host, InformationWindowContentTypes.buildings, 20, building: Buildings.FeudalHousetype1);

        Tap(host, Confirm(host));

        Assert.Equal(500, Questions(host));
        Assert.Equal("Select a point to build up.", BottomLine(host));
        Assert.Equal(Data.Windows.none, data.activeWindow);
        Assert.False(Pool(host).civilianBuildingsWindow!.ActiveSelf);
        Assert.False(Pool(host).disabledBackground!.ActiveSelf);
        // The chosen building stays in the state after the confirmation, because the player still
        // has to pick the point it goes on.
        Assert.Equal(Buildings.FeudalHousetype1, data.activeBuilding);
        // A house may not stand on a dock point, so those stay clear while the land points turn
        // white. No buildings were placed in this village, so no land point is taken.
        for (var n = 1; n <= SaveKeys.PointCount; n++)
            Assert.Equal(Point(host, n).isDocks ? Rgba.Clear : Rgba.White, Point(host, n).Picture!.Color);
    }

    /// <summary>
    /// The active window is not set here, so hiding the backdrop must not depend on some window
    /// being recorded as open.
    /// </summary>
    [Fact]
    public void A_confirmation_with_no_window_open_hides_the_backdrop_and_leaves_none()
    {
        var host = Village(500);
        Pool(host).disabledBackground!.SetActive(true);
        Choose(host, InformationWindowContentTypes.technologies, 8, technology: Technologies.hunting);
        Tap(host, Confirm(host));
        Assert.False(Pool(host).disabledBackground!.ActiveSelf);
        Assert.Equal(Data.Windows.none, State(host).activeWindow);
        Assert.Equal(1, host.Prefs.GetInt("hunting"));
        Assert.Equal(492, Questions(host));
        Assert.Equal(("success", "Improving technology process completed successful!"), Notice(host));
        // The selection is reset once the technology is bought, unlike the building selection,
        // which waits for a point.
        Assert.Equal(Technologies.none, State(host).activeTechnology);
    }

    /// <summary>
    /// An advance moves one step along the ages and costs the 680 given to Choose, so 1000 leaves
    /// 320. The Turkish host makes the stored transition text Turkish too.
    /// </summary>
    [Theory]
    [InlineData("DarkAge", "FeudalAge")]
    [InlineData("ReformAge", "ModernAge")]
    public void The_age_advance_charges_and_hands_over_to_the_transition_screen(string age, string next)
    {
        var host = Village(1000, age, "tr");
        Choose(host, InformationWindowContentTypes.ages, 680);
        host.Audio.ClearEvents();

        // The handler is called directly and no frame is run before the checks, so the hand-over
        // keys are read while the village is still loaded. The Step further down performs the
        // scene change.
        Confirm(host).OnTap();

        Assert.Equal(next, host.Prefs.GetString(SaveKeys.Age));
        Assert.Equal(320, Questions(host));
        Assert.Equal("TEBRİKLER!\n\nÇAĞ ATLAYARAK BÜYÜK BİR ADIM ATTINIZ.", host.Prefs.GetString(SaveKeys.TransitionContent));
        Assert.Equal(4, host.Prefs.GetInt(SaveKeys.TransitionTimerCount));
        Assert.Equal("Gameplay", host.Prefs.GetString(SaveKeys.TransitionBackScene));
        Assert.Equal(1, host.Prefs.GetInt(SaveKeys.TransitionAge));
        // Only the age marker may be present, since the new game, load game and war keys stand for
        // other kinds of transition.
        Assert.False(host.Prefs.HasKey(SaveKeys.TransitionNewGame) || host.Prefs.HasKey(SaveKeys.TransitionLoadGame) || host.Prefs.HasKey(SaveKeys.TransitionWar));
        Assert.Contains(host.Audio.Events, e => e.Kind == AudioEventKind.Play && e.Clip.EndsWith("win", StringComparison.Ordinal));

        host.Step();
        Assert.Equal("Transition", host.Scene);
        // The stored timer count is 4, so 4.2 seconds leave a little slack for the return to the
        // village.
        Assert.True(host.RunUntil(() => host.Scene == "Gameplay", 4.2));
        Assert.Equal(next, host.Prefs.GetString(SaveKeys.Age));
    }

    /// <summary>
    /// The two rows fix the order of the checks: 879 is one short of 880 and gets the price refusal
    /// even in the last age, while 1000 passes the price check and meets the age limit.
    /// </summary>
    [Theory]
    [InlineData(1000, "Modern age is the last one!")]
    [InlineData(879, "Your answered question count is not enough to do this inventory!")]
    public void The_modern_age_is_the_last(int questions, string refusal)
    {
        var host = Village(questions, nameof(Ages.ModernAge));
        Choose(host, InformationWindowContentTypes.ages, 880);
        Tap(host, Confirm(host));
        Assert.Equal(("error", refusal), Notice(host));
        Assert.Equal(refusal, Pool(host).errorMessageText!.Content);
        Assert.Equal(questions, Questions(host));
        Assert.Equal("ModernAge", host.Prefs.GetString(SaveKeys.Age));
        Assert.Equal("Gameplay", host.Scene);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 100)]
    [InlineData(13, 100000)]
    [InlineData(14, 25)]
    public void The_drop_down_index_maps_to_a_quantity_and_any_other_keeps_the_last(int index, int quantity)
    {
        var host = Village(0);
        var confirm = Confirm(host);
        // A value of 25 beforehand separates the two outcomes: index 0 must overwrite it with 0,
        // while index 14, which has no quantity of its own, must leave it at 25.
        confirm.quantity = 25;
        // A separate drop-down with 20 entries gives index 14 an option to stand on.
        var dropdown = host.Runtime.CreateObject("Longer list").AddComponent(new Dropdown());
        dropdown.SetOptions(Enumerable.Range(0, 20).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        dropdown.SetValueWithoutNotify(index);
        Assert.Equal(quantity, confirm.ChangeQuantity(dropdown));
        Assert.Equal(quantity, confirm.quantity);
    }
}
