/*
 * Pairs Turkish and English wordings, Turkish first, for the village's build actions. Complete and
 * BottomWindow pass a pair to Lang.Pick with the preferences when they show it, so the tables that
 * hold captions stay free of any language. Some entries are fragments ending in an open bracket or
 * a space: the caller appends a number and the closing part, so their spacing and brackets must
 * match the code that joins them.
 */
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// The texts of placing, buying, the information window, upgrading and deleting: captions that the
/// information window writes for each item and the one-line messages of these actions.
/// </summary>
public static class BuildCaptions
{
    // Build points.
    public static readonly Caption PowerSuffix = new(" (BİNA GÜCÜ: ", " (Building Power: ");
    public static readonly Caption AnswerToBuild = new("YAPI KURMAK İÇİN SORU DEĞERİ ELDE EDİNİZ.", "You must answer questions to build up.");
    public static readonly Caption AnswerOrConvertToBuild = new("YAPI KURMAK İÇİN SORU DEĞERİ ELDE EDİN VEYA KAYNAK ÇEVİRİN.", "You must answer questions or convert sources to build up.");
    public static readonly Caption Placed = new("YAPI KURULUM SÜRECİ BAŞARILI.", "Building production completed successfully.");
    public static readonly Caption NeedMill = new("BU İŞLEM İÇİN DEĞİRMEN GEREKLİDİR!", "You must build a Mill to do this action!");
    /// <summary>
    /// Kept apart from NeedBarracksForUnit because the Turkish wording differs, though the English
    /// is the same.
    /// </summary>
    public static readonly Caption NeedBarracksForBuilding = new("BU İŞLEM İÇİN BARAKA GEREKLİDİR!", "You must build a Barracks to do this action!");
    public static readonly Caption NeedUniversity = new("BU İŞLEM İÇİN ÜNİVERSİTE GEREKLİDİR!", "You must build a University to do this action!");
    public static readonly Caption NeedLumberjack = new("BU İŞLEM İÇİN ODUN EVİ GEREKLİDİR!", "You must build a Lumberjack to do this action!");
    public static readonly Caption NeedHouse = new("BU İŞLEM İÇİN EV GEREKLİDİR!", "You must build a House to do this action!");

    // Purchase confirmation.
    public static readonly Caption NotEnoughQuestions = new("SORU SAYINIZ BU İŞLEMİ YAPMAK İÇİN YETERLİ DEĞİL!", "Your answered question count is not enough to do this inventory!");
    /// <summary>
    /// Written to the bottom window when Complete starts build mode; nothing has been paid yet, as
    /// each placement pays its own price.
    /// </summary>
    public static readonly Caption SelectPointToBuild = new("İNŞA ETMEK İÇİN BİR NOKTA SEÇİN.", "Select a point to build up.");
    /// <summary>
    /// The first drop-down choice is 0, which makes the price 0 and passes the question check, so
    /// ImproveUnit refuses it with this text.
    /// </summary>
    public static readonly Caption NoQuantity = new("ÜNİTE ÜRETİMİ İÇİN MİKTAR BELİRTMENİZ GEREKMEKTEDİR!", "You must specify quantity to produce unit!");
    /// <summary>
    /// Left open: ImproveUnit appends the owned count and ").". The 5000 repeats
    /// Complete.FishingBoatLimit, so change both together. Owning 4990, a batch of 10 reaches
    /// exactly 5000 and is allowed; 25 would make 5015 and is refused with "(4990).".
    /// </summary>
    public static readonly Caption FishingBoatLimit = new("BALIKÇI TEKNESİ, EN FAZLA 5000 ADET ÜRETİLEBİLİR (", "The fishing boat can be produced at the most 5000 pieces (");
    /// <summary>
    /// The trailing space matters, because the unit name follows directly: 10 owned plus 50 trained
    /// siegetower reads "Total siegetower: 60".
    /// </summary>
    public static readonly Caption Total = new("Toplam ", "Total ");
    /// <summary>
    /// First of the refusals in Complete.UnitRules, where the first matching rule decides. It
    /// appears when no build point's stored value contains "Archery".
    /// </summary>
    public static readonly Caption NeedArcheryRange = new("BU İŞLEM İÇİN OKÇU EVİ KURMANIZ GEREKMEKTE!", "You must build a Archery Range to do this action!");
    public static readonly Caption NeedStable = new("BU İŞLEM İÇİN ATLI EVİ KURMANIZ GEREKMEKTE!", "You must build a Stable to do this action!");
    public static readonly Caption NeedBarracksForUnit = new("BU İŞLEM İÇİN BARAKA KURMANIZ GEREKMEKTE!", "You must build a Barracks to do this action!");
    /// <summary>
    /// Chosen for siegetower by its exact name, and for names containing "ram", "bombardca" or
    /// "catapu" that no earlier rule matched.
    /// </summary>
    public static readonly Caption NeedSiegeWorkshop = new("BU İŞLEM İÇİN KUŞATMA ATÖLYESİ GEREKMEKTE!", "You must build a Siege Workshop to do this action!");
    public static readonly Caption NeedDocks = new("BU İŞLEM İÇİN LİMAN KURMANIZ GEREKMEKTE!", "You must build a Docks to do this action!");
    public static readonly Caption NeedCastle = new("BU İŞLEM İÇİN KALE KURMANIZ GEREKMEKTE!", "You must build a Castle to do this action!");
    /// <summary>
    /// Sent after the technology's key is set to 1 and its price is paid.
    /// </summary>
    public static readonly Caption TechnologyDone = new("Teknoloji geliştirme süreci tamamlandı!", "Improving technology process completed successful!");
    /// <summary>
    /// Refuses before the age is stored or a price paid, since no age follows ModernAge in
    /// ImproveAge.
    /// </summary>
    public static readonly Caption LastAge = new("MODERN ÇAĞ, SON TLV ÇAĞIDIR!", "Modern age is the last one!");
    /// <summary>
    /// Handed to the transition screen as finished text in the current language, not sent as a
    /// notification.
    /// </summary>
    public static readonly Caption AgeAdvanced = new("TEBRİKLER!\n\nÇAĞ ATLAYARAK BÜYÜK BİR ADIM ATTINIZ.", "Congratulations!\n\nYou have taken a big step by jumping the age.");

    // Information window.
    public const string ErrorTitle = "Error";
    public static readonly Caption ActiveAge = new("AKTİF ÇAĞ", "Active Age");
    public static readonly Caption MilitaryPower = new("Asker Gücü", "Military Power");
    public static readonly Caption RelatedBuilding = new("İLGİLİ Yapılar", "Related Building");
    public static readonly Caption BuildUp = new("İnşa et", "Build Up");
    public static readonly Caption Produce = new("Üret", "Produce");
    public static readonly Caption Apply = new("Uygula", "Apply");
    public static readonly Caption Upgrade = new("Yükselt", "Upgrade");
    public static readonly Caption AlreadyDone = new("ALINMIŞ!", "Already done!");
    public static readonly Caption BuildingNotInAge = new("BU ÇAĞ, İLGİLİ İŞLEM İÇİN UYGUN DEĞİL.", "This age is not available for this inventory.");
    public static readonly Caption UnitNotInAge = new("BU ÇAĞ, BU İŞLEM İÇİN UYGUN DEĞİL.", "This age is not available for this unit.");
    /// <summary>
    /// Shares its Turkish text with UnitNotInAge; only the English tells units from technologies.
    /// </summary>
    public static readonly Caption TechnologyNotInAge = new("BU ÇAĞ, BU İŞLEM İÇİN UYGUN DEĞİL.", "This age is not available for this technology.");
    public static readonly Caption AgeNotAvailable = new("BU ÇAĞ, BU GELİŞTİRME İÇİN UYGUN DEĞİL.", "This age is not available for this improvoment.");

    // Bottom panels, delete and upgrade.
    public static readonly Caption ConvertSelected = new("SEÇİLEN KAYNAĞI ÇEVİR", "You can convert the selected source.");
    public static readonly Caption SureToDelete = new("SİLMEK İSTEDİĞİNİZE EMİN MİSİNİZ?", "Are you sure to delete this selected inventory?");
    /// <summary>
    /// Ends in an open bracket: BottomWindow adds the price and UpgradePriceSuffix, so the Feudal
    /// Age gives "(30 Question)" on the second line.
    /// </summary>
    public static readonly Caption SureToUpgrade = new("YÜKSELTMEK İÇİN EMİN MİSİNİZ?\n(", "Are you sure to upgrade?\n(");
    /// <summary>
    /// Starts with a space because the price stands directly before it.
    /// </summary>
    public static readonly Caption UpgradePriceSuffix = new(" Soru)", " Question)");
    public static readonly Caption SelectToDelete = new("SİLMEK İÇİN BİR YAPI SEÇİNİZ.", "Please select an inventory to delete from your empire!");
    public static readonly Caption FarmAndMillStay = new("BU ALANI SİLEMEZSİNİZ!\n-TARLA VE DEĞİRMEN SİLİNEMEZ.", "No permission to delete for this inventory.\n-Farm and mill cannot be deleted.");
    public static readonly Caption CollectFirst = new("ÖNCE KAYNAK TOPLAYIN!", "You must collect the source from this inventory first!");
    /// <summary>
    /// The 5 is part of both texts, not inserted, so a different reward means editing both.
    /// </summary>
    public static readonly Caption Deleted = new("SEÇİLEN YAPI SİLİNDİ! (Kazanç: 5 soru)", "The selected inventory deleted from your empire! (You won 5 questions)");
    public static readonly Caption SelectToUpgrade = new("YÜKSELTMEK İÇİN BİR YAPI SEÇİNİZ.", "Please select an inventory to upgrade from your empire!");
    public static readonly Caption NoModernUpgrade = new("MODERN ÇAĞ YAPILARINI YÜKSELTEMEZSİNİZ!", "You cannot upgrade modern age buildings!");
    /// <summary>
    /// BottomWindow.UpgradePrice gives 0 for the Dark Age, so a price comparison alone could not
    /// turn the upgrade down.
    /// </summary>
    public static readonly Caption NoDarkAgeUpgrade = new("KARANLIK ÇAĞDA YAPILARI YÜKSELTEMEZSİNİZ!", "You cannot upgrade buildings in the Dark Age!");
    public static readonly Caption NotUpgradable = new("YÜKSELTMEK İÇİN UYGUN DEĞİL!", "It is not available to upgare!");
    public static readonly Caption UpgradeTooDear = new("YÜKSELTMEK İÇİN YETERLİ MİKTAR SORU YOK!", "No enough question to upgrade!");
    public static readonly Caption Upgraded = new("SEÇİLEN YAPI YÜKSELTİLDİ!", "The selected inventory upgraded from your empire!");
}
