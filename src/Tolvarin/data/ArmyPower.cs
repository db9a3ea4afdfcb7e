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

    // The save keys of the fighting units, made once: the top bar asks for the power after every change.
    private static readonly string[] FightingKeys = FightingUnits.Select(u => u.ToString()).ToArray();

    /// <summary>
    /// The power of an army whose counts <paramref name="count"/> gives. It stops at the 32-bit limits instead of
    /// wrapping, so a huge army never reads as a weak (negative) one.
    /// </summary>
    public static int Of(Func<Units, int> count, UnitData? units)
    {
        if (units is null) return 0;
        var total = 0;
        foreach (var u in FightingUnits)
        {
            var row = units.Find(u);
            if (row is null) continue;
            total = Saturating.Add(total, Saturating.Multiply(count(u), row.Power));
        }
        return total;
    }

    /// <summary>The power of the saved army; a negative saved count counts as none.</summary>
    public static int Of(IPreferenceStore prefs, UnitData? units)
    {
        if (units is null) return 0;
        var total = 0;
        for (var i = 0; i < FightingUnits.Length; i++)
        {
            var row = units.Find(FightingUnits[i]);
            if (row is null) continue;
            total = Saturating.Add(total, Saturating.Multiply(Saturating.Stock(prefs.GetInt(FightingKeys[i])), row.Power));
        }
        return total;
    }
}
