namespace Tolvarin.Shell;

/// <summary>Captions of the main menu and its network warning.</summary>
public sealed class MainSceneLanguageManager : SceneLanguageManager<MainObjectPool>
{
    protected override void SetCaptions(MainObjectPool p, bool turkish)
    {
        Set(turkish ? "Ana Menü" : "Main Menu", p.main, p.main2);
        Set(turkish ? "Oyna" : "Play", p.lobby, p.lobby2);
        Set(turkish ? "Ayarlar" : "Settings", p.settings, p.settings2);
        Set(turkish ? "Kupon Kodu" : "Coupon Code", p.coupon, p.coupon2);
        Set(turkish ? "Tur'a Çık" : "Take a Tour", p.tour, p.tour2);
        Set(turkish ? "LÜTFEN İNTERNET BAĞLANTINIZIN SORUNSUZ OLDUĞUNDAN EMİN OLUN!" : "Please make sure your internet connection is OK!", p.internetContent);
        Set(turkish ? "YENİLE" : "Refresh", p.internetRefresh1, p.internetRefresh2);
        Set(turkish ? "İnternet Sorunu" : "Internet Problem", p.internetTitle1, p.internetTitle2);
    }
}
