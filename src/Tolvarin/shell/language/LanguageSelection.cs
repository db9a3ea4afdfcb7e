using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>A language button: stores its language and reloads the language screen, which then shows it.</summary>
public sealed class LanguageSelection : Component, ITapHandler
{
    public Languages language;

    public void OnTap()
    {
        SoundPlayers.Play(Runtime, GameSounds.Click);
        Prefs.SetString(SaveKeys.Language, language.ToString());
        Runtime.LoadScene(nameof(Scenes.Language));
    }
}
