/*
 * Follows the loading screen to the main menu in game time and checks the preferences that boot
 * leaves behind. The hosts are stepped by hand, so a delay can be measured to within a few frames.
 * Two runs side by side show that skipping the waits belongs to one run.
 */
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class SplashTests
{
    [Theory]
    [InlineData("tr", "SAHNELER YÜKLENİYOR\n..LÜTFEN BEKLEYİNİZ")]
    [InlineData("en", "Loading all scenes\n..Please wait")]
    [InlineData("de", "Loading all scenes\n..Please wait")]
    public void The_splash_animates_its_texts_in_the_language_and_opens_the_main_menu_after_7_463_s(string language, string third)
    {
        var host = TestRun.Game(language).Host;
        var pool = host.Component<LoadingObjectPool>("Utility");
        host.Step();
        host.RunFor(0.31);
        Assert.Equal(third, pool.loading1!.Content);
        Assert.Equal(third, pool.loading2!.Content);
        // Steps back over the 0.31 s run and the single frame before it, giving the moment from
        // which the 7.463 s are counted.
        var start = host.Runtime.Clock.Time - 0.31 - HeadlessHost.DefaultFrameTime;
        Assert.True(host.RunUntil(() => host.Scene == "Main", 10));
        Assert.InRange(host.Runtime.Clock.Time - start, 7.463, 7.463 + 3 * HeadlessHost.DefaultFrameTime);
    }

    [Fact]
    public void A_run_that_skips_the_splash_waits_reaches_the_main_menu_at_once_and_another_run_keeps_them()
    {
        var quick = new TestRun(new RunSetup { Scenes = new GameScenes(), First = "Loading", FirstFrames = 0 });
        SplashOptions.Of(quick.Host.Runtime).SkipWaits = true;
        // Built after the other run's option was set, so a setting shared between runs would make
        // this one skip too.
        var slow = new TestRun(new RunSetup { Scenes = new GameScenes(), First = "Loading", FirstFrames = 0 });
        quick.Host.Step(3);
        slow.Host.Step(3);
        Assert.Equal("Main", quick.Host.Scene);
        Assert.Equal("Loading", slow.Host.Scene);
    }

    [Fact]
    public void Boot_writes_the_defaults_before_the_first_screen_reads_a_key()
    {
        // With Defaults off, the values below have to come from boot itself.
        var host = new TestRun(new RunSetup { Boot = true, Defaults = false }).Host;
        Assert.Equal("en", host.Prefs.GetString("Language"));
        Assert.Equal(100, host.Prefs.GetInt("QuestionCount"));
        Assert.Equal("Loading", host.Scene);
    }
}
