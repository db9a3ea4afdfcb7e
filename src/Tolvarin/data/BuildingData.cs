/*
 * Builds one fixed table of building levels in memory, with the question count, power, picture
 * path and texts in two languages for each. The constants hold the descriptions, and several rows
 * share one constant, so a change of wording reaches every age that uses it. The constructor
 * passes each row through a local helper, which derives the picture path and creates the Building,
 * then publishes the finished list. Lookups scan that list by level name. Nothing is loaded from
 * outside, so a new level needs its enum member, its row and, where no shared text fits, new
 * constants.
 */
namespace Tolvarin.Data;

/// <summary>
/// The 113 building levels, age by age, and within an age in ordinal order of the names.
/// A kind's first level often names what it needs; the placement rules are the village's, not these texts.
/// </summary>
public sealed class BuildingData : Singleton<BuildingData>
{
    /// <summary>
    /// Used only by the Feudal row, the first age that has an archery range. It differs from the
    /// general text below just by its last sentence, which names the Stable, so a change to the
    /// shared wording has to be made in both constants.
    /// </summary>
    private const string ArcheryrangeFeudalEn =
        "The military building that is available for archers of the empire. In these buildings, necessary technology research and development is carried out to increase military power. A Stable is required to make this inventory.";
    /// <summary>
    /// Serves the Imperial, Reform and Modern rows, where the English text no longer names the
    /// Stable.
    /// </summary>
    private const string ArcheryrangeEn =
        "The military building that is available for archers of the empire. In these buildings, necessary technology research and development is carried out to increase military power.";
    private const string BlacksmithEn =
        "The military building that is available for improvement infantries, cavalries, archers, walls, towers and buildings of the empire. In this building, necessary research and development is carried out for the defence and the attack strategies.";
    private const string FirestationEn =
        "The civilian building that is available for the maintenance of other buildings of the empire.";
    /// <summary>
    /// Feudal text only. Its closing sentence tells what a Market makes possible, namely converting
    /// resources, whereas the matching sentences for the archery range, stable, farm and gold mine
    /// name a building that is needed first.
    /// </summary>
    private const string MarketFeudalEn =
        "The civilian building that is available for trading. In this building, necessary research and development is carried out for the effiecent trade. A Market is required to convert resources into the question value.";
    private const string MarketEn =
        "The civilian building that is available for trading. In this building, necessary research and development is carried out for the effiecent trade.";
    /// <summary>
    /// Feudal text only, naming the Barracks. Read with the archery range text it gives a chain:
    /// Barracks, then Stable, then archery range.
    /// </summary>
    private const string StableFeudalEn =
        "The military building that is available for cavalries of the empire. In these buildings, necessary technology research and development is carried out to increase military power. A Barracks is required to do this inventory.";
    private const string StableEn =
        "The military building that is available for cavalries of the empire. In these buildings, necessary technology research and development is carried out to increase military power.";
    private const string BarracksEn =
        "The military building that is available for infantries of the empire. In these buildings, necessary technology research and development is carried out to increase military power.";
    private const string DockEn =
        "The military building that is available for trading and fishing. This building is also used in the production of ships that are means of transportation and war. In this building, necessary research and development is carried out for the effiecent trade.";
    /// <summary>
    /// Dark Age text only, naming the Mill. The four later farm rows use the constant below, which
    /// keeps the sentence about deletion but drops the requirement.
    /// </summary>
    private const string FarmDarkEn =
        "The civilian inventory that is available for production of the seed, fruit and vegetables. A Mill is required to make this inventory. This one cannot be deleted.";
    private const string FarmEn =
        "The civilian inventory that is available for production of the seed, fruit and vegetables. This one cannot be deleted.";
    /// <summary>
    /// Dark Age text only, naming the Lumberjack. The rows from the Feudal Age on take the general
    /// text instead.
    /// </summary>
    private const string GoldminingDarkEn =
        "The civilian building that is available for mining of the gold source. In this building, necessary research and development is carried out for the rapid and high quality development of the gold source. A Lumberjack is required to make this inventory.";
    private const string GoldminingEn =
        "The civilian building that is available for mining of the gold source. In this building, necessary research and development is carried out for the rapid and high quality development of the gold source.";
    /// <summary>
    /// Shared by fifteen rows, three house types in each of the five ages, so the wording must fit
    /// every one of them.
    /// </summary>
    private const string HouseEn =
        "The civilian building that is available for villagers and workers of the empire. There are three medieval types of house for every ages of the time.";
    private const string LumberjackEn =
        "The civilian building that is available for production of the lumber. In this building, necessary research and development is carried out for the rapid and high quality development of the wood source.";
    /// <summary>
    /// The sentence about deletion exists only as text. Building has no field for it, so editing
    /// the sentence leaves the row's data otherwise unchanged, and code that needs the rule cannot
    /// read it from a property.
    /// </summary>
    private const string MillEn =
        "The civilian building that is available for the food source. In this building, necessary research and development is carried out for the rapid and high quality development of the food source. This one cannot be deleted.";
    private const string OutpostEn =
        "The defensive structure that is available for keeping watch over.";
    private const string StoneminingEn =
        "The civilian building that is available for mining of the stone source. In this building, necessary research and development is carried out for the rapid and high quality development of the stone source.";
    private const string CastleEn =
        "The military building that is available for defending the empire from the enemy with the highest impact power.";
    /// <summary>
    /// One English text for two kinds: the guard tower and the watchtower both use it in the
    /// Imperial, Reform and Modern Ages, six rows in all. In Turkish each kind has its own
    /// constant, so a change meant for one tower alone needs a new English constant first.
    /// </summary>
    private const string TowerEn =
        "The defensive structure that is available for defending  the empire from the enemy.";
    private const string MonasterycatholicEn =
        "The civilian building that is available for trainings and improves monks and missionaries of the catholicism.";
    private const string MonasteryislamicEn =
        "The civilian building that is available for trainings and improved for the muslims.";
    private const string SiegeworkshopEn =
        "The military building that is available for the production and necessary research and development of combat assault equipment.";
    private const string TowncenterEn =
        "The civilian building that is available for improvement and development cultural, etic, loyality and family structure, and this one also main training building of the empire.";
    private const string UniversityEn =
        "The civilian building that is available for improvement and development of the empire. In this building, necessary research and development is carried out for the defence, the attack strategies and sci-fi training.";
    private const string ArtcenterEn =
        "The civilian building that is available for developing art works in the modern ages.";
    /// <summary>
    /// Kept apart from the common tower text because it adds a sentence about defence. The Reform
    /// and Modern rows use it.
    /// </summary>
    private const string BombardtowerEn =
        "The defensive structure that is available for defending  the empire from the enemy with high impact power. This building directly contributes to military power during defense.";
    private const string CommunicationcenterEn =
        "The civilian building that is available for the communication with other empires.";
    private const string ConsularEn =
        "The civilian building that is available for communication with other empires.";
    private const string MedicalcenterEn =
        "The civilian building that is available for health service.";
    private const string PalaceEn =
        "The civilian building that is available for the emperor of the empire. The technology items in the Town Center depend on this building.";
    private const string TheatreEn =
        "The civilian building that is available for a source of entertainment and education for residents of the empire.";

    /// <summary>
    /// In Turkish a kind has one constant for all its ages, so the requirement stays in the text of
    /// later ages too. This one names the Stable in all four archery range rows, while the English
    /// text names it only in the Feudal one.
    /// </summary>
    private const string ArcheryrangeTr =
        "OKÇU EVİ, OKÇU TİPİNDE ASKER ÜRETMEK İÇİN GEREKLİ ASKERİ YAPIDIR. BU YAPI DAHİLİNDE TEKNOLOJİ ARAŞTIRMA VE GELİŞTİRMELERİ YAPILABİLMEKTEDİR. YAPIMI İÇİN ATLI EVİ KURULMASI GEREKMEKTEDİR.";
    private const string BlacksmithTr =
        "NALBANT, PİYADE, ATLI, OKÇU ASKER, DUVAR, KULE VE YAPI GİBİ TÜM İMPARATORLUĞU OLUŞTURAN BİLEŞENLERİ GELİŞTİRMEK VE İYİLEŞTİRMEK İÇİN GEREKLİ OLAN ASKERİ YAPIDIR. BU YAPIDA, GEREKLİ, ARAŞTIRMA VE GELİŞTİRME SÜREÇLERİ SALDIRI VE SAVUNMA STRATEJİLERİNİ DESTEKLEMEKTEDİR.";
    private const string FirestationTr =
        "İTFAİYE, DİĞER YAPILARIN BAKIMI İÇİN GEREKLİ SİVİL YAPIDIR.";
    private const string MarketTr =
        "MARKET, TİCARET YAPMAK VE EKONOMİ CANLILIĞINI SÜRDÜREBİLMEK İÇİN GEREKLİ OLAN SİVİL YAPIDIR. KAYNAK DÖNÜŞTÜRMEK İÇİN KURULMASI GEREKMEKTEDİR.";
    private const string StableTr =
        "ATLI EVİ, SÜVARİ TÜRÜNDE ASKER EĞİTMEK İÇİN GEREKLİ OLAN ASKERİ YAPIDIR. BU YAPIDA, ASKERİ GÜCÜ ARTIRMAK İÇİN GEREKLİ OLAN ARAŞTIRMA VE GELİŞTİRME SÜREÇLERİ İŞLEMEKTEDİR. BU YAPI İÇİN BARAKA KURULMASI GEREKMEKTEDİR.";
    /// <summary>
    /// Names the Barracks as needed for both the stable and the archery range. The archery range
    /// text itself names only the stable, which in turn needs the Barracks, so the two readings
    /// agree through that chain.
    /// </summary>
    private const string BarracksTr =
        "BARAKA, PİYADE TÜRÜNDEKİ ASKERLER İÇİN GEÇERLİ OLAN ASKERİ YAPIDIR. BU YAPIDA, ASKERİ GÜCE ETKİ EDECEK TEKNOLOJİ ARAŞTIRMA VE GELİŞTİRMELERİ YAPILABİLMEKTEDİR. İLK ÇAĞDA AKTİF OLAN BU YAPI, ATLI VE OKÇU EVİ YAPMAK İÇİN GEREKLİDİR.";
    private const string DockTr =
        "LİMAN, BALIKÇILIK VE DENİZ TİCARETİ İÇİN ÖNEMLİ BİR ASKERİ YAPIDIR. BUNA EK OLARAK SAVAŞ GEMİSİ ÜRETMEK İÇİN DE KULLANILMAKTADIR. BU YAPIDA ETKİN BİR TİCARET SÜRDÜRÜLEBİLMESİ İÇİN GEREKLİ TEKNOLOJİ ARAŞTIRMA VE GELİŞTİRMELERİ YAPILMAKTADIR.";
    private const string FarmTr =
        "TARLA, TOHUM, MEYVE VE SEBZE ÜRETİMİ İÇİN GEREKLİ OLAN SİVİL YAPIDIR. TARLA ÜRETİMİ İÇİN DEĞİRMEN KURMAK GEREKMEKTEDİR. BU YAPI SİLİNEMEZ.";
    private const string GoldminingTr =
        "ALTIN MADENİ, ALTIN ÜRETİMİ İÇİN GEREKLİ OLAN SİVİL YAPIDIR. BU YAPIDA YÜKSEK KALİTE VE ÜRETİM İÇİN GEREKLİ OLAN TEKNOLOJİ ARAŞTIRMA VE GELİŞTİRMESİ YAPILABİLMEKTEDİR. ALTIN MADENİ KURABİLMEK İÇİN ODUN EVİ KURULMASI GEREKMEKTEDİR.";
    /// <summary>
    /// The last sentence ties the house to the market. That link appears in neither the English
    /// house text nor the market texts, so it is lost if this sentence is dropped.
    /// </summary>
    private const string HouseTr =
        "HOUSE, İMPARATORLUK SİVİL VE ASKERİ MENSUPLARININ BARINMASI İÇİN GEREKEN SİVİL YAPIDIR. ORTA ÇAĞI TEMALI 3 TİP EV YAPISI VARDIR. MARKET ÜRETİMİ İÇİN EV KURMAK GEREKMEKTEDİR.";
    private const string LumberjackTr =
        "ODUN EVİ, ODUN ÜRETİMİ İÇİN GEREKLİ OLAN SİVİL YAPIDIR. BU YAPIDA YÜKSEK KALİTE VE ÜRETİM İÇİN GEREKLİ OLAN TEKNOLOJİ ARAŞTIRMA VE GELİŞTİRMESİ YAPILABİLMEKTEDİR. ODUN EVİ, ALTIN VE TAŞ MADENİ İÇİN GEREKLİ BİR YAPIDIR.";
    private const string MillTr =
        "DEĞİRMEN, TARLA ÜRETİMİ İÇİN GEREKLİ OLAN SİVİL YAPIDIR. BU YAPI DAHİLİNDE YÜKSEK KALİTE VE ÜRETİM İÇİN GEREKLİ OLAN TEKNOLOJİ ARAŞTIRMA VE GELİŞTİRMESİ YAPILABİLMEKTEDİR. BU YAPI SİLİNEMEZ.";
    private const string OutpostTr =
        "KARAKOL, DÜŞMAN GÖZLEME İÇİN GEREKLİ OLAN İLKEL DEFANSİF YAPIDIR.";
    /// <summary>
    /// Names the lumber house as a requirement, as the gold mine text does. For stone the English
    /// side has a single constant without that sentence, so only Turkish readers see it here.
    /// </summary>
    private const string StoneminingTr =
        "TAŞ MADENİ, TAŞ ÜRETİMİ İÇİN GEREKLİ OLAN SİVİL YAPIDIR. BU YAPIDA YÜKSEK KALİTE VE ÜRETİM İÇİN GEREKLİ OLAN TEKNOLOJİ ARAŞTIRMA VE GELİŞTİRMESİ YAPILABİLMEKTEDİR. TAŞ MADENİ KURABİLMEK İÇİN ODUN EVİ KURULMASI GEREKMEKTEDİR.";
    private const string CastleTr =
        "KALE, İMPARATORLUĞU EN YÜKSEK ETKİ GÜCÜYLE DÜŞMANDAN KORUMAK İÇİN GEREKLİ OLAN ASKERİ BİNA. AYNI ZAMANDA VARLIĞIN SÜRDÜRÜLMESİ İÇİN GEREKLİ OLAN TEMEL YAPIDIR.";
    /// <summary>
    /// Turkish text of the guard tower alone; the watchtower has its own further down, although
    /// both share one English text.
    /// </summary>
    private const string GuardtowerTr =
        "SAVUNMA KULESİ, İMPARATORLUĞU DÜŞMANDAN KORUMAK İÇİN KÖY İÇERİSİNDE KURULMASI GEREKEN DEFANSİF BİR YAPIDIR.";
    private const string MonasterycatholicTr =
        "KİLİSE, KATOLİKLİĞİN RAHİPLERİNİ VE MİSYONERLERİNİ EĞİTEN VE GELİŞTİREN SİVİL YAPIDIR.";
    private const string MonasteryislamicTr =
        "CAMİ, MÜSLÜMANLAR İÇİN GEREKLİ SİVİL YAPIDIR.";
    private const string SiegeworkshopTr =
        "KUŞATMA ATÖLYESİ, MUHAREBE SALDIRI EKİPMANLARININ İYİLEŞTİRİLMESİ VE GELİŞTİRİLMESİ İÇİN KURULMASI GEREKLİ BİR ASKERİ YAPIDIR.";
    private const string TowncenterTr =
        "ŞEHİR MERKEZİ, KÜLTÜREL, AHLAKİ, SADAKAT VE AİLE YAPILARI KONULARINDA, İMPARATORLUĞUN İYİLEŞTİRİLMESİ, GELİŞTİRİLMESİ VE EĞİTİLMESİ İÇİN GEREKLİ OLAN SİVİL YAPIDIR.";
    private const string UniversityTr =
        "ÜNİVERSİTE, ARAŞTIRMA VE GELİŞTİRME ÇALIŞMALARININ YAPILDIĞI SİVİL YAPIDIR. BU YAPIDA, SALDIRI VE SAVUNMA STRATEJİLERİ İÇİN GEREKLİ OLAN EĞİTİMLERİN YANI SIRA, BİLİMSEL ARAŞTIRMALAR DA DESTEKLENMEKTEDİR.";
    private const string WatchtowerTr =
        "GÖZCÜ KULESİ, İMPARATORLUĞU DÜŞMANLARA KARŞI İLERİ SEVİYEDE İZLEMEK VE GÖZLEMLEMEK İÇİN GEREKLİ OLAN DEFANSİF YAPIDIR.";
    private const string ArtcenterTr =
        "SANAT MERKEZİ, SANATSAL ÇALIŞMALARIN GELİŞTİRİLMESİ İÇİN KURULMASI GEREKEN BİR SİVİL YAPIDIR.";
    private const string BombardtowerTr =
        "BOMBA KULESİ, İMPARATORLUĞU DÜŞMANA KARŞI EN YÜKSEK SEVİYEDEN KORUMAK İÇİN GEREKLİ OLAN DEFANSİF YAPIDIR. SAVUNMA ESNASINDA ASKERİ GÜCE DOĞRUDAN KATKISI BULUNMAKTADIR.";
    private const string CommunicationcenterTr =
        "İLETİŞİM MERKEZİ, DİĞER İMPARATORLUKLARLA DOĞRUDAN TEMASA GEÇMEK İÇİN KURULMASI GEREKEN SİVİL YAPIDIR.";
    private const string ConsularTr =
        "KONSOLOSLUK, DİĞER İMPARATORLUKLARLA SİYASİ İLİŞKİLER YÜRÜTÜLMESİ VE İLİŞKİ KURULMASI İÇİN KURULMASI GEREKEN SİVİL YAPIDIR.";
    private const string MedicalcenterTr =
        "SAĞLIK MERKEZİ, SAĞLIK HİZMETİ VEREN SİVİL YAPIDIR.";
    private const string PalaceTr =
        "SARAY, İMPARATOR İÇİN GEREKLİ OLAN SİVİL YAPIDIR. BU YAPI, TEKNOLOJİ OLARAK ŞEHİR MERKEZİNE TAM BAĞIMLIDIR.";
    private const string TheatreTr =
        "TİYATRO, İMPARATORLUK SAKİNLERİNİN EĞLENCE VE EĞİTİMLERİNİ GERÇEKLEŞTİRMEK İÇİN GEREKLİ OLAN SİVİL YAPIDIR.";

    /// <summary>The catalog's picture path of a building: "Buildings/" + age + "/" + name.</summary>
    public static string PicturePath(Buildings name, Ages age) => "Buildings/" + age + "/" + name;

    /// <summary>
    /// Fills a local list first and assigns the property last. The order of the calls below is the
    /// order in which callers see the rows.
    /// </summary>
    public BuildingData()
    {
        // The number is only the starting capacity, equal to the 11 + 16 + 24 + 31 + 31 rows added
        // below, so the list need not grow while it fills. It does not check the count: another
        // row would still be added, and the list would enlarge itself.
        var list = new List<Building>(113);
        // Takes the two numbers side by side, question count before power, while the Building
        // constructor wants power last. Both are int, so swapped values would still compile; the
        // same holds for the English and Turkish texts, which are all strings. The age is passed
        // separately from the name and must agree with the name's prefix, because both go into the
        // picture path.
        void Row(Buildings name, Ages age, int questionCount, int power, string description, string descriptionTR,
            string nameTR) =>
            list.Add(new Building(name, age, PicturePath(name, age), questionCount, description, descriptionTR,
                nameTR, power));

        // Traced through the helper, this row becomes a Building with TempImage
        // "Buildings/DarkAge/DarkBarracks", QuestionCount 8, Power 1000, the two barracks texts
        // and NameTR "Baraka". The Dark Age has eleven levels, at list positions 0 to 10.
        Row(Buildings.DarkBarracks, Ages.DarkAge, 8, 1000, BarracksEn, BarracksTr, "Baraka");
        Row(Buildings.DarkDock, Ages.DarkAge, 10, 1200, DockEn, DockTr, "LİMAN");
        Row(Buildings.DarkFarm, Ages.DarkAge, 8, 400, FarmDarkEn, FarmTr, "Tarla");
        Row(Buildings.DarkGoldmining, Ages.DarkAge, 8, 600, GoldminingDarkEn, GoldminingTr, "ALTIN MADENİ");
        // The three house types are separate levels, each with its own picture path, though they
        // share both texts and the Turkish name "Ev". NameTR is therefore not unique and cannot
        // serve as a key; only Name tells the rows apart.
        Row(Buildings.DarkHousetype1, Ages.DarkAge, 6, 500, HouseEn, HouseTr, "Ev");
        Row(Buildings.DarkHousetype2, Ages.DarkAge, 6, 500, HouseEn, HouseTr, "Ev");
        Row(Buildings.DarkHousetype3, Ages.DarkAge, 6, 500, HouseEn, HouseTr, "Ev");
        Row(Buildings.DarkLumberjack, Ages.DarkAge, 8, 600, LumberjackEn, LumberjackTr, "ODUNCU EVİ");
        Row(Buildings.DarkMill, Ages.DarkAge, 8, 800, MillEn, MillTr, "DEĞİRMEN");
        Row(Buildings.DarkOutpost, Ages.DarkAge, 8, 1400, OutpostEn, OutpostTr, "Karakol");
        Row(Buildings.DarkStonemining, Ages.DarkAge, 8, 600, StoneminingEn, StoneminingTr, "TAŞ MADENİ");

        // The Feudal Age repeats the eleven Dark Age kinds and adds five: archery range,
        // blacksmith, fire station, market and stable. Its sixteen rows take positions 11 to 26.
        Row(Buildings.FeudalArcheryrange, Ages.FeudalAge, 12, 1400, ArcheryrangeFeudalEn, ArcheryrangeTr, "OKÇU EVİ");
        // Here the list order parts from the enum order. FeudalBarracks has the enum value 16 but
        // stands at position 12, and position 16 holds FeudalFirestation. A level cast to int must
        // not be used as an index; look it up by name.
        Row(Buildings.FeudalBarracks, Ages.FeudalAge, 12, 1400, BarracksEn, BarracksTr, "Baraka");
        Row(Buildings.FeudalBlacksmith, Ages.FeudalAge, 15, 1200, BlacksmithEn, BlacksmithTr, "Nalbant");
        Row(Buildings.FeudalDock, Ages.FeudalAge, 18, 1600, DockEn, DockTr, "LİMAN");
        Row(Buildings.FeudalFarm, Ages.FeudalAge, 14, 600, FarmEn, FarmTr, "Tarla");
        Row(Buildings.FeudalFirestation, Ages.FeudalAge, 18, 1600, FirestationEn, FirestationTr, "İTFAİYE");
        Row(Buildings.FeudalGoldmining, Ages.FeudalAge, 12, 800, GoldminingEn, GoldminingTr, "ALTIN MADENİ");
        Row(Buildings.FeudalHousetype1, Ages.FeudalAge, 10, 550, HouseEn, HouseTr, "Ev");
        Row(Buildings.FeudalHousetype2, Ages.FeudalAge, 10, 550, HouseEn, HouseTr, "Ev");
        Row(Buildings.FeudalHousetype3, Ages.FeudalAge, 10, 550, HouseEn, HouseTr, "Ev");
        Row(Buildings.FeudalLumberjack, Ages.FeudalAge, 12, 650, LumberjackEn, LumberjackTr, "ODUNCU EVİ");
        Row(Buildings.FeudalMarket, Ages.FeudalAge, 22, 850, MarketFeudalEn, MarketTr, "Market");
        Row(Buildings.FeudalMill, Ages.FeudalAge, 16, 750, MillEn, MillTr, "DEĞİRMEN");
        Row(Buildings.FeudalOutpost, Ages.FeudalAge, 14, 1450, OutpostEn, OutpostTr, "Karakol");
        Row(Buildings.FeudalStable, Ages.FeudalAge, 18, 1600, StableFeudalEn, StableTr, "ATLI EVİ");
        Row(Buildings.FeudalStonemining, Ages.FeudalAge, 12, 650, StoneminingEn, StoneminingTr, "TAŞ MADENİ");

        // Eight kinds start in the Imperial Age: castle, guard tower, the two monasteries, siege
        // workshop, town center, university and watchtower. With the sixteen earlier kinds that
        // makes 24 rows, at positions 27 to 50.
        Row(Buildings.ImperialArcheryrange, Ages.ImperialAge, 16, 1800, ArcheryrangeEn, ArcheryrangeTr, "OKÇU EVİ");
        Row(Buildings.ImperialBarracks, Ages.ImperialAge, 16, 1950, BarracksEn, BarracksTr, "Baraka");
        Row(Buildings.ImperialBlacksmith, Ages.ImperialAge, 25, 1750, BlacksmithEn, BlacksmithTr, "Nalbant");
        Row(Buildings.ImperialCastle, Ages.ImperialAge, 38, 12000, CastleEn, CastleTr, "Kale");
        Row(Buildings.ImperialDock, Ages.ImperialAge, 28, 2100, DockEn, DockTr, "LİMAN");
        Row(Buildings.ImperialFarm, Ages.ImperialAge, 24, 750, FarmEn, FarmTr, "Tarla");
        // Power does not have to rise with the age. The fire station goes 1600, 1550, 2600, 2200
        // from Feudal to Modern, so code should read the row and not assume that a later level is
        // stronger.
        Row(Buildings.ImperialFirestation, Ages.ImperialAge, 32, 1550, FirestationEn, FirestationTr, "İTFAİYE");
        Row(Buildings.ImperialGoldmining, Ages.ImperialAge, 14, 950, GoldminingEn, GoldminingTr, "ALTIN MADENİ");
        Row(Buildings.ImperialGuardtower, Ages.ImperialAge, 32, 8000, TowerEn, GuardtowerTr, "SAVUNMA KULESİ");
        Row(Buildings.ImperialHousetype1, Ages.ImperialAge, 12, 1200, HouseEn, HouseTr, "Ev");
        Row(Buildings.ImperialHousetype2, Ages.ImperialAge, 12, 1200, HouseEn, HouseTr, "Ev");
        Row(Buildings.ImperialHousetype3, Ages.ImperialAge, 12, 1200, HouseEn, HouseTr, "Ev");
        Row(Buildings.ImperialLumberjack, Ages.ImperialAge, 16, 950, LumberjackEn, LumberjackTr, "ODUNCU EVİ");
        Row(Buildings.ImperialMarket, Ages.ImperialAge, 32, 1400, MarketEn, MarketTr, "Market");
        Row(Buildings.ImperialMill, Ages.ImperialAge, 28, 1450, MillEn, MillTr, "DEĞİRMEN");
        // The two monasteries are a matched pair: in each of their three ages they have equal
        // question counts and equal power, here 48 and 2200. Changing one row alone would make the
        // choice between them matter in numbers.
        Row(Buildings.ImperialMonasterycatholic, Ages.ImperialAge, 48, 2200, MonasterycatholicEn, MonasterycatholicTr, "KİLİSE");
        Row(Buildings.ImperialMonasteryislamic, Ages.ImperialAge, 48, 2200, MonasteryislamicEn, MonasteryislamicTr, "CAMİ");
        Row(Buildings.ImperialOutpost, Ages.ImperialAge, 28, 2500, OutpostEn, OutpostTr, "Karakol");
        Row(Buildings.ImperialSiegeworkshop, Ages.ImperialAge, 42, 2400, SiegeworkshopEn, SiegeworkshopTr, "KUŞATMA ATÖLYESİ");
        Row(Buildings.ImperialStable, Ages.ImperialAge, 32, 2450, StableEn, StableTr, "ATLI EVİ");
        Row(Buildings.ImperialStonemining, Ages.ImperialAge, 22, 1450, StoneminingEn, StoneminingTr, "TAŞ MADENİ");
        Row(Buildings.ImperialTowncenter, Ages.ImperialAge, 54, 1800, TowncenterEn, TowncenterTr, "ŞEHİR MERKEZİ");
        Row(Buildings.ImperialUniversity, Ages.ImperialAge, 72, 1600, UniversityEn, UniversityTr, "ÜNİVERSİTE");
        Row(Buildings.ImperialWatchtower, Ages.ImperialAge, 38, 4400, TowerEn, WatchtowerTr, "GÖZCÜ KULESİ");

        // Seven more kinds start in the Reform Age: art center, bombard tower, communication
        // center, consular, medical center, palace and theatre. That gives 31 rows, at positions
        // 51 to 81.
        Row(Buildings.ReformArcheryrange, Ages.ReformAge, 68, 2200, ArcheryrangeEn, ArcheryrangeTr, "OKÇU EVİ");
        Row(Buildings.ReformArtcenter, Ages.ReformAge, 120, 1600, ArtcenterEn, ArtcenterTr, "SANAT MERKEZİ");
        Row(Buildings.ReformBarracks, Ages.ReformAge, 68, 3200, BarracksEn, BarracksTr, "Baraka");
        Row(Buildings.ReformBlacksmith, Ages.ReformAge, 210, 2500, BlacksmithEn, BlacksmithTr, "Nalbant");
        Row(Buildings.ReformBombardtower, Ages.ReformAge, 180, 9000, BombardtowerEn, BombardtowerTr, "BOMBA KULESİ");
        Row(Buildings.ReformCastle, Ages.ReformAge, 400, 18000, CastleEn, CastleTr, "Kale");
        Row(Buildings.ReformCommunicationcenter, Ages.ReformAge, 180, 1800, CommunicationcenterEn, CommunicationcenterTr, "İLETİŞİM MERKEZİ");
        Row(Buildings.ReformConsular, Ages.ReformAge, 180, 2100, ConsularEn, ConsularTr, "Konsolosluk");
        Row(Buildings.ReformDock, Ages.ReformAge, 180, 3100, DockEn, DockTr, "LİMAN");
        Row(Buildings.ReformFarm, Ages.ReformAge, 180, 1150, FarmEn, FarmTr, "Tarla");
        Row(Buildings.ReformFirestation, Ages.ReformAge, 180, 2600, FirestationEn, FirestationTr, "İTFAİYE");
        Row(Buildings.ReformGoldmining, Ages.ReformAge, 80, 1450, GoldminingEn, GoldminingTr, "ALTIN MADENİ");
        Row(Buildings.ReformGuardtower, Ages.ReformAge, 180, 9400, TowerEn, GuardtowerTr, "SAVUNMA KULESİ");
        Row(Buildings.ReformHousetype1, Ages.ReformAge, 40, 2100, HouseEn, HouseTr, "Ev");
        Row(Buildings.ReformHousetype2, Ages.ReformAge, 40, 2100, HouseEn, HouseTr, "Ev");
        Row(Buildings.ReformHousetype3, Ages.ReformAge, 40, 2100, HouseEn, HouseTr, "Ev");
        Row(Buildings.ReformLumberjack, Ages.ReformAge, 80, 2100, LumberjackEn, LumberjackTr, "ODUNCU EVİ");
        Row(Buildings.ReformMarket, Ages.ReformAge, 180, 2200, MarketEn, MarketTr, "Market");
        Row(Buildings.ReformMedicalcenter, Ages.ReformAge, 280, 2200, MedicalcenterEn, MedicalcenterTr, "SAĞLIK MERKEZİ");
        Row(Buildings.ReformMill, Ages.ReformAge, 180, 2600, MillEn, MillTr, "DEĞİRMEN");
        Row(Buildings.ReformMonasterycatholic, Ages.ReformAge, 300, 3500, MonasterycatholicEn, MonasterycatholicTr, "KİLİSE");
        Row(Buildings.ReformMonasteryislamic, Ages.ReformAge, 300, 3500, MonasteryislamicEn, MonasteryislamicTr, "CAMİ");
        Row(Buildings.ReformOutpost, Ages.ReformAge, 120, 3800, OutpostEn, OutpostTr, "Karakol");
        Row(Buildings.ReformPalace, Ages.ReformAge, 420, 17500, PalaceEn, PalaceTr, "Saray");
        Row(Buildings.ReformSiegeworkshop, Ages.ReformAge, 200, 2200, SiegeworkshopEn, SiegeworkshopTr, "KUŞATMA ATÖLYESİ");
        Row(Buildings.ReformStable, Ages.ReformAge, 180, 3400, StableEn, StableTr, "ATLI EVİ");
        Row(Buildings.ReformStonemining, Ages.ReformAge, 180, 1900, StoneminingEn, StoneminingTr, "TAŞ MADENİ");
        Row(Buildings.ReformTheatre, Ages.ReformAge, 380, 1900, TheatreEn, TheatreTr, "TİYATRO");
        Row(Buildings.ReformTowncenter, Ages.ReformAge, 480, 2900, TowncenterEn, TowncenterTr, "ŞEHİR MERKEZİ");
        Row(Buildings.ReformUniversity, Ages.ReformAge, 520, 3100, UniversityEn, UniversityTr, "ÜNİVERSİTE");
        Row(Buildings.ReformWatchtower, Ages.ReformAge, 180, 5600, TowerEn, WatchtowerTr, "GÖZCÜ KULESİ");

        // The Modern Age adds no new kind; it has the same 31 as the Reform Age, at positions 82
        // to 112.
        Row(Buildings.ModernArcheryrange, Ages.ModernAge, 300, 4800, ArcheryrangeEn, ArcheryrangeTr, "OKÇU EVİ");
        Row(Buildings.ModernArtcenter, Ages.ModernAge, 400, 3100, ArtcenterEn, ArtcenterTr, "SANAT MERKEZİ");
        Row(Buildings.ModernBarracks, Ages.ModernAge, 400, 4000, BarracksEn, BarracksTr, "Baraka");
        Row(Buildings.ModernBlacksmith, Ages.ModernAge, 520, 3900, BlacksmithEn, BlacksmithTr, "Nalbant");
        Row(Buildings.ModernBombardtower, Ages.ModernAge, 420, 14000, BombardtowerEn, BombardtowerTr, "BOMBA KULESİ");
        Row(Buildings.ModernCastle, Ages.ModernAge, 800, 22000, CastleEn, CastleTr, "Kale");
        Row(Buildings.ModernCommunicationcenter, Ages.ModernAge, 620, 2000, CommunicationcenterEn, CommunicationcenterTr, "İLETİŞİM MERKEZİ");
        Row(Buildings.ModernConsular, Ages.ModernAge, 260, 2000, ConsularEn, ConsularTr, "Konsolosluk");
        Row(Buildings.ModernDock, Ages.ModernAge, 220, 4400, DockEn, DockTr, "LİMAN");
        Row(Buildings.ModernFarm, Ages.ModernAge, 140, 2100, FarmEn, FarmTr, "Tarla");
        Row(Buildings.ModernFirestation, Ages.ModernAge, 280, 2200, FirestationEn, FirestationTr, "İTFAİYE");
        Row(Buildings.ModernGoldmining, Ages.ModernAge, 160, 2100, GoldminingEn, GoldminingTr, "ALTIN MADENİ");
        Row(Buildings.ModernGuardtower, Ages.ModernAge, 180, 8900, TowerEn, GuardtowerTr, "SAVUNMA KULESİ");
        Row(Buildings.ModernHousetype1, Ages.ModernAge, 80, 3000, HouseEn, HouseTr, "Ev");
        Row(Buildings.ModernHousetype2, Ages.ModernAge, 80, 300, HouseEn, HouseTr, "Ev");
        Row(Buildings.ModernHousetype3, Ages.ModernAge, 80, 300, HouseEn, HouseTr, "Ev");
        Row(Buildings.ModernLumberjack, Ages.ModernAge, 120, 3200, LumberjackEn, LumberjackTr, "ODUNCU EVİ");
        Row(Buildings.ModernMarket, Ages.ModernAge, 420, 3200, MarketEn, MarketTr, "Market");
        Row(Buildings.ModernMedicalcenter, Ages.ModernAge, 480, 3000, MedicalcenterEn, MedicalcenterTr, "SAĞLIK MERKEZİ");
        Row(Buildings.ModernMill, Ages.ModernAge, 260, 3200, MillEn, MillTr, "DEĞİRMEN");
        Row(Buildings.ModernMonasterycatholic, Ages.ModernAge, 560, 4200, MonasterycatholicEn, MonasterycatholicTr, "KİLİSE");
        Row(Buildings.ModernMonasteryislamic, Ages.ModernAge, 560, 4200, MonasteryislamicEn, MonasteryislamicTr, "CAMİ");
        Row(Buildings.ModernOutpost, Ages.ModernAge, 180, 6000, OutpostEn, OutpostTr, "Karakol");
        // The highest question count and the highest power of the whole table. The palace passes
        // the castle only here, 24000 against 22000; in the Reform Age the castle leads with 18000
        // against 17500.
        Row(Buildings.ModernPalace, Ages.ModernAge, 920, 24000, PalaceEn, PalaceTr, "Saray");
        Row(Buildings.ModernSiegeworkshop, Ages.ModernAge, 380, 6500, SiegeworkshopEn, SiegeworkshopTr, "KUŞATMA ATÖLYESİ");
        Row(Buildings.ModernStable, Ages.ModernAge, 320, 5200, StableEn, StableTr, "ATLI EVİ");
        Row(Buildings.ModernStonemining, Ages.ModernAge, 180, 4200, StoneminingEn, StoneminingTr, "TAŞ MADENİ");
        Row(Buildings.ModernTheatre, Ages.ModernAge, 620, 4400, TheatreEn, TheatreTr, "TİYATRO");
        Row(Buildings.ModernTowncenter, Ages.ModernAge, 660, 4800, TowncenterEn, TowncenterTr, "ŞEHİR MERKEZİ");
        Row(Buildings.ModernUniversity, Ages.ModernAge, 820, 5200, UniversityEn, UniversityTr, "ÜNİVERSİTE");
        Row(Buildings.ModernWatchtower, Ages.ModernAge, 280, 7600, TowerEn, WatchtowerTr, "GÖZCÜ KULESİ");

        // The property has no setter, so it can be assigned only during construction. Until this
        // line it is null, which means Find must not be called from the constructor before it.
        BuildingList = list;
    }

    /// <summary>
    /// The interface offers callers no way to add, remove or reorder rows. The Building objects
    /// themselves have public setters and are handed out directly, so a value changed on one row is
    /// seen by every later reader of this instance.
    /// </summary>
    public IReadOnlyList<Building> BuildingList { get; }

    /// <summary>The first row of that level, or nothing.</summary>
    public Building? Find(Buildings name)
    {
        // Scans from the start and compares only the name, since the level name already contains
        // the age. DarkBarracks is found at once, while ModernWatchtower takes all 113
        // comparisons. If a name were listed twice, the later row would never be returned.
        foreach (var row in BuildingList) if (row.Name == name) return row;
        // Every enum member except none has a row, so among the declared names only Buildings.none
        // ends here. Callers that may hold that value must handle null.
        return null;
    }
}
