/*
 * Holds the village's wording as pairs of a Turkish and an English text. The fixed pairs are
 * created once and shared by all their readers, while GiftSent and GiftsCollected build a new pair
 * on each call, since their number sits inside the sentence. A pair is not yet a displayable
 * string: the gift buttons, for instance, pass it with the player's preferences to Lang.Pick and
 * hand the result to the notification.
 */
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// The village's fixed captions and its own one-line messages. The screen builder puts the English text in
/// place; the text setter writes the language the player chose.
/// </summary>
public static class GameplayCaptions
{
    /// <summary>
    /// Turkish comes first and English second in each pair. Both arguments are plain strings, so a
    /// swapped pair still compiles and shows up only as the wrong language on screen.
    /// </summary>
    public static readonly Caption Convert = new("ÇEVİR", "Convert");
    public static readonly Caption Yes = new("Evet", "Yes");

    /// <summary>
    /// The delete and the upgrade confirmation carry the same two words, so a new wording for Yes
    /// or No has to suit both questions.
    /// </summary>
    public static readonly Caption No = new("Hayır", "No");
    /// <summary>
    /// The Turkish capitals are typed out, not computed. Upper-casing "askeri" under invariant
    /// rules gives "ASKERI" with a dotless I, whereas Turkish needs "ASKERİ", so keep these letters
    /// exactly when editing.
    /// </summary>
    public static readonly Caption MilitaryWindowTitle = new("ASKERİ YAPILAR", "Military Buildings");
    public static readonly Caption Barrack = new("BARAKA", "Barracks");
    public static readonly Caption Dock = new("LİMAN", "Dock");
    public static readonly Caption Archeryrange = new("OKÇU EVİ", "Archery Range");
    public static readonly Caption Stable = new("ATLI EVİ", "Stable");
    public static readonly Caption Blacksmith = new("NALBANT", "Blacksmith");
    public static readonly Caption Siegeworkshop = new("KUŞATMA A.", "Siege Workshop");
    public static readonly Caption Castle = new("KALE", "Castle");
    public static readonly Caption CivilianWindowTitle = new("SİVİL YAPILAR", "Civilian Buildings");
    public static readonly Caption Towncenter = new("ŞEHİR M.", "Town Center");
    public static readonly Caption House1 = new("EV TİP-1", "House-1");
    public static readonly Caption House2 = new("EV TİP-2", "House-2");
    public static readonly Caption House3 = new("EV TİP-3", "House-3");
    public static readonly Caption Mill = new("DEĞİRMEN", "Mill");
    public static readonly Caption Farm = new("TARLA", "Farm");
    public static readonly Caption Goldmining = new("ALTIN MADENİ", "Gold M.");
    public static readonly Caption Stonemining = new("TAŞ OCAĞI", "Stone M.");
    public static readonly Caption Lumberjack = new("ODUNCU EVİ", "Lumberjack");
    public static readonly Caption Market = new("MARKET", "Market");
    public static readonly Caption Firestation = new("İTFAİYE", "Fire S.");
    public static readonly Caption Theatre = new("TİYATRO", "Theatre");
    public static readonly Caption Catholic = new("KİLİSE", "Church");
    public static readonly Caption Mosque = new("CAMİ", "Mosque");
    public static readonly Caption University = new("ÜNİVERSİTE", "University");
    public static readonly Caption Artcenter = new("SANAT M.", "Art Center");
    public static readonly Caption Medical = new("SAĞLIK M.", "Medical C.");
    public static readonly Caption Communication = new("İLETİŞİM M.", "Communication");
    public static readonly Caption Consular = new("KONSOLOSLUK", "Consular");
    public static readonly Caption Palace = new("SARAY", "Palace");
    public static readonly Caption DefensiveWindowTitle = new("DEFANSİF YAPILAR", "Defensive Structures");
    public static readonly Caption Outpost = new("KARAKOL", "Outpost");
    public static readonly Caption Bombardtower = new("BOMBA K.", "Bombard T.");
    public static readonly Caption Guardtower = new("SAVUNMA K.", "Guard T.");
    public static readonly Caption Watchtower = new("GÖZCÜ K.", "Watch T.");
    public static readonly Caption UnitsWindowTitle = new("ÜNİTELER", "Units");
    public static readonly Caption CivilianUnit = new("CİVİL ÜNİTELER", "Civilian Units");
    public static readonly Caption MilitaryUnit = new("ASKERİ ÜNİTELER", "Military Units");
    public static readonly Caption Fishingboat = new("BALIKÇI", "Fishing Boat");
    public static readonly Caption Tradeship = new("TİCARİ", "Trade ship");
    public static readonly Caption RewardedWindowTitle = new("ÖDÜLLLÜ SORU KAZAN!", "Get Rewarded Question!");
    public static readonly Caption RewardedWindowContent = new("REKLAM İZLEYEREK KAZANMAK İSTER MİSİN?", "Do you want to earn rewarded question?");
    public static readonly Caption RewardedExtraContent = new("250 SORUYA KADAR KAZANMA ŞANSI", "Chance to win up to 250 questions");
    public static readonly Caption WarRequestTitle = new("DÜŞMAN MESAJI", "Enemy Message");
    /// <summary>
    /// The reference holder keeps three texts for the accept label and three for the refusal, and
    /// copies of a caption show the same words, so a longer wording must fit each copy.
    /// </summary>
    public static readonly Caption WarRequestAccept = new("Kabul Et", "Accept");
    public static readonly Caption WarRequestNot = new("Reddet", "Not Ready");
    /// <summary>
    /// The line breaks belong to the text and differ by language: the Turkish has three and fills
    /// four lines, one of them blank, while the English has two and fills three before any
    /// wrapping.
    /// </summary>
    public static readonly Caption WarRequestContent = new(
        "Köyün çok güzel görünüyor.\n\nBu yüzden almaya geliyorum.\nSaldırıya hazır ol!",
        "I like your land. It would be fine to conquer this part of the map.\n\nBe ready to fight, my lord!");
    public static readonly Caption RightSideTitle = new("SORU", "Question");
    public static readonly Caption Hint = new("İPUCU", "Hint");
    public static readonly Caption InfoAvailability = new("GEREKLİ SORU", "Required Question");
    public static readonly Caption BottomDefault = new("İMPARATORLUĞU GELİŞTİRMEK İÇİN SARAYI KULLANIN.", "Use the palace to develop your empire.");
    public static readonly Caption AttackRequest = new("DÜŞMAN, SİZE ÖZEL SALDIRI DAVETİ GÖNDERDİ!", "The enemy sent you a special attack invitation!");
    public static readonly Caption FriendListTitle = new("ARKADAŞ LİSTESİ", "Friend List");

    // ---- one-line messages and composed texts of this screen's own components ----
    public static readonly Caption PowerPrefix = new("Güç: ", "Power: ");
    /// <summary>
    /// Separate from ArmyTooWeak further down, which says nearly the same; rewording one leaves the
    /// other as it is.
    /// </summary>
    public static readonly Caption PowerTooLow = new("ASKERİ GÜCÜNÜZ, SAVAŞMAK İÇİN YETERLİ DEĞİL!", "Your military power is not enough to fight!");

    /// <summary>English in both languages.</summary>
    public const string ScreenshotTaken = "You took a screenshot of your great empire.";
    /// <summary>
    /// A pair, so the failure can follow the player's language, unlike the success text above,
    /// which is a single string with nothing to pick from.
    /// </summary>
    public static readonly Caption ScreenshotFailed = new("EKRAN GÖRÜNTÜSÜ KAYDEDİLEMEDİ!", "The screenshot could not be saved!");

    // ---- captions of the screen's own controls that no text setter row names ----
    public static readonly Caption Menu = new("MENÜ", "Menu");
    public static readonly Caption ArmyTitle = new("ORDU", "Army");

    // ---- friends and gifts ----
    public static readonly Caption ArmyTooWeak = new("SAVAŞMAK İÇİN YETERLİ ORDU SEVİYESİNDE DEĞİLSİNİZ!", "You do not have a good army to fight!");
    public static readonly Caption FriendRemoved = new("ARKADAŞ LİSTEDEN SİLİNDİ.", "The friend has been removed from the friend list.");
    /// <summary>
    /// SendGift shows this as an error for five seconds when the online client calls back that the
    /// questions do not suffice.
    /// </summary>
    public static readonly Caption TooFewQuestionsForGift = new("Yeterli miktarda soruya sahip değilsiniz!", "You do not have enough questions!");

    /// <summary>The friend's uncollected total from this player after a gift.</summary>
    public static Caption GiftSent(int total)
    {
        // The invariant culture keeps the digits independent of the device's regional settings;
        // 1250 becomes "1250", with no thousands separator.
        var n = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Both languages are filled in before one is picked, so they share the same number: a
        // total of 150 gives "Toplam 150 soru hediye edildi." and its English partner.
        return new Caption("Toplam " + n + " soru hediye edildi.", "You sent " + n + " questions as a gift in tot.");
    }

    /// <summary>The sum of a collection.</summary>
    public static Caption GiftsCollected(int sum)
    {
        // The parameter is not nullable because GetGift checks first: a null sum, meaning the read
        // failed, shows no message and never gets here.
        var n = sum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // For a sum of 120 the English half reads "Somebody sent you 120 questions!".
        return new Caption("BİRİLERİ SANA TOPLAM " + n + " SORU GÖNDERDİ!", "Somebody sent you " + n + " questions!");
    }

    /// <summary>The countdown's text when a war is accepted in the village.</summary>
    public static readonly Caption March = new("Ordun savaşa hazırlanıyor...", "Your army is getting ready for war...");
    /// <summary>
    /// Belongs with the March text above as a whole number of seconds; being a constant, it cannot
    /// vary while the game runs.
    /// </summary>
    public const int MarchSeconds = 3;
}
