namespace Tolvarin.Village;

/// <summary>Marks the friend-list window; the rows are built by <see cref="FriendRows"/>.</summary>
public sealed class FriendList : Component
{
}
