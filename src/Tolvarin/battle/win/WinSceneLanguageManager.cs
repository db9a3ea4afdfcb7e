namespace Tolvarin.Battle;

/// <summary>Captions of the "Win" screen; the question reward is no caption.</summary>
public sealed class WinSceneLanguageManager : SceneLanguageManager<WinObjectPool>
{
    protected override void SetCaptions(WinObjectPool p, bool turkish)
    {
        Set(WinCaptions.Title.For(turkish), p.sceneTitle, p.sceneTitle2);
        Set(WinCaptions.Headline.For(turkish), p.effectTitle1, p.effectTitle2, p.effectTitle3, p.effectTitle4);
        Set(WinCaptions.Result.For(turkish), p.result, p.result2);
        Set(WinCaptions.Wait.For(turkish), p.wait);
    }
}
