using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>
/// References of the village screen, each set by the builder of the panel it belongs to and read by every village component.
/// A caption shown twice has a field and a twin (suffix 2, a number or Shadow); every copy gets the same text.
/// </summary>
public sealed class GameplayObjectPool : Component, ICaptionOwner
{
    /// <summary>The village's fixed captions, bound by the panels' builders to the texts they made.</summary>
    public CaptionBindings Captions { get; } = new();

    /// <summary>A village component as its builder makes it: with the screen's references.</summary>
    public T Give<T>(T component) where T : GameplayComponent
    {
        component.Bind(this);
        return component;
    }

    // ---- backdrops ----
    public SceneObject? disabledBackground;
    public SceneObject? disabledBackgroundDark;
    public SceneObject? disabledBackgroundForSoldier;

    // ---- top bar ----
    public Text? ageText;
    public Image? ageImage;
    public Text? questionCount;
    public Text? questionCountShadow;
    public Image? avatar;
    public Text? food;
    public Text? foodShadow;
    public Text? wood;
    public Text? woodShadow;
    public Text? gold;
    public Text? goldShadow;
    public Text? stone;
    public Text? stoneShadow;
    public Text? powerText;
    public Text? usernameText1;
    public Text? usernameText2;
    public SceneObject? asset;

    /// <summary>Template of the particle burst (<c>RunExplosionEffect</c>).</summary>
    public SceneObject? assetParticle;

    /// <summary>Template of the floating amount over a producing point; child 0 is its text.</summary>
    public SceneObject? animatedSource;

    // ---- windows ----
    public SceneObject? civilianBuildingsWindow;
    public SceneObject? militaryBuildingsWindow;
    public SceneObject? defensiveBuildingsWindow;
    public SceneObject? unitsWindow;

    /// <summary>The quiz panel; carries <c>QuestionOrganizer</c>.</summary>
    public SceneObject? rightSide;
    public SceneObject? rewardedAdsWindow;
    public SceneObject? warRequest;
    public SceneObject? counterAttackWindow;
    public SceneObject? friendListWindow;

    /// <summary>The notification window: its image takes the kind's picture, child 0 is the text.</summary>
    public SceneObject? notificationWindow;

    /// <summary>The army panel.</summary>
    public SceneObject? soldierBase;
    public SceneObject? leftSide;
    public SceneObject? showButton;
    /// <summary>The side's age control, which opens the ages in the information window.</summary>
    public SceneObject? ageButton;

    // ---- bottom window and green bar ----
    public Text? bottomWindowText;
    public Text? bottomWindowTextShadow;
    public SceneObject? bottomWindowClose;
    public SceneObject? elementSelection;
    /// <summary>The bar's control that opens the element selection.</summary>
    public SceneObject? elementSelectionButton;

    /// <summary>The converter panel: child 0/0 the stock texts, child 1 the resource picture, child 3/1 the result texts.</summary>
    public SceneObject? sourceConverter;

    /// <summary>The delete confirmation; child 0 is its "yes" button.</summary>
    public SceneObject? deleteBuilding;

    /// <summary>The upgrade confirmation; child 0 is its "yes" button.</summary>
    public SceneObject? modifyBuilding;
    public SceneObject? technologySelection;
    public SceneObject? techBaseofView;

    /// <summary>Template of one technology in the strip; child 0 is its picture.</summary>
    public SceneObject? techBase;

    /// <summary>The green bar: child 1 the power text, children 2 and 4 the delete and upgrade buttons.</summary>
    public SceneObject? topGreen;
    public SceneObject? topGreenBase;

    // ---- information window ----
    /// <summary>The window; carries the animator with the boolean "IsClose".</summary>
    public SceneObject? informationWindowObject;
    public SceneObject? informationWindowDetails;
    public Text? informationWindowTitle;
    public Image? informationWindowTempImage;
    public Text? informationWindowObjectRequiredQuestionCount;
    public Text? informationWindowDescription;
    public Text? errorMessageText;
    public SceneObject? informationWindowGetRewardButton;

    /// <summary>The confirm button; carries <c>Complete</c>; children 0 and 1 are its caption and twin.</summary>
    public SceneObject? completeButton;

    /// <summary>The unit quantity drop-down.</summary>
    public Dropdown? quantity;
    public SceneObject? otherDetail;
    public Text? otherDetailTitle;
    public Text? othereDetailValue;

    /// <summary>Template of the lock overlay over a building button of a later age.</summary>
    public SceneObject? locked;

    // ---- map pieces, templates and picture sequences ----
    public SceneObject? letter;

    /// <summary>The gift chest on the map; carries <c>Gift</c>.</summary>
    public SceneObject? giftBase;
    public Image? gift;
    public SceneObject? consult;
    public Text? consultMessage;
    public SceneObject? farmer;
    public SceneObject? wheel;

    /// <summary>Template of a walking villager; child 0 is its gift.</summary>
    public SceneObject? villager;
    public Picture[] mine = Array.Empty<Picture>();
    public Picture[] farmerType1 = Array.Empty<Picture>();
    public Picture[] farmerType2 = Array.Empty<Picture>();
    public Picture[] wheelLoop = Array.Empty<Picture>();
    public Picture[] villagerLoop = Array.Empty<Picture>();

    /// <summary>Template of the countdown over a point under construction; child 0 is the number.</summary>
    public SceneObject? constructionTimerBase;

    /// <summary>Template of the fire over a burning point.</summary>
    public SceneObject? fire;
    public SceneObject? fishingBoatType1;
    public SceneObject? fishingBoatType2;
    public SceneObject? fishingBoatType3;
    public SceneObject? fishingBoatType4;
    public SceneObject? attackIcon;

    /// <summary>The 228 build points, "i1" to "i228", at index n - 1: the same objects a search by name finds.</summary>
    public Image[] points = Array.Empty<Image>();

    // ---- quiz panel ----
    public Text? questionText;
    public Text? questionTextShadow1;
    public Text? questionTextShadow2;
    public SceneObject? answer1Base;
    public SceneObject? answer2Base;
    public SceneObject? answer3Base;
    public SceneObject? answer4Base;
    public Text? answer1Text;
    public Text? answer2Text;
    public Text? answer3Text;
    public Text? answer4Text;
    public Text? answer1TextShadow;
    public Text? answer2TextShadow;
    public Text? answer3TextShadow;
    public Text? answer4TextShadow;

    // ---- friend list, gift chest of the friends' questions, attack invitation ----
    /// <summary>The rows' parent inside the friend list's scrolling area.</summary>
    public SceneObject? friendBaseContent;

    /// <summary>Template of a friend row (children: avatar, name, name twin, attack, online dot, delete, gift).</summary>
    public SceneObject? friendBase;
    public SceneObject? chestObj;
    public Text? chestObjText1;
    public Text? chestObjText2;
    public SceneObject? attackRequestWindow;

    /// <summary>The attack invitation's title and its accept button's caption with the twin.</summary>
    public Text? attackRequestTitle;
    public Text? attackRequestAccept;
    public Text? attackRequestAccept2;

    // ---- army panel counters (unit count and twin) ----
    public Text? forester;
    public Text? forester2;
    public Text? privateSoldierBase;
    public Text? privateSoldierBase2;
    public Text? archer;
    public Text? archer2;
    public Text? catapult;
    public Text? catapult2;
    public Text? cavalry;
    public Text? cavalry2;
    public Text? siegetower;
    public Text? siegetower2;
    public Text? manatarms;
    public Text? manatarms2;
    public Text? pikeman;
    public Text? pikeman2;
    public Text? cavalryArcher;
    public Text? cavalryArcher2;
    public Text? cavalryKnight;
    public Text? cavalryKnight2;
    public Text? king;
    public Text? king2;
    public Text? hero;
    public Text? hero2;
    public Text? grabber;
    public Text? grabber2;
    public Text? swordsman;
    public Text? swordsman2;
    public Text? seniorswordsman;
    public Text? seniorswordsman2;
    public Text? battleShip;
    public Text? battleShip2;
    public Text? ram;
    public Text? ram2;
    public Text? bombardCannon;
    public Text? bombardCannon2;
    public Text? seniorcavalryKnight;
    public Text? seniorcavalryKnight2;
    public Text? spearman;
    public Text? spearman2;

    // ---- fixed captions (written by the text setter) ----
    public Text? convertText;
    public Text? convertText2;
    public Text? deleteYes;
    public Text? deleteYes2;
    public Text? deleteNo;
    public Text? deleteNo2;

    /// <summary>The upgrade confirmation's "yes" and "no" captions, the same words as the delete's.</summary>
    public Text? modifyYes;
    public Text? modifyYes2;
    public Text? modifyNo;
    public Text? modifyNo2;
    public Text? militaryWindowTitle;
    public Text? barrack;
    public Text? dock;
    public Text? archeryrange;
    public Text? stable;
    public Text? blacksmith;
    public Text? siegeworkshop;
    public Text? castle;
    public Text? civilianWindowTitle;
    public Text? towncenter;
    public Text? house1;
    public Text? house2;
    public Text? house3;
    public Text? mill;
    public Text? farm;
    public Text? goldmining;
    public Text? stonemining;
    public Text? lumberjack;
    public Text? market;
    public Text? firestation;
    public Text? theatre;
    public Text? catholic;
    public Text? mosque;
    public Text? university;
    public Text? artcenter;
    public Text? medical;
    public Text? communication;
    public Text? consular;
    public Text? palace;
    public Text? defensiveWindowTitle;
    public Text? outpost;
    public Text? bombardtower;
    public Text? guardtower;
    public Text? watchtower;
    public Text? unitsWindowTitle;
    public Text? civilianUnit;
    public Text? militaryUnit;
    public Text? fishingboat;
    public Text? tradeship;
    public Text? rewardedWindowTitle;
    public Text? rewardedWindowContent1;
    public Text? rewardedWindowContent2;
    public Text? rewardedExtraContent;
    public Text? warreqWindowTitle;
    public Text? warreqWindowTitle2;
    public Text? warreqAccept1;
    public Text? warreqAccept2;
    public Text? warreqAccept3;
    public Text? warreqNot1;
    public Text? warreqNot2;
    public Text? warreqNot3;
    public Text? warreqcontent1;
    public Text? warreqcontent2;
    public Text? rightsideTitle;
    public Text? rightsideTitle2;
    public Text? infoWindowTitle;
    public Text? hintText;
    public Text? infoAvailability;
    public Text? bottomDefaultText;
    public Text? bottomDefaultText2;
    public Text? attackRequestText;
    public Text? friendListWindowTitle1;
    public Text? friendListWindowTitle2;

    /// <summary>The top bar's way back to the lobby.</summary>
    public Text? menuText;
    public Text? menuText2;

    /// <summary>The army panel's title.</summary>
    public Text? armyTitle;
}
