/*
 * Holds the technology and unit catalogs to their expected content: which rows exist, in what
 * order, at what price, with which texts and picture paths. The Strips table is the reference for
 * technologies; it feeds a theory level by level and is also flattened to check the order of the
 * complete list. Units are checked by position, then by rules that apply across the rows. Order
 * matters as much as content, so inserting or moving a catalog row means changing the expectations
 * here in the same place.
 */
using Tolvarin.Data;

namespace Tolvarin.Tests;

public class TechnologyAndUnitCatalogTests
{
    /// <summary>
    /// Built directly, without a run or a host, and shared by the tests, which only read them.
    /// </summary>
    private static readonly TechnologyData TechnologyCatalog = new();
    private static readonly UnitData UnitCatalog = new();

    // Each level that offers technologies, with its strip in order.
    private static readonly (Buildings Level, string Strip)[] Strips =
    [
        (Buildings.DarkBarracks, "printing"),
        (Buildings.FeudalArcheryrange, "shootingexercises"),
        (Buildings.FeudalBlacksmith, "archery"),
        (Buildings.FeudalBarracks, "arson"),
        (Buildings.FeudalGoldmining, "goldmining"),
        (Buildings.FeudalLumberjack, "woodworking"),
        (Buildings.FeudalMill, "advancedfarmingI farming hunting"),
        (Buildings.FeudalStonemining, "stonemining"),
        (Buildings.ImperialArcheryrange, "targetpractice"),
        (Buildings.ImperialBlacksmith, "advancedarchery advancedblacksmithing advancedfortifications advancedsimplemachine arrowskills barbarism carpentry forging fortifications leatherwork machinery masonry metalworking primitivearmor simplemachine"),
        (Buildings.ImperialMarket, "cart cartography politicialtradeagreements taxcollecting tradeagreements traderoutes tradingprotocols treasury"),
        (Buildings.ImperialStable, "advancedhorseriding animalhusbandry horseridingI ruffianism"),
        (Buildings.ImperialBarracks, "swordtraining tracking"),
        (Buildings.ImperialDock, "dockcartography shipwright trading"),
        (Buildings.ImperialGoldmining, "advancedgoldmining"),
        (Buildings.ImperialLumberjack, "advancedwoodworking elbowgrease"),
        (Buildings.ImperialMill, "advancedfarmingII barrelmaking basketry herbalism irrigation seedproduction spices"),
        (Buildings.ImperialStonemining, "advancedstonemining"),
        (Buildings.ImperialMonasterycatholic, "catholicloveofreligion catholicmissionaryI catholicmissionaryII catholicphilosophy catholicpotionmaking catholicwitchcraft"),
        (Buildings.ImperialMonasteryislamic, "islamicloveofreligion islamicmissionaryI islamicmissionaryII islamicphilosophy islamicpotionmaking islamicwitchcraft"),
        (Buildings.ImperialUniversity, "architecture art ballistics chemistry clothmaking construction geometry history leatherworking mathematics medicine metallurgy papermaking religion"),
        (Buildings.ReformBlacksmith, "sharpness smithery swordskills"),
        (Buildings.ReformMarket, "advancedtrading banking"),
        (Buildings.ReformStable, "horseridingII"),
        (Buildings.ReformMill, "hygiene"),
        (Buildings.ReformTowncenter, "advancedcommunityethics advancedfamilyculture celebration loyaltyI researchI researchII"),
        (Buildings.ReformUniversity, "advancedconstruction advancedmathematics advancedsurgery siegeengineering strategyformulation surgery tactics tailoring"),
        (Buildings.ModernTowncenter, "codeoflaws communityethics familyculture loyaltyII loyaltyIII loyaltyIV loyaltyV oathofallegiance politician researchIII researchIV researchV therepetitionofoathofallegiance"),
        (Buildings.ModernConsular, "diplomacy lawenforcement protocol warprotocol"),
    ];

    /// <summary>
    /// Turns the private table into theory rows, so each level is reported as a case of its own.
    /// MemberData needs a public static member, and the table can stay private behind this one.
    /// </summary>
    public static TheoryData<Buildings, string> StripData()
    {
        var data = new TheoryData<Buildings, string>();
        foreach (var (level, strip) in Strips) data.Add(level, strip);
        return data;
    }

    /// <summary>
    /// The total and the check for one row per member work together: the loop finds missing or
    /// repeated names, the count finds rows beyond them. A new technology needs an enum member, a
    /// catalog row, an entry in Strips and a higher count, here and in the last test.
    /// </summary>
    [Fact]
    public void Every_technology_has_exactly_one_row_priced_eight()
    {
        var list = TechnologyCatalog.TechnologyList;
        Assert.Equal(118, list.Count);
        foreach (var member in Enum.GetValues<Technologies>().Where(t => t != Technologies.none))
            Assert.Single(list, row => row.Name == member);
        Assert.All(list, row => Assert.Equal(8, row.QuestionCount));
        // The enum has a none member without a row, and looking it up gives null instead of
        // throwing.
        Assert.Null(TechnologyCatalog.Find(Technologies.none));
    }

    /// <summary>
    /// Exact level means that upgrades do not add up: FeudalMill offers its three technologies, and
    /// ImperialMill offers seven others without repeating those three.
    /// </summary>
    [Theory]
    [MemberData(nameof(StripData))]
    public void A_point_offers_the_technologies_of_its_exact_level_in_strip_order(Buildings level, string strip)
    {
        Assert.Equal(strip.Split(' '), TechnologyCatalog.ForBuilding(level).Select(t => t.Name.ToString()));
    }

    [Fact]
    public void Only_the_listed_levels_offer_technologies_and_the_list_runs_strip_by_strip()
    {
        Assert.Equal(29, Strips.Length);
        // Distinct yields levels in order of first appearance, so this compares their order. It
        // would miss a level whose rows are split into two separate runs; the name-by-name
        // comparison below catches that.
        Assert.Equal(Strips.Select(s => s.Level), TechnologyCatalog.TechnologyList.Select(t => t.Building).Distinct());
        var inTableOrder = Strips.SelectMany(s => s.Strip.Split(' '));
        Assert.Equal(inTableOrder, TechnologyCatalog.TechnologyList.Select(t => t.Name.ToString()));
        // ModernBlacksmith is a real level missing from the table, and the answer is an empty
        // list, not null.
        Assert.Empty(TechnologyCatalog.ForBuilding(Buildings.ModernBlacksmith));
    }

    /// <summary>
    /// The names are written out again here, apart from the table, because a save uses the member
    /// name as its key. Renaming a member, or changing only the case of its final I, would lose
    /// that technology in existing saves.
    /// </summary>
    [Fact]
    public void The_islamic_monastery_strip_keeps_its_order_and_each_name_is_its_own_save_key()
    {
        var strip = TechnologyCatalog.ForBuilding(Buildings.ImperialMonasteryislamic);
        Assert.Equal(
            ["islamicloveofreligion", "islamicmissionaryI", "islamicmissionaryII", "islamicphilosophy", "islamicpotionmaking", "islamicwitchcraft"],
            strip.Select(t => t.Name.ToString()));
        Assert.Equal("Islamic Missionary-I", strip[1].Description);
        Assert.Single(TechnologyCatalog.TechnologyList, t => t.Name.ToString() == "islamicmissionaryI");
    }

    /// <summary>
    /// The stored path names the level and the read path drops the age: darkbarracks becomes
    /// barracks, and imperialblacksmith becomes blacksmith. The archery range row is stored without
    /// an age already, so PicturePath must leave it unchanged.
    /// </summary>
    [Theory]
    [InlineData(Buildings.DarkBarracks, Technologies.printing, "Printing", "Technologies/darkbarracks/printing", "Technologies/barracks/printing")]
    [InlineData(Buildings.FeudalArcheryrange, Technologies.shootingexercises, "Shooting Exercises", "Technologies/archeryrange/shootingexercises", "Technologies/archeryrange/shootingexercises")]
    [InlineData(Buildings.ImperialBlacksmith, Technologies.advancedarchery, "Advanced Archery", "Technologies/imperialblacksmith/advancedarchery", "Technologies/blacksmith/advancedarchery")]
    [InlineData(Buildings.ModernConsular, Technologies.warprotocol, "War Protocol", "Technologies/modernconsular/warprotocol", "Technologies/consular/warprotocol")]
    public void Pictures_are_stored_under_the_level_and_read_under_the_kind(Buildings level, Technologies name, string caption, string stored, string read)
    {
        var row = TechnologyCatalog.Find(name)!;
        Assert.Equal(level, row.Building);
        Assert.Equal(caption, row.Description);
        Assert.Equal(stored, row.TempImage);
        Assert.Equal(read, TechnologyData.PicturePath(row.TempImage));
    }

    [Fact]
    public void Every_stored_path_follows_the_level_rule_but_shooting_exercises_and_reads_under_the_kind()
    {
        // For farming at FeudalMill the stored path is Technologies/feudalmill/farming and the
        // read path is Technologies/mill/farming.
        foreach (var row in TechnologyCatalog.TechnologyList)
        {
            var level = row.Building.ToString();
            // The one exception to the rule: its level is FeudalArcheryrange, yet the stored
            // folder carries no age. The read path below needs no exception, since both forms end
            // in the same folder.
            var expected = row.Name == Technologies.shootingexercises
                ? "Technologies/archeryrange/shootingexercises"
                : "Technologies/" + level.ToLowerInvariant() + "/" + row.Name;
            Assert.Equal(expected, row.TempImage);
            // ReturnInventoryName takes the age off the front, so ImperialMonasteryislamic gives
            // Monasteryislamic, which is then lower-cased without regard to culture.
            var kind = Extensions.ReturnInventoryName(level).ToLowerInvariant();
            Assert.Equal("Technologies/" + kind + "/" + row.Name, TechnologyData.PicturePath(row.TempImage));
        }
    }

    /// <summary>
    /// Captions are compared letter for letter and cannot be worked out from the member name or
    /// from each other: advancedfarmingII ends in -II in English but in -2 in Turkish. Any change
    /// of wording in the catalog has to be made here as well.
    /// </summary>
    [Theory]
    [InlineData(Technologies.politicialtradeagreements, "Political Trade Agreements", "SİYASİ TİCARET ANTLAŞMALARI")]
    [InlineData(Technologies.tradingprotocols, "Trading Protocols", "TİCAREET PROTOKOLLERİ")]
    [InlineData(Technologies.familyculture, "Family Culture", "AİLE KÜLTÜÜR")]
    [InlineData(Technologies.warprotocol, "War Protocol", "SAVAŞ PROTOKÜ")]
    [InlineData(Technologies.targetpractice, "Target Practice", "ATIŞ TALİMİ")]
    [InlineData(Technologies.catholicloveofreligion, "Catholic Love of Religion", "DİN SEVGİSİ (KATOLİK)")]
    [InlineData(Technologies.advancedfarmingII, "Advanced Farming-II", "GELİŞMİŞ TARIM-2")]
    public void Technology_names_are_kept_as_written(Technologies name, string english, string turkish)
    {
        var row = TechnologyCatalog.Find(name)!;
        Assert.Equal(english, row.Description);
        Assert.Equal(turkish, row.DescriptionTR);
    }

    /// <summary>
    /// The first value is the position in UnitList, so moving one row fails the case of each row
    /// that shifts. The folder is given separately because it does not follow from the age:
    /// fishingboat and swordsman are both FeudalAge, but only the first is Civilian.
    /// </summary>
    [Theory]
    [InlineData(0, Units.fishingboat, Ages.FeudalAge, "Civilian", 10, 1)]
    [InlineData(1, Units.tradeship, Ages.ImperialAge, "Civilian", 12, 1)]
    [InlineData(2, Units.forester, Ages.DarkAge, "Military", 3, 3)]
    [InlineData(3, Units.seniorcavalryknight, Ages.ReformAge, "Military", 20, 20)]
    [InlineData(4, Units.seniorswordsman, Ages.ReformAge, "Military", 18, 18)]
    [InlineData(5, Units.siegetower, Ages.ReformAge, "Military", 40, 40)]
    [InlineData(6, Units.spearman, Ages.DarkAge, "Military", 8, 8)]
    [InlineData(7, Units.swordsman, Ages.FeudalAge, "Military", 10, 10)]
    [InlineData(8, Units.pikeman, Ages.FeudalAge, "Military", 14, 14)]
    [InlineData(9, Units.privatesoldier, Ages.DarkAge, "Military", 4, 4)]
    [InlineData(10, Units.ram, Ages.ImperialAge, "Military", 60, 60)]
    [InlineData(11, Units.grabber, Ages.ImperialAge, "Military", 30, 30)]
    [InlineData(12, Units.hero, Ages.ImperialAge, "Military", 45, 45)]
    [InlineData(13, Units.king, Ages.ImperialAge, "Military", 100, 100)]
    [InlineData(14, Units.manatarms, Ages.FeudalAge, "Military", 14, 14)]
    [InlineData(15, Units.battleship, Ages.ImperialAge, "Military", 50, 50)]
    [InlineData(16, Units.bombardcannon, Ages.ImperialAge, "Military", 45, 45)]
    [InlineData(17, Units.catapult, Ages.ImperialAge, "Military", 60, 60)]
    [InlineData(18, Units.cavalry, Ages.ImperialAge, "Military", 16, 16)]
    [InlineData(19, Units.cavalryarcher, Ages.ImperialAge, "Military", 16, 16)]
    [InlineData(20, Units.cavalryknight, Ages.ImperialAge, "Military", 18, 18)]
    [InlineData(21, Units.archer, Ages.DarkAge, "Military", 10, 10)]
    [InlineData(22, Units.discoveryship, Ages.FeudalAge, "Military", 12, 12)]
    public void Unit_rows_follow_the_panel_order_not_the_enumeration(int index, Units name, Ages age, string folder, int price, int power)
    {
        // The cases cover positions 0 to 22; the count catches a row added after them.
        Assert.Equal(23, UnitCatalog.UnitList.Count);
        var row = UnitCatalog.UnitList[index];
        Assert.Equal(name, row.Name);
        Assert.Equal(age, row.AgeName);
        Assert.Equal("Units/" + folder + "/" + name, row.TempImage);
        Assert.Equal(price, row.QuestionCount);
        Assert.Equal(power, row.Power);
        // Find must hand back the very row in the list, not an equal copy.
        Assert.Same(row, UnitCatalog.Find(name));
    }

    [Theory]
    [InlineData(Units.king, 100, 100)]
    [InlineData(Units.fishingboat, 10, 1)]
    [InlineData(Units.tradeship, 12, 1)]
    [InlineData(Units.discoveryship, 12, 12)]
    public void Lookups_give_price_and_power(Units name, int price, int power)
    {
        var row = UnitCatalog.Find(name)!;
        Assert.Equal(price, row.QuestionCount);
        Assert.Equal(power, row.Power);
    }

    [Fact]
    public void Every_unit_kind_has_one_row_and_military_power_equals_price()
    {
        // Single fails both when a unit has no row and when it has two, so a new enum member
        // without a row is noticed here.
        foreach (var member in Enum.GetValues<Units>().Where(u => u != Units.none))
            Assert.Single(UnitCatalog.UnitList, row => row.Name == member);
        Assert.Null(UnitCatalog.Find(Units.none));
        // The picture folder decides which rule applies. A military unit is as strong as it is
        // expensive, such as king at 100 and 100, while any other has power 1 whatever it costs,
        // such as tradeship at 12.
        foreach (var row in UnitCatalog.UnitList)
        {
            if (row.TempImage.StartsWith("Units/Military/", StringComparison.Ordinal)) Assert.Equal(row.QuestionCount, row.Power);
            else Assert.Equal(1, row.Power);
        }
        Assert.Equal(Units.fishingboat, UnitCatalog.UnitList[0].Name);
        Assert.Equal(Units.discoveryship, UnitCatalog.UnitList[^1].Name);
    }

    /// <summary>
    /// Two ships share one English text but have different Turkish ones, so neither column can
    /// stand in for the other.
    /// </summary>
    [Theory]
    [InlineData(Units.fishingboat, "The civilian unit that is available for fishing.", "BALIKÇILIK İÇİN GEREKLİ OLAN BALIKÇI TEKNESİDİR. HER BİR ÜRETİM, YEMEK KAYNAĞI OLARAK KATKI SAĞLAMAKTADIR.")]
    [InlineData(Units.archer, "The military unit that is available for Archery Range army.", "OKÇU EVİNDE EĞİTİLEN ASKERİ ÜNİTEDİR.")]
    [InlineData(Units.battleship, "The military unit that is available for Docks army.", "LİMANDA ÜRETİLEN SAVAŞ GEMİSİDİR.")]
    [InlineData(Units.discoveryship, "The military unit that is available for Docks army.", "LİMANDA ÜRETİLEN ASKERİ KEŞİF GEMİSİDİR.")]
    public void Unit_texts_are_kept_as_written(Units name, string english, string turkish)
    {
        var row = UnitCatalog.Find(name)!;
        Assert.Equal(english, row.Description);
        Assert.Equal(turkish, row.DescriptionTR);
    }

    [Fact]
    public void Both_catalogs_are_run_wide_instances_built_once()
    {
        // The host is not kept; it is created so that a run is current on this thread before
        // Instance is asked for.
        TestScenes.Host(_ => { });
        var technologies = TechnologyData.Instance!;
        var units = UnitData.Instance!;
        Assert.Same(technologies, TechnologyData.Instance);
        Assert.Same(units, UnitData.Instance);
        // Confirms that the instances handed out by the run hold the full lists, like the two
        // catalogs built directly at the top of the class.
        Assert.Equal(118, technologies.TechnologyList.Count);
        Assert.Equal(23, units.UnitList.Count);
    }
}
