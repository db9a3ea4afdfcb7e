using Tolvarin.Data;

namespace Tolvarin.Online;

/// <summary>
/// The current online opponent. Empty texts and -1 counts mean "not loaded"; a load fills every field at once,
/// so a reader that sees <see cref="swordsman"/> at 0 or more sees a whole record.
/// </summary>
public sealed class OtherUser : Singleton<OtherUser>
{
    public string otherUserId = "";
    public string otherUserAvatar = "";
    public string otherUsername = "";

    public int food = -1;
    public int wood = -1;
    public int gold = -1;
    public int stone = -1;
    public int question = -1;
    public int power = -1;

    public int archer = -1;
    public int battleship = -1;
    public int bombardcannon = -1;
    public int catapult = -1;
    public int cavalry = -1;
    public int cavalryarcher = -1;
    public int cavalryknight = -1;
    public int forester = -1;
    public int grabber = -1;
    public int hero = -1;
    public int king = -1;
    public int manatarms = -1;
    public int pikeman = -1;
    public int privatesoldier = -1;
    public int ram = -1;
    public int seniorcavalryknight = -1;
    public int seniorswordsman = -1;
    public int siegetower = -1;
    public int spearman = -1;
    public int swordsman = -1;

    /// <summary>The army keys of a record, in the order of the count fields; swordsman is filled last.</summary>
    public static readonly Units[] ArmyOrder =
    {
        Units.archer, Units.battleship, Units.bombardcannon, Units.catapult, Units.cavalry, Units.cavalryarcher,
        Units.cavalryknight, Units.forester, Units.grabber, Units.hero, Units.king, Units.manatarms, Units.pikeman,
        Units.privatesoldier, Units.ram, Units.seniorcavalryknight, Units.seniorswordsman, Units.siegetower,
        Units.spearman, Units.swordsman,
    };

    public bool IsLoaded => swordsman >= 0;

    /// <summary>The count of one fighting unit; -1 for the kinds a record does not hold.</summary>
    public int Count(Units unit) => unit switch
    {
        Units.archer => archer,
        Units.battleship => battleship,
        Units.bombardcannon => bombardcannon,
        Units.catapult => catapult,
        Units.cavalry => cavalry,
        Units.cavalryarcher => cavalryarcher,
        Units.cavalryknight => cavalryknight,
        Units.forester => forester,
        Units.grabber => grabber,
        Units.hero => hero,
        Units.king => king,
        Units.manatarms => manatarms,
        Units.pikeman => pikeman,
        Units.privatesoldier => privatesoldier,
        Units.ram => ram,
        Units.seniorcavalryknight => seniorcavalryknight,
        Units.seniorswordsman => seniorswordsman,
        Units.siegetower => siegetower,
        Units.spearman => spearman,
        Units.swordsman => swordsman,
        _ => -1,
    };

    /// <summary>Takes a whole record: name, avatar, id, power and the counts in <see cref="ArmyOrder"/>.</summary>
    public void Load(string id, string avatar, string username, int armyPower, ReadOnlySpan<int> counts)
    {
        if (counts.Length != ArmyOrder.Length) throw new ArgumentException("One count per fighting unit is needed.", nameof(counts));
        otherUsername = username;
        otherUserAvatar = avatar;
        otherUserId = id;
        power = armyPower;
        archer = counts[0];
        battleship = counts[1];
        bombardcannon = counts[2];
        catapult = counts[3];
        cavalry = counts[4];
        cavalryarcher = counts[5];
        cavalryknight = counts[6];
        forester = counts[7];
        grabber = counts[8];
        hero = counts[9];
        king = counts[10];
        manatarms = counts[11];
        pikeman = counts[12];
        privatesoldier = counts[13];
        ram = counts[14];
        seniorcavalryknight = counts[15];
        seniorswordsman = counts[16];
        siegetower = counts[17];
        spearman = counts[18];
        swordsman = counts[19];
    }

    /// <summary>Back to "not loaded": the values at creation.</summary>
    public void Clear()
    {
        otherUserId = otherUserAvatar = otherUsername = "";
        food = wood = gold = stone = question = power = -1;
        archer = battleship = bombardcannon = catapult = cavalry = cavalryarcher = cavalryknight = forester = -1;
        grabber = hero = king = manatarms = pikeman = privatesoldier = ram = seniorcavalryknight = -1;
        seniorswordsman = siegetower = spearman = swordsman = -1;
    }
}
