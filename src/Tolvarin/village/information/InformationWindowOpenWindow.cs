using System.Globalization;
using Tolvarin.Art;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// An item button of the village (a building kind, a unit, a technology or the age): a tap opens the
/// information window with the item and its price and writes them into the screen state for the confirm
/// control. A building button shows its building's picture, or a lock when the current age lacks it.
/// </summary>
public sealed class InformationWindowOpenWindow : BuildComponent, ITapHandler
{
    public const string IsClose = InformationPanel.IsCloseParameter;

    public InformationWindowContentTypes informationWindowContentType = InformationWindowContentTypes.none;
    public DefaultBuildings building = DefaultBuildings.none;
    public Units unit = Units.none;
    public Technologies technology = Technologies.none;
    public Ages age = Ages.none;

    public BuildingData? buildingData;
    public UnitData? unitData;
    public TechnologyData? technologyData;
    public AgeData? ageData;
    public Animator? informationWindowAnimation;

    /// <summary>A building button's picture, set by the builder; it shows the building of the current age.</summary>
    public SceneObject? picture;

    private static readonly string[] CompleteTexts = { InformationPanel.CompleteCaption, InformationPanel.CompleteCaptionTwin };

    protected override void Start()
    {
        base.Start();
        buildingData = BuildingData.Instance;
        unitData = UnitData.Instance;
        technologyData = TechnologyData.Instance;
        ageData = AgeData.Instance;
        informationWindowAnimation = gameplayObjectPool?.informationWindowObject?.GetComponent<Animator>();
        ButtonPicture();
    }

    /// <summary>The building of this button in the current age: "Feudal" + "Market", and so on.</summary>
    private string BuildingName() =>
        Prefs.GetString(SaveKeys.Age).Replace("Age", "", StringComparison.Ordinal) + building;

    /// <summary>A building button shows its picture, or a lock when the current age has no such building yet.</summary>
    public void ButtonPicture()
    {
        if (informationWindowContentType != InformationWindowContentTypes.buildings) return;
        var row = BuildPoints.Row(BuildingName());
        if (row is not null && CheckAgeAvailability(row.AgeName.ToString()))
        {
            if (picture is not null) SelectPoint.ShowPicture(picture, row.TempImage);
        }
        else if (gameplayObjectPool?.locked is { } locked)
        {
            Runtime.Copy(locked, Owner).SetActive(true);
        }
    }

    /// <summary>True for the current age and every earlier one; false for all when "Age" names no age.</summary>
    public bool CheckAgeAvailability(string ageName)
    {
        if (!Extensions.TryToEnum(Prefs.GetString(SaveKeys.Age), out Ages current) || current == Ages.none) return false;
        return Extensions.TryToEnum(ageName, out Ages asked) && asked != Ages.none && asked <= current;
    }

    public void OnTap()
    {
        var data = gameplaySceneData;
        if (data is null) return;
        Effects?.OpenAnimate();
        OpenWindowObject(gameplayObjectPool);
        data.activeInformationWindowContent = informationWindowContentType;
        GetInstances();
    }

    /// <summary>Fills the window for this button's item; a failed look-up shows the error of the item's kind.</summary>
    public void GetInstances()
    {
        var pool = gameplayObjectPool;
        var data = gameplaySceneData;
        if (pool is null || data is null) return;
        var complete = pool.completeButton?.GetComponent<Complete>();
        Confirmable(complete, true);
        // Each fill starts from a clean window: a refusal shown in it before (the Modern age's, say) is gone.
        ShowError(pool, "", withReward: true);
        if (Fill(pool, data, complete)) return;

        data.errorMessage = Lang.Pick(Prefs, FillError(informationWindowContentType));
        PrintMessage();
        // The selection and price are still the previous item's: confirming now would buy that instead.
        Confirmable(complete, false);
    }

    /// <summary>Turns the confirm control on or off; its button shows the state, dimmed while off.</summary>
    private static void Confirmable(Complete? complete, bool on)
    {
        if (complete is null) return;
        complete.Enabled = on;
        if (complete.GetComponent<Button>() is { } button) button.Interactable = on;
    }

    private static Caption FillError(InformationWindowContentTypes type) => type switch
    {
        InformationWindowContentTypes.buildings => BuildCaptions.BuildingNotInAge,
        InformationWindowContentTypes.units => BuildCaptions.UnitNotInAge,
        InformationWindowContentTypes.technologies => BuildCaptions.TechnologyNotInAge,
        _ => BuildCaptions.AgeNotAvailable,
    };

    /// <summary>What a fill shows and selects for one item; nothing when the item cannot be found.</summary>
    private sealed record Item(string? Detail, int Price, string Title, string Description, string Picture, Action<GameplaySceneData> Select);

    /// <summary>Both passes of the fill: captions by kind, then the item. False when the item cannot be found.</summary>
    private bool Fill(GameplayObjectPool pool, GameplaySceneData data, Complete? complete)
    {
        Item? item;
        Caption caption;
        switch (informationWindowContentType)
        {
            case InformationWindowContentTypes.buildings:
                Details(pool, quantity: false, other: true, BuildCaptions.ActiveAge);
                item = BuildingItem();
                caption = BuildCaptions.BuildUp;
                break;
            case InformationWindowContentTypes.units:
                Details(pool, quantity: true, other: true, BuildCaptions.MilitaryPower);
                item = UnitItem();
                caption = BuildCaptions.Produce;
                break;
            case InformationWindowContentTypes.technologies:
                Details(pool, quantity: false, other: true, BuildCaptions.RelatedBuilding);
                item = TechnologyItem();
                caption = BuildCaptions.Apply;
                break;
            case InformationWindowContentTypes.ages:
                pool.quantity?.Owner.SetActive(false);
                pool.otherDetail?.SetActive(false);
                item = AgeItem();
                caption = BuildCaptions.Upgrade;
                break;
            default:
                Captions(pool, "");
                return true;
        }
        if (item is null) return false;
        if (item.Detail is not null && pool.othereDetailValue is { } value) value.Content = item.Detail;
        Captions(pool, Lang.Pick(Prefs, caption));
        item.Select(data);
        data.requiredQuestionCount = item.Price;
        Show(pool, new InformationWindowEntity
        {
            Title = item.Title, Description = item.Description, TempImage = item.Picture, RequiredQuestionCount = item.Price,
        });
        if (informationWindowContentType == InformationWindowContentTypes.technologies && Prefs.GetInt(technology.ToString()) == 1)
        {
            Confirmable(complete, false);
            Captions(pool, Lang.Pick(Prefs, BuildCaptions.AlreadyDone));
        }
        return true;
    }

    private Item? BuildingItem()
    {
        if (!BuildPoints.Member(BuildingName(), out var member) || (buildingData ?? BuildingData.Instance)?.Find(member) is not { } row) return null;
        return new Item(row.AgeName.ToString(), row.QuestionCount, Lang.Pick(Prefs, row.NameTR, member.ToString()),
            Lang.Pick(Prefs, row.DescriptionTR, row.Description), row.TempImage, d => d.activeBuilding = member);
    }

    private Item? UnitItem()
    {
        if ((unitData ?? UnitData.Instance)?.Find(unit) is not { } row) return null;
        var chosen = unit;
        return new Item(row.Power.ToString(CultureInfo.InvariantCulture), row.QuestionCount, chosen.ToString(),
            Lang.Pick(Prefs, row.DescriptionTR, row.Description), row.TempImage, d => d.activeUnit = chosen);
    }

    private Item? TechnologyItem()
    {
        if ((technologyData ?? TechnologyData.Instance)?.Find(technology) is not { } row) return null;
        var chosen = technology;
        return new Item(Extensions.ReturnInventoryName(row.Building.ToString()), row.QuestionCount, Lang.Pick(Prefs, row.DescriptionTR, chosen.ToString()),
            Lang.Pick(Prefs, row.DescriptionTR, row.Description), TechnologyData.PicturePath(row.TempImage), d => d.activeTechnology = chosen);
    }

    /// <summary>The current age, not the next: its price is what leaving it costs.</summary>
    private Item? AgeItem()
    {
        if (!Extensions.TryToEnum(Prefs.GetString(SaveKeys.Age), out Ages current) || (ageData ?? AgeData.Instance)?.Find(current) is not { } row) return null;
        return new Item(null, row.QuestionCount, current.ToString(), Lang.Pick(Prefs, row.DescriptionTR, row.Description), row.TempImage,
            d => d.activeAge = current);
    }

    private void Details(GameplayObjectPool pool, bool quantity, bool other, Caption title)
    {
        pool.quantity?.Owner.SetActive(quantity);
        pool.otherDetail?.SetActive(other);
        if (pool.otherDetailTitle is { } text) text.Content = Lang.Pick(Prefs, title);
    }

    /// <summary>The confirm control's caption and its twin.</summary>
    internal static void Captions(GameplayObjectPool pool, string caption)
    {
        var button = pool.completeButton;
        if (button is null) return;
        foreach (var name in CompleteTexts)
            if (button.FindChild(name)?.GetComponent<Text>() is { } text) text.Content = caption;
    }

    private static void Show(GameplayObjectPool pool, InformationWindowEntity entity)
    {
        if (pool.informationWindowTitle is { } title) title.Content = Extensions.ReturnInventoryName(entity.Title);
        pool.informationWindowTempImage?.SetPicture(entity.TempImage);
        if (pool.informationWindowObjectRequiredQuestionCount is { } price) price.Content = entity.RequiredQuestionCount.ToString(CultureInfo.InvariantCulture);
        if (pool.informationWindowDescription is { } description) description.Content = entity.Description;
    }

    public void PrintMessage() => ShowError(gameplayObjectPool, gameplaySceneData?.errorMessage ?? "", withReward: false);

    /// <summary>
    /// The error text inside the window, or none. The confirm control's refusals also offer the rewarded
    /// advert and hide the quantity.
    /// </summary>
    internal static void ShowError(GameplayObjectPool? pool, string message, bool withReward)
    {
        if (pool is null) return;
        if (message.Length == 0)
        {
            pool.informationWindowDetails?.SetActive(true);
            if (withReward) pool.informationWindowGetRewardButton?.SetActive(false);
            if (pool.errorMessageText is { } empty) empty.Content = "";
            return;
        }
        if (withReward)
        {
            pool.quantity?.Owner.SetActive(false);
            pool.informationWindowGetRewardButton?.SetActive(true);
        }
        pool.informationWindowDetails?.SetActive(false);
        if (pool.informationWindowTitle is { } title) title.Content = BuildCaptions.ErrorTitle;
        pool.informationWindowTempImage?.SetPicture(VillageArt.ErrorPicture);
        if (pool.errorMessageText is { } text) text.Content = message;
    }

    /// <summary>Opens the window: its backdrop, its animator running the open state, the window itself.</summary>
    internal static void OpenWindowObject(GameplayObjectPool? pool)
    {
        if (pool is null) return;
        pool.completeButton?.GetComponent<Complete>()?.WindowOpened();
        pool.disabledBackgroundDark?.SetActive(true);
        if (pool.informationWindowObject is not { } window) return;
        if (window.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
            animator.SetBool(IsClose, false);
        }
        window.SetActive(true);
    }

    /// <summary>Closes the window: "IsClose" for its animator, whose closing hides it; without one it goes at once.</summary>
    internal static void CloseWindowObject(GameplayObjectPool? pool)
    {
        pool?.completeButton?.GetComponent<Complete>()?.WindowClosed();
        if (pool?.informationWindowObject is not { } window) return;
        window.GetComponent<Animator>()?.SetBool(IsClose, true);
        if (window.GetComponent<PopAnimation>() is null) window.SetActive(false);
    }
}
