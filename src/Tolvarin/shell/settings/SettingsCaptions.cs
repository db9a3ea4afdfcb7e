/*
 * Pairs the Turkish and English texts of the settings menu. Title and Back are the shared
 * MenuCaptions objects, which the music and sound screens use too, so a change to them reaches all
 * three.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the "Settings" screen.</summary>
public static class SettingsCaptions
{
    public static readonly Caption Title = MenuCaptions.SettingsTitle;
    public static readonly Caption Desc = new("AŞAĞIDAKİ KATEGORİLERİ KULLANARAK OYUN AYARLARINI DÜZENLEYEBİLİRSİNİZ.", "You can edit the game settings using the main topics below.");
    public static readonly Caption Music = new("MÜZİK", "Volume");
    public static readonly Caption Sound = new("SES", "Sound");
    public static readonly Caption Language = new("DİL", "Language");
    public static readonly Caption Back = MenuCaptions.Back;
}
