namespace Tolvarin.Shell;

/// <summary>Captions of the "Settings" screen.</summary>
public sealed class SettingsSceneLanguageManager : SceneLanguageManager<SettingsObjectPool>
{
    protected override void SetCaptions(SettingsObjectPool pool, bool turkish)
    {
        Set(turkish ? "Ayarlar" : "Settings", pool.sceneTitle, pool.sceneTitle2);
        Set(turkish ? "AŞAĞIDAKİ KATEGORİLERİ KULLANARAK OYUN AYARLARINI DÜZENLEYEBİLİRSİNİZ." : "You can edit the game settings using the main topics below.",
            pool.desc, pool.desc2);
        Set(turkish ? "MÜZİK" : "Volume", pool.music, pool.music2);
        Set(turkish ? "SES" : "Sound", pool.sound, pool.sound2);
        Set(turkish ? "DİL" : "Language", pool.language, pool.language2);
        Set(turkish ? "GERİ" : "Back", pool.back, pool.back2);
    }
}
