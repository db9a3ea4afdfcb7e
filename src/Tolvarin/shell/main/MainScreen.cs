/*
 * Builds the main menu in code: background, logo, a panel of four buttons, and the network
 * warning. Build puts the pool and the controllers on one utility object, then creates each
 * caption through captions.Bind, whose callback makes the control and whose results go into the
 * pool. BuildWarning does the same for the pop-up and leaves it hidden. When InternetConnection
 * starts, it finds the pool and switches the two objects stored there.
 */
using Tolvarin.Data;
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>Screen data of "Main": the logo, the menu panel, and the network warning over a dimmed background.</summary>
public static class MainScreen
{
    public static void Build(Runtime rt)
    {
        Ui.Background(rt, UiArt.SplashBackground);
        Ui.Picture(rt, "Logo", null, 0, -368, 820, 237, UiArt.Logo);
        var utility = Ui.Utility(rt);
        var pool = utility.AddComponent(new MainObjectPool());
        var captions = pool.Captions;
        utility.AddComponent(new Main());
        utility.AddComponent(new InternetConnection());
        utility.AddComponent(new MainSceneLanguageManager());
        utility.AddComponent(new SoundController());

        // Positions are centres relative to the parent, with y growing downwards. The panel is 680
        // high, so its top edge is at -340; the header, centred at -328 and 104 high, spans -380
        // to -276 and sticks out 40 above it.
        var panel = Ui.Picture(rt, "MenuPanel", null, 0, 160, 700, 680, UiArt.Panel, sliced: true).Owner;
        // A wooden header: the logo above is the screen's banner.
        var header = Ui.Picture(rt, "MenuHeader", panel, 0, -328, 500, 104, LobbyArt.Bar, sliced: true).Owner;
        (pool.main, pool.main2) = captions.Bind(rt, MainCaptions.Title, t => Ui.ShadowLabel(rt, "MainTitle", header, 0, -2, 440, 76, t, 50, Ui.TextLight));

        // Play is the tallest entry: it spans -234 to -110 and leaves 30 before Settings, while
        // the entries below are 18 apart.
        var (play, playText, playShadow) = captions.Bind(rt, MainCaptions.Play, t => Ui.Button(rt, "Play", panel, 0, -172, 540, 124, t, UiArt.ButtonGold, 56));
        (pool.lobby, pool.lobby2) = (playText, playShadow);
        play.AddComponent(new GoToScene { scene = Scenes.Lobby });
        var (settings, settingsText, settingsShadow) = captions.Bind(rt, MainCaptions.Settings, t => Ui.Button(rt, "Settings", panel, 0, -24, 540, 112, t));
        (pool.settings, pool.settings2) = (settingsText, settingsShadow);
        settings.AddComponent(new GoToScene { scene = Scenes.Settings });
        var (coupon, couponText, couponShadow) = captions.Bind(rt, MainCaptions.Coupon, t => Ui.Button(rt, "CouponCode", panel, 0, 106, 540, 112, t));
        (pool.coupon, pool.coupon2) = (couponText, couponShadow);
        // The coupon screen comes with the quiz; until a build has it the entry shows disabled.
        if (rt.Scenes.Has(nameof(Scenes.CouponCode))) coupon.AddComponent(new GoToScene { scene = Scenes.CouponCode });
        else coupon.GetComponent<Button>()!.Interactable = false;
        var (tour, tourText, tourShadow) = captions.Bind(rt, MainCaptions.Tour, t => Ui.Button(rt, "TakeaTour", panel, 0, 236, 540, 112, t));
        (pool.tour, pool.tour2) = (tourText, tourShadow);
        tour.AddComponent(new GoToScene { scene = Scenes.TakeaTour });

        BuildWarning(rt, pool);
        SoundObject.Build(rt);
    }

    /// <summary>
    /// The close button's centre lies 30 inside half the width (520) and half the height (280), so
    /// at 110 across it overhangs the corner by 25 on both sides.
    /// </summary>
    private static readonly PopUpLayout Warning = new(
        Centre: new(0, 20), Size: new(1040, 560), HeaderY: -268, HeaderWidth: 600, TitleSize: 48, ClosePlace: new(490, -250), CloseSize: 110);

    private static void BuildWarning(Runtime rt, MainObjectPool pool)
    {
        var dim = PopUp.DimBackground(rt);
        pool.disabledBackground = dim;
        var captions = pool.Captions;
        // The type argument ties the window to the close component that lists both pool objects,
        // so closing takes the dimmed background away with the window.
        var (window, title, title2) = captions.Bind(rt, MainCaptions.InternetTitle, t => PopUp.Window<CloseDisabledBackgroundForMain>(rt, "Internet", Warning, t));
        pool.internetWindow = window;
        (pool.internetTitle1, pool.internetTitle2) = (title, title2);
        var icon = Ui.Picture(rt, "InternetIcon", window, -330, -20, 200, 200, LobbyArt.RoundButton);
        Ui.Picture(rt, "InternetIconMark", icon.Owner, 0, 4, 150, 150, LobbyArt.NoSignal).TapTarget = false;
        pool.internetContent = captions.Bind(rt, MainCaptions.InternetContent, t => Ui.Label(rt, "InternetContent", window, 110, -20, 620, 240, t, 44, Ui.TextDark));
        var (refresh, refreshText, refreshShadow) = captions.Bind(rt, MainCaptions.InternetRefresh, t => Ui.Button(rt, "Refresh", window, 0, 180, 420, 112, t, UiArt.ButtonGold));
        (pool.internetRefresh1, pool.internetRefresh2) = (refreshText, refreshShadow);
        // The component is looked up at the tap, not captured here. While the device is still
        // offline, Refresh returns at once and the warning stays.
        refresh.GetComponent<Button>()!.AddListener(() => UtilityObject.Get<InternetConnection>(rt)?.Refresh());
        // Hidden until the check finds no connection.
        dim.SetActive(false);
        window.SetActive(false);
    }
}
