/*
 * Holds the loaded question bank to fixed facts, so that an edit to its data shows up as a failed
 * count, order or form check. The bank is loaded once into a static list that the tests share and
 * only read. One theory compares table figures per language, the facts after it check row order,
 * the form of single rows and their wording, and the last theory feeds broken rows straight to the
 * parser. The figures depend on one another, so adding or removing a question means changing
 * several of them together.
 */
using Tolvarin.Data;
using Tolvarin.Quiz;

namespace Tolvarin.Tests;

public class QuestionBankTests
{
    /// <summary>
    /// Loaded when the class is first used; if loading throws, the tests that touch the bank fail
    /// with it, not just one.
    /// </summary>
    private static readonly List<Question> Bank = QuestionData.Load();

    private static IEnumerable<Question> Rows(Languages lang) => Bank.Where(q => q.Language == lang);
    /// <summary>
    /// An absent answer is an empty string, not a shorter list, so a two-choice row still has
    /// entries 2 and 3 to read here.
    /// </summary>
    private static bool TwoChoice(Question q) => q.AnswerList[2].Length == 0 && q.AnswerList[3].Length == 0;

    /// <summary>
    /// The figures cross-check each other. For English, 269 two-choice and 347 four-choice rows
    /// make 616, as do the four correct positions, 238 + 191 + 101 + 86. The 615 distinct ids are
    /// one fewer than the rows because one id stands twice.
    /// </summary>
    public static TheoryData<string, Languages, int> Figures => new()
    {
        { "rows", Languages.en, 616 },
        { "rows", Languages.tr, 246 },
        { "distinct ids", Languages.en, 615 },
        { "distinct ids", Languages.tr, 246 },
        { "two-choice", Languages.en, 269 },
        { "two-choice", Languages.tr, 118 },
        { "statements", Languages.en, 95 },
        { "statements", Languages.tr, 39 },
        { "four-choice", Languages.en, 347 },
        { "four-choice", Languages.tr, 128 },
        { "correct 1", Languages.en, 238 },
        { "correct 2", Languages.en, 191 },
        { "correct 3", Languages.en, 101 },
        { "correct 4", Languages.en, 86 },
        { "correct 1", Languages.tr, 112 },
        { "correct 2", Languages.tr, 66 },
        { "correct 3", Languages.tr, 48 },
        { "correct 4", Languages.tr, 20 },
        { "two-choice correct 1", Languages.en, 172 },
        { "two-choice correct 2", Languages.en, 97 },
        { "two-choice correct 1", Languages.tr, 78 },
        { "two-choice correct 2", Languages.tr, 40 },
        { "repeated-text pairs", Languages.en, 6 },
        { "repeated-text triples", Languages.en, 1 },
        { "repeated-text pairs", Languages.tr, 3 },
        { "repeated-text triples", Languages.tr, 0 },
        { "longest text", Languages.en, 123 },
        { "longest answer", Languages.en, 27 },
        { "longest text", Languages.tr, 81 },
        { "longest answer", Languages.tr, 19 },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_bank_has_the_shape_of_its_table(string figure, Languages lang, int expected)
    {
        var rows = Rows(lang).ToList();
        // A statement is a two-choice row whose answers are these words in this order; the same
        // words the other way round would count as two-choice but not as a statement.
        var (tf1, tf2) = lang == Languages.en ? ("TRUE", "FALSE") : ("Doğru", "Yanlış");
        // Sizes of the groups of rows sharing exactly the same text. A text used three times gives
        // one 3, so it counts as a triple and not also as a pair.
        var groups = rows.GroupBy(q => q.QuestionText, StringComparer.Ordinal).Select(g => g.Count()).ToList();
        // An unknown figure name throws, so a misspelt table row cannot pass unnoticed. The
        // triples figure adds 100 for each text used more than three times, which pushes the
        // result away from the small expected numbers.
        int actual = figure switch
        {
            "rows" => rows.Count,
            "distinct ids" => rows.Select(q => q.QuestionId).Distinct().Count(),
            "two-choice" => rows.Count(TwoChoice),
            "statements" => rows.Count(q => TwoChoice(q) && q.AnswerList[0] == tf1 && q.AnswerList[1] == tf2),
            "four-choice" => rows.Count(q => q.AnswerList.All(a => a.Length > 0)),
            "correct 1" => rows.Count(q => q.CorrectAnswerIndex == 1),
            "correct 2" => rows.Count(q => q.CorrectAnswerIndex == 2),
            "correct 3" => rows.Count(q => q.CorrectAnswerIndex == 3),
            "correct 4" => rows.Count(q => q.CorrectAnswerIndex == 4),
            "two-choice correct 1" => rows.Count(q => TwoChoice(q) && q.CorrectAnswerIndex == 1),
            "two-choice correct 2" => rows.Count(q => TwoChoice(q) && q.CorrectAnswerIndex == 2),
            "repeated-text pairs" => groups.Count(n => n == 2),
            "repeated-text triples" => groups.Count(n => n == 3) + groups.Count(n => n > 3) * 100,
            "longest text" => rows.Max(q => q.QuestionText.Length),
            "longest answer" => rows.Max(q => q.AnswerList.Max(a => a.Length)),
            _ => throw new ArgumentException(figure),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Rows_come_english_first_then_turkish_each_by_ascending_id_with_the_known_gaps()
    {
        Assert.Equal(862, Bank.Count);
        // TakeWhile stops at the first row that is not English, so reaching 616 also proves that
        // no Turkish row is mixed in before them.
        var en = Bank.TakeWhile(q => q.Language == Languages.en).Select(q => q.QuestionId).ToList();
        Assert.Equal(616, en.Count);
        var expectedEn = Enumerable.Range(1, 616).Where(i => i != 193).ToList();
        // Id 193 is missing, so 272 sits at index 270. Inserting there puts the two 272s side by
        // side and brings the 615 ids to 616 entries.
        expectedEn.Insert(expectedEn.IndexOf(272), 272);
        Assert.Equal(expectedEn, en);
        // Turkish ids start again at 1 and have no gap, so an id names a question only together
        // with its language.
        Assert.Equal(Enumerable.Range(1, 246), Bank.Skip(616).Select(q => q.QuestionId));
        Assert.All(Bank.Skip(616), q => Assert.Equal(Languages.tr, q.Language));
        // The two rows with id 272 must agree in text, answers and right answer, so it makes no
        // difference which of them an id leads to.
        var twins = Bank.Where(q => q.Language == Languages.en && q.QuestionId == 272).ToList();
        Assert.Equal(2, twins.Count);
        Assert.Equal(twins[0].QuestionText, twins[1].QuestionText);
        Assert.Equal(twins[0].AnswerList, twins[1].AnswerList);
        Assert.Equal(twins[0].CorrectAnswerIndex, twins[1].CorrectAnswerIndex);
    }

    [Fact]
    public void Every_row_is_well_formed()
    {
        Assert.All(Bank, q =>
        {
            // Checked first because the lines below index up to entry 3.
            Assert.Equal(4, q.AnswerList.Count);
            Assert.NotEmpty(q.AnswerList[0]);
            Assert.NotEmpty(q.AnswerList[1]);
            // Together with the next check this leaves two shapes: answers 3 and 4 both empty, or
            // both filled.
            Assert.False(q.AnswerList[2].Length == 0 && q.AnswerList[3].Length > 0, $"{q.QuestionId}: answer 4 without answer 3");
            Assert.False(q.AnswerList[2].Length > 0 && q.AnswerList[3].Length == 0, $"{q.QuestionId}: exactly three answers");
            Assert.InRange(q.CorrectAnswerIndex, 1, 4);
            // CorrectAnswerIndex counts from 1, hence the minus one. In a two-choice row entries 2
            // and 3 are empty, so this also rules out 3 and 4 as the right answer there.
            Assert.NotEmpty(q.AnswerList[q.CorrectAnswerIndex - 1]);
            Assert.Equal(q.QuestionText.Trim(), q.QuestionText);
            // a right answer that also stands as a wrong one would mark a right choice wrong
            var filled = q.AnswerList.Where(a => a.Length > 0).ToList();
            Assert.Equal(filled.Count, filled.Distinct(StringComparer.Ordinal).Count());
        });
        // Texts are already known to be trimmed, so these two line breaks lie inside the question.
        Assert.Equal(2, Bank.Count(q => q.QuestionText.Contains('\n')));
    }

    [Fact]
    public void The_row_count_covers_the_highest_id_so_the_new_game_wipe_reaches_every_mark()
    {
        // Answered marks are keyed by id, while the wipe runs up to a number. The 862 rows of both
        // languages lie well above the highest id, 616.
        Assert.True(Bank.Count >= Bank.Max(q => q.QuestionId));
    }

    [Fact]
    public void No_row_asks_about_one_vendors_operating_system()
    {
        string[] products = { "Windows", "macOS", "Mac OS", "Linux", "Android", "iOS", "iPhone", "Microsoft", "Apple" };
        foreach (var q in Bank)
        {
            // Joined with spaces so that the end of one text and the start of the next do not run
            // together into one word and hide a match.
            var words = q.QuestionText + " " + string.Join(" ", q.AnswerList);
            // The match is case-sensitive and on whole words, so a common noun in lower case or a
            // longer word containing a name passes.
            foreach (var p in products)
                Assert.False(System.Text.RegularExpressions.Regex.IsMatch(words, $@"\b{System.Text.RegularExpressions.Regex.Escape(p)}\b"), $"{q.Language} {q.QuestionId} names {p}");
        }
    }

    [Fact]
    public void Turkish_rows_are_written_with_turkish_letters()
    {
        // One string of all Turkish questions and answers; each letter has to occur in it at least
        // once, which text stripped to plain ASCII would fail.
        var text = string.Concat(Rows(Languages.tr).Select(q => q.QuestionText + string.Concat(q.AnswerList)));
        foreach (var letter in "çğıöşüÇÖŞÜİ") Assert.Contains(letter, text);
    }

    /// <summary>
    /// In order: three answers instead of four, a right answer pointing at an empty one, an unknown
    /// language, no text, and JSON cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("{\"lang\":\"en\",\"id\":1,\"text\":\"Q\",\"answers\":[\"a\",\"b\",\"\"],\"correct\":1}")]
    [InlineData("{\"lang\":\"en\",\"id\":1,\"text\":\"Q\",\"answers\":[\"a\",\"b\",\"\",\"\"],\"correct\":3}")]
    [InlineData("{\"lang\":\"de\",\"id\":1,\"text\":\"Q\",\"answers\":[\"a\",\"b\",\"\",\"\"],\"correct\":1}")]
    [InlineData("{\"lang\":\"en\",\"id\":1,\"answers\":[\"a\",\"b\",\"\",\"\"],\"correct\":1}")]
    [InlineData("{\"lang\":\"en\",\"id\":1,\"text\":\"Q\",\"answers\":[\"a\",\"b\",\"\",\"\"],\"correct\":1")]
    public void A_malformed_row_fails_loudly(string row)
    {
        Assert.Throws<FormatException>(() => QuestionData.Parse(System.Text.Encoding.UTF8.GetBytes(row + "\n")));
    }
}
