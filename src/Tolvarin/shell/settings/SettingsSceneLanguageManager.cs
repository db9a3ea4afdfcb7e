/*
 * Puts the settings menu's wording into the pairs of SettingsObjectPool that SettingsScreen.Build
 * filled. Both members of a pair get the same string, so a new caption needs a pair in the pool
 * and a line here.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Settings" screen.</summary>
public sealed class SettingsSceneLanguageManager : SceneLanguageManager<SettingsObjectPool>
{
    protected override void SetCaptions(SettingsObjectPool pool, bool turkish)
    {
        Set(SettingsCaptions.Title.For(turkish), pool.sceneTitle, pool.sceneTitle2);
        Set(SettingsCaptions.Desc.For(turkish), pool.desc, pool.desc2);
        Set(SettingsCaptions.Music.For(turkish), pool.music, pool.music2);
        Set(SettingsCaptions.Sound.For(turkish), pool.sound, pool.sound2);
        Set(SettingsCaptions.Language.For(turkish), pool.language, pool.language2);
        Set(SettingsCaptions.Back.For(turkish), pool.back, pool.back2);
    }
}
