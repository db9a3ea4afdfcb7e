/*
 * Pairs the Turkish and English wording of the main menu, Turkish first. MainScreen.Build takes
 * its starting texts from these pairs and MainSceneLanguageManager picks one side by its flag, so
 * both draw on the same wording.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the main menu and its network warning.</summary>
public static class MainCaptions
{
    public static readonly Caption Title = new("Ana Menü", "Main Menu");
    public static readonly Caption Play = new("Oyna", "Play");
    public static readonly Caption Settings = new("Ayarlar", "Settings");
    public static readonly Caption Coupon = new("Kupon Kodu", "Coupon Code");
    public static readonly Caption Tour = new("Tur'a Çık", "Take a Tour");
    public static readonly Caption InternetContent = new("LÜTFEN İNTERNET BAĞLANTINIZIN SORUNSUZ OLDUĞUNDAN EMİN OLUN!", "Please make sure your internet connection is OK!");
    public static readonly Caption InternetRefresh = new("YENİLE", "Refresh");
    public static readonly Caption InternetTitle = new("İnternet Sorunu", "Internet Problem");
}
