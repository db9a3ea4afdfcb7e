/*
 * Fills a preference store with a late-game save by giving each point a building name that suits
 * it and then writing the age, army and player entries, leaving any flush to the caller.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;

namespace Tolvarin.Bench;

/// <summary>The save of a grown village: every point built with the buildings of every age in turn, an army, boats.</summary>
public static class FullVillageSave
{
    public static void Write(IPreferenceStore prefs)
    {
        var rows = new BuildingData().BuildingList;
        var docks = rows.Where(r => r.Name.ToString().Contains("Dock", StringComparison.Ordinal)).ToList();
        var land = rows.Where(r => !r.Name.ToString().Contains("Dock", StringComparison.Ordinal)).ToList();
        int d = 0, l = 0;
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            // Docks and land keep separate counters, so each list is dealt in order however the
            // points alternate; with 3 dock rows, the fourth dock point takes the first row again.
            var row = GameplayPoints.IsDock(n) ? docks[d++ % docks.Count] : land[l++ % land.Count];
            prefs.SetString(SaveKeys.Point(n), row.Name.ToString());
        }
        prefs.SetString(SaveKeys.Age, nameof(Ages.ModernAge));
        prefs.SetInt(nameof(Units.fishingboat), 4);
        foreach (var u in ArmyPower.FightingUnits) prefs.SetInt(u.ToString(), 12);
        prefs.SetInt(SaveKeys.QuestionCount, 123456);
        prefs.SetString(SaveKeys.Username, "Aylin");
        prefs.SetInt(SaveKeys.InGame, 1);
    }
}
