/*
 * Builds the fixed technology table in memory and answers lookups on it by technology or by
 * building level. The constructor runs the local function Row once per technology, and both
 * lookups then scan the finished list from the top, so the order of the Row calls is the order of
 * the results. Callers reach the table through the inherited Instance, which creates it on first
 * use if the scene has none and returns null once the run is quitting and the instance is gone.
 * Rows store a picture path that names the full building level; PicturePath is a separate step
 * that turns it into the path to load.
 */
namespace Tolvarin.Data;

/// <summary>
/// The 118 technologies. A level's rows keep their order: it is the order of that point's technology strip.
/// </summary>
public sealed class TechnologyData : Singleton<TechnologyData>
{
    /// <summary>
    /// Row passes this as the question count of every technology, so changing it reprices the whole
    /// table. A single technology with another price would need an extra parameter on Row.
    /// </summary>
    private const int Price = 8;
    /// <summary>
    /// The lower-case twins of Extensions.AgePrefixes. They must be lower case because PicturePath
    /// compares ordinally against a building part that Row has already lowered; a new age has to be
    /// added to both lists.
    /// </summary>
    private static readonly string[] AgeWords = ["dark", "feudal", "imperial", "reform", "modern"];

    /// <summary>
    /// Has to stay public and without parameters, since Singleton creates the component with new
    /// T(). That happens before AddComponent attaches it to an object, so the body works from
    /// constants alone and must not reach for the runtime or the save.
    /// </summary>
    public TechnologyData()
    {
        // The capacity equals the number of Row calls below, so the list never has to grow while
        // it is filled. It is no limit: a further row would still be added, at the cost of one
        // reallocation.
        var list = new List<Technology>(118);
        void Row(Buildings building, Technologies name, string description, string descriptionTR, string? image = null) =>
            list.Add(new Technology(name, image ?? "Technologies/" + building.ToString().ToLowerInvariant() + "/" + name,
                Price, building, description, descriptionTR));

        // The building comes first because it decides which point offers the row. The two captions
        // are display text only; lookups use the enum members, so captions can be reworded without
        // touching a save or a picture.
        Row(Buildings.DarkBarracks, Technologies.printing, "Printing", "MATBAA");
        // The one picture filed under the kind rather than the level.
        Row(Buildings.FeudalArcheryrange, Technologies.shootingexercises, "Shooting Exercises", "ATIŞ TALİMİ", image: "Technologies/archeryrange/shootingexercises");
        Row(Buildings.FeudalBlacksmith, Technologies.archery, "Archery", "OKÇULUK");
        Row(Buildings.FeudalBarracks, Technologies.arson, "Arson", "KUNDAKÇILIK");
        Row(Buildings.FeudalGoldmining, Technologies.goldmining, "Gold Mining", "ALTIN MADENCİLİĞİ");
        Row(Buildings.FeudalLumberjack, Technologies.woodworking, "Wood Working", "ODUN İŞLEME");
        // A FeudalMill point lists these three rows as they stand here: advancedfarmingI, farming,
        // hunting. Swapping lines within one level reorders its strip, while moving a whole
        // level's block changes no strip.
        Row(Buildings.FeudalMill, Technologies.advancedfarmingI, "Advanced Farming-I", "GELİŞMİŞ TARIM-1");
        Row(Buildings.FeudalMill, Technologies.farming, "Farming", "TARIM");
        Row(Buildings.FeudalMill, Technologies.hunting, "Hunting", "AVCILIK");
        Row(Buildings.FeudalStonemining, Technologies.stonemining, "Stone Mining", "TAŞ MADENCİLİĞİ");
        // Shares its Turkish caption with shootingexercises, as forging does with smithery further
        // down. Captions therefore cannot identify a technology; use Name.
        Row(Buildings.ImperialArcheryrange, Technologies.targetpractice, "Target Practice", "ATIŞ TALİMİ");
        // The longest block, fifteen rows for one level. They are offered together at an
        // ImperialBlacksmith point, and the single FeudalBlacksmith row is not repeated among
        // them.
        Row(Buildings.ImperialBlacksmith, Technologies.advancedarchery, "Advanced Archery", "GELİŞMİŞ OKÇULUK");
        Row(Buildings.ImperialBlacksmith, Technologies.advancedblacksmithing, "Advanced Blacksmithing", "GELİŞMİŞ DEMİRCİLİK");
        Row(Buildings.ImperialBlacksmith, Technologies.advancedfortifications, "Advanced Fortifications", "GELİŞMİŞ DUVARLAR");
        Row(Buildings.ImperialBlacksmith, Technologies.advancedsimplemachine, "Advanced Simple Machine", "GELİŞMİŞ BASİT MAKİNE");
        Row(Buildings.ImperialBlacksmith, Technologies.arrowskills, "Arrow Skills", "OK BECERİSİ");
        Row(Buildings.ImperialBlacksmith, Technologies.barbarism, "Barbarism", "BARBARLIK");
        Row(Buildings.ImperialBlacksmith, Technologies.carpentry, "Carpentry", "MARANGOZLUK");
        Row(Buildings.ImperialBlacksmith, Technologies.forging, "Forging", "DEMİRCİLİK");
        Row(Buildings.ImperialBlacksmith, Technologies.fortifications, "Fortifications", "SUR KUVVETLENDİRME");
        Row(Buildings.ImperialBlacksmith, Technologies.leatherwork, "Leather Work", "DERİCİLİK");
        Row(Buildings.ImperialBlacksmith, Technologies.machinery, "Machinery", "MAKİNECİLİK");
        Row(Buildings.ImperialBlacksmith, Technologies.masonry, "Masonry", "DUVARCILIK");
        Row(Buildings.ImperialBlacksmith, Technologies.metalworking, "Metal Working", "METAL İŞLEME");
        Row(Buildings.ImperialBlacksmith, Technologies.primitivearmor, "Primitive Armor", "İLKEL ZIRH");
        Row(Buildings.ImperialBlacksmith, Technologies.simplemachine, "Simple Machine", "BASİT MAKİNE");
        Row(Buildings.ImperialMarket, Technologies.cart, "Cart", "EL ARABACILIĞI");
        Row(Buildings.ImperialMarket, Technologies.cartography, "Cartography", "HARİTACILIK");
        // The member name, not the caption, goes into the picture path and serves as the save key
        // that NewGame deletes. Renaming a member therefore needs the picture renamed too and
        // leaves progress saved under the old key unread.
        Row(Buildings.ImperialMarket, Technologies.politicialtradeagreements, "Political Trade Agreements", "SİYASİ TİCARET ANTLAŞMALARI");
        Row(Buildings.ImperialMarket, Technologies.taxcollecting, "Tax Collecting", "VERGİ TOPLAMA");
        Row(Buildings.ImperialMarket, Technologies.tradeagreements, "Trade Agreements", "TİCARET ANTLAŞMALARI");
        Row(Buildings.ImperialMarket, Technologies.traderoutes, "Trade Routes", "TİCARET YOLLARI");
        Row(Buildings.ImperialMarket, Technologies.tradingprotocols, "Trading Protocols", "TİCAREET PROTOKOLLERİ");
        Row(Buildings.ImperialMarket, Technologies.treasury, "Treasury", "HAZİNE YÖNETİMİ");
        Row(Buildings.ImperialStable, Technologies.advancedhorseriding, "Advanced Horse Riding", "GELİŞMİŞ AT BİNİCİLİĞİ");
        Row(Buildings.ImperialStable, Technologies.animalhusbandry, "Animal Husbandry", "GELİŞMİŞ HAYVAN YETİŞTİRİCİLİĞİ");
        Row(Buildings.ImperialStable, Technologies.horseridingI, "Horse Riding-I", "AT BİNİCİLİĞİ-1");
        Row(Buildings.ImperialStable, Technologies.ruffianism, "Ruffianism", "VİCDANSIZLIK");
        Row(Buildings.ImperialBarracks, Technologies.swordtraining, "Sword Training", "KILIÇ EĞİTİMİ");
        Row(Buildings.ImperialBarracks, Technologies.tracking, "Tracking", "TAKİPÇİLİK");
        // A separate member from the market's cartography. Find returns a single row per member
        // and the save has one key per member name, so a subject taught in two buildings needs two
        // members.
        Row(Buildings.ImperialDock, Technologies.dockcartography, "Dock Cartography", "LİMAN HARİTACILIĞI");
        Row(Buildings.ImperialDock, Technologies.shipwright, "Shipwright", "GEMİ ÜRETİMİ");
        Row(Buildings.ImperialDock, Technologies.trading, "Trading", "TİCARET");
        Row(Buildings.ImperialGoldmining, Technologies.advancedgoldmining, "Advanced Gold Mining", "GELİŞMİŞ ALTIN MADENCİLİĞİ");
        Row(Buildings.ImperialLumberjack, Technologies.advancedwoodworking, "Advanced Woodworking", "GELİŞMİŞ ODUNCULUK");
        Row(Buildings.ImperialLumberjack, Technologies.elbowgrease, "Elbow Grease", "EL EMEĞİ");
        // The capital numeral stays in the path: "Technologies/imperialmill/advancedfarmingII". On
        // storage that distinguishes case the picture name must carry the same capitals.
        Row(Buildings.ImperialMill, Technologies.advancedfarmingII, "Advanced Farming-II", "GELİŞMİŞ TARIM-2");
        Row(Buildings.ImperialMill, Technologies.barrelmaking, "Barrel Making", "VARİL ÜRETİMİ");
        Row(Buildings.ImperialMill, Technologies.basketry, "Basketry", "SEPETÇİLİK");
        Row(Buildings.ImperialMill, Technologies.herbalism, "Herbalism", "BİTKİ TEDAVİSİ");
        Row(Buildings.ImperialMill, Technologies.irrigation, "Irrigation", "SULAMA");
        Row(Buildings.ImperialMill, Technologies.seedproduction, "Seed Production", "TOHUM ÜRETİCİLİĞİ");
        Row(Buildings.ImperialMill, Technologies.spices, "Spices", "BAHARAT");
        Row(Buildings.ImperialStonemining, Technologies.advancedstonemining, "Advanced Stone Mining", "GELİŞMİŞ TAŞ MADENCİLİĞİ");
        // The two monasteries are different building kinds, not ages of one kind. PicturePath
        // removes only "imperial", which leaves "monasterycatholic" and "monasteryislamic" as
        // separate picture folders.
        Row(Buildings.ImperialMonasterycatholic, Technologies.catholicloveofreligion, "Catholic Love of Religion", "DİN SEVGİSİ (KATOLİK)");
        Row(Buildings.ImperialMonasterycatholic, Technologies.catholicmissionaryI, "Catholic Missionary-I", "KATOLİK MİSYONERLİK-I");
        Row(Buildings.ImperialMonasterycatholic, Technologies.catholicmissionaryII, "Catholic Missionary-II", "KATOLİK MİSYONERLİK-II");
        Row(Buildings.ImperialMonasterycatholic, Technologies.catholicphilosophy, "Catholic Philosophy", "KATOLİK FELSEFE");
        Row(Buildings.ImperialMonasterycatholic, Technologies.catholicpotionmaking, "Catholic Potion Making", "İKSİR (KATOLİK)");
        Row(Buildings.ImperialMonasterycatholic, Technologies.catholicwitchcraft, "Catholic Witchcraft", "BÜYÜ (KATOLİK)");
        Row(Buildings.ImperialMonasteryislamic, Technologies.islamicloveofreligion, "Islamic Love of Religion", "DİN SEVGİSİ (İSLAM)");
        Row(Buildings.ImperialMonasteryislamic, Technologies.islamicmissionaryI, "Islamic Missionary-I", "İSLAMİ MİSYONERLİK-I");
        Row(Buildings.ImperialMonasteryislamic, Technologies.islamicmissionaryII, "Islamic Missionary-II", "İSLAMİ MİSYONERLİK-II");
        Row(Buildings.ImperialMonasteryislamic, Technologies.islamicphilosophy, "Islamic Philosophy", "İSLAMİ FELSEFE");
        Row(Buildings.ImperialMonasteryislamic, Technologies.islamicpotionmaking, "Islamic Potion Making", "İKSİR (İSLAM)");
        Row(Buildings.ImperialMonasteryislamic, Technologies.islamicwitchcraft, "Islamic Witchcraft", "BÜYÜ (İSLAM)");
        Row(Buildings.ImperialUniversity, Technologies.architecture, "Architecture", "MİMARLIK");
        Row(Buildings.ImperialUniversity, Technologies.art, "Art", "SANAT");
        Row(Buildings.ImperialUniversity, Technologies.ballistics, "Ballistics", "BALİSTİK");
        Row(Buildings.ImperialUniversity, Technologies.chemistry, "Chemistry", "KİMYA");
        Row(Buildings.ImperialUniversity, Technologies.clothmaking, "Cloth Making", "TEKSTİL");
        Row(Buildings.ImperialUniversity, Technologies.construction, "Construction", "YAPI");
        Row(Buildings.ImperialUniversity, Technologies.geometry, "Geometry", "GEOMETRİ");
        Row(Buildings.ImperialUniversity, Technologies.history, "History", "TARİH");
        Row(Buildings.ImperialUniversity, Technologies.leatherworking, "Leather Working", "DERİ İŞLEME");
        Row(Buildings.ImperialUniversity, Technologies.mathematics, "Mathematics", "MATEMATİK");
        Row(Buildings.ImperialUniversity, Technologies.medicine, "Medicine", "İLAÇ");
        Row(Buildings.ImperialUniversity, Technologies.metallurgy, "Metallurgy", "MADENCİLİK");
        Row(Buildings.ImperialUniversity, Technologies.papermaking, "Paper Making", "KAĞIT ÜRETİMİ");
        Row(Buildings.ImperialUniversity, Technologies.religion, "Religion", "DİN");
        // A ReformBlacksmith point offers just these three rows. The match is on the exact level,
        // so the imperial rows drop out of the strip once the point holds the reform level.
        Row(Buildings.ReformBlacksmith, Technologies.sharpness, "Sharpness", "KESİCİLİK");
        Row(Buildings.ReformBlacksmith, Technologies.smithery, "Smithery", "DEMİRCİLİK");
        Row(Buildings.ReformBlacksmith, Technologies.swordskills, "Sword Skills", "KILIÇ BECERİLERİ");
        Row(Buildings.ReformMarket, Technologies.advancedtrading, "Advanced Trading", "GELİŞMİŞ TİCARET");
        Row(Buildings.ReformMarket, Technologies.banking, "Banking", "BANKACILIK");
        Row(Buildings.ReformStable, Technologies.horseridingII, "Horse Riding-II", "AT BİNİCİLİĞİ-2");
        Row(Buildings.ReformMill, Technologies.hygiene, "Hygiene", "TEMİZLİK");
        Row(Buildings.ReformTowncenter, Technologies.advancedcommunityethics, "Advanced Community Ethics", "GELİŞMİŞ TOPLUM AHLAKI");
        Row(Buildings.ReformTowncenter, Technologies.advancedfamilyculture, "Advanced Family Culture", "GELİŞMİŞ AİLE KÜLTÜRÜ");
        Row(Buildings.ReformTowncenter, Technologies.celebration, "Celebration", "KUTLAMA");
        Row(Buildings.ReformTowncenter, Technologies.loyaltyI, "Loyalty-I", "SADAKAT-I");
        Row(Buildings.ReformTowncenter, Technologies.researchI, "Research-I", "ARAŞTIRMA-I");
        Row(Buildings.ReformTowncenter, Technologies.researchII, "Research-II", "ARAŞTIRMA-II");
        Row(Buildings.ReformUniversity, Technologies.advancedconstruction, "Advanced Construction", "GELİŞMİŞ YAPI");
        Row(Buildings.ReformUniversity, Technologies.advancedmathematics, "Advanced Mathematics", "İLERİ MATEMATİK");
        Row(Buildings.ReformUniversity, Technologies.advancedsurgery, "Advanced Surgery", "İLERİ CERRAHLIK");
        Row(Buildings.ReformUniversity, Technologies.siegeengineering, "Siege Engineering", "KUŞATMA MÜHENDİSLİĞİ");
        Row(Buildings.ReformUniversity, Technologies.strategyformulation, "Strategy Formulation", "STRATEJİ FORMÜLASYONU");
        Row(Buildings.ReformUniversity, Technologies.surgery, "Surgery", "CERRAHLIK");
        Row(Buildings.ReformUniversity, Technologies.tactics, "Tactics", "TAKTİK");
        Row(Buildings.ReformUniversity, Technologies.tailoring, "Tailoring", "TERZİLİK");
        Row(Buildings.ModernTowncenter, Technologies.codeoflaws, "Code of Laws", "HUKUK");
        Row(Buildings.ModernTowncenter, Technologies.communityethics, "Community Ethics", "TOPLUM AHLAKI");
        Row(Buildings.ModernTowncenter, Technologies.familyculture, "Family Culture", "AİLE KÜLTÜÜR");
        // Loyalty-I belongs to ReformTowncenter and the later steps to this level; Research is
        // split the same way. A row has no field for a prerequisite, so this table does not make
        // one step depend on another.
        Row(Buildings.ModernTowncenter, Technologies.loyaltyII, "Loyalty-II", "SADAKAT-II");
        Row(Buildings.ModernTowncenter, Technologies.loyaltyIII, "Loyalty-III", "SADAKAT-III");
        Row(Buildings.ModernTowncenter, Technologies.loyaltyIV, "Loyalty-IV", "SADAKAT-IV");
        Row(Buildings.ModernTowncenter, Technologies.loyaltyV, "Loyalty-V", "SADAKAT-V");
        Row(Buildings.ModernTowncenter, Technologies.oathofallegiance, "Oath of Allegiance", "BAĞLILIK YEMİNİ");
        Row(Buildings.ModernTowncenter, Technologies.politician, "Politician", "SİYASET");
        Row(Buildings.ModernTowncenter, Technologies.researchIII, "Research-III", "ARAŞTIRMA-III");
        Row(Buildings.ModernTowncenter, Technologies.researchIV, "Research-IV", "ARAŞTIRMA-IV");
        Row(Buildings.ModernTowncenter, Technologies.researchV, "Research-V", "ARAŞTIRMA-V");
        Row(Buildings.ModernTowncenter, Technologies.therepetitionofoathofallegiance, "The Repetition of Oath of Allegiance", "BAĞLILIK YEMİN TEKRARI");
        Row(Buildings.ModernConsular, Technologies.diplomacy, "Diplomacy", "DİPLOMASİ");
        Row(Buildings.ModernConsular, Technologies.lawenforcement, "Law Enforcement", "KOLLUK KUVVETLERİ");
        Row(Buildings.ModernConsular, Technologies.protocol, "Protocol", "PROTOKOL");
        Row(Buildings.ModernConsular, Technologies.warprotocol, "War Protocol", "SAVAŞ PROTOKÜ");

        // The property has no setter, so the table can be assigned only in this constructor, and
        // Row is out of reach once it ends. New technologies have to be added above this line.
        TechnologyList = list;
    }

    /// <summary>
    /// The list offers no way to add or remove rows, but the Technology objects in it are shared
    /// and settable. Treat them as read-only, since a changed row stays changed for the life of
    /// this instance.
    /// </summary>
    public IReadOnlyList<Technology> TechnologyList { get; }

    /// <summary>The first row of that technology, or nothing.</summary>
    public Technology? Find(Technologies name)
    {
        // Every member used above has a single row, so the first match is also the only one. A
        // member without a row ends in null, which the caller has to handle.
        foreach (var row in TechnologyList) if (row.Name == name) return row;
        return null;
    }

    /// <summary>What a point holding exactly this level offers, in strip order.</summary>
    public List<Technology> ForBuilding(Buildings level)
    {
        // A fresh list on each call, so a caller may sort or trim it without disturbing the table;
        // its entries are still the shared rows. A level without rows gives an empty list, never
        // null.
        var offered = new List<Technology>();
        // Equality, not "up to this level": ImperialMill yields its own seven rows and none of the
        // three from FeudalMill.
        foreach (var row in TechnologyList) if (row.Building == level) offered.Add(row);
        return offered;
    }

    /// <summary>
    /// The picture actually loaded for a stored path: pictures sit under the building kind, so every age word
    /// is dropped from the lower-case path.
    /// </summary>
    public static string PicturePath(string tempImage)
    {
        // Replace works on the whole path, so an age word inside a technology name would be cut as
        // well; none of the present names contains one. "Technologies/feudalmill/farming" becomes
        // "Technologies/mill/farming", and a path without an age word, such as the one given for
        // shootingexercises, comes back unchanged.
        foreach (var word in AgeWords) tempImage = tempImage.Replace(word, "", StringComparison.Ordinal);
        return tempImage;
    }
}
