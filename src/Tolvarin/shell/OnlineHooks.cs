using Tolvarin.Data;

namespace Tolvarin.Shell;

/// <summary>
/// What the navigation needs of the online client: set the local war role and upload the player record.
/// The database client fills both in when it comes up; until then the navigation logs that it is offline.
/// </summary>
public static class OnlineHooks
{
    /// <summary>Sets the database client's playerType.</summary>
    public static Action<PlayerTypes>? SetPlayerType { get; set; }

    /// <summary>The database client's Sync of the player record.</summary>
    public static Action? Sync { get; set; }
}
