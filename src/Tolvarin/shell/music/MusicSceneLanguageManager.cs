/*
 * Puts the music screen's wording into its MusicObjectPool in the language the flag selects,
 * giving each text and its second copy the same string so that the two match.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Music" screen.</summary>
public sealed class MusicSceneLanguageManager : SceneLanguageManager<MusicObjectPool>
{
    protected override void SetCaptions(MusicObjectPool pool, bool turkish)
    {
        Set(MusicCaptions.Title.For(turkish), pool.sceneTitle, pool.sceneTitle2);
        Set(MusicCaptions.SceneDesc.For(turkish), pool.sceneDesc, pool.sceneDesc2);
        Set(MusicCaptions.Desc.For(turkish), pool.desc, pool.desc2);
        Set(MusicCaptions.Back.For(turkish), pool.back, pool.back2);
    }
}
