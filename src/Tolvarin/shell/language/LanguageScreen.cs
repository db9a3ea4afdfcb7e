using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "Language": one flag button per language, the current one checked.</summary>
public static class LanguageScreen
{
    public static void Build(Runtime rt)
    {
        var pool = new LanguageObjectPool();
        var captions = pool.Captions;
        var (panel, title, title2) = captions.Bind(rt, LanguageCaptions.Title, t => MenuPanel.Build(rt, t));
        var utility = Ui.Utility(rt);
        utility.AddComponent(pool);
        utility.AddComponent(new LanguageSceneLanguageManager());
        utility.AddComponent(new Language());
        (pool.sceneTitle, pool.sceneTitle2) = (title, title2);
        (pool.sceneDescription, pool.sceneDescription2) = captions.Bind(rt, LanguageCaptions.Description,
            t => MenuPanel.Engraved(rt, "SceneDescription", panel, 0, -238, 940, 100, t, 40));

        // Each language is named in itself, so a player who cannot read the current one still finds theirs.
        pool.trIsOk = Choice(rt, panel, "Turkish", -230, "Türkçe", MenuArt.FlagTurkish, Languages.tr);
        pool.enIsOk = Choice(rt, panel, "English", 230, "English", MenuArt.FlagEnglish, Languages.en);

        var (back, backText, backText2) = captions.Bind(rt, LanguageCaptions.Back, t => MenuPanel.Back(rt, panel, t));
        back.AddComponent(new GoToScene { scene = Scenes.Settings });
        (pool.back, pool.back2) = (backText, backText2);
        SoundObject.Build(rt);
    }

    /// <summary>A card with the flag and the language's name; returns its check mark, hidden as built.</summary>
    private static SceneObject Choice(Runtime rt, SceneObject panel, string name, float x, string caption, string flag, Languages language)
    {
        var (card, text, shadow) = Ui.Button(rt, name, panel, x, 20, 380, 330, caption, fontSize: 52);
        card.AddComponent(new LanguageSelection { language = language });
        Ui.Picture(rt, name + "Flag", card, 0, -42, 270, 180, flag).TapTarget = false;
        foreach (var t in new[] { text, shadow })
        {
            t.Owner.LocalPosition += new Vector2(0, 104);
            t.Owner.Size = new Vector2(320, 64);
        }
        var mark = Ui.Picture(rt, name + "IsOk", card, 160, -138, 104, 104, MenuArt.Check);
        mark.TapTarget = false;
        mark.Owner.SetActive(false);
        return mark.Owner;
    }
}
