/*
 * Writes the main menu's wording into the Text references of MainObjectPool, with the language
 * chosen by the turkish flag. MainScreen.Build must have filled those references.
 */
namespace Tolvarin.Shell;

/// <summary>Captions of the main menu and its network warning.</summary>
public sealed class MainSceneLanguageManager : SceneLanguageManager<MainObjectPool>
{
    protected override void SetCaptions(MainObjectPool p, bool turkish)
    {
        Set(MainCaptions.Title.For(turkish), p.main, p.main2);
        Set(MainCaptions.Play.For(turkish), p.lobby, p.lobby2);
        Set(MainCaptions.Settings.For(turkish), p.settings, p.settings2);
        Set(MainCaptions.Coupon.For(turkish), p.coupon, p.coupon2);
        Set(MainCaptions.Tour.For(turkish), p.tour, p.tour2);
        // The warning's body is a plain label without a shadow copy, so it has one target where
        // the others have two.
        Set(MainCaptions.InternetContent.For(turkish), p.internetContent);
        Set(MainCaptions.InternetRefresh.For(turkish), p.internetRefresh1, p.internetRefresh2);
        Set(MainCaptions.InternetTitle.For(turkish), p.internetTitle1, p.internetTitle2);
    }
}
