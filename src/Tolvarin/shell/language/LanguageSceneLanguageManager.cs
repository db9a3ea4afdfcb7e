namespace Tolvarin.Shell;

/// <summary>Captions of the "Language" screen.</summary>
public sealed class LanguageSceneLanguageManager : SceneLanguageManager<LanguageObjectPool>
{
    protected override void SetCaptions(LanguageObjectPool pool, bool turkish)
    {
        Set(turkish ? "DİL SEÇENEĞİ" : "Language", pool.sceneTitle, pool.sceneTitle2);
        Set(turkish ? "OYUNUN ANA DİLİNİ DEĞİŞTİREBİLİRSİNİZ." : "You can edit the primary language of the game.",
            pool.sceneDescription, pool.sceneDescription2);
        Set(turkish ? "GERİ" : "Back", pool.back, pool.back2);
    }
}
