/*
 * Builds the settings menu: a titled panel, three entries that open the volume and language
 * screens, and a back button. Each created text pair goes into SettingsObjectPool, where the
 * language manager finds it.
 */
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "Settings": a menu leading to the music, sound and language screens.</summary>
public static class SettingsScreen
{
    public static void Build(Runtime rt)
    {
        var (panel, title, title2) = MenuPanel.Build(rt, SettingsCaptions.Title.Built(rt));
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new SettingsObjectPool());
        utility.AddComponent(new SettingsSceneLanguageManager());
        utility.AddComponent(new Settings());
        pool.sceneTitle = title;
        pool.sceneTitle2 = title2;
        (pool.desc, pool.desc2) = MenuPanel.Engraved(rt, "Desc", panel, 0, -256, 900, 110,
            SettingsCaptions.Desc.Built(rt), 38);

        (pool.music, pool.music2) = Entry(rt, panel, "Music", -118, SettingsCaptions.Music.Built(rt), MenuArt.IconMusic, Scenes.Music);
        (pool.sound, pool.sound2) = Entry(rt, panel, "Sound", 10, SettingsCaptions.Sound.Built(rt), MenuArt.IconSound, Scenes.Sound);
        (pool.language, pool.language2) = Entry(rt, panel, "Language", 138, SettingsCaptions.Language.Built(rt), MenuArt.IconLanguage, Scenes.Language);

        var (back, backText, backText2) = MenuPanel.Back(rt, panel, SettingsCaptions.Back.Built(rt));
        // Returns to the screen GoToScene stored when Main, Gameplay or Lobby was left. The
        // entries above do not overwrite that name, because Settings is not among the remembered
        // screens; with nothing stored, the lobby opens.
        back.AddComponent(new GoBack());
        pool.back = backText;
        pool.back2 = backText2;
        SoundObject.Build(rt);
    }

    /// <summary>
    /// Returns the text pair for the caller to store in the pool. Callers step y by 128 (-118, 10,
    /// 138), which leaves 20 between entries 108 high.
    /// </summary>
    private static (Text, Text) Entry(Runtime rt, SceneObject panel, string name, float y, string caption, string icon, Scenes target)
    {
        var (obj, text, shadow) = MenuPanel.IconButton(rt, name, panel, 0, y, 600, 108, caption, icon);
        obj.AddComponent(new GoToScene { scene = target });
        return (text, shadow);
    }
}
