/*
 * Covers the information window that the building, unit, technology and age items share: what an
 * item shows, what it selects and what the confirm button then does. A test starts a village with
 * BuildVillage's Start, makes an item with Button and taps it, which fills the window and writes
 * the selection and price into the scene state. Tapping the pool's complete button acts on that
 * state, and the test reads the questions left, the saved keys, the notice or the bottom line. The
 * window closes with an animation, so tests that open it twice must let time pass in between.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;
using static Tolvarin.Tests.BuildVillage;

namespace Tolvarin.Tests;

public class InformationWindowTests
{
    /// <summary>An item button of the given kind, made on the village's screen as the screen data makes them.</summary>
    private static InformationWindowOpenWindow Button(HeadlessHost host, InformationWindowContentTypes kind,
        DefaultBuildings building = DefaultBuildings.none, Units unit = Units.none, Technologies technology = Technologies.none)
    {
        // The item is built by hand with its background image and a child picture, because the
        // button draws the item's art on the object passed as picture.
        var obj = host.Runtime.CreateObject("Item");
        obj.AddComponent(new Image());
        var picture = host.Runtime.CreateObject("Picture", obj);
        picture.AddComponent(new RawImage());
        var button = obj.AddComponent(Pool(host).Give(new InformationWindowOpenWindow
        {
            informationWindowContentType = kind, building = building, unit = unit, technology = technology, picture = picture,
        }));
        // One frame passes before the button is returned, so callers can check its lock and its
        // picture at once.
        host.Step();
        return button;
    }

    /// <summary>
    /// The component behind the confirm button; its Enabled flag is what an error switches off and
    /// the next good item switches on again.
    /// </summary>
    private static Complete Confirm(HeadlessHost host) => Pool(host).completeButton!.GetComponent<Complete>()!;

    private static string Caption(HeadlessHost host) => Pool(host).completeButton!.FindChild(InformationPanel.CompleteCaption)!.GetComponent<Text>()!.Content;

    private static string Title(HeadlessHost host) => Pool(host).informationWindowTitle!.Content;

    /// <summary>
    /// The lock is a child recognised by its name, in any letter case. Destroyed children are
    /// skipped, as they may still be listed until they are removed.
    /// </summary>
    private static bool Locked(InformationWindowOpenWindow button) => button.Owner.Children.Any(c => !c.IsDestroyed && c.Name.StartsWith("locked", StringComparison.OrdinalIgnoreCase));

    [Theory]
    [InlineData("en", "This age is not available for this inventory.")]
    [InlineData("tr", "BU ÇAĞ, İLGİLİ İŞLEM İÇİN UYGUN DEĞİL.")]
    public void A_building_the_age_lacks_is_locked_and_opens_an_error_that_cannot_be_confirmed(string language, string error)
    {
        // No age is saved, so the village is in the Dark Age: the house resolves to DarkHousetype1
        // and the castle has no version to show. The 1000 questions make sure that a blocked
        // purchase is not blocked by the price.
        var host = Start(prefs => prefs.SetInt(SaveKeys.QuestionCount, 1000), language);
        var castle = Button(host, InformationWindowContentTypes.buildings, DefaultBuildings.Castle);
        var house = Button(host, InformationWindowContentTypes.buildings, DefaultBuildings.Housetype1);
        Assert.True(Locked(castle));
        Assert.False(Locked(house));
        Assert.Equal("Buildings/DarkAge/DarkHousetype1", house.picture!.GetComponent<RawImage>()!.Picture!.Path);

        // A house chosen first: its selection and price are still in the screen state when the castle fails.
        Tap(host, house);
        Tap(host, castle);

        Assert.Equal("Error", Title(host));
        Assert.Equal(error, Pool(host).errorMessageText!.Content);
        Assert.Equal("Notifications/error", Pool(host).informationWindowTempImage!.Picture!.Path);
        Assert.False(Pool(host).informationWindowDetails!.ActiveSelf);
        // The error leaves the earlier house selected. Confirming must therefore be stopped by the
        // switched-off control, since the state alone would still describe a valid purchase.
        Assert.Equal(Buildings.DarkHousetype1, State(host).activeBuilding);

        var bottom = BottomLine(host);
        host.Tap(Pool(host).completeButton!);
        Assert.Equal(1000, Questions(host));
        // The ignored tap must not set the closing flag either, so the error stays up until the
        // player closes it.
        Assert.False(Pool(host).informationWindowObject!.GetComponent<Animator>()!.GetBool(InformationWindowOpenWindow.IsClose));
        Assert.Equal(bottom, BottomLine(host));

        // The next item that can be found is confirmed again.
        Tap(host, house);
        Assert.True(Confirm(host).Enabled);
    }

    [Theory]
    [InlineData(1, "Already done!", false)]
    [InlineData(0, "Apply", true)]
    [InlineData(2, "Apply", true)]
    [InlineData(null, "Apply", true)]
    public void A_researched_technology_says_already_done_and_cannot_be_bought_again(int? saved, string caption, bool buys)
    {
        // A null row leaves the key out altogether, which differs from a saved 0. Only the value 1
        // counts as researched; 0, 2 and a missing key can all be bought.
        var host = Start(prefs =>
        {
            prefs.SetInt(SaveKeys.QuestionCount, 100);
            if (saved is { } v) prefs.SetInt("farming", v);
        });
        Tap(host, Button(host, InformationWindowContentTypes.technologies, technology: Technologies.farming));

        Assert.Equal(caption, Caption(host));
        Assert.Equal(caption, Pool(host).completeButton!.FindChild(InformationPanel.CompleteCaptionTwin)!.GetComponent<Text>()!.Content);
        Assert.Equal(buys, Pool(host).completeButton!.GetComponent<Button>()!.Interactable);
        Assert.Equal("farming", Title(host));
        Assert.Equal("Mill", Pool(host).othereDetailValue!.Content);
        Assert.Equal("Technologies/mill/farming", Pool(host).informationWindowTempImage!.Picture!.Path);

        host.Tap(Pool(host).completeButton!);
        // Farming costs 8, so a purchase leaves 100 - 8 = 92.
        Assert.Equal(buys ? 92 : 100, Questions(host));
        // A missing key is read as null and not as 0, so the check can tell "never written" from
        // "written as 0".
        Assert.Equal(buys ? 1 : saved, host.Prefs.HasKey("farming") ? host.Prefs.GetInt("farming") : null);
    }

    /// <summary>
    /// The item column is typed as object because each kind has its own enum; the test casts it
    /// back by kind. The row with an empty language expects the English texts, and the age rows
    /// leave the detail columns empty because that part is hidden for ages.
    /// </summary>
    public static IEnumerable<object[]> Items => new[]
    {
        //             kind                                      item                  language  title          price  detail title       detail         caption
        new object[] { InformationWindowContentTypes.buildings, DefaultBuildings.Market, "en", "Market", "32", "Active Age", "ImperialAge", "Build Up" },
        new object[] { InformationWindowContentTypes.buildings, DefaultBuildings.Market, "tr", "Market", "32", "AKTİF ÇAĞ", "ImperialAge", "İnşa et" },
        new object[] { InformationWindowContentTypes.units, Units.cavalryarcher, "tr", "cavalryarcher", "16", "Asker Gücü", "16", "Üret" },
        new object[] { InformationWindowContentTypes.units, Units.cavalryarcher, "", "cavalryarcher", "16", "Military Power", "16", "Produce" },
        new object[] { InformationWindowContentTypes.technologies, Technologies.cart, "tr", "EL ARABACILIĞI", "8", "İLGİLİ Yapılar", "Market", "Uygula" },
        new object[] { InformationWindowContentTypes.ages, Ages.ImperialAge, "en", "Age", "480", "", "", "Upgrade" },
        new object[] { InformationWindowContentTypes.ages, Ages.ImperialAge, "tr", "Age", "480", "", "", "Yükselt" },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_fills_the_window_in_the_players_language_and_selects_it(InformationWindowContentTypes kind, object item, string language,
        string title, string price, string detailTitle, string detail, string caption)
    {
        // The saved age decides which version of an item is found: Market becomes ImperialMarket
        // in the state, while the title keeps the plain name.
        var host = Start(prefs => prefs.SetString(SaveKeys.Age, nameof(Ages.ImperialAge)), language);
        // An age button is given no item. It takes its age from the save, so the item in those
        // rows matches the age saved above.
        var button = kind switch
        {
            InformationWindowContentTypes.buildings => Button(host, kind, building: (DefaultBuildings)item),
            InformationWindowContentTypes.units => Button(host, kind, unit: (Units)item),
            InformationWindowContentTypes.technologies => Button(host, kind, technology: (Technologies)item),
            _ => Button(host, kind),
        };
        Tap(host, button);
        var pool = Pool(host);
        var data = State(host);

        Assert.True(pool.informationWindowObject!.ActiveSelf);
        Assert.True(pool.disabledBackgroundDark!.ActiveSelf);
        Assert.Equal(title, Title(host));
        Assert.Equal(price, pool.informationWindowObjectRequiredQuestionCount!.Content);
        Assert.Equal(caption, Caption(host));
        // Only units can be bought in numbers, so the quantity control is shown for them alone.
        Assert.Equal(kind == InformationWindowContentTypes.units, pool.quantity!.Owner.ActiveSelf);
        Assert.Equal(kind != InformationWindowContentTypes.ages, pool.otherDetail!.ActiveSelf);
        if (detailTitle.Length > 0) Assert.Equal((detailTitle, detail), (pool.otherDetailTitle!.Content, pool.othereDetailValue!.Content));
        Assert.Equal(kind, data.activeInformationWindowContent);
        // The price on screen and the price in the state are set separately, and the purchase uses
        // the state, so the two must agree.
        Assert.Equal(int.Parse(price, System.Globalization.CultureInfo.InvariantCulture), data.requiredQuestionCount);
        Assert.True(Confirm(host).Enabled);
        switch (kind)
        {
            // Each kind fills its own selection field; the static type of item is object, so Equal
            // compares the boxed enum values.
            case InformationWindowContentTypes.buildings: Assert.Equal(Buildings.ImperialMarket, data.activeBuilding); break;
            case InformationWindowContentTypes.units: Assert.Equal(item, data.activeUnit); break;
            case InformationWindowContentTypes.technologies: Assert.Equal(item, data.activeTechnology); break;
            default: Assert.Equal(Ages.ImperialAge, data.activeAge); break;
        }
    }

    [Fact]
    public void The_age_item_in_the_modern_age_shows_the_modern_row()
    {
        // The last age has nothing after it, yet its item still opens with a price and can be
        // confirmed; the refusal comes only on confirming.
        var host = Start(prefs => prefs.SetString(SaveKeys.Age, nameof(Ages.ModernAge)));
        Tap(host, Button(host, InformationWindowContentTypes.ages));
        Assert.Equal("880", Pool(host).informationWindowObjectRequiredQuestionCount!.Content);
        Assert.Equal("Age", Title(host));
        Assert.True(Confirm(host).Enabled);
    }

    [Fact]
    public void Closing_after_an_error_shows_the_details_again_and_clears_the_selection()
    {
        // With no saved age the palace is not available, which puts the window into its error
        // state with the details hidden.
        var host = Start();
        Tap(host, Button(host, InformationWindowContentTypes.buildings, DefaultBuildings.Palace));
        Assert.False(Pool(host).informationWindowDetails!.ActiveSelf);
        // The confirm control keeps its own size although a failed first fill leaves it switched off.
        Assert.Equal(Complete.ControlSize, Pool(host).completeButton!.Size);
        var close = host.Runtime.CreateObject("Close").AddComponent(Pool(host).Give(new InformationWindowClose()));
        // A failed opening selects no building, so one is set by hand to give the close something
        // to clear.
        State(host).activeBuilding = Buildings.DarkFarm;

        Tap(host, close);

        var pool = Pool(host);
        Assert.False(pool.informationWindowObject!.ActiveSelf);
        Assert.False(pool.disabledBackgroundDark!.ActiveSelf);
        Assert.True(pool.informationWindowDetails!.ActiveSelf);
        Assert.Equal("", pool.errorMessageText!.Content);
        var data = State(host);
        Assert.Equal((InformationWindowContentTypes.none, Buildings.none, Units.none, Technologies.none, Ages.none),
            (data.activeInformationWindowContent, data.activeBuilding, data.activeUnit, data.activeTechnology, data.activeAge));
        // Closing empties the visible error label but leaves the message in the scene state, so
        // that field does not tell whether an error is showing.
        Assert.NotEqual("", data.errorMessage);
    }

    [Fact]
    public void A_button_of_no_kind_opens_an_empty_window_and_changes_only_the_kind()
    {
        var host = Start();
        var data = State(host);
        // Fills every field with a value other than its default first; otherwise an item of no
        // kind that wiped them would go unnoticed.
        Choose(host, InformationWindowContentTypes.units, 14, Buildings.DarkFarm, Units.archer, Technologies.cart);
        Tap(host, Button(host, InformationWindowContentTypes.none));
        Assert.Equal("", Caption(host));
        Assert.Equal((InformationWindowContentTypes.none, 14, Buildings.DarkFarm, Units.archer, Technologies.cart),
            (data.activeInformationWindowContent, data.requiredQuestionCount, data.activeBuilding, data.activeUnit, data.activeTechnology));
    }

    /// <summary>
    /// The current age itself counts as available, as does any earlier one. "Bronze" names no known
    /// age, and then not even the first age is available.
    /// </summary>
    [Theory]
    [InlineData("DarkAge", "ModernAge", false)]
    [InlineData("ReformAge", "FeudalAge", true)]
    [InlineData("ReformAge", "ReformAge", true)]
    [InlineData("Bronze", "DarkAge", false)]
    public void An_age_is_available_up_to_the_current_one(string current, string asked, bool available)
    {
        var host = Start(prefs => prefs.SetString(SaveKeys.Age, current));
        // The button serves only as the holder of the method; the answer comes from the saved age
        // and the name asked for.
        Assert.Equal(available, Button(host, InformationWindowContentTypes.ages).CheckAgeAvailability(asked));
    }

    /// <summary>The item's window opened by a tap and left to finish growing in.</summary>
    private static void Open(HeadlessHost host, InformationWindowOpenWindow button)
    {
        Tap(host, button);
        host.RunFor(PopAnimation.Seconds + 0.1);
    }

    /// <summary>
    /// Ten boats are added per purchase, giving 10 and then 20, while a technology is stored as 1
    /// however often it is confirmed. A building has no key here because confirming it only starts
    /// the choice of a point.
    /// </summary>
    public static IEnumerable<object[]> Purchases => new[]
    {
        //             kind                                       item                         key that shows it  after one  after a second opening
        new object[] { InformationWindowContentTypes.units, Units.fishingboat, "fishingboat", 10, 20 },
        new object[] { InformationWindowContentTypes.technologies, Technologies.cart, "cart", 1, 1 },
        new object[] { InformationWindowContentTypes.buildings, DefaultBuildings.Housetype1, "", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_second_tap_on_the_confirm_while_the_window_closes_buys_nothing_more(InformationWindowContentTypes kind, object item, string key, int after, int again)
    {
        var host = Start(prefs =>
        {
            // Enough questions for two or more purchases, so a second one cannot fail for lack of
            // them and hide the fault this test looks for.
            prefs.SetInt(SaveKeys.QuestionCount, 100_000);
            prefs.SetString(SaveKeys.Age, nameof(Ages.FeudalAge));
        });
        // These are written after the start because finding a dock point or a land point needs the
        // running map.
        host.Prefs.SetString(SaveKeys.Point(Dock(host)), "DarkDock");
        host.Prefs.SetString(SaveKeys.Point(Land(host, 150)), "DarkBarracks");
        host.Prefs.SetString(SaveKeys.Point(Land(host, 151)), "DarkMarket");
        var button = kind switch
        {
            InformationWindowContentTypes.units => Button(host, kind, unit: (Units)item),
            InformationWindowContentTypes.technologies => Button(host, kind, technology: (Technologies)item),
            _ => Button(host, kind, building: (DefaultBuildings)item),
        };
        Open(host, button);
        Pool(host).quantity!.SetValueWithoutNotify(3); // 10
        // The unit price is multiplied by the 10 chosen on the quantity control, a technology is
        // paid once, and a building costs nothing at this step, hence the reset to 0 below.
        var price = State(host).requiredQuestionCount * (kind == InformationWindowContentTypes.units ? 10 : 1);
        if (kind == InformationWindowContentTypes.buildings) price = 0;
        // Opening the window makes sounds too; dropping them leaves only those of the confirm to
        // be counted.
        host.Audio.ClearEvents();

        // A double click: the second press lands while the window shrinks away.
        var confirm = Pool(host).completeButton!;
        host.Tap(confirm);
        // 0.05 s is short enough for the button to be still in the hierarchy, which the next check
        // proves; a tap on a button already gone would test nothing.
        host.RunFor(0.05);
        Assert.True(confirm.ActiveInHierarchy, "the window had already gone: the second tap proves nothing");
        host.Tap(confirm);
        host.RunFor(0.5);

        Assert.Equal(100_000 - price, Questions(host));
        if (key.Length > 0) Assert.Equal(after, host.Prefs.GetInt(key));
        // The closing sound must be heard once: a second one would mean that the second tap had
        // run the confirm again, even for a building, where no price shows it.
        Assert.Equal(1, Effects(host).Split(',').Count(e => e == "closeSomething"));

        // The next opening confirms again.
        Open(host, button);
        // The block on repeated taps has to end with the closing, or nothing could be bought after
        // the first purchase. The quantity is not set again, so the 20 boats also show that it
        // stayed at 10.
        host.Tap(confirm);
        if (key.Length > 0) Assert.Equal(again, host.Prefs.GetInt(key));
    }

    [Fact]
    public void After_the_modern_age_refusal_the_next_window_opens_clean()
    {
        var host = Start(prefs =>
        {
            // More than the 880 that the modern row asks for, so the refusal comes from the age
            // and not from the price.
            prefs.SetInt(SaveKeys.QuestionCount, 10_000);
            prefs.SetString(SaveKeys.Age, nameof(Ages.ModernAge));
        });
        Open(host, Button(host, InformationWindowContentTypes.ages));
        host.Tap(Pool(host).completeButton!);
        // Lets the closing animation finish, so that the window is inactive before the next one
        // opens.
        host.RunFor(0.5);
        Assert.Equal(("error", "Modern age is the last one!"), Notice(host));
        Assert.False(Pool(host).informationWindowObject!.ActiveSelf);

        Open(host, Button(host, InformationWindowContentTypes.buildings, DefaultBuildings.Market));

        var pool = Pool(host);
        // The refusal goes through the same window, so whatever it changed there must be undone:
        // details shown, error text empty, reward button hidden.
        Assert.True(pool.informationWindowDetails!.ActiveSelf);
        Assert.Equal("", pool.errorMessageText!.Content);
        Assert.False(pool.informationWindowGetRewardButton!.ActiveSelf);
        Assert.Equal("Market", pool.informationWindowTitle!.Content);
        // Shows that the confirm works again as well: the market goes on to the choice of a point.
        host.Tap(pool.completeButton!);
        Assert.Equal("Select a point to build up.", BottomLine(host));
    }
}
