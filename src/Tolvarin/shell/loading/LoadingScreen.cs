/*
 * Builds the splash and hands its two texts to LoadMainScene through LoadingObjectPool.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "Loading": the splash.</summary>
public static class LoadingScreen
{
    public static void Build(Runtime rt)
    {
        Ui.Background(rt, UiArt.SplashBackground);
        Ui.Picture(rt, "Logo", null, 0, -250, 900, 260, UiArt.Logo);
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new LoadingObjectPool());
        utility.AddComponent(new Loading());
        utility.AddComponent(new LoadMainScene());
        // Built empty because LoadMainScene.Splash writes every frame of the text, the same string
        // to label and shadow.
        var (text, shadow) = Ui.ShadowLabel(rt, "LoadingText", null, 0, 250, 1200, 200, "", 56, Ui.TextLight);
        pool.loading1 = text;
        pool.loading2 = shadow;
        SoundObject.Build(rt);
    }
}
