using System.Globalization;
using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Village;

/// <summary>
/// The information window's confirm control: checks the price against the question count (times the
/// quantity for units), closes the window and buys what it shows: build mode for a building, a batch of
/// units, a technology, or the next age through the transition screen.
/// </summary>
public sealed class Complete : BuildComponent, ITapHandler
{
    public const int FishingBoatLimit = 5000;
    public const int TransitionSeconds = 4;
    public static readonly Vector2 ControlSize = new(204, 67);

    /// <summary>The quantity of each drop-down choice, by index.</summary>
    public static readonly int[] Quantities = { 0, 1, 5, 10, 25, 50, 100, 250, 500, 1000, 10000, 25000, 50000, 100000 };

    public Animator? informationWindowAnimation;

    /// <summary>The number of units of the current purchase.</summary>
    public int quantity;

    // Set once the window starts closing: a second press of a double click, landing while it shrinks away,
    // must not buy again. The next opening clears it.
    private bool windowClosing;

    // Unit prerequisites, first match wins: how the unit name matches, what some point must hold, the refusal.
    private static readonly (Func<string, bool> Matches, string Needs, Caption Refusal)[] UnitRules =
    {
        (n => n.Contains("archer", StringComparison.Ordinal), "Archery", BuildCaptions.NeedArcheryRange),
        (n => n.Contains("cavalry", StringComparison.Ordinal), "Stable", BuildCaptions.NeedStable),
        (n => SelectPoint.ContainsAny(n, ["man", "private", "forester", "sword"]), "Barrack", BuildCaptions.NeedBarracksForUnit),
        (n => n == nameof(Units.siegetower) || SelectPoint.ContainsAny(n, ["ram", "bombardca", "catapu"]), "Siege", BuildCaptions.NeedSiegeWorkshop),
        (n => SelectPoint.ContainsAny(n, ["ship", "boat"]), "Dock", BuildCaptions.NeedDocks),
        (n => SelectPoint.ContainsAny(n, ["hero", "grabber", "king"]), "Castle", BuildCaptions.NeedCastle),
    };

    // Sized when it first wakes, before it is shown: a control the window disables at once never starts.
    protected override void Awake() => Owner.Size = ControlSize;

    internal void WindowOpened() => windowClosing = false;

    internal void WindowClosed() => windowClosing = true;

    public void OnTap()
    {
        var data = gameplaySceneData;
        if (data is null || windowClosing) return;
        Effects?.CloseSomething();
        Gui?.PointAnimate(Owner);
        var q = 1;
        if (data.activeInformationWindowContent == InformationWindowContentTypes.units && gameplayObjectPool?.quantity is { } dropdown)
            q = ChangeQuantity(dropdown);
        quantity = q;
        if (BuildPoints.Questions(Prefs) < Saturating.Multiply(q, data.requiredQuestionCount))
        {
            Refuse(BuildCaptions.NotEnoughQuestions);
            return;
        }
        ClearAnimation();
        CloseWindow();
        switch (data.activeInformationWindowContent)
        {
            case InformationWindowContentTypes.buildings: ImproveBuilding(); break;
            case InformationWindowContentTypes.units: ImproveUnit(quantity); break;
            case InformationWindowContentTypes.technologies: ImproveTechnology(); break;
            case InformationWindowContentTypes.ages: ImproveAge(); break;
        }
    }

    /// <summary>A refusal shown both as a notification and inside the window, beside the way to a rewarded advert.</summary>
    private void Refuse(Caption caption)
    {
        var text = Lang.Pick(Prefs, caption);
        Notify(NotificationTypes.error, text);
        if (gameplaySceneData is { } data) data.errorMessage = text;
        PrintMessage();
    }

    /// <summary>The quantity of the drop-down's choice; an index outside the table keeps the last quantity.</summary>
    public int ChangeQuantity(Dropdown target)
    {
        var index = target.Value;
        if (index >= 0 && index < Quantities.Length) quantity = Quantities[index];
        return quantity;
    }

    /// <summary>Starts the window's closing.</summary>
    public void ClearAnimation()
    {
        var pool = gameplayObjectPool;
        informationWindowAnimation = pool?.informationWindowObject?.GetComponent<Animator>();
        InformationWindowOpenWindow.CloseWindowObject(pool);
        pool?.disabledBackgroundDark?.SetActive(false);
        pool?.informationWindowGetRewardButton?.SetActive(false);
    }

    /// <summary>Closes the category window the item came from.</summary>
    public void CloseWindow()
    {
        var pool = gameplayObjectPool;
        var data = gameplaySceneData;
        if (pool is null || data is null) return;
        pool.disabledBackground?.SetActive(false);
        var panel = data.activeWindow switch
        {
            Windows.civilianbuildings => pool.civilianBuildingsWindow,
            Windows.militarybuildings => pool.militaryBuildingsWindow,
            Windows.defensivebuildings => pool.defensiveBuildingsWindow,
            Windows.units => pool.unitsWindow,
            _ => null,
        };
        if (panel is null) return;
        panel.SetActive(false);
        data.activeWindow = Windows.none;
    }

    /// <summary>Starts build mode: nothing is charged here, each placement pays its own price.</summary>
    public void ImproveBuilding()
    {
        var data = gameplaySceneData;
        if (data is null) return;
        gameplayObjectPool?.elementSelection?.SetActive(false);
        var gui = Gui;
        gui?.BottomWindowPrint(Lang.Pick(Prefs, BuildCaptions.SelectPointToBuild));
        gui?.BottomWindowCloseStatus(true);
        var name = data.activeBuilding.ToString();
        foreach (var image in gameplayObjectPool?.points ?? [])
        {
            var point = image.Owner.GetComponent<SelectPoint>();
            if (point is not null && BuildPoints.DockRuleAllows(name, point.isDocks)) image.Color = Rgba.White;
        }
    }

    public void ImproveUnit(int quantity)
    {
        var data = gameplaySceneData;
        if (data is null) return;
        if (quantity <= 0)
        {
            Effects?.DeleteBuilding();
            Notify(NotificationTypes.error, BuildCaptions.NoQuantity);
            return;
        }
        gameplayObjectPool?.quantity?.Owner.SetActive(false);
        var unit = data.activeUnit.ToString();
        var d = CheckDependency(unit);
        if (!d.Result)
        {
            Effects?.DeleteBuilding();
            Notify(NotificationTypes.error, d.Message);
            return;
        }
        var map = Map;
        var owned = Saturating.Stock(Prefs.GetInt(unit));
        var price = Saturating.Multiply(data.requiredQuestionCount, quantity);
        if (unit.Contains("boat", StringComparison.Ordinal))
        {
            if (Saturating.Add(owned, quantity) > FishingBoatLimit)
            {
                Notify(NotificationTypes.error, Lang.Pick(Prefs, BuildCaptions.FishingBoatLimit) + owned.ToString(CultureInfo.InvariantCulture) + ").");
            }
            else
            {
                var total = Train(unit, owned, quantity, price, map);
                Notify(NotificationTypes.success, TotalText(unit, total));
                map?.CheckFishingBoat();
                map?.PrintAllChanging();
            }
        }
        else
        {
            var total = Train(unit, owned, quantity, price, map);
            Notify(NotificationTypes.success, TotalText(unit, total));
            map?.PrintAllChanging();
            var pool = gameplayObjectPool;
            pool?.disabledBackgroundForSoldier?.SetActive(true);
            Effects?.OpenAnimate();
            pool?.soldierBase?.SetActive(true);
            Runtime.Find(TopBarPanel.PowerObject)?.GetComponent<PowerInfo>()?.PowerInfoDetails();
        }
        DBManager.Instance?.Sync();
    }

    private int Train(string unit, int owned, int quantity, int price, MapController? map)
    {
        var total = Saturating.Add(owned, quantity);
        Prefs.SetInt(unit, total);
        BuildPoints.Pay(Prefs, price);
        map?.PrintAllChanging();
        return total;
    }

    private string TotalText(string unit, int total) =>
        Lang.Pick(Prefs, BuildCaptions.Total) + unit + ": " + total.ToString(CultureInfo.InvariantCulture);

    /// <summary>The unit prerequisite: archers need an archery range, ships a dock, and so on; needs no state.</summary>
    public Dependencies CheckDependency(string unitName)
    {
        foreach (var (matches, needs, refusal) in UnitRules)
        {
            if (!matches(unitName)) continue;
            return BuildPoints.CountContaining(Prefs, needs) >= 1 ? Dependencies.Allowed : new Dependencies(false, Lang.Pick(Prefs, refusal));
        }
        return Dependencies.Allowed;
    }

    public void ImproveTechnology()
    {
        var data = gameplaySceneData;
        if (data is null) return;
        Prefs.SetInt(data.activeTechnology.ToString(), 1);
        BuildPoints.Pay(Prefs, data.requiredQuestionCount);
        SelectPoint.ShowResearched(gameplayObjectPool, Prefs);
        var map = Map;
        map?.PrintAllChanging();
        map?.ClearSceneData();
        Notify(NotificationTypes.success, BuildCaptions.TechnologyDone);
    }

    public void ImproveAge()
    {
        var data = gameplaySceneData;
        if (data is null) return;
        var age = Prefs.GetString(SaveKeys.Age);
        if (age == nameof(Ages.ModernAge))
        {
            Refuse(BuildCaptions.LastAge);
            return;
        }
        var next = age switch
        {
            nameof(Ages.DarkAge) => Ages.FeudalAge,
            nameof(Ages.FeudalAge) => Ages.ImperialAge,
            nameof(Ages.ImperialAge) => Ages.ReformAge,
            nameof(Ages.ReformAge) => Ages.ModernAge,
            _ => Ages.none,
        };
        if (next == Ages.none) return;
        Prefs.SetString(SaveKeys.Age, next.ToString());
        BuildPoints.Pay(Prefs, data.requiredQuestionCount);
        TransitionClone();
    }

    /// <summary>Shows the error text inside the information window, or clears it.</summary>
    public void PrintMessage() =>
        InformationWindowOpenWindow.ShowError(gameplayObjectPool, gameplaySceneData?.errorMessage ?? "", withReward: true);

    /// <summary>The hand-off to the transition screen: victory music, the congratulation, 4 s, back to the village.</summary>
    public void TransitionClone()
    {
        SoundPlayers.Music(Runtime)?.PlayMusicForWin();
        TransitionHandoff.Write(Prefs, Lang.Pick(Prefs, BuildCaptions.AgeAdvanced), TransitionSeconds, Scenes.Gameplay,
            newGame: false, loadGame: false, war: false, age: true);
        Runtime.LoadScene(nameof(Scenes.Transition));
    }
}
