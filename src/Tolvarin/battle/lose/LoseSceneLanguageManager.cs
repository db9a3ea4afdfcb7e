/*
 * Writes each caption in the chosen language to all its stacked copies, two for the title and
 * result and four for the headline, since a copy left out would show through in the other
 * language.
 */
namespace Tolvarin.Battle;

/// <summary>Captions of the "Lose" screen.</summary>
public sealed class LoseSceneLanguageManager : SceneLanguageManager<LoseObjectPool>
{
    protected override void SetCaptions(LoseObjectPool p, bool turkish)
    {
        Set(LoseCaptions.Title.For(turkish), p.sceneTitle, p.sceneTitle2);
        Set(LoseCaptions.Headline.For(turkish), p.effectTitle1, p.effectTitle2, p.effectTitle3, p.effectTitle4);
        Set(LoseCaptions.Result.For(turkish), p.result, p.result2);
        Set(LoseCaptions.Wait.For(turkish), p.wait);
    }
}
