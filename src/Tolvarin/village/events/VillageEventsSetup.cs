namespace Tolvarin.Village;

/// <summary>Screen data of the village's events: the components of the chest, the villagers, the mines and the picture cycles.</summary>
public static class VillageEventsSetup
{
    public static void Attach(Runtime rt, GameplayObjectPool pool)
    {
        pool.Owner.AddComponent(new AnimationController());
        pool.giftBase?.AddComponent(new Gift());
        if (pool.villager is { } villager)
        {
            villager.AddComponent(new Villager());
            if (villager.ChildCount > 0) villager.GetChild(0).AddComponent(new Gift { isVillager = true });
        }
        // One mine cycle shows its pictures on both mines.
        rt.Find(GameplayScreen.Mine1)?.AddComponent(new Mine());
    }
}
