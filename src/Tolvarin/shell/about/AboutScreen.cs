/*
 * Builds the About screen on the shared menu panel and records its translatable texts in the pool
 * on "Utility". The language manager sits on that same object and reaches the texts through the
 * pool when it starts, so a text left out of the pool keeps the wording it was built with.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "About": what the game is and who made it.</summary>
public static class AboutScreen
{
    public const string Makers = "Tolvarin developers";

    public static void Build(Runtime rt)
    {
        var (panel, title, title2) = MenuPanel.Build(rt, AboutCaptions.Title.Built(rt));
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new AboutObjectPool());
        utility.AddComponent(new AboutSceneLanguageManager());
        pool.sceneTitle = title;
        pool.sceneTitle2 = title2;

        Ui.Picture(rt, "Logo", panel, 0, -228, 560, 162, UiArt.Logo);
        (pool.desc, pool.desc2) = MenuPanel.Engraved(rt, "Desc", panel, 0, -36, 900, 190, AboutCaptions.Description.Built(rt), 38);
        (pool.madeBy, pool.madeBy2) = MenuPanel.Engraved(rt, "MadeBy", panel, 0, 116, 600, 50, AboutCaptions.MadeBy.Built(rt), 32);
        // The returned texts are not kept, because this name reads the same in both languages.
        MenuPanel.Engraved(rt, "Makers", panel, 0, 170, 800, 64, Makers, 48);

        var (back, backText, backText2) = MenuPanel.Back(rt, panel, AboutCaptions.Back.Built(rt));
        back.AddComponent(new GoBack());
        pool.back = backText;
        pool.back2 = backText2;
        SoundObject.Build(rt);
    }
}
