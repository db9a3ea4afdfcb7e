using System.Numerics;

namespace Tolvarin.Art;

/// <summary>
/// Every picture of the village that the catalogs do not name, by path, and the registration of all the village's
/// pictures, catalog ones included (buildings, units, technologies, ages). Nothing is painted here: each picture is
/// made on its first use, or by a preload on worker threads.
/// </summary>
public static class VillageArt
{
    // ---- the map ----

    /// <summary>The village's land, 960×540, drawn scaled to the 1920×1080 canvas.</summary>
    public const string Map = "Village/Map";

    /// <summary>Canvas units per map pixel.</summary>
    public const float MapScale = 2;

    // ---- build points and building states ----

    /// <summary>The look of an empty point: a staked plot; shown transparent until a purchase highlights the point.</summary>
    public const string EmptyPoint = "Buildings/General/construction-level-1";
    public const string Construction1 = "Buildings/General/construction-1";
    public const string Construction2 = "Buildings/General/construction-2";

    /// <summary>A glowing ring that grows and fades, for a point that can take the building in hand.</summary>
    public const int BuildMarkerFrames = 4;
    public static string BuildMarker(int frame) => "Village/BuildMarker" + Digit(frame);

    /// <summary>The flames over a building lost in a war (the fire template), a loop.</summary>
    public const int FireFrames = 6;
    public static string Fire(int frame) => "Village/Fire" + Digit(frame);

    /// <summary>Lock overlay on a building button whose age is not reached.</summary>
    public const string Locked = "Village/Locked";

    // ---- the map's life ----

    /// <summary>The four fishing-boat pictures (types 1 to 4), 256×192, bows to the left.</summary>
    public const int BoatTypes = 4;
    public static string FishingBoat(int type) => "Village/FishingBoat" + Digit(type);

    /// <summary>A walking villager, facing right (the walk flips it for the first leg), 96×128, a loop.</summary>
    public const int VillagerFrames = 10;
    public static string Villager(int frame) => "Village/Villager" + Digit(frame);

    /// <summary>Farmer type 1 hoeing (128×154, the 50 × 60.24 shape) and type 2 sowing, bent (128×121, 50 × 47.3).</summary>
    public const int FarmerFrames = 6;
    public static string FarmerType1(int frame) => "Village/FarmerA" + Digit(frame);
    public static string FarmerType2(int frame) => "Village/FarmerB" + Digit(frame);

    /// <summary>The mill's sails, 128×128, turning through one eighth of a revolution over the loop.</summary>
    public const int WheelFrames = 8;
    public static string Wheel(int frame) => "Village/Wheel" + Digit(frame);

    /// <summary>Where the sails sit on a mill picture, as fractions of its width and height, and their size as a fraction of its width.</summary>
    public static readonly Vector2 MillHub = new(0.5f, 0.34f);
    public const float WheelShare = 0.56f;

    /// <summary>The mine on the map: a miner at the adit swinging his pick, 256×256, a loop.</summary>
    public const int MineFrames = 6;
    public static string Mine(int frame) => "Village/Mine" + Digit(frame);

    /// <summary>The gift chest on the map (its contents show a resource or an archer picture).</summary>
    public const string Chest = "Village/Chest";

    /// <summary>The enemy's war-request letter on the map.</summary>
    public const string Letter = "Village/Letter";

    /// <summary>The advisor who gives the village's tips: the tour's advisor.</summary>
    public const string Advisor = TourArt.Advisor;

    // ---- resources (the converter and the chest name the "Sources/" paths) ----

    public const string Food = "Sources/food";
    public const string Wood = "Sources/wood";
    public const string Gold = "Sources/gold";
    public const string Stone = "Sources/stone";
    public const string Question = "Icons/Question";

    public static string SourceIcon(Sources source) => "Sources/" + source;

    /// <summary>The floating badge of a production tick: a dark plate with the icon (a "Sources/" path) of what was produced.</summary>
    public static string ProductionBadge(string icon) => "Village/ProductionBadge/" + icon["Sources/".Length..];

    public static readonly string[] ProductionBadges = { ProductionBadge(Food), ProductionBadge(Wood), ProductionBadge(Gold), ProductionBadge(Stone) };

    // ---- panels and controls ----

    /// <summary>Parchment window with a wood frame and gold corners, 128×128 sliced with 40 px borders.</summary>
    public const string Window = "Village/Window";

    /// <summary>Crimson title ribbon for a window, 320×96 sliced with 40 px borders.</summary>
    public const string TitleRibbon = "Village/TitleRibbon";

    /// <summary>The dark wooden bars along the top and the bottom of the screen, 160×96 sliced with 30 px borders.</summary>
    public const string TopBar = "Village/TopBar";
    public const string BottomBar = "Village/BottomBar";

    /// <summary>The square slot behind an item (building, unit, technology), 160×160 sliced with 40 px borders.</summary>
    public const string ItemSlot = "Village/ItemSlot";

    /// <summary>The green bar over a selected point, 160×64 sliced with 28 px borders.</summary>
    public const string GreenBar = "Village/GreenBar";

    /// <summary>The green bar's round controls and the bar's own icons, 128×128.</summary>
    public const string DeleteIcon = "Village/Delete";
    public const string UpgradeIcon = "Village/Upgrade";

    /// <summary>The plate of the construction countdown, 128×128.</summary>
    public const string TimerBadge = "Village/TimerBadge";

    /// <summary>The little plate of a floating production amount, 160×80 sliced with 34 px borders.</summary>
    public const string AmountPlate = "Village/AmountPlate";

    /// <summary>The advisor's speech bubble, 128×128 sliced with 40 px borders.</summary>
    public const string TipBubble = "Village/TipBubble";

    /// <summary>The left panel's category buttons and the screen's round tools, 128×128.</summary>
    public const string CivilianIcon = "Village/Icons/Civilian";
    public const string MilitaryIcon = "Village/Icons/Military";
    public const string DefensiveIcon = "Village/Icons/Defensive";
    public const string UnitsIcon = "Village/Icons/Units";
    public const string FriendsIcon = "Village/Icons/Friends";
    public const string ScreenshotIcon = "Village/Icons/Screenshot";
    public const string HideIcon = "Village/Icons/Hide";
    public const string ShowIcon = "Village/Icons/Show";
    public const string AdvertIcon = "Village/Icons/Advert";

    /// <summary>The information window's error picture and its never-shown default.</summary>
    public const string ErrorPicture = "Notifications/error";
    public const string InformationPicture = "/Icons/Notifications/information";

    // ---- the water, for the layout of the dock points and the boats ----

    /// <summary>
    /// The shore of the bay where docks stand, in canvas units (1920×1080), from the river mouth along the coast.
    /// A dock point centred on this line has its pier in the water and its shed on land.
    /// </summary>
    public static IReadOnlyList<Vector2> Shore => VillageScenery.Shore;

    /// <summary>Open water in the bay where the four boat pictures can float, in canvas units.</summary>
    public static IReadOnlyList<Vector2> BoatWater => VillageScenery.BoatWater;

    /// <summary>Two places on the rocky high ground in the north west for the map's mines ("mine", "mine2"), in canvas units.</summary>
    public static IReadOnlyList<Vector2> MineSites => VillageScenery.MineSites;

    /// <summary>The river's middle line from the north edge to the bay, in canvas units, and its half width.</summary>
    public static IReadOnlyList<Vector2> River => VillageScenery.River;
    public const float RiverHalfWidth = VillageScenery.RiverHalfWidth * MapScale;

    /// <summary>
    /// What the village shows whatever the save holds: the map, the point grounds, the loops, the icons and panels.
    /// Buildings, units and technologies depend on the save and are made on first use.
    /// </summary>
    public static IEnumerable<string> Common()
    {
        yield return Map;
        yield return EmptyPoint;
        yield return Construction1;
        yield return Construction2;
        for (var k = 0; k < BuildMarkerFrames; k++) yield return BuildMarker(k);
        for (var k = 0; k < FireFrames; k++) yield return Fire(k);
        for (var t = 1; t <= BoatTypes; t++) yield return FishingBoat(t);
        for (var k = 0; k < VillagerFrames; k++) yield return Villager(k);
        for (var k = 0; k < FarmerFrames; k++)
        {
            yield return FarmerType1(k);
            yield return FarmerType2(k);
        }
        for (var k = 0; k < WheelFrames; k++) yield return Wheel(k);
        for (var k = 0; k < MineFrames; k++) yield return Mine(k);
        foreach (var path in new[]
        {
            Chest, Letter, Advisor, Food, Wood, Gold, Stone, Question, Window, TitleRibbon, TopBar, BottomBar, ItemSlot,
            GreenBar, DeleteIcon, UpgradeIcon, TimerBadge, AmountPlate, TipBubble, Locked, CivilianIcon, MilitaryIcon,
            DefensiveIcon, UnitsIcon, FriendsIcon, ScreenshotIcon, HideIcon, ShowIcon, AdvertIcon, ErrorPicture,
        })
            yield return path;
        foreach (var path in ProductionBadges) yield return path;
    }

    /// <summary>
    /// Makes <see cref="Common"/> on one low-priority worker while the splash and the menus run, so that the first
    /// village frame finds them made; the frame thread never waits for it.
    /// </summary>
    public static void PreloadInBackground(ResourceStore store)
    {
        var worker = new Thread(() =>
        {
            foreach (var path in Common()) store.GetPicture(path);
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Village pictures",
        };
        worker.Start();
    }

    private static string Digit(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Adds every village picture to the store; paints none.</summary>
    public static void Register(ResourceStore store)
    {
        store.AddPicture(Map, VillageScenery.PaintMap);
        store.AddPicture(EmptyPoint, VillageScenery.PaintEmptyPoint);
        store.AddPicture(Construction1, () => VillageScenery.PaintConstruction(Construction1, 1));
        store.AddPicture(Construction2, () => VillageScenery.PaintConstruction(Construction2, 2));
        for (var k = 0; k < BuildMarkerFrames; k++)
        {
            var f = k;
            store.AddPicture(BuildMarker(f), () => VillageScenery.PaintBuildMarker(BuildMarker(f), f));
        }
        for (var k = 0; k < FireFrames; k++)
        {
            var f = k;
            store.AddPicture(Fire(f), () => VillageSprites.PaintFire(Fire(f), f));
        }
        for (var t = 1; t <= BoatTypes; t++)
        {
            var type = t;
            store.AddPicture(FishingBoat(type), () => VillageSprites.PaintBoat(FishingBoat(type), type));
        }
        for (var k = 0; k < VillagerFrames; k++)
        {
            var f = k;
            store.AddPicture(Villager(f), () => VillageSprites.PaintVillager(Villager(f), f));
        }
        for (var k = 0; k < FarmerFrames; k++)
        {
            var f = k;
            store.AddPicture(FarmerType1(f), () => VillageSprites.PaintFarmer(FarmerType1(f), f, sowing: false));
            store.AddPicture(FarmerType2(f), () => VillageSprites.PaintFarmer(FarmerType2(f), f, sowing: true));
        }
        for (var k = 0; k < WheelFrames; k++)
        {
            var f = k;
            store.AddPicture(Wheel(f), () => VillageSprites.PaintWheel(Wheel(f), f));
        }
        for (var k = 0; k < MineFrames; k++)
        {
            var f = k;
            store.AddPicture(Mine(f), () => VillageSprites.PaintMine(Mine(f), f));
        }
        store.AddPicture(Chest, VillageSprites.PaintChest);
        store.AddPicture(Letter, VillageSprites.PaintLetter);

        ResourceIcons.Register(store);
        VillagePanels.Register(store);
        BuildingArt.Register(store);
        UnitArt.Register(store);
        TechnologyArt.Register(store);
        AgeArt.Register(store);
    }
}
