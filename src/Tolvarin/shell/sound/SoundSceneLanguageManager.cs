/*
 * Puts the effect volume screen's wording into its SoundObjectPool in the language the flag
 * selects, giving each text and its second copy the same string so that the two match.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Sound" screen.</summary>
public sealed class SoundSceneLanguageManager : SceneLanguageManager<SoundObjectPool>
{
    protected override void SetCaptions(SoundObjectPool pool, bool turkish)
    {
        Set(SoundCaptions.Title.For(turkish), pool.sceneTitle, pool.sceneTitle2);
        Set(SoundCaptions.SceneDesc.For(turkish), pool.sceneDesc, pool.sceneDesc2);
        Set(SoundCaptions.Desc.For(turkish), pool.desc, pool.desc2);
        Set(SoundCaptions.Back.For(turkish), pool.back, pool.back2);
    }
}
