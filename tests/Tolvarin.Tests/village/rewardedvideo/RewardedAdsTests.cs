/*
 * Checks how the village offers, shows and pays for a rewarded video. FakeVideo takes the place of
 * the advert service in all but the last test, so the test decides when a video is loaded,
 * rewarded or closed. The usual path is to tap the advert button, set Ready, step until the
 * caption follows, tap the reward button and raise an event. Payment shows as a change of
 * QuestionCount from a known start. The last test runs the house video instead and has to wait for
 * its loading in real time.
 */
using Tolvarin.Adverts;
using Tolvarin.Village;

namespace Tolvarin.Tests;

/// <summary>The village's rewarded video: its window and captions, one showing at a time, one payment per reward.</summary>
public sealed class RewardedAdsTests
{
    /// <summary>A video that loads when the test says so and, as a real one, plays once per load.</summary>
    private sealed class FakeVideo : IAdsService, IRewardedVideo
    {
        /// <summary>
        /// Volatile, so a read of IsLoaded on another thread would see the value the test has just
        /// written.
        /// </summary>
        public volatile bool Ready;
        /// <summary>
        /// Counts every call of Show, loaded or not, so a showing that should not have started is
        /// noticed.
        /// </summary>
        public int Shows;
        /// <summary>
        /// Calls back at once on the caller's thread, so no test has to wait for the set-up.
        /// </summary>
        public void Initialize(Action? done = null) => done?.Invoke();
        public IRewardedVideo RewardedVideo => this;
        public IInterstitialAd CreateInterstitial(string unitId) => new NoAds();
        /// <summary>
        /// Loads nothing by itself: the video stays unloaded until the test sets Ready, which lets
        /// a test hold the window in its loading state.
        /// </summary>
        public void Load(string unitId) { }
        public bool IsLoaded => Ready;
        /// <summary>
        /// A showing uses up the load, so the test must set Ready again before another video can be
        /// offered.
        /// </summary>
        public void Show()
        {
            Shows++;
            Ready = false;
        }
        /// <summary>
        /// Handlers run on the thread that calls this, which lets a test deliver a reward from
        /// outside the game's thread.
        /// </summary>
        public void Reward() => Rewarded?.Invoke();
        public void Close() => Closed?.Invoke();
        public event Action? Rewarded;
        public event Action? Closed;
#pragma warning disable CS0067 // the test raises only these two
        /// <summary>
        /// Needed by the interface but not raised here. The window therefore has to learn of a
        /// loaded video from IsLoaded, not from this event.
        /// </summary>
        public event Action? Loaded;
        public event Action<string>? FailedToLoad;
        public event Action? Opening;
        public event Action? Started;
        public event Action? LeavingApplication;
        public event Action? Completed;
#pragma warning restore CS0067
    }

    private static (HeadlessHost host, FakeVideo video) Village(string language = "en")
    {
        var video = new FakeVideo();
        var host = new TestRun(new RunSetup
        {
            Boot = true,
            Ads = _ => video,
            Save = p =>
            {
                // The defaults are written first, so the language and the count set after them are
                // the values that stand.
                PrefsController.WriteDefaults(p);
                p.SetString(SaveKeys.Language, language);
                p.SetInt(SaveKeys.QuestionCount, 1000);
            },
        }).Host;
        host.Load("Gameplay");
        host.Step(2);
        return (host, video);
    }

    private static string Caption(HeadlessHost host) => host.Component<Text>(Ads.ButtonText).Content;

    [Theory]
    [InlineData("tr", "YÜKLENİYOR...", "ÖDÜLÜ AL!")]
    [InlineData("en", "Loading...", "Get Reward!")]
    [InlineData("de", "Loading...", "Get Reward!")]
    public void A_request_opens_the_window_and_its_button_reads_loading_until_the_video_has_loaded(string language, string loading, string ready)
    {
        var (host, video) = Village(language);
        host.Tap("AdvertButton");
        host.Step();
        Assert.True(host.Component<GameplayObjectPool>("Utility").rewardedAdsWindow!.ActiveSelf);
        Assert.Equal(loading, Caption(host));
        Assert.Equal(loading, host.Component<Text>(Ads.ButtonText2).Content);
        // Only the flag changes and no event is raised; the frames that follow must bring the new
        // caption.
        video.Ready = true;
        host.Step(2);
        Assert.Equal(ready, Caption(host));
    }

    [Fact]
    public void A_reward_from_another_thread_pays_once_what_the_message_says_and_closes_the_window()
    {
        var (host, video) = Village();
        host.Tap("AdvertButton");
        video.Ready = true;
        host.Step(2);
        host.Tap("GetRewardButton");
        host.Tap("GetRewardButton"); // a second tap while the video shows does nothing
        host.Step(2);
        Assert.Equal(1, video.Shows);

        // Raises the reward twice for one showing, from two threads that may overlap. Only one of
        // them may pay. Join makes sure both have been raised before the game steps on.
        var threads = Enumerable.Range(0, 2).Select(_ => new Thread(video.Reward)).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        host.Step(3);

        // The village starts at 1000, so the difference is the payment, and the message below must
        // name the same amount.
        var paid = host.Prefs.GetInt(SaveKeys.QuestionCount) - 1000;
        // The upper bound is exclusive, so the largest payment is one less than it.
        Assert.InRange(paid, Ads.MinReward, Ads.MaxRewardExclusive - 1);
        // Hidden children are searched too, so the text is found whether or not the notification
        // is still showing.
        var message = host.Component<GameplayObjectPool>("Utility").notificationWindow!.GetComponentInChildren<Text>(includeInactive: true)!.Content;
        Assert.Equal("Hey! You've just earned " + paid.ToString(System.Globalization.CultureInfo.InvariantCulture) + " answered question reward!", message);
        var pool = host.Component<GameplayObjectPool>("Utility");
        Assert.False(pool.rewardedAdsWindow!.ActiveSelf || pool.disabledBackground!.ActiveSelf);
        Assert.Equal(Tolvarin.Data.Windows.none, host.Component<GameplaySceneData>("Utility").activeWindow);
        // More frames pass to show that the payment is not repeated later.
        host.Step(10);
        Assert.Equal(1000 + paid, host.Prefs.GetInt(SaveKeys.QuestionCount));
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_the_window_shows_the_next_one_loading()
    {
        var (host, video) = Village();
        host.Tap("AdvertButton");
        video.Ready = true;
        host.Step(2);
        host.Tap("GetRewardButton");
        host.Step();
        // Closed is raised without Rewarded before it, which is how a video broken off early looks
        // to the game.
        video.Close();
        host.Step(3);
        Assert.Equal(1000, host.Prefs.GetInt(SaveKeys.QuestionCount));
        // The video it used is spent: the window says so rather than offer a dead button.
        Assert.Equal("Loading...", Caption(host));

        // A tap on "Loading..." starts nothing, neither now nor at the next opening once a video has loaded.
        host.Tap("GetRewardButton");
        host.Tap("RewardedAdsWindowClose");
        host.Tap("AdvertButton");
        video.Ready = true;
        host.Step(3);
        // Still one showing: the tap made while loading was not kept as a request for when the
        // video became ready.
        Assert.Equal(1, video.Shows);
        Assert.Equal("Get Reward!", Caption(host));

        host.Tap("GetRewardButton");
        host.Step();
        Assert.Equal(2, video.Shows);
    }

    [Fact]
    public void The_information_window_s_reward_button_leaves_the_rewarded_window_alone_on_top_with_its_backdrop()
    {
        var (host, video) = Village();
        // With nothing to spend, the purchase tried below cannot go through, and the information
        // window offers its reward button instead.
        host.Prefs.SetInt(SaveKeys.QuestionCount, 0);
        var pool = host.Component<GameplayObjectPool>("Utility");
        host.Tap(SideButtonsPanel.AgeButton);
        host.RunFor(0.3);
        var confirm = pool.completeButton!;
        // The position is kept now because the window will be gone when the test taps this spot
        // again.
        var confirmAt = confirm.WorldRect.Centre;
        host.Tap(confirm);
        Assert.True(pool.informationWindowGetRewardButton!.ActiveSelf);
        video.Ready = true;

        host.Tap(pool.informationWindowGetRewardButton);
        host.RunFor(0.3);

        Assert.False(pool.informationWindowObject!.ActiveSelf);
        Assert.False(pool.disabledBackgroundDark!.ActiveSelf);
        Assert.True(pool.rewardedAdsWindow!.ActiveSelf && pool.disabledBackground!.ActiveSelf);
        Assert.Equal(Tolvarin.Data.Windows.rewardedads, host.Component<GameplaySceneData>("Utility").activeWindow);
        // Where the confirm was, a tap buys nothing and leaves the rewarded window as it is.
        host.Prefs.SetInt(SaveKeys.QuestionCount, 10_000);
        // The count was raised first so that a purchase could be paid for. If the tap still
        // reached the hidden confirm button, the 10,000 would shrink; at zero the check would
        // prove nothing.
        host.TapAt(confirmAt);
        Assert.Equal(10_000, host.Prefs.GetInt(SaveKeys.QuestionCount));
        Assert.True(pool.rewardedAdsWindow.ActiveSelf && pool.disabledBackground.ActiveSelf);
        // Its own button takes the tap.
        host.Tap("GetRewardButton");
        Assert.Equal(1, video.Shows);
    }

    [Fact]
    public void The_house_video_played_to_its_end_pays_between_35_and_250()
    {
        var host = new TestRun(new RunSetup
        {
            Boot = true,
            Ads = rt => new HouseAds(rt),
            Save = p =>
            {
                PrefsController.WriteDefaults(p);
                // Starting from zero makes the final count equal to the payment.
                p.SetInt(SaveKeys.QuestionCount, 0);
            },
        }).Host;
        host.Load("Gameplay");
        host.Step(2);
        host.Tap("AdvertButton");
        // Loading takes real time, not game time, so the wait uses a wall clock and sleeps without
        // stepping. It gives up after ten seconds, and the check on the count then decides.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!host.Runtime.Ads.RewardedVideo.IsLoaded && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        host.Step(2);
        host.Tap("GetRewardButton");
        // Runs three seconds of game time beyond the video's length, which leaves room for its end
        // and the payment.
        host.RunFor(HouseAdPlayer.VideoSeconds + 3);
        Assert.InRange(host.Prefs.GetInt(SaveKeys.QuestionCount), Ads.MinReward, Ads.MaxRewardExclusive - 1);
    }
}
