/*
 * Pairs the Turkish and English texts of the music volume screen; the title and back texts are the
 * shared MenuCaptions objects, so editing those there also changes the settings and sound screens.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Music" screen.</summary>
public static class MusicCaptions
{
    public static readonly Caption Title = MenuCaptions.SettingsTitle;
    public static readonly Caption SceneDesc = new("MÜZİK SESİNİ DÜZENLEYİN.", "Edit Music Volume");
    public static readonly Caption Desc = new("MÜZİK SES AYARLARINI DÜZENLEMEK İÇİN YUKARIDAKİ DÜZENEĞİ KULLANIN.", "Use the slider to set music volume level.");
    public static readonly Caption Back = MenuCaptions.Back;
}
