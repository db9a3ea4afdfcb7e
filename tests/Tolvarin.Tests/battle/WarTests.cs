/*
 * Plays the single-player war on a headless host and checks its saved keys, its screen and the
 * scene it leads to. Most tests go through Run, which fills the save, fixes the random draws and
 * opens the war; from there a test either lets time pass until a step falls due or calls
 * WarProcess itself. The tests on seeded wars and on an incomplete catalog build their own hosts.
 * Random draws are scripted as functions of the range asked for, so a test can force the least,
 * the greatest or one fixed loss.
 */
using Tolvarin.Battle;

namespace Tolvarin.Tests;

/// <summary>The single-player war: the opponent's army and face, the war steps and their rounding, the end, the keys.</summary>
public sealed class WarTests
{
    /// <summary>
    /// A started war with its host and random source. The source stays reachable so that a test can
    /// change the draws between the start, which picks the opponent, and a later step.
    /// </summary>
    private sealed class Run
    {
        public readonly HeadlessHost Host;
        public readonly ScriptedRandom Random = new();

        public Run(Action<IPreferenceStore>? save = null, string language = "en", Func<int, int, int>? integers = null, Func<float, float, float>? reals = null)
        {
            // The scripts must be in place before the host opens the war, because the opponent's
            // army and face are drawn as it starts.
            Random.Integers = integers;
            Random.Reals = reals;
            Host = new TestRun(new RunSetup
            {
                Boot = true,
                Random = Random,
                Save = p =>
                {
                    // The language is written first, so a test's own save action can still
                    // override it.
                    p.SetString(SaveKeys.Language, language);
                    save?.Invoke(p);
                },
            }).Host;
            Host.Load("War");
            Host.Step();
        }

        public War War => Host.Component<War>("Utility");
        public WarObjectPool Pool => Host.Component<WarObjectPool>("Utility");
    }

    /// <summary>
    /// Saves each count under the unit's enum name, which is the key the war reads and writes back.
    /// </summary>
    private static void Army(IPreferenceStore s, params (Units unit, int count)[] counts)
    {
        foreach (var (unit, count) in counts) s.SetInt(unit.ToString(), count);
    }

    [Theory]
    [InlineData(0, false, 0, 0)]   // no archers: 0 or 1 more, here the least
    [InlineData(0, true, 0, 1)]    // and the most
    [InlineData(5, false, 5, 0)]   // 5 archers: 5 - 5
    [InlineData(5, true, 5, 9)]    // to 5 + 4
    public void The_opponent_army_is_drawn_from_the_players_and_never_has_a_catapult_from_none(int archers, bool highest, int mine, int theirs)
    {
        // No swordsmen are ever saved here, so their draw follows the empty case, 0 or 1, however
        // many archers there are. The catapult stays at 0 even when the highest value is drawn.
        var run = new Run(s => Army(s, (Units.archer, archers)), integers: highest ? ScriptedRandom.Highest : ScriptedRandom.Lowest);
        Assert.Equal((mine, theirs), (run.War.player1archer, run.War.player2archer));
        Assert.Equal(0, run.War.player2catapult);
        Assert.Equal(highest ? 1 : 0, run.War.player2swordsman);
    }

    [Fact]
    public void Over_many_wars_an_empty_army_meets_zero_or_one_of_each_kind_and_never_a_catapult()
    {
        // The seeded generator is used here instead of a script, so the limits are tried on thirty
        // ordinary draws and not just on the two extremes.
        for (var seed = 1; seed <= 30; seed++)
        {
            var host = new TestRun(new RunSetup { Boot = true, Seed = seed }).Host;
            host.Load("War");
            host.Step();
            var war = host.Component<War>("Utility");
            Assert.Equal(0, war.player2catapult);
            Assert.InRange(war.player2archer, 0, 1);
            Assert.InRange(war.player2king, 0, 1);
        }
    }

    [Theory]
    [InlineData(1, 0.5f, 0)]     // 0.5 rounds to even: 0
    [InlineData(1, 0.49f, 1)]
    [InlineData(3, 1.5f, 2)]     // 1.5 rounds to 2
    [InlineData(4, 0f, 4)]
    [InlineData(10, 7.5f, 2)]    // the most a step takes: 2.5 rounds to 2
    public void A_war_step_saves_the_players_losses_rounded_half_to_even(int count, float drawn, int left)
    {
        // The thousand kings keep the player's side in power when the archers fall to 0, so the
        // war does not end in defeat. The script returns the row's loss whatever range is asked
        // for: 10 archers less 7.5 leaves 2.5, saved as 2, and 1 less 0.49 leaves 0.51, saved as
        // 1.
        var run = new Run(s => Army(s, (Units.archer, count), (Units.king, 1000)), reals: (_, _) => drawn);
        // Runs just past one interval, so a single step is taken.
        run.Host.RunFor(War.TimeInterval + 0.05);
        Assert.Equal(left, run.Host.Prefs.GetInt("archer"));
        Assert.Equal(left, run.War.player1archer);
    }

    [Fact]
    public void Counts_beyond_single_precision_are_reckoned_whole()
    {
        // The army is 33,554,433, an odd number above 2^24 that a float cannot hold; it would
        // become 33,554,432. The expected value uses integer division, 33,554,433 / 4 = 8,388,608.
        const int huge = 1 << 25;
        var run = new Run(s => Army(s, (Units.archer, huge + 1)), reals: (_, max) => max);
        run.War.WarProcess();
        // c - 0.75 c in double: 8388608.25 rounds to 8388608.
        Assert.Equal((huge + 1) / 4, run.Host.Prefs.GetInt("archer"));
    }

    [Theory]
    [InlineData(6, 6, 2)]   // 4.5 rounds to 4
    [InlineData(6, 2, 4)]   // 1.5 rounds to 2
    [InlineData(6, 0, 6)]
    [InlineData(0, 0, 0)]   // below 1 a count stays
    public void The_opponent_loses_three_quarters_of_a_drawn_share_rounded_half_to_even(int count, int r, int left)
    {
        var run = new Run(s => Army(s, (Units.king, 1000)), integers: ScriptedRandom.Lowest);
        // Replaces the count drawn at the start, so the step works on the row's number.
        run.War.player2archer = count;
        // The other units ask for ranges of their own, so the fixed draw is clamped to stay inside
        // each one; the upper bound is exclusive.
        run.Random.Integers = (min, max) => Math.Clamp(r, min, max - 1);
        run.War.WarProcess();
        Assert.Equal(left, run.War.player2archer);
    }

    [Fact]
    public void A_single_unit_of_a_sure_loss_kind_always_falls_and_a_single_archer_may_stay()
    {
        var run = new Run(s => Army(s, (Units.king, 1000)), integers: ScriptedRandom.Lowest);
        (run.War.player2battleship, run.War.player2archer) = (1, 1);
        // The integer script still returns the lowest value of each range. That spares the archer,
        // yet the battleship falls, so its loss does not depend on a lucky draw.
        run.War.WarProcess();
        Assert.Equal((0, 1), (run.War.player2battleship, run.War.player2archer));
    }

    [Theory]
    [InlineData(0, "Lose")]      // no army: the first step is a defeat
    [InlineData(-1, "Lose")]     // both sides empty after a step: a defeat too
    [InlineData(100, "Win")]
    public void The_war_ends_when_a_side_has_no_power_the_players_test_first(int archers, string scene)
    {
        // The row with -1 only marks the case where both sides are empty, so it is saved as 0
        // archers. The real-number script starts with the least loss, which keeps the 100 archers
        // whole.
        var run = new Run(s => Army(s, (Units.archer, Math.Max(archers, 0))), integers: ScriptedRandom.Lowest, reals: (min, _) => min);
        if (archers < 0)
        {
            // The player's army falls whole and the opponent's too in the same step.
            run.War.player1archer = 0;
            run.Random.Reals = (_, max) => max;
        }
        // Stops 0.1 before the first step to show that even an empty army does not lose at once;
        // the next 0.2 crosses that step and no other.
        run.Host.RunFor(War.TimeInterval - 0.1);
        Assert.Equal("War", run.Host.Scene);
        run.Host.RunFor(0.2);
        Assert.Equal(scene, run.Host.Scene);
    }

    [Fact]
    public void The_war_keys_are_set_at_the_start_from_the_army_before_any_loss()
    {
        var run = new Run(s => Army(s, (Units.archer, 7), (Units.king, 2)));
        Assert.Equal(1, run.Host.Prefs.GetInt(SaveKeys.SinglePlayer));
        // No step has run yet, so the saved counts are still those the war began with and the
        // power can be worked out again from them.
        Assert.Equal(ArmyPower.Of(run.Host.Prefs, UnitData.Instance), run.Host.Prefs.GetInt(SaveKeys.WarPower));
        Assert.True(run.Host.Prefs.GetInt(SaveKeys.WarPower) > 0);
    }

    [Fact]
    public void A_kept_face_is_shown_once_then_T_alternates_between_it_and_a_new_one()
    {
        // The saved face is used up by showing it: its key is gone after the start.
        var run = new Run(s => s.SetString(SaveKeys.EnemyAvatar, "Characters/Female_03_R"));
        Assert.Equal("Characters/Female_03_R", run.Pool.player2Avatar!.Picture!.Path);
        Assert.False(run.Host.Prefs.HasKey(SaveKeys.EnemyAvatar));

        // The script tells the draws apart by their ranges. 1 to 2 picks the group, where 2 gives
        // Female, and 1 to 12 then picks the number, 7. Further down, 1 gives Male, whose numbers
        // run from 1 to 18.
        var fresh = new Run(integers: (min, max) => min == 1 && max == 3 ? 2 : min == 1 && max == 13 ? 7 : min);
        Assert.Equal("Characters/Female_07_R", fresh.Pool.player2Avatar!.Picture!.Path);
        Assert.Equal("Characters/Female_07_R", fresh.Host.Prefs.GetString(SaveKeys.EnemyAvatar));
        // Kept to show at the end that a new face does not draw a new army.
        var counts = fresh.War.player2archer;
        // The first T finds a saved face, so it shows that one and removes the key; the second
        // finds none, draws a face and saves it.
        fresh.Host.ReleaseKey(Key.T);
        fresh.Host.Step();
        Assert.False(fresh.Host.Prefs.HasKey(SaveKeys.EnemyAvatar));
        Assert.Equal("Characters/Female_07_R", fresh.Pool.player2Avatar!.Picture!.Path);
        fresh.Random.Integers = (min, max) => min == 1 && max == 3 ? 1 : min == 1 && max == 19 ? 18 : min;
        fresh.Host.ReleaseKey(Key.T);
        fresh.Host.Step();
        Assert.Equal("Characters/Male_18_R", fresh.Host.Prefs.GetString(SaveKeys.EnemyAvatar));
        Assert.Equal(counts, fresh.War.player2archer);
    }

    [Fact]
    public void A_changed_count_pulses_its_frame_and_turns_red_then_gold()
    {
        var run = new Run(s => Army(s, (Units.archer, 5)));
        var text = run.Pool.player1archer!;
        var frame = text.Owner.Parent!;
        var start = run.Pool.player2archer!.Owner.Parent!.Size; // the opponent's frames never pulse
        // The times add up: at 0.25 the frame is wider, at 0.70 it is back to its size with red
        // text, and at 1.00 the text is gold.
        run.Host.RunFor(0.25);
        Assert.True(frame.Size.X > start.X);
        run.Host.RunFor(0.45);
        Assert.Equal(start, frame.Size);
        Assert.Equal(War.PulseRed, text.Color);
        run.Host.RunFor(0.3);
        Assert.Equal(War.PulseGold, text.Color);
        Assert.Equal(start, run.Pool.player2archer!.Owner.Parent!.Size);
    }

    [Theory]
    [InlineData("tr", "Savaş", "TESLİM OL", "Güç: ")]
    [InlineData("en", "War", "Surrender", "Power: ")]
    [InlineData("de", "War", "Surrender", "Power: ")]
    public void Captions_and_power_labels_follow_the_language(string language, string title, string back, string label)
    {
        // 900 archers at a power of 10 make 9,000. The comma is expected in each language, Turkish
        // included, and German falls back to the English captions.
        var run = new Run(s => Army(s, (Units.archer, 900)), language);
        Assert.Equal((title, title, back, back), (run.Pool.sceneTitle!.Content, run.Pool.sceneTitle2!.Content, run.Pool.back!.Content, run.Pool.back2!.Content));
        Assert.Equal(label + "9,000", run.Pool.player1WarPower!.Content);
        Assert.Equal("900", run.Pool.player1archer!.Content);
        Assert.StartsWith(label, run.Pool.player2WarPower!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void A_unit_missing_from_the_catalog_is_left_out_of_every_step_and_logged_once()
    {
        var scenes = new TestScenes().Add("War", rt =>
        {
            // The catalog is swapped right after the screen is built and before its first step, so
            // the war never works with the full one. The empty Lose and Win scenes give it
            // somewhere to go if it ends.
            WarScreen.Build(rt);
            var rows = UnitData.Instance!.UnitList.Where(u => u.Name != Units.archer);
            rt.Find("Utility")!.GetComponent<War>()!.unitData = new UnitData(rows);
        }).Add("Lose", _ => { }).Add("Win", _ => { });
        var host = new TestRun(new RunSetup
        {
            Scenes = scenes,
            Art = r => Game.Prepare(r, preloadFirstScreen: false),
            Save = p =>
            {
                p.SetInt("archer", 9);
                p.SetInt("king", 9);
            },
        }).Host;
        host.Load("War");
        host.Step();
        var war = host.Component<War>("Utility");
        // Two steps are taken so that a warning repeated at each step would show up as a second
        // log entry.
        war.WarProcess();
        war.WarProcess();
        Assert.Equal(9, host.Prefs.GetInt("archer"));
        Assert.Single(host.Log.Entries, e => e.Message.Contains("unit catalog", StringComparison.Ordinal));
    }
}
