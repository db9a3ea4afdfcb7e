/*
 * Builds the fixed table of unit kinds and serves it as an ordered list and by kind. The
 * parameterless constructor fills a local list through the Row helper, then publishes it as
 * UnitList; the internal constructor copies rows it is given instead. Find scans that same list,
 * so both kinds of catalog answer alike. The rows are shared, mutable Unit objects, not copies.
 */
namespace Tolvarin.Data;

/// <summary>
/// The 23 unit kinds, in training-panel order rather than enumeration order. The discovery ship sits with the
/// military pictures but is no fighting unit.
/// </summary>
public sealed class UnitData : Singleton<UnitData>
{
    /// <summary>
    /// Used as a folder segment in the picture path, so the spelling of this text and the next is
    /// part of each row's TempImage.
    /// </summary>
    private const string Civilian = "Civilian";
    private const string Military = "Military";

    public UnitData()
    {
        // The 23 is only the starting capacity; a further row would still be added, at the cost of
        // a regrowth.
        var list = new List<Unit>(23);
        // Takes power before the description, while the Unit constructor takes it after. The
        // picture path ends in the enum member's own name: fishingboat with Civilian gives
        // "Units/Civilian/fishingboat", so renaming a member changes its path too.
        void Row(Units name, Ages age, string folder, int questionCount, int power, string description,
            string descriptionTR) =>
            list.Add(new Unit(name, age, "Units/" + folder + "/" + name, questionCount, description, power,
                descriptionTR));

        // The two civilian rows are the ones where the numbers differ: this one asks 10 questions
        // but has power 1, and the trade ship has 12 and 1.
        Row(Units.fishingboat, Ages.FeudalAge, Civilian, 10, 1, "The civilian unit that is available for fishing.",
            "BALIKÇILIK İÇİN GEREKLİ OLAN BALIKÇI TEKNESİDİR. HER BİR ÜRETİM, YEMEK KAYNAĞI OLARAK KATKI SAĞLAMAKTADIR.");
        Row(Units.tradeship, Ages.ImperialAge, Civilian, 12, 1, "The civilian unit that is available for trading.",
            "DENİZ TİCARETİ İÇİN GEREKLİ OLAN TİCARET GEMİSİDİR.");
        // From here on each row has the same question count and power, here 3 and 3; change both
        // together to keep that rule.
        Row(Units.forester, Ages.DarkAge, Military, 3, 3, "The military unit that is available for Barracks army.",
            "BARAKADA EĞİTİLEN PİYADE ÜNİTESİDİR.");
        Row(Units.seniorcavalryknight, Ages.ReformAge, Military, 20, 20, "The military unit that is available for Stable army.",
            "ATLI EVİNDE EĞİTİLEN SÜVARİ ÜNİTESİDİR.");
        Row(Units.seniorswordsman, Ages.ReformAge, Military, 18, 18, "The military unit that is available for Barracks army.",
            "BARAKADA EĞİTİLEN PİYADE ÜNİTESİDİR.");
        Row(Units.siegetower, Ages.ReformAge, Military, 40, 40, "The military unit that is available for Siege Workshop army.",
            "KUŞATMA ATÖLYESİNDE ÜRETİLEN TAARRUZ ÜNİTESİDİR.");
        Row(Units.spearman, Ages.DarkAge, Military, 8, 8, "The military unit that is available for Barracks army.",
            "BARAKADA EĞİTİLEN PİYADE ÜNİTESİDİR.");
        Row(Units.swordsman, Ages.FeudalAge, Military, 10, 10, "The military unit that is available for Barracks army.",
            "BARAKADA EĞİTİLEN PİYADE ÜNİTESİDİR.");
        Row(Units.pikeman, Ages.FeudalAge, Military, 14, 14, "The military unit that is available for Barracks army.",
            "BARAKADA EĞİTİLEN PİYADE ÜNİTESİDİR.");
        Row(Units.privatesoldier, Ages.DarkAge, Military, 4, 4, "The military unit that is available for Barracks army.",
            "BARAKADA EĞİTİLEN PİYADE ÜNİTESİDİR.");
        Row(Units.ram, Ages.ImperialAge, Military, 60, 60, "The military unit that is available for Siege Workshop army.",
            "KUŞATMA ATÖLYESİNDE ÜRETİLEN TAARRUZ ÜNİTESİDİR.");
        Row(Units.grabber, Ages.ImperialAge, Military, 30, 30, "The military unit that is available for Castle army.",
            "KALEDE EĞİTİLEN ASKERİ ÜNİTEDİR.");
        Row(Units.hero, Ages.ImperialAge, Military, 45, 45, "The military unit that is available for Castle army.",
            "KALEDE EĞİTİLEN ASKERİ ÜNİTEDİR.");
        Row(Units.king, Ages.ImperialAge, Military, 100, 100, "The military unit that is available for Castle army.",
            "KALEDE EĞİTİLEN ASKERİ ÜNİTEDİR.");
        Row(Units.manatarms, Ages.FeudalAge, Military, 14, 14, "The military unit that is available for Barracks army.",
            "BARAKADA EĞİTİLEN PİYADE ÜNİTESİDİR.");
        Row(Units.battleship, Ages.ImperialAge, Military, 50, 50, "The military unit that is available for Docks army.",
            "LİMANDA ÜRETİLEN SAVAŞ GEMİSİDİR.");
        Row(Units.bombardcannon, Ages.ImperialAge, Military, 45, 45, "The military unit that is available for Siege Workshop army.",
            "KUŞATMA ATÖLYESİNDE ÜRETİLEN TAARRUZ ÜNİTESİDİR.");
        Row(Units.catapult, Ages.ImperialAge, Military, 60, 60, "The military unit that is available for Siege Workshop army.",
            "KUŞATMA ATÖLYESİNDE ÜRETİLEN TAARRUZ ÜNİTESİDİR.");
        Row(Units.cavalry, Ages.ImperialAge, Military, 16, 16, "The military unit that is available for Stable army.",
            "ATLI EVİNDE EĞİTİLEN SÜVARİ ÜNİTESİDİR.");
        Row(Units.cavalryarcher, Ages.ImperialAge, Military, 16, 16, "The military unit that is available for Stable army.",
            "ATLI EVİNDE EĞİTİLEN SÜVARİ ÜNİTESİDİR.");
        Row(Units.cavalryknight, Ages.ImperialAge, Military, 18, 18, "The military unit that is available for Stable army.",
            "ATLI EVİNDE EĞİTİLEN SÜVARİ ÜNİTESİDİR.");
        Row(Units.archer, Ages.DarkAge, Military, 10, 10, "The military unit that is available for Archery Range army.",
            "OKÇU EVİNDE EĞİTİLEN ASKERİ ÜNİTEDİR.");
        // Nothing in the row itself marks this ship as no fighting unit: it has the Military
        // folder and a power of 12 like its neighbours, so code that needs the difference must
        // test the kind.
        Row(Units.discoveryship, Ages.FeudalAge, Military, 12, 12, "The military unit that is available for Docks army.",
            "LİMANDA ÜRETİLEN ASKERİ KEŞİF GEMİSİDİR.");

        // Assigned after the last row, and the property has no setter, so the order of the calls
        // above is the order readers get.
        UnitList = list;
    }

    /// <summary>A catalog of the given rows only, for a screen handed a catalog of its own.</summary>
    internal UnitData(IEnumerable<Unit> rows) => UnitList = rows.ToList();

    /// <summary>
    /// Read-only covers the list, not its rows, whose properties can still be set.
    /// </summary>
    public IReadOnlyList<Unit> UnitList { get; }

    /// <summary>The first row of that kind, or nothing.</summary>
    public Unit? Find(Units name)
    {
        // A linear scan in list order: archer is found at the 22nd row. If a supplied catalog
        // repeats a kind, the earlier row wins.
        foreach (var row in UnitList) if (row.Name == name) return row;
        // Reached when the catalog lacks the kind, as one built from a few given rows may, so
        // callers must handle null.
        return null;
    }
}
