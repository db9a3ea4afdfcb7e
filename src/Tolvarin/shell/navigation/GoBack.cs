using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>A button that returns at once to the screen remembered in "LoadedScene", and forgets it.</summary>
public sealed class GoBack : Component, ITapHandler
{
    public void OnTap()
    {
        SoundPlayers.Effects(Runtime)?.Click();
        var stored = Prefs.GetString("LoadedScene");
        Prefs.DeleteKey("LoadedScene");
        Runtime.LoadScene(SceneName.MemberOrLobby(Runtime, stored, "LoadedScene").ToString());
    }
}
