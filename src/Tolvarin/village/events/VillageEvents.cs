using System.Collections;

namespace Tolvarin.Village;

/// <summary>
/// What a production tick can bring between the player's own actions: the gift chest, the enemy's
/// letter, an advisor tip and a group of walking villagers. The map controller runs them on its tick;
/// the two timed ones run as its own sequences and so end with the village.
/// </summary>
public static class VillageEvents
{
    public const int LetterPower = 100;
    public const float TipSeconds = 10;
    public const int VillagersPerRun = 5;
    public const float LeastVillagerWait = 1.0f;
    public const float MostVillagerWait = 2.2f;
    public const int VillagerGiftWood = 3;

    /// <summary>Villagers below this level carry a gift of wood.</summary>
    public const int GiftLevelBelow = 4;

    // The start objects "VillagerLevel1" to "VillagerLevel5", named once so that a run allocates no name.
    private static readonly string[] VillagerStarts = Enumerable.Range(1, 5)
        .Select(level => MapPanel.VillagerLevelPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Fills the chest with a fresh gift and shows it; an uncollected one is replaced.</summary>
    public static void Gift(GameplayObjectPool pool, IRandomSource random, ResourceStore resources, UnitData? units)
    {
        var content = Village.Gift.ChestContents[random.Range(1, 6) - 1];
        pool.giftBase?.SetActive(true);
        if (pool.giftBase?.GetComponent<Gift>() is { } gift)
        {
            gift.giftType = content.Type;
            gift.quantity = random.Range(content.Least, content.MostPlusOne);
        }
        if (pool.gift is not null) pool.gift.Picture = resources.GetPicture(content.PicturePath(units));
    }

    /// <summary>The enemy's letter: only with an army of at least 100 power and no window open.</summary>
    public static void WarRequest(int armyPower, GameplaySceneData? data, GameplayObjectPool pool, IPreferenceStore prefs, SoundController? effects)
    {
        if (armyPower < LetterPower || data is null || data.activeWindow != Windows.none) return;
        prefs.SetInt(SaveKeys.WarRequest, 1);
        effects?.WarRequest();
        pool.letter?.SetActive(true);
    }

    /// <summary>Shows one tip, drawn afresh each time, for ten seconds.</summary>
    public static IEnumerator ShowConsult(GameplayObjectPool pool, GameplaySceneData? data, IReadOnlyList<string> tips, IRandomSource random)
    {
        if (tips.Count > 0 && pool.consultMessage is not null) pool.consultMessage.Content = tips[random.Range(0, tips.Count)];
        // The tip keeps its ten seconds, but shows only while no panel, window or build mode covers the map.
        var clock = pool.Runtime.Clock;
        var end = clock.Time + TipSeconds - 1e-6;
        while (clock.Time < end)
        {
            pool.consult?.SetActive(!MapCovered(pool, data));
            yield return null;
        }
        pool.consult?.SetActive(false);
    }

    /// <summary>True while a panel, the information window or build mode has the map's attention.</summary>
    public static bool MapCovered(GameplayObjectPool pool, GameplaySceneData? data) =>
        data is not null && (data.activeWindow != Windows.none || data.activeBuilding != Buildings.none)
        || pool.informationWindowObject?.ActiveSelf == true;

    /// <summary>Sends five villagers one after another, then uploads the player record once.</summary>
    public static IEnumerator VillagerOrganizer(Runtime rt, GameplayObjectPool pool, Action sync)
    {
        for (var i = 0; i < VillagersPerRun; i++)
        {
            var level = rt.Random.Range(1, 6);
            var start = rt.Find(VillagerStarts[level - 1]);
            if (pool.villager is not null && start is not null)
            {
                var villager = rt.Copy(pool.villager, start);
                villager.SetActive(true);
                if (villager.GetComponent<Villager>() is { } walker) walker.level = level;
                if (villager.FindChild(MapPanel.VillagerGift) is { } carried)
                {
                    if (level < GiftLevelBelow && carried.GetComponent<Gift>() is { } gift)
                    {
                        gift.giftType = GiftType.wood;
                        gift.quantity = VillagerGiftWood;
                    }
                    else if (level >= GiftLevelBelow) carried.SetActive(false);
                }
            }
            yield return Wait.Seconds(rt.Random.Range(LeastVillagerWait, MostVillagerWait));
        }
        sync();
    }
}
