/*
 * Runs the main menu on a headless host with a chosen network state and a controllable sign-in,
 * and checks what shows after each arrival, tap and refresh. Most tests build a run with TestRun,
 * show the Main scene, tap objects by name and read the result through the MainObjectPool on the
 * scene's Utility object. The pool belongs to the shown scene, so it can be fetched only after
 * Show. The splash test goes through Game.Boot instead, to see what is ready before the menu
 * appears.
 */
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

/// <summary>The main menu: the network warning, the sign-in at every arrival, the menu entries and the captions.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Looked up again at each call and not kept, so that after a second Show a test reads the
    /// objects of the screen now on display.
    /// </summary>
    private static MainObjectPool Pool(TestRun run) => run.Host.Component<MainObjectPool>("Utility");

    /// <summary>
    /// Carrier data counts as a connection just as a local network does; only NotReachable brings
    /// up the warning.
    /// </summary>
    [Theory]
    [InlineData(Reachability.NotReachable, true)]
    [InlineData(Reachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData(Reachability.ReachableViaLocalAreaNetwork, false)]
    public void Without_a_connection_the_warning_covers_the_menu(Reachability network, bool warned)
    {
        var run = TestRun.Online(network);
        run.Show("Main");
        var pool = Pool(run);
        Assert.Equal(warned, pool.internetWindow!.ActiveSelf);
        Assert.Equal(warned, pool.disabledBackground!.ActiveSelf);
        // Check answers true when there is a connection, so it must be the opposite of the
        // warning: NotReachable gives warned = true and Check = false.
        Assert.Equal(!warned, run.Host.Component<InternetConnection>("Utility").Check());
    }

    [Fact]
    public void The_close_button_hides_the_warning_and_leaves_the_menu_usable()
    {
        var run = TestRun.Online(Reachability.NotReachable);
        run.Show("Main");
        run.Host.Tap("Play"); // covered: the dimmed background takes the tap
        // Half a second is longer than the pause of the scene buttons in NavigationTests, so a tap
        // that had slipped through would have left the menu by now.
        run.Host.RunFor(0.5);
        Assert.Equal("Main", run.Host.Scene);

        run.Host.Tap("InternetClose");
        Assert.False(Pool(run).internetWindow!.ActiveSelf);
        Assert.False(Pool(run).disabledBackground!.ActiveSelf);
        run.Host.Tap("Play");
        Assert.True(run.Host.RunUntil(() => run.Host.Scene == "Lobby", 1));
    }

    [Fact]
    public void Every_arrival_repeats_the_check_and_the_sign_in()
    {
        var run = TestRun.Online(Reachability.NotReachable);
        // A failed sign-in still adds to SignInCount, which is why two arrivals give 2 below.
        run.SignIn.FailWith = "offline";
        run.Show("Main");
        // The warning has to be closed first, because its background would take the tap meant for
        // Play.
        run.Host.Tap("InternetClose");
        run.Host.Tap("Play");
        Assert.True(run.Host.RunUntil(() => run.Host.Scene == "Lobby", 1));

        run.Show("Main");
        Assert.True(Pool(run).internetWindow!.ActiveSelf);
        Assert.Equal(2, run.SignIn.SignInCount);
    }

    [Fact]
    public void Refresh_keeps_the_warning_while_offline_and_once_connected_hides_it_and_signs_in_again()
    {
        var run = TestRun.Online(Reachability.NotReachable);
        run.SignIn.FailWith = "offline";
        run.Show("Main");
        run.Host.Tap("Refresh");
        Assert.True(Pool(run).internetWindow!.ActiveSelf);
        // The one attempt is from the arrival; a refresh while still offline adds none.
        Assert.Equal(1, run.SignIn.SignInCount);

        run.Network.Reachability = Reachability.ReachableViaCarrierDataNetwork;
        run.SignIn.FailWith = null;
        run.Host.Tap("Refresh");
        // The tap only starts the refresh; these frames let the sign-in finish before its outcome
        // is read.
        run.Host.Step(3);
        Assert.False(Pool(run).internetWindow!.ActiveSelf);
        Assert.False(Pool(run).disabledBackground!.ActiveSelf);
        Assert.Equal(2, run.SignIn.SignInCount);
        Assert.Equal("account-1", run.UserId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_coupon_entry_is_disabled_and_does_nothing_without_a_coupon_screen_and_opens_it_when_there_is_one(bool couponScreen)
    {
        // The game's screens with the coupon screen taken out, or a bare one put in, whatever the build has.
        var scenes = TestScenes.Of(new GameScenes()).Without("CouponCode");
        // A screen with nothing but its Utility object is enough, since the test only asks whether
        // the scene is listed and can be loaded.
        if (couponScreen) scenes.Add("CouponCode", rt => Ui.Utility(rt));
        var run = new TestRun(new RunSetup { Scenes = scenes, Art = UiArt.Register });
        run.Show("Main");
        var coupon = run.Host.Component<Button>("CouponCode");
        Assert.Equal(couponScreen, coupon.Interactable);
        // Out of use reads plainly: the grey picture and a faded caption, not a darker wooden button.
        Assert.Equal(couponScreen ? ButtonState.Normal : ButtonState.Disabled, coupon.State);
        Assert.Equal(couponScreen ? UiArt.Button : UiArt.ButtonDisabled, run.Host.Get("CouponCode").GetComponent<Image>()!.Picture!.Path);
        // Alpha below 128, half of the byte range, is what counts as faded here.
        Assert.Equal(!couponScreen, run.Host.Get("CouponCodeCaption").GetComponent<Text>()!.Color.A < 128);
        run.Host.Tap("CouponCode");
        run.Host.RunFor(0.5);
        Assert.Equal(couponScreen ? "CouponCode" : "Main", run.Host.Scene);
        // A tap on the disabled entry must not even try to load the missing scene and log an
        // error.
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("tr", "Ana Menü", "Oyna", "Kupon Kodu", "Tur'a Çık", "İnternet Sorunu", "YENİLE")]
    [InlineData("en", "Main Menu", "Play", "Coupon Code", "Take a Tour", "Internet Problem", "Refresh")]
    public void Captions_follow_the_language_on_every_copy(string language, string main, string play, string coupon, string tour, string title, string refresh)
    {
        // The captions are built holding a marker, so a text that matches below was put there by
        // the language code and not by the screen builder.
        var run = TestRun.Online(save: p => p.SetString("Language", language), marked: true);
        run.Show("Main");
        var p = Pool(run);
        // Each caption exists twice, and comparing pairs checks both copies in one assertion.
        Assert.Equal((main, main), (p.main!.Content, p.main2!.Content));
        Assert.Equal((play, play), (p.lobby!.Content, p.lobby2!.Content));
        Assert.Equal((coupon, coupon), (p.coupon!.Content, p.coupon2!.Content));
        Assert.Equal((tour, tour), (p.tour!.Content, p.tour2!.Content));
        Assert.Equal((title, title), (p.internetTitle1!.Content, p.internetTitle2!.Content));
        Assert.Equal((refresh, refresh), (p.internetRefresh1!.Content, p.internetRefresh2!.Content));
        // Only the end of the long warning text is compared, ordinally, so that letters such as İ
        // must match exactly and no culture rule applies.
        Assert.EndsWith(language == "tr" ? "EMİN OLUN!" : "is OK!", p.internetContent!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_splash_creates_the_sign_in_service_before_the_main_menu()
    {
        var run = TestRun.Online();
        Game.Boot(run.Host.Runtime, preloadFirstScreen: false);
        run.Host.Step(3);
        Assert.Equal("Loading", run.Host.Scene);
        Assert.NotNull(run.Host.Component<Loading>("Utility").auth);
        Assert.True(run.Manager.IsReady, "the database client is made and checked during the splash");
        // The service exists by now but has not been used: signing in is left to the arrival at
        // the menu.
        Assert.Equal(0, run.SignIn.SignInCount);
    }
}
