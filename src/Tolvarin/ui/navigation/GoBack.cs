using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.UiKit;

/// <summary>A button that returns at once to the screen remembered in "LoadedScene", and forgets it.</summary>
public sealed class GoBack : Component, ITapHandler
{
    public void OnTap()
    {
        SoundPlayers.Play(Runtime, GameSounds.Click);
        var stored = Prefs.GetString(SaveKeys.LoadedScene);
        Prefs.DeleteKey(SaveKeys.LoadedScene);
        Runtime.LoadScene(SceneName.MemberOrLobby(Runtime, stored, SaveKeys.LoadedScene).ToString());
    }
}
