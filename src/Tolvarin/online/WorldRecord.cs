using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Online;

/// <summary>
/// Values read from another player's record. Any copy of the game can write any record, so nothing read from
/// one is used unchecked: counts are whole numbers from 0 to the 32-bit limit, names are cleaned and cut as
/// <see cref="PlayerName.FromWorld"/> does, an avatar key that names no portrait becomes the default face,
/// and army power stops at the 32-bit limit instead of wrapping.
/// </summary>
public static class WorldRecord
{
    /// <summary>A count: a 32-bit integer of 0 or more.</summary>
    public static bool TryCount(CloudSnapshot value, out int count)
    {
        if (value.TryGetInt32(out count) && count >= 0) return true;
        count = 0;
        return false;
    }

    /// <summary>A public name, cleaned and cut; false when the value is not a text.</summary>
    public static bool TryName(CloudSnapshot value, out string name)
    {
        name = "";
        if (!value.TryGetText(out var stored)) return false;
        name = PlayerName.FromWorld(stored);
        return true;
    }

    /// <summary>An avatar key: one of the known portraits, else the default face's key; false when not a text.</summary>
    public static bool TryAvatar(CloudSnapshot value, out string key)
    {
        key = Avatars.DefaultKey;
        if (!value.TryGetText(out var stored)) return false;
        if (Avatars.IsKnown(stored)) key = stored;
        return true;
    }

    /// <summary>An account id that can name a record.</summary>
    public static bool TryId(CloudSnapshot value, out string id) => value.TryGetText(out id) && CloudPath.IsValidKey(id);

    /// <summary>The 20 counts of a record's "Army" node in the order of <see cref="OtherUser.ArmyOrder"/>; false if one fails.</summary>
    public static bool TryArmy(CloudSnapshot army, Span<int> counts)
    {
        if (counts.Length != OtherUser.ArmyOrder.Length) throw new ArgumentException("One count per fighting unit is needed.", nameof(counts));
        for (var i = 0; i < counts.Length; i++)
            if (!TryCount(army.Child(OtherUser.ArmyOrder[i].ToString()), out counts[i])) return false;
        return true;
    }

    /// <summary>The army power of counts in the order of <see cref="OtherUser.ArmyOrder"/>, saturating.</summary>
    public static int Power(ReadOnlySpan<int> counts, UnitData? units)
    {
        if (units is null) return 0;
        var total = 0;
        for (var i = 0; i < counts.Length && i < OtherUser.ArmyOrder.Length; i++)
            if (units.Find(OtherUser.ArmyOrder[i]) is { } row)
                total = Saturating.Add(total, Saturating.Multiply(Saturating.Stock(counts[i]), row.Power));
        return total;
    }
}
