using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The close control of the lobby's pop-ups: hides the dimmed background, the confirmation and the message.</summary>
public sealed class CloseDisabledBackgroundOnLobby : ClosePopUp<LobbyObjectPool>
{
    protected override IEnumerable<SceneObject?> PopUps(LobbyObjectPool pool) =>
        [pool.disabledBackground, pool.confirmationWindow, pool.notificationWindow?.Owner];
}
