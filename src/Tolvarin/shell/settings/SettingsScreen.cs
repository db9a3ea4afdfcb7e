/*
 * Builds the settings menu: a panel with a title, a description, three entries and a back button.
 * Build binds each caption through the pool's bindings and keeps the resulting text pairs in the
 * pool, while Entry makes one icon button and gives it its target scene. The back button carries
 * GoBack instead, so its destination comes from the preferences at the tap.
 */
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "Settings": a menu leading to the music, sound and language screens.</summary>
public static class SettingsScreen
{
    public static void Build(Runtime rt)
    {
        // Created ahead of the utility object, because binding the title already needs its
        // captions and that binding builds the panel.
        var pool = new SettingsObjectPool();
        var captions = pool.Captions;
        var (panel, title, title2) = captions.Bind(rt, SettingsCaptions.Title, t => MenuPanel.Build(rt, t));
        var utility = Ui.Utility(rt);
        utility.AddComponent(pool);
        utility.AddComponent(new SettingsSceneLanguageManager());
        utility.AddComponent(new Settings());
        (pool.sceneTitle, pool.sceneTitle2) = (title, title2);
        (pool.desc, pool.desc2) = captions.Bind(rt, SettingsCaptions.Desc, t => MenuPanel.Engraved(rt, "Desc", panel, 0, -256, 900, 110, t, 38));

        (pool.music, pool.music2) = captions.Bind(rt, SettingsCaptions.Music, t => Entry(rt, panel, "Music", -118, t, MenuArt.IconMusic, Scenes.Music));
        (pool.sound, pool.sound2) = captions.Bind(rt, SettingsCaptions.Sound, t => Entry(rt, panel, "Sound", 10, t, MenuArt.IconSound, Scenes.Sound));
        (pool.language, pool.language2) = captions.Bind(rt, SettingsCaptions.Language, t => Entry(rt, panel, "Language", 138, t, MenuArt.IconLanguage, Scenes.Language));

        var (back, backText, backText2) = captions.Bind(rt, SettingsCaptions.Back, t => MenuPanel.Back(rt, panel, t));
        back.AddComponent(new GoBack());
        (pool.back, pool.back2) = (backText, backText2);
        SoundObject.Build(rt);
    }

    /// <summary>
    /// Callers space y by 128, which leaves 20 between buttons 108 high.
    /// </summary>
    private static (Text, Text) Entry(Runtime rt, SceneObject panel, string name, float y, string caption, string icon, Scenes target)
    {
        var (obj, text, shadow) = MenuPanel.IconButton(rt, name, panel, 0, y, 600, 108, caption, icon);
        obj.AddComponent(new GoToScene { scene = target });
        return (text, shadow);
    }
}
