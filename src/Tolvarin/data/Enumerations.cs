namespace Tolvarin.Data;

// Member names are the external form of every value: what the save, the database, scene loading and
// picture paths hold. Numbers are never stored, but the order is fixed.

/// <summary>The five ages in order of advance; the save key "Age" holds the member name.</summary>
public enum Ages
{
    DarkAge,
    FeudalAge,
    ImperialAge,
    ReformAge,
    ModernAge,
    none,
}

/// <summary>The four resources; each matches the save key of the same word with a capital initial.</summary>
public enum Sources
{
    food,
    wood,
    gold,
    stone,
    none,
}

/// <summary>Content of the village gift chest.</summary>
public enum GiftType
{
    none,
    archer,
    wood,
    stone,
    gold,
    food,
}

/// <summary>The open village panel; none means no panel is open.</summary>
public enum Windows
{
    civilianbuildings,
    militarybuildings,
    defensivebuildings,
    units,
    rightside,
    rewardedads,
    warrequest,
    counterattack,
    friendlist,
    none,
}

/// <summary>Interface language; the save key "Language" holds "tr" or "en".</summary>
public enum Languages
{
    tr,
    en,
}

/// <summary>Kind of a village notification; its picture is "Notifications/" + name + "-window".</summary>
public enum NotificationTypes
{
    success,
    error,
    information,
    warning,
}

/// <summary>What the information window shows.</summary>
public enum InformationWindowContentTypes
{
    buildings,
    units,
    technologies,
    ages,
    none,
}

/// <summary>Use of the village bottom panel.</summary>
public enum BottomWindowContentTypes
{
    ElementSelection,
    SourceConverter,
    DeleteBuilding,
    ModifyBuilding,
}

/// <summary>Gender of an avatar tile.</summary>
public enum GenderTypes
{
    male,
    female,
}

/// <summary>The 23 unit kinds; each name is also the save key of the number owned.</summary>
public enum Units
{
    fishingboat,
    tradeship,
    archer,
    battleship,
    bombardcannon,
    catapult,
    cavalryarcher,
    cavalryknight,
    cavalry,
    discoveryship,
    forester,
    grabber,
    hero,
    king,
    manatarms,
    pikeman,
    privatesoldier,
    ram,
    seniorcavalryknight,
    seniorswordsman,
    siegetower,
    spearman,
    swordsman,
    none,
}

/// <summary>The save keys that New Game deletes by name.</summary>
public enum PrefsKeysForDelete
{
    InGame,
    Age,
    QuestionCount,
    Food,
    Wood,
    Gold,
    Stone,
    LoadedScene,
    Power,
    SinglePlayer,
    MultiPlayer,
}

/// <summary>A list of save key names; nothing reads it.</summary>
public enum PrefsKeys
{
    Age,
    QuestionCount,
    Avatar,
    Food,
    Wood,
    Gold,
    Stone,
    Sound,
    Music,
    LoadedScene,
    Language,
    UserId,
    Username,
    Power,
    SinglePlayer,
    MultiPlayer,
}

/// <summary>Declared and used by nothing.</summary>
public enum Sounds
{
    click,
    success,
    error,
}

/// <summary>Declared and used by nothing.</summary>
public enum Musics
{
    intro,
    entrance,
    music1,
    music2,
    music3,
    music4,
}

/// <summary>Every screen, by the name it is loaded by.</summary>
public enum Scenes
{
    Loading,
    Main,
    Lobby,
    Settings,
    TakeaTour,
    About,
    Gameplay,
    Transition,
    Avatar,
    Sound,
    Music,
    War,
    World,
    Win,
    Lose,
    CouponCode,
    Language,
    Search,
    Match,
}

/// <summary>The building kinds without an age.</summary>
public enum DefaultBuildings
{
    Archeryrange,
    Blacksmith,
    Firestation,
    Market,
    Stable,
    Barracks,
    Dock,
    Farm,
    Goldmining,
    Housetype1,
    Housetype2,
    Housetype3,
    Lumberjack,
    Mill,
    Outpost,
    Stonemining,
    Castle,
    Guardtower,
    Monasterycatholic,
    Monasteryislamic,
    Siegeworkshop,
    Towncenter,
    University,
    Watchtower,
    Artcenter,
    Bombardtower,
    Communicationcenter,
    Consular,
    Medicalcenter,
    Palace,
    Theatre,
    none,
}

/// <summary>Each building kind in each age where it exists: age prefix + kind; the prefix is the level.</summary>
public enum Buildings
{
    DarkBarracks,
    DarkDock,
    DarkFarm,
    DarkGoldmining,
    DarkHousetype1,
    DarkHousetype2,
    DarkHousetype3,
    DarkLumberjack,
    DarkMill,
    DarkOutpost,
    DarkStonemining,
    FeudalArcheryrange,
    FeudalBlacksmith,
    FeudalFirestation,
    FeudalMarket,
    FeudalStable,
    FeudalBarracks,
    FeudalDock,
    FeudalFarm,
    FeudalGoldmining,
    FeudalHousetype1,
    FeudalHousetype2,
    FeudalHousetype3,
    FeudalLumberjack,
    FeudalMill,
    FeudalOutpost,
    FeudalStonemining,
    ImperialArcheryrange,
    ImperialBlacksmith,
    ImperialFirestation,
    ImperialMarket,
    ImperialStable,
    ImperialBarracks,
    ImperialDock,
    ImperialFarm,
    ImperialGoldmining,
    ImperialHousetype1,
    ImperialHousetype2,
    ImperialHousetype3,
    ImperialLumberjack,
    ImperialMill,
    ImperialOutpost,
    ImperialStonemining,
    ImperialCastle,
    ImperialGuardtower,
    ImperialMonasterycatholic,
    ImperialMonasteryislamic,
    ImperialSiegeworkshop,
    ImperialTowncenter,
    ImperialUniversity,
    ImperialWatchtower,
    ReformArcheryrange,
    ReformBlacksmith,
    ReformFirestation,
    ReformMarket,
    ReformStable,
    ReformBarracks,
    ReformDock,
    ReformFarm,
    ReformGoldmining,
    ReformHousetype1,
    ReformHousetype2,
    ReformHousetype3,
    ReformLumberjack,
    ReformMill,
    ReformOutpost,
    ReformStonemining,
    ReformCastle,
    ReformGuardtower,
    ReformMonasterycatholic,
    ReformMonasteryislamic,
    ReformSiegeworkshop,
    ReformTowncenter,
    ReformUniversity,
    ReformWatchtower,
    ReformArtcenter,
    ReformBombardtower,
    ReformCommunicationcenter,
    ReformConsular,
    ReformMedicalcenter,
    ReformPalace,
    ReformTheatre,
    ModernArcheryrange,
    ModernBlacksmith,
    ModernFirestation,
    ModernMarket,
    ModernStable,
    ModernBarracks,
    ModernDock,
    ModernFarm,
    ModernGoldmining,
    ModernHousetype1,
    ModernHousetype2,
    ModernHousetype3,
    ModernLumberjack,
    ModernMill,
    ModernOutpost,
    ModernStonemining,
    ModernCastle,
    ModernGuardtower,
    ModernMonasterycatholic,
    ModernMonasteryislamic,
    ModernSiegeworkshop,
    ModernTowncenter,
    ModernUniversity,
    ModernWatchtower,
    ModernArtcenter,
    ModernBombardtower,
    ModernCommunicationcenter,
    ModernConsular,
    ModernMedicalcenter,
    ModernPalace,
    ModernTheatre,
    none,
}

/// <summary>The 118 technologies; each name is also the save key of the researched flag.</summary>
public enum Technologies
{
    shootingexercises,
    targetpractice,
    arson,
    barbarism,
    swordtraining,
    tracking,
    advancedarchery,
    advancedblacksmithing,
    archery,
    arrowskills,
    carpentry,
    forging,
    leatherwork,
    metalworking,
    primitivearmor,
    sharpness,
    smithery,
    swordskills,
    diplomacy,
    lawenforcement,
    protocol,
    warprotocol,
    cartography,
    dockcartography,
    shipwright,
    trading,
    advancedgoldmining,
    goldmining,
    advancedstonemining,
    stonemining,
    advancedwoodworking,
    elbowgrease,
    woodworking,
    advancedtrading,
    banking,
    cart,
    politicialtradeagreements,
    taxcollecting,
    tradeagreements,
    traderoutes,
    tradingprotocols,
    treasury,
    advancedfarmingI,
    advancedfarmingII,
    barrelmaking,
    basketry,
    farming,
    herbalism,
    hunting,
    hygiene,
    irrigation,
    seedproduction,
    spices,
    islamicloveofreligion,
    islamicmissionaryI,
    islamicmissionaryII,
    islamicphilosophy,
    islamicpotionmaking,
    islamicwitchcraft,
    catholicloveofreligion,
    catholicmissionaryI,
    catholicmissionaryII,
    catholicphilosophy,
    catholicpotionmaking,
    catholicwitchcraft,
    advancedfortifications,
    advancedsimplemachine,
    fortifications,
    machinery,
    masonry,
    simplemachine,
    advancedhorseriding,
    animalhusbandry,
    horseridingI,
    horseridingII,
    ruffianism,
    advancedcommunityethics,
    advancedfamilyculture,
    celebration,
    codeoflaws,
    communityethics,
    familyculture,
    loyaltyI,
    loyaltyII,
    loyaltyIII,
    loyaltyIV,
    loyaltyV,
    oathofallegiance,
    politician,
    researchI,
    researchII,
    researchIII,
    researchIV,
    researchV,
    therepetitionofoathofallegiance,
    advancedconstruction,
    advancedmathematics,
    advancedsurgery,
    architecture,
    art,
    ballistics,
    chemistry,
    clothmaking,
    construction,
    geometry,
    history,
    leatherworking,
    mathematics,
    medicine,
    metallurgy,
    papermaking,
    printing,
    religion,
    siegeengineering,
    strategyformulation,
    surgery,
    tactics,
    tailoring,
    none,
}

/// <summary>Roles in an online war: p1 attacks, p2 is attacked; the names are the database's winner and loser values.</summary>
public enum PlayerTypes
{
    p1,
    p2,
    none,
}
