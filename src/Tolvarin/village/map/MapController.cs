using System.Collections;
using System.Globalization;
using Tolvarin.Data;
using Tolvarin.Online;
using Tolvarin.Art;
using Tolvarin.Platform;

namespace Tolvarin.Village;

/// <summary>
/// The village's controller: rebuilds the map from the save, keeps the top bar up to date, runs the two
/// production timers, burns the buildings lost in a war and computes army power. The chest, the letter, the
/// tips and the villagers are its events (VillageEvents), the picture cycles the AnimationController's.
/// </summary>
public sealed class MapController : GameplayComponent
{
    public const float TickSeconds = 15;
    public const float OtherTickSeconds = 20;
    public const float FireSeconds = 4.5f;
    public const float LabelSeconds = 1.35f;
    public const int DeveloperQuestions = 500000;

    public DBManager? db;
    public BuildingData? buildingData;
    public AgeData? ageData;
    public UnitData? unitData;
    public float time;
    public float timeInterval = TickSeconds;
    public float timeForOthers;
    public float timeIntervalForOthers = OtherTickSeconds;
    public List<string> consultMessageList = new();

    // Save values that name no catalog row are logged once per screen, not on every refresh.
    private readonly HashSet<string> loggedValues = new(StringComparer.Ordinal);
    private bool ageLogged;

    // The top bar's texts are rewritten only when a value changed, so a refresh writes nothing at rest.
    private readonly int[] shown = { -1, -1, -1, -1, -1, -1 };

    protected override void Start()
    {
        buildingData = BuildingData.Instance;
        ageData = AgeData.Instance;
        unitData = UnitData.Instance;
        // The database client comes with the gift check (GetGifts); the online start-up (Gameplay) opens it.

        consultMessageList.Clear();
        consultMessageList.AddRange(GameplayTips.For(Prefs.GetString(SaveKeys.Language) == "tr"));

        if (Prefs.GetInt(SaveKeys.WarRequest) == 1 && Prefs.GetInt(SaveKeys.YouWon) == 1)
        {
            var p = gameplayObjectPool;
            p?.counterAttackWindow?.SetActive(true);
            if (gameplaySceneData is not null) gameplaySceneData.activeWindow = Windows.counterattack;
            p?.disabledBackground?.SetActive(true);
            Prefs.DeleteKey(SaveKeys.WarRequest);
            Prefs.DeleteKey(SaveKeys.YouWon);
        }

        InventoryOrganizer();
        AssetOrganizer();
        AgeOrganizer();
        CheckFishingBoat();
        AvatarOrganizer();
        PowerOrganizer();
        UsernameOrganizer();
        StartSequence(LostAsset());
        StartGiftCheck();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        time += dt;
        if (time >= timeInterval)
        {
            time = 0;
            GetAssets();
            Gift();
            var a = Random.Range(0, 10);
            if (a is 3 or 7) WarRequest();
            if (a <= 5)
            {
                StartShowConsult();
                StartVillagerOrganizer();
            }
            else if (a == 6)
            {
                StartVillagerOrganizer();
            }
        }
        timeForOthers += dt;
        if (timeForOthers >= timeIntervalForOthers)
        {
            timeForOthers = 0;
            GetAssetsForOthers();
        }
        // Half a million questions is a testing aid: a player's "a" must do nothing.
        if (Runtime.Services.Developer && Input.GetKeyUp(Key.A))
        {
            Prefs.SetInt(SaveKeys.QuestionCount, Saturating.Add(Prefs.GetInt(SaveKeys.QuestionCount), DeveloperQuestions));
            PrintAllChanging();
        }
    }

    // ---------------- the village's events: what the 15-second tick brings ----------------

    /// <summary>The gift chest of a 15-second tick.</summary>
    private void Gift()
    {
        if (gameplayObjectPool is { } pool) VillageEvents.Gift(pool, Random, Runtime.Resources, unitData ?? UnitData.Instance);
    }

    /// <summary>The war-request letter of a 15-second tick.</summary>
    private void WarRequest()
    {
        if (gameplayObjectPool is { } pool)
            VillageEvents.WarRequest(totalMyArmy(), gameplaySceneData, pool, Prefs, utility?.GetComponent<SoundController>());
    }

    /// <summary>An advisor tip for ten seconds.</summary>
    public IEnumerator ShowConsult() =>
        gameplayObjectPool is { } pool ? VillageEvents.ShowConsult(pool, gameplaySceneData, consultMessageList, Random) : Enumerable.Empty<object>().GetEnumerator();

    /// <summary>Five walking villagers, then the player record's upload.</summary>
    public IEnumerator VillagerOrganizer() =>
        gameplayObjectPool is { } pool ? VillageEvents.VillagerOrganizer(Runtime, pool, () => (db ?? DBManager.Instance)?.Sync()) : Enumerable.Empty<object>().GetEnumerator();

    private void StartShowConsult() => StartSequence(ShowConsult());

    private void StartVillagerOrganizer() => StartSequence(VillagerOrganizer());

    private void StartFarmerAnimation(string pointName) => Animations()?.RunFarmerAnimation(pointName);

    private void StartWheelAnimation(string pointName) => Animations()?.RunWheelAnimation(pointName);

    private AnimationController? Animations()
    {
        return utility?.GetComponent<AnimationController>();
    }

    // ---------------- the gifts friends sent ----------------

    /// <summary>At each village start the chest shows how many friends sent questions.</summary>
    private void StartGiftCheck()
    {
        // Without an account there is nothing to ask for, and no database client is made for it.
        if (Prefs.GetString(SaveKeys.UserId).Length == 0)
        {
            Log.Info("userid yok! #GetGifts");
            return;
        }
        db ??= DBManager.Instance;
        if (db is not null) StartSequence(db.GetGifts(ShowGiftCount));
    }

    /// <summary>The chest with the number of senders, or hidden with "0" when none sent anything.</summary>
    public void ShowGiftCount(int senders)
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        p.chestObj?.SetActive(senders > 0);
        var text = senders.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (p.chestObjText1 is not null) p.chestObjText1.Content = text;
        if (p.chestObjText2 is not null) p.chestObjText2.Content = text;
    }

    // ---------------- the map ----------------

    /// <summary>The point object "i" + n.</summary>
    public Image? Point(int n)
    {
        var points = gameplayObjectPool?.points;
        if (points is not null && n >= 1 && n <= points.Length) return points[n - 1];
        return Runtime.Find(SaveKeys.Point(n))?.GetComponent<Image>();
    }

    /// <summary>
    /// The catalog row of the building standing on point n, or nothing for an empty point. A value that names no
    /// row counts as empty (logged once) and stays in the save until the player builds over it.
    /// </summary>
    public Building? BuildingOn(int n)
    {
        var value = Prefs.GetString(SaveKeys.Point(n));
        if (value.Length == 0) return null;
        var row = Find(buildingData ?? BuildingData.Instance, value);
        if (row is null && loggedValues.Add(value))
            Log.Warning("Point \"" + SaveKeys.Point(n) + "\" holds \"" + GameLog.Printable(value) + "\", which is no building; it shows as empty.");
        return row;
    }

    /// <summary>The first building-catalog row whose name is exactly the text.</summary>
    public static Building? Find(BuildingData? data, string value)
    {
        if (data is null || !Extensions.TryToEnum(value, out Buildings member)) return null;
        var row = data.Find(member);
        return row is not null && string.Equals(row.Name.ToString(), value, StringComparison.Ordinal) ? row : null;
    }

    public void InventoryOrganizer()
    {
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            var point = Point(n);
            if (point is null) continue;
            var row = BuildingOn(n);
            if (row is null) continue;
            var value = row.Name.ToString();
            point.SetPicture(row.TempImage);
            point.Color = Rgba.White;
            if (value.Contains("Farm", StringComparison.Ordinal)) StartFarmerAnimation(point.Owner.Name);
            if (value.Contains("Mill", StringComparison.Ordinal) && value != nameof(Buildings.FeudalMill)) StartWheelAnimation(point.Owner.Name);
        }
    }

    // ---------------- top bar ----------------

    public void AssetOrganizer()
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        ShowAmount(0, SaveKeys.QuestionCount, p.questionCount, p.questionCountShadow);
        ShowAmount(1, SaveKeys.Food, p.food, p.foodShadow);
        ShowAmount(2, SaveKeys.Wood, p.wood, p.woodShadow);
        ShowAmount(3, SaveKeys.Gold, p.gold, p.goldShadow);
        ShowAmount(4, SaveKeys.Stone, p.stone, p.stoneShadow);
    }

    private void ShowAmount(int slot, string key, Text? text, Text? shadow)
    {
        var value = Prefs.GetInt(key);
        if (shown[slot] == value && text is not null && text.Content.Length > 0) return;
        shown[slot] = value;
        var caption = Extensions.ShortAssetValue(value);
        if (text is not null) text.Content = caption;
        if (shadow is not null) shadow.Content = caption;
    }

    public void AgeOrganizer()
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        var age = CurrentAge(out var saved);
        if (!ageLogged && saved.Length > 0 && !AgeData.IsAgeName(saved))
        {
            ageLogged = true;
            Log.Warning("\"Age\" holds \"" + GameLog.Printable(saved) + "\", which is no age; the village counts the Dark Age.");
        }
        var name = age.ToString();
        var row = (ageData ?? AgeData.Instance)?.Find(age);
        if (p.ageImage is not null && row is not null && !ReferenceEquals(p.ageImage.Picture?.Path, row.TempImage)) p.ageImage.SetPicture(row.TempImage);
        if (p.ageText is not null)
        {
            var caption = Prefs.GetString(SaveKeys.Language) == "tr" ? Extensions.ReturnAgeNameTR(name) : Extensions.ReturnAgeName(name);
            if (p.ageText.Content != caption) p.ageText.Content = caption;
        }
    }

    /// <summary>The player's age; a value that names no age counts as the Dark Age.</summary>
    public Ages CurrentAge(out string saved) => AgeData.Of(saved = Prefs.GetString(SaveKeys.Age));

    public void PowerOrganizer()
    {
        var p = gameplayObjectPool;
        if (p?.powerText is null) return;
        var power = totalMyArmy();
        if (shown[5] == power && p.powerText.Content.Length > 0) return;
        shown[5] = power;
        p.powerText.Content = Lang.Pick(Prefs, GameplayCaptions.PowerPrefix.Turkish, GameplayCaptions.PowerPrefix.English) + Extensions.ShortAssetValue(power);
    }

    public void CheckFishingBoat()
    {
        var p = gameplayObjectPool;
        if (p is null) return;
        var c = Prefs.GetInt(nameof(Units.fishingboat));
        if (c >= 1) p.fishingBoatType1?.SetActive(true);
        if (c >= 2) p.fishingBoatType2?.SetActive(true);
        if (c >= 3) p.fishingBoatType3?.SetActive(true);
        if (c > 3) p.fishingBoatType4?.SetActive(true);
    }

    /// <summary>The player's portrait; an unknown key shows the default face.</summary>
    public void AvatarOrganizer() => Avatars.Show(gameplayObjectPool?.avatar, Prefs.GetString(SaveKeys.Avatar), Runtime);

    public void UsernameOrganizer()
    {
        var p = gameplayObjectPool;
        var name = Prefs.GetString(SaveKeys.Username);
        if (p?.usernameText1 is not null) p.usernameText1.Content = name;
        if (p?.usernameText2 is not null) p.usernameText2.Content = name;
    }

    public void PrintAllChanging()
    {
        AssetOrganizer();
        AgeOrganizer();
        PowerOrganizer();
    }

    /// <summary>Army power of the saved army.</summary>
    public int totalMyArmy() => ArmyPower.Of(Prefs, unitData ?? UnitData.Instance);

    // ---------------- production ----------------

    /// <summary>Farms, on the 15-second tick.</summary>
    public void GetAssets()
    {
        var m = AgeData.Factor(Prefs.GetString(SaveKeys.Age));
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            if (!Producing(n, out var value)) continue;
            if (!Has(value, "farm")) continue;
            Grant(n, SaveKeys.Food, 4 * m);
            PrintAllChanging();
        }
    }

    /// <summary>Gold and stone mines, markets, lumberjacks and docks, on the 20-second tick.</summary>
    public void GetAssetsForOthers()
    {
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            if (!Producing(n, out var value)) continue;
            var gold = Has(value, "gold");
            var stone = Has(value, "stone");
            var market = Has(value, "market");
            var lumber = Has(value, "lumber");
            var dock = Has(value, "dock");
            if (!(gold || stone || market || lumber || dock)) continue;
            var m = AgeData.Factor(Prefs.GetString(SaveKeys.Age));
            if (gold) Grant(n, SaveKeys.Gold, 2 * m);
            if (stone) Grant(n, SaveKeys.Stone, 3 * m);
            if (market) Grant(n, SaveKeys.Gold, 2 * m);
            if (lumber) Grant(n, SaveKeys.Wood, 5 * m);
            if (dock)
            {
                var boats = Prefs.GetInt(nameof(Units.fishingboat));
                Grant(n, SaveKeys.Food, Saturating.Multiply(m, boats >= 1 ? boats : 1));
            }
            PrintAllChanging();
        }
    }

    // A point produces when it holds a catalog building and is not held back: the point's own flag, the one
    // that delete also reads.
    private bool Producing(int n, out string value)
    {
        value = Prefs.GetString(SaveKeys.Point(n));
        if (value.Length == 0 || Point(n)?.Owner.GetComponent<SelectPoint>() is { sourceStatus: true }) return false;
        return BuildingOn(n) is not null;
    }

    // The lower-cased value contains the word (the words are lower-case letters).
    private static bool Has(string value, string word) => value.Contains(word, StringComparison.OrdinalIgnoreCase);

    private void Grant(int n, string key, int amount)
    {
        Prefs.SetInt(key, Saturating.Add(Saturating.Stock(Prefs.GetInt(key)), amount));
        var point = Point(n);
        if (point is not null) StartSequence(AnimatedSource(point.Owner, amount, BadgeOf(key)));
    }

    // The few amounts production grants, written once each.
    private readonly Dictionary<long, string> amountTexts = new();

    private string AmountText(int amount)
    {
        var value = Math.Abs((long)amount);
        if (amountTexts.TryGetValue(value, out var text)) return text;
        // A fleet that keeps changing could bring new amounts without end: the table stays small.
        if (amountTexts.Count >= 64) amountTexts.Clear();
        return amountTexts[value] = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The production badge of a resource's save key: food, wood, gold or stone.</summary>
    public static string BadgeOf(string key) => VillageArt.ProductionBadges[key switch
    {
        SaveKeys.Wood => 1,
        SaveKeys.Gold => 2,
        SaveKeys.Stone => 3,
        _ => 0,
    }];

    /// <summary>The floating amount over a producing point; it ends with its point.</summary>
    public IEnumerator AnimatedSource(SceneObject point, int amount, string badge)
    {
        var template = gameplayObjectPool?.animatedSource;
        if (template is null || point.IsDestroyed) yield break;
        var label = Runtime.Copy(template, point);
        label.SetActive(true);
        if (label.FindChild(MapPanel.AmountText)?.GetComponent<Text>() is { } text) text.Content = AmountText(amount);
        label.GetComponent<Image>()?.SetPicture(badge);
        yield return Wait.Seconds(LabelSeconds);
        Runtime.Destroy(label);
    }

    // ---------------- burning ----------------

    /// <summary>
    /// Burns the buildings lost in a war: their keys go at once, the fire shows for 4.5 s. A burn mark on a point
    /// that is empty (or holds no catalog building) is removed, so it cannot burn a building placed there later.
    /// </summary>
    public IEnumerator LostAsset()
    {
        var burning = new List<Image>();
        var fires = new List<SceneObject>();
        for (var n = 1; n <= SaveKeys.PointCount; n++)
        {
            var burnKey = SaveKeys.Burn(n);
            if (!Prefs.HasKey(burnKey)) continue;
            if (BuildingOn(n) is null)
            {
                Prefs.DeleteKey(burnKey);
                continue;
            }
            if (Prefs.GetInt(burnKey) != 1) continue;
            Prefs.DeleteKey(SaveKeys.Point(n));
            Prefs.DeleteKey(burnKey);
            var point = Point(n);
            if (point is null) continue;
            point.TapTarget = false;
            burning.Add(point);
            if (gameplayObjectPool?.fire is { } fire)
            {
                var copy = Runtime.Copy(fire, point.Owner);
                copy.SetActive(true);
                fires.Add(copy);
            }
        }
        if (burning.Count == 0) yield break;
        yield return Wait.Seconds(2.5f);
        foreach (var point in burning)
            if (!point.IsDestroyed) point.SetPicture(VillageArt.Construction1);
        yield return Wait.Seconds(2f);
        foreach (var point in burning)
        {
            if (point.IsDestroyed) continue;
            point.TapTarget = true;
            point.SetPicture(VillageArt.EmptyPoint);
            point.Color = Rgba.Clear;
        }
        foreach (var copy in fires) Runtime.Destroy(copy);
        burning.Clear();
    }

    /// <summary>Clears the information-window selection; the open window stays as it is.</summary>
    public void ClearSceneData()
    {
        var d = gameplaySceneData;
        if (d is null) return;
        d.activeInformationWindowContent = InformationWindowContentTypes.none;
        d.activeBuilding = Buildings.none;
        d.activeAge = Ages.none;
        d.activeTechnology = Technologies.none;
        d.activeUnit = Units.none;
    }
}
