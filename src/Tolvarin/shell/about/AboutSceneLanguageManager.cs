/*
 * Rewrites the About captions, each with its shadow or highlight twin, when the base class finds
 * "tr" or "en" saved; Set skips references that are null.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "About" screen.</summary>
public sealed class AboutSceneLanguageManager : SceneLanguageManager<AboutObjectPool>
{
    protected override void SetCaptions(AboutObjectPool pool, bool turkish)
    {
        Set(AboutCaptions.Title.For(turkish), pool.sceneTitle, pool.sceneTitle2);
        Set(AboutCaptions.Description.For(turkish), pool.desc, pool.desc2);
        Set(AboutCaptions.MadeBy.For(turkish), pool.madeBy, pool.madeBy2);
        Set(AboutCaptions.Back.For(turkish), pool.back, pool.back2);
    }
}
