namespace Tolvarin.Village;

// The friend-list button's share of the friends: the rows are rebuilt before the window opens.
public sealed partial class OpenPanel
{
    partial void GetFriendList() => FriendRows.Rebuild(Runtime);
}
