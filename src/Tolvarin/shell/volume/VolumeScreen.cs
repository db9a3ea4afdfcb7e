/*
 * Lays out a volume screen around the reference holder, setting and language manager that the
 * caller supplies. Each caption is built and bound in one call, so the language manager can
 * rewrite it at start through the pool on "Utility". The slider feeds the setting, which loads the
 * stored value at start and saves each change.
 */
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>The layout shared by the "Music" and "Sound" screens: a heading, an icon, the slider, a hint and the way back.</summary>
public static class VolumeScreen
{
    public const float SliderWidth = 700;

    public static void Build(Runtime rt, VolumeObjectPool pool, VolumeSetting setting, Component languageManager,
        Caption titleCaption, Caption sceneDesc, Caption desc, Caption backCaption, string icon)
    {
        var captions = pool.Captions;
        var (panel, title, title2) = captions.Bind(rt, titleCaption, t => MenuPanel.Build(rt, t));
        var utility = Ui.Utility(rt);
        utility.AddComponent(pool);
        utility.AddComponent(languageManager);
        (pool.sceneTitle, pool.sceneTitle2) = (title, title2);
        (pool.sceneDesc, pool.sceneDesc2) = captions.Bind(rt, sceneDesc, t => MenuPanel.Engraved(rt, "SceneDesc", panel, 0, -224, 940, 80, t, 52));

        // The icon's right edge is at -410 + 62 = -348 and the track starts at 70 - 350 = -280, so
        // a knob centred on that end reaches -336 and clears the icon by 12.
        Ui.Picture(rt, "Icon", panel, -SliderWidth / 2 - 60, -40, 124, 124, icon);
        var track = Ui.Picture(rt, "Slider", panel, 70, -40, SliderWidth, 60, MenuArt.SliderTrack, sliced: true).Owner;
        var fill = Ui.Picture(rt, "Fill", track, 0, 0, SliderWidth, 60, MenuArt.SliderFill, sliced: true);
        var knob = Ui.Picture(rt, "Knob", track, SliderWidth / 2, 0, 112, 112, MenuArt.SliderKnob);
        var slider = track.AddComponent(new Slider { Fill = fill.Owner, Handle = knob.Owner });
        // Must be set before the setting starts: with a null slider its Start returns without
        // loading the value or listening for changes.
        setting.ScrollSlide = slider;
        track.AddComponent(setting);

        (pool.desc, pool.desc2) = captions.Bind(rt, desc, t => MenuPanel.Engraved(rt, "Desc", panel, 0, 130, 940, 120, t, 38));

        var (back, backText, backText2) = captions.Bind(rt, backCaption, t => MenuPanel.Back(rt, panel, t));
        back.AddComponent(new GoToScene { scene = Scenes.Settings });
        (pool.back, pool.back2) = (backText, backText2);
        SoundObject.Build(rt);
    }
}
