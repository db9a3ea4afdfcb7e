using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The close control of the lobby's pop-ups: hides the dimmed background, the confirmation and the message.</summary>
public sealed class CloseDisabledBackgroundOnLobby : Component, ITapHandler
{
    public void OnTap()
    {
        SoundPlayers.Effects(Runtime)?.CloseAnimate();
        var pool = Runtime.Find("Utility")?.GetComponent<LobbyObjectPool>();
        pool?.disabledBackground?.SetActive(false);
        pool?.confirmationWindow?.SetActive(false);
        pool?.notificationWindow?.Owner.SetActive(false);
    }
}
