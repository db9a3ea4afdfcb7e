namespace Tolvarin.Village;

/// <summary>Screen data of the friends: the buttons of the row template, the gift chest's button and the list's mark.</summary>
public static class FriendsPanel
{
    public static void Attach(GameplayObjectPool pool)
    {
        pool.friendListWindow?.AddComponent(new FriendList());
        pool.chestObj?.AddComponent(new GetGift());
        if (pool.friendBase is not { } row) return;
        row.GetChild(FriendRows.AttackChild).AddComponent(new AttackFriend());
        row.GetChild(FriendRows.DeleteChild).AddComponent(new DeleteFriend());
        row.GetChild(FriendRows.GiftChild).AddComponent(new SendGift());
    }
}
