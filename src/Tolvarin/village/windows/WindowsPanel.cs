/*
 * Builds the dim backdrops and the windows that list buildings and units, storing windows, titles
 * and most captions in the pool. The building windows share ItemGrid, which turns a table of kinds
 * into rows of picture buttons; the units window places its buttons through UnitButton. Pictures
 * come from the building and unit catalogs, with a stock picture where a row is missing, so the
 * catalogs should be loaded before these methods run.
 */
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The dim backdrops, the three building windows and the units window.</summary>
public static class WindowsPanel
{
    public static void BuildBackdrops(Runtime rt, GameplayObjectPool pool)
    {
        // Each backdrop has a layer of its own, so a panel can dim what lies below it without
        // touching the backdrop of another. An alpha of 140 out of 255 covers about 55 percent,
        // 170 about 67.
        pool.disabledBackground = Backdrop(rt, "DisabledBackground", BackdropLayer, 140);
        pool.disabledBackgroundDark = Backdrop(rt, "DisabledBackgroundDark", InfoBackdropLayer, 170);
        pool.disabledBackgroundForSoldier = Backdrop(rt, "DisabledBackgroundForSoldier", SoldierBackdropLayer, 170);
    }

    /// <summary>A dim, tap-catching layer over everything below it.</summary>
    private static SceneObject Backdrop(Runtime rt, string name, int layer, byte alpha)
    {
        // Without a picture path only the colour is drawn, over the whole design canvas.
        var backdrop = Ui.Picture(rt, name, null, 0, 0, Runtime.DesignCanvas.X, Runtime.DesignCanvas.Y, null, new Rgba(0, 0, 0, alpha)).Owner;
        backdrop.SortOrder = layer;
        // Hidden until a window needs it; left active, it would catch the taps meant for the
        // village.
        backdrop.SetActive(false);
        return backdrop;
    }

    // ---------------- the building windows ----------------

    public static void BuildCategoryWindows(Runtime rt, GameplayObjectPool pool)
    {
        var (civil, civilTitle) = ClosingWindow(rt, pool, "CivilianBuildingsWindow", 0, 10, 1400, 820, GameplayCaptions.CivilianWindowTitle, WindowLayer);
        pool.civilianBuildingsWindow = civil;
        pool.civilianWindowTitle = civilTitle;
        // Each entry ties a building kind to its caption and to the pool field that receives the
        // finished label. The order here is the order on screen, left to right and then down.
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
        ItemGrid(rt, pool, civil, civilian, 7);

        var (military, militaryTitle) = ClosingWindow(rt, pool, "MilitaryBuildingsWindow", 0, 10, 1400, 520, GameplayCaptions.MilitaryWindowTitle, WindowLayer);
        pool.militaryBuildingsWindow = military;
        pool.militaryWindowTitle = militaryTitle;
        ItemGrid(rt, pool, military, new (DefaultBuildings, Caption, Action<Text>)[]
        {
            (DefaultBuildings.Barracks, GameplayCaptions.Barrack, t => pool.barrack = t),
            (DefaultBuildings.Archeryrange, GameplayCaptions.Archeryrange, t => pool.archeryrange = t),
            (DefaultBuildings.Stable, GameplayCaptions.Stable, t => pool.stable = t),
            (DefaultBuildings.Blacksmith, GameplayCaptions.Blacksmith, t => pool.blacksmith = t),
            (DefaultBuildings.Siegeworkshop, GameplayCaptions.Siegeworkshop, t => pool.siegeworkshop = t),
            (DefaultBuildings.Castle, GameplayCaptions.Castle, t => pool.castle = t),
            (DefaultBuildings.Dock, GameplayCaptions.Dock, t => pool.dock = t),
        }, 7);

        var (defensive, defensiveTitle) = ClosingWindow(rt, pool, "DefensiveBuildingsWindow", 0, 10, 900, 520, GameplayCaptions.DefensiveWindowTitle, WindowLayer);
        pool.defensiveBuildingsWindow = defensive;
        pool.defensiveWindowTitle = defensiveTitle;
        ItemGrid(rt, pool, defensive, new (DefaultBuildings, Caption, Action<Text>)[]
        {
            (DefaultBuildings.Outpost, GameplayCaptions.Outpost, t => pool.outpost = t),
            (DefaultBuildings.Watchtower, GameplayCaptions.Watchtower, t => pool.watchtower = t),
            (DefaultBuildings.Guardtower, GameplayCaptions.Guardtower, t => pool.guardtower = t),
            (DefaultBuildings.Bombardtower, GameplayCaptions.Bombardtower, t => pool.bombardtower = t),
        }, 4);
    }

    /// <summary>The building buttons of a window: the kind's picture in a slot, its caption below. Named after the kind.</summary>
    private static void ItemGrid(Runtime rt, GameplayObjectPool pool, SceneObject window, IReadOnlyList<(DefaultBuildings kind, Caption caption, Action<Text> field)> items, int columns)
    {
        // Gaps are measured from centre to centre: 190 leaves 10 between slots of 180 across, and
        // 214 leaves 34 between rows for the captions.
        const float slot = 180, gapX = 190, gapY = 214;
        // Integer division rounded up: 20 items in 7 columns give 26 / 7 = 3 rows, while 7 items
        // give 13 / 7 = 1.
        var rows = (items.Count + columns - 1) / columns;
        // Below the ribbon, and the last row's captions clear of the frame.
        var top = -(rows - 1) * gapY / 2 + 24;
        for (var i = 0; i < items.Count; i++)
        {
            var (kind, caption, field) = items[i];
            // The number of items in this item's own row, so that a short last row is centred too.
            // With 20 items in 7 columns, i = 14 gives min(7, 20 - 14) = 6.
            var inRow = Math.Min(columns, items.Count - i / columns * columns);
            // Centres the row on x = 0: seven items run from -570 to 570, six from -475 to 475.
            // The 2f matters, since integer division would push a row with an even count half a
            // column to the right.
            var x = (i % columns - (inRow - 1) / 2f) * gapX;
            // Here i / columns must stay an integer division, as it is the row number. Three rows
            // land at -190, 24 and 238.
            var y = top + i / columns * gapY;
            var button = Ui.Picture(rt, kind + "Button", window, x, y, slot, slot, VillageArt.ItemSlot, sliced: true).Owner;
            button.AddComponent(new Platform.Button());
            var row = FirstRowOf(kind);
            Icon(rt, kind + "Image", button, 0, -8, slot - 44, row?.TempImage ?? VillageArt.EmptyPoint);
            // Calling field stores the new label in the pool field named by the table entry.
            field(Caption(rt, pool, kind + "Caption", button, 0, slot / 2 + 22, slot + 10, 40, caption, 28, Ink));
        }
    }

    /// <summary>The earliest catalog row of a building kind.</summary>
    public static Building? FirstRowOf(DefaultBuildings kind)
    {
        // Without a loaded catalog the result is null, the same as for a kind that has no row;
        // ItemGrid then shows the EmptyPoint picture.
        var data = BuildingData.Instance;
        if (data is null) return null;
        // Row names are reduced by ReturnInventoryName before they are compared with the kind's
        // name, so several rows can match one kind. The first in list order wins, which makes the
        // catalog's order decide the picture.
        foreach (var row in data.BuildingList)
            if (Extensions.ReturnInventoryName(row.Name.ToString()) == kind.ToString()) return row;
        return null;
    }

    // ---------------- the units window ----------------

    public static void BuildUnitsWindow(Runtime rt, GameplayObjectPool pool)
    {
        var (window, title) = ClosingWindow(rt, pool, "UnitsWindow", 0, 10, 1500, 840, GameplayCaptions.UnitsWindowTitle, WindowLayer);
        pool.unitsWindow = window;
        pool.unitsWindowTitle = title;
        pool.civilianUnit = Caption(rt, pool, "CivilianUnitTitle", window, -520, -335, 360, 44, GameplayCaptions.CivilianUnit, 32, Ink, TextAlign.Left);
        pool.militaryUnit = Caption(rt, pool, "MilitaryUnitTitle", window, -520, -130, 360, 44, GameplayCaptions.MilitaryUnit, 32, Ink, TextAlign.Left);

        // Only the fishing boat and the trade ship get a bound caption and a pool field below; the
        // discovery ship keeps the label made by UnitButton.
        var civilian = new[] { Units.fishingboat, Units.tradeship, Units.discoveryship };
        for (var i = 0; i < civilian.Length; i++)
        {
            var text = UnitButton(rt, window, civilian[i], -600 + i * UnitGap, -250);
            if (civilian[i] == Units.fishingboat) pool.fishingboat = Named(rt, pool, text, GameplayCaptions.Fishingboat);
            if (civilian[i] == Units.tradeship) pool.tradeship = Named(rt, pool, text, GameplayCaptions.Tradeship);
        }
        var military = ArmyPower.FightingUnits;
        // Seven to a row, so that the longest unit name fits under its slot.
        const int columns = 7;
        // Column and row both come from i: i = 7 starts the second row at x = -600, y = 130. The
        // division must stay an integer one, or the units would drift down along a row.
        for (var i = 0; i < military.Length; i++)
            UnitButton(rt, window, military[i], -600 + i % columns * UnitGap, -40 + i / columns * 170);
    }

    private const float UnitGap = 200;

    /// <summary>A unit's caption with a name of its own in place of the unit's.</summary>
    private static Text Named(Runtime rt, GameplayObjectPool pool, Text text, Caption caption) =>
        pool.Captions.Bind(rt, caption, t =>
        {
            // Writes into the label UnitButton already made and returns that same label, so no
            // second text ends up under the slot.
            text.Content = t;
            return text;
        });

    private static Text UnitButton(Runtime rt, SceneObject window, Units unit, float x, float y)
    {
        const float slot = 112;
        var button = Ui.Picture(rt, unit + "Button", window, x, y, slot, slot, VillageArt.ItemSlot, sliced: true).Owner;
        button.AddComponent(new Platform.Button());
        // A missing catalog and a missing unit both leave row null, and the question picture is
        // used instead.
        var row = UnitData.Instance?.Find(unit);
        Icon(rt, unit + "Image", button, 0, -4, slot - 26, row?.TempImage ?? VillageArt.Question);
        // The caption is the enum member's name as plain text, with no pool passed, unlike the
        // captions bound in Named. Its width of UnitGap - 4 leaves 4 units between neighbours.
        return Caption(rt, unit + "Caption", button, 0, slot / 2 + 18, UnitGap - 4, 34, unit.ToString(), 22, Ink);
    }
}
