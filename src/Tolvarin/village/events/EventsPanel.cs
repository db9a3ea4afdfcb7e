namespace Tolvarin.Village;

/// <summary>Screen data of the village's events: the components of the chest, the villagers, the mines and the picture cycles.</summary>
public static class EventsPanel
{
    public static void Attach(Runtime rt, GameplayObjectPool pool)
    {
        pool.Owner.AddComponent(pool.Give(new AnimationController()));
        pool.giftBase?.AddComponent(pool.Give(new Gift()));
        if (pool.villager is { } villager)
        {
            villager.AddComponent(pool.Give(new Villager()));
            villager.FindChild(MapPanel.VillagerGift)?.AddComponent(pool.Give(new Gift { isVillager = true }));
        }
        // One mine cycle shows its pictures on both mines.
        rt.Find(MapPanel.Mine1)?.AddComponent(new Mine { utility = pool.Owner });
        BuildAdvisor(rt, pool);
    }

    // Draw order of the advisor: over the map and its pieces, under the bars, buttons and windows.
    private const int AdvisorLayer = 5;

    /// <summary>The advisor in the lower left corner with a speech bubble for the tip; it lets taps through.</summary>
    private static void BuildAdvisor(Runtime rt, GameplayObjectPool pool)
    {
        var consult = Ui.Node(rt, "Consult", null, 0, 0, 10, 10);
        consult.SortOrder = AdvisorLayer;
        var advisor = Ui.Picture(rt, "Advisor", consult, -640, 300, 300, 300, VillageArt.Advisor);
        advisor.PreserveAspect = true;
        advisor.TapTarget = false;
        var bubble = Ui.Picture(rt, "TipBubble", consult, -150, 105, 700, 180, VillageArt.TipBubble, sliced: true);
        bubble.TapTarget = false;
        var message = Ui.Label(rt, "ConsultMessage", bubble.Owner, 0, 0, 640, 140, "", 36, Ui.TextDark);
        message.MinFontSize = 22;
        pool.consult = consult;
        pool.consultMessage = message;
        consult.SetActive(false);
    }
}
