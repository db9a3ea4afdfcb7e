/*
 * Checks what the victory and defeat screens pay, clear and show, and how they lead back to the
 * village. Arrive starts a run with default preferences plus the test's own, loads the scene and
 * makes one step, which is when the settlement is done. The payment tests read the preferences
 * right after that step, while the sequence tests go on running the clock through the waits, the
 * advert and the Forward button. The marking of burning buildings is tested apart, by calling
 * Lose.MarkBurning on a store in memory.
 */
using Tolvarin.Battle;
using Tolvarin.Adverts;

namespace Tolvarin.Tests;

/// <summary>The victory and defeat screens: the settlement of their first frame, their sequences and the way home.</summary>
public sealed class SettlementTests
{
    /// <summary>
    /// Defaults are written first and the test's values last, so a test can override any of them,
    /// the language included. Without an ads factory the run has no advert to show.
    /// </summary>
    private static HeadlessHost Arrive(string scene, Action<IPreferenceStore> save, string language = "en", Func<Runtime, IAdsService>? ads = null)
    {
        var host = new TestRun(new RunSetup
        {
            Boot = true,
            Ads = ads,
            Save = p =>
            {
                PrefsController.WriteDefaults(p);
                p.SetString(SaveKeys.Language, language);
                save(p);
            },
        }).Host;
        host.Load(scene);
        host.Step();
        return host;
    }

    /// <summary>
    /// A tenth is cut, not rounded: 95 gives 9 and so 104, and 9 gives 0 and so stays 9. At the
    /// largest int the sum stops at the limit instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(95, 104)]
    [InlineData(9, 9)]
    [InlineData(12345, 13579)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_single_player_victory_pays_the_war_power_and_a_truncated_tenth(int warPower, int reward)
    {
        var host = Arrive("Win", s => { s.SetInt(SaveKeys.SinglePlayer, 1); s.SetInt(SaveKeys.WarPower, warPower); s.SetInt(SaveKeys.QuestionCount, 0); });
        Assert.Equal(reward, host.Prefs.GetInt(SaveKeys.QuestionCount));
        // The default save starts with 50 gold, which is why later tests expect 5050 after one
        // victory.
        Assert.Equal(50 + Win.GoldReward, host.Prefs.GetInt(SaveKeys.Gold));
        var pool = host.Component<WinObjectPool>("Utility");
        var shown = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((shown, shown), (pool.qText!.Content, pool.qText2!.Content));
        // These keys describe one finished war. Left in place, they would let the next arrival
        // settle it again.
        Assert.False(host.Prefs.HasKey(SaveKeys.WarPower) || host.Prefs.HasKey(SaveKeys.SinglePlayer) || host.Prefs.HasKey(SaveKeys.MultiPlayer));
    }

    /// <summary>
    /// With no WarPower in the save the reward counts as 0, so the 7 questions stay as they are,
    /// while the gold does not depend on the power.
    /// </summary>
    [Fact]
    public void A_victory_with_no_war_power_still_pays_the_gold_and_shows_0()
    {
        var host = Arrive("Win", s => { s.SetInt(SaveKeys.SinglePlayer, 1); s.SetInt(SaveKeys.QuestionCount, 7); });
        Assert.Equal((7, 5050), (host.Prefs.GetInt(SaveKeys.QuestionCount), host.Prefs.GetInt(SaveKeys.Gold)));
        Assert.Equal("0", host.Component<WinObjectPool>("Utility").qText!.Content);
    }

    [Fact]
    public void A_second_arrival_on_the_victory_pays_nothing_more()
    {
        var host = Arrive("Win", s => { s.SetInt(SaveKeys.SinglePlayer, 1); s.SetInt(SaveKeys.WarPower, 100); s.SetInt(SaveKeys.QuestionCount, 0); });
        // The first arrival removed the SinglePlayer mark along with the war power, so this one
        // finds nothing to settle: 100 + 10 questions and one gold reward remain.
        host.Load("Win");
        host.Step();
        Assert.Equal((110, 5050), (host.Prefs.GetInt(SaveKeys.QuestionCount), host.Prefs.GetInt(SaveKeys.Gold)));
    }

    /// <summary>
    /// The match screen has already paid the winner at its decision, so paying here would double
    /// the reward. The 104 is worked out from the war power of 95 for display only.
    /// </summary>
    [Fact]
    public void An_online_victory_pays_nothing_here_and_shows_the_amount()
    {
        var host = Arrive("Win", s => { s.SetInt(SaveKeys.MultiPlayer, 1); s.SetInt(SaveKeys.WarPower, 95); s.SetInt(SaveKeys.QuestionCount, 3); });
        Assert.Equal((3, 50), (host.Prefs.GetInt(SaveKeys.QuestionCount), host.Prefs.GetInt(SaveKeys.Gold)));
        Assert.Equal("104", host.Component<WinObjectPool>("Utility").qText!.Content);
        Assert.False(host.Prefs.HasKey(SaveKeys.MultiPlayer));
    }

    /// <summary>
    /// The enemy's avatar is saved in both cases, so its survival depends on the WarRequest mark
    /// alone. With the mark, YouWon is set and the avatar stays; without it, both are absent
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_letter_war_victory_keeps_its_marks_for_the_counter_attack(bool letter)
    {
        var host = Arrive("Win", s =>
        {
            if (letter) s.SetInt(SaveKeys.WarRequest, 1);
            s.SetString(SaveKeys.EnemyAvatar, "Characters/Male_04_R");
        });
        Assert.Equal(letter, host.Prefs.GetInt(SaveKeys.YouWon) == 1);
        Assert.Equal(letter, host.Prefs.HasKey(SaveKeys.EnemyAvatar));
        Assert.Equal(letter ? 1 : 0, host.Prefs.GetInt(SaveKeys.WarRequest));
    }

    /// <summary>
    /// The check comes before each building and compares the power already marked with the budget.
    /// In the "two" case the budget equals the first building's power: 0 passes at point 3, an
    /// equal total still passes at point 8, and the sum of both is too much at point 9. A budget of
    /// -1 is already passed at a total of 0.
    /// </summary>
    [Theory]
    [InlineData("first", new[] { 3 })]          // a budget of 0 still marks the first
    [InlineData("none", new int[0])]            // a negative budget marks none
    [InlineData("two", new[] { 3, 8 })]         // the total before 8 has not passed the budget, before 9 it has
    [InlineData("all", new[] { 3, 8, 9 })]
    public void A_defeat_marks_buildings_in_point_order_while_the_budget_lasts_never_farms_or_mills(string budget, int[] marked)
    {
        var buildings = BuildingData.Instance!;
        // The buildings are picked from the catalog and the budgets built from their powers, so
        // the cases hold when the catalog's numbers change.
        var eligible = buildings.BuildingList.Where(b => !b.Name.ToString().Contains("Farm", StringComparison.Ordinal) && !b.Name.ToString().Contains("Mill", StringComparison.Ordinal)).Take(3).ToArray();
        var save = new MemoryPreferenceStore();
        // The farm and the mill stand on the first two points, so they would be marked first if
        // they counted. They must not use up budget either, as point 3 is still marked with a
        // budget of 0.
        save.SetString(SaveKeys.Point(1), nameof(Buildings.ModernFarm));
        save.SetString(SaveKeys.Point(2), nameof(Buildings.DarkMill));
        save.SetString(SaveKeys.Point(3), eligible[0].Name.ToString());
        save.SetString(SaveKeys.Point(8), eligible[1].Name.ToString());
        save.SetString(SaveKeys.Point(9), eligible[2].Name.ToString());
        // A name the catalog does not know has to be passed over without an error; the "all" case
        // leaves a million to spare, so a lack of budget cannot be what keeps point 10 unmarked.
        save.SetString(SaveKeys.Point(10), "NoSuchBuilding");
        var amount = budget switch
        {
            "first" => 0,
            "none" => -1,
            "two" => eligible[0].Power,
            _ => eligible[0].Power + eligible[1].Power + eligible[2].Power + 1_000_000,
        };
        Lose.MarkBurning(save, buildings, amount);
        // Every point is read back, not just the filled ones, so a mark in a wrong place fails the
        // test too.
        var marks = Enumerable.Range(1, SaveKeys.PointCount).Where(n => save.GetInt(SaveKeys.Burn(n)) == 1).ToArray();
        Assert.Equal(marked, marks);
    }

    /// <summary>
    /// The fighting units drop from 12 to 0. Of the boats, only the fishingboat count is cut, from
    /// 80 to 50, while 70 and 60 stay although they are above 50 as well. Gold goes from the
    /// default 50 to 55 and questions from 10 to 11.
    /// </summary>
    [Fact]
    public void A_defeat_takes_the_army_keeps_50_boats_pays_5_gold_and_1_question_and_clears_the_war_keys()
    {
        var host = Arrive("Lose", s =>
        {
            foreach (var u in ArmyPower.FightingUnits) s.SetInt(u.ToString(), 12);
            s.SetInt("fishingboat", 80);
            s.SetInt("tradeship", 70);
            s.SetInt("discoveryship", 60);
            s.SetInt(SaveKeys.WarRequest, 1);
            s.SetInt(SaveKeys.SinglePlayer, 1);
            s.SetInt(SaveKeys.WarPower, 10);
            s.SetString(SaveKeys.EnemyAvatar, "Characters/Male_04_R");
            s.SetInt(SaveKeys.QuestionCount, 10);
        });
        Assert.All(ArmyPower.FightingUnits, u => Assert.Equal(0, host.Prefs.GetInt(u.ToString())));
        Assert.Equal((50, 70, 60), (host.Prefs.GetInt("fishingboat"), host.Prefs.GetInt("tradeship"), host.Prefs.GetInt("discoveryship")));
        Assert.Equal((55, 11), (host.Prefs.GetInt(SaveKeys.Gold), host.Prefs.GetInt(SaveKeys.QuestionCount)));
        foreach (var key in new[] { SaveKeys.WarRequest, SaveKeys.SinglePlayer, SaveKeys.WarPower, SaveKeys.EnemyAvatar, SaveKeys.MultiPlayer })
            Assert.False(host.Prefs.HasKey(key), key);
    }

    /// <summary>
    /// The button is checked on both sides of the two-second mark, at 1.9 and 2.1 seconds. The next
    /// run ends 0.1 seconds before the wait plus InterstitialWait is over, where the scene must
    /// still stand, and the last one crosses that limit by 0.2 seconds.
    /// </summary>
    [Theory]
    [InlineData("Win", 6.0)]
    [InlineData("Lose", 5.1)]
    public void Without_any_advert_the_screen_goes_home_after_its_wait_and_the_bound(string scene, double wait)
    {
        var host = Arrive(scene, _ => { });
        var forward = scene == "Win" ? host.Component<WinObjectPool>("Utility").forward! : host.Component<LoseObjectPool>("Utility").forward!;
        host.RunFor(1.9);
        Assert.False(forward.ActiveSelf);
        host.RunFor(0.2);
        Assert.True(forward.ActiveSelf);
        host.RunFor(wait + Settlement.InterstitialWait - 2.2);
        Assert.Equal(scene, host.Scene);
        host.RunFor(0.3);
        Assert.Equal("Gameplay", host.Scene);
        Assert.Equal(2, host.Audio.Events.Count(e => e.Kind == AudioEventKind.PlayOneShot && e.Clip == "openAnimate"));
    }

    [Theory]
    [InlineData("Win", Win.ReturnSeconds)]
    [InlineData("Lose", Lose.ReturnSeconds)]
    public void With_a_house_interstitial_the_result_stays_readable_through_the_screen_s_wait_then_the_advert_leads_home(string scene, float wait)
    {
        // The advert's loading time is what keeps it from appearing early, so this relation
        // between the two constants is checked before the sequence itself.
        Assert.True(HouseInterstitial.LoadSeconds >= wait, "the advert would cover the result before the screen's own wait has passed");
        var host = Arrive(scene, _ => { }, ads: rt => new HouseAds(rt));
        // The cards are painted on a worker: give it real time with the game's clock standing still.
        var interstitial = host.Component<Interstitial>("Utility");
        // The loop ends when the cards are painted, or after 20 real seconds so that a stuck
        // worker cannot hang the test run.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (interstitial.reklamObjesi is HouseInterstitial { Painted: false } && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(5);

        // A tenth of a second before the screen's wait ends there must be no advert yet, neither
        // as a status nor as an object.
        host.RunFor(wait - 0.1);
        Assert.False(interstitial.status);
        Assert.Null(host.Runtime.Find("HouseAdvert"));
        Assert.Equal(scene, host.Scene);

        Assert.True(host.RunUntil(() => host.Scene == "Gameplay", HouseInterstitial.LoadSeconds - wait + 1));
        Assert.True(interstitial.status);
        // The advert is looked up after the village has opened, so it has to outlive the change of
        // scene and then close from there.
        var advert = host.Runtime.Find("HouseAdvert")!;
        // The close button is tapped only once InterstitialCloseAfter has passed, and the step
        // after the tap lets the removal take effect.
        host.RunFor(HouseAdPlayer.InterstitialCloseAfter + 0.1);
        host.Tap("AdvertClose");
        host.Step();
        Assert.True(advert.IsDestroyed);
    }

    [Theory]
    [InlineData("Win", 2.1)]
    [InlineData("Lose", 2.1)]
    [InlineData("Win", 7)] // during the wait for the advert, after the village music has started
    public void The_forward_button_leaves_at_once_with_the_village_music_and_the_abandoned_wait_touches_nothing(string scene, double after)
    {
        var host = Arrive(scene, _ => { });
        host.RunFor(after);
        // Earlier sounds are dropped so that the list compared below begins with the tap.
        host.Audio.ClearEvents();
        host.Tap("Forward");
        Assert.True(host.RunUntil(() => host.Scene == "Gameplay", 1));
        // Leaving at 2.1 seconds has to start the village music itself; at 7 seconds it is already
        // playing, and a second start would be heard as a restart.
        Assert.Equal(after < 5 ? "click,gameplay music" : "click", TestRun.Heard(host));
        // Ten more seconds outlast the wait that was left behind. If it still acted on the old
        // screen, the error count would rise or the scene would change again.
        var errors = host.Log.Entries.Count(e => e.Level == LogLevel.Error);
        host.RunFor(10);
        Assert.Equal(errors, host.Log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Equal("Gameplay", host.Scene);
    }

    [Theory]
    [InlineData("Win", "tr", "Kazandın!", "Muzaffer Ordun Kazandı!", "Güçlü Ordun Düşmana Karşı Kazandı!", "LÜTFEN BEKLEYİN...")]
    [InlineData("Win", "en", "You Won!", "You Are Victorious!", "Your great army won the war against the enemy.", "Please Wait...")]
    [InlineData("Lose", "tr", "YENİLDİN!", "UUPPSSS!", "SAVAŞI KAYBETTİN!", "LÜTFEN BEKLEYİN...")]
    [InlineData("Lose", "en", "You Lost!", "UUPPSSS!", "You've been defeated!", "Please Wait...")]
    public void Captions_follow_the_language(string scene, string language, string title, string headline, string result, string wait)
    {
        var host = Arrive(scene, _ => { }, language);
        // The texts come in the order of the expected array: the title twice, the headline four
        // times, the result twice and the wait caption once.
        Text?[] texts = scene == "Win"
            ? Pool(host.Component<WinObjectPool>("Utility"))
            : Pool(host.Component<LoseObjectPool>("Utility"));
        Assert.Equal(new[] { title, title, headline, headline, headline, headline, result, result, wait }, texts.Select(t => t!.Content));

        // The two pools are separate types with equally named members, so they are read through
        // dynamic; renaming a member in one of them shows up only when this test runs.
        static Text?[] Pool(dynamic p) => new Text?[] { p.sceneTitle, p.sceneTitle2, p.effectTitle1, p.effectTitle2, p.effectTitle3, p.effectTitle4, p.result, p.result2, p.wait };
    }
}
