/*
 * Builds the army window once and leaves it hidden. A table pairs each unit with a setter, and one
 * loop turns every row into a card with picture, count and name. The setter stores the count label
 * and its shadow in the pool, where other code can reach them to change the number. The close
 * button carries CloseDisabledBackgroundForSoldier, which finds the window again through
 * pool.soldierBase.
 */
using static Tolvarin.Village.VillageUi;

namespace Tolvarin.Village;

/// <summary>The army panel: a card per fighting unit with its count.</summary>
public static class ArmyPanel
{
    public static void Build(Runtime rt, GameplayObjectPool pool)
    {
        var (panel, armyTitle, close) = Window(rt, pool, "SoldierBase", 0, 10, 1500, 800, GameplayCaptions.ArmyTitle, SoldierLayer);
        pool.armyTitle = armyTitle;
        close.AddComponent(pool.Give(new CloseDisabledBackgroundForSoldier()));
        pool.soldierBase = panel;
        // Row order decides the place on the grid. A new unit needs a row here and two pool
        // fields, one for the label and one for its shadow, which have to show the same number.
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
            // Cards fill left to right, then down. Index 7 is column 2, row 1, so x = -560 + 560 =
            // 0 and y = -200 + 150 = -50. The steps of 280 and 150 leave gaps of 20 around cards
            // of 260 by 130.
            var x = -560 + i % columns * 280;
            var y = -200 + i / columns * 150;
            var cell = Ui.Picture(rt, unit + "Counter", panel, x, y, 260, 130, VillageArt.ItemSlot, sliced: true).Owner;
            cell.GetComponent<Image>()!.TapTarget = false;
            // The question mark stands in when the unit data, the unit's entry or its picture is
            // missing.
            Icon(rt, unit + "Icon", cell, -70, -16, 80, UnitData.Instance?.Find(unit)?.TempImage ?? VillageArt.Question);
            var (text, shadow) = Ui.ShadowLabel(rt, unit + "Count", cell, 50, -16, 130, 50, "0", 36, Ink);
            // The whole width of the card under the icon and the count: the longest name fits at a readable size.
            Caption(rt, unit + "Name", cell, 0, 36, 230, 34, unit.ToString(), 24, Ink);
            set(text, shadow);
        }
        pool.soldierBase.SetActive(false);
    }
}
