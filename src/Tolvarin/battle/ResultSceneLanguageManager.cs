namespace Tolvarin.Battle;

/// <summary>The text setter the victory and defeat screens share: their title, headline and result, and the waiting line.</summary>
public abstract class ResultSceneLanguageManager<TPool>(Caption title, Caption headline, Caption result) : SceneLanguageManager<TPool>
    where TPool : ResultObjectPool
{
    protected override void SetCaptions(TPool p, bool turkish)
    {
        Set(title.For(turkish), p.sceneTitle, p.sceneTitle2);
        Set(headline.For(turkish), p.effectTitle1, p.effectTitle2, p.effectTitle3, p.effectTitle4);
        Set(result.For(turkish), p.result, p.result2);
        Set(ResultCaptions.Wait.For(turkish), p.wait);
    }
}
