/*
 * Supplies the advisor's tips in one language. The captions are split once, when the type is
 * initialised, into a Turkish and an English array, and For hands out one of the two.
 * MapController.Start copies that list into its consultMessageList, and ShowConsult passes the
 * copy to VillageEvents when a 15-second tick draws 0 to 5. A language saved after Start therefore
 * leaves the copy as it is until the list is filled again.
 */
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>The advisor's 39 tips, in the order the tip window draws from.</summary>
public static class GameplayTips
{
    /// <summary>
    /// Must stay above the two arrays built from it: static fields initialise in textual order, so
    /// further down it would still be null when ConvertAll reads it, and the type would fail to
    /// load. Each pair holds the Turkish text first and the English second; swapping them shows the
    /// wrong language. Figures such as "25 food = 1 question" are plain text and do not follow a
    /// rate changed in code, so they need editing by hand in both languages.
    /// </summary>
    public static readonly Caption[] All =
    {
        new("TARLA SİZE YEMEK KAZANDIRIR.", "Farm gives you food resource."),
        new("ALTIN MADENİ SİZE ALTIN KAZANDIRIR.", "Gold mining gives you gold resource."),
        new("TAŞ MADENİ SİZE TAŞ KAZANDIRIR.", "Stone mining gives you stone resource."),
        new("ODUNCU SİZE ODUN KAZANDIRIR.", "Lumberjack gives you wood resource."),
        new("SARAY SÜREKLİ ASKER EĞİTİR.", "Palace gives you military unit."),
        new("TEKNOLOJİ GELİŞTİRMEK SİZE SAVAŞ GÜCÜ KAZANDIRIR.", "Technology items are very important for wars."),
        new("TEKNOLOJİ PARÇALARI İMPARATORLUĞU GELİŞTİRMEYE YARDIMCI OLUR.", "Technology items help to be a great empire."),
        new("ORDUNUZU HAZIRLADIĞINIZDA DÜŞMANA SALDIRIN.", "When you assemble the army, attack to enemies."),
        new("SONRAKİ ÇAĞLARA GEÇMEYİ UNUTMAYIN.", "Do not forget to go to the upper eras"),
        new("KAYNAKLARI 'SORU' TÜRÜNE ÇEVİREBİLİRSİNİZ.", "You can convert resources to the 'questions'."),
        new("SORULAR, İMPARATORLUĞU GELİŞTİRMEK İÇİN ÖNEMLİDİR.", "Questions are so important to develop your great empire!"),
        new("REKLAM İZLEYEREK SORU KAZANABİLİRSİNİZ.", "You can earn questions by watching rewarded ads."),
        new("KİM OLDUĞUNUZU GÖSTERMEK İÇİN AVATAR BELİRLEYEBİLİRSİNİZ.", "Set an avatar to show your enemies who you are."),
        new("HER KÖYLÜ, İMPARATORLUĞU GELİŞTİRMEK İÇİN BİR ŞANSTIR.", "Every villager is a chance to grow the empire."),
        new("LİMANLAR, BALIKÇILIK İÇİN GEREKLİDİR.", "Docks are helper for fishing."),
        new("MARKETLER BÜYÜK BİR GELİR KAPISIDIR.", "Market buildings are the biggest gain gate."),
        new("HER YENİ ÇAĞ, DAHA HIZLI BİR GELİŞİM DEMEKTİR.", "Every new age means faster growth."),
        new("OYUNDAN ÇIKARSANIZ, KALDIĞINIZ YERDEN DEVAM EDEBİLİRSİNİZ.", "If you leave the game, you can continue where you left off later."),
        new("25 YEMEK, 1 SORU DEĞERİNDEDİR.", "25 food = 1 question as conversion value"),
        new("50 ODUN, 1 SORU DEĞERİNDEDİR.", "50 wood = 1 question as conversion value"),
        new("10 ALTIN, 1 SORU DEĞERİNDEDİR.", "10 gold = 1 question as conversion value"),
        new("20 TAŞ, 1 SORU DEĞERİNDEDİR.", "20 stone = 1 question as conversion value"),
        new("ASKERİ GÜÇ DEĞERİ, ORDUNUZUN GÜCÜNÜ TEMSİL ETMEKTEDİR.", "Military power shows how powerful your army is."),
        new("DEĞİRMEN, TARLA ÜRETİMİ İÇİN GEREKLİDİR.", "A Mill is required for the Farm."),
        new("EV, MARKET YAPIMI İÇİN GEREKLİDİR.", "A House is required for the Market."),
        new("BARAKA, ATLI ASKERİ ÜRETİM YERİ İÇİN GEREKLİDİR.", "A Barracks is required for the Stable."),
        new("BARAKA, OKÇU ASKERİ ÜRETİM YERİ İÇİN GEREKLİDİR.", "A Barracks is required for the Archery Range."),
        new("ÜNİVERSİTE, KUŞATMA ATÖLYESİ ÜRETİMİ İÇİN GEREKLİDİR.", "An University is required for the Siege Workshop."),
        new("ODUNCU EVİ, ALTIN MADENİ ÜRETİMİ İÇİN GEREKLİDİR.", "A Lumberjack is required for the Gold Mining."),
        new("ODUNCU EVİ, TAŞ MADENİ ÜRETİMİ İÇİN GEREKLİDİR.", "A Lumberjack is required for the Stone Mining."),
        new("OKÇU EVİ, HERHANGİ BİR OKÇU ÜRETİMİ İÇİN GEREKLİDİR.", "An Archery Range is required for any type of archers."),
        new("ATLI EVİ, HERHANGİ BİR ATLI ÜRETİMİ İÇİN GEREKLİDİR.", "A Stable is required for any type of cavalries."),
        new("BARAKA, HERHANGİ BİR PİYADE ÜRETİMİ İÇİN GEREKLİDİR.", "A Barracks is required for any type of infantries."),
        new("MARKET, KAYNAK ÇEVİRİMİ İÇİN GEREKLİDİR.", "A Market is required for the conversion process."),
        new("SAVAŞ KAYBEDERSENİZ, YAPILARINIZI KAYBEDEBİLİRSİNİZ.", "If you lose a war, you also may lose your buildings."),
        new("SAVAŞ KAZANIRSANIZ, GANİMET TOPLAYABİLİRSİNİZ.", "if you win a war, you can collect loot"),
        new("SAVAŞTA ALINAN YENİLGİ, BALIKÇI GEMİLERİNİZİN KAYBOLMASINA SEBEP OLABİLİR.", "A defeat in battle can cause fishing ships to disappear."),
        new("BİR SAVAŞ KAZANSANIZ DAHİ, ORDUNUZUN TÜM DÜZENİ BOZULACAKTIR.", "Even if you win a war, the entire order of your army will be disrupted."),
        new("YAPILARINIZDAN BİRİNİ SİLERSENİZ, 5 SORU ELDE EDERSİNİZ.", "If you delete a building, you can win 5 questions"),
    };

    /// <summary>
    /// ConvertAll keeps length and order, so one index means the same tip in both languages: index
    /// 18 is "25 YEMEK..." here and "25 food..." in English. The strings are picked out once, so
    /// replacing an element of All later would not show up here.
    /// </summary>
    private static readonly string[] Turkish = Array.ConvertAll(All, c => c.Turkish);
    /// <summary>
    /// Also the fallback: MapController asks for Turkish only when the saved language is exactly
    /// "tr", so an empty or different value, even "TR", gets these texts.
    /// </summary>
    private static readonly string[] English = Array.ConvertAll(All, c => c.English);

    /// <summary>The tips of one language: Turkish when asked for, English otherwise.</summary>
    public static IReadOnlyList<string> For(bool turkish) => turkish ? Turkish : English;
}
