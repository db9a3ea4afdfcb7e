using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "Transition": the hand-off text, an hourglass, the countdown and the way back.</summary>
public static class TransitionScreen
{
    public static void Build(Runtime rt)
    {
        var (panel, title, title2) = MenuPanel.Build(rt, TransitionCaptions.Title.Built(rt));
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new TransitionObjectPool());
        utility.AddComponent(new TransitionSceneLanguageManager());
        utility.AddComponent(new PrefsController());
        utility.AddComponent(new Transition());
        pool.sceneTitle = title;
        pool.sceneTitle2 = title2;

        pool.content = Ui.Label(rt, "Content", panel, 0, -170, 900, 230, "", 42, Ui.TextDark);
        Ui.Picture(rt, "Hourglass", panel, 0, 22, 104, 143, MenuArt.Hourglass);
        pool.timer = Ui.Label(rt, "Timer", panel, 0, 140, 700, 70, "", 52, Ui.TextDark);
        pool.loading = Ui.Label(rt, "LoadingText", panel, 0, 204, 600, 50, TransitionCaptions.Loading.Built(rt), 32, Ui.TextDark);

        var (back, backText, backText2) = MenuPanel.Back(rt, panel, TransitionCaptions.Back.Built(rt));
        // Its target comes with the hand-off.
        back.AddComponent(new GoToScene { scene = Scenes.Lobby });
        pool.back = back;
        pool.backText = backText;
        pool.backText2 = backText2;
        SoundObject.Build(rt);
    }
}
