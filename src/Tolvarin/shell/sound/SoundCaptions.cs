/*
 * Pairs the Turkish and English texts of the effect volume screen; the title and back texts are
 * the shared MenuCaptions objects, so editing those there also changes the settings and music
 * screens.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Sound" screen.</summary>
public static class SoundCaptions
{
    public static readonly Caption Title = MenuCaptions.SettingsTitle;
    public static readonly Caption SceneDesc = new("EFEKT SESİNİ DÜZENLEYİN.", "Edit Sound Volume");
    public static readonly Caption Desc = new("EFEKT SES AYARLARINI DÜZENLEMEK İÇİN YUKARIDAKİ DÜZENEĞİ KULLANIN.", "Use the slider to set sound volume level.");
    public static readonly Caption Back = MenuCaptions.Back;
}
