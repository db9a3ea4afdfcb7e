/*
 * Writes the screen's fixed captions in the language asked for, giving both texts of a pair the
 * same string; Transition writes the hand-off text and the countdown itself.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Transition" screen.</summary>
public sealed class TransitionSceneLanguageManager : SceneLanguageManager<TransitionObjectPool>
{
    protected override void SetCaptions(TransitionObjectPool pool, bool turkish)
    {
        Set(TransitionCaptions.Title.For(turkish), pool.sceneTitle, pool.sceneTitle2);
        Set(TransitionCaptions.Loading.For(turkish), pool.loading);
        Set(TransitionCaptions.Back.For(turkish), pool.backText, pool.backText2);
    }
}
