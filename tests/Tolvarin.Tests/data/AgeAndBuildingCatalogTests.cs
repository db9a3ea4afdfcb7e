/*
 * Pins the contents of the age and building catalogs: prices, powers, names, texts, picture paths
 * and row order. The centre is one table of building kinds by age. It feeds a theory that looks up
 * each level by joining an age prefix to a kind name, and its filled cells are counted against the
 * catalog, so a row cannot be added or lost unnoticed. Other tests check order, descriptions and
 * levels that must not exist. They read two catalogs created here directly; the last test alone
 * covers the shared instances.
 */
using Tolvarin.Data;

namespace Tolvarin.Tests;

public class AgeAndBuildingCatalogTests
{
    /// <summary>
    /// Created without a host and only read, so the tests can share them in any order.
    /// </summary>
    private static readonly AgeData AgeCatalog = new();
    private static readonly BuildingData BuildingCatalog = new();

    /// <summary>
    /// The position of a prefix is also the number of its age, from 0 for Dark to 4 for Modern. The
    /// tests rely on this for the table's columns, for the cast to Ages and for sorting, so the
    /// order must match the enumeration.
    /// </summary>
    private static readonly string[] Prefixes = ["Dark", "Feudal", "Imperial", "Reform", "Modern"];

    // Kind, Turkish name, then price / power in the Dark, Feudal, Imperial, Reform and Modern ages;
    // "-" where the kind has no level in that age.
    private static readonly string[][] PricePowerTable =
    [
        ["Archeryrange", "OKÇU EVİ", "-", "12 / 1400", "16 / 1800", "68 / 2200", "300 / 4800"],
        ["Blacksmith", "Nalbant", "-", "15 / 1200", "25 / 1750", "210 / 2500", "520 / 3900"],
        ["Firestation", "İTFAİYE", "-", "18 / 1600", "32 / 1550", "180 / 2600", "280 / 2200"],
        ["Market", "Market", "-", "22 / 850", "32 / 1400", "180 / 2200", "420 / 3200"],
        ["Stable", "ATLI EVİ", "-", "18 / 1600", "32 / 2450", "180 / 3400", "320 / 5200"],
        ["Barracks", "Baraka", "8 / 1000", "12 / 1400", "16 / 1950", "68 / 3200", "400 / 4000"],
        ["Dock", "LİMAN", "10 / 1200", "18 / 1600", "28 / 2100", "180 / 3100", "220 / 4400"],
        ["Farm", "Tarla", "8 / 400", "14 / 600", "24 / 750", "180 / 1150", "140 / 2100"],
        ["Goldmining", "ALTIN MADENİ", "8 / 600", "12 / 800", "14 / 950", "80 / 1450", "160 / 2100"],
        ["Housetype1", "Ev", "6 / 500", "10 / 550", "12 / 1200", "40 / 2100", "80 / 3000"],
        ["Housetype2", "Ev", "6 / 500", "10 / 550", "12 / 1200", "40 / 2100", "80 / 300"],
        ["Housetype3", "Ev", "6 / 500", "10 / 550", "12 / 1200", "40 / 2100", "80 / 300"],
        ["Lumberjack", "ODUNCU EVİ", "8 / 600", "12 / 650", "16 / 950", "80 / 2100", "120 / 3200"],
        ["Mill", "DEĞİRMEN", "8 / 800", "16 / 750", "28 / 1450", "180 / 2600", "260 / 3200"],
        ["Outpost", "Karakol", "8 / 1400", "14 / 1450", "28 / 2500", "120 / 3800", "180 / 6000"],
        ["Stonemining", "TAŞ MADENİ", "8 / 600", "12 / 650", "22 / 1450", "180 / 1900", "180 / 4200"],
        ["Castle", "Kale", "-", "-", "38 / 12000", "400 / 18000", "800 / 22000"],
        ["Guardtower", "SAVUNMA KULESİ", "-", "-", "32 / 8000", "180 / 9400", "180 / 8900"],
        ["Monasterycatholic", "KİLİSE", "-", "-", "48 / 2200", "300 / 3500", "560 / 4200"],
        ["Monasteryislamic", "CAMİ", "-", "-", "48 / 2200", "300 / 3500", "560 / 4200"],
        ["Siegeworkshop", "KUŞATMA ATÖLYESİ", "-", "-", "42 / 2400", "200 / 2200", "380 / 6500"],
        ["Towncenter", "ŞEHİR MERKEZİ", "-", "-", "54 / 1800", "480 / 2900", "660 / 4800"],
        ["University", "ÜNİVERSİTE", "-", "-", "72 / 1600", "520 / 3100", "820 / 5200"],
        ["Watchtower", "GÖZCÜ KULESİ", "-", "-", "38 / 4400", "180 / 5600", "280 / 7600"],
        ["Artcenter", "SANAT MERKEZİ", "-", "-", "-", "120 / 1600", "400 / 3100"],
        ["Bombardtower", "BOMBA KULESİ", "-", "-", "-", "180 / 9000", "420 / 14000"],
        ["Communicationcenter", "İLETİŞİM MERKEZİ", "-", "-", "-", "180 / 1800", "620 / 2000"],
        ["Consular", "Konsolosluk", "-", "-", "-", "180 / 2100", "260 / 2000"],
        ["Medicalcenter", "SAĞLIK MERKEZİ", "-", "-", "-", "280 / 2200", "480 / 3000"],
        ["Palace", "Saray", "-", "-", "-", "420 / 17500", "920 / 24000"],
        ["Theatre", "TİYATRO", "-", "-", "-", "380 / 1900", "620 / 4400"],
    ];

    /// <summary>
    /// Hands over each table row as a theory case of its own, so one wrong kind fails alone and
    /// does not hide the others.
    /// </summary>
    public static TheoryData<string[]> Kinds()
    {
        var data = new TheoryData<string[]>();
        foreach (var row in PricePowerTable) data.Add(row);
        return data;
    }

    [Theory]
    [InlineData(Ages.DarkAge, 0, 80)]
    [InlineData(Ages.FeudalAge, 1, 280)]
    [InlineData(Ages.ImperialAge, 2, 480)]
    [InlineData(Ages.ReformAge, 3, 680)]
    [InlineData(Ages.ModernAge, 4, 880)] // nothing follows the last age, but its row keeps a price
    public void Age_rows_come_in_age_order_and_price_the_next_advance(Ages age, int index, int price)
    {
        // Checks the row both by position and by name. Find has to return the very object in the
        // list, not an equal copy.
        Assert.Equal(5, AgeCatalog.AgeList.Count);
        var row = AgeCatalog.AgeList[index];
        Assert.Equal(age, row.Name);
        Assert.Equal(price, row.QuestionCount);
        Assert.Equal("Ages/" + age, row.TempImage);
        Assert.Same(row, AgeCatalog.Find(age));
    }

    [Fact]
    public void Age_texts_are_kept_as_written()
    {
        Assert.Equal("Ages/DarkAge", AgeCatalog.AgeList[0].TempImage);
        // The misspelt words are matched letter for letter, here and in the Turkish text, so
        // correcting them in the catalog fails this test.
        Assert.Contains("development and improvoment of the empire.", AgeCatalog.AgeList[2].Description, StringComparison.Ordinal);
        Assert.Contains("İMPARATORRLUĞUN DAHA FAZLA", AgeCatalog.AgeList[2].DescriptionTR, StringComparison.Ordinal);
        Assert.StartsWith("The Reform age is the fourth era", AgeCatalog.AgeList[3].Description, StringComparison.Ordinal);
        Assert.Equal("MODERN ÇAĞ, TOLVARIN DAHİLİNDEKEİ SON DÖNEMİ TEMSİL ETMEKTEDİR. BU ÇAĞDA ARTIK GELİŞMİŞ BİR "
            + "İMPARATORLUK İLE TLV DÜNYASINDA ÖNEMLİ BİR YERE SAHİP OLUNMASI GEREKMEKTEDİR.", AgeCatalog.AgeList[4].DescriptionTR);
        // The none member has no row, and looking it up gives null instead of an exception.
        Assert.Null(AgeCatalog.Find(Ages.none));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_level_of_a_kind_has_the_price_power_and_turkish_name_of_the_table(string[] kind)
    {
        for (var age = 0; age < Prefixes.Length; age++)
        {
            // The first two columns hold the names, so the ages start at column 2. For
            // Archeryrange and age 1 the cell is "12 / 1400" and the member is FeudalArcheryrange,
            // with price 12 and power 1400.
            var cell = kind[2 + age];
            var member = Prefixes[age] + kind[0];
            if (cell == "-")
            {
                // A dash means more than a missing row: the enumeration itself must have no such
                // member.
                Assert.False(Extensions.TryToEnum<Buildings>(member, out _), member + " should not exist");
                continue;
            }
            var parts = cell.Split(" / ");
            var row = BuildingCatalog.Find(Extensions.ToEnum<Buildings>(member));
            Assert.NotNull(row);
            Assert.Equal((Ages)age, row.AgeName);
            Assert.Equal(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), row.QuestionCount);
            Assert.Equal(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), row.Power);
            Assert.Equal(kind[1], row.NameTR);
            // The lookup by name ignores case, so this comparison is what holds the member to the
            // table's exact spelling.
            Assert.Equal(member, row.Name.ToString());
        }
    }

    [Fact]
    public void The_table_covers_every_level_once_and_the_catalog_holds_nothing_else()
    {
        // Counts the filled age cells after skipping the two name columns. By age they are 11, 16,
        // 24, 31 and 31, together 113.
        var levels = PricePowerTable.Sum(kind => kind.Skip(2).Count(cell => cell != "-"));
        Assert.Equal(113, levels);
        Assert.Equal(113, BuildingCatalog.BuildingList.Count);
        var members = Enum.GetValues<Buildings>().Where(b => b != Buildings.none);
        // Both sides are sorted before they are compared, so a missing level, a duplicate row or
        // an extra one fails whatever its place in the list. The none member is left out because
        // it is no building.
        Assert.Equal(members.OrderBy(b => b), BuildingCatalog.BuildingList.Select(r => r.Name).OrderBy(b => b));
    }

    [Fact]
    public void Rows_go_age_by_age_and_in_ordinal_name_order_within_an_age()
    {
        var list = BuildingCatalog.BuildingList;
        // Groups appear in the order their first row is met, so this fixes the order of the ages
        // as well as their sizes. It would not notice rows of two ages mixed together; the full
        // comparison below does.
        Assert.Equal([11, 16, 24, 31, 31], list.GroupBy(r => r.AgeName).Select(g => g.Count()));
        // Works out the order from the names alone: first by the position of the age prefix, then
        // by ordinal comparison, which does not depend on the machine's culture.
        var expected = list.Select(r => r.Name)
            .OrderBy(n => Array.FindIndex(Prefixes, p => n.ToString().StartsWith(p, StringComparison.Ordinal)))
            .ThenBy(n => n.ToString(), StringComparer.Ordinal);
        Assert.Equal(expected, list.Select(r => r.Name));
        Assert.Equal(Buildings.DarkBarracks, list[0].Name);
        // The 11 Dark rows fill places 0 to 10, so the Feudal rows begin at 11.
        Assert.Equal(Buildings.FeudalArcheryrange, list[11].Name);
        Assert.Equal(Buildings.FeudalBarracks, list[12].Name);
        Assert.Equal(Buildings.FeudalBlacksmith, list[13].Name);
        Assert.Equal(Buildings.FeudalDock, list[14].Name);
        Assert.Equal(Buildings.ModernWatchtower, list[^1].Name);
    }

    [Fact]
    public void Every_picture_path_is_the_age_folder_and_the_level_name()
    {
        foreach (var row in BuildingCatalog.BuildingList)
            Assert.Equal("Buildings/" + row.AgeName + "/" + row.Name, row.TempImage);
        // Two paths are written out in full, because the loop builds its expected value from the
        // row itself and would follow a renamed member without complaint.
        Assert.Equal("Buildings/ImperialAge/ImperialMonasteryislamic", BuildingCatalog.Find(Buildings.ImperialMonasteryislamic)!.TempImage);
        Assert.Equal("Buildings/FeudalAge/FeudalArcheryrange", BuildingCatalog.Find(Buildings.FeudalArcheryrange)!.TempImage);
    }

    /// <summary>
    /// The second and third modern houses have a power of 300 where the first has 3000, although
    /// the three are equal in each earlier age. Raising them to match would fail here and in the
    /// table test.
    /// </summary>
    [Theory]
    [InlineData(Buildings.ModernHousetype2, 80, 300)]
    [InlineData(Buildings.ModernHousetype3, 80, 300)]
    [InlineData(Buildings.ModernHousetype1, 80, 3000)]
    public void The_modern_houses_break_the_power_pattern(Buildings name, int price, int power)
    {
        var row = BuildingCatalog.Find(name)!;
        Assert.Equal(price, row.QuestionCount);
        Assert.Equal(power, row.Power);
    }

    [Theory]
    [InlineData("DarkArcheryrange")]
    [InlineData("DarkMarket")]
    [InlineData("DarkBlacksmith")]
    [InlineData("DarkFirestation")]
    [InlineData("DarkStable")]
    [InlineData("DarkCastle")]
    [InlineData("FeudalCastle")]
    public void Levels_that_do_not_exist_are_no_members_at_all(string name)
    {
        Assert.False(Extensions.TryToEnum<Buildings>(name, out _));
        // The names are compared as text, since there is no enum value to look for.
        Assert.DoesNotContain(BuildingCatalog.BuildingList, r => r.Name.ToString() == name);
    }

    [Fact]
    public void Only_the_first_levels_that_name_a_requirement_have_their_own_english_text()
    {
        // Groups the levels by kind, with the age prefix cut off, and takes the text of the last
        // level as the common one. Rows run age by age, so that is the Modern level. What remains
        // are the levels whose text differs from it, such as FeudalArcheryrange, which names the
        // Stable it requires.
        var own = BuildingCatalog.BuildingList
            .GroupBy(r => Extensions.ReturnInventoryName(r.Name.ToString()))
            .SelectMany(kind => kind.Where(r => r.Description != kind.Last().Description))
            .Select(r => r.Name);
        // The levels found are sorted by enum value, so this list has to follow the order of the
        // enumeration.
        Assert.Equal(
            [Buildings.DarkFarm, Buildings.DarkGoldmining, Buildings.FeudalArcheryrange, Buildings.FeudalMarket, Buildings.FeudalStable],
            own.OrderBy(n => n));
        Assert.EndsWith("A Stable is required to make this inventory.", BuildingCatalog.Find(Buildings.FeudalArcheryrange)!.Description, StringComparison.Ordinal);
        Assert.EndsWith("carried out to increase military power.", BuildingCatalog.Find(Buildings.ImperialArcheryrange)!.Description, StringComparison.Ordinal);
        Assert.EndsWith("A Mill is required to make this inventory. This one cannot be deleted.", BuildingCatalog.Find(Buildings.DarkFarm)!.Description, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_kind_has_one_turkish_text_in_every_age()
    {
        // Unlike the English texts, the Turkish ones may not differ between the ages of a kind,
        // not even where a requirement is named.
        foreach (var kind in BuildingCatalog.BuildingList.GroupBy(r => Extensions.ReturnInventoryName(r.Name.ToString())))
            Assert.Single(kind.Select(r => r.DescriptionTR).Distinct());
        // The three house kinds share one Turkish text. The guard tower and the watchtower share
        // their English text, yet have different Turkish ones.
        Assert.Equal(BuildingCatalog.Find(Buildings.DarkHousetype1)!.DescriptionTR, BuildingCatalog.Find(Buildings.ModernHousetype3)!.DescriptionTR);
        Assert.NotEqual(BuildingCatalog.Find(Buildings.ImperialGuardtower)!.DescriptionTR, BuildingCatalog.Find(Buildings.ImperialWatchtower)!.DescriptionTR);
    }

    /// <summary>
    /// The whole text is compared, so tidying a double blank or a misspelling in the catalog fails
    /// the row.
    /// </summary>
    [Theory]
    [InlineData(Buildings.ImperialGuardtower, "The defensive structure that is available for defending  the empire from the enemy.")]
    [InlineData(Buildings.ModernWatchtower, "The defensive structure that is available for defending  the empire from the enemy.")]
    [InlineData(Buildings.ReformBombardtower, "The defensive structure that is available for defending  the empire from the enemy with high impact power. This building directly contributes to military power during defense.")]
    [InlineData(Buildings.ReformMarket, "The civilian building that is available for trading. In this building, necessary research and development is carried out for the effiecent trade.")]
    [InlineData(Buildings.ModernTowncenter, "The civilian building that is available for improvement and development cultural, etic, loyality and family structure, and this one also main training building of the empire.")]
    public void English_texts_keep_their_double_blanks_and_spelling(Buildings name, string text) =>
        Assert.Equal(text, BuildingCatalog.Find(name)!.Description);

    [Theory]
    [InlineData(Buildings.FeudalArcheryrange, "OKÇU EVİ, OKÇU TİPİNDE ASKER ÜRETMEK İÇİN GEREKLİ ASKERİ YAPIDIR. BU YAPI DAHİLİNDE TEKNOLOJİ ARAŞTIRMA VE GELİŞTİRMELERİ YAPILABİLMEKTEDİR. YAPIMI İÇİN ATLI EVİ KURULMASI GEREKMEKTEDİR.")]
    [InlineData(Buildings.ReformMonasteryislamic, "CAMİ, MÜSLÜMANLAR İÇİN GEREKLİ SİVİL YAPIDIR.")]
    [InlineData(Buildings.DarkHousetype2, "HOUSE, İMPARATORLUK SİVİL VE ASKERİ MENSUPLARININ BARINMASI İÇİN GEREKEN SİVİL YAPIDIR. ORTA ÇAĞI TEMALI 3 TİP EV YAPISI VARDIR. MARKET ÜRETİMİ İÇİN EV KURMAK GEREKMEKTEDİR.")]
    public void Turkish_texts_are_kept_as_written(Buildings name, string text) =>
        Assert.Equal(text, BuildingCatalog.Find(name)!.DescriptionTR);

    [Fact]
    public void Both_catalogs_are_run_wide_instances_built_once()
    {
        // The host is created only for its effect on the run and its result is dropped; the shared
        // instances are read after it.
        TestScenes.Host(_ => { });
        var ages = AgeData.Instance!;
        var buildings = BuildingData.Instance!;
        Assert.Same(ages, AgeData.Instance);
        Assert.Same(buildings, BuildingData.Instance);
        Assert.Equal(5, ages.AgeList.Count);
        Assert.Equal(113, buildings.BuildingList.Count);
    }
}
