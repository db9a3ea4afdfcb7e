using Tolvarin.Data;

namespace Tolvarin.Online;

/// <summary>The friend a friend-list row last handed over; it carries no behaviour.</summary>
public sealed class FriendData : Singleton<FriendData>
{
    public string friendId = "";
    public string friendUsername = "";
    public string friendAvatar = "";
    public int friendPower = -1;
}
