/*
 * Lays out the bar along the top of the canvas and hands its labels and pictures to the pool.
 * Values start as placeholders, such as "0", "Dark Age" or an empty name, and this class does not
 * update them afterwards. The power button gets a PowerInfo and the menu button leads to the lobby
 * scene.
 */
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The top bar: the portrait, the name, the age, the five amounts, the power button and the menu.</summary>
public static class TopBarPanel
{
    public const string PowerObject = "Power";
    public const string TopBarObject = "TopBar";

    public static void Build(Runtime rt, GameplayObjectPool pool)
    {
        // The bars reach the canvas edge; their controls keep the common margin from it.
        var bar = Ui.Picture(rt, TopBarObject, null, 0, -490, 1920, BarHeight, VillageArt.TopBar, sliced: true).Owner;
        bar.SortOrder = HudLayer;

        var avatar = Ui.Picture(rt, "Avatar", bar, -880, 18, 60, 60, Avatars.PicturePath(Avatars.DefaultKey));
        avatar.PreserveAspect = true;
        avatar.TapTarget = false;
        pool.avatar = avatar;
        (pool.usernameText1, pool.usernameText2) = Ui.ShadowLabel(rt, "Username", bar, -760, 18, 170, 50, "", 32, Cream, TextAlign.Left);

        pool.ageImage = Icon(rt, "AgeImage", bar, -600, 18, 56, "Ages/" + nameof(Ages.DarkAge));
        pool.ageText = Ui.Label(rt, "AgeText", bar, -484, 18, 170, 50, "Dark Age", 32, Cream, TextAlign.Left);

        // The amounts hang from this node, so their positions count from its centre and they move
        // or hide together with it.
        var asset = Ui.Node(rt, "Asset", bar, 0, 18, 1100, 60);
        pool.asset = asset;
        (pool.questionCount, pool.questionCountShadow) = Amount(rt, asset, "QuestionCount", VillageArt.Question, -260);
        (pool.food, pool.foodShadow) = Amount(rt, asset, "Food", VillageArt.Food, -80);
        (pool.wood, pool.woodShadow) = Amount(rt, asset, "Wood", VillageArt.Wood, 100);
        (pool.gold, pool.goldShadow) = Amount(rt, asset, "Gold", VillageArt.Gold, 280);
        (pool.stone, pool.stoneShadow) = Amount(rt, asset, "Stone", VillageArt.Stone, 460);

        var (power, powerCaption) = SingleCaptionButton(rt, PowerObject, bar, 690, BarControlY, 200, BarControlSize, "", UiArt.ButtonGold, 28);
        power.AddComponent(pool.Give(new PowerInfo()));
        pool.powerText = powerCaption;

        var (menu, menuText, menuShadow) = CaptionButton(rt, pool, "Menu", bar, 858, BarControlY, 120, BarControlSize, GameplayCaptions.Menu, UiArt.Button, 26);
        menu.AddComponent(new GoToScene { scene = Scenes.Lobby });
        (pool.menuText, pool.menuText2) = (menuText, menuShadow);
    }

    /// <summary>
    /// Places the icon left and the number right of x. For food at -80 the icon is centred at -132
    /// and the 110-wide label at -42, ending at 13; the wood icon begins at 19. Groups set closer
    /// than 180 apart would soon touch.
    /// </summary>
    private static (Text text, Text shadow) Amount(Runtime rt, SceneObject parent, string name, string icon, float x)
    {
        Icon(rt, name + "Icon", parent, x - 52, -2, 58, icon);
        return Ui.ShadowLabel(rt, name, parent, x + 38, -2, 110, 56, "0", 32, Cream, TextAlign.Left);
    }
}
