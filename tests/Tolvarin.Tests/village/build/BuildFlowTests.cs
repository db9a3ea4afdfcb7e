/*
 * Plays whole stretches of the village's build controls by tapping the screen's own objects, found
 * by name or through the object pool. One test follows a house from the side button through
 * purchase, placement, construction, a refused upgrade and deletion. The others check that the
 * age, unit and resource buttons reach the right window. Steps build on each other, so the order
 * of taps matters, and short runs of time let windows close or construction finish before the next
 * check.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;
using static Tolvarin.Tests.BuildVillage;

namespace Tolvarin.Tests;

/// <summary>The build controls as the screen data wires them, reached by taps where the player taps.</summary>
public class BuildFlowTests
{
    /// <summary>The land point lowest on the map, away from the notification window at the top.</summary>
    private static SelectPoint LowLandPoint(HeadlessHost host) => Enumerable.Range(1, SaveKeys.PointCount)
        .Select(n => Point(host, n))
        .Where(p => !p.isDocks)
        .OrderByDescending(p => p.Owner.WorldPosition.Y)
        .First(p => host.Runtime.HitTest(p.Owner.WorldRect.Centre) == p.Owner);

    [Fact]
    public void A_house_is_bought_placed_built_selected_refused_an_upgrade_and_deleted_by_taps()
    {
        var host = Start(prefs =>
        {
            prefs.SetInt(SaveKeys.QuestionCount, 100);
            prefs.SetString(SaveKeys.Age, nameof(Ages.FeudalAge));
        });
        var pool = Pool(host);
        var house = BuildingData.Instance!.Find(Buildings.FeudalHousetype1)!;

        host.Tap("CivilianButton");
        host.Tap(pool.civilianBuildingsWindow!.FindChild("Housetype1Button")!);
        Assert.Equal("Housetype1", pool.informationWindowTitle!.Content);
        Assert.Equal("Build Up", pool.completeButton!.FindChild(InformationPanel.CompleteCaption)!.GetComponent<Text>()!.Content);
        host.Tap(pool.completeButton);
        // The window is checked as closed only after half a second has run.
        host.RunFor(0.5);
        Assert.False(pool.informationWindowObject!.ActiveSelf);
        Assert.False(pool.civilianBuildingsWindow.ActiveSelf);
        Assert.Equal("Select a point to build up.", BottomLine(host));
        // Confirming in the window costs nothing yet; the price is taken when a point is tapped.
        Assert.Equal(100, Questions(host));

        var point = LowLandPoint(host);
        host.Tap(point.Owner);
        Assert.Equal(house.Name.ToString(), host.Prefs.GetString(point.Owner.Name));
        Assert.Equal(100 - house.QuestionCount, Questions(host));
        // Construction takes ten seconds, so the finished picture is expected just after that.
        host.RunFor(10.1);
        Assert.Equal(house.TempImage, PicturePath(point));

        // Closing the bottom line leaves build mode, so no later tap can place another house.
        host.Tap("BottomWindowClose");
        Assert.Equal(Buildings.none, State(host).activeBuilding);
        host.Tap(point.Owner);
        Assert.True(pool.topGreenBase!.ActiveSelf);
        host.Tap(pool.topGreen!.FindChild(BottomWindowPanel.GreenUpgrade)!);
        Assert.Equal("Are you sure to upgrade?\n(30 Question)", BottomLine(host));
        host.Tap(pool.modifyBuilding!.FindChild(BottomWindowPanel.ModifyYes)!);
        // The house already has the player's Feudal age, so the upgrade is refused although the
        // confirmation quoted a price.
        Assert.Equal(("error", "It is not available to upgare!"), Notice(host));
        Assert.Equal(house.Name.ToString(), host.Prefs.GetString(point.Owner.Name));

        host.Tap(point.Owner);
        host.Tap(pool.topGreen.FindChild(BottomWindowPanel.GreenDelete)!);
        Assert.Equal("Are you sure to delete this selected inventory?", BottomLine(host));
        host.Tap(pool.deleteBuilding!.FindChild(BottomWindowPanel.DeleteYes)!);
        Assert.Equal("", host.Prefs.GetString(point.Owner.Name));
        // Deleting returns a flat five questions and not the price paid.
        Assert.Equal(100 - house.QuestionCount + 5, Questions(host));
    }

    [Fact]
    public void The_age_button_the_unit_buttons_and_the_close_button_reach_the_information_window()
    {
        var host = Start(prefs => prefs.SetString(SaveKeys.Age, nameof(Ages.ReformAge)));
        var pool = Pool(host);

        host.Tap(SideButtonsPanel.AgeButton);
        Assert.Equal("Age", pool.informationWindowTitle!.Content);
        Assert.Equal("680", pool.informationWindowObjectRequiredQuestionCount!.Content);
        host.Tap(pool.informationWindowObject!.FindChild(InformationPanel.CloseButton)!);
        host.RunFor(0.5);
        Assert.False(pool.informationWindowObject.ActiveSelf);
        // Closing must also clear the chosen content, not just hide the window.
        Assert.Equal(InformationWindowContentTypes.none, State(host).activeInformationWindowContent);

        host.Tap("UnitsButton");
        host.Tap(pool.unitsWindow!.FindChild("catapultButton")!);
        Assert.Equal("catapult", pool.informationWindowTitle.Content);
        Assert.True(pool.quantity!.Owner.ActiveInHierarchy);
        // The tapped button has to set the active unit as well as the title, because the screen
        // data holds the selection.
        Assert.Equal(Units.catapult, State(host).activeUnit);
    }

    [Fact]
    public void The_element_selection_opens_the_converter_of_the_resource_tapped()
    {
        var host = Start(prefs => prefs.SetInt(SaveKeys.Wood, 120));
        var pool = Pool(host);
        host.Tap(BottomWindowPanel.ElementSelectionButton);
        Assert.True(pool.elementSelection!.ActiveSelf);
        host.Tap(pool.elementSelection.FindChild("Sourcewood")!);
        // Choosing a resource swaps the selection for the converter, so the two are not open
        // together.
        Assert.True(pool.sourceConverter!.ActiveSelf);
        Assert.False(pool.elementSelection.ActiveSelf);
        // 120 wood is worth 2 questions.
        Assert.Equal("2", pool.sourceConverter.FindChild(ConverterPanel.ResultTwin)!.GetComponent<Text>()!.Content);
    }
}
