using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvarin.Art;
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// A build point "i" + n. A tap on a built point selects it (green bar, bottom line, technology strip); a tap
/// on an empty point in build mode places the chosen building there, once its dock rule, price and
/// prerequisites allow it.
/// </summary>
public sealed class SelectPoint : BuildComponent, ITapHandler
{
    public const float StageSeconds = 5;
    public const int CountdownSeconds = 10;
    public const float TechnologyStart = 37;
    public const float TechnologyStep = 75;
    public const float TechnologyWidth = 35;

    /// <summary>The point's number, 1 to <see cref="SaveKeys.PointCount"/>: its save key is <see cref="SaveKeys.Point"/> of it.</summary>
    public int number;

    /// <summary>A dock point: only docks stand here, and docks stand nowhere else.</summary>
    public bool isDocks;

    /// <summary>While set the point produces nothing and its building cannot be deleted.</summary>
    public bool sourceStatus;

    public BuildingData? buildingData;
    public TechnologyData? technologyData;

    private Image? image;
    private Sequence? construction;
    private Sequence? countdown;
    private SceneObject? timerCopy;

    // Building prerequisites, first match wins: what the name contains, what some point must hold, the refusal.
    private static readonly (string[] Words, string Needs, Caption Refusal)[] BuildingRules =
    {
        (["Farm"], "Mill", BuildCaptions.NeedMill),
        (["Stable", "Archery"], "Barrack", BuildCaptions.NeedBarracksForBuilding),
        (["Siege"], "Univer", BuildCaptions.NeedUniversity),
        (["ining"], "Lumber", BuildCaptions.NeedLumberjack),
        (["Market"], "House", BuildCaptions.NeedHouse),
    };

    public Image? Picture => image ??= GetComponent<Image>();

    /// <summary>True while the construction pictures or the countdown run.</summary>
    public bool UnderConstruction => construction is { IsRunning: true } || countdown is { IsRunning: true };

    protected override void Awake()
    {
        if (Picture is { } img) img.AlphaHitThreshold = 0.5f;
    }

    protected override void Start()
    {
        base.Start();
        buildingData = BuildingData.Instance;
        technologyData = TechnologyData.Instance;
    }

    public void OnTap()
    {
        var gui = Gui;
        gui?.TopGreenStatus(false, "", 0);
        var row = BuildPoints.Saved(Prefs, SaveKeys.Point(number));
        if (row is not null) Select(gui, row);
        else Place(gui);
    }

    private void Select(GuiController? gui, Building row)
    {
        gui?.PointAnimate(Owner);
        Effects?.Click();
        var power = row.Power;
        var name = row.Name.ToString();
        gui?.TopGreenStatus(true, SaveKeys.Point(number), power);
        var shown = Lang.Pick(Prefs, row.NameTR, Extensions.ReturnInventoryName(name));
        gui?.BottomWindowPrint(shown + Lang.Pick(Prefs, BuildCaptions.PowerSuffix) + power.ToString(CultureInfo.InvariantCulture) + ")");
        TechnologyOrganizer(name);
    }

    private void Place(GuiController? gui)
    {
        var data = gameplaySceneData;
        if (data is null) return;
        // The chosen level's row straight from the catalog; its name as text for the rules and the save.
        var name = data.activeBuilding.ToString();
        if (!BuildPoints.DockRuleAllows(name, isDocks)) return;
        var row = BuildPoints.Row(data.activeBuilding);
        if (row is null) return;
        if (BuildPoints.Questions(Prefs) < row.QuestionCount)
        {
            gui?.BottomWindowPrint(Lang.Pick(Prefs, BuildCaptions.AnswerToBuild));
            Notify(NotificationTypes.warning, BuildCaptions.AnswerOrConvertToBuild);
            return;
        }
        var d = CheckDependency(name);
        if (!d.Result)
        {
            Effects?.DeleteBuilding();
            Notify(NotificationTypes.error, d.Message);
            return;
        }

        Effects?.Build();
        StopConstruction();
        if (Picture is { } img) img.Color = Rgba.White;
        var farm = name.Contains("Farm", StringComparison.Ordinal);
        var mill = name.Contains("Mill", StringComparison.Ordinal);
        if (farm || mill) Picture?.SetPicture(row.TempImage);
        else construction = StartSequence(BuildingProcess(row.TempImage));
        // The one write of the building: the sequences above only change pictures.
        Prefs.SetString(SaveKeys.Point(number), name);
        BuildPoints.Pay(Prefs, row.QuestionCount);
        Map?.PrintAllChanging();
        var animation = utility?.GetComponent<AnimationController>();
        if (farm) animation?.RunFarmerAnimation(Owner.Name);
        if (mill && name != nameof(Buildings.FeudalMill)) animation?.RunWheelAnimation(Owner.Name);
        Notify(NotificationTypes.success, BuildCaptions.Placed);
    }

    /// <summary>The building prerequisite: a Farm needs a Mill, a Market a House, and so on; needs no point.</summary>
    public Dependencies CheckDependency(string buildingName)
    {
        foreach (var (words, needs, refusal) in BuildingRules)
        {
            if (!ContainsAny(buildingName, words)) continue;
            return BuildPoints.CountContaining(Prefs, needs) >= 1 ? Dependencies.Allowed : new Dependencies(false, Lang.Pick(Prefs, refusal));
        }
        return Dependencies.Allowed;
    }

    internal static bool ContainsAny(string text, string[] words)
    {
        foreach (var w in words)
            if (text.Contains(w, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Fills the strip with the technologies of exactly this building level.</summary>
    public void TechnologyOrganizer(string objName)
    {
        var pool = gameplayObjectPool;
        var view = pool?.techBaseofView;
        if (pool is null || view is null) return;
        view.DestroyAllChildren();
        SetWidthFromLeft(view, TechnologyStart);
        var catalog = technologyData ?? TechnologyData.Instance;
        var offered = catalog is not null && BuildPoints.Member(objName, out var level) ? catalog.ForBuilding(level) : [];
        if (offered.Count == 0 || pool.techBase is not { } template) return;

        if (gameplaySceneData is { } data) data.BottomWindowObject = pool.technologySelection;
        Gui?.BottomWindowTechnologyObject();
        var width = TechnologyWidth * offered.Count;
        SetWidthFromLeft(view, width);
        for (var i = 0; i < offered.Count; i++)
        {
            var copy = Runtime.Copy(template, view);
            copy.SetActive(true);
            // Offsets count from the strip's left edge.
            copy.LocalPosition = new Vector2(TechnologyStart + TechnologyStep * i - width / 2, template.LocalPosition.Y);
            if (copy.FindChild(BottomWindowPanel.TechImage) is { } picture) ShowPicture(picture, TechnologyData.PicturePath(offered[i].TempImage));
            if (copy.GetComponent<InformationWindowOpenWindow>() is { } opener)
            {
                opener.informationWindowContentType = InformationWindowContentTypes.technologies;
                opener.technology = offered[i].Name;
            }
            ShowResearched(copy, Prefs.GetInt(offered[i].Name.ToString()) == 1);
        }
    }

    /// <summary>The greyed icon and the check mark of the strip's researched technology badges, from the save.</summary>
    public static void ShowResearched(GameplayObjectPool? pool, IPreferenceStore prefs)
    {
        if (pool?.techBaseofView is not { } view) return;
        foreach (var badge in view.Children)
            if (badge.GetComponent<InformationWindowOpenWindow>() is { } opener)
                ShowResearched(badge, prefs.GetInt(opener.technology.ToString()) == 1);
    }

    private static void ShowResearched(SceneObject badge, bool done)
    {
        if (badge.FindChild(BottomWindowPanel.TechImage)?.GetComponent<Image>() is { } icon) icon.Color = done ? Researched : Rgba.White;
        badge.FindChild(BottomWindowPanel.TechDone)?.SetActive(done);
    }

    /// <summary>A researched technology's icon: greyed, so the check mark on it reads as done.</summary>
    public static readonly Rgba Researched = new(150, 150, 150);

    /// <summary>Sets a width the way a left-anchored strip grows: its left edge stays where it is.</summary>
    private static void SetWidthFromLeft(SceneObject view, float width)
    {
        var left = view.LocalPosition.X - view.Size.X / 2;
        view.Size = new Vector2(width, view.Size.Y);
        view.LocalPosition = new Vector2(left + width / 2, view.LocalPosition.Y);
    }

    internal static void ShowPicture(SceneObject obj, string path)
    {
        if (obj.GetComponent<Image>() is { } img) img.SetPicture(path);
        else if (obj.GetComponent<RawImage>() is { } raw) raw.Picture = obj.Runtime.Resources.GetPicture(path);
    }

    /// <summary>The construction pictures: two stages of 5 s under a 10-second countdown, then the building.</summary>
    public IEnumerator BuildingProcess(string imageStr)
    {
        countdown = StartSequence(ConstructionTimer());
        Picture?.SetPicture(VillageArt.Construction1);
        yield return Wait.Seconds(StageSeconds);
        Picture?.SetPicture(VillageArt.Construction2);
        yield return Wait.Seconds(StageSeconds);
        Picture?.SetPicture(imageStr);
        construction = null;
    }

    /// <summary>The countdown over the point: 10 down to 1, one a second, gone when it would reach 0.</summary>
    public IEnumerator ConstructionTimer()
    {
        var template = gameplayObjectPool?.constructionTimerBase;
        if (template is null) yield break;
        timerCopy = Runtime.Copy(template, Owner);
        timerCopy.SetActive(true);
        var text = timerCopy.FindChild(MapPanel.TimerCount)?.GetComponent<Text>();
        for (var left = CountdownSeconds; left >= 1; left--)
        {
            if (text is not null) text.Content = left.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1);
        }
        Runtime.Destroy(timerCopy);
        timerCopy = null;
        countdown = null;
    }

    /// <summary>
    /// Ends a running construction at once (the point is being deleted or upgraded): no later stage may
    /// put the old picture back over what the point shows now.
    /// </summary>
    public void StopConstruction()
    {
        StopSequence(construction);
        StopSequence(countdown);
        construction = null;
        countdown = null;
        if (timerCopy is not null) Runtime.Destroy(timerCopy);
        timerCopy = null;
    }
}
