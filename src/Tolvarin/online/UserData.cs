using Tolvarin.Data;

namespace Tolvarin.Online;

/// <summary>The signed-in account as last seen by the auto-login; only logged.</summary>
public sealed class UserData : Singleton<UserData>
{
    public string userId = "";
    public string username = "";
}
