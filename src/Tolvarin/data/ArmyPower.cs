namespace Tolvarin.Data;

/// <summary>
/// Army power: the sum over the 20 fighting unit kinds of the count times the unit's power. One routine
/// serves every screen; the village's <c>totalMyArmy</c> and the database client's call it.
/// </summary>
public static class ArmyPower
{
    /// <summary>Every unit kind but the fishing boat, the trade ship, the discovery ship and none.</summary>
    public static readonly Units[] FightingUnits = Enum.GetValues<Units>()
        .Where(u => u is not (Units.fishingboat or Units.tradeship or Units.discoveryship or Units.none))
        .ToArray();

    /// <summary>The power of an army whose counts <paramref name="count"/> gives, as a 32-bit integer that wraps.</summary>
    public static int Of(Func<Units, int> count, UnitData? units)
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

    /// <summary>The power of the saved army.</summary>
    public static int Of(IPreferenceStore prefs, UnitData? units) => Of(u => prefs.GetInt(u.ToString()), units);
}
