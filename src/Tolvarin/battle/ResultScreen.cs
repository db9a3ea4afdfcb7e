using Tolvarin.Adverts;

namespace Tolvarin.Battle;

/// <summary>
/// The layout the victory and defeat screens share: a full picture, the title on a ribbon, a layered
/// headline (its four copies), the result line, the waiting line and the forward button that leads home.
/// </summary>
internal static class ResultScreen
{
    /// <summary>
    /// Indexed in step with the four headline labels, from the darkest at the back to the palest,
    /// so fewer than four entries would throw in Build.
    /// </summary>
    public static readonly Rgba[] HeadlineLayers =
    {
        new(0x2B, 0x1B, 0x10, 200), new(0x9E, 0x2B, 0x25, 255), new(0xE0, 0xA5, 0x26, 255), new(0xFF, 0xF1, 0xB8, 255),
    };

    /// <summary>Builds the shared layout with its captions bound and fills the screen's reference holder, on "Utility".</summary>
    public static TPool Build<TPool>(Runtime rt, TPool pool, string background, string emblem, Caption titleCaption, Caption headlineCaption, Caption resultCaption)
        where TPool : ResultObjectPool
    {
        Ui.Background(rt, background);
        var utility = Ui.Utility(rt);
        utility.AddComponent(new SoundController());
        utility.AddComponent(new Interstitial());

        var captions = pool.Captions;
        var ribbon = Ui.Picture(rt, "Ribbon", null, 0, -430, 760, 162, MenuArt.Ribbon).Owner;
        var (t, t2) = captions.Bind(rt, titleCaption, c => Ui.ShadowLabel(rt, "SceneTitle", ribbon, 0, -12, 540, 90, c, 64, Ui.TextLight));
        Ui.Picture(rt, "Emblem", null, 0, -190, 280, 280, emblem).TapTarget = false;

        // Dark plaques behind the headline, the result line and the waiting line: the sky of the victory is light.
        Ui.Plaque(rt, "HeadlinePlaque", null, 0, 84, 1300, 236);
        Ui.Plaque(rt, "WaitPlaque", null, 0, 420, 640, 84);
        var layers = new Text[4];
        for (var i = 0; i < layers.Length; i++)
        {
            var offset = (layers.Length - 1 - i) * 3f;
            var name = "EffectTitle" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var colour = HeadlineLayers[i];
            layers[i] = captions.Bind(rt, headlineCaption, c => Ui.Label(rt, name, null, offset, 40 + offset, 1240, 120, c, 88, colour));
        }
        var (r, r2) = captions.Bind(rt, resultCaption, c => Ui.ShadowLabel(rt, "Result", null, 0, 150, 1240, 70, c, 46, Ui.TextLight));
        var waitText = captions.Bind(rt, ResultCaptions.Wait, c => Ui.Label(rt, "Wait", null, 0, 420, 580, 60, c, 38, Ui.TextLight));

        var (forward, _, _) = Ui.Button(rt, "Forward", null, 740, 420, 260, 110, "→", UiArt.ButtonGold, 72);
        forward.AddComponent(new GoHome());
        forward.SetActive(false);
        SoundObject.Build(rt);
        utility.AddComponent(pool);
        (pool.sceneTitle, pool.sceneTitle2, pool.result, pool.result2, pool.wait, pool.forward) = (t, t2, r, r2, waitText, forward);
        (pool.effectTitle1, pool.effectTitle2, pool.effectTitle3, pool.effectTitle4) = (layers[0], layers[1], layers[2], layers[3]);
        return pool;
    }
}
