using Tolvarin.Online;

namespace Tolvarin.Village;

/// <summary>The gift chest's button: collects every gift waiting, pays each one as it lands, then tells the sum and hides the chest.</summary>
public sealed class GetGift : GameplayComponent, ITapHandler
{
    public void OnTap()
    {
        Gui?.PointAnimate(Owner);
        Effects?.Click();
        var rt = Runtime;
        DBManager.Instance?.GetGift(_ => Paid(rt), sum => Collected(rt, sum));
    }

    private static void Paid(Runtime rt)
    {
        UtilityObject.Get<MapController>(rt)?.PrintAllChanging();
        UtilityObject.Get<SoundController>(rt)?.Change();
    }

    /// <summary>The collection's end: the sum's message after a read that succeeded, and the chest hidden in any case.</summary>
    private static void Collected(Runtime rt, int? sum)
    {
        var pool = UtilityObject.Get<GameplayObjectPool>(rt);
        if (pool is null) return;
        if (sum is { } total)
            UtilityObject.Get<GuiController>(rt)?.ShowNotification(NotificationTypes.information, Lang.Pick(rt.Prefs, GameplayCaptions.GiftsCollected(total)), 5f);
        pool.chestObj?.SetActive(false);
    }
}
