using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>
/// What the navigation needs of the online client: set the local war role and upload the player record.
/// The database client fills both in when it comes up; until then the navigation logs that it is offline.
/// Each run has its own.
/// </summary>
public sealed class OnlineHooks
{
    /// <summary>The hooks of a run.</summary>
    public static OnlineHooks Of(Runtime runtime) => runtime.RunState<OnlineHooks>();

    /// <summary>Sets the database client's playerType.</summary>
    public Action<PlayerTypes>? SetPlayerType { get; set; }

    /// <summary>The database client's Sync of the player record.</summary>
    public Action? Sync { get; set; }
}
