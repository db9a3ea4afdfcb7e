namespace Tolvarin.Shell;

/// <summary>Captions of the "Music" screen.</summary>
public sealed class MusicSceneLanguageManager : SceneLanguageManager<MusicObjectPool>
{
    protected override void SetCaptions(MusicObjectPool pool, bool turkish)
    {
        Set(turkish ? "Ayarlar" : "Settings", pool.sceneTitle, pool.sceneTitle2);
        Set(turkish ? "MÜZİK SESİNİ DÜZENLEYİN." : "Edit Music Volume", pool.sceneDesc, pool.sceneDesc2);
        Set(turkish ? "MÜZİK SES AYARLARINI DÜZENLEMEK İÇİN YUKARIDAKİ DÜZENEĞİ KULLANIN." : "Use the slider to set music volume level.",
            pool.desc, pool.desc2);
        Set(turkish ? "GERİ" : "Back", pool.back, pool.back2);
    }
}
