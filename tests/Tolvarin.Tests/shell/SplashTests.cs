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
        var start = host.Runtime.Clock.Time - 0.31 - HeadlessHost.DefaultFrameTime;
        Assert.True(host.RunUntil(() => host.Scene == "Main", 10));
        Assert.InRange(host.Runtime.Clock.Time - start, 7.463, 7.463 + 3 * HeadlessHost.DefaultFrameTime);
    }

    [Fact]
    public void Boot_writes_the_defaults_before_the_first_screen_reads_a_key()
    {
        var host = new TestRun(new RunSetup { Boot = true, Defaults = false }).Host;
        Assert.Equal("en", host.Prefs.GetString("Language"));
        Assert.Equal(100, host.Prefs.GetInt("QuestionCount"));
        Assert.Equal("Loading", host.Scene);
    }
}
