using System.Numerics;
using Tolvarin.Art;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// Screen data of "Gameplay": the village map with its 228 build points, the top bar, the left and right
/// button columns, the bottom window with its panels and the green bar, every window over the dim backdrops,
/// the map pieces (chest, letter, advisor, mines, boats) and the templates the components copy.
/// Positions are the centre's offset from the parent's centre on the 1920×1080 canvas, y down.
/// </summary>
public static partial class GameplayScreen
{
    // Objects that components of the other village folders find by name.
    public const string PowerObject = "Power";
    public const string TopBarObject = "TopBar";
    public const string ConvertButton = "ConvertButton";
    public const string ElementSelectionButton = "ElementSelectionButton";
    public const string AgeButton = "AgeButton";
    public const string InformationWindowCloseButton = "InformationWindowClose";
    public const string RewardRequestButton = "GetRewardButton";
    public const string RewardButtonText = "GetRewardButtonText";
    public const string RewardButtonText2 = "GetRewardButtonText-2";
    public const string VillagerLevelPrefix = "VillagerLevel";
    public const string Mine1 = "mine";
    public const string Mine2 = "mine2";
    public const string IsCloseParameter = "IsClose";

    /// <summary>The drop-down's quantities, by index.</summary>
    public static readonly int[] Quantities = { 0, 1, 5, 10, 25, 50, 100, 250, 500, 1000, 10000, 25000, 50000, 100000 };

    // The top and bottom bars and the controls on them (inside the common margin), and the side columns' buttons.
    private const float BarHeight = 100;
    private const float BarControlSize = 56;
    private const float BarControlY = 20;
    private const float QuizPanelY = 126;
    private const float QuizPanelHeight = 620;
    private const float SideSize = 116;

    // Draw order of the root layers.
    private const int MapLayer = 0;
    private const int HudLayer = 10;
    private const int BackdropLayer = 20;
    private const int WindowLayer = 30;
    private const int InfoBackdropLayer = 40;
    private const int InfoLayer = 50;
    private const int SoldierBackdropLayer = 60;
    private const int SoldierLayer = 70;
    private const int NotificationLayer = 80;

    /// <summary>The friend list's height with no rows; each row adds to it.</summary>
    public const float FriendListHeight = 0;

    private static readonly Rgba Ink = Ui.TextDark;
    private static readonly Rgba Cream = Ui.TextLight;

    public static void Build(Runtime rt)
    {
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new GameplayObjectPool());
        utility.AddComponent(new GameplaySceneData());
        utility.AddComponent(new SoundController());
        utility.AddComponent(new GuiController());
        utility.AddComponent(new MapController());
        utility.AddComponent(new Gameplay());
        utility.AddComponent(new GameplaySceneLanguageManager());
        utility.AddComponent(new PushNotificationControl());
        utility.AddComponent(new Ads());

        var templates = rt.CreateObject("Templates");
        templates.SetActive(false);

        BuildMap(rt, pool);
        BuildTemplates(rt, pool, templates);
        BuildTopBar(rt, pool);
        BuildSideButtons(rt, pool);
        BuildBottomWindow(rt, pool, templates);
        BuildBackdrops(rt, pool);
        BuildCategoryWindows(rt, pool);
        BuildUnitsWindow(rt, pool);
        BuildQuizPanel(rt, pool);
        BuildRewardedWindow(rt, pool);
        BuildWarWindows(rt, pool);
        BuildFriendList(rt, pool, templates);
        BuildInformationWindow(rt, pool);
        BuildArmyPanel(rt, pool);
        BuildNotification(rt, pool);

        // ---- components of the other village folders attach here, one line each ----
        EventsPanel.Attach(rt, pool);
        QuestionPanel.Attach(pool);
        ConverterPanel.Attach(pool);
        BuildPanel.Attach(rt, pool);
        FriendsPanel.Attach(pool);

        SoundObject.Build(rt);
    }

    // ---------------- helpers ----------------

    private static Image Icon(Runtime rt, string name, SceneObject? parent, float x, float y, float size, string path)
    {
        var image = Ui.Picture(rt, name, parent, x, y, size, size, path);
        image.PreserveAspect = true;
        image.TapTarget = false;
        return image;
    }

    /// <summary>A round tool button: its picture takes taps only where it is drawn.</summary>
    private static SceneObject RoundButton(Runtime rt, string name, SceneObject? parent, float x, float y, float size, string path)
    {
        var image = Ui.Picture(rt, name, parent, x, y, size, size, path);
        image.PreserveAspect = true;
        image.Owner.AddComponent(new ImageThreshold());
        image.Owner.AddComponent(new Platform.Button());
        return image.Owner;
    }

    /// <summary>A window: its parchment panel, the crimson title ribbon with its caption, and a close button.</summary>
    private static (SceneObject window, Text title, SceneObject close) Window(Runtime rt, string name, float x, float y, float w, float h, string title, int layer)
    {
        var window = Ui.Picture(rt, name, null, x, y, w, h, VillageArt.Window, sliced: true).Owner;
        window.SortOrder = layer;
        var ribbon = Ui.Picture(rt, name + "Ribbon", window, 0, -h / 2 + 6, Math.Min(w - 120, 620), 88, VillageArt.TitleRibbon, sliced: true);
        ribbon.TapTarget = false;
        var caption = Ui.Label(rt, name + "Title", ribbon.Owner, 0, -6, Math.Min(w - 200, 540), 60, title, 40, Cream);
        var close = RoundButton(rt, name + "Close", window, w / 2 - 36, -h / 2 + 36, 84, VillageArtExtra.Close);
        window.SetActive(false);
        return (window, caption, close);
    }

    /// <summary>A button whose caption has one copy: the pool names no twin for it.</summary>
    private static (SceneObject button, Text caption) SingleCaptionButton(Runtime rt, string name, SceneObject parent, float x, float y, float w, float h, string caption, string picture, float size)
    {
        var button = Ui.Picture(rt, name, parent, x, y, w, h, picture, sliced: true).Owner;
        button.AddComponent(new Platform.Button());
        var text = Ui.Label(rt, name + "Caption", button, 0, -2, w - 48, h - 24, caption, size, Ui.CaptionOn(picture));
        return (button, text);
    }

    private static Text Caption(Runtime rt, string name, SceneObject parent, float x, float y, float w, float h, string text, float size, Rgba colour, TextAlign align = TextAlign.Centre) =>
        Ui.Label(rt, name, parent, x, y, w, h, text, size, colour, align);

    private static Vector2 Offset(Vector2 canvas) => canvas - Runtime.DesignCanvas / 2;

    // ---------------- the map ----------------

    private static void BuildMap(Runtime rt, GameplayObjectPool pool)
    {
        var map = Ui.Background(rt, VillageArt.Map);
        map.TapTarget = false;
        map.Owner.SortOrder = MapLayer;

        var mines = rt.CreateObject("Mines");
        mines.SortOrder = MapLayer;
        Icon(rt, Mine1, mines, -620, -388, 120, VillageArt.Mine(0));
        Icon(rt, Mine2, mines, -380, -404, 110, VillageArt.Mine(0));

        // The points, in the order of their rows from the back, so that nearer buildings overlap farther ones.
        var points = rt.CreateObject("Points");
        points.SortOrder = MapLayer;
        points.Size = Runtime.DesignCanvas;
        pool.points = new Image[SaveKeys.PointCount];
        var order = Enumerable.Range(1, SaveKeys.PointCount).OrderBy(n => GameplayPoints.Position(n).Y).ThenBy(n => n);
        foreach (var n in order)
        {
            var at = Offset(GameplayPoints.Position(n));
            var size = GameplayPoints.IsDock(n) ? GameplayPoints.Size * 1.15f : GameplayPoints.Size;
            var point = Ui.Picture(rt, SaveKeys.Point(n), points, at.X, at.Y, size, size, VillageArt.EmptyPoint, Rgba.Clear);
            point.PreserveAspect = true;
            point.Owner.AddComponent(new ImageThreshold());
            pool.points[n - 1] = point;
        }

        var boats = rt.CreateObject("Boats");
        boats.SortOrder = MapLayer;
        for (var t = 1; t <= 4; t++)
        {
            var at = Offset(VillageArt.BoatWater[t - 1]);
            var boat = Icon(rt, "FishingBoat" + t, boats, at.X, at.Y, 150, VillageArt.FishingBoat(t)).Owner;
            boat.SetActive(false);
            switch (t)
            {
                case 1: pool.fishingBoatType1 = boat; break;
                case 2: pool.fishingBoatType2 = boat; break;
                case 3: pool.fishingBoatType3 = boat; break;
                default: pool.fishingBoatType4 = boat; break;
            }
        }

        // Where the walking villagers set out: the east road, farther out for the longer walks.
        var walks = rt.CreateObject("Villagers");
        walks.SortOrder = MapLayer;
        for (var level = 1; level <= 5; level++)
            Ui.Node(rt, VillagerLevelPrefix + level, walks, 120 + level * 110, -230 + level * 40, 10, 10);

        var pieces = rt.CreateObject("MapPieces");
        pieces.SortOrder = MapLayer;
        var chest = Ui.Picture(rt, "GiftBase", pieces, -170, 330, 120, 110, VillageArt.Chest);
        chest.PreserveAspect = true;
        chest.Owner.AddComponent(new ImageThreshold());
        pool.gift = Icon(rt, "Gift", chest.Owner, 0, -78, 64, VillageArt.Food);
        chest.Owner.SetActive(false);
        pool.giftBase = chest.Owner;

        var letter = Ui.Picture(rt, "Letter", pieces, 200, -300, 110, 90, VillageArt.Letter);
        letter.PreserveAspect = true;
        letter.Owner.AddComponent(new ImageThreshold());
        letter.Owner.AddComponent(new OpenPanel { window = Windows.warrequest });
        letter.Owner.SetActive(false);
        pool.letter = letter.Owner;

        var attack = Icon(rt, "AttackIcon", pieces, 400, -300, 90, TourArt.Attack).Owner;
        attack.SetActive(false);
        pool.attackIcon = attack;
    }

    // ---------------- templates and picture sequences ----------------

    private static void BuildTemplates(Runtime rt, GameplayObjectPool pool, SceneObject templates)
    {
        var res = rt.Resources;
        pool.farmerType1 = Frames(res, VillageArt.FarmerFrames, VillageArt.FarmerType1);
        pool.farmerType2 = Frames(res, VillageArt.FarmerFrames, VillageArt.FarmerType2);
        pool.wheelLoop = Frames(res, VillageArt.WheelFrames, VillageArt.Wheel);
        pool.villagerLoop = Frames(res, VillageArt.VillagerFrames, VillageArt.Villager);
        pool.mine = Frames(res, VillageArt.MineFrames, VillageArt.Mine);

        var farmer = Ui.Picture(rt, "Farmer", templates, 0, 10, 50, 60.24f, VillageArt.FarmerType1(0));
        farmer.TapTarget = false;
        pool.farmer = farmer.Owner;

        var wheelSize = GameplayPoints.Size * VillageArt.WheelShare;
        var hub = (VillageArt.MillHub - new Vector2(0.5f, 0.5f)) * GameplayPoints.Size;
        var wheel = Ui.Picture(rt, "Wheel", templates, hub.X, hub.Y, wheelSize, wheelSize, VillageArt.Wheel(0));
        wheel.TapTarget = false;
        pool.wheel = wheel.Owner;

        // A villager walks left first, so the template faces left; the second leg turns it back.
        var villager = Ui.Picture(rt, "Villager", templates, 0, 0, 48, 64, VillageArt.Villager(0));
        villager.TapTarget = false;
        villager.Owner.LocalScale = new Vector2(-1, 1);
        var log = Ui.Picture(rt, "VillagerGift", villager.Owner, 0, -46, 40, 40, VillageArt.Wood);
        log.PreserveAspect = true;
        pool.villager = villager.Owner;

        // The amount on a badge with the icon of its resource, so that it says what was produced.
        var amount = Ui.Picture(rt, "AnimatedSource", templates, 0, -56, 124, 48, VillageArt.ProductionBadge(VillageArt.Food));
        amount.TapTarget = false;
        var amountText = Ui.Label(rt, "Amount", amount.Owner, 20, -1, 72, 36, "", 28, Cream);
        amountText.TapTarget = false;
        amount.Owner.AddComponent(new FloatUp());
        pool.animatedSource = amount.Owner;

        var timer = Ui.Picture(rt, "ConstructionTimer", templates, 0, -58, 56, 56, VillageArt.TimerBadge);
        timer.TapTarget = false;
        Ui.Label(rt, "Count", timer.Owner, 0, 2, 44, 36, "10", 28, Ink).TapTarget = false;
        pool.constructionTimerBase = timer.Owner;

        var fire = Ui.Picture(rt, "Fire", templates, 0, -8, GameplayPoints.Size, GameplayPoints.Size, VillageArt.Fire(0));
        fire.TapTarget = false;
        var flames = fire.Owner.AddComponent(new Animator());
        flames.AddState(new Animator.AnimatorState { Parameter = "Burn", Frames = Frames(res, VillageArt.FireFrames, VillageArt.Fire), FrameTime = 0.09f });
        flames.SetBool("Burn", true);
        pool.fire = fire.Owner;

        var particle = Ui.Picture(rt, "AssetParticle", templates, 0, 0, 70, 70, VillageArt.BuildMarker(0));
        particle.TapTarget = false;
        var burst = particle.Owner.AddComponent(new Animator());
        burst.AddState(new Animator.AnimatorState { Parameter = "Burst", Frames = Frames(res, VillageArt.BuildMarkerFrames, VillageArt.BuildMarker), FrameTime = 0.12f, Loop = false });
        burst.SetBool("Burst", true);
        pool.assetParticle = particle.Owner;

        var locked = Ui.Picture(rt, "Locked", templates, 0, -14, 96, 96, VillageArt.Locked);
        locked.PreserveAspect = true;
        pool.locked = locked.Owner;
    }

    private static Picture[] Frames(ResourceStore res, int count, Func<int, string> path)
    {
        var frames = new Picture[count];
        for (var k = 0; k < count; k++) frames[k] = res.GetPicture(path(k));
        return frames;
    }

    // ---------------- top bar ----------------

    private static void BuildTopBar(Runtime rt, GameplayObjectPool pool)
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

        var asset = Ui.Node(rt, "Asset", bar, 0, 18, 1100, 60);
        pool.asset = asset;
        (pool.questionCount, pool.questionCountShadow) = Amount(rt, asset, "QuestionCount", VillageArt.Question, -260);
        (pool.food, pool.foodShadow) = Amount(rt, asset, "Food", VillageArt.Food, -80);
        (pool.wood, pool.woodShadow) = Amount(rt, asset, "Wood", VillageArt.Wood, 100);
        (pool.gold, pool.goldShadow) = Amount(rt, asset, "Gold", VillageArt.Gold, 280);
        (pool.stone, pool.stoneShadow) = Amount(rt, asset, "Stone", VillageArt.Stone, 460);

        var (power, powerCaption) = SingleCaptionButton(rt, PowerObject, bar, 690, BarControlY, 200, BarControlSize, "", UiArt.ButtonGold, 28);
        power.AddComponent(new PowerInfo());
        pool.powerText = powerCaption;

        var (menu, menuText, menuShadow) = Ui.Button(rt, "Menu", bar, 858, BarControlY, 120, BarControlSize, GameplayCaptions.Menu.Built(rt), UiArt.Button, 26);
        menu.AddComponent(new GoToScene { scene = Scenes.Lobby });
        (pool.menuText, pool.menuText2) = (menuText, menuShadow);
    }

    private static (Text text, Text shadow) Amount(Runtime rt, SceneObject parent, string name, string icon, float x)
    {
        Icon(rt, name + "Icon", parent, x - 52, -2, 58, icon);
        return Ui.ShadowLabel(rt, name, parent, x + 38, -2, 110, 56, "0", 32, Cream, TextAlign.Left);
    }

    // ---------------- left and right columns ----------------

    private static void BuildSideButtons(Runtime rt, GameplayObjectPool pool)
    {
        var left = Ui.Node(rt, "LeftSide", null, Ui.Left(SideSize), -40, SideSize, 760);
        left.SortOrder = HudLayer;
        pool.leftSide = left;
        SideButton(rt, "CivilianButton", left, -300, VillageArt.CivilianIcon, Windows.civilianbuildings);
        SideButton(rt, "MilitaryButton", left, -160, VillageArt.MilitaryIcon, Windows.militarybuildings);
        SideButton(rt, "DefensiveButton", left, -20, VillageArt.DefensiveIcon, Windows.defensivebuildings);
        SideButton(rt, "UnitsButton", left, 120, VillageArt.UnitsIcon, Windows.units);
        RoundButton(rt, "HideButton", left, 0, 250, 88, VillageArt.HideIcon).AddComponent(new HideShow { hide = true });

        var show = RoundButton(rt, "ShowButton", null, Ui.Left(88), 210, 88, VillageArt.ShowIcon);
        show.SortOrder = HudLayer;
        show.AddComponent(new HideShow { show = true });
        show.SetActive(false);
        pool.showButton = show;

        var right = Ui.Node(rt, "RightSide", null, Ui.Right(SideSize), -90, SideSize, 700);
        right.SortOrder = HudLayer;
        SideButton(rt, "QuestionButton", right, -250, VillageArt.Question, Windows.rightside);
        RoundButton(rt, AgeButton, right, 0, -125, SideSize, "Ages/" + AgeData.Of(rt.Prefs.GetString(SaveKeys.Age)));
        SideButton(rt, "FriendsButton", right, 0, VillageArt.FriendsIcon, Windows.friendlist);
        SideButton(rt, "AdvertButton", right, 125, VillageArt.AdvertIcon, Windows.rewardedads)
            .GetComponent<Button>()!.AddListener(() => UtilityObject.Get<Ads>(rt)?.Request());
        RoundButton(rt, "ScreenshotButton", right, 0, 250, 110, VillageArt.ScreenshotIcon).AddComponent(new ScreenShot());

        var world = RoundButton(rt, "WorldButton", null, Ui.Right(SideSize), 300, 110, TourArt.Attack);
        world.SortOrder = HudLayer;
        world.AddComponent(new GoToScene { scene = Scenes.World });
    }

    private static SceneObject SideButton(Runtime rt, string name, SceneObject parent, float y, string icon, Windows window)
    {
        var button = RoundButton(rt, name, parent, 0, y, SideSize, icon);
        button.AddComponent(new OpenPanel { window = window });
        return button;
    }

    // ---------------- bottom window and green bar ----------------

    private static void BuildBottomWindow(Runtime rt, GameplayObjectPool pool, SceneObject templates)
    {
        var bar = Ui.Picture(rt, "BottomWindow", null, 0, 490, 1920, BarHeight, VillageArt.BottomBar, sliced: true).Owner;
        bar.SortOrder = HudLayer;
        (pool.bottomWindowText, pool.bottomWindowTextShadow) = Ui.ShadowLabel(rt, "BottomWindowText", bar, 40, -BarControlY, 1300, 56,
            GameplayCaptions.BottomDefault.Built(rt), 32, Cream);
        pool.bottomDefaultText = pool.bottomWindowText;
        pool.bottomDefaultText2 = pool.bottomWindowTextShadow;

        var close = RoundButton(rt, "BottomWindowClose", bar, Ui.Right(BarControlSize), -BarControlY, BarControlSize, VillageArtExtra.Close);
        close.GetComponent<Platform.Button>()!.AddListener(() => rt.Find(UtilityObject.Name)?.GetComponent<GuiController>()?.BottomWindowClose());
        close.SetActive(false);
        pool.bottomWindowClose = close;

        var element = RoundButton(rt, ElementSelectionButton, bar, Ui.Left(BarControlSize) + 20, -BarControlY, BarControlSize, VillageArt.Gold);
        element.LocalScale = Vector2.One;

        // The element selection: one button per resource, each opening the converter for it.
        var selection = Ui.Node(rt, "ElementSelection", bar, 0, -BarControlY, 900, BarControlSize);
        foreach (var (source, i) in new[] { (Sources.food, 0), (Sources.wood, 1), (Sources.gold, 2), (Sources.stone, 3) })
            RoundButton(rt, "Source" + source, selection, -270 + i * 180, 0, BarControlSize, VillageArt.SourceIcon(source));
        selection.SetActive(false);
        pool.elementSelection = selection;

        pool.sourceConverter = BuildConverter(rt, pool, bar);
        pool.deleteBuilding = Confirmation(rt, "DeleteBuilding", bar, out var yes, out var no);
        (pool.deleteYes, pool.deleteYes2) = yes;
        (pool.deleteNo, pool.deleteNo2) = no;
        pool.modifyBuilding = Confirmation(rt, "ModifyBuilding", bar, out var upYes, out var upNo);
        (pool.modifyYes, pool.modifyYes2) = upYes;
        (pool.modifyNo, pool.modifyNo2) = upNo;

        // The technology strip: the view grows with the technologies put in it.
        var technologies = Ui.Node(rt, "TechnologySelection", bar, 0, -BarControlY, 1200, BarControlSize);
        var view = Ui.Node(rt, "TechBaseofView", technologies, -560, 0, 37, 84);
        pool.techBaseofView = view;
        technologies.SetActive(false);
        pool.technologySelection = technologies;
        // A badge large enough to tell the technologies apart, its bottom on the margin; a check marks one researched.
        const float badge = 66;
        var tech = Ui.Picture(rt, "TechBase", templates, 0, -3, badge, badge, VillageArt.ItemSlot, sliced: true);
        Icon(rt, "TechImage", tech.Owner, 0, 0, badge - 8, VillageArt.Question);
        var done = Ui.Picture(rt, "TechDone", tech.Owner, 22, 20, 36, 36, MenuArt.Check);
        done.TapTarget = false;
        done.Owner.SetActive(false);
        tech.Owner.AddComponent(new Platform.Button());
        pool.techBase = tech.Owner;

        BuildGreenBar(rt, pool);
    }

    private static SceneObject BuildConverter(Runtime rt, GameplayObjectPool pool, SceneObject bar)
    {
        var converter = Ui.Node(rt, "SourceConverter", bar, 280, -BarControlY, 900, BarControlSize);
        // Child 0, then 0: the stock with its twin.
        var stock = Ui.Node(rt, "Stock", converter, -330, 0, 160, 70);
        var stockTexts = Ui.Node(rt, "StockTexts", stock, 0, 0, 160, 70);
        ShadowFirst(rt, "StockText", stockTexts, 160, 60, "0", 36);
        // Child 1: the resource picture.
        var picture = Ui.Node(rt, "SourceImage", converter, -200, 0, 64, 64).AddComponent(new RawImage { Picture = rt.Resources.GetPicture(VillageArt.Food) });
        picture.TapTarget = false;
        // Child 2: the arrow.
        Ui.Label(rt, "Arrow", converter, -110, 0, 70, 56, "→", 40, Cream).TapTarget = false;
        // Child 3, then 1: the questions it gives, with its twin.
        var result = Ui.Node(rt, "Result", converter, 20, 0, 190, 70);
        Icon(rt, "ResultIcon", result, -60, 0, 56, VillageArt.Question);
        var resultTexts = Ui.Node(rt, "ResultTexts", result, 40, 0, 110, 70);
        ShadowFirst(rt, "ResultText", resultTexts, 110, 60, "0", 36);
        // Child 4: the button that converts.
        var (_, text, shadow) = Ui.Button(rt, ConvertButton, converter, 260, 0, 220, BarControlSize, GameplayCaptions.Convert.Built(rt), UiArt.ButtonGold, 30);
        (pool.convertText, pool.convertText2) = (text, shadow);
        converter.SetActive(false);
        return converter;
    }

    /// <summary>A text and its twin as children 0 and 1 of the parent: the first lies offset as the shadow, the twin on top.</summary>
    private static (Text text, Text twin) ShadowFirst(Runtime rt, string name, SceneObject parent, float w, float h, string value, float size)
    {
        var text = Ui.Label(rt, name, parent, 3, 3, w, h, value, size, Ui.ShadowColour, TextAlign.Left);
        var twin = Ui.Label(rt, name + "2", parent, 0, 0, w, h, value, size, Cream, TextAlign.Left);
        return (text, twin);
    }

    /// <summary>A yes/no confirmation: child 0 the "yes" button, child 1 the "no" button.</summary>
    private static SceneObject Confirmation(Runtime rt, string name, SceneObject bar, out (Text, Text) yes, out (Text, Text) no)
    {
        var panel = Ui.Node(rt, name, bar, 480, -BarControlY, 520, BarControlSize);
        var (_, yesText, yesShadow) = Ui.Button(rt, name + "Yes", panel, -120, 0, 200, BarControlSize, GameplayCaptions.Yes.Built(rt), UiArt.ButtonGold, 30);
        var (noButton, noText, noShadow) = Ui.Button(rt, name + "No", panel, 120, 0, 200, BarControlSize, GameplayCaptions.No.Built(rt), UiArt.Button, 30);
        noButton.GetComponent<Platform.Button>()!.AddListener(() => rt.Find(UtilityObject.Name)?.GetComponent<GuiController>()?.BottomWindowClose());
        yes = (yesText, yesShadow);
        no = (noText, noShadow);
        panel.SetActive(false);
        return panel;
    }

    private static void BuildGreenBar(Runtime rt, GameplayObjectPool pool)
    {
        var greenBase = Ui.Node(rt, "TopGreenBase", null, 0, 0, 300, 70);
        greenBase.SortOrder = HudLayer;
        var bar = Ui.Picture(rt, "TopGreen", greenBase, 0, 0, 300, 64, VillageArt.GreenBar, sliced: true).Owner;
        // Children: 0 the power icon, 1 the power text, 2 delete, 3 a divider, 4 upgrade.
        Icon(rt, "PowerIcon", bar, -110, -2, 44, TourArt.Attack);
        Ui.Label(rt, "PowerValue", bar, -40, -2, 90, 44, "", 30, Cream, TextAlign.Left).TapTarget = false;
        RoundButton(rt, "GreenDelete", bar, 50, -2, 58, VillageArt.DeleteIcon);
        Ui.Picture(rt, "Divider", bar, 84, 0, 3, 44, null, new Rgba(255, 255, 255, 90)).TapTarget = false;
        RoundButton(rt, "GreenUpgrade", bar, 118, -2, 58, VillageArt.UpgradeIcon);
        greenBase.SetActive(false);
        pool.topGreen = bar;
        pool.topGreenBase = greenBase;
    }

    // ---------------- backdrops ----------------

    private static void BuildBackdrops(Runtime rt, GameplayObjectPool pool)
    {
        pool.disabledBackground = Backdrop(rt, "DisabledBackground", BackdropLayer, 140);
        pool.disabledBackgroundDark = Backdrop(rt, "DisabledBackgroundDark", InfoBackdropLayer, 170);
        pool.disabledBackgroundForSoldier = Backdrop(rt, "DisabledBackgroundForSoldier", SoldierBackdropLayer, 170);
    }

    /// <summary>A dim, tap-catching layer over everything below it.</summary>
    private static SceneObject Backdrop(Runtime rt, string name, int layer, byte alpha)
    {
        var backdrop = Ui.Picture(rt, name, null, 0, 0, Runtime.DesignCanvas.X, Runtime.DesignCanvas.Y, null, new Rgba(0, 0, 0, alpha)).Owner;
        backdrop.SortOrder = layer;
        backdrop.SetActive(false);
        return backdrop;
    }

    // ---------------- the building windows ----------------

    private static void BuildCategoryWindows(Runtime rt, GameplayObjectPool pool)
    {
        var (civil, civilTitle, civilClose) = Window(rt, "CivilianBuildingsWindow", 0, 10, 1400, 820, GameplayCaptions.CivilianWindowTitle.Built(rt), WindowLayer);
        civilClose.AddComponent(new ClosePanel());
        pool.civilianBuildingsWindow = civil;
        pool.civilianWindowTitle = civilTitle;
        var civilian = new (DefaultBuildings kind, Caption caption, Action<Text> field)[]
        {
            (DefaultBuildings.Towncenter, GameplayCaptions.Towncenter, t => pool.towncenter = t),
            (DefaultBuildings.Palace, GameplayCaptions.Palace, t => pool.palace = t),
            (DefaultBuildings.Housetype1, GameplayCaptions.House1, t => pool.house1 = t),
            (DefaultBuildings.Housetype2, GameplayCaptions.House2, t => pool.house2 = t),
            (DefaultBuildings.Housetype3, GameplayCaptions.House3, t => pool.house3 = t),
            (DefaultBuildings.Mill, GameplayCaptions.Mill, t => pool.mill = t),
            (DefaultBuildings.Farm, GameplayCaptions.Farm, t => pool.farm = t),
            (DefaultBuildings.Lumberjack, GameplayCaptions.Lumberjack, t => pool.lumberjack = t),
            (DefaultBuildings.Goldmining, GameplayCaptions.Goldmining, t => pool.goldmining = t),
            (DefaultBuildings.Stonemining, GameplayCaptions.Stonemining, t => pool.stonemining = t),
            (DefaultBuildings.Market, GameplayCaptions.Market, t => pool.market = t),
            (DefaultBuildings.Firestation, GameplayCaptions.Firestation, t => pool.firestation = t),
            (DefaultBuildings.Theatre, GameplayCaptions.Theatre, t => pool.theatre = t),
            (DefaultBuildings.Monasterycatholic, GameplayCaptions.Catholic, t => pool.catholic = t),
            (DefaultBuildings.Monasteryislamic, GameplayCaptions.Mosque, t => pool.mosque = t),
            (DefaultBuildings.University, GameplayCaptions.University, t => pool.university = t),
            (DefaultBuildings.Artcenter, GameplayCaptions.Artcenter, t => pool.artcenter = t),
            (DefaultBuildings.Medicalcenter, GameplayCaptions.Medical, t => pool.medical = t),
            (DefaultBuildings.Communicationcenter, GameplayCaptions.Communication, t => pool.communication = t),
            (DefaultBuildings.Consular, GameplayCaptions.Consular, t => pool.consular = t),
        };
        ItemGrid(rt, civil, civilian, 7);

        var (military, militaryTitle, militaryClose) = Window(rt, "MilitaryBuildingsWindow", 0, 10, 1400, 520, GameplayCaptions.MilitaryWindowTitle.Built(rt), WindowLayer);
        militaryClose.AddComponent(new ClosePanel());
        pool.militaryBuildingsWindow = military;
        pool.militaryWindowTitle = militaryTitle;
        ItemGrid(rt, military, new (DefaultBuildings, Caption, Action<Text>)[]
        {
            (DefaultBuildings.Barracks, GameplayCaptions.Barrack, t => pool.barrack = t),
            (DefaultBuildings.Archeryrange, GameplayCaptions.Archeryrange, t => pool.archeryrange = t),
            (DefaultBuildings.Stable, GameplayCaptions.Stable, t => pool.stable = t),
            (DefaultBuildings.Blacksmith, GameplayCaptions.Blacksmith, t => pool.blacksmith = t),
            (DefaultBuildings.Siegeworkshop, GameplayCaptions.Siegeworkshop, t => pool.siegeworkshop = t),
            (DefaultBuildings.Castle, GameplayCaptions.Castle, t => pool.castle = t),
            (DefaultBuildings.Dock, GameplayCaptions.Dock, t => pool.dock = t),
        }, 7);

        var (defensive, defensiveTitle, defensiveClose) = Window(rt, "DefensiveBuildingsWindow", 0, 10, 900, 520, GameplayCaptions.DefensiveWindowTitle.Built(rt), WindowLayer);
        defensiveClose.AddComponent(new ClosePanel());
        pool.defensiveBuildingsWindow = defensive;
        pool.defensiveWindowTitle = defensiveTitle;
        ItemGrid(rt, defensive, new (DefaultBuildings, Caption, Action<Text>)[]
        {
            (DefaultBuildings.Outpost, GameplayCaptions.Outpost, t => pool.outpost = t),
            (DefaultBuildings.Watchtower, GameplayCaptions.Watchtower, t => pool.watchtower = t),
            (DefaultBuildings.Guardtower, GameplayCaptions.Guardtower, t => pool.guardtower = t),
            (DefaultBuildings.Bombardtower, GameplayCaptions.Bombardtower, t => pool.bombardtower = t),
        }, 4);
    }

    /// <summary>The building buttons of a window: the kind's picture in a slot, its caption below. Named after the kind.</summary>
    private static void ItemGrid(Runtime rt, SceneObject window, IReadOnlyList<(DefaultBuildings kind, Caption caption, Action<Text> field)> items, int columns)
    {
        const float slot = 180, gapX = 190, gapY = 214;
        var rows = (items.Count + columns - 1) / columns;
        // Below the ribbon, and the last row's captions clear of the frame.
        var top = -(rows - 1) * gapY / 2 + 24;
        for (var i = 0; i < items.Count; i++)
        {
            var (kind, caption, field) = items[i];
            var inRow = Math.Min(columns, items.Count - i / columns * columns);
            var x = (i % columns - (inRow - 1) / 2f) * gapX;
            var y = top + i / columns * gapY;
            var button = Ui.Picture(rt, kind + "Button", window, x, y, slot, slot, VillageArt.ItemSlot, sliced: true).Owner;
            button.AddComponent(new Platform.Button());
            var row = FirstRowOf(kind);
            Icon(rt, kind + "Image", button, 0, -8, slot - 44, row?.TempImage ?? VillageArt.EmptyPoint);
            field(Caption(rt, kind + "Caption", button, 0, slot / 2 + 22, slot + 10, 40, caption.English, 28, Ink));
        }
    }

    /// <summary>The earliest catalog row of a building kind.</summary>
    public static Building? FirstRowOf(DefaultBuildings kind)
    {
        var data = BuildingData.Instance;
        if (data is null) return null;
        foreach (var row in data.BuildingList)
            if (Extensions.ReturnInventoryName(row.Name.ToString()) == kind.ToString()) return row;
        return null;
    }

    // ---------------- the units window ----------------

    private static void BuildUnitsWindow(Runtime rt, GameplayObjectPool pool)
    {
        var (window, title, close) = Window(rt, "UnitsWindow", 0, 10, 1500, 840, GameplayCaptions.UnitsWindowTitle.Built(rt), WindowLayer);
        close.AddComponent(new ClosePanel());
        pool.unitsWindow = window;
        pool.unitsWindowTitle = title;
        pool.civilianUnit = Caption(rt, "CivilianUnitTitle", window, -520, -335, 360, 44, GameplayCaptions.CivilianUnit.Built(rt), 32, Ink, TextAlign.Left);
        pool.militaryUnit = Caption(rt, "MilitaryUnitTitle", window, -520, -130, 360, 44, GameplayCaptions.MilitaryUnit.Built(rt), 32, Ink, TextAlign.Left);

        var civilian = new[] { Units.fishingboat, Units.tradeship, Units.discoveryship };
        for (var i = 0; i < civilian.Length; i++)
        {
            var text = UnitButton(rt, window, civilian[i], -600 + i * UnitGap, -250);
            if (civilian[i] == Units.fishingboat) { text.Content = GameplayCaptions.Fishingboat.Built(rt); pool.fishingboat = text; }
            if (civilian[i] == Units.tradeship) { text.Content = GameplayCaptions.Tradeship.Built(rt); pool.tradeship = text; }
        }
        var military = ArmyPower.FightingUnits;
        // Seven to a row, so that the longest unit name fits under its slot.
        const int columns = 7;
        for (var i = 0; i < military.Length; i++)
            UnitButton(rt, window, military[i], -600 + i % columns * UnitGap, -40 + i / columns * 170);
    }

    private const float UnitGap = 200;

    private static Text UnitButton(Runtime rt, SceneObject window, Units unit, float x, float y)
    {
        const float slot = 112;
        var button = Ui.Picture(rt, unit + "Button", window, x, y, slot, slot, VillageArt.ItemSlot, sliced: true).Owner;
        button.AddComponent(new Platform.Button());
        var row = UnitData.Instance?.Find(unit);
        Icon(rt, unit + "Image", button, 0, -4, slot - 26, row?.TempImage ?? VillageArt.Question);
        return Caption(rt, unit + "Caption", button, 0, slot / 2 + 18, UnitGap - 4, 34, unit.ToString(), 22, Ink);
    }

    // ---------------- quiz panel ----------------

    private static void BuildQuizPanel(Runtime rt, GameplayObjectPool pool)
    {
        // Centred, and low enough that a notification under the top bar leaves its title in view.
        var (panel, title, close) = Window(rt, "RightSidePanel", 0, QuizPanelY, 1120, QuizPanelHeight, GameplayCaptions.RightSideTitle.Built(rt), WindowLayer);
        close.AddComponent(new ClosePanel());
        pool.rightSide = panel;
        pool.rightsideTitle = title;
        // The title's twin: a second copy on the ribbon, drawn under it.
        var ribbon = title.Owner.Parent!;
        var twin = Ui.Label(rt, "RightSidePanelTitle2", ribbon, 3, -3, title.Owner.Size.X, 60, title.Content, 40, Ui.ShadowColour);
        twin.Owner.SetParent(ribbon, 0);
        pool.rightsideTitle2 = twin;

        var questionBox = Ui.Picture(rt, "QuestionBox", panel, 0, -140, 1000, 210, VillageArt.ItemSlot, sliced: true).Owner;
        // Dark ink on the parchment reads on its own: the shadow copies keep the text unseen.
        pool.questionTextShadow2 = Ui.Label(rt, "QuestionTextShadow2", questionBox, 4, 4, 940, 180, "", 40, Rgba.Clear);
        pool.questionTextShadow1 = Ui.Label(rt, "QuestionTextShadow1", questionBox, 2, 2, 940, 180, "", 40, Rgba.Clear);
        pool.questionText = Ui.Label(rt, "QuestionText", questionBox, 0, 0, 940, 180, "", 40, Ink);

        // Four answers of one look, so that none stands out as a hint.
        for (var k = 1; k <= 4; k++)
        {
            var x = k % 2 == 1 ? -250 : 250;
            var y = k <= 2 ? 50 : 180;
            var (button, text, shadow) = Ui.Button(rt, "Answer" + k + "Base", panel, x, y, 470, 116, "", UiArt.Button, 34);
            switch (k)
            {
                case 1: (pool.answer1Base, pool.answer1Text, pool.answer1TextShadow) = (button, text, shadow); break;
                case 2: (pool.answer2Base, pool.answer2Text, pool.answer2TextShadow) = (button, text, shadow); break;
                case 3: (pool.answer3Base, pool.answer3Text, pool.answer3TextShadow) = (button, text, shadow); break;
                default: (pool.answer4Base, pool.answer4Text, pool.answer4TextShadow) = (button, text, shadow); break;
            }
        }
    }

    // ---------------- rewarded advert window ----------------

    private static void BuildRewardedWindow(Runtime rt, GameplayObjectPool pool)
    {
        var (window, title, close) = Window(rt, "RewardedAdsWindow", 0, 10, 1000, 620, GameplayCaptions.RewardedWindowTitle.Built(rt), WindowLayer);
        close.AddComponent(new ClosePanel());
        pool.rewardedAdsWindow = window;
        pool.rewardedWindowTitle = title;
        Icon(rt, "RewardedIcon", window, -330, -40, 200, VillageArt.AdvertIcon);
        (pool.rewardedWindowContent1, pool.rewardedWindowContent2) = Ui.ShadowLabel(rt, "RewardedContent", window, 110, -90, 620, 150,
            GameplayCaptions.RewardedWindowContent.Built(rt), 40, Ink);
        pool.rewardedExtraContent = Caption(rt, "RewardedExtra", window, 110, 40, 620, 60, GameplayCaptions.RewardedExtraContent.Built(rt), 32, new Rgba(0x8A, 0x3A, 0x1A));
        var (show, text, shadow) = Ui.Button(rt, RewardRequestButton, window, 0, 190, 420, 110, "Get Reward!", UiArt.ButtonGold, 40);
        show.GetComponent<Button>()!.AddListener(() => UtilityObject.Get<Ads>(rt)?.Show());
        text.Owner.Name = RewardButtonText;
        shadow.Owner.Name = RewardButtonText2;
    }

    // ---------------- the war letter and the counter-attack ----------------

    private static void BuildWarWindows(Runtime rt, GameplayObjectPool pool)
    {
        var (letter, title, close) = Window(rt, "WarRequestWindow", 0, 10, 1100, 680, GameplayCaptions.WarRequestTitle.Built(rt), WindowLayer);
        close.AddComponent(new ClosePanel());
        pool.warRequest = letter;
        pool.warreqWindowTitle = title;
        Icon(rt, "WarRequestSeal", letter, -400, -60, 180, VillageArt.Letter);
        pool.warreqcontent1 = Caption(rt, "WarRequestContent", letter, 110, -70, 760, 330, GameplayCaptions.WarRequestContent.Built(rt), 38, Ink, TextAlign.Left);
        var (accept, acceptText, acceptShadow) = Ui.Button(rt, "WarRequestAccept", letter, -200, 220, 340, 110, GameplayCaptions.WarRequestAccept.Built(rt), UiArt.ButtonGold, 40);
        accept.AddComponent(WarCountdown());
        (pool.warreqAccept1, pool.warreqAccept2) = (acceptText, acceptShadow);
        var (decline, declineText, declineShadow) = Ui.Button(rt, "WarRequestNot", letter, 200, 220, 340, 110, GameplayCaptions.WarRequestNot.Built(rt), UiArt.Button, 40);
        decline.AddComponent(new ClosePanel());
        (pool.warreqNot1, pool.warreqNot2) = (declineText, declineShadow);

        var (counter, counterTitle, counterClose) = Window(rt, "CounterAttackWindow", 0, 10, 1100, 680, GameplayCaptions.WarRequestTitle.Built(rt), WindowLayer);
        counterClose.AddComponent(new ClosePanel());
        pool.counterAttackWindow = counter;
        pool.warreqWindowTitle2 = counterTitle;
        Icon(rt, "CounterAttackIcon", counter, -400, -60, 180, TourArt.Attack);
        pool.warreqcontent2 = Caption(rt, "CounterAttackContent", counter, 110, -70, 760, 330, GameplayCaptions.WarRequestContent.Built(rt), 38, Ink, TextAlign.Left);
        var (counterAccept, counterAcceptText) = SingleCaptionButton(rt, "CounterAttackAccept", counter, -200, 220, 340, 110, GameplayCaptions.WarRequestAccept.Built(rt), UiArt.ButtonGold, 40);
        counterAccept.AddComponent(WarCountdown());
        pool.warreqAccept3 = counterAcceptText;
        var (counterDecline, counterDeclineText) = SingleCaptionButton(rt, "CounterAttackNot", counter, 200, 220, 340, 110, GameplayCaptions.WarRequestNot.Built(rt), UiArt.Button, 40);
        counterDecline.AddComponent(new ClosePanel());
        pool.warreqNot3 = counterDeclineText;
    }

    /// <summary>An accepted war counts down on the Transition screen, then opens "War"; its back button leads home.</summary>
    private static GoTransition WarCountdown() => new()
    {
        content = GameplayCaptions.March.English,
        contentTR = GameplayCaptions.March.Turkish,
        timer = GameplayCaptions.MarchSeconds,
        scene = Scenes.Gameplay,
        isWar = true,
    };

    // ---------------- friend list and the attack invitation ----------------

    private static void BuildFriendList(Runtime rt, GameplayObjectPool pool, SceneObject templates)
    {
        var (window, title, close) = Window(rt, "FriendListWindow", 0, 10, 1000, 820, GameplayCaptions.FriendListTitle.Built(rt), WindowLayer);
        close.AddComponent(new ClosePanel());
        pool.friendListWindow = window;
        pool.friendListWindowTitle1 = title;
        var ribbon = title.Owner.Parent!;
        var twin = Ui.Label(rt, "FriendListWindowTitle2", ribbon, 3, -3, title.Owner.Size.X, 60, title.Content, 40, Ui.ShadowColour);
        twin.Owner.SetParent(ribbon, 0);
        pool.friendListWindowTitle2 = twin;

        var chest = Ui.Picture(rt, "ChestObj", window, 380, -290, 110, 100, VillageArt.Chest);
        chest.PreserveAspect = true;
        chest.Owner.AddComponent(new Platform.Button());
        // The number of senders on a crimson badge at the chest's corner.
        var badge = Ui.Picture(rt, "ChestObjBadge", chest.Owner, 44, 34, 52, 52, SocialArt.OnlineDot, new Rgba(0x9E, 0x2B, 0x25));
        badge.TapTarget = false;
        (pool.chestObjText1, pool.chestObjText2) = Ui.ShadowLabel(rt, "ChestObjText", badge.Owner, 0, -1, 48, 40, "0", 28, Cream);
        pool.chestObj = chest.Owner;
        // The village start shows it when friends sent questions.
        chest.Owner.SetActive(false);

        var view = Ui.Node(rt, "FriendListView", window, 0, 60, 900, 600);
        var scroll = view.AddComponent(new ScrollArea());
        var content = Ui.Node(rt, "FriendBaseContent", view, 0, 0, 900, FriendListHeight);
        scroll.Content = content;
        pool.friendBaseContent = content;

        var row = Ui.Picture(rt, "FriendBase", templates, 0, 0, 860, 150, VillageArt.ItemSlot, sliced: true).Owner;
        Icon(rt, "FriendAvatar", row, -350, 0, 110, Avatars.PicturePath(Avatars.DefaultKey));
        // A name of 16 wide letters shrinks to stay left of the buttons.
        foreach (var name in new[] { Ui.Label(rt, "FriendName", row, -110, -4, 320, 60, "", 36, Ink, TextAlign.Left), Ui.Label(rt, "FriendName2", row, -108, -2, 320, 60, "", 36, new Rgba(255, 255, 255, 90), TextAlign.Left) })
            (name.Wrap, name.MinFontSize) = (false, 20);
        RoundButton(rt, "AttackFriend", row, 120, 0, 90, TourArt.Attack);
        Ui.Picture(rt, "OnlineDot", row, -300, 50, 34, 34, SocialArt.OnlineDot, FriendRows.OfflineColour).TapTarget = false;
        RoundButton(rt, "DeleteFriend", row, 230, 0, 80, VillageArt.DeleteIcon);
        RoundButton(rt, "SendGift", row, 340, 0, 90, SocialArt.Gift);
        pool.friendBase = row;

        var (invite, inviteTitle, inviteClose) = Window(rt, "AttackRequestWindow", 0, -40, 980, 480, GameplayCaptions.WarRequestTitle.Built(rt), NotificationLayer - 1);
        pool.attackRequestTitle = inviteTitle;
        inviteClose.GetComponent<Platform.Button>()!.AddListener(() => invite.SetActive(false));
        Icon(rt, "AttackRequestIcon", invite, -340, 10, 170, TourArt.Attack);
        pool.attackRequestText = Caption(rt, "AttackRequestText", invite, 100, -10, 640, 200, GameplayCaptions.AttackRequest.Built(rt), 40, Ink);
        (var accept, pool.attackRequestAccept, pool.attackRequestAccept2) = Ui.Button(rt, "AttackRequestAccept", invite, 100, 160, 320, 100, GameplayCaptions.WarRequestAccept.Built(rt), UiArt.ButtonGold, 38);
        pool.attackRequestWindow = invite;
        var request = pool.Owner.AddComponent(new AttackRequestWindow { window = invite });
        accept.GetComponent<Platform.Button>()!.AddListener(request.Accept);
        accept.AddComponent(new GoToScene { scene = Scenes.Match });
    }

    // ---------------- information window ----------------

    private static void BuildInformationWindow(Runtime rt, GameplayObjectPool pool)
    {
        var (window, title, close) = Window(rt, "InformationWindow", 0, 10, 1180, 760, "", InfoLayer);
        close.Name = InformationWindowCloseButton;
        pool.informationWindowObject = window;
        pool.informationWindowTitle = title;
        var animator = window.AddComponent(new Animator());
        animator.SetBool(IsCloseParameter, false);
        window.AddComponent(new PopAnimation());
        pool.infoWindowTitle = Caption(rt, "InfoWindowTitle", window, 0, -300, 600, 40, "", 30, Ink);

        var details = Ui.Node(rt, "InformationWindowDetails", window, 0, 20, 1100, 660);
        pool.informationWindowDetails = details;
        var imageSlot = Ui.Picture(rt, "ItemSlot", details, -330, -80, 340, 340, VillageArt.ItemSlot, sliced: true).Owner;
        imageSlot.GetComponent<Image>()!.TapTarget = false;
        pool.informationWindowTempImage = Icon(rt, "InformationWindowTempImage", imageSlot, 0, 0, 290, VillageArt.Question);

        var other = Ui.Node(rt, "OtherDetail", details, 230, -210, 560, 60);
        pool.otherDetailTitle = Caption(rt, "OtherDetailTitle", other, -130, 0, 300, 56, "", 32, Ink, TextAlign.Left);
        pool.othereDetailValue = Caption(rt, "OtherDetailValue", other, 150, 0, 260, 56, "", 32, new Rgba(0x8A, 0x3A, 0x1A), TextAlign.Left);
        pool.otherDetail = other;

        var price = Ui.Node(rt, "Availability", details, 230, -130, 560, 60);
        pool.infoAvailability = Caption(rt, "InfoAvailability", price, -130, 0, 300, 56, GameplayCaptions.InfoAvailability.Built(rt), 32, Ink, TextAlign.Left);
        Icon(rt, "PriceIcon", price, 40, 0, 52, VillageArt.Question);
        pool.informationWindowObjectRequiredQuestionCount = Caption(rt, "RequiredQuestionCount", price, 170, 0, 200, 56, "0", 36, new Rgba(0x8A, 0x3A, 0x1A), TextAlign.Left);

        pool.hintText = Caption(rt, "HintText", details, 230, -55, 560, 44, GameplayCaptions.Hint.Built(rt), 30, Ink, TextAlign.Left);
        var description = Caption(rt, "InformationWindowDescription", details, 230, 80, 560, 230, "", 28, Ink, TextAlign.Left);
        description.VAlign = TextVAlign.Top;
        pool.informationWindowDescription = description;

        var quantity = Ui.Picture(rt, "Quantity", details, -330, 170, 300, 72, UiArt.Button, sliced: true);
        var quantityCaption = Ui.Label(rt, "QuantityCaption", quantity.Owner, 0, -2, 260, 56, "0", 32, Cream);
        quantityCaption.TapTarget = false;
        var dropdown = quantity.Owner.AddComponent(new Dropdown { Caption = quantityCaption });
        dropdown.SetOptions(Quantities.Select(q => q.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        pool.quantity = dropdown;

        // Built at the size the confirm control gives itself, so that its caption is fitted to the control it is on.
        var (complete, completeText, completeShadow) = Ui.Button(rt, "CompleteButton", window, 330, 290, Complete.ControlSize.X, Complete.ControlSize.Y, "", UiArt.ButtonGold, 30);
        // The caption is child 0 and its twin child 1.
        completeText.Owner.SetParent(complete, 0);
        completeShadow.Owner.SetParent(complete, 1);
        pool.completeButton = complete;

        var reward = Ui.Button(rt, "InformationWindowGetRewardButton", window, -330, 290, 360, 110, "", UiArt.Button, 36).obj;
        Icon(rt, "RewardIcon", reward, 0, 0, 80, VillageArt.AdvertIcon);
        reward.AddComponent(new OpenPanel { window = Windows.rewardedads });
        reward.GetComponent<Button>()!.AddListener(() => UtilityObject.Get<Ads>(rt)?.Request());
        reward.SetActive(false);
        pool.informationWindowGetRewardButton = reward;

        pool.errorMessageText = Caption(rt, "ErrorMessageText", window, 0, 0, 1000, 300, "", 40, new Rgba(0x9A, 0x1E, 0x16));
    }

    // ---------------- army panel ----------------

    private static void BuildArmyPanel(Runtime rt, GameplayObjectPool pool)
    {
        var (panel, armyTitle, close) = Window(rt, "SoldierBase", 0, 10, 1500, 800, GameplayCaptions.ArmyTitle.Built(rt), SoldierLayer);
        pool.armyTitle = armyTitle;
        close.AddComponent(new CloseDisabledBackgroundForSoldier());
        pool.soldierBase = panel;
        var counters = new (Units unit, Action<Text, Text> set)[]
        {
            (Units.forester, (a, b) => (pool.forester, pool.forester2) = (a, b)),
            (Units.privatesoldier, (a, b) => (pool.privateSoldierBase, pool.privateSoldierBase2) = (a, b)),
            (Units.archer, (a, b) => (pool.archer, pool.archer2) = (a, b)),
            (Units.catapult, (a, b) => (pool.catapult, pool.catapult2) = (a, b)),
            (Units.cavalry, (a, b) => (pool.cavalry, pool.cavalry2) = (a, b)),
            (Units.siegetower, (a, b) => (pool.siegetower, pool.siegetower2) = (a, b)),
            (Units.manatarms, (a, b) => (pool.manatarms, pool.manatarms2) = (a, b)),
            (Units.pikeman, (a, b) => (pool.pikeman, pool.pikeman2) = (a, b)),
            (Units.cavalryarcher, (a, b) => (pool.cavalryArcher, pool.cavalryArcher2) = (a, b)),
            (Units.cavalryknight, (a, b) => (pool.cavalryKnight, pool.cavalryKnight2) = (a, b)),
            (Units.king, (a, b) => (pool.king, pool.king2) = (a, b)),
            (Units.hero, (a, b) => (pool.hero, pool.hero2) = (a, b)),
            (Units.grabber, (a, b) => (pool.grabber, pool.grabber2) = (a, b)),
            (Units.swordsman, (a, b) => (pool.swordsman, pool.swordsman2) = (a, b)),
            (Units.seniorswordsman, (a, b) => (pool.seniorswordsman, pool.seniorswordsman2) = (a, b)),
            (Units.battleship, (a, b) => (pool.battleShip, pool.battleShip2) = (a, b)),
            (Units.ram, (a, b) => (pool.ram, pool.ram2) = (a, b)),
            (Units.bombardcannon, (a, b) => (pool.bombardCannon, pool.bombardCannon2) = (a, b)),
            (Units.seniorcavalryknight, (a, b) => (pool.seniorcavalryKnight, pool.seniorcavalryKnight2) = (a, b)),
            (Units.spearman, (a, b) => (pool.spearman, pool.spearman2) = (a, b)),
        };
        const int columns = 5;
        for (var i = 0; i < counters.Length; i++)
        {
            var (unit, set) = counters[i];
            var x = -560 + i % columns * 280;
            var y = -200 + i / columns * 150;
            var cell = Ui.Picture(rt, unit + "Counter", panel, x, y, 260, 130, VillageArt.ItemSlot, sliced: true).Owner;
            cell.GetComponent<Image>()!.TapTarget = false;
            Icon(rt, unit + "Icon", cell, -70, -16, 80, UnitData.Instance?.Find(unit)?.TempImage ?? VillageArt.Question);
            var (text, shadow) = Ui.ShadowLabel(rt, unit + "Count", cell, 50, -16, 130, 50, "0", 36, Ink);
            // The whole width of the card under the icon and the count: the longest name fits at a readable size.
            Caption(rt, unit + "Name", cell, 0, 36, 230, 34, unit.ToString(), 24, Ink);
            set(text, shadow);
        }
        pool.soldierBase.SetActive(false);
    }

    // ---------------- notification ----------------

    private static void BuildNotification(Runtime rt, GameplayObjectPool pool)
    {
        const float w = NotificationArt.Width * 0.8f, h = NotificationArt.Height * 0.8f;
        var picture = Ui.Picture(rt, "NotificationWindow", null, 0, -330, w, h, NotificationArt.PathOf(NotificationTypes.information));
        // Taps pass through the message to the map, so build mode goes on under it; only its close takes them.
        picture.TapTarget = false;
        var window = picture.Owner;
        window.SortOrder = NotificationLayer;
        var left = NotificationArt.TextLeft * 0.8f;
        var message = Ui.Label(rt, "NotificationText", window, left / 2 - 10, 4, w - left - 50, h - 70, "", 32, Ink);
        message.TapTarget = false;
        var close = RoundButton(rt, "NotificationClose", window, w / 2 - 30, -h / 2 + 34, 60, VillageArtExtra.Close);
        close.AddComponent(new CloseNotificationWindow());
        window.SetActive(false);
        pool.notificationWindow = window;
    }
}
