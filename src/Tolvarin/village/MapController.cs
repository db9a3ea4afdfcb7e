using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>The village screen's controller. Army power lives here: one routine serves every screen.</summary>
public sealed class MapController : Component
{
    /// <summary>Army power of the saved army.</summary>
    public int totalMyArmy() => ArmyPower(Prefs, UnitData.Instance);

    /// <summary>
    /// Sum over the 20 fighting unit kinds of the count times the unit's power, as a 32-bit integer that wraps.
    /// The two war screens pass the counts of the armies they hold.
    /// </summary>
    public static int ArmyPower(Func<Units, int> count, UnitData? units)
    {
        if (units is null) return 0;
        var total = 0;
        foreach (var u in FightingUnits)
        {
            var row = units.Find(u);
            if (row is null) continue;
            unchecked { total += count(u) * row.Power; }
        }
        return total;
    }

    public static int ArmyPower(IPreferenceStore prefs, UnitData? units) => ArmyPower(u => prefs.GetInt(u.ToString()), units);

    /// <summary>Every unit kind but the fishing boat, the trade ship, the discovery ship and none.</summary>
    public static readonly Units[] FightingUnits = Enum.GetValues<Units>()
        .Where(u => u is not (Units.fishingboat or Units.tradeship or Units.discoveryship or Units.none))
        .ToArray();
}
