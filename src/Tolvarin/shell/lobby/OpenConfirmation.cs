using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The New Empire button: opens the confirmation window over the dimmed background.</summary>
public sealed class OpenConfirmation : Component, ITapHandler
{
    public LobbyObjectPool? lobbyObjectPool;

    protected override void Start() => lobbyObjectPool = UtilityObject.Get<LobbyObjectPool>(Runtime);

    public void OnTap()
    {
        SoundPlayers.Play(Runtime, GameSounds.OpenAnimate);
        lobbyObjectPool?.disabledBackground?.SetActive(true);
        lobbyObjectPool?.confirmationWindow?.SetActive(true);
    }
}
