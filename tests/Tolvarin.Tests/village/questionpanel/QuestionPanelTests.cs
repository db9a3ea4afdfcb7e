/*
 * Runs the village's question panel in a headless host and checks what it draws, shows and pays.
 * The tests open the panel through Panel, which starts a village with a given save, shows the
 * panel and steps one frame, so a question is already up when the test goes on. From there they
 * change the preferences, tap a button or call GetQuestion, then read the texts and buttons held
 * by the pool. The preferences are the shared state: language and answered marks are read again at
 * each draw, so a change between two draws takes effect without a restart. Expected texts are
 * looked up in Bank.
 */
using Tolvarin.Data;
using Tolvarin.Platform;
using Tolvarin.Village;

namespace Tolvarin.Tests;

public class QuestionPanelTests
{
    /// <summary>
    /// Shared by all tests and only read by them. An id can occur once per language, so a row is
    /// identified by language and id together.
    /// </summary>
    private static readonly List<Question> Bank = QuestionData.Load();

    /// <summary>
    /// First throws when the bank has no such row, so a test that names a missing id fails here.
    /// </summary>
    private static Question Row(Languages lang, int id) => Bank.First(q => q.Language == lang && q.QuestionId == id);

    /// <summary>Answers every id of the bank except the ones kept open.</summary>
    private static void AnswerAllBut(IPreferenceStore prefs, params int[] open)
    {
        // Distinct is needed because the same id stands in several languages, while the mark is
        // stored by id alone.
        foreach (var id in Bank.Select(q => q.QuestionId).Distinct())
            if (!open.Contains(id)) prefs.SetString(SaveKeys.Answered(id), SaveKeys.AnsweredMark);
    }

    /// <summary>The village with the question panel opened.</summary>
    private static (HeadlessHost host, GameplayObjectPool pool) Panel(string language, Action<IPreferenceStore>? save = null, int seed = 1)
    {
        var host = VillageHost.Start(save, language, seed);
        var pool = host.Pool();
        // The panel's first showing draws the question. The step lets that frame run before a test
        // reads the texts.
        pool.rightSide!.SetActive(true);
        host.Step();
        return (host, pool);
    }

    private static QuestionOrganizer Organizer(GameplayObjectPool pool) => pool.rightSide!.GetComponent<QuestionOrganizer>()!;

    /// <summary>
    /// Buttons count from 1 while AnswerList counts from 0, so button 2 carries AnswerList[1].
    /// </summary>
    private static SceneObject Button(GameplayObjectPool pool, int k) => QuestionOrganizer.AnswerButton(pool, k)!;

    private static bool[] ShownButtons(GameplayObjectPool pool) => Enumerable.Range(1, 4).Select(k => Button(pool, k).ActiveSelf).ToArray();

    /// <summary>
    /// Gathers the distinct texts of repeated draws, so the result shows both a row that should not
    /// come up and one that never does. The number of draws must be large against the open rows:
    /// with three equally likely rows, 80 draws miss one with a chance of about 3 × (2/3)^80, which
    /// is next to nothing.
    /// </summary>
    private static HashSet<string> Draws(GameplayObjectPool pool, int times)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < times; i++)
        {
            Organizer(pool).GetQuestion();
            seen.Add(pool.questionText!.Content);
        }
        return seen;
    }

    [Fact]
    public void The_draw_takes_every_open_row_of_the_players_language_and_nothing_else()
    {
        // Open: 5, 6 and 616 (the last English row); 7 is closed by a mark of another value than "ok".
        var (host, pool) = Panel("en", prefs =>
        {
            AnswerAllBut(prefs, 5, 6, 7, 616);
            prefs.SetString(SaveKeys.Answered(7), "1");
        });
        // Sets are compared, so neither order nor repeats matter. If 7 still counted as open, or a
        // row of another language slipped in, the drawn set would hold an extra text.
        Assert.Equal(new[] { 5, 6, 616 }.Select(id => Row(Languages.en, id).QuestionText).ToHashSet(), Draws(pool, 80));

        // The mark carries no language: English 5 answered keeps Turkish 5 out too.
        host.Prefs.SetString(SaveKeys.Answered(5), SaveKeys.AnsweredMark);
        host.Prefs.SetString(SaveKeys.Language, "tr");
        // Of the ids still open, 6 and 616, only 6 has a Turkish row, so forty draws give one
        // text.
        Assert.Equal(new[] { Row(Languages.tr, 6).QuestionText }.ToHashSet(), Draws(pool, 40));
    }

    [Fact]
    public void A_question_shows_one_button_per_answer_with_the_same_text_on_every_copy()
    {
        // An empty AnswerList[2] marks a question with two choices. The two picks need different
        // ids, because below one is closed and the other opened by id.
        var twoChoice = Bank.First(q => q.Language == Languages.en && q.AnswerList[2].Length == 0 && q.CorrectAnswerIndex == 2);
        var fourChoice = Bank.First(q => q.Language == Languages.en && q.AnswerList[3].Length > 0 && q.QuestionId != twoChoice.QuestionId);
        // With a single id open the draw has only one possible outcome, so the test does not
        // depend on the seed.
        var (_, pool) = Panel("en", prefs => AnswerAllBut(prefs, twoChoice.QuestionId));

        Assert.Equal(new[] { true, true, false, false }, ShownButtons(pool));
        Assert.Equal(twoChoice.QuestionText, pool.questionText!.Content);
        Assert.Equal(twoChoice.QuestionText, pool.questionTextShadow1!.Content);
        Assert.Equal(twoChoice.QuestionText, pool.questionTextShadow2!.Content);
        Assert.Equal(twoChoice.AnswerList[1], pool.answer2Text!.Content);
        Assert.Equal(twoChoice.AnswerList[1], pool.answer2TextShadow!.Content);
        for (var k = 1; k <= 2; k++)
        {
            var tap = Button(pool, k).GetComponent<AnswerQuestion>()!;
            // Both buttons carry the same id and correct index; only answerIndex tells them apart.
            // The correct index counts from 1, like the buttons.
            Assert.Equal((twoChoice.QuestionId, 2, k), (tap.questionId, tap.correctAnswerIndex, tap.answerIndex));
        }

        // A four-choice question brings buttons 3 and 4 back.
        pool.Owner.Runtime.Prefs.SetString(SaveKeys.Answered(twoChoice.QuestionId), SaveKeys.AnsweredMark);
        // AnswerAllBut had marked this id. Removing its key, after closing the two-choice one,
        // leaves it as the only row the next draw can take.
        pool.Owner.Runtime.Prefs.DeleteKey(SaveKeys.Answered(fourChoice.QuestionId));
        Organizer(pool).GetQuestion();
        Assert.Equal(new[] { true, true, true, true }, ShownButtons(pool));
        Assert.Equal(fourChoice.AnswerList[3], pool.answer4TextShadow!.Content);
        Assert.Equal(fourChoice.CorrectAnswerIndex, Button(pool, 4).GetComponent<AnswerQuestion>()!.correctAnswerIndex);
    }

    [Fact]
    public void Closing_and_reopening_the_panel_keeps_its_question_and_a_new_visit_draws_afresh()
    {
        var (host, pool) = Panel("en", seed: 4);
        var shown = pool.questionText!.Content;
        // Forgets the sound of the first draw, so a "source" heard later could only come from the
        // reopening.
        host.Audio.ClearEvents();
        pool.rightSide!.SetActive(false);
        host.Step();
        pool.rightSide.SetActive(true);
        host.Step(3);
        Assert.Equal(shown, pool.questionText.Content);
        Assert.DoesNotContain("source", Heard(host));

        // Another visit: the village is built again and the panel's first showing draws.
        host.Load(nameof(Scenes.Gameplay));
        host.Step();
        var again = host.Pool();
        // The pool is fetched again because the old one belongs to the former village. The empty
        // text shows that loading alone draws nothing; the showing below does.
        Assert.Equal("", again.questionText!.Content);
        again.rightSide!.SetActive(true);
        host.Step();
        Assert.NotEqual("", again.questionText.Content);
    }

    public static TheoryData<string, string> EmptyPools => new()
    {
        { "en", "No question available at the moment." },
        { "tr", "ŞU ANDA BAŞKA BİR SORU BULUNAMADI." },
        // No bank of that language: nothing to draw, told in English.
        { "de", "No question available at the moment." },
    };

    [Theory]
    [MemberData(nameof(EmptyPools))]
    public void An_empty_pool_hides_every_answer_says_so_for_five_seconds_and_pays_nothing(string language, string message)
    {
        // The panel opens on a question with four answers, so all four buttons are up before the
        // empty draw has to hide them.
        var open = Bank.First(q => q.Language == Languages.en && q.AnswerList[3].Length > 0);
        var (host, pool) = Panel("en", prefs => AnswerAllBut(prefs, open.QuestionId));
        host.Prefs.SetString(SaveKeys.Language, language);
        // Closes the last open question only now, after the panel has drawn it, so the next draw
        // finds nothing.
        host.Prefs.SetString(SaveKeys.Answered(open.QuestionId), SaveKeys.AnsweredMark);
        host.Prefs.SetInt(SaveKeys.QuestionCount, 40);
        host.Audio.ClearEvents();

        Organizer(pool).GetQuestion();
        host.Step();

        Assert.Equal(new[] { false, false, false, false }, ShownButtons(pool));
        // An empty draw leaves the previous question's text in place; only the buttons and the
        // notice change.
        Assert.Equal(open.QuestionText, pool.questionText!.Content);
        Assert.Equal((message, "Notifications/error-window"), (host.Notice(), host.NoticePicture()));
        Assert.Contains("source", Heard(host));
        // These taps go by position, at the panel's centre and where the first answer stood. A
        // hidden answer that still took them could change the count of 40.
        host.TapAt(pool.rightSide!.WorldRect.Centre);
        host.TapAt(pool.answer1Text!.Owner.WorldRect.Centre);
        Assert.Equal(40, host.Prefs.GetInt(SaveKeys.QuestionCount));
        // Brackets the five seconds: the notice is still up after 4.7 and gone after 5.1.
        host.RunFor(4.7);
        Assert.NotNull(host.Notice());
        host.RunFor(0.4);
        Assert.Null(host.Notice());
    }

    public static TheoryData<string, bool, string> Answers => new()
    {
        { "en", true, "Your answer is correct, go head!" },
        { "tr", true, "DOĞRU CEVAP, BÖYLE DEVAM!" },
        { "en", false, "Your answer is not correct!" },
        { "tr", false, "YANLIŞ CEVAP!" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_is_judged_paid_marked_and_followed_by_the_next_question(string language, bool right, string message)
    {
        var (host, pool) = Panel(language, prefs => prefs.SetInt(SaveKeys.QuestionCount, 41));
        // Id and correct index are read before the tap, since the next question overwrites them on
        // the same buttons.
        var shownId = Button(pool, 1).GetComponent<AnswerQuestion>()!.questionId;
        var correct = Button(pool, 1).GetComponent<AnswerQuestion>()!.correctAnswerIndex;
        // A wrong pick is button 2 when 1 is correct and button 1 otherwise, so it stays among the
        // two buttons that even a two-choice question shows. With correct = 3, the right pick is 3
        // and the wrong one 1.
        var pick = right ? correct : correct == 1 ? 2 : 1;
        host.Audio.ClearEvents();

        host.Tap(Button(pool, pick));

        Assert.Equal(right ? 42 : 41, host.Prefs.GetInt(SaveKeys.QuestionCount));
        // A wrong answer leaves no mark, so the question stays open and can be drawn again.
        Assert.Equal(right ? SaveKeys.AnsweredMark : "", host.Prefs.GetString(SaveKeys.Answered(shownId)));
        Assert.Equal(right ? "42" : "41", pool.questionCount!.Content);
        Assert.Equal((message, right ? "Notifications/success-window" : "Notifications/error-window"), (host.Notice(), host.NoticePicture()));
        var heard = Heard(host);
        Assert.Equal(right ? 1 : 0, heard.Count(e => e.StartsWith("success", StringComparison.Ordinal)));
        // The next question is drawn at once: the draw's effect plays again.
        Assert.Equal(1, heard.Count(e => e == "source"));
        // Brackets three seconds: the notice is there after 2.9 and gone after 3.1.
        host.RunFor(2.9);
        Assert.NotNull(host.Notice());
        host.RunFor(0.2);
        Assert.Null(host.Notice());
    }

    [Fact]
    public void A_right_answer_at_the_largest_count_stays_there()
    {
        // One more than int.MaxValue would wrap round to a negative count, so the payment has to
        // stop at 2147483647.
        var (host, pool) = Panel("en", prefs => prefs.SetInt(SaveKeys.QuestionCount, int.MaxValue));
        var tap = Button(pool, 1).GetComponent<AnswerQuestion>()!;
        host.Tap(Button(pool, tap.correctAnswerIndex));
        Assert.Equal(int.MaxValue, host.Prefs.GetInt(SaveKeys.QuestionCount));
    }

    /// <summary>
    /// Splits the comma-separated log into whole names, so a search for "source" cannot match a
    /// part of a longer name.
    /// </summary>
    private static List<string> Heard(HeadlessHost host) => TestRun.Heard(host).Split(',').ToList();

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void The_panel_is_centred_its_answers_look_alike_its_text_is_single_and_a_notification_leaves_its_title_in_view(string language)
    {
        var (host, pool) = Panel(language);
        var panel = pool.rightSide!;
        // The last argument is the number of decimal places compared, so a tiny rounding
        // difference passes.
        Assert.Equal(Runtime.DesignCanvas.X / 2, panel.WorldRect.Centre.X, 1);
        // Distinct must leave a single picture path, and below a single colour. All four buttons
        // are compared, including those the current question hides.
        Assert.Single(Enumerable.Range(1, 4).Select(k => Button(pool, k).GetComponent<Image>()!.Picture!.Path).Distinct());
        Assert.Single(Enumerable.Range(1, 4).Select(k => Button(pool, k).GetComponentInChildren<Text>()!.Color).Distinct());
        // Only the question itself is drawn: its copies add no grey double.
        var drawn = host.Render().Texts.Count(t => t == pool.questionText!.Lines[0]);
        // Counts the first line of the question among the texts really drawn; a visible shadow
        // copy would raise this to 2.
        Assert.Equal(1, drawn);

        host.Gui().ShowNotification(NotificationTypes.success, "Doğru!", 3);
        var note = pool.notificationWindow!.WorldRect;
        var title = pool.rightsideTitle!.Owner.Parent!.WorldRect;
        // Two rectangles overlap only when their intersection has both width and height, so one of
        // them at zero or below is enough. Touching edges pass.
        Assert.True(note.Intersect(title).Height <= 0 || note.Intersect(title).Width <= 0, $"the notification {note} covers the title {title}");
    }
}
