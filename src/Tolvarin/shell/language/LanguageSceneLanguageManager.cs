/*
 * Writes the language screen's three captions in the chosen language, giving one string to both
 * texts of a pair so that they stay alike.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Language" screen.</summary>
public sealed class LanguageSceneLanguageManager : SceneLanguageManager<LanguageObjectPool>
{
    protected override void SetCaptions(LanguageObjectPool pool, bool turkish)
    {
        Set(LanguageCaptions.Title.For(turkish), pool.sceneTitle, pool.sceneTitle2);
        Set(LanguageCaptions.Description.For(turkish), pool.sceneDescription, pool.sceneDescription2);
        Set(LanguageCaptions.Back.For(turkish), pool.back, pool.back2);
    }
}
