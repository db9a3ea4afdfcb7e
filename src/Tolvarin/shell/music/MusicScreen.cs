/*
 * Builds the music volume screen by handing the shared VolumeScreen its own pool, captions, icon
 * and a MusicSetting, whose key selects the stored volume.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "Music": the music volume.</summary>
public static class MusicScreen
{
    public static void Build(Runtime rt) =>
        VolumeScreen.Build(rt, new MusicObjectPool(), new MusicSetting(), new MusicSceneLanguageManager(),
            MusicCaptions.Title, MusicCaptions.SceneDesc, MusicCaptions.Desc, MusicCaptions.Back, MenuArt.IconMusic);
}
