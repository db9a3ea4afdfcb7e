namespace Tolvarin.Shell;

/// <summary>Captions of the "Transition" screen.</summary>
public sealed class TransitionSceneLanguageManager : SceneLanguageManager<TransitionObjectPool>
{
    protected override void SetCaptions(TransitionObjectPool pool, bool turkish)
    {
        Set(turkish ? "BİLGİLENDİRME" : "Information", pool.sceneTitle, pool.sceneTitle2);
        Set(turkish ? "YÜKLENİYOR..." : "Loading...", pool.loading);
        Set(turkish ? "GERİ" : "Back", pool.backText, pool.backText2);
    }
}
