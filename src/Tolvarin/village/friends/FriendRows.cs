using System.Numerics;
using Tolvarin.Online;

namespace Tolvarin.Village;

/// <summary>
/// The rows of the friend list, one copy of the row template per friend, built from the friends' records in
/// the order they arrive. Positions are measured from the top of the list, upwards: the first row at -90 and
/// each further one 170 lower, while each row makes the list 185 taller.
/// </summary>
public static class FriendRows
{
    public const float FirstRow = -90;
    public const float RowStep = 170;
    public const float RowHeight = 185;

    // Children of a row, by index.
    public const int AvatarChild = 0;
    public const int NameChild = 1;
    public const int NameTwinChild = 2;
    public const int AttackChild = 3;
    public const int OnlineDotChild = 4;
    public const int DeleteChild = 5;
    public const int GiftChild = 6;

    public static readonly Rgba OnlineColour = new(11, 205, 11, 255);
    public static readonly Rgba OfflineColour = new(94, 94, 94, 255);

    /// <summary>Asks the database client for the list; the rows follow as the records come in.</summary>
    public static void Rebuild(Runtime rt)
    {
        var db = DBManager.Instance;
        db?.GetFriendList(() => Clear(rt), friend => Add(rt, friend));
    }

    /// <summary>The rows go and the list returns to its height in the screen data.</summary>
    public static void Clear(Runtime rt)
    {
        if (Content(rt) is not { } content) return;
        content.DestroyAllChildren();
        content.Size = new Vector2(content.Size.X, FriendsPanel.FriendListHeight);
        Scroll(content)?.Place();
    }

    /// <summary>A row for one friend under the rows already there.</summary>
    public static void Add(Runtime rt, Friend friend)
    {
        var pool = UtilityObject.Get<GameplayObjectPool>(rt);
        if (pool?.friendBaseContent is not { IsDestroyed: false } content || pool.friendBase is not { } template) return;
        var row = rt.Copy(template, content);
        row.SetActive(true);
        content.Size = new Vector2(content.Size.X, content.Size.Y + RowHeight);
        Fill(row, friend, rt);
        Lay(content);
        Scroll(content)?.Place();
    }

    /// <summary>A row's position in the list: its centre's height over the list's top edge (so -90 for the first).</summary>
    public static float PositionOf(SceneObject row) => -(row.LocalPosition.Y + row.Parent!.Size.Y / 2);

    /// <summary>The live rows, first to last.</summary>
    public static IEnumerable<SceneObject> Rows(SceneObject content) => content.Children.Where(c => !c.IsDestroyed);

    private static void Fill(SceneObject row, Friend friend, Runtime rt)
    {
        Avatars.Show(row.GetChild(AvatarChild).GetComponent<Image>(), friend.friendAvatar, rt);
        row.GetChild(NameChild).GetComponent<Text>()!.Content = friend.friendUsername;
        row.GetChild(NameTwinChild).GetComponent<Text>()!.Content = friend.friendUsername;
        var attack = row.GetChild(AttackChild).GetComponent<AttackFriend>()!;
        attack.friendId = friend.friendId;
        attack.friendPower = friend.friendPower;
        row.GetChild(OnlineDotChild).GetComponent<Image>()!.Color = friend.isOnline == 1 ? OnlineColour : OfflineColour;
        row.GetChild(DeleteChild).GetComponent<DeleteFriend>()!.friendId = friend.friendId;
        row.GetChild(GiftChild).GetComponent<SendGift>()!.friendId = friend.friendId;
    }

    // Content positions are centre offsets (y down), so the rows are placed again whenever the list grows.
    private static void Lay(SceneObject content)
    {
        var i = 0;
        foreach (var row in Rows(content))
        {
            var position = FirstRow - RowStep * i++;
            row.LocalPosition = new Vector2(row.LocalPosition.X, -content.Size.Y / 2 - position);
        }
    }

    private static SceneObject? Content(Runtime rt) =>
        UtilityObject.Get<GameplayObjectPool>(rt)?.friendBaseContent is { IsDestroyed: false } content ? content : null;

    private static ScrollArea? Scroll(SceneObject content) => content.Parent?.GetComponent<ScrollArea>();
}
