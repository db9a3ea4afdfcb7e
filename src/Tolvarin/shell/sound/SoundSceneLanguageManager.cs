namespace Tolvarin.Shell;

/// <summary>Captions of the "Sound" screen.</summary>
public sealed class SoundSceneLanguageManager : SceneLanguageManager<SoundObjectPool>
{
    protected override void SetCaptions(SoundObjectPool pool, bool turkish)
    {
        Set(turkish ? "Ayarlar" : "Settings", pool.sceneTitle, pool.sceneTitle2);
        Set(turkish ? "EFEKT SESİNİ DÜZENLEYİN." : "Edit Sound Volume", pool.sceneDesc, pool.sceneDesc2);
        Set(turkish ? "EFEKT SES AYARLARINI DÜZENLEMEK İÇİN YUKARIDAKİ DÜZENEĞİ KULLANIN." : "Use the slider to set sound volume level.",
            pool.desc, pool.desc2);
        Set(turkish ? "GERİ" : "Back", pool.back, pool.back2);
    }
}
