/*
 * Plays the house adverts in a headless host and checks their events, their countdown and the
 * HouseAdvert object they put on screen. Each test gets a fresh host from Start, waits in LoadNow
 * until the advert is ready, shows it, and then moves time on with RunFor and Step. Times are set
 * relative to the constants of HouseAdPlayer and HouseInterstitial, a little before and after each
 * limit.
 */
using Tolvarin.Adverts;

namespace Tolvarin.Tests;

/// <summary>The game's own adverts: a rewarded video rewards only a full play, an interstitial closes after its countdown.</summary>
public sealed class HouseAdsTests
{
    /// <summary>
    /// Builds two empty scenes, so nothing but the advert is on screen; "Other" is there for the
    /// test that changes scene.
    /// </summary>
    private static (HeadlessHost host, HouseAds ads) Start(string language = "en")
    {
        var scenes = new TestScenes().Add("Test", _ => { }).Add("Other", _ => { });
        var host = new TestRun(new RunSetup
        {
            Scenes = scenes,
            Art = r => Game.Prepare(r, preloadFirstScreen: false),
            Save = p => p.SetString(SaveKeys.Language, language),
            First = "Test",
            FirstFrames = 0,
        }).Host;
        return (host, new HouseAds(host.Runtime));
    }

    /// <summary>
    /// Waits up to 10 seconds of real time without stepping the host, so loading has to progress
    /// without frames. The one step afterwards lets the host act on the result.
    /// </summary>
    private static void LoadNow(HeadlessHost host, Func<bool> loaded)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!loaded() && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        Assert.True(loaded());
        host.Step();
    }

    [Fact]
    public void A_rewarded_video_played_to_its_end_rewards_once_and_closes()
    {
        var (host, ads) = Start();
        var video = ads.RewardedVideo;
        var (rewarded, completed, closed) = (0, 0, 0);
        video.Rewarded += () => Interlocked.Increment(ref rewarded);
        video.Completed += () => completed++;
        video.Closed += () => closed++;
        video.Load("any");
        LoadNow(host, () => video.IsLoaded);
        video.Show();
        video.Show(); // one showing per load
        Assert.Single(host.Runtime.Roots, r => r.Name == "HouseAdvert" && !r.IsDestroyed);
        Assert.False(video.IsLoaded);

        // Half a second before the end the reward is still due, and the countdown shows the
        // remaining 0.5 s as 1.
        host.RunFor(HouseAdPlayer.VideoSeconds - 0.5);
        Assert.Equal(0, rewarded);
        Assert.Equal("Reward in 1 s", host.Component<Text>("AdvertCountdown").Content);
        // Goes half a second past the end of the video.
        host.RunFor(1);
        Assert.Equal((1, 1), (rewarded, completed));
        // No button is tapped here: the advert has to close by itself, without a second reward.
        host.RunFor(3);
        Assert.Equal((1, 1), (rewarded, closed));
        Assert.Null(host.Runtime.Find("HouseAdvert"));
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing()
    {
        var (host, ads) = Start("tr");
        var video = ads.RewardedVideo;
        var rewarded = 0;
        var closed = 0;
        video.Rewarded += () => rewarded++;
        video.Closed += () => closed++;
        video.Load("any");
        LoadNow(host, () => video.IsLoaded);
        video.Show();
        host.RunFor(5);
        Assert.StartsWith("Ödül ", host.Component<Text>("AdvertCountdown").Content, StringComparison.Ordinal);
        host.Tap("AdvertClose");
        // Runs a full video length after the close, so a reward that was merely delayed would be
        // caught.
        host.RunFor(HouseAdPlayer.VideoSeconds);
        Assert.Equal((0, 1), (rewarded, closed));
    }

    [Fact]
    public void An_interstitial_loads_for_a_result_screen_s_wait_stays_across_a_screen_change_and_closes_only_after_its_countdown()
    {
        var (host, ads) = Start();
        var advert = ads.CreateInterstitial("any");
        Assert.False(advert.IsLoaded);
        advert.Load();
        LoadNow(host, () => ((HouseInterstitial)advert).Painted);
        // Painted at once, and still loading, as a network's advert would, for a result screen's wait.
        host.RunFor(HouseInterstitial.LoadSeconds - 0.1);
        Assert.False(advert.IsLoaded);
        // Together with the step before, this ends 0.1 s past LoadSeconds.
        host.RunFor(0.2);
        Assert.True(advert.IsLoaded);
        advert.Show();
        // The button is taken from the player component, as it is still inactive at this point.
        var close = host.Runtime.Find("HouseAdvert")!.GetComponent<HouseAdPlayer>()!.CloseButton!;
        Assert.False(close.ActiveSelf);
        host.Load("Other");
        host.RunFor(HouseAdPlayer.InterstitialCloseAfter + 0.1);
        Assert.True(close.ActiveSelf);
        // Destroying the advert's handle must not remove a showing from the screen; the tap below
        // does that.
        advert.Destroy();
        Assert.NotNull(host.Runtime.Find("HouseAdvert"));
        host.Tap("AdvertClose");
        host.Step();
        Assert.Null(host.Runtime.Find("HouseAdvert"));
    }

    [Fact]
    public void A_steady_advert_frame_allocates_nothing()
    {
        var (host, ads) = Start();
        var video = ads.RewardedVideo;
        video.Load("any");
        LoadNow(host, () => video.IsLoaded);
        video.Show();
        // Lets the advert get past its opening frames, whose set-up may allocate, before
        // measuring.
        host.RunFor(0.5);
        var renderer = new NullRenderer();
        AllocationProbe.AssertSteady(() => { host.Step(); host.Runtime.Render(renderer); }, 60);
    }
}
