/*
 * Plays the guided tour in game time, with taps and key releases in place of a player. Open loads
 * the scene and returns the tour, whose Message is the full current text, and the object pool,
 * whose label holds the part typed so far; comparing the two separates the script's timing from
 * the typing's. The script moves on by timed waits, except where it stops for a tap, and finishing
 * or skipping it leads to the lobby.
 */
using Tolvarin.Platform;
using Tolvarin.Shell;

namespace Tolvarin.Tests;

public class TourTests
{
    /// <summary>
    /// Short frames keep the tolerances tight: 0.075 s is 18.75 frames, so a character can come up
    /// to one frame late.
    /// </summary>
    private const float Frame = 0.004f;

    private static (HeadlessHost host, TakeaTour tour, TakeaTourObjectPool pool) Open(string? language)
    {
        var host = TestRun.Game(language).Host;
        host.FrameTime = Frame;
        host.Load("TakeaTour");
        var utility = host.Get("Utility");
        return (host, utility.GetComponent<TakeaTour>()!, utility.GetComponent<TakeaTourObjectPool>()!);
    }

    private static string Shown(TakeaTourObjectPool pool) => pool.consultMessage!.Content;

    [Fact]
    public void The_first_english_message_types_after_one_second_at_a_character_per_0_075_s_and_the_next_starts_5_2_s_later()
    {
        var (host, tour, pool) = Open("en");
        var start = host.Runtime.Clock.Time;
        Assert.True(host.RunUntil(() => Shown(pool).Length > 0, 5));
        var first = host.Runtime.Clock.Time;
        Assert.InRange(first - start, 1.0, 1.0 + 3 * Frame);
        Assert.Equal("W", Shown(pool));

        // Each further character follows 0.075 s after the one before (to within a frame).
        var times = new List<double> { first };
        const string full = "Welcome to your Empire, my lord!";
        // The time is noted when the length changes. Two letters in one frame would give a single
        // entry, and the count below would then fall short of the 32 characters.
        while (Shown(pool).Length < full.Length)
        {
            var before = Shown(pool).Length;
            host.Step();
            if (Shown(pool).Length != before) times.Add(host.Runtime.Clock.Time);
        }
        Assert.Equal(full, Shown(pool));
        Assert.Equal(full.Length, times.Count);
        for (var i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.075 - 1e-6, 0.075 + Frame + 1e-6);

        Assert.True(host.RunUntil(() => tour.Message == "It will be very important to use...", 10));
        // The 5.2 s run from the first letter, not from the scene's start, and typing takes about
        // 2.4 s of them.
        Assert.InRange(host.Runtime.Clock.Time - first, 5.2, 5.2 + 2 * Frame);
        Assert.Equal("I", Shown(pool));
    }

    /// <summary>
    /// The upper-case and null rows pin down an exact match: whatever is not tr gets English.
    /// </summary>
    public static IEnumerable<object?[]> Languages => new[]
    {
        new object?[] { "en", false },
        new object?[] { "tr", true },
        new object?[] { "de", false },
        new object?[] { "TR", false },
        new object?[] { null, false },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Only_exactly_tr_speaks_turkish(string? language, bool turkish)
    {
        var (host, tour, _) = Open(language);
        // Past the 1 s start delay and well before the second message at 6.2 s.
        host.RunFor(1.2);
        Assert.Equal(turkish ? "KÖYÜNÜZE HOŞ GELDİNİZ, EFENDİM!" : "Welcome to your Empire, my lord!", tour.Message);
        Assert.Equal(turkish ? "Karanlık Çağ" : "Dark Age", tour.age!.Content);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void The_whole_tour_with_its_taps_ends_in_the_lobby_with_its_music_and_leaves_the_save_alone(string language)
    {
        var (host, tour, pool) = Open(language);
        var script = language == "tr" ? TakeaTour.Turkish : TakeaTour.English;
        host.Step();
        TestRun.Music(host).PlayMusicForTakeaTour(); // as the navigation opens the tour
        // Taken before the taps and compared again in the lobby, so a tap that changed the save
        // would be caught.
        var save = TestRun.Snapshot(host.Prefs);
        var palace = pool.palace!;
        var inventory = pool.inventory!;

        // The practice question: the script waits at its button for as long as it takes.
        Assert.True(host.RunUntil(() => pool.answer!.ActiveSelf, 90));
        Assert.Equal(script.First(s => s.Then == TakeaTour.Then.ShowAnswer).Message, tour.Message);
        host.Tap(palace); // too early: the palace does nothing yet
        Assert.False(inventory.ActiveSelf);
        Assert.False(tour.isPalaceClicked);
        // Nobody taps for 20 s; an unchanged message shows that the script is held here and not on
        // a timer.
        host.RunFor(20);
        Assert.Equal(script.First(s => s.Then == TakeaTour.Then.ShowAnswer).Message, tour.Message);
        Assert.Equal("20", pool.QuestionCount1!.Content);

        host.Tap(pool.answer!);
        Assert.True(pool.rightSide!.ActiveSelf);
        host.Tap("YesAnswer");
        Assert.True(tour.isRightSideFinished);
        Assert.False(pool.rightSide.ActiveSelf);
        Assert.False(pool.answer!.ActiveSelf);
        Assert.Equal(("21", "21"), (pool.QuestionCount1.Content, pool.QuestionCount2!.Content));

        // The palace, once its step has come.
        host.RunFor(1);
        // Answering has let the script go on, but the palace's own step has not come after 1 s, so
        // this tap is still ignored.
        host.Tap(palace);
        Assert.False(inventory.ActiveSelf);
        Assert.True(host.RunUntil(() => palace.GetComponent<ClickPalace>()!.Enabled, 30));
        Assert.Equal(script.First(s => s.Then == TakeaTour.Then.EnablePalace).Message, tour.Message);
        host.Tap(palace);
        Assert.True(tour.isPalaceClicked);
        Assert.True(inventory.ActiveSelf);

        // The build point: blinking, tapped only from its step on, then the house.
        var image = inventory.GetComponent<Image>()!;
        Assert.True(inventory.GetComponent<Animator>()!.GetBool(TakeaTourScreen.BlinkParameter));
        // Blinking does not mean ready: the tap counts once ClickInventory is enabled.
        host.Tap(inventory);
        Assert.False(tour.isInventoryFinished);
        Assert.True(host.RunUntil(() => inventory.GetComponent<ClickInventory>()!.Enabled, 30));
        host.Tap(inventory);
        Assert.True(tour.isInventoryFinished);
        Assert.Equal("Buildings/ImperialAge/ImperialHousetype2", image.Picture!.Path);
        Assert.Equal(new Rgba(255, 255, 255, 255), image.Color);
        Assert.False(inventory.GetComponent<Animator>()!.Enabled);
        // Gives a blink still running 30 frames in which to replace the house picture.
        host.Step(30);
        Assert.Equal("Buildings/ImperialAge/ImperialHousetype2", image.Picture!.Path);

        // The attack button comes with the last message; the lobby follows that message's wait.
        Assert.False(pool.attack!.ActiveSelf);
        var last = script[^1].Message;
        Assert.True(host.RunUntil(() => tour.Message == last, 60));
        Assert.True(pool.attack.ActiveSelf);
        // Read just after the last message appears, as the start of its wait. A message of 40
        // characters with an Extra of 2 would hold for 40 * 0.1 + 2 = 6 s before the lobby.
        var lastSet = host.Runtime.Clock.Time;
        host.Audio.ClearEvents();
        Assert.True(host.RunUntil(() => host.Scene == "Lobby", 30));
        Assert.InRange(host.Runtime.Clock.Time - lastSet, last.Length * 0.1 + script[^1].Extra, last.Length * 0.1 + script[^1].Extra + 3 * Frame);
        Assert.Equal("lobby music", TestRun.Heard(host));
        Assert.Equal(save, TestRun.Snapshot(host.Prefs));
    }

    [Fact]
    public void Skipping_leaves_for_the_lobby_with_its_music_and_stops_the_script()
    {
        var (host, tour, _) = Open("en");
        host.RunFor(2);
        TestRun.Music(host).PlayMusicForTakeaTour();
        host.Audio.ClearEvents();
        host.Tap("Skip");
        Assert.True(host.RunUntil(() => host.Scene == "Lobby", 1));
        Assert.Equal("lobby music", TestRun.Heard(host));
        Assert.True(tour.IsDestroyed);
        // Longer than the 5.2 s between the first two messages, so a script still running would
        // have moved on.
        host.RunFor(10);
        Assert.Equal("Lobby", host.Scene);
    }

    [Fact]
    public void Releasing_T_retypes_the_welcome_without_its_comma_and_the_script_keeps_its_time()
    {
        var (host, tour, pool) = Open("en");
        // 0.3 s of typing at 0.075 s a character gives four or five of the 32 characters.
        host.RunFor(1.3); // the first message is half typed
        host.ReleaseKey(Key.T);
        Assert.Equal(TakeaTour.KeyMessage, tour.Message);
        Assert.Equal("W", Shown(pool));
        // Enough for the 31 characters, which need about 2.3 s, yet still ahead of the script's
        // next message at 6.2 s.
        host.RunFor(3);
        Assert.Equal(TakeaTour.KeyMessage, Shown(pool));

        // The same message again does not start over.
        host.ReleaseKey(Key.T);
        Assert.Equal(TakeaTour.KeyMessage, Shown(pool));

        // The script's second message still comes 1 + 5.2 s after the start.
        Assert.True(host.RunUntil(() => tour.Message == TakeaTour.English[1].Message, 10));
        Assert.InRange(host.Runtime.Clock.Time, 6.2, 6.2 + 4 * Frame);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("A message much longer than the one that follows it, typed slowly.", "Short one.")]
    [InlineData("Short one.", "A message much longer than the one that came before it.")]
    public void A_new_message_stops_the_typing_in_progress_and_only_its_own_text_is_shown(string first, string second)
    {
        var (host, tour, pool) = Open("en");
        Assert.True(host.RunUntil(() => pool.answer!.ActiveSelf, 90)); // the script now waits for a tap
        host.Log.Clear();
        tour.Message = first;
        // About six characters are out by now, so even the ten-character message is cut off while
        // typing.
        host.RunFor(0.4);
        Assert.StartsWith(Shown(pool), first);
        tour.Message = second;
        // No frame is run between the assignment and this check: setting Message shows the first
        // letter itself.
        Assert.Equal(second[..1], Shown(pool));
        // 0.1 s a character is more than the 0.075 s typing needs, and the spare time lets
        // leftovers of the first message show.
        host.RunFor(second.Length * 0.1 + 0.5);
        Assert.Equal(second, Shown(pool));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Information);
    }
}
