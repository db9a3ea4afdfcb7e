/*
 * Builds the About screen from the top down on one menu panel. The pool is created before the
 * panel because its Captions bind the title, and it joins the Utility object right after. Each
 * later caption is bound the same way and stored in the pool with its twin.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "About": what the game is and who made it.</summary>
public static class AboutScreen
{
    public const string Makers = "Tolvarin developers";

    public static void Build(Runtime rt)
    {
        var pool = new AboutObjectPool();
        var captions = pool.Captions;
        var (panel, title, title2) = captions.Bind(rt, AboutCaptions.Title, t => MenuPanel.Build(rt, t));
        var utility = Ui.Utility(rt);
        utility.AddComponent(pool);
        utility.AddComponent(new AboutSceneLanguageManager());
        (pool.sceneTitle, pool.sceneTitle2) = (title, title2);

        Ui.Picture(rt, "Logo", panel, 0, -228, 560, 162, UiArt.Logo);
        (pool.desc, pool.desc2) = captions.Bind(rt, AboutCaptions.Description, t => MenuPanel.Engraved(rt, "Desc", panel, 0, -36, 900, 190, t, 38));
        (pool.madeBy, pool.madeBy2) = captions.Bind(rt, AboutCaptions.MadeBy, t => MenuPanel.Engraved(rt, "MadeBy", panel, 0, 116, 600, 50, t, 32));
        // The makers' name is the same in each language, so it is drawn without Bind and its texts
        // are not kept in the pool.
        MenuPanel.Engraved(rt, "Makers", panel, 0, 170, 800, 64, Makers, 48);

        var (back, backText, backText2) = captions.Bind(rt, AboutCaptions.Back, t => MenuPanel.Back(rt, panel, t));
        back.AddComponent(new GoBack());
        (pool.back, pool.back2) = (backText, backText2);
        SoundObject.Build(rt);
    }
}
