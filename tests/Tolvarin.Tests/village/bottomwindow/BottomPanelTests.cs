/*
 * Checks the controls of the bottom window: the upgrade and delete confirmations, the source
 * converter and the width of the message line beside an open panel. Each test gets a running
 * village from Village, taps a control through BuildVillage and then reads the notification, the
 * saved values, the sounds and the panels. Some tests set a confirmation's point by hand to reach
 * one rule directly, while others go through the green bar to prove that the point's name is
 * handed on. The saved building sits on the first land point, which is the one Land(host) returns.
 */
using Tolvarin.Art;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;
using static Tolvarin.Tests.BuildVillage;

namespace Tolvarin.Tests;

public class BottomPanelTests
{
    /// <summary>
    /// Age and questions go into the save before the village starts. The building is written
    /// afterwards, because the number of the first land point is only known from the running host.
    /// An empty building name leaves that point untouched.
    /// </summary>
    private static HeadlessHost Village(string age, int questions, string building, string language = "en")
    {
        var host = Start(prefs =>
        {
            prefs.SetString(SaveKeys.Age, age);
            prefs.SetInt(SaveKeys.QuestionCount, questions);
        }, language);
        if (building.Length > 0) host.Prefs.SetString(SaveKeys.Point(Land(host)), building);
        return host;
    }

    /// <summary>
    /// Finds the confirm control even while its panel is hidden and names its point directly, so a
    /// test can tap it without first selecting the point and opening the panel. Tap calls OnTap
    /// itself, so the hidden panel is no obstacle.
    /// </summary>
    private static ModifyBuilding Upgrade(HeadlessHost host, string point)
    {
        var modify = Pool(host).modifyBuilding!.GetComponentInChildren<ModifyBuilding>(includeInactive: true)!;
        modify.inventoryName = point;
        return modify;
    }

    /// <summary>
    /// Works like Upgrade for the delete confirmation: the point's name is all that the control
    /// gets from the test.
    /// </summary>
    private static DeleteBuilding Delete(HeadlessHost host, string point)
    {
        var delete = Pool(host).deleteBuilding!.GetComponentInChildren<DeleteBuilding>(includeInactive: true)!;
        delete.inventoryName = point;
        return delete;
    }

    /// <summary>
    /// The price follows the player's age, not the building's: 30 in Feudal, 50 in Imperial, 75 in
    /// Reform (80 - 75 leaves 5) and 100 in Modern. An upgrade climbs one age only, so DarkBarracks
    /// becomes FeudalBarracks even in the Reform age. A building already at the player's age is
    /// refused, and the last row shows that the modern building refusal comes before the Dark Age
    /// one.
    /// </summary>
    public static IEnumerable<object[]> Upgrades => new[]
    {
        //            age           questions  saved                  message                                               left  saved after
        new object[] { "FeudalAge", 29, "DarkHousetype1", "No enough question to upgrade!", 29, "DarkHousetype1" },
        new object[] { "FeudalAge", 30, "DarkHousetype1", "The selected inventory upgraded from your empire!", 0, "FeudalHousetype1" },
        new object[] { "ImperialAge", 50, "FeudalMarket", "The selected inventory upgraded from your empire!", 0, "ImperialMarket" },
        new object[] { "ReformAge", 80, "DarkBarracks", "The selected inventory upgraded from your empire!", 5, "FeudalBarracks" },
        new object[] { "ModernAge", 100, "ReformCastle", "The selected inventory upgraded from your empire!", 0, "ModernCastle" },
        new object[] { "FeudalAge", 500, "FeudalMill", "It is not available to upgare!", 500, "FeudalMill" },
        new object[] { "ModernAge", 500, "ModernPalace", "You cannot upgrade modern age buildings!", 500, "ModernPalace" },
        new object[] { "DarkAge", 500, "DarkFarm", "You cannot upgrade buildings in the Dark Age!", 500, "DarkFarm" },
        new object[] { "DarkAge", 500, "ModernDock", "You cannot upgrade modern age buildings!", 500, "ModernDock" },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void An_upgrade_raises_one_age_for_the_price_of_the_current_age(string age, int questions, string saved, string message, int left, string after)
    {
        var host = Village(age, questions, saved);
        var n = Land(host);
        // Clearing here leaves only the sounds of the tap itself for the check on Effects.
        host.Audio.ClearEvents();

        Tap(host, Upgrade(host, SaveKeys.Point(n)));

        // Success is derived from the row: a saved name that changes means an upgrade, an equal
        // one a refusal.
        var upgraded = after != saved;
        Assert.Equal((upgraded ? "success" : "error", message), Notice(host));
        Assert.Equal(left, Questions(host));
        Assert.Equal(after, host.Prefs.GetString(SaveKeys.Point(n)));
        Assert.Equal(upgraded ? "success3" : "deleteBuilding", Effects(host));
        if (upgraded)
        {
            // The picture on the map has to change together with the saved name, so it is compared
            // with the data of the raised building.
            var folder = BuildingData.Instance!.Find(Extensions.ToEnum<Buildings>(after))!.TempImage;
            Assert.Equal(folder, PicturePath(Point(host, n)));
        }
        // Success and refusal both end with the green bar hidden and the bottom line back at its
        // resting message.
        Assert.False(Pool(host).topGreenBase!.ActiveSelf);
        Assert.Equal("Use the palace to develop your empire.", BottomLine(host));
    }

    [Theory]
    [InlineData("", "Please select an inventory to upgrade from your empire!")]
    public void An_upgrade_with_no_point_chosen_is_refused(string point, string message)
    {
        // The 100 questions would cover the Feudal price of 30, so only the missing point can
        // cause the refusal.
        var host = Village("FeudalAge", 100, "");
        Tap(host, Upgrade(host, point));
        Assert.Equal(("error", message), Notice(host));
        Assert.Equal(100, Questions(host));
    }

    /// <summary>
    /// The same Dark house is used in each row while the age varies, so the quoted price can only
    /// come from the age. With no questions in hand the confirmation still opens, which means the
    /// price is not checked at this step.
    /// </summary>
    [Theory]
    [InlineData("FeudalAge", "en", "Are you sure to upgrade?\n(30 Question)")]
    [InlineData("ImperialAge", "en", "Are you sure to upgrade?\n(50 Question)")]
    [InlineData("DarkAge", "tr", "YÜKSELTMEK İÇİN EMİN MİSİNİZ?\n(0 Soru)")]
    [InlineData("ModernAge", "tr", "YÜKSELTMEK İÇİN EMİN MİSİNİZ?\n(100 Soru)")]
    public void The_upgrade_confirmation_names_the_price_of_the_age(string age, string language, string text)
    {
        var host = Village(age, 0, "DarkHousetype1", language);
        var n = Land(host);
        Tap(host, Point(host, n));
        var button = Pool(host).topGreen!.FindChild(BottomWindowPanel.GreenUpgrade)!.GetComponent<BottomWindow>()!;
        // Tapping the point has to hand its name to the green bar's button, or the confirmation
        // would have no target.
        Assert.Equal(SaveKeys.Point(n), button.inventoryName);

        Tap(host, button);

        Assert.Equal(text, BottomLine(host));
        Assert.Equal(text, Pool(host).bottomWindowTextShadow!.Content);
        Assert.True(Pool(host).modifyBuilding!.ActiveSelf);
        // The name travels a second step here, from the button to the control that carries out the
        // upgrade.
        Assert.Equal(SaveKeys.Point(n), Pool(host).modifyBuilding!.GetComponentInChildren<ModifyBuilding>(includeInactive: true)!.inventoryName);
    }

    /// <summary>
    /// The refund stops at the largest int: int.MaxValue - 2 plus 5 would overflow, so the expected
    /// count is int.MaxValue and not a negative number.
    /// </summary>
    [Theory]
    [InlineData(10, 15)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void A_delete_removes_the_building_and_refunds_five_questions_once(int questions, int refunded)
    {
        var host = Village("FeudalAge", questions, "FeudalBarracks");
        var n = Land(host);
        Tap(host, Point(host, n));
        Tap(host, Pool(host).topGreen!.FindChild(BottomWindowPanel.GreenDelete)!.GetComponent<BottomWindow>()!);
        Assert.Equal("Are you sure to delete this selected inventory?", BottomLine(host));
        // This control is taken as the taps left it, without naming a point, so the delete below
        // proves that the green bar passed the point on.
        var delete = Pool(host).deleteBuilding!.GetComponentInChildren<DeleteBuilding>(includeInactive: true)!;
        host.Audio.ClearEvents();

        Tap(host, delete);

        // The key itself has to go; a key left with an empty value would fail here.
        Assert.False(host.Prefs.HasKey(SaveKeys.Point(n)));
        Assert.Equal(refunded, Questions(host));
        Assert.Equal(("success", "The selected inventory deleted from your empire! (You won 5 questions)"), Notice(host));
        Assert.Equal("deleteBuilding", Effects(host));
        Assert.Equal(VillageArt.EmptyPoint, PicturePath(Point(host, n)));
        Assert.Equal(Rgba.Clear, Point(host, n).Picture!.Color);
        Assert.Equal(Extensions.ShortAssetValue(refunded), Pool(host).questionCount!.Content);

        // The same confirmation tapped again: the point is empty now.
        delete.inventoryName = SaveKeys.Point(n);
        // With the point named again, a missing name cannot be the cause of the refusal. A second
        // refund would show as five more questions, except in the row already at the limit.
        Tap(host, delete);
        Assert.Equal(refunded, Questions(host));
        Assert.Equal(("error", "Please select an inventory to delete from your empire!"), Notice(host));
    }

    /// <summary>
    /// The rows cover a farm, a mill, a building whose source is still to be collected, a point
    /// without a building and a saved text that names no building. The last two get the same kind
    /// of answer, in English and in Turkish.
    /// </summary>
    public static IEnumerable<object[]> DeleteRefusals => new[]
    {
        new object[] { "DarkFarm", false, "en", "No permission to delete for this inventory.\n-Farm and mill cannot be deleted." },
        new object[] { "ModernMill", false, "tr", "BU ALANI SİLEMEZSİNİZ!\n-TARLA VE DEĞİRMEN SİLİNEMEZ." },
        new object[] { "FeudalHousetype1", true, "en", "You must collect the source from this inventory first!" },
        new object[] { "", false, "en", "Please select an inventory to delete from your empire!" },
        new object[] { "NoSuchBuilding", false, "tr", "SİLMEK İÇİN BİR YAPI SEÇİNİZ." },
    };

    [Theory]
    [MemberData(nameof(DeleteRefusals))]
    public void A_delete_refusal_is_a_silent_error_that_keeps_the_building(string saved, bool collecting, string language, string message)
    {
        var host = Village("FeudalAge", 10, saved, language);
        var n = Land(host);
        // The flag is set on the point directly, so no source has to be produced and waited for.
        Point(host, n).sourceStatus = collecting;
        // Comparing the whole store catches a refund or a lost building as well as any other stray
        // write.
        var before = TestRun.Snapshot(host.Prefs);
        host.Audio.ClearEvents();

        Tap(host, Delete(host, SaveKeys.Point(n)));

        Assert.Equal(("error", message), Notice(host));
        Assert.Equal(before, TestRun.Snapshot(host.Prefs));
        Assert.Equal("", Effects(host));
        Assert.False(Pool(host).topGreenBase!.ActiveSelf);
    }

    /// <summary>
    /// A stock too small for one question previews 0, as with 9 gold, and a negative stock is shown
    /// as 0 instead of -40.
    /// </summary>
    [Theory]
    [InlineData(Sources.food, 99, "99", "3")]
    [InlineData(Sources.gold, 9, "9", "0")]
    [InlineData(Sources.stone, -40, "0", "0")]
    public void The_converter_previews_the_stock_and_its_questions(Sources source, int stock, string shown, string questions)
    {
        var host = Village("FeudalAge", 0, "");
        // The save key is the source's name with a capital first letter, so food is stored under
        // "Food".
        var key = char.ToUpperInvariant(source.ToString()[0]) + source.ToString()[1..];
        host.Prefs.SetInt(key, stock);
        // The button is made by the test, so each source can be tried without finding its control
        // on the screen.
        var button = host.Runtime.CreateObject("Converter button").AddComponent(Pool(host).Give(new BottomWindow
        {
            bottomWindowContent = BottomWindowContentTypes.SourceConverter, source = source,
        }));

        Tap(host, button);

        var converter = Pool(host).sourceConverter!;
        Assert.True(converter.ActiveSelf);
        Assert.Equal("You can convert the selected source.", BottomLine(host));
        Assert.Equal(shown, converter.FindChild(ConverterPanel.StockText)!.GetComponent<Text>()!.Content);
        Assert.Equal(shown, converter.FindChild(ConverterPanel.StockTwin)!.GetComponent<Text>()!.Content);
        Assert.Equal(questions, converter.FindChild(ConverterPanel.ResultText)!.GetComponent<Text>()!.Content);
        Assert.Equal(questions, converter.FindChild(ConverterPanel.ResultTwin)!.GetComponent<Text>()!.Content);
        Assert.Equal("Sources/" + source, converter.FindChild(ConverterPanel.SourceImage)!.GetComponent<RawImage>()!.Picture!.Path);
        // The convert control must receive the previewed source, or it would convert another one.
        // The type is written in full because System has a Convert too.
        Assert.Equal(source, host.Component<Tolvarin.Village.Convert>(ConverterPanel.ConvertButton).source);
    }

    [Theory]
    [InlineData(BottomWindowContentTypes.SourceConverter, "en")]
    [InlineData(BottomWindowContentTypes.SourceConverter, "tr")]
    [InlineData(BottomWindowContentTypes.DeleteBuilding, "en")]
    [InlineData(BottomWindowContentTypes.ModifyBuilding, "tr")]
    public void The_bottom_line_s_message_keeps_clear_of_the_panel_beside_it_and_spans_the_bar_again_after(BottomWindowContentTypes content, string language)
    {
        var host = Village("FeudalAge", 0, "");
        host.Prefs.SetString(SaveKeys.Language, language);
        var text = Pool(host).bottomWindowText!.Owner;
        // Measured before a panel opens, this is the width the line must return to at the end.
        var wide = text.WorldRect;
        var button = host.Runtime.CreateObject("Panel button").AddComponent(Pool(host).Give(new BottomWindow { bottomWindowContent = content, source = Sources.food }));

        Tap(host, button);

        var panel = host.Data().BottomWindowObject!;
        Assert.True(panel.ActiveSelf);
        Assert.NotEqual("", BottomLine(host));
        // The message has to end left of every control in the panel, not merely left of the
        // panel's own edge.
        foreach (var control in panel.Children)
            Assert.True(text.WorldRect.Right <= control.WorldRect.X, $"the message runs into {control.Name}");
        // Only the right edge may move; the left one stays put to within a decimal place.
        Assert.Equal(wide.X, text.WorldRect.X, 1);
        // The shadow is a second text behind the message, so it must be resized with it to wrap
        // the same way.
        Assert.Equal(text.Size, Pool(host).bottomWindowTextShadow!.Owner.Size);

        host.Gui().BottomWindowClose();
        Assert.Equal(wide, text.WorldRect);
    }

    /// <summary>
    /// The three ways out are a tap on a built point, a new message on the bottom line and a plain
    /// close, for which "no" falls to the default case.
    /// </summary>
    [Theory]
    [InlineData(BottomWindowContentTypes.SourceConverter, "point")]
    [InlineData(BottomWindowContentTypes.DeleteBuilding, "point")]
    [InlineData(BottomWindowContentTypes.ModifyBuilding, "point")]
    [InlineData(BottomWindowContentTypes.DeleteBuilding, "build mode")]
    [InlineData(BottomWindowContentTypes.SourceConverter, "no")]
    public void Whatever_message_closes_a_panel_the_bottom_line_spans_the_bar_again(BottomWindowContentTypes content, string closedBy)
    {
        var host = Village("FeudalAge", 0, "FeudalHousetype1");
        var text = Pool(host).bottomWindowText!.Owner;
        var wide = text.WorldRect;
        Tap(host, host.Runtime.CreateObject("Panel button").AddComponent(Pool(host).Give(new BottomWindow { bottomWindowContent = content, source = Sources.food })));
        // Without this check the test would also pass if the line had never been narrowed.
        Assert.NotEqual(wide, text.WorldRect);
        // The panel is taken before the close, so the later check looks at the one that was open.
        var panel = host.Data().BottomWindowObject!;

        switch (closedBy)
        {
            case "point": Tap(host, Point(host, Land(host))); break;
            case "build mode": host.Gui().BottomWindowPrint("Select a point to build up."); break;
            default: host.Gui().BottomWindowClose(); break;
        }

        Assert.False(panel.ActiveSelf);
        Assert.Equal(wide, text.WorldRect);
        Assert.Equal(text.Size, Pool(host).bottomWindowTextShadow!.Owner.Size);
    }
}
