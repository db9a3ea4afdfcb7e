namespace Tolvarin.Village;

/// <summary>
/// A gift on the map: the chest that each production tick fills, or the wood a walking villager carries.
/// A tap credits it once, refreshes the top bar and says what was taken.
/// </summary>
public sealed class Gift : GameplayComponent, ITapHandler
{
    public const float MessageSeconds = 5;

    /// <summary>
    /// One kind of gift: the save key it credits, its Turkish name, its picture (none: the unit catalog's picture of
    /// the unit it credits) and the quantities the chest draws (upper end excluded).
    /// </summary>
    public sealed record Content(GiftType Type, string? SaveKey, string TurkishName, string? Picture, int Least, int MostPlusOne)
    {
        public string PicturePath(UnitData? units) =>
            Picture ?? (Extensions.TryToEnum<Units>(SaveKey, out var unit) ? units?.Find(unit)?.TempImage ?? "" : "");
    }

    /// <summary>What the chest can hold, by the draw k = 1 to 5 (row k - 1).</summary>
    public static readonly Content[] ChestContents =
    {
        new(GiftType.archer, nameof(Units.archer), "Okçu", null, 1, 3),
        new(GiftType.wood, SaveKeys.Wood, "Odun", VillageArt.Wood, 3, 6),
        new(GiftType.stone, SaveKeys.Stone, "Taş", VillageArt.Stone, 3, 6),
        new(GiftType.food, SaveKeys.Food, "Yemek", VillageArt.Food, 3, 6),
        new(GiftType.gold, SaveKeys.Gold, "Altın", VillageArt.Gold, 3, 6),
    };

    private static readonly Content Nothing = new(GiftType.none, null, "", null, 0, 0);

    public GiftType giftType = GiftType.none;
    public int quantity;

    /// <summary>True for a villager's gift (screen data of the villager template).</summary>
    public bool isVillager;

    public static Content Of(GiftType type)
    {
        foreach (var row in ChestContents)
            if (row.Type == type) return row;
        return Nothing;
    }

    public void OnTap()
    {
        SoundPlayers.Effects(Runtime)?.Success2();
        var content = Of(giftType);
        if (content.SaveKey is { } key) Prefs.SetInt(key, Saturating.Add(Prefs.GetInt(key), quantity));
        utility?.GetComponent<MapController>()?.PrintAllChanging();
        if (!isVillager) gameplayObjectPool?.giftBase?.SetActive(false);
        var amount = quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Gui?.ShowNotification(NotificationTypes.success,
            Lang.Pick(Prefs, amount + " " + content.TurkishName + " Aldınız.", "You took " + amount + " " + giftType), MessageSeconds);
        if (!isVillager) return;
        // A villager's gift stays on the walker but can be taken only once.
        Owner.Size = System.Numerics.Vector2.Zero;
        if (Owner.GetComponent<Graphic>() is { } image) image.TapTarget = false;
        foreach (var child in Owner.Children) child.Size = System.Numerics.Vector2.Zero;
    }
}
