using Tolvarin.Online;

namespace Tolvarin.Village;

/// <summary>A friend row's delete button: removes the friend from the own list, then shows the list again without it.</summary>
public sealed class DeleteFriend : GameplayComponent, ITapHandler
{
    public string friendId = "";

    public void OnTap()
    {
        Gui?.PointAnimate(Owner);
        Effects?.Click();
        var rt = Runtime;
        DBManager.Instance?.DeleteFriend(friendId, () => Removed(rt));
    }

    /// <summary>The removal's success; the row may be gone by then, and the village with it.</summary>
    private static void Removed(Runtime rt)
    {
        var pool = UtilityObject.Get<GameplayObjectPool>(rt);
        var data = UtilityObject.Get<GameplaySceneData>(rt);
        if (pool is null || data is null) return;
        UtilityObject.Get<GuiController>(rt)?.ShowNotification(NotificationTypes.success, Lang.Pick(rt.Prefs, GameplayCaptions.FriendRemoved), 5f);
        FriendRows.Rebuild(rt);
        pool.friendListWindow?.SetActive(true);
        data.activeWindow = Windows.friendlist;
    }
}
