namespace Tolvarin.UiKit;

/// <summary>Captions that several menu screens share.</summary>
public static class MenuCaptions
{
    public static readonly Caption Back = new("GERİ", "Back");
    public static readonly Caption SettingsTitle = new("Ayarlar", "Settings");
}
