/*
 * Builds the buttons at the two screen edges as three root objects on the HUD layer, plus the
 * separate show button that stands in for a hidden left column. Most buttons go through
 * SideButton, which pairs a round button with an OpenPanel for one window. The rest carry their
 * own component, or are stored in the pool for other code. HideShow reaches leftSide and
 * showButton through the pool, so both are stored there during Build.
 */
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The left column (the three building windows and the units, with its hide button) and the right one (quiz, age, friends, advert, screenshot), and the world button.</summary>
public static class SideButtonsPanel
{
    public const string AgeButton = "AgeButton";

    private const float SideSize = 116;

    public static void Build(Runtime rt, GameplayObjectPool pool)
    {
        var left = Ui.Node(rt, "LeftSide", null, Ui.Left(SideSize), -40, SideSize, 760);
        left.SortOrder = HudLayer;
        pool.leftSide = left;
        SideButton(rt, pool, "CivilianButton", left, -300, VillageArt.CivilianIcon, Windows.civilianbuildings);
        SideButton(rt, pool, "MilitaryButton", left, -160, VillageArt.MilitaryIcon, Windows.militarybuildings);
        SideButton(rt, pool, "DefensiveButton", left, -20, VillageArt.DefensiveIcon, Windows.defensivebuildings);
        SideButton(rt, pool, "UnitsButton", left, 120, VillageArt.UnitsIcon, Windows.units);
        RoundButton(rt, "HideButton", left, 0, 250, 88, VillageArt.HideIcon).AddComponent(pool.Give(new HideShow { hide = true }));

        var show = RoundButton(rt, "ShowButton", null, Ui.Left(88), 210, 88, VillageArt.ShowIcon);
        show.SortOrder = HudLayer;
        show.AddComponent(pool.Give(new HideShow { show = true }));
        // Starts hidden, as the counterpart of the left column. HideShow turns one of the two off
        // whenever it turns the other on.
        show.SetActive(false);
        pool.showButton = show;

        var right = Ui.Node(rt, "RightSide", null, Ui.Right(SideSize), -90, SideSize, 700);
        right.SortOrder = HudLayer;
        SideButton(rt, pool, "QuestionButton", right, -250, VillageArt.Question, Windows.rightside);
        pool.ageButton = RoundButton(rt, AgeButton, right, 0, -125, SideSize, "Ages/" + AgeData.Of(rt.Prefs.GetString(SaveKeys.Age)));
        SideButton(rt, pool, "FriendsButton", right, 0, VillageArt.FriendsIcon, Windows.friendlist);
        // A tap has two effects: OpenPanel handles the window, and Ads.Request starts loading a
        // video. Ads is looked up at tap time, so it may join the pool's owner after this build.
        SideButton(rt, pool, "AdvertButton", right, 125, VillageArt.AdvertIcon, Windows.rewardedads)
            .GetComponent<Button>()!.AddListener(() => pool.Owner.GetComponent<Ads>()?.Request());
        RoundButton(rt, "ScreenshotButton", right, 0, 250, 110, VillageArt.ScreenshotIcon).AddComponent(pool.Give(new ScreenShot()));

        var world = RoundButton(rt, "WorldButton", null, Ui.Right(SideSize), 300, 110, TourArt.Attack);
        world.SortOrder = HudLayer;
        world.AddComponent(new GoToScene { scene = Scenes.World });
    }

    /// <summary>
    /// The y offset counts downward from the column's centre. Steps of 125 leave 9 units between
    /// buttons of 116.
    /// </summary>
    private static SceneObject SideButton(Runtime rt, GameplayObjectPool pool, string name, SceneObject parent, float y, string icon, Windows window)
    {
        var button = RoundButton(rt, name, parent, 0, y, SideSize, icon);
        button.AddComponent(pool.Give(new OpenPanel { window = window }));
        return button;
    }
}
