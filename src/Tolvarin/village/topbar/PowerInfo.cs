/*
 * Answers a tap on the power button by checking the army's total power, then either opens the army
 * panel or explains that the power is too low. PowerInfoDetails does the opening and can be called
 * directly, which skips the check. It reads each unit's stock from the preferences at that moment,
 * so the figures are a snapshot taken when the panel opens.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>The army panel on the "Power" object: opens with power of at least 100 and shows the 20 unit counts.</summary>
public sealed class PowerInfo : GameplayComponent, ITapHandler
{
    public const int MinimumPower = 100;

    public void OnTap()
    {
        var map = utility?.GetComponent<MapController>();
        if (map is null) return;
        // The limit itself passes: a power of 99 brings the notification, 100 opens the panel.
        if (map.totalMyArmy() >= MinimumPower)
        {
            PowerInfoDetails();
            return;
        }
        Gui?.ShowNotification(NotificationTypes.information,
            Lang.Pick(Prefs, GameplayCaptions.PowerTooLow.Turkish, GameplayCaptions.PowerTooLow.English), 5);
    }

    /// <summary>Opens the army panel and writes every counter; the unit purchase calls it without the power test.</summary>
    public void PowerInfoDetails()
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        p.disabledBackgroundForSoldier?.SetActive(true);
        Effects?.OpenAnimate();
        p.soldierBase?.SetActive(true);
        // One line per unit, written out by hand: a further unit needs its own line and its own
        // pair of pool fields to appear here.
        Count(Units.forester, p.forester, p.forester2);
        Count(Units.privatesoldier, p.privateSoldierBase, p.privateSoldierBase2);
        Count(Units.archer, p.archer, p.archer2);
        Count(Units.catapult, p.catapult, p.catapult2);
        Count(Units.cavalry, p.cavalry, p.cavalry2);
        Count(Units.siegetower, p.siegetower, p.siegetower2);
        Count(Units.manatarms, p.manatarms, p.manatarms2);
        Count(Units.pikeman, p.pikeman, p.pikeman2);
        Count(Units.cavalryarcher, p.cavalryArcher, p.cavalryArcher2);
        Count(Units.cavalryknight, p.cavalryKnight, p.cavalryKnight2);
        Count(Units.king, p.king, p.king2);
        Count(Units.hero, p.hero, p.hero2);
        Count(Units.grabber, p.grabber, p.grabber2);
        Count(Units.swordsman, p.swordsman, p.swordsman2);
        Count(Units.seniorswordsman, p.seniorswordsman, p.seniorswordsman2);
        Count(Units.battleship, p.battleShip, p.battleShip2);
        Count(Units.ram, p.ram, p.ram2);
        Count(Units.bombardcannon, p.bombardCannon, p.bombardCannon2);
        Count(Units.seniorcavalryknight, p.seniorcavalryKnight, p.seniorcavalryKnight2);
        Count(Units.spearman, p.spearman, p.spearman2);
    }

    private void Count(Units unit, Text? text, Text? twin)
    {
        // The enum member's name is the save key, so renaming a member of Units would cut it off
        // from its stored count. Both labels get the same caption, and a missing one is skipped.
        var caption = Extensions.ShortAssetValue(Saturating.Stock(Prefs.GetInt(unit.ToString())));
        if (text is not null) text.Content = caption;
        if (twin is not null) twin.Content = caption;
    }
}
