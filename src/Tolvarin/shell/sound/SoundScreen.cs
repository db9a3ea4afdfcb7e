/*
 * Builds the effect volume screen by handing the shared VolumeScreen its own pool, captions, icon
 * and a SoundSetting, whose key selects the stored volume.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "Sound": the effect volume.</summary>
public static class SoundScreen
{
    public static void Build(Runtime rt) =>
        VolumeScreen.Build(rt, new SoundObjectPool(), new SoundSetting(), new SoundSceneLanguageManager(),
            SoundCaptions.Title, SoundCaptions.SceneDesc, SoundCaptions.Desc, SoundCaptions.Back, MenuArt.IconSound);
}
