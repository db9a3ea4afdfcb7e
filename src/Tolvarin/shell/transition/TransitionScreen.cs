using System.Numerics;
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>
/// Screen data of "Transition": the hand-off text at the top of the panel, the hourglass beside the large
/// countdown, the loading caption over a bar that fills as the seconds run out, and the way back.
/// </summary>
public static class TransitionScreen
{
    public const float BarWidth = 820;
    private const float BarHeight = 56;

    public static void Build(Runtime rt)
    {
        var pool = new TransitionObjectPool();
        var captions = pool.Captions;
        var (panel, title, title2) = captions.Bind(rt, TransitionCaptions.Title, t => MenuPanel.Build(rt, t));
        var utility = Ui.Utility(rt);
        utility.AddComponent(pool);
        utility.AddComponent(new TransitionSceneLanguageManager());
        utility.AddComponent(new PrefsController());
        var transition = utility.AddComponent(new Transition());
        (pool.sceneTitle, pool.sceneTitle2) = (title, title2);

        pool.content = Ui.Label(rt, "Content", panel, 0, -226, 960, 150, "", 46, Ui.TextDark);
        var divider = Ui.Picture(rt, "Divider", panel, 0, -136, 900, 4, null, new Rgba(0xB0, 0x86, 0x52, 200));
        divider.TapTarget = false;

        // The countdown row: a tall hourglass and the seconds left, large.
        Ui.Picture(rt, "Hourglass", panel, -290, -36, 136, 187, MenuArt.Hourglass);
        pool.timer = Ui.Label(rt, "Timer", panel, 140, -36, 640, 120, "", 72, Ui.TextDark, TextAlign.Left);

        pool.loading = captions.Bind(rt, TransitionCaptions.Loading, t => Ui.Label(rt, "LoadingText", panel, 0, 120, BarWidth, 56, t, 40, new Rgba(0x5A, 0x38, 0x22), TextAlign.Left));
        var track = Ui.Picture(rt, "ProgressTrack", panel, 0, 182, BarWidth, BarHeight, MenuArt.SliderTrack, sliced: true).Owner;
        var fill = Ui.Picture(rt, "ProgressFill", track, -BarWidth / 2, 0, 0, BarHeight, MenuArt.SliderFill, sliced: true).Owner;
        fill.SetActive(false);
        utility.AddComponent(new CountdownBar { transition = transition, fill = fill });

        var (back, backText, backText2) = captions.Bind(rt, TransitionCaptions.Back, t => MenuPanel.Back(rt, panel, t));
        // Its target comes with the hand-off.
        back.AddComponent(new GoToScene { scene = Scenes.Lobby });
        pool.back = back;
        pool.backText = backText;
        pool.backText2 = backText2;
        SoundObject.Build(rt);
    }
}
